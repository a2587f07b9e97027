using System.Globalization;

namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Every line carries its time and level and goes to stderr and, once a data folder is known, to
/// "log.txt" in it (see <see cref="LogFile"/>). The detailed lines (info) are switched by <see cref="Enabled"/>;
/// warnings and errors are always written. Writing never throws: a log that cannot be written is dropped.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static LogFile? file;
    private static bool stderrFailed;

    /// <summary>When false, info lines are dropped; warnings and errors still go out.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The detailed log was asked for on the command line: the game's own switch cannot turn it off.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Every line that passes the filter, for tests and the debug console.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>The lines that the file dropped because they could not be written.</summary>
    public static int DroppedLines
    {
        get
        {
            lock (gate) return file?.DroppedLines ?? 0;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An info line written whatever <see cref="Enabled"/> says: the run's start, its end and the like.</summary>
    public static void Note(string message) => Write(LogLevel.Info, message, always: true);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : $"{context}: {e}");

    /// <summary>Starts copying the log into a file made new for this run; the runs before keep theirs beside it.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            file = LogFile.Open(path, Console.Error);
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>One line as it is written: local time with its offset from UTC, the level, the message.</summary>
    public static string Format(DateTimeOffset at, LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        return $"{at.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture)} {tag} {message}";
    }

    private static void Write(LogLevel level, string message, bool always = false)
    {
        if (level == LogLevel.Info && !always && !Enabled && !Verbose) return;
        string line = Format(DateTimeOffset.Now, level, message);
        lock (gate)
        {
            if (!stderrFailed)
            {
                try
                {
                    Console.Error.WriteLine(line);
                }
                catch (IOException)
                {
                    // A closed stderr: the file still gets the line.
                    stderrFailed = true;
                }
            }
            file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }
}
