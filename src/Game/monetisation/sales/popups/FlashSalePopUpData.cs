using DataManagement;
using static Game.FlashSale.FlashSaleBanner;

namespace Game.SDK;

/// <summary>
/// A flash-sale pop-up as content describes it: the sale it offers and whether the player may be offered it.
/// A resource counts as owned when its balance is not 0.
/// </summary>
public class FlashSalePopUpData
{
    public string saleID = "";

    public virtual bool IsAvailable() => false;
}

public sealed class RemoveAd_FlashSalePopUpData : FlashSalePopUpData
{
    public override bool IsAvailable() => !Owns(EResource.RemoveAdToken) && !Owns(EResource.Vip1Token) && !Owns(EResource.Vip2Token);
}

public sealed class SpringSale_FlashSalePopUpData : FlashSalePopUpData
{
    public override bool IsAvailable() => true;
}

public sealed class Vip1_FlashSalePopUpData : FlashSalePopUpData
{
    public override bool IsAvailable() => !Owns(EResource.Vip1Token);
}

public sealed class Vip2_FlashSalePopUpData : FlashSalePopUpData
{
    public override bool IsAvailable() => !Owns(EResource.Vip2Token);
}
