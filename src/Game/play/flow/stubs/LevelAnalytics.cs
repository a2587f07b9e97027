using Engine;

namespace Game;

// STAND-IN(analytics): the analytics service takes over Push and the sink.
/// <summary>
/// Level play's named events go to the debug log with their
/// parameters, so their order can be followed while nothing is sent anywhere.
/// </summary>
public static class LevelAnalytics
{
    public static void Push(string name, params (string key, string value)[] parameters) =>
        Seams.Current.Level.Analytics(name, parameters.ToDictionary(p => p.key, p => p.value));

    /// <summary>The stand-in sink: one log line per event.</summary>
    public static void Log(string name, IReadOnlyDictionary<string, string> parameters) =>
        Engine.Log.Info($"Analytics {name} {string.Join(",", parameters.Select(p => p.Key + "=" + p.Value))}");
}
