using System.Text.Json;
using Engine;
using Game.GameConfig;
using Game.Tests.Core;
using Game.Tests.Data;

namespace Game.Tests.Core.Config;

/// <summary>
/// The three stored sources of configuration for one test: a built-in configuration file in a throw-away
/// content folder, the preferences store of a headless host, and a Config table. Absent sources are empty.
/// </summary>
public sealed class ConfigFixture : IDisposable
{
    private readonly string contentRoot = Path.Combine(Path.GetTempPath(), "quilletry-content-" + Guid.NewGuid().ToString("N"));
    private readonly string previousRoot = ContentPaths.Root;

    public readonly CoreHost Core = new();
    public readonly TableFixture Tables = new(ownRun: false);

    public ConfigFixture()
    {
        Directory.CreateDirectory(Path.Combine(contentRoot, "resources"));
        ContentPaths.Root = contentRoot;
        Tables.Table("Config", "Key:text,Value:text");
        BuiltIn();
    }

    /// <summary>Writes the built-in configuration with these entries, in order.</summary>
    public ConfigFixture BuiltIn(params (string key, string value)[] entries)
    {
        var document = new { configs = new { defaultConfigs = entries.Select(e => new { e.key, e.value }) } };
        File.WriteAllText(BuiltInPath, JsonSerializer.Serialize(document));
        return this;
    }

    public void RemoveBuiltIn() => File.Delete(BuiltInPath);

    /// <summary>Writes the Config table with these rows.</summary>
    public ConfigFixture Rows(params (string key, string value)[] rows)
    {
        Tables.Table("Config", "Key:text,Value:text", rows.Select(r => new object?[] { r.key, r.key, r.value }).ToArray());
        Service.GameDataTables.Reset();
        return this;
    }

    /// <summary>The copy that a fetch of an earlier run left in the preferences store.</summary>
    public ConfigFixture EarlierFetch(string key, string value)
    {
        Preferences.SetString(key, value);
        return this;
    }

    /// <summary>Starts a new run within the test: the built-in configuration is read again and nothing is kept.</summary>
    public void NewRun()
    {
        RemoteConfigDataHandler.Reset();
        GlobalProperty.Reset();
    }

    public void Dispose()
    {
        ContentPaths.Root = previousRoot;
        Tables.Dispose();
        Core.Dispose();
        Directory.Delete(contentRoot, recursive: true);
    }

    private string BuiltInPath => Path.Combine(contentRoot, "resources", RemoteConfigDataHandler.ResourceName + ".json");
}
