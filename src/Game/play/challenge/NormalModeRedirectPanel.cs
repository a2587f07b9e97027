using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>
/// The notice of a locked pack: which main-mode level opens it, with a way to go and play the main mode now
/// or to stay on the challenge screen.
/// </summary>
public sealed class NormalModeRedirectPanel : Panel
{
    public const string LockText = "Finish level {0} in Quillets Mode to unlock the next pack";
    /// <summary>For a pack that no main level opens: the unlock list stops short of it.</summary>
    public const string NoUnlockText = "More packs will open in a later update";
    public const string PlayLevelPrefix = "Level ";

    public Action<bool>? onAction;
    public Text? text;
    public Text? playLevelText;

    public void SetUp(EGameMode gameMode, Action<bool>? onAction)
    {
        this.onAction = onAction;
        FillText(gameMode).Forget();
        if (playLevelText is not null) playLevelText.text = PlayLevelPrefix + (GlobalProperty.CurrentMainLevel + 1).ConvertToLevelFormat(3);
        Show();
    }

    private async Task FillText(EGameMode gameMode)
    {
        var p = await ChallengeModeProgressHandler.GetProgress(gameMode);
        if (!this.IsAlive() || text is null) return;
        text.text = Message(p);
    }

    /// <summary>The unlock level of the pack after the unlocked ones, or of the first pack before any level is played.</summary>
    public static string Message(ChallengeModeProgress p)
    {
        int k = p.progress != 0 ? p.maxTier : 0;
        return p.UnlockLevel(k) is { } level ? string.Format(CultureInfo.InvariantCulture, LockText, level) : NoUnlockText;
    }

    /// <summary>Bound to Skip.</summary>
    public void Skip()
    {
        Close();
        onAction?.Invoke(false);
    }

    /// <summary>Bound to Play: the main mode's saved level, or a random one past the end of its table.</summary>
    public void PlayNow()
    {
        Close();
        onAction?.Invoke(true);
        Sound.Controller.Instance?.StopMusic();
        Sound.SoundData.Default?.PlayStartSFX();
        PlayWiring.StartMainLevel();
    }
}
