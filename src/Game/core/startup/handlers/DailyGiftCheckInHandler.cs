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
        save.subscriptionData.RestartAfterClockChange(now);
        // Every gift text is read before any claim date moves: a text that cannot be read keeps its own
        // gift due (and says so) and cannot mark another gift as given without granting it.
        var due = new List<(Subscription subscription, List<Reward?> gift)>();
        foreach (var subscription in save.subscriptionData.subscriptions.Values)
        {
            if (!subscription.IsActivated() || !dictionary.TryGetValue(subscription.type, out var config)) continue;
            if (now.Date <= subscription.lastDailyGiftClaimed.Date) continue;
            if (ReadGift(subscription, config) is { } gift) due.Add((subscription, gift));
        }
        var rewards = new List<Reward?>();
        foreach (var (subscription, gift) in due)
        {
            rewards.AddRange(gift);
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

    private static List<Reward?>? ReadGift(Subscription subscription, DailyGiftConfig config)
    {
        string text = config.reward.GetString();
        try
        {
            var gift = RewardHandler.GetRewards(text);
            if (gift is { Count: > 0 }) return gift;
            Log.Error($"The daily gift of subscription {subscription.type} is empty (\"{text}\"); it stays due");
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or ArgumentException)
        {
            Log.Error($"The daily gift of subscription {subscription.type} cannot be read (\"{text}\": {e.Message}); it stays due");
        }
        return null;
    }
}
