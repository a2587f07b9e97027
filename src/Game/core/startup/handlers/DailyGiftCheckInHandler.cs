using DataManagement;
using Engine;
using UI;

namespace Game.StartUp;

/// <summary>
/// Hands each active subscription its gift once per calendar day, all in one reward pop-up, and saves the
/// new claim dates and balances at once so a closed game cannot hand them out again.
/// </summary>
public sealed partial class DailyGiftCheckInHandler : Behaviour
{
    public List<DailyGiftConfig> DailyGiftConfigs = new();

    private Dictionary<ESubscription, DailyGiftConfig> dictionary = new();

    protected override void Start() => Run().Forget();

    private async Task Run()
    {
        // A kind listed twice fails here, before the wait.
        dictionary = new Dictionary<ESubscription, DailyGiftConfig>();
        foreach (var config in DailyGiftConfigs) dictionary.Add(config.type, config);
        await Wait.Delay(1000, Clock.Scaled, destroyCancellationToken);

        var save = HomeSave.Package;
        var now = TimeManager.Now;
        var rewards = new List<Reward?>();
        foreach (var subscription in save.subscriptionData.subscriptions.Values)
        {
            if (!subscription.IsActivated() || !dictionary.TryGetValue(subscription.type, out var config)) continue;
            if (now.Date <= subscription.lastDailyGiftClaimed.Date) continue;
            // Parsed before the date moves, so a broken gift text never marks a gift as given.
            rewards.AddRange(RewardHandler.GetRewards(config.reward.GetString()) ?? []);
            subscription.lastDailyGiftClaimed = now;
        }
        if (rewards.Count == 0) return;

        RewardHandler.GrantRewards(rewards);
        save.subscriptionData.Save();
        save.resourceData.Save();
        save.inventoryData.Save();
        var panel = await PanelManager.Require().CreateAsync<global::RewardPanel>(UI.Key.RewardPanel);
        panel.SetUp(rewards);
    }
}
