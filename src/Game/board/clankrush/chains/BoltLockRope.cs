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
        if (connectedObjects.Count == 2) length = Vector2.Distance(End(0), End(1)) * Slack;
    }

    private Vector2 End(int i)
    {
        var p = connectedObjects[i].transform.position;
        return new Vector2(p.X, p.Y);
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
        RopeCurve.Hang(links.points, End(0), End(1), length, Steps);
    }
}
