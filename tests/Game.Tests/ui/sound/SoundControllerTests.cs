/*
 * Covers the sound controller and the objects that play through it: the stored sound and music
 * switches, the choice of theme, and the controller's life as a single instance. KitHost loads a
 * small table of named clips, and the silent backend reports each one-shot, whose clip name is
 * collected in played. Tests compare that list, the music player's state and the stored
 * preferences. Preferences and remote values are set before StartSound, so the controller starts
 * with them in place.
 */
using Engine;
using Sound;

namespace Game.Tests.UiKit;
using Controller = Sound.Controller;

[Collection("Game")]
public sealed class SoundControllerTests : IDisposable
{
    private readonly KitHost kit = new();
    private readonly List<string> played = [];

    /// <summary>
    /// Subscribed before any controller exists, so no one-shot of a test can be missed.
    /// </summary>
    public SoundControllerTests() => kit.Silent.OneShotPlayed += (clip, _) => played.Add(clip.name);

    public void Dispose() => kit.Dispose();

    public static TheoryData<int?, bool> StoredSwitches() => new()
    {
        { null, true }, // never set: on
        { 1, true },
        { 0, false },
    };

    /// <summary>
    /// Every route to a one-shot is fired once in a fixed order: controller, table, animator relay,
    /// feedback, the registered IGameSound, UiSfx and an effect. The null clip must add nothing,
    /// which is why ten calls yield nine names.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void Every_one_shot_follows_the_stored_sound_switch_and_nothing_is_queued(int? stored, bool on)
    {
        if (stored is { } s) Preferences.SetInt("Sound", s);
        var controller = kit.StartSound();
        var relay = new GameObject("Relay").AddComponent<AnimatorSoundPlayer>();
        var step = new FeedbackAudioPlayer { clip = KitHost.Clip("step") };
        var effect = new GameObject("Effect").AddComponent<Game.Effect.NormalEffect>();
        effect.clip = [KitHost.Clip("effect")];

        controller.PlayClickSFX();
        SoundData.Default!.PlayWin();
        SoundData.Default.PlayLose();
        SoundData.Default.PlayStartSFX();
        relay.PlaySFX(KitHost.Clip("event"));
        step.Play(default);
        controller.PlayOneShot(null, 1f);
        Composition.Current.Get<UI.IGameSound>().Click();
        UI.UiSfx.Play(KitHost.Clip("panel"));
        effect.Active();

        string[] all = ["click", "win", "lose", "play", "event", "step", "click", "panel", "effect"];
        Assert.Equal(on ? all : [], played);
        Assert.Equal(on, controller.SfxEnable);

        // Switching sound on afterwards must not replay what was suppressed, so the list stays as
        // it was.
        controller.SfxEnable = true;
        Assert.Equal(on ? all : [], played);
    }

    [Fact]
    public void Setting_the_sound_switch_tells_listeners_before_it_is_stored()
    {
        var controller = kit.StartSound();
        var heard = new List<(bool value, int stored)>();
        // The listener reads the preference while it is being notified, with -1 standing for a
        // missing key. It sees -1 on the first change and 0 on the second, so notification
        // precedes storage, and setting the same value again still notifies.
        controller.onSoundChange += v => heard.Add((v, Preferences.GetInt("Sound", -1)));

        controller.SfxEnable = false;
        controller.SfxEnable = false;

        Assert.Equal([(false, -1), (false, 0)], heard);
        Assert.Equal(0, Preferences.GetInt("Sound"));
    }

    [Fact]
    public void Music_off_leaves_no_trace_and_switching_it_on_resumes_only_what_it_paused()
    {
        Preferences.SetInt("Music", 0);
        var controller = kit.StartSound();
        var music = controller.GetMusicPlayer();
        var track = KitHost.Clip("track");

        // Played while music is off, the track is not even assigned as the clip. Switching music
        // on afterwards therefore has nothing to resume.
        controller.PlayMusic(track, 0.5f);
        controller.MusicEnable = true;
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);

        controller.PlayMusic(track, 0.5f);
        Assert.True(music.isPlaying);
        // This time a track is playing, so switching off pauses it and switching on continues it,
        // with the preference following each change.
        controller.MusicEnable = false;
        Assert.True(music.isPaused);
        Assert.Equal(0, Preferences.GetInt("Music", -1));
        controller.MusicEnable = true;
        Assert.True(music.isPlaying);
        Assert.Equal(1, Preferences.GetInt("Music"));
    }

    [Fact]
    public void The_playing_track_is_kept_but_a_paused_one_starts_again()
    {
        var controller = kit.StartSound();
        var music = controller.GetMusicPlayer();
        // KitHost's 441 samples last a hundredth of a second, so 44100 samples last one second and
        // the track is still playing after the half second below.
        var track = new AudioClip("long", new float[44100]);

        controller.PlayMusic(track, 0.4f);
        kit.Host.Advance(0.5);
        // Asking for the track that is already playing is ignored entirely: its time runs on and
        // the new volume of 0.9 is not applied.
        controller.PlayMusic(track, 0.9f);
        Assert.True(music.time > 0.4f);
        Assert.Equal(0.4f, music.volume);

        controller.PauseMusic();
        // A paused track does not count as playing, so the same request starts it again from 0.
        controller.PlayMusic(track, 0.9f);
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.time);

        controller.StopMusic();
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);
    }

    [Theory]
    [InlineData("Calm", "calm_1")]
    [InlineData("Default", "default_1")]
    [InlineData("NoSuchTheme", "default_1")] // a theme without a pack: the first pack plays
    public void The_game_theme_follows_the_remote_music_theme_and_replaces_the_menu_music(string theme, string track)
    {
        // The remote value has to be in place before the controller starts, hence the new run
        // ahead of StartSound.
        kit.Config.BuiltIn(("MusicTheme", theme)).NewRun();
        var controller = kit.StartSound();

        SoundData.Default!.PlayMenuTheme();
        Assert.Equal("menu", controller.GetMusicPlayer().clip?.name);
        SoundData.Default.PlayGameTheme();

        Assert.Equal(track, controller.GetMusicPlayer().clip?.name);
        Assert.True(controller.GetMusicPlayer().isPlaying);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_the_first_keeps_its_switches_and_table()
    {
        var first = kit.StartSound();
        first.SfxEnable = false;
        var table = first.soundData;

        // The newcomer must neither take over Instance nor reload the table, and the first
        // controller's switch must stay off.
        var second = new GameObject("Sound 2").AddComponent<Controller>();
        kit.Host.Step(3);

        Assert.Same(first, Controller.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(first.SfxEnable);
        Assert.Same(table, SoundData.Default);
    }

    [Fact]
    public void Without_a_sound_table_the_controller_stays_not_ready_and_silent_and_says_why()
    {
        var controller = new GameObject("Sound").AddComponent<Controller>();
        kit.Host.Step(5);

        Assert.False(controller.IsReady());
        // Assert.Single also proves that the failure is logged once rather than on each of the
        // five frames.
        Assert.Single(kit.Config.Core.Lines, l => l.StartsWith("The sound table \"Sound Data\" could not be loaded", StringComparison.Ordinal));
        Assert.Null(SoundData.Default);
        controller.PlayClickSFX();
        Assert.Empty(played);
    }

    [Fact]
    public void Arriving_home_plays_the_menu_music_through_the_controller_while_it_lives()
    {
        var controller = kit.StartSound();

        Composition.Current.Get<UI.IGameSound>().PlayMenuTheme();

        Assert.Equal("menu", controller.GetMusicPlayer().clip?.name);
        // The frame after Destroy lets the controller withdraw its IGameSound registration, so
        // Find returns null instead of a dead object.
        EngineObject.Destroy(controller.gameObject);
        kit.Host.Step();
        Assert.Null(Composition.Current.Find<UI.IGameSound>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_sound_at_a_position_shows_its_object_for_the_clip_only_with_effects_on(bool on)
    {
        var controller = kit.StartSound();
        controller.SfxEnable = on;
        var go = new GameObject("Pop");
        var handler = go.AddComponent<ObjectSoundHandler>();
        go.SetActive(false);

        // The clip has 22050 samples, half a second, so after 0.55 seconds the object must be
        // hidden again. With effects off it is never shown.
        handler.PlayOneShot(new System.Numerics.Vector3(2, 3, 0), new AudioClip("pop", new float[22050]), 1f);
        Assert.Equal(on, go.activeSelf);
        Assert.Equal(on ? ["pop"] : [], played);

        kit.Host.Advance(0.55);
        Assert.False(go.activeSelf);
    }
}
