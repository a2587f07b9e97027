using System.Globalization;
using Engine;
using Service;
using UI;

namespace IAP;

/// <summary>
/// The buy button of one store product: fills its labels from the store's price and the product row, starts
/// the purchase through the purchase service and reports the outcome through its four events.
/// </summary>
public sealed class PurchaseButton : Behaviour
{
    public enum ButtonType { Purchase, Restore }

    public string productId = "";
    public ButtonType buttonType;
    public event Action<string>? onPurchaseCreated;
    public event Action<string>? onPurchaseStarted;
    public event Action<string>? onPurchaseComplete;
    public event Action<string?, string, string>? onPurchaseFailed;
    public Text? titleText;
    public Text? descriptionText;
    public Text? priceText;
    public SaleRateBanner? saleRateBanner;
    public Text? originPriceText;
    /// <summary>What the product grants: its rewards, then its bonus items; none where the button shows no list.</summary>
    public RewardPoolHandler? rewards;
    public float clickTime = float.NegativeInfinity;

    /// <summary>What the price label reads until the store knows the product's price.</summary>
    public const string PendingPrice = "...";

    private static IAPService? Store => ServiceHandler.Find<IAPService>();

    protected override void OnEnable()
    {
        if (Store is { } store)
            this.While(() => store.onProductsReady += OnProductsReady, () => store.onProductsReady -= OnProductsReady);
    }

    private void OnProductsReady()
    {
        if (buttonType == ButtonType.Purchase) UpdateText();
    }

    protected override void Start()
    {
        onPurchaseCreated?.Invoke(productId);
        if (buttonType == ButtonType.Purchase) UpdateText();
    }

    public void UpdateText()
    {
        if (productId.Length == 0) return;
        var row = GameDataTables.IAPProductTable.GetItem(productId);
        if (row is null) return;
        if (titleText is not null) titleText.text = row.title;
        if (descriptionText is not null) descriptionText.text = row.description;
        var record = Store?.GetProduct(productId);
        if (record is null)
        {
            // No price is better than a wrong one: the store fills it in when it connects.
            if (priceText is not null) priceText.text = PendingPrice;
            return;
        }
        if (saleRateBanner is not null)
        {
            saleRateBanner.SetRate(row.saleRate);
            saleRateBanner.SetActive(row.saleRate != 0);
        }
        // The store's price text already carries its currency: shown once, not followed by the code.
        if (priceText is not null) priceText.text = PriceText(record);
        if (originPriceText is not null)
            originPriceText.text = OriginPrice(record.localizedPrice, row.saleRate) is { } origin ? PriceLike(PriceText(record), origin) : "";
        if (rewards is not null && row.rewards.Length > 0)
            rewards.SetUp(PurchaseDelivery.ProductRewards(row));
    }

    private static string PriceText(Product record) =>
        record.localizedPriceString.Length > 0 ? record.localizedPriceString
        : record.localizedPrice.ToString("0.00", CultureInfo.InvariantCulture) + " " + record.isoCurrencyCode;

    private static readonly System.Text.RegularExpressions.Regex Amount = new(@"\d+(?:[.,]\d+)?", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// Another amount written as the store wrote its price: the same currency sign in the same place and the
    /// same decimal mark ("$4.99" and 6.24 give "$6.24", "4,99 €" gives "6,24 €").
    /// </summary>
    public static string PriceLike(string price, decimal amount)
    {
        var match = Amount.Match(price);
        if (!match.Success) return amount.ToString("0.00", CultureInfo.InvariantCulture);
        int mark = match.Value.IndexOfAny(['.', ',']);
        string digits = mark < 0
            ? Math.Round(amount, 0, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture)
            : amount.ToString("0." + new string('0', match.Value.Length - mark - 1), CultureInfo.InvariantCulture).Replace('.', match.Value[mark]);
        return price[..match.Index] + digits + price[(match.Index + match.Length)..];
    }

    /// <summary>The price before a discount, rounded to the cent as the price sheet is; none without a discount or for a rate outside 1 to 99.</summary>
    public static decimal? OriginPrice(decimal price, int saleRate) =>
        saleRate is < 1 or > 99 ? null : Math.Round(price * 100m / (100 - saleRate), 2, MidpointRounding.AwayFromZero);

    public void PurchaseProduct()
    {
        if (!enabled || Time.time - clickTime < 1f || buttonType != ButtonType.Purchase) return;
        onPurchaseStarted?.Invoke(productId);
        var service = ServiceHandler.GetService<IAPService>();
        service.InitiatePurchase(OnPurchaseSucceeded, OnPurchaseFailed, productId).Forget();
        clickTime = Time.time;
    }

    public void Restore() { }

    public void OnPurchaseSucceeded(string id) => onPurchaseComplete?.Invoke(id);

    public void OnPurchaseFailed(string? id, string reason, string message) => onPurchaseFailed?.Invoke(id, reason, message);
}
