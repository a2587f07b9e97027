using Engine;
using IAP;
using Service;

/// <summary>
/// Reports purchase tries, cancellations and completed purchases to analytics, and holds ads back while the
/// store's dialog is up. The purchase total is counted by the purchase service with the grant, so it does not
/// depend on this component being alive.
/// </summary>
public sealed class IAPTracker : Behaviour
{
    protected override void Start() => Subscribe();

    protected override void OnEnable()
    {
        if (started) Subscribe();
    }

    private bool started;

    private void Subscribe()
    {
        started = true;
        Unsubscribe();
        IAPService.onPurchased += OnPurchased;
        IAPService.onPurchaseStarted += OnPurchaseStarted;
        IAPService.onPurchaseCancelled += OnPurchaseCancelled;
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        IAPService.onPurchased -= OnPurchased;
        IAPService.onPurchaseStarted -= OnPurchaseStarted;
        IAPService.onPurchaseCancelled -= OnPurchaseCancelled;
    }

    public static readonly TimeSpan OpenAdHold = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan InterstitialHold = TimeSpan.FromSeconds(2);

    public void OnPurchaseStarted(string productID)
    {
        // Coming back from the store's dialog must not open an ad over it.
        if (ServiceHandler.Find<AdService>() is { } ads)
        {
            ads.BlockOpenAd(OpenAdHold);
            ads.BlockInterstitialAd(InterstitialHold);
        }
        EventBuilder.Create($"tryiap_{productID}").Push();
    }

    public void OnPurchaseCancelled(string productID, string reason) =>
        EventBuilder.Create("cancel_purchase").Add("item", productID).Add("reason", reason).Push();

    public void OnPurchased(Product product)
    {
        int level = Game.GlobalProperty.CurrentLevel;
        int round = Game.GlobalProperty.CurrentRound;
        int day = ServiceHandler.GetService<PlayerDataService>().PlayerSave?.userData.day ?? 0;
        EventBuilder.Create("item_purchase").Add("product", product.id).Add("count", Preferences.GetInt(PurchaseDelivery.PurchaseCountPreference, 0))
            .Add("day", day).Add("level", level.ConvertToLevelFormat(3)).Push();
        float value = (float)product.localizedPrice;
        EventBuilder.Create("iap_sdk").Add("product_id", product.id).Add("value", value).Add("currency", product.isoCurrencyCode)
            .Add("level", level).Add("level_mode", "Tracking_Level").Push();
        EventBuilder.Create("iap_sdk").Add("product_id", product.id).Add("value", value).Add("currency", product.isoCurrencyCode)
            .Add("level", $"{level}{round}").Add("level_mode", "Tracking_Round").Push();
    }
}
