using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The window's size, place and fullscreen, kept in the preferences when the game closes and given back at the
/// next start within the work areas of the monitors there are then (<see cref="WindowPlacement"/>). --size wins
/// over the size kept; a screenshot or timing run opens as asked and keeps nothing. Fullscreen is borderless on
/// the window's monitor; the windowed size and place kept are those from before it.
/// </summary>
internal sealed class WindowMemory
{
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", XKey = "WindowX", YKey = "WindowY", FullscreenKey = "WindowFullscreen";

    private readonly HostOptions options;
    private readonly bool remembers;
    private ScreenArea windowed;

    public WindowMemory(HostOptions options)
    {
        this.options = options;
        remembers = options.Screenshot is null && options.FrameTimes is null;
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Sizes and places the window as the last run left it (or as asked); returns where it went.</summary>
    public ScreenArea Restore()
    {
        int width = options.Width, height = options.Height;
        (int, int)? position = null;
        if (remembers && !options.SizeGiven && Preferences.GetInt(WidthKey) >= 100 && Preferences.GetInt(HeightKey) >= 100)
            (width, height) = (Preferences.GetInt(WidthKey), Preferences.GetInt(HeightKey));
        if (remembers && Preferences.HasKey(XKey) && Preferences.HasKey(YKey)) position = (Preferences.GetInt(XKey), Preferences.GetInt(YKey));
        var areas = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++) areas.Add(WorkArea(i));
        windowed = WindowPlacement.Place(width, height, position, areas, Raylib.GetCurrentMonitor());
        Log.Info($"The window opens at {windowed.Width}x{windowed.Height}, at {windowed.X},{windowed.Y}; the desktop leaves windows "
            + string.Join(", ", areas.Select(a => $"{a.Width}x{a.Height} at {a.X},{a.Y}"))
            + (ButtonEventHook.WorkArea(0) is null ? " (whole monitors: the window layer's work areas are unknown)" : ""));
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        Raylib.SetWindowPosition(windowed.X, windowed.Y);
        if (remembers && Preferences.GetInt(FullscreenKey) == 1) ToggleFullscreen();
        return windowed;
    }

    /// <summary>Notes the windowed size and place each frame, so that the ones kept are never the fullscreen ones.</summary>
    public void Track()
    {
        if (Fullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.HiddenWindow)) return;
        var at = Raylib.GetWindowPosition();
        windowed = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void ToggleFullscreen()
    {
        Track();
        Raylib.ToggleBorderlessWindowed();
        Log.Info(Fullscreen ? "Fullscreen on (F11 or Alt+Enter to leave)" : "Fullscreen off");
    }

    /// <summary>Keeps the size, place and fullscreen for the next start; called as the window closes.</summary>
    public void Remember()
    {
        if (!remembers) return;
        Track();
        Preferences.SetInt(WidthKey, windowed.Width);
        Preferences.SetInt(HeightKey, windowed.Height);
        Preferences.SetInt(XKey, windowed.X);
        Preferences.SetInt(YKey, windowed.Y);
        Preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>The part of a monitor left to windows; the whole monitor where the window layer cannot tell.</summary>
    public static ScreenArea WorkArea(int monitor)
    {
        if (ButtonEventHook.WorkArea(monitor) is var (x, y, w, h)) return new ScreenArea(x, y, w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        return new ScreenArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
