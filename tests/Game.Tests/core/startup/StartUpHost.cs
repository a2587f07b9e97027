using Engine;
using Game.GameConfig;
using Game.StartUp;
using Service;

namespace Game.Tests.Core.StartUp;

/// <summary>
/// A headless run of the game's own scenes on the manual clock, with every start-up static reset before and
/// after, and a timeline of what happened at which scaled time.
/// </summary>
public sealed class StartUpHost : IDisposable
{
    public readonly CoreHost Core = new();
    public readonly List<(double time, string what)> Timeline = [];

    public StartUpHost()
    {
        ResetStatics();
        TableDb.TableDatabase.Reset();
        GameScenes.Register();
        SceneManager.sceneLoaded += scene => Note("scene " + scene.name);
    }

    public HeadlessHost Host => Core.Host;

    /// <summary>A panel manager as the scenes place one, for panels opened outside a booted scene.</summary>
    public static UI.PanelManager PlacePanels()
    {
        var manager = new GameObject("Panels", typeof(RectTransform)).AddComponent<UI.PanelManager>();
        manager.Init();
        return manager;
    }

    public void Note(string what) => Timeline.Add((Time.timeAsDouble, what));

    public void Boot() => SceneManager.LoadScene(SceneKey.FIRST);

    /// <summary>Steps frames until the condition holds, noting registry states and loading-screen texts as they change.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string why)
    {
        EState? state = null;
        string? shown = null;
        Host.RunUntil(() =>
        {
            if (ServiceHandler.Instance is { } registry && registry.state != state) Note("registry " + (state = registry.state));
            if (LoadingScreen.Instance?.progressText?.text is { } text && text != shown) Progress.Add((Time.timeAsDouble, LoadingScreen.Instance.progressBar!.fillAmount, shown = text));
            return condition();
        }, (int)Math.Ceiling(seconds * 60), why);
    }

    /// <summary>Each change of the loading screen: scaled time, bar fill, text.</summary>
    public readonly List<(double time, float fill, string text)> Progress = [];

    public double TimeOf(string what) => Timeline.First(t => t.what == what).time;

    public void Dispose()
    {
        ResetStatics();
        Log.Enabled = true;
        Core.Dispose();
    }

    private static void ResetStatics()
    {
        LoadingScreen.Reset();
        InternetVerifier.Reset();
        Reachability.Reset();
        StartupSeams.Reset();
        GameConfigDataHandler.Reset();
        RemoteConfigDataHandler.Reset();
        GlobalProperty.Reset();
        GameDataTables.Reset();
        DataManagement.RoomData.Reset();
        UI.PanelManager.ResetStatics();
        UI.UiSfx.Reset();
        Sound.Controller.Reset();
        Vibration.Reset();
        Game.Pool.ObjectSpawner.Reset();
        CameraController.Reset();
        FeedbackShake.CameraShake = null;
        TokenLayer.Reset();
        Game.Transitioner.Controller.Reset();
    }
}
