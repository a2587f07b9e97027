/*
 * Runs five writers against a temporary folder and inspects the files they leave. Write maps a
 * writer's name to one real write and returns the path it wrote, so the same theories cover them
 * all. The theories check the mode of a new file and what happens when a symbolic link sits where
 * the file should be. A last test covers rewriting a preferences file whose mode was changed in
 * between.
 */
using Engine;
using Sdk.Analytics;
using Sdk.Attribution;
using Sdk.Notifications;
using Sdk.Store;

namespace Game.Tests.Core.Save;

/// <summary>The files the game writes in its data folder: readable by their owner only, and never written through a link.</summary>
public sealed class DataFolderFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets an empty folder and
    /// Dispose removes it with all it holds.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quilletry-files").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Each writer with the file it writes under the data folder.</summary>
    public static TheoryData<string> Writers => ["preferences", "ledger", "notifications", "analytics", "device id"];

    /// <summary>
    /// Can be called twice in one test: every call builds a new writer object, so nothing but the
    /// files in the folder carries over from the first write to the second.
    /// </summary>
    private string Write(string writer)
    {
        switch (writer)
        {
            case "preferences":
                new FilePreferenceStore(Path.Combine(folder, DataFolder.PreferencesFile)).Write("{}");
                return Path.Combine(folder, DataFolder.PreferencesFile);
            case "ledger":
                new StoreLedger(Path.Combine(folder, StoreLedger.FileName)).Add(new StoreTransaction { transactionID = "t1", productID = "coins_small" });
                return Path.Combine(folder, StoreLedger.FileName);
            case "notifications":
                new LocalNotifications(folder, DateTime.UnixEpoch).Send("daily", "Title", "Text", DateTime.UnixEpoch.AddDays(1));
                return Path.Combine(folder, LocalNotifications.FileName);
            case "analytics":
                new JsonLinesFile(Path.Combine(folder, "events.jsonl")).Append("{}");
                return Path.Combine(folder, "events.jsonl");
            // Stands for "device id": asking for the id is what creates the file. A new name in
            // Writers needs a case of its own above, or it would silently test this writer again.
            default:
                new LocalAttribution(new MemoryLines(), () => DateTime.UnixEpoch, Path.Combine(folder, "device_id")).DeviceId();
                return Path.Combine(folder, "device_id");
        }
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_new_file_is_readable_by_its_owner_only(string writer)
    {
        // Unix file modes do not exist on Windows, so there the case returns early and passes
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var path = Write(writer);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // A writer that goes through a temporary file must have moved or removed it by the time it
        // returns.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_planted_under_the_name_is_set_aside_and_its_target_left_untouched(string writer)
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(folder, "elsewhere.txt");
        File.WriteAllText(target, "precious");
        // The first write finds out the real path and creates any folder above it, so that the
        // link can then be put under exactly that name.
        var name = Write(writer);
        File.Delete(name);
        File.CreateSymbolicLink(name, target);

        Write(writer);

        Assert.Equal("precious", File.ReadAllText(target));
        // A null LinkTarget means the name now holds an ordinary file, so the second write
        // replaced the link and did not follow it.
        Assert.Null(new FileInfo(name).LinkTarget);
        // The link is kept beside, under a name of its own.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(name)!, Path.GetFileName(name) + ".*"), f => new FileInfo(f).LinkTarget == target);
    }

    /// <summary>
    /// The second mode is wider than the owner-only mode of a new file, so a rewrite that applied
    /// the default again would fail here.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherWrite)]
    public void The_preferences_file_keeps_the_mode_the_player_gave_it(UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        var store = new FilePreferenceStore(Path.Combine(folder, DataFolder.PreferencesFile));
        store.Write("{}");
        File.SetUnixFileMode(store.FilePath, mode);

        store.Write("{\"ints\":{}}");

        Assert.Equal(mode, File.GetUnixFileMode(store.FilePath));
    }
}
