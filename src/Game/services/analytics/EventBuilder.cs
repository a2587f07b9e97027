using Sdk.Analytics;
using Service;

/// <summary>
/// One analytics event on its way: <c>EventBuilder.Create(name).Add(key, value)…Push()</c>. A value type;
/// the parameter list is made on the first <see cref="Add"/> and shared by every copy taken after that.
/// Nothing is sent before the analytics service has started or while <see cref="SendEvent"/> is off, and
/// no failure inside ever reaches the caller: analytics is best effort and never stops the game.
/// </summary>
public struct EventBuilder
{
    private const int InitialCapacity = 10;

    /// <summary>The global send switch; on from the start of the run.</summary>
    public static bool SendEvent = true;

    public string eventName;
    private List<AnalyticsParameter>? parameters;

    public static EventBuilder Create(string eventName) => new() { eventName = eventName };

    /// <summary>
    /// The analytics service's readiness, asked of the registry on every call. Without a registry or an
    /// analytics service in it, false: such an event is lost like any other sent too early.
    /// </summary>
    public static bool isReady
    {
        get
        {
            try
            {
                return ServiceHandler.Instance is not null && ServiceHandler.GetService<AnalysticService>().isReady;
            }
            catch (KeyNotFoundException)
            {
                return false;
            }
        }
    }

    public readonly bool isParameterValid => parameters is { Count: > 0 };

    public List<AnalyticsParameter> Parameters => parameters ??= new List<AnalyticsParameter>(InitialCapacity);

    public EventBuilder Add(string key, string value) => Append(key, k => AnalyticsParameter.Of(k, value));

    /// <summary>Sent as a 64-bit integer.</summary>
    public EventBuilder Add(string key, int value) => Append(key, k => AnalyticsParameter.Of(k, (long)value));

    /// <summary>Sent as a double.</summary>
    public EventBuilder Add(string key, float value) => Append(key, k => AnalyticsParameter.Of(k, (double)value));

    public EventBuilder Add(string key, double value) => Append(key, k => AnalyticsParameter.Of(k, value));

    /// <summary>Sends the event: with its parameters in the order added (then the list is emptied for reuse), else bare.</summary>
    public EventBuilder Push()
    {
        try
        {
            if (!isReady || !SendEvent) return this;
            var sdk = ServiceHandler.GetService<AnalysticService>().Sdk;
            if (isParameterValid)
            {
                sdk.LogEvent(eventName, parameters!.ToArray());
                parameters.Clear();
            }
            else
            {
                sdk.LogEvent(eventName);
            }
        }
        catch (Exception)
        {
            // Best effort: an event that cannot be sent is dropped.
        }
        return this;
    }

    private EventBuilder Append(string key, Func<string, AnalyticsParameter> make)
    {
        if (!isReady) return this;
        try
        {
            Parameters.Add(make(key));
        }
        catch (Exception)
        {
            // A parameter that cannot be made (a missing key or value) is left out.
        }
        return this;
    }

    public override readonly string ToString() =>
        parameters is { Count: > 0 } ? $"{eventName} {string.Join(",", parameters)}" : eventName;
}
