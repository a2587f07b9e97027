namespace Tracking;

/// <summary>A click on the home screen: "HomeClick" with the button's name and the main level.</summary>
public sealed class HomeClickTracker : TextTracker
{
    public const string EventName = "HomeClick";

    protected override EventKey Key => EventKey.SendHomeClickTracker;

    protected override void Send(string action) => SendAtMainLevel(EventName, action);
}
