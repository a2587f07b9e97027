using Engine;
using Game;
using UI;
using Key = UI.Key;

/// <summary>The end of a lost level: replay it for a life, or go home.</summary>
public sealed class LosePanel : Panel, ITapGuarded
{
    private static readonly ConfigValue replayWithAdAfterLevel = new("ReplayWithAdAfterLevel", "");

    public Text? levelText;
    /// <summary>When the panel last opened; its buttons wait out the tap guard from then.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    public override void PostInit() { }

    /// <summary>How long the panel holds taps when it takes the place of an offer, in seconds (the usual guard is shorter).</summary>
    public const double AfterOfferGuard = 1.0;

    /// <summary>Opens the panel; <paramref name="afterOffer"/>: it replaces an offer that ran out, and a tap meant for the offer must not reach it.</summary>
    public void SetUp(LevelSession session, bool afterOffer = false)
    {
        LevelSound.PlayLose();
        if (levelText is not null) levelText.text = string.Format(GameStageView.LevelFormat, session.Level + 1);
        // The guard counts from the opening: opening "later" lengthens it.
        OpenedAt = TapGuard.Now + (afterOffer ? AfterOfferGuard - TapGuard.Seconds : 0);
        Show();
    }

    /// <summary>
    /// Checks that a life is left before spending one: a player without lives goes home and keeps what they
    /// had; the more-lives offer opens there, once the home has loaded (an offer opened here would go with
    /// the level).
    /// </summary>
    public void Replay()
    {
        if (!LifeHandler.HasLife(null, showOffer: false))
        {
            Close();
            Controller.Instance?.LoadMenuScene(() => LifeHandler.HasLife(null, showOffer: true)).Forget();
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

    /// <summary>Back is the Home button, once the panel's first moment is over.</summary>
    public override void OnBack()
    {
        if (!TapGuard.JustOpened(OpenedAt)) Home();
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
