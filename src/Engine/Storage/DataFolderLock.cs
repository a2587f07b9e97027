namespace Engine;

/// <summary>
/// One running copy per data folder: the lock file is held open with no sharing, which the system turns
/// into an exclusive file lock. The system lets go of it when the process ends, however it ends, so a lock
/// file left behind by a killed copy never blocks the next start; the process id inside is only for people.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quilletry.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock of the folder, or null when another running copy holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all (a folder that cannot be written).</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        try
        {
            stream.SetLength(0);
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(Environment.ProcessId);
        }
        catch (IOException)
        {
            // The id is a courtesy; the lock is what counts.
        }
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}
