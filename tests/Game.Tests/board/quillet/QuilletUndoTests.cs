/*
 * Makes moves on a scene board, takes the last one back by replaying its step record, and compares
 * the board with a text snapshot. A replay takes frames to finish, so the tests either wait for it
 * through the host or step a few frames to look at it midway. Plates, bolts and holes are found by
 * list index or position, and a counter put in through the services lists the plates reported as
 * collected. The time tests write to the global Time values, which the replay itself must leave at
 * their normal setting.
 */
using Engine;
using Game.Level;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

/// <summary>Undo on the bolt-mode board: every kind of move taken back to the exact board before it, and the replay's own rules.</summary>
[Collection("Game")]
public sealed class QuilletUndoTests : IDisposable
{
    private readonly SceneHost host = new();
    private readonly List<Block> counted = [];
    private readonly QuilletScene scene;

    // The upper plate hangs from two bolts (a third hole in it is free); the lower plate, a layer above,
    // hangs from one. Three free holes stand off both plates.
    public QuilletUndoTests()
    {
        // One counter is made here and handed out by every call of the factory, so all reports
        // reach the same list.
        var counter = new CountingCounter(counted);
        var fixture = new QuilletFixture().Plate(0, 0, 1.5f).Plate(1, 0, -1.5f, 0.4f)
            .Pin(-0.3f, 1.5f).Pin(0.3f, 1.5f).Pin(0, 1.8f, bolt: false).Pin(0, -1.5f)
            .Pin(2.5f, 3, bolt: false).Pin(-2.5f, 3, bolt: false).Pin(2.5f, -3, bolt: false);
        scene = fixture.Show(host, services: host.Services with { BlockCounter = () => counter });
        // Physics comes on 1.5 s after the start; two seconds take the plates past that point
        // before a test moves anything.
        host.Run(2);
    }

    public void Dispose() => host.Dispose();

    private sealed class CountingCounter(List<Block> added) : IBlockCounter
    {
        public bool IsShown => false;
        public Engine.Transform? holder => null;
        public void AddBlock(Block block) => added.Add(block);
    }

    private NormalLevelMap Board => scene.Board;

    /// <summary>
    /// Goes by the hole the bolt is in now, so after a move the bolt must be looked up at its new
    /// place; an empty position makes Single throw.
    /// </summary>
    private Bolt BoltAt(float x, float y) => Board.bolts.Single(b => System.Numerics.Vector2.Distance(b.connectedHole!.GetPosition(), new(x, y)) < 0.05f);

    private HoleSpot HoleAt(float x, float y) =>
        Board.holes.OfType<HoleSpot>().Single(h => System.Numerics.Vector2.Distance(h.GetPosition(), new(x, y)) < 0.05f);

    private void Move((float x, float y) from, (float x, float y) to)
    {
        BoltAt(from.x, from.y).Select();
        HoleAt(to.x, to.y).Select();
    }

    /// <summary>
    /// Adds which holes are filled, in list order, and the number of plates collected, so an undo
    /// that restores the plates but leaves a hole or the count wrong still fails the comparison.
    /// </summary>
    private string State() =>
        BoardState.Of(Board) + " | holes " + string.Join(",", Board.holes.Select(h => h.ConnectedBolt is null ? "-" : "o"))
        + $" | collected {Board.GetComponentInChildren<BlockCollector>()!.CollectedCount}";

    private void Undo() => host.Host.Await(Board.Reroll(Board.History().LastStepRecord()), 600, "the undo replay");

    /// <summary>
    /// Every four numbers are one move. The last row has eight: the first bolt goes to (2.5, 3),
    /// then the second to (-2.5, 3), and only the second move is undone.
    /// </summary>
    public static TheoryData<string, float[]> Kinds() => new()
    {
        // The last move of each list is the one taken back.
        { "into a plate's free hole: nothing moves", [-0.3f, 1.5f, 0, 1.8f] },
        { "off a plate held twice: it swings", [-0.3f, 1.5f, 2.5f, 3] },
        { "off a plate held once: it falls and is collected", [0, -1.5f, -2.5f, 3] },
        { "the second of two moves: back to the board between them", [-0.3f, 1.5f, 2.5f, 3, 0.3f, 1.5f, -2.5f, 3] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Undo_puts_back_the_exact_board_from_before_the_last_move(string kind, float[] moves)
    {
        Assert.NotNull(kind);
        string? before = null;
        // Moves as from x, from y, to x, to y.
        for (int i = 0; i < moves.Length; i += 4)
        {
            // The listener is added just before the last move, so earlier moves take no snapshot.
            // This message comes before the bolt is detached, which means the text shows the bolt
            // still in its old hole; the null check keeps the first snapshot if the message comes
            // again.
            if (i == moves.Length - 4) Messenger.AddListener<Bolt>(EventKey.OnPostAction, _ => before ??= State());
            Move((moves[i], moves[i + 1]), (moves[i + 2], moves[i + 3]));
            // Gives the plate time to swing or to fall and be collected before the next move or
            // the undo.
            host.Run(2.5);
        }

        Undo();

        Assert.Equal(before, State());
        Assert.False(Board.isCleared);
        // A body left kinematic would hang in place without a bolt, and the board would look right
        // until the next move.
        Assert.All(Board.blocks, b => Assert.False(b.rb!.isKinematic));
    }

    [Fact]
    public void A_plate_put_back_by_undo_is_counted_once_however_often_it_falls_and_still_wins_the_round_when_it_falls_again()
    {
        Move((0, -1.5f), (-2.5f, 3));
        host.Run(2.5);
        Undo();
        Move((0, -1.5f), (-2.5f, 3));
        host.Run(2.5);
        Assert.Single(Board.blocks);

        // The lower plate has fallen twice by now, yet the counter was told of it once.
        Assert.Single(counted);
        // The upper plate needs both bolts moved. The hole at (-2.5, 3) is taken by the lower
        // plate's bolt, so these go to the other two free holes.
        Move((-0.3f, 1.5f), (2.5f, 3));
        host.Run(0.5);
        Move((0.3f, 1.5f), (2.5f, -3));
        host.RunUntil(() => host.Verdicts.Count > 0, 4, "the last plate to fall");
        Assert.Equal([(true, ELoseReason.None)], host.Verdicts);
    }

    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.01f)]
    public void The_replay_stops_time_and_ends_with_it_running_at_scale_one_and_the_normal_step(float timeScale, float fixedStep)
    {
        Move((-0.3f, 1.5f), (2.5f, 3));
        host.Run(0.5);
        Time.timeScale = timeScale;
        Time.fixedDeltaTime = fixedStep;
        // The values at the end are fixed and not those found at the start: a replay begun at
        // scale 0.5 and step 0.01 still ends at 1 and 0.02.
        var replay = Board.Reroll(Board.History().LastStepRecord());
        host.Host.Step(2);
        Assert.Equal(0f, Time.timeScale);

        host.Host.Await(replay, 600, "the undo replay");

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void No_tap_is_served_while_the_replay_runs()
    {
        Move((-0.3f, 1.5f), (2.5f, 3));
        host.Run(0.5);
        var replay = Board.Reroll(Board.History().LastStepRecord());
        host.Host.Step(2);

        var bolt = Board.bolts[0];
        bolt.Select();
        Assert.Null(scene.Selection.Current);

        host.Host.Await(replay, 600, "the undo replay");
        bolt.Select();
        Assert.Same(bolt, scene.Selection.Current);
    }

    [Fact]
    public void Before_the_first_move_there_is_nothing_to_undo_and_an_empty_record_leaves_the_board_alone()
    {
        string before = State();

        Assert.False(Board.CanUndo);
        Undo();

        Assert.Equal(before, State());
        Assert.All(Board.bolts, b => Assert.True(b.isAttached));
    }

    [Fact]
    public void A_bolt_put_back_into_its_hole_holds_its_only_plate_as_before()
    {
        var plate = Board.blocks[1];
        var bolt = BoltAt(0, -1.5f);

        bolt.Select();
        bolt.connectedHole!.Select();
        host.Run(2);

        Assert.True(Board.Live.InPlay(plate));
        // Without a bolt the plate would have dropped well below -1.5 in the two seconds just run.
        Assert.Equal(-1.5f, plate.transform.position.Y, 0.05f);
    }

    [Fact]
    public void Recording_twice_into_one_record_keeps_only_the_second_state()
    {
        var record = new QuilletMapRecord();
        var history = Board.History();
        history.Record(record, null, Board.blocks, Board.bolts);
        var bolt = Board.bolts[0];

        // The second call passes one plate and no bolts after a first call with all of them, so
        // anything kept from the first would show up in the step lists.
        history.Record(record, bolt, [Board.blocks[0]], []);

        Assert.Same(bolt, record.lastBolt);
        Assert.Same(bolt.connectedHole, record.lastHole);
        Assert.Empty(record.boltSteps);
        Assert.Same(Board.blocks[0], Assert.Single(record.blockSteps).block);
    }
}
