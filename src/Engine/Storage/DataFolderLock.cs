namespace Engine;

/// <summary>
/// One running copy per data folder: the lock file is held open with no sharing, which the system turns
/// into an exclusive file lock. The system lets go of it when the process ends, however it ends, so a lock
/// file left behind by a killed copy never blocks the next start; the process id inside is only for people.
/// The file is never opened through a link (a link under its name is moved aside), and a new one is readable by
/// its owner only. A folder deleted while the game runs takes the lock file with it: <see cref="KeepHeld"/>
/// makes it again and takes it again, so a second copy cannot start on the folder the game remakes.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quilletry.lock";

    private readonly string path;
    private FileStream stream;

    private DataFolderLock(string path, FileStream stream)
    {
        this.path = path;
        this.stream = stream;
    }

    /// <summary>The lock of the folder, or null when another running copy holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all (a folder that cannot be written).</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        return Open(path) is { } stream ? new DataFolderLock(path, stream) : null;
    }

    private static FileStream? Open(string path)
    {
        if (OwnFile.SetAsideLink(path) is { } aside)
            Log.Warning($"{path} was a link to another file; the link was moved to {aside} and a lock file of the game's own is made");
        FileStream stream;
        try
        {
            // CreateNew first: it never follows a link. A file already there is opened as it is.
            stream = File.Exists(path)
                ? new FileStream(path, OwnFile.OpenOptions(FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                : new FileStream(path, OwnFile.OpenOptions(FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        try
        {
            stream.SetLength(0);
            using (var writer = new StreamWriter(stream, leaveOpen: true)) writer.Write(Environment.ProcessId);
            stream.Flush();
        }
        catch (IOException)
        {
            // The id is a courtesy (a full disk may refuse it); the lock is what counts.
        }
        return stream;
    }

    /// <summary>
    /// Takes the lock again when its file is gone (the folder deleted, perhaps made again since). False when it
    /// cannot: another copy took the remade folder meanwhile, or the folder cannot be written.
    /// </summary>
    public bool KeepHeld()
    {
        if (File.Exists(path)) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Open(path) is not { } again) return false;
            var gone = stream;
            stream = again;
            try
            {
                gone.Dispose();
            }
            catch (IOException)
            {
                // The deleted file's handle goes all the same.
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes the id left unwritten on a full disk; it fails again, and the lock goes all the same.
        }
    }
}
