using System.Numerics;
using Engine;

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
        // Through the camera controller when one runs (its seam); a new shake replaces a running one.
        Game.Seams.Current.Ui.CameraShake?.Invoke(duration, amplitude, frequency).Forget();
        FeedbackDuration = duration;
    }
}
