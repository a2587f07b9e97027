using DataManagement;
using Engine;
using Game.Pool;
using Game.Tests.Core.Config;
using Service;
using Sound;

namespace Game.Tests.UiKit;
using Controller = Sound.Controller;

/// <summary>
/// A headless run with its own built-in configuration (every static reset before and after, by its host),
/// the sound table and the save at hand.
/// </summary>
public sealed class KitHost : IDisposable
{
    public readonly ConfigFixture Config = new();

    public HeadlessHost Host => Config.Core.Host;
    public SilentAudioBackend Silent => (SilentAudioBackend)Audio.Backend;

    public void Dispose()
    {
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
}
