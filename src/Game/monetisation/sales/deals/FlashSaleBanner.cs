using DataManagement;
using Game;

namespace Game.FlashSale;

/// <summary>A flash-sale banner shown below pop-ups: its template name and its own duration.</summary>
public class FlashSaleBanner
{
    public const string Address = "FlashSale/{0}";

    public string bannerName = "";
    public int duration;

    public string BannerName => string.Format(Address, bannerName) + UI.Key.Extension;

    public virtual bool IsAvailable() => false;

    public override string ToString() => $"{BannerName} {(IsAvailable() ? "True" : "False")}";

    internal static bool Owns(EResource resource) => GlobalProperty.PlayerDataService.PlayerSave?.resourceData.Get(resource) is { } n && n != 0;
}

public sealed class FlashSaleGemPack_SO : FlashSaleBanner
{
    public override bool IsAvailable() => true;
}

public sealed class FlashSaleRemoveAd_SO : FlashSaleBanner
{
    public override bool IsAvailable() => !Owns(EResource.Vip2Token) && !Owns(EResource.Vip1Token) && !Owns(EResource.RemoveAdToken);
}

public sealed class FlashSaleVip_SO : FlashSaleBanner
{
    public override bool IsAvailable() => !Owns(EResource.Vip2Token) && !Owns(EResource.Vip1Token);
}

/// <summary>What a place holder asks for: a listener may fill in the banner and the duration.</summary>
public sealed class FlashSaleContent
{
    public FlashSaleBanner? banner;
    public int duration;

    public override string ToString() => $"Content:{banner?.BannerName} {duration}";
}
