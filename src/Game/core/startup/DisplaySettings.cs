using Engine;

namespace Game.StartUp;

/// <summary>
/// What the start-up asks of the display: its refresh rate, a target frame rate and a size cap. The host
/// installs the sources and sinks; without them (headless, tests) the rate reads 60 and the size is the
/// renderer's, and the requests are only remembered.
/// </summary>
public static class DisplaySettings
{
    public static Func<int>? RefreshRateSource;
    public static Action<int>? ApplyTargetFrameRate;
    public static Func<(int width, int height)>? SizeSource;
    public static Action<int, int>? ApplySize;

    /// <summary>The frame rate asked for last; 0 before the first request.</summary>
    public static int TargetFrameRate { get; private set; }

    /// <summary>The size asked for last, or none.</summary>
    public static (int width, int height)? RequestedSize { get; private set; }

    public static int RefreshRate => RefreshRateSource?.Invoke() ?? 60;

    public static (int width, int height) Size =>
        SizeSource?.Invoke() ?? (GameLoop.Current?.Renderer is { } r ? (r.Width, r.Height) : (0, 0));

    public static void SetTargetFrameRate(int rate)
    {
        TargetFrameRate = rate;
        ApplyTargetFrameRate?.Invoke(rate);
    }

    public static void SetSize(int width, int height)
    {
        RequestedSize = (width, height);
        ApplySize?.Invoke(width, height);
    }

    public static void Reset()
    {
        RefreshRateSource = null;
        ApplyTargetFrameRate = null;
        SizeSource = null;
        ApplySize = null;
        TargetFrameRate = 0;
        RequestedSize = null;
    }
}
