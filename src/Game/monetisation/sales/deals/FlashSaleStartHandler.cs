using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The home's sale pop-ups: once a run the app-open panels, then the home sale pop-up (rationed by a cool-down
/// and, for players with coins, by home starts), and the hot deal after enough of them. A panel of the app-open
/// chain that cannot open, or a deal id that names no sale, is logged and the rest goes on.
/// </summary>
public sealed class FlashSaleStartHandler : Behaviour
{
    public const string AppOpenKey = "UI/{0}";

    /// <summary>Cleared by flows that take the player elsewhere (the house redirect and tutorial) while they run.</summary>
    public static bool CanShow = true;
    public static bool IsAppOpenSaleActivated;
    public static float lastCreate = -99999f;
    public static int SaleCreateCount;
    public static int StartCount;

    public ConfigValue appOpenSalePackagesConfig = new("AppOpenSalePackages", "");
    public ConfigValue coolDown = new("HomeSale_CoolDown", "300");
    public ConfigValue coinValue = new("HomeSale_CoinValue", "1000");
    public ConfigValue levelStart = new("HomeSale_LevelStart", "6");
    public ConfigValue openTriggerCountByTicket = new("HomeSale_OpenTriggerCount", "3");
    public ConfigValue hotDealCreateTriggerCount = new("HotDeal_CreateTriggerCount", "2");
    public ConfigValue hotDealTriggerLevel = new("HotDeal_TriggerLevel", "8");
    public ConfigValue hotDealDuration = new("HotDeal_Duration", "3600");
    public ConfigValue hotDealID = new("HotDeal_ID", nameof(ESaleID.HotDealList1));

    private CancellationTokenSource? source;

    public static void Reset()
    {
        CanShow = true;
        IsAppOpenSaleActivated = false;
        lastCreate = -99999f;
        SaleCreateCount = 0;
        StartCount = 0;
    }

    private static SavePackage Save => GlobalProperty.PlayerDataService.PlayerSave!;

    protected override void OnEnable()
    {
        source = new CancellationTokenSource();
        StartCount++;
        this.Listen(EventKey.OnFlashSalePopUpCreated, ShowHomeSale);
        Begin(source.Token).Forget();
    }

    protected override void OnDisable()
    {
        source?.Cancel();
        source?.Dispose();
        source = null;
    }

    private async Task Begin(CancellationToken token)
    {
        // A home without the purchase service (a tool, a test) has nothing to sell.
        if (ServiceHandler.Find<IAPService>() is not { } iap) return;
        float until = Time.time + 3f;
        while (!iap.IsInitialized && Time.time < until) await Wait.NextFrame(token);
        await Wait.Delay(300, Clock.Scaled, token);
        if (iap.IsInitialized && CanShow) CreateSalePopUp();
    }

    public void CreateSalePopUp() => PopUps(source?.Token ?? default).Forget();

    private async Task PopUps(CancellationToken token)
    {
        Log.Info("SHOW");
        int level = GlobalProperty.CurrentMainLevel;
        if (!IsAppOpenSaleActivated && level >= levelStart.GetInt())
        {
            IsAppOpenSaleActivated = true;
            await CreateAppOpenSalePopUp(token);
        }
        if (DealRules.OpensHomePopUp(Time.time, lastCreate, coolDown.GetInt(), level, levelStart.GetInt(),
                Save.resourceData.Get(EResource.Coin), coinValue.GetInt(), StartCount, openTriggerCountByTicket.GetInt()))
            await CreateHomeSalePopUp();
    }

    /// <summary>The app-open panels in order, each awaited until it closes; one that cannot open is skipped.</summary>
    public async Task CreateAppOpenSalePopUp(CancellationToken token = default)
    {
        var names = appOpenSalePackagesConfig.GetString();
        if (string.IsNullOrEmpty(names)) return;
        foreach (var name in names.Split(';'))
        {
            if (token.IsCancellationRequested) return;
            try
            {
                if (string.IsNullOrEmpty(name)) throw new ArgumentException("an empty panel name");
                var panel = await PanelManager.Require().CreateAsync<HomeSalePanel>(string.Format(AppOpenKey, name));
                panel.SetUp();
                await panel.WaitForClose();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.Warning($"The app-open sale panel \"{name}\" cannot be opened: {e.Message}");
            }
        }
    }

    public Task CreateHomeSalePopUp()
    {
        SaleCreateCount++;
        CreateHotDeal();
        OpenHomeSale(source?.Token ?? default).Forget();
        lastCreate = Time.time;
        return Task.CompletedTask;
    }

    private static async Task OpenHomeSale(CancellationToken token)
    {
        var panel = await PanelManager.Require().CreateAsync<HomeSalePanel>(UI.Key.HomeSalePanel);
        if (token.IsCancellationRequested) panel.Destroy();
        else panel.SetUp();
    }

    public void CreateHotDeal()
    {
        var record = Save.saleData;
        if (!DealRules.MakesHotDeal(GlobalProperty.CurrentMainLevel, hotDealTriggerLevel.GetInt(), Save.progressData.TotalPurchase,
                record.ContainsDealOfType(ESaleType.HotDeal), SaleCreateCount, hotDealCreateTriggerCount.GetInt()))
            return;
        if (DealRules.ParseSaleID(hotDealID.GetString(), "The hot deal's id") is { } id)
            record.CreateDeal(ESaleType.HotDeal, id, hotDealDuration.GetInt());
    }

    public void ShowHomeSale() => CreateHomeSalePopUp().Forget();
}
