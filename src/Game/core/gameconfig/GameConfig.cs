namespace Game.GameConfig;

/// <summary>Notice, rating and in-level offer settings of the game configuration.</summary>
public class GameConfig
{
    /// <summary>Interstitials needed between two forced-ad notices.</summary>
    public int adNoticeCount = 5;

    /// <summary>The notice shows only from main level <c>adNoticeStartLevel + 1</c> on.</summary>
    public int adNoticeStartLevel = 2;
    public int rewardButtonEndGameAvailableAfterLevel = 3;
    public RateConfig? rateConfig;

    /// <summary>The in-level remove-ads offer shows only in the first round of levels from this number on.</summary>
    public int removeAdInGameLevelStart = 3;
}
