using DataManagement;

namespace Condition;

/// <summary>Tests asked in order, all of them or any of them, against the answer that counts as a match.</summary>
public class ConditionGroup
{
    public Condition[] conditions = [];
    public bool any;
    public bool result = true;

    public virtual bool IsValid(SalePackBanner? handler, ESaleID saleID) => Check(SaleFacts.Current, handler?.place, saleID);

    public virtual bool IsValid() => IsValid(null, ESaleID.None);

    /// <summary>An empty group holds; otherwise asking stops at the first answer that decides.</summary>
    public bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID)
    {
        if (conditions is not { Length: > 0 }) return true;
        foreach (var condition in conditions)
        {
            bool matches = condition.Check(facts, place, saleID) == result;
            if (any && matches) return true;
            if (!any && !matches) return false;
        }
        return !any;
    }
}
