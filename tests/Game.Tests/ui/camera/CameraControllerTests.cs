/*
 * Covers the camera controller's size, offset, eases and shakes, and what they do to the main
 * camera. The constructor builds a rig with a noise child, hands it to the controller and steps
 * one frame, so the controller knows the rig's starting size of 8 and position (1, 2). Tests then
 * call the controller and step the host, because the main camera follows the rig on a frame.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Ui.Camera;

[Collection("Game")]
public sealed class CameraControllerTests : IDisposable
{
    private readonly PresentationHost ui = new();
    private readonly CameraController controller;
    private readonly CameraNoise noise;

    public CameraControllerTests()
    {
        new GameObject("Main Camera").AddComponent<Engine.Camera>();
        var rig = new GameObject("Virtual Camera").AddComponent<VirtualCamera>();
        rig.orthographicSize = 8f;
        rig.transform.localPosition = new Vector3(1, 2, 0);
        var noiseObject = new GameObject("Noise");
        noiseObject.transform.SetParent(rig.transform, false);
        noise = noiseObject.AddComponent<CameraNoise>();
        controller = new GameObject("Camera Controller").AddComponent<CameraController>();
        // Must be set before the step below, in which the controller takes the rig's size and
        // position as its base.
        controller.cam = rig;
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Size_and_offset_are_relative_to_what_the_rig_had_at_start()
    {
        controller.SetSize(0.5f);
        controller.SetPosition(new Vector3(3, 0, 0));
        ui.Host.Step();

        Assert.Equal((4f, 0.5f), (controller.GetSize(), controller.GetSizeRatio()));
        Assert.Equal(new Vector3(3, 0, 0), controller.GetPosition());
        // Half of 8 is 4, and the offset (3, 0) on top of the start (1, 2) puts the camera at (4,
        // 2).
        Assert.Equal((new Vector2(4, 2), 4f), (Engine.Camera.main!.Position2D, Engine.Camera.main.orthographicSize));
    }

    /// <summary>
    /// A ratio of 1.005 is 0.04 away from size 8, close enough to be set exactly without waiting
    /// for a frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.08f, true)]      // already there: exact size within the call
    [InlineData(1.005f, 0.08f, true)]
    [InlineData(1.5f, 5f, false)]       // a factor above 1 acts as 1
    [InlineData(0.7f, 0.1f, false)]
    public void Size_ease_ends_on_the_exact_ratio(float ratio, float lerp, bool atOnce)
    {
        var ease = controller.LerpSize(ratio, lerp);
        Assert.Equal(atOnce, ease.IsCompleted);

        ui.Host.Await(ease, 600, "the size ease");
        Assert.Equal(8f * ratio, controller.GetSize(), 5);
    }

    [Fact]
    public void Position_ease_closes_in_then_crawls_and_ends_exactly_on_the_destination()
    {
        // A destination 0.01 away is likewise reached within the call, so the longer ease below
        // starts from there.
        var near = controller.LerpPosition(new Vector3(0.01f, 0, 0), 0.1f);
        Assert.True(near.IsCompletedSuccessfully);

        var target = new Vector3(-4, 3, 0);
        var ease = controller.LerpPosition(target, 0.1f);
        ui.Host.Await(ease, 600, "the position ease");
        Assert.Equal(target, controller.GetPosition());
    }

    [Fact]
    public void Ease_with_zero_factor_runs_until_cancelled_and_stays_where_it_was()
    {
        using var cts = new CancellationTokenSource();
        // A factor of -1 acts as zero: the size never moves towards 16, so the ease can end just
        // through its token.
        var ease = controller.LerpSize(2f, -1f, cts.Token);
        ui.Host.Step(30);
        Assert.False(ease.IsCompleted);

        cts.Cancel();
        ui.Host.Step();
        Assert.True(ease.IsCanceled);
        Assert.Equal(8f, controller.GetSize());
    }

    [Fact]
    public void A_second_shake_restarts_and_the_gains_clear_only_when_the_last_ends()
    {
        var first = controller.Shake(0.5f, 1f, 2f);
        // The first shake would have ended at 0.5 s; the second starts at 0.2 s and runs to about
        // 0.7 s.
        ui.Host.Advance(0.2);
        var second = controller.Shake(0.5f, 3f, 4f);
        ui.Host.Step();
        Assert.True(first.IsCanceled);
        Assert.Equal((3f, 4f), (noise.amplitudeGain, noise.frequencyGain));

        // The clock now stands just past 0.6 s, after the first shake's planned end; gains still
        // at 3 show that the cancelled shake did not clear them.
        ui.Host.Advance(0.4);
        Assert.Equal(3f, noise.amplitudeGain);
        ui.Host.Await(second, 30, "the second shake");
        Assert.Equal((0f, 0f), (noise.amplitudeGain, noise.frequencyGain));
        // With the gains at zero the camera is back on the rig's own position, without leftover
        // displacement.
        Assert.Equal(new Vector2(1, 2), Engine.Camera.main!.Position2D);
    }

    [Fact]
    public void A_shake_of_no_duration_clears_the_gains_within_the_call_and_the_event_shakes()
    {
        Assert.True(controller.Shake(0f, 2f, 2f).IsCompletedSuccessfully);
        Assert.Equal(0f, noise.amplitudeGain);

        controller.shakeAmplitude = 0.5f;
        // The event carries no values, so the amplitude comes from shakeAmplitude. The gain is set
        // during the broadcast, but the camera moves with the next frame.
        Messenger.Broadcast(EventKey.OnCameraShake);
        Assert.Equal(0.5f, noise.amplitudeGain);
        ui.Host.Step();
        Assert.NotEqual(new Vector2(1, 2), Engine.Camera.main!.Position2D);
    }

    [Fact]
    public void A_feedback_shake_step_shakes_through_the_running_controller_until_it_goes()
    {
        // The step is given no controller; it reaches the running one by itself.
        new FeedbackShake { duration = 0.2f, amplitude = 0.7f, frequency = 3f }.Play(default);
        Assert.Equal((0.7f, 3f), (noise.amplitudeGain, noise.frequencyGain));

        // After the controller is destroyed and a frame has passed, the lookup for ICameraShake
        // must give null and not the dead object.
        EngineObject.Destroy(controller.gameObject);
        ui.Host.Step();
        Assert.Null(Composition.Current.Find<UI.ICameraShake>());
    }
}
