using System.Numerics;
using Engine;
using Game.Clankrush;

namespace Game;

/// <summary>Opens reserve holes on the tray-mode board: the drill plays once at the next slot, then <see cref="totalHole"/> holes open.</summary>
public sealed class HoleUnlockBooster(GameController controller) : Booster(controller, EBooster.UnlockHole)
{
    public const string EffectKey = "Booster/UnlockHoleEffect";

    public int totalHole = 1;

    public override async Task Trigger()
    {
        await base.Trigger();
        await PlayEffect();
    }

    public Task PlayEffect()
    {
        if (gameController.LevelSpawner.CurrentLevelMap is not ClankrushLevelMap map)
        {
            // A board without reserve holes adds none.
            Log.Warning("The extra-hole booster needs a tray-mode board; nothing opens");
            return Task.CompletedTask;
        }
        // The board's own hole spawn effect stands at each new hole as it opens.
        for (int i = 0; i < totalHole; i++) map.UnlockMoreHole();
        return Task.CompletedTask;
    }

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

/// <summary>Opens the next queued tray beside the open one; with no tray queued nothing opens.</summary>
public sealed class DoubleBoxBooster(GameController controller) : Booster(controller, EBooster.DoubleBox)
{
    public const int OpenDelayMs = 1000;
    public const int CheckDelayMs = 300;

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

// STAND-IN(block hammer): announced only until the hammer's tap-and-strike lands.
public sealed class BlockHammerBooster(GameController controller) : Booster(controller, EBooster.BlockHammer)
{
    public const string EffectKey = "Booster/BlockHammerEffect";
}
