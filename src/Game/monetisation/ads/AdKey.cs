namespace AD;

/// <summary>Place names of the ad kinds; the last two are the formats of app-open and native revenue.</summary>
public static class AdKey
{
    public const string REWARD = "reward";
    public const string REWARDED_VIDEO = "rewarded_video";
    public const string OPEN_AD = "app_open";
    public const string NATIVE_AD = "native";
}
