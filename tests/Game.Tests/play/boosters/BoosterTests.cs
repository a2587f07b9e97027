/*
 * Covers how a request becomes a booster run. Send broadcasts a game action; depending on the
 * tokens held and the state of the level, that runs the booster, opens the buy panel or does
 * nothing. Other tests take boosters straight from the factory and await Trigger, which skips the
 * token gate. The constructor's listeners fill triggered and tracked, and the tests compare both
 * with the saved tokens to see what ran and what paid for it.
 */
using System.Numerics;
using DataManagement;
using Engine;
using Game.Clankrush;

namespace Game.Tests.Play.Boosters;

/// <summary>The booster factory, the game actions that reach boosters, and the token gate, on level one in play.</summary>
[Collection("Game")]
public sealed class BoosterTests : IDisposable
{
    private readonly PlayHost play = new();
    private readonly List<EBooster> triggered = [];
    /// <summary>
    /// The booster together with the resource that paid for it.
    /// </summary>
    private readonly List<(EBooster, EResource)> tracked = [];

    /// <summary>
    /// The listeners are added after the boot, so the lists hold what the test itself causes.
    /// </summary>
    public BoosterTests()
    {
        play.BootIntoFirstLevel();
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, triggered.Add);
        Messenger.AddListener<EBooster, EResource>(EventKey.SendPlayBoosterTracker, (b, r) => tracked.Add((b, r)));
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Does not wait for the outcome; callers step the host or run until a panel shows.
    /// </summary>
    private static void Send(EGameAction action) => Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, action, null);

    /// <summary>
    /// Null for a panel that exists but is switched off.
    /// </summary>
    private BoosterPanel? OpenPanel() => play.Find<BoosterPanel>() is { isActiveAndEnabled: true } panel ? panel : null;

    [Fact]
    public void The_factory_makes_a_booster_of_its_own_id_for_every_id_but_adventure_replay_and_out_of_move()
    {
        // Walks the whole enum, so a newly added id fails here until the factory makes a booster
        // for it or it joins the two exceptions.
        foreach (var id in Enum.GetValues<EBooster>())
        {
            var booster = Booster.GetBooster(play.Controller, id);
            if (id is EBooster.AdventureReplay or EBooster.OutOfMove)
            {
                Assert.Null(booster);
                continue;
            }
            Assert.NotNull(booster);
            Assert.Equal(id, booster!.booster);
            Assert.Same(play.Controller, booster.gameController);
            Assert.EndsWith("Booster", booster.GetType().Name);
        }
        // One hole is the default; a purchase of more raises totalHole before Trigger, as the
        // drill test does.
        Assert.Equal(1, ((HoleUnlockBooster)Booster.GetBooster(play.Controller, EBooster.UnlockHole)!).totalHole);
        // A number with no booster behind it gives null and not an exception.
        Assert.Null(Booster.GetBooster(play.Controller, (EBooster)99));
    }

    [Fact]
    public void A_trigger_is_announced_once_with_its_own_id_and_the_hint_is_not_announced()
    {
        // The hint runs first and to its end, so the single Resolve entry below also proves that
        // the hint sent no announcement.
        play.Host.Await(Booster.GetBooster(play.Controller, EBooster.Hint)!.Trigger(), 10, "the hint");
        var bomb = new GameObject("bomb");
        var resolve = (ResolveBooster)Booster.GetBooster(play.Controller, EBooster.Resolve)!;
        // The resolve booster switches off the object it is given, so it must be set before
        // Trigger.
        resolve.blockObj = bomb;
        play.Host.Await(resolve.Trigger(), 10, "the resolve");

        Assert.Equal([EBooster.Resolve], triggered);
        Assert.False(bomb.activeSelf);
    }

    [Fact]
    public void A_held_token_is_spent_and_the_booster_runs_at_once_without_a_panel()
    {
        // Two tokens are held so that the one left over shows a single spend.
        play.Save.resourceData.Set(EResource.UnlockHoleToken, 2);
        var map = (ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!;
        int holes = map.reserveHoles.Count;

        Send(EGameAction.UnlockHole);
        play.Host.Step(60);

        Assert.Equal(1, play.Save.resourceData.Get(EResource.UnlockHoleToken));
        Assert.Equal([EBooster.UnlockHole], triggered);
        Assert.Equal([(EBooster.UnlockHole, EResource.UnlockHoleToken)], tracked);
        Assert.Null(OpenPanel());
        Assert.Equal(holes + 1, map.reserveHoles.Count);
    }

    [Theory]
    [InlineData(EGameAction.UnlockHole, EBooster.UnlockHole, EResource.UnlockHoleToken)]
    [InlineData(EGameAction.SkipLevel, EBooster.Skip, EResource.SkipLevelToken)]
    public void Without_a_token_the_buy_panel_opens_once_and_stands_the_level(EGameAction action, EBooster row, EResource token)
    {
        // Starts as null so that "no pause message came" differs from "unpaused"; Assert.True
        // fails on null.
        bool? paused = null;
        Messenger.AddListener<bool>(EventKey.OnGamePaused, p => paused = p);
        // Both actions go out before a frame has run, the tightest case for opening the panel
        // twice.
        Send(action);
        Send(action);
        play.RunUntil(() => OpenPanel() is not null, 5, "the buy panel");
        play.Host.Step(10);

        Assert.Single(EngineObject.FindObjectsOfType<BoosterPanel>());
        Assert.Equal(row, OpenPanel()!.booster);
        Assert.True(paused);
        Assert.Empty(triggered);
        OpenPanel()!.Close();
        // Checked with no frame in between: closing the panel resumes the level at once.
        Assert.False(paused);
        Assert.Equal(0, play.Save.resourceData.Get(token));
    }

    [Fact]
    public void A_replay_token_still_opens_the_panel_and_is_used_from_it()
    {
        play.Save.resourceData.Set(EResource.ReplayToken, 1);
        Send(EGameAction.Replay);
        play.RunUntil(() => OpenPanel() is not null, 5, "the replay panel");
        // The round's purchase row; the whole level's replay for coins stands below it.
        var row = OpenPanel()!.GetComponentInChildren<ReplayRoundButton>()!;
        var buttons = row.GetComponentsInChildren<PurchaseButton>().Where(b => b.isActiveAndEnabled).ToList();

        Assert.Single(buttons);
        Assert.Equal(EResource.ReplayToken, buttons[0].resourceType);
        // Opening the panel leaves the token in place, unlike the extra hole, which spends a held
        // token straight away.
        Assert.Equal(1, play.Save.resourceData.Get(EResource.ReplayToken));
    }

    [Theory]
    [InlineData(EGameAction.Undo)]
    [InlineData(EGameAction.Unscrew)]
    [InlineData(EGameAction.ShowHint)]
    [InlineData(EGameAction.Hammer)]
    [InlineData(EGameAction.ReplayAdventure)]
    [InlineData(EGameAction.Resolve)]
    public void Bolt_mode_and_unreachable_actions_change_nothing(EGameAction action)
    {
        Send(action);
        play.Host.Step(30);
        Assert.Null(OpenPanel());
        Assert.Empty(triggered);
        Assert.Empty(tracked);
    }

    [Fact]
    public void Actions_after_the_level_has_ended_are_dropped()
    {
        play.Save.resourceData.Set(EResource.UnlockHoleToken, 2);
        // Sets the flag directly, with no verdict sent, so nothing but isFinished can hold the
        // actions back. One action has tokens and the other would open a panel, so both ways are
        // covered.
        play.Controller.isFinished = true;
        Send(EGameAction.UnlockHole);
        Send(EGameAction.Replay);
        play.Host.Step(30);

        Assert.Equal(2, play.Save.resourceData.Get(EResource.UnlockHoleToken));
        Assert.Null(OpenPanel());
        Assert.Empty(triggered);
    }

    [Fact]
    public void The_drill_bores_once_at_the_next_reserve_slot_and_then_the_bought_holes_open()
    {
        var map = (ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!;
        int holes = map.reserveHoles.Count;
        // Read before the trigger, because the next slot depends on how many reserve holes there
        // are.
        var next = HoleUnlockBooster.NextSlot(map);
        var booster = (HoleUnlockBooster)Booster.GetBooster(play.Controller, EBooster.UnlockHole)!;
        booster.totalHole = 2;

        var trigger = booster.Trigger();
        play.RunUntil(() => EngineObject.FindObjectOfType<Effect.UnlockHoleEffect>() is { } fx && fx.gameObject.activeSelf, 2, "the drill");
        var drill = EngineObject.FindObjectOfType<Effect.UnlockHoleEffect>()!;
        Assert.Equal(next, new Vector2(drill.drillObj!.transform.position.X, drill.drillObj.transform.position.Y));
        // The drill is at work but the count has not moved: the holes open after the drilling.
        Assert.Equal(holes, map.reserveHoles.Count);
        play.Host.Await(trigger, 180, "the booster to end");

        Assert.False(drill.gameObject.activeSelf);
        Assert.Equal(holes + 2, map.reserveHoles.Count);
        // Inactive objects are counted too, since the finished drill is switched off. One effect
        // for two holes shows that the drill ran once for the whole purchase.
        Assert.Single(EngineObject.FindObjectsOfType<Effect.UnlockHoleEffect>(includeInactive: true));
    }

    /// <summary>
    /// The steps are multiplied by 0.7 and added to the pins. Five holes at four a row give x = 1 +
    /// 0.7 = 1.7 and y = 2 + 0.35 = 2.35. A perRow of 0 means no row break: three holes give x = 1
    /// + 3.5 * 0.7 = 3.45 and y stays 2.
    /// </summary>
    [Theory]
    // Worked examples: four a row with five spots stands one step right and half a step up; none stands half a step right.
    [InlineData(5, 4, 1f, 0.5f)]
    [InlineData(0, 4, 0.5f, 0f)]
    [InlineData(4, 4, 0.5f, 0.5f)]
    [InlineData(3, 0, 3.5f, 0f)]
    public void The_next_reserve_slot_stands_where_the_rows_put_it(int holes, int perRow, float stepsX, float stepsY)
    {
        // Spacing 0.2 and width 0.5: a step of 0.7 both ways (0.5 + 0.2), from the pins at (1, 2).
        var p = HoleUnlockBooster.NextSlotPosition(holes, perRow, 0.2f, 0.2f, 0.5f, new Vector2(1, 2));
        // The last argument compares to four decimal places, which absorbs float rounding.
        Assert.Equal(1 + stepsX * 0.7f, p.X, 4);
        Assert.Equal(2 + stepsY * 0.7f, p.Y, 4);
    }
}
