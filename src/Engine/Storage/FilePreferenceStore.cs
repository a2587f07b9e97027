namespace Engine;

/// <summary>Preferences in one JSON file, replaced atomically (temporary file, flush to disk, rename).</summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public FilePreferenceStore(string path) => FilePath = path;

    public string FilePath { get; }

    public string? Read() => File.Exists(FilePath) ? File.ReadAllText(FilePath) : null;

    public void Write(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        var tmp = FilePath + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, FilePath, overwrite: true);
    }

    public string KeepAside()
    {
        var aside = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        File.Move(FilePath, aside, overwrite: true);
        return aside;
    }
}
