using Engine;
using Service;

/// <summary>Tells the player why a purchase did not go through.</summary>
public sealed class GameEventListenner : Behaviour
{
    protected override void OnEnable()
    {
        IAPService.onPurchaseCancelled -= OnPurchaseCancelled;
        IAPService.onPurchaseCancelled += OnPurchaseCancelled;
    }

    protected override void OnDisable() => IAPService.onPurchaseCancelled -= OnPurchaseCancelled;

    protected override void OnDestroy() => IAPService.onPurchaseCancelled -= OnPurchaseCancelled;

    public void OnPurchaseCancelled(string productID, string reason) => QuickNoticePopUp.ShowOrLog(reason);
}
