using System.Text.Json;
using DataManagement;
using Engine;
using Service;

namespace Game.Tests.Core;

/// <summary>A headless engine with every static reset before and after each test, and the log collected.</summary>
public sealed class CoreHost : IDisposable
{
    public readonly HeadlessHost Host = GameHosts.Create();
    public readonly List<string> Errors = [];
    public readonly List<string> Lines = [];

    public CoreHost() => Log.Written += OnLog;

    public void Dispose()
    {
        Log.Written -= OnLog;
        Host.Dispose();
    }

    /// <summary>The preference strings as the store would write them.</summary>
    public Dictionary<string, string> StoredStrings()
    {
        Preferences.Save();
        using var doc = JsonDocument.Parse(Host.Store!.Text!);
        return doc.RootElement.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    private void OnLog(LogLevel level, string message)
    {
        Lines.Add(message);
        if (level == LogLevel.Error) Errors.Add(message);
    }
}
