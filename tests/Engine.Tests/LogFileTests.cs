/*
 * Checks the log file on a real temporary folder, which each test gets for itself and deletes
 * afterwards, and the formatting and filtering done by the static Log. Run stands for one whole
 * game run: it opens the log, which moves the older ones along, writes a line and closes it.
 */
namespace Engine.Tests;

/// <summary>The log's file: kept runs, links never written through, and a write that fails never stopping the game.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-log-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter complaints = new();

    public LogFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    private string Current => Path.Combine(folder, "log.txt");

    private void Run(string line)
    {
        using var log = LogFile.Open(Current, complaints)!;
        log.WriteLine(line);
    }

    [Fact]
    public void Each_run_starts_a_new_log_and_the_last_few_runs_are_kept_beside_it()
    {
        for (int run = 1; run <= 6; run++) Run($"run {run}");

        Assert.Equal("run 6\n", File.ReadAllText(Current));
        // After six runs the file "back" steps behind the current one holds run 6 - back. The one
        // past KeptRuns must not exist, or logs would pile up.
        for (int back = 1; back <= LogFile.KeptRuns; back++)
            Assert.Equal($"run {6 - back}\n", File.ReadAllText(LogFile.Earlier(Current, back)));
        Assert.False(File.Exists(LogFile.Earlier(Current, LogFile.KeptRuns + 1)));
        if (!OperatingSystem.IsWindows()) Assert.Equal(OwnFile.NewFileMode, File.GetUnixFileMode(Current));
    }

    [Theory]
    [InlineData("log.txt")]
    [InlineData("log.1.txt")]
    public void A_link_planted_among_the_logs_is_never_written_through(string planted)
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(folder, "precious.txt");
        File.WriteAllText(target, "the player's own file");
        File.CreateSymbolicLink(Path.Combine(folder, planted), target);

        // Two runs are needed: the second also moves the current log into the place of log.1.txt,
        // where a link may have been planted.
        Run("one");
        Run("two");

        Assert.Equal("the player's own file", File.ReadAllText(target));
        Assert.Equal("two\n", File.ReadAllText(Current));
        Assert.Null(new FileInfo(Current).LinkTarget);
    }

    [Fact]
    public void A_failing_write_is_dropped_counted_and_said_once()
    {
        // The stream is passed in directly, so each write meets the full disk. All five lines are
        // counted as lost, but the complaint is made only for the first.
        using var log = new LogFile(Current, new FullDisk(), complaints);
        for (int i = 0; i < 5; i++) log.WriteLine($"line {i}");

        Assert.Equal(5, log.DroppedLines);
        Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left", complaints.ToString());
    }

    [Fact]
    public void Lines_carry_their_time_and_level()
    {
        var at = new DateTimeOffset(2026, 12, 27, 23, 5, 9, 42, TimeSpan.FromHours(1));
        // WARN is padded to the width of ERROR so that messages line up, and 42 milliseconds are
        // written as .042.
        Assert.Equal("2026-12-27 23:05:09.042 +01:00 WARN  the disk is full", Log.Format(at, LogLevel.Warning, "the disk is full"));
        Assert.Equal("2026-12-27 23:05:09.042 +01:00 ERROR x", Log.Format(at, LogLevel.Error, "x"));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]     // --verbose wins over the game's switch
    public void Detail_lines_follow_the_switch_or_the_command_line_and_warnings_always_go_out(bool enabled, bool verbose, bool detailWritten)
    {
        var heard = new List<string>();
        void Hear(LogLevel level, string message) => heard.Add(message);
        // Both switches are static, so they are saved here and put back in the finally block,
        // along with removing the listener; otherwise later tests would run with this case's
        // settings.
        var (wasEnabled, wasVerbose) = (Log.Enabled, Log.Verbose);
        Log.Written += Hear;
        try
        {
            (Log.Enabled, Log.Verbose) = (enabled, verbose);
            Log.Info("detail");
            Log.Warning("warning");
            Log.Note("start");
        }
        finally
        {
            Log.Written -= Hear;
            (Log.Enabled, Log.Verbose) = (wasEnabled, wasVerbose);
        }
        // Note goes out even with both switches off, as a warning does; only Info depends on them.
        Assert.Equal(detailWritten ? ["detail", "warning", "start"] : new[] { "warning", "start" }, heard);
    }

    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
    }
}
