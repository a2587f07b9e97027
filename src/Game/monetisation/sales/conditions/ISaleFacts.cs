using DataManagement;

namespace Condition;

/// <summary>
/// What the offer conditions read about the player at the moment they are asked. The live answer reads the
/// save records and services afresh on every call; tests give their own.
/// </summary>
public interface ISaleFacts
{
    IReadOnlyList<string> PurchasedProducts { get; }
    int CurrentMainLevel { get; }

    /// <summary>The 0-based level and the retries of the running level, or null when none runs.</summary>
    (int level, int retryCount)? RunningLevel { get; }

    int Balance(EResource resource);
    ERaceState RaceState { get; }
    bool HasUnlimitedLife { get; }

    /// <summary>Whether the ad service shows ads to this player.</summary>
    bool AdsShown { get; }

    /// <summary>Whether the player owns none of the ad-removal and VIP tokens.</summary>
    bool AdsNotRemoved { get; }

    float LastInterstitialTime { get; }
    int InterstitialCount { get; }
    float GameClock { get; }
    int HardLevelLossesToday { get; }
    DateTime Now { get; }

    /// <summary>The sale record of the save, or null before the save is built.</summary>
    SaleData? SaleRecord { get; }
}
