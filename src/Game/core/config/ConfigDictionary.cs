using Engine;

namespace Game.GameConfig;

/// <summary>
/// The configuration in memory: the built-in entries, replaced or added to by fetched values, and behind
/// them the stored copy of earlier fetches in the preferences store.
/// </summary>
public sealed class ConfigDictionary
{
    /// <summary>One entry of the built-in configuration.</summary>
    public sealed class Config
    {
        public string key = "";
        public string value = "";

        public Config()
        {
        }

        public Config(string key, string value)
        {
            this.key = key;
            this.value = value;
        }
    }

    /// <summary>The built-in entries in authored order.</summary>
    public List<Config> defaultConfigs = new();

    // Built at the first lookup, so it holds this run's built-in entries; the first entry of a key wins.
    private Dictionary<string, Config>? configDict;

    private Dictionary<string, Config> Map => configDict ??= Build();

    /// <summary>Whether the map or, failing that, the preferences store holds the key.</summary>
    public bool HasConfig(string key) => Map.ContainsKey(key) || Preferences.HasKey(key);

    public string GetString(string key, string defaultValue) => TryGetText(key, out string text) ? text : defaultValue;

    public int GetInt(string key, int defaultValue) => TryGetText(key, out string text) ? ConfigText.ToInt(key, text) : defaultValue;

    public long GetLong(string key, long defaultValue) => TryGetText(key, out string text) ? ConfigText.ToLong(key, text) : defaultValue;

    public float GetFloat(string key, float defaultValue) => TryGetText(key, out string text) ? ConfigText.ToFloat(key, text) : defaultValue;

    public bool GetBool(string key, bool defaultValue) => TryGetText(key, out string text) ? ConfigText.ToBool(key, text) : defaultValue;

    /// <summary>Puts the value in the map and keeps a copy in the preferences store for later runs.</summary>
    public void SetValue(string key, string value)
    {
        if (string.IsNullOrEmpty(key)) return;
        value ??= "";
        Map[key] = new Config(key, value);
        Preferences.SetString(key, value);
    }

    /// <summary>What the key holds now, in memory and as the stored text copy, so a change can be undone.</summary>
    internal (Config? entry, string? stored) Snapshot(string key) =>
        (Map.TryGetValue(key, out var entry) ? entry : null, Preferences.HasKey(key) ? Preferences.GetString(key, null!) : null);

    /// <summary>Puts back what <see cref="Snapshot"/> saw.</summary>
    internal void Restore(string key, (Config? entry, string? stored) before)
    {
        if (before.entry is null) Map.Remove(key);
        else Map[key] = before.entry;
        if (before.stored is null) Preferences.DeleteKey(key);
        else Preferences.SetString(key, before.stored);
    }

    private bool TryGetText(string key, out string text)
    {
        if (Map.TryGetValue(key, out var entry))
        {
            text = entry.value ?? "";
            return true;
        }
        if (Preferences.HasKey(key))
        {
            text = Preferences.GetString(key);
            return true;
        }
        text = "";
        return false;
    }

    private Dictionary<string, Config> Build()
    {
        var map = new Dictionary<string, Config>(StringComparer.Ordinal);
        foreach (var entry in defaultConfigs ?? [])
        {
            if (entry is null || string.IsNullOrEmpty(entry.key)) continue;
            map.TryAdd(entry.key, entry);
        }
        return map;
    }
}
