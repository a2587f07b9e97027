using Engine;

/// <summary>The purchase components of the menu scene: the reward display, the subscription check, the bonus time, the tracker and the notice.</summary>
public static class PurchaseListeners
{
    public static GameObject Build()
    {
        var listeners = new GameObject("Purchases");
        listeners.AddComponent<IAPRewardListenner>();
        listeners.AddComponent<SubscriptionVerifier>();
        listeners.AddComponent<VipBonusTimeRewardHandler>();
        listeners.AddComponent<IAPTracker>();
        listeners.AddComponent<GameEventListenner>();
        listeners.AddComponent<RemoveAdPurchaseListenner>();
        return listeners;
    }
}
