/*
 * Plays the daily gift screen and its saved data against a table whose coin amounts reveal which
 * day was paid. A test sets the saved streak and dates first, opens the panel, presses its
 * buttons, and then compares coins, streak, notices and slot states. Expected works out the slot
 * states that States reads from the panel. Time moves only when a test moves it, either by setting
 * the save's clock or by advancing the host.
 */
using DataManagement;
using Engine;
using Game.Tests.Core.Records;
using Game.Tests.Data;
using UI;

namespace Game.Tests.Meta;

/// <summary>The daily gift screen on a manual clock; day d of the table gives d × 10 coins.</summary>
[Collection("Game")]
public sealed class DailyGiftTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the missing-day test swaps in a home with a shorter table.
    /// </summary>
    private MetaHost home = new(Days(DailyGiftPanel.SlotCount));

    public void Dispose() => home.Dispose();

    private static Action<TableFixture> Days(int count) => t => t.Table("DailyGift", "Day:int,Rewards:text,Description:text,Icon:text",
        [.. Enumerable.Range(1, count).Select(d => new object?[] { "Day" + d, d, $"Coin,{d * 10}", "Gift of day " + d, "" })]);

    /// <summary>
    /// Looked up through home on each use, so it follows when a test replaces the home.
    /// </summary>
    private DailyGiftData Data => home.Package.dailyGiftData;
    private int Coins => home.Resources.Get(EResource.Coin);

    private DailyGiftPanel Open()
    {
        var panel = home.Create<DailyGiftPanel>(UI.Key.DailyGiftPanel);
        panel.SetUp();
        home.Host.Step();
        return panel;
    }

    /// <summary>A player who took <paramref name="streak"/> gifts, the last one yesterday.</summary>
    private void TakenYesterday(int streak)
    {
        // Call this before Open, as the panel shows the state it finds during set-up. Gift and
        // bonus get the same date, so both were last taken yesterday.
        Data.streak = streak;
        Data.lastDailyGiftClaimed = DateText.Format(SaveFixture.Day.Date.AddDays(-1));
        Data.lastBonusClaimed = Data.lastDailyGiftClaimed;
    }

    private static StateHandler.StatusState[] States(DailyGiftPanel panel) =>
        [.. panel.slots.Select(s => s.GetComponent<DailyGiftSlotLook>()!.currentState)];

    /// <summary>
    /// With taken = 1 and ready, slot 1 is Unlock, slot 2 is Current and the rest are Lock. When
    /// not ready, slot 2 is Lock as well, so no slot is Current.
    /// </summary>
    private static StateHandler.StatusState[] Expected(int taken, bool ready) =>
        [.. Enumerable.Range(1, DailyGiftPanel.SlotCount).Select(d =>
            d == taken + 1 && ready ? StateHandler.StatusState.Current
            : d <= taken ? StateHandler.StatusState.Unlock
            : StateHandler.StatusState.Lock)];

    [Fact]
    public void A_new_save_waits_for_the_next_day_and_then_takes_one_gift_however_often_claim_is_pressed()
    {
        var panel = Open();
        Assert.False(panel.claimBtn!.canInteract);

        panel.Claim();
        home.Host.Step(3);
        Assert.Equal([DailyGiftPanel.ComeBackLater], MetaHost.Notices());
        Assert.Equal((0, 0), (Coins, Data.streak));

        // Two days on: still one gift, the next in the calendar.
        home.Save.At(TimeSpan.FromDays(2));
        // The clock was set without running a frame, so the panel has to be told to look again.
        panel.UpdateView();
        Assert.True(panel.claimBtn.canInteract);
        panel.Claim();
        panel.Claim();

        // The second press pays nothing: day 2 would have brought the coins to 10 + 20 = 30 and
        // the streak to 2.
        Assert.Equal((10, 1), (Coins, Data.streak));
        Assert.False(panel.claimBtn.canInteract);
        Assert.Equal(Expected(1, ready: false), States(panel));
        // The day taken and its coins are in the store before the frame ends: a kill now keeps both or neither.
        Assert.Contains("\"streak\":1", SaveFixture.Stored(SaveKey.DailyGiftData));
        Assert.Contains("10", SaveFixture.Stored(SaveKey.ResourceData));
    }

    /// <summary>
    /// The streak keeps growing across cycles and its remainder gives the place in the calendar.
    /// With seven slots, a streak of 20 leaves 20 % 7 = 6 days taken, so the claim pays day 7,
    /// which is 70 coins.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]  // after the last day the calendar starts again, every day shown untaken
    [InlineData(20, 7)]
    public void A_claim_takes_the_day_after_the_days_of_this_cycle(int streak, int day)
    {
        TakenYesterday(streak);
        var panel = Open();
        Assert.Equal(Expected(streak % DailyGiftPanel.SlotCount, ready: true), States(panel));

        panel.Claim();
        home.Host.Step(3);

        Assert.Equal(day * 10, Coins);
        // Taking the last day ends the cycle: the calendar shows a new one.
        Assert.Equal(Expected(day % DailyGiftPanel.SlotCount, ready: false), States(panel));
        Assert.True(panel.timeText!.gameObject.activeSelf);
        Assert.StartsWith("Ready to claim in ", panel.timeText.text);
        Assert.NotNull(MetaHost.Shown<RewardPanel>());
    }

    /// <summary>
    /// Seconds are dropped, not rounded: 21:35:30 leaves 2 h 24 min 30 s and shows 2h:24m, and one
    /// second before midnight shows 0h:0m.
    /// </summary>
    [Theory]
    [InlineData(21, 35, 30, "Ready to claim in 2h:24m")]
    [InlineData(0, 0, 1, "Ready to claim in 23h:59m")]
    [InlineData(23, 59, 59, "Ready to claim in 0h:0m")]
    public void The_count_down_shows_whole_hours_and_minutes_to_midnight(int h, int m, int s, string text) =>
        Assert.Equal(text, DailyGiftPanel.CountDown(SaveFixture.Day.Date.AddDays(1) - SaveFixture.Day.Date.Add(new TimeSpan(h, m, s))));

    [Fact]
    public void At_midnight_the_open_screen_shows_the_gift_ready()
    {
        home.Save.At(new TimeSpan(11, 59, 30));
        // Claiming on the data directly takes day 1 without the panel, so the screen opens with
        // slot 1 taken and the count-down running.
        Data.Claim();
        var panel = Open();
        Assert.Equal("Ready to claim in 0h:0m", panel.timeText!.text);

        // Less than a minute is left, so 61 seconds cross midnight. UpdateView is not called here:
        // the open panel has to notice the new day itself.
        home.Host.Advance(61);

        Assert.True(panel.claimBtn!.canInteract);
        Assert.Equal(Expected(1, ready: true), States(panel));
        Assert.False(panel.timeText.gameObject.activeSelf);
    }

    [Fact]
    public void A_day_missing_from_the_table_is_refused_with_nothing_taken_and_the_screen_free()
    {
        // The first home is ended before the second is made, and the test's own Dispose then ends
        // the second. Its table stops one day short, so a streak of 6 asks for the day that has no
        // row.
        home.Dispose();
        home = new MetaHost(Days(DailyGiftPanel.SlotCount - 1));
        TakenYesterday(6);
        string? before = Data.lastDailyGiftClaimed;
        var panel = Open();

        panel.Claim();
        home.Host.Step(3);

        Assert.Equal((6, before, 0), (Data.streak, Data.lastDailyGiftClaimed, Coins));
        Assert.Equal([DailyGiftPanel.GiftMissing], MetaHost.Notices());
        // A busy panel ignores Close, so a flag left set by the refusal would trap the player on
        // this screen.
        Assert.False(panel.isBusy);
        panel.Close();
        home.Host.RunUntil(() => !panel.IsAlive(), 60, "the daily gift screen to close");
    }

    [Fact]
    public void The_bonus_waits_for_the_claim_and_a_refused_ad_keeps_it_and_frees_the_screen()
    {
        TakenYesterday(0);
        var panel = Open();
        Assert.False(panel.bonusRewardBtn!.canInteract);
        panel.GetBonusReward();
        home.Host.Step(3);
        Assert.Equal([DailyGiftPanel.NotAvailable], MetaHost.Notices());

        panel.Claim();
        Assert.True(panel.bonusRewardBtn.canInteract);
        // No ad network here: the ad is refused.
        panel.GetBonusReward();

        // These 10 coins come from the claim alone. The refused ad adds nothing and leaves the
        // bonus ready for another try.
        Assert.Equal(10, Coins);
        Assert.True(Data.IsBonusReady());
        Assert.False(panel.isBusy);
    }

    [Fact]
    public void Close_does_nothing_while_a_claim_or_an_ad_runs()
    {
        var panel = Open();
        // Setting the flag by hand stands in for a claim or ad in progress, so neither has to be
        // held open during the test.
        panel.isBusy = true;
        panel.Close();
        home.Host.Step(30);
        Assert.True(panel.isActiveAndEnabled);
    }
}
