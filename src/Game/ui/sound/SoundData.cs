using Engine;

namespace Sound;

/// <summary>The shared clips of the game: menu and level music, jingles, purchase, start and click sounds.</summary>
public sealed class SoundData : Behaviour
{
    public AudioClip[] menuTheme = [];
    public AudioClip[] loseMusics = [];
    public AudioClip[] winMusics = [];
    public AudioClip? purchaseSFX;
    public AudioClip? playSFX;
    public AudioClip[] clickSFXs = [];
    public ThemePack gameThemes = new();

    /// <summary>The table of the live controller; null before it has loaded.</summary>
    public static SoundData? Default => Controller.Instance?.soundData;

    public void PlayWin() => Controller.Instance?.PlayOneShot(winMusics.Random(), 1f);

    public void PlayLose() => Controller.Instance?.PlayOneShot(loseMusics.Random(), 1f);

    public void PlayStartSFX() => Controller.Instance?.PlayOneShot(playSFX, 1f);

    public void PlayMenuTheme() => PlayAsMusic(menuTheme.Random());

    /// <summary>A track of the pack that the remote music theme names; a theme without a pack falls back to the first pack.</summary>
    public void PlayGameTheme()
    {
        var pack = gameThemes.GetPack(CurrentTheme()) ?? gameThemes.packs.FirstOrDefault();
        PlayAsMusic(pack?.GetRandom());
    }

    private static void PlayAsMusic(AudioClip? clip)
    {
        if (Controller.Instance is not { } controller) return;
        controller.PlayMusic(clip, controller.GetMusicPlayer().volume);
    }

    // Level preparation calls this: a configuration that cannot be read must not stop it.
    private static string CurrentTheme()
    {
        try
        {
            return Game.GlobalProperty.MusicTheme;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"The music theme could not be read ({e.Message}); the first theme pack plays");
            return "";
        }
    }
}
