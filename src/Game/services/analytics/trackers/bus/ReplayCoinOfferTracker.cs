namespace Tracking;

/// <summary>The replay coin offer's answer: "Replay" with the action and the main level.</summary>
public sealed class ReplayCoinOfferTracker : TextTracker
{
    public const string EventName = "Replay";

    protected override EventKey Key => EventKey.SendReplayOfferCoinTracker;

    protected override void Send(string action) => SendAtMainLevel(EventName, action);
}
