using DataManagement;
using Engine;
using Service;

/// <summary>
/// Turns a rise in a timed token's balance into its lasting effect: ads off, a VIP or ad-break subscription,
/// the season pass's and the season mission's VIP tracks, unlimited lives. Only a rise counts: a balance set again, or put back where
/// it was, adds no second duration. Unlimited lives fill the lives to the maximum and keep any above it.
/// </summary>
public sealed class PurchaseTokenEffects
{
    private ResourceData? resources;

    public void Start()
    {
        Stop();
        resources = ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData;
        if (resources is not null) resources.onUpdated += OnUpdated;
    }

    public void Stop()
    {
        if (resources is not null) resources.onUpdated -= OnUpdated;
        resources = null;
    }

    public static string DurationKey(ESubscription kind) => $"Subscription_{kind}_Duration";

    public static string UnlimitLifeDurationKey(int token) => $"Subscription_UnlimitLife{token}_Duration";

    public void OnUpdated(EResource type, int value, int previous)
    {
        if (value <= 0 || value <= previous) return;
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave;
        if (save is null) return;
        switch (type)
        {
            case EResource.RemoveAdToken: AdsOff(); break;
            case EResource.Vip1Token: Subscribe(save, ESubscription.Vip1); break;
            case EResource.Vip2Token: Subscribe(save, ESubscription.Vip2); break;
            case EResource.Vip3Token: Subscribe(save, ESubscription.Vip3); break;
            case EResource.RemoveAd72HToken: Subscribe(save, ESubscription.RemoveAd72H); break;
            case EResource.SeasonPassToken:
                if (save.seasonPassData.GetPass(ESeasonPass.Vip) is { } vip) vip.isLocked = false;
                break;
            case EResource.SeasonMissionToken:
                if (save.seasonMissionData.GetPass(ESeasonMission.Vip) is { } missionVip) missionVip.isLocked = false;
                break;
            case >= EResource.UnlimitLife1Token and <= EResource.UnlimitLife8Token:
                int token = type - EResource.UnlimitLife1Token + 1;
                save.subscriptionData.RegisterNewSubscription(ESubscription.UnlimitLife, new ConfigValue(UnlimitLifeDurationKey(token), "").GetFloat());
                save.resourceData.Add(EResource.Life, Math.Max(0, LifeHandler.Max - LifeHandler.Life));
                break;
            default: return;
        }
        save.Save();
    }

    private static void Subscribe(SavePackage save, ESubscription kind)
    {
        AdsOff();
        save.subscriptionData.RegisterNewSubscription(kind, new ConfigValue(DurationKey(kind), "").GetInt());
    }

    private static void AdsOff() => AdSwitch.Set(false);
}
