/*
 * Turns a level map into an index-based model that the rules can search without a scene. One pass
 * over the blocks fills the plate and bolt lists, along with the obstacles that belong to a single
 * plate or bolt. Locks, board ice and hidden items follow that pass, because they can refer to
 * bolts or plates anywhere on the map. Trays, reserve holes and rope hooks are then read straight
 * from the map. A record that fails a check ends the build with an exception, so no partial layout
 * is returned.
 */
using System.Numerics;
using Game.Level;

namespace Game.Clankrush.Rules;

/// <summary>Builds the rule model of a main-mode map as the board would place it (the board stands at the origin).</summary>
public static class LayoutFromMap
{
    /// <summary>
    /// The layout of <paramref name="map"/>; the reserve is the board template's own holes
    /// (<paramref name="templateReserveHoles"/>) plus one per unlocked pin record. Bolts are listed plate by
    /// plate in record order, as the board spawns them. Obstacles over bolts are read as the board reads
    /// them; a bad one is the same level error.
    /// </summary>
    public static ClankrushLayout Build(ClankrushLevelMapSO map, int templateReserveHoles = 0)
    {
        var plates = new List<RulePlate>();
        var bolts = new List<RuleBolt>();
        var obstacles = new List<RuleObstacle>();
        // Entry b is the index in the flat bolt list of block b's first bolt. A bolt known as pin
        // p of block b is therefore bolt firstBolt[b] + p, which holds only while bolts are
        // appended in record order.
        var firstBolt = new List<int>();
        var screwKeys = new List<RuleScrewKey>();
        int screwLocks = 0;
        ObstacleRecords.CheckScrewKeys(map);
        ObstacleRecords.CheckBombs(map);
        var ropes = ObstacleRecords.BlockRopes(map);
        foreach (var block in map.blocks)
        {
            if (!BlockShapes.TryGet(block.blockName, out var parts))
                throw new InvalidDataException($"Block {block.id}: no plate shape \"{block.blockName}\"");
            var placed = BlockShapes.Place(parts, Flat(block.position), block.rotation.Z, new Vector2(block.scale.X, block.scale.Y));
            // Both counts are taken before anything is added, so they are the indexes this plate
            // and its first bolt are about to get. Bolts point to their plate by this index, not
            // by block.id.
            int index = plates.Count, first = bolts.Count;
            plates.Add(new RulePlate(block.id, block.order, placed));
            foreach (var pin in block.pins)
                bolts.Add(new RuleBolt(pin.id, pin.level, pin.chainId, index, Flat(pin.position)));
            firstBolt.Add(first);
            foreach (var o in block.objects)
            {
                if (!ObstacleKinds.IsOverBolt(o.objectName)) continue;
                // The check returns the bolt's place within its block, and adding first makes it
                // an index into the whole list: with first = 5, the block's third bolt (2) becomes
                // 7.
                int held = first + ObstacleRecords.CheckOverBolt(map.levelName, block, o);
                // The rank runs on across blocks, so the counter must not restart per plate. Lock
                // and chain lock blocks are passed over here because their obstacle also needs the
                // bolts that open them, which are resolved after this loop.
                if (o.objectName == ObstacleKinds.ScrewLock) obstacles.Add(new RuleObstacle(RuleObstacleKind.ScrewLock, held, screwLocks++));
                else if (o.objectName is not (ObstacleKinds.BoltLockBlock or ObstacleKinds.BoltChainLockBlock)) obstacles.Add(Obstacle(o, held));
            }
            // The key sits inside this plate, so the plate index alone says when it is freed and
            // both cover lists stay empty.
            foreach (var o in block.objects)
                if (o.objectName == ObstacleKinds.ScrewKey) screwKeys.Add(new RuleScrewKey(index, [], []));
            // One listed under a bolt holder rides on that holder's bolt.
            for (int j = 0; j < block.pins.Count; j++)
                foreach (var o in block.pins[j].objects)
                {
                    if (o.objectName is ObstacleKinds.BoltMoveBomb or ObstacleKinds.BoltTimeBomb)
                    {
                        try
                        {
                            obstacles.Add(o.objectName == ObstacleKinds.BoltMoveBomb
                                ? new RuleObstacle(RuleObstacleKind.MoveBomb, first + j, global::BoltMoveBomb.ReadMove(o.properties))
                                : new RuleObstacle(RuleObstacleKind.TimeBomb, first + j, global::BoltTimeBomb.ReadTime(o.properties)));
                        }
                        catch (LevelPropertyException e)
                        {
                            // The property reader knows only the key and what is wrong with it;
                            // the level, the record and the holder are added here so that the
                            // error can be traced to its place in the map.
                            throw ObstacleRecords.Error(map.levelName, o, $"on bolt holder \"{block.pins[j].objectName}\"", e.Key, e.Message);
                        }
                        continue;
                    }
                    if (o.objectName is not (ObstacleKinds.BoltIceBlock or ObstacleKinds.BoltHatchBlock)) continue;
                    try
                    {
                        obstacles.Add(Obstacle(o, first + j));
                    }
                    catch (LevelPropertyException e)
                    {
                        throw ObstacleRecords.Error(map.levelName, o, $"on bolt holder \"{block.pins[j].objectName}\"", e.Key, e.Message);
                    }
                }
        }
        // This needs firstBolt complete, since the bolts that open a lock may belong to a later
        // block. With firstBolt = [0, 3, 5], the opener (block 2, pin 1) is bolt 6.
        foreach (var (b, record, opens) in ObstacleRecords.Locks(map))
        {
            int held = firstBolt[b] + ObstacleRecords.BoltWithinReach(map.blocks[b], record.position);
            obstacles.Add(new RuleObstacle(RuleObstacleKind.Lock, held, 0, opens.Select(x => firstBolt[x.block] + x.pin).ToArray()));
        }
        // Runs once every bolt is listed, because a frozen area is tested against all of them,
        // whichever plate they pin.
        foreach (var o in map.objects)
            if (o.objectName == ObstacleKinds.IceBlock) obstacles.Add(BoardIce(map.levelName, o, bolts));
        var items = new List<RuleHiddenItem>();
        ObstacleRecords.CheckHiddenItems(map);
        foreach (var o in map.objects)
        {
            if (o.objectName == ObstacleKinds.HiddenScrewKey) screwKeys.Add(HiddenKey(Flat(o.position), plates, bolts));
            else if (o.objectName is ObstacleKinds.ZoneKey or ObstacleKinds.HiddenHammerToken)
            {
                var (cover, swing) = Hidden(Flat(o.position), plates, bolts);
                items.Add(new RuleHiddenItem(o.objectName == ObstacleKinds.ZoneKey ? RuleItemKind.ZoneKey : RuleItemKind.HammerToken, cover, swing, Flat(o.position)));
            }
        }
        var trays = map.trays
            .Select(t => new RuleTray(t.id, t.pins.Select(s => new RuleSlot(t.id, s.level)).ToArray()))
            .ToList();
        // One entry per reserve hole: 2 template holes and 3 extra ones give a list of 5.
        var reserve = Enumerable.Repeat(false, templateReserveHoles + map.ExtraReserveHoles).ToList();
        var hooks = map.objects.Where(o => o.objectName == ObstacleKinds.BlockRope)
            .Select(o => global::BlockRope.ReadHooks(o.properties)).Select(h => (h[0], h[1])).ToList();
        return new ClankrushLayout(plates, bolts, trays, reserve, obstacles: obstacles, screwKeys: screwKeys, ropes: ropes, items: items, ropeHooks: hooks);
    }

    /// <summary>A hidden key: the plates that lie within its reach, and those that could swing over it about one of their bolts.</summary>
    private static RuleScrewKey HiddenKey(Vector2 at, List<RulePlate> plates, List<RuleBolt> bolts)
    {
        // Plate -1 marks a key that lies inside no plate, so its cover lists decide when it is
        // freed.
        var (cover, swing) = Hidden(at, plates, bolts);
        return new RuleScrewKey(-1, cover, swing, at);
    }

    /// <summary>What lies over a hidden thing: the plates within its reach, and those that could swing over it.</summary>
    private static (int[] cover, (int, int)[] swing) Hidden(Vector2 at, List<RulePlate> plates, List<RuleBolt> bolts)
    {
        float reach = ObstacleKinds.HiddenKeyReach;
        var cover = new List<int>();
        var swing = new List<(int, int)>();
        // The two lists are filled independently. A plate can be in both, and it enters the swing
        // list once for each of its bolts that qualifies as a pivot.
        for (int p = 0; p < plates.Count; p++)
        {
            if (ShapeMath.Overlaps(plates[p].Parts, at, reach)) cover.Add(p);
            for (int b = 0; b < bolts.Count; b++)
            {
                if (bolts[b].Plate != p) continue;
                // The comparison is strict: if the plate reaches 3 from this bolt and the item's
                // reach is 0.5, a bolt 3.4 away counts and one exactly 3.5 away does not.
                if (Vector2.Distance(bolts[b].Position, at) < ShapeMath.Reach(plates[p].Parts, bolts[b].Position) + reach) swing.Add((p, b));
            }
        }
        return (cover.ToArray(), swing.ToArray());
    }

    /// <summary>A frozen area as the board places it, holding every bolt whose circle reaches its outline.</summary>
    private static RuleObstacle BoardIce(string levelName, ObjectData o, List<RuleBolt> bolts)
    {
        Vector2[] outline;
        int durable;
        try
        {
            outline = global::IceBlock.ReadShape(o.properties);
            durable = global::IceBlock.ReadDurable(o.properties);
        }
        catch (LevelPropertyException e)
        {
            throw ObstacleRecords.Error(levelName, o, "on the board", e.Key, e.Message);
        }
        var area = BlockShapes.Place([ShapePart.Polygon(outline)], Flat(o.position), o.rotation.Z, new Vector2(o.scale.X, o.scale.Y));
        // The held bolts are indexes into the full list, in ascending order, and the array is
        // empty when the area touches none. The obstacle's own bolt is -1, as it sits over an
        // area.
        var held = Enumerable.Range(0, bolts.Count).Where(b => ShapeMath.Overlaps(area, bolts[b].Position, Config.BOLT_SIZE)).ToArray();
        return new RuleObstacle(RuleObstacleKind.BoardIce, -1, durable, held);
    }

    /// <summary>
    /// Whatever is not bolt ice is read as a hatch, so callers must filter out other kinds first.
    /// The value is the durability for ice and the starting state for a hatch.
    /// </summary>
    private static RuleObstacle Obstacle(ObjectData o, int bolt) => o.objectName == ObstacleKinds.BoltIceBlock
        ? new RuleObstacle(RuleObstacleKind.BoltIce, bolt, global::BoltIceBlock.ReadDurable(o.properties))
        : new RuleObstacle(RuleObstacleKind.Hatch, bolt, (int)global::BoltHatchBlock.ReadState(o.properties));

    /// <summary>
    /// The model is two-dimensional: depth is dropped here, and layering comes from the plate's
    /// order instead.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
