/// <summary>Placement names of the rewarded ads, passed with the ad request.</summary>
public static class AdPlacementKey
{
    public const string MultiplyRewardEndGame = "popup_endgame_bonusreward";
    public const string BonusRewardDailyGift = "popup_dailygift_bonusreward";
    /// <summary>For the lucky wheel's extra spin; nothing sends it.</summary>
    public const string MoreSpin = "lucky_spin";
    public const string StuckNotice = "stuck_unlockhole";
}
