/*
 * Puts the preferences through broken files, failing writes and odd file system objects, then
 * checks what is left on disk, in memory and in the log. Most tests write a file or open a faulty
 * store, start a HeadlessHost, set a value and step frames, because pending changes are written as
 * frames pass. Preferences is static, so a store handed to Preferences.Open after the host is
 * created is the one that later steps and the shutdown use. Other tests call FilePreferenceStore
 * directly, without a host.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine.Tests.Drawing;

namespace Engine.Tests;

/// <summary>The preferences file under the faults a player's machine gives it: each one loses no more than it must.</summary>
[Collection("Engine")]
public sealed class PreferenceFaultTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets its own folder and no
    /// damaged file reaches the next one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly LogCatcher log = new();

    public PreferenceFaultTests() => Directory.CreateDirectory(folder);

    private string PrefsFile => Path.Combine(folder, DataFolder.PreferencesFile);

    /// <summary>
    /// A test's host is disposed at the end of its method, before this runs, and the folder is
    /// deleted last, once the static state has been reset.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        GameLoop.ResetStatics();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>A file store whose file opens but cannot be read, as one held by another program or without permission.</summary>
    private sealed class UnreadableStore(string path, Exception error) : FilePreferenceStore(path)
    {
        /// <summary>
        /// Only reading is replaced. Writing still works on the real path, so an unwanted write
        /// would show in the file.
        /// </summary>
        protected override string ReadText(string path) => throw error;
    }

    [Theory]
    [InlineData("sharing")]
    [InlineData("permission")]
    public void A_file_that_cannot_be_read_is_left_whole_and_the_player_is_told_progress_is_not_saved(string fault)
    {
        const string stored = "{\"ints\":{\"Level\":40},\"floats\":{},\"strings\":{\"PlayData\":\"abc\"}}";
        File.WriteAllText(PrefsFile, stored);
        // UnauthorizedAccessException does not derive from IOException, so code that handles only
        // the latter would fail the second case.
        Exception error = fault == "sharing"
            ? new IOException("The process cannot access the file because it is being used by another process")
            : new UnauthorizedAccessException("Access to the path is denied");
        using var host = new HeadlessHost();
        Preferences.Open(new UnreadableStore(PrefsFile, error));

        // The changed value meets three occasions for a write: 120 frames, an explicit save and
        // the shutdown. None may touch the file, because its contents were never seen and would be
        // lost.
        Preferences.SetInt("Level", 1);
        host.Step(120);
        Preferences.Save();
        host.Loop.Shutdown();

        Assert.Equal(stored, File.ReadAllText(PrefsFile));
        // Just the stored file: no copy put aside and no temporary file either.
        Assert.Single(Directory.GetFiles(folder));
        Assert.True(Preferences.IsReadOnly);
        Assert.Equal(Preferences.NotReadNotice, Preferences.Problem);
        Assert.Contains(log.Errors, e => e.Contains("could not be read") && e.Contains(error.Message));
    }

    [Fact]
    public void Entries_of_the_wrong_type_are_put_aside_one_by_one_and_every_other_entry_loads()
    {
        // Music and Pitch are text where numbers belong, Big is above the int limit of 2147483647,
        // Half has a fraction, PlayData is null and Other is a number. Whole is written without a
        // fraction but is still a valid float.
        File.WriteAllText(PrefsFile,
            "{\"ints\":{\"Sound\":1,\"Music\":\"on\",\"Big\":12345678901,\"Half\":1.5}," +
            "\"floats\":{\"Volume\":0.25,\"Pitch\":\"high\",\"Whole\":2}," +
            "\"strings\":{\"UserData\":\"cipher\",\"PlayData\":null,\"Other\":7},\"extra\":[1]}");
        using var host = new HeadlessHost(dataFolder: folder);

        Assert.Equal(1, Preferences.GetInt("Sound"));
        Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
        Assert.Equal(2f, Preferences.GetFloat("Whole"));
        Assert.Equal("cipher", Preferences.GetString("UserData"));
        Assert.All(new[] { "Music", "Big", "Half", "Pitch", "PlayData", "Other" }, k => Assert.False(Preferences.HasKey(k)));
        Assert.False(Preferences.IsReadOnly);

        var aside = Assert.Single(Directory.GetFiles(folder, "*.damaged-*"));
        using var kept = JsonDocument.Parse(File.ReadAllText(aside));
        // The refused entries keep their section, their value and the order they had in the file,
        // so they could be restored by hand.
        Assert.Equal(["Music", "Big", "Half"], kept.RootElement.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        Assert.Equal("on", kept.RootElement.GetProperty("ints").GetProperty("Music").GetString());
        Assert.Equal(["Pitch"], kept.RootElement.GetProperty("floats").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["PlayData", "Other"], kept.RootElement.GetProperty("strings").EnumerateObject().Select(p => p.Name));
        Assert.Contains(log.Errors, e => e.Contains("ints.Music") && e.Contains("strings.Other"));
    }

    [Fact]
    public void A_section_that_is_not_a_map_is_put_aside_and_the_others_load()
    {
        // The floats section is missing altogether, which counts as no fault: the file put aside
        // holds the refused ints and nothing else.
        File.WriteAllText(PrefsFile, "{\"ints\":[1,2],\"strings\":{\"Name\":\"Ada\"}}");
        using var host = new HeadlessHost(dataFolder: folder);

        Assert.Equal("Ada", Preferences.GetString("Name"));
        var aside = Assert.Single(Directory.GetFiles(folder, "*.damaged-*"));
        Assert.Equal("{\"ints\":[1,2]}", File.ReadAllText(aside));
    }

    [Fact]
    public void A_failing_write_backs_off_logs_each_error_once_and_writes_as_soon_as_it_can()
    {
        var store = new MemoryPreferenceStore { WriteError = new IOException("Read-only file system") };
        using var host = new HeadlessHost();
        Preferences.Open(store);
        Preferences.SetInt("Level", 3);

        host.Step(36_000); // ten minutes of frames
        // 36,000 frames are 600 seconds. A try on each frame would give thousands of attempts; at
        // least 5 shows that trying goes on, at most 20 that the pauses grow long enough.
        Assert.InRange(store.WriteAttempts, 5, 20);
        Assert.Single(log.Errors, e => e.Contains("could not be written"));
        Assert.Equal(Preferences.NotWrittenNotice, Preferences.Problem);

        // A different message is a new error and earns one more line, making 2 in all. It must
        // appear within 3,600 frames, so the pause between tries has to stay within about a
        // minute.
        store.WriteError = new IOException("No space left on device");
        host.Step(3_600);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("could not be written")));

        store.WriteError = null;
        host.Step(3_600);
        // The value set before the first failure is still pending and goes out in a single
        // successful write, after which the notice and the dirty flag are cleared.
        Assert.Equal(1, store.Writes);
        Assert.Contains("\"Level\":3", store.Text);
        Assert.Null(Preferences.Problem);
        Assert.False(Preferences.IsDirty);
    }

    /// <summary>
    /// The name has 230 characters. A suffix of a dot, 32 hex digits and ".tmp" adds 37 and makes
    /// 267, above the 255 that common file systems allow for one name.
    /// </summary>
    [Fact]
    public void A_lasting_write_failure_of_the_real_file_is_logged_once_though_each_try_uses_a_new_temporary_name()
    {
        // A name the file system takes, but too long once a temporary suffix is added: every write fails the same way.
        var store = new FilePreferenceStore(Path.Combine(folder, new string('p', 230)));
        using var host = new HeadlessHost();
        Preferences.Open(store);
        Preferences.SetInt("Level", 3);

        host.Step(36_000); // ten minutes of frames

        Assert.Single(log.Errors, e => e.Contains("could not be written"));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_files_fails_the_writes_quietly_and_the_quit_still_tries()
    {
        // A regular file where the folder should be: no directory can be made there, whoever runs the test.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        using var host = new HeadlessHost();
        Preferences.Open(new FilePreferenceStore(Path.Combine(blocked, DataFolder.PreferencesFile)));
        Preferences.SetInt("Level", 3);

        host.Step(3_600);
        // No filter on the text: the retries within this minute may add neither a repeat nor any
        // other error.
        Assert.Single(log.Errors);

        // The obstacle goes away and no frame is stepped before the shutdown, so only the shutdown
        // itself can have written the file.
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        host.Loop.Shutdown();
        Assert.Contains("\"Level\":3", File.ReadAllText(Path.Combine(blocked, DataFolder.PreferencesFile)));
    }

    [Fact]
    public void A_pipe_named_like_the_file_is_never_opened_and_the_first_write_replaces_it()
    {
        // The mkfifo command belongs to Unix-like systems; on Windows the test ends here without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        using (var mkfifo = Process.Start("mkfifo", PrefsFile)) mkfifo.WaitForExit();
        // File.Exists is true for a pipe too, so an existence check alone does not tell the store
        // that reading is harmless.
        Assert.True(File.Exists(PrefsFile));

        // Opening a pipe for reading waits for a writer; the guard only keeps a regression from hanging the run.
        var opening = Task.Run(() => new FilePreferenceStore(PrefsFile).Read());
        Assert.True(opening.Wait(TimeSpan.FromSeconds(30)), "reading the preferences hung on a pipe");
        Assert.Null(opening.Result);

        using var host = new HeadlessHost(dataFolder: folder);
        Preferences.SetInt("Level", 3);
        host.Step();
        // Reading to the end returns here only because a regular file has taken the pipe's place;
        // on a pipe it would wait for a writer.
        Assert.Contains("\"Level\":3", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void Two_asides_within_one_second_keep_both_and_writes_leave_no_temporary_files()
    {
        // The calls follow one another at once and mostly fall in the same second, so a name built
        // from the time alone would clash and one copy would overwrite another.
        var store = new FilePreferenceStore(PrefsFile);
        store.Write("first");
        var a = store.KeepAside();
        store.Write("second");
        var b = store.KeepAside();
        var c = store.PutAside("third");

        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.Equal(["first", "second", "third"], new[] { a, b, c }.Select(File.ReadAllText));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_removed_once_it_is_old()
    {
        var store = new FilePreferenceStore(PrefsFile);
        store.Write("{}");
        var old = PrefsFile + ".0123456789abcdef0123456789abcdef.tmp";
        var fresh = PrefsFile + ".fedcba9876543210fedcba9876543210.tmp";
        File.WriteAllText(old, "{\"ints\":");
        File.WriteAllText(fresh, "{\"ints\":");
        // Set back by a day, while the other file keeps the current time: age is the only thing
        // that separates the two.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-1));

        // Read is the only store call after the two files appear, so the clean-up has to happen
        // there.
        Assert.Equal("{}", store.Read());
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh)); // may belong to a write in progress
    }

    [Fact]
    public void The_folder_sync_reports_a_folder_it_cannot_open_and_passes_on_one_it_can()
    {
        // Null means success; a failure comes back as text instead of an exception.
        Assert.Null(DirectorySync.Sync(folder));
        if (OperatingSystem.IsWindows()) return;
        Assert.Contains("cannot be opened", DirectorySync.Sync(Path.Combine(folder, "missing")));
    }
}
