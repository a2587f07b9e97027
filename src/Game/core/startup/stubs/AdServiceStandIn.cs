namespace Service;

// STAND-IN(ads): the start-up's calls, answered as "no ad". The real service's own methods take
// precedence over these extensions, so this file can simply be deleted then.
public static class AdServiceStandIn
{
    public static bool IsOpenAdAvailable(this AdService ads) => false;

    public static void ShowOpenAd(this AdService ads) { }

    public static void ShowBanner(this AdService ads) { }
}
