namespace Tracking;

/// <summary>
/// A level-play button with the time spent: "PlayTime" with the action, the running level, its round and the
/// elapsed seconds of rounds 1 to 3. Nothing while no level runs.
/// </summary>
public sealed class PlayTimeTracker : TextTracker
{
    public const string EventName = "PlayTime";

    protected override EventKey Key => EventKey.SendPlayTimeTracker;

    protected override void Send(string action)
    {
        if (TrackerTexts.RunningSession() is not { } session) return;
        TrackerTexts.WithRounds(EventBuilder.Create(EventName).Add("ActionClick", action), session).Push();
    }
}
