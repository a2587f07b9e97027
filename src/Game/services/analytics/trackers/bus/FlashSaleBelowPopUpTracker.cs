using Engine;

namespace Tracking;

/// <summary>The flash sale below a pop-up: "SaleBelowPopup" with the action, the pack, the pop-up and the saved level.</summary>
public sealed class FlashSaleBelowPopUpTracker : Behaviour
{
    public const string EventName = "SaleBelowPopup";

    protected override void OnEnable() => this.Listen<string, string, string>(EventKey.SendFlashSaleBelowPopUpTracker, OnMessage);

    public void OnMessage(string action, string pack, string popUp) => TrackerTexts.Send(() =>
        EventBuilder.Create(EventName).Add("Action", action).Add("Pack", pack).Add("PopUp", popUp)
            .Add("Level", TrackerTexts.SavedLevel()).Push());
}
