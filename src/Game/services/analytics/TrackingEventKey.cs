/// <summary>
/// The analytics vocabulary: event names, parameter keys and two values of "level_mode". A name holding
/// "{0}" or "{1}" is filled by the sender with <see cref="string.Format(string, object?)"/>. The constants
/// marked unused are declared for the events the game may send later; nothing sends them now.
/// </summary>
public static class TrackingEventKey
{
    /// <summary>
    /// A pattern, not a finished name: string.Format puts its argument where {0} stands, so 3 gives
    /// "Finish_Room_3". EventBuilder passes the event name on exactly as it gets it, so an unfilled
    /// pattern would be sent with its braces.
    /// </summary>
    public const string FinishHouseRoom = "Finish_Room_{0}";
    public const string UserBuildHouseItem = "UserBuildHouseItem";
    /// <summary>Unused.</summary>
    public const string LevelPack_FINISH = "levelpack_finish";
    /// <summary>
    /// Shares its shape with AD_START. Filling both with the same argument keeps a start and its
    /// finish matched: "x" gives "AD_START_x" and "AD_FINISH_x".
    /// </summary>
    public const string AD_FINISH = "AD_FINISH_{0}";
    public const string AD_START = "AD_START_{0}";
    public const string AD_IMPRESSION = "ad_impression";
    public const string AD_REVENUE_SDK = "ad_revenue_sdk";
    /// <summary>
    /// The constant speaks of an impression while the name sent ends in "revenue"; look events up
    /// by the string.
    /// </summary>
    public const string AD_OPEN_NATIVE_IMPRESSION = "cc_openad_native_revenue";
    /// <summary>Unused.</summary>
    public const string ADCOUNTEVENT = "adcountevent";
    /// <summary>
    /// Goes out as "item_purchase", a different event from the "inapp_purchase" of INAPP_PURCHASE
    /// below.
    /// </summary>
    public const string INAPPPURCHASECOUNTEVENT = "item_purchase";
    /// <summary>Unused.</summary>
    public const string AD_LOCATION = "ad_location";
    public const string TrackSale_Open = "iap_sale_open";
    public const string TrackSale_Click = "iap_sale_click";
    public const string TrackSale_Success = "iap_sale_success";
    public const string TrackIAP = "iap_sdk";
    /// <summary>Unused.</summary>
    public const string SmartRaceOpenShowEndGame = "smartraceopenshowendgame";
    /// <summary>Unused.</summary>
    public const string SmartRaceOpenClickEndGame = "smartraceopenclickendgame";
    /// <summary>Unused.</summary>
    public const string SmartRacePopUpShow = "smartracepopupshow";
    /// <summary>Unused.</summary>
    public const string SmartRacePlayerJoin = "smartraceplayerjoin";
    /// <summary>Unused.</summary>
    public const string SmartRaceRaceFinish = "smartraceracefinish";
    /// <summary>Unused.</summary>
    public const string SmartRaceRewardClaim = "smartracerewardclaim";
    /// <summary>Unused.</summary>
    public const string AdventureEndGameClick = "adventureendgameclick";
    /// <summary>Unused.</summary>
    public const string AdventureEndGameShow = "adventureendgameshow";
    /// <summary>Unused.</summary>
    public const string LevelStartABTest = "levelstartabtest";
    /// <summary>Unused.</summary>
    public const string ChallengeStartPack = "challengestartpack";
    /// <summary>Unused.</summary>
    public const string ChallengeFinishPack = "challengefinishpack";
    public const string GalleryRewardPicture = "GalleryRewardPicture_{0}";
    public const string GalleryRewardChapter = "GalleryRewardChapter_{0}";
    /// <summary>
    /// Needs two arguments, in order: 2 and 5 give "SeasonMission_2_5", while 5 and 2 give another
    /// event. With a single argument string.Format throws a FormatException, and it does so before
    /// EventBuilder's own catch can apply.
    /// </summary>
    public const string SeasonPassClaimGift = "SeasonMission_{0}_{1}";
    public const string OpenTracking = "OpenTracking";
    /// <summary>
    /// The doubled "c" is only in the C# identifier; the event name starts with "ModeEnd_".
    /// </summary>
    public const string ModeEndSelecct = "ModeEnd_{0}";
    public const string NotificationOpen = "NotificationOpen";
    /// <summary>Unused.</summary>
    public const string DailyChallengeFinish = "dailychallengefinish";
    /// <summary>Unused.</summary>
    public const string DailyChallengeStart = "dailychallengestart";
    public const string LuckySpinStart = "LuckySpinStart";
    public const string LuckySpinShow = "LuckySpinShow";
    public const string LuckySpinMoreSpin = "LuckySpinMoreSpin";
    /// <summary>
    /// The three StartSale patterns differ only in their middle word, so one argument ties a sale's
    /// steps together: 4 gives "StartSale_Show_4", "StartSale_Click_4" and "StartSale_Success_4".
    /// </summary>
    public const string STARTSALE_SHOW = "StartSale_Show_{0}";
    public const string STARTSALE_CLICKBUY = "StartSale_Click_{0}";
    public const string STARTSALE_SUCCESS = "StartSale_Success_{0}";
    /// <summary>Unused.</summary>
    public const string ALERTPOPUP_SHOW = "alertpopup_show";
    /// <summary>Unused.</summary>
    public const string ALERTPOPUP_CLICKBUY = "alertpopup_clickbuy";
    /// <summary>Unused.</summary>
    public const string ALERTPOPUP_SUCCESS = "alertpopup_success";
    public const string USE_BOOSTER = "BOOSTER_{0}";
    /// <summary>
    /// The suffix follows the argument, so 3 gives "BOOSTER_3_ads" beside the plain "BOOSTER_3". An
    /// argument that itself ended in "_ads" would make the plain pattern produce the same name as
    /// this one.
    /// </summary>
    public const string USE_BOOSTER_AD = "BOOSTER_{0}_ads";
    /// <summary>Unused.</summary>
    public const string LEVEL_WIN = "level_win";
    /// <summary>Unused.</summary>
    public const string LEVEL_LOSE = "level_lose";
    /// <summary>Unused.</summary>
    public const string LEVEL_START = "level_start";
    /// <summary>Unused.</summary>
    public const string LEVEL_START_CC = "level_start_cc";
    /// <summary>Unused.</summary>
    public const string REPLAY_ROUND = "replay_round";
    /// <summary>Unused.</summary>
    public const string ROUND_FINISH = "round_finish";
    /// <summary>Unused.</summary>
    public const string ROUND = "round";
    /// <summary>Unused.</summary>
    public const string LEVEL_START_ACTION = "level_start_action";
    /// <summary>Unused.</summary>
    public const string INAPP_PURCHASE = "inapp_purchase";
    public const string TRY_PURCHASE = "tryiap_{0}";
    public const string PURCHASE_CANCEL = "cancel_purchase";
    /// <summary>Unused.</summary>
    public const string ENDGAME_REWARD_SHOW = "endgame_reward_show";
    /// <summary>
    /// The "x" is literal text before the argument: 2 gives "Endgame_Reward_Click_x2".
    /// string.Format without a culture uses the current one, so a fractional 1.5 would read "x1,5"
    /// where the comma is the decimal separator.
    /// </summary>
    public const string ENDGAME_REWARD_CLICK = "Endgame_Reward_Click_x{0}";
    public const string ENDGAME_REWARD_WATCHAD = "Endgame_Reward_WatchAd_x{0}";
    public const string RATE_SHOW = "Rate_Show";
    public const string RATE_FINISH = "Rate_Finish";
    public const string RATE_STAR = "Rate_Star_{0}";
    /// <summary>
    /// Filled with a level, unlike RATE_STAR: 12 gives "Rate_Level_12".
    /// </summary>
    public const string RATE = "Rate_Level_{0}";
    public const string RemoveAdInGame_Show = "RemoveAd_Button_InGame_Show";
    public const string RemoveAdInGame_Click = "RemoveAd_Button_InGame_Click";
    public const string RemoveAdInGame_Success = "RemoveAd_Button_InGame_Success";
    public const string RemoveAdNative_Show = "RemoveAd_Button_NativeAd_Show";
    public const string RemoveAdNative_Click = "RemoveAd_Button_NativeAd_Click";
    public const string RemoveAdNative_Success = "RemoveAd_Button_NativeAd_Success";
    public const string Level = "level";
    /// <summary>
    /// Same string as REASON below. EventBuilder appends parameters without looking for duplicates,
    /// so adding both to one event gives it two "reason" entries.
    /// </summary>
    public const string LOSE_REASON = "reason";
    public const string TRACKING_MODE = "level_mode";
    /// <summary>
    /// A value to pass under the TRACKING_MODE key, as is TRACKING_LEVELROUND; the key for a level
    /// is "level".
    /// </summary>
    public const string TRACKING_LEVEL = "Tracking_Level";
    public const string TRACKING_LEVELROUND = "Tracking_Round";
    /// <summary>
    /// The Add overload chosen sets the type sent: an int 5 goes as a 64-bit integer, a float 5 as
    /// a double. Keep one numeric type per key so its values stay comparable.
    /// </summary>
    public const string ResourceAmount = "amount";
    public const string ResourceBalance = "balance";
    public const string ResourceName = "name";
    public const string Resource_Earn = "resource_earn";
    public const string Resource_Spend = "resource_spend";
    public const string PLATFORM_KEY = "ad_platform";
    public const string NETWORK_KEY = "ad_network";
    public const string UNIT_KEY = "ad_unit_name";
    public const string FORMAT_KEY = "ad_format";
    public const string PLACEMENT_KEY = "placement";
    public const string CURRENCY_KEY = "currency";
    public const string VALUE_KEY = "value";
    /// <summary>
    /// A separate key from PRODUCT, whose string is "product"; swapping them moves the value to
    /// another parameter.
    /// </summary>
    public const string PRODUCTID = "product_id";
    public const string DAY = "day";
    public const string COUNT = "count";
    public const string PRODUCT = "product";
    public const string ITEM = "item";
    public const string REASON = "reason";
}
