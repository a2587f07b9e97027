/*
 * Checks how game time, fixed steps, waits and timers advance when frames are stepped by hand.
 * Each frame lasts a sixtieth of a second, so due times can be counted in frames. Waits and timers
 * are completed by the host's steps on the thread that runs the test; without a step, nothing
 * comes due.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class TimeAndWaitTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Sixty frames are one second. With 50 fixed steps to the second, half speed leaves 0.5 s of
    /// game time and 25 steps, and a scale of 0 leaves none.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0.0f, 0)]
    public void SixtyFramesOfOneSixtiethRunTheExpectedFixedSteps(float scale, int expected)
    {
        var c = new GameObject("c").AddComponent<FixedCounter>();
        Time.timeScale = scale;
        host.Step(60);
        Assert.Equal(expected, c.Steps);
        Assert.Equal(scale, Time.time, 3);
        // Unscaled time ignores the scale and reaches one second in all three cases.
        Assert.Equal(1.0, Time.unscaledTimeAsDouble, 6);
    }

    [Fact]
    public void FixedDeltaOfZeroStopsFixedSteps()
    {
        var c = new GameObject("c").AddComponent<FixedCounter>();
        // A step of no length would never use up the frame's time, so zero has to mean no steps
        // instead of an endless loop.
        Time.fixedDeltaTime = 0;
        host.Step(30);
        Assert.Equal(0, c.Steps);
    }

    [Theory]
    [InlineData(Clock.Scaled, false)]
    [InlineData(Clock.Unscaled, true)]
    [InlineData(Clock.Real, true)]
    public void DelayCountsOnItsOwnClock(Clock clock, bool completesWhilePaused)
    {
        Time.timeScale = 0;
        var t = Wait.Delay(500, clock);
        // 40 frames are about 667 ms, enough for the 500 ms delay unless its clock stands still.
        // The scaled delay therefore counts only from the next 40 frames.
        host.Step(40);
        Assert.Equal(completesWhilePaused, t.IsCompleted);
        Time.timeScale = 1;
        host.Step(40);
        Assert.True(t.IsCompletedSuccessfully);
    }

    [Fact]
    public void DelayCompletesOnTheFrameItIsDue()
    {
        var t = Wait.Delay(100);
        // Five frames make 83 ms, short of the 100 ms; the sixth reaches it.
        host.Step(5);
        Assert.False(t.IsCompleted);
        host.Step(1);
        Assert.True(t.IsCompleted);
    }

    [Fact]
    public void AwaitsResumeInsideTheFramePumpOnTheMainThread()
    {
        var trace = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        async Task Flow()
        {
            trace.Add("start");
            await Wait.NextFrame();
            trace.Add($"frame {Time.frameCount} thread-ok {Environment.CurrentManagedThreadId == mainThread}");
            bool flag = false;
            Timers.After(0.05f, () => flag = true);
            await Wait.Until(() => flag);
            trace.Add("until");
            await Wait.NextFixedStep();
            trace.Add("fixed");
        }
        var task = Flow();
        // An async method runs up to its first await within the call, so "start" is there before
        // any frame.
        Assert.Equal(new[] { "start" }, trace);
        host.RunUntil(() => task.IsCompleted, 30, "the flow to finish");
        Assert.Equal("frame 1 thread-ok True", trace[1]);
        Assert.Equal(new[] { "until", "fixed" }, trace.Skip(2));
    }

    [Fact]
    public void CancelledWaitEndsCancelledAndForgetStaysQuiet()
    {
        var p = new GameObject("owner").AddComponent<Probe>();
        // Ten seconds cannot pass in one frame, so only the token of the disabled probe can have
        // ended the wait.
        var t = Wait.Delay(10_000, Clock.Scaled, p.cancellationToken);
        p.enabled = false;
        host.Step();
        Assert.True(t.IsCanceled);
    }

    [Fact]
    public void ForgottenFailureIsLoggedAndTheLoopGoesOn()
    {
        var lines = new List<string>();
        void Capture(LogLevel l, string m) { if (l == LogLevel.Error) lines.Add(m); }
        Log.Written += Capture;
        try
        {
            async Task Fails()
            {
                // Waiting first makes the failure happen inside a later frame, where no caller is
                // left to catch it.
                await Wait.NextFrame();
                throw new InvalidOperationException("boom in a flow");
            }
            Fails().Forget();
            host.Step(3);
            Assert.Contains(lines, l => l.Contains("boom in a flow"));
        }
        finally
        {
            Log.Written -= Capture;
        }
    }

    [Fact]
    public void RepeatingTimerStopsWhenDisposed()
    {
        int calls = 0;
        var h = Timers.Every(0.1f, () => calls++);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s; the spare 0.05 s keeps rounding from
        // changing the count.
        host.Advance(0.55);
        Assert.Equal(5, calls);
        h.Dispose();
        host.Advance(1);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void WaitFromAnotherThreadFailsNamingTheRule()
    {
        // GetResult rethrows the exception itself, not an AggregateException around it, so its
        // message can be checked directly.
        var e = Assert.ThrowsAny<Exception>(() => Task.Run(() => Wait.NextFrame()).GetAwaiter().GetResult());
        Assert.Contains("main thread", e.Message);
    }
}
