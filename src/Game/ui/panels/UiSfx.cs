using Engine;

namespace UI;

/// <summary>Where the UI hands its sounds: to the run's <see cref="IGameSound"/>.</summary>
public static class UiSfx
{
    public static void Play(AudioClip? clip, float volume = 1)
    {
        if (clip is not null) Game.Composition.Current.Find<IGameSound>()?.OneShot(clip, volume);
    }
}
