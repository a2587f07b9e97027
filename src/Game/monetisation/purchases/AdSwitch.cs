using Service;

/// <summary>Turns the ad service's ads on or off, when the registry holds one.</summary>
public static class AdSwitch
{
    public static void Set(bool on)
    {
        if (ServiceHandler.Instance?.services.services.OfType<AdService>().FirstOrDefault() is { } ads) ads.isAd = on;
    }
}
