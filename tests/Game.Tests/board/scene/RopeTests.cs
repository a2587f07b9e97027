/*
 * Checks ropes that tie two plates, from the level data through the rules model to the simulated
 * scene. Board() makes the common fixture, in which bolts 0 and 1 each hold one of the tied
 * plates. Tests feed it to LayoutFromMap and ClankrushBoard, where a tap's result can be read at
 * once, or to a SceneHost, where time has to run first. In both, freeing one plate leaves it
 * hanging and freeing the other drops the pair. The last test draws a RopeLine alone, without a
 * board.
 */
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Ropes between plates: read strictly when the board is built, sagging and pulling in the physics, followed by the rules.</summary>
[Collection("Game")]
public sealed class RopeTests
{
    /// <summary>
    /// Plates are named by number in the order they were added, so these are the first two of the
    /// fixture.
    /// </summary>
    private const string Tied = """{"strings":["Plate0","Plate1"]}""";
    /// <summary>
    /// One point per plate, in the order of the names. They are 1.6 apart, each 0.2 inward from its
    /// plate's centre at x -1 or 1.
    /// </summary>
    private const string Hooks = """{"vectors":[{"x":-0.8,"y":0},{"x":0.8,"y":0}]}""";

    // Two plates side by side, tied; a third bolt fills the tray.
    private static ClankrushLevelMapSO Board(string? connected = Tied, string? hooks = Hooks) =>
        new FixtureMap().Loose(0, -1, 0).Loose(0, 1, 0).Loose(0, 3, 2).Rope(connected, hooks).Trays(0).Reserve(3).Build();

    /// <summary>
    /// Each row spoils one key and leaves the other valid, so the key named in the message can be
    /// checked. A null makes the key count as missing.
    /// </summary>
    [Theory]
    [InlineData(null, Hooks, "ConnectedObjects", "is missing")]
    [InlineData("Plate0", Hooks, "ConnectedObjects", "not the JSON")]
    [InlineData("""{"strings":["Plate0"]}""", Hooks, "ConnectedObjects", "names 1 plates")]
    [InlineData("""{"strings":["Plate0","Plate9"]}""", Hooks, "ConnectedObjects", "\"Plate9\" is no plate")]
    [InlineData("""{"strings":["Plate0","Plate0"]}""", Hooks, "ConnectedObjects", "to itself")]
    [InlineData(Tied, null, "Hooks", "is missing")]
    [InlineData(Tied, """{"vectors":[{"x":0,"y":0}]}""", "Hooks", "holds 1 points")]
    [InlineData(Tied, """{"vectors":[{"x":0,"y":0},{"x":1,"y":0},{"x":2,"y":0}]}""", "Hooks", "holds 3 points")]
    [InlineData(Tied, """{"vectors":"here"}""", "Hooks", "not the JSON")]
    public void A_bad_rope_is_a_level_error_naming_the_file_the_object_and_the_key(string? connected, string? hooks, string key, string problem)
    {
        var map = Board(connected, hooks);

        // Rules and scene each read the same map. The rules must throw exactly
        // InvalidDataException; the scene may wrap its error, so any exception is accepted there
        // and Flatten collects the messages.
        var rules = Assert.Throws<InvalidDataException>(() => LayoutFromMap.Build(map));
        using var host = new SceneHost();
        var build = Assert.ThrowsAny<Exception>(() => host.Show(map));

        foreach (var message in new[] { rules.Message, Flatten(build) })
        {
            Assert.Contains("\"Fixture.json\"", message);
            Assert.Contains("object \"BlockRope\"", message);
            Assert.Contains($"key \"{key}\"", message);
            Assert.Contains(problem, message);
        }
    }

    [Fact]
    public void In_the_rules_a_plate_hangs_by_its_rope_until_the_plate_it_is_tied_to_falls_too()
    {
        var model = new ClankrushBoard(LayoutFromMap.Build(Board())) { Events = new List<BoardEvent>() };

        // Bolt 0 leaves, yet its plate may neither count as fallen nor be reported while Plate1 is
        // bolted. The second tap frees the group, and two falls are then recorded.
        Assert.Equal(TapOutcome.Moved, model.Tap(0).Outcome);
        Assert.False(model.HasFallen(0));
        Assert.DoesNotContain(model.Events, e => e.Kind == BoardEventKind.PlateFell);

        Assert.Equal(TapOutcome.Moved, model.Tap(1).Outcome);
        Assert.True(model.HasFallen(0));
        Assert.True(model.HasFallen(1));
        Assert.Equal(2, model.Events.Count(e => e.Kind == BoardEventKind.PlateFell));
    }

    // Two plates of layer 1 tied by the rope; Plate0 hangs from Plate1's hook once its bolt has gone, and
    // can then reach 2.7 from that hook (the rope's 1.84 and its own 0.86): a bolt of layer 0 below.
    [Theory]
    [InlineData(0.8f, -2.5f, true)]
    [InlineData(0.8f, -3.2f, false)]
    [InlineData(3.5f, -2f, false)]
    public void In_the_swinging_rules_a_plate_hanging_by_its_rope_lies_over_all_it_can_reach_until_its_group_falls(float x, float y, bool reached)
    {
        // Bolt 0 holds Plate0, bolts 1 and 2 hold Plate1, and bolt 3 is the one being tested. From
        // the hook at (0.8, 0) it is 2.5 away in the first case, within the reach of 2.7. In the
        // others it is 3.2 and about 3.36 away (2.7 across, 2 down), so it stays clear.
        var map = new FixtureMap().Plate(1, -1, 0).Bolt(0, -1, 0).Plate(1, 1, 0).Bolt(0, 0.8f, 0).Bolt(0, 1.25f, 0.2f)
            .Plate(0, x, y, 0.3f).Bolt(1, x, y).Loose(1, 5, 5).Loose(1, -5, 5).Rope(Tied, Hooks).Trays(0, 1).Reserve(3).Build();
        var layout = LayoutFromMap.Build(map);
        var swing = new ClankrushBoard(layout, CoverMode.Swing);
        // Serves as the control: after the same tap it must leave bolt 3 uncovered, which shows
        // that the cover comes from the swing mode.
        var placed = new ClankrushBoard(layout);
        Assert.False(swing.IsCovered(3));

        swing.Tap(0);
        placed.Tap(0);

        Assert.Equal(reached, swing.IsCovered(3));
        Assert.False(placed.IsCovered(3));
        // Plate1 has two bolts, so both must go before the pair falls and bolt 3 is free again.
        swing.Tap(1);
        swing.Tap(2);
        Assert.True(swing.HasFallen(0));
        Assert.False(swing.IsCovered(3));
    }

    [Theory]
    [InlineData(EGameMode.Clankrush, true)]
    [InlineData(EGameMode.Normal, false)]
    public void The_rope_casts_a_shadow_ten_steps_below_it_that_follows_it_only_on_a_main_mode_board(EGameMode mode, bool shadowed)
    {
        using var host = new SceneHost();
        host.Services = host.Services with { GameMode = () => mode };
        var scene = host.Show(Board());
        var rope = scene.Board.GetComponentInChildren<BlockRope>()!;
        var handler = rope.GetComponent<ShadowHandler>()!;
        host.Run(0.2);

        Assert.Equal(shadowed, handler.shadow is not null);
        Assert.Equal(shadowed, handler.enabled);
        // In the other mode the handler exists but is disabled and has no shadow, so there is
        // nothing more to compare.
        if (!shadowed) return;
        var line = rope.GetComponent<RopeLine>()!;
        var look = handler.shadow!.GetComponent<Engine.Renderer2D>()!;
        Assert.Equal(line.sortingOrder - 10, look.sortingOrder);
        Assert.Equal(line.sortingLayerName, look.sortingLayerName);
        // Moving the rope after the shadow exists tells one that follows from one that was merely
        // placed correctly at the start.
        rope.transform.position += new System.Numerics.Vector3(0.5f, 0.25f, 0);
        host.Run(0.1);
        var d = handler.shadowTransform!.position - rope.transform.position;
        Assert.Equal(handler.offset.X, d.X, 3);
        Assert.Equal(handler.offset.Y, d.Y, 3);
    }

    [Fact]
    public void On_the_board_the_rope_sags_holds_a_plate_that_lost_its_bolt_and_lets_both_fall_together()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board());
        var bolts = BoardBot.BoltsInRecordOrder(scene.Board);
        var rope = scene.Board.GetComponentInChildren<BlockRope>()!;
        var line = rope.GetComponent<RopeLine>()!;
        var first = scene.Board.GetBlockByName("Plate0")!;
        var second = scene.Board.GetBlockByName("Plate1")!;
        host.Run(0.5);
        // Slack while both plates are bolted: the rope droops below the line between its hooks.
        Assert.InRange(line.Sag, 0.2f, 0.6f);
        // Settling onto the hooks must not count as a jerk.
        Assert.Equal(0, rope.Jerks);

        host.Tap(bolts[0].transform);
        // These 3 seconds are also the 3 in the upper bound on Jerks below, which allows one jerk
        // per JerkRest. Change both together.
        host.Run(3);

        // The loose plate hangs from the other, the rope pulled straight (it may stretch a hair in the solver).
        Assert.True(rope.IsHeld);
        // Plate1's hook starts at y 0, so a held plate hangs about one rope length lower, with 0.5
        // to spare. For a length of 1.84 the limit is -2.34.
        Assert.True(first.transform.position.Y > -rope.length - 0.5f, $"plate at {first.transform.position}");
        Assert.True(Vector2Distance(rope.HookAt(0), rope.HookAt(1)) > rope.length * 0.9f);
        Assert.True(line.Sag < 0.2f, $"sag {line.Sag}");
        // The drop jerked the loose plate's hook: the feedback played, and not once per frame of the fall.
        Assert.InRange(rope.Jerks, 1, 3 / BlockRope.JerkRest);

        host.Tap(bolts[1].transform);
        host.Run(4);

        // Either sign counts as fallen, since an inactive plate's position need not be below -3.
        // That height is under the -2.34 of a hanging plate, so hanging cannot pass for falling.
        Assert.True(first.transform.position.Y < -3 || !first.gameObject.activeInHierarchy, $"plate at {first.transform.position}");
        Assert.True(second.transform.position.Y < -3 || !second.gameObject.activeInHierarchy, $"plate at {second.transform.position}");
    }

    // The rope is its segments: pinned at the hooks as the plates move, swinging when one drops, and never
    // drawn out past its length however hard it is jerked.
    [Fact]
    public void The_rope_is_a_chain_of_segments_that_stays_on_its_hooks_swings_when_a_plate_drops_and_keeps_its_length()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board());
        var bolts = BoardBot.BoltsInRecordOrder(scene.Board);
        var rope = scene.Board.GetComponentInChildren<BlockRope>()!;
        var line = rope.GetComponent<RopeLine>()!;
        host.Run(0.5);
        Assert.True(rope.segments.Count >= 10, $"{rope.segments.Count} segments");
        // The middle segment is furthest from both pinned ends, so its sideways speed shows a
        // swing best.
        var middle = rope.segments[rope.segments.Count / 2];

        host.Tap(bolts[0].transform);
        // The worst values over 150 frames, 2.5 seconds, are kept, because a stretch or slip
        // during the jerk could be gone by the end.
        float swing = 0, stretch = 0, offHook = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            host.Run(1 / 60.0);
            swing = MathF.Max(swing, MathF.Abs(middle.velocity.X));
            var at = rope.segments.Select(s => new System.Numerics.Vector2(s.transform.position.X, s.transform.position.Y)).ToList();
            // Adding the gaps between neighbours gives the length along the chain, not the
            // straight distance between hooks. Divided by rope.length, 1 means unstretched and 1.1
            // is the limit below.
            float path = 0;
            for (int i = 1; i < at.Count; i++) path += Vector2Distance(at[i - 1], at[i]);
            stretch = MathF.Max(stretch, path / rope.length);
            offHook = MathF.Max(offHook, MathF.Max(Vector2Distance(at[0], rope.HookAt(0)), Vector2Distance(at[^1], rope.HookAt(1))));
            // What is drawn is the chain itself.
            Assert.Equal(at[at.Count / 2], line.points[at.Count / 2]);
        }

        Assert.True(swing > 0.5f, $"the middle of the rope swung at {swing} at most");
        Assert.True(stretch < 1.1f, $"the chain was drawn out to {stretch} of its length");
        Assert.True(offHook < 0.1f, $"an end left its hook by {offHook}");
    }

    private static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);

    /// <summary>
    /// Joins the messages of a whole exception tree, so that Contains finds the text at any depth.
    /// An AggregateException gives only the messages of its inner exceptions; any other gives its
    /// own, followed by its inner chain.
    /// </summary>
    private static string Flatten(Exception e) => e is AggregateException a ? string.Join(" ", a.InnerExceptions.Select(Flatten)) : e.Message + " " + (e.InnerException is { } i ? Flatten(i) : "");

    [Fact]
    public void A_line_with_more_points_than_a_hung_curve_draws_whole_with_its_shadow()
    {
        // A rope of segments draws a point per segment, more than the sagging curve's fixed count.
        var line = new Engine.GameObject("Rope").AddComponent<RopeLine>();
        // The upper bound is included, so the line gets twice RopeLine.Points plus one points, 0.1
        // apart.
        for (int i = 0; i <= RopeLine.Points * 2; i++) line.points.Add(new System.Numerics.Vector2(i * 0.1f, 0));
        var recording = new Engine.RecordingRenderer();

        line.Draw(recording);
        ((IShadowShape)line).DrawShadow(recording, new System.Numerics.Vector2(0.05f, -0.05f), Engine.Color.black);

        // The count spans both calls, rope and shadow together, so a line broken into extra pieces
        // to fit its points would fail.
        Assert.Equal(3, recording.OfKind(Engine.DrawKind.Polyline).Count());
    }
}
