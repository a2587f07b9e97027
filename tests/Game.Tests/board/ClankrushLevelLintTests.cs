/*
 * Holds the shipped levels to the lint and to the planned order in which obstacles appear, and
 * checks the lint and the solver on small boards built by hand. The tests on shipped levels read
 * the JSON files and count plates, layers, trays and objects, so editing a level may mean editing
 * a row here. The hand-built boards start from Block, which gives a plain plate with one bolt, and
 * then spoil chosen fields. LayoutFromMap.Build turns such a map into the board that the solver
 * plays. The class is outside the "Game" collection, so it finds its files through ShippedContent
 * and not through the shared content root.
 */
using System.Numerics;
using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board;

public sealed class ClankrushLevelLintTests
{
    private static readonly GameModeData Palette = ShippedContent.Palette();

    // A pale cyan plate, from which the bolt colours of the fixtures stand out.
    private const int PlainPlate = 4;

    [Fact]
    public void Every_level_file_reads_makes_sense_and_can_be_won()
    {
        string folder = ShippedContent.Combine("levels");

        var errors = ClankrushLevelLint.Run(folder, Palette);

        // The 120 levels, and the second round of level 8.
        Assert.Equal(121, Directory.GetFiles(folder, "Clankrush_*.json").Length);
        // The lint collects its findings instead of stopping at the first, and the message prints
        // them all, so one run shows every level that needs work.
        Assert.True(errors.Count == 0, $"{errors.Count} problems in the levels:\n" + string.Join("\n", errors));
    }

    // The first level teaches one tray on three plates; the last asks for everything the board has.
    [Theory]
    [InlineData(1, 3, 3, 1, 1, 1, 0)]
    [InlineData(60, 20, 99, 6, 10, 99, 1)]
    public void The_levels_ramp_from_one_tray_to_a_full_board(int level, int minPlates, int maxPlates, int minLayers, int minTrays, int maxTrays, int minChains)
    {
        string file = ShippedContent.Combine($"levels/Clankrush_{level}.json");
        var map = System.Text.Json.JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(file), AssetCatalog.Json)!;
        // A layer is a distinct order value, however many plates share it.
        var orders = map.blocks.Select(b => b.order).Distinct().Order().ToList();

        Assert.InRange(map.blocks.Count, minPlates, maxPlates);
        Assert.InRange(map.trays.Count, minTrays, maxTrays);
        Assert.True(orders.Count >= minLayers, $"{orders.Count} layers");
        // Layers have to be numbered from 0 without a gap: orders 0, 1, 2 pass, while 0, 1, 3
        // fail.
        Assert.Equal(Enumerable.Range(0, orders.Count), orders);
        // A chainId of 0 means no chain, and a chain joins two bolts, so four chained bolts count
        // as two chains.
        Assert.True(map.blocks.Sum(b => b.pins.Count(p => p.chainId != 0)) / 2 >= minChains);
    }

    // Ropes first tie two plates on an easy board with nothing else, then come with the other kinds.
    [Theory]
    [InlineData(101, 1, 0)]
    [InlineData(102, 2, 2)]
    [InlineData(120, 2, 10)]
    public void Ropes_come_in_alone_and_then_with_other_kinds(int level, int ropes, int otherKinds)
    {
        var map = System.Text.Json.JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ShippedContent.Combine($"levels/Clankrush_{level}.json")), AssetCatalog.Json)!;
        // Objects can sit in three places: on the map, on a plate or on a bolt, and all three are
        // searched. Ropes are left out because they are counted separately, and lock keys because
        // they come along with their lock and are no kind of their own.
        var kinds = map.objects.Concat(map.blocks.SelectMany(b => b.objects.Concat(b.pins.SelectMany(p => p.objects))))
            .Select(o => o.objectName).Where(k => k != ObstacleKinds.BlockRope && k != ObstacleKinds.BoltLockKey).Distinct().Count();

        Assert.Equal(ropes, map.objects.Count(o => o.objectName == ObstacleKinds.BlockRope));
        Assert.Equal(otherKinds, kinds);
    }

    // The later kinds each come alone on an easy board first, then with at least two other kinds.
    [Theory]
    [InlineData(103, ObstacleKinds.BoltTimeBomb, 0, 0)]
    [InlineData(105, ObstacleKinds.ZoneKey, 0, 0)]
    [InlineData(107, ObstacleKinds.HiddenHammerToken, 0, 0)]
    [InlineData(117, ObstacleKinds.BoltTimeBomb, 2, 9)]
    [InlineData(118, ObstacleKinds.ZoneKey, 2, 9)]
    [InlineData(119, ObstacleKinds.HiddenHammerToken, 2, 9)]
    public void Later_kinds_come_in_alone_and_then_with_others(int level, string kind, int minOthers, int maxOthers)
    {
        var map = System.Text.Json.JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ShippedContent.Combine($"levels/Clankrush_{level}.json")), AssetCatalog.Json)!;
        // Unlike in the rope test, ropes count as a kind here; only the lock key is left out.
        var kinds = map.objects.Concat(map.blocks.SelectMany(b => b.objects.Concat(b.pins.SelectMany(p => p.objects))))
            .Select(o => o.objectName).Where(k => k != ObstacleKinds.BoltLockKey).Distinct().ToList();

        Assert.Contains(kind, kinds);
        // The one taken off is the kind under test, which the line above has shown to be in the
        // list.
        Assert.InRange(kinds.Count - 1, minOthers, maxOthers);
        // A kind that comes alone also has to come on a board with a single layer, so that nothing
        // covers it.
        if (minOthers == 0) Assert.InRange(map.blocks.Select(b => b.order).Distinct().Count(), 1, 1);
    }

    // The plates read as a picture: each has its mirror image about the centre line, on its layer, of its
    // shape and colour, with its bolts mirrored too. Level 1 keeps the board its tutorial points at and level 60 the
    // board the benchmarks measure.
    [Fact]
    public void The_levels_are_mirror_pictures()
    {
        // Plates without a partner are gathered over all the levels, so a failure lists each of
        // them and not just the first.
        var lone = new List<string>();
        // The range starts at 2 and has 119 numbers, so it ends at 120; without level 60 that
        // makes 118 levels.
        foreach (int level in Enumerable.Range(2, 119).Where(n => n != 60))
        {
            var map = System.Text.Json.JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ShippedContent.Combine($"levels/Clankrush_{level}.json")), AssetCatalog.Json)!;
            // Two points mirror each other when their x values cancel out and their y values
            // agree: (-1.5, 2) and (1.5, 2) pass, (1.5, 2) with itself does not. Depth is not
            // compared.
            static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X + b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f;
            // The search includes the plate itself, so a plate on the centre line can be its own
            // mirror image, provided its bolts pair up across that line or lie on it.
            foreach (var b in map.blocks)
                if (!map.blocks.Any(m => m.order == b.order && m.blockName == b.blockName && m.colorId == b.colorId && Near(m.position, b.position) &&
                        b.pins.All(p => m.pins.Any(q => Near(q.position, p.position)))))
                    lone.Add($"level {level} {b.objectName}");
        }
        Assert.Empty(lone);
    }

    // Each obstacle first comes alone, once, on an easy board; then more of it; then the kinds together.
    [Theory]
    [InlineData(99, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1)]
    [InlineData(100, 1, 1, 1, 3, 1, 1, 1, 0, 1, 1)]
    [InlineData(102, 1, 1, 0, 3)]
    [InlineData(120, 1, 1, 1, 3, 1, 1, 1, 1, 1, 1)]
    [InlineData(93, 0, 0, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(97, 1, 1, 1, 3, 1, 0, 0, 0, 1)]
    [InlineData(87, 0, 0, 0, 1, 0, 0, 1, 0)]
    [InlineData(88, 0, 0, 0, 2, 0, 0, 0, 1)]
    [InlineData(91, 1, 1, 0, 3, 1, 1, 1, 1)]
    [InlineData(77, 0, 0, 0, 1, 1, 0)]
    [InlineData(81, 0, 0, 0, 1, 0, 1)]
    [InlineData(85, 1, 1, 1, 3, 1, 1)]
    [InlineData(61, 1, 0, 0, 1)]
    [InlineData(64, 4, 0, 0, 3)]
    [InlineData(65, 0, 1, 0, 1)]
    [InlineData(68, 0, 4, 0, 3)]
    [InlineData(69, 2, 2, 0, 3)]
    [InlineData(71, 0, 0, 1, 1)]
    [InlineData(75, 1, 2, 1, 3)]
    public void Obstacles_come_in_alone_on_an_easy_board_and_then_mixed(int level, int ice, int hatches, int areas, int maxLayers, int locks = 0, int chainLocks = 0, int screwKeys = 0, int hiddenKeys = 0, int bombs = 0, int items = 0)
    {
        string file = ShippedContent.Combine($"levels/Clankrush_{level}.json");
        var map = System.Text.Json.JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(file), AssetCatalog.Json)!;
        // Only the objects attached to plates. Ice areas, hidden keys and collectable items are
        // looked up on the map below, lock keys and move bombs on the bolts. The counts from locks
        // onwards default to 0, so a row may stop early and still demand that those obstacles are
        // absent.
        var objects = map.blocks.SelectMany(b => b.objects).ToList();

        Assert.Equal(ice, objects.Count(o => o.objectName == ObstacleKinds.BoltIceBlock));
        Assert.Equal(hatches, objects.Count(o => o.objectName == ObstacleKinds.BoltHatchBlock));
        Assert.Equal(areas, map.objects.Count(o => o.objectName == ObstacleKinds.IceBlock));
        Assert.Equal(locks, objects.Count(o => o.objectName == ObstacleKinds.BoltLockBlock));
        // Each lock needs its key on some bolt, so the two numbers have to match.
        Assert.Equal(locks, map.blocks.SelectMany(b => b.pins).SelectMany(p => p.objects).Count(o => o.objectName == ObstacleKinds.BoltLockKey));
        Assert.Equal(chainLocks, objects.Count(o => o.objectName == ObstacleKinds.BoltChainLockBlock));
        Assert.Equal(screwKeys, objects.Count(o => o.objectName == ObstacleKinds.ScrewKey));
        Assert.Equal(hiddenKeys, map.objects.Count(o => o.objectName == ObstacleKinds.HiddenScrewKey));
        // A screw lock is matched by one key, either in the open on a plate or hidden on the map.
        // Level 91 has one of each and therefore two screw locks.
        Assert.Equal(screwKeys + hiddenKeys, objects.Count(o => o.objectName == ObstacleKinds.ScrewLock));
        Assert.Equal(items, map.objects.Count(o => o.objectName == ObstacleKinds.CollectableItem));
        Assert.Equal(bombs, map.blocks.SelectMany(b => b.pins).SelectMany(p => p.objects).Count(o => o.objectName == ObstacleKinds.BoltMoveBomb));
        Assert.InRange(map.blocks.Select(b => b.order).Distinct().Count(), 1, maxLayers);
    }

    [Fact]
    public void The_lint_names_an_obstacle_that_holds_no_bolt_or_two()
    {
        var map = new ClankrushLevelMapSO { levelName = "Clankrush_98" };
        map.pins.Add(new PinData());
        var block = Block(0, "Rect", (0, 0));
        block.scale = new Vector3(2, 2, 1);
        // The plate has a bolt at its centre already and this one sits 0.3 to the right, so the
        // ice block placed at the centre lies over both.
        block.pins.Add(new ClankrushLevelMapSO.PinBlockData { objectName = "Near", id = 0, position = new Vector3(0.3f, 0, 0) });
        var ice = new PropertyData();
        ice.Set(BoltIceBlock.DurableKey, "2");
        block.objects.Add(new ObjectData(ObstacleKinds.BoltIceBlock, Vector3.Zero, Vector3.Zero, Vector3.One, ice));
        var hatch = new PropertyData();
        hatch.Set(BoltHatchBlock.StateKey, "1");
        // From this corner the centre bolt is about 1.13 away and "Near" about 1.36, both well
        // beyond the 0.3 within which a hatch must find its bolt.
        block.objects.Add(new ObjectData(ObstacleKinds.BoltHatchBlock, new Vector3(-0.8f, 0.8f, 0), Vector3.Zero, Vector3.One, hatch));
        map.blocks.Add(block);
        map.trays.Add(new ClankrushLevelMapSO.TrayData { id = 0, pins = [new() { id = 0 }, new() { id = 0 }] });

        var errors = ClankrushLevelLint.Check("Clankrush_98", map, Palette);

        Assert.Contains(errors, e => e.Contains("object \"BoltIceBlock\" on block 0 also lies over bolt \"Near\""));
        Assert.Contains(errors, e => e.Contains("object \"BoltHatchBlock\" on block 0") && e.Contains("key \"HatchState\"") && e.Contains("no bolt of its block within 0.3"));
    }

    [Fact]
    public void The_lint_reports_every_problem_of_a_level_at_once()
    {
        // The name differs from the one passed to Check, and the map gets no pins, which gives the
        // first two messages.
        var map = new ClankrushLevelMapSO { levelName = "Other" };
        map.blocks.Add(Block(0, "Hexagon", (0, 0)));
        // Block puts the bolt of a disc 5 above its centre, here at (9, 14) and so off the plate.
        // It is also the only bolt of chain 1, and the next line stretches the disc unevenly, so
        // this plate alone breaks three rules.
        map.blocks.Add(Block(1, "Disc", (9, 9), chain: 1));
        map.blocks[1].scale = new Vector3(1, 2, 1);
        // Built without the helper, which would have given it a bolt.
        map.blocks.Add(new ClankrushLevelMapSO.Clankrush_BlockData { id = 2, blockName = "Rect", scale = Vector3.One });
        map.blocks.Add(Block(3, "Rect", (0, -3), color: 2));
        // Bolt and plate are both yellow: their difference of 9.0 is below the 25 that the lint
        // asks for.
        map.blocks[3].colorId = 2;
        map.blocks.Add(Block(4, "Rect", (0, 3), color: 5));
        // Ids run from 0 to 7, so 8 is the first one past the end.
        map.blocks[4].colorId = 8;
        map.trays.Add(new ClankrushLevelMapSO.TrayData { id = 9, pins = [new() { id = 1 }] });

        var errors = ClankrushLevelLint.Check("Clankrush_99", map, Palette);

        Assert.Contains("Clankrush_99: levelName \"Other\" differs from the file name", errors);
        Assert.Contains("Clankrush_99: no unlocked pin, so no reserve hole", errors);
        Assert.Contains("Clankrush_99: block 0 (\"\"): no plate shape \"Hexagon\"", errors);
        Assert.Contains("Clankrush_99: block 1 (\"\"): shape \"Disc\" takes a uniform scale only", errors);
        Assert.Contains("Clankrush_99: block 1 (\"\") bolt \"\" lies outside its plate", errors);
        Assert.Contains("Clankrush_99: block 2 (\"\") has no bolt", errors);
        Assert.Contains("Clankrush_99: chain 1 joins 1 bolts; a chain joins two", errors);
        Assert.Contains("Clankrush_99: tray 0: colour id 9 is not one of the 8 colours", errors);
        Assert.Contains("Clankrush_99: tray 0: a slot of colour 1 in a tray of colour 9", errors);
        Assert.Contains("Clankrush_99: colour 0 level 0: 1 bolts for 0 tray slots", errors);
        Assert.Contains("Clankrush_99: block 3 (\"\") bolt \"\": colour 2 (Yellow) is hard to see on plate colour 2 (Plate_Yellow): difference 9.0, at least 25 wanted", errors);
        Assert.Contains("Clankrush_99: block 4 (\"\"): plate colour id 8 is not one of the 8 plate colours", errors);
        // Plates 0 and 1 have a bolt that stands out from plain cyan, and the plate colour of
        // block 4 does not exist, so the contrast message may name block 3 only.
        Assert.DoesNotContain(errors, e => e.Contains("hard to see") && !e.Contains("block 3"));
    }

    [Fact]
    public void A_level_whose_only_bolt_of_the_open_colour_is_buried_cannot_be_won()
    {
        // Tray 0 needs the bolt under the upper plate, whose bolts need tray 1; one reserve hole is not enough.
        var map = new ClankrushLevelMapSO { levelName = "Clankrush_98", pins = [new PinData()] };
        map.blocks.Add(Block(0, "Rect", (0, 0)));
        // At twice the size and shifted by 0.4, this plate lies over the bolt at the origin, and
        // its order of 1 puts it on the upper layer.
        var top = Block(1, "Rect", (0.4f, 0.4f), color: 1);
        top.order = 1;
        top.scale = new Vector3(2, 2, 1);
        // With the bolt from Block this makes two bolts of colour 1 that hold the plate. Tray 1 is
        // not open yet, so one of them can go to the single reserve hole and the other has nowhere
        // to go.
        top.pins.Add(new ClankrushLevelMapSO.PinBlockData { id = 1, position = new Vector3(-0.4f, 1.2f, 0) });
        map.blocks.Add(top);
        map.trays.Add(new ClankrushLevelMapSO.TrayData { id = 0, pins = [new() { id = 0 }] });
        map.trays.Add(new ClankrushLevelMapSO.TrayData { id = 1, pins = [new() { id = 1 }, new() { id = 1 }] });

        var result = ClankrushSolver.Solve(new ClankrushBoard(LayoutFromMap.Build(map)));

        Assert.False(result.Solved);
        // Exhausted matters as much as the missing solution: it tells a search that ran out of
        // positions from one that stopped early, and only the former shows that the level cannot
        // be won.
        Assert.True(result.Exhausted);
        Assert.Contains("Clankrush_98: cannot be won", ClankrushLevelLint.Check("Clankrush_98", map, Palette));
        // The second pin adds a second reserve hole. Now both upper bolts can be parked, the plate
        // comes off, the buried bolt fills tray 0, and tray 1 can take the parked two. The same
        // map is changed in place, so the checks for the lost case have to come before this line.
        map.pins.Add(new PinData());
        var won = ClankrushSolver.Solve(new ClankrushBoard(LayoutFromMap.Build(map)));
        // The taps are replayed on a newly built board, so the win does not depend on the state in
        // which the solver left its own.
        Assert.True(ClankrushSolver.Replay(new ClankrushBoard(LayoutFromMap.Build(map)), won.Taps));
    }

    /// <summary>
    /// Gives a plate of unit size on the lowest layer with one bolt. The colour argument is the
    /// bolt's, while the plate gets PlainPlate so that no contrast message arises by accident. Bolt
    /// positions are in the coordinates of the level and not relative to the plate, which is why
    /// the plate's own position is repeated for the bolt. The offset of 5 for a disc is there to
    /// put its bolt outside the plate.
    /// </summary>
    private static ClankrushLevelMapSO.Clankrush_BlockData Block(int id, string shape, (float x, float y) at, int color = 0, int chain = 0) => new()
    {
        id = id,
        blockName = shape,
        colorId = PlainPlate,
        position = new Vector3(at.x, at.y, 0),
        scale = Vector3.One,
        pins = [new() { id = color, chainId = chain, position = new Vector3(at.x, at.y + (shape == "Disc" ? 5 : 0), 0) }],
    };
}
