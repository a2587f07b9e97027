using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The gift box: it opens, shows its rewards, and pays them once on the claim (the claim button or the back
/// key), doubled when the player watched the offered ad. The caller may pay them itself, with the flag that
/// says they were paid in the same save; the panel closes a moment after.
/// </summary>
public sealed class GalleryRewardPanel : Panel
{
    public const string AdPlace = "popup_giftbox_double";
    public const float OpenSeconds = 0.8f;

    public RewardPoolHandler? pool;
    public GameObject? giftObj;
    public GameObject? claimBtn;
    public GameObject? adBtn;
    public List<Reward?> rewards = [];
    public float closeTime = 2;
    public bool isBusy = true;
    public bool isOpened;
    public bool isClaimed;
    public bool isDoubled;
    private Func<List<Reward?>, bool>? claim;

    /// <summary>Creates the panel; <paramref name="claim"/> pays the rewards and saves, or by default the panel grants them and saves every record.</summary>
    public static void Open(List<Reward?> rewards, bool adButton, float closeTime, Func<List<Reward?>, bool>? claim = null, Action? onClosed = null) =>
        OpenAsync(rewards, adButton, closeTime, claim, onClosed).Forget();

    private static async Task OpenAsync(List<Reward?> rewards, bool adButton, float closeTime, Func<List<Reward?>, bool>? claim, Action? onClosed)
    {
        var panel = await PanelManager.Require().CreateAsync<GalleryRewardPanel>(UI.Key.GalleryRewardPanel);
        panel.onClosed += onClosed;
        panel.SetUp(adButton, closeTime, rewards, claim);
    }

    public void SetUp(bool useAdBtn, float closeTime, List<Reward?> rewards, Func<List<Reward?>, bool>? claim = null)
    {
        this.rewards = rewards;
        this.closeTime = closeTime;
        this.claim = claim;
        isBusy = true;
        adBtn?.SetActive(false);
        claimBtn?.SetActive(false);
        offerAd = useAdBtn;
        Show();
        OpenBox().Forget();
    }

    private bool offerAd;

    private async Task OpenBox()
    {
        var box = giftObj?.transform;
        for (float t = 0; t < OpenSeconds && box.IsAlive(); t += Time.unscaledDeltaTime)
        {
            float wobble = MathF.Sin(t * 30) * 0.06f * (1 - t / OpenSeconds);
            box!.localScale = new System.Numerics.Vector3(1 + wobble, 1 - wobble, 1);
            await Wait.NextFrame();
        }
        if (!this.IsAlive()) return;
        OnReward();
    }

    /// <summary>The box has opened: the rewards show and the claim works from now on.</summary>
    public void OnReward()
    {
        if (isOpened) return;
        isOpened = true;
        giftObj?.SetActive(false);
        UpdateReward();
        if (isClaimed) return;
        isBusy = false;
        // An ad watched while the box was closing in doubled the gift: it is claimed as soon as it opens.
        if (isDoubled)
        {
            Claim();
            return;
        }
        claimBtn?.SetActive(true);
        adBtn?.SetActive(offerAd);
        // Alone, the claim stands in the middle; beside the ad button it takes the other side.
        if (claimBtn?.transform is RectTransform claimRect && adBtn?.transform is RectTransform adRect)
            claimRect.anchoredPosition = claimRect.anchoredPosition with { X = offerAd ? -adRect.anchoredPosition.X : 0 };
    }

    public void UpdateReward()
    {
        pool?.Clear();
        pool?.SetUp(rewards);
    }

    /// <summary>Bound to the doubling button: the ad, then the doubled rewards claimed at once.</summary>
    public void WatchAd()
    {
        if (isBusy || isClaimed || isDoubled || !offerAd) return;
        isBusy = true;
        LevelAds.ShowRewardedAd(AdPlace, OnAdAnswer, canSkip: false, placement: "");
    }

    /// <summary>The doubling ad's answer: the rewards double once and are claimed as soon as the box is open; a second answer, or one after the claim, changes nothing.</summary>
    public void OnAdAnswer(bool watched)
    {
        if (!this.IsAlive() || isClaimed) return;
        // The box stays busy until it has opened, whatever the ad says; a second answer doubles nothing.
        isBusy = !isOpened;
        if (!watched || isDoubled) return;
        isDoubled = true;
        foreach (var r in rewards) if (r is not null) r.value *= 2;
        UpdateReward();
        Claim();
    }

    /// <summary>The claim: once per panel, after the box has opened.</summary>
    public void Claim()
    {
        if (isBusy || isClaimed || !isOpened) return;
        isClaimed = isBusy = true;
        claimBtn?.SetActive(false);
        adBtn?.SetActive(false);
        if (claim is not null) claim(rewards);
        else
        {
            RewardHandler.GrantRewards(rewards);
            ServiceHandler.GetService<PlayerDataService>().Save();
        }
        if (closeTime <= 0) CloseNow();
        else Timers.After(closeTime, CloseNow, unscaled: true);
    }

    private bool closing;

    private void CloseNow()
    {
        if (closing || !this.IsAlive()) return;
        closing = true;
        base.Close();
    }

    /// <summary>The close button claims; the panel closes itself after.</summary>
    public override void Close() => Claim();

    /// <summary>The back key takes the gift as it is (opening the box at once) and leaves; it waits only for a running ad.</summary>
    public override void OnBack()
    {
        if (isClaimed) return;
        if (!isOpened) OnReward();
        Claim();
        if (isClaimed) CloseNow();
    }
}
