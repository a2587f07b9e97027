using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename inside it is kept after a power cut. The runtime
/// cannot open a folder as a stream, so this goes to the C library on Unix; elsewhere it does nothing.
/// </summary>
public static partial class DirectorySync
{
    private const int ReadOnly = 0;

    /// <returns>Null when synced (or when the system has no such step); otherwise why not.</returns>
    public static string? Sync(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return null;
        int fd;
        try
        {
            fd = open(folder, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (fd < 0) return $"the folder {folder} cannot be opened to sync it (error {Marshal.GetLastPInvokeError()})";
        try
        {
            return fsync(fd) == 0 ? null : $"the folder {folder} cannot be synced (error {Marshal.GetLastPInvokeError()})";
        }
        finally
        {
            close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
