/*
 * Subscribes to the static cancel event while enabled, logs each reason and shows the notice that
 * PurchaseNotices picks.
 */
using Engine;
using Service;

/// <summary>Tells the player why a purchase did not go through.</summary>
public sealed class GameEventListenner : Behaviour
{
    protected override void OnEnable()
    {
        // Removing an absent handler does nothing, so one subscription remains and a notice shows
        // once.
        IAPService.onPurchaseCancelled -= OnPurchaseCancelled;
        IAPService.onPurchaseCancelled += OnPurchaseCancelled;
    }

    protected override void OnDisable() => IAPService.onPurchaseCancelled -= OnPurchaseCancelled;

    protected override void OnDestroy() => IAPService.onPurchaseCancelled -= OnPurchaseCancelled;

    public void OnPurchaseCancelled(string productID, string reason)
    {
        Log.Info($"Purchase of {productID} did not go through: {reason}");
        // A reason starting with "UserCancelled" gives null: logged, but no popup.
        if (PurchaseNotices.For(reason) is { } notice) QuickNoticePopUp.ShowOrLog(notice);
    }
}
