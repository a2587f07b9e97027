/*
 * Tests the progress record: purchases, the counters of the day and the gift codes already
 * applied. Purchases are made by direct calls, while the daily reset and the gift codes arrive
 * through userData.CheckIn and a Messenger broadcast. The stored text is read without any call to
 * Save, which shows that the record saves itself.
 */
using DataManagement;

namespace Game.Tests.Core.Records;

[Collection("Game")]
public sealed class ProgressRecordTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void Purchases_are_counted_per_product_and_in_total_and_each_one_saves()
    {
        var progress = save.Package.progressData;
        Assert.Equal(0, progress.TotalPurchase);

        progress.PurchaseProduct("pack1");
        progress.PurchaseProduct("vip");
        progress.PurchaseProduct("pack1");

        // Both counts come from one list that keeps repeats: "pack1" twice and "vip" once give 2,
        // 1 and a total of 3. Product IDs are case-sensitive, so "PACK1" has 0.
        Assert.Equal((2, 1, 0, 3), (progress.GetTotalPurchase("pack1"), progress.GetTotalPurchase("vip"), progress.GetTotalPurchase("PACK1"), progress.TotalPurchase));
        Assert.Contains("\"PurchasedProducts\":[\"pack1\",\"vip\",\"pack1\"]", SaveFixture.Stored("ProgressData"));
        Assert.Contains("\"TotalPurchase\":3", SaveFixture.Stored("ProgressData"));
    }

    [Fact]
    public void Check_ins_count_logins_a_new_day_zeroes_the_counters_and_applied_codes_are_kept_and_saved()
    {
        var progress = save.Package.progressData;
        progress.totalWinOfDay = 4;
        progress.totalHardLevelLoseOfDay = 2;
        progress.totalRaceOfDay = 1;

        save.Package.userData.CheckIn();           // first check-in ever: the same day, no reset
        save.Package.userData.CheckIn();
        Assert.Equal((4, 2), (progress.totalWinOfDay, progress.totalLoginOfDay));

        save.At(TimeSpan.FromDays(1));
        save.Package.userData.CheckIn();
        // The reset comes before the new login is counted, so the login counter reads 1 here,
        // neither 0 nor 3.
        Assert.Equal((0, 0, 0, 1), (progress.totalWinOfDay, progress.totalHardLevelLoseOfDay, progress.totalRaceOfDay, progress.totalLoginOfDay));

        // The record listens for this event itself; the broadcast alone adds the code and saves
        // it. Codes are compared with case.
        Messenger.Broadcast(EventKey.OnApplyGiftCode, new GiftCode.Gift { code = "SPRING" });
        Assert.True(progress.ContainsGiftCode("SPRING"));
        Assert.False(progress.ContainsGiftCode("spring"));
        Assert.Contains("\"AppliedGiftCodes\":[\"SPRING\"]", SaveFixture.Stored("ProgressData"));
    }
}
