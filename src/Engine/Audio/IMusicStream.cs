namespace Engine;

/// <summary>A clip playing as music: loop, pause, resume, stop, volume, and a position that follows the frame clock.</summary>
public interface IMusicStream : IDisposable
{
    AudioClip Clip { get; }
    bool loop { get; set; }
    float volume { get; set; }
    float pitch { get; set; }
    bool IsPlaying { get; }
    bool IsPaused { get; }

    /// <summary>Seconds into the clip.</summary>
    float time { get; }

    /// <summary>Plays from the start.</summary>
    void Play();
    void Pause();

    /// <summary>Continues a paused stream; does nothing otherwise.</summary>
    void Resume();
    void Stop();

    /// <summary>Moves the stream on by real (unscaled) frame time and keeps the device fed.</summary>
    void Update(float seconds);
}
