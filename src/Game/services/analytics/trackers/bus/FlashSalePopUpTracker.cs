using Engine;

namespace Tracking;

/// <summary>The flash-sale pop-up at home: "SalePopupHome" with the action, the pack and the saved level.</summary>
public sealed class FlashSalePopUpTracker : Behaviour
{
    public const string EventName = "SalePopupHome";

    protected override void OnEnable() => this.Listen<string, string>(EventKey.SendFlashSalePopUpTracker, OnMessage);

    public void OnMessage(string action, string pack) => TrackerTexts.Send(() =>
        EventBuilder.Create(EventName).Add("Action", action).Add("Pack", pack).Add("Level", TrackerTexts.SavedLevel()).Push());
}
