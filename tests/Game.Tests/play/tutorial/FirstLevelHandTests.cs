using System.Numerics;
using Engine;
using Game.Clankrush;

namespace Game.Tests.Play.Tutorial;

/// <summary>The hand of the first level, as a new player meets it: it leads every tap of a win, and only while it should.</summary>
[Collection("Game")]
public sealed class FirstLevelHandTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    private ClankrushGameTut Tut => (ClankrushGameTut)play.Controller.gameTut!;

    /// <summary>The hand in sight, if any (the pool may hold others, put away).</summary>
    private static HandTutObj? Hand() => EngineObject.FindObjectsOfType<HandTutObj>().SingleOrDefault(h => h.isActiveAndEnabled);

    private bool HandShownOn(Bolt bolt) =>
        Hand() is { isActiveAndEnabled: true } hand && Vector2.Distance(Flat(hand.transform.position), Flat(bolt.transform.position)) < 0.01f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_new_player_who_taps_where_the_hand_points_wins_level_one()
    {
        play.BootIntoFirstLevel();
        var rules = play.Controller.GetComponentInChildren<ClankrushGameLogicHandler>()!;
        var selection = ObjectSelectionHandler.Instance!;
        int taps = 0;
        while (play.Count("won") == 0)
        {
            play.RunUntil(() => play.Count("won") > 0 || Tut.Target is { } t && HandShownOn(t) && rules.IsSettled && !selection.IsBoltBlocked(t), 30,
                $"the hand on a free bolt (after {taps} taps)");
            if (play.Count("won") > 0) break;
            var target = Tut.Target!;
            int served = selection.ServedTaps;
            // Through the pointer, at the hand's tip, as a player's finger would.
            play.Host.Tap(Camera.main!.WorldToScreenPoint(Flat(Hand()!.transform.position)));
            play.RunUntil(() => selection.ServedTaps > served, 2, "the tap on the bolt under the hand to be served");
            Assert.Equal(Game.Clankrush.Rules.TapOutcome.Moved, TapOutcome());
            taps++;
            Assert.True(taps < 60, "the hand should lead to a win");
        }
        play.Host.Step(5);
        Assert.False(Tut.IsRunning);
        Assert.False(Hand() is { isActiveAndEnabled: true }, "the hand should be gone once the level is won");
        Assert.True(taps >= 3, $"the hand should lead more than the first tap ({taps})");
    }

    private static Game.Clankrush.Rules.TapOutcome TapOutcome() => ObjectSelectionHandler.Instance!.LastTap;

    [Fact]
    public void The_second_level_shows_no_hand()
    {
        play.WinLevelOneIntoLevelTwo();
        play.Host.Step(30);
        Assert.False(Tut.IsRunning);
        Assert.False(Hand() is { isActiveAndEnabled: true });
    }

    // The hand is asked for when the tutorial starts and comes a frame later; what happens meanwhile decides it.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_hand_follows_the_state_of_the_tutorial(bool roundStarted, bool handExpected)
    {
        play.BootIntoFirstLevel();
        play.RunUntil(() => Tut.Target is { } t && HandShownOn(t), 5, "the hand");
        var board = (ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!;
        var rules = play.Controller.GetComponentInChildren<ClankrushGameLogicHandler>()!;
        play.RunUntil(() => rules.IsSettled, 10, "the board to settle");
        Hand()!.SetActive(false);
        Assert.Null(Hand());

        Tut.SetUp(play.Controller, null);
        if (roundStarted) Messenger.Broadcast(EventKey.OnGameStart);
        // A tap that moves a bolt, before the hand is back: another bolt than the one to be pointed at.
        var other = board.bolts.First(b => b != Tut.Target && ObjectSelectionHandler.Instance!.IsBoltBlocked(b) == false && LiveRuleBoard.Spot(b) == Game.Clankrush.Rules.BoltSpotKind.Board);
        other.Select();
        play.Host.Step(30);

        Assert.Equal(handExpected, Tut.IsRunning);
        Assert.Equal(handExpected, Hand() is { isActiveAndEnabled: true });
    }
}
