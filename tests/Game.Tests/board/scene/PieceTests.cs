/*
 * Checks single board pieces in a simulated scene: covering, collecting, a failed set-up, board
 * skins and the layout of reserve and trays. Each test makes a SceneHost, describes a small level
 * with FixtureMap and lets host.Show build it and, unless start is false, begin play. Taps and
 * simulated time move the scene on before the live components are read. Bolts are picked by record
 * order, so a change to a fixture chain shifts the indices. The shared xUnit collection keeps its
 * tests from running in parallel, which matters because Messenger and AssetCatalog.Current are
 * reached statically.
 */
using System.Numerics;
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>The pieces on their own: covering, the collector, set-up failures, layouts and defaults.</summary>
[Collection("Game")]
public sealed class PieceTests
{
    [Fact]
    public void A_covering_plate_is_seen_however_many_plates_overlap_the_bolt_first()
    {
        using var host = new SceneHost();
        // Six lower plates lie under the bolt, nearer than the higher plate that just reaches into its circle.
        var map = new FixtureMap();
        for (int o = 0; o < 6; o++) map.Plate(o, 0, 0, 0.6f + 0.1f * o).Bolt(1, -0.4f - 0.1f * o, 0.5f + 0.1f * o);
        map.Plate(6, 0, 0, 0.3f).Bolt(0, 0, 0).Plate(7, 0.45f, 0, 0.3f).Bolt(2, 0.6f, 0).Trays(0, 1, 2).Reserve(5);
        var scene = host.Show(map.Build());
        // The loop recorded bolts 0 to 5, so index 6 is the bolt at the origin, on the plate of
        // layer 6. Only the plate of layer 7 lies above it.
        var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[6];

        var found = new List<Collider2D>();
        Physics2D.OverlapCircle(new Vector2(0, 0), Config.BOLT_SIZE, BoardLayers.BlockMask, found);
        // Guards the premise: with more than five overlaps, a covering check that stopped after
        // five hits could miss the higher plate.
        Assert.True(found.Count > 5);
        Assert.True(scene.Selection.IsBoltBlocked(bolt));
    }

    [Fact]
    public void A_bolt_in_a_reserve_hole_is_never_covered_even_under_a_plate()
    {
        using var host = new SceneHost();
        // The tapped bolt carries 1 while the only tray takes 0, so it has to go to the single
        // reserve hole.
        var scene = host.Show(new FixtureMap().Loose(1, -2, 0).Plate(3, 0, 5.05f, 0.6f).Bolt(0, 0.3f, 5.3f).Loose(0, 2, 0).Loose(0, 2, 2)
            .Trays(0).Reserve(1).Build());
        var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[0];
        host.Tap(bolt.transform);
        host.RunUntil(() => scene.Rules.IsSettled, 5, "the bolt to reach the reserve");

        // Without this check the next one could pass for a bolt that never left its plate.
        Assert.Equal("reserve", SelectionTests.Where(bolt));
        Assert.False(scene.Selection.IsBoltBlocked(bolt));
    }

    [Fact]
    public void A_plate_that_falls_into_the_collector_twice_is_collected_once()
    {
        using var host = new SceneHost();
        var scene = host.Show(new FixtureMap().Loose(0, 0, 0).Trays(0).Reserve(1).Build());
        var collector = scene.Board.GetComponentInChildren<BlockCollector>()!;
        var plate = scene.Board.originBlocks[0];
        int heard = 0;
        Messenger.AddListener<Block>(EventKey.OnBlockCollected, _ => heard++);

        // The trigger is called by hand, so physics timing plays no part. The third call passes a
        // reserve hole's collider, which is no plate and must not be counted.
        collector.OnTriggerEnter2D(plate.collider!);
        collector.OnTriggerEnter2D(plate.collider!);
        collector.OnTriggerEnter2D(scene.Board.reserveHoles[0].GetComponent<Collider2D>()!);

        Assert.Equal(1, heard);
        // No in-level counter on screen: the collector keeps the count and the round goes on.
        Assert.Equal(1, collector.CollectedCount);
    }

    [Fact]
    public void A_plate_without_bolts_falls_through_the_board_into_the_collector()
    {
        using var host = new SceneHost();
        // The second plate shares layer 0 and sits at y -2, straight below the first, so the
        // falling plate has to pass it. Its own bolt is never tapped.
        var scene = host.Show(new FixtureMap().Plate(0, 0, 0, 0.5f).Bolt(0, -0.2f, 0).Bolt(0, 0.2f, 0.2f).Plate(0, 0, -2, 0.8f).Bolt(1, 0, -2)
            .Trays(0).Reserve(3).Build());
        int collected = 0;
        Messenger.AddListener<Block>(EventKey.OnBlockCollected, _ => collected++);
        var bolts = BoardBot.BoltsInRecordOrder(scene.Board);

        host.Tap(bolts[0].transform);
        host.RunUntil(() => scene.Rules.IsSettled, 5, "the first bolt to leave");
        host.Tap(bolts[1].transform);
        host.RunUntil(() => collected == 1, 10, "the plate to reach the collector");

        // The lower plate must still be near y -2; a collision with the falling one could have
        // pushed it down.
        Assert.True(scene.Board.originBlocks[1].transform.position.Y > -2.1f);
    }

    [Fact]
    public void A_board_whose_set_up_failed_leaves_nothing_behind_for_the_next()
    {
        using var host = new SceneHost();
        var catalog = AssetCatalog.Current;
        // Bolts now come out as bare objects with no bolt component. The catalog is the current,
        // shared one, so this lasts until Register puts the proper templates back below.
        catalog.Template(PieceTemplates.BoltKey, () => new GameObject("NotABolt"));
        var fixture = new FixtureMap().Loose(0, 0, 0).Loose(0, 2, 0).Plate(1, 0, 2).Bolt(0, 0, 2).Trays(0).Reserve(1).Build();
        // The build goes through; the set-up, where the holders make their bolts, fails.
        Assert.Throws<InvalidOperationException>(() => host.Show(fixture, start: false));
        // The failed Show returned no scene, so what it left is looked up by type, with true to
        // include inactive objects.
        foreach (var left in EngineObject.FindObjectsOfType<BoardHost>(true)) EngineObject.Destroy(left.gameObject);
        foreach (var left in EngineObject.FindObjectsOfType<ClankrushLevelMap>(true)) EngineObject.Destroy(left.gameObject);
        host.Host.Step();
        PieceTemplates.Register(catalog);

        var scene = host.Show(new FixtureMap().Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Trays(0).Reserve(1).Build());
        var bolts = BoardBot.BoltsInRecordOrder(scene.Board);
        foreach (var b in bolts)
        {
            host.RunUntil(() => scene.Rules.IsSettled, 5, "the board to settle");
            host.Tap(b.transform);
        }
        host.RunUntil(() => host.Verdicts.Count > 0, 10, "the win");

        // Three is this board's own count, and the failed board had three bolts as well, which
        // would raise it if they leaked in. The list must hold exactly one verdict, so a second
        // result would also fail.
        Assert.Equal(3, scene.Board.bolts.Count);
        Assert.Equal([(true, ELoseReason.None)], host.Verdicts);
    }

    [Fact]
    public void The_equipped_board_skin_reaches_the_backdrop_through_the_boards_services()
    {
        using var host = new SceneHost();
        var skin = Sprite.FromShape(Shape.Circle(3f), "Board_1");
        var asked = new List<EItemGroupType>();
        host.Services = host.Services with
        {
            EquippedSkin = group =>
            {
                asked.Add(group);
                return Task.FromResult<Sprite?>(group == EItemGroupType.Board ? skin : null);
            },
        };
        var scene = host.Show(new FixtureMap().Loose(0, 0, 0).Trays(0).Reserve(1).Build());
        host.Run(0.1);

        // The global:: prefix is needed because inside this namespace plain Board means the
        // namespace Game.Tests.Board, not the class.
        var backdrop = scene.Board.GetComponentInChildren<global::Board>()!;
        Assert.Same(skin.shape, backdrop.GetComponent<ShapeRenderer>()!.shape);
        Assert.Contains(EItemGroupType.Board, asked);
    }

    [Fact]
    public void A_painted_board_takes_the_wooden_boards_place_and_keeps_its_shadow_and_nails()
    {
        using var host = new SceneHost();
        // This sprite comes from a texture, not a shape, and the backdrop shows it with a
        // SpriteRenderer on a child while its own ShapeRenderer is off.
        var picture = Sprite.FromTexture(new Texture("Board_2", 730, 930));
        host.Services = host.Services with { EquippedSkin = group => Task.FromResult<Sprite?>(group == EItemGroupType.Board ? picture : null) };
        var scene = host.Show(new FixtureMap().Loose(0, 0, 0).Trays(0).Reserve(1).Build());
        host.Run(0.1);

        var backdrop = scene.Board.GetComponentInChildren<global::Board>()!;
        var shown = backdrop.transform.Find(global::Board.PictureName)!.GetComponent<SpriteRenderer>()!;
        Assert.Same(picture, shown.sprite);
        Assert.False(backdrop.GetComponent<ShapeRenderer>()!.enabled);
        Assert.False(backdrop.transform.Find("Panel")!.gameObject.activeSelf);
        Assert.True(backdrop.transform.Find("Shadow")!.gameObject.activeSelf);
        Assert.True(backdrop.transform.Find("Nail")!.gameObject.activeSelf);
        // Drawn where the wood was: under the plates, over the shadow.
        Assert.Equal(backdrop.GetComponent<ShapeRenderer>()!.sortingOrder, shown.sortingOrder);
    }

    [Fact]
    public void A_skin_that_fails_to_load_leaves_the_wooden_board()
    {
        using var host = new SceneHost();
        // The lookup throws at once instead of returning a failed task; Show must still go
        // through.
        host.Services = host.Services with { EquippedSkin = _ => throw new IOException("no inventory") };
        var scene = host.Show(new FixtureMap().Loose(0, 0, 0).Trays(0).Reserve(1).Build());
        host.Run(0.1);

        var backdrop = scene.Board.GetComponentInChildren<global::Board>()!;
        Assert.Equal(ShapeKind.RoundedRect, backdrop.GetComponent<ShapeRenderer>()!.shape!.Kind);
        Assert.Equal(PieceArt.Wood, backdrop.GetComponent<ShapeRenderer>()!.fillColor);
    }

    // With the default sizes, reserve holes sit 0.7 apart in rows of eight, rows 0.625 apart, the lowest first.
    [Theory]
    [InlineData(3, 2, 0.7f, 0f)]
    [InlineData(9, 8, 0f, 0.3125f)]
    [InlineData(10, 0, -2.45f, -0.3125f)]
    [InlineData(10, 9, 0.35f, 0.3125f)]
    public void Reserve_holes_are_laid_out_in_centred_rows(int holes, int index, float x, float y)
    {
        using var host = new SceneHost();
        // Play is not started, because starting reorders reserveHoles and index here means the
        // order of creation. Ten holes make a lower row of eight and an upper row of two: index 0
        // is at -3.5 * 0.7 = -2.45, index 9 at 0.5 * 0.7 = 0.35. The rows lie half of 0.625 below
        // and above the centre.
        var scene = host.Show(new FixtureMap().Loose(0, 0, 0).Trays(0).Reserve(holes).Build(), start: false);
        var centre = PieceTemplates.ReserveCentre;

        var at = scene.Board.reserveHoles[index].GetPosition();

        Assert.Equal(centre.X + x, at.X, 3);
        Assert.Equal(centre.Y + y, at.Y, 3);
    }

    [Fact]
    public void When_play_starts_the_reserve_is_ordered_left_to_right_upper_before_lower()
    {
        using var host = new SceneHost();
        var scene = host.Show(new FixtureMap().Loose(0, 0, 0).Trays(0).Reserve(10).Build());

        var order = scene.Board.reserveHoles.Select(h => h.GetPosition()).ToList();

        // Sorted by x, ten holes run -2.45, -1.75, -1.05, then -0.35 twice, so indices 3 and 4
        // share a column. This line compares x alone; the order within a column needs the check on
        // Y.
        Assert.Equal(order.OrderBy(p => p.X).Select(p => p.X), order.Select(p => p.X));
        Assert.Equal(-0.35f, order[3].X - PieceTemplates.ReserveCentre.X, 3);
        Assert.True(order[3].Y > order[4].Y, "the upper hole of x -0.35 comes before the lower one");
    }

    [Theory]
    [InlineData(3, 3.7f, new[] { -1.5f, 0f, 1.5f })]
    [InlineData(2, 2.2f, new[] { -1.0f, 0.5f })]
    [InlineData(4, 5.2f, new[] { -2.5f, -1.0f, 0.5f, 2.0f })]
    public void Tray_slots_stand_a_slot_and_a_gap_apart(int slots, float size, float[] xs)
    {
        using var host = new SceneHost();
        var scene = host.Show(new FixtureMap().Loose(0, 0, 0).Tray(0, slots).Reserve(1).Build(), start: false);
        var tray = scene.Board.trayHandler!.trays[0];

        // Each further slot adds 1.5 to the size, the same step as between slots. Three slots lie
        // evenly about 0, while two and four are expected with a mean of -0.25.
        Assert.Equal(size, tray.Size, 3);
        Assert.Equal(xs, tray.holes.Select(h => MathF.Round(h.transform.localPosition.X, 3)));
        // The slots are empty and the ID is the tray's own, so the level is what rules this bolt
        // out.
        Assert.True(tray.FindAvailableHole(new Bolt { ID = 0, BoltLevel = 1 }) is null, "a bolt of another level finds no slot");
    }
}
