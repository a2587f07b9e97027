namespace Engine;

/// <summary>
/// Plays one clip as music: loop, pause, resume, stop. It keeps time on the unscaled frame clock, so music
/// goes on while the game is paused by a time scale of 0. Disabling the object stops it.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    private IMusicStream? stream;
    private AudioClip? current;
    private float vol = 1f;
    private float pitchValue = 1f;
    private bool loopFlag = true;

    /// <summary>The clip to play; changing it stops the old one.</summary>
    public AudioClip? clip
    {
        get => current;
        set
        {
            if (ReferenceEquals(current, value)) return;
            Close();
            current = value;
        }
    }

    public float volume
    {
        get => vol;
        set
        {
            vol = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (stream is not null) stream.volume = vol;
        }
    }

    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = value > 0 ? value : 1f;
            if (stream is not null) stream.pitch = pitchValue;
        }
    }

    public bool loop
    {
        get => loopFlag;
        set
        {
            loopFlag = value;
            if (stream is not null) stream.loop = value;
        }
    }

    public bool playOnEnable { get; set; }

    public bool isPlaying => stream?.IsPlaying ?? false;
    public bool isPaused => stream?.IsPaused ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float time => stream?.time ?? 0f;

    public float clipLength => current is null ? 0f : Audio.Backend.ClipLength(current);

    /// <summary>Plays the clip from the start; without a clip nothing happens.</summary>
    public void Play()
    {
        if (current is null) return;
        if (stream is null)
        {
            stream = Audio.Backend.OpenMusic(current);
            stream.volume = vol;
            stream.pitch = pitchValue;
        }
        stream.loop = loopFlag;
        stream.Play();
    }

    public void Play(AudioClip? music)
    {
        clip = music;
        Play();
    }

    public void Pause() => stream?.Pause();

    /// <summary>Continues paused music; does nothing when nothing is paused.</summary>
    public void Resume() => stream?.Resume();

    public void Stop() => stream?.Stop();

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    // Set while this player's music is held by the global pause, so only music it held is resumed.
    private bool heldByPause;

    protected override void Update()
    {
        if (Audio.pause && !heldByPause && isPlaying)
        {
            heldByPause = true;
            stream?.Pause();
        }
        else if (!Audio.pause && heldByPause)
        {
            heldByPause = false;
            stream?.Resume();
        }
        stream?.Update(Time.unscaledDeltaTime);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Close();

    private void Close()
    {
        stream?.Dispose();
        stream = null;
    }
}
