/*
 * Runs a LevelTimerHandler of its own inside a booted game and follows it through the
 * OnTimeUpdated broadcasts, which the constructor collects in updates. The level's timer has to be
 * cleared before a test starts, or its broadcasts would mix with the ones compared here.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Play;

/// <summary>The level timer's quarter-second countdown, its multiplier, pauses and bonus seconds.</summary>
[Collection("Game")]
public sealed class LevelTimerTests : IDisposable
{
    private readonly PlayHost play = new();
    private readonly List<(float left, float elapsed)> updates = [];

    public LevelTimerTests()
    {
        play.BootHomeThenPlay();
        // The level's own timer runs on; only this test's timer is followed.
        play.Controller.ClearTimer();
        Messenger.AddListener<float, float>(EventKey.OnTimeUpdated, (t, e) => updates.Add((t, e)));
    }

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(0, 0, new[] { 0f })]
    [InlineData(1, 0, new[] { 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(1, 1, new[] { 1.2f, 0.95f, 0.7f, 0.45f, 0.2f })]
    public void Counts_down_in_quarter_seconds_from_the_seconds_times_the_bonus_multiplier(int seconds, int bonusTokens, float[] expected)
    {
        // The token must be in the save before the timer starts. One token makes the multiplier
        // 120 percent, so 1 second becomes 1.2 and the last step shown is 0.2.
        play.Save.resourceData.Set(EResource.BonusTimeToken, bonusTokens);
        var timer = new LevelTimerHandler();
        var countdown = timer.StartLevelTimer(seconds);
        play.Host.Await(countdown, 600, "the countdown to run out");

        Assert.Equal(bonusTokens > 0 ? 120 : 100, timer.Multiplier);
        Assert.Equal(expected, updates.Select(u => MathF.Round(u.left, 2)));
        // The update at the start value counts as a step too: five updates make 1.25 seconds, and
        // a timer of 0 seconds still makes 0.25.
        Assert.Equal(expected.Length * 0.25f, timer.ElapsedTime, 3);
        timer.Destroy();
    }

    [Fact]
    public void A_pause_holds_the_time_a_bonus_adds_unmultiplied_and_a_destroyed_timer_never_runs_out()
    {
        play.Save.resourceData.Set(EResource.BonusTimeToken, 1);
        var timer = new LevelTimerHandler();
        var countdown = timer.StartLevelTimer(10);
        play.Host.Advance(1.1);
        timer.Pause();
        float held = timer.Time;
        play.Host.Advance(2);
        Assert.Equal(held, timer.Time);

        Messenger.Broadcast<int>(EventKey.OnGetMoreTime, 60);
        // With the multiplier at 120 the bonus would be 72 if it were scaled; it must add exactly
        // 60.
        Assert.Equal(held + 60, updates[^1].left);
        timer.Continue();
        timer.Destroy();
        play.Host.Advance(1);

        Assert.True(countdown.IsCanceled);
    }
}
