using Engine;

namespace Tracking;

/// <summary>
/// A tracker of one bus key whose message is an action text: it listens while enabled and sends one event
/// per message. A failure inside never reaches the broadcaster.
/// </summary>
public abstract class TextTracker : Behaviour
{
    protected abstract EventKey Key { get; }

    protected abstract void Send(string action);

    protected override void OnEnable() => this.Listen<string>(Key, OnMessage);

    public void OnMessage(string action) => TrackerTexts.Send(() => Send(action));

    /// <summary>The event with the action and the main level: the shape of most button reports.</summary>
    protected static void SendAtMainLevel(string eventName, string action) =>
        EventBuilder.Create(eventName).Add("Action", action).Add("Level", TrackerTexts.MainLevel()).Push();
}
