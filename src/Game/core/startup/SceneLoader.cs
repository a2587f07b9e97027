using Engine;

namespace Game.StartUp;

/// <summary>
/// One scene switch: loads the scene at once without activating it and reports progress, the load, the
/// moment the last scene counts as hidden (200 ms after the start) and, after activation, the presentation.
/// Handlers are added right after construction, so they never see the first progress report.
/// </summary>
public sealed class SceneLoader
{
    public delegate void OnSceneLoading(SceneLoader loader, float progress);
    public delegate void OnSceneLoaded(SceneLoader loader);
    public delegate void OnLastSceneHidden(SceneLoader loader);
    public delegate void OnScenePresented(SceneLoader loader);

    // A held-back load stops at this progress until it may activate.
    private const float LoadedProgress = 0.9f;

    private readonly SceneLoadOperation operation;

    /// <summary>The loaded, not yet activated scene; set when the load completes.</summary>
    public SceneLoadOperation? scene;

    /// <summary>True from the load's completion until the scene has been presented.</summary>
    public bool isSceneLoaded;

    public event OnSceneLoading? onSceneLoading;
    public event OnSceneLoaded? onSceneLoaded;
    public event OnLastSceneHidden? onLastSceneHidden;
    public event OnScenePresented? onScenePresented;

    public SceneLoader(string sceneId)
    {
        isSceneLoaded = false;
        operation = SceneManager.LoadSceneAsync(sceneId, allowActivation: false, priority: 100);
        TrackLoad().Forget();
        ReportHidden().Forget();
    }

    private bool Loaded => operation.isDone || operation.progress >= LoadedProgress;

    // The scene's own task completes only after activation, so the load counts as done at the held-back progress.
    private async Task TrackLoad()
    {
        while (!Loaded)
        {
            onSceneLoading?.Invoke(this, Math.Min(1f, operation.progress / LoadedProgress));
            await Wait.NextFrame();
        }
        scene = operation;
        onSceneLoaded?.Invoke(this);
        isSceneLoaded = true;
    }

    private async Task ReportHidden()
    {
        await Wait.Delay(200);
        onLastSceneHidden?.Invoke(this);
    }

    /// <summary>Activates the loaded scene and completes once it counts as presented (200 ms of unscaled time later).</summary>
    /// <exception cref="InvalidOperationException">The scene could not be loaded or built.</exception>
    public async Task ActiveScene()
    {
        await Wait.Until(() => isSceneLoaded);
        operation.allowSceneActivation = true;
        await operation.Task;
        await Wait.Delay(200, Clock.Unscaled);
        onScenePresented?.Invoke(this);
        onSceneLoading = null;
        onSceneLoaded = null;
        onLastSceneHidden = null;
        onScenePresented = null;
        isSceneLoaded = false;
    }
}
