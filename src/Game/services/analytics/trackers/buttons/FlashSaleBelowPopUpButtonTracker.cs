using Engine;

/// <summary>
/// Relay of a flash-sale button below a pop-up: its click and its completed purchase go on the bus with the
/// button's name and the name of the panel around it. Wired to the button in the screen data.
/// </summary>
public sealed class FlashSaleBelowPopUpButtonTracker : Behaviour
{
    public void OnClick() => Broadcast("ClickBuy");

    public void OnPurchased() => Broadcast("BuySuccess");

    private void Broadcast(string action) =>
        Messenger.Broadcast<string, string, string>(EventKey.SendFlashSaleBelowPopUpTracker, action, gameObject.name,
            GetComponentInParent<UI.Panel>()?.gameObject.name ?? "");
}
