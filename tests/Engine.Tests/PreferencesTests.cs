/*
 * Checks the preferences file in ordinary use: values survive a restart, a rewrite replaces the
 * whole text, and an unreadable text is kept aside. A restart is played by disposing one
 * HeadlessHost and creating another on the same data folder, which loads the file again. Each test
 * works in its own temporary folder.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This name hides System.IO.File inside the class, so the calls below spell out the full name.
    /// </summary>
    private string File => Path.Combine(folder, DataFolder.PreferencesFile);

    public void Dispose()
    {
        GameLoop.ResetStatics();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void ValuesSurviveARestartAndAreFlushedAtTheEndOfTheFrame()
    {
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            Preferences.SetInt("Sound", 1);
            Preferences.SetFloat("Volume", 0.25f);
            Preferences.SetString("Name", "Ünïcødé \"quoted\"");
            Preferences.SetString("Sound2", "x");
            Preferences.DeleteKey("Sound2");
            // Setting and deleting touch memory only; the file appears when the frame ends.
            Assert.False(System.IO.File.Exists(File));
            host.Step();
            Assert.True(System.IO.File.Exists(File));
        }
        using (new HeadlessHost(dataFolder: folder))
        {
            Assert.Equal(1, Preferences.GetInt("Sound"));
            Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
            Assert.Equal("Ünïcødé \"quoted\"", Preferences.GetString("Name"));
            Assert.False(Preferences.HasKey("Sound2"));
            Assert.Equal(7, Preferences.GetInt("Missing", 7));
        }
    }

    [Fact]
    public void ReplaceIsAtomicAndALeftoverTemporaryFileIsHarmless()
    {
        // The folder does not exist yet, so the first write also has to create it.
        var store = new FilePreferenceStore(File);
        store.Write("{\"ints\":{\"a\":1}}");
        System.IO.File.WriteAllText(File + ".tmp", "{\"ints\":{\"a\":"); // a write killed half way
        Assert.Equal("{\"ints\":{\"a\":1}}", store.Read());
        store.Write("{\"ints\":{\"a\":2}}");
        Assert.Equal("{\"ints\":{\"a\":2}}", store.Read());
        Assert.False(System.IO.File.Exists(File + ".tmp"));
    }

    [Fact]
    public void DamagedFileIsKeptAsideAndTheGameStartsClean()
    {
        Directory.CreateDirectory(folder);
        System.IO.File.WriteAllText(File, "{ not json");
        var errors = new List<string>();
        void Capture(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        // Subscribed before the host is created, because the file is loaded, and the damage
        // logged, during its construction.
        Log.Written += Capture;
        try
        {
            using var host = new HeadlessHost(dataFolder: folder);
            Assert.False(Preferences.HasKey("anything"));
            Assert.Contains(errors, e => e.Contains("damaged"));
            var aside = Directory.GetFiles(folder, "*.damaged-*");
            Assert.Single(aside);
            Assert.Equal("{ not json", System.IO.File.ReadAllText(aside[0]));
        }
        finally
        {
            // The event is static; a handler left on it would go on collecting errors from later
            // tests.
            Log.Written -= Capture;
        }
    }
}
