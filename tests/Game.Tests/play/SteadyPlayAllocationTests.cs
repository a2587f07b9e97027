using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;

namespace Game.Tests.Play;

/// <summary>
/// Level 60, the heaviest board, in steady play with plates hanging and swinging: a frame allocates nothing
/// (a memory count, not a timing), so play runs without collections. The level clock's quarter-second tick
/// awaits a delay and may write the clock's text; frames with a tick are left out of the count.
/// </summary>
[Collection("Game")]
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_frame_of_steady_play_on_level_60_allocates_nothing()
    {
        play.BootHomeThenPlay(level: 59);
        Assert.Equal(59, play.Controller.Session.Level);
        var logic = play.Find<ClankrushGameLogicHandler>()!;
        var select = ObjectSelectionHandler.Instance!;
        int moved = 0;
        foreach (var bolt in logic.Bolts.ToArray())
        {
            if (moved == 4) break;
            play.RunUntil(() => logic.IsSettled, 10, "the board to settle");
            if (!bolt.IsAlive() || select.IsBoltBlocked(bolt)) continue;
            select.OnBoltSelected(bolt);
            if (select.LastTap == TapOutcome.Moved) moved++;
        }
        Assert.Equal(4, moved);
        play.RunUntil(() => logic.IsSettled, 10, "the board to settle");
        bool ticked = false;
        Messenger.AddListener<float, float>(EventKey.OnTimeUpdated, (_, _) => ticked = true, permanent: true);
        play.Host.Step(600);

        var allocating = new List<(int frame, long bytes)>();
        int counted = 0;
        for (int i = 0; i < 600; i++)
        {
            ticked = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (ticked) continue;
            counted++;
            if (bytes > 0) allocating.Add((i, bytes));
        }
        Assert.True(counted > 500, $"only {counted} frames without a clock tick");
        Assert.Empty(allocating);
    }
}
