/*
 * Pins down the timed-deal rules as plain functions: when a flash sale or hot deal is made, when
 * the home pop-up opens, and how the time left is counted and written. Each call is given the
 * player's state, the limits and the clock, so the cases need no host or save and don't affect
 * each other.
 */
using DataManagement;

namespace Game.Tests.Monetisation.Sales;

public sealed class DealRuleTests
{
    /// <summary>
    /// A player without purchases gets saleID from level 5, though not at level 7; one with a
    /// single purchase gets sale2ID from level 8.
    /// </summary>
    private static readonly DealRules.FlashSaleSettings Settings = new(startLevel: 5, excludeLevel: 7, triggerWinCount: 2,
        saleID: nameof(ESaleID.FlashSaleList1), sale2ID: nameof(ESaleID.FlashSaleList2), sale2StartLevel: 8);

    /// <summary>
    /// Columns are kept, purchases, wins, level and expected sale. The first row sits right on the
    /// limits, 2 wins at level 5; one win or level 4 makes no sale. Two purchases end the flash
    /// sales, and a kept one blocks a row that would otherwise pass.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2, 5, ESaleID.FlashSaleList1)]
    [InlineData(false, 0, 2, 7, null)]
    [InlineData(false, 0, 1, 9, null)]
    [InlineData(false, 0, 2, 4, null)]
    [InlineData(false, 1, 2, 8, ESaleID.FlashSaleList2)]
    [InlineData(false, 1, 2, 7, null)]
    [InlineData(false, 2, 5, 20, null)]
    [InlineData(true, 0, 5, 20, null)]
    public void A_new_level_makes_the_flash_sale_of_the_players_purchases_once_a_day(bool kept, int purchases, int wins, int level, ESaleID? expected) =>
        Assert.Equal(expected, DealRules.FlashSaleToCreate(kept, purchases, wins, level, Settings));

    /// <summary>
    /// The other arguments are those of a passing case, so the text alone decides. The name must
    /// match exactly, case included, and a number is refused although Enum.TryParse would accept
    /// one.
    /// </summary>
    [Theory]
    [InlineData("flashSaleList1")]
    [InlineData("")]
    [InlineData("1005")]
    [InlineData("NoSuchSale")]
    public void A_sale_id_text_that_names_no_sale_makes_no_deal(string text) =>
        Assert.Null(DealRules.FlashSaleToCreate(false, 0, 2, 5, Settings with { saleID = text }));

    /// <summary>
    /// The first row passes with 2 pop-ups of 2. Each later row breaks one condition: a purchase, a
    /// kept deal, too few pop-ups, or level 7 against 8.
    /// </summary>
    [Theory]
    [InlineData(10, 8, 0, false, 2, 2, true)]
    [InlineData(10, 8, 1, false, 9, 2, false)]
    [InlineData(10, 8, 0, true, 9, 2, false)]
    [InlineData(10, 8, 0, false, 1, 2, false)]
    [InlineData(7, 8, 0, false, 9, 2, false)]
    public void A_hot_deal_comes_after_enough_home_pop_ups_and_never_to_a_buyer(int level, int triggerLevel, int purchases, bool kept, int popUps, int triggerCount, bool expected) =>
        Assert.Equal(expected, DealRules.MakesHotDeal(level, triggerLevel, purchases, kept, popUps, triggerCount));

    [Theory]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(-1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(0, new int[0])]
    public void With_coins_the_home_pop_up_is_rationed_by_home_starts(int ration, int[] opening)
    {
        // The cool-down (1000 against 300) and the level (10 against 6) are met, and 5000 coins is
        // above 1000, so the ration decides: 3 opens one start in three, 0 none.
        var opened = Enumerable.Range(1, 9).Where(start => DealRules.OpensHomePopUp(1000, 0, 300, 10, 6, 5000, 1000, start, ration));
        Assert.Equal(opening, opened);
    }

    [Fact]
    public void Without_coins_only_the_cool_down_and_the_start_level_hold_the_home_pop_up()
    {
        // 10 coins is under 1000, so the ration of 0 does not block the pop-up. Both limits are
        // inclusive: 300 s and level 6 pass.
        Assert.True(DealRules.OpensHomePopUp(300, 0, 300, 6, 6, 10, 1000, 1, 0));
        Assert.False(DealRules.OpensHomePopUp(299.9f, 0, 300, 6, 6, 10, 1000, 1, 0));
        Assert.False(DealRules.OpensHomePopUp(300, 0, 300, 5, 6, 10, 1000, 1, 0));
    }

    [Fact]
    public void A_deal_counts_down_to_0_and_a_clock_set_back_never_lengthens_it()
    {
        var start = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
        var deal = new TimedDeal { startDate = start, expireDate = start.AddSeconds(600) };
        Assert.Equal(600, DealRules.SecondsLeft(deal, start));
        Assert.Equal(599, DealRules.SecondsLeft(deal, start.AddSeconds(0.5)));
        // Plain subtraction would give 18,600 s here; the result is held to the deal's own 600 s.
        Assert.Equal(600, DealRules.SecondsLeft(deal, start.AddHours(-5)));
        // A pause that outlasts the deal finds it over, not below zero.
        Assert.Equal(0, DealRules.SecondsLeft(deal, start.AddSeconds(3600)));
    }

    [Theory]
    [InlineData(125, "End in: 02:05")]
    [InlineData(59, "End in: 00:59")]
    [InlineData(610, "End in: 010:10")]
    [InlineData(725, "End in: 012:05")]
    public void The_flash_sale_countdown_reads_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, DealRules.FormatTimer(seconds));
}
