/*
 * The host clears the core's static state around each test and records what is logged in between.
 * Tests that share these statics must not run side by side.
 */
using System.Text.Json;
using DataManagement;
using Engine;
using Service;

namespace Game.Tests.Core;

/// <summary>A headless engine with every static of the core reset, before and after each test.</summary>
public sealed class CoreHost : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly List<string> Errors = [];
    public readonly List<string> Lines = [];

    public CoreHost()
    {
        ResetStatics();
        // Listening starts after the reset, so the lists hold nothing that the reset itself logs.
        Log.Written += OnLog;
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        ResetStatics();
        // The engine goes last, so the resets still run while it is alive.
        Host.Dispose();
    }

    /// <summary>The preference strings as the store would write them.</summary>
    public Dictionary<string, string> StoredStrings()
    {
        // Saving first makes the store's text include preferences that were set but not yet
        // written.
        Preferences.Save();
        using var doc = JsonDocument.Parse(Host.Store!.Text!);
        return doc.RootElement.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    private void OnLog(LogLevel level, string message)
    {
        Lines.Add(message);
        if (level == LogLevel.Error) Errors.Add(message);
    }

    private static void ResetStatics()
    {
        Messenger.Reset();
        TimeManager.Reset();
        ServiceHandler.Reset();
        SaveUtility.Reset();
        SaveSettings.Reset();
        EncryptedSaveService.Reset();
        // A fixed seed gives each test the same random sequence.
        Rng.Reset(7);
    }
}
