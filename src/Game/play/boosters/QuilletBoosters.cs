using System.Numerics;
using DataManagement;
using Engine;
using Game.Level;
using Game.Quillet;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// Takes back the last move on the bolt-mode board. Refused, and so not spent, until a move has been
/// recorded, while a replay runs and once the round is won: an empty snapshot would strip every bolt.
/// </summary>
public sealed class UndoBooster(GameController controller) : Booster(controller, EBooster.Undo)
{
    public override bool Prepare(object? data)
    {
        if (Board is { CanUndo: true }) return true;
        Log.Info("Undo: no move to take back yet");
        return false;
    }

    public override async Task Trigger()
    {
        if (Board is not { CanUndo: true } board) return;
        await base.Trigger();
        await board.Reroll(board.History().LastStepRecord());
    }

    private NormalLevelMap? Board => gameController.LevelSpawner.CurrentLevelMap as NormalLevelMap;
}

/// <summary>Steps the boosters that wait for a tap share: frozen time, and a panel whose close calls them off.</summary>
internal static class BoosterSteps
{
    public const int ArmDelayMs = 500;
    public const int AfterMs = 800;

    public static (float timeScale, float fixedStep) Freeze()
    {
        var found = (Time.timeScale, Time.fixedDeltaTime);
        TimeHandler.Pause();
        return found;
    }

    /// <summary>Time runs again as it was found; time found frozen runs at the normal pace.</summary>
    public static void Resume((float timeScale, float fixedStep) found)
    {
        Time.fixedDeltaTime = found.fixedStep == 0 ? TimeHandler.FixedStep : found.fixedStep;
        Time.timeScale = found.timeScale == 0 ? 1 : found.timeScale;
    }

    /// <summary>A booster called off before the player picked anything: the token it cost comes back (bought ones came as tokens too).</summary>
    public static void GiveBack(GameController controller, EResource token)
    {
        if (controller.isFinished) return;
        RewardHandler.Grant(token, 1);
        // Stored at once, as the spending was: a stop right after must not lose it.
        PlaySave.Package.resourceData.Save();
    }

    public static async Task CallOffWhenClosed(Panel panel, CancellationTokenSource calledOff)
    {
        await panel.WaitForClose();
        try
        {
            calledOff.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The booster has finished already.
        }
    }
}

/// <summary>
/// While a bolt-mode booster waits for a tap: the level timer stands, the game panel is hidden, the booster's
/// own panel (if any) is up; disposing puts the timer, the game panel and time back as they were found.
/// </summary>
internal sealed class BoosterScreen : IDisposable
{
    private readonly LevelTimerHandler? timer;
    private readonly bool timerWasPaused;
    private readonly GamePanel? gamePanel;
    private readonly bool panelWasShown;
    private (float, float)? frozen;
    public Panel? panel;

    public BoosterScreen(GameController controller)
    {
        timer = controller.LevelTimer;
        timerWasPaused = timer?.isPaused ?? false;
        if (timer is not null) timer.isPaused = true;
        gamePanel = GamePanel.Instance;
        panelWasShown = gamePanel.IsAlive() && gamePanel!.gameObject.activeSelf;
    }

    /// <summary>Opens the booster's panel (when its template exists) and hides the game panel; the panel's close calls off.</summary>
    public async Task<T?> Open<T>(string key, CancellationTokenSource calledOff) where T : Panel
    {
        T? opened = null;
        if (Assets.Catalog.Has(key))
        {
            opened = await PanelManager.Require().CreateAsync<T>(key);
            opened.Show();
            panel = opened;
            BoosterSteps.CallOffWhenClosed(opened, calledOff).Forget();
        }
        if (panelWasShown) gamePanel!.HideNoDestroy();
        return opened;
    }

    public void ClosePanel()
    {
        if (panel.IsAlive() && panel!.isActiveAndEnabled) panel.Close();
    }

    public void Freeze() => frozen ??= BoosterSteps.Freeze();

    public void Resume()
    {
        if (frozen is { } f) BoosterSteps.Resume(f);
        frozen = null;
    }

    public void Dispose()
    {
        ClosePanel();
        Resume();
        if (timer is not null) timer.isPaused = timerWasPaused;
        if (panelWasShown && gamePanel.IsAlive()) gamePanel!.Show();
    }
}

/// <summary>
/// Breaks the plate the player taps: it is collected, breaks where it stands and leaves the board while
/// time stands still. Closing the hammer's panel, or the round ending, calls it off; input, the clock, the
/// screen and the time go back to how the hammer found them.
/// </summary>
public sealed class HammerBooster(GameController controller) : Booster(controller, EBooster.Hammer)
{
    public const string BreakEffectKey = "BlockDisableEffect";
    public static readonly Vector3 OutOfPlay = new(0, -30, 0);

    public override bool Prepare(object? data) => ObjectSelectionHandler.Instance is not null && gameController.LevelSpawner.CurrentLevelMap is NormalLevelMap;

    public override async Task Trigger()
    {
        await base.Trigger();
        if (ObjectSelectionHandler.Instance is not { } handler)
        {
            Log.Warning("The hammer needs the bolt-mode board's input; nothing is struck");
            return;
        }
        bool wasActive = handler.active;
        Block? struck = null;
        using var calledOff = CancellationTokenSource.CreateLinkedTokenSource(gameController.Token);
        using var screen = new BoosterScreen(gameController);
        handler.active = false;
        try
        {
            await screen.Open<HammerPanel>(Key.HammerPanel, calledOff);
            await Wait.Delay(BoosterSteps.ArmDelayMs, Clock.Unscaled, calledOff.Token);
            var block = await handler.WaitForBlock(calledOff.Token);
            struck = block;
            screen.ClosePanel();
            screen.Freeze();
            Strike(block);
            await Wait.Delay(BoosterSteps.AfterMs, Clock.Unscaled, calledOff.Token);
        }
        catch (OperationCanceledException)
        {
            // Called off: nothing more is struck.
            if (struck is null) BoosterSteps.GiveBack(gameController, EResource.HammerToken);
        }
        finally
        {
            if (handler.IsAlive() && !gameController.isFinished) handler.active = wasActive;
        }
    }

    /// <summary>The strike: the plate is collected, breaks, and leaves the board still and kinematic.</summary>
    public static void Strike(Block block)
    {
        Messenger.Broadcast<Block>(EventKey.OnBlockCollected, block);
        var at = block.transform.position;
        Effect.SceneEffects.Play(BreakEffectKey, new Vector2(at.X, at.Y));
        block.transform.position = OutOfPlay;
        if (block.rb is { } body)
        {
            body.isKinematic = true;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0;
        }
        Vibration.Vibrate();
    }
}

/// <summary>
/// Takes out the bolt the player taps: every bolt glows until then; the bolt comes out while time stands
/// still and leaves the board, and the move is announced after it (the board's undo snapshot follows it).
/// </summary>
public sealed class UnscrewBooster(GameController controller) : Booster(controller, EBooster.Unscrew)
{
    public const string BoltEffectKey = "BoltDisableEffect";

    public override bool Prepare(object? data) =>
        ObjectSelectionHandler.Instance is not null && gameController.LevelSpawner.CurrentLevelMap is NormalLevelMap { bolts.Count: > 0 };

    public override async Task Trigger()
    {
        await base.Trigger();
        if (ObjectSelectionHandler.Instance is not { } handler || gameController.LevelSpawner.CurrentLevelMap is not NormalLevelMap board)
        {
            Log.Warning("Unscrew needs the bolt-mode board; nothing is taken out");
            return;
        }
        using var calledOff = CancellationTokenSource.CreateLinkedTokenSource(gameController.Token);
        Bolt? removed = null;
        bool picked = false;
        using (var screen = new BoosterScreen(gameController))
        {
            try
            {
                await screen.Open<UnscrewPanel>(Key.UnscrewPanel, calledOff);
                foreach (var b in board.Bolts()) b.PlayHightLightAnim();
                Bolt bolt;
                try
                {
                    bolt = await handler.WaitForBolt(calledOff.Token);
                    picked = true;
                }
                finally
                {
                    foreach (var b in board.Bolts())
                        if (b.IsAlive()) b.PlayIdleAnim();
                }
                // Picked: closing the hint is no call-off any more; only the end of the level stops the rest.
                screen.ClosePanel();
                screen.Freeze();
                bolt.Detach();
                bolt.PlayDetachAnim(true);
                await Wait.Delay(BoosterSteps.AfterMs, Clock.Unscaled, gameController.Token);
                Vibration.Vibrate();
                var at = bolt.transform.position;
                Effect.SceneEffects.Play(BoltEffectKey, new Vector2(at.X, at.Y));
                screen.Resume();
                bolt.Remove();
                removed = bolt;
            }
            catch (OperationCanceledException)
            {
                // Called off: no bolt is taken out.
                if (!picked) BoosterSteps.GiveBack(gameController, EResource.UnscrewToken);
            }
        }
        if (removed is not null) Messenger.Broadcast<Bolt>(EventKey.OnPostAction, removed);
    }
}
