using Engine;

namespace Game.Effect;

/// <summary>Where effects play their sounds: the game's sound controller, which obeys the player's switch.</summary>
internal static class EffectSound
{
    /// <summary>Silent while no controller runs, like every other sound of the game.</summary>
    public static void PlayOneShot(AudioClip clip, float volume) => Sound.Controller.Instance?.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f));
}
