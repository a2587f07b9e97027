namespace Game;

/// <summary>
/// Calls from the purchase buttons into parts that land later: the life warning panel, the rewarded
/// ads and the board's out-of-move state. Each part sets its seam when it lands.
/// </summary>
public static class PurchaseSeams
{
    /// <summary>Shows the life warning and answers whether the player goes on; unset, the player goes on.</summary>
    public static Func<Task<bool>>? ConfirmLifeWarning;

    /// <summary>Shows a rewarded ad at a placement and answers whether it was watched; unset, no ad is watched.</summary>
    public static Func<string, Task<bool>>? ShowRewardedAd;

    /// <summary>Whether the running level is out of moves; unset, it is not.</summary>
    public static Func<bool>? IsOutOfMove;

    public static void Reset()
    {
        ConfirmLifeWarning = null;
        ShowRewardedAd = null;
        IsOutOfMove = null;
    }
}
