namespace Game;

/// <summary>
/// A snapshot of the player's standing in a mode whose levels come in packs, made anew by each request.
/// </summary>
public sealed class ChallengeModeProgress
{
    /// <summary>The 0-based pack being played.</summary>
    public int currentTier;
    public int totalUnlockedLevel;
    /// <summary>Levels completed.</summary>
    public int progress;
    /// <summary>The pack size.</summary>
    public int levelPerTier;
    /// <summary>Packs unlocked.</summary>
    public int maxTier;
    public bool isLocked;
    public bool isFull;
    public bool isLastLevel;
    public bool isFirstLevelOfPack;
    public bool isLastLevelOfPack;
    public bool isNextPackLocked;
    /// <summary>Entry i is the main-mode level that unlocks pack i + 1.</summary>
    public int[] levelUnlocks = [];

    /// <summary>
    /// The main level that unlocks pack <paramref name="index"/> + 1, or none when the unlock list stops
    /// short of it: such a pack has no way in and stays locked.
    /// </summary>
    public int? UnlockLevel(int index) => index >= 0 && index < levelUnlocks.Length ? levelUnlocks[index] : null;

    /// <summary>Levels completed in the pack being played.</summary>
    public int LevelsInPack => progress - currentTier * levelPerTier;
}
