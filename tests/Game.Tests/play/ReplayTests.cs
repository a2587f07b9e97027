using Engine;
using Game.Clankrush;

namespace Game.Tests.Play;

/// <summary>A level replayed from the lose panel takes taps again, however it was lost.</summary>
[Collection("Game")]
public sealed class ReplayTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(ELoseReason.NoMove)]
    [InlineData(ELoseReason.TimeOut)]
    public void The_replayed_board_takes_taps(ELoseReason reason)
    {
        play.BootHomeThenPlay();
        play.Controller.Lose(reason).Forget();
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 30, "the lose panel");
        play.Find<LosePanel>()!.Replay();
        play.RunUntil(() => play.Count("game start") == 2, 10, "the replay");
        play.Host.Advance(1);

        Assert.True(ObjectSelectionHandler.Instance!.active, "the replayed board should take taps");
        Assert.False(play.Controller.LevelTimer?.isPaused ?? false);
    }
}
