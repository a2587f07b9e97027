using System.Numerics;

/// <summary>Vibrates with the step's own pattern; the player's vibration switch applies.</summary>
public sealed class FeedbackVibration : FeedbackStep
{
    public static bool FeedbackTypeAuthorized = true;

    public float duration;
    public float amplitude;
    public float frequency;

    protected override bool TypeAuthorized => FeedbackTypeAuthorized;

    protected override void CustomPlayFeedback(Vector3 position, float intensity)
    {
        FeedbackDuration = duration;
        Vibration.Vibrate(amplitude, frequency, duration);
    }
}
