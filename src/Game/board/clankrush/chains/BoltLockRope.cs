using System.Numerics;
using Engine;

/// <summary>
/// The chain from a chain lock to one of the bolts it waits for. It hangs a little slack between the two,
/// following the bolt as its plate moves; when the bolt moves off it lets go and drops away.
/// </summary>
public sealed class BoltLockRope : HangingChain
{
    /// <summary>How much longer than the gap the chain is when it is hung.</summary>
    public const float Slack = 1.06f;
    public const int Steps = 12;

    public float length;

    protected override void OnHung()
    {
        if (connectedObjects.Count != 2) return;
        var (start, end) = Ends();
        length = Vector2.Distance(start, end) * Slack;
    }

    private Vector2 End(int i)
    {
        var p = connectedObjects[i].transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Where the drawn chain starts and ends: at the lock's edge toward the bolt, its first link just touching
    /// the outline (the lock is drawn with its bolt, under the chain, so a chain from its middle would cross
    /// it), and at the bolt.
    /// </summary>
    private (Vector2 start, Vector2 end) Ends()
    {
        var bolt = End(0);
        if (connectedObjects[1].GetComponent<BoltChainLockBlock>() is not { } chainLock) return (End(1), bolt);
        return (chainLock.EdgeToward(bolt, links?.Reach ?? 0), bolt);
    }

    /// <summary>Redraws the chain between its ends; once one end has gone there is nothing to hang it on.</summary>
    public override void DrawRope()
    {
        if (links is null || falling) return;
        if (connectedObjects.Count != 2 || !connectedObjects.TrueForAll(o => o.IsAlive()))
        {
            links.points.Clear();
            return;
        }
        // Pulled farther than its length, the chain runs straight (it is drawn, not a joint).
        var (start, end) = Ends();
        RopeCurve.Hang(links.points, start, end, length, Steps);
    }
}
