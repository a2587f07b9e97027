/*
 * Checks the game clock, which adds the engine's unscaled time to a base time. Tests set the base
 * with OverwriteTime, or let the first read take it from the device, then move the host forward.
 * The base is static, so the order of reads and overwrites within a test matters.
 */
using Engine;

namespace Game.Tests.Core;

[Collection("Game")]
public sealed class TimeManagerTests : IDisposable
{
    private readonly CoreHost core = new();
    /// <summary>
    /// Thirty seconds before midnight, so that a short advance can cross into the next day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 14, 23, 59, 30, DateTimeKind.Local);

    public void Dispose() => core.Dispose();

    [Fact]
    public void Now_is_the_set_time_plus_unscaled_seconds_to_the_millisecond()
    {
        core.Host.Step(3);
        TimeManager.OverwriteTime(Start);

        var expected = Start.AddMilliseconds(Math.Round(Time.unscaledTimeAsDouble * 1000));
        Assert.Equal(expected, TimeManager.Now);
        Assert.Equal(TimeManager.Now, TimeManager.Now);
        Assert.Equal(0, TimeManager.Now.Ticks % TimeSpan.TicksPerMillisecond);
    }

    [Fact]
    public void Now_advances_with_unscaled_time_even_when_the_game_is_paused()
    {
        TimeManager.OverwriteTime(Start);
        var before = TimeManager.Now;
        Time.timeScale = 0f;

        core.Host.Advance(1.0);

        Assert.InRange((TimeManager.Now - before).TotalSeconds, 0.99, 1.02);
        // 23:59:30 plus about one second played and 30 added gives roughly 00:00:01 on 15 March.
        Assert.Equal(new DateTime(2026, 3, 15), TimeManager.Now.AddSeconds(30).Date);
    }

    [Fact]
    public void First_read_takes_the_device_time_once()
    {
        // Zero ticks means no base has been taken yet; this must be read before Now, which sets
        // it.
        Assert.Equal(0, TimeManager.FirstOpenTime.Ticks);
        var first = TimeManager.Now;
        var taken = TimeManager.FirstOpenTime;

        core.Host.Step(2);
        _ = TimeManager.Now;

        Assert.NotEqual(0, taken.Ticks);
        Assert.Equal(taken, TimeManager.FirstOpenTime);
        Assert.Equal(DateTimeKind.Local, first.Kind);
    }
}
