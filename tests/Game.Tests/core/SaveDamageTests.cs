/*
 * Feeds the loader records that decrypt properly but hold nulls, impossible values or unknown
 * keys, and checks how much of each survives. Store puts encrypted JSON into Preferences before
 * anything is loaded; a test then either boots the whole game through Boot or builds a SavePackage
 * on its own. The results are read from the loaded records, from the error log, and through
 * Stored, which decrypts what was written back. Damage is handled at three levels: nulls are
 * tolerated, a bad entry may be reset alone, and otherwise the whole record is set aside under a
 * ".damaged" key.
 */
using DataManagement;
using Engine;
using Game.StartUp;
using Game.Tests.Core.StartUp;
using Service;
using Velko.Core.Toolkit.Encryption;

namespace Game.Tests.Core;

/// <summary>Records that decipher but hold what no run wrote: the start goes on and each record loses no more than it must.</summary>
[Collection("Game")]
public sealed class SaveDamageTests : IDisposable
{
    private readonly StartUpHost run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Encrypts with the game's own settings, so decryption succeeds and the JSON content alone
    /// decides the outcome. Must be called before Boot or new SavePackage, which read the key.
    /// </summary>
    private static void Store(string key, string json) =>
        Preferences.SetString(key, new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Encrypt(json));

    private static string Stored(string key) =>
        new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Decrypt(Preferences.GetString(key));

    /// <summary>
    /// Starts the game and waits until the main menu exists and the loading screen is gone, so that
    /// work done on the way home, such as paying pending rewards, is over when the save is
    /// returned.
    /// </summary>
    private SavePackage Boot()
    {
        run.Boot();
        run.RunUntil(() => EngineObject.FindObjectOfType<MainMenuPanel>() is not null && LoadingScreen.Instance is null, 10, "the home after the loading screen");
        return ServiceHandler.GetService<PlayerDataService>().PlayerSave!;
    }

    [Theory]
    [InlineData("PlayData", "{\"data\":null}")]
    [InlineData("PlayData", "{\"data\":{\"Clankrush\":null,\"Normal\":{\"level\":2,\"unclaimedRewards\":null}}}")]
    [InlineData("PlayData", "{\"data\":{\"Clankrush\":{\"level\":1,\"unclaimedRewards\":[null,\"Coin,5\"]}}}")]
    [InlineData("ResourceData", "{\"resouces\":null}")]
    [InlineData("PropertyData", "{\"IntValues\":null,\"FloatValues\":null,\"StringValues\":{\"a\":null}}")]
    [InlineData("InventoryData", "{\"items\":null,\"equipedItems\":{\"Bolt\":null}}")]
    [InlineData("SubscriptionData", "{\"subscriptions\":null}")]
    [InlineData("ProgressData", "{\"PurchasedProducts\":null,\"AppliedGiftCodes\":[null],\"notificationIds\":null}")]
    [InlineData("SaleData", "{\"deals\":[null],\"sales\":{\"saleDatas\":null,\"sharedDatas\":[null]}}")]
    [InlineData("SeasonMissionData", "{\"seasons\":null,\"createDate\":null}")]
    [InlineData("RaceData", "{\"racers\":null}")]
    [InlineData("HouseData", "{\"rooms\":null}")]
    [InlineData("UserData", "{\"day\":1,\"lastCheckInDate\":null,\"id\":null,\"UserName\":null}")]
    [InlineData("NewSeasonMissionData", "{\"seasons\":null}")]
    public void A_record_holding_nulls_loads_whole_the_home_opens_and_everything_saves(string key, string json)
    {
        Store(key, json);
        var save = Boot();

        run.Host.Loop.Focus(false); // leaving the window saves the whole package
        Assert.DoesNotContain(run.Core.Errors, e => e.Contains("could not be saved"));
        // One record failing to write would leave its key missing, so equal counts mean the entire
        // package was stored.
        Assert.Equal(save.Records.Count, save.Records.Count(r => Preferences.HasKey(r.Key()!)));
    }

    [Fact]
    public void Progress_and_pending_rewards_next_to_a_null_list_survive()
    {
        Store("PlayData", "{\"data\":{\"Clankrush\":{\"level\":6,\"subLevel\":0,\"unclaimedRewards\":[null,\"Coin,5\"]},\"Normal\":null}}");
        var save = Boot();

        Assert.Equal(6, save.playData.GetData(EGameMode.Clankrush).level);
        // No ResourceData was stored, so the balance starts at 0 and the 5 comes from "Coin,5"
        // alone; the null beside it is skipped.
        Assert.Equal(5, save.resourceData.Get(EResource.Coin)); // the pending reward was paid at home
    }

    [Theory]
    [InlineData("PlayData", "{\"data\":{\"Clankrush\":{\"level\":-3}}}")]
    [InlineData("SeasonMissionData", "{\"seasons\":[null]}")]
    public void A_record_with_an_impossible_value_is_kept_aside_and_starts_new(string key, string json)
    {
        Store(key, json);
        Boot();

        Assert.Contains(run.Core.Errors, e => e.Contains($"\"{key}\"") && e.Contains("kept under"));
        // The copy decrypts to the very JSON that was stored, so the damaged text can still be
        // examined or recovered after the record has started new.
        Assert.Equal(json, Stored(key + ".damaged"));
    }

    [Fact]
    public void An_impossible_entry_of_a_side_mode_starts_that_mode_again_and_keeps_the_main_level()
    {
        Store("PlayData", "{\"data\":{\"Clankrush\":{\"level\":21},\"Normal\":{\"level\":4,\"currentTier\":-1}}}");
        // The package is loaded without booting the game, so no menu or reward code can touch the
        // values before they are checked.
        var save = new SavePackage();

        Assert.Equal(21, save.playData.GetData(EGameMode.Clankrush).level);
        // The bad currentTier of -1 resets the whole Normal entry, so its valid level 4 goes as
        // well, while Clankrush keeps 21.
        Assert.Equal(0, save.playData.GetData(EGameMode.Normal).level);
        Assert.Equal(0, save.playData.GetData(EGameMode.Normal).currentTier);
        Assert.Contains(run.Core.Errors, l => l.Contains("\"PlayData\"") && l.Contains("Normal holds level 4") && l.Contains("starts again"));
        // Resetting one mode isn't treated as damage to the record, so no copy is set aside; the
        // default "missing" shows that the key is absent.
        Assert.Equal("missing", Preferences.GetString("PlayData.damaged", "missing"));
    }

    [Fact]
    public void Keys_of_a_newer_version_are_kept_as_stored_and_the_rest_of_each_record_loads()
    {
        // The unknown entry is held as one text because it must come back with the same members in
        // the same order; the closing braces of the data object and the record are added below.
        const string galaxy = "\"Galaxy\":{\"level\":3,\"stars\":[1,2]}";
        Store("PlayData", "{\"data\":{\"Clankrush\":{\"level\":17}," + galaxy + "}}");
        Store("ResourceData", "{\"resouces\":{\"Coin\":1234,\"Crystal\":9}}");
        Store("SubscriptionData", "{\"subscriptions\":{\"Vip9\":{\"type\":40}}}");
        var save = new SavePackage();

        Assert.Equal((17, 1234), (save.playData.GetData(EGameMode.Clankrush).level, save.resourceData.Get(EResource.Coin)));
        Assert.Equal("missing", Preferences.GetString("PlayData.damaged", "missing"));
        Assert.Equal("missing", Preferences.GetString("ResourceData.damaged", "missing"));

        // Changing Coin from 1234 to 1235 proves that the record was really written again, so the
        // unknown entries next to it were carried through the save and aren't just left over from
        // the old text.
        save.resourceData.Add(EResource.Coin, 1);
        save.Save();
        Assert.Contains(galaxy, Stored("PlayData"));
        Assert.Contains("\"Coin\":1235", Stored("ResourceData"));
        Assert.Contains("\"Crystal\":9", Stored("ResourceData"));
        Assert.Contains("\"Vip9\":{\"type\":40}", Stored("SubscriptionData"));
    }

    [Fact]
    public void A_negative_balance_loads_as_zero_and_the_log_names_the_record()
    {
        // Uses the lowest int value, so the correction must also hold at the edge of the range;
        // Gem shows that the other balances are left alone.
        Store("ResourceData", "{\"resouces\":{\"Coin\":-2147483648,\"Gem\":12}}");
        var save = new SavePackage();

        Assert.Equal(0, save.resourceData.Get(EResource.Coin));
        Assert.Equal(12, save.resourceData.Get(EResource.Gem));
        Assert.Contains(run.Core.Errors, l => l.Contains("\"ResourceData\"") && l.Contains("-2147483648 Coin"));
    }

    [Fact]
    public void A_record_whose_save_throws_does_not_stop_the_records_after_it()
    {
        var save = Boot();
        // JSON has no number for NaN, so writing this record throws in the middle of the package
        // save.
        save.propertyData.FloatValues["Broken"] = float.NaN; // no stored form has a number for it
        save.lifeData.AddLife();
        // Earlier steps may already have stored records, so all the keys are cleared; any key
        // found afterwards was written by the Save below.
        foreach (var record in save.Records) Preferences.DeleteKey(record.Key()!);

        save.Save();

        var after = save.Records.SkipWhile(r => r is not PropertyData).Skip(1).Select(r => r.Key()!).ToList();
        // PropertyData is fourth in save order, with 11 records after it. The count also keeps the
        // check below from passing on an empty list, and must change when a record is added behind
        // PropertyData.
        Assert.Equal(11, after.Count);
        Assert.All(after, k => Assert.True(Preferences.HasKey(k), k));
        Assert.Contains(run.Core.Errors, e => e.Contains("\"PropertyData\" could not be saved"));
    }
}
