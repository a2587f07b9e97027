using DataManagement;
using Engine;
using Game;
using Game.Pooling;
using Service;
using UI;

/// <summary>
/// A one-button offer: one rewarded ad for the reward on show. A watched ad pays the reward once, into the
/// save and saved at once (the tokens that fly from the icon only show it), so a kill during the flight
/// neither loses it nor pays it twice; the panel stays until the flight has landed. An ad without reward, the
/// close button or the back key leave without paying. Nothing in the game opens it yet.
/// </summary>
public sealed class CoinOfferPanel : Panel
{
    public const string RewardAction = "Reward";
    public const string CloseAction = "Close";
    public const string AdPlace = "coin_offer";
    public const int AdTemplate = (int)EPaymentMethod.Ad;
    public const float ShakeGap = 0.12f;

    public Text? rewardText;
    public PoolHandler? btnPool;
    public Reward? rewardPackage;
    public Transform? rewardIconTransform;
    public GameObject? rewardBtn;
    public AudioClip? claimRewardSFX;
    /// <summary>While set (the reward on its way), the panel does not close.</summary>
    public bool isBusy;
    /// <summary>Set once the reward was paid or the offer declined: the panel answers once.</summary>
    public bool isAnswered;

    private float lastShake = float.NegativeInfinity;

    public override void PostInit() { }

    public void SetUp(Reward reward)
    {
        rewardPackage = reward;
        isAnswered = isBusy = false;
        if (rewardText is not null) rewardText.text = "+" + BalanceText.Of(reward.value);
        var button = BoosterPanel.PoolButton(btnPool, AdTemplate, name);
        if (button is PurchaseWithAdButton ad) ad.placement = AdPlace;
        button.SetUp(1, Next, _ => Declide(), null, PurchaseTexts.NoReward).Show();
        button.canInteract = true;
        BoosterPanel.Dress(button, PurchaseTexts.NoReward);
        rewardBtn = button.gameObject;
        Show();
    }

    /// <summary>The ad was watched: the reward, once.</summary>
    public void Next(EResource paid)
    {
        if (isAnswered || !this.IsAlive()) return;
        rewardBtn?.GetComponent<UIHandler.UIButton>()?.SetInteract(false);
        Grant();
        Messenger.Broadcast<string>(EventKey.SendReplayOfferCoinTracker, RewardAction);
    }

    private void Grant()
    {
        if (isBusy) return;
        isBusy = isAnswered = true;
        if (rewardPackage is { } reward)
        {
            RewardHandler.Grant(reward);
            if (GlobalProperty.PlayerDataService.PlayerSave is { } save)
            {
                save.resourceData.Save();
                save.inventoryData.Save();
            }
        }
        ShowFlight().Forget();
        if (claimRewardSFX is not null) Sound.Controller.Instance?.PlayOneShot(claimRewardSFX, 1f);
    }

    /// <summary>Tokens from the icon to the counter that shows the resource, the icon shaking as they leave; then the panel goes.</summary>
    private async Task ShowFlight()
    {
        try
        {
            var callback = new CurrencyViewCallback();
            if (rewardPackage?.item is { } item && rewardPackage.value > 0 && rewardIconTransform.IsAlive())
                Messenger.Broadcast(EventKey.OnRewarded, item.resourceType, callback);
            if (callback.targetView.IsAlive() && (await Spawner.Temporary(RewardHandler.TOKEN_POOL_REF)).GetComponent<CoinScatter>() is { } scatter)
            {
                int tokens = Math.Min(RewardHandler.MaxTokens, rewardPackage!.value);
                var at = rewardIconTransform!.position;
                await scatter.SetUp(RewardHandler.GetToken(rewardPackage.item!.resourceType), 0.04f, at, tokens, callback.targetView, Shake, null);
            }
        }
        finally
        {
            isBusy = false;
            if (this.IsAlive()) Close();
        }
    }

    private void Shake()
    {
        if (rewardIconTransform is not RectTransform icon || Time.time - lastShake <= ShakeGap) return;
        lastShake = Time.time;
        UiShake.Shake(icon, 0.1f, 0.05f, 9f).Forget();
    }

    /// <summary>The close button, the back key or an ad without reward: no reward.</summary>
    public void Declide()
    {
        if (isAnswered || isBusy) return;
        isAnswered = true;
        Close();
        Messenger.Broadcast<string>(EventKey.SendReplayOfferCoinTracker, CloseAction);
    }

    public override void OnBack() => Declide();

    public override void Close()
    {
        if (isBusy) return;
        base.Close();
    }

    public override void Deactive()
    {
        base.Deactive();
        GlobalProperty.PlayerDataService.PlayerSave?.Save();
    }
}
