/*
 * Answers the rules' questions about bolts, holes and plates by reading the scene afresh at each
 * call. Indexed access goes through sorted lists rebuilt each time, so an index holds only while
 * the board stays unchanged. The overlap queries append to the caller's list without emptying it.
 * The working lists are shared fields, so calls must not overlap.
 */
using System.Numerics;
using Engine;
using Game.Level;
using Game.Quillet.Rules;

namespace Game.Quillet;

/// <summary>
/// The bolt-mode board as the rules read it, answered from the scene: bolts by ascending pin id, board holes
/// in pin-record order, and the holes and plates around a target from the physics overlap queries (a circle
/// of <see cref="Config.BOLT_SIZE"/>). Plates falling away, and the holes cut in them, are out of play.
/// </summary>
public sealed class LiveQuilletBoard : IQuilletRuleBoard<Bolt, HoleSpot, Block>
{
    private readonly NormalLevelMap board;
    private readonly List<Collider2D> found = new(16);
    private readonly List<Bolt> boltsById = new(16);
    private readonly List<HoleSpot> holesInOrder = new(16);

    public LiveQuilletBoard(NormalLevelMap board) => this.board = board;

    /// <summary>A plate still in play: live on the board and not falling away.</summary>
    public bool InPlay(Block block) =>
        block.IsAlive() && board.blocks.Contains(block) && block.collider is { } c && c.gameObject.layer != BoardLayers.FallingLayer;

    /// <summary>
    /// Returns the shared list itself, which the next call rewrites. A pass over BoltCount and
    /// BoltAt rebuilds and sorts it at every step.
    /// </summary>
    private List<Bolt> Bolts()
    {
        boltsById.Clear();
        // A bolt without a hole is left out, so HoleOf does not throw for one just taken from
        // BoltAt.
        foreach (var b in board.bolts)
            if (b.IsAlive() && b.connectedHole is not null) boltsById.Add(b);
        boltsById.Sort((a, b) => a.ID.CompareTo(b.ID));
        return boltsById;
    }

    private List<HoleSpot> Holes()
    {
        holesInOrder.Clear();
        foreach (var h in board.holes)
            if (h is HoleSpot spot && spot.IsAlive()) holesInOrder.Add(spot);
        // Sorts by place in the pin records, not by id: pins recorded as 7, 3 give hole 7 first.
        holesInOrder.Sort((a, b) => board.PinIndex(a.ID).CompareTo(board.PinIndex(b.ID)));
        return holesInOrder;
    }

    public int BoltCount => Bolts().Count;

    public Bolt BoltAt(int index) => Bolts()[index];

    public HoleSpot HoleOf(Bolt bolt) => bolt.connectedHole ?? throw new InvalidOperationException($"Bolt {bolt.ID} sits in no hole");

    public bool PinsBlock(Bolt bolt)
    {
        // A bolt may still list a plate that is falling away; such a plate no longer counts as
        // pinned.
        foreach (var b in bolt.connectedBlocks)
            if (InPlay(b)) return true;
        return false;
    }

    public int HoleCount => Holes().Count;

    public HoleSpot HoleAt(int index) => Holes()[index];

    public bool IsLocked(HoleSpot hole) => hole.data.isLocked;

    public bool HoldsBolt(HoleSpot hole) => hole.ConnectedBolt is not null;

    public void HolesAround(HoleSpot target, List<HoleNear<Block>> into) => HolesAround(target.GetPosition(), into);

    public void HolesAround(Vector2 at, List<HoleNear<Block>> into)
    {
        Physics2D.OverlapCircle(at, Config.BOLT_SIZE, 1 << BoardLayers.HoleLayer, found);
        foreach (var c in found)
        {
            if (!c.enabled || !c.gameObject.activeInHierarchy) continue;
            var p = c.transform.position;
            // Measured to the hole's centre, while the query matches any overlapping collider, so
            // the distance can exceed BOLT_SIZE.
            float d = Vector2.Distance(at, new Vector2(p.X, p.Y));
            // A board hole carries its bolt state and no plate; a plate's hole carries its plate
            // and is reported as holding no bolt.
            if (c.GetComponent<HoleSpot>() is { } spot) into.Add(new HoleNear<Block>(d, true, spot.ConnectedBolt is not null, null));
            else if (c.GetComponent<HoleBlock>() is { Block: { } plate } && InPlay(plate)) into.Add(new HoleNear<Block>(d, false, false, plate));
        }
        found.Clear();
    }

    public void BlocksAround(HoleSpot target, List<Block> into) => BlocksAround(target.GetPosition(), into);

    public void BlocksAround(Vector2 at, List<Block> into)
    {
        Physics2D.OverlapCircle(at, Config.BOLT_SIZE, BoardLayers.BlockMask & ~(1 << BoardLayers.FallingLayer), found);
        foreach (var c in found)
        {
            if (!c.enabled || !c.gameObject.activeInHierarchy) continue;
            // The collider may sit on a child of the plate, and one plate may match through
            // several colliders, so it is added once.
            if (c.GetComponentInParent<Block>() is { } plate && InPlay(plate) && !into.Contains(plate)) into.Add(plate);
        }
        found.Clear();
    }

    public int LiveBlockCount => board.blocks.Count(InPlay);

    public bool IsSpiderOn(HoleSpot hole) => board.SpiderHole == hole;
}
