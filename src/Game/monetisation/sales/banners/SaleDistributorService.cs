using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// Answers sale slots: picks the banner of the offer asked for (rotation, banner conditions), counts the
/// showing, loads its template and hands it back over the bus. It listens from its start step, after the save
/// service, for the whole run.
/// </summary>
public sealed class SaleDistributorService : ServiceSO
{
    public const string BannerGroupResource = "SaleBannerGroup";

    public SaleBannerGroup bannerGroup = new();

    /// <summary>"Sale/{place}/{banner}" with the template extension.</summary>
    public static string BannerAddress(ESalePlace place, ESaleID banner) => $"Sale/{place}/{banner}{UI.Key.Extension}";

    private readonly Callback<object, ESalePlace, SaleConfig> onRequested;

    public SaleDistributorService() => onRequested = OnRequested;

    public override Task OnCreated() => Task.CompletedTask;

    public override Task OnStarted()
    {
        if (Resources.Load<SaleBannerGroup>(BannerGroupResource) is { } group) bannerGroup = group;
        Messenger.AddListener(EventKey.OnSaleBannerRequested, onRequested, permanent: true);
        return Task.CompletedTask;
    }

    public override Task OnDestroyed()
    {
        Messenger.RemoveListener(EventKey.OnSaleBannerRequested, onRequested);
        return Task.CompletedTask;
    }

    public (ESaleID banner, Game.Condition? condition) GetBannerID(ESaleID saleID, int index) =>
        BannerChoice.Candidate(bannerGroup, saleID, index, Rng.Shared);

    private void OnRequested(object source, ESalePlace place, SaleConfig config)
    {
        if (GlobalProperty.PlayerDataService.PlayerSave?.saleData is not { } record) return;
        var sale = record.sales.GetOrCreateNew(place, config.saleID);
        var banner = BannerChoice.Choose(bannerGroup, sale, config, TimeManager.Now, Rng.Shared);
        Answer(source, place, config.saleID, banner).Forget();
    }

    private static async Task Answer(object source, ESalePlace place, ESaleID saleID, ESaleID banner)
    {
        var key = BannerAddress(place, banner);
        Template template;
        try
        {
            template = await Assets.LoadAsync<Template>(key).Task;
        }
        catch (Exception e)
        {
            // No answer: the slot keeps asking on its triggers until its unanswered requests run out.
            Log.Warning($"The sale banner \"{key}\" cannot be loaded: {e.Message}");
            return;
        }
        if (source is SaleBannerRequest request)
            Messenger.Broadcast(EventKey.OnSaleBannerLoaded, new SaleBannerAnswer(request, saleID, banner, template));
    }
}
