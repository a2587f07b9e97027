using Engine;

/// <summary>The countdown of a deal banner: whole seconds left, as minutes and seconds, once a second; blank when the deal is gone.</summary>
public sealed class HotDealTimer : Behaviour
{
    public Text? timeText;
    public SaleBanner? banner;
    public bool useSeparator = true;

    protected override void OnEnable()
    {
        banner = GetComponentInParent<SaleBanner>();
        Tick();
        var every = Timers.Every(1f, Tick);
        cancellationToken.Register(every.Dispose);
    }

    private void Tick()
    {
        int? left = banner is HotDealBanner hot ? hot.SecondsLeft()
            : banner is not null && Game.GlobalProperty.PlayerDataService.PlayerSave?.saleData.GetDeal(banner.saleID) is { } deal
                ? DealRules.SecondsLeft(deal, TimeManager.Now) : null;
        if (timeText is not null) timeText.text = left is { } s ? Game.Utility.GetTime(s, useSeparator) : "";
    }
}
