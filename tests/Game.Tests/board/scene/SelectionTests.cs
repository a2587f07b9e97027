/*
 * Each test builds a small fixture board in a headless host, sends taps at bolts or holes, and
 * compares what the selection handler reports with what the message bus and the notice list
 * recorded. Board turns a Case into a map, and Where reads a bolt's connected hole back as one
 * word for the assertions. Listeners are added after the board is shown, so they count only what
 * the taps cause. Bolts are picked by their place in the fixture's record order, so the order of
 * calls on FixtureMap decides which bolt is tapped.
 */
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>What one tap on a bolt does on small boards, through the pointer, the physics and the rules.</summary>
[Collection("Game")]
public sealed class SelectionTests
{
    /// <summary>
    /// Each value needs an arm in Board, which throws for a value it doesn't know, and a row in
    /// A_tap_on_a_bolt that gives the expected result.
    /// </summary>
    public enum Case
    {
        /// <summary>
        /// The open tray and three reserve holes could both take the bolt, and the tray must win.
        /// </summary>
        MatchingSlotBeforeReserve,
        /// <summary>
        /// The tapped bolt has colour 1 while the open tray wants colour 0, so it must fall back to
        /// a reserve hole.
        /// </summary>
        OtherColourToReserve,
        /// <summary>
        /// The colour fits the tray but the bolt is on level 1, so colour alone must not earn a
        /// tray slot.
        /// </summary>
        OtherLevelToReserve,
        CoveredByHigherPlate,
        SamePlateOrderDoesNotCover,
        /// <summary>
        /// The colour doesn't match the open tray and there are no reserve holes, so the tap must
        /// leave the bolt in place.
        /// </summary>
        NowhereToGo,
        /// <summary>
        /// Two chained bolts of colour 1 need two reserve holes and find one, so neither may move,
        /// not even the one that would fit.
        /// </summary>
        ChainShortOfHoles,
        /// <summary>
        /// Both chained bolts match the tray, so the single reserve hole doesn't limit them.
        /// </summary>
        ChainMovesTogether,
        /// <summary>
        /// The other plate lies over the second bolt of the chain, not over the tapped one, and
        /// still holds back both.
        /// </summary>
        ChainWithCoveredBolt,
    }

    // Bolt 0 is the one tapped. Plates of the fixtures stand apart unless a case lays one over bolt 0.
    private static ClankrushLevelMapSO Board(Case c) => c switch
    {
        Case.MatchingSlotBeforeReserve => new FixtureMap().Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build(),
        Case.OtherColourToReserve => new FixtureMap().Loose(1, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Loose(0, 0, 2).Loose(1, -2, 2).Loose(1, 2, 2).Trays(0, 1).Reserve(3).Build(),
        Case.OtherLevelToReserve => new FixtureMap().Plate(0, -2, 0, 0.3f).Bolt(0, -2, 0, level: 1).Loose(0, 0, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build(),
        // The higher plate reaches into the bolt's circle but leaves its centre, where the finger lands, in sight.
        Case.CoveredByHigherPlate => new FixtureMap().Loose(0, -2, 0).Plate(1, -1.3f, 0, 0.6f).Bolt(0, -1.0f, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build(),
        Case.SamePlateOrderDoesNotCover => new FixtureMap().Loose(0, -2, 0, order: 1).Plate(1, -1.2f, 0, 0.5f).Bolt(0, -1.0f, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build(),
        Case.NowhereToGo => new FixtureMap().Loose(1, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Loose(0, 0, 2).Loose(1, -2, 2).Loose(1, 2, 2).Trays(0, 1).Reserve(0).Build(),
        Case.ChainShortOfHoles => new FixtureMap().Loose(1, -2, 0, chain: 1).Loose(1, 0, 0, chain: 1).Loose(1, 2, 0).Loose(0, -2, 2).Loose(0, 0, 2).Loose(0, 2, 2).Trays(0, 1).Reserve(1).Build(),
        Case.ChainMovesTogether => new FixtureMap().Loose(0, -2, 0, chain: 1).Loose(0, 0, 0, chain: 1).Loose(0, 2, 0).Trays(0).Reserve(1).Build(),
        Case.ChainWithCoveredBolt => new FixtureMap().Loose(0, -2, 0, chain: 1).Loose(0, 0, 0, chain: 1).Plate(1, 0.2f, 0, 0.5f).Bolt(0, 0.5f, 0).Trays(0).Reserve(3).Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    /// <summary>
    /// In each row, endsIn is where the tapped bolt finishes, and moved counts the bolts announced
    /// as ready to move, so a chain of two that moves gives 2 and a refused tap gives 0.
    /// </summary>
    [Theory]
    [InlineData(Case.MatchingSlotBeforeReserve, TapOutcome.Moved, "tray", 1)]
    [InlineData(Case.OtherColourToReserve, TapOutcome.Moved, "reserve", 1)]
    [InlineData(Case.OtherLevelToReserve, TapOutcome.Moved, "reserve", 1)]
    [InlineData(Case.CoveredByHigherPlate, TapOutcome.Covered, "board", 0)]
    [InlineData(Case.SamePlateOrderDoesNotCover, TapOutcome.Moved, "tray", 1)]
    [InlineData(Case.NowhereToGo, TapOutcome.Stuck, "board", 0)]
    [InlineData(Case.ChainShortOfHoles, TapOutcome.ChainWithoutHole, "board", 0)]
    [InlineData(Case.ChainMovesTogether, TapOutcome.Moved, "tray", 2)]
    [InlineData(Case.ChainWithCoveredBolt, TapOutcome.Covered, "board", 0)]
    public void A_tap_on_a_bolt(Case c, TapOutcome feedback, string endsIn, int moved)
    {
        using var host = new SceneHost();
        var scene = host.Show(Board(c));
        var bolts = BoardBot.BoltsInRecordOrder(scene.Board);
        int announced = 0, stuck = 0;
        Messenger.AddListener<Bolt, HoleSpot>(EventKey.OnBoltReadyToMove, (_, _) => announced++);
        Messenger.AddListener<Bolt>(EventKey.OnBoltStucked, _ => stuck++);

        host.Tap(bolts[0].transform);
        // Two seconds of game time let the flight finish. Read earlier, a moving bolt has no
        // connected hole and Where would answer "moving".
        host.Run(2);

        Assert.Equal(feedback, scene.Selection.LastTap);
        Assert.Equal(moved, announced);
        Assert.Equal(endsIn, Where(bolts[0]));
        // Covered and ChainWithoutHole also leave the bolt on the board, but only Stuck may raise
        // the stuck event and show its notice.
        Assert.Equal(feedback == TapOutcome.Stuck ? 1 : 0, stuck);
        Assert.Equal(feedback == TapOutcome.Stuck ? [ObjectSelectionHandler.STUCK_TEXT] : [], host.Notices);
        // No promise outlives its tap.
        Assert.All(scene.Board.reserveHoles, h => Assert.Equal(EHoleState.Available, h.state));
    }

    [Fact]
    public void Taps_before_the_game_starts_or_while_paused_are_not_served()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board(Case.MatchingSlotBeforeReserve), start: false);
        var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[0];

        host.Tap(bolt.transform);
        // Start and pause are broadcast back to back, so the second tap meets a game that has
        // started and is held back by the pause alone.
        Messenger.Broadcast(EventKey.OnGameStart);
        Messenger.Broadcast(EventKey.OnGamePaused, true);
        host.Tap(bolt.transform);

        Assert.Equal(0, scene.Selection.ServedTaps);
        Assert.Equal("board", Where(bolt));
    }

    // A tap before the round starts, or after a pause that ended before it, must not move one chained bolt
    // alone; once the board is built the same tap moves the chain.
    [Fact]
    public void A_chained_bolt_is_not_tapped_alone_before_the_chains_are_hung()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board(Case.ChainMovesTogether), start: false);
        var bolts = BoardBot.BoltsInRecordOrder(scene.Board);
        int announced = 0;
        Messenger.AddListener<Bolt, HoleSpot>(EventKey.OnBoltReadyToMove, (_, _) => announced++);

        host.Tap(bolts[0].transform);
        // Ending a pause must not open the board to taps by itself when the game hasn't started
        // yet.
        Messenger.Broadcast(EventKey.OnGamePaused, true);
        Messenger.Broadcast(EventKey.OnGamePaused, false);
        host.Tap(bolts[0].transform);
        Assert.Equal(0, announced);
        Assert.False(scene.Chains.IsBuilt);

        // The start hangs the chains before the next tap arrives, so that tap already finds both
        // bolts linked.
        Messenger.Broadcast(EventKey.OnGameStart);
        host.Tap(bolts[0].transform);
        host.Run(2);

        Assert.True(scene.Chains.IsBuilt);
        // One announcement comes for each bolt of the chain, though only the first was tapped.
        Assert.Equal(2, announced);
        Assert.Equal("tray", Where(bolts[0]));
        Assert.Equal("tray", Where(bolts[1]));
    }

    [Fact]
    public void A_locked_reserve_hole_asks_to_unlock_and_leaves_the_bolt_stuck()
    {
        using var host = new SceneHost();
        var scene = host.Show(new FixtureMap().Loose(1, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Loose(1, 0, 2).Loose(1, 2, 2).Loose(0, -2, 2)
            .Trays(0, 1).Reserve(0, locked: 1).Build());
        scene.Board.UnlockMoreHole();
        // The unlock prompt waits for the first second of play to pass.
        host.Run(1.1);
        // The lock is set by hand after the hole has been added, so the taps below meet a locked
        // hole.
        scene.Board.reserveHoles[0].data.isLocked = true;
        var actions = new List<EGameAction>();
        Messenger.AddListener<EGameAction, object?>(EventKey.SendGameAction, (a, _) => actions.Add(a));

        host.Tap(BoardBot.BoltsInRecordOrder(scene.Board)[0].transform);
        host.Tap(scene.Board.reserveHoles[0].transform);

        Assert.Equal(TapOutcome.Stuck, scene.Selection.LastTap);
        // Both lists are compared whole and in order: the unlock prompt comes before the stuck
        // text, and the two taps together send exactly one unlock action.
        Assert.Equal(["Unlock now?", ObjectSelectionHandler.STUCK_TEXT], host.Notices);
        Assert.Equal([EGameAction.UnlockHole], actions);
    }

    [Fact]
    public void A_bolt_on_its_way_to_a_hole_is_not_tapped_again()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board(Case.MatchingSlotBeforeReserve));
        var bolt = BoardBot.BoltsInRecordOrder(scene.Board)[0];
        int actions = 0;
        Messenger.AddListener(EventKey.OnPlayerAction, () => actions++);

        host.Tap(bolt.transform);
        Assert.Equal("moving", Where(bolt));
        // Calling the handler directly skips the pointer and the physics, so the handler itself
        // must refuse a bolt that is in flight.
        scene.Selection.OnBoltSelected(bolt);

        // Both counts stay at 1: the refused call is neither a served tap nor a player action.
        Assert.Equal(1, scene.Selection.ServedTaps);
        Assert.Equal(1, actions);
    }

    /// <summary>
    /// The order of the arms matters: a tray hole is recognised by its type first, and only then
    /// does an ID of -1 mean a reserve hole. Property patterns don't match null, so a bolt without
    /// a hole falls through to "moving".
    /// </summary>
    internal static string Where(Bolt bolt) => bolt.connectedHole switch
    {
        { type: EHole.Tray } => "tray",
        { ID: -1 } => "reserve",
        null => "moving",
        _ => "board",
    };
}
