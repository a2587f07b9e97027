/*
 * Finds the plate this object hangs on when enabled, then on each IsBlocked call gathers the
 * colliders in a circle around it and compares their plates' orders with its own.
 */
using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Clankrush;

/// <summary>The covered test of an obstacle that sits on a plate: any higher plate over it covers it.</summary>
public sealed class BlockChecker : Behaviour
{
    public const string BLOCK_LAYER = "Block";

    private readonly List<Collider2D> blockColliders = new(8);
    /// <summary>
    /// Null results are kept too, so a collider with no plate is searched once; an entry isn't
    /// refreshed if its collider changes parent.
    /// </summary>
    private readonly Dictionary<Collider2D, Block?> blockDicts = new(8);
    private Collider2D? myCollider;
    private Transform? _transform;
    private Block? block;

    protected override void OnEnable()
    {
        _transform = transform;
        block = GetComponentInParent<Block>();
    }

    public bool IsBlocked()
    {
        myCollider ??= GetComponentInChildren<Collider2D>();
        var t = _transform ?? transform;
        Physics2D.OverlapCircle(new Vector2(t.position.X, t.position.Y), Config.BOLT_SIZE, BoardLayers.BlockMask, blockColliders);
        try
        {
            // With no plate of its own, any plate ordered above int.MinValue blocks.
            int own = block?.Order ?? int.MinValue;
            foreach (var c in blockColliders)
            {
                if (c == myCollider) continue;
                if (!blockDicts.TryGetValue(c, out var hit)) blockDicts[c] = hit = c.GetComponentInParent<Block>();
                // Strictly higher: with own order 3, a plate at 4 blocks, while 3, its own plate
                // included, doesn't.
                if (hit is not null && hit.Order > own) return true;
            }
            return false;
        }
        finally
        {
            blockColliders.Clear();
        }
    }
}
