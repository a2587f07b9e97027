using DataManagement;
using Engine;
using Game.Pool;
using Game.Tests.Core.Config;
using Service;
using Sound;

namespace Game.Tests.UiKit;
using Controller = Sound.Controller;

/// <summary>
/// A headless run with its own built-in configuration, and every static of sound, haptics, pools,
/// asset loading and spending reset before and after the test.
/// </summary>
public sealed class KitHost : IDisposable
{
    public readonly ConfigFixture Config = new();

    public KitHost() => ResetStatics();

    public HeadlessHost Host => Config.Core.Host;
    public SilentAudioBackend Silent => (SilentAudioBackend)Audio.Backend;

    public void Dispose()
    {
        ResetStatics();
        Config.Dispose();
    }

    /// <summary>A small sound table: each clip a hundredth of a second, named for what it is.</summary>
    public static GameObject TestSoundData()
    {
        var go = new GameObject(Controller.SoundDataKey);
        var data = go.AddComponent<SoundData>();
        data.clickSFXs = [Clip("click")];
        data.purchaseSFX = Clip("purchase");
        data.playSFX = Clip("play");
        data.winMusics = [Clip("win")];
        data.loseMusics = [Clip("lose")];
        data.menuTheme = [Clip("menu")];
        data.gameThemes = new ThemePack
        {
            packs =
            [
                new Pack { id = "Default", audioClips = [Clip("default_1")] },
                new Pack { id = "Calm", audioClips = [Clip("calm_1")] },
            ],
        };
        return go;
    }

    public static AudioClip Clip(string name) => new(name, new float[441]);

    /// <summary>A sound controller with the test table loaded.</summary>
    public Controller StartSound(Func<GameObject>? table = null)
    {
        Assets.Catalog.Template(Controller.SoundDataKey, table ?? TestSoundData);
        var controller = new GameObject("Sound").AddComponent<Controller>();
        Host.RunUntil(controller.IsReady, 10, "the sound table to load");
        return controller;
    }

    /// <summary>The save package, built and reachable through the registry.</summary>
    public SavePackage StartSave()
    {
        SaveUtility.Instance.saveHandler = new PreferenceSaveService();
        var service = new PlayerDataService();
        new GameObject("Services").AddComponent<ServiceHandler>().services.services = [service];
        Host.Step();
        Host.Await(service.OnStarted());
        return service.PlayerSave!;
    }

    private static void ResetStatics()
    {
        Controller.Reset();
        Vibration.Reset();
        Haptics.Reset();
        ObjectSpawner.Reset();
        PurchaseSeams.Reset();
        Game.Asset.AssetLoader.Reset();
        Game.StartUp.StartupSeams.Reset();
        FeedbackAudioPlayer.FeedbackTypeAuthorized = true;
        FeedbackMessengerEvent.FeedbackTypeAuthorized = true;
        FeedbackShake.FeedbackTypeAuthorized = true;
        FeedbackVibration.FeedbackTypeAuthorized = true;
        FeedbackShake.CameraShake = null;
        UI.UiSfx.Reset();
    }
}
