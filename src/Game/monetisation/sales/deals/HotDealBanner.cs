using DataManagement;
using Engine;
using Game;

/// <summary>
/// A banner of a timed deal: once a second it reads the seconds left; at the end (or when the deal is gone,
/// removed by the day's first login) its buy button stops taking presses and the banner hides.
/// </summary>
public sealed class HotDealBanner : SaleBanner
{
    public UIHandler.UIButton? purchaseBtn;

    public override void SetUp(ESaleID saleID, ESaleID bannerID, Action<string>? onPurchaseComplete, Action<string?, string, string>? onPurchaseFailed)
    {
        base.SetUp(saleID, bannerID, onPurchaseComplete, onPurchaseFailed);
        var every = Timers.Every(1f, Tick);
        cancellationToken.Register(every.Dispose);
    }

    /// <summary>Whole seconds left of this banner's deal; null when the deal is gone.</summary>
    public int? SecondsLeft() =>
        GlobalProperty.PlayerDataService.PlayerSave?.saleData.GetDeal(saleID) is { } deal ? DealRules.SecondsLeft(deal, TimeManager.Now) : null;

    private void Tick()
    {
        switch (SecondsLeft())
        {
            case null:
                gameObject.SetActive(false);
                break;
            case 0:
                if (purchaseBtn is not null) purchaseBtn.SetInteract(false);
                break;
        }
    }
}
