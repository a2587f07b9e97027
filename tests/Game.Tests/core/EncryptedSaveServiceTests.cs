/*
 * These tests save and load through the real file system, in a temporary folder of their own, and
 * check both the returned data and the files left behind. The test class is created anew for each
 * test, so no save carries over. The service reads its folder from a static, which is why the
 * constructor sets it only after the core host has done its resets.
 */
using DataManagement;

namespace Game.Tests.Core;

[Collection("Game")]
public sealed class EncryptedSaveServiceTests : IDisposable
{
    private readonly CoreHost core = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-saves-" + Guid.NewGuid().ToString("N"));
    private readonly EncryptedSaveService files = new();

    public EncryptedSaveServiceTests()
    {
        Directory.CreateDirectory(folder);
        EncryptedSaveService.Folder = folder;
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        core.Dispose();
    }

    [Fact]
    public void Round_trips_with_a_fresh_iv_per_save()
    {
        var play = new PlayData();
        play.GetData(Game.EGameMode.Normal).level = 12;

        Assert.True(files.Save(play, "PlayData"));
        var firstBytes = File.ReadAllBytes(Path.Combine(folder, "PlayData"));
        files.Save(play, "PlayData");
        var secondBytes = File.ReadAllBytes(Path.Combine(folder, "PlayData"));

        // The file is a 16-byte IV followed by whole 16-byte cipher blocks, so a length of 64
        // would pass and 40 would not.
        Assert.Equal(0, (firstBytes.Length - 16) % 16);
        // The same data is saved twice, so equal leading bytes would mean that the IV was reused.
        Assert.NotEqual(firstBytes[..16], secondBytes[..16]);
        Assert.Equal(12, files.LoadFile<PlayData>("PlayData")!.GetData(Game.EGameMode.Normal).level);
        Assert.True(files.HasSave("PlayData"));
        files.ClearSave("PlayData");
        Assert.False(files.HasSave("PlayData"));
        Assert.Null(files.LoadFile<PlayData>("PlayData"));
    }

    [Theory]
    [InlineData(5)]   // shorter than the IV
    [InlineData(40)]  // IV and a cipher text that is not whole blocks
    public void A_damaged_file_loads_as_nothing_and_is_moved_aside(int length)
    {
        File.WriteAllBytes(Path.Combine(folder, "LifeData"), new byte[length]);

        Assert.Null(files.LoadFile<LifeData>("LifeData"));

        Assert.False(files.HasSave("LifeData"));
        // The bytes are kept under a new name, so the key is free for the next save.
        Assert.True(File.Exists(Path.Combine(folder, "LifeData.damaged")));
        Assert.Contains(core.Errors, e => e.Contains("LifeData"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/key")]
    [InlineData("..")]
    public void Keys_are_plain_file_names(string key) =>
        Assert.Throws<ArgumentException>(() => files.Save(new LifeData(), key));

    [Fact]
    public void A_pipe_under_a_key_is_never_opened_and_saves_leave_no_temporary_files()
    {
        // Windows has no mkfifo command, so the test ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "LifeData"))) mkfifo.WaitForExit();

        // The guard only keeps a regression from hanging the run.
        var loading = Task.Run(() => files.LoadFile<LifeData>("LifeData"));
        // Opening a pipe for reading blocks until something writes to it, so the load runs on
        // another thread with a time limit.
        Assert.True(loading.Wait(TimeSpan.FromSeconds(30)), "loading hung on a pipe");
        Assert.Null(loading.Result);

        files.Save(new LifeData(), "LifeData");
        files.Save(new LifeData(), "PlayData");
        // A result here shows that the save put a readable file where the pipe had been.
        Assert.NotNull(files.LoadFile<LifeData>("LifeData"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
