using DataManagement;

namespace Game;

/// <summary>Whether the player holds at least one of a resource, compared with <see cref="target"/>.</summary>
public sealed class HasVipAccess : Condition
{
    public EResource resourceType;
    public bool target = true;

    public override bool IsValid() => PurchaseHandler.IsValid(resourceType, 1) == target;
}
