/*
 * Steps a ClipAnimator through a headless host and checks event order, looping, transitions, waits
 * and behaviour on a stopped clock. Each test gets its animator from one helper, whose handlers
 * write fired events and clip ends into a shared journal, so one list comparison proves both
 * content and order. xUnit builds a new instance per test, so host and journal start fresh.
 */
namespace Engine.Tests.Animation;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because Time.timeScale
/// is static.
/// </summary>
[Collection("Engine")]
public sealed class ClipAnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private ClipAnimator Animator(AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var anim = new GameObject("hammer").AddComponent<ClipAnimator>();
        anim.updateMode = mode;
        // Subscribed before a test's own handlers, so an event is in the journal before such a
        // handler reacts to it.
        anim.OnEvent += e => journal.Add(e);
        anim.OnClipEnd += c => journal.Add("end " + c);
        return anim;
    }

    [Fact]
    public void EventsFireOnceInOrderAlsoWhenAFrameJumpsOverSeveral()
    {
        var anim = Animator();
        anim.AddClip("Swing", duration: 1f);
        // Added out of time order on purpose: the expected a, b, c shows that firing follows the
        // event times.
        anim.AddEvent("Swing", 0.25f, "c");
        anim.AddEvent("Swing", 0.1f, "a");
        anim.AddEvent("Swing", 0.2f, "b");
        anim.AddEvent("Swing", 0.9f, "d");
        anim.Play("Swing");

        host.FrameSeconds = 0.05;
        host.Step(1);
        Assert.Empty(journal);
        host.Step(2); // t = 0.15
        Assert.Equal(new[] { "a" }, journal);
        host.FrameSeconds = 0.3; // one frame to 0.45 passes "b" and "c"
        host.Step(1);
        Assert.Equal(new[] { "a", "b", "c" }, journal);
        // From 0.45, frames of 0.3 reach the end at the second step; "d" must precede the end, and
        // the remaining frames must add nothing.
        host.Step(5);
        Assert.Equal(new[] { "a", "b", "c", "d", "end Swing" }, journal);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1f, anim.time);
    }

    [Fact]
    public void LoopingClipFiresItsEventsEveryCycleAndNeverEnds()
    {
        var anim = Animator();
        anim.AddClip("Spin", duration: 0.5f, loop: true).Event(0.25f, "tick");
        anim.Play("Spin");
        host.FrameSeconds = 0.1;
        host.Step(16); // 1.6 s: ticks at 0.25, 0.75, 1.25
        Assert.Equal(new[] { "tick", "tick", "tick" }, journal);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void CloseTriggerSwitchesClipRunsItsTrackAndEnds()
    {
        var content = new GameObject("Content").transform;
        var anim = Animator();
        anim.AddClip("Open", duration: 0.2f).Track(Curve.Linear(0, 0, 0.2f, 1), s => content.localScale = new(s, s, 1));
        anim.AddClip("Idle", duration: 1f, loop: true);
        anim.AddClip("Close").Track(Curve.Linear(0, 1, 0.3f, 0), s => content.localScale = new(s, s, 1)).Event(0.3f, "Closed");
        anim.AddExitTransition("Open", "Idle");
        // From AnyState the trigger works whichever clip is playing, here Idle.
        anim.AddTransition(ClipAnimator.AnyState, "Close", "Close");
        anim.defaultClip = "Open";

        // These frames outlast Open's 0.2 s; Idle has no track, so the scale stays at the 1 that
        // Open left.
        host.Step(20);
        Assert.Equal("Idle", anim.CurrentClipName);
        Assert.Equal(1f, content.localScale.X, 4);

        anim.SetTrigger("Close");
        var closed = Wait.ForClip(anim, "Close");
        host.Step();
        Assert.Equal("Close", anim.CurrentClipName);
        Assert.False(anim.IsTriggerSet("Close"));
        Assert.False(closed.IsCompleted);
        host.Await(closed, 60, "the close clip to end");
        Assert.Equal(0f, content.localScale.X, 4);
        // Idle is interrupted rather than finished, so no "end Idle" appears.
        Assert.Equal(new[] { "end Open", "Closed", "end Close" }, journal);
    }

    [Fact]
    public void EventWaitResumesOnItsEventAndIsCancelledWhenTheAnimatorIsDestroyed()
    {
        var anim = Animator();
        anim.AddClip("Hit", duration: 0.5f).Event(0.2f, "Break").Event(0.4f, "End");
        anim.Play("Hit");
        var broke = Wait.ForAnimationEvent(anim, "Break");
        // No clip has this event, so only the animator's destruction can end the wait.
        var never = anim.WaitForEvent("NoSuchEvent");
        Task? next = null;
        anim.OnEvent += e => next ??= anim.WaitForEvent("Break"); // waits for the next firing, not this one
        host.Await(broke, 30, "the Break event");
        Assert.Equal(new[] { "Break" }, journal);
        // Hit does not loop, so no second Break comes and this wait is still open at the
        // destruction.
        Assert.False(next!.IsCompleted);

        EngineObject.Destroy(anim.gameObject);
        host.Step();
        Assert.True(never.IsCanceled);
        Assert.True(next.IsCanceled);
    }

    [Fact]
    public void HandlerThatSwitchesClipStopsTheOldClipsLaterEvents()
    {
        var anim = Animator();
        anim.AddClip("A", duration: 1f).Event(0.1f, "a1").Event(0.2f, "a2");
        anim.AddClip("B", duration: 1f).Event(0f, "b0");
        anim.OnEvent += e =>
        {
            if (e == "a1") anim.Play("B");
        };
        anim.Play("A");
        // One frame passes both 0.1 and 0.2, so "a2" would fire too if the switch made in the "a1"
        // handler did not drop it.
        host.FrameSeconds = 0.3;
        host.Step(2);
        Assert.Equal(new[] { "a1", "b0" }, journal);
        Assert.Equal("B", anim.CurrentClipName);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void StoppedClockHoldsScaledAnimatorsOnly(AnimatorUpdateMode mode, float expected)
    {
        var anim = Animator(mode);
        anim.AddClip("Pulse", duration: 2f);
        anim.Play("Pulse");
        Time.timeScale = 0;
        host.FrameSeconds = 0.05;
        // Ten frames of 0.05 make 0.5 s of unscaled time, while scaled time stays at 0.
        host.Step(10);
        Assert.Equal(expected, anim.time, 3);
    }
}
