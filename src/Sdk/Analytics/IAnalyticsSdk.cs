namespace Sdk.Analytics;

/// <summary>
/// The analytics SDK as the game calls it: a collection switch and events by name, bare or with parameters
/// in order. Calls return at once; an implementation may fail, and its caller decides whether that matters.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>Whether events are collected; while it is off every logged event is dropped.</summary>
    bool CollectionEnabled { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    void LogEvent(string name, AnalyticsParameter[] parameters);
}
