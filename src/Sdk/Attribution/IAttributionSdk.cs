namespace Sdk.Attribution;

/// <summary>
/// The attribution SDK as the game calls it: started once with a configuration, then events by token
/// (with revenue and a purchase when they have them) and ad-revenue reports; it also tells its device id.
/// </summary>
public interface IAttributionSdk
{
    bool IsStarted { get; }

    void Start(AttributionConfig config);

    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AttributionAdRevenue adRevenue);

    /// <summary>Calls back with the device id; the desktop form answers at once.</summary>
    void GetDeviceId(Action<string> onDeviceId);
}
