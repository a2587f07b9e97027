using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Runs the loop in a resizable portrait window. With --screenshot it writes a PNG after N frames and exits.
/// With no display it returns a clear message instead of crashing. It is also the loop's display: refresh rate,
/// frame-rate cap and window size go through it.
/// </summary>
public sealed class DesktopHost : IDisplay
{
    public const string NoDisplayMessage = "No display found: run under a desktop session or xvfb-run, or use --headless";

    /// <summary>The longest stretch of the idle wait between two reads of the input.</summary>
    private const double PollSlice = 0.001;

    private readonly HostOptions options;
    private readonly StopRequest stop;
    private readonly RaylibInput input = new();
    private WindowMemory? memory;

    public DesktopHost(HostOptions options, StopRequest? stop = null)
    {
        this.options = options;
        this.stop = stop ?? new StopRequest();
    }

    /// <summary>
    /// A display is named and answers: a DISPLAY naming no server would crash the window library. Windows and macOS
    /// name none: their desktop is always there for a program a player starts.
    /// </summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x)) return XDisplay.Answers() != false;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window, lets <paramref name="boot"/> register scenes and start, and runs until closed.</summary>
    public int Run(Action<GameLoop> boot)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vertical sync: the host paces the frames itself (see WaitForNextFrame) so that it can read input while
        // it waits; a swap that waited for the display would read none.
        // The monitor's size is known only once the window library is up, and a window larger than the
        // display server allows kills the process: open hidden at a size that always works and fit it; it is
        // shown when the first frame has been drawn, just before that frame is presented.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        var first = WindowFit.Fit(options.Width, options.Height, DefaultWidth, DefaultHeight);
        Raylib.InitWindow(first.width, first.height, "Quilletry");
        XDisplay.Release();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }
        Raylib_cs.Image icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        // The hook also finds the monitors' work areas, which the placement needs.
        bool hooked = ButtonEventHook.TryInstall(out var why);
        memory = new WindowMemory(options);
        var placed = memory.Restore();
        if (options.SizeGiven && (placed.Width, placed.Height) != (options.Width, options.Height))
            Console.Error.WriteLine($"--size {options.Width}x{options.Height} does not fit the monitor: the window is {placed.Width}x{placed.Height}");
        if (hooked) Log.Info("Mouse clicks are read as they happen, however short");
        else Log.Info($"Mouse clicks are read a few times a frame ({why}): a very short click may be missed");
        using var audio = AudioDevice.Start();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        // The host keeps the frame-rate cap itself (WaitForNextFrame); the window library waits for nothing.
        Raylib.SetTargetFPS(0);
        SetTargetFrameRate(Math.Max(60, RefreshRate));

        var renderer = new RaylibRenderer();
        // QUILLETRY_LAYERS=0 draws everything every frame, =1 through cached layers; unset, layers on a software rasteriser only.
        string? driver = GraphicsDriver.Renderer();
        bool layers = GraphicsDriver.UseLayers(Environment.GetEnvironmentVariable("QUILLETRY_LAYERS"), driver);
        Log.Info($"Drawing on {driver ?? "an unknown driver"}{(layers ? ", unchanged parts kept as cached layers" : "")}");
        IRenderer drawing = layers ? new LayerCachingRenderer(renderer, renderer) : renderer;
        var loop = new GameLoop(drawing, this);
        Textures.Backend = renderer.LoadTextureAsset;
        Textures.Install(AssetCatalog.Current);
        Fonts.LoadDefaults();
        int exitCode = 0;
        var timed = options.FrameTimes is { } k ? new FrameTimes(k) : null;
        try
        {
            if (!options.Blank) boot(loop);
            RenderPipeline.Add(new InputPollPass(input));
            RenderPipeline.Add(new ShowOnFirstFrame());
            int frame = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            double last = 0, next = 0;
            input.Sample();
            while (!Raylib.WindowShouldClose() && !stop.Requested)
            {
                if (input.TakeFullscreenToggle()) memory!.ToggleFullscreen();
                memory!.Track();
                double now = clock.Elapsed.TotalSeconds;
                double dt = frame == 0 ? 1.0 / 60 : now - last;
                last = now;
                if (frame > 0) timed?.Add(dt);
                // A screenshot run steps a steady clock so the picture does not depend on the machine's speed.
                if (options.Screenshot is not null) dt = 1.0 / 60;
                if (Raylib.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    loop.Focus(focused);
                }
                // The window out of focus or minimised is the application paused.
                bool pausedNow = !focused || Raylib.IsWindowMinimized();
                if (pausedNow != paused)
                {
                    paused = pausedNow;
                    loop.Pause(paused);
                }
                if (frame % MemoryCheckFrames == 0 && frame > 0 && Application.IsMemoryLoadHigh()) Application.NotifyLowMemory();
                loop.Step(dt);
                // Drawing ended with a poll of the window's events.
                input.Sample();
                frame++;
                if (options.Frames is { } n && frame >= n)
                {
                    if (options.Screenshot is { } path) exitCode = Capture(path);
                    break;
                }
                next = WaitForNextFrame(clock, next);
            }
        }
        finally
        {
            if (timed is not null) Console.WriteLine(timed.Summary());
            if (timed is not null && drawing is LayerCachingRenderer kept)
                Console.WriteLine($"last frame: {kept.LayersCopied} layers copied, {kept.LayersRedrawn} drawn again, {kept.DirectCalls} calls drawn directly"
                    + $" ({string.Join(", ", kept.DirectSources.Select(s => s is Component c ? $"{c.GetType().Name} of {c.gameObject.name}" : s.GetType().Name))})");
            memory!.Remember();
            loop.Shutdown();
            Textures.Backend = null;
            renderer.Unload();
            ButtonEventHook.Uninstall();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private bool focused = true;
    private bool paused;

    // About every five seconds at 60 frames a second.
    private const int MemoryCheckFrames = 300;

    public int RefreshRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    public int TargetFrameRate { get; private set; }

    /// <summary>Caps the frame rate; the host keeps the cap itself, the window library's own wait stays off.</summary>
    public void SetTargetFrameRate(int fps) => TargetFrameRate = Math.Max(0, fps);

    /// <summary>
    /// Waits until the next frame is due at the frame-rate cap, reading input every <see cref="PollSlice"/>
    /// meanwhile, and returns the time it was due, from which the wait after it counts. A frame that ran more
    /// than a whole period late starts the count afresh rather than rushing to catch up.
    /// </summary>
    private double WaitForNextFrame(System.Diagnostics.Stopwatch clock, double due)
    {
        double now = clock.Elapsed.TotalSeconds;
        // A timed run measures the frame itself: no cap, whatever the game asks for.
        if (TargetFrameRate <= 0 || options.FrameTimes is not null) return now;
        double period = 1.0 / TargetFrameRate;
        due += period;
        if (due < now - period) due = now;
        while ((now = clock.Elapsed.TotalSeconds) < due)
        {
            Raylib.WaitTime(Math.Min(PollSlice, due - now));
            input.Poll();
        }
        return due;
    }

    public (int width, int height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Texture? CaptureScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return null;
            var texture = Raylib.LoadTextureFromImage(image);
            return new Texture("ScreenCapture", texture.Width, texture.Height, texture);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (int width, int height)? RequestedSize { get; private set; }

    public void SetSize(int width, int height)
    {
        RequestedSize = (width, height);
        // Fullscreen fills the monitor whatever the game asks; the windowed size comes back when it is left.
        if (memory?.Fullscreen == true) return;
        var (w, h) = FitToMonitor(width, height);
        Raylib.SetWindowSize(w, h);
    }

    private const int DefaultWidth = 540, DefaultHeight = 960;

    private static (int width, int height) FitToMonitor(int width, int height)
    {
        var area = WindowMemory.WorkArea(Raylib.GetCurrentMonitor());
        return WindowFit.Fit(width, height, area.Width, area.Height);
    }

    private static int Capture(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine($"Screenshot could not be written to {full}");
            return 3;
        }
        Log.Info($"Screenshot written to {full}");
        return 0;
    }

    /// <summary>
    /// Shows the window after the first frame's drawing, just before it is presented. Setting up the sound, the
    /// fonts, the first scenes and that first frame takes a good part of a second; a window shown earlier would
    /// be black all that while.
    /// </summary>
    private sealed class ShowOnFirstFrame : IRenderPass
    {
        private bool shown;

        public int Order => int.MaxValue;

        public void Render(IRenderer renderer)
        {
            if (shown) return;
            shown = true;
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }
}
