using Service;

/// <summary>Turns the ad service's ads on or off, when the registry holds one: off removes them (the banner goes at once).</summary>
public static class AdSwitch
{
    public static void Set(bool on)
    {
        if (ServiceHandler.Instance?.services.services.OfType<AdService>().FirstOrDefault() is not { } ads) return;
        if (on) ads.IsAd = true;
        else ads.RemoveAd();
    }
}
