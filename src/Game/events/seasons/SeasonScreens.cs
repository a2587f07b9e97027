using System.Globalization;
using DataManagement;
using Engine;
using Game;
using Game.Seasons;
using Service;
using UI;

/// <summary>
/// A season screen: the season's name, picture and time left, the level progress, and one row per tier with
/// its free and VIP reward. It draws itself again when a token balance changes or the season rolls over, so
/// a screen opened before a roll-over never offers the old season's slots.
/// </summary>
public abstract class SeasonPanel : Panel
{
    public const string NoSeason = "No season is running right now.";

    /// <summary>Speed of the scroll to the current tier: it takes 1 / speed seconds.</summary>
    public const float FocusSpeed = 0.25f;

    public SeasonNameView? seasonText;
    public SeasonTimeLeftView? timeLeft;
    public SeasonPicture? picture;
    public RectTransform? content;
    public RectTransform? rows;
    public RectTransform? tiers;
    public SeasonSectionView[] sections = [];
    public ScrollRect? scroll;
    public SeasonPassLevelProgress? levelProgress;
    public SeasonPlayProgressView? strip;
    public GameObject? buyButton;

    private CancellationTokenSource? focus;

    public abstract SeasonFeature Feature { get; }

    /// <summary>True while this feature's screens may show (its side of the switch-over date).</summary>
    protected abstract bool InItsPeriod();

    protected abstract string OfferKey { get; }

    /// <summary>True while the list still eases toward the current tier.</summary>
    public bool Focusing => focus is not null;

    public void SetUp()
    {
        if (!InItsPeriod() || Feature.IsReady)
        {
            if (Feature.IsReady) MetaNotice.Show(NoSeason);
            Destroy();
            return;
        }
        Redraw();
        Show();
        FocusCurrentTier();
    }

    /// <summary>Eases the list so that the last reached tier comes to the middle; the player's first press stops it.</summary>
    private void FocusCurrentTier()
    {
        if (scroll is null || content is null) return;
        int reached = Feature.Reached();
        var point = new System.Numerics.Vector2(0, content.rect.height - SeasonTemplates.RowHeight * Math.Max(0.5f, reached - 0.5f));
        var target = ScrollViewFocusFunctions.CalculateFocusedScrollPosition(scroll, point);
        StopFocus();
        focus = CancellationTokenSource.CreateLinkedTokenSource(destroyCancellationToken);
        var token = focus.Token;
        Focus(scroll, target, token).Forget();
    }

    private async Task Focus(ScrollRect list, System.Numerics.Vector2 target, CancellationToken token)
    {
        try
        {
            // The press that opened the screen is this frame's; a press from the next frame on stops the scroll.
            await Wait.NextFrame(token);
            await ScrollViewFocusFunctions.LerpToScrollPosition(list, target, FocusSpeed, token);
        }
        catch (OperationCanceledException)
        {
            // Stopped by the player's press or the screen's end.
        }
        if (!token.IsCancellationRequested) StopFocus();
    }

    private void StopFocus()
    {
        focus?.Cancel();
        focus?.Dispose();
        focus = null;
    }

    protected override void Update()
    {
        if (focus is not null && Input.pointerDown) StopFocus();
    }

    protected override void OnEnable()
    {
        if (ServiceHandler.Instance is null || ServiceHandler.GetService<PlayerDataService>().PlayerSave is not { } save) return;
        var resources = save.resourceData;
        var feature = Feature;
        this.While(() => resources.onUpdated += OnBalance, () => resources.onUpdated -= OnBalance);
        this.While(() => feature.RolledOver += Redraw, () => feature.RolledOver -= Redraw);
    }

    protected override void OnDestroy()
    {
        StopFocus();
        base.OnDestroy();
    }

    private void OnBalance(EResource type, int value, int previous)
    {
        if (type == EResource.ScrewToken || type == Feature.Token) Redraw();
    }

    /// <summary>Bound to the VIP slots: the offer of this season.</summary>
    public void OpenOffer() => SeasonOfferPanel.Open(OfferKey, Feature);

    public void Redraw()
    {
        if (Feature.IsReady || rows is null || content is null) return;
        seasonText?.Redraw();
        timeLeft?.Redraw();
        levelProgress?.Redraw();
        picture?.Redraw();
        // The button decides for itself when it is enabled again.
        if (buyButton is not null)
        {
            buyButton.SetActive(false);
            buyButton.SetActive(true);
        }
        int reached = Feature.Reached();
        var slots = Feature.Slots();
        content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, SeasonTemplates.RowHeight * slots.Count);
        rows.sizeDelta = content.sizeDelta;
        var frames = tiers ?? rows;
        for (int i = frames.childCount - 1; i >= 0; i--) Destroy(frames.GetChild(i).gameObject);
        for (int i = 0; i < slots.Count; i++)
        {
            var tier = SeasonTemplates.Tier(i, i < reached);
            tier.rect.SetParent(frames, false);
            tier.Anchor(top: 0).At(0, -SeasonTemplates.RowHeight * (i + 0.5f));
        }
        foreach (var section in sections) section.Redraw(this, reached, slots);
        strip?.Redraw();
    }
}

public sealed class SeasonPassPanel : SeasonPanel
{
    public override SeasonFeature Feature => SeasonPassHandler.Feature;

    protected override bool InItsPeriod() => TimeManager.Now.Ticks < GlobalProperty.SeasonMissionTriggerDate;

    protected override string OfferKey => UI.Key.SeasonPassOfferPanel;
}

public sealed class SeasonMissionPanel : SeasonPanel
{
    public override SeasonFeature Feature => SeasonMissionHandler.Feature;

    protected override bool InItsPeriod() => TimeManager.Now.Ticks > GlobalProperty.SeasonMissionTriggerDate;

    protected override string OfferKey => UI.Key.SeasonMissionOfferPanel;
}

/// <summary>
/// One reward of one tier in one track. A tap on a reached, unclaimed slot claims it (the whole reward is saved
/// with its flag at once; the flying tokens and the sound only show it); a tap on a locked VIP slot opens the
/// offer; taps within 5 s of a claim are ignored.
/// </summary>
public abstract class SeasonRewardSlot : Behaviour
{
    public const float ClaimCooldown = 5f;

    public SeasonPanel? panel;
    public int track;
    public int position;
    public bool locked;
    public bool reached;
    public bool claimed;
    public float lastClaimTime = float.NegativeInfinity;
    public GameObject? finishObj;
    public GameObject? lockObj;
    public GameObject? claimObj;
    public AudioClip? rewardSFX;

    /// <summary>The lock while the track is locked, the tick once claimed, the claim mark while it waits to be claimed.</summary>
    public void SetView(bool locked, bool claimed)
    {
        this.locked = locked;
        this.claimed = claimed;
        lockObj?.SetActive(locked);
        finishObj?.SetActive(!locked && claimed);
        claimObj?.SetActive(!locked && reached && !claimed);
    }

    public void CollectReward()
    {
        if (panel is null || Time.time - lastClaimTime < ClaimCooldown) return;
        if (locked)
        {
            panel.OpenOffer();
            return;
        }
        if (panel.Feature.Claim(track, position) is not { } rewards) return;
        lastClaimTime = Time.time;
        SetView(false, true);
        SeasonClaimFlight.Show(rewards, transform);
        if (rewards.Any(r => r?.item is { } item && item.resourceType is not (EResource.Coin or EResource.Gem or EResource.Ticket or EResource.Life)))
            RewardPanel.Open(rewards);
        Game.Effect.Confetti.Instance?.Play();
        UiSfx.Play(rewardSFX);
        EventBuilder.Create(string.Format(CultureInfo.InvariantCulture, TrackingEventKey.SeasonPassClaimGift, track == 0 ? "Free" : "Vip", position)).Push();
    }
}

public sealed class SeasonPassRewardSlot : SeasonRewardSlot
{
    /// <summary>The height of one tier row, also the spacing of the strip's markers.</summary>
    public const float Size = SeasonTemplates.RowHeight;
}

public sealed class SeasonMissionRewardSlot : SeasonRewardSlot
{
    /// <summary>The height of one tier row, also the spacing of the strip's markers.</summary>
    public const float Size = SeasonTemplates.RowHeight;
}

/// <summary>One track's column of reward slots, one a tier, drawn again with the screen.</summary>
public abstract class SeasonSectionView : Behaviour
{
    protected abstract int Track { get; }

    protected abstract UI.UiNode NewSlot(SeasonPanel panel, int position, bool reached, SeasonSlot slot);

    public void Redraw(SeasonPanel panel, int reached, IReadOnlyList<SeasonSlotRow> rows)
    {
        for (int i = transform.childCount - 1; i >= 0; i--) Destroy(transform.GetChild(i).gameObject);
        for (int i = 0; i < rows.Count; i++)
        {
            if (Track >= rows[i].Tracks.Count) continue;
            var node = NewSlot(panel, i, i < reached, rows[i].Tracks[Track]);
            node.rect.SetParent((RectTransform)transform, false);
            node.Anchor(top: 0).At(Track == 0 ? -250 : 250, -SeasonTemplates.RowHeight * (i + 0.5f));
        }
    }
}

public sealed class SeasonPassFreeSectionView : SeasonSectionView
{
    public ESeasonPass type;

    protected override int Track => (int)type;

    protected override UI.UiNode NewSlot(SeasonPanel panel, int position, bool reached, SeasonSlot slot) =>
        SeasonTemplates.Slot<SeasonPassRewardSlot>(panel, Track, position, reached, slot);
}

public sealed class SeasonMissionSectionView : SeasonSectionView
{
    public ESeasonMission type;

    protected override int Track => (int)type;

    protected override UI.UiNode NewSlot(SeasonPanel panel, int position, bool reached, SeasonSlot slot) =>
        SeasonTemplates.Slot<SeasonMissionRewardSlot>(panel, Track, position, reached, slot);
}
