/*
 * Pins down when a sale offer may appear: single conditions, groups of them and whole sale configs
 * are asked through Check against a FakeSaleFacts filled by hand. Single conditions go through one
 * table of rows; groups and configs are fed Counting stubs with fixed answers, which also show how
 * far a list was read. The start-game show count comes from TempData instead of the facts. That
 * store is static, so it is emptied before and after each test, and the "Game" collection keeps
 * xUnit from running these tests in parallel with others that use it.
 */
using Condition;
using Cond = global::Condition.Condition;
using Group = global::Condition.ConditionGroup;
using DataManagement;

namespace Game.Tests.Monetisation.Sales;

[Collection("Game")]
public sealed class SaleConditionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every single row, and
    /// values left in the store by an earlier test cannot reach it.
    /// </summary>
    public SaleConditionTests() => TempData.Reset();

    public void Dispose() => TempData.Reset();

    /// <summary>
    /// Builds fresh facts and lets the row change only what matters to it. An empty action keeps
    /// the defaults, which the rows take as no purchase, a balance of 0 and no level running.
    /// </summary>
    private static FakeSaleFacts Facts(Action<FakeSaleFacts> set)
    {
        var facts = new FakeSaleFacts();
        set(facts);
        return facts;
    }

    private static readonly Cond Yes = new();
    /// <summary>
    /// Answers no only while the facts list no purchase, so a row that uses it has to leave
    /// Purchases alone.
    /// </summary>
    private static readonly Cond No = new HasAnyPurchase();

    /// <summary>
    /// Several rows sit right on a limit. One purchase satisfies "more than" with target 1, so that
    /// bound is inclusive, while "less than" 1 is strict. Hard losses with target 3 pass at 3 and
    /// fail at 4. An interstitial shown at 10 is recent at 24.9 (14.9 s) but not at 25 (15 s).
    /// Running counts levels from 0, so (4, 0) is level 5, and its second number is the retry
    /// count. The day-of-week row sets no date, so the default date of the facts has to be a
    /// Monday.
    /// </summary>
    public static TheoryData<string, Cond, FakeSaleFacts, bool> Members => new()
    {
        { "more than 1 after the first purchase", new HasTotalPurchaseMoreThanTarget { target = 1 }, Facts(f => f.Purchases = ["a"]), true },
        { "more than 1 before it", new HasTotalPurchaseMoreThanTarget { target = 1 }, Facts(_ => { }), false },
        { "less than 1 before the first purchase", new HasTotalPurchaseLessThanTarget { target = 1 }, Facts(_ => { }), true },
        { "less than 1 after it", new HasTotalPurchaseLessThanTarget { target = 1 }, Facts(f => f.Purchases = ["a"]), false },
        { "exactly 2 purchases", new IsTotalPurchaseValid { target = 2 }, Facts(f => f.Purchases = ["a", "b"]), true },
        { "no purchase", new HasNoPurchase(), Facts(_ => { }), true },
        { "purchased item compared exactly", new HasPurchasedItem { itemId = "Gem" }, Facts(f => f.Purchases = ["gem"]), false },
        { "range 0..0 with a balance of 0", new HasTotalTokentInRange { resourceType = EResource.Ticket }, Facts(_ => { }), true },
        { "range 0..0 with a balance of 1", new HasTotalTokentInRange { resourceType = EResource.Ticket }, Facts(f => f.Balances[EResource.Ticket] = 1), false },
        { "range 2..5 at the upper bound", new HasTotalTokentInRange { from = 2, to = 5, resourceType = EResource.Coin }, Facts(f => f.Balances[EResource.Coin] = 5), true },
        { "hard losses, target 0, none today", new IsTotalHardLevelLostOfDayLessThan { target = 0 }, Facts(_ => { }), true },
        { "hard losses, target 0, one today", new IsTotalHardLevelLostOfDayLessThan { target = 0 }, Facts(f => f.HardLosses = 1), false },
        { "hard losses, target 3, third", new IsTotalHardLevelLostOfDayLessThan { target = 3 }, Facts(f => f.HardLosses = 3), true },
        { "hard losses, target 3, fourth", new IsTotalHardLevelLostOfDayLessThan { target = 3 }, Facts(f => f.HardLosses = 4), false },
        { "no interstitial yet this run", new IsInterAdShownRecently(), Facts(f => f.Clock = 5), false },
        { "interstitial 14.9 s ago", new IsInterAdShownRecently(), Facts(f => { f.LastInter = 10; f.Clock = 24.9f; }), true },
        { "interstitial 15.0 s ago", new IsInterAdShownRecently(), Facts(f => { f.LastInter = 10; f.Clock = 25f; }), false },
        { "level 1 of range 1..5", new IsLevelInRange { fromLevel = 1, toLevel = 5 }, Facts(f => f.Running = (0, 0)), true },
        { "level 5 of range 1..5", new IsLevelInRange { fromLevel = 1, toLevel = 5 }, Facts(f => f.Running = (4, 0)), true },
        { "level 6 of range 1..5", new IsLevelInRange { fromLevel = 1, toLevel = 5 }, Facts(f => f.Running = (5, 0)), false },
        { "level range with no level running", new IsLevelInRange { fromLevel = 1, toLevel = 5 }, Facts(_ => { }), false },
        { "second retry", new CheckLostCountPerSession { count = 2 }, Facts(f => f.Running = (3, 2)), true },
        { "ads on, asked for on", new IsAd(), Facts(f => f.AdsOn = true), true },
        { "ads on, asked for off", new IsAd { targetResult = false }, Facts(f => f.AdsOn = true), false },
        { "interstitials at the max", new IsTotalInterAdShowValid { Max = new ConfigValue("", "3") }, Facts(f => f.Inters = 3), true },
        { "interstitials above the max", new IsTotalInterAdShowValid { Max = new ConfigValue("", "3") }, Facts(f => f.Inters = 4), false },
        { "passed level 10 at 10", new HasPassedLevel { target = new ConfigValue("", "10") }, Facts(f => f.MainLevel = 10), true },
        { "passed level 10 at 9", new HasPassedLevel { target = new ConfigValue("", "10") }, Facts(f => f.MainLevel = 9), false },
        { "race state", new CheckRaceState { state = ERaceState.InProgress }, Facts(f => f.Race = ERaceState.InProgress), true },
        { "day of week", new IsDayOfWeekValid { validDayOfWeek = DayOfWeek.Monday }, Facts(_ => { }), true },
        { "unlimited life", new HasUnlimitedLife(), Facts(f => f.UnlimitedLife = true), true },
        { "any of an empty list", new IsAnyConditionValid(), Facts(_ => { }), false },
        { "any of no, yes", new IsAnyConditionValid { conditions = [No, Yes] }, Facts(_ => { }), true },
        { "hot deal with no sale record", new IsHotDealActivated(), Facts(_ => { }), false },
    };

    /// <summary>
    /// The place is null and the sale is the starter pack for every row, so answers that vary with
    /// the sale ID are tested separately below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Members))]
    public void Each_member_answers_from_the_facts(string why, Cond member, FakeSaleFacts facts, bool expected) =>
        Assert.True(expected == member.Check(facts, null, ESaleID.ID_StarterPack), why);

    [Fact]
    public void A_hot_deal_holds_until_its_end_and_a_pack_counts_its_run_shows()
    {
        var record = new SaleData { deals = [new TimedDeal { saleID = ESaleID.HotDealList1, expireDate = new DateTime(2026, 3, 2, 12, 0, 10, DateTimeKind.Utc) }] };
        var facts = Facts(f => f.Record = record);
        Assert.True(new IsHotDealActivated().Check(facts, null, ESaleID.HotDealList1));
        // The record lists a deal for HotDealList1 alone, so a different hot deal is refused at
        // the very same time.
        Assert.False(new IsHotDealActivated().Check(facts, null, ESaleID.HotDealList2));
        // Ten seconds on, the clock has reached the deal's expiry and the deal no longer holds.
        // AddSeconds returns a new DateTime, hence the assignment.
        facts.When = facts.When.AddSeconds(10);
        Assert.False(new IsHotDealActivated().Check(facts, null, ESaleID.HotDealList1));

        var count = new CheckStartGameShowCount { count = 2 };
        Assert.True(count.Check(facts, null, ESaleID.ID_StarterPack));
        // The shows of a sale are stored under the name of its ID. With count = 2, nothing stored
        // passes and a stored 2 fails, while the weekend sale, which has its own key, still
        // passes.
        TempData.SetInt(nameof(ESaleID.ID_StarterPack), 2);
        Assert.False(count.Check(facts, null, ESaleID.ID_StarterPack));
        Assert.True(count.Check(facts, null, ESaleID.ID_WeekendSale));
    }

    /// <summary>
    /// Gives a fixed answer and counts the calls, so a test can tell a condition that was skipped
    /// from one that was asked.
    /// </summary>
    private sealed class Counting(bool answer) : Cond
    {
        public int asked;

        public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID)
        {
            asked++;
            return answer;
        }
    }

    /// <summary>
    /// The result is compared with each answer, not with the combined outcome. For all of [false,
    /// true] with result false, the first answer matches and the second does not, so the group
    /// fails; negating "all are true" would have given true. For any of [false, false] with result
    /// false, the first answer already matches and the group holds. An empty group holds even with
    /// any set, unlike IsAnyConditionValid, which says false for an empty list.
    /// </summary>
    [Theory]
    [InlineData(false, true, new bool[0], true)]
    [InlineData(true, true, new bool[0], true)]
    [InlineData(true, true, new[] { false, false }, false)]
    [InlineData(true, false, new[] { false, false }, true)]
    [InlineData(false, true, new[] { true, true }, true)]
    [InlineData(false, false, new[] { false, true }, false)]
    public void A_group_asks_all_or_any_against_its_result(bool any, bool result, bool[] answers, bool expected)
    {
        var group = new Group { any = any, result = result, conditions = answers.Select(a => (Cond)new Counting(a)).ToArray() };
        Assert.Equal(expected, group.Check(new FakeSaleFacts(), null, ESaleID.None));
    }

    /// <summary>
    /// The first group relies on the defaults, all with result true, so its leading false settles
    /// it; in the second, a leading true settles any. The condition behind each must be left with
    /// asked at 0.
    /// </summary>
    [Fact]
    public void A_group_stops_at_the_first_answer_that_decides()
    {
        var after = new Counting(true);
        new Group { conditions = [new Counting(false), after] }.Check(new FakeSaleFacts(), null, ESaleID.None);
        var afterAny = new Counting(false);
        new Group { any = true, conditions = [new Counting(true), afterAny] }.Check(new FakeSaleFacts(), null, ESaleID.None);
        Assert.Equal((0, 0), (after.asked, afterAny.asked));
    }

    /// <summary>
    /// Without anyMatch, [true, false] goes past the true and fails on the false; with it, [false,
    /// true] goes past the false and holds on the true. When nothing decides early, as in [false,
    /// false] with anyMatch, the last answer stands.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false }, false)]
    [InlineData(true, new[] { false, true }, true)]
    [InlineData(true, new[] { false, false }, false)]
    public void A_candidate_offer_holds_by_its_last_answer_asked(bool anyMatch, bool[] answers, bool expected)
    {
        var config = new SaleConfig { anyMatch = anyMatch, conditions = answers.Select(a => (Cond)new Counting(a)).ToArray() };
        Assert.Equal(expected, config.Check(new FakeSaleFacts(), ESalePlace.Home));
        // A config with no conditions places no limit on its offer, so it holds.
        Assert.True(new SaleConfig().Check(new FakeSaleFacts(), ESalePlace.Home));
    }

    [Fact]
    public void The_run_store_keeps_three_maps_until_the_game_resets()
    {
        TempData.SetInt("a", 3);
        TempData.SetFloat("b", 1.5f);
        TempData.SetString("c", "x");
        // Key "b" was stored as a float, so GetInt does not find it and returns the fallback 7:
        // the maps are separate by type, while HasKey looks through all three.
        Assert.Equal((3, 1.5f, "x", 7), (TempData.GetInt("a"), TempData.GetFloat("b"), TempData.GetString("c"), TempData.GetInt("b", 7)));
        Assert.True(TempData.HasKey("a") && TempData.HasKey("b") && TempData.HasKey("c") && !TempData.HasKey("d"));
        GameStatics.Reset();
        Assert.False(TempData.HasKey("a"));
    }
}
