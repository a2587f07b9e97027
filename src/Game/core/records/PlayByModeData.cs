namespace DataManagement;

/// <summary>One game mode's saved progress; level play and the trackers write its fields directly.</summary>
public class PlayByModeData
{
    /// <summary>0-based saved level.</summary>
    public int level;
    public int subLevel;
    public int maxTier;
    public int currentTier;

    /// <summary>Reward texts granted by a finished level and not yet paid out.</summary>
    public List<string> unclaimedRewards = new(10);
}
