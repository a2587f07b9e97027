using Engine;

namespace Game.Effect;

/// <summary>Where effects play their sounds: the game's sound controller, which obeys the player's switch.</summary>
internal static class EffectSound
{
    public static void PlayOneShot(AudioClip clip, float volume) => Audio.Backend.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f));
}
