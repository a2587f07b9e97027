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

    // The extra-time offer runs out under the player's finger: the lose panel that replaces it holds taps for a second.
    [Fact]
    public void After_the_time_offer_runs_out_the_lose_panel_holds_taps_longer()
    {
        play.BootHomeThenPlay();
        int lives = play.Save.resourceData.Get(DataManagement.EResource.Life);
        play.Controller.Lose(ELoseReason.TimeOut).Forget();
        play.RunUntil(() => play.Find<TimeOfferPanel>() is { isActiveAndEnabled: true }, 30, "the time offer");
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 60, "the offer to run out");
        var replay = play.Find<LosePanel>()!.GetComponentsInChildren<UIHandler.UIButton>().Single(b => b.name.Contains("Replay", StringComparison.Ordinal));
        var at = ((RectTransform)replay.transform).screenRect.center;

        play.Host.Advance(0.6);
        play.Host.Tap(at);
        play.Host.Step(20);
        Assert.True(play.Find<LosePanel>() is { isActiveAndEnabled: true }, "a tap 0.6 s after the offer went should not be taken");
        Assert.Equal(lives, play.Save.resourceData.Get(DataManagement.EResource.Life));

        // Past the guard, and past the button's own cool-down after the refused tap.
        play.Host.Advance(1.2);
        play.Host.Tap(at);
        play.Host.Step(20);
        Assert.Equal(lives - 1, play.Save.resourceData.Get(DataManagement.EResource.Life));
        play.RunUntil(() => play.Count("game start") == 2, 10, "the replay");
    }

    // A double tap on the time offer's decline would press the lose panel's button as it opens: not taken.
    [Fact]
    public void The_lose_panel_does_not_take_a_tap_as_it_opens()
    {
        play.BootHomeThenPlay();
        play.Controller.Lose(ELoseReason.NoMove).Forget();
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 30, "the lose panel");
        var home = play.Find<LosePanel>()!.GetComponentsInChildren<UIHandler.UIButton>().Single(b => b.name.Contains("Home", StringComparison.Ordinal));
        var at = ((RectTransform)home.transform).screenRect.center;

        play.Host.Advance(0.15);
        play.Host.Tap(at);
        play.Host.Step(30);
        Assert.True(play.Find<LosePanel>() is { isActiveAndEnabled: true }, "a tap as the panel opens should not be taken");

        play.Tap(home.gameObject);
        play.RunUntil(() => play.Count("home") == 2, 10, "the home");
    }
}
