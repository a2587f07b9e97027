namespace Game;

/// <summary>
/// Calls from the purchase buttons into parts that land later: the life warning panel, the rewarded
/// ads and the board's out-of-move state. One set per run, in <see cref="Seams"/>.
/// </summary>
public sealed class PurchaseSeams
{
    /// <summary>Shows the life warning and answers whether the player goes on; unset, the player goes on.</summary>
    public Func<Task<bool>>? ConfirmLifeWarning;

    /// <summary>Shows a rewarded ad at a placement and answers whether it was watched; unset, no ad is watched.</summary>
    public Func<string, Task<bool>>? ShowRewardedAd;

    /// <summary>Whether the running level is out of moves; unset, it is not.</summary>
    public Func<bool>? IsOutOfMove;
}
