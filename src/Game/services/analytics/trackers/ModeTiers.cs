using Engine;
using Game;
using Game.Level;

/// <summary>
/// The pack counters of the modes whose levels come in packs: how many packs the main level has unlocked
/// (the leading entries of a mode's unlock list below it) and whether the pack being played is complete.
/// Both read the mode's data asset; a mode without one has no packs.
/// </summary>
internal static class ModeTiers
{
    /// <summary>The mode's data, or none when the mode has no data asset.</summary>
    public static async Task<GameModeData?> ModeData(EGameMode mode)
    {
        try
        {
            return await Assets.LoadAsync<GameModeData>(string.Format(LevelAssets.ModeKey, mode)).Task;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>The entries of the mode's unlock list ("5,10,20"), in order.</summary>
    public static IReadOnlyList<int> UnlockLevels(GameModeData data) =>
        ChallengeModeProgressHandler.GetLevel(ChallengeModeProgressHandler.UnlockLevels(data));

    /// <summary>How many leading entries of the unlock list lie below the main level.</summary>
    public static int UnlockedTiers(IReadOnlyList<int> unlockLevels, int mainLevel)
    {
        int tiers = 0;
        while (tiers < unlockLevels.Count && unlockLevels[tiers] < mainLevel) tiers++;
        return tiers;
    }

    /// <summary>The pack being played is complete: the levels done past the pack's start make a whole pack.</summary>
    public static bool IsTierFull(int levelsDone, int levelPerTier, int currentTier) =>
        levelsDone - levelPerTier * currentTier == levelPerTier;

    public static int LevelPerTier(GameModeData data) => ChallengeModeProgressHandler.LevelPerTier(data);
}
