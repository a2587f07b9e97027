using Engine;
using Service;
using UI;

namespace Game.StartUp;

/// <summary>
/// Arriving home: a new player goes straight into the first level, anyone else gets the home screen; so
/// does a new player whose level has just failed.
/// </summary>
public sealed class LoadHomePanel : Behaviour
{
    public int loadHomeCount;

    protected override void Start() => Arrive().Forget();

    private async Task Arrive()
    {
        var ct = destroyCancellationToken;
        await Wait.NextFrame(ct);
        // After a failed level the home waits for the player, or a new player would go round for ever.
        if (GlobalProperty.CurrentMainLevel == 1 && Controller.Instance is not { StartFailed: true })
        {
            // Without level play wired in a new player gets the home, so the game never ends on an empty screen.
            if (Composition.Current.Find<ILevelLauncher>() is { } launcher)
            {
                launcher.StartFirstLevel();
                return;
            }
            Log.Warning("No level orchestrator to start the first level; showing the home instead");
        }
        Composition.Current.Find<IGameSound>()?.PlayMenuTheme();
        OpenHome().Forget();
        ServiceHandler.GetService<AdService>().ShowBanner();
        await Wait.Delay(1000, Clock.Scaled, ct);
        Messenger.Broadcast(EventKey.OnHomeLoaded, loadHomeCount);
        loadHomeCount++;
    }

    private static async Task OpenHome()
    {
        var panel = await PanelManager.Require().CreateAsync<global::MainMenuPanel>(UI.Key.MainMenuPanel);
        panel.SetUp();
    }
}
