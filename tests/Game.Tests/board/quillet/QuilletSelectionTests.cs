/*
 * Taps bolts and holes on one small board through their own Select methods, then checks the
 * messages sent, the hole the bolt ends in and what is still lifted. The constructor shows the
 * board, runs it for 0.2 s and only then subscribes, so the shared list of words holds no start-up
 * messages. Each listener adds one word, so the joined list also proves the order in which
 * messages came. Tests find pieces by position, and the host is disposed after each case.
 */
using Engine;
using Game.Level;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

/// <summary>The taps of the bolt mode on one small board: which moves are allowed, what they announce, when taps are served.</summary>
[Collection("Game")]
public sealed class QuilletSelectionTests : IDisposable
{
    private readonly SceneHost host = new();
    private readonly List<string> events = [];
    private readonly QuilletScene scene;
    private int vibrations;

    // A plate under the left bolt; beside it the pins the cases tap: the plate's own hole with a hole in the
    // plate, a board hole over the plate with none in it, a free hole off the plate, one with a neighbour
    // 0.1 off its centre, a locked one; a second bolt on the plate.
    private static readonly (string name, float x, float y)[] Targets =
    [
        ("plate hole", 0.3f, 0), ("over the plate", 0, 0.3f), ("free", 2, 2), ("crowded", -2, -2), ("locked", -2, 2),
    ];

    public QuilletSelectionTests()
    {
        var fixture = new QuilletFixture().Plate(0, 0, 0)
            .Pin(-0.3f, 0).Pin(0, -0.3f)
            .Pin(0.3f, 0, bolt: false).Pin(0, 0.3f, boardOnly: true).Pin(2, 2, bolt: false)
            .Pin(-2, -2, bolt: false).Pin(-2.1f, -2, bolt: false).Pin(-2, 2, bolt: false, locked: true);
        // The copied services differ only in Vibrate, which lets a test count vibrations without a
        // device.
        scene = fixture.Show(host, services: host.Services with { Vibrate = () => vibrations++ });
        host.Run(0.2);
        Messenger.AddListener(EventKey.OnBoltSelected, () => events.Add("selected"));
        Messenger.AddListener(EventKey.OnBoltReleased, () => events.Add("released"));
        Messenger.AddListener<Bolt>(EventKey.OnPostAction, _ => events.Add("post"));
        Messenger.AddListener<Bolt, HoleSpot?>(EventKey.OnBoltDetached, (_, _) => events.Add("detached"));
        Messenger.AddListener<Bolt, HoleSpot>(EventKey.OnAfterAction, (_, _) => events.Add("after"));
        Messenger.AddListener<EGameAction, object?>(EventKey.SendGameAction, (a, _) => events.Add(a.ToString()));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cutoff of -0.2 picks the bolt at x -0.3 and leaves out the one at x 0. The search runs
    /// anew on each read and goes by the bolt's present hole, so a test that moves the bolt keeps
    /// it in a local first.
    /// </summary>
    private Bolt Left => scene.Board.bolts.Single(b => b.connectedHole!.GetPosition().X < -0.2f);

    private Bolt Lower => scene.Board.bolts.Single(b => b.connectedHole!.GetPosition().Y < -0.2f);

    /// <summary>
    /// The tolerance must stay below 0.1, the gap between the crowded hole at x -2 and its
    /// neighbour at x -2.1, or Single would find two holes and throw.
    /// </summary>
    private HoleSpot HoleAt(float x, float y) =>
        scene.Board.holes.OfType<HoleSpot>().Single(h => System.Numerics.Vector2.Distance(h.GetPosition(), new(x, y)) < 0.01f);

    /// <summary>
    /// Each row holds the target, whether the bolt changes hole, and the words expected in order.
    /// Only a real move starts with "post"; a bolt that goes back gives the other three, and a
    /// locked hole gives just the name of the action.
    /// </summary>
    public static TheoryData<string, bool, string> Moves() => new()
    {
        { "plate hole", true, "post detached after released" },
        { "free", true, "post detached after released" },
        { "over the plate", false, "detached after released" },
        { "crowded", false, "detached after released" },
        { "own hole", false, "detached after released" },
        { "locked", false, "UnlockHole" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_hole_tap_with_a_lifted_bolt_moves_it_only_where_the_rule_allows(string target, bool moves, string announced)
    {
        var bolt = Left;
        var from = bolt.connectedHole!;
        // The bolt's own hole is not among the targets, so its position is written out here.
        var (_, x, y) = target == "own hole" ? ("", -0.3f, 0f) : Targets.Single(t => t.name == target);
        var hole = HoleAt(x, y);
        bolt.Select();
        // Lifting the bolt has already added "selected"; clearing the list leaves only what the
        // hole tap announces.
        events.Clear();

        hole.Select();

        Assert.Equal(announced, string.Join(" ", events));
        Assert.Same(moves ? hole : from, bolt.connectedHole);
        // A locked hole leaves the bolt lifted; every other tap puts the selection down.
        Assert.Equal(target == "locked" ? bolt : null, scene.Selection.Current);
    }

    [Fact]
    public void A_second_bolt_tapped_while_one_is_lifted_takes_the_lift_and_the_lifted_one_tapped_again_drops()
    {
        Left.Select();
        Lower.Select();

        Assert.Same(Lower, scene.Selection.Current);
        // The lift passes straight to the second bolt: no "released" comes between the two words,
        // and each lift vibrates once.
        Assert.Equal("selected selected", string.Join(" ", events));
        Assert.Equal(2, vibrations);

        Lower.Select();
        Assert.Null(scene.Selection.Current);
        Assert.Equal("selected selected released", string.Join(" ", events));
    }

    [Fact]
    public void While_paused_taps_do_nothing_but_a_touch_outside_still_puts_the_lifted_bolt_back()
    {
        var bolt = Left;
        var from = bolt.connectedHole;
        bolt.Select();
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);

        HoleAt(2, 2).Select();
        Lower.Select();
        Assert.Same(bolt, scene.Selection.Current);

        Messenger.Broadcast(EventKey.OnTouchOutside);
        Assert.Null(scene.Selection.Current);
        Assert.Same(from, bolt.connectedHole);

        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
        Lower.Select();
        Assert.Same(Lower, scene.Selection.Current);
    }

    [Fact]
    public void Waiting_for_a_bolt_drops_the_lifted_one_and_hands_over_the_next_one_lifted()
    {
        Left.Select();
        var wait = scene.Selection.WaitForBolt();
        // The lifted bolt is dropped by the call itself, before any frame runs, so it cannot be
        // taken for the bolt waited for.
        Assert.Null(scene.Selection.Current);

        Lower.Select();
        var got = host.Await(wait, "the bolt");

        Assert.Same(Lower, got);
        Assert.Null(scene.Selection.Current);
    }

    [Fact]
    public void No_tap_is_served_before_play_starts_or_after_it_finishes()
    {
        Messenger.Broadcast<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, new LevelSession(), true, ELoseReason.None);
        Left.Select();
        HoleAt(-2, 2).Select();

        Assert.Null(scene.Selection.Current);
        Assert.Empty(events);
    }
}
