using System.Numerics;
using Game;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace LevelTool;

/// <summary>
/// Makes one main-mode level: plates and bolts, colours along a winning order of play, a few chains where
/// two bolts of that order can go together, plate colours that every bolt on the plate stands out from,
/// then checks the result with the rules and the solver.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>The solver must win each level within this many boards, so the data lint stays quick.</summary>
    public const int NodeBudget = 20_000;

    public static (ClankrushLevelMapSO map, int seed, int nodes) Generate(LevelPlan plan, int baseSeed, GameModeData palette)
    {
        for (int attempt = 0; attempt < 500; attempt++)
        {
            int seed = baseSeed + attempt;
            if (TryGenerate(plan, seed, palette) is { } made) return (made.map, seed, made.nodes);
        }
        throw new InvalidOperationException($"Level {plan.Number}: no winnable layout found " + string.Join(", ", Rejections.Select(kv => $"{kv.Key}: {kv.Value}")));
    }

    // Why attempts were turned down, told when a level cannot be made at all.
    private static readonly Dictionary<string, int> Rejections = new();

    private static void Reject(string why) => Rejections[why] = Rejections.GetValueOrDefault(why) + 1;

    public static (ClankrushLevelMapSO map, int nodes)? TryGenerate(LevelPlan plan, int seed, GameModeData palette)
    {
        var rng = new Random(seed);
        IReadOnlyList<GenPlate> plates;
        if (plan.Patterned)
        {
            var pattern = new PatternBoard(rng);
            if (!pattern.Build(plan.Layers, plan.Trays * 3)) { Reject("no picture fits"); return null; }
            if (pattern.Unmirrored() is { } lone) throw new InvalidOperationException($"Level {plan.Number} seed {seed}: no mirror image of {lone}");
            plates = pattern.Plates;
        }
        else
        {
            var board = new BoardGenerator(rng, plan.OneBoltPlates);
            if (!board.Fill(plan.Layers, plan.Trays * 3) || !board.TrimToTrays()) { Reject("board too full"); return null; }
            plates = board.Plates;
        }
        if (plates.Select(p => p.Order).Distinct().Count() < plan.Layers) { Reject("a layer without plates"); return null; }
        if (plates.Sum(p => p.Bolts.Count) / 3 < plan.Colors) return null;

        var shape = Layout(plates, null, null);
        var colors = new ColorAssigner(rng, plan, shape);
        if (!colors.Run()) { Reject("colours do not fit"); return null; }
        var chains = PickChains(rng, plan, shape, colors);

        if (ToMap(plan, plates, colors.Colors, chains, colors.TrayColors, palette) is not { } map)
        {
            Reject("no plate colour that its bolts stand out from");
            return null;
        }
        var layout = LayoutFromMap.Build(map);
        var taps = colors.Order.Where(b => !chains.TryGetValue(b, out var c) || c.first).ToList();
        if (!ClankrushSolver.Replay(new ClankrushBoard(layout, CoverMode.Swing), taps))
            throw new InvalidOperationException($"Level {plan.Number} seed {seed}: the planned order does not win");

        if (plan.Ice + plan.Hatches + plan.BoardIce + plan.Locks + plan.ChainLocks + plan.ScrewKeys + plan.HiddenKeys + plan.MoveBombs + plan.Collectables + plan.Ropes + plan.TimeBombs + plan.ZoneKeys + plan.HammerTokens > 0)
        {
            if (!PlaceObstacles(rng, plan, map, layout)) { Reject("no room for the obstacles"); return null; }
            layout = LayoutFromMap.Build(map);
        }
        var placed = ClankrushSolver.Solve(new ClankrushBoard(layout, CoverMode.Placed), NodeBudget);
        var swing = ClankrushSolver.Solve(new ClankrushBoard(layout, CoverMode.Swing), NodeBudget);
        if (!placed.Solved || !swing.Solved) { Reject("not solved within the budget"); return null; }
        return (map, Math.Max(placed.Nodes, swing.Nodes));
    }

    /// <summary>
    /// Puts ice and hatches over bolts that no plate can ever lie over, chained to nothing and clear of the
    /// other bolts of their plate, and frozen areas over others of those; false when there are too few.
    /// </summary>
    private static bool PlaceObstacles(Random rng, LevelPlan plan, ClankrushLevelMapSO map, ClankrushLayout layout)
    {
        var owner = new List<(ClankrushLevelMapSO.Clankrush_BlockData block, ClankrushLevelMapSO.PinBlockData pin)>();
        foreach (var block in map.blocks)
            foreach (var pin in block.pins) owner.Add((block, pin));
        float clear = PieceTemplates.BlockerRadius + Config.BOLT_SIZE + 0.1f;
        var free = Enumerable.Range(0, layout.Bolts.Count).Where(b =>
            layout.CoverPlates(b).Length == 0 && layout.SwingCovers(b).Length == 0 && layout.Bolts[b].ChainId == 0 && ClearOfPassingPlates(layout, b) &&
            owner[b].block.pins.All(p => p == owner[b].pin || Vector2.Distance(new Vector2(p.position.X, p.position.Y), layout.Bolts[b].Position) >= clear))
            .OrderBy(_ => rng.Next()).ToList();
        int screwLocks = plan.ScrewKeys + plan.HiddenKeys;
        int over = plan.Ice + plan.Hatches + plan.Locks + plan.ChainLocks + screwLocks;
        int bombs = plan.MoveBombs + plan.TimeBombs;
        if (free.Count < over + plan.BoardIce + bombs) return false;
        // Locks and chain locks come after ice and hatches; what opens them is any other bolt that no
        // obstacle holds: a key rides on it, or a chain ties it to the lock.
        var openers = plan.Locks + plan.ChainLocks == 0 ? [] : Enumerable.Range(0, layout.Bolts.Count)
            .Where(b => !free.Take(over + plan.BoardIce + bombs).Contains(b) && layout.Bolts[b].ChainId == 0).OrderBy(_ => rng.Next()).ToList();
        int next = 0;
        for (int k = 0; k < plan.Locks + plan.ChainLocks; k++)
        {
            var (block, pin) = owner[free[plan.Ice + plan.Hatches + k]];
            var properties = new PropertyData();
            if (k < plan.Locks)
            {
                if (next >= openers.Count) return false;
                var keyPin = owner[openers[next++]].pin;
                var key = new PropertyData();
                key.Set(BoltLockKey.IdKey, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                keyPin.objects.Add(new ObjectData(ObstacleKinds.BoltLockKey, keyPin.position, Vector3.Zero, Vector3.One, key));
                properties.Set(BoltLockBlock.IdKey, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                block.objects.Add(new ObjectData(ObstacleKinds.BoltLockBlock, pin.position, Vector3.Zero, Vector3.One, properties));
                continue;
            }
            if (next + plan.Chained > openers.Count) return false;
            var chained = openers.Skip(next).Take(plan.Chained).Select(b => (owner[b].block.objectName, owner[b].pin.objectName)).ToList();
            next += plan.Chained;
            properties.Set(BoltChainLockBlock.ConnectedKey, BoltChainLockBlock.WriteConnected(chained));
            block.objects.Add(new ObjectData(ObstacleKinds.BoltChainLockBlock, pin.position, Vector3.Zero, Vector3.One, properties));
        }
        // Frozen areas: a square over a bolt of its own, away from the bolts that get ice or a hatch.
        for (int k = 0; k < plan.BoardIce; k++)
        {
            var at = layout.Bolts[free[^(k + 1)]].Position;
            var properties = new PropertyData();
            properties.Set(IceBlock.ShapeKey, IceBlock.WriteShape([new(-0.45f, -0.45f), new(0.45f, -0.45f), new(0.45f, 0.45f), new(-0.45f, 0.45f)]));
            properties.Set(IceBlock.DurableKey, plan.BoardIceDurable.ToString(System.Globalization.CultureInfo.InvariantCulture));
            map.objects.Add(new ObjectData(ObstacleKinds.IceBlock, new Vector3(at, 0), Vector3.Zero, Vector3.One, properties));
        }
        for (int k = 0; k < plan.Ice + plan.Hatches; k++)
        {
            var (block, pin) = owner[free[k]];
            bool ice = k < plan.Ice;
            var properties = new PropertyData();
            if (ice) properties.Set(BoltIceBlock.DurableKey, plan.IceDurable.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else properties.Set(BoltHatchBlock.StateKey, rng.Next(2).ToString(System.Globalization.CultureInfo.InvariantCulture));
            block.objects.Add(new ObjectData(ice ? ObstacleKinds.BoltIceBlock : ObstacleKinds.BoltHatchBlock, pin.position, Vector3.Zero, Vector3.One, properties));
        }
        // Bombs ride on bolts that nothing holds; the solver proves the count, or the fuse at its pace of
        // play, leaves room to send them off.
        if (bombs > 0)
        {
            // Only bolts no plate can ever lie over: the board and the rules then count the same moves. Two
            // move bombs never run out on the same move: each asks to be dealt with on its own.
            var carriers = free.Skip(over).Take(bombs).ToList();
            if (carriers.Count < bombs) return false;
            for (int k = 0; k < carriers.Count; k++)
            {
                var pin = owner[carriers[k]].pin;
                pin.objects.Add(k < plan.MoveBombs
                    ? new ObjectData(ObstacleKinds.BoltMoveBomb, pin.position, Vector3.Zero, Vector3.One, ObstacleRecords.One(BoltMoveBomb.MoveKey, plan.BombMoves + 3 * k))
                    : new ObjectData(ObstacleKinds.BoltTimeBomb, pin.position, Vector3.Zero, Vector3.One, ObstacleRecords.One(BoltTimeBomb.TimeKey, plan.BombTime)));
            }
        }
        if (!PlaceRopes(rng, plan, map)) return false;
        // Screw locks over the next free bolts; their keys inside other plates, or hidden under them.
        var lockedPlates = free.Take(over + plan.BoardIce).Select(b => owner[b].block).ToHashSet();
        var keyPlates = map.blocks.Where(b => !lockedPlates.Contains(b) && b.pins.All(p =>
            Vector2.Distance(new Vector2(p.position.X, p.position.Y), new Vector2(b.position.X, b.position.Y)) >= clear)).ToList();
        if (screwLocks + plan.Collectables > 0) keyPlates = keyPlates.OrderBy(_ => rng.Next()).ToList();
        if (keyPlates.Count < screwLocks) return false;
        if (keyPlates.Count < screwLocks + plan.Collectables) return false;
        // Golden keys to collect lie under plates that hold no screw key.
        for (int k = 0; k < plan.Collectables; k++)
            map.objects.Add(new ObjectData(ObstacleKinds.CollectableItem, keyPlates[^(k + 1)].position, Vector3.Zero, Vector3.One, new PropertyData()));
        // Zone keys and hammer tokens lie under the next of those plates.
        int items = plan.ZoneKeys + plan.HammerTokens;
        if (keyPlates.Count < screwLocks + plan.Collectables + items) return false;
        for (int k = 0; k < items; k++)
            map.objects.Add(new ObjectData(k < plan.ZoneKeys ? ObstacleKinds.ZoneKey : ObstacleKinds.HiddenHammerToken,
                keyPlates[^(plan.Collectables + k + 1)].position, Vector3.Zero, Vector3.One, new PropertyData()));
        for (int k = 0; k < screwLocks; k++)
        {
            var (block, pin) = owner[free[over - screwLocks + k]];
            block.objects.Add(new ObjectData(ObstacleKinds.ScrewLock, pin.position, Vector3.Zero, Vector3.One, new PropertyData()));
            var keyPlate = keyPlates[k];
            var key = new ObjectData(k < plan.ScrewKeys ? ObstacleKinds.ScrewKey : ObstacleKinds.HiddenScrewKey, keyPlate.position, Vector3.Zero, Vector3.One, new PropertyData());
            if (k < plan.ScrewKeys) keyPlate.objects.Add(key);
            else map.objects.Add(key);
        }
        return true;
    }

    /// <summary>
    /// Whether no higher plate can pass over the bolt on its way off the board: none above it within its
    /// width, none that could swing near it. An obstacle there counts each move it sees uncovered, and a
    /// plate falling past as a move is made would hide it from that one.
    /// </summary>
    private static bool ClearOfPassingPlates(ClankrushLayout layout, int b)
    {
        var bolt = layout.Bolts[b];
        int own = layout.Plates[bolt.Plate].Order;
        const float margin = 0.35f;
        for (int p = 0; p < layout.Plates.Count; p++)
        {
            var plate = layout.Plates[p];
            if (plate.Order <= own) continue;
            var points = plate.Parts.SelectMany(x => x.IsCircle
                ? new[] { x.Center - new Vector2(x.Radius), x.Center + new Vector2(x.Radius) }
                : x.Points!).ToList();
            float minX = points.Min(q => q.X), maxX = points.Max(q => q.X), maxY = points.Max(q => q.Y);
            if (bolt.Position.X > minX - Config.BOLT_SIZE - margin && bolt.Position.X < maxX + Config.BOLT_SIZE + margin && maxY > bolt.Position.Y - margin) return false;
            foreach (int pivot in layout.BoltsOf(p))
            {
                var at = layout.Bolts[pivot].Position;
                if (Vector2.Distance(at, bolt.Position) < ShapeMath.Reach(plate.Parts, at) + Config.BOLT_SIZE + margin) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Ties pairs of plates of one layer that stand near each other with a rope between hooks a quarter of
    /// the way in from their centres; each plate takes one rope at most. False when too few pairs.
    /// </summary>
    private static bool PlaceRopes(Random rng, LevelPlan plan, ClankrushLevelMapSO map)
    {
        static Vector2 At(ClankrushLevelMapSO.Clankrush_BlockData b) => new(b.position.X, b.position.Y);
        var used = new HashSet<int>();
        var pairs = (from a in Enumerable.Range(0, map.blocks.Count)
                     from b in Enumerable.Range(0, map.blocks.Count)
                     where a < b && map.blocks[a].order == map.blocks[b].order
                     let d = Vector2.Distance(At(map.blocks[a]), At(map.blocks[b]))
                     where d is > 1.2f and < 3f
                     select (a, b)).OrderBy(_ => rng.Next()).ToList();
        // Bolts below whose obstacles count the moves they see uncovered: a plate hanging by its rope must
        // not be able to reach them, or it could hide one from a move.
        var counting = new List<(Vector2 at, int order)>();
        foreach (var block in map.blocks)
        {
            foreach (var o in block.objects.Where(o => ObstacleKinds.IsOverBolt(o.objectName))) counting.Add((new(o.position.X, o.position.Y), block.order));
            foreach (var pin in block.pins.Where(p => p.objects.Count > 0)) counting.Add((new(pin.position.X, pin.position.Y), block.order));
        }
        int made = 0;
        foreach (var (a, b) in pairs)
        {
            if (made >= plan.Ropes) break;
            if (used.Contains(a) || used.Contains(b)) continue;
            var pa = At(map.blocks[a]);
            var pb = At(map.blocks[b]);
            var dir = Vector2.Normalize(pb - pa);
            if (map.blocks[a].order > 0 && !HangsClear(map, a, b, pa + dir * 0.25f, pb - dir * 0.25f, counting)) continue;
            map.objects.Add(new ObjectData(ObstacleKinds.BlockRope, Vector3.Zero, Vector3.Zero, Vector3.One,
                BlockRope.Write(map.blocks[a].objectName, map.blocks[b].objectName, pa + dir * 0.25f, pb - dir * 0.25f)));
            used.Add(a);
            used.Add(b);
            made++;
        }
        return made == plan.Ropes;
    }

    // Each plate hanging from the other's hook reaches no counting obstacle of a lower layer.
    private static bool HangsClear(ClankrushLevelMapSO map, int a, int b, Vector2 ha, Vector2 hb, List<(Vector2 at, int order)> counting)
    {
        float length = Vector2.Distance(ha, hb) * BlockRope.Slack;
        float Reach(int plate, Vector2 hook)
        {
            var block = map.blocks[plate];
            BlockShapes.TryGet(block.blockName, out var local);
            var parts = BlockShapes.Place(local, new Vector2(block.position.X, block.position.Y), block.rotation.Z, new Vector2(block.scale.X, block.scale.Y));
            return ShapeMath.Reach(parts, hook);
        }
        float ra = length + Reach(a, ha) + Config.BOLT_SIZE + 0.35f, rb = length + Reach(b, hb) + Config.BOLT_SIZE + 0.35f;
        int order = map.blocks[a].order;
        return counting.All(c => c.order >= order || Vector2.Distance(c.at, hb) >= ra && Vector2.Distance(c.at, ha) >= rb);
    }

    /// <summary>
    /// Chains two bolts that come one after the other in the winning order when both are free before the
    /// first and no tray is collected between them: tapped together, they end where they ended apart.
    /// </summary>
    private static Dictionary<int, (int id, bool first)> PickChains(Random rng, LevelPlan plan, ClankrushLayout shape, ColorAssigner colors)
    {
        var chains = new Dictionary<int, (int id, bool first)>();
        var steps = Enumerable.Range(0, colors.Order.Count - 1).OrderBy(_ => rng.Next()).ToList();
        foreach (int i in steps)
        {
            if (chains.Count / 2 >= plan.Chains) break;
            int a = colors.Order[i], b = colors.Order[i + 1];
            if (chains.ContainsKey(a) || chains.ContainsKey(b) || colors.Collected[i]) continue;
            if (!colors.FreeBefore[i].Contains(b)) continue;
            if (shape.Bolts[a].Plate == shape.Bolts[b].Plate) continue;
            if (Vector2.Distance(shape.Bolts[a].Position, shape.Bolts[b].Position) > 3f) continue;
            int id = chains.Count / 2 + 1;
            chains[a] = (id, true);
            chains[b] = (id, false);
        }
        return chains;
    }

    private static ClankrushLayout Layout(IReadOnlyList<GenPlate> plates, int[]? colors, Dictionary<int, (int id, bool first)>? chains)
    {
        var rulePlates = plates.Select((p, i) => new RulePlate(i, p.Order, p.Parts)).ToList();
        var bolts = new List<RuleBolt>();
        for (int p = 0; p < plates.Count; p++)
            foreach (var at in plates[p].Bolts)
            {
                int b = bolts.Count;
                bolts.Add(new RuleBolt(colors?[b] ?? 0, 0, chains is not null && chains.TryGetValue(b, out var c) ? c.id : 0, p, at));
            }
        return new ClankrushLayout(rulePlates, bolts, [], []);
    }

    // The plate that is this one's mirror image about the centre line, or -1.
    private static int MirrorOf(IReadOnlyList<GenPlate> plates, int p)
    {
        var at = plates[p].Position;
        for (int q = 0; q < plates.Count; q++)
            if (q != p && plates[q].Order == plates[p].Order && plates[q].Shape == plates[p].Shape &&
                Vector2.Distance(plates[q].Position, new Vector2(-at.X, at.Y)) < 0.01f) return q;
        return -1;
    }

    private static ClankrushLevelMapSO? ToMap(LevelPlan plan, IReadOnlyList<GenPlate> plates, int[] colors,
        Dictionary<int, (int id, bool first)> chains, int[] trayColors, GameModeData palette)
    {
        var map = new ClankrushLevelMapSO { levelName = $"Clankrush_{plan.Number}" };
        for (int k = 0; k < plan.ReserveHoles; k++) map.pins.Add(new PinData { id = k });
        int bolt = 0;
        var tintUses = new int[palette.blockMaterials.Length];
        var first = new int[plates.Count];
        for (int p = 1; p < plates.Count; p++) first[p] = first[p - 1] + plates[p - 1].Bolts.Count;
        var tints = new int[plates.Count];
        for (int p = 0; p < plates.Count; p++)
        {
            var plate = plates[p];
            // The tint drawn with the plate stays unless one of its bolts would be hard to see on it; then
            // the level's least used colour that suits the bolts keeps the plates varied. In a picture a
            // plate and its mirror image share the colour that suits the bolts of both.
            int partner = plan.Patterned ? MirrorOf(plates, p) : -1;
            int tint;
            if (partner >= 0 && partner < p) tint = tints[partner];
            else
            {
                var own = colors[bolt..(bolt + plate.Bolts.Count)];
                var both = partner > p ? [.. own, .. colors[first[partner]..(first[partner] + plates[partner].Bolts.Count)]] : own;
                tint = BoltContrast.PlateColorFor(palette, plate.Tint, both, tintUses);
            }
            if (tint < 0) return null;
            tints[p] = tint;
            tintUses[tint]++;
            var block = new ClankrushLevelMapSO.Clankrush_BlockData
            {
                id = p,
                position = new Vector3(plate.Position, 0),
                rotation = new Vector3(0, 0, plate.Rotation),
                scale = new Vector3(plate.Scale, 1),
                objectName = $"Block_{p}",
                order = plate.Order,
                colorId = tint,
                blockName = plate.Shape,
            };
            for (int j = 0; j < plate.Bolts.Count; j++, bolt++)
            {
                block.pins.Add(new ClankrushLevelMapSO.PinBlockData
                {
                    objectName = $"Pin_{p}_{j}",
                    id = colors[bolt],
                    chainId = chains.TryGetValue(bolt, out var c) ? c.id : 0,
                    position = new Vector3(plate.Bolts[j], 0),
                    scale = Vector3.One,
                });
            }
            map.blocks.Add(block);
        }
        foreach (int c in trayColors)
        {
            var tray = new ClankrushLevelMapSO.TrayData { id = c };
            for (int s = 0; s < 3; s++) tray.pins.Add(new ClankrushLevelMapSO.PinTrayData { id = c });
            map.trays.Add(tray);
        }
        return map;
    }
}
