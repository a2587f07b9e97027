/*
 * Runs a three-state machine in which each public call checks and changes the state first, then
 * calls the matching protected hook, so a hook sees the new state. After Play, the owner calls
 * Update once a frame; it advances the position, wraps or stops at the clip's end, and otherwise
 * pumps the device. Dispose is final.
 */
namespace Engine;

/// <summary>
/// The state of a music stream, shared by every backend: the position follows the frame clock, so a
/// stream without loop stops after the clip's length with or without a device. Backends hook the device calls.
/// </summary>
public abstract class MusicStream : IMusicStream
{
    private enum State { Stopped, Playing, Paused }

    private State state;
    private float vol = 1f;
    private float pitchValue = 1f;
    private bool disposed;

    protected MusicStream(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }
    public bool loop { get; set; } = true;
    public bool IsPlaying => state == State.Playing;
    public bool IsPaused => state == State.Paused;
    public float time { get; private set; }

    public float volume
    {
        get => vol;
        set
        {
            // NaN is tested first because Math.Clamp would pass it through.
            vol = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (!disposed) OnVolumeChanged(vol);
        }
    }

    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsNaN(value) || value <= 0 ? 1f : value;
            if (!disposed) OnPitchChanged(pitchValue);
        }
    }

    public void Play()
    {
        if (disposed) return;
        // Also restarts a playing or paused stream, so OnStart can come without an OnStop before
        // it.
        time = 0;
        state = State.Playing;
        OnStart();
    }

    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        OnPause();
    }

    public void Resume()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        OnResume();
    }

    public void Stop()
    {
        if (state == State.Stopped) return;
        state = State.Stopped;
        time = 0;
        OnStop();
    }

    public void Update(float seconds)
    {
        if (state != State.Playing || disposed) return;
        float length = Clip.length;
        // Pitch scales clip time: 0.5 s at pitch 2 moves 1 s. Negative steps count as zero.
        time += Math.Max(0, seconds) * pitchValue;
        if (time >= length)
        {
            if (loop && length > 0)
            {
                // Keeps the overshoot: 10.3 s into a 10 s clip becomes 0.3. An empty clip stops
                // instead, since a remainder by zero is NaN.
                time %= length;
            }
            else
            {
                Stop();
                return;
            }
        }
        Pump();
    }

    public void Dispose()
    {
        if (disposed) return;
        // Stops before OnRelease, so OnStop runs while the backend still holds its device
        // resources.
        Stop();
        disposed = true;
        OnRelease();
    }

    protected virtual void OnStart() { }
    protected virtual void OnPause() { }
    protected virtual void OnResume() { }
    protected virtual void OnStop() { }
    protected virtual void OnVolumeChanged(float value) { }
    protected virtual void OnPitchChanged(float value) { }

    /// <summary>Called each playing frame to keep the device's buffers full.</summary>
    protected virtual void Pump() { }

    protected virtual void OnRelease() { }
}
