using System.Text;

namespace Engine;

/// <summary>
/// The log's copy on disk: "log.txt" in the data folder, the runs before it kept as "log.1.txt" (the last),
/// "log.2.txt" … up to <see cref="KeptRuns"/>. The file is made new each run, readable by its owner only, and
/// never written through a link: a link found under the name is moved aside and left as it was. A write that
/// fails (a full disk, a folder gone) is dropped and counted; the first such failure is said once on stderr and
/// the game goes on.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>How many earlier runs' logs are kept beside the current one.</summary>
    public const int KeptRuns = 3;

    private readonly Stream stream;
    private readonly TextWriter complaints;
    private bool failureSaid;

    /// <summary>Writes that failed and were dropped since the file was opened.</summary>
    public int DroppedLines { get; private set; }

    public string Path { get; }

    internal LogFile(string path, Stream stream, TextWriter complaints)
    {
        Path = path;
        this.stream = stream;
        this.complaints = complaints;
    }

    /// <summary>
    /// Keeps the earlier runs' logs and makes <paramref name="path"/> anew; null (said on <paramref name="complaints"/>)
    /// when it cannot be made, and the log then goes to stderr alone.
    /// </summary>
    public static LogFile? Open(string path, TextWriter complaints)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(folder);
            var aside = OwnFile.SetAsideLink(path);
            if (aside is not null) complaints.WriteLine($"{path} was a link to another file; the link was moved to {aside} and nothing is written through it");
            Rotate(path);
            // CreateNew never follows a link: a link planted after the rotation makes the open fail, not write through it.
            var stream = new FileStream(path, OwnFile.CreateNewOptions(FileAccess.Write));
            return new LogFile(path, stream, complaints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            complaints.WriteLine($"The log file {path} cannot be made ({e.Message}); the log goes to stderr only");
            return null;
        }
    }

    /// <summary>The name of the log of the run <paramref name="back"/> runs before this one.</summary>
    public static string Earlier(string path, int back)
    {
        var folder = System.IO.Path.GetDirectoryName(path)!;
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        return System.IO.Path.Combine(folder, $"{name}.{back}{System.IO.Path.GetExtension(path)}");
    }

    // log.2 → log.3, log.1 → log.2, log → log.1; the oldest falls off. A rename moves a link itself, never its target.
    private static void Rotate(string path)
    {
        for (int back = KeptRuns - 1; back >= 0; back--)
        {
            var from = back == 0 ? path : Earlier(path, back);
            if (!File.Exists(from) && new FileInfo(from).LinkTarget is null) continue;
            File.Move(from, Earlier(path, back + 1), overwrite: true);
        }
    }

    /// <summary>Appends one line; a failure drops it and is said once.</summary>
    public void WriteLine(string line)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            DroppedLines++;
            if (failureSaid) return;
            failureSaid = true;
            try
            {
                complaints.WriteLine($"Writing the log file {Path} failed ({e.Message}); log lines are dropped while it fails, and the game goes on");
            }
            catch (IOException)
            {
                // Nowhere left to say it.
            }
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
            // The last flush failed like the writes before it; those lines are counted already.
        }
    }
}
