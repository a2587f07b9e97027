using System.Numerics;
using Engine;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Clankrush;

/// <summary>
/// The covered test of the main mode on the physics: every collider of the plate layers within
/// <see cref="Config.BOLT_SIZE"/> of a bolt, nearest first then by creation, each judged by the rules'
/// <see cref="CoverJudge"/>. No collider is left out however many overlap. A bolt outside the board (in a
/// reserve hole or a tray) pins no plate and is never covered.
/// </summary>
public sealed class CoverTest
{
    public const string OBJECT_TAG = "Object";

    private readonly List<Collider2D> found = new(8);

    /// <summary>The collider that covers the bolt first, or null when the bolt is free.</summary>
    public Collider2D? FindCover(Bolt bolt)
    {
        if (bolt.connectedHole is { ID: -1 } or { type: EHole.Tray }) return null;
        if (bolt.connectedBlocks.Count == 0 || bolt.connectedBlocks[0] is not { } own || !own.IsAlive()) return null;
        var at = new Vector2(bolt.transform.position.X, bolt.transform.position.Y);
        Physics2D.OverlapCircle(at, Config.BOLT_SIZE, BoardLayers.BlockMask, found);
        try
        {
            foreach (var c in found)
            {
                var hit = c.GetComponentInParent<Block>();
                if (hit is null)
                {
                    // A frozen area of the board lies over every plate.
                    if (c.CompareTag(OBJECT_TAG) && c.GetComponentInParent<IceBlock>() is not null) return c;
                    continue;
                }
                var judged = new CoverHit(hit.Order, hit == own, c.CompareTag(OBJECT_TAG));
                if (CoverJudge.Covers(judged, own.Order)) return c;
            }
            return null;
        }
        finally
        {
            found.Clear();
        }
    }

    public bool IsCovered(Bolt bolt) => FindCover(bolt) is not null;
}
