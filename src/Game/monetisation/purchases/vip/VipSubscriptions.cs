using DataManagement;
using Service;

/// <summary>The subscription record of the save, when the save is loaded.</summary>
internal static class VipSubscriptions
{
    public static readonly ESubscription[] Vip = [ESubscription.Vip1, ESubscription.Vip2, ESubscription.Vip3];

    public static SavePackage? Save => ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>().PlayerSave;

    public static SubscriptionData? Record => Save?.subscriptionData;

    public static bool AnyVip => Record is { } record && Vip.Any(record.IsScriptionActivated);
}
