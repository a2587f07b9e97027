/*
 * Stands in for the attribution SDK in tests and keeps what it is told in memory. Each call adds a
 * time and a short text to Calls, while Events keeps the event objects for closer checks.
 */
using Engine;
using Sdk.Attribution;

namespace Game.Tests.Outside;

/// <summary>An attribution SDK that notes each call with the real time it came at.</summary>
public sealed class RecordingAttribution : IAttributionSdk
{
    public readonly List<(double time, string what)> Calls = [];
    public readonly List<AttributionEvent> Events = [];
    public AttributionConfig? Started;

    public bool IsStarted => Started is not null;

    public void Start(AttributionConfig config)
    {
        Started = config;
        Calls.Add((Time.realtimeSinceStartupAsDouble, "start " + config.Environment));
    }

    /// <summary>
    /// Records even before Start and drops nothing, so an event sent too early shows up in the
    /// order of Calls.
    /// </summary>
    public void TrackEvent(AttributionEvent attributionEvent)
    {
        Events.Add(attributionEvent);
        Calls.Add((Time.realtimeSinceStartupAsDouble, "event " + attributionEvent.EventToken));
    }

    public void TrackAdRevenue(AttributionAdRevenue adRevenue) =>
        Calls.Add((Time.realtimeSinceStartupAsDouble, $"ad revenue {adRevenue.Source} {adRevenue.AdNetwork}"));

    public void GetDeviceId(Action<string> onDeviceId) => onDeviceId("device");

    public List<string> What => Calls.Select(c => c.what).ToList();
}
