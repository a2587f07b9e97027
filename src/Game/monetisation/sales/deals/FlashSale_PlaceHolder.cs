using DataManagement;
using Engine;
using Game;
using Game.FlashSale;

/// <summary>
/// The flash-sale banner below pop-ups: asks for its content, loads the banner's template under itself and
/// starts its countdown; shown again a second after a countdown ends. Until the native ad takes the place.
/// </summary>
public sealed class FlashSale_PlaceHolder : Behaviour
{
    public const int WaitFrames = 300;

    public FlashSaleBanner? targetFlashSale;
    private GameObject? shown;

    protected override void OnEnable()
    {
        this.Listen(EventKey.OnFlashSaleTimeOut, () => Timers.After(1f, () => { if (isActiveAndEnabled && showing) LoadBanner().Forget(); }));
        Begin().Forget();
    }

    private bool showing;

    private async Task Begin()
    {
        showing = new ConfigValue("FlashSale_BelowPopUp", "").GetBool() || BeforeNativeAd(await Game.GameConfig.GameConfigDataHandler.GetConfig());
        if (showing && isActiveAndEnabled) await LoadBanner();
    }

    // From the native ad's level of the bolt mode on, the place is the native ad's.
    private static bool BeforeNativeAd(Game.GameConfig.Config? config)
    {
        int from;
        try
        {
            from = config?.adConfig?.GetProperty(Game.GameConfig.EAdConfigProperty.NATIVEAD_ENABLED) ?? 0;
        }
        catch (KeyNotFoundException)
        {
            return false;
        }
        return GlobalProperty.PlayerDataService.PlayerSave!.playData.GetData(EGameMode.Normal).level + 1 < from;
    }

    protected override void OnDisable()
    {
        if (shown.IsAlive()) Destroy(shown!);
        shown = null;
    }

    /// <summary>
    /// The content of the running flash sale: this holder's banner, lasting what the deal has left (nobody else
    /// answers the request); a holder with no banner waits a few seconds for a listener, then shows nothing.
    /// </summary>
    public async Task LoadBanner()
    {
        var content = new FlashSaleContent { banner = targetFlashSale };
        if (GlobalProperty.PlayerDataService.PlayerSave?.saleData.GetDealOfType(ESaleType.FlashSale) is { } deal)
            content.duration = DealRules.SecondsLeft(deal, TimeManager.Now);
        Messenger.Broadcast(EventKey.OnSaleRequested, content);
        for (int i = 0; content.banner is null; i++)
        {
            if (i >= WaitFrames) return;
            await Wait.NextFrame(cancellationToken);
        }
        var template = await Assets.LoadAsync<Template>(content.banner.BannerName).Task;
        if (!isActiveAndEnabled) return;
        if (shown.IsAlive()) Destroy(shown!);
        shown = template.Instantiate(transform);
        shown.SetActive(true);
        if (shown.GetComponentInChildren<FlashSale_Timer>() is { } timer && content.duration != 0) timer.SetTime(content.duration);
        Messenger.Broadcast(EventKey.SendFlashSaleBelowPopUpTracker, "Show", shown.name, GetComponentInParent<UI.Panel>()?.gameObject.name ?? "");
    }
}
