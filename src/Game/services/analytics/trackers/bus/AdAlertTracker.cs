namespace Tracking;

/// <summary>The forced-ad alert: "AlertForcedAds" with the action and the main level, then "AlertForcedAds_" and the action, bare.</summary>
public sealed class AdAlertTracker : TextTracker
{
    public const string EventName = "AlertForcedAds";

    protected override EventKey Key => EventKey.SendAdAlertTracker;

    protected override void Send(string action)
    {
        SendAtMainLevel(EventName, action);
        EventBuilder.Create(EventName + "_" + action).Push();
    }
}
