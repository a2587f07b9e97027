using Engine;

/// <summary>Relay of a flash-sale pop-up's button: its click and its completed purchase go on the bus with the button's name.</summary>
public sealed class FlashSalePopUpButtonTracker : Behaviour
{
    public void OnClick() => Messenger.Broadcast<string, string>(EventKey.SendFlashSalePopUpTracker, "ClickBuy", gameObject.name);

    public void OnPurchased() => Messenger.Broadcast<string, string>(EventKey.SendFlashSalePopUpTracker, "BuySuccess", gameObject.name);
}
