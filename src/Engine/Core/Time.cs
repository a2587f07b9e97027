namespace Engine;

/// <summary>Frame time as the game sees it. The loop owns the values; hosts own the clock.</summary>
public static class Time
{
    private static float scale = 1f;
    private static float fixedDelta = 0.02f;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; internal set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble { get; internal set; }
    public static int frameCount { get; internal set; }

    /// <summary>True while the fixed steps of a frame run; deltaTime then reads the fixed delta.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>Multiplier of scaled time; 0 stops scaled time and the fixed steps.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Length of one fixed step in seconds; 0 stops physics and the fixed steps.</summary>
    public static float fixedDeltaTime
    {
        get => fixedDelta;
        set => fixedDelta = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Longest scaled time one frame may feed to the fixed steps (avoids a spiral after a stall).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    internal static void Reset()
    {
        scale = 1f;
        fixedDelta = 0.02f;
        maximumDeltaTime = 1f / 3f;
        deltaTime = unscaledDeltaTime = 0;
        timeAsDouble = unscaledTimeAsDouble = realtimeSinceStartupAsDouble = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
