namespace Game;

/// <summary>
/// The ads as the purchase buttons and the screen see them; the ad service registers it while it runs. With
/// none registered ads read as off and no rewarded ad is watched.
/// </summary>
public interface IAdGate
{
    /// <summary>Whether ads are on (a banner takes the bottom of the screen).</summary>
    bool IsAd { get; }

    /// <summary>Whether a rewarded ad can be asked for at all: the networks have started.</summary>
    bool RewardedReady { get; }

    /// <summary>Shows a rewarded ad at a placement and answers whether it was watched.</summary>
    Task<bool> ShowRewardedAd(string placement);
}

/// <summary>The warnings a payment asks the player to confirm; with none registered the player goes on.</summary>
public interface IPurchaseConfirmations
{
    /// <summary>Shows the life warning and answers whether the player goes on.</summary>
    Task<bool> ConfirmLifeWarning();
}

/// <summary>The running board's state as a payment reads it; with none registered the board is not out of moves.</summary>
public interface IBoardState
{
    bool IsOutOfMove { get; }
}
