/*
 * Checks the save as a whole: creating a SavePackage, writing it encrypted to Preferences and
 * loading it again. A restart is imitated by SaveUtility.Reset followed by a new SavePackage,
 * which then has to find everything in storage. Other cases place prepared or damaged text under a
 * record's key before the load, and examine what is loaded, set aside, logged or written back. The
 * last test goes through PlayerDataService, which owns the package in the running game.
 */
using DataManagement;
using Engine;
using Service;
using Velko.Core.Toolkit.Encryption;

namespace Game.Tests.Core;

[Collection("Game")]
public sealed class SavePackageTests : IDisposable
{
    /// <summary>
    /// Listed in load order, which the first-run test compares position by position; a new record
    /// has to be inserted at the place where the package loads it.
    /// </summary>
    private static readonly string[] PackageKeys =
    [
        "UserData", "PlayData", "ResourceData", "PropertyData", "SubscriptionData", "DailyGiftData", "InventoryData",
        "SeasonMissionData", "RaceData", "ProgressData", "SaleData", "LifeData", "HouseData", "NewSeasonMissionData",
        "GalleryData",
    ];

    private readonly CoreHost core = new();

    /// <summary>
    /// A fixed clock makes the stored times predictable; with whole seconds they have no fraction
    /// unless a test adds one.
    /// </summary>
    public SavePackageTests() => TimeManager.OverwriteTime(new DateTime(2026, 5, 4, 10, 30, 0, DateTimeKind.Local));
    public void Dispose() => core.Dispose();

    /// <summary>
    /// Decrypts a record straight from Preferences, so a test sees the stored text and not what the
    /// loader makes of it.
    /// </summary>
    private static string StoredJson(string key) =>
        new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Decrypt(Preferences.GetString(key));

    [Fact]
    public void First_run_creates_every_record_in_load_order_and_writes_nothing()
    {
        var package = new SavePackage();

        Assert.Equal(PackageKeys, package.Records.Select(r => r.Key()));
        Assert.All(PackageKeys, k => Assert.False(Preferences.HasKey(k)));
        Assert.Matches("^Player[0-9]{1,5}$", package.userData.UserName);
        // Skips the six letters of "Player" to read the number, which runs from 1 to 99998
        // inclusive.
        Assert.InRange(int.Parse(package.userData.UserName![6..]), 1, 99998);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", package.userData.id);
        // A new player has an explicit Coin entry of 0, and no entry for the other resources.
        Assert.Equal(new Dictionary<EResource, int> { [EResource.Coin] = 0 }, package.resourceData.resouces);
        Assert.Equal(["BackGround0", "Board0", "Bolt0"], package.inventoryData.items.Keys);
        Assert.Equal("Bolt0", package.inventoryData.GetEquip(EItemGroupType.Bolt)!.id);
    }

    [Fact]
    public void Saving_writes_exactly_the_fourteen_keys()
    {
        new SavePackage().Save();

        // Both sides are sorted because only the set of keys matters here; a key too many, such as
        // a damaged copy, fails as well as a missing one.
        Assert.Equal(PackageKeys.Order(), core.StoredStrings().Keys.Order());
    }

    [Fact]
    public void Records_come_back_equal_after_a_restart()
    {
        var package = new SavePackage();
        package.resourceData.Set(EResource.Gem, 42);
        package.playData.GetData(Game.EGameMode.Clankrush).level = 17;
        package.playData.GetData(Game.EGameMode.Clankrush).unclaimedRewards.Add("Coin,50");
        package.propertyData.FloatValues["Volume"] = 0.25f;
        package.propertyData.SetInt("Review", 1);
        package.propertyData.SetString("Theme", "Dark");
        package.subscriptionData.RegisterNewSubscription(ESubscription.Vip2, 90.5f);
        package.lifeData.AddLife();
        package.inventoryData.AddItem(new InventoryItem("Bolt3", 1));
        package.inventoryData.Equip(EItemGroupType.Bolt, package.inventoryData.GetItem("Bolt3")!);
        package.userData.UserName = "Ada";
        package.Save();
        // The id is generated at random for a new user, so it must be remembered here to show that
        // the reload restores it and doesn't make another.
        var name = package.userData.id;

        SaveUtility.Reset();
        var again = new SavePackage();

        Assert.Equal(42, again.resourceData.Get(EResource.Gem));
        Assert.Equal(17, again.playData.GetData(Game.EGameMode.Clankrush).level);
        Assert.Equal(["Coin,50"], again.playData.GetData(Game.EGameMode.Clankrush).unclaimedRewards);
        Assert.Equal(0.25f, again.propertyData.FloatValues["Volume"]);
        Assert.Equal(1, again.propertyData.GetInt("Review", 0));
        Assert.Equal("Dark", again.propertyData.GetString("Theme", ""));
        var held = again.subscriptionData.GetScription(ESubscription.Vip2)!;
        var before = package.subscriptionData.GetScription(ESubscription.Vip2)!;
        // The start and end times are compared as whole values, so a fraction lost in the stored
        // text would show here.
        Assert.Equal((before.startTime, before.endTime, before.type, before.isActivated), (held.startTime, held.endTime, held.type, held.isActivated));
        // DateTime equality compares ticks and ignores Kind, so a time read back as UTC or
        // unspecified could pass the comparison above.
        Assert.Equal(DateTimeKind.Local, held.endTime.Kind);
        Assert.Equal(package.lifeData.lastUpdated, again.lifeData.lastUpdated);
        Assert.Equal("Ada", again.userData.UserName);
        Assert.Equal(name, again.userData.id);
        var equipped = again.inventoryData.GetEquip(EItemGroupType.Bolt)!;
        Assert.Equal("Bolt3", equipped.id);
        // The equipped item and the owned one are stored apart and load as two objects, so a
        // change to one after a restart doesn't reach the other.
        Assert.NotSame(again.inventoryData.GetItem("Bolt3"), equipped);
    }

    [Fact]
    public void Local_times_are_stored_with_the_device_offset_and_unset_values_as_zero_date_and_null()
    {
        var package = new SavePackage();
        package.subscriptionData.RegisterNewSubscription(ESubscription.Vip1, 1.5f);
        package.Save();

        var start = TimeManager.Now;
        // From a start at 10:30:00 the end, 1.5 seconds later, is written as 10:30:01.5, both with
        // the local offset. The whole text is compared, so the member names and their order are
        // part of the stored format.
        Assert.Equal("{\"subscriptions\":{\"Vip1\":{\"startTime\":\"" + Iso(start) + "\",\"endTime\":\"" + Iso(start.AddSeconds(1.5)) +
                     "\",\"lastDailyGiftClaimed\":\"" + Iso(start) + "\",\"type\":0,\"isActivated\":true}}}", StoredJson("SubscriptionData"));
        Assert.Matches("^\\{\"day\":0,\"lastCheckInDate\":null,\"id\":\"[0-9a-f-]{36}\",\"UserName\":\"Player[0-9]+\"\\}$", StoredJson("UserData"));
        // A time that was never set has no local kind, so it is written without an offset, unlike
        // the subscription times.
        Assert.Equal("{\"lastUpdated\":\"0001-01-01T00:00:00\"}", StoredJson("LifeData"));
    }

    /// <summary>
    /// FFFFFFF drops trailing zeros, and the point with them when there is no fraction; zzz adds
    /// the offset from UTC, such as +02:00.
    /// </summary>
    private static string Iso(DateTime local) => local.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Stored_names_are_matched_and_unknown_members_ignored()
    {
        SaveUtility.Instance.saveHandler = new PreferenceSaveService();
        // The names must be spelled exactly as stored, "resouces" included; "legacy" matches no
        // member and must not make the record count as damaged.
        Preferences.SetString("ResourceData", new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt)
            .Encrypt("{\"resouces\":{\"Coin\":5,\"Life\":2},\"legacy\":true}"));

        var package = new SavePackage();

        Assert.Equal(5, package.resourceData.Get(EResource.Coin));
        Assert.Equal(2, package.resourceData.Get(EResource.Life));
    }

    /// <summary>
    /// The cases fail at different stages: text that can't be decoded, a cipher made with another
    /// key, JSON that ends too early, and valid JSON that is an array where an object is needed.
    /// </summary>
    public static TheoryData<string> DamagedTexts() => new()
    {
        "not base64 at all!",
        "",
        new AesCbcAlgorithm("0123456789abcdef0123456789abcdef", SaveSettings.Salt).Encrypt("{\"resouces\":{}}"), // other key
        new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Encrypt("{\"resouces\":"),                    // cut JSON
        new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Encrypt("[1,2,3]"),                           // wrong shape
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_record_is_kept_aside_logged_and_started_new_while_the_rest_loads(string damaged)
    {
        var first = new SavePackage();
        first.playData.GetData(Game.EGameMode.Clankrush).level = 9;
        first.Save();
        Preferences.SetString("ResourceData", damaged);

        SaveUtility.Reset();
        var package = new SavePackage();

        Assert.Equal(9, package.playData.GetData(Game.EGameMode.Clankrush).level);
        // The default of -1 tells the two outcomes apart: 0 means a new record with its Coin entry
        // was made, while -1 would mean there was no entry.
        Assert.Equal(0, package.resourceData.Get(EResource.Coin, -1));
        Assert.False(Preferences.HasKey("ResourceData"));
        // Compared without decrypting, because the copy holds the stored text unchanged, even
        // where it can't be decrypted at all.
        Assert.Equal(damaged, Preferences.GetString("ResourceData.damaged", "missing"));
        Assert.Contains(core.Errors, e => e.Contains("\"ResourceData\"") && e.Contains("ResourceData.damaged"));
    }

    [Fact]
    public void A_save_loaded_again_hears_the_day_and_gift_events_in_place_of_the_earlier_load()
    {
        var earlier = new SavePackage();
        // Counted after one load, as the measure for the check below: a second load must replace
        // these permanent handlers and not double them.
        int perLoad = Messenger.CountListeners(EventKey.OnFirstLoginOfDay, permanent: true);
        var later = new SavePackage();
        // Both race counters start at 3, so a reset to 0 shows which of the two packages heard the
        // broadcasts.
        earlier.raceData.totalAttendOfDay = later.raceData.totalAttendOfDay = 3;

        Messenger.Broadcast(EventKey.OnFirstLoginOfDay);
        Messenger.Broadcast(EventKey.OnCheckedIn);
        Messenger.Broadcast(EventKey.OnApplyGiftCode, new GiftCode.Gift { code = "SPRING" });

        Assert.Equal(perLoad, Messenger.CountListeners(EventKey.OnFirstLoginOfDay, permanent: true));
        // In each pair the earlier package stays as it was and the later one reacts: one login
        // counted, and the race counter back at 0.
        Assert.Equal((0, 1), (earlier.progressData.totalLoginOfDay, later.progressData.totalLoginOfDay));
        Assert.Equal((3, 0), (earlier.raceData.totalAttendOfDay, later.raceData.totalAttendOfDay));
        Assert.Empty(earlier.progressData.AppliedGiftCodes);
        // Nothing here calls Save, so the applied gift code must have been stored by its own
        // handler.
        Assert.Contains("\"AppliedGiftCodes\":[\"SPRING\"]", StoredJson("ProgressData"));
    }

    [Fact]
    public void A_second_damaged_copy_does_not_replace_the_first()
    {
        Preferences.SetString("LifeData", "first damage");
        new SavePackage();
        // Drops the loaded state, so that the next package reads the second text from storage as a
        // new start would.
        SaveUtility.Reset();
        Preferences.SetString("LifeData", "second damage");
        new SavePackage();

        Assert.Equal("first damage", Preferences.GetString("LifeData.damaged"));
        // The first copy keeps its name and the next one gets a number, so a later failure can't
        // overwrite what may be the better copy.
        Assert.Equal("second damage", Preferences.GetString("LifeData.damaged.1"));
    }

    [Fact]
    public void A_stored_user_without_name_gets_one_written_back_while_loading()
    {
        SaveUtility.Instance.saveHandler = new PreferenceSaveService();
        Preferences.SetString("UserData", new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt)
            .Encrypt("{\"day\":4,\"lastCheckInDate\":null,\"id\":\"abc\",\"UserName\":\"\"}"));

        var package = new SavePackage();

        Assert.Matches("^Player[0-9]+$", package.userData.UserName);
        Assert.Equal(4, package.userData.day);
        // The generated name is in storage without a call to Save; otherwise the player would get
        // another random name at each start. A first run, by contrast, writes nothing while
        // loading.
        Assert.Contains(package.userData.UserName!, StoredJson("UserData"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(EResource.RemoveAdToken)]
    [InlineData(EResource.RemoveAd72HToken)]
    [InlineData(EResource.Vip1Token)]
    [InlineData(EResource.Vip2Token)]
    [InlineData(EResource.Vip3Token)]
    public void Ads_are_on_until_any_ad_removing_token_is_held(EResource? token)
    {
        var service = new PlayerDataService();
        Assert.False(service.IsReady());
        // The service isn't ready until OnStarted has finished, and PlayerSave is only used after
        // that.
        core.Host.Await(service.OnStarted());
        Assert.True(service.IsReady());

        // The null row skips this step and stands for a player without tokens, for whom ads stay
        // on; each other row holds one token, and one is enough to turn them off.
        if (token is { } t) service.PlayerSave!.resourceData.Set(t, 1);

        Assert.Equal(token is null, service.IsAd());
    }
}
