namespace Engine;

/// <summary>
/// Where the player's data lives: --data-dir, else QUILLETRY_DATA_DIR, else the system's own place for it: the
/// XDG data folder on Linux ($XDG_DATA_HOME when it is an absolute path, else ~/.local/share), the local
/// application data folder on Windows and macOS. A folder that an earlier version made in ~/.local/share on
/// those systems is still used, so nobody's progress is left behind.
/// </summary>
public static class DataFolder
{
    public const string PreferencesFile = "preferences.json";
    public const string Name = "Quilletry";

    public static string Resolve(string? commandLine = null) => Resolve(commandLine, Environment.GetEnvironmentVariable, CurrentSystem);

    public static SystemKind CurrentSystem =>
        OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Linux;

    public enum SystemKind { Linux, Windows, MacOS }

    /// <summary>The folder for the given environment and system; <paramref name="exists"/> answers whether a folder is there.</summary>
    public static string Resolve(string? commandLine, Func<string, string?> environment, SystemKind system, Func<string, bool>? exists = null)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = environment("QUILLETRY_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var home = environment("HOME") is { Length: > 0 } h && Path.IsPathRooted(h) ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var shared = Path.Combine(home, ".local", "share", Name);
        if (system == SystemKind.Linux)
        {
            // The base-directory rules: a relative XDG_DATA_HOME is invalid and is ignored.
            var xdg = environment("XDG_DATA_HOME");
            return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? Path.Combine(xdg, Name) : shared;
        }
        exists ??= Directory.Exists;
        if (exists(shared)) return shared;
        var local = system == SystemKind.Windows
            ? environment("LOCALAPPDATA") is { Length: > 0 } l && Path.IsPathRooted(l) ? l : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : Path.Combine(home, "Library", "Application Support");
        return Path.Combine(local, Name);
    }

    /// <summary>
    /// The longest path, relative to the data folder, that the game writes: a cloud document (collection and id of
    /// 64 characters each) through its temporary name. A folder whose path leaves no room for it is refused.
    /// </summary>
    public const int LongestRelativePath = 6 + 64 + 1 + 64 + 5 + 1 + 32 + 4;

    /// <summary>
    /// Why no file can ever be written in <paramref name="folder"/> (a path too long for the system), or null. A folder
    /// that refuses writes for now (read-only, full) is not refused here.
    /// </summary>
    public static string? Unwritable(string folder)
    {
        var probe = Path.Combine(folder, new string('q', LongestRelativePath - ".probe".Length) + ".probe");
        try
        {
            using (new FileStream(probe, OwnFile.CreateNewOptions(FileAccess.Write))) { }
            File.Delete(probe);
            return null;
        }
        catch (IOException) when (File.Exists(probe))
        {
            return null;
        }
        catch (PathTooLongException)
        {
            return $"its path is too long for the files the game keeps there (paths of up to {LongestRelativePath} more characters)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full folder still runs: the save says it cannot write and tries again.
            return null;
        }
    }
}

