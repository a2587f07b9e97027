using DataManagement;
using Engine;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// Turns the in-level screen's game actions into boosters: a booster with a token gate spends one token and
/// runs at once; otherwise (or without a token) its buy panel opens, and paying there runs it. Lives under
/// the level controller and listens while enabled.
/// </summary>
public sealed class ActionReceiver : Behaviour
{
    /// <summary>How one action reaches its booster; <see cref="Gate"/> is the token spent before any panel, if any.</summary>
    public sealed record Row(EResource? Gate, string PanelKey, EBooster PanelRow, EResource Token, EBooster Triggered);

    /// <summary>The actions the receiver handles; every other action is ignored.</summary>
    public static readonly IReadOnlyDictionary<EGameAction, Row> Actions = new Dictionary<EGameAction, Row>
    {
        [EGameAction.Replay] = new(null, Key.ReplayBoosterPanel, EBooster.Replay, EResource.ReplayToken, EBooster.Replay),
        [EGameAction.GetMoreTime] = new(null, Key.Time_BoosterPanel, EBooster.AddTime, EResource.TimeToken, EBooster.AddTime),
        [EGameAction.UnlockHole] = new(EResource.UnlockHoleToken, Key.UnlockHole_BoosterPanel, EBooster.UnlockHole, EResource.UnlockHoleToken, EBooster.UnlockHole),
        [EGameAction.Skip] = new(null, Key.BoosterPanel, EBooster.Skip, EResource.SkipToken, EBooster.Skip),
        // The skip-level panel shows the skip row: the player sees one skip offer, paid with the level's own token.
        [EGameAction.SkipLevel] = new(null, Key.BoosterPanel, EBooster.Skip, EResource.SkipLevelToken, EBooster.SkipLevel),
        [EGameAction.DoubleBox] = new(EResource.DoubleBoxToken, Key.DoubleBox_BoosterPanel, EBooster.DoubleBox, EResource.DoubleBoxToken, EBooster.DoubleBox),
        [EGameAction.BlockHammer] = new(EResource.BlockHammerToken, Key.BlockHammer_BoosterPanel, EBooster.BlockHammer, EResource.BlockHammerToken, EBooster.BlockHammer),
        [EGameAction.ReplayLevel] = new(null, Key.ReplayBoosterPanel, EBooster.ReplayLevel, EResource.ReplayLevelToken, EBooster.ReplayLevel),
        [EGameAction.Undo] = new(EResource.UndoToken, Key.BoosterPanel, EBooster.Undo, EResource.UndoToken, EBooster.Undo),
        [EGameAction.Unscrew] = new(EResource.UnscrewToken, Key.BoosterPanel, EBooster.Unscrew, EResource.UnscrewToken, EBooster.Unscrew),
        [EGameAction.Hammer] = new(EResource.HammerToken, Key.BoosterPanel, EBooster.Hammer, EResource.HammerToken, EBooster.Hammer),
    };

    public GameController? gameController;
    // A second press while the buy panel is being made opens no second panel.
    private bool panelOpening;

    protected override void OnEnable()
    {
        gameController = GetComponentInParent<GameController>();
        this.Listen<EGameAction, object?>(EventKey.SendGameAction, OnReceiveAction);
    }

    public void OnReceiveAction(EGameAction action, object? data)
    {
        if (gameController is not { isFinished: false } controller || !Actions.TryGetValue(action, out var row)) return;
        // A booster with nothing to act on (no locked hole, no move to take back) costs nothing and offers nothing.
        var booster = Booster.GetBooster(controller, row.Triggered);
        if (booster is not null && !booster.Prepare(data)) return;
        if (row.Gate is { } gate && PurchaseHandler.Purchase(gate, 1))
        {
            // A token spent is stored at once: a stop mid-level must not hand it back.
            PlaySave.Package.resourceData.Save();
            booster?.Trigger().Forget();
            Messenger.Broadcast<EBooster, EResource>(EventKey.SendPlayBoosterTracker, row.Triggered, gate);
            return;
        }
        if (panelOpening) return;
        panelOpening = true;
        OpenPanel(controller, row, data).Forget();
    }

    private async Task OpenPanel(GameController controller, Row row, object? data)
    {
        try
        {
            var panel = await PanelManager.Require().CreateAsync<BoosterPanel>(row.PanelKey);
            panel.SetUp(row.PanelRow, row.Token, () =>
            {
                // Paid: the booster looks at the board as it stands now; with nothing to act on, the payment stays a token.
                if (Booster.GetBooster(controller, row.Triggered) is not { } paid) return;
                if (paid.Prepare(data)) paid.Trigger().Forget();
                else panel.KeepAsToken();
            });
        }
        finally
        {
            panelOpening = false;
        }
    }
}
