using Engine;
using Game;
using UI;
using Key = UI.Key;

/// <summary>
/// The in-level screen over the board: the pause button, the booster and skip buttons and the views that
/// follow the level through the event bus. One per started board; kept between the rounds of a level.
/// </summary>
public class GamePanel : Panel, ILevelPause
{
    public const string RemoveAdClickEvent = "RemoveAd_Button_InGame_Click";
    public const string RemoveAdSuccessEvent = "RemoveAd_Button_InGame_Success";

    /// <summary>The last game panel created.</summary>
    public static GamePanel? Instance;

    public GameObject? hintBtn;
    public GameObject? skipRoundBtn;
    public GameObject? skipRoundAdBtn;
    public GameObject? removeAdBtn;
    private bool pauseOpening;

    public override void PostInit()
    {
        base.PostInit();
        Instance = this;
        Composition.Current.Register<ILevelPause>(this, this);
    }

    protected override void OnEnable()
    {
        this.Listen<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
        this.Listen<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    protected virtual void OnLevelStart(LevelSession session) { }

    public virtual void OnLevelClear(bool result, ELoseReason reason) { }

    /// <summary>Shows the panel; the mode's controller calls it right after creating it.</summary>
    public void SetUp() => Show();

    /// <summary>Opens the pause panel; a second press while it is being made opens no second one.</summary>
    public void Pause()
    {
        if (pauseOpening) return;
        pauseOpening = true;
        OpenPause().Forget();
    }

    private async Task OpenPause()
    {
        try
        {
            var panel = await PanelManager.Require().CreateAsync<PausePanel>(Key.PausePanel);
            panel.SetUp();
        }
        finally
        {
            pauseOpening = false;
        }
    }

    /// <summary>
    /// The window left (focus lost, minimised): the level pauses as by the pause button, unless it is finishing or
    /// another panel is over this screen (that panel holds the level itself, or is the pause panel already).
    /// </summary>
    public void PauseLevel()
    {
        if (Controller.Instance?.gameController is not { isFinished: false } || !isActiveAndEnabled) return;
        if (PanelManager.Instance is { } panels && panels.Top != this) return;
        Pause();
    }

    /// <summary>
    /// Back pauses a level in play, as the pause button does; while the level is finishing or lost it does
    /// nothing, since the end and lose panels are on their way. The panel itself never closes by back.
    /// </summary>
    public override void OnBack()
    {
        if (Controller.Instance?.gameController is { isFinished: false } && isActiveAndEnabled) Pause();
        else base.OnBack();
    }

    public void Replay() => Send(EGameAction.Replay);

    public void GetMoreTime() => Send(EGameAction.GetMoreTime);

    public void Undo() => Send(EGameAction.Undo);

    public void Hint() => Send(EGameAction.ShowHint);

    public void Unscrew() => Send(EGameAction.Unscrew);

    public void Break() => Send(EGameAction.Hammer);

    public void SkipLevel() => Send(EGameAction.SkipLevel);

    public void SkipRound() => Send(EGameAction.Skip);

    /// <summary>A rewarded ad skips the round; without a reward nothing happens.</summary>
    public void SkipRoundAD() => LevelAds.ShowRewardedAd("", rewarded =>
    {
        if (!rewarded) return;
        Messenger.Broadcast<EBooster, DataManagement.EResource>(EventKey.SendPlayBoosterTracker, EBooster.Skip, DataManagement.EResource.AdToken);
        Booster.TriggerOnRunningLevel(EBooster.Skip);
    });

    public void OnClickRemoveAd() => LevelAnalytics.Push(RemoveAdClickEvent);

    public void OnBuyRemoveAd() => LevelAnalytics.Push(RemoveAdSuccessEvent);

    private static void Send(EGameAction action) => Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, action, null);
}
