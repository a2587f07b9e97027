/*
 * Places the handlers that act when the player arrives home and checks their effects in memory and
 * in the stored save. Most tests prepare the save data, create a handler with Place, move the
 * host's clock and then read balances, panels and stored text. Stored text matters because a
 * handler must save what it granted itself; the tests make no save call. Time comes from the
 * fixture, with SaveFixture.Day as the present, so delays and day changes are exact.
 */
using DataManagement;
using Engine;
using Game.StartUp;
using Game.Tests.Core.Records;
using Service;

namespace Game.Tests.Core.StartUp;

/// <summary>The arrival-home handlers on a started save, each on its own object as the menu scene places them.</summary>
[Collection("Game")]
public sealed class HomeHandlerTests : IDisposable
{
    private readonly SaveFixture save = new();

    public HomeHandlerTests()
    {
        GameScenes.Register();
        StartUpHost.PlacePanels();
        // Gift and reward texts name items by the ID in this table. Gem, Ticket and Coin carry a
        // resource type and end up in the balances, while Bolt3 has None and ends up in the
        // inventory.
        save.Tables.Table("Item", "Type:text,ID:text,Description:text,BigIcon:text,SmallIcon:text,ResourceType:enum:DataManagement.EResource,ItemIcon:text,Texture:text",
            ["Gem", "Currency", "Gem", "", "", "", "Gem", "", ""],
            ["Ticket", "Currency", "Ticket", "", "", "", "Ticket", "", ""],
            ["Coin", "Currency", "Coin", "", "", "", "Coin", "", ""],
            ["Bolt3", "Bolt", "Bolt3", "", "", "", "None", "", ""]);
    }

    public void Dispose() => save.Dispose();

    private SavePackage Package => save.Package;
    private ResourceData Resources => Package.resourceData;

    private static T Place<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Returns null when no such panel is open, which the tests use to prove that nothing was
    /// shown.
    /// </summary>
    private static T? Shown<T>() where T : UI.Panel => EngineObject.FindObjectOfType<T>();

    [Fact]
    public void Check_in_runs_once_per_run_and_counts_each_calendar_day_once()
    {
        int checkedIn = 0, firstOfDay = 0;
        Messenger.AddListener(EventKey.OnCheckedIn, () => checkedIn++);
        Messenger.AddListener(EventKey.OnFirstLoginOfDay, () => firstOfDay++);
        // The last check-in is set to yesterday, so the first handler finds a new day and raises
        // both events.
        Package.userData.lastCheckInDate = DateText.Format(SaveFixture.Day.Date.AddDays(-1));

        Place<DailyCheckInHandler>();
        save.Host.Step();
        // The clock moves a full day on, so only the once-per-run rule can keep the second handler
        // from counting again.
        save.At(TimeSpan.FromDays(1));
        Place<DailyCheckInHandler>();   // the menu scene again, a day later in the same run
        save.Host.Step();

        Assert.Equal((1, 1, 1), (checkedIn, firstOfDay, Package.userData.day));
        Assert.Contains("\"day\":1", SaveFixture.Stored("UserData"));
    }

    /// <summary>
    /// A gift needs both a claim date before today and an end time still ahead. The last case is
    /// due by its claim date, three days back, but has run out.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, true)]     // claimed yesterday, active: the gift, today's date
    [InlineData(0, 1, false)]     // claimed earlier today
    [InlineData(-3, -1, false)]   // ended an hour ago
    public void A_subscription_gets_its_gift_once_per_day_while_active(int claimedDaysAgo, int endsInHours, bool gifted)
    {
        var vip = new Subscription { type = ESubscription.Vip1, isActivated = true, endTime = SaveFixture.Day.AddHours(endsInHours), lastDailyGiftClaimed = SaveFixture.Day.AddDays(claimedDaysAgo) };
        Package.subscriptionData.subscriptions[ESubscription.Vip1] = vip;
        var claimed = vip.lastDailyGiftClaimed;
        var handler = Place<DailyGiftCheckInHandler>();
        // Set after the component is added but before the clock moves, so it is in place when the
        // handler grants its gifts about a second later.
        handler.DailyGiftConfigs = [new(ESubscription.Vip1, new ConfigValue("Vip1Gift", "Ticket,2"))];

        save.Host.Advance(1.1);

        Assert.Equal(gifted ? 2 : 0, Resources.Get(EResource.Ticket));
        Assert.Equal(gifted, Shown<global::RewardPanel>() is not null);
        // A gift that is not given must leave the claim date exactly as it was, not merely on the
        // same day.
        Assert.Equal(gifted, vip.lastDailyGiftClaimed != claimed);
        if (gifted) Assert.Equal(SaveFixture.Day.Date, vip.lastDailyGiftClaimed.Date);
    }

    [Fact]
    public void Two_subscriptions_due_share_one_panel_and_their_dates_and_balances_are_saved_at_once()
    {
        // UnlimitLife is active and due as well but gets no gift config below, so it shows what
        // happens to a subscription without a gift.
        foreach (var kind in new[] { ESubscription.Vip1, ESubscription.Vip3, ESubscription.UnlimitLife })
            Package.subscriptionData.subscriptions[kind] = new Subscription { type = kind, isActivated = true, endTime = SaveFixture.Day.AddDays(5), lastDailyGiftClaimed = SaveFixture.Day.AddDays(-1) };
        var handler = Place<DailyGiftCheckInHandler>();
        // A semicolon separates the rewards of one gift, and a comma separates an item from its
        // amount.
        handler.DailyGiftConfigs = [new(ESubscription.Vip1, new ConfigValue("A", "Ticket,2")), new(ESubscription.Vip3, new ConfigValue("B", "Coin,50;Bolt3,1"))];

        // These two advances bracket the delay: nothing is granted at 0.9 s, and everything is by
        // 1.1 s.
        save.Host.Advance(0.9);
        Assert.Equal(0, Resources.Get(EResource.Ticket));
        save.Host.Advance(0.2);

        var panel = Assert.Single(EngineObject.FindObjectsOfType<global::RewardPanel>());
        // Three rewards from two gifts stand in one panel, in the order of the configs.
        Assert.Equal(["Ticket", "Coin", "Bolt3"], panel.Rewards.Select(r => r!.item!.id));
        Assert.Contains("\"Ticket\":2", SaveFixture.Stored("ResourceData"));
        Assert.Contains("\"Coin\":50", SaveFixture.Stored("ResourceData"));
        Assert.Contains("Bolt3", SaveFixture.Stored("InventoryData"));
        // Read back from the store and not from memory, so a claim date that was changed but not
        // saved fails here. Without it the gift would be due again in the next run.
        var stored = SaveJson.Read<SubscriptionData>(SaveFixture.Stored("SubscriptionData")!)!;
        Assert.Equal(SaveFixture.Day.Date, stored.subscriptions[ESubscription.Vip3].lastDailyGiftClaimed.Date);
        // With no gift configured, the claim date stays at yesterday.
        Assert.Equal(SaveFixture.Day.Date.AddDays(-1), stored.subscriptions[ESubscription.UnlimitLife].lastDailyGiftClaimed.Date);
    }

    /// <summary>
    /// The broken gift comes second, after a good one. The good one must be granted and dated as
    /// usual, while the broken one keeps yesterday's date and so can still be claimed once its text
    /// is readable.
    /// </summary>
    [Theory]
    [InlineData("Coin,lots")] // an amount that is no number
    [InlineData("")]          // no gift at all
    public void A_gift_text_that_cannot_be_read_keeps_its_gift_due_and_spoils_no_other(string broken)
    {
        foreach (var kind in new[] { ESubscription.Vip1, ESubscription.Vip3 })
            Package.subscriptionData.subscriptions[kind] = new Subscription { type = kind, isActivated = true, endTime = SaveFixture.Day.AddDays(5), lastDailyGiftClaimed = SaveFixture.Day.AddDays(-1) };
        var handler = Place<DailyGiftCheckInHandler>();
        handler.DailyGiftConfigs = [new(ESubscription.Vip1, new ConfigValue("A", "Ticket,2")), new(ESubscription.Vip3, new ConfigValue("B", broken))];
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        Log.Written += listen;
        try
        {
            save.Host.Advance(1.1);
        }
        finally
        {
            // Log.Written is static and outlives the test, so the listener has to come off even
            // when the advance throws.
            Log.Written -= listen;
        }

        var subscriptions = Package.subscriptionData.subscriptions;
        Assert.Equal(2, Resources.Get(EResource.Ticket));
        Assert.Equal(SaveFixture.Day.Date, subscriptions[ESubscription.Vip1].lastDailyGiftClaimed.Date);
        Assert.Equal(SaveFixture.Day.Date.AddDays(-1), subscriptions[ESubscription.Vip3].lastDailyGiftClaimed.Date);
        // Exactly one error is logged, and it names the subscription whose gift could not be read.
        Assert.Contains("Vip3", Assert.Single(errors));
        Assert.NotNull(Shown<global::RewardPanel>());
    }

    /// <summary>
    /// One ticket stands for up to 75 gems, rounded up: 75 gives 1, while 76 and 100 give 2, and
    /// even a single gem gives 1.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, 2)]
    [InlineData(75, 0, 0, 1)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(76, 0, 0, 2)]
    [InlineData(100, 30, 30, 2)]   // gems won during the wait stay
    public void Gems_become_tickets_rounded_up_and_only_what_was_read_is_converted(int gems, int wonMeanwhile, int gemsLeft, int tickets)
    {
        Resources.Set(EResource.Gem, gems);
        Resources.Set(EResource.Ticket, 3);
        Place<TicketExchange>();
        // By 0.2 s the handler has read the gems but not yet converted them. Gems added now fall
        // between the two steps: 100 + 30 - 100 leaves 30, where setting the balance to 0 would
        // lose them.
        save.Host.Advance(0.2);
        Resources.Add(EResource.Gem, wonMeanwhile);
        save.Host.Advance(0.25);

        Assert.Equal((gemsLeft, 3 + tickets), (Resources.Get(EResource.Gem), Resources.Get(EResource.Ticket)));
        Assert.Contains($"\"Ticket\":{3 + tickets}", SaveFixture.Stored("ResourceData"));
        // The panel shows the rate, the gems converted and the tickets gained, so gems won during
        // the wait do not appear in it.
        Assert.Equal((75, gems, tickets), Shown<TicketExchangePanel>()!.Shown);
    }

    [Fact]
    public void No_gems_no_exchange()
    {
        Place<TicketExchange>();
        save.Host.Advance(1);
        Assert.Null(Shown<TicketExchangePanel>());
        Assert.Equal(0, Resources.Get(EResource.Ticket));
    }

    [Fact]
    public void Pending_rewards_of_every_mode_are_granted_once_and_an_unreadable_text_is_kept()
    {
        Package.playData.GetData(EGameMode.Clankrush).unclaimedRewards.AddRange(["Coin,50", "Gem,3;Ticket,1"]);
        // The unreadable texts stand on both sides of a good one, so one bad entry must not stop
        // those after it. "Coin,x" has no numeric amount, and "Nowhere" is not in the item table.
        Package.playData.GetData(EGameMode.Normal).unclaimedRewards.AddRange(["Coin,x", "Coin,5", "Nowhere,1"]);

        Place<UnclaimRewardHandler>();
        Place<UnclaimRewardHandler>();   // home again: nothing is paid twice

        // 50 coins from Clankrush and 5 from Normal make 55; a second payout would make 110.
        Assert.Equal((55, 3, 1), (Resources.Get(EResource.Coin), Resources.Get(EResource.Gem), Resources.Get(EResource.Ticket)));
        Assert.Empty(Package.playData.GetData(EGameMode.Clankrush).unclaimedRewards);
        Assert.Equal(["Coin,x", "Nowhere,1"], Package.playData.GetData(EGameMode.Normal).unclaimedRewards);
        // The shortened list and the new balances must both be stored. If the balances alone were
        // saved, the next run would pay the same rewards again.
        Assert.Contains("\"unclaimedRewards\":[\"Coin,x\",\"Nowhere,1\"]", SaveFixture.Stored("PlayData"));
        Assert.Contains("\"Coin\":55", SaveFixture.Stored("ResourceData"));
    }

    [Fact]
    public void Autosave_saves_every_two_minutes_of_game_time()
    {
        Place<AutoSaveHandler>();
        save.Host.Step();
        Resources.Set(EResource.Coin, 7);
        // 119 s is just short of the interval, and the next 1.1 s carries the clock past 120 s.
        save.Host.Advance(119);
        Assert.DoesNotContain("\"Coin\":7", SaveFixture.Stored("ResourceData") ?? "");
        save.Host.Advance(1.1);
        Assert.Contains("\"Coin\":7", SaveFixture.Stored("ResourceData"));

        Resources.Set(EResource.Coin, 8);
        // With a time scale of 0 game time stands still, so 200 s on the host bring no save.
        Time.timeScale = 0;
        save.Host.Advance(200);
        Assert.Contains("\"Coin\":7", SaveFixture.Stored("ResourceData"));
        Time.timeScale = 1;
        // About 110 s of game time have passed since the last save, as the paused 200 s do not
        // count; the 10.1 s further down complete the 120.
        save.Host.Advance(110);
        Assert.Contains("\"Coin\":7", SaveFixture.Stored("ResourceData"));
        save.Host.Advance(10.1);
        Assert.Contains("\"Coin\":8", SaveFixture.Stored("ResourceData"));
    }

    /// <summary>
    /// The object stays when the switch's value equals the target. An empty value reads as false,
    /// so it matches a target of false.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("true", false, false)]
    [InlineData("", false, true)]
    [InlineData("1", true, false)]   // not a switch text: reads false
    public void A_test_switch_keeps_its_object_only_at_the_wanted_value(string value, bool target, bool kept)
    {
        save.Config.BuiltIn(("Variant", value)).NewRun();
        var go = new GameObject("Variant");
        // Kept inactive until key and targetValue are set, so the handler does not judge the
        // switch before it knows which one to read.
        go.SetActive(false);
        var handler = go.AddComponent<ABTestObjectActiveHandler>();
        handler.key = "Variant";
        handler.targetValue = target;

        go.SetActive(true);

        Assert.Equal(kept, go.activeSelf);
    }
}
