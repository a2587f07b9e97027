/*
 * Fixes the JSON and the encrypted text of each record kind, and checks that a stored record
 * survives a reload unchanged. Golden supplies a key with both expected texts, Sample builds the
 * matching record with fixed values, and the test saves it and reads Preferences under that key.
 * It then resets SaveUtility, loads through a new SavePackage and saves again. Sample and Golden
 * belong together: a changed value in one needs the matching change in the other, and the
 * encrypted text also depends on the active Secret and Salt.
 */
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
    /// <summary>
    /// The 250 ms show how fractions are written: trailing zeros are dropped, giving
    /// "2026-05-04T10:30:00.25", with no offset after it.
    /// </summary>
    private static readonly DateTime At = new(2026, 5, 4, 10, 30, 0, 250, DateTimeKind.Unspecified);
    private readonly CoreHost core = new();

    /// <summary>
    /// Selects the service that writes to Preferences, since the test reads its results from there.
    /// It runs after the host field is set up, because field initialisers come before the
    /// constructor body.
    /// </summary>
    public StoredFormTests() => SaveUtility.Instance.saveHandler = new PreferenceSaveService();
    public void Dispose() => core.Dispose();

    /// <summary>
    /// Returns a record whose content is the same on every run, so no clock reading or random id
    /// may get into the stored text. The key is the storage key, which is not in each case the
    /// class name.
    /// </summary>
    private static SaveData Sample(string key)
    {
        switch (key)
        {
            case "UserData":
                // lastCheckInDate is a string, so its offset and seven fraction digits are stored
                // exactly as given, unlike the DateTime values in other records.
                var user = new UserData { day = 3, lastCheckInDate = "2026-05-04T00:00:00.0000000+02:00", id = "0f8fad5b-d9cb-469f-a165-70867728950e" };
                // The golden text keeps the "ë" as it is and not as an escape sequence, so the
                // encoding of non-ASCII names is covered too.
                user.UserName = "Zoë";
                return user;
            case "PlayData":
                var play = new PlayData();
                // GetData hands out the entry held by the record, so edits made through it are
                // saved. The golden text lists Clankrush before Normal, the same order as the
                // calls here.
                var clank = play.GetData(EGameMode.Clankrush);
                (clank.level, clank.subLevel, clank.maxTier, clank.currentTier) = (17, 2, 3, 1);
                clank.unclaimedRewards.Add("Coin,50");
                play.GetData(EGameMode.Normal).level = 4;
                return play;
            case "ResourceData":
                var resources = new ResourceData();
                // Resource names serve as JSON keys, so renaming an enum member changes the stored
                // text.
                resources.Set(EResource.Coin, 120);
                resources.Set(EResource.Gem, 3);
                return resources;
            case "PropertyData":
                var properties = new PropertyData();
                properties.FloatValues["Volume"] = 0.5f;
                // A whole float is written as 120.0 and not 120; the value is here to hold that
                // detail in place.
                properties.FloatValues["Whole"] = 120f;
                properties.SetInt("Review", 1);
                properties.SetString("Theme", "Dark");
                return properties;
            case "SubscriptionData":
                var subscriptions = new SubscriptionData();
                // The enum is stored in two ways: as the name "Vip2" where it is a dictionary key,
                // and as the number 1 in the type field. Renaming or renumbering the member each
                // breaks one of them. The end time is 00.25 plus 1.5 seconds, so 01.75.
                subscriptions.subscriptions[ESubscription.Vip2] = new Subscription
                    { startTime = At, endTime = At.AddSeconds(1.5), lastDailyGiftClaimed = At, type = ESubscription.Vip2, isActivated = true };
                return subscriptions;
            case "InventoryData":
                var inventory = new InventoryData();
                // Init supplies the whole content: one BackGround, Board and Bolt item, each owned
                // and equipped. A change to those defaults shows up in this row.
                inventory.Init();
                return inventory;
            case "LifeData":
                return new LifeData { lastUpdated = At };
            case "DailyGiftData":
                return new DailyGiftData { streak = 4, lastDailyGiftClaimed = "2026-05-04T00:00:00.0000000+02:00", lastBonusClaimed = "2026-05-03T00:00:00.0000000+02:00" };
            case "SeasonMissionData":
                // Mind the keys: SeasonPassData is stored under "SeasonMissionData", while the
                // class named SeasonMissionData is stored under "NewSeasonMissionData". Swapping
                // them to match the class names would make each read the other's text.
                var pass = new SeasonPassData { createDate = "2026-05-04T10:30:00.2500000+02:00" };
                // The reward strings such as "Coin,10" do not appear in the stored text; only
                // index and claimState of each reward do.
                pass.seasons[0] = new SeasonPass(ESeasonPass.Free).Init([new(1, new BattlePassData(1, "Coin,10")), new(2, new BattlePassData(2, "Gem,1"))]);
                // Claim takes a position in the list, not the reward's index: 0 marks the reward
                // with index 1, whose claimState becomes 1.
                pass.seasons[0]!.Claim(0);
                pass.seasons[1] = new SeasonPass(ESeasonPass.Vip) { isLocked = true }.Init([new(1, new BattlePassData(1, "Coin,20"))]);
                return pass;
            case "NewSeasonMissionData":
                var mission = new SeasonMissionData { createDate = At, endDate = At.AddDays(7), index = 2 };
                // Slot 0 is left empty on purpose of the sample: it is stored as null, and the Vip
                // season must keep its place at slot 1. SeasonIndex appears in the text as well,
                // with the value of index.
                mission.seasons[1] = new SeasonMission(ESeasonMission.Vip).Init([new(5, new BattlePassData(5, "Coin,5"))]);
                return mission;
            case "RaceData":
                // 600 seconds after the start gives an endTime of 10:40:00.25.
                var race = new RaceData { startTime = At, endTime = At.AddSeconds(600), totalRaceCreated = 5, totalAttendOfDay = 1, totalWinOfDay = 2, levelStart = 10, levelEnd = 15 };
                // Fields not set here are still stored with their defaults, for example
                // totalTimeRequireToFinish as 0.0. The dictionary key and ID are written
                // separately and have to be given the same value by hand.
                race.racers["p"] = new Racer { type = ERacer.Player, ID = "p", userName = "Zoë", country = "DE", totalFinishedLevel = 2, totalRequireLevelToFinish = 5, rank = 1, startTime = At };
                race.racers["o1"] = new Racer { type = ERacer.Opponent, ID = "o1", userName = "Kai", country = "FR", totalRequireLevelToFinish = 5, totalTimeRequireToFinish = 412.5f, rank = 2, startTime = At };
                return race;
            case "ProgressData":
                var progress = new ProgressData { totalHardLevelLoseOfDay = 1, totalWinOfDay = 3, totalLoginOfDay = 2, totalRaceOfDay = 0 };
                // The duplicate "pack1" must be kept: TotalPurchase is stored as 3, so repeated
                // purchases count.
                progress.PurchasedProducts.AddRange(["pack1", "pack1", "vip"]);
                // The plus sign has to reach the JSON unescaped.
                progress.AppliedGiftCodes.Add("HELLO+1");
                return progress;
            case "SaleData":
                var sale = new SaleData();
                sale.Init();
                // Enum values in fields are stored as numbers, here saleID 12 and saleType 0, so
                // inserting a member ahead of them would change the meaning of saved deals.
                sale.deals.Add(new TimedDeal { startDate = At, expireDate = At.AddHours(1), saleID = ESaleID.ID_HotDeal_HotDeal1, saleType = ESaleType.HotDeal });
                var shown = new Sale(ESalePlace.Home, ESaleID.SaleHomeList1) { createdDate = At, updatedDate = At };
                sale.sales.saleDatas.Add(shown);
                // The sale is tied to the shared data object before that object is edited. The
                // later changes therefore show up twice in the text, under the sale's data and in
                // sharedDatas.
                shown.data = sale.sales.GetSharedData(ESaleID.SaleHomeList1);
                shown.data.index = 2;
                // Two calls for the same banner bring its count to 2 in bannerShowCount, while
                // showCount stays 0.
                shown.ShowBanner(ESaleID.ID_StarterPack);
                shown.ShowBanner(ESaleID.ID_StarterPack);
                return sale;
            case "HouseData":
                var house = new HouseData { isTut = true };
                // Init leaves room 0 present and unlocked, which is why TotalUnlockedRoom is 1 in
                // the text.
                house.Init();
                // Asking for room 3 adds it to the record, still locked. Its one item makes
                // TotalCollectedItem 1 without touching the unlocked count.
                house.GetRoom(3).AddItem(new HouseItemData { itemID = "Sofa1" });
                return house;
            case "GalleryData":
                var gallery = new GalleryData();
                // Init provides Painting0 as the first item, so items[0] can be edited on the next
                // line; without it the list would have no such entry to rely on.
                gallery.Init();
                (gallery.items[0].totalPiece, gallery.items[0].isRewarded) = (5, true);
                // Two pieces leave IsFinished false, against true for the five pieces of
                // Painting0, so both outcomes are stored. Each item carries totalPiece and
                // TotalPiece, the field and the property.
                gallery.PushItem(new GalleryItem { id = "Painting1", totalPiece = 2 });
                return gallery;
            default:
                // Single throws if no record, or more than one, has the key, so a mistyped key
                // fails at once.
                return new SavePackage().Records.Single(r => r.Key() == key);
        }
    }

    /// <summary>
    /// Each row holds the storage key, the plain JSON and the encrypted Base64 text. Member order,
    /// names, defaults and computed properties all count, because the texts are compared character
    /// by character. The same JSON gives the same encrypted text each time, which is what allows
    /// the third column to be fixed.
    /// </summary>
    public static TheoryData<string, string, string> Golden() => new()
    {
        { "UserData", "{\"day\":3,\"lastCheckInDate\":\"2026-05-04T00:00:00.0000000+02:00\",\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"UserName\":\"Zoë\"}", "056IoJ/fJSQJH1ulWGUf4shVVN3vfIy1lruiw6eX9Vfqa35nWlvSqztDJ8AQ0XCCoJItk0tT5aiyqbicQmA/RjFoLLwXXJ1xA9FYziLG7Ku8GjKhCB7cmxfP9/2QYBe6Z8JuQCiF4nDJ0E316UAsGQmRXDDsKYqZmkJOUuv1zPM=" },
        { "PlayData", "{\"data\":{\"Clankrush\":{\"level\":17,\"subLevel\":2,\"maxTier\":3,\"currentTier\":1,\"unclaimedRewards\":[\"Coin,50\"]},\"Normal\":{\"level\":4,\"subLevel\":0,\"maxTier\":0,\"currentTier\":0,\"unclaimedRewards\":[]}}}", "4Bd8s4TTiYU1t3ZSs94XhxYLPTPyenYVY5XYkBcExBUbTA7KKtysWkNqeA24yZrfUUzwizTzxUayrGGfr0qBXR2ouFrZcQ02gK0Ioo+nq8JVup3pHwFCAV88M8aVRnLMptj2isMyLI+AJKLzw9qGTiVF9cVSLunrPToRgo0GArsWulKXH8g3fMoWs3fWmrBDnO6M9L9fan67vkVJGa/bzUppwPP5GrR+kQoGuhge/YgdrqJ4cBrTsrA6TdLno8vs" },
        { "ResourceData", "{\"resouces\":{\"Coin\":120,\"Gem\":3}}", "KFqU8Rr3Lp3eXAwoOWSOKmAedYWiHDmNxbZCPOLIkW//ViUOb0fDEmGDku6i9hRt" },
        { "PropertyData", "{\"IntValues\":{\"Review\":1},\"FloatValues\":{\"Volume\":0.5,\"Whole\":120.0},\"StringValues\":{\"Theme\":\"Dark\"}}", "3RfqMbhwHbdPtU/iYl+UtcjXRp0kiSYUdglh6mG+My5PzdQFhHMYON58lWQ1jq7EWKCvlq5Y5Z3RF6kZibeWiEaLNuothMsZHGrYSCmkctnbV14+M2HjcQCoDN3IciglqXJ1hcFyh+R98wcOM+zqxw==" },
        { "SubscriptionData", "{\"subscriptions\":{\"Vip2\":{\"startTime\":\"2026-05-04T10:30:00.25\",\"endTime\":\"2026-05-04T10:30:01.75\",\"lastDailyGiftClaimed\":\"2026-05-04T10:30:00.25\",\"type\":1,\"isActivated\":true}}}", "/+Vt9QTOFPRjZMj4pE0YLE2KQNCLbS7aUylsjIeee3Wi/qMcYbuPqPyvFZWnBHRS3g7e55wg5Y5BqoheLrASUeJXc6mLWPu5v1cAoLhJcMztaajYahhtSTzbVtzr6/BcTWrPNoRNmkOlu+yLlhcF8FjzVit/NzLLO6jtXZQdndhsD/uGMA9Gsey3dym5AWOH+8F6m1FssmVWm5ANy3DF06TsHG/G/PLqrHQv8NjClC2u0oH7caDo02vj+wfMB04V" },
        { "InventoryData", "{\"items\":{\"BackGround0\":{\"id\":\"BackGround0\",\"value\":1},\"Board0\":{\"id\":\"Board0\",\"value\":1},\"Bolt0\":{\"id\":\"Bolt0\",\"value\":1}},\"equipedItems\":{\"BackGround\":{\"id\":\"BackGround0\",\"value\":1},\"Board\":{\"id\":\"Board0\",\"value\":1},\"Bolt\":{\"id\":\"Bolt0\",\"value\":1}}}", "07qzJ75eFQYO/xBvg7ekzjHSY8AtuJU4smPks5TbO92nL0JDypF5Exhbs+jBCoqd1DOZJhBwaTYnv/2/62bCJe/l2sQQfZYsYa4gcZy1F5ARLeX8fyZsIL3AEblpCa4IprHwnN+m0dyMCA33FLLX2EJIbEWZNGU9prgl8ooBc+0hZyXZvmh4/R//8ChSU/sXfK4aYbhE6TxruVbiF0+D/lbGiG/Rc0eVirOuUuRfh53CFAT2I8H/R396g+cy6yhDEE6waS73NrJQdiizJryahi1DJPErsxr/zdutyIu+BE8CvsRxouB2ETQQtPnpSsgGjPRAQTYXKltlkB9I9UI6gQ==" },
        { "LifeData", "{\"lastUpdated\":\"2026-05-04T10:30:00.25\"}", "y9ir0gbLLTnEcAsBYTEzlZUC8u1aXa9SUIOd1Ac8AQwgas0TGOdfpkh58VJ3XnCR" },
        { "DailyGiftData", "{\"streak\":4,\"lastDailyGiftClaimed\":\"2026-05-04T00:00:00.0000000+02:00\",\"lastBonusClaimed\":\"2026-05-03T00:00:00.0000000+02:00\"}", "v/AQOsUxMTn6dFVtXSnf7aZLjj5wKeonj2BVBe7dTlTlc1Ziu9cDzaYooDgWf4I4kjo6dOJV+joKVhTjN75AP8Hl6EoIjVQO8u3C9ygfiTSbnlSf7ZDJ21NZVQk4oc9b5uMot3ONltLyrrEGLgqgsakFO4hdQFsl22Nm3OQB0qg=" },
        { "SeasonMissionData", "{\"seasons\":[{\"type\":0,\"isLocked\":false,\"rewards\":[{\"index\":1,\"claimState\":1},{\"index\":2,\"claimState\":0}]},{\"type\":1,\"isLocked\":true,\"rewards\":[{\"index\":1,\"claimState\":0}]}],\"createDate\":\"2026-05-04T10:30:00.2500000+02:00\"}", "5YOaQsQzu9dwHH2onvgbRm9VBw5kwhyWmSAJjcQZfg/EtTbuW3RhBTOmFIM5dZWkwUUJzN5+kike2jmmRJSDCZCYGB9aSX9h/VK1DRluW6D/rtM6gyOzODws2335B+RzvWC35WqjRxSYomXYKmNMuMdV4mTbBSTiklzHQd0/Vy5ne0CeM2ntgoC/N5pkJCPxxv4Q/YQXzR7ttfFBXPkftaziH1OK80jnwGc8EOb4NmMcNAIeDWvwmWhNddtGkigUMygMM8pd9A4puXcIlOUc/uICtYb5qOcupGyOoltGGfM=" },
        { "RaceData", "{\"racers\":{\"p\":{\"type\":0,\"ID\":\"p\",\"userName\":\"Zoë\",\"country\":\"DE\",\"totalFinishedLevel\":2,\"totalRequireLevelToFinish\":5,\"totalTimeRequireToFinish\":0.0,\"rank\":1,\"startTime\":\"2026-05-04T10:30:00.25\"},\"o1\":{\"type\":1,\"ID\":\"o1\",\"userName\":\"Kai\",\"country\":\"FR\",\"totalFinishedLevel\":0,\"totalRequireLevelToFinish\":5,\"totalTimeRequireToFinish\":412.5,\"rank\":2,\"startTime\":\"2026-05-04T10:30:00.25\"}},\"startTime\":\"2026-05-04T10:30:00.25\",\"endTime\":\"2026-05-04T10:40:00.25\",\"totalRaceCreated\":5,\"totalAttendOfDay\":1,\"totalWinOfDay\":2,\"levelStart\":10,\"levelEnd\":15}", "KL0KJ8KO/arv5QkhztNxze1q5ejAX8XK14V9riZsRy7TTVn1PG6WH+r1swcKf+oZgjD8VEyonfk05AHh5XXtm/lRbXO6m2SxDpdlgKGmAXwplJgQJrIFhwksumDp1S73jbGN1vhE9HAT26JmyTWe/Cu6cppCNzz4eK8hwmCbw9m0VpkEgTzgL2zms0N45mrNbHGO6ICI+nqSr1J6rdFcbX/qRccHKV+iAisJqj2o566vGy3LjknK66pCkXrq54nNKlnm5+Y+hMElfK8e/JdVILZ4n9tqvlrTHYAtBmW27Ti1qH3MsW/PwOeBbv8ArLhefiYZJ6Z7xfOCD5NoK27kGa/8GFg2Ux924Z4JJlmGXXzavevDSTd7OpmSxTDEhJ2kdBz2uBPX9YbGT+yrImOBdK963O1zaqVhQ8ET10mtdCzWQPCHNX1ExjJoes6KsKFxWmIXM+UR7+cxHYeCL4toPURpfXwWRzVqa6EWjNg5rOsmiAI2NIw/Dtql97O3sxVr23nVt5rsoayYwmZcArZ+lrU998TEHY1u/XwEB33YMn6D/w8Zfb5IslqUISq3gpADIWkr4qXHtdBjXIGyHerXSwMeUev7U9/y5m3+VkiUYPoVgt49MM39uznF6mpxfrIIZo69tWmfWNueiTFrcz/nTCegedSx7/cTFq/JTUFNDZXsu3GIR9MR3AQAUqx3wIBkDXm8ofMBAFbrqr0c2je4is4+WwnH4qgY3W5Rv9L/Oko=" },
        { "ProgressData", "{\"totalHardLevelLoseOfDay\":1,\"totalWinOfDay\":3,\"totalLoginOfDay\":2,\"totalRaceOfDay\":0,\"PurchasedProducts\":[\"pack1\",\"pack1\",\"vip\"],\"AppliedGiftCodes\":[\"HELLO+1\"],\"notificationIds\":[],\"TotalPurchase\":3}", "4En+9e9p8ywteCQOiGlpKvuL4TDSvFkmlLOiZydFzDz7FoUp5qXcGrjKhbO+TAG2FNxTERnmzua4MlBebYEag1tVkQ4TLWzJ4Gv3X5z/3gh3IUnFZIctxUrog4R4+C6z2bEawORfeYIV+Ex8diBCpAbyUETTgnKWwCb/vsymzGLFcqUkLO+6un/+ZN8WTJVeYTg4NC+gzZdiljDRKmTbHXxG9YeRZMn9te02ELP0lTmvPOCu4vvp0oAtO2uPu2kmFqiD44uwQq9XGCFecwVQGg==" },
        { "SaleData", "{\"deals\":[{\"startDate\":\"2026-05-04T10:30:00.25\",\"expireDate\":\"2026-05-04T11:30:00.25\",\"saleID\":12,\"saleType\":0}],\"sales\":{\"saleDatas\":[{\"saleID\":1000,\"place\":0,\"createdDate\":\"2026-05-04T10:30:00.25\",\"updatedDate\":\"2026-05-04T10:30:00.25\",\"data\":{\"saleID\":1000,\"showCount\":0,\"index\":2,\"bannerShowCount\":{\"ID_StarterPack\":2}}}],\"sharedDatas\":[{\"saleID\":1000,\"showCount\":0,\"index\":2,\"bannerShowCount\":{\"ID_StarterPack\":2}}]}}", "jCdHTgFVfe9p93cQ4j6RXoUYTjxzSDHxL0h9oCVMZo1ssEalrJlH/6kxqnx2fMhG0Wk+pgMcBkLzNtV41khy2/hxz3uhlmsgtfyFiiFYXeGATUR9ysK3FDZ2rz5Zh3CvGyexOdZWIZO+k+ijYteFjPkl6Z2606rB54iqAA/Glf9KYbdU8TSsUobfqQYIpsLrlZMN0ZUYns/O5nvoewWVQXi5StDLUEgrwXXWjZBfnuQxTuqfVpSFgGe/BJYEquEv/VsNa8VS9Gl5v6NjDby1nGLQk54MuskO2DJ9+OmzmBV9pfFktWo6f6eTuMvQ961/TSa51czJYwSP9zF2bOhgXYm38mKAwja55ibgxxq+M6ihpu32s+vTJor+RLRw5fv8eo33rlSoyptw+8W16vCUC5anKLkySnKwmgeSzf1ABJeC9iAnGzqj2H/JIHzuJXfXhidkpyWshTgdBJxx46JxSb7DSdrvxylwiv/IVCKDap0SbOM1ZHCiUrtd6nnmKKYv0v0Cl6jBCoCcJ0CE2El6JA8ao5+lJR8lpB7gxrpGS7X2j5ZLic5+wI4MYPjb7YE5" },
        { "HouseData", "{\"rooms\":{\"0\":{\"index\":0,\"isRewarded\":false,\"isUnlocked\":true,\"items\":{},\"TotalCollectedItem\":0},\"3\":{\"index\":3,\"isRewarded\":false,\"isUnlocked\":false,\"items\":{\"Sofa1\":{\"index\":0,\"itemID\":\"Sofa1\"}},\"TotalCollectedItem\":1}},\"isTut\":true,\"TotalUnlockedRoom\":1}", "4SP8AsC6Zx5d36MB7wTtTV4jgEEAIzkhMHVImNQ3m0lz6S8FAAQBJbudNXIf9SpRIFQ/f2em86j2mrvaQs7Yw5IAjEq96QIcuGQm7btVQP0x5GtRYq5PP5zvVI3TGShoBEL4n44wUfD2l5clDQqFdN7C1uuqFP9hW/yejW6dbjbX/8os1n7R9mEV+T8LxtSawwEXXNvHwOpaOC42wP7/qA+pFiTe2US9zz1LVDRh/fWjS/YaK0G6Wz0AKUd9rNmjR+G1G+KIwKA9ZRDNhZt5O93+rcbtuCJwCKWtCABuuMQA95aWsidOFIHM64HuOOYKXlJh8xkMJC4IuXz9GhMf5Eyb7beSoYqaIBOGw+M0NwY=" },
        { "NewSeasonMissionData", "{\"seasons\":[null,{\"type\":1,\"isLocked\":false,\"rewards\":[{\"index\":5,\"claimState\":0}]}],\"createDate\":\"2026-05-04T10:30:00.25\",\"endDate\":\"2026-05-11T10:30:00.25\",\"index\":2,\"SeasonIndex\":2}", "m/ndIT2PRUMJ9qVTpn2TGPOdgrdpGhd2r9Phmt1Up1WKGXlx95JNTWAwo4LOwhu5/kNinYormNb/mGZs/vJPJNtsw15ysUsahV7nWg4T3L3LCfEbnJCwCiw0qw1YieZNY7a9kWl8YMP6n4cIlW16jQJGn1LhTO9XHttXBcaTCe12/4AdYPO5yBM4LXH1fVoZGDKmnPUAQ48u/7CPD9AMGbS9swhUzGwN0jqzBBzhvXnnKr4PqwZUmghnf3FQez9o" },
        { "GalleryData", "{\"items\":[{\"id\":\"Painting0\",\"totalPiece\":5,\"isRewarded\":true,\"TotalPiece\":5,\"IsFinished\":true},{\"id\":\"Painting1\",\"totalPiece\":2,\"isRewarded\":false,\"TotalPiece\":2,\"IsFinished\":false}],\"Count\":2}", "YDveiBycEb1+UR3ViE6O3W8JU0kRiBludav+o3CvkgXHDIoIWsuk427pmc3Dzc/pnLztdZpn4AHZFJfg1PmOHRDH+hgcuxY6kRWmnjI4pxaZyVStBsWqWmaCfM3UmZFf+jdpdhX+q94fZ7MPYYeAxnkmVhHDAD7ey6mF/Ylq/6Hu4sUHB7XYHQwI435zJloaJZ29e66kWQ50xSPsq2/e4LC4CnQxP3Rmz9/T71mI7ZqI0ZmCCy53npWrBQDoSUyZ8TA1JPly22xG5VsAqsGlBw==" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Each_record_kind_is_stored_as_its_golden_text_and_reads_back_to_it(string key, string json, string stored)
    {
        var record = Sample(key);
        record.Save();

        var text = Preferences.GetString(key);
        // Comparing the decrypted JSON first gives a readable difference when a field changes. If
        // this passes and the next check fails, the JSON is right and the difference lies in the
        // encryption.
        Assert.Equal(json, new AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Decrypt(text));
        Assert.Equal(stored, text);

        // What the next run reads, it writes back unchanged.
        SaveUtility.Reset();
        // Picks the record by key from a freshly built package, so its content comes from the
        // stored text and not from Sample.
        var reloaded = new SavePackage().Records.Single(r => r.Key() == key);
        // Removes the first text before saving again; otherwise the last check could pass on the
        // old value even if Save wrote nothing.
        Preferences.DeleteKey(key);
        reloaded.Save();
        Assert.Equal(stored, Preferences.GetString(key));
    }
}
