using System.Text;

namespace Engine;

/// <summary>
/// Writes of the files the game keeps in its data folder. A new file is readable by its owner only; a file
/// replaced keeps the mode it had, so a mode the player set stays. A name that is a link is never followed:
/// the link is set aside under a new name, said in the log, and a file of our own takes its place. Whole-file
/// writes go through a temporary file of their own (flushed, then renamed over the old one), so a kill
/// leaves either the old or the new content; a failed write removes its temporary file and reports the
/// error under the file's own name, so one lasting trouble reads the same each time.
/// </summary>
public static class OwnFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>The mode of a new file: read and write for its owner.</summary>
    public const UnixFileMode NewFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Replaces the file's content in one step; the folder is made when missing.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var mode = ModeToKeep(path);
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            using (var file = new FileStream(temporary, Options(FileMode.CreateNew, mode)))
            {
                // The mode given at creation passes through the umask; the kept one is set as it was.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file.SafeFileHandle, mode);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Renamed(e, temporary, path) is { } told) throw told;
            throw;
        }
    }

    /// <summary>Appends to the file, made readable by its owner only when new.</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SetLinkAside(path);
        using var file = new FileStream(path, Options(FileMode.Append, NewFileMode, FileShare.Read));
        file.Write(bytes);
        file.Flush();
    }

    /// <summary>Makes a new file of the given content; fails when the name is taken, a link included.</summary>
    public static void CreateNew(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = new FileStream(path, Options(FileMode.CreateNew, NewFileMode));
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    /// <summary>Removes what an earlier write cut short: its temporary files older than <paramref name="age"/>.</summary>
    public static void RemoveLeftovers(string path, TimeSpan age)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        // Earlier versions wrote through one fixed temporary name; a write of theirs cut short leaves it.
        if (File.Exists(path + TemporarySuffix)) TryDelete(path + TemporarySuffix);
        try
        {
            var cutoff = DateTime.UtcNow - age;
            foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TemporarySuffix))
                if (File.GetLastWriteTimeUtc(file) < cutoff) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are only clutter.
        }
    }

    /// <summary>The mode a replacing write gives the file: the old file's own, else <see cref="NewFileMode"/>.</summary>
    private static UnixFileMode ModeToKeep(string path)
    {
        if (SetLinkAside(path) || OperatingSystem.IsWindows()) return NewFileMode;
        try
        {
            return File.Exists(path) ? File.GetUnixFileMode(path) : NewFileMode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NewFileMode;
        }
    }

    /// <summary>A link under the name is moved aside, so that nothing is written through it; true when one was.</summary>
    private static bool SetLinkAside(string path)
    {
        var target = new FileInfo(path).LinkTarget;
        if (SetAsideLink(path) is not { } aside) return false;
        Log.Warning($"{path} was a link to {target}; the link was kept as {aside} and the game writes a file of its own there");
        return true;
    }

    /// <summary>
    /// When <paramref name="path"/> is a link, renames the link (not what it points to) to a name of its own and
    /// returns that name; null when it is no link. It logs nothing, so the log's own file can use it.
    /// </summary>
    public static string? SetAsideLink(string path)
    {
        if (new FileInfo(path).LinkTarget is null) return null;
        var aside = $"{path}.link-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Guid.NewGuid().ToString("N")[..8]}";
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Options that create a new file only (an existing file or a link under the name makes it fail).</summary>
    public static FileStreamOptions CreateNewOptions(FileAccess access) => OpenOptions(FileMode.CreateNew, access);

    /// <summary>Options for a file the game keeps open (the log, the lock): a file it creates is its owner's only.</summary>
    public static FileStreamOptions OpenOptions(FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows() && mode is FileMode.CreateNew or FileMode.Create or FileMode.OpenOrCreate)
            options.UnixCreateMode = NewFileMode;
        return options;
    }

    private static FileStreamOptions Options(FileMode mode, UnixFileMode unixMode, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = unixMode;
        return options;
    }

    // The temporary name is new at each try; the error is told under the file's own name.
    private static Exception? Renamed(Exception e, string temporary, string path)
    {
        if (!e.Message.Contains(temporary, StringComparison.Ordinal)) return null;
        var message = e.Message.Replace(temporary, path, StringComparison.Ordinal);
        return e is UnauthorizedAccessException ? new UnauthorizedAccessException(message, e) : new IOException(message, e);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* swept with the leftovers of a later start */ }
    }
}
