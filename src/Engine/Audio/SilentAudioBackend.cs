namespace Engine;

/// <summary>
/// Plays nothing and behaves like a device: music streams keep time, end and loop. Used in headless runs
/// and when no audio device is ready. It says once in the log that sound is off, and why.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly string reason;
    private bool told;

    public SilentAudioBackend(string reason = "no audio device") => this.reason = reason;

    public string Name => "silent";
    public bool IsSilent => true;

    /// <summary>One-shots asked for so far; tests and the debug console read it.</summary>
    public int OneShotCount { get; private set; }

    /// <summary>Every one-shot asked for, with its volume: the scripting hook for tests.</summary>
    public event Action<AudioClip, float>? OneShotPlayed;

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        TellOnce();
        OneShotCount++;
        OneShotPlayed?.Invoke(clip, volume);
    }

    public IMusicStream OpenMusic(AudioClip clip)
    {
        TellOnce();
        return new SilentMusicStream(clip);
    }

    public void Unload(AudioClip clip) { }

    public void Dispose() { }

    internal void TellOnce()
    {
        if (told) return;
        told = true;
        Log.Info($"Sound is off ({reason}): sounds and music play silently");
    }

    private sealed class SilentMusicStream(AudioClip clip) : MusicStream(clip);
}
