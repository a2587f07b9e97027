using System.Numerics;
using Engine;
using Game;
using Game.Clankrush;
using Game.Level;

/// <summary>
/// An obstacle on a plate over one of its bolts (ice, a hatch): it finds its bolt as the round is about to
/// start, holds it with a blocking collider tagged "Object" on its plate's layer, and takes every move the
/// player makes while no higher plate lies over it. It acts only on the event bus and on its own pieces;
/// a hidden obstacle hears nothing, and its waits end with it.
/// </summary>
public abstract class BoltObstacle : SpecialObject
{
    /// <summary>Seconds of game time within which a second notice is not shown.</summary>
    public const float NoticeSpacing = 1f;

    public Bolt? attachedBolt;
    public BlockChecker? blockChecker;
    /// <summary>The collider that holds the bolt while it is active.</summary>
    public GameObject? blocker;
    public float tutTime = float.NegativeInfinity;
    private bool ready;

    protected BoardServices Services => levelMap?.Services ?? BoardServices.Of(this);

    /// <summary>The notice a tap on the held bolt shows, or null for none.</summary>
    protected virtual string? NoticeText => null;

    protected override void OnEnable()
    {
        this.Listen<PreStartPackage>(EventKey.OnLevelPreStart, OnLevelPreStart);
        this.Listen(EventKey.OnGameStart, OnGameStart);
        this.Listen(EventKey.OnPlayerAction, OnPlayerAction);
        ListenOwn();
    }

    /// <summary>Adds the listeners of a kind's own, beside the shared ones, from OnEnable (they end with it).</summary>
    protected virtual void ListenOwn()
    {
    }

    private void OnLevelPreStart(PreStartPackage package) => Ready();

    // A board shown without the level flow hears no pre-start; play beginning sets it up as well.
    private void OnGameStart() => Ready();

    /// <summary>Takes the bolt of its plate within reach, puts its collider on the plate's layer and shows its start.</summary>
    protected void Ready()
    {
        if (ready) return;
        ready = true;
        var block = GetComponentInParent<Block>();
        attachedBolt = FindBolt(block);
        if (blocker is not null && block is not null) blocker.layer = BoardLayers.BlockLayer(block.Order);
        blockChecker ??= GetComponent<BlockChecker>() ?? gameObject.AddComponent<BlockChecker>();
        OnReady();
    }

    protected abstract void OnReady();

    /// <summary>The first bolt of the plate, in hierarchy order, nearer than the reach in the plane.</summary>
    private Bolt? FindBolt(Block? block)
    {
        if (block is null) return null;
        var at = new Vector2(transform.position.X, transform.position.Y);
        foreach (var bolt in block.GetComponentsInChildren<Bolt>(true))
        {
            var p = bolt.transform.position;
            if (Vector2.Distance(at, new Vector2(p.X, p.Y)) < ObstacleKinds.BoltReach) return bolt;
        }
        return null;
    }

    public bool IsCovered() => blockChecker?.IsBlocked() ?? false;

    private void OnPlayerAction()
    {
        Ready();
        if (IsCovered()) return;
        TakeMove();
    }

    /// <summary>One move the player made while nothing lay over the obstacle.</summary>
    protected abstract void TakeMove();

    /// <summary>The obstacle's notice at itself, at most once a second and only while no plate lies over it.</summary>
    public virtual void ShowTut()
    {
        if (NoticeText is not { } text || IsCovered()) return;
        if (Time.time - tutTime <= NoticeSpacing) return;
        tutTime = Time.time;
        Services.Notice(text, transform);
    }

    /// <summary>A press on the obstacle is a press on the bolt it holds; the tap rule decides, and the obstacle's notice follows from it.</summary>
    public void Select()
    {
        if (attachedBolt is { } bolt && bolt.IsAlive()) bolt.Select();
        else ShowTut();
    }

    /// <summary>Opens the obstacle with its effect: its bolt is free.</summary>
    public virtual void Unlock()
    {
        if (!this.IsAlive()) return;
        Services.Effect(BoltIceBlock.BreakEffect, new Vector2(transform.position.X, transform.position.Y));
        Deactive();
    }

    /// <summary>Flies the key's look to the lock on the frame clock and opens the lock as it lands.</summary>
    public async Task FlyKey(GameObject look, Vector3 from)
    {
        var ct = destroyCancellationToken;
        try
        {
            float t = 0;
            while (t < BoltLockKey.FlightSeconds && look.IsAlive())
            {
                t += Time.deltaTime;
                float k = Math.Clamp(t / BoltLockKey.FlightSeconds, 0, 1);
                var to = transform.position;
                look.transform.position = Vector3.Lerp(from, to, k) + new Vector3(0, MathF.Sin(k * MathF.PI) * 0.6f, 0);
                await Wait.NextFrame(ct);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        finally
        {
            if (look.IsAlive()) Destroy(look);
        }
        Unlock();
    }

}
