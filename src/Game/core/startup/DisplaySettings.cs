using Engine;

namespace Game.StartUp;

/// <summary>
/// What the start-up asks of the display: its refresh rate, a target frame rate and a size cap. It speaks to
/// the display that the host handed to the running loop; with no loop the rate reads 60, the size is empty
/// and requests go nowhere.
/// </summary>
public static class DisplaySettings
{
    private static IDisplay? Display => GameLoop.Current?.Display;

    /// <summary>The frame rate asked for last; 0 before the first request.</summary>
    public static int TargetFrameRate => Display?.TargetFrameRate ?? 0;

    /// <summary>The size asked for last, or none.</summary>
    public static (int width, int height)? RequestedSize => Display?.RequestedSize;

    public static int RefreshRate => Display?.RefreshRate ?? 60;

    public static (int width, int height) Size => Display?.Size ?? (0, 0);

    public static void SetTargetFrameRate(int rate) => Display?.SetTargetFrameRate(rate);

    public static void SetSize(int width, int height) => Display?.SetSize(width, height);
}
