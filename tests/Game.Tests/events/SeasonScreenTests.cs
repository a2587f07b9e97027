/*
 * Drives the season screens, buttons and offers in a hosted scene and checks what they show and
 * pay. A test usually starts a season with RollOver, sets a screw balance, opens a panel and steps
 * the host until it appears. Clicks and direct CollectReward calls then act on the live slots,
 * while later clock changes and roll-overs check that an open screen follows the data. The host
 * must be stepped between an action and its visible result, because panels open, close and redraw
 * over frames.
 */
using DataManagement;
using Engine;
using Game.Seasons;
using Game.Tests.Meta;
using UIHandler;

namespace Game.Tests.Events;

[Collection("Game")]
public sealed class SeasonScreenTests : IDisposable
{
    /// <summary>Eight tiers, 10 screws apart: more than the list shows at once.</summary>
    private readonly MetaHost meta = new(t => t.Table("BattlePass", "ID:int,TokenRequire:text,RewardsFree:text,RewardsVIP:text",
        [.. Enumerable.Range(0, 8).Select(i => new object[] { "Tier" + (i + 1), i, $"ScrewToken,{10 * (i + 1)}", $"Coin,{5 * (i + 1)}", $"Gem,{10 * (i + 1)}" })]));

    public SeasonScreenTests()
    {
        meta.Save.Config.Rows(("SeasonMissionTriggerDateConfig", new DateTime(2028, 1, 1).Ticks.ToString()), ("SeasonMissionDuration", "3600"));
        GameDataTables_Reset();
    }

    /// <summary>
    /// Has the database service load its data again. It is called after config rows change, so the
    /// features work from the new values.
    /// </summary>
    private static void GameDataTables_Reset() => Service.ServiceHandler.GetService<Service.DatabaseService>().PreloadData();

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Opens the pass screen the way the home button does and steps up to 30 times until it is
    /// shown. A season must have been started beforehand.
    /// </summary>
    private SeasonPassPanel Open()
    {
        SeasonButtons.OpenPanel(UI.Key.SeasonPassPanel, "Home").Forget();
        meta.Host.RunUntil(() => MetaHost.Shown<SeasonPassPanel>() is not null, 30, "the pass screen");
        return MetaHost.Shown<SeasonPassPanel>()!;
    }

    /// <summary>
    /// Searched afresh on every call, so after a redraw a test gets the slots the panel holds then,
    /// not ones kept from before.
    /// </summary>
    private static SeasonRewardSlot[] Slots(SeasonPassPanel panel) => panel.content!.gameObject.GetComponentsInChildren<SeasonRewardSlot>();

    [Fact]
    public void The_track_claims_a_reached_free_slot_once_and_a_locked_VIP_slot_opens_the_offer()
    {
        SeasonPassHandler.Feature.RollOver();
        meta.Resources.Set(EResource.ScrewToken, 10);
        var panel = Open();
        // Eight tiers on two tracks make 16 slots.
        Assert.Equal(16, Slots(panel).Length);
        Assert.Equal("0/10", panel.levelProgress!.progressText!.text);   // tier 1 reached: 0 of the 10 more to tier 2

        var free = Slots(panel).First(s => s.track == 0 && s.position == 0);
        // Two clicks without a step between them, as in a fast double tap. Tier 1 pays 5 coins, so
        // a second payout would show as 10.
        free.GetComponent<UIButton>()!.onClick.Invoke();
        free.GetComponent<UIButton>()!.onClick.Invoke();
        meta.Host.Step();
        Assert.Equal(5, meta.Resources.Get(EResource.Coin));

        // The tier is reached but its VIP track is locked, so collecting leads to the offer and
        // the gems stay at 0.
        Slots(panel).First(s => s.track == 1 && s.position == 0).CollectReward();
        meta.Host.RunUntil(() => MetaHost.Shown<SeasonOfferPanel>() is not null, 30, "the VIP offer");
        Assert.Equal(0, meta.Resources.Get(EResource.Gem));
    }

    [Fact]
    public void An_open_screen_redraws_when_the_season_rolls_over()
    {
        meta.Save.At(TimeSpan.Zero);
        SeasonPassHandler.Feature.RollOver();
        meta.Resources.Set(EResource.ScrewToken, 10);
        var panel = Open();
        // Claims the slot in the old season, so the redraw has a claimed mark to clear.
        Slots(panel).First(s => s.track == 0 && s.position == 0).CollectReward();
        meta.Host.Step();

        // No quarter is longer than 92 days, so 120 days later is a different season whatever the
        // starting date.
        meta.Save.At(TimeSpan.FromDays(120));
        SeasonPassHandler.Feature.RollOver();
        meta.Host.Step();

        // The new season's first free slot is open again, and claiming it pays the new season's reward.
        var fresh = Slots(panel).First(s => s.track == 0 && s.position == 0);
        // Read after the roll-over, so anything it paid is already in the number and only the
        // claim below could change it.
        int coins = meta.Resources.Get(EResource.Coin);
        fresh.CollectReward();
        Assert.Equal(coins, meta.Resources.Get(EResource.Coin));  // not reached: the screws were spent
        // The same text as with tier 1 reached, but here it means 0 of the 10 screws toward tier
        // 1, because the balance was reset.
        Assert.Equal("0/10", panel.levelProgress!.progressText!.text);
    }

    [Fact]
    public void The_mission_button_says_no_season_runs_and_opens_nothing()
    {
        // Past the switch-over date, with no mission season started. Selecting the button must
        // give the notice instead of an empty panel.
        meta.Save.At(new DateTime(2028, 2, 1) - SaveFixtureDay);
        var button = new GameObject("Mission").AddComponent<SeasonMissionButton>();
        button.isUnlocked = true;
        button.Select();
        meta.Host.Step();

        Assert.Contains(SeasonPanel.NoSeason, MetaHost.Notices());
        Assert.Null(MetaHost.Shown<SeasonMissionPanel>());
    }

    [Fact]
    public void The_VIP_button_shows_while_no_token_is_held_hides_when_one_arrives_and_returns_with_the_next_season()
    {
        meta.Save.At(TimeSpan.Zero);
        SeasonPassHandler.Feature.RollOver();
        var panel = Open();
        Assert.True(panel.buyButton!.activeSelf);
        panel.buyButton.GetComponent<UIButton>()!.onClick.Invoke();
        meta.Host.RunUntil(() => MetaHost.Shown<SeasonOfferPanel>() is not null, 30, "the VIP offer");
        // Kept in a variable because the test later waits for this very panel to become inactive.
        var offer = MetaHost.Shown<SeasonOfferPanel>()!;

        meta.Resources.Add(EResource.SeasonMissionToken, 1);   // the mission's token buys nothing here
        Assert.True(panel.buyButton.activeSelf);
        meta.Resources.Add(EResource.SeasonPassToken, 1);
        Assert.False(panel.buyButton.activeSelf);
        meta.Host.RunUntil(() => !offer.isActiveAndEnabled, 120, "the offer closed by the purchase");

        // The roll-over spends the token on the season it covered: the new season is for sale again.
        meta.Save.At(TimeSpan.FromDays(120));
        SeasonPassHandler.Feature.RollOver();
        meta.Host.Step();
        Assert.True(panel.buyButton.activeSelf);
    }

    /// <summary>
    /// Eight markers have seven gaps between them. 45 screws pass three gaps and half of the next,
    /// 3.5 / 7 = 0.5, and light the four markers at 10, 20, 30 and 40.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(45, 0.5f, 4)]     // halfway from the fourth marker to the fifth: half of the bar's seven steps
    [InlineData(80, 1f, 8)]
    [InlineData(500, 1f, 8)]      // past the last tier the bar stays full
    public void The_strip_lights_the_reached_markers_and_fills_to_the_balance(int screws, float fill, int lit)
    {
        SeasonPassHandler.Feature.RollOver();
        meta.Resources.Set(EResource.ScrewToken, screws);
        var strip = Open().strip!;

        Assert.Equal(fill, strip.Fill, 3);
        var markers = strip.markers!.gameObject.GetComponentsInChildren<ItemView>();
        Assert.Equal(8, markers.Length);
        // A marker counts as lit by its colour, so the test depends on reached markers using the
        // theme's Go fill.
        Assert.Equal(lit, markers.Count(m => m.GetComponent<Image>()!.color == UI.Theme.Go.Fill));
    }

    /// <summary>
    /// The normalized position is 1 at the top and 0 at the bottom. 80 screws reach the last tier,
    /// so the scroll has the whole list to travel and there is time to interrupt it.
    /// </summary>
    [Fact]
    public void The_track_eases_to_the_current_tier_and_the_first_press_stops_it()
    {
        SeasonPassHandler.Feature.RollOver();
        meta.Resources.Set(EResource.ScrewToken, 80);
        var panel = Open();
        Assert.True(panel.Focusing);
        Assert.True(panel.scroll!.verticalNormalizedPosition > 0.9f);
        meta.Host.RunUntil(() => !panel.Focusing, 600, "the scroll to the last tier");
        Assert.Equal(0f, panel.scroll.verticalNormalizedPosition, 2);   // the last tier at the bottom

        panel.Close();
        // The old panel must be gone before reopening, or Open would find it still shown and
        // return it.
        meta.Host.RunUntil(() => MetaHost.Shown<SeasonPassPanel>() is null, 120, "the closed screen gone");
        var again = Open();
        meta.Host.Step(60);
        // After 60 steps the scroll is under way. The press is handled in the next step, and the
        // position read then must be unchanged 20 steps later.
        Engine.Input.Enqueue(Engine.InputEvent.Down(new System.Numerics.Vector2(2, 2)));
        meta.Host.Step();
        float stopped = again.scroll!.verticalNormalizedPosition;
        meta.Host.Step(20);
        Assert.False(again.Focusing);
        Assert.Equal(stopped, again.scroll.verticalNormalizedPosition, 3);
        Assert.InRange(stopped, 0.05f, 0.98f);   // on its way, and no further
    }

    /// <summary>
    /// The offer shows the whole balance against the next requirement, so 45 reads 45/50, not the
    /// 5/10 that progress within the tier would give.
    /// </summary>
    [Theory]
    [InlineData(0, null)]          // no screws: hidden
    [InlineData(45, "45/50")]
    public void The_offer_shows_the_screws_toward_the_next_tier(int screws, string? text)
    {
        SeasonPassHandler.Feature.RollOver();
        meta.Resources.Set(EResource.ScrewToken, screws);
        SeasonOfferPanel.Open(UI.Key.SeasonPassOfferPanel, SeasonPassHandler.Feature);
        meta.Host.RunUntil(() => MetaHost.Shown<SeasonOfferPanel>() is not null, 30, "the VIP offer");
        // Inactive children are included because with 0 screws the view is hidden, and the test
        // still has to find it.
        var view = MetaHost.Shown<SeasonOfferPanel>()!.gameObject.GetComponentInChildren<SeasonPassOfferView>(includeInactive: true)!;

        Assert.Equal(text is not null, view.gameObject.activeSelf);
        if (text is not null) Assert.Equal(text, view.progressText!.text);
    }

    [Fact]
    public void A_scene_load_that_takes_the_end_pop_up_ends_the_showing_so_the_next_check_may_show()
    {
        // Puts the panel-based pop-ups in place before the check starts, since the test needs a
        // real panel object to destroy.
        Composition.Current.Register<ISeasonPopUps>(new PanelSeasonPopUps());
        meta.Save.At(TimeSpan.Zero);
        SeasonPassHandler.Feature.RollOver();
        meta.Resources.Set(EResource.ScrewToken, 10);
        meta.Save.At(TimeSpan.FromDays(120));

        var check = SeasonPassHandler.CreateSeason();
        meta.Host.RunUntil(() => MetaHost.Shown<SeasonEndPanel>() is not null, 60, "the end pop-up");
        Assert.True(SeasonPassHandler.Check.Showing);
        // Destroying the object skips the normal close. The check must still complete and clear
        // Showing, or it would wait on a panel that no longer exists.
        EngineObject.Destroy(MetaHost.Shown<SeasonEndPanel>()!.gameObject);   // as the next scene's load does

        meta.Host.RunUntil(() => check.IsCompleted, 120, "the check released");
        Assert.False(SeasonPassHandler.Check.Showing);
        Assert.Equal(5, meta.Resources.Get(EResource.Coin));   // paid before the pop-up, once
    }

    /// <summary>
    /// IsReady is true while the record has no season. An active pass starts one on the tap, so
    /// IsReady turns false and no notice appears; a disabled pass leaves the record new and gives
    /// the notice. The pass screen is not shown in either case.
    /// </summary>
    [Theory]
    [InlineData("true", false)]    // active: the tap starts the first season, whose start pop-up follows
    [InlineData("false", true)]    // the pass is off: no season, which would never roll over
    public void The_pass_button_on_a_new_record_starts_a_season_only_while_the_pass_is_active(string enabled, bool noSeason)
    {
        meta.Save.Config.Rows(("SeasonPass_Enable", enabled), ("SeasonPassUnlockLevel", "1"),
            ("SeasonMissionTriggerDateConfig", new DateTime(2028, 1, 1).Ticks.ToString()));
        GameDataTables_Reset();
        meta.Save.At(new DateTime(2026, 5, 1) - SaveFixtureDay);
        var button = new GameObject("Pass").AddComponent<SeasonPassButton>();
        button.isUnlocked = true;

        button.Select();
        meta.Host.Step();

        Assert.Equal(noSeason, SeasonPassHandler.Feature.IsReady);
        Assert.Null(MetaHost.Shown<SeasonPassPanel>());
        Assert.Equal(noSeason, MetaHost.Notices().Contains(SeasonPanel.NoSeason));
    }

    private static readonly DateTime SaveFixtureDay = Game.Tests.Core.Records.SaveFixture.Day;
}
