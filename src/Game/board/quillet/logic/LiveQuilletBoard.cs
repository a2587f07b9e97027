using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Quillet;

/// <summary>
/// What the bolt-mode move rule asks of the scene, answered from physics: the holes and the plates that
/// reach into the circle of <see cref="Config.BOLT_SIZE"/> around a target point. Disabled colliders and
/// plates already falling away are not part of the board.
/// </summary>
public sealed class LiveQuilletBoard
{
    /// <summary>A hole found around a target: how far its centre lies, whether it is a board hole holding a bolt, the plate it is cut in.</summary>
    public readonly record struct FoundHole(float Distance, bool HoldsBolt, Block? Plate);

    private readonly List<Collider2D> found = new(16);
    public readonly List<FoundHole> Holes = new(8);
    public readonly List<Block> Plates = new(8);

    /// <summary>Fills <see cref="Holes"/> and <see cref="Plates"/> for the target point.</summary>
    public void Look(Vector2 at)
    {
        Holes.Clear();
        Plates.Clear();
        Physics2D.OverlapCircle(at, Config.BOLT_SIZE, 1 << BoardLayers.HoleLayer, found);
        foreach (var c in found)
        {
            if (!c.enabled || !c.gameObject.activeInHierarchy) continue;
            var p = c.transform.position;
            float d = Vector2.Distance(at, new Vector2(p.X, p.Y));
            if (c.GetComponent<HoleSpot>() is { } spot) Holes.Add(new FoundHole(d, spot.ConnectedBolt is not null, null));
            else if (c.GetComponent<HoleBlock>() is { } inPlate) Holes.Add(new FoundHole(d, false, inPlate.Block));
        }
        found.Clear();
        int plates = BoardLayers.BlockMask & ~(1 << BoardLayers.FallingLayer);
        Physics2D.OverlapCircle(at, Config.BOLT_SIZE, plates, found);
        foreach (var c in found)
        {
            if (!c.enabled || !c.gameObject.activeInHierarchy) continue;
            if (c.GetComponentInParent<Block>() is { } plate && !Plates.Contains(plate)) Plates.Add(plate);
        }
        found.Clear();
    }
}
