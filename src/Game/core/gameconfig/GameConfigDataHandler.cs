using System.Text.Json.Nodes;
using Engine;

namespace Game.GameConfig;

/// <summary>
/// Holds the game configuration of the run: the built-in "GameConfig_Production" until the remote
/// configuration delivers a "GameConfig" document. A document replaces the configuration, but a member it
/// leaves out keeps its built-in value, so a partial document cannot switch off the ad settings.
/// </summary>
public static class GameConfigDataHandler
{
    public const string ResourceName = "GameConfig_Production";

    private static Config? current;
    private static JsonNode? builtIn;

    /// <summary>Raised with the new configuration after each document is applied.</summary>
    public static event Action<Config>? OnUpdate;

    /// <summary>The current configuration, loading the built-in one first; null while that cannot be loaded (tried again next call).</summary>
    public static Task<Config?> GetConfig() => Task.FromResult(Current());

    /// <summary>Replaces the configuration with the document laid over the built-in one; a document that does not parse changes nothing.</summary>
    /// <exception cref="System.Text.Json.JsonException">The document is not JSON of the configuration's shape.</exception>
    public static Task ApplyData(string json)
    {
        try
        {
            if (Prepare(json) is { } config) Use(config);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>The configuration the document would make, without using it yet; null (logged) while the built-in one cannot be loaded.</summary>
    /// <exception cref="System.Text.Json.JsonException">The document is not JSON of the configuration's shape.</exception>
    internal static Config? Prepare(string json)
    {
        if (Current() is null)
        {
            Log.Error($"Game configuration document dropped: the built-in \"{ResourceName}\" could not be loaded");
            return null;
        }
        var merged = ConfigJson.Overlay(builtIn, ConfigJson.Parse(json));
        return ConfigJson.Read<Config>(merged)
            ?? throw new System.Text.Json.JsonException("The game configuration document is null");
    }

    /// <summary>Makes a prepared configuration the current one and tells the listeners.</summary>
    internal static void Use(Config config)
    {
        current = config;
        OnUpdate?.Invoke(config);
    }

    private static Config? Current()
    {
        if (current is not null) return current;
        var text = Resources.Load<string>(ResourceName);
        if (text is null) return null;
        try
        {
            var node = ConfigJson.Parse(text);
            current = ConfigJson.Read<Config>(node);
            builtIn = node;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"Built-in game configuration \"{ResourceName}\" cannot be read: {e.Message}");
        }
        return current;
    }

    /// <summary>Forgets the configuration and its listeners; for tests.</summary>
    public static void Reset()
    {
        current = null;
        builtIn = null;
        OnUpdate = null;
    }
}
