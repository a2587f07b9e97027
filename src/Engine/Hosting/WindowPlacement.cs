namespace Engine;

/// <summary>A rectangle of the desktop in pixels: a window, or the part of a monitor left to windows.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window opens: at the size asked for (the last run's, or --size), fitted to a monitor's work area
/// (the desktop without its panels and docks); at the last run's place when that still lies (mostly) on a monitor of the
/// desktop now, moved inside that monitor's work area as far as it sticks out; centred on the window's monitor
/// otherwise.
/// </summary>
public static class WindowPlacement
{
    public static ScreenArea Place(int width, int height, (int x, int y)? lastPosition, IReadOnlyList<ScreenArea> workAreas, int currentMonitor)
    {
        if (workAreas.Count == 0) return new ScreenArea(lastPosition?.x ?? 0, lastPosition?.y ?? 0, width, height);
        // The monitor that holds most of the window where it was left; none when it lies off every monitor now.
        ScreenArea? home = null;
        long most = 0;
        if (lastPosition is var (lx, ly))
            foreach (var area in workAreas)
            {
                long across = Math.Max(0, Math.Min(lx + width, area.X + area.Width) - Math.Max(lx, area.X));
                long down = Math.Max(0, Math.Min(ly + height, area.Y + area.Height) - Math.Max(ly, area.Y));
                if (across * down > most) (most, home) = (across * down, area);
            }
        var on = home ?? workAreas[Math.Clamp(currentMonitor, 0, workAreas.Count - 1)];
        var (w, h) = WindowFit.Fit(width, height, on.Width, on.Height);
        if (home is null || lastPosition is not var (x, y))
            return new ScreenArea(on.X + (on.Width - w) / 2, on.Y + (on.Height - h) / 2, w, h);
        return new ScreenArea(Math.Clamp(x, on.X, on.X + on.Width - w), Math.Clamp(y, on.Y, on.Y + on.Height - h), w, h);
    }
}
