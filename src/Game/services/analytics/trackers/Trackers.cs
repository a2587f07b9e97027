/*
 * Puts the menu scene's trackers on one new game object and returns it. AdRevenueTracker,
 * PanelTracker and SaleBannerTracker are not added here; the last needs a PurchaseButton on its
 * own object.
 */
using Engine;
using Tracking;

/// <summary>The analytics trackers of the menu scene, where the home and every level are played.</summary>
public static class Trackers
{
    public static GameObject Build()
    {
        var trackers = new GameObject("Trackers");
        // Its delayed report of an interrupted level is a broadcast, which reaches
        // LevelFinishTracker below through the normal finish event.
        trackers.AddComponent<SessionTracker>();
        trackers.AddComponent<LevelFinishTracker>();
        trackers.AddComponent<ResourceTracker>();
        trackers.AddComponent<ButtonClickTracker>();
        trackers.AddComponent<PlayTimeTracker>();
        trackers.AddComponent<PlayBoosterTracker>();
        trackers.AddComponent<ReplayCoinOfferTracker>();
        trackers.AddComponent<HomeClickTracker>();
        trackers.AddComponent<AdAlertTracker>();
        trackers.AddComponent<AdTracker>();
        trackers.AddComponent<FlashSalePopUpTracker>();
        trackers.AddComponent<FlashSaleBelowPopUpTracker>();
        return trackers;
    }
}
