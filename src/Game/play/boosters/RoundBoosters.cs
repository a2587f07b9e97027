using Engine;

namespace Game;

/// <summary>
/// The boosters that rebuild the round in play behind the screen transition. One runs at a time per
/// controller; the transition comes down whatever happens to the rebuild.
/// </summary>
public abstract class RoundBooster(GameController controller, EBooster id) : Booster(controller, id)
{
    /// <summary>Refused, before anything is paid, while another round booster rebuilds the round.</summary>
    public override bool Prepare(object? data) => !Refused();

    /// <summary>True while another round booster rebuilds the round: this one is neither counted nor run.</summary>
    protected bool Refused()
    {
        if (!gameController.roundBoosterRunning) return false;
        Log.Warning($"{booster} asked while another round booster runs; ignored");
        return true;
    }

    /// <summary>Covers the screen, runs <paramref name="prepare"/> (which moves the session), rebuilds and restarts the round.</summary>
    protected async Task Rebuild(string? trackerText, Action prepare, Func<Task>? initialize = null)
    {
        var controller = gameController;
        if (Refused()) return;
        controller.roundBoosterRunning = true;
        bool covered = false;
        try
        {
            if (trackerText is not null) Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, trackerText);
            controller.ClearTimer();
            await Transitioner.Controller.Instance.Trigger(controller.gameModeData?.GetColor() ?? Color.black);
            covered = true;
            prepare();
            if (initialize is not null) await initialize();
            await controller.PrepareLevel();
            covered = false;
            Transitioner.Controller.Instance.Release().Forget();
            await controller.StartBattle();
        }
        finally
        {
            if (covered) Transitioner.Controller.Instance.Release().Forget();
            controller.roundBoosterRunning = false;
        }
    }
}

/// <summary>Plays the round in play again from its start.</summary>
public sealed class ReplayBooster(GameController controller) : RoundBooster(controller, EBooster.Replay)
{
    public const string TrackerText = "ReplayRound";

    public override async Task Trigger()
    {
        if (Refused()) return;
        await base.Trigger();
        await ReplayThisRound();
    }

    public Task ReplayThisRound() => Rebuild(TrackerText, () => { });
}

/// <summary>Moves on to the next round; on the last round the level is finished as won.</summary>
public sealed class SkipBooster(GameController controller) : RoundBooster(controller, EBooster.Skip)
{
    public const string TrackerText = "SkipRound";

    public override async Task Trigger()
    {
        if (Refused()) return;
        await base.Trigger();
        await SkipRound();
    }

    public Task SkipRound()
    {
        // No round follows the last one: skipping it wins the level as a won round would.
        if (gameController.Session.SubLevel >= gameController.RoundCount - 1)
        {
            Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, TrackerText);
            return gameController.Finish();
        }
        return Rebuild(TrackerText, () => gameController.Session.SubLevel++);
    }
}

/// <summary>Finishes the round in play as if it were won.</summary>
public sealed class SkipLevelBooster(GameController controller) : Booster(controller, EBooster.SkipLevel)
{
    public const string TrackerText = "SkipLevel";

    public override async Task Trigger()
    {
        await base.Trigger();
        await SkipLevel();
    }

    public Task SkipLevel()
    {
        Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, TrackerText);
        gameController.Finish().Forget();
        return Task.CompletedTask;
    }
}

/// <summary>Plays the whole level again from its first round without spending a life; without a life it goes home.</summary>
public sealed class ReplayLevelBooster(GameController controller) : RoundBooster(controller, EBooster.ReplayLevel)
{

    public override async Task Trigger()
    {
        if (Refused()) return;
        await base.Trigger();
        await Replay();
    }

    public async Task Replay()
    {
        if (!LifeHandler.HasLife(null, true))
        {
            Controller.Instance?.LoadMenuScene(() => LifeHandler.HasLife(null, true)).Forget();
            return;
        }
        var controller = Controller.Instance?.gameController ?? gameController;
        Messenger.Broadcast<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, controller.Session, false, ELoseReason.Replay);
        await ReplayForFee();
    }

    /// <summary>The level again from its first round, paid for in coins: no life and no end-of-level report.</summary>
    public Task ReplayForFee()
    {
        var controller = Controller.Instance?.gameController ?? gameController;
        return Rebuild(null, () => controller.Session.SubLevel = 0, () => controller.InitializeLevel(ChallengeGameController.ReplayPlace));
    }
}

/// <summary>Adds a minute to the level timer; with no timer running nothing listens.</summary>
public sealed class BonusTimeBooster(GameController controller) : Booster(controller, EBooster.AddTime)
{
    public const int Seconds = 60;

    public override async Task Trigger()
    {
        await base.Trigger();
        Messenger.Broadcast<int>(EventKey.OnGetMoreTime, Seconds);
    }
}
