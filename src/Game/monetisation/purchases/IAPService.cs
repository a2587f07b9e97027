using Engine;
using Game;
using IAP;
using Sdk.Store;
using UI;

namespace Service;

/// <summary>
/// The purchase service. It waits "IAPInitDelay" seconds of game time and until "IAPInitAfterLevel" main levels
/// are passed, loads the catalog and connects the store. A purchase runs from the buy button to the store and
/// back, one at a time. When the store confirms one, its rewards are granted and saved together with the
/// transaction id at once, and the transaction is confirmed to the store only once that save is on disk; so a
/// repeated report grants nothing more, and a purchase whose grant a kill interrupted is reported again and
/// granted at the next start. While the save cannot be written at all, purchases are refused. 1.5 s later the button hears of its success and then every listener of <see cref="onPurchased"/>,
/// each on its own: one that fails neither stops the others nor the purchase.
/// </summary>
public sealed class IAPService : ServiceSO, IPurchaseCallback
{
    public const string IAP_PACKAGE_PATH = "IAP Package";
    public const string NullPurchaser = "nullpurchaser";
    public const string SomethingWrong = "Something's wrong";
    public const int RetrySeconds = 30;
    public const string SavingOffNotice = "Purchases are off while your progress cannot be saved. Nothing was charged.";

    public delegate void OnPurchaseFinished(Product product);
    public delegate void OnPurchaseStarted(string productID);
    public delegate void OnPurchaseCancelled(string productID, string reason);

    /// <summary>A purchase completed, granted and saved; the record is always given.</summary>
    public static event OnPurchaseFinished? onPurchased;
    /// <summary>A purchase request reached the store.</summary>
    public static event OnPurchaseStarted? onPurchaseStarted;
    /// <summary>A purchase failed or could not start.</summary>
    public static event OnPurchaseCancelled? onPurchaseCancelled;

    public readonly string environment = "production";
    public readonly Dictionary<string, PurchaseProduct> products = new(StringComparer.Ordinal);
    public IPurchaser? purchaser;

    private readonly Func<IPurchaseCallback, IPurchaser> makePurchaser;
    private readonly PurchaseDelivery delivery = new();
    private Request? pending;
    private CancellationTokenSource? life;
    private IDisposable? retry;

    private sealed record Request(string productID, Action<string>? onSucceeded, Action<string?, string, string>? onFailed);

    public IAPService() : this(callback => Composition.Current.Get<IOutsideServices>().Store(callback)) { }

    /// <summary>A service over a given store layer; tests script one here.</summary>
    public IAPService(Func<IPurchaseCallback, IPurchaser> makePurchaser) => this.makePurchaser = makePurchaser;

    public static int levelProgress => GlobalProperty.CurrentMainLevel - 1;

    public bool IsInitialized => purchaser is { Ready: true };

    /// <summary>The store has connected and knows its products' prices: buttons that showed none fill them in.</summary>
    public event Action? onProductsReady;

    /// <summary>True from an accepted request until its answer has been handled.</summary>
    public bool IsPurchasing => pending is not null;

    public PurchaseDelivery Delivery => delivery;

    public override Task OnCreated() => Task.CompletedTask;

    public override Task OnStarted()
    {
        life = new CancellationTokenSource();
        delivery.Start();
        DeferredStart(life.Token).Forget();
        return Task.CompletedTask;
    }

    public override Task OnDestroyed()
    {
        life?.Cancel();
        retry?.Dispose();
        delivery.Stop();
        return Task.CompletedTask;
    }

    private async Task DeferredStart(CancellationToken ct)
    {
        float timeout = new ConfigValue("IAPInitDelay", "15").GetInt();
        int levelRequire = new ConfigValue("IAPInitAfterLevel", "1").GetInt();
        while (!(timeout <= 0 && levelProgress >= levelRequire))
        {
            timeout -= 1;
            await Wait.Delay(1000, Clock.Scaled, ct);
        }
        Log.Info("=>INIT " + GetType().Name);
        if (Resources.Load<IAPPackageSO>(IAP_PACKAGE_PATH) is { } package) InitProduct(package.products);
        else Log.Error($"The purchase catalog \"{IAP_PACKAGE_PATH}\" cannot be read; the store stays off");
    }

    public void InitProduct(List<PurchaseProduct> list)
    {
        if (IsInitialized) return;
        Log.Info("IAP INIT PRODUCT IAP");
        var repeated = list.GroupBy(p => p.id).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (repeated.Count > 0)
        {
            Log.Error($"The purchase catalog \"{IAP_PACKAGE_PATH}\" lists {string.Join(", ", repeated.Select(r => '"' + r + '"'))} more than once; the store stays off for this run");
            return;
        }
        foreach (var product in list) products[product.id] = product;
        Init();
    }

    public void Init()
    {
        purchaser = makePurchaser(this);
        purchaser.Callback = this;
        purchaser.InitProduct(products.Values.ToList());
    }

    public Product? GetProduct(string productID) => purchaser?.GetProduct(productID);

    public bool HasProductInCatalog(string productID) => products.ContainsKey(productID);

    public async Task<bool> InitiatePurchase(Action<string>? onPurchaseSucceeded, Action<string?, string, string>? onPurchaseFailed, string productID)
    {
        if (!IsInitialized)
        {
            Isolated(() => onPurchaseFailed?.Invoke(null, nameof(PurchaseFailureReason.PurchasingUnavailable), ""), "the buy button");
            RaiseCancelled(productID, NullPurchaser);
            return false;
        }
        if (Preferences.IsReadOnly)
        {
            // A purchase granted now would be gone at the next start, with nothing left to deliver it again.
            Isolated(() => onPurchaseFailed?.Invoke(productID, nameof(PurchaseFailureReason.PurchasingUnavailable), SavingOffNotice), "the buy button");
            RaiseCancelled(productID, SavingOffNotice);
            return false;
        }
        if (pending is not null)
        {
            // The store answers one purchase at a time; a second one would take the first one's answer.
            const string reason = nameof(PurchaseFailureReason.ExistingPurchasePending);
            Isolated(() => onPurchaseFailed?.Invoke(productID, reason, "Another purchase is still open"), "the buy button");
            RaiseCancelled(productID, reason);
            return false;
        }
        pending = new Request(productID, onPurchaseSucceeded, onPurchaseFailed);
        RaiseStarted(productID);
        if (PanelManager.Instance.IsAlive()) await WaitingPanel.ShowAsync(1, 5);
        await Wait.Delay(500, Clock.Real);
        purchaser!.InitiatePurchase(productID);
        return true;
    }

    void IPurchaseCallback.OnInitialized()
    {
        foreach (var id in products.Keys)
            try { purchaser?.GetProduct(id); }
            catch (Exception) { /* the pass only warms the store's records */ }
        onProductsReady?.Invoke();
    }

    void IPurchaseCallback.OnInitializeFailed(string error, string message)
    {
        Log.Error($"The store did not connect ({error}: {message}); trying again in {RetrySeconds} s");
        retry?.Dispose();
        retry = Timers.After(RetrySeconds, Init, unscaled: false);
    }

    void IPurchaseCallback.OnRestored(string productID)
    {
        if (Preferences.IsReadOnly) return;
        delivery.Restore(productID);
    }

    void IPurchaseCallback.OnPurchaseFailed(string? productID, string reason, string description)
    {
        // Already owned: the store grants nothing again, and the game gives back what it lost of it.
        if (productID is not null && reason == nameof(PurchaseFailureReason.DuplicateTransaction) && !Preferences.IsReadOnly)
            delivery.Restore(productID);
        var request = Take(productID);
        Isolated(() => request?.onFailed?.Invoke(productID, reason, description), "the buy button");
        RaiseCancelled(productID ?? "", Clean(reason));
        WaitingPanel.Hide();
    }

    void IPurchaseCallback.OnPurchased(string productID)
    {
        var record = GetProduct(productID) ?? RecordFromCatalog(productID);
        var request = Take(productID);
        if (Preferences.IsReadOnly)
        {
            // Nothing granted now could be kept: the store holds the purchase for a run that can save it.
            Log.Warning($"Purchase {productID} ({record.transactionID}) left with the store: progress is not being saved this run");
            if (request is not null) WaitingPanel.Hide();
            Isolated(() => request?.onFailed?.Invoke(productID, nameof(PurchaseFailureReason.PurchasingUnavailable), SavingOffNotice), "the buy button");
            return;
        }
        var grant = delivery.Deliver(productID, record.transactionID);
        if (grant.Outcome != PurchaseDelivery.Outcome.NoProduct) ConfirmOnceSaved(record.transactionID);
        if (grant.Outcome == PurchaseDelivery.Outcome.AlreadyDelivered)
        {
            Log.Info($"Purchase {productID} ({record.transactionID}) was delivered before; reported again, nothing more granted");
            if (request is not null) WaitingPanel.Hide();
            return;
        }
        Purchase(record, request, grant).Forget();
    }

    /// <summary>
    /// The store hears that a transaction was delivered only once the save holding it is on disk: now, when the
    /// grant's write went through, else after the next write that does. A kill before then leaves the purchase
    /// with the store, which reports it again at the next start, where the saved transaction id keeps it from
    /// paying twice.
    /// </summary>
    private void ConfirmOnceSaved(string transactionID)
    {
        if (!Preferences.IsDirty)
        {
            purchaser?.ConfirmPendingPurchase(transactionID);
            return;
        }
        long writes = Preferences.Writes;
        Log.Warning($"Purchase {transactionID} is granted but not saved yet; the store hears of it once it is");
        ConfirmAfterWrite(transactionID, writes, life?.Token ?? CancellationToken.None).Forget();
    }

    private async Task ConfirmAfterWrite(string transactionID, long writes, CancellationToken ct)
    {
        await Wait.Until(() => Preferences.Writes > writes, ct);
        purchaser?.ConfirmPendingPurchase(transactionID);
    }

    /// <summary>The completion of a confirmed purchase: the button's callback, then the listeners, 1.5 s after the store's report.</summary>
    public Task Purchase(string productID) => Purchase(GetProduct(productID) ?? RecordFromCatalog(productID), null, new(PurchaseDelivery.Outcome.Delivered, false));

    private async Task Purchase(Product record, Request? request, PurchaseDelivery.Grant grant)
    {
        await Wait.Delay(1500, Clock.Real);
        WaitingPanel.Hide();
        if (grant.Outcome == PurchaseDelivery.Outcome.NoProduct)
        {
            const string reason = nameof(PurchaseFailureReason.ProductUnavailable);
            Isolated(() => request?.onFailed?.Invoke(record.id, reason, "The product is not on sale"), "the buy button");
            RaiseCancelled(record.id, reason);
            return;
        }
        bool failed = grant.ListenerFailed;
        failed |= !Isolated(() => request?.onSucceeded?.Invoke(record.id), "the buy button");
        foreach (var listener in onPurchased?.GetInvocationList() ?? [])
            failed |= !Isolated(() => ((OnPurchaseFinished)listener)(record), "a purchase listener");
        if (failed) QuickNoticePopUp.ShowOrLog(SomethingWrong);
    }

    private Request? Take(string? productID)
    {
        if (pending is null || (productID is not null && pending.productID != productID)) return null;
        var request = pending;
        pending = null;
        return request;
    }

    /// <summary>The currency of the catalog's reference prices.</summary>
    public const string CatalogCurrency = "USD";

    private Product RecordFromCatalog(string productID)
    {
        var product = products.GetValueOrDefault(productID);
        return new Product
        {
            id = productID,
            localizedPrice = product is null ? 0 : Math.Round((decimal)product.price, 2),
            isoCurrencyCode = CatalogCurrency,
        };
    }

    /// <summary>The reason as listeners hear it: without ":", "_" and blanks.</summary>
    public static string Clean(string reason) =>
        new(reason.Where(c => c != ':' && c != '_' && !char.IsWhiteSpace(c)).ToArray());

    private static void RaiseStarted(string productID)
    {
        foreach (var listener in onPurchaseStarted?.GetInvocationList() ?? [])
            Isolated(() => ((OnPurchaseStarted)listener)(productID), "a purchase listener");
    }

    private static void RaiseCancelled(string productID, string reason)
    {
        foreach (var listener in onPurchaseCancelled?.GetInvocationList() ?? [])
            Isolated(() => ((OnPurchaseCancelled)listener)(productID, reason), "a purchase listener");
    }

    private static bool Isolated(Action call, string who)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Purchase: {who} failed: {e}");
            return false;
        }
    }

    /// <summary>Forgets the run's listeners.</summary>
    public static void Reset()
    {
        onPurchased = null;
        onPurchaseStarted = null;
        onPurchaseCancelled = null;
    }
}
