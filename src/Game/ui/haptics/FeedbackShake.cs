using System.Numerics;
using Engine;
using UI;

/// <summary>Shakes the game camera without waiting for the shake to end.</summary>
public sealed class FeedbackShake : FeedbackStep
{
    public static bool FeedbackTypeAuthorized = true;

    public float duration;
    public float amplitude;
    public float frequency;

    protected override bool TypeAuthorized => FeedbackTypeAuthorized;

    protected override void CustomPlayFeedback(Vector3 position, float intensity)
    {
        // Through the camera controller when one runs (its ICameraShake); a new shake replaces a running one.
        Game.Composition.Current.Find<ICameraShake>()?.Shake(duration, amplitude, frequency).Forget();
        FeedbackDuration = duration;
    }
}
