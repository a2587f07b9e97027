using DataManagement;
using Service;

/// <summary>Who is offered ad removal, and the ad service the offers watch.</summary>
public static class RemoveAdOffers
{
    /// <summary>The tokens that already keep ads away: ad removal for good or for 72 hours, and every VIP pass.</summary>
    public static readonly EResource[] AdFreeTokens =
        [EResource.RemoveAdToken, EResource.RemoveAd72HToken, EResource.Vip1Token, EResource.Vip2Token, EResource.Vip3Token];

    /// <summary>True while the player holds none of <see cref="AdFreeTokens"/>: only they are offered ad removal.</summary>
    public static bool IsOffered(Func<EResource, int> balance) => AdFreeTokens.All(t => balance(t) <= 0);

    /// <summary>The offer rule over the player's save; no save means no offer.</summary>
    public static bool IsOffered()
    {
        var save = TryPlayerSave();
        return save is not null && IsOffered(r => save.resourceData.Get(r));
    }

    /// <summary>The registry's ad service, or none before the registry has one.</summary>
    public static AdService? Ads => ServiceHandler.Find<AdService>();

    private static SavePackage? TryPlayerSave() =>
        ServiceHandler.Find<PlayerDataService>()?.PlayerSave;
}
