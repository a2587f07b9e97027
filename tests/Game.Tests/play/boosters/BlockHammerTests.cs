/*
 * Runs two boosters against a booted level: the block hammer, which waits for the player's tap,
 * and the double box, which opens a queued tray. Trigger returns a task that goes on over later
 * frames, so the tests keep it, move the host forward, and then await it or look at the level in
 * between. Tests of the token gate send a game action instead, because calling Trigger directly
 * spends no token.
 */
using System.Numerics;
using DataManagement;
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Game.Tests.Play.Boosters;

/// <summary>The block hammer on level one: it waits with the round standing, strikes the tapped plate, or is called off.</summary>
[Collection("Game")]
public sealed class BlockHammerTests : IDisposable
{
    private readonly PlayHost play = new();
    /// <summary>
    /// Plates announced as collected; it stays empty when the hammer is called off.
    /// </summary>
    private readonly List<Block> collected = [];

    public BlockHammerTests()
    {
        play.BootIntoFirstLevel();
        Messenger.AddListener<Block>(EventKey.OnBlockCollected, collected.Add);
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Null also when the panel object exists but is switched off, so a closed panel counts as
    /// gone.
    /// </summary>
    private HammerPanel? Panel => play.Find<HammerPanel>() is { isActiveAndEnabled: true } p ? p : null;

    /// <summary>
    /// Returns with the hammer still waiting: the panel is up and 0.7 seconds have passed, but the
    /// task is unfinished. The caller has to end it with a tap on a plate or the Escape key before
    /// awaiting it.
    /// </summary>
    private Task StartHammer()
    {
        var task = Booster.GetBooster(play.Controller, EBooster.BlockHammer)!.Trigger();
        play.RunUntil(() => Panel is not null, 5, "the hammer's panel");
        play.Host.Advance(0.7);
        return task;
    }

    /// <summary>
    /// What the hammer takes away while it waits must be back after a strike and after a cancel
    /// alike: object selection, the running level clock, the game panel and normal time speed.
    /// </summary>
    private void AssertAllBack()
    {
        Assert.True(ObjectSelectionHandler.Instance!.active);
        Assert.False(play.Controller.LevelTimer!.isPaused);
        Assert.True(GamePanel.Instance!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(Panel);
    }

    [Fact]
    public void The_round_stands_while_the_hammer_waits_and_the_tapped_plate_is_struck_where_it_lies()
    {
        var hammer = StartHammer();
        Assert.False(ObjectSelectionHandler.Instance!.active);
        Assert.True(play.Controller.LevelTimer!.isPaused);
        Assert.False(GamePanel.Instance!.gameObject.activeSelf);

        var map = (ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!;
        var block = map.blocks.First(b => b.gameObject.activeInHierarchy);
        var at = block.transform.position;
        // Tap takes screen coordinates, so the plate's world position goes through the main camera
        // first.
        play.Host.Tap(Camera.main!.WorldToScreenPoint(new Vector2(at.X, at.Y)));
        play.Host.Await(hammer, 120, "the hammer to strike");
        play.Host.Step(30);

        Assert.Equal([block], collected);
        // A kinematic body is not moved by gravity or forces, so the struck plate does not drop
        // away.
        Assert.True(block.rb!.isKinematic);
        AssertAllBack();
    }

    [Fact]
    public void Closing_the_hammer_calls_it_off_and_gives_everything_back()
    {
        var hammer = StartHammer();
        play.Host.PressKey(Engine.Key.Escape);
        // Calling the hammer off completes its task too, so code that awaits a booster is not left
        // hanging.
        play.Host.Await(hammer, 120, "the hammer to be called off");
        play.Host.Step(30);

        Assert.Empty(collected);
        AssertAllBack();
    }

    [Fact]
    public void A_hammer_paid_with_a_token_and_closed_before_it_struck_gives_the_token_back_and_saved()
    {
        play.Save.resourceData.Set(EResource.BlockHammerToken, 1);
        // Goes through the game action, where the token is taken, and not through StartHammer.
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.BlockHammer, null);
        play.RunUntil(() => Panel is not null, 10, "the hammer's panel");
        // The token is already spent while the hammer waits, so the 1 found at the end is a refund
        // and not a token left untouched.
        Assert.Equal(0, play.Save.resourceData.Get(EResource.BlockHammerToken));
        play.Host.Advance(0.7);

        play.Host.PressKey(Engine.Key.Escape);
        play.RunUntil(() => Panel is null, 60, "the hammer to be called off");
        play.Host.Step(30);

        Assert.Empty(collected);
        Assert.Equal(1, play.Save.resourceData.Get(EResource.BlockHammerToken));
        AssertAllBack();
    }
}

/// <summary>The double box on level one: the next queued tray opens beside the open one; with none queued nothing opens.</summary>
[Collection("Game")]
public sealed class DoubleBoxTests : IDisposable
{
    private readonly PlayHost play = new();

    // Level 21 opens with trays waiting in the queue.
    public DoubleBoxTests() => play.BootHomeThenPlay(level: 20);

    public void Dispose() => play.Dispose();

    [Fact]
    public void The_next_tray_opens_beside_the_open_one_and_an_empty_queue_opens_none()
    {
        var trays = ((ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!).trayHandler!;
        Assert.True(trays.IsQueueAvailable());
        // Baseline for the counts below: unchanged at 0.9 seconds, one more at 3.9 seconds, and
        // still one more after the call with an empty queue.
        int open = trays.CurrentTrays.Count;

        var box = Booster.GetBooster(play.Controller, EBooster.DoubleBox)!.Trigger();
        play.Host.Advance(0.9);
        Assert.Equal(open, trays.CurrentTrays.Count);
        play.Host.Advance(3);
        // Checked before the count so that a booster that threw shows up as its own error and not
        // as a missing tray.
        Assert.Null(box.Exception);
        Assert.Equal(open + 1, trays.CurrentTrays.Count);
        // The trays settle where they were sent and the booster finishes with its tray check.
        play.RunUntil(() => box.IsCompleted, 5, "the double box to finish");
        // Compares x and y of the local position with the tray's target and allows 0.01 for the
        // end of the movement.
        Assert.All(trays.CurrentTrays, t => Assert.True(System.Numerics.Vector2.Distance(new(t.transform.localPosition.X, t.transform.localPosition.Y), t.position) < 0.01f, $"a tray rests at {t.transform.localPosition}, sent to {t.position}"));

        trays.Queue.Clear();
        // Calls the tray handler itself, past the booster, to show that it finishes without
        // opening anything when the queue is empty.
        play.Host.Await(trays.DoubleBox(), 60, "a double box with no tray queued");
        Assert.Equal(open + 1, trays.CurrentTrays.Count);
    }

    [Fact]
    public void With_no_tray_queued_the_double_box_is_refused_before_a_token_is_spent_or_an_offer_opens()
    {
        var trays = ((ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!).trayHandler!;
        trays.Queue.Clear();
        var triggered = new List<EBooster>();
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, triggered.Add);

        // Sent once with a token and once without: the first must not spend it, the second must
        // not open the buy panel. A check for queued trays made after the token gate would fail
        // one of the two.
        play.Save.resourceData.Set(EResource.DoubleBoxToken, 1);
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.DoubleBox, null);
        play.Host.Step(5);
        Assert.Equal(1, play.Save.resourceData.Get(EResource.DoubleBoxToken));
        play.Save.resourceData.Set(EResource.DoubleBoxToken, 0);
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.DoubleBox, null);
        play.Host.Step(30);

        Assert.Empty(triggered);
        Assert.Null(play.Find<BoosterPanel>() is { isActiveAndEnabled: true } panel ? panel : null);
    }
}
