using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the loop without a window: a manual clock, a null (or given) renderer, in-memory or temporary-folder
/// preferences and injected input. Creating one resets every engine static, then calls
/// <c>resetStatics</c>, through which the game on top resets its own; disposing does both again.
/// Tests and --headless use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Action? resetStatics;
    private string? tempFolder;

    public HeadlessHost(IRenderer? renderer = null, bool fileStorage = false, string? dataFolder = null, Action? resetStatics = null)
    {
        this.resetStatics = resetStatics;
        ResetStatics();
        Renderer = renderer ?? new NullRenderer();
        Display = new HeadlessDisplay(Renderer);
        Loop = new GameLoop(Renderer, Display);
        // Headless layout measures with the shipped fonts when they are there, as the window does.
        if (Directory.Exists(ContentPaths.Combine("fonts"))) Fonts.LoadDefaults();
        if (dataFolder is null && fileStorage)
        {
            tempFolder = Path.Combine(Path.GetTempPath(), "quilletry-test-" + Guid.NewGuid().ToString("N"));
            dataFolder = tempFolder;
        }
        DataFolder = dataFolder;
        if (dataFolder is not null)
        {
            Directory.CreateDirectory(dataFolder);
            Preferences.Open(new FilePreferenceStore(Path.Combine(dataFolder, Engine.DataFolder.PreferencesFile)));
        }
        else
        {
            Store = new MemoryPreferenceStore();
            Preferences.Open(Store);
        }
    }

    public GameLoop Loop { get; }
    public IRenderer Renderer { get; }
    public HeadlessDisplay Display { get; }
    public string? DataFolder { get; }
    public MemoryPreferenceStore? Store { get; }

    /// <summary>Length of one frame of the manual clock.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.Step(FrameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed on the manual clock.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/> saying what it waited for.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string why)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Loop.Step(FrameSeconds);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames for {why}, but it did not happen");
    }

    /// <summary>Awaits a task by stepping frames; fails after <paramref name="maxFrames"/>.</summary>
    public void Await(Task task, int maxFrames = 600, string? why = null)
    {
        RunUntil(() => task.IsCompleted, maxFrames, why ?? "a task to complete");
        task.GetAwaiter().GetResult();
    }

    private void ResetStatics()
    {
        GameLoop.ResetStatics();
        resetStatics?.Invoke();
    }

    public void PointerDown(Vector2 screen) => Input.Enqueue(InputEvent.Down(screen));
    public void PointerUp(Vector2 screen) => Input.Enqueue(InputEvent.Up(screen));
    public void PointerMove(Vector2 screen) => Input.Enqueue(InputEvent.Move(screen));

    /// <summary>Presses and releases at a screen point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        PointerMove(screen);
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    public void PressKey(Key key)
    {
        Input.Enqueue(InputEvent.Press(key));
        Step();
        Input.Enqueue(InputEvent.Release(key));
        Step();
    }

    public void Dispose()
    {
        Loop.Shutdown();
        ResetStatics();
        if (tempFolder is not null)
        {
            try
            {
                Directory.Delete(tempFolder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleanup.
            }
        }
    }
}
