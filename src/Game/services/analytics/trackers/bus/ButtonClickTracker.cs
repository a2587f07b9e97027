using Engine;
using Game;

namespace Tracking;

/// <summary>
/// An in-level action: "PlayClick" with the action's name, the running level, its round and the elapsed
/// seconds of rounds 1 to 3. Nothing while no level runs.
/// </summary>
public sealed class ButtonClickTracker : Behaviour
{
    public const string EventName = "PlayClick";

    protected override void OnEnable() => this.Listen<EGameAction, object?>(EventKey.SendGameAction, OnGameAction);

    public void OnGameAction(EGameAction action, object? target) => TrackerTexts.Send(() =>
    {
        if (TrackerTexts.RunningSession() is not { } session) return;
        TrackerTexts.WithRounds(EventBuilder.Create(EventName).Add("Action", action.ToString()), session).Push();
    });
}
