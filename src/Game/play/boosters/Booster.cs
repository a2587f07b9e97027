using Engine;

namespace Game;

/// <summary>
/// A one-shot help acting on the running level, made by <see cref="GetBooster"/> for one trigger. The trigger
/// announces the booster on the event bus (the session counts it, the buttons lock) and then runs its effect.
/// </summary>
public abstract class Booster
{
    public readonly GameController gameController;
    public readonly EBooster booster;

    protected Booster(GameController gameController, EBooster booster)
    {
        this.gameController = gameController;
        this.booster = booster;
    }

    /// <summary>
    /// Takes the action's data (a tapped piece, or nothing) and says whether the booster has something to act
    /// on now; when it has not, the action spends nothing and opens no buy panel.
    /// </summary>
    public virtual bool Prepare(object? data) => true;

    /// <summary>Announces the booster; subclasses run their effect after it.</summary>
    public virtual Task Trigger()
    {
        Messenger.Broadcast<EBooster>(EventKey.OnBoosterTriggered, booster);
        return Task.CompletedTask;
    }

    /// <summary>A new booster of the id for the controller; nothing for an id with no booster of its own.</summary>
    public static Booster? GetBooster(GameController controller, EBooster id) => id switch
    {
        EBooster.Hint => new HintBooster(controller),
        EBooster.Undo => new UndoBooster(controller),
        EBooster.Unscrew => new UnscrewBooster(controller),
        EBooster.AddTime => new BonusTimeBooster(controller),
        EBooster.UnlockHole => new HoleUnlockBooster(controller),
        EBooster.Replay => new ReplayBooster(controller),
        EBooster.Hammer => new HammerBooster(controller),
        EBooster.Skip => new SkipBooster(controller),
        EBooster.ReplayLevel => new ReplayLevelBooster(controller),
        EBooster.SkipLevel => new SkipLevelBooster(controller),
        EBooster.DoubleBox => new DoubleBoxBooster(controller),
        EBooster.BlockHammer => new BlockHammerBooster(controller),
        EBooster.Resolve => new ResolveBooster(controller),
        _ => null,
    };

    /// <summary>Makes the booster for the running level's controller and triggers it; false when there is none to trigger.</summary>
    public static bool TriggerOnRunningLevel(EBooster id)
    {
        if (Controller.Instance?.gameController is not { } controller || GetBooster(controller, id) is not { } booster)
        {
            Log.Warning($"No running level for the {id} booster");
            return false;
        }
        booster.Trigger().Forget();
        return true;
    }
}

/// <summary>No effect: a hint shows nothing on a tray-mode board, and its trigger is not announced.</summary>
public sealed class HintBooster(GameController controller) : Booster(controller, EBooster.Hint)
{
    public override Task Trigger() => Task.CompletedTask;
}

/// <summary>Removes the object it is given (a move bomb that has run out), once announced.</summary>
public sealed class ResolveBooster(GameController controller) : Booster(controller, EBooster.Resolve)
{
    public GameObject? blockObj;

    public override async Task Trigger()
    {
        await base.Trigger();
        await Resolve();
    }

    public Task Resolve()
    {
        if (blockObj.IsAlive()) blockObj!.SetActive(false);
        return Task.CompletedTask;
    }
}
