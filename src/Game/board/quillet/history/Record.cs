using System.Numerics;

namespace Game.Level;

/// <summary>The base of the boards' snapshots; it holds nothing.</summary>
public class Record : IClearable
{
    void IClearable.Clear() => Clear();

    public virtual void Clear()
    {
    }
}

/// <summary>
/// A bolt-mode snapshot: the hole every bolt sat in and the place of every live plate. It names the live
/// pieces, so it is valid only on the board whose pieces it names.
/// </summary>
public sealed class QuilletMapRecord : Record
{
    public Bolt? lastBolt;
    public HoleSpot? lastHole;
    public readonly List<BoltStep> boltSteps = new();
    public readonly List<BlockStep> blockSteps = new();

    /// <summary>True once something has been recorded: an empty record would leave nothing to put back.</summary>
    public bool IsEmpty => boltSteps.Count == 0 && blockSteps.Count == 0;

    public override void Clear()
    {
        lastBolt = null;
        lastHole = null;
        boltSteps.Clear();
        blockSteps.Clear();
    }
}

/// <summary>One bolt and the board hole it sat in.</summary>
public sealed record BoltStep(Bolt bolt, Hole? connectedHole);

/// <summary>One live plate: its own active flag, world position and local Euler angles in degrees.</summary>
public sealed record BlockStep(Block block, bool isActive, Vector3 position, Vector3 rotation);

/// <summary>The snapshot of the line-drawing mode, which has no board here: it holds nothing.</summary>
public sealed class OneLineMapRecord : Record
{
}
