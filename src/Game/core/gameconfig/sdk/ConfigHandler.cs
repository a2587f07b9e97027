using Engine;
using Game.GameConfig;

namespace Game.SDK;

/// <summary>Loads the outside services' settings once from the built-in resource "Config".</summary>
public static class ConfigHandler
{
    public const string ResourceName = "Config";

    private static Config? config;

    /// <summary>The settings; null while the resource is missing or unreadable (tried again next call).</summary>
    public static Config? GetConfig()
    {
        if (config is not null) return config;
        var text = Resources.Load<string>(ResourceName);
        if (text is null) return null;
        try
        {
            config = ConfigJson.Read<Config>(ConfigJson.Parse(text));
            if (config is not null) config.ids ??= new IDs();
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"Built-in service settings \"{ResourceName}\" cannot be read: {e.Message}");
        }
        return config;
    }

    /// <summary>Forgets the loaded settings; for tests.</summary>
    public static void Reset() => config = null;
}
