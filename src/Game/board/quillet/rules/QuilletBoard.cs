using System.Numerics;
using Game.Level;

namespace Game.Quillet.Rules;

/// <summary>
/// The state of a bolt-mode round as the rules see it: which board hole each bolt sits in, which plates each
/// bolt pins, how each plate hangs, the one-step undo snapshot and the spider. A move is served whole: the bolt
/// leaves its hole, drops into the new one and pins the plates with a hole there, then every plate settles:
/// one with no bolt falls out of play, one with a single bolt turns about it until its mass centre hangs
/// straight below, one with two or more stays as it is.
/// <para>
/// What the model takes from the physics: plates of different layers never touch; a plate with two bolts
/// cannot turn; a plate hanging from one bolt comes to rest with its centre below the bolt (the bot waits for
/// that); the mass centre is the area centre of the outline; a falling plate meets nothing. Where any of these
/// could fail, or an outcome would hang on a small difference, the board notes a doubt in
/// <see cref="Doubts"/> and the lint refuses the layout.
/// </para>
/// </summary>
public sealed class QuilletBoard : IQuilletRuleBoard<int, int, int>
{
    /// <summary>A plate hole within this of a board hole sits on it; beyond <see cref="ClearHole"/> it is clearly away.</summary>
    public const float AlignedHole = 0.02f;
    public const float ClearHole = Config.BOLT_SIZE + Config.BOARD_HOLE_RADIUS + 0.05f;
    /// <summary>How far from the edge of a query circle a plate outline must keep for the answer to be sure.</summary>
    public const float OutlineMargin = 0.04f;
    /// <summary>A hanging plate whose centre lies closer to its bolt than this turns too weakly to trust (unless it lies on it).</summary>
    public const float MinLever = 0.15f;
    /// <summary>A plate whose centre stands within this many degrees of straight above its bolt may balance there.</summary>
    public const float BalanceDegrees = 15f;
    private const float NoLever = 1e-4f;
    private const int Gone = -2;

    private readonly int[] boltHole;
    private readonly ulong[] boltPins;
    private readonly int[] holeBolt;
    private readonly bool[] locked;
    private readonly int[] pose;
    private int live;
    private Snapshot? snapshot;
    private readonly List<int> scratchPlates = new(8);

    public QuilletBoard(QuilletLayout layout, List<string>? doubts = null)
    {
        Layout = layout;
        Doubts = doubts;
        boltHole = layout.BoltHoles.ToArray();
        boltPins = new ulong[boltHole.Length];
        holeBolt = Enumerable.Repeat(-1, layout.Holes.Count).ToArray();
        locked = layout.Holes.Select(h => h.Locked).ToArray();
        pose = Enumerable.Repeat(QuilletLayout.Built, layout.Plates.Count).ToArray();
        live = layout.Plates.Count;
        for (int b = 0; b < boltHole.Length; b++)
        {
            if (holeBolt[boltHole[b]] >= 0) throw new ArgumentException($"Two bolts start in board hole {boltHole[b]}");
            holeBolt[boltHole[b]] = b;
        }
        if (layout.Spider is not null)
        {
            Spider = new SpiderRandom(layout.MapId);
            SpiderHole = layout.SpiderHole;
        }
        for (int b = 0; b < boltHole.Length; b++) boltPins[b] = PlatesWithHoleAt(layout.Holes[boltHole[b]].Position);
        // The physics comes on after the start: plates without bolts fall, plates on one bolt swing down.
        Settle();
    }

    private QuilletBoard(QuilletBoard from)
    {
        Layout = from.Layout;
        boltHole = (int[])from.boltHole.Clone();
        boltPins = (ulong[])from.boltPins.Clone();
        holeBolt = (int[])from.holeBolt.Clone();
        locked = (bool[])from.locked.Clone();
        pose = (int[])from.pose.Clone();
        live = from.live;
        snapshot = from.snapshot;
        Spider = from.Spider is null ? null : new SpiderRandom(from.Spider.State);
        SpiderHole = from.SpiderHole;
        Moves = from.Moves;
        Doubts = from.Doubts;
    }

    public QuilletLayout Layout { get; }

    /// <summary>When set, each thing the model cannot be sure the physics will do is described here.</summary>
    public List<string>? Doubts { get; set; }

    /// <summary>The spider's draws, or null on a board without a spider.</summary>
    public SpiderRandom? Spider { get; }

    /// <summary>The board hole the spider rests on, or -1 (no spider, or it stayed up).</summary>
    public int SpiderHole { get; private set; } = -1;

    /// <summary>Moves made (undos not counted).</summary>
    public int Moves { get; private set; }

    public bool CanUndo => snapshot is not null;

    public QuilletBoard Clone() => new(this);

    // The rule board.
    public int BoltCount => boltHole.Length;
    public int BoltAt(int index) => index;
    public int HoleOf(int bolt) => boltHole[bolt];
    public bool PinsBlock(int bolt) => boltPins[bolt] != 0;
    public int HoleCount => holeBolt.Length;
    public int HoleAt(int index) => index;
    public bool IsLocked(int hole) => locked[hole];
    public bool HoldsBolt(int hole) => holeBolt[hole] >= 0;
    public int LiveBlockCount => live;
    public bool IsSpiderOn(int hole) => hole >= 0 && SpiderHole == hole;

    public void HolesAround(int target, List<HoleNear<int>> into)
    {
        var at = Layout.Holes[target].Position;
        for (int h = 0; h < holeBolt.Length; h++)
        {
            float d = Vector2.Distance(Layout.Holes[h].Position, at);
            if (d < Config.BOLT_SIZE + Config.BOARD_HOLE_RADIUS) into.Add(new HoleNear<int>(d, true, holeBolt[h] >= 0, 0));
        }
        for (int p = 0; p < pose.Length; p++)
        {
            if (pose[p] == Gone) continue;
            foreach (var hole in Placed(p).Holes)
            {
                float d = Vector2.Distance(hole, at);
                if (d < Config.BOLT_SIZE + Config.BLOCK_HOLE_RADIUS) into.Add(new HoleNear<int>(d, false, false, p));
            }
        }
    }

    public void BlocksAround(int target, List<int> into)
    {
        var at = Layout.Holes[target].Position;
        for (int p = 0; p < pose.Length; p++)
            if (pose[p] != Gone && ShapeMath.Overlaps(Placed(p).Parts, at, Config.BOLT_SIZE)) into.Add(p);
    }

    // The state.
    public bool IsWon => live == 0;
    public bool InPlay(int plate) => pose[plate] != Gone;
    /// <summary>The plate's pose code (<see cref="QuilletLayout.Built"/>, a hanging pose), or -2 once it has fallen.</summary>
    public int PoseOf(int plate) => pose[plate];
    public PlacedPlate Placed(int plate) => Layout.Place(plate, pose[plate]);
    public int BoltIn(int hole) => holeBolt[hole];
    public ulong PinnedBy(int bolt) => boltPins[bolt];

    public int BoltsOn(int plate)
    {
        int n = 0;
        foreach (ulong m in boltPins)
            if ((m & (1UL << plate)) != 0) n++;
        return n;
    }

    /// <summary>
    /// One move as the player makes it: lift the bolt, tap the hole. Nothing changes unless the outcome is
    /// <see cref="HoleTapOutcome.Moved"/>; a spider's bolt cannot be lifted (<see cref="HoleTapOutcome.Ignored"/>).
    /// </summary>
    public HoleTapOutcome Tap(int bolt, int hole, QuilletScratch<int> scratch)
    {
        if (!QuilletRules.CanLift(this, bolt)) return HoleTapOutcome.Ignored;
        var outcome = QuilletRules.TapHole(this, true, hole, scratch);
        if (outcome == HoleTapOutcome.Moved) Apply(bolt, hole, scratch.Pinned);
        return outcome;
    }

    /// <summary>Carries out an allowed move: snapshot, detach, attach pinning <paramref name="pinned"/>, settle, then the spider's climb.</summary>
    private void Apply(int bolt, int hole, List<int> pinned)
    {
        snapshot = Take();
        holeBolt[boltHole[bolt]] = -1;
        boltPins[bolt] = 0;
        holeBolt[hole] = bolt;
        boltHole[bolt] = hole;
        foreach (int p in pinned) boltPins[bolt] |= 1UL << p;
        Moves++;
        Settle();
        Climb();
    }

    /// <summary>
    /// The undo: the board as it was before the last move, every bolt attached again where it was (pinning the
    /// plates whose holes lie under it then), every plate live again that was live then. Refused before the first
    /// move. The spider goes back where it was, its draws as they were; the snapshot stays, so a second undo changes nothing.
    /// </summary>
    public bool Undo()
    {
        if (snapshot is not { } s) return false;
        SpiderHole = s.SpiderHole;
        if (Spider is not null) Spider.State = s.SpiderState;
        Array.Copy(s.BoltHole, boltHole, boltHole.Length);
        Array.Copy(s.Pose, pose, pose.Length);
        Array.Fill(holeBolt, -1);
        for (int b = 0; b < boltHole.Length; b++) holeBolt[boltHole[b]] = b;
        live = pose.Count(p => p != Gone);
        for (int b = 0; b < boltHole.Length; b++) boltPins[b] = PlatesWithHoleAt(Layout.Holes[boltHole[b]].Position);
        Settle();
        return true;
    }

    /// <summary>Opens a locked board hole (the hole-unlock booster).</summary>
    public bool Unlock(int hole)
    {
        if (!locked[hole]) return false;
        locked[hole] = false;
        return true;
    }

    /// <summary>
    /// A key for the whole state the rules see, the spider's draws included; the undo snapshot is left out.
    /// With <paramref name="anyBolt"/> bolts are told apart by their holes only, which is all that matters
    /// without a spider (the spider draws by bolt index).
    /// </summary>
    public string StateKey(bool anyBolt = false)
    {
        var sb = new System.Text.StringBuilder(holeBolt.Length * 5 + pose.Length + 8);
        if (anyBolt)
        {
            foreach (int b in holeBolt)
            {
                sb.Append(b >= 0 ? '1' : '0');
                if (b >= 0) Append(sb, boltPins[b]);
            }
        }
        else
        {
            foreach (int h in boltHole) sb.Append((char)h);
            foreach (ulong m in boltPins) Append(sb, m);
        }
        foreach (int p in pose) sb.Append((char)(p + 2));
        foreach (bool l in locked) sb.Append(l ? '1' : '0');
        sb.Append((char)(SpiderHole + 1));
        if (Spider is not null) Append(sb, Spider.State);
        return sb.ToString();
    }

    /// <summary>The key of the state an undo would bring back, or null before the first move.</summary>
    public string? UndoKey()
    {
        if (snapshot is null) return null;
        var back = Clone();
        back.Undo();
        return back.StateKey();
    }

    private static void Append(System.Text.StringBuilder sb, ulong v)
    {
        for (int i = 0; i < 4; i++) sb.Append((char)((v >> (16 * i)) & 0xFFFF));
    }

    private void Climb()
    {
        if (Spider is null) return;
        SpiderHole = -1;
        int landing = QuilletRules.SpiderLanding(this, Spider);
        if (landing >= 0) SpiderHole = boltHole[landing];
    }

    /// <summary>The live plates with a hole whose collider a bolt at <paramref name="at"/> reaches: the plates it pins.</summary>
    private ulong PlatesWithHoleAt(Vector2 at)
    {
        ulong mask = 0;
        for (int p = 0; p < pose.Length; p++)
        {
            if (pose[p] == Gone) continue;
            foreach (var hole in Placed(p).Holes)
                if (Vector2.Distance(hole, at) < Config.BOLT_SIZE + Config.BLOCK_HOLE_RADIUS) mask |= 1UL << p;
        }
        return mask;
    }

    /// <summary>Plates without bolts fall; plates on one bolt turn until their centre hangs below it.</summary>
    private void Settle()
    {
        for (int p = 0; p < pose.Length; p++)
        {
            if (pose[p] == Gone) continue;
            int count = 0, by = -1;
            for (int b = 0; b < boltPins.Length; b++)
            {
                if ((boltPins[b] & (1UL << p)) == 0) continue;
                count++;
                by = b;
            }
            if (count == 0)
            {
                pose[p] = Gone;
                live--;
            }
            else if (count == 1)
            {
                Hang(p, boltHole[by]);
            }
        }
        if (Doubts is not null) CheckSettled();
    }

    private void Hang(int plate, int boardHole)
    {
        var now = Placed(plate);
        var pivot = Layout.Holes[boardHole].Position;
        int k = -1;
        float best = float.MaxValue;
        for (int i = 0; i < now.Holes.Length; i++)
        {
            float d = Vector2.Distance(now.Holes[i], pivot);
            if (d < best) (best, k) = (d, i);
        }
        var lever = now.Centre - pivot;
        float length = lever.Length();
        if (length < NoLever) return;
        int next = Layout.HangPose(k, boardHole);
        if (next == pose[plate]) return;
        if (Doubts is not null)
        {
            string name = PlateName(plate);
            if (length < MinLever) Doubts.Add($"{name} hangs from one bolt with its centre {length:0.###} from it: it may barely turn");
            float fromDown = MathF.Abs(MathF.Atan2(lever.X, -lever.Y)) * 180 / MathF.PI;
            if (fromDown > 180 - BalanceDegrees) Doubts.Add($"{name} hangs from one bolt with its centre almost straight above it: it may balance");
            SwingClear(plate, pivot, Layout.ReachFrom(plate, k));
        }
        pose[plate] = next;
    }

    // A plate swinging about a bolt sweeps the disc of its reach; a live plate of its own layer there would stop it.
    private void SwingClear(int plate, Vector2 pivot, float reach)
    {
        int order = Layout.Plates[plate].Order;
        for (int q = 0; q < pose.Length; q++)
        {
            if (q == plate || pose[q] == Gone || Layout.Plates[q].Order != order) continue;
            if (ShapeMath.Overlaps(Placed(q).Parts, pivot, reach))
                Doubts!.Add($"{PlateName(plate)} swings into {PlateName(q)} of its own layer");
        }
    }

    /// <summary>Every settled pose must leave each query at a board hole clear-cut.</summary>
    private void CheckSettled()
    {
        for (int p = 0; p < pose.Length; p++)
        {
            if (pose[p] is Gone or QuilletLayout.Built) continue;
            CheckPlateAgainstHoles(p, Doubts!);
        }
    }

    /// <summary>Notes a doubt where the plate's outline or one of its holes lies near a threshold of a board hole's queries.</summary>
    public void CheckPlateAgainstHoles(int plate, List<string> doubts)
    {
        var placed = Placed(plate);
        for (int h = 0; h < Layout.Holes.Count; h++)
        {
            var at = Layout.Holes[h].Position;
            float d = ShapeMath.Distance(placed.Parts, at);
            if (d > 0 && MathF.Abs(d - Config.BOLT_SIZE) < OutlineMargin)
                doubts.Add($"{PlateName(plate)} ends {d:0.###} from board hole {Layout.Holes[h].PinId}: too near the edge of its circle");
            foreach (var hole in placed.Holes)
            {
                float e = Vector2.Distance(hole, at);
                if (e > AlignedHole && e < ClearHole)
                    doubts.Add($"{PlateName(plate)} has a hole {e:0.###} from board hole {Layout.Holes[h].PinId}: neither on it nor clear of it");
            }
        }
    }

    public string PlateName(int plate)
    {
        var p = Layout.Plates[plate];
        return p.Name.Length > 0 ? $"plate \"{p.Name}\"" : $"plate {p.Id}";
    }

    private Snapshot Take() => new((int[])boltHole.Clone(), (int[])pose.Clone(), SpiderHole, Spider?.State ?? 0);

    private sealed record Snapshot(int[] BoltHole, int[] Pose, int SpiderHole, ulong SpiderState);
}
