using Engine;
using Service;

namespace Game.StartUp;

/// <summary>
/// Takes the game from the loading scene to the home: applies the system settings, shows the loading screen,
/// waits for the internet when asked to, starts the services beside a progress bar, loads "MainScene",
/// gives an app-open ad its chance and closes the loading screen.
/// </summary>
public sealed class GameLoader : Behaviour
{
    /// <summary>The widest render size: wider displays keep their aspect ratio at this width.</summary>
    public const int MaxWidth = 1080;

    /// <summary>The configuration key of the longest wait, in seconds, for an app-open ad to load.</summary>
    public const string OpenAdWaitKey = "WaitForOpenAdTime";

    private static readonly ConfigValue waitForOpenAdTime = new(OpenAdWaitKey, "4");

    protected override void Start()
    {
        ConfigSystem();
        OptimizeResolution();
        Load().Forget();
    }

    public static void ConfigSystem()
    {
        Log.Enabled = Preferences.GetInt("EnableLog", 0) == 1;
        FrameRateHandler.SetBatterySaver(FrameRateHandler.IsBatterySaverEnabled());
        // Touch input needs no switch here: the pointer route serves mouse and touch alike.
    }

    /// <summary>On the desktop the cap applies to the window: a window wider than the cap is narrowed, aspect kept.</summary>
    public static void OptimizeResolution()
    {
        var (width, height) = DisplaySettings.Size;
        if (width <= 0 || height <= 0) return;
        var capped = CapResolution(width, height);
        DisplaySettings.SetSize(capped.width, capped.height);
    }

    internal static (int width, int height) CapResolution(int width, int height)
    {
        int w = Math.Min(width, MaxWidth);
        float ratio = width / (float)height;
        float h = w / ratio;
        return (w, (int)MathF.Round(h, MidpointRounding.ToEven));
    }

    // The steps after the scene switch run after this loader is gone, so nothing here waits on its tokens.
    public static async Task Load()
    {
        try
        {
            StartupTimeline.Mark("loading scene up");
            var screen = await LoadingScreen.Create();
            screen.Show();
            StartupTimeline.Mark("loading screen shown");
            await InternetVerifier.WaitForInternet();
            await LoadService(screen);
            StartupTimeline.Mark("services started");
            LoadMenuScene(screen);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e, "The start-up stopped");
        }
    }

    public static Task LoadService(LoadingScreen screen)
    {
        var registry = ServiceHandler.Instance ?? throw new InvalidOperationException("No service registry has started");
        return Task.WhenAll(registry.StartServices(), Progress(screen));
    }

    // Rises by half per second of game time up to (not including) one half; lasts at least a second.
    private static async Task Progress(LoadingScreen screen)
    {
        float p = 0f;
        while (p < 0.5f)
        {
            screen.SetProgress(p);
            p += Time.deltaTime * 0.5f;
            await Wait.NextFrame();
        }
    }

    public static void LoadMenuScene(LoadingScreen screen)
    {
        var loader = new SceneLoader(SceneKey.MENU);
        loader.onSceneLoading += (_, f) => screen.SetProgress(0.5f + 0.5f * f);
        loader.onSceneLoaded += l =>
        {
            StartupTimeline.Mark("main scene loaded");
            l.ActiveScene().Forget();
        };
        loader.onScenePresented += _ =>
        {
            StartupTimeline.Mark("main scene presented");
            Close(screen).Forget();
        };
    }

    private static async Task Close(LoadingScreen screen)
    {
        await ShowOpenAd();
        StartupTimeline.Mark("loading screen closing");
        screen.Hide();
    }

    public static async Task ShowOpenAd()
    {
        var ads = ServiceHandler.GetService<AdService>();
        // The player's own tokens say whether they are ad-free: the ad service may start its networks only
        // during this wait, and until then its own flag reads "no ads".
        // A build with no ad network has no ad to wait for.
        if (GlobalProperty.CurrentMainLevel == 1 || !ServiceHandler.GetService<PlayerDataService>().IsAd() || ads.ads.Count == 0) return;
        double start = Time.timeAsDouble;
        int wait = waitForOpenAdTime.GetInt();
        await Wait.Until(() => ads.IsOpenAdAvailable() || Time.timeAsDouble - start > wait);
        if (!ads.IsOpenAdAvailable()) return;
        ads.ShowOpenAd();
        await Wait.Delay(1000);
    }
}
