/*
 * Checks music and one-shot playback against a silent backend, so that timing and calls can be
 * asserted without a sound device. The constructor installs that backend in the static
 * Engine.Audio and Dispose resets it before the host goes, so the next test does not inherit it.
 * Music builds a looping or single-run player on a generated tone, and the host's clock then moves
 * it along.
 */
namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class PlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SilentAudioBackend silent = new("tests");

    public PlayerTests() => Engine.Audio.Use(silent);

    public void Dispose()
    {
        Engine.Audio.Reset();
        host.Dispose();
    }

    private MusicPlayer Music(float seconds, bool loop)
    {
        var player = new GameObject("music").AddComponent<MusicPlayer>();
        player.clip = Synth.Tone(220, seconds, sampleRate: 8000);
        player.loop = loop;
        return player;
    }

    [Fact]
    public void TheGlobalPauseHoldsPlayingMusicAndResumesOnlyWhatItHeld()
    {
        var playing = Music(5, loop: true);
        var paused = Music(5, loop: true);
        playing.Play();
        paused.Play();
        // Paused by its own call before the global pause, so lifting the global pause must leave
        // it paused.
        paused.Pause();
        host.Step();

        Engine.Audio.pause = true;
        host.Advance(0.5);
        Assert.True(playing.isPaused);
        Engine.Audio.pause = false;
        host.Step();
        Assert.True(playing.isPlaying);
        Assert.True(paused.isPaused);
    }

    [Fact]
    public void SilentMusicPausesResumesAndEndsAfterItsLength()
    {
        var m = Music(0.5f, loop: false);
        Assert.False(m.isPlaying);
        m.Resume(); // nothing paused: nothing happens
        Assert.False(m.isPlaying);

        m.Play();
        host.Advance(0.2);
        Assert.True(m.isPlaying);
        m.Pause();
        Assert.False(m.isPlaying);
        Assert.True(m.isPaused);
        host.Advance(1);
        m.Resume();
        Assert.True(m.isPlaying);
        // The position stays near the 0.2 s played before the pause; the 1 s spent paused does not
        // count. A further 0.35 s makes 0.55 s, past the 0.5 s clip.
        Assert.InRange(m.time, 0.19f, 0.22f);
        host.Advance(0.35);
        Assert.False(m.isPlaying);
        Assert.Equal(0.5f, m.clipLength, 3);
    }

    [Fact]
    public void LoopingMusicGoesOnThroughAStoppedClockUntilStopped()
    {
        var m = Music(0.3f, loop: true);
        m.Play();
        Time.timeScale = 0;
        host.Advance(1);
        Assert.True(m.isPlaying);
        // One second is more than three lengths of the 0.3 s clip, so the position has to wrap to
        // stay in range.
        Assert.InRange(m.time, 0f, 0.3f);
        m.Stop();
        Assert.False(m.isPlaying);
        m.Resume();
        Assert.False(m.isPlaying);
    }

    [Fact]
    public void DisablingTheObjectStopsTheMusic()
    {
        var m = Music(2f, loop: true);
        m.Play();
        m.gameObject.SetActive(false);
        Assert.False(m.isPlaying);
    }

    [Fact]
    public void OneShotsGoToTheBackendWithTheirVolumeAndNullOrMutedPlayNothing()
    {
        var played = new List<(string, float)>();
        silent.OneShotPlayed += (c, v) => played.Add((c.name, v));
        var sfx = new GameObject("sfx").AddComponent<SoundPlayer>();
        sfx.volume = 0.5f;
        var click = Synth.Tone(880, 0.05f, name: "click");

        sfx.PlayOneShot(click, 0.7f);
        sfx.PlayOneShot(click, 3f);
        sfx.PlayOneShot(null);
        sfx.mute = true;
        sfx.PlayOneShot(click);

        // The player's volume multiplies the call's: 0.5 * 0.7 = 0.35. The product is then capped,
        // 0.5 * 3 = 1.5 giving 1; capping the 3 first would give 0.5. The null and muted calls add
        // no entry.
        Assert.Equal(new[] { ("click", 0.35f), ("click", 1f) }, played);
        Assert.Equal(2, silent.OneShotCount);
    }

    [Fact]
    public void SilentBackendSaysOnceThatSoundIsOff()
    {
        var lines = new List<string>();
        void Capture(LogLevel l, string m) => lines.Add(m);
        Log.Written += Capture;
        try
        {
            var clip = Synth.Tone(440, 0.01f);
            for (int i = 0; i < 3; i++) silent.PlayOneShot(clip);
            silent.OpenMusic(clip).Dispose();
        }
        finally
        {
            // The event is static, so a handler left on it would keep collecting lines from later
            // tests.
            Log.Written -= Capture;
        }
        // Three one-shots and one opened music stream must share a single notice, which carries
        // the name given to the backend.
        Assert.Single(lines, l => l.Contains("Sound is off (tests)"));
    }
}
