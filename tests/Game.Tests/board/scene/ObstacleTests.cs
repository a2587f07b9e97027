/*
 * Plays boards with ice, hatches, locks, chains and screw keys in the scene and, in many tests,
 * taps a ClankrushBoard built from the same map alongside. The Tap helper keeps the two in step:
 * it taps the scene, then the model, and demands the same outcome from both. Other tests look at a
 * dead board behind an obstacle, at a frozen round, or at the model alone. The remaining ones give
 * faulty maps to the layout builder, the scene or both, and check that the error names the file
 * and the problem.
 */
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Ice and hatches on small boards, played through the physics and checked against the rule model tap by tap.</summary>
[Collection("Game")]
public sealed class ObstacleTests
{
    /// <summary>
    /// The list is read afresh from the board on each call; an index stands for the bolt's place in
    /// the fixture's records, as it does in the model.
    /// </summary>
    private static List<Bolt> Bolts(BoardScene scene) => BoardBot.BoltsInRecordOrder(scene.Board);

    /// <summary>Bolt 0 (colour 0) under an obstacle; bolts 1 to 4 loose, colours 0, 0, 1, 1; one tray of each colour then a spare.</summary>
    private static ClankrushLevelMapSO Board(string kind, string key, string value) =>
        new FixtureMap().Plate(0, 0, 0, 0.4f).Bolt(0, 0, 0).Obstacle(kind, 0, 0, key, value)
            .Loose(0, -2, 0).Loose(0, 2, 0).Loose(1, -2, 2).Loose(1, 2, 2)
            .Tray(1, 2).Tray(0, 3).Reserve(4).Build();

    /// <summary>Taps a bolt once the board is quiet and checks that the scene and the rule model came to the same outcome.</summary>
    private static TapOutcome Tap(SceneHost host, BoardScene scene, ClankrushBoard model, int b)
    {
        // The bolt is looked up before the tap, while its index still leads to the piece the test
        // means.
        var bolt = Bolts(scene)[b];
        host.RunUntil(() => scene.Rules.IsSettled, 20, "the board to settle");
        // A little extra time lets falling plates clear the bolts before the tap, since the model
        // removes a freed plate at once.
        host.Run(0.4);
        int served = scene.Selection.ServedTaps;
        host.Tap(bolt.transform);
        // LastTap keeps its old value when a tap is dropped, so without this check a stale outcome
        // could pass for the new one.
        Assert.True(scene.Selection.ServedTaps > served, $"the tap on bolt {b} was not served");
        // The model is tapped after the scene and exactly once. A tap made past this helper, on
        // only one of the two, would leave them apart for the rest of the test.
        var expected = model.Tap(b).Outcome;
        Assert.Equal(expected, scene.Selection.LastTap);
        return expected;
    }

    /// <summary>
    /// With a durability of 2 the ice needs two moves. The refused tap on bolt 0 counts for
    /// nothing, bolt 3 takes the hits from 0 to 1, and bolt 4 makes the second and breaks it. Those
    /// two bolts also fill the first tray, so bolts 0 to 2 can then fill the last one and win.
    /// </summary>
    [Fact]
    public void Ice_holds_its_bolt_says_so_and_breaks_one_step_per_move_until_it_lets_go()
    {
        using var host = new SceneHost();
        var map = Board(ObstacleKinds.BoltIceBlock, BoltIceBlock.DurableKey, "2");
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        var ice = scene.Board.GetComponentInChildren<BoltIceBlock>()!;

        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Contains(host.Notices, n => n.Contains(ObstacleKinds.IceNotice));
        Assert.Equal(0, ice.currentHit);
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 3));
        Assert.Equal(1, ice.currentHit);
        Assert.True(ice.iceSprites[1].activeSelf);
        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 4));
        // The breaking starts with the move itself, but the ice object goes only when it has
        // finished, hence the wait that follows.
        Assert.Equal(1, ice.DestroyPlays);
        host.RunUntil(() => !ice.gameObject.activeSelf, 2, "the shattered ice to go");
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 0));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 1));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 2));
        host.RunUntil(() => host.Verdicts.Count > 0, 20, "the win");
        Assert.Equal((true, ELoseReason.None), host.Verdicts[0]);
        Assert.True(model.IsWon);
    }

    /// <summary>
    /// Only real moves turn the hatch. Starting open, bolt 3 shuts it, the tap on bolt 0 is refused
    /// and changes nothing, and bolt 4 opens it again. Starting shut, bolt 3 opens it and bolt 0
    /// leaves with the second tap.
    /// </summary>
    [Theory]
    [InlineData("0", new[] { 3, 0 }, "open: the first move shuts it, the second opens it again")]
    [InlineData("1", new[] { 3, 0 }, "shut: the first move opens it")]
    public void A_hatch_opens_and_shuts_on_every_move_and_goes_with_its_bolt(string start, int[] taps, string why)
    {
        using var host = new SceneHost();
        var map = Board(ObstacleKinds.BoltHatchBlock, BoltHatchBlock.StateKey, start);
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        var hatch = scene.Board.GetComponentInChildren<BoltHatchBlock>()!;
        // In the level data 0 means open and 1 means shut.
        Assert.Equal(start == "0" ? EHatchState.Open : EHatchState.Close, hatch.state);

        foreach (int b in taps) Tap(host, scene, model, b);
        if (start == "0")
        {
            // Shut by the first move, the bolt waits; the second move opens it and the hatch is still there.
            Assert.Equal(EHatchState.Close, hatch.state);
            Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 4));
            Assert.Equal(EHatchState.Open, hatch.state);
        }
        else Assert.False(model.IsOnBoard(0), "the first move opened it and the second took its bolt");
        // Now open: moving its bolt shuts it in the same tap, and then it goes.
        if (model.IsOnBoard(0)) Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 0));
        Assert.False(hatch.gameObject.activeSelf, why);
        // However it started, the model's state for this obstacle ends at 2, which is neither of
        // the two start values, once the bolt has gone.
        Assert.Equal(2, model.ObstacleState(0));
    }

    [Fact]
    public void Ice_listed_under_a_bolt_holder_rides_on_its_bolt_and_holds_it_on_both_boards()
    {
        using var host = new SceneHost();
        var map = Board(ObstacleKinds.BoltIceBlock, BoltIceBlock.DurableKey, "1");
        var plate = map.blocks[0];
        // Moves the ice record from the plate's list to that of its first bolt holder. The copy
        // has to come before Clear, which empties the list it reads from.
        plate.pins[0].objects.AddRange(plate.objects);
        plate.objects.Clear();
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));

        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 3));
        // One move is enough for a durability of 1, but in the scene the ice holds its bolt a
        // moment longer, so the test waits for the block to lift.
        host.RunUntil(() => !scene.Selection.IsBoltBlocked(Bolts(scene)[0]), 2, "the ice to go");
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 0));
    }

    /// <summary>
    /// Unlike ice on a bolt, a frozen area counts collected plates, not moves. Bolt 3 drops the
    /// first plate, the repeated message for that plate adds nothing, and bolt 4 drops the second,
    /// which reaches the durability of 2.
    /// </summary>
    [Fact]
    public void A_frozen_area_holds_the_bolts_under_it_until_enough_plates_are_collected_each_counted_once()
    {
        using var host = new SceneHost();
        var map = new FixtureMap().Plate(0, 0, 0, 0.4f).Bolt(0, 0, 0).BoardIce(0, 0, 0.5f, "2")
            .Loose(0, -2, 0).Loose(0, 2, 0).Loose(1, -2, 2).Loose(1, 2, 2)
            .Tray(1, 2).Tray(0, 3).Reserve(4).Build();
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        var ice = scene.Board.GetComponentInChildren<IceBlock>()!;

        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 3));
        // The hit comes when the plate has fallen into the collector, some time after the bolt has
        // moved.
        host.RunUntil(() => ice.currentHit == 1, 10, "the first plate to be collected");
        // The same plate collected again (by a booster, or back into the collector) breaks nothing more.
        var fallen = Bolts(scene)[3].GetComponentInParent<Block>() ?? scene.Board.originBlocks[3];
        Messenger.Broadcast<Block>(EventKey.OnBlockCollected, fallen);
        Assert.Equal(1, ice.currentHit);
        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 4));
        host.RunUntil(() => !ice.gameObject.activeSelf, 10, "the ice to break and go");
        Assert.Equal(2, ice.currentHit);
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 0));
    }

    [Fact]
    public void A_lock_holds_its_bolt_until_the_key_of_its_id_has_flown_in()
    {
        using var host = new SceneHost();
        // Key follows a Loose call and rides on the bolt just added: key 2 on bolt 1 and key 1 on
        // bolt 3. The lock has ID 1, so only moving bolt 3 may open it.
        var map = new FixtureMap().Plate(0, 0, 0, 0.4f).Bolt(0, 0, 0).Obstacle(ObstacleKinds.BoltLockBlock, 0, 0, "ID", "1")
            .Loose(0, -2, 0).Key(2).Loose(0, 2, 0).Loose(1, -2, 2).Key(1).Loose(1, 2, 2)
            .Tray(1, 2).Tray(0, 3).Reserve(4).Build();
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        var padlock = scene.Board.GetComponentInChildren<BoltLockBlock>()!;

        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Contains(host.Notices, n => n.Contains(ObstacleKinds.LockNotice));
        // A key of an id no lock has stays on its bolt and travels with it.
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 1));
        Assert.True(padlock.gameObject.activeSelf);
        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 3));
        // The lock opens when the key has flown in, not at the moment of the tap.
        host.RunUntil(() => !padlock.gameObject.activeSelf, 3, "the key to fly in and open the lock");
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 0));
    }

    [Fact]
    public void A_chain_lock_loses_a_chain_per_chained_bolt_and_opens_after_the_last()
    {
        using var host = new SceneHost();
        // Entries are pairs of a plate name and a bolt holder name. The third pair names nothing
        // on this board and must be passed over, which leaves two chains.
        string connected = BoltChainLockBlock.WriteConnected([("Plate3", "Bolt3_0"), ("Plate4", "Bolt4_0"), ("Nowhere", "Bolt9_0")]);
        var map = Board(ObstacleKinds.BoltChainLockBlock, "ConnectedPin", connected);
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        var chainLock = scene.Board.GetComponentInChildren<BoltChainLockBlock>()!;
        // The ropes and pips are read only after the board has run for a moment.
        host.Run(0.2);
        Assert.Equal(2, chainLock.ropeDict.Count);
        Assert.Equal(2, chainLock.countPips.Count(p => p.activeSelf));
        // Each chain hangs slack from the lock to its bolt: its middle link below the line between the ends.
        Assert.All(chainLock.ropeDict.Values, rope =>
        {
            var links = rope!.GetComponent<ChainLinks>()!.points;
            // On a taut chain the middle link would lie on the straight line between the ends;
            // here it must hang more than 0.1 below it.
            Assert.True(System.Numerics.Vector2.Lerp(links[0], links[^1], 0.5f).Y - links[links.Count / 2].Y > 0.1f);
        });

        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Contains(host.Notices, n => n.Contains(ObstacleKinds.ChainLockNotice));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 3));
        // The first chained bolt shatters one chain and opens nothing. The last one adds an
        // opening and no further shatter, so the pair goes from (1, 0) to (1, 1).
        Assert.Equal((1, 0), (chainLock.Shatters, chainLock.Opens));
        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 4));
        Assert.Equal((1, 1), (chainLock.Shatters, chainLock.Opens));
        host.RunUntil(() => !chainLock.gameObject.activeSelf, 3, "the chain lock to go");
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 0));
    }

    /// <summary>
    /// Drags the chained bolt around the lock and redraws the rope at each place. No frame runs in
    /// between, so the bolt stays exactly where the test put it.
    /// </summary>
    [Fact]
    public void A_chain_starts_at_the_lock_outline_toward_its_bolt_wherever_the_bolt_goes()
    {
        using var host = new SceneHost();
        string connected = BoltChainLockBlock.WriteConnected([("Plate3", "Bolt3_0")]);
        var map = Board(ObstacleKinds.BoltChainLockBlock, "ConnectedPin", connected);
        var scene = host.Show(map);
        var chainLock = scene.Board.GetComponentInChildren<BoltChainLockBlock>()!;
        host.Run(0.2);
        var (bolt, rope) = chainLock.ropeDict.Single();
        var links = rope!.GetComponent<ChainLinks>()!.points;
        float reach = rope.GetComponent<ChainLinks>()!.Reach;
        var centre = new System.Numerics.Vector2(chainLock.transform.position.X, chainLock.transform.position.Y);
        // Straight up and down, to the sides and the corners, near and far.
        for (int step = 0; step < 16; step++)
        {
            // Sixteen steps of 22.5 degrees make a full circle. Even steps, the multiples of 45
            // degrees, are far away at 2.5, and the odd ones between them are near at 0.9.
            float angle = step * MathF.PI / 8;
            float away = step % 2 == 0 ? 2.5f : 0.9f;
            var at = centre + away * new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle));
            bolt.transform.position = new System.Numerics.Vector3(at, bolt.transform.position.Z);
            rope.DrawRope();
            // The outline is kept in the lock's own space, so the chain's first point is brought
            // there before the two are compared.
            var start = chainLock.transform.InverseTransformPoint(links[0]);
            // A more negative tolerance widens the pieces. This check and the next hold the
            // distance from the start to the outline between reach - 0.005 and reach + 0.01, a
            // band of 0.015.
            Assert.False(chainLock.outline.Any(piece => piece.Contains(start, tolerance: -reach + 0.005f)), $"toward {angle:0.00} the chain's first link lies over the lock at {start}");
            // Its first link touches the outline: the link's reach out, the chain starts just clear of it.
            Assert.True(chainLock.outline.Any(piece => piece.Contains(start, tolerance: -reach - 0.01f)), $"toward {angle:0.00} the chain starts off the lock's edge at {start}");
            Assert.True(System.Numerics.Vector2.Distance(links[^1], at) < 1e-3f, $"toward {angle:0.00} the chain does not reach its bolt");
        }
    }

    /// <summary>
    /// Bolts 2 and 3 free one key each, and the two keys must open two different locks. If both
    /// went for the same lock, the other would stay shut and the wait for both would run out.
    /// </summary>
    [Fact]
    public void Two_screw_keys_freed_together_open_one_screw_lock_each_and_a_hidden_key_waits_while_paused()
    {
        using var host = new SceneHost();
        // Bolts 0 and 1 under screw locks; plate 2 holds a screw key; a hidden key lies under plate 3 only.
        var map = new FixtureMap().Plate(0, -0.6f, 0, 0.3f).Bolt(0, -0.6f, 0).Obstacle(ObstacleKinds.ScrewLock, -0.6f, 0)
            .Plate(0, 0.6f, 0, 0.3f).Bolt(0, 0.6f, 0).Obstacle(ObstacleKinds.ScrewLock, 0.6f, 0)
            .Plate(0, -2, 2, 0.4f).Bolt(1, -2, 2).Obstacle(ObstacleKinds.ScrewKey, -2.2f, 2.2f)
            .Plate(1, 2, 2, 0.4f).Bolt(1, 2, 2).BoardObject(ObstacleKinds.HiddenScrewKey, 2.2f, 1.8f)
            .Loose(1, 0, 3).Loose(0, 0, -2)
            .Tray(1, 3).Tray(0, 3).Reserve(4).Build();
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        // The locks are collected while they are still there, with inactive ones included, so that
        // the list can be asked later whether they have gone.
        var locks = scene.Board.GetComponentsInChildren<ScrewLock>(true);
        var hidden = scene.Board.GetComponentInChildren<HiddenScrewKey>()!;

        Assert.Equal(TapOutcome.Covered, Tap(host, scene, model, 0));
        // Paused, the hidden key does not look however long the pause lasts.
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        // Ticks counts the hidden key's looks. It is read after the pause message, so a look made
        // just before cannot spoil the comparison.
        int ticks = hidden.Ticks;
        host.Run(3);
        Assert.Equal(ticks, hidden.Ticks);
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 2));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 3));
        host.RunUntil(() => locks.All(l => !l.gameObject.activeSelf), 10, "both keys to be freed and open a lock each");
        Assert.Equal(2, model.ScrewKeysFreed);
        // The tray that is up is of colour 1 with one slot still open, so these two bolts of
        // colour 0 go to the reserve, which has four holes.
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 0));
        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 1));
    }

    /// <summary>
    /// Calls ShowTut and Shake directly, without taps. Repeated notices must not be swallowed,
    /// whereas repeated shakes are held back.
    /// </summary>
    [Fact]
    public void The_screw_lock_and_keys_say_what_to_do_every_time_and_a_tap_on_the_lock_shakes_it_at_most_once_a_second()
    {
        using var host = new SceneHost();
        var map = new FixtureMap().Plate(0, -0.6f, 0, 0.3f).Bolt(0, -0.6f, 0).Obstacle(ObstacleKinds.ScrewLock, -0.6f, 0)
            .Plate(0, 0.6f, 0, 0.3f).Bolt(0, 0.6f, 0).Obstacle(ObstacleKinds.ScrewLock, 0.6f, 0)
            .Plate(0, -2, 2, 0.4f).Bolt(1, -2, 2).Obstacle(ObstacleKinds.ScrewKey, -2.2f, 2.2f)
            .Plate(1, 2, 2, 0.4f).Bolt(1, 2, 2).BoardObject(ObstacleKinds.HiddenScrewKey, 2.2f, 1.8f)
            .Loose(1, 0, 3).Loose(0, 0, -2)
            .Tray(1, 3).Tray(0, 3).Reserve(4).Build();
        var scene = host.Show(map);
        var screwLock = scene.Board.GetComponentInChildren<ScrewLock>(true)!;
        var key = scene.Board.GetComponentInChildren<ScrewKey>(true)!;
        var hidden = scene.Board.GetComponentInChildren<HiddenScrewKey>(true)!;

        screwLock.ShowTut();
        screwLock.ShowTut();
        key.ShowTut();
        hidden.ShowTut();
        hidden.ShowTut();
        Assert.Equal([ObstacleKinds.LockNotice, ObstacleKinds.LockNotice, ObstacleKinds.ScrewKeyNotice, ObstacleKinds.HiddenScrewKeyNotice, ObstacleKinds.HiddenScrewKeyNotice], host.Notices);

        host.Run(0.5);
        screwLock.Shake();
        float first = screwLock.time;
        host.Run(0.5);
        screwLock.Shake();
        // The field time changes only when a shake is accepted. Half a second after the first the
        // call is ignored; the one 1.1 s after it is accepted and moves the time on.
        Assert.Equal(first, screwLock.time);
        host.Run(0.6);
        screwLock.Shake();
        Assert.True(screwLock.time > first);
    }

    // The key in a plate is drawn over the edge of the bolt beside it: a tap where the two meet is the
    // bolt's, and only a tap that no bolt takes is the key's.
    [Fact]
    public void A_tap_on_a_bolt_beside_a_key_in_a_plate_moves_the_bolt_and_a_tap_on_the_key_shows_its_notice()
    {
        using var host = new SceneHost();
        // The key stands at (-2.14, 2.05) and the bolt at (-2, 2), only about 0.15 apart, so the
        // two overlap on screen.
        var map = new FixtureMap().Plate(0, 0, 0, 0.3f).Bolt(0, 0, 0).Obstacle(ObstacleKinds.ScrewLock, 0, 0)
            .Plate(0, -2, 2, 0.4f).Bolt(1, -2, 2).Obstacle(ObstacleKinds.ScrewKey, -2.14f, 2.05f)
            .Loose(1, 0, 3).Loose(0, 0, -2)
            .Tray(1, 3).Tray(0, 3).Reserve(4).Build();
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        host.RunUntil(() => scene.Rules.IsSettled, 20, "the board to settle");
        // The positions below are read once the board is at rest, because a plate that still moved
        // would carry the key away from the point computed for it.
        host.Run(0.4);
        var key = scene.Board.GetComponentInChildren<ScrewKey>()!;
        var bolt = Bolts(scene)[1];
        var keyAt = new System.Numerics.Vector2(key.transform.position.X, key.transform.position.Y);
        var boltAt = new System.Numerics.Vector2(bolt.transform.position.X, bolt.transform.position.Y);
        // A point of the key's that lies off the bolt, on the far side from it.
        var off = keyAt + System.Numerics.Vector2.Normalize(keyAt - boltAt) * 0.14f + new System.Numerics.Vector2(0, -0.05f);

        int served = scene.Selection.ServedTaps;
        // With the pieces where the fixture puts them, this point is about (-2.27, 2.05), some
        // 0.28 from the bolt's centre but still on the key.
        host.TapAt(off);
        Assert.Equal([ObstacleKinds.ScrewKeyNotice], host.Notices);
        // The notice came from the key itself; the tap was not counted as one served to a bolt.
        Assert.Equal(served, scene.Selection.ServedTaps);

        Assert.Equal(TapOutcome.Moved, Tap(host, scene, model, 1));
        // The bolt's tap went to the bolt alone: the list still holds just the one notice from
        // before.
        Assert.Equal([ObstacleKinds.ScrewKeyNotice], host.Notices);
    }

    [Fact]
    public void A_chain_id_on_three_bolts_fails_the_build_before_any_rope_is_hung()
    {
        var map = new FixtureMap().Loose(0, -2, 0, chain: 4).Loose(0, 0, 0, chain: 4).Loose(0, 2, 0, chain: 4).Trays(0).Reserve(3).Build();

        using var host = new SceneHost();
        var build = Assert.ThrowsAny<Exception>(() => host.Show(map));

        // ToString prints inner exceptions too, so the text is found even if the scene has wrapped
        // the error.
        Assert.Contains("chain 4 joins 3 bolts; a chain joins 2", build.ToString());
        Assert.Contains("\"Fixture.json\"", build.ToString());
    }

    [Fact]
    public void A_screw_key_without_a_screw_lock_fails_the_build()
    {
        // The number of keys is checked against the number of locks while the layout is built, so
        // one key with no lock is refused before there is a board.
        var map = new FixtureMap().Plate(0, 0, 0, 0.5f).Bolt(0, 0, 0).Obstacle(ObstacleKinds.ScrewKey, 0.2f, 0.2f).Trays(0).Reserve(3).Build();

        var rules = Assert.Throws<InvalidDataException>(() => LayoutFromMap.Build(map));
        Assert.Contains("object \"ScrewKey\": 1 screw keys for 0 screw locks", rules.Message);
        Assert.Contains("\"Fixture.json\"", rules.Message);
    }

    /// <summary>
    /// Each row gives the name of a fault, the property key the error must mention and a part of
    /// its text. The names have to match the switch in the test letter for letter: one that matches
    /// no arm falls to the default, which builds the chain lock with unknown names.
    /// </summary>
    public static TheoryData<string, string, string> LockFaults() => new()
    {
        { "two locks of one id", "ID", "a second lock of id 1" },
        { "a lock no key opens", "ID", "no key of id 5, so it never opens" },
        { "a key on the locked bolt", "ID", "its key rides on the bolt it holds" },
        { "a chain lock of names that resolve to nothing", "ConnectedPin", "none of its entries names a bolt holder" },
        { "a chain lock on its own bolt", "ConnectedPin", "it chains the bolt it holds" },
    };

    [Theory]
    [MemberData(nameof(LockFaults))]
    public void A_lock_that_could_never_open_or_two_that_one_key_would_open_fail_the_build(string fault, string key, string problem)
    {
        // The plate has two bolts, and a Key call made next rides on the second, at (0.8, 0.8).
        // The fault "a key on the locked bolt" relies on that when it puts its lock in the same
        // place.
        var fixture = new FixtureMap().Plate(0, 0, 0, 1.2f).Bolt(0, 0, 0).Bolt(0, 0.8f, 0.8f);
        fixture = fault switch
        {
            "two locks of one id" => fixture.Obstacle(ObstacleKinds.BoltLockBlock, 0, 0, "ID", "1").Obstacle(ObstacleKinds.BoltLockBlock, 0.8f, 0.8f, "ID", "1").Loose(0, 3, 0).Key(1),
            "a lock no key opens" => fixture.Obstacle(ObstacleKinds.BoltLockBlock, 0, 0, "ID", "5").Loose(0, 3, 0).Key(1),
            "a key on the locked bolt" => fixture.Key(1).Obstacle(ObstacleKinds.BoltLockBlock, 0.8f, 0.8f, "ID", "1").Loose(0, 3, 0),
            "a chain lock on its own bolt" => fixture.Obstacle(ObstacleKinds.BoltChainLockBlock, 0, 0, "ConnectedPin", BoltChainLockBlock.WriteConnected([("Plate0", "Bolt0_0")])).Loose(0, 3, 0),
            _ => fixture.Obstacle(ObstacleKinds.BoltChainLockBlock, 0, 0, "ConnectedPin", BoltChainLockBlock.WriteConnected([("Plate7", "Bolt7_0")])).Loose(0, 3, 0),
        };
        var map = fixture.Trays(0).Reserve(3).Build();

        var rules = Assert.Throws<InvalidDataException>(() => LayoutFromMap.Build(map));
        using var host = new SceneHost();
        // The same map has to fail in the scene as well, with the same facts in its message, so
        // that neither side accepts a level the other refuses.
        var build = Assert.ThrowsAny<Exception>(() => host.Show(map));

        foreach (var message in new[] { rules.Message, Flatten(build) })
        {
            Assert.Contains("\"Fixture.json\"", message);
            Assert.Contains($"key \"{key}\"", message);
            Assert.Contains(problem, message);
        }
    }

    /// <summary>
    /// The higher plate hangs on bolt 1 alone and lies over the ice. Bolt 2 moves while it is there
    /// and bolt 1 moves it away, and neither counts. Bolt 3 is the first move made with the ice in
    /// the open, so the hits go from 0 to 1 and a durability of 1 is used up.
    /// </summary>
    [Fact]
    public void In_the_rules_ice_under_a_higher_plate_counts_no_move_and_breaks_once_the_plate_has_gone()
    {
        var map = new FixtureMap().Plate(0, 0, 0, 0.6f).Bolt(0, 0, 0).Obstacle(ObstacleKinds.BoltIceBlock, 0, 0, "Durable", "1")
            .Plate(1, 0.2f, 0, 0.3f).Bolt(1, 0.3f, 0).Loose(1, -2, 0).Loose(1, 2, 0).Loose(0, -2, 2).Loose(0, 2, 2)
            .Tray(1, 3).Tray(0, 3).Reserve(3).Build();
        var model = new ClankrushBoard(LayoutFromMap.Build(map));

        Assert.Equal(TapOutcome.Moved, model.Tap(2).Outcome);
        Assert.Equal(0, model.ObstacleState(0));
        // This tap takes the covering plate's last bolt: the plate still lies over the ice as the move is made.
        Assert.Equal(TapOutcome.Moved, model.Tap(1).Outcome);
        Assert.Equal(0, model.ObstacleState(0));
        // The plate has gone, but the ice is still whole and refuses the tap; a refused tap is no
        // move and does not wear it down.
        Assert.Equal(TapOutcome.Covered, model.Tap(0).Outcome);
        Assert.Equal(TapOutcome.Moved, model.Tap(3).Outcome);
        Assert.Equal(1, model.ObstacleState(0));
        Assert.Equal(TapOutcome.Moved, model.Tap(0).Outcome);
    }

    [Fact]
    public void A_dead_board_behind_an_obstacle_with_help_is_lost_for_want_of_a_move_without_an_offer()
    {
        using var host = new SceneHost();
        int offers = 0;
        // The offer would give one hole if it were asked, so a board that did ask would go on and
        // not end here.
        host.Services = host.Services with { OutOfMoveOffer = _ => { offers++; return Task.FromResult<int?>(1); } };
        // The only tray wants the bolt under the ice; the other bolt fills the one reserve hole.
        var map = new FixtureMap().Plate(0, 0, 0, 0.4f).Bolt(0, 0, 0).Obstacle(ObstacleKinds.BoltIceBlock, 0, 0, "Durable", "9")
            .Loose(1, 2, 0).Tray(0, 1).Tray(1, 1).Reserve(1).Build();
        var scene = host.Show(map);

        // After this move bolt 0 is the only one left on the board and nothing can be moved to
        // wear down its ice, which would need nine moves.
        host.Tap(Bolts(scene)[1].transform);
        host.RunUntil(() => host.Verdicts.Count > 0, 20, "the round's verdict");

        Assert.Equal([(false, ELoseReason.NoMove)], host.Verdicts);
        Assert.Equal(0, offers);
    }

    // With play's offer to resolve the obstacle: paying removes it and the round goes on to a win; declining loses.
    [Theory]
    [InlineData(true, true, ELoseReason.None)]
    [InlineData(false, false, ELoseReason.NoMove)]
    public void A_dead_board_behind_an_obstacle_with_help_offers_to_resolve_it(bool paid, bool won, ELoseReason reason)
    {
        using var host = new SceneHost();
        var asked = new List<SpecialObject>();
        host.Services = host.Services with
        {
            ResolveObject = (o, _) =>
            {
                // Stands in for the player's answer: it notes which obstacle was offered, takes it
                // off the board if paid for, and reports the choice at once.
                asked.Add(o);
                if (paid) o.gameObject.SetActive(false);
                return Task.FromResult<bool?>(paid);
            },
        };
        var map = new FixtureMap().Plate(0, 0, 0, 0.4f).Bolt(0, 0, 0).Obstacle(ObstacleKinds.BoltIceBlock, 0, 0, "Durable", "9")
            .Loose(1, 2, 0).Tray(0, 1).Tray(1, 1).Reserve(1).Build();
        var scene = host.Show(map);

        host.Tap(Bolts(scene)[1].transform);
        host.RunUntil(() => asked.Count > 0, 20, "the offer to resolve the ice");
        Assert.IsType<BoltIceBlock>(asked[0]);
        if (paid)
        {
            host.RunUntil(() => !scene.Rules.isCleared, 5, "the board to be free again");
            // Bolt 0 fills the single slot of the first tray. The next tray also has one slot and
            // takes bolt 1 from the reserve, which wins the round.
            host.Tap(Bolts(scene)[0].transform);
        }
        host.RunUntil(() => host.Verdicts.Count > 0, 20, "the round's verdict");

        Assert.Equal([(won, reason)], host.Verdicts);
        // One dead end brings one offer, whether it was paid for or declined.
        Assert.Single(asked);
    }

    [Fact]
    public void A_tap_dropped_while_the_round_is_frozen_changes_no_obstacle()
    {
        using var host = new SceneHost();
        // With a durability of 1 a single counted move would break the ice, so even one hit
        // leaking through would show.
        var scene = host.Show(Board(ObstacleKinds.BoltIceBlock, BoltIceBlock.DurableKey, "1"));
        var ice = scene.Board.GetComponentInChildren<BoltIceBlock>()!;

        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        // The host is tapped directly because the Tap helper insists that the tap is served, and
        // this one must be dropped.
        host.Tap(Bolts(scene)[3].transform);
        host.Run(1);

        Assert.Equal(0, ice.currentHit);
        Assert.True(ice.gameObject.activeSelf);
        Assert.Equal("board", SelectionTests.Where(Bolts(scene)[3]));
    }

    /// <summary>
    /// The columns are the obstacle, the key and value written, its x offset from the bolt, then
    /// the key and problem the error must name. A null value writes no property at all. Keys are
    /// case-sensitive, so "hatchstate" leaves HatchState missing, and an offset of 0.35 is too far
    /// for the limit of 0.3.
    /// </summary>
    [Theory]
    [InlineData(ObstacleKinds.BoltIceBlock, "Durable", null, 0f, "Durable", "missing")]
    [InlineData(ObstacleKinds.BoltIceBlock, "Durable", "two", 0f, "Durable", "not a decimal integer")]
    [InlineData(ObstacleKinds.BoltIceBlock, "Durable", "0", 0f, "Durable", "outside")]
    [InlineData(ObstacleKinds.BoltHatchBlock, "HatchState", "2", 0f, "HatchState", "outside")]
    [InlineData(ObstacleKinds.BoltHatchBlock, "hatchstate", "1", 0f, "HatchState", "missing")]
    [InlineData(ObstacleKinds.BoltHatchBlock, "HatchState", "1", 0.35f, "HatchState", "no bolt of its block within 0.3")]
    [InlineData(ObstacleKinds.IceBlock, "ShapeRenderer", "{\"nodes\":[{\"position\":{\"x\":0,\"y\":0}}]}", 0f, "ShapeRenderer", "1 nodes, not 3")]
    [InlineData(ObstacleKinds.IceBlock, "ShapeRenderer", "[1,2", 0f, "ShapeRenderer", "not the JSON")]
    [InlineData(ObstacleKinds.IceBlock, "Durable", "3", 0f, "ShapeRenderer", "missing")]
    public void A_bad_obstacle_record_fails_the_build_naming_the_file_the_object_and_the_key(string kind, string key, string? value, float offset, string named, string problem)
    {
        var map = new FixtureMap().Plate(0, 0, 0, 0.6f).Bolt(0, 0, 0)
            .Obstacle(kind, offset, 0, value is null ? [] : [key, value]).Trays(0).Reserve(3).Build();
        if (kind == ObstacleKinds.IceBlock)
        {
            // A frozen area stands on the board, not on a plate; give it a good durability unless that is the key under test.
            var record = map.blocks[0].objects[0];
            // The record was taken out of the list before this clears it; it is then added to the
            // board's own objects.
            map.blocks[0].objects.Clear();
            // Without a valid durability the rows about ShapeRenderer might fail on the wrong key.
            // The row that sets Durable itself keeps its 3 and fails because the shape is missing.
            if (key != "Durable") record.properties.Set("Durable", "2");
            map.objects.Add(record);
        }

        var rules = Assert.Throws<InvalidDataException>(() => LayoutFromMap.Build(map));
        using var host = new SceneHost();
        var build = Assert.ThrowsAny<Exception>(() => host.Show(map));

        // The loop holds both errors to the same four facts: the file, the object, the key and the
        // problem.
        foreach (var message in new[] { rules.Message, Flatten(build) })
        {
            Assert.Contains("\"Fixture.json\"", message);
            Assert.Contains($"object \"{kind}\"", message);
            Assert.Contains($"key \"{named}\"", message);
            Assert.Contains(problem, message);
        }
    }

    /// <summary>
    /// Joins the messages of an exception and of those nested in it into one string, so a test
    /// finds its text at whatever depth the scene wrapped it. For an AggregateException it takes
    /// every inner exception and leaves out the outer message; for others it follows InnerException
    /// until that is null.
    /// </summary>
    private static string Flatten(Exception e) => e is AggregateException a ? string.Join(" ", a.InnerExceptions.Select(Flatten)) : e.Message + " " + (e.InnerException is { } i ? Flatten(i) : "");
}
