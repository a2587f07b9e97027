using Engine;
using Game;
using IAP;
using Sdk.Attribution;
using Config = Game.SDK.Config;
using EIDType = Game.SDK.IDs.EIDType;

namespace Service;

/// <summary>
/// Connects the game to the attribution SDK. Three seconds of game time after its start step it reads the
/// app and event tokens from the SDK settings and starts the SDK; from then on it reports each completed
/// purchase, each ad impression's revenue and, every fifth main level won, a level-pack event. A purchase
/// completed before that start is held and reported right after it, so it never goes out without its token.
/// Purchase tokens never reach the log.
/// </summary>
public sealed class AttributionService : ServiceSO
{
    public const string Mediation_SDK = "mediation_sdk";
    public const string InterAd = "inter";
    public const string RewardAd = "reward";
    /// <summary>Preference that sends a production build's reports to the sandbox (set by the debug options).</summary>
    public const string SandboxPreference = "AttributionSandBox";
    public const int StartSteps = 3;
    public const int StartStepMilliseconds = 1000;
    public const int RevenueGapMilliseconds = 200;

    /// <summary>Send switch of the ad-revenue reports; on from the start of the run.</summary>
    public static bool SendEvent = true;

    public string IAP_Token = "";
    public string Inter_Token = "";
    public string Reward_Token = "";
    public string TotalAdRevenue_Token = "";
    public string LevelFinish_Token = "";
    public string[]? AttributionLevelTrackerTokens;

    public string appToken = "";
    public AttributionEnvironment environment = AttributionEnvironment.Production;
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public bool coppaCompliance;
    public bool sendInBackground;
    public bool launchDeferredDeeplink = true;
    public bool costDataInAttribution;
    public bool linkMatching;
    public string defaultTracker = "";
    public bool preinstallTracking;
    public string preinstallFilePath = "";
    public bool adServices = true;
    public bool idfaReading = true;
    public bool skanAttribution = true;

    private readonly List<Product> heldPurchases = [];
    private IAttributionSdk? sdk;
    private CancellationTokenSource? life;

    public AttributionService() { }

    /// <summary>A service over a given SDK; tests script one here.</summary>
    public AttributionService(IAttributionSdk sdk) => this.sdk = sdk;

    public IAttributionSdk Sdk => sdk ??= Composition.Current.Get<IOutsideServices>().Attribution();

    /// <summary>True once the tokens are read and the SDK is started.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Purchases waiting for the start.</summary>
    public int HeldPurchases => heldPurchases.Count;

    /// <summary>The player's id.</summary>
    public string UserID => GlobalProperty.UserID;

    public bool IsEditor() => false;

    public override Task OnCreated()
    {
        IAPService.onPurchased += OnPurchased;
        return Task.CompletedTask;
    }

    public override Task OnStarted()
    {
        life = new CancellationTokenSource();
        DeferredStart(life.Token).Forget();
        return Task.CompletedTask;
    }

    public override Task OnDestroyed()
    {
        IAPService.onPurchased -= OnPurchased;
        life?.Cancel();
        return Task.CompletedTask;
    }

    private async Task DeferredStart(CancellationToken ct)
    {
        int steps = StartSteps;
        while (steps > 0)
        {
            steps--;
            await Wait.Delay(StartStepMilliseconds, Clock.Scaled, ct);
        }
        Log.Info("=>INIT " + GetType().Name);
        if (Game.SDK.ConfigHandler.GetConfig() is { } config) Load(config);
        else Log.Error($"Attribution does not start: the SDK settings \"{Game.SDK.ConfigHandler.ResourceName}\" cannot be read");
    }

    /// <summary>Reads the tokens from the settings, starts the SDK, then reports the purchases held until now.</summary>
    public void Load(Config config)
    {
        var ids = config.ids;
        appToken = Token(ids, EIDType.ATTRIBUTION_APP_TOKEN);
        Inter_Token = Token(ids, EIDType.ATTRIBUTION_INTERSTITIAL_AD);
        Reward_Token = Token(ids, EIDType.ATTRIBUTION_REWARD_AD);
        IAP_Token = Token(ids, EIDType.ATTRIBUTION_IAP_PURCHASE);
        TotalAdRevenue_Token = Token(ids, EIDType.ATTRIBUTION_Total_Ad_Revenue);
        LevelFinish_Token = Token(ids, EIDType.ATTRIBUTION_Finish_Level);
        var packs = ids.GetID(EIDType.ATTRIBUTION_LEVEL_TRACKING).GetValue();
        if (!string.IsNullOrEmpty(packs)) AttributionLevelTrackerTokens = packs.Split(',').Select(t => t.Trim()).ToArray();

        // The settings say whether this build reports to production; the debug options can send it to the sandbox.
        if (!config.productionEnvironment) environment = AttributionEnvironment.Sandbox;
        if (environment == AttributionEnvironment.Production && Preferences.GetInt(SandboxPreference, 0) == 1)
            environment = AttributionEnvironment.Sandbox;

        var start = new AttributionConfig(appToken, environment, allowSuppressLogLevel: logLevel == AttributionLogLevel.Suppress)
        {
            LogLevel = logLevel,
            SendInBackground = sendInBackground,
            LaunchDeferredDeeplink = launchDeferredDeeplink,
            DefaultTracker = defaultTracker,
            CoppaCompliance = coppaCompliance,
            CostDataInAttribution = costDataInAttribution,
            PreinstallTracking = preinstallTracking,
            PreinstallFilePath = preinstallFilePath,
            AdServices = adServices,
            IdfaReading = idfaReading,
            LinkMatching = linkMatching,
            SkanAttribution = skanAttribution,
        };
        try
        {
            Sdk.Start(start);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The attribution SDK did not start");
        }
        IsLoaded = true;
        var held = heldPurchases.ToArray();
        heldPurchases.Clear();
        foreach (var product in held) TrackPurchase(product);
    }

    private static string Token(Game.SDK.IDs ids, EIDType type) => (ids.GetID(type).GetValue() ?? "").Trim();

    /// <summary>Listener of completed purchases: reported now, or held until the start when it has not happened yet.</summary>
    public void OnPurchased(Product product)
    {
        if (product is null) return;
        if (!IsLoaded)
        {
            heldPurchases.Add(product);
            Log.Info($"Purchase of {product.id} held until attribution has started");
            return;
        }
        TrackPurchase(product);
    }

    private void TrackPurchase(Product product)
    {
        var purchase = new AttributionEvent(IAP_Token) { ProductId = product.id ?? "" };
        purchase.SetRevenue((double)product.localizedPrice, product.isoCurrencyCode ?? "");
        try
        {
            purchase.PurchaseToken = StorePurchaseRecord.TokenOf(product.receipt ?? "");
            // The token itself is the player's proof of purchase: the log says only whether there was one.
            Log.Info(purchase.PurchaseToken.Length > 0 ? "purchasetoken read" : "purchasetoken empty");
        }
        catch (Exception e)
        {
            Log.Warning($"The receipt of {product.id} could not be read ({e.GetType().Name}); the purchase is reported without its token");
        }
        try
        {
            Sdk.TrackEvent(purchase);
        }
        catch (Exception e)
        {
            Log.Warning($"The purchase of {product.id} could not be reported: {e.Message}");
        }
    }

    /// <summary>An impression's revenue: the ad-revenue report, then the revenue events 200 ms of real time apart.</summary>
    public async Task SendRevenue(ImpressionData data, int level)
    {
        if (!SendEvent) return;
        var ct = life?.Token ?? CancellationToken.None;
        SendRevenueToAttribution(data);
        await Wait.Delay(RevenueGapMilliseconds, Clock.Real, ct);
        SendRevenue(data, TotalAdRevenue_Token);
        var format = (data.adFormat ?? "").ToLowerInvariant();
        if (format.Contains(InterAd, StringComparison.Ordinal))
        {
            await Wait.Delay(RevenueGapMilliseconds, Clock.Real, ct);
            SendRevenue(data, Inter_Token);
        }
        if (format.Contains(RewardAd, StringComparison.Ordinal))
        {
            await Wait.Delay(RevenueGapMilliseconds, Clock.Real, ct);
            SendRevenue(data, Reward_Token);
        }
    }

    public void SendRevenueToAttribution(ImpressionData data)
    {
        try
        {
            Sdk.TrackAdRevenue(new AttributionAdRevenue(Mediation_SDK, data.revenue, data.currencyCode ?? "",
                data.adNetwork ?? "", data.adUnit ?? "", data.adFormat ?? ""));
        }
        catch (Exception)
        {
            // Best effort, like every revenue report.
        }
    }

    /// <summary>One revenue event with the token; nothing when the token is empty.</summary>
    public void SendRevenue(ImpressionData data, string token)
    {
        if (string.IsNullOrEmpty(token)) return;
        Track(token, e => e.SetRevenue(data.revenue, data.currencyCode ?? ""));
    }

    /// <summary>The event of a finished level pack (0-based); nothing when the pack has no token entry.</summary>
    public void TrackPackFinish(int pack)
    {
        if (AttributionLevelTrackerTokens is not { Length: > 0 } tokens || pack < 0 || pack >= tokens.Length) return;
        Track(tokens[pack], null);
    }

    public void TrackLevelFinish()
    {
        if (string.IsNullOrEmpty(LevelFinish_Token)) return;
        Track(LevelFinish_Token, null);
    }

    /// <summary>The SDK's device id, for whoever reads it through its adapter.</summary>
    public void GetDeviceId(Action<string> onDeviceId) => Sdk.GetDeviceId(onDeviceId);

    private void Track(string token, Action<AttributionEvent>? fill)
    {
        try
        {
            var e = new AttributionEvent(token);
            fill?.Invoke(e);
            Sdk.TrackEvent(e);
        }
        catch (Exception)
        {
            // Best effort.
        }
    }
}
