using Engine;

namespace UI;

/// <summary>
/// Where the UI hands its sounds: the sound controller sets <see cref="OneShot"/> and <see cref="Click"/> when it
/// starts, and obeys the player's sound switch. Until then the UI plays nothing.
/// </summary>
public static class UiSfx
{
    public static Action<AudioClip, float>? OneShot { get; set; }
    public static Action? Click { get; set; }

    public static void Play(AudioClip? clip, float volume = 1)
    {
        if (clip is not null) OneShot?.Invoke(clip, volume);
    }

    public static void Reset()
    {
        OneShot = null;
        Click = null;
    }
}
