/*
 * Tests the records for the daily gift, the house, the gallery and the monthly challenge. Where
 * stored text or the wiring of the save package matters, a test takes the record from
 * save.Package; where only a rule over given values matters, it builds the record by hand. Time
 * moves only through save.At, and dates in the daily gift record are text made by DayText.
 */
using DataManagement;

namespace Game.Tests.Core.Records;

/// <summary>
/// The clock, Preferences and Messenger are static, so test classes that use them share one xUnit
/// collection and do not run in parallel with each other. xUnit makes a new instance, and with it a
/// new SaveFixture, for each test case.
/// </summary>
[Collection("Game")]
public sealed class MetaRecordTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// Offsets count from SaveFixture.Day, so 0 means today only while the clock has not been moved
    /// to another day.
    /// </summary>
    private static string DayText(int offset) => DateText.Format(SaveFixture.Day.Date.AddDays(offset));

    // Claim dates relative to today (null: never written); then whether the gift, the claim and the bonus are due.
    [Theory]
    [InlineData(0, 0, false, true, false)]     // claimed today, bonus taken
    [InlineData(0, -1, false, true, true)]     // claimed today, bonus not yet
    [InlineData(-1, -1, true, false, false)]   // a new day: gift first, then the bonus
    [InlineData(-1, 0, true, false, false)]
    [InlineData(-30, -30, true, false, false)]
    public void Daily_gift_is_due_once_per_day_and_the_bonus_after_the_day_s_gift(int gift, int bonus, bool ready, bool claimed, bool bonusReady)
    {
        var record = new DailyGiftData { lastDailyGiftClaimed = DayText(gift), lastBonusClaimed = DayText(bonus) };

        // The bonus is due only when the gift was claimed today and the bonus was not. In the row
        // (-1, 0) the bonus date is today, yet nothing but the gift is due, because the gift's own
        // date is checked too.
        Assert.Equal((ready, claimed, bonusReady), (record.IsReady(), record.IsClaimed(), record.IsBonusReady()));
    }

    [Fact]
    public void A_new_daily_gift_waits_for_the_next_day_then_gift_and_bonus_are_taken_once()
    {
        var record = save.Package.dailyGiftData;
        // A new record does not offer a gift on its first day; the first one falls due when the
        // date changes.
        Assert.Equal((false, false), (record.IsReady(), record.IsBonusReady()));

        save.At(TimeSpan.FromDays(1));
        Assert.Equal((true, false), (record.IsReady(), record.IsBonusReady()));
        record.Claim();
        Assert.Equal((false, true, true, 1), (record.IsReady(), record.IsClaimed(), record.IsBonusReady(), record.streak));
        record.ClaimBonus();
        Assert.False(record.IsBonusReady());

        save.At(TimeSpan.FromDays(2));
        Assert.Equal((true, false), (record.IsReady(), record.IsBonusReady()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    public void A_stored_gift_without_a_bonus_date_waits_with_the_bonus_and_an_unreadable_claim_is_due(string bonus)
    {
        // A claim date that cannot be parsed counts as not claimed today, so the gift becomes due
        // instead of the record throwing.
        var record = new DailyGiftData { lastDailyGiftClaimed = "not a date", lastBonusClaimed = bonus };
        record.OnStart();

        Assert.Equal((true, false), (record.IsReady(), record.IsClaimed()));
        if (bonus == "") Assert.Equal(DayText(0), record.lastBonusClaimed);
    }

    [Fact]
    public void House_starts_with_room_zero_open_makes_rooms_on_request_and_places_each_item_once()
    {
        var house = save.Package.houseData;
        var added = new List<string>();
        RoomData.onItemAdded += item => added.Add(item.itemID);

        // Asking for a room that does not exist creates it locked, so the one unlocked room
        // counted below is room 0.
        var room = house.GetRoom(3);
        var a = room.AddItem(new HouseItemData { itemID = "a" });
        room.AddItem(new HouseItemData { itemID = "b" });
        // The ID decides identity: a second "a" returns the item already placed, ignores the index
        // 9 and raises no onItemAdded. Indexes come from the order of adding, which is why "b"
        // gets 1 although none was given.
        var again = room.AddItem(new HouseItemData { itemID = "a", index = 9 });
        house.Save();

        Assert.Equal((1, false), (house.TotalUnlockedRoom, room.isUnlocked));
        Assert.Same(a, again);
        Assert.Equal((0, 1, 2), (a.index, room.GetItem("b")!.index, room.TotalCollectedItem));
        Assert.Equal(["a", "b"], added);
        Assert.True(room.IsPurchased("b"));
        // These checks fix the names and order of the stored members, so renaming or reordering
        // them in the record fails here.
        Assert.StartsWith("{\"rooms\":{\"0\":{\"index\":0,\"isRewarded\":false,\"isUnlocked\":true", SaveFixture.Stored("HouseData"));
        Assert.Contains("\"3\":{\"index\":3", SaveFixture.Stored("HouseData"));
        Assert.EndsWith("\"TotalUnlockedRoom\":1}", SaveFixture.Stored("HouseData"));
    }

    [Theory]
    [InlineData(7, 5, true)]
    [InlineData(5, 5, true)]
    [InlineData(4, 4, false)]
    [InlineData(-1, 0, false)]
    public void Gallery_pieces_read_within_zero_to_five(int stored, int read, bool finished)
    {
        // totalPiece is the raw stored count and TotalPiece the same count held within 0 to 5: 7
        // reads as 5 and -1 as 0. The item is finished when the count read is 5.
        var item = new GalleryItem { totalPiece = stored };
        Assert.Equal((read, finished), (item.TotalPiece, item.IsFinished));
    }

    [Fact]
    public void Gallery_pieces_are_read_back_through_the_writable_count()
    {
        var item = new GalleryItem { id = "Painting0", totalPiece = 7 };
        int updates = 0;
        item.onUpdated += _ => updates++;
        // The setter stores 9 as given and raises onUpdated once; the limit of 5 applies on
        // reading only.
        item.TotalPiece = 9;

        var json = SaveJson.Write(item);
        var read = SaveJson.Read<GalleryItem>(json)!;

        Assert.Equal(1, updates);
        Assert.Equal("{\"id\":\"Painting0\",\"totalPiece\":9,\"isRewarded\":false,\"TotalPiece\":5,\"IsFinished\":true}", json);
        // The JSON holds both counts, totalPiece 9 first and TotalPiece 5 after it. Reading
        // applies them in that order, and the writable property overwrites the field, so 9 comes
        // back as 5.
        Assert.Equal(5, read.totalPiece);
    }

    [Fact]
    public void A_new_month_of_the_daily_challenge_opens_every_day_and_clears_the_tokens()
    {
        save.Tables.Table("DailyChallenge", "Level:int,Rewards:text,ID:int", ["G1", 5, "Coin,1", 1], ["G2", 10, "Coin,2", 2], ["G3", 15, "Coin,3", 3]);
        // A balance of 6 reaches the first gift's Level of 5 but not 10 or 15, in line with the
        // single gift found claimed below, while the balance itself ends at 0.
        save.Package.resourceData.Set(EResource.ChallengeToken, 6);
        save.At(TimeSpan.FromDays(-9));   // 1 June, a month of 30 days
        var challenge = new DailyChallengeData();

        // On a new record the first check counts as a new month and creates the days; FinishDay
        // needs them to exist.
        challenge.CheckForNewMonth();
        challenge.FinishDay(30);

        Assert.Equal(Enumerable.Range(1, 30), challenge.dayChallenges.Keys);
        Assert.Equal([true, false, false], challenge.giftProgresses.Select(g => g.isClaimed));
        Assert.Equal((true, false), (challenge.IsChallengeFinished(30), challenge.IsTodayChallengeFinished(1)));
        Assert.Equal(0, save.Package.resourceData.Get(EResource.ChallengeToken));
        // Days are keyed from 1 to the length of the month, so day 31 has no entry in June and
        // throws instead of being ignored.
        Assert.Throws<KeyNotFoundException>(() => challenge.FinishDay(31));

        save.Package.resourceData.Set(EResource.ChallengeToken, 2);
        challenge.CheckForNewMonth();   // the same month: kept
        Assert.Equal((2, true), (save.Package.resourceData.Get(EResource.ChallengeToken), challenge.IsChallengeFinished(30)));
    }
}
