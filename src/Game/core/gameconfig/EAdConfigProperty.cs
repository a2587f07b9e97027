namespace Game.GameConfig;

/// <summary>The ad settings of the game configuration; documents name them by number or by name.</summary>
public enum EAdConfigProperty
{
    /// <summary>Interstitials show only when the player's level progress plus 1 is greater than this.</summary>
    STARTAFTER = 0,
    COOLDOWN = 1,
    GAMECOUNT = 2,
    OPENAD_ENABLED = 3,

    /// <summary>1: rewarded ads count as watched at once, and no other ad is shown.</summary>
    SKIP_AD = 4,

    /// <summary>The level from which native ads and the flash-sale placeholder appear.</summary>
    NATIVEAD_ENABLED = 5,
}
