namespace Engine;

/// <summary>
/// Preferences in one JSON file, replaced atomically: a temporary file of its own name is written and
/// flushed to disk, renamed over the file, and the folder is synced so that the rename itself survives a
/// power cut. Only a regular file is read: a pipe or a device under the name is never opened. The file keeps
/// the mode the player gave it and is never written through a link (see <see cref="OwnFile"/>).
/// </summary>
public class FilePreferenceStore : IPreferenceStore
{
    /// <summary>A temporary file this old is left over from a run that was killed while writing.</summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromHours(1);

    public FilePreferenceStore(string path) => FilePath = Path.GetFullPath(path);

    public string FilePath { get; }

    private bool syncProblemSaid;

    private string Folder => Path.GetDirectoryName(FilePath)!;

    public string? Read()
    {
        RemoveLeftovers();
        var info = new FileInfo(FilePath);
        if (!info.Exists) return null;
        // Pipes, sockets and devices report no length; opening a pipe would wait for a writer for ever.
        if (info.Length == 0) return null;
        return ReadText(FilePath);
    }

    /// <summary>The file access of <see cref="Read"/>; a test replaces it to fail as a locked or unreadable file does.</summary>
    protected virtual string ReadText(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (!stream.CanSeek) throw new IOException($"{path} is not a regular file");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Write(string text)
    {
        OwnFile.WriteAllText(FilePath, text);
        SyncFolder();
    }

    public string KeepAside()
    {
        var aside = NewAsideName();
        File.Move(FilePath, aside, overwrite: false);
        SyncFolder();
        return aside;
    }

    public string PutAside(string text)
    {
        var aside = NewAsideName();
        OwnFile.CreateNew(aside, new System.Text.UTF8Encoding(false).GetBytes(text));
        SyncFolder();
        return aside;
    }

    // The file itself is on disk already; a folder that cannot be synced is said once, not on every write.
    private void SyncFolder()
    {
        if (DirectorySync.Sync(Folder) is { } problem && !syncProblemSaid)
        {
            syncProblemSaid = true;
            Log.Warning($"Preferences were written, but {problem}");
        }
    }

    // The time says when, the random part keeps two asides of one second apart.
    private string NewAsideName() => $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Guid.NewGuid().ToString("N")[..8]}";

    private void RemoveLeftovers() => OwnFile.RemoveLeftovers(FilePath, LeftoverAge);
}
