namespace Engine;

/// <summary>The application's memory notices and housekeeping.</summary>
public static class Application
{
    /// <summary>Raised on the main thread when the machine runs short of memory.</summary>
    public static event Action? lowMemory;

    /// <summary>Tells the listeners that memory runs short; hosts call it, tests may too.</summary>
    public static void NotifyLowMemory()
    {
        MainThread.Ensure("Application.NotifyLowMemory");
        lowMemory?.Invoke();
    }

    /// <summary>True when the process holds more memory than the runtime calls high for this machine.</summary>
    public static bool IsMemoryLoadHigh()
    {
        var info = GC.GetGCMemoryInfo();
        return info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes;
    }

    /// <summary>A full collection of unreferenced memory.</summary>
    public static void CollectMemory() => GC.Collect();

    /// <summary>Releases what nothing references any more.</summary>
    public static void UnloadUnusedAssets()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    internal static void Reset() => lowMemory = null;
}
