/*
 * Checks the transform extensions that move or shake an object over time and report their end
 * through a task. Each test makes a GameObject, starts a motion, steps the CoreHost until the task
 * completes, then reads the position and the task's final state.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Core;

[Collection("Game")]
public sealed class MotionTests : IDisposable
{
    private readonly CoreHost core = new();

    public void Dispose() => core.Dispose();

    [Fact]
    public void Lerp_within_reach_snaps_at_once_and_flattens_depth()
    {
        var t = new GameObject("piece").transform;
        t.position = new Vector3(1.005f, 2f, 5f);

        // The gap of 0.005 is below the 0.01 tolerance, so the task is complete on return and the
        // position is exactly the target, with z set from 5 to 0.
        var move = t.LerpPosition(0.5f, new Vector2(1f, 2f), 0.01f);

        Assert.True(move.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.position);
    }

    [Fact]
    public void Lerp_closes_in_each_physics_step_until_it_arrives()
    {
        var t = new GameObject("piece").transform;
        var move = t.LerpLocalPosition(0.5f, new Vector2(8f, 0f), 0.05f);
        // The first step is taken inside the call, before the host runs: half of the way from 0 to
        // 8 is 4.
        Assert.Equal(4f, t.localPosition.X, 3);

        core.Host.RunUntil(() => move.IsCompleted, 300, "the lerp to arrive");

        Assert.True(move.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(8f, 0f, 0f), t.localPosition);
    }

    [Fact]
    public void Lerp_of_a_destroyed_object_ends_quietly()
    {
        var go = new GameObject("piece");
        var move = go.transform.LerpPosition(0.01f, new Vector2(100f, 0f), 0.01f);
        EngineObject.Destroy(go);

        core.Host.RunUntil(() => move.IsCompleted, 10, "the lerp to notice the destroyed object");
        // IsCompletedSuccessfully rules out both a fault and a cancellation, so callers need no
        // handling for a destroyed object.
        Assert.True(move.IsCompletedSuccessfully);
    }

    [Fact]
    public void Shake_stays_still_first_then_jitters_within_amplitude_and_returns_home()
    {
        var t = new GameObject("panel").transform;
        var home = new Vector2(3f, 4f);
        var shake = t.Shake(1f, 0.2f, 0.5f, home);

        var offsets = new List<float>();
        core.Host.RunUntil(() =>
        {
            // The condition doubles as a sampler, recording the distance from home whenever
            // RunUntil evaluates it.
            offsets.Add(Vector2.Distance(new Vector2(t.position.X, t.position.Y), home));
            return shake.IsCompleted;
        }, 200, "the shake to finish");

        Assert.True(shake.IsCompletedSuccessfully);
        Assert.Equal(0f, offsets[0]);
        Assert.Contains(offsets, d => d > 0f);
        Assert.All(offsets, d => Assert.InRange(d, 0f, 0.5001f));
        // The shake must end exactly on home with depth 0, not at its last random offset.
        Assert.Equal(new Vector3(home, 0f), t.position);
    }

    [Fact]
    public void Cancelling_a_shake_ends_its_task()
    {
        var t = new GameObject("panel").transform;
        using var cts = new CancellationTokenSource();
        var shake = t.Shake(10f, 0f, 1f, Vector2.Zero, cts.Token);
        core.Host.Step(2);

        cts.Cancel();
        core.Host.RunUntil(() => shake.IsCompleted, 5, "the cancelled shake to end");

        // RunUntil stops on any kind of completion, so the cancelled state has to be checked
        // apart.
        Assert.True(shake.IsCanceled);
    }
}
