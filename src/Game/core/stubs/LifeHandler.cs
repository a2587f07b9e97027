using DataManagement;
using Service;

// Stand-in until the life system lands: only the unlimited-life test that the core's spending needs.
public static class LifeHandler
{
    public static bool HasUnlimitLife() =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave?.subscriptionData.IsScriptionActivated(ESubscription.UnlimitLife) == true;
}
