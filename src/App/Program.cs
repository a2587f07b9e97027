/*
 * Takes the game from its command line to an exit code. Main first settles the requests that need
 * no data folder, then creates, checks and locks the folder, opens the log inside it, and hands
 * over to RunDesktop or RunHeadless, which both start the game through Boot. A single StopRequest
 * connects the signal handlers to the running game. The folder lock lives until Main returns, and
 * a timer keeps checking it during the run. Errors before the log is open go to stderr.
 */
using System.Runtime.InteropServices;
using Engine;
using Engine.RaylibBackend;

namespace App;

public static class Program
{
    /// <summary>Exit code of a second copy started on a data folder that a running copy holds.</summary>
    public const int AlreadyRunningExit = 75;

    /// <summary>Exit code of a data folder that cannot hold the game's files (EX_CANTCREAT).</summary>
    public const int DataFolderExit = 73;

    /// <summary>Exit code of a run that stopped on an error nothing caught (EX_SOFTWARE).</summary>
    public const int CrashExit = 70;

    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 64;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Quilletry {AppVersion.Text}");
            return 0;
        }
        // Like help and version, this returns before the data folder is touched, so it works while
        // another copy is running.
        if (options.WriteIcon is { } iconFile) return WindowIcon.Write(iconFile);

        var dataFolder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The data folder {dataFolder} cannot be created: {e.Message}");
            return DataFolderExit;
        }
        // A folder whose files cannot be written would run with nothing ever saved.
        if (DataFolder.Unwritable(dataFolder) is { } why)
        {
            Console.Error.WriteLine($"The data folder {dataFolder} cannot hold the game's files: {why}");
            return DataFolderExit;
        }
        // Two copies on one folder would write over each other's progress.
        using var folderLock = TakeFolderLock(dataFolder, out int lockExit);
        // TakeFolderLock has already printed the reason, so the exit code is enough here.
        if (folderLock is null) return lockExit;
        Log.Verbose = options.Verbose;
        // Opened after the lock is taken, so a refused second copy leaves the running copy's log
        // alone.
        Log.OpenFile(Path.Combine(dataFolder, "log.txt"));
        Log.Note($"Quilletry {AppVersion.Text} starting on {RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}; data folder {dataFolder}");
        // Covers errors on other threads, which the catch below cannot see. Such an error ends the
        // process without passing through the finally block, so the log is closed here. A thrown
        // object that is not an Exception is wrapped to keep its text.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            LogCrash(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()));
            Log.CloseFile();
        };
        var stop = new StopRequest();
        using var signals = ListenForSignals(stop);

        try
        {
            return options.Headless ? RunHeadless(options, dataFolder, stop, folderLock) : RunDesktop(options, dataFolder, stop, folderLock);
        }
        catch (Exception e)
        {
            LogCrash(e);
            return CrashExit;
        }
        finally
        {
            // Runs after a crash too, so the log then has the error followed by this line. The
            // signals and the folder lock are released later still, when Main returns, so the log
            // is closed before another copy can take the folder.
            Log.Note(stop.Reason is { } reason ? $"Quilletry closed on {reason}" : "Quilletry closed");
            Log.CloseFile();
        }
    }

    /// <summary>A tester asks for the debug console with --debug-console or QUILLETRY_DEBUG_CONSOLE=1.</summary>
    public static bool DebugConsoleAsked(HostOptions options) =>
        options.DebugConsole || Environment.GetEnvironmentVariable(HostOptions.DebugConsoleVariable) == "1";

    /// <summary>What an error that nothing caught leaves in the log: the version and the whole exception.</summary>
    public static void LogCrash(Exception e) =>
        Log.Error($"Quilletry {AppVersion.Text} stopped on an error that nothing caught: {e}");

    /// <summary>
    /// Gives either a lock with exit 0, or null with the code Main must return: AlreadyRunningExit
    /// when another copy holds the folder, DataFolderExit when locking fails with an I/O or access
    /// error.
    /// </summary>
    private static DataFolderLock? TakeFolderLock(string dataFolder, out int exit)
    {
        exit = 0;
        try
        {
            if (DataFolderLock.TryTake(dataFolder) is { } taken) return taken;
            Console.Error.WriteLine($"Quilletry is already running on the data folder {dataFolder}; this copy exits.");
            exit = AlreadyRunningExit;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataFolder} cannot be locked: {e.Message}");
            exit = DataFolderExit;
        }
        return null;
    }

    /// <summary>SIGTERM and SIGINT stop the run as closing the window does; a second one ends it at once.</summary>
    private static IDisposable ListenForSignals(StopRequest stop)
    {
        var registrations = new List<PosixSignalRegistration>();
        // The codes follow the shell convention of 128 plus the signal number: 128 + 15 = 143 for
        // SIGTERM and 128 + 2 = 130 for SIGINT.
        foreach (var (signal, name, code) in new[] { (PosixSignal.SIGTERM, "SIGTERM", 143), (PosixSignal.SIGINT, "SIGINT", 130) })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Holds back the default handling, which would end the process at once; the
                    // run then has time to close in its own way.
                    context.Cancel = true;
                    // True means the request was accepted and the run will stop by itself.
                    // Otherwise the process ends here, and since Environment.Exit skips Main's
                    // finally block, the log is closed first.
                    if (stop.Request(name)) return;
                    Log.Warning($"A second {name} while closing: the game ends at once");
                    Log.CloseFile();
                    Environment.Exit(code);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // No such signal on this system.
            }
        }
        return new Registrations(registrations);
    }

    /// <summary>
    /// Bundles the handlers into one object for Main's using. They work as long as the
    /// registrations are kept and not disposed.
    /// </summary>
    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose() => all.ForEach(r => r.Dispose());
    }

    /// <summary>
    /// Checks the lock once a second in unscaled time, so a paused or slowed game does not delay
    /// it. The flag limits the warning to one per loss: a lock gone for ten seconds logs one line,
    /// and if it is regained and lost again, a second line follows.
    /// </summary>
    private static void KeepLockHeld(DataFolderLock folderLock, string dataFolder)
    {
        bool said = false;
        Timers.Every(1f, () =>
        {
            if (folderLock.KeepHeld()) said = false;
            else if (!said)
            {
                said = true;
                Log.Warning($"The data folder {dataFolder} was removed and its lock cannot be taken again; another copy may be running on it");
            }
        }, unscaled: true);
    }

    private static int RunDesktop(HostOptions options, string dataFolder, StopRequest stop, DataFolderLock folderLock)
    {
        GameLoop.ResetStatics();
        Preferences.Open(new FilePreferenceStore(Path.Combine(dataFolder, DataFolder.PreferencesFile)));
        // The lock timer and Boot wait in this callback because they need the host's engine to be
        // up; RunHeadless can call them directly once its host is constructed.
        return new DesktopHost(options, stop).Run(_ =>
        {
            KeepLockHeld(folderLock, dataFolder);
            Boot.Start(options.Demo, DebugConsoleAsked(options));
        });
    }

    private static int RunHeadless(HostOptions options, string dataFolder, StopRequest stop, DataFolderLock folderLock)
    {
        // This host is given the data folder itself, whereas RunDesktop opens the preferences file
        // by hand.
        using var host = new HeadlessHost(dataFolder: dataFolder, resetStatics: () => Game.GameStatics.Reset());
        KeepLockHeld(folderLock, dataFolder);
        Boot.Start(options.Demo, DebugConsoleAsked(options));
        int frames = options.Frames ?? 600;
        // A stop request is noticed between frames, so the current frame finishes first. With
        // --frames absent the run lasts 600 frames, with 0 it steps none, and a run cut short by a
        // signal also returns 0.
        for (int i = 0; i < frames && !stop.Requested; i++) host.Step(1);
        Log.Info($"Headless run finished after {Time.frameCount} frames");
        return 0;
    }
}
