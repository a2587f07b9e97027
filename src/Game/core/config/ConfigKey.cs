/*
 * Gives the lookup texts of configuration values one spelling: a ConfigValue built on one of them
 * matches it against the configuration in memory and then the Config table, so a changed text
 * still compiles but finds no entry and reads as its default.
 */
namespace Game.GameConfig;

/// <summary>Configuration keys that several classes read.</summary>
public static class ConfigKey
{
    public const string AdBreakEnable = "AdBreakEnable";
    public const string OpenAdLevel = "OpenAdLevel";
    public const string DelayTimeShowAdAfterWatchingRewardedAd = "DelayTimeShowAdAfterWatchingRewardedAd";
    public const string OpenAdCoolDown = "OpenAdCoolDown";
    public const string NativeAdEnable = "NativeAdEnable";
    public const string LowMemoryProtocol = "LowMemoryProtocol";
    public const string SeasonPassUnlockLevel = "SeasonPassUnlockLevel";
    public const string Adventure_Enable = "Adventure_Enable";
    public const string SeasonPass_Enable = "SeasonPass_Enable";
    public const string NewChallenge_Enable = "NewChallenge_Enable";
    /// <summary>
    /// Name and text differ here: GlobalProperty.LevelPack looks up "NormalLevelPack", so
    /// configuration entries must use that text.
    /// </summary>
    public const string LevelPack = "NormalLevelPack";
    public const string NativeAd_BelowPopUp = "NativeAd_BelowPopUp";
    public const string FlashSale_BelowPopUp = "FlashSale_BelowPopUp";
    public const string ShowGDPROnStart = "GDPR_OnStart";

    /// <summary>A format: {0} is a game mode's name.</summary>
    public const string ChallengeUnlockTier = "{0}_UnlockTier";
}
