using DataManagement;
using Engine;
using Game;
using Game.GameConfig;
using Game.Pooling;
using Service;
using UI;

/// <summary>
/// The buy panel of a booster: a held token, or else the booster's ways to pay, one purchase button each.
/// The level stands while it is up. A press makes the panel busy until the payment answers, so a double
/// press pays once; a failed payment grants nothing, says so and leaves the panel open.
/// </summary>
public sealed class BoosterPanel : Panel
{
    public const string NotEnoughCoin = QuickNoticePopUp.NotEnoughCoins;
    public const string OutOfLife = "Out Of Life";
    public const string AdNotAvailable = "No ad available right now";
    public const string AdNotAvailableCaption = "No ad now";
    public const string PaymentFailed = "Payment failed";
    /// <summary>The name of the "+N" tag on a pay button.</summary>
    public const string RewardTag = "RewardTag";
    public const string KeptAsToken = "The booster could not be used; it is kept for later";

    public static readonly ConfigValue AdButtonEnableForIAPUser = new("AdButtonEnableForIAPUser", "");

    public EBooster booster;
    public Image? boosterIconImg;
    public Text? boosterTitleText;
    public Text? boosterDescriptionText;
    public PoolHandler? btnPool;
    public CurrencyView? tokenTotalView;
    public Action? onPurchased;
    /// <summary>Set while a payment is under way; closing is ignored meanwhile, and a failed payment clears it.</summary>
    public bool isBusy;
    private EResource token;
    private bool purchased;
    private bool paused;
    private readonly List<PurchaseButton> shown = [];

    public override void PostInit() { }

    public void SetUp(EBooster booster, EResource resource, Action onPurchased)
    {
        this.booster = booster;
        token = resource;
        this.onPurchased = onPurchased;
        if (tokenTotalView is not null) tokenTotalView.Type = resource;
        if (!paused)
        {
            paused = true;
            Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        }
        var row = GameDataTables.BoosterTable.GetBooster((int)booster);
        if (boosterTitleText is not null) boosterTitleText.text = row?.BoosterName ?? booster.ToString();
        if (boosterDescriptionText is not null) boosterDescriptionText.text = row?.BoosterDescription ?? "";
        if (PurchaseHandler.IsValid(resource, 1))
        {
            var button = Button(0);
            button.resourceType = resource;
            Offer(button, 1, OnPurchased, PurchaseTexts.NoReward);
        }
        else if (row is not null)
        {
            foreach (var (method, price, amount) in Methods(row.Methods))
            {
                var button = Button((int)method);
                if (method == EPaymentMethod.Free) button.resourceType = EResource.Coin;
                int extra = amount - 1;
                Offer(button, price, paid =>
                {
                    if (purchased) return;
                    if (extra > 0) RewardHandler.Grant(token, extra);
                    OnPurchased(paid);
                }, amount);
            }
        }
        Show();
    }

    /// <summary>
    /// The ways to pay that are offered: a player who has bought anything is not offered a rewarded ad unless
    /// the configuration allows it; the other ways stay, wherever the ad stood in the list.
    /// </summary>
    public static IEnumerable<(EPaymentMethod method, int price, int amount)> Methods(
        IEnumerable<(EPaymentMethod method, int price, int amount)> methods, bool? hasPurchased = null)
    {
        bool buyer = hasPurchased ?? Save.progressData.TotalPurchase > 0;
        bool adsForBuyers = AdButtonEnableForIAPUser.GetBool();
        return methods.Where(m => m.method != EPaymentMethod.Ad || !buyer || adsForBuyers);
    }

    private PurchaseButton Button(int template) => PoolButton(btnPool, template, name);

    /// <summary>A purchase button of a template from a panel's pool; a template without one is an error of the panel.</summary>
    public static PurchaseButton PoolButton(PoolHandler? pool, int template, string panel) =>
        (pool ?? throw new InvalidOperationException($"'{panel}' has no button pool")).Get(template).GetComponent<PurchaseButton>()
        ?? throw new InvalidOperationException($"the template {template} of '{panel}' has no purchase button");

    private void Offer(PurchaseButton button, int price, Action<EResource> completed, int reward)
    {
        bool ad = button is PurchaseWithAdButton;
        // A rewarded ad may never answer, so it never makes the panel busy; its pay-out is still taken once.
        button.SetUp(price, completed, OnFailed, ad ? null : Busy, reward).Show();
        button.canInteract = true;
        Dress(button, reward);
        shown.Add(button);
    }

    /// <summary>
    /// The looks a set-up leaves to the panel: the "+N" tag only when the button shows an amount, and an ad
    /// button with no ad to show says so and wears the locked colour.
    /// </summary>
    public static void Dress(PurchaseButton button, int reward)
    {
        if (button.transform.Find(RewardTag) is { } tag) tag.gameObject.SetActive(reward != PurchaseTexts.NoReward);
        if (button is not PurchaseWithAdButton || Composition.Current.Find<IAdGate>() is { RewardedReady: true }) return;
        if (button.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.name == "Caption") is { } caption) caption.text = AdNotAvailableCaption;
        button.GetComponent<StateHandler>()?.SetState(StateHandler.StatusState.Lock);
    }

    // A payment is under way: no button takes a second press until it answers.
    private void Busy()
    {
        isBusy = true;
        SetInteract(false);
    }

    private void SetInteract(bool on)
    {
        foreach (var b in shown)
            if (b.IsAlive()) b.canInteract = on;
    }

    public void OnPurchased(EResource paid)
    {
        if (purchased) return;
        purchased = true;
        isBusy = false;
        try
        {
            onPurchased?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"The {booster} booster failed after it was paid for: {e.Message}");
            KeepAsToken();
        }
        Messenger.Broadcast<EBooster, EResource>(EventKey.SendPlayBoosterTracker, booster, paid);
        Sound.Controller.Instance?.PlayOneShot(Sound.SoundData.Default?.purchaseSFX, 1f);
        Close();
    }

    /// <summary>Paid for but not used: the player keeps the booster as a token rather than lose the payment.</summary>
    public void KeepAsToken()
    {
        RewardHandler.Grant(token, 1);
        Save.resourceData.Save();
        QuickNoticePopUp.ShowOrLog(KeptAsToken);
    }

    public void OnFailed(EResource failed)
    {
        isBusy = false;
        SetInteract(true);
        switch (failed)
        {
            case EResource.Life:
                MoreLifePanel.Open();
                QuickNoticePopUp.ShowOrLog(OutOfLife);
                break;
            case EResource.Coin:
                ShopPanel.Open(null);
                QuickNoticePopUp.ShowOrLog(NotEnoughCoin);
                break;
            case EResource.AdToken:
                QuickNoticePopUp.ShowOrLog(AdNotAvailable);
                break;
            case EResource.None:
                break;
            default:
                QuickNoticePopUp.ShowOrLog(PaymentFailed);
                break;
        }
    }

    public override void Close()
    {
        if (isBusy) return;
        base.Close();
        Save.resourceData.Save();
        Resume();
    }

    public override void Deactive()
    {
        base.Deactive();
        Resume();
    }

    private void Resume()
    {
        if (!paused) return;
        paused = false;
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
    }

    private static SavePackage Save =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("The booster panel needs the save package, which is not loaded yet");
}
