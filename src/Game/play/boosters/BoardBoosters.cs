using System.Numerics;
using DataManagement;
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Game;

/// <summary>Opens reserve holes on the tray-mode board: the drill bores once at the next reserve slot, then <see cref="totalHole"/> holes open.</summary>
public sealed class HoleUnlockBooster(GameController controller) : Booster(controller, EBooster.UnlockHole)
{
    public const string EffectKey = "Booster/UnlockHoleEffect";

    public int totalHole = 1;
    /// <summary>On the bolt-mode board: the locked hole to open (the tapped one, else the first still locked).</summary>
    public HoleSpot? target;

    /// <summary>A bolt-mode board needs a locked hole to open; without one nothing is spent.</summary>
    public override bool Prepare(object? data)
    {
        if (gameController.LevelSpawner.CurrentLevelMap is not NormalLevelMap board) return true;
        target = data is HoleSpot { data.isLocked: true } tapped && board.holes.Contains(tapped) ? tapped : board.LockedHoles().FirstOrDefault();
        if (target is null) Log.Info("Hole unlock: no locked hole on the board");
        return target is not null;
    }

    public override async Task Trigger()
    {
        if (gameController.LevelSpawner.CurrentLevelMap is NormalLevelMap board)
        {
            if (target is null && !Prepare(null)) return;
            await base.Trigger();
            OpenForGood(board, target!);
            return;
        }
        await base.Trigger();
        await PlayEffect();
    }

    /// <summary>Opens a locked bolt-mode hole and saves it open ("UnlockHole_{board}_{id}"), so it stays open in later plays.</summary>
    public static void OpenForGood(NormalLevelMap board, HoleSpot hole)
    {
        hole.Unlock();
        if (!HoleUnlocks.Unlock(board.name, hole.data.lockId)) Log.Warning($"Hole {hole.data.lockId} of '{board.name}' is open for this play only: no save to write");
        Effect.SceneEffects.Play(ClankrushLevelMap.HOLE_SPAWN_EFFECT, hole.GetPosition());
    }

    /// <summary>The drill bores at the next reserve slot (two seconds at most), then the holes open.</summary>
    public async Task PlayEffect()
    {
        if (gameController.LevelSpawner.CurrentLevelMap is not ClankrushLevelMap map)
        {
            // A board without reserve holes adds none.
            Log.Warning("The extra-hole booster needs a tray-mode board; nothing opens");
            return;
        }
        if (totalHole > 0 && Assets.Catalog.Has(EffectKey) && map.Services.Spawn(EffectKey, null) is { } go)
        {
            if (go.GetComponent<Effect.UnlockHoleEffect>() is { } drill)
            {
                drill.SetUp(NextSlot(map));
                var token = gameController.Token;
                for (float waited = 0; go.IsAlive() && go.activeSelf && waited < EffectLimitSeconds; waited += Time.unscaledDeltaTime)
                    await Wait.NextFrame(token);
            }
            if (go.IsAlive()) go.SetActive(false);
        }
        for (int i = 0; i < totalHole; i++) await map.AddReserveHole();
    }

    /// <summary>Where the board's next reserve hole goes, by its reserve rows and its "Pins" object.</summary>
    public static Vector2 NextSlot(ClankrushLevelMap map)
    {
        var pins = map.transform.Find("Pins")?.position ?? map.transform.position;
        return NextSlotPosition(map.reserveHoles.Count, map.maxReservedHolePerRow, map.reservedHoleSpacingX, map.reservedHoleSpacingY,
            map.reservedHoleWidth, new Vector2(pins.X, pins.Y));
    }

    /// <summary>The longest the booster waits for its drill.</summary>
    public const float EffectLimitSeconds = 2f;

    /// <summary>
    /// Where the next reserve slot stands: <paramref name="holes"/> slots exist, <paramref name="perRow"/> a row
    /// (0: one row), centred on <paramref name="pins"/>; counts divide as integers.
    /// </summary>
    public static Vector2 NextSlotPosition(int holes, int perRow, float spacingX, float spacingY, float width, Vector2 pins)
    {
        int r = perRow == 0 ? 0 : holes / perRow;
        int c = holes - r * perRow;
        int m = Math.Min(perRow, c);
        float stepX = spacingX + width, stepY = width + spacingY;
        float x = pins.X + stepX * (c - m / 2) + (m % 2 == 0 ? stepX / 2 : 0);
        float y = pins.Y + stepY * (r - (r + 1) / 2) + ((r + 1) % 2 == 0 ? stepY / 2 : 0);
        return new Vector2(x, y);
    }
}

/// <summary>Opens the next queued tray beside the open one; with no tray queued it is refused before anything is spent.</summary>
public sealed class DoubleBoxBooster(GameController controller) : Booster(controller, EBooster.DoubleBox)
{
    public const int OpenDelayMs = 1000;
    public const int CheckDelayMs = 300;

    public override bool Prepare(object? data)
    {
        if (gameController.LevelSpawner.CurrentLevelMap is ClankrushLevelMap { trayHandler: { } trays } && trays.IsQueueAvailable()) return true;
        Log.Info("Double box: no queued tray to open");
        return false;
    }

    public override async Task Trigger()
    {
        await base.Trigger();
        await Active();
    }

    public async Task Active()
    {
        var token = gameController.Token;
        await Wait.Delay(OpenDelayMs, Clock.Scaled, token);
        if (gameController.LevelSpawner.CurrentLevelMap is not ClankrushLevelMap { trayHandler: { } trays } || !trays.IsQueueAvailable())
        {
            Log.Info("Double box: no queued tray to open");
            return;
        }
        await trays.DoubleBox();
        await Wait.Delay(CheckDelayMs, Clock.Scaled, token);
        gameController.GetComponentInChildren<ClankrushGameLogicHandler>(includeInactive: true)?.CheckTrayFill();
    }
}

/// <summary>
/// Strikes the plate the player taps out of play. The round stands while the hammer waits (its clock too);
/// closing the hammer's panel or the round ending calls it off, and a hammer called off before it struck
/// gives its token back. Whatever happens, input, the clock, the screen and the time scale go back to how
/// the hammer found them.
/// </summary>
public sealed class BlockHammerBooster(GameController controller) : Booster(controller, EBooster.BlockHammer)
{
    public const string EffectKey = "Booster/BlockHammerEffect";
    public const string BreakEffectKey = "BlockDisableEffect";
    public const int ArmDelayMs = 500;
    public const int AfterStrikeMs = 800;

    public override async Task Trigger()
    {
        await base.Trigger();
        if (ObjectSelectionHandler.Instance is not { } handler)
        {
            Log.Warning("The block hammer needs the tray-mode board's input; nothing is struck");
            return;
        }
        float timeScale = Time.timeScale;
        var timer = gameController.LevelTimer;
        bool timerWasPaused = timer?.isPaused ?? false;
        var gamePanel = GamePanel.Instance;
        bool panelWasShown = gamePanel.IsAlive() && gamePanel!.gameObject.activeSelf;
        using var calledOff = CancellationTokenSource.CreateLinkedTokenSource(gameController.Token);
        HammerPanel? panel = null;
        bool struck = false;
        // The pause stops the board's taps too; the end of the pause gives them back (unless the round ended).
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        try
        {
            panel = await UI.PanelManager.Require().CreateAsync<HammerPanel>(UI.Key.HammerPanel);
            panel.Show();
            BoosterSteps.CallOffWhenClosed(panel, calledOff).Forget();
            if (panelWasShown) gamePanel!.HideNoDestroy();
            await Wait.Delay(ArmDelayMs, Clock.Unscaled, calledOff.Token);
            var block = await handler.WaitForBlock(calledOff.Token);
            if (block is null || calledOff.IsCancellationRequested)
            {
                BoosterSteps.GiveBack(gameController, EResource.BlockHammerToken);
                return;
            }
            struck = true;
            panel.Close();
            await PlayEffect(block);
            await Wait.Delay(AfterStrikeMs, Clock.Unscaled, calledOff.Token);
        }
        catch (OperationCanceledException)
        {
            // Called off: nothing more is struck.
            if (!struck) BoosterSteps.GiveBack(gameController, EResource.BlockHammerToken);
        }
        finally
        {
            if (panel.IsAlive() && panel!.isActiveAndEnabled) panel.Close();
            Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
            if (timer is not null) timer.isPaused = timerWasPaused;
            if (panelWasShown && gamePanel.IsAlive()) gamePanel!.Show();
            Time.timeScale = timeScale;
        }
    }

    /// <summary>
    /// The strike: the hammer swings onto the plate (a second at most), then the plate is collected, breaks
    /// where it stands and stays there, still, without its blockers.
    /// </summary>
    public static async Task PlayEffect(Block block)
    {
        var at = block.transform.position;
        if (Assets.Catalog.Has(EffectKey) && BoardServices.Of(block).Spawn(EffectKey, null) is { } go && go.GetComponent<Effect.BlockHammerEffect>() is { } hammer)
        {
            var hit = hammer.SetUp(new Vector2(at.X, at.Y));
            for (float waited = 0; !hit.IsCompleted && waited < 1f; waited += Time.unscaledDeltaTime) await Wait.NextFrame(CancellationToken.None);
        }
        Strike(block);
    }

    private static void Strike(Block block)
    {
        Messenger.Broadcast<Block>(EventKey.OnBlockCollected, block);
        var at = block.transform.position;
        Effect.SceneEffects.Play(BreakEffectKey, new Vector2(at.X, at.Y));
        if (block.rb is { } body)
        {
            body.isKinematic = true;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0;
        }
        block.DeactiveBlocker();
        Vibration.Vibrate();
    }
}
