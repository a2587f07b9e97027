namespace Engine;

/// <summary>Fits a window size asked for into the monitor, keeping its aspect ratio.</summary>
public static class WindowFit
{
    /// <summary>
    /// The size asked for if it fits the monitor, else the largest size of the same shape that does. A monitor
    /// that reports no size leaves the size as asked.
    /// </summary>
    public static (int width, int height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || width <= 0 || height <= 0) return (width, height);
        if (width <= monitorWidth && height <= monitorHeight) return (width, height);
        double scale = Math.Min(monitorWidth / (double)width, monitorHeight / (double)height);
        return (Math.Clamp((int)Math.Floor(width * scale), 1, monitorWidth), Math.Clamp((int)Math.Floor(height * scale), 1, monitorHeight));
    }
}
