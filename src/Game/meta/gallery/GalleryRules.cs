using DataManagement;

namespace Game.Painting;

/// <summary>
/// The gallery's bookkeeping with no scene: a piece for each main-mode win goes to the painting being
/// collected; a complete painting is claimed once, and the claim adds the next painting of the table.
/// </summary>
public static class GalleryRules
{
    public const int Pieces = 5;

    /// <summary>One piece for the painting being collected; false when it is complete already (the pieces wait for its claim).</summary>
    public static bool AddPiece(GalleryData data)
    {
        if (data.items.Count == 0) return false;
        var current = data.GetCurrent();
        if (current.IsFinished) return false;
        current.TotalPiece = current.TotalPiece + 1;
        return true;
    }

    /// <summary>True when the painting is complete and its claim has not been made.</summary>
    public static bool CanClaim(GalleryItem? item) => item is { IsFinished: true, isRewarded: false };

    /// <summary>
    /// The claim: marks the painting claimed and, when it is the one being collected, adds the painting after
    /// it in the table. Answers the rewards to pay (none when the row carries none), or null when the painting
    /// cannot be claimed (incomplete, or claimed before). The caller pays and saves in the same frame.
    /// </summary>
    public static Reward[]? Claim(GalleryData data, GalleryTable table, GalleryItem item)
    {
        if (!CanClaim(item)) return null;
        item.isRewarded = true;
        var entity = table.GetItem(item.id);
        if (data.items.Count > 0 && ReferenceEquals(data.GetCurrent(), item)
            && table.GetNext(entity) is { } next && data.GetByPaintingID(next.paintingID) is null)
            data.PushItem(new GalleryItem { id = next.paintingID });
        return entity?.GetRewards().Where(r => r.item is not null && r.value > 0).ToArray() ?? [];
    }

    /// <summary>Where a painting of the table stands for the player.</summary>
    public static EPaintingState State(GalleryData data, string paintingID) => data.GetByPaintingID(paintingID) switch
    {
        null => EPaintingState.Locked,
        { isRewarded: true } => EPaintingState.Claimed,
        { IsFinished: true } => EPaintingState.Complete,
        _ => EPaintingState.Collecting,
    };
}

public enum EPaintingState
{
    Locked,
    Collecting,
    Complete,
    Claimed,
}
