using Service;

/// <summary>
/// Turns the ad service's ads on or off, when the registry holds one. Off goes through the service's ad
/// removal and on through its state, so the banner, the native ads and the remove-ads offers hear of it.
/// </summary>
public static class AdSwitch
{
    public static void Set(bool on)
    {
        if (ServiceHandler.Find<AdService>() is not { } ads) return;
        if (on) ads.IsAd = true;
        else ads.RemoveAd();
    }
}
