using Engine;

namespace Game;

/// <summary>
/// Stand-in until the analytics service lands: level play's named events go to the debug log with their
/// parameters, so their order can be followed while nothing is sent anywhere.
/// </summary>
public static class LevelAnalytics
{
    public static Action<string, IReadOnlyDictionary<string, string>> Sink = DefaultSink;

    public static void Push(string name, params (string key, string value)[] parameters) =>
        Sink(name, parameters.ToDictionary(p => p.key, p => p.value));

    public static void Reset() => Sink = DefaultSink;

    private static void DefaultSink(string name, IReadOnlyDictionary<string, string> parameters) =>
        Log.Info($"Analytics {name} {string.Join(",", parameters.Select(p => p.Key + "=" + p.Value))}");
}
