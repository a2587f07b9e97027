using System.Text.Json;

namespace Engine;

/// <summary>
/// The key–value store of strings, integers and floats. Changes are written at the end of a frame that
/// made them, on <see cref="Save"/> and on quit. A stored file that cannot be read is kept aside and
/// the game starts clean, saying so in the log.
/// </summary>
public static class Preferences
{
    private sealed class Snapshot
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, float> floats { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    private static Snapshot data = new();
    private static IPreferenceStore store = new MemoryPreferenceStore();
    private static bool dirty;

    public static bool IsDirty => dirty;

    /// <summary>Switches to a store and loads what it holds.</summary>
    public static void Open(IPreferenceStore newStore)
    {
        store = newStore;
        dirty = false;
        data = new Snapshot();
        string? text;
        try
        {
            text = store.Read();
        }
        catch (Exception e)
        {
            Log.Error($"Preferences could not be read ({e.Message}); starting with empty preferences");
            return;
        }
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            data = JsonSerializer.Deserialize<Snapshot>(text) ?? throw new JsonException("empty document");
            data.ints ??= new();
            data.floats ??= new();
            data.strings ??= new();
        }
        catch (JsonException e)
        {
            data = new Snapshot();
            string where;
            try
            {
                where = store.KeepAside();
            }
            catch (Exception moveError)
            {
                where = $"(could not be moved: {moveError.Message})";
            }
            Log.Error($"Preferences file is damaged ({e.Message}); it was kept as {where} and the game starts clean");
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => data.ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => data.floats.TryGetValue(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => data.strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key) => data.ints.ContainsKey(key) || data.floats.ContainsKey(key) || data.strings.ContainsKey(key);

    public static void SetInt(string key, int value)
    {
        Touch(key);
        data.ints[key] = value;
    }

    public static void SetFloat(string key, float value)
    {
        Touch(key);
        data.floats[key] = value;
    }

    public static void SetString(string key, string value)
    {
        Touch(key);
        data.strings[key] = value ?? "";
    }

    public static void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        Touch(key);
    }

    public static void DeleteAll()
    {
        data = new Snapshot();
        dirty = true;
    }

    /// <summary>Writes now when anything changed.</summary>
    public static void Save()
    {
        if (!dirty) return;
        try
        {
            store.Write(JsonSerializer.Serialize(data));
            dirty = false;
        }
        catch (Exception e)
        {
            // Stay dirty: the next frame tries again, so nothing is lost to a passing failure.
            Log.Error($"Preferences could not be written: {e.Message}");
        }
    }

    // One key holds one value of one type, as on the platform store.
    private static void Touch(string key)
    {
        MainThread.Ensure("Preferences");
        data.ints.Remove(key);
        data.floats.Remove(key);
        data.strings.Remove(key);
        dirty = true;
    }
}
