using Engine;
using Engine.RaylibBackend;

namespace App;

public static class Program
{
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

        var dataFolder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The data folder {dataFolder} cannot be created: {e.Message}");
            return 73;
        }
        // Two copies on one folder would write over each other's progress.
        using var folderLock = TakeFolderLock(dataFolder, out int lockExit);
        if (folderLock is null) return lockExit;
        Log.OpenFile(Path.Combine(dataFolder, "log.txt"));
        Log.Info($"Quilletry starting; data folder {dataFolder}");

        try
        {
            return options.Headless ? RunHeadless(options, dataFolder) : RunDesktop(options, dataFolder);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>Exit code of a second copy started on a data folder that a running copy holds.</summary>
    public const int AlreadyRunningExit = 75;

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
            exit = 73;
        }
        return null;
    }

    private static int RunDesktop(HostOptions options, string dataFolder)
    {
        GameLoop.ResetStatics();
        Preferences.Open(new FilePreferenceStore(Path.Combine(dataFolder, DataFolder.PreferencesFile)));
        return new DesktopHost(options).Run(_ => Boot.Start(options.Demo));
    }

    private static int RunHeadless(HostOptions options, string dataFolder)
    {
        using var host = new HeadlessHost(dataFolder: dataFolder, resetStatics: () => Game.GameStatics.Reset());
        Boot.Start(options.Demo);
        host.Step(options.Frames ?? 600);
        Log.Info($"Headless run finished after {Time.frameCount} frames");
        return 0;
    }
}
