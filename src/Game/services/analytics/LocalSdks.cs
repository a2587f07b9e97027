using Engine;
using Sdk.Analytics;
using Sdk.Attribution;

namespace Service;

/// <summary>
/// The desktop forms of the outside SDKs, over the run's data folder: their files go there, or, when the
/// run keeps its preferences in memory (tests), their lines stay in memory too.
/// </summary>
public static class LocalSdks
{
    public static LocalAnalytics Analytics() => new(Lines(LocalAnalytics.FileName), Clock);

    public static LocalAttribution Attribution() =>
        new(Lines(LocalAttribution.FileName), Clock, Preferences.Folder is { } folder ? Path.Combine(folder, LocalAttribution.DeviceIdFileName) : null);

    private static IEventLines Lines(string file) =>
        Preferences.Folder is { } folder ? new JsonLinesFile(Path.Combine(folder, file)) : new MemoryLines();

    private static DateTime Clock() => TimeManager.Now;
}
