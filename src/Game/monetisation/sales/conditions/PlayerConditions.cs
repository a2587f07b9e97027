/*
 * Tests the player's purchases, progress, balances and calendar day for the offer conditions. Each
 * Check compares a value from the given facts, with the class's settings where it has them, and
 * keeps no state between calls. Place and offer id matter only to IsAnyConditionValid, which hands
 * them to its nested tests. The classes are listed by name on Condition for JSON, so a new one
 * needs an entry there to be serialized.
 */
using DataManagement;

// The members about the player's purchases, level, balances and subscriptions.
namespace Condition;

public sealed class HasAnyPurchase : Condition
{
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.PurchasedProducts.Count != 0;
}

public sealed class HasNoPurchase : Condition
{
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.PurchasedProducts.Count == 0;
}

public sealed class HasTotalPurchaseLessThanTarget : Condition
{
    public int target;
    /// <summary>
    /// Strictly below: target 3 admits 0, 1 and 2 purchases, and target 0 admits none. For the same
    /// target, HasTotalPurchaseMoreThanTarget gives the opposite answer.
    /// </summary>
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.PurchasedProducts.Count < target;
}

/// <summary>At least <see cref="target"/> purchases (equal counts hold).</summary>
public sealed class HasTotalPurchaseMoreThanTarget : Condition
{
    public int target;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.PurchasedProducts.Count >= target;
}

public sealed class IsTotalPurchaseValid : Condition
{
    public int target;
    /// <summary>
    /// Holds at the exact count only: with target 1 it stops holding at the second entry in the
    /// list.
    /// </summary>
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.PurchasedProducts.Count == target;
}

public sealed class HasPurchasedItem : Condition
{
    public string itemId = "";
    /// <summary>
    /// The comparison is ordinal, so an id differing only in case does not match.
    /// </summary>
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) =>
        facts.PurchasedProducts.Any(p => string.Equals(p, itemId, StringComparison.Ordinal));
}

public sealed class HasPassedLevel : Condition
{
    public int targetLevel;
    public ConfigValue target;
    /// <summary>
    /// Reaching the target is enough: a configured 12 holds from CurrentMainLevel 12 on.
    /// </summary>
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.CurrentMainLevel >= target.GetInt();
}

/// <summary>The balance lies in [from, to], both bounds inclusive.</summary>
public sealed class HasTotalTokentInRange : Condition
{
    public int from, to;
    public EResource resourceType;

    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID)
    {
        int balance = facts.Balance(resourceType);
        // A range with from above to, such as 5 to 3, admits no balance.
        return from <= balance && balance <= to;
    }
}

public sealed class HasUnlimitedLife : Condition
{
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.HasUnlimitedLife;
}

public sealed class CheckRaceState : Condition
{
    public ERaceState state;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.RaceState == state;
}

/// <summary>At most <see cref="target"/> hard levels lost today: target 2 admits 0, 1 and 2 losses.</summary>
public sealed class IsTotalHardLevelLostOfDayLessThan : Condition
{
    public int target;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.HardLevelLossesToday <= target;
}

public sealed class IsDayOfWeekValid : Condition
{
    public DayOfWeek validDayOfWeek;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.Now.DayOfWeek == validDayOfWeek;
}

public sealed class IsAnyConditionValid : Condition
{
    public Condition[] conditions = [];
    /// <summary>
    /// Stops at the first test that holds. An empty list gives false, unlike an empty
    /// ConditionGroup, which holds.
    /// </summary>
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) =>
        conditions.Any(c => c.Check(facts, place, saleID));
}
