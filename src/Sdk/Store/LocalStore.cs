using System.Globalization;
using System.Text.Json;
using Engine;
using IAP;

namespace Sdk.Store;

/// <summary>
/// The desktop store behind the purchaser interface. Products and prices come from the game's catalog;
/// a purchase asks the player in the store's own confirmation dialog (buy, cancel, decline) and, when bought,
/// is written to the ledger with a new transaction id and purchase token before it is reported. No money
/// changes hands. Non-consumables are owned for good: buying one again fails with the duplicate-transaction
/// reason. A purchase the game has not confirmed delivering is reported again after the next connect; one it
/// has is restored at each connect when it is a non-consumable.
/// Reports come on a later frame, on the main thread, as a platform store's would.
/// </summary>
public sealed class LocalStore : IPurchaser
{
    public const string Currency = "USD";
    public const string StoreName = "LocalStore";

    private readonly IStoreDialog dialog;
    private readonly StoreLedger ledger;
    private readonly Func<DateTime> clock;
    private readonly Dictionary<string, PurchaseProduct> catalog = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Product> records = new(StringComparer.Ordinal);
    private bool asking;

    public LocalStore(IStoreDialog dialog, StoreLedger ledger, Func<DateTime> clock)
    {
        this.dialog = dialog;
        this.ledger = ledger;
        this.clock = clock;
    }

    public IPurchaseCallback? Callback { get; set; }

    public event Action<Product>? onPurchaseCompleted;
    public event Action<Product, PurchaseFailureReason>? onPurchaseFailed;

    public bool Ready { get; private set; }

    public StoreLedger Ledger => ledger;

    public void InitProduct(List<PurchaseProduct> products) => Connect(products).Forget();

    private async Task Connect(List<PurchaseProduct> products)
    {
        await Wait.NextFrame();
        var repeated = products.GroupBy(p => p.id).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (repeated.Count > 0)
        {
            Callback?.OnInitializeFailed("DuplicateProduct", "The catalog lists " + string.Join(", ", repeated) + " more than once");
            return;
        }
        foreach (var product in products)
        {
            catalog[product.id] = product;
            records[product.id] = Record(product);
        }
        Ready = true;
        Callback?.OnInitialized();
        // What was bought but never delivered (the game stopped in between) comes again, once per connect.
        foreach (var pending in ledger.Unfinished.ToList())
            if (records.TryGetValue(pending.productID, out var record))
            {
                Stamp(record, pending);
                Callback?.OnPurchased(pending.productID);
            }
        // Owned non-consumables are restored, as a platform store does: a save that lost one gets it back.
        foreach (var owned in ledger.OwnedDelivered.ToList())
            if (records.ContainsKey(owned)) Callback?.OnRestored(owned);
    }

    public Product? GetProduct(string productId) => records.GetValueOrDefault(productId);

    public void InitiatePurchase(string productId) => Buy(productId).Forget();

    private async Task Buy(string productId)
    {
        await Wait.NextFrame();
        if (!Ready) { Fail(productId, PurchaseFailureReason.PurchasingUnavailable, "The store is not connected"); return; }
        if (!catalog.TryGetValue(productId, out var product)) { Fail(productId, PurchaseFailureReason.ProductUnavailable, "The store does not sell " + productId); return; }
        if (asking) { Fail(productId, PurchaseFailureReason.ExistingPurchasePending, "Another purchase is waiting for an answer"); return; }
        if (product.productType == ProductType.NonConsumable && ledger.Owns(productId))
        {
            Fail(productId, PurchaseFailureReason.DuplicateTransaction, "This product is already owned");
            return;
        }
        var record = records[productId];
        asking = true;
        StoreAnswer answer;
        try { answer = await dialog.Ask(product, record); }
        finally { asking = false; }
        switch (answer)
        {
            case StoreAnswer.Cancel:
                Fail(productId, PurchaseFailureReason.UserCancelled, "The player cancelled the purchase");
                return;
            case StoreAnswer.Decline:
                Fail(productId, PurchaseFailureReason.PaymentDeclined, "The payment was declined");
                return;
        }
        var transaction = new StoreTransaction
        {
            transactionID = "LOCAL." + Guid.NewGuid().ToString("N"),
            productID = productId,
            productType = product.productType,
            purchaseToken = Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"),
            purchaseTime = clock().ToString("o", CultureInfo.InvariantCulture),
            price = record.localizedPrice,
            currency = record.isoCurrencyCode,
        };
        try { ledger.Add(transaction); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store could not book the purchase of {productId} ({e.Message}); nothing was bought");
            Fail(productId, PurchaseFailureReason.Unknown, "The store could not record the purchase; nothing was charged");
            return;
        }
        Stamp(record, transaction);
        Callback?.OnPurchased(productId);
        onPurchaseCompleted?.Invoke(record);
    }

    public void ConfirmPendingPurchase(string transactionID)
    {
        try
        {
            if (!ledger.Finish(transactionID)) Log.Error($"The store holds no transaction {transactionID} to confirm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still pending, so reported again at the next connect, where the game knows it delivered it.
            Log.Error($"The store could not mark {transactionID} delivered ({e.Message}); it stays pending");
        }
    }

    private void Fail(string productId, PurchaseFailureReason reason, string description)
    {
        Callback?.OnPurchaseFailed(productId, reason.ToString(), description);
        if (records.TryGetValue(productId, out var record)) onPurchaseFailed?.Invoke(record, reason);
    }

    private Product Record(PurchaseProduct product)
    {
        decimal price = Math.Round((decimal)product.price, 2, MidpointRounding.AwayFromZero);
        var record = new Product
        {
            id = product.id,
            localizedPrice = price,
            localizedPriceString = "$" + price.ToString("0.00", CultureInfo.InvariantCulture),
            isoCurrencyCode = Currency,
            availableToPurchase = true,
        };
        if (ledger.Latest(product.id) is { } last) Stamp(record, last);
        return record;
    }

    private static void Stamp(Product record, StoreTransaction transaction)
    {
        record.transactionID = transaction.transactionID;
        record.receipt = Receipt(transaction);
    }

    /// <summary>
    /// The receipt as the platform stores hand it on: a "Payload" text holding the purchase record ("json",
    /// with the purchase token in "purchaseToken"), its signature and the product details.
    /// </summary>
    public static string Receipt(StoreTransaction transaction)
    {
        string purchase = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["orderId"] = transaction.transactionID,
            ["productId"] = transaction.productID,
            ["purchaseTime"] = transaction.purchaseTime,
            ["purchaseToken"] = transaction.purchaseToken,
        });
        string details = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["productId"] = transaction.productID,
            ["type"] = transaction.productType.ToString(),
            ["price"] = transaction.price.ToString(CultureInfo.InvariantCulture),
            ["price_currency_code"] = transaction.currency,
        });
        string payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = purchase, ["signature"] = "", ["skuDetails"] = details });
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = StoreName,
            ["TransactionID"] = transaction.transactionID,
            ["Payload"] = payload,
        });
    }
}
