/*
 * Plays small boards with a move or time bomb, some in the shown scene, some on the rule model and
 * some on both. Scene tests read the bomb's counter and feedbacks and the verdicts the host
 * collects, while rule tests read tap outcomes and the won and lost flags. Where both are used
 * they are built from one map, and the bolt numbers mean the same in each. Tests that need the
 * player's answer to a spent bomb replace the host's resolve service, and tests of pausing
 * broadcast the game's own events.
 */
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Move and time bombs on small boards: the count, the defusing move, the lost round and its verdict, and paused time.</summary>
[Collection("Game")]
public sealed class BombTests
{
    private static List<Bolt> Bolts(BoardScene scene) => BoardBot.BoltsInRecordOrder(scene.Board);

    /// <summary>Bolt 0 (colour 1) carries the bomb; bolts 1 to 3 are colour 0 and fill the only tray of their colour.</summary>
    private static ClankrushLevelMapSO Board(string kind, string key, string value) =>
        new FixtureMap().Loose(1, 0, 2).Riding(kind, key, value).Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0)
            .Loose(1, -2, 2).Loose(1, 2, 2).Tray(0, 3).Tray(1, 3).Reserve(4).Build();

    /// <summary>
    /// Plays one move in the scene and then in the rules, so the two stay in step. The scene must
    /// settle first, since the bolt or tray of the move before may still be travelling; the model
    /// has no such delay.
    /// </summary>
    private static void Tap(SceneHost host, BoardScene scene, ClankrushBoard model, int b)
    {
        host.RunUntil(() => scene.Rules.IsSettled, 20, "the board to settle");
        host.Tap(Bolts(scene)[b].transform);
        model.Tap(b);
    }

    [Fact]
    public void A_move_bomb_counts_down_each_move_and_goes_off_at_zero_and_the_loss_stands()
    {
        using var host = new SceneHost();
        // The count starts at 3 and bolts 1 to 3 are tapped, so it reads 2, then 1, and reaches
        // zero on the very move that completes the tray of colour 0.
        var map = Board(ObstacleKinds.BoltMoveBomb, BoltMoveBomb.MoveKey, "3");
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        var bomb = scene.Board.GetComponentInChildren<BoltMoveBomb>()!;
        Assert.Equal(3, bomb.counterText!.Value);

        Tap(host, scene, model, 1);
        Assert.Equal(2, bomb.counterText.Value);
        Tap(host, scene, model, 2);
        Assert.Equal(1, bomb.counterText.Value);
        // The third move fills a tray as the bomb goes off: the loss stands while that tray is collected and the next comes in.
        Tap(host, scene, model, 3);
        // A fixed run, not a wait for the first verdict: it leaves time for the tray to be
        // collected and for a second verdict to turn up, which the exact list below would catch.
        host.Run(5);

        Assert.Equal([(false, ELoseReason.Bomb)], host.Verdicts);
        Assert.True(model.IsLost);
        Assert.False(model.IsWon);
        // Bolt 4 is still on the board, so only the lost round can make the rules ignore this tap.
        Assert.Equal(TapOutcome.Ignored, model.Tap(4).Outcome);
    }

    // With play's offer: the round stands on it; paying removes the bomb and the round goes on to a win,
    // declining sets the bomb off.
    [Theory]
    [InlineData(true, true, ELoseReason.None)]
    [InlineData(false, false, ELoseReason.Bomb)]
    public void A_move_bomb_at_zero_offers_to_resolve_it_and_the_answer_decides(bool paid, bool won, ELoseReason reason)
    {
        using var host = new SceneHost();
        // The test holds the answer open, so the round can be watched while the offer is pending.
        var answer = new TaskCompletionSource<bool?>();
        var asked = new List<SpecialObject>();
        host.Services = host.Services with
        {
            ResolveObject = (o, _) =>
            {
                asked.Add(o);
                // The same task is given for each request, so a repeated offer would show up only
                // in the list, which must end with one entry.
                return answer.Task;
            },
        };
        var map = Board(ObstacleKinds.BoltMoveBomb, BoltMoveBomb.MoveKey, "1");
        var scene = host.Show(map);
        var bomb = scene.Board.GetComponentInChildren<BoltMoveBomb>()!;

        host.Tap(Bolts(scene)[1].transform);
        host.RunUntil(() => asked.Count > 0, 10, "the offer to resolve the bomb");
        // Two more seconds with no answer: the spent bomb must not end the round by itself.
        host.Run(2);
        Assert.Empty(host.Verdicts);
        Assert.Same(bomb, asked[0]);
        // The test removes the bomb itself, as a paid resolution would. This comes before the
        // answer is set, because code awaiting the task can run inside SetResult and must find the
        // bomb already gone.
        if (paid) bomb.gameObject.SetActive(false);
        answer.SetResult(paid);
        // Bolt 1 is already placed. Bolts 2 and 3 complete the tray of colour 0, then 0, 4 and 5
        // fill the tray of colour 1, which clears the board and wins.
        if (paid)
            foreach (int b in new[] { 2, 3, 0, 4, 5 })
            {
                host.RunUntil(() => scene.Rules.IsSettled, 20, "the board to settle");
                host.Tap(Bolts(scene)[b].transform);
            }
        host.RunUntil(() => host.Verdicts.Count > 0, 20, "the round's verdict");

        Assert.Equal([(won, reason)], host.Verdicts);
        Assert.Single(asked);
    }

    [Fact]
    public void A_move_bomb_whose_offer_is_closed_without_a_choice_stays_at_zero_and_asks_again_at_the_next_move()
    {
        using var host = new SceneHost();
        // The first offer is closed without a choice (null) and the second is declined (false). A
        // third request would find the queue empty and throw.
        var answers = new Queue<bool?>([null, false]);
        int asked = 0;
        host.Services = host.Services with { ResolveObject = (_, _) => { asked++; return Task.FromResult(answers.Dequeue()); } };
        var scene = host.Show(Board(ObstacleKinds.BoltMoveBomb, BoltMoveBomb.MoveKey, "1"));
        var bomb = scene.Board.GetComponentInChildren<BoltMoveBomb>()!;

        host.Tap(Bolts(scene)[1].transform);
        host.RunUntil(() => asked == 1, 10, "the first offer");
        // Gives the closed offer time to have an effect: the bomb must stay active at zero, with
        // no verdict and no new offer until another move is made.
        host.Run(2);
        Assert.Empty(host.Verdicts);
        Assert.True(bomb.gameObject.activeSelf);
        Assert.Equal(0, bomb.counterText!.Value);

        host.RunUntil(() => scene.Rules.IsSettled, 20, "the board to settle");
        host.Tap(Bolts(scene)[2].transform);
        host.RunUntil(() => host.Verdicts.Count > 0, 10, "the second offer, declined");
        Assert.Equal(2, asked);
        Assert.Equal([(false, ELoseReason.Bomb)], host.Verdicts);
    }

    [Fact]
    public void A_move_bomb_plays_its_idle_feedback_once_uncovered_its_count_at_each_move_and_its_warning_at_two_left()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board(ObstacleKinds.BoltMoveBomb, BoltMoveBomb.MoveKey, "3"));
        var bomb = scene.Board.GetComponentInChildren<BoltMoveBomb>()!;
        // No plate lies over the bomb on this board, so its idle feedback starts without a tap.
        host.Run(1.5);
        Assert.Equal(1, bomb.idleFB!.Plays);

        host.Tap(Bolts(scene)[1].transform);
        // The first move takes the count from 3 to 2, which plays both the count and the warning
        // feedback.
        Assert.Equal((1, 1), (bomb.countFB!.Plays, bomb.warningFB!.Plays));
        host.RunUntil(() => scene.Rules.IsSettled, 20, "the board to settle");
        host.Tap(Bolts(scene)[2].transform);
        // From 2 to 1 only the count plays again; the warning belongs to reaching two and is not
        // repeated.
        Assert.Equal((2, 1), (bomb.countFB.Plays, bomb.warningFB.Plays));
        Assert.Equal(1, bomb.idleFB.Plays);
    }

    [Fact]
    public void A_time_bomb_warns_from_a_third_of_its_time_doubles_at_a_sixth_and_its_count_reddens()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board(ObstacleKinds.BoltTimeBomb, BoltTimeBomb.TimeKey, "6"));
        var bomb = scene.Board.GetComponentInChildren<BoltTimeBomb>()!;
        var stages = new List<(int shown, int phase, float speed)>();
        var colours = new List<Engine.Color>();
        // At most 40 steps of 0.25 s, ten seconds in all, so a bomb that never goes off ends the
        // loop and fails the checks below instead of hanging the test.
        for (int i = 0; i < 40 && host.Verdicts.Count == 0; i++)
        {
            host.Run(0.25);
            // Several samples fall on each shown number, but only the first is kept, so the list
            // holds one entry per number.
            if (stages.Count == 0 || stages[^1].shown != bomb.counterText!.Value)
            {
                // A speed of 0 is the test's own mark for an idle feedback that is not playing.
                stages.Add((bomb.counterText!.Value, bomb.phase, bomb.idleFB!.IsPlaying ? bomb.idleFB.timeMultiplier : 0));
                colours.Add(bomb.counterText.Color);
            }
        }

        // With a fuse of 6, a third is 2 and a sixth is 1: phase 1 starts at 2 with speed 1, and
        // phase 2 at 1 with speed 2. At 0 the phase stays 2 but the feedback has stopped.
        Assert.Equal([(6, 0, 0f), (5, 0, 0f), (4, 0, 0f), (3, 0, 0f), (2, 1, 1f), (1, 2, 2f), (0, 2, 0f)], stages);
        Assert.True(colours[0].g > colours[0].r, $"a full fuse reads green, not {colours[0]}");
        Assert.True(colours[^1].r > colours[^1].g, $"an empty fuse reads red, not {colours[^1]}");
        Assert.Equal([(false, ELoseReason.Bomb)], host.Verdicts);
    }

    [Fact]
    public void Sending_the_bombs_bolt_off_defuses_it_and_that_move_does_not_count()
    {
        using var host = new SceneHost();
        // With a count of 1, the bomb would go off on the first tap if the move that carries its
        // bolt away were counted.
        var map = Board(ObstacleKinds.BoltMoveBomb, BoltMoveBomb.MoveKey, "1");
        var scene = host.Show(map);
        var model = new ClankrushBoard(LayoutFromMap.Build(map));
        var bomb = scene.Board.GetComponentInChildren<BoltMoveBomb>()!;

        Tap(host, scene, model, 0);
        // The other five bolts are enough to finish both trays, so the defused round must end in a
        // win for the scene and the rules alike.
        foreach (int b in new[] { 1, 2, 3, 4, 5 }) Tap(host, scene, model, b);
        host.RunUntil(() => host.Verdicts.Count > 0, 20, "the round's verdict");

        Assert.False(bomb.gameObject.activeSelf);
        Assert.Equal([(true, ELoseReason.None)], host.Verdicts);
        Assert.True(model.IsWon);
    }

    [Fact]
    public void A_time_bomb_counts_unpaused_seconds_only_and_goes_off_at_zero()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board(ObstacleKinds.BoltTimeBomb, BoltTimeBomb.TimeKey, "2"));
        var bomb = scene.Board.GetComponentInChildren<BoltTimeBomb>()!;

        // Pausing (panels pause this way and leave the time scale at 1) stops its clock.
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        // Five times the fuse passes under the pause, and the shown time must not have moved from
        // 2.
        host.Run(10);
        Assert.Equal(2, bomb.time);
        Assert.Empty(host.Verdicts);
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
        // One tick finds it uncovered; the next shows 2; it goes off on the tick that shows 0.
        host.Run(3.5);
        Assert.Empty(host.Verdicts);
        host.RunUntil(() => host.Verdicts.Count > 0, 3, "the bomb to go off");
        Assert.Equal([(false, ELoseReason.Bomb)], host.Verdicts);
    }

    // A card or a gift may pause the level just before the round's start is heard by the bomb: that pause holds.
    // Nor does the round's set-up start the fuse; the start does.
    [Fact]
    public void A_time_bomb_stands_under_a_pause_from_before_its_round_started_and_waits_for_the_start()
    {
        using var host = new SceneHost();
        var scene = host.Show(Board(ObstacleKinds.BoltTimeBomb, BoltTimeBomb.TimeKey, "2"), start: false);
        var bomb = scene.Board.GetComponentInChildren<BoltTimeBomb>()!;

        // Set-up alone is announced here. The six seconds that follow are three times the fuse and
        // must leave the bomb waiting.
        Messenger.Broadcast<PreStartPackage>(EventKey.OnLevelPreStart, new PreStartPackage(new LevelSession()));
        host.Run(6);
        Assert.Empty(host.Verdicts);
        // The pause comes before the start event, so a bomb that listened for pauses only once
        // started would miss it and run down.
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        Messenger.Broadcast(EventKey.OnGameStart);
        host.Run(6);
        Assert.Equal(2, bomb.time);
        Assert.Empty(host.Verdicts);

        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
        // Nothing but the end of the pause has changed, so a verdict now shows that the start was
        // remembered while time stood still.
        host.RunUntil(() => host.Verdicts.Count > 0, 6, "the bomb to go off");
    }

    // The rules prove a time bomb at a pace of play: each tap costs three seconds of its fuse once no plate
    // lies over it. Bolt 0 carries the bomb; taps 1 to 3 fill the first tray.
    [Theory]
    [InlineData(6, new[] { 1, 2, 3 }, true)]            // the third tap would come at 9 s: the bomb went off first
    [InlineData(9, new[] { 1, 2, 3 }, false)]           // 9 s is within the fuse
    [InlineData(6, new[] { 1, 0, 2, 3, 4, 5 }, false)]  // its bolt went to the reserve in time: defused, won
    public void The_rules_let_a_time_bomb_go_off_when_its_fuse_runs_out_at_the_proving_pace(int fuse, int[] taps, bool lost)
    {
        var model = new ClankrushBoard(LayoutFromMap.Build(Board(ObstacleKinds.BoltTimeBomb, BoltTimeBomb.TimeKey, fuse.ToString(System.Globalization.CultureInfo.InvariantCulture))));

        // ToList plays the taps here. Without it the lazy Select would run them only when the
        // outcomes are compared, after IsLost had been read.
        var outcomes = taps.Select(model.Tap).Select(r => r.Outcome).ToList();

        Assert.Equal(lost, model.IsLost);
        Assert.Equal(lost ? [TapOutcome.Moved, TapOutcome.Moved, TapOutcome.Ignored] : Enumerable.Repeat(TapOutcome.Moved, taps.Length), outcomes);
        // Both three-tap runs leave bolts on the board, so only the six-tap run that avoids the
        // bomb can be a win.
        Assert.Equal(!lost && taps.Length == 6, model.IsWon);
    }

    [Theory]
    [InlineData(ObstacleKinds.BoltMoveBomb, BoltMoveBomb.MoveKey)]
    [InlineData(ObstacleKinds.BoltTimeBomb, BoltTimeBomb.TimeKey)]
    public void A_bomb_that_has_begun_counting_does_not_hold_its_bolt(string kind, string key)
    {
        // A value of 9 outlasts both taps for either kind: two moves, or six seconds at three a
        // tap. The bomb is therefore still counting when its own bolt is tapped.
        var model = new ClankrushBoard(LayoutFromMap.Build(Board(kind, key, "9")));

        model.Tap(1);

        Assert.Equal(TapOutcome.Moved, model.Tap(0).Outcome);
    }

    [Fact]
    public void A_time_bomb_under_a_plate_waits_then_counts_whatever_covers_it_and_the_solver_sends_its_bolt_off_in_time()
    {
        var map = new FixtureMap().Loose(1, 0, 2).Riding(ObstacleKinds.BoltTimeBomb, BoltTimeBomb.TimeKey, "4")
            .Plate(1, 0, 2).Bolt(0, 0.35f, 2.3f).Loose(0, -2, 0).Loose(0, 2, 0)
            .Loose(1, -2, 2).Loose(1, 2, 2).Tray(0, 3).Tray(1, 3).Reserve(4).Build();
        var layout = LayoutFromMap.Build(map);
        // Taps cost no time on this board, so only Elapse moves the fuse and the limits can be
        // checked to the second.
        var clock = new ClankrushBoard(layout, secondsPerTap: 0);

        // The plate held by bolt 1 lies over the bomb, so even 100 seconds take nothing from a
        // fuse of 4.
        clock.Elapse(100);
        Assert.False(clock.IsLost);
        clock.Tap(1);
        // Tapping bolt 1 let the plate go and started the count. Exactly 4 seconds on a fuse of 4
        // is still in time; the fifth second loses.
        clock.Elapse(4);
        Assert.Equal(4, clock.BombSeconds(0));
        Assert.False(clock.IsLost);
        clock.Elapse(1);
        Assert.True(clock.IsLost);

        var plan = ClankrushSolver.Solve(new ClankrushBoard(layout));
        Assert.True(plan.Solved);
        // At three seconds a tap, bolt 0 leaves 3 s after it is uncovered. Any tap in between
        // would make that 6 s, past the fuse of 4, so the plan must open with 1 and then 0.
        Assert.Equal([1, 0], plan.Taps.Take(2));
    }

    [Theory]
    [InlineData(ObstacleKinds.BoltMoveBomb, "Move", "0", "Move", "outside")]
    [InlineData(ObstacleKinds.BoltTimeBomb, "Time", "soon", "Time", "not a decimal integer")]
    [InlineData(ObstacleKinds.BoltMoveBomb, "Move", "3", "Move", "list it under a bolt holder")]
    public void A_bad_bomb_record_fails_the_build(string kind, string key, string value, string named, string problem)
    {
        var fixture = new FixtureMap().Loose(0, 0, 0);
        // The holder case puts the bomb straight on the plate with a valid value, so its place is
        // the only thing wrong; the other cases ride on a bolt and have a bad value.
        fixture = problem.Contains("holder") ? fixture.Obstacle(kind, 0, 0, key, value) : fixture.Riding(kind, key, value);
        var map = fixture.Loose(0, 2, 0).Loose(0, -2, 0).Trays(0).Reserve(3).Build();

        var rules = Assert.Throws<InvalidDataException>(() => LayoutFromMap.Build(map));
        using var host = new SceneHost();
        // The scene may throw another type than the rules or wrap the cause, so any exception is
        // accepted and its full text, inner exceptions included, is searched below.
        var build = Assert.ThrowsAny<Exception>(() => host.Show(map));

        // Both ways of building the level must name the file, the object, the key and the problem,
        // so a level author can find the bad record from either message.
        foreach (var message in new[] { rules.Message, build.ToString() })
        {
            Assert.Contains("\"Fixture.json\"", message);
            Assert.Contains($"object \"{kind}\"", message);
            Assert.Contains($"key \"{named}\"", message);
            Assert.Contains(problem, message);
        }
    }
}
