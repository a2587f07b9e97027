using System.Numerics;

/// <summary>Raises its event on the event bus; authored sequences use it for the vibrate and camera-shake events.</summary>
public sealed class FeedbackMessengerEvent : FeedbackStep
{
    public static bool FeedbackTypeAuthorized = true;

    public EventKey Key;

    protected override bool TypeAuthorized => FeedbackTypeAuthorized;

    protected override void CustomPlayFeedback(Vector3 position, float intensity) => Messenger.Broadcast(Key);
}
