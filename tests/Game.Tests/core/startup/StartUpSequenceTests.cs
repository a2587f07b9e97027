/*
 * Runs the whole start-up from the first scene to the home, or to the first level, and checks what
 * the player would meet on the way. Each test boots through StartUpHost and steps frames until a
 * condition holds. Scene loads, registry states and two game events land on one timeline with
 * scaled times, and the loading screen's changes go to a separate list, so order and pace are both
 * checked from these records. The last test instead watches the stored preferences to see when the
 * save is written.
 */
using Engine;
using Game.StartUp;
using Service;

namespace Game.Tests.Core.StartUp;

[Collection("Game")]
public sealed class StartUpSequenceTests : IDisposable
{
    private readonly StartUpHost run = new();

    /// <summary>
    /// The listeners are added after the host has reset the statics and before any boot, so no
    /// event of the start-up is missed.
    /// </summary>
    public StartUpSequenceTests()
    {
        Messenger.AddListener(EventKey.OnCheckedIn, () => run.Note("checked in"), permanent: true);
        Messenger.AddListener<int>(EventKey.OnHomeLoaded, n => run.Note("home loaded " + n), permanent: true);
    }

    public void Dispose() => run.Dispose();

    private static MainMenuPanel? Home => EngineObject.FindObjectOfType<MainMenuPanel>();

    [Fact]
    public void Start_up_goes_from_the_first_scene_through_the_loading_screen_to_the_home_in_order()
    {
        run.Boot();
        run.RunUntil(() => run.Timeline.Any(t => t.what == "home loaded 0") && LoadingScreen.Instance is null, 10, "the home to load and the loading screen to close");

        var order = run.Timeline.Select(t => t.what).ToList();
        // The list is compared whole, so a repeated or extra entry fails too. That works because a
        // single RunUntil call notes each registry state only when it changes.
        Assert.Equal(
            ["scene Init_Scene", "scene Loading_Scene", "registry NotInitialized", "registry Created", "registry Ready", "scene MainScene", "checked in", "home loaded 0"],
            order);
        // The registry is created half a second after the loading scene appears, with up to 0.05
        // seconds allowed for frame steps.
        Assert.InRange(run.TimeOf("registry Created") - run.TimeOf("scene Loading_Scene"), 0.5, 0.55);
        Assert.True(Home!.isActiveAndEnabled);
        Assert.Equal("Level 001", Home.GetComponentInChildren<LevelView>()!.text!.text);
        Assert.Same(ServiceHandler.Instance, EngineObject.FindObjectOfType<ServiceHandler>());
        Assert.Equal(60, DisplaySettings.TargetFrameRate);
        Assert.Empty(run.Core.Errors);
    }

    [Fact]
    public void The_running_game_uses_the_real_pieces_across_the_scene_switch()
    {
        run.Boot();
        run.RunUntil(() => Home is not null && LoadingScreen.Instance is null, 10, "the home");

        var sound = Sound.Controller.Instance!;
        Assert.True(sound.IsAlive() && sound.IsReady());
        var music = sound.GetMusicPlayer();
        Assert.True(music.isPlaying);
        Assert.Same(Sound.SoundData.Default!.menuTheme[0], music.clip);
        Assert.Same(sound, Composition.Current.Find<UI.IGameSound>());
        Assert.True(Vibration.Instance.IsAlive());
        Assert.True(Game.Pool.ObjectSpawner.Instance.IsAlive());
        // The home must hang under the panel manager of the current scene, not under one left from
        // an earlier scene.
        Assert.Same(UI.PanelManager.Instance, Home!.GetComponentInParent<UI.PanelManager>());
        Assert.Contains(Home, UI.PanelManager.Instance!.stack);
        Assert.NotNull(Composition.Current.Find<UI.ICameraShake>());
        Assert.Empty(run.Core.Errors);
    }

    [Fact]
    public void The_bar_rises_half_a_second_per_second_to_one_half_then_follows_the_scene_load_to_full()
    {
        run.Boot();
        run.RunUntil(() => run.Timeline.Any(t => t.what == "scene MainScene"), 10, "the menu scene to load");

        // Progress gets an entry only when the text changes, so these samples lie about one
        // percent apart.
        var beforeHalf = run.Progress.Where(p => p.fill < 0.5f).ToList();
        // The slope starts at the first sample above zero, because time spent waiting at 0% would
        // make the bar look slower than it is.
        var first = beforeHalf.First(p => p.fill > 0);
        var last = beforeHalf[^1];
        Assert.Equal(0.5, (last.fill - first.fill) / (last.time - first.time), 2);
        // At 0.5 per second the bar needs one second to reach one half. The last sample below one
        // half comes slightly earlier, hence 0.97.
        Assert.True(last.time - beforeHalf[0].time >= 0.97, "the service step lasts about a second even with instant services");
        Assert.Equal(run.Progress.Select(p => p.fill).Order(), run.Progress.Select(p => p.fill));
        Assert.Equal("Loading 100%", run.Progress[^1].text);
        Assert.All(run.Progress, p => Assert.Equal("Loading " + LoadingScreen.Percent(p.fill) + "%", p.text));
    }

    [Fact]
    public void A_player_on_main_level_one_goes_into_the_first_level_through_the_launcher_without_a_home()
    {
        int started = 0;
        // The launcher has to be registered before the boot, so that the start-up finds it when it
        // chooses between the home and the first level.
        Composition.Current.Register<ILevelLauncher>(new FakeLauncher(startFirst: () => started++));
        run.Boot();
        run.RunUntil(() => started == 1 && LoadingScreen.Instance is null, 10, "the first level to start");
        // The extra time would let a home that opens late show up before the checks below.
        run.Host.Advance(1.5);

        Assert.Null(Home);
        Assert.DoesNotContain(run.Timeline, t => t.what.StartsWith("home loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_window_saves_the_whole_package()
    {
        run.Boot();
        run.RunUntil(() => Home is not null, 10, "the home");
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave!;
        save.resourceData.Set(DataManagement.EResource.Coin, 4321);
        // Setting a resource changes only the save in memory; the stored text stays as it was
        // until the game loses focus or is paused.
        Assert.DoesNotContain("4321", Stored("ResourceData"));

        run.Host.Loop.Focus(false);
        Assert.Contains("\"Coin\":4321", Stored("ResourceData"));

        // A different amount is used for the pause, so the last check cannot pass on what the
        // focus loss had already stored.
        save.resourceData.Set(DataManagement.EResource.Coin, 99);
        run.Host.Loop.Pause(true);
        Assert.Contains("\"Coin\":99", Stored("ResourceData"));
    }

    /// <summary>
    /// Saves are stored encrypted, so the text is decrypted with the game's own settings before it
    /// is searched. A null result becomes an empty string, in which no amount is found.
    /// </summary>
    private static string Stored(string key) =>
        new Velko.Core.Toolkit.Encryption.AesCbcAlgorithm(DataManagement.SaveSettings.Secret, DataManagement.SaveSettings.Salt).Decrypt(Preferences.GetString(key)) ?? "";
}
