using System.Text.Json.Serialization;
using DataManagement;

namespace Condition;

/// <summary>
/// One yes/no test of the player's state that offers are shown under. A member answers from the facts it is
/// given; <see cref="IsValid(SalePackBanner?, ESaleID)"/> asks it with the run's facts. The plain one holds.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(Condition), "Always")]
[JsonDerivedType(typeof(HasAnyPurchase), "HasAnyPurchase")]
[JsonDerivedType(typeof(HasNoPurchase), "HasNoPurchase")]
[JsonDerivedType(typeof(HasTotalPurchaseLessThanTarget), "HasTotalPurchaseLessThanTarget")]
[JsonDerivedType(typeof(HasTotalPurchaseMoreThanTarget), "HasTotalPurchaseMoreThanTarget")]
[JsonDerivedType(typeof(IsTotalPurchaseValid), "IsTotalPurchaseValid")]
[JsonDerivedType(typeof(HasPurchasedItem), "HasPurchasedItem")]
[JsonDerivedType(typeof(HasPassedLevel), "HasPassedLevel")]
[JsonDerivedType(typeof(HasTotalTokentInRange), "HasTotalTokentInRange")]
[JsonDerivedType(typeof(HasUnlimitedLife), "HasUnlimitedLife")]
[JsonDerivedType(typeof(CheckRaceState), "CheckRaceState")]
[JsonDerivedType(typeof(IsTotalHardLevelLostOfDayLessThan), "IsTotalHardLevelLostOfDayLessThan")]
[JsonDerivedType(typeof(IsDayOfWeekValid), "IsDayOfWeekValid")]
[JsonDerivedType(typeof(IsAnyConditionValid), "IsAnyConditionValid")]
[JsonDerivedType(typeof(CheckLostCountPerSession), "CheckLostCountPerSession")]
[JsonDerivedType(typeof(IsLevelInRange), "IsLevelInRange")]
[JsonDerivedType(typeof(IsLevelStarted), "IsLevelStarted")]
[JsonDerivedType(typeof(IsAd), "IsAd")]
[JsonDerivedType(typeof(IsInterAdShownRecently), "IsInterAdShownRecently")]
[JsonDerivedType(typeof(IsTotalInterAdShowValid), "IsTotalInterAdShowValid")]
[JsonDerivedType(typeof(IsHotDealActivated), "IsHotDealActivated")]
[JsonDerivedType(typeof(CheckStartGameShowCount), "CheckStartGameShowCount")]
[JsonDerivedType(typeof(IsBannerShowCountGreaterThanTarget), "IsBannerShowCountGreaterThanTarget")]
[JsonDerivedType(typeof(IsBannerShowCountSmallerThanTarget), "IsBannerShowCountSmallerThanTarget")]
public class Condition
{
    public bool IsValid(SalePackBanner? handler, ESaleID saleID) => Check(SaleFacts.Current, handler?.place, saleID);

    /// <summary>The answer for the slot's <paramref name="place"/> (null when no slot asks) and the offer considered.</summary>
    public virtual bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => true;
}

/// <summary>What a slot runs when none of its offers holds; the plain one does nothing.</summary>
public class SaleEndAction
{
    public virtual void OnEnd(SalePackBanner slot) => OnEnd(SaleFacts.Current, slot.place);

    public virtual void OnEnd(ISaleFacts facts, ESalePlace place) { }
}

/// <summary>Drops the place's offer records (and the shared data only that place used), so its offers start over.</summary>
public sealed class ClearSaleDataFromPlace : SaleEndAction
{
    public override void OnEnd(ISaleFacts facts, ESalePlace place) => facts.SaleRecord?.sales.DeleteSaleFromPlace(place);
}
