namespace Engine;

/// <summary>Facts about the machine the game runs on.</summary>
public static class SystemInfo
{
    private static int? memoryOverride;

    /// <summary>The memory the process may use, in megabytes; 0 when the runtime cannot tell.</summary>
    public static int systemMemorySize
    {
        get
        {
            if (memoryOverride is { } forced) return forced;
            long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return bytes <= 0 ? 0 : (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
        }
    }

    /// <summary>Makes <see cref="systemMemorySize"/> answer <paramref name="megabytes"/> (null: the machine's own).</summary>
    public static void OverrideMemorySize(int? megabytes) => memoryOverride = megabytes;

    internal static void Reset() => memoryOverride = null;
}
