using Game.GameConfig;

/// <summary>
/// One tunable of the game: a key and the text used when no source holds it. Every getter looks the value
/// up again, in this order: the configuration in memory (the built-in values with this run's fetched ones
/// over them), the stored copy of an earlier run's fetch, the game data's Config row, the default.
/// </summary>
public struct ConfigValue
{
    // Public fields so that data assets can carry a value; either may be missing there.
    public string key;
    public string defaultValue;

    public ConfigValue(string key, string defaultValue)
    {
        this.key = key;
        this.defaultValue = defaultValue;
    }

    public readonly bool IsValid => HasKey || HasDefaultValue;
    public readonly bool IsNull => !IsValid;
    public readonly bool HasKey => !string.IsNullOrEmpty(key);
    public readonly bool HasDefaultValue => !string.IsNullOrEmpty(defaultValue);

    /// <summary>The current text, unparsed.</summary>
    /// <exception cref="InvalidOperationException">The built-in configuration cannot be loaded.</exception>
    public readonly string GetString()
    {
        string fallback = defaultValue ?? "";
        if (!HasKey) return fallback;
        var configs = Dictionary();
        if (configs.HasConfig(key)) return configs.GetString(key, fallback);
        return Service.GameDataTables.ConfigTable.Get(key)?.value ?? fallback;
    }

    public readonly int GetInt() => Read(ConfigText.ToInt, ConfigText.ToInt, static (d, k, v) => d.GetInt(k, v));

    public readonly long GetLong() => Read(ConfigText.ToLong, ConfigText.ToLong, static (d, k, v) => d.GetLong(k, v));

    public readonly float GetFloat() => Read(ConfigText.ToFloat, ConfigText.ToFloat, static (d, k, v) => d.GetFloat(k, v));

    public readonly bool GetBool() => Read(ConfigText.ToBool, ConfigText.ToBool, static (d, k, v) => d.GetBool(k, v));

    public override readonly string ToString() => $"{key}={defaultValue}";

    // A typed read never throws: without the built-in configuration or the game data it is 0 or false, and
    // the key is logged once. The default handed to the dictionary is a fallback it does not use while it
    // holds the key, so only the text that is read is reported when it does not parse.
    private readonly T Read<T>(Func<string?, T> parse, Func<string, string?, T> parseText,
        Func<ConfigDictionary, string, T, T> fromConfigs) where T : struct
    {
        if (!HasKey) return parse(defaultValue);
        try
        {
            var configs = Dictionary();
            if (configs.HasConfig(key)) return fromConfigs(configs, key, parse(defaultValue));
            return parseText(key, Service.GameDataTables.ConfigTable.Get(key)?.value ?? defaultValue);
        }
        catch (Exception e)
        {
            ConfigWarnings.Failed(key, e);
            return default;
        }
    }

    private static ConfigDictionary Dictionary() =>
        RemoteConfigDataHandler.GetConfig()?.configs
        ?? throw new InvalidOperationException(
            $"The built-in configuration \"{RemoteConfigDataHandler.ResourceName}\" could not be loaded");
}
