/*
 * Passes level play's music and one-shot calls to the running sound controller, and its theme, win
 * and lose cues to the default sound data; both are looked up again on each call, so no reference
 * is held here.
 */
using Engine;

namespace Game;

/// <summary>The sound controller's calls that level play makes; silent while no controller runs.</summary>
internal static class LevelSound
{
    public static void StopMusic() => Sound.Controller.Instance?.StopMusic();

    public static void PauseMusic() => Sound.Controller.Instance?.PauseMusic();

    public static void ContinueMusic() => Sound.Controller.Instance?.ContinueMusic();

    /// <summary>
    /// A missing controller makes the whole chain null, which the fallback turns into false.
    /// </summary>
    public static bool IsMusicPlaying => Sound.Controller.Instance?.GetMusicPlayer().isPlaying ?? false;

    /// <summary>
    /// Hangs on the default sound data being present, not on the controller checked above.
    /// </summary>
    public static void PlayGameTheme() => Sound.SoundData.Default?.PlayGameTheme();

    public static void PlayWin() => Sound.SoundData.Default?.PlayWin();

    public static void PlayLose() => Sound.SoundData.Default?.PlayLose();

    public static void PlayOneShot(AudioClip? clip, float volume = 1f) => Sound.Controller.Instance?.PlayOneShot(clip, volume);
}
