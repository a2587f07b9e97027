/*
 * Start checks at once and then leaves the same check to a repeating timer, which OnDestroy
 * disposes. Check reads the player's save, lets the subscription data adjust to the clock, and
 * passes each expired subscription first to Cancel(type), which takes back the tokens, and then to
 * the subscription data itself.
 */
using DataManagement;
using Engine;
using Service;

/// <summary>
/// Ends the timed subscriptions whose time is up, once at start and then every 5 minutes of game time: their
/// tokens are taken back, and ads come back on when no ad-removing token is left.
/// </summary>
public sealed class SubscriptionVerifier : Behaviour
{
    public const float CheckSeconds = 300;

    private TimerHandle? timer;

    protected override void Start()
    {
        Check();
        timer = Timers.Every(CheckSeconds, Check);
    }

    protected override void OnDestroy() => timer?.Dispose();

    public void Check()
    {
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave;
        if (save is null) return;
        save.subscriptionData.RestartAfterClockChange(TimeManager.Now);
        // Loops over a copy, so cancelling an entry cannot disturb the enumeration of the
        // dictionary.
        foreach (var subscription in save.subscriptionData.subscriptions.Values.ToList())
        {
            // The end time itself already counts as over; an entry that is not activated is
            // skipped however old it is.
            if (TimeManager.Now < subscription.endTime || !subscription.isActivated) continue;
            Cancel(subscription.type);
            save.subscriptionData.Cancel(subscription);
        }
    }

    public void Cancel(ESubscription type)
    {
        var services = ServiceHandler.GetService<PlayerDataService>();
        var resources = services.PlayerSave!.resourceData;
        switch (type)
        {
            case ESubscription.Vip1: EndVip(resources, EResource.Vip1Token); break;
            case ESubscription.Vip2: EndVip(resources, EResource.Vip2Token); break;
            case ESubscription.Vip3: EndVip(resources, EResource.Vip3Token); break;
            case ESubscription.RemoveAd72H: resources.Set(EResource.RemoveAd72HToken, 0); break;
            case ESubscription.UnlimitLife:
                // Steps through the enum by value, so whatever is numbered between the two tokens
                // is zeroed too.
                for (var token = EResource.UnlimitLife1Token; token <= EResource.UnlimitLife8Token; token++) resources.Set(token, 0);
                break;
        }
        if (services.IsAd()) AdSwitch.Set(true);
        services.Save();
    }

    /// <summary>
    /// Takes back one bonus-time token per ended VIP kind: two kinds ending in one check bring 2 to
    /// 1, then to 0.
    /// </summary>
    private static void EndVip(ResourceData resources, EResource token)
    {
        resources.Set(token, 0);
        resources.Set(EResource.BonusTimeToken, resources.Get(EResource.BonusTimeToken) - 1);
    }
}
