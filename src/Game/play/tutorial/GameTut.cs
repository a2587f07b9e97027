using Engine;
using Game.Pool;

namespace Game;

/// <summary>
/// A first-level tutorial of a mode, kept by the mode's controller and started at the start of its first
/// level. One instance serves every play of the run, so its fields keep their last values.
/// </summary>
public abstract class GameTut
{
    public GameController? gameController;
    public Action? onFinished;

    /// <summary>Starts the tutorial for the controller's board in play.</summary>
    public virtual void SetUp(GameController controller, Action? finished)
    {
        gameController = controller;
        onFinished = finished;
    }

    /// <summary>Ends its listening.</summary>
    public virtual void Destroy() { }

    /// <summary>The hand from the object pool, or none when the pool cannot make it.</summary>
    protected static async Task<GameObject?> TakeHand(string key)
    {
        if (ObjectSpawner.Instance is not { } pool) return null;
        try
        {
            return (await pool.GetAsync(key, EPool.Temporary))?.gameObject;
        }
        catch (Exception e) when (e is KeyNotFoundException or OperationCanceledException)
        {
            Log.Warning($"The tutorial hand '{key}' could not be made: {e.Message}");
            return null;
        }
    }

    /// <summary>Points the hand at a piece and shows it, or hides it when there is none.</summary>
    protected static void PointHand(GameObject? hand, Transform? target)
    {
        if (hand is null || !hand.IsAlive()) return;
        var marker = hand.GetComponent<HandTutObj>();
        if (target is not null)
        {
            marker?.PointAt(target);
            hand.SetActive(true);
        }
        else
        {
            if (marker is not null) marker.follow = null;
            hand.SetActive(false);
        }
    }

    /// <summary>Runs the finished action; what it throws is logged, the tutorial ends all the same.</summary>
    protected void RunFinished()
    {
        try
        {
            onFinished?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "the end of the first-level tutorial");
        }
    }
}

/// <summary>
/// A first-level tutorial that points a hand from the object pool: it runs until its move has been made or the
/// level ends, then hides the hand, runs its finished action and stops listening.
/// </summary>
public abstract class HandGameTut : GameTut
{
    /// <summary>The hand template's key in the object pool.</summary>
    public string handTutObj = TutorialTemplates.HandKey;
    public GameObject? handObj;
    protected bool running;
    /// <summary>Counts the plays of this tutorial, so a late hand knows whether its play is still on.</summary>
    protected int play;

    /// <summary>Whether the guidance is still on.</summary>
    public bool IsRunning => running;

    /// <summary>Starts a new play: whatever an earlier one left is stopped first.</summary>
    public override void SetUp(GameController controller, Action? finished)
    {
        base.SetUp(controller, finished);
        Stop();
        running = true;
        Play(++play).Forget();
    }

    /// <summary>The play <paramref name="mine"/>: its listening, its plan and its hand.</summary>
    protected abstract Task Play(int mine);

    protected void OnLevelClear(bool won, ELoseReason reason) => Finish();

    protected void Finish()
    {
        if (!running) return;
        Stop();
        RunFinished();
        Destroy();
    }

    protected void Stop()
    {
        running = false;
        PointHand(handObj, null);
        Unsubscribe();
    }

    /// <summary>Takes the hand for the play <paramref name="mine"/> and points it, unless that play has ended meanwhile.</summary>
    protected async Task ShowHand(int mine)
    {
        if (mine != play || !running) return;
        var hand = await TakeHand(handTutObj);
        if (hand is null) return;
        // The guidance may have ended while the hand was on its way: it is not shown then.
        if (mine != play || !running)
        {
            hand.SetActive(false);
            return;
        }
        handObj = hand;
        Point();
    }

    /// <summary>Puts the hand on what it should point at now, or hides it.</summary>
    protected abstract void Point();

    /// <summary>Removes every listening of the tutorial.</summary>
    protected abstract void Unsubscribe();

    public override void Destroy()
    {
        running = false;
        Unsubscribe();
    }
}
