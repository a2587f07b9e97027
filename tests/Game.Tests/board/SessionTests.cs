/*
 * Covers the state kept for a level session: booster counts fed by Messenger broadcasts, times and
 * finish counts held in fixed slots, and the task a pre-start package hands out. A last test reads
 * the main mode's data file and checks its colours. Messenger and GameStatics are reached
 * statically, so the statics are reset before and after each test.
 */
using System.Text.Json;
using Engine;

namespace Game.Tests.Board;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so others in this collection cannot
/// broadcast while these count.
/// </summary>
[Collection("Game")]
public sealed class SessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one of them, theory
    /// rows included.
    /// </summary>
    public SessionTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Boosters_count_per_round_from_the_bus()
    {
        using var session = new LevelSession();

        Messenger.Broadcast(EventKey.OnBoosterTriggered, EBooster.Hammer);
        Messenger.Broadcast(EventKey.OnBoosterTriggered, EBooster.Hammer);
        Assert.Equal(2, session.GetBoosterUseCount(EBooster.Hammer));
        Assert.Equal(0, session.GetBoosterUseCount(EBooster.Undo));

        Messenger.Broadcast(EventKey.OnGameStart);
        Assert.Equal(0, session.GetBoosterUseCount(EBooster.Hammer));
        Messenger.Broadcast(EventKey.OnBoosterTriggered, EBooster.Undo);
        Messenger.Broadcast(EventKey.OnGameStart);
        Assert.Empty(session.BoosterCount);

        // The using declaration disposes the session again at the end, so a second Dispose must do
        // no harm. Once disposed, the session no longer counts broadcasts.
        session.Dispose();
        Messenger.Broadcast(EventKey.OnBoosterTriggered, EBooster.Hammer);
        Assert.Empty(session.BoosterCount);
    }

    [Fact]
    public void Clear_keeps_the_round_times_and_rounds_past_the_slots_are_not_recorded()
    {
        // Slots are counted from zero: finish count 4 lands in the last of five and 5 is dropped,
        // just as play time 3 falls past the three time slots. Reading slot 7 gives 0 instead of
        // throwing.
        using var session = new LevelSession { retryCount = 3 };
        session.SetPlayTime(1, 42);
        session.SetFinishCount(0);
        session.SetFinishCount(4);
        session.SetFinishCount(5);
        session.SetPlayTime(3, 9);

        session.Clear();

        Assert.Equal([0, 42, 0], session.ElapsedTimes);
        Assert.Equal([0, 0, 0, 0, 0], session.FinishCounts);
        Assert.Equal(0, session.retryCount);
        Assert.Equal(0, session.GetFinishCount(7));
    }

    [Fact]
    public void The_last_task_set_on_a_pre_start_package_is_the_one_awaited()
    {
        using var session = new LevelSession();
        var package = new PreStartPackage(session);
        // Without a task set, the package offers a completed one, so awaiting it does not hold up
        // the start.
        Assert.True(package.Task.IsCompleted);

        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        package.SetTask(first.Task);
        package.SetTask(second.Task);

        Assert.Same(second.Task, package.Task);
        Assert.Same(session, package.levelSession);
    }

    [Fact]
    public void The_main_mode_data_has_eight_distinct_piece_colours()
    {
        var data = JsonSerializer.Deserialize<GameModeData>(
            File.ReadAllText(ContentPaths.Combine("modes/GameModeData_Clankrush.json")), AssetCatalog.Json)!;

        Assert.Equal(EGameMode.Clankrush, data.gameMode);
        Assert.Equal(8, data.colorMaterials.Length);
        Assert.Equal(8, data.blockMaterials.Length);
        Assert.Equal(8, data.colors.Distinct().Count());
        Assert.Equal(8, data.colorMaterials.Select(m => m.symbol).Distinct().Count());
        Assert.Equal(data.colors[3], data.GetColorMaterial(3).color);
        Assert.Equal(Color.Hex("#2E3F6B"), data.GetColor());
    }
}
