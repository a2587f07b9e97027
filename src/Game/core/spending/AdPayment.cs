using Service;

namespace Game;

/// <summary>
/// The rewarded ads a button needs before it pays out, counted in the save's general values under
/// "AD_" and the button's name (so buttons of the same name share a count, across restarts).
/// </summary>
public sealed class AdPayment
{
    public const string KeyPrefix = "AD_";

    public AdPayment(string buttonName) => Key = KeyPrefix + buttonName;

    public string Key { get; }

    public int Watched => Properties.GetInt(Key, 0);

    /// <summary>
    /// Asks for one ad. False when it was not watched (the count stays); true when it was, after which
    /// <see cref="Watched"/> is the new count, or 0 once <paramref name="needed"/> ads have paid out.
    /// </summary>
    public async Task<(bool watched, bool paidOut)> Watch(string placement, int needed)
    {
        bool watched = Composition.Current.Find<IAdGate>() is { RewardedReady: true } ads && await ads.ShowRewardedAd(placement);
        if (!watched) return (false, false);
        int count = Watched + 1;
        bool paidOut = count >= needed;
        Properties.SetInt(Key, paidOut ? 0 : count);
        return (true, paidOut);
    }

    /// <summary>The placement to ask with: the out-of-move key is added while the level is out of moves.</summary>
    public static string Placement(string placement, string outOfMoveKey) =>
        !string.IsNullOrEmpty(outOfMoveKey) && Composition.Current.Find<IBoardState>() is { IsOutOfMove: true } ? placement + outOfMoveKey : placement;

    private static DataManagement.PropertyData Properties =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave?.propertyData
        ?? throw new InvalidOperationException("The save package is not loaded yet");
}
