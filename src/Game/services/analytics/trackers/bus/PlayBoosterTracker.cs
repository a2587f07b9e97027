using DataManagement;
using Engine;

namespace Tracking;

/// <summary>
/// A booster used: "BOOSTER_{0}" (or "BOOSTER_{0}_ads" when paid with an ad) for the hole, box and block
/// boosters, and for every booster one more in its "BoosterActive_{0}" counter of the save.
/// </summary>
public sealed class PlayBoosterTracker : Behaviour
{
    public const string ActiveCounter = "BoosterActive_{0}";

    protected override void OnEnable() => this.Listen<EBooster, EResource>(EventKey.SendPlayBoosterTracker, OnBooster);

    public void OnBooster(EBooster booster, EResource paidWith)
    {
        if (booster is EBooster.UnlockHole or EBooster.DoubleBox or EBooster.BlockHammer)
        {
            TrackerTexts.Send(() => EventBuilder.Create(string.Format(
                paidWith == EResource.AdToken ? TrackingEventKey.USE_BOOSTER_AD : TrackingEventKey.USE_BOOSTER, booster)).Push());
        }
        try
        {
            var properties = TrackerTexts.Save().propertyData;
            var key = string.Format(ActiveCounter, booster);
            properties.SetInt(key, properties.GetInt(key, 0) + 1);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Counting the use of {booster}");
        }
    }
}
