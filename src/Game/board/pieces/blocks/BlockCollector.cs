using System.Numerics;
using Engine;
using Game.Level;

/// <summary>
/// The trigger zone below the board: a plate that falls into it is collected (announced, shown with an
/// effect at most every half second, and counted when its token lands on the counter, or at once when no
/// token flies) or, for a stopping collector, held still. Each plate is collected once, however often
/// a bouncing plate crosses the zone again.
/// </summary>
public sealed class BlockCollector : Behaviour, ITriggerHandler2D
{
    public const string Block = "Block";
    public const string BlockCollectEffect = "BlockCollectedEffect";
    public const string MaterialToken = "BlockToken";

    public bool willStopBlock;
    private float time;
    public ConfigValue MaterialTokenEnable = new("MaterialTokenEnable", "TRUE");
    public bool isMaterialTokenEnable;
    private readonly HashSet<Game.Level.Block> collected = new();
    // Plates whose collection has reached the counter: one put back by an undo is announced again when it
    // falls again, but counted once.
    private readonly HashSet<Game.Level.Block> counted = new();

    /// <summary>Plates collected so far; the count when no in-level counter is on screen.</summary>
    public int CollectedCount => collected.Count;

    protected override void OnEnable() => isMaterialTokenEnable = MaterialTokenEnable.GetBool();

    /// <summary>A collected plate is back in play (an undo put it back): its next fall is announced again.</summary>
    public void Revive(Game.Level.Block block) => collected.Remove(block);

    /// <summary>The share of the view's height at its bottom that the banner strip takes, with a margin.</summary>
    public const float BannerShare = 0.13f;

    /// <summary>
    /// Where a plate's token sets off: where the plate fell, but never lower than the banner strip at the
    /// bottom of the view, so the token does not cross the banner's text on its way up.
    /// </summary>
    public static Vector2 TokenStart(Vector2 fell, Camera? camera)
    {
        if (camera is null) return fell;
        float size = camera.orthographicSize;
        float lowest = camera.Position2D.Y - size + 2 * size * BannerShare;
        return new Vector2(fell.X, MathF.Max(fell.Y, lowest));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Block)) return;
        var block = other.GetComponentInParent<Game.Level.Block>();
        if (block is null) return;
        if (willStopBlock)
        {
            if (block.rb is { } rb)
            {
                rb.isKinematic = true;
                rb.velocity = Vector2.Zero;
                rb.angularVelocity = 0;
            }
            return;
        }
        // A plate that bounces back out and falls in again was already counted.
        if (!collected.Add(block)) return;
        Messenger.Broadcast<Game.Level.Block>(EventKey.OnBlockCollected, block);
        if (!counted.Add(block)) return;

        var services = BoardServices.Of(this);
        // The effect and the token show above the banner strip, where the plate was last in sight.
        var at = TokenStart(new Vector2(other.transform.position.X, other.transform.position.Y), Camera.main);
        if (Time.time - time > 0.5f)
        {
            time = Time.time;
            services.Effect(BlockCollectEffect, at);
        }
        // Without a counter on screen the count stays here; the round goes on either way.
        if (services.BlockCounter() is not { } counter) return;
        if (counter.IsShown && isMaterialTokenEnable && counter.holder is { } target)
            services.FlyToken(MaterialToken, at, target, () => counter.AddBlock(block));
        else counter.AddBlock(block);
    }
}
