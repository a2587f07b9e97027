using Engine;
using Game.Clankrush;

namespace Game.Tests.Play;

/// <summary>The board's taps outlive the round that paused them: a loss's pause does not follow into the replay.</summary>
[Collection("Game")]
public sealed class BoardAfterLossTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(ELoseReason.NoMove)]
    [InlineData(ELoseReason.Bomb)]
    public void A_replay_after_a_loss_serves_taps_while_its_clock_runs(ELoseReason reason)
    {
        play.BootHomeThenPlay();
        play.Controller.Lose(reason).Forget();
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 30, "the lose panel");
        play.Controller.Replay().Forget();
        play.RunUntil(() => play.Count("game start") == 2, 20, "the replay to start");
        play.Host.Advance(1);

        Assert.True(ObjectSelectionHandler.Instance!.active, "the replayed board should take taps");
    }
}
