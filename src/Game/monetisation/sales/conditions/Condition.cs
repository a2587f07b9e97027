using DataManagement;

namespace Condition;

/// <summary>
/// One yes/no test of the player's state that offers are shown under. A member answers from the facts it is
/// given; <see cref="IsValid(SalePackBanner?, ESaleID)"/> asks it with the run's facts. The plain one holds.
/// </summary>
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
