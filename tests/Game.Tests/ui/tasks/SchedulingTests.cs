/*
 * Covers two scheduling helpers: TaskRunner, which wraps a wait on a task, and UpdateSlicer, which
 * spreads batch updates over frames. Member writes a line to a shared log for each call it
 * receives, so the order of calls can be compared directly. The host advances the frames.
 */
using Engine;

namespace Game.Tests.Ui.Tasks;

[Collection("Game")]
public sealed class SchedulingTests : IDisposable
{
    private readonly PresentationHost ui = new();

    public void Dispose() => ui.Dispose();

    private sealed class Member(string name, List<string> log) : IBatchUpdate
    {
        public void BatchUpdate() => log.Add("u " + name);
        public void BatchFixedUpdate() => log.Add("f " + name);
    }

    [Fact]
    public void Cancelling_the_runner_ends_the_wait_but_not_the_task_and_spends_the_runner()
    {
        var runner = new TaskRunner();
        var work = new TaskCompletionSource<int>();
        var wait = runner.Run(work.Task);

        runner.Cancel();
        ui.Host.Step();

        Assert.True(wait.IsCanceled);
        // The underlying task survives the cancelled wait and can still finish; a fresh runner
        // then returns its result of 3. The cancelled runner cannot be used again and throws.
        work.SetResult(3);
        Assert.Equal(3, new TaskRunner().Run(work.Task).GetAwaiter().GetResult());
        Assert.ThrowsAny<ObjectDisposedException>(() => runner.Run(Task.CompletedTask).GetAwaiter().GetResult());
    }

    [Fact]
    public void Auto_fills_the_buckets_in_turn_and_always_and_none_follow_their_lists()
    {
        var log = new List<string>();
        var slicer = new GameObject("Slicer").AddComponent<UpdateSlicer>();
        ui.Host.Step();
        // Five Auto members over four buckets wrap around: a and e share the first, while b, c and
        // d have one each.
        foreach (var n in new[] { "a", "b", "c", "d", "e" })
            slicer.RegisterSlicedUpdate(new Member(n, log), UpdateSlicer.UpdateMode.Auto, UpdateSlicer.UpdateMode.None);
        var always = new Member("x", log);
        slicer.RegisterSlicedUpdate(always, UpdateSlicer.UpdateMode.Always, UpdateSlicer.UpdateMode.BucketC);
        // Removing a member that was never registered must be harmless.
        slicer.DeregisterSlicedUpdate(new Member("never", log));
        log.Clear();
        // The earlier frame may have moved both cursors, so they are rewound to make the expected
        // order start at the first bucket.
        slicer.current = 0;
        slicer.currentFixedUpdateIndex = 0;

        Time.fixedDeltaTime = 1f / 60f;
        ui.Host.Step(4);

        // The always member x updates in each of the four frames, after that frame's bucket. Its
        // fixed update sits in a single bucket, so "f x" appears only once.
        Assert.Equal(["u a", "u e", "u x", "u b", "u x", "f x", "u c", "u x", "u d", "u x"], log.Where(l => l != "").ToList());
        slicer.DeregisterSlicedUpdate(always);
        Assert.All(slicer.slicedUpdateBehavioursBucket, b => Assert.DoesNotContain(always, b));
    }

    [Fact]
    public void A_second_slicer_destroys_itself()
    {
        var first = new GameObject("Slicer").AddComponent<UpdateSlicer>();
        ui.Host.Step();
        var second = new GameObject("Slicer2").AddComponent<UpdateSlicer>();
        ui.Host.Step(2);

        Assert.Same(first, UpdateSlicer.Instance);
        Assert.True(second.IsDestroyed);
    }
}
