namespace Game.Clankrush.Rules;

/// <summary>One collider that the covered test of a bolt found within the bolt's circle.</summary>
/// <param name="Order">The layer of the plate the collider belongs to.</param>
/// <param name="OnOwnPlate">The collider belongs to the plate the bolt pins.</param>
/// <param name="IsObject">The collider is an obstacle's (tag "Object"), not a plate's.</param>
public readonly record struct CoverHit(int Order, bool OnOwnPlate, bool IsObject);

/// <summary>
/// The covered test over the colliders a physics query found around a bolt, in the order found: a plate
/// of a higher layer covers; an obstacle covers when it lies on a higher plate or on the bolt's own plate.
/// Every collider found is looked at: on a dense board the covering plate may be the sixth or the tenth.
/// </summary>
public static class CoverJudge
{
    public static bool Covers(CoverHit hit, int ownOrder) => hit.Order > ownOrder || hit.IsObject && hit.OnOwnPlate;

    public static bool IsCovered(IReadOnlyList<CoverHit> hits, int ownOrder)
    {
        for (int i = 0; i < hits.Count; i++)
            if (Covers(hits[i], ownOrder)) return true;
        return false;
    }
}
