/*
 * Checks the single records of a player's save: check-in days, name, balances, subscriptions,
 * equipment, mode progress and free properties. Each test builds one record directly, changes it
 * through its methods, and then looks at its values, the events it raised, or whether its key
 * appeared in Preferences. The constructor routes saves to Preferences, fixes the clock at Day1
 * and records the two login events. Time moves only when a test overwrites it or advances the
 * host.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Core;

[Collection("Game")]
public sealed class PlayerRecordTests : IDisposable
{
    /// <summary>
    /// Late evening is chosen so that adding three hours crosses midnight: 22:00 on 4 May becomes
    /// 01:00 on 5 May.
    /// </summary>
    private static readonly DateTime Day1 = new(2026, 5, 4, 22, 0, 0, DateTimeKind.Local);
    private readonly CoreHost core = new();
    private readonly List<string> events = [];

    public PlayerRecordTests()
    {
        // Field initializers run before this body, so the CoreHost already exists when the
        // handler, the clock and the listeners are set.
        SaveUtility.Instance.saveHandler = new PreferenceSaveService();
        TimeManager.OverwriteTime(Day1);
        Messenger.AddListener(EventKey.OnFirstLoginOfDay, () => events.Add("first"), permanent: true);
        Messenger.AddListener(EventKey.OnCheckedIn, () => events.Add("checked"), permanent: true);
    }

    public void Dispose() => core.Dispose();

    [Fact]
    public void Check_in_counts_each_new_calendar_day_once()
    {
        var user = new UserData();
        user.Init();

        user.CheckIn();
        // The first check-in ever stores a date but counts no day and raises no first-login event,
        // so day starts from 0.
        Assert.Equal(0, user.day);
        Assert.Equal(["checked"], events);
        Assert.True(Preferences.HasKey("UserData"));

        user.CheckIn();
        Assert.Equal(0, user.day);

        // Only three hours pass, yet a day is counted, because calendar dates are compared and not
        // a span of 24 hours.
        TimeManager.OverwriteTime(Day1.AddHours(3)); // past midnight
        events.Clear();
        user.CheckIn();
        Assert.Equal(1, user.day);
        Assert.Equal(["first", "checked"], events);
    }

    /// <summary>
    /// Each row pairs a stored date text with the number of new days that checking in on Day1 must
    /// count: 0 for the same date, 1 for the day before or for text that can't be read.
    /// </summary>
    public static TheoryData<string, int> StoredCheckIns() => new()
    {
        { DateText.Format(Day1.Date), 0 },
        { DateText.Format(Day1.Date.AddDays(-1)), 1 },
        { "05/04/2026 00:00:00", 0 }, // the invariant general form earlier versions wrote
        { "05/03/2026 00:00:00", 1 },
        { "yesterday-ish", 1 },       // unreadable: a new day, once
        { "2026-13-45T99:00:00", 1 },
    };

    [Theory]
    [MemberData(nameof(StoredCheckIns))]
    public void A_stored_check_in_date_of_either_form_is_read_and_an_unreadable_one_is_one_new_day(string stored, int days)
    {
        var user = new UserData { lastCheckInDate = stored };

        user.CheckIn();
        // The second call must add nothing. For unreadable text this shows that the first call
        // replaced it with a readable date; otherwise each check-in would count another day.
        user.CheckIn();

        Assert.Equal(days, user.day);
        Assert.Equal(days, events.Count(e => e == "first"));
        Assert.True(DateText.TryParse(user.lastCheckInDate, out var read));
        Assert.Equal(Day1.Date, read);
        // The written form is checked only where a new day was counted; a date that was already
        // today's may keep the older text it was stored with.
        if (days > 0) Assert.Matches(@"^2026-05-04T00:00:00\.0000000([+-]\d\d:\d\d|Z)$", user.lastCheckInDate);
    }

    [Fact]
    public void Name_setter_raises_and_saves_but_loading_a_stored_name_does_not()
    {
        var user = new UserData();
        int updates = 0;
        user.onUpdate += _ => updates++;
        user.UserName = "Bo";
        Assert.Equal(1, updates);
        Assert.True(Preferences.HasKey("UserData"));

        // Setting the name above has stored the record, so the key is removed first; if it were
        // back after the read, loading would have triggered a save.
        Preferences.DeleteKey("UserData");
        var loaded = SaveJson.Read<UserData>("{\"UserName\":\"Cy\"}")!;
        Assert.Equal("Cy", loaded.UserName);
        Assert.False(Preferences.HasKey("UserData"));
    }

    [Fact]
    public void Balances_never_go_below_zero_and_every_set_is_reported()
    {
        var resources = new ResourceData();
        resources.Init();
        var seen = new List<(EResource, int, int)>();
        // Collects each report as type, new value and previous value, in order.
        resources.onUpdated += (type, value, previous) => seen.Add((type, value, previous));

        resources.Set(EResource.Gem, 3);
        resources.Add(EResource.Gem, -5);
        resources.Set(EResource.Gem, 0);
        resources.Add(EResource.Ticket, 2, defaultValue: 10);

        // Gem goes to 3, then 3 - 5 = -2 is held at 0, and setting 0 over 0 is still reported.
        // Ticket has no entry, so the default 10 plus 2 gives 12, while the reported previous
        // value is 0 and not the default.
        Assert.Equal([(EResource.Gem, 3, 0), (EResource.Gem, 0, 3), (EResource.Gem, 0, 0), (EResource.Ticket, 12, 0)], seen);
        Assert.Equal(7, resources.Get(EResource.Life, 7));
    }

    [Fact]
    public void Registering_an_active_subscription_extends_it_once_granted()
    {
        var data = new SubscriptionData();
        int subscribed = 0, cancelled = 0;
        data.onSubscribed += _ => subscribed++;
        data.onCancelled += _ => cancelled++;

        data.RegisterNewSubscription(ESubscription.Vip1, 3600);
        var first = data.GetScription(ESubscription.Vip1)!;
        // One second passes between the grants to tell the two ways of extending apart: adding to
        // the old end gives start + 7200, while counting from now would give start + 3601.
        core.Host.Advance(1.0);
        data.RegisterNewSubscription(ESubscription.Vip1, 3600);

        Assert.Same(first, data.GetScription(ESubscription.Vip1));
        Assert.Equal(first.startTime.AddSeconds(7200), first.endTime);
        // Extending raises no second onSubscribed, so listeners hear of a subscription only when a
        // new one begins.
        Assert.Equal((1, 0), (subscribed, cancelled));
        Assert.True(data.IsScriptionActivated(ESubscription.Vip1));
        Assert.False(data.IsScriptionActivated(ESubscription.Vip2));
    }

    [Fact]
    public void An_ended_subscription_is_replaced_by_a_new_grant_without_a_cancel()
    {
        var data = new SubscriptionData();
        int subscribed = 0, cancelled = 0;
        data.onSubscribed += _ => subscribed++;
        data.onCancelled += _ => cancelled++;
        data.RegisterNewSubscription(ESubscription.UnlimitLife, 0.5f);
        var old = data.GetScription(ESubscription.UnlimitLife)!;

        // The subscription lasts half a second, so advancing by one second puts the clock past its
        // end.
        core.Host.Advance(1.0);
        Assert.False(data.IsScriptionActivated(ESubscription.UnlimitLife));
        Assert.True(old.isActivated); // the flag plays no part in being active
        data.RegisterNewSubscription(ESubscription.UnlimitLife, 60);

        var now = data.GetScription(ESubscription.UnlimitLife)!;
        Assert.NotSame(old, now);
        Assert.Equal(TimeManager.Now, now.startTime);
        // Both grants raise onSubscribed, because the second makes a new object; the ended one is
        // replaced without onCancelled.
        Assert.Equal((2, 0), (subscribed, cancelled));
    }

    [Fact]
    public void Cancel_removes_only_the_held_object_and_always_saves()
    {
        var data = new SubscriptionData();
        var cancelled = new List<Subscription>();
        data.onCancelled += cancelled.Add;
        data.RegisterNewSubscription(ESubscription.Vip3, 60);
        // Removes whatever has been stored so far, so that the key found below can only come from
        // Cancel.
        Preferences.DeleteKey("SubscriptionData");

        // The type matches but the object is another one: nothing is removed and no event is
        // raised, yet the record is still saved.
        data.Cancel(new Subscription(60, ESubscription.Vip3));
        Assert.Empty(cancelled);
        Assert.True(Preferences.HasKey("SubscriptionData"));

        var held = data.GetScription(ESubscription.Vip3)!;
        data.Cancel(held);
        Assert.Equal([held], cancelled);
        Assert.Null(data.GetScription(ESubscription.Vip3));
    }

    [Fact]
    public void Equip_replaces_the_group_item_and_reports_once()
    {
        var inventory = new InventoryData();
        inventory.Init();
        var equips = new List<(EItemGroupType, string?)>();
        inventory.onEquip += (group, item) => equips.Add((group, item.id));

        inventory.Equip(EItemGroupType.Board, new InventoryItem("Board2", 1));
        inventory.UnEquip(EItemGroupType.Bolt);

        // Only the equip is reported; UnEquip clears the Bolt group without raising onEquip.
        Assert.Equal([(EItemGroupType.Board, "Board2")], equips);
        Assert.Equal("Board2", inventory.GetEquip(EItemGroupType.Board)!.id);
        Assert.Null(inventory.GetEquip(EItemGroupType.Bolt));
        // Equipping doesn't add the item to the owned ones, so the caller has to do that itself.
        Assert.Null(inventory.GetItem("Board2"));
    }

    [Fact]
    public void Mode_progress_is_made_on_first_request_and_never_replaced()
    {
        var play = new PlayData();
        var progress = play.GetData(Game.EGameMode.Adventure);
        Assert.Equal((0, 0, 0, 0, 0), (progress.level, progress.subLevel, progress.maxTier, progress.currentTier, progress.unclaimedRewards.Count));

        progress.level = 3;
        // Create hands back the entry that already exists, so calling it again can't wipe
        // progress.
        Assert.Same(progress, play.Create(Game.EGameMode.Adventure));
        play.Save();
        Assert.Contains("\"Adventure\":{\"level\":3,", SaveJson.Write(play));
    }

    [Fact]
    public void Property_values_save_on_every_set()
    {
        var properties = new PropertyData();
        properties.SetInt("RaceTut", 1);
        Assert.True(Preferences.HasKey("PropertyData"));
        Assert.True(properties.HasKey("RaceTut"));
        Assert.Equal(4, properties.GetInt("Missing", 4));
        // For a missing key the caller's default comes back as given, null included.
        Assert.Null(properties.GetString("Missing", null));
    }
}
