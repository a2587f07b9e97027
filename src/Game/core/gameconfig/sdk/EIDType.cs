namespace Game.SDK;

public partial class IDs
{
    /// <summary>
    /// The kinds of outside-service identifiers. The asset keys them by number, so the numbers must not change.
    /// The second mediation family and the social-login and cloud entries carry neutral names.
    /// </summary>
    public enum EIDType
    {
        OPENAD_APP_KEY = 0,
        OPENAD_INTERSTITIAL_AD = 1,
        OPENAD_REWARD_AD = 2,
        OPENAD_BANNER_AD = 3,
        OPENAD_OPEN_AD = 4,
        OPENAD_NATIVE_AD = 5,
        OPENAD_COLLAPSIBLE_BANNER_AD = 6,

        MEDIATION_APP_KEY = 7,
        MEDIATION_INTERSTITIAL_AD = 8,
        MEDIATION_REWARD_AD = 9,
        MEDIATION_BANNER_AD = 10,
        MEDIATION_OPEN_AD = 11,
        MEDIATION_NATIVE_AD = 12,

        SECONDARY_SDK_KEY = 13,
        SECONDARY_INTERSTITIAL_AD = 14,
        SECONDARY_REWARD_AD = 15,
        SECONDARY_BANNER_AD = 16,
        SECONDARY_OPEN_AD = 17,
        SECONDARY_MREC_AD = 18,
        SECONDARY_PRIVACY_LINK = 19,
        SECONDARY_TERMSOFSERVICE_LINK = 20,

        ATTRIBUTION_APP_TOKEN = 21,
        ATTRIBUTION_INTERSTITIAL_AD = 22,
        ATTRIBUTION_REWARD_AD = 23,
        ATTRIBUTION_IAP_PURCHASE = 24,
        ATTRIBUTION_LEVEL_TRACKING = 25,
        ATTRIBUTION_Total_Ad_Revenue = 26,
        ATTRIBUTION_Finish_Level = 27,

        PRODUCT_NAME = 28,
        PACKAGE_NAME = 29,
        SOCIAL_APPID = 30,
        SOCIAL_CLIENTTOKEN = 31,
        CLOUD_SERVICE = 32,
        VersionCode = 33,
    }

    /// <summary>The position of a platform's value in <see cref="ID.values"/>.</summary>
    public enum EPlatform
    {
        Android = 0,
        IOS = 1,
        Test = 2,
    }
}
