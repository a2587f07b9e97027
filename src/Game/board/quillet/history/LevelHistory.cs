using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>The two snapshots a board keeps: the one at the start of play and the one before the last move.</summary>
public abstract class LevelHistory : Behaviour
{
    public abstract Record LastStepRecord();

    public abstract Record OriginRecord();
}

/// <summary>
/// The bolt-mode board's history: the snapshot at the start of play and the one taken just before each
/// move, each overwriting the one before, so undo goes back exactly one move.
/// </summary>
public sealed class QuilletMapHistory : LevelHistory
{
    public readonly QuilletMapRecord lastStepRecord = new();
    public readonly QuilletMapRecord originRecord = new();

    protected override void OnEnable()
    {
        lastStepRecord.Clear();
        originRecord.Clear();
    }

    public override Record LastStepRecord() => lastStepRecord;

    public override Record OriginRecord() => originRecord;

    /// <summary>Overwrites the record with the board as it stands: every bolt's hole, every live plate's place.</summary>
    public void Record(QuilletMapRecord record, Bolt? selectedBolt, IReadOnlyList<Block> blocks, IReadOnlyList<Bolt> bolts)
    {
        record.lastBolt = selectedBolt;
        record.lastHole = selectedBolt?.connectedHole;
        record.boltSteps.Clear();
        foreach (var bolt in bolts) record.boltSteps.Add(new BoltStep(bolt, bolt.connectedHole));
        record.blockSteps.Clear();
        foreach (var block in blocks)
        {
            var t = block.transform;
            record.blockSteps.Add(new BlockStep(block, block.gameObject.activeSelf, t.position, new Vector3(0, 0, t.localRotation)));
        }
    }
}

/// <summary>The history of the line-drawing mode: its records stay empty.</summary>
public sealed class OneLineMapHistory : LevelHistory
{
    public readonly OneLineMapRecord lastStepRecord = new();
    public readonly OneLineMapRecord originRecord = new();

    protected override void OnEnable()
    {
        lastStepRecord.Clear();
        originRecord.Clear();
    }

    public void Record(OneLineMapRecord record)
    {
    }

    public override Record LastStepRecord() => lastStepRecord;

    public override Record OriginRecord() => originRecord;
}

/// <summary>A board that can replay a snapshot of its own.</summary>
public interface IReroll
{
    Task Reroll(Record record);
}
