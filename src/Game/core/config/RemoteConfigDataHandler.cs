using Engine;

namespace Game.GameConfig;

/// <summary>Holds the one built-in configuration of the run and applies fetched values to it.</summary>
public static class RemoteConfigDataHandler
{
    public const string ResourceName = "RemoteConfig_Production";

    private static RemoteConfig? configData;

    /// <summary>The built-in configuration, loaded at the first call; null while it cannot be loaded (tried again next call).</summary>
    public static RemoteConfig? GetConfig()
    {
        if (configData is not null) return configData;
        var loaded = Resources.Load<RemoteConfig>(ResourceName);
        if (loaded is null) return null;
        loaded.configs ??= new ConfigDictionary();
        loaded.startStagePopUpConfig ??= new StartStageSaleConfig();
        return configData = loaded;
    }

    /// <summary>
    /// Applies the values of a fetch: a key is kept only when its text is not empty and it is a row of the
    /// game data's Config table; it then replaces the value in memory and is stored for later runs. The
    /// fetching service hands the "GameConfig" document to the game-configuration handler itself. All or
    /// nothing: when one write fails, the values written before it are put back as they were, so no half of a
    /// fetch is stored for later runs, and the failure goes on to the caller. Returns how many values were kept.
    /// </summary>
    public static int ApplyFetchedValues(IEnumerable<KeyValuePair<string, string>> fetched) =>
        ApplyFetchedValues(fetched, static (configs, key, value) => configs.SetValue(key, value));

    /// <summary>As above, each value written through <paramref name="write"/>.</summary>
    internal static int ApplyFetchedValues(IEnumerable<KeyValuePair<string, string>> fetched, Action<ConfigDictionary, string, string> write)
    {
        var config = GetConfig();
        if (config is null)
        {
            Log.Error($"Fetched configuration dropped: the built-in configuration \"{ResourceName}\" could not be loaded");
            return 0;
        }
        var known = Service.GameDataTables.ConfigTable;
        var kept = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in fetched)
        {
            if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value) || !known.Contains(key)) continue;
            kept.Add(new(key, value));
        }
        var undo = new List<(string key, (ConfigDictionary.Config?, string?) before)>();
        try
        {
            foreach (var (key, value) in kept)
            {
                undo.Add((key, config.configs.Snapshot(key)));
                write(config.configs, key, value);
            }
        }
        catch
        {
            for (int i = undo.Count - 1; i >= 0; i--) config.configs.Restore(undo[i].key, undo[i].before);
            throw;
        }
        return kept.Count;
    }

    /// <summary>Forgets the loaded configuration (and which keys were reported unreadable), so the next read loads it again; for tests.</summary>
    public static void Reset()
    {
        configData = null;
        ConfigWarnings.Reset();
    }
}
