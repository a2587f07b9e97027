using DataManagement;
using Engine;
using Game;
using Velko.Core.Toolkit.Encryption;

namespace Game.Tests.Core;

/// <summary>
/// The stored text of every record kind, pinned: a change here makes existing player saves unreadable.
/// Dates are of unspecified kind so the texts do not depend on the machine's time zone.
/// </summary>
[Collection("Game")]
public sealed class StoredFormTests : IDisposable
{
    private static readonly DateTime At = new(2026, 5, 4, 10, 30, 0, 250, DateTimeKind.Unspecified);
    private readonly CoreHost core = new();

    public StoredFormTests() => SaveUtility.Instance.saveHandler = new PlayerPrefSaveService();
    public void Dispose() => core.Dispose();

    private static SaveData Sample(string key)
    {
        switch (key)
        {
            case "UserData":
                var user = new UserData { day = 3, lastCheckInDate = "2026-05-04T00:00:00.0000000+02:00", id = "0f8fad5b-d9cb-469f-a165-70867728950e" };
                user.UserName = "Zoë";
                return user;
            case "PlayData":
                var play = new PlayData();
                var clank = play.GetData(EGameMode.Clankrush);
                (clank.level, clank.subLevel, clank.maxTier, clank.currentTier) = (17, 2, 3, 1);
                clank.unclaimedRewards.Add("Coin,50");
                play.GetData(EGameMode.Normal).level = 4;
                return play;
            case "ResourceData":
                var resources = new ResourceData();
                resources.Set(EResource.Coin, 120);
                resources.Set(EResource.Gem, 3);
                return resources;
            case "PropertyData":
                var properties = new PropertyData();
                properties.FloatValues["Volume"] = 0.5f;
                properties.FloatValues["Whole"] = 120f;
                properties.SetInt("Review", 1);
                properties.SetString("Theme", "Dark");
                return properties;
            case "SubscriptionData":
                var subscriptions = new SubscriptionData();
                subscriptions.subscriptions[ESubscription.Vip2] = new Subscription
                    { startTime = At, endTime = At.AddSeconds(1.5), lastDailyGiftClaimed = At, type = ESubscription.Vip2, isActivated = true };
                return subscriptions;
            case "InventoryData":
                var inventory = new InventoryData();
                inventory.Init();
                return inventory;
            case "LifeData":
                return new LifeData { lastUpdated = At };
            default:
                return new SavePackage().Records.Single(r => r.Key() == key);
        }
    }

    public static TheoryData<string, string, string> Golden() => new()
    {
        { "UserData", "{\"day\":3,\"lastCheckInDate\":\"2026-05-04T00:00:00.0000000+02:00\",\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"UserName\":\"Zoë\"}", "056IoJ/fJSQJH1ulWGUf4shVVN3vfIy1lruiw6eX9Vfqa35nWlvSqztDJ8AQ0XCCoJItk0tT5aiyqbicQmA/RjFoLLwXXJ1xA9FYziLG7Ku8GjKhCB7cmxfP9/2QYBe6Z8JuQCiF4nDJ0E316UAsGQmRXDDsKYqZmkJOUuv1zPM=" },
        { "PlayData", "{\"data\":{\"Clankrush\":{\"level\":17,\"subLevel\":2,\"maxTier\":3,\"currentTier\":1,\"unclaimedRewards\":[\"Coin,50\"]},\"Normal\":{\"level\":4,\"subLevel\":0,\"maxTier\":0,\"currentTier\":0,\"unclaimedRewards\":[]}}}", "4Bd8s4TTiYU1t3ZSs94XhxYLPTPyenYVY5XYkBcExBUbTA7KKtysWkNqeA24yZrfUUzwizTzxUayrGGfr0qBXR2ouFrZcQ02gK0Ioo+nq8JVup3pHwFCAV88M8aVRnLMptj2isMyLI+AJKLzw9qGTiVF9cVSLunrPToRgo0GArsWulKXH8g3fMoWs3fWmrBDnO6M9L9fan67vkVJGa/bzUppwPP5GrR+kQoGuhge/YgdrqJ4cBrTsrA6TdLno8vs" },
        { "ResourceData", "{\"resouces\":{\"Coin\":120,\"Gem\":3}}", "KFqU8Rr3Lp3eXAwoOWSOKmAedYWiHDmNxbZCPOLIkW//ViUOb0fDEmGDku6i9hRt" },
        { "PropertyData", "{\"IntValues\":{\"Review\":1},\"FloatValues\":{\"Volume\":0.5,\"Whole\":120.0},\"StringValues\":{\"Theme\":\"Dark\"}}", "3RfqMbhwHbdPtU/iYl+UtcjXRp0kiSYUdglh6mG+My5PzdQFhHMYON58lWQ1jq7EWKCvlq5Y5Z3RF6kZibeWiEaLNuothMsZHGrYSCmkctnbV14+M2HjcQCoDN3IciglqXJ1hcFyh+R98wcOM+zqxw==" },
        { "SubscriptionData", "{\"subscriptions\":{\"Vip2\":{\"startTime\":\"2026-05-04T10:30:00.25\",\"endTime\":\"2026-05-04T10:30:01.75\",\"lastDailyGiftClaimed\":\"2026-05-04T10:30:00.25\",\"type\":1,\"isActivated\":true}}}", "/+Vt9QTOFPRjZMj4pE0YLE2KQNCLbS7aUylsjIeee3Wi/qMcYbuPqPyvFZWnBHRS3g7e55wg5Y5BqoheLrASUeJXc6mLWPu5v1cAoLhJcMztaajYahhtSTzbVtzr6/BcTWrPNoRNmkOlu+yLlhcF8FjzVit/NzLLO6jtXZQdndhsD/uGMA9Gsey3dym5AWOH+8F6m1FssmVWm5ANy3DF06TsHG/G/PLqrHQv8NjClC2u0oH7caDo02vj+wfMB04V" },
        { "InventoryData", "{\"items\":{\"BackGround0\":{\"id\":\"BackGround0\",\"value\":1},\"Board0\":{\"id\":\"Board0\",\"value\":1},\"Bolt0\":{\"id\":\"Bolt0\",\"value\":1}},\"equipedItems\":{\"BackGround\":{\"id\":\"BackGround0\",\"value\":1},\"Board\":{\"id\":\"Board0\",\"value\":1},\"Bolt\":{\"id\":\"Bolt0\",\"value\":1}}}", "07qzJ75eFQYO/xBvg7ekzjHSY8AtuJU4smPks5TbO92nL0JDypF5Exhbs+jBCoqd1DOZJhBwaTYnv/2/62bCJe/l2sQQfZYsYa4gcZy1F5ARLeX8fyZsIL3AEblpCa4IprHwnN+m0dyMCA33FLLX2EJIbEWZNGU9prgl8ooBc+0hZyXZvmh4/R//8ChSU/sXfK4aYbhE6TxruVbiF0+D/lbGiG/Rc0eVirOuUuRfh53CFAT2I8H/R396g+cy6yhDEE6waS73NrJQdiizJryahi1DJPErsxr/zdutyIu+BE8CvsRxouB2ETQQtPnpSsgGjPRAQTYXKltlkB9I9UI6gQ==" },
        { "LifeData", "{\"lastUpdated\":\"2026-05-04T10:30:00.25\"}", "y9ir0gbLLTnEcAsBYTEzlZUC8u1aXa9SUIOd1Ac8AQwgas0TGOdfpkh58VJ3XnCR" },
        // Shells until their features land; each gets its own pin then.
        { "DailyGiftData", "{}", "7O3wLNWccDFeK8ONWUYqGw==" },
        { "SeasonMissionData", "{}", "7O3wLNWccDFeK8ONWUYqGw==" },
        { "RaceData", "{}", "7O3wLNWccDFeK8ONWUYqGw==" },
        { "ProgressData", "{}", "7O3wLNWccDFeK8ONWUYqGw==" },
        { "SaleData", "{}", "7O3wLNWccDFeK8ONWUYqGw==" },
        { "HouseData", "{}", "7O3wLNWccDFeK8ONWUYqGw==" },
        { "NewSeasonMissionData", "{}", "7O3wLNWccDFeK8ONWUYqGw==" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Each_record_kind_is_stored_as_its_golden_text_and_reads_back_to_it(string key, string json, string stored)
    {
        var record = Sample(key);
        record.Save();

        var text = Preferences.GetString(key);
        Assert.Equal(json, new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Decrypt(text));
        Assert.Equal(stored, text);

        // What the next run reads, it writes back unchanged.
        SaveUtility.Reset();
        var reloaded = new SavePackage().Records.Single(r => r.Key() == key);
        Preferences.DeleteKey(key);
        reloaded.Save();
        Assert.Equal(stored, Preferences.GetString(key));
    }
}
