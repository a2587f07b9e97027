using Engine;
using Game;
using UI;
using Key = UI.Key;

/// <summary>The end of a lost level: replay it for a life, or go home.</summary>
public sealed class LosePanel : Panel
{
    private static readonly ConfigValue replayWithAdAfterLevel = new("ReplayWithAdAfterLevel", "");

    public Text? levelText;
    private double openedAt = double.NegativeInfinity;

    /// <summary>Whether the panel has only just opened, so a tap now was meant for the panel before it.</summary>
    public bool JustOpened => TapGuard.JustOpened(openedAt);

    public override void PostInit() { }

    public void SetUp(LevelSession session)
    {
        LevelSound.PlayLose();
        if (levelText is not null) levelText.text = string.Format(GameStageView.LevelFormat, session.Level + 1);
        openedAt = TapGuard.Now;
        Show();
    }

    /// <summary>
    /// Checks that a life is left before spending one: a player without lives goes home (where the
    /// life system may offer more) and keeps what they had.
    /// </summary>
    public void Replay()
    {
        if (!LifeHandler.HasLife(null, showOffer: true))
        {
            Close();
            Controller.Instance?.LoadMenuScene(null).Forget();
            return;
        }
        LifeHandler.ConsumeLife(1);
        Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, "ReplayLevelEndGame");
        int saved = PlaySave.Progress(EGameMode.Normal).level;
        if (saved + 1 < replayWithAdAfterLevel.GetInt()) CloseAndReplay();
        else Controller.ShowAdWithNotice(CloseAndReplay);
    }

    private void CloseAndReplay()
    {
        Close();
        if (Controller.Instance?.gameController is ChallengeGameController controller)
            Controller.Guard(controller.Replay(), "replaying the level");
    }

    public void Home()
    {
        Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, "HomeLose");
        if (GlobalProperty.CurrentMainLevel + 1 < replayWithAdAfterLevel.GetInt()) CloseAndGoHome();
        else Controller.ShowAdWithNotice(CloseAndGoHome);
    }

    private void CloseAndGoHome()
    {
        Close();
        Controller.Instance?.LoadMenuScene(null).Forget();
    }
}
