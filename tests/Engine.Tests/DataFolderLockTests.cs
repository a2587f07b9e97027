using System.Diagnostics;

namespace Engine.Tests;

/// <summary>One running copy per data folder; a lock left by a copy that died blocks nobody.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_second_taker_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.TryTake(folder);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(folder));

        first.Dispose();
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_held_by_another_process_blocks_and_its_file_does_not_once_that_process_is_killed()
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/usr/bin/flock")) return;
        var path = Path.Combine(folder, DataFolderLock.FileName);
        // One process holds the lock: the shell opens the file, locks it and becomes the sleep that keeps it open.
        var info = new ProcessStartInfo("/bin/sh", ["-c", "exec 9>\"$0\"; flock -x 9; echo held; exec sleep 600", path]) { RedirectStandardOutput = true };
        using var holder = Process.Start(info)!;
        try
        {
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            Assert.Null(DataFolderLock.TryTake(folder));
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }

        Assert.True(File.Exists(path));
        using var taken = DataFolderLock.TryTake(folder);
        Assert.NotNull(taken);
    }

    [Fact]
    public void A_folder_deleted_while_held_gets_its_lock_back_so_a_second_copy_is_refused()
    {
        using var held = DataFolderLock.TryTake(folder);
        Directory.Delete(folder, true);
        // The game remakes the folder at its next save; the lock is taken again before a second copy can have it.
        Assert.True(held!.KeepHeld());
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        Assert.Null(DataFolderLock.TryTake(folder));
    }

    [Fact]
    public void A_link_planted_as_the_lock_file_is_moved_aside_and_its_target_never_written()
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(folder, "precious.txt");
        File.WriteAllText(target, "the player's own file");
        var path = Path.Combine(folder, DataFolderLock.FileName);
        File.CreateSymbolicLink(path, target);

        using var taken = DataFolderLock.TryTake(folder);

        Assert.NotNull(taken);
        Assert.Equal("the player's own file", File.ReadAllText(target));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(OwnFile.NewFileMode, File.GetUnixFileMode(path));
        Assert.Single(Directory.GetFiles(folder, DataFolderLock.FileName + ".link-*"));
    }
}
