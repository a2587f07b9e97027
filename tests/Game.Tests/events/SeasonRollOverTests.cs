/*
 * Checks when a season of the pass or the mission ends, what it pays and what it leaves in the
 * save. Each test sets the fixture's clock and token balances, calls RollOver or a handler's
 * season check, then compares balances and records. PassSeasonAt starts a first season, and moving
 * the clock into another quarter makes the next call end it. FakeSeasonPopUps stands in for the
 * screens and holds the end pop-up open, so tests can look at the state while a check is waiting.
 * Some tests rebuild the save package from the store to see what a restart would find.
 */
using DataManagement;
using Engine;
using Game.Seasons;
using Game.Tests.Core.Records;
using Service;

namespace Game.Tests.Events;

/// <summary>Pop-ups that record what they were asked to show and stay open until told.</summary>
internal sealed class FakeSeasonPopUps : ISeasonPopUps
{
    public readonly List<SeasonRollOver> Ends = [];
    public readonly List<SeasonRollOver> Starts = [];
    /// <summary>
    /// ShowEnd hands out this task, so a season check stays suspended at the end pop-up until a
    /// test calls SetResult. Tests that never complete it must not wait for the check to finish.
    /// </summary>
    public TaskCompletionSource EndClosed = new();
    /// <summary>
    /// Runs inside ShowEnd, after the roll-over is recorded and before the task is returned, which
    /// lets a test inspect the store at the moment the pop-up opens.
    /// </summary>
    public Action? OnEnd;

    public Task ShowEnd(SeasonFeature feature, SeasonRollOver rollOver)
    {
        Ends.Add(rollOver);
        OnEnd?.Invoke();
        return EndClosed.Task;
    }

    public Task ShowStart(SeasonFeature feature, SeasonRollOver rollOver)
    {
        Starts.Add(rollOver);
        return Task.CompletedTask;
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel. These need that, because they register
/// into Composition.Current and go through static handlers that other tests of the collection also
/// use.
/// </summary>
[Collection("Game")]
public sealed class SeasonRollOverTests : IDisposable
{
    /// <summary>
    /// Lies in the second quarter, season index 1. Adding three months gives 10 August, in the
    /// third quarter, so that step crosses exactly one season boundary.
    /// </summary>
    private static readonly DateTime Q2 = new(2026, 5, 10, 12, 0, 0, DateTimeKind.Local);

    private readonly SaveFixture save = new();
    private readonly FakeSeasonPopUps popUps = new();

    public SeasonRollOverTests()
    {
        // The switch-over date of 2028 leaves the 2026 and 2027 dates used below to the pass. It
        // is stored as ticks in text form.
        save.Config.Rows(("SeasonMissionDuration", "3600"), ("SeasonPass_Enable", "true"), ("SeasonMission_Enable", "true"),
            ("SeasonPassUnlockLevel", "1"), ("SeasonMissionTriggerDateConfig", new DateTime(2028, 1, 1).Ticks.ToString()));
        save.Tables.Table("Item", "Type:text,ID:text,Description:text,BigIcon:text,SmallIcon:text,ResourceType:enum:DataManagement.EResource,ItemIcon:text,Texture:text",
            ["Gem", "Currency", "Gem", "", "", "", "Gem", "", ""],
            ["Coin", "Currency", "Coin", "", "", "", "Coin", "", ""]);
        // Each row starts with its key, followed by the four columns. The amounts use separate
        // decimal digits, so a sum shows which tiers paid: 21 coins means tiers 0 and 1, 321 means
        // all three. Tier 0 requires 0 tokens and is therefore reached from the start.
        save.Tables.Table("BattlePass", "ID:int,TokenRequire:text,RewardsFree:text,RewardsVIP:text",
            ["Tier1", 0, "ScrewToken,0", "Coin,1", "Gem,10"],
            ["Tier2", 1, "ScrewToken,10", "Coin,20", "Gem,200"],
            ["Tier3", 2, "ScrewToken,30", "Coin,300", "Gem,3000"]);
        GameDataTables.Reset();
        Composition.Current.Register<ISeasonPopUps>(popUps);
    }

    public void Dispose() => save.Dispose();

    private ResourceData Resources => save.Package.resourceData;
    private SeasonPassFeature Pass => SeasonPassHandler.Feature;
    private SeasonMissionFeature Mission => SeasonMissionHandler.Feature;

    /// <summary>
    /// The fixture's At takes an offset from SaveFixture.Day, so an absolute date is turned into a
    /// difference first.
    /// </summary>
    private void At(DateTime when) => save.At(when - SaveFixture.Day);

    /// <summary>What a restart would read: the records as the store holds them after this frame's write.</summary>
    private SavePackage Restart()
    {
        save.Host.Step();
        return new SavePackage();
    }

    /// <summary>
    /// Starts the first season on a fresh record. The season tokens must be set before RollOver,
    /// because the balance at that moment decides whether the VIP track opens. The assertion stops
    /// a test whose season did not start.
    /// </summary>
    private void PassSeasonAt(DateTime when, int tokens = 0)
    {
        At(when);
        Resources.Set(EResource.SeasonPassToken, tokens);
        Assert.NotNull(Pass.RollOver());
    }

    [Theory]
    [InlineData("2026-06-30T23:59", false)]
    [InlineData("2026-07-01T00:00", true)]
    [InlineData("2026-12-31T23:59", true)]
    [InlineData("2027-05-10T12:00", true)]   // the same quarter of a later year
    public void The_pass_rolls_over_when_the_quarter_or_the_year_changes(string when, bool rolls)
    {
        PassSeasonAt(Q2);
        // Read before the clock moves, so the test can tell a replaced season record from an
        // untouched one as well as check the returned value.
        var created = save.Package.seasonPassData.createDate;

        At(DateTime.Parse(when));
        var rollOver = Pass.RollOver();

        Assert.Equal(rolls, rollOver is not null);
        Assert.Equal(rolls, created != save.Package.seasonPassData.createDate);
    }

    /// <summary>
    /// Season indexes count from 0: December is season 3 of 2026 and January is season 0 of 2027,
    /// so the index falls while the year rises.
    /// </summary>
    [Fact]
    public void December_rolls_into_January_of_the_next_year()
    {
        PassSeasonAt(new DateTime(2026, 12, 31, 23, 0, 0, DateTimeKind.Local));
        At(new DateTime(2027, 1, 1, 0, 30, 0, DateTimeKind.Local));

        var rollOver = Pass.RollOver()!;

        Assert.Equal((3, 2026, 0, 2027), (rollOver.EndedSeason, rollOver.EndedYear, rollOver.NewSeason, rollOver.NewYear));
    }

    /// <summary>
    /// No season ended here, so nothing is reset or spent: the 12 screw tokens and the one season
    /// token remain, and holding that token is enough to unlock VIP.
    /// </summary>
    [Fact]
    public void The_first_season_keeps_the_screw_tokens_and_opens_its_VIP_track_with_a_token_bought_before_it()
    {
        Resources.Set(EResource.ScrewToken, 12);
        PassSeasonAt(Q2, tokens: 1);

        Assert.Equal((12, 1), (Resources.Get(EResource.ScrewToken), Resources.Get(EResource.SeasonPassToken)));
        Assert.False(save.Package.seasonPassData.GetPass(ESeasonPass.Vip)!.isLocked);
    }

    [Theory]
    [InlineData(1, true)]    // the one token covered the ended season and is spent: the new track stays locked
    [InlineData(2, false)]   // a second token opens the new season at once
    public void A_roll_over_pays_the_reached_unclaimed_rewards_spends_one_token_and_opens_VIP_only_for_a_token_left(int tokens, bool locked)
    {
        PassSeasonAt(Q2, tokens);
        Resources.Set(EResource.ScrewToken, 10);
        // Claim takes the track, 0 for free and 1 for VIP, and then the tier. Claiming here leaves
        // tier 0 out of the later payout.
        Assert.NotNull(Pass.Claim(0, 0));     // Coin,1 claimed before the end
        // Taken after the claim, so the differences below contain only the roll-over's payout: 20
        // coins, and 10 + 200 = 210 gems.
        int coins = Resources.Get(EResource.Coin), gems = Resources.Get(EResource.Gem);

        At(Q2.AddMonths(3));
        var rollOver = Pass.RollOver()!;

        // Free: tier 1 (20 coins), tier 0 already claimed; VIP: tiers 0 and 1; tier 2 is not reached.
        Assert.Equal((coins + 20, gems + 210), (Resources.Get(EResource.Coin), Resources.Get(EResource.Gem)));
        Assert.Equal((0, tokens - 1), (Resources.Get(EResource.ScrewToken), Resources.Get(EResource.SeasonPassToken)));
        // The result keeps the balance the season ended with, although the resource itself is
        // already 0.
        Assert.Equal(10, rollOver.ScrewTokens);
        Assert.Equal(locked, save.Package.seasonPassData.GetPass(ESeasonPass.Vip)!.isLocked);
        Assert.All(save.Package.seasonPassData.seasons, t => Assert.All(t!.rewards, r => Assert.False(r.IsClaimed())));
    }

    [Fact]
    public void A_locked_VIP_track_pays_nothing_at_the_end()
    {
        // With no season token VIP stays locked. 30 screw tokens reach all three tiers, so the
        // free track pays 1 + 20 + 300 = 321 coins and the VIP track no gems.
        PassSeasonAt(Q2);
        Resources.Set(EResource.ScrewToken, 30);
        At(Q2.AddMonths(3));

        Pass.RollOver();

        Assert.Equal((321, 0), (Resources.Get(EResource.Coin), Resources.Get(EResource.Gem)));
    }

    [Fact]
    public void The_payout_and_the_new_season_are_stored_before_the_end_pop_up_opens_so_a_kill_pays_once()
    {
        PassSeasonAt(Q2);
        Resources.Set(EResource.ScrewToken, 10);
        SavePackage? atPopUp = null;
        // Restart steps the host and reads the store from within ShowEnd, so the snapshot shows
        // what was saved by the time the pop-up opened.
        popUps.OnEnd = () => atPopUp = Restart();
        At(Q2.AddMonths(3));

        // Not awaited: EndClosed is never completed in this test, so the check would not return.
        SeasonPassHandler.CreateSeason().Forget();
        save.Host.Step();

        // Killed while the end pop-up is open: the restart holds the payout and the new season.
        Assert.NotNull(atPopUp);
        Assert.Equal((21, 0), (atPopUp!.resourceData.Get(EResource.Coin), atPopUp.resourceData.Get(EResource.ScrewToken)));
        Assert.Equal(save.Package.seasonPassData.createDate, atPopUp.seasonPassData.createDate);
        // The stored season already matches the clock, so another roll-over finds nothing to end
        // and the coins stay at 1 + 20 = 21.
        Assert.Null(Pass.RollOver());
        Assert.Equal(21, Resources.Get(EResource.Coin));
    }

    [Fact]
    public void A_check_at_a_level_end_while_the_start_check_waits_on_its_pop_ups_makes_one_season()
    {
        // Three tokens make a repeated roll-over visible: one leaves 2, a second would leave 1.
        PassSeasonAt(Q2, tokens: 3);
        Resources.Set(EResource.ScrewToken, 10);
        At(Q2.AddMonths(3));

        var start = SeasonPassHandler.CreateSeason();
        save.Host.Step();
        // The second check starts while the first is still suspended in ShowEnd. It must neither
        // roll over again nor open another end pop-up.
        new GameObject("Home").AddComponent<SeasonPassHandler>().OnGameFinished(null!, true, default);
        save.Host.Step();

        Assert.Single(popUps.Ends);
        Assert.Equal(2, Resources.Get(EResource.SeasonPassToken));
        Assert.Equal(21, Resources.Get(EResource.Coin));
        // Closing the end pop-up lets the first check go on to the start pop-up; afterwards no
        // showing may be left pending.
        popUps.EndClosed.SetResult();
        save.Host.RunUntil(() => start.IsCompleted, 200, "the start pop-up after the end");
        Assert.Single(popUps.Starts);
        Assert.Equal(0, SeasonPassHandler.Check.Pending);
    }

    [Fact]
    public void A_level_end_check_keeps_its_pop_ups_for_the_next_home()
    {
        PassSeasonAt(Q2);
        Resources.Set(EResource.ScrewToken, 10);
        At(Q2.AddMonths(3));

        // With home not showing, the roll-over still pays at once and only the pop-up is held
        // back. The handler added below then shows it.
        SeasonPassHandler.Check.Run(homeShowing: false).Forget();
        save.Host.Step();
        Assert.Empty(popUps.Ends);
        Assert.Equal(21, Resources.Get(EResource.Coin));

        new GameObject("Home").AddComponent<SeasonPassHandler>();
        save.Host.RunUntil(() => popUps.Ends.Count == 1, 200, "the kept end pop-up");
    }

    [Fact]
    public void A_claim_stores_the_whole_reward_with_claimed_and_claims_once()
    {
        PassSeasonAt(Q2, tokens: 1);
        Resources.Set(EResource.ScrewToken, 10);

        // VIP tier 1 needs 10 screw tokens, exactly the balance. The restart must find both the
        // 200 gems and the claimed mark, since one without the other would lose the reward or pay
        // it twice.
        Assert.NotNull(Pass.Claim(1, 1));
        var restarted = Restart();

        Assert.Equal(200, restarted.resourceData.Get(EResource.Gem));
        Assert.True(restarted.seasonPassData.GetPass(ESeasonPass.Vip)!.IsClaimed(1));
        Assert.Null(Pass.Claim(1, 1));
        Assert.Null(Pass.Claim(0, 2));    // not reached
        Assert.Equal(200, Resources.Get(EResource.Gem));
    }

    /// <summary>
    /// Tier 0 needs no screw tokens, so the lock is the only thing that can refuse this claim.
    /// </summary>
    [Fact]
    public void A_locked_track_claims_nothing()
    {
        PassSeasonAt(Q2);
        Assert.Null(Pass.Claim(1, 0));
        Assert.Equal(0, Resources.Get(EResource.Gem));
    }

    /// <summary>
    /// IsReady staying true means no season was started. The 7 screw tokens must survive, and the
    /// log must name the setting that prevented the start.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    public void A_mission_without_a_valid_duration_does_not_roll_over_and_says_so(string duration)
    {
        save.Config.Rows(("SeasonMissionDuration", duration));
        Resources.Set(EResource.ScrewToken, 7);

        Assert.Null(Mission.RollOver());

        Assert.True(Mission.IsReady);
        Assert.Equal(7, Resources.Get(EResource.ScrewToken));
        Assert.Contains(save.Config.Core.Lines, l => l.Contains("SeasonMissionDuration"));
    }

    [Fact]
    public void The_switch_over_pays_the_last_pass_season_carries_a_pass_token_and_starts_the_mission_from_zero()
    {
        PassSeasonAt(Q2, tokens: 1);
        Resources.Set(EResource.ScrewToken, 10);
        Assert.NotNull(Pass.Claim(0, 0));

        // The mission's first roll-over closes the pass season: 20 coins join the one already
        // claimed, and VIP adds 10 + 200 gems. The pass token is moved to the mission instead of
        // being spent, so the mission's VIP track opens.
        var rollOver = Mission.RollOver()!;

        // Free tier 1 and VIP tiers 0 and 1 of the pass.
        Assert.Equal((21, 210), (Resources.Get(EResource.Coin), Resources.Get(EResource.Gem)));
        Assert.Equal(3, rollOver.Rewards.Count);
        Assert.Equal((0, 0, 1), (Resources.Get(EResource.ScrewToken), Resources.Get(EResource.SeasonPassToken), Resources.Get(EResource.SeasonMissionToken)));
        Assert.False(save.Package.seasonMissionData.GetPass(ESeasonMission.Vip)!.isLocked);
        Assert.Equal(0, Mission.SeasonIndex);

        // The next mission season pays its own tier 0 (reached with no tokens) on both open tracks and spends the carried token.
        save.At(TimeSpan.FromHours(2));
        Assert.NotNull(Mission.RollOver());
        Assert.Equal((22, 220, 0), (Resources.Get(EResource.Coin), Resources.Get(EResource.Gem), Resources.Get(EResource.SeasonMissionToken)));
        Assert.True(save.Package.seasonMissionData.GetPass(ESeasonMission.Vip)!.isLocked);
    }

    /// <summary>
    /// The effects must be started before the tokens are added. Each token may unlock only its own
    /// feature's track, so the pass stays locked after the mission token arrives.
    /// </summary>
    [Fact]
    public void Buying_a_season_token_opens_that_features_VIP_track_at_once()
    {
        PassSeasonAt(Q2);
        Assert.NotNull(Mission.RollOver());
        var effects = new PurchaseTokenEffects();
        effects.Start();

        Resources.Add(EResource.SeasonMissionToken, 1);
        Assert.False(save.Package.seasonMissionData.GetPass(ESeasonMission.Vip)!.isLocked);
        Assert.True(save.Package.seasonPassData.GetPass(ESeasonPass.Vip)!.isLocked);

        Resources.Add(EResource.SeasonPassToken, 1);
        Assert.False(save.Package.seasonPassData.GetPass(ESeasonPass.Vip)!.isLocked);
        effects.Stop();
    }

    [Theory]
    [InlineData(-1, true, false)]
    [InlineData(0, false, true)]
    public void The_handlers_follow_the_switch_over_date(int days, bool pass, bool mission)
    {
        // One second past midnight on either side of the configured date: 31 December 2027 still
        // belongs to the pass, 1 January 2028 to the mission.
        At(new DateTime(2028, 1, 1).AddDays(days).AddSeconds(1));
        Assert.Equal((pass, mission), (SeasonPassHandler.IsActive(), SeasonMissionHandler.IsActive()));
    }
}
