using System.Numerics;
using Engine;

/// <summary>Shakes the game camera without waiting for the shake to end.</summary>
public sealed class FeedbackShake : FeedbackStep
{
    public static bool FeedbackTypeAuthorized = true;

    /// <summary>
    /// The game camera's shake (duration, amplitude, frequency); the camera binds it when it starts, and a
    /// new shake replaces a running one. Unbound, a shake step only keeps its duration.
    /// </summary>
    public static Func<float, float, float, Task>? CameraShake;

    public float duration;
    public float amplitude;
    public float frequency;

    protected override bool TypeAuthorized => FeedbackTypeAuthorized;

    protected override void CustomPlayFeedback(Vector3 position, float intensity)
    {
        CameraShake?.Invoke(duration, amplitude, frequency).Forget();
        FeedbackDuration = duration;
    }
}
