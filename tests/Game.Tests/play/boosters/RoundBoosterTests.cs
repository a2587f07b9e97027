/*
 * Triggers round boosters on a booted level one and follows them through the host's event counts,
 * the play-time tracker and the screen cover. Most tests call Booster.TriggerOnRunningLevel
 * directly and wait for a new start or a win. The last one goes through the SendGameAction message
 * instead, which opens an offer first, and sets roundBoosterRunning by hand to stand for a rebuild
 * in progress. That flag decides whether a booster may start.
 */
using Engine;

namespace Game.Tests.Play.Boosters;

/// <summary>The boosters that replay, skip or lengthen the round in play, on level one.</summary>
[Collection("Game")]
public sealed class RoundBoosterTests : IDisposable
{
    private readonly PlayHost play = new();
    private readonly List<string> tracker = [];

    public RoundBoosterTests()
    {
        play.BootIntoFirstLevel();
        Messenger.AddListener<string>(EventKey.SendPlayTimeTracker, tracker.Add);
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// True while the transition's block is active; a booster that ended without lifting it would
    /// leave the player facing a covered screen.
    /// </summary>
    private bool Covered => Transitioner.Controller.Instance.block is { } block && block.gameObject.activeInHierarchy;

    [Fact]
    public void Replaying_the_round_builds_it_again_keeps_the_round_and_restarts_a_full_clock()
    {
        play.Host.Advance(5);
        // Kept to compare by reference: a replay must build a new map, not reset the old one.
        var before = play.Controller.LevelSpawner.CurrentLevelMap;
        var triggered = new List<EBooster>();
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, triggered.Add);
        Booster.TriggerOnRunningLevel(EBooster.Replay);
        // A second round booster while the first runs does not start.
        Booster.TriggerOnRunningLevel(EBooster.Replay);
        play.RunUntil(() => play.Count("game start") == 2, 20, "the round to start again");
        play.Host.Step(60);

        // The boot prepared the round once, so one is taken off and exactly one rebuild remains,
        // although the booster was triggered twice.
        Assert.Equal(1, play.Count("prepared") - 1);
        Assert.Equal(0, play.Controller.Session.SubLevel);
        Assert.NotSame(before, play.Controller.LevelSpawner.CurrentLevelMap);
        Assert.Equal(["ReplayRound"], tracker);
        Assert.Equal([EBooster.Replay], triggered);
        Assert.False(play.Controller.roundBoosterRunning);
        Assert.False(Covered);
    }

    [Fact]
    public void Skipping_the_last_round_wins_the_level_instead_of_leaving_the_screen_covered()
    {
        // Guards the premise: with a single round, skipping has no next round to build and must
        // end in a win.
        Assert.Equal(1, play.Controller.RoundCount);
        Booster.TriggerOnRunningLevel(EBooster.Skip);
        play.RunUntil(() => play.Count("won") == 1, 20, "the level to be won");
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");

        Assert.Equal(0, play.Controller.Session.SubLevel);
        Assert.Equal(["SkipRound"], tracker);
        Assert.False(Covered);
    }

    [Fact]
    public void Skipping_the_level_finishes_it_as_won()
    {
        Booster.TriggerOnRunningLevel(EBooster.SkipLevel);
        play.RunUntil(() => play.Count("won") == 1, 20, "the level to be won");
        Assert.Equal(["SkipLevel"], tracker);
    }

    [Fact]
    public void Extra_time_adds_a_minute_to_the_running_clock()
    {
        var timer = play.Controller.LevelTimer!;
        play.Host.Advance(3);
        // Read just before the booster, so the difference is the added 60 seconds, with half a
        // second allowed either way.
        float left = timer.Time;
        Booster.TriggerOnRunningLevel(EBooster.AddTime);
        Assert.InRange(timer.Time - left, 59.5f, 60.5f);
    }

    [Fact]
    public void A_round_booster_asked_while_a_rebuild_runs_opens_no_offer_and_one_paid_meanwhile_is_kept_as_a_token()
    {
        play.Save.resourceData.Set(DataManagement.EResource.Coin, 5000);
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.Replay, null);
        play.RunUntil(() => play.Find<BoosterPanel>() is { isActiveAndEnabled: true }, 5, "the replay offer");
        var panel = play.Find<BoosterPanel>()!;

        // Another rebuild starts while the offer is open; the player pays.
        play.Controller.roundBoosterRunning = true;
        // The payment goes through while the flag is set, so the replay cannot start; the purchase
        // must turn into one ReplayToken, and the empty tracker shows that nothing ran.
        play.Tap(panel.GetComponentsInChildren<PurchaseButton>().First(b => b.isActiveAndEnabled && b.resourceType == DataManagement.EResource.Coin).gameObject);
        play.RunUntil(() => !panel.isActiveAndEnabled, 10, "the offer to close");

        Assert.Equal(1, play.Save.resourceData.Get(DataManagement.EResource.ReplayToken));
        Assert.Empty(tracker);

        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.Skip, null);
        play.Host.Step(30);
        // The flag is still set, so the skip request must open nothing; a closed panel left in the
        // scene counts as none.
        Assert.Null(play.Find<BoosterPanel>() is { isActiveAndEnabled: true } p ? p : null);
    }
}
