/// <summary>
/// A store for the current run only, lost when the app ends: text keys to integers, floats and texts.
/// Reset with the game's other statics.
/// </summary>
public static class TempData
{
    private static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public static void SetInt(string key, int value) => ints[key] = value;
    public static int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetFloat(string key, float value) => floats[key] = value;
    public static float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value) => strings[key] = value;
    public static string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Whether any of the three maps holds the key.</summary>
    public static bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public static void Reset()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }
}
