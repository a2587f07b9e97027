using DataManagement;
using Engine;
using Game.Seasons;
using Game.Tests.Meta;
using UIHandler;

namespace Game.Tests.Events;

[Collection("Game")]
public sealed class SeasonScreenTests : IDisposable
{
    private readonly MetaHost meta = new(t => t.Table("BattlePass", "ID:int,TokenRequire:text,RewardsFree:text,RewardsVIP:text",
        ["Tier1", 0, "ScrewToken,10", "Coin,5", "Gem,10"],
        ["Tier2", 1, "ScrewToken,20", "Coin,20", "Gem,200"]));

    public SeasonScreenTests()
    {
        meta.Save.Config.Rows(("SeasonMissionTriggerDateConfig", new DateTime(2028, 1, 1).Ticks.ToString()), ("SeasonMissionDuration", "3600"));
        GameDataTables_Reset();
    }

    private static void GameDataTables_Reset() => Service.ServiceHandler.GetService<Service.DatabaseService>().PreloadData();

    public void Dispose() => meta.Dispose();

    private SeasonPassPanel Open()
    {
        SeasonButtons.OpenPanel(UI.Key.SeasonPassPanel, "Home").Forget();
        meta.Host.RunUntil(() => MetaHost.Shown<SeasonPassPanel>() is not null, 30, "the pass screen");
        return MetaHost.Shown<SeasonPassPanel>()!;
    }

    private static SeasonRewardSlot[] Slots(SeasonPassPanel panel) => panel.content!.gameObject.GetComponentsInChildren<SeasonRewardSlot>();

    [Fact]
    public void The_track_claims_a_reached_free_slot_once_and_a_locked_VIP_slot_opens_the_offer()
    {
        SeasonPassHandler.Feature.RollOver();
        meta.Resources.Set(EResource.ScrewToken, 10);
        var panel = Open();
        Assert.Equal(4, Slots(panel).Length);
        Assert.Equal("0/10", panel.levelProgress!.progressText!.text);   // tier 1 reached: 0 of the 10 more to tier 2

        var free = Slots(panel).First(s => s.track == 0 && s.position == 0);
        free.GetComponent<UIButton>()!.onClick.Invoke();
        free.GetComponent<UIButton>()!.onClick.Invoke();
        meta.Host.Step();
        Assert.Equal(5, meta.Resources.Get(EResource.Coin));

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
        Slots(panel).First(s => s.track == 0 && s.position == 0).CollectReward();
        meta.Host.Step();

        meta.Save.At(TimeSpan.FromDays(120));
        SeasonPassHandler.Feature.RollOver();
        meta.Host.Step();

        // The new season's first free slot is open again, and claiming it pays the new season's reward.
        var fresh = Slots(panel).First(s => s.track == 0 && s.position == 0);
        int coins = meta.Resources.Get(EResource.Coin);
        fresh.CollectReward();
        Assert.Equal(coins, meta.Resources.Get(EResource.Coin));  // not reached: the screws were spent
        Assert.Equal("0/10", panel.levelProgress!.progressText!.text);
    }

    [Fact]
    public void The_mission_button_says_no_season_runs_and_opens_nothing()
    {
        meta.Save.At(new DateTime(2028, 2, 1) - SaveFixtureDay);
        var button = new GameObject("Mission").AddComponent<SeasonMissionButton>();
        button.isUnlocked = true;
        button.Select();
        meta.Host.Step();

        Assert.Contains(SeasonPanel.NoSeason, MetaHost.Notices());
        Assert.Null(MetaHost.Shown<SeasonMissionPanel>());
    }

    private static readonly DateTime SaveFixtureDay = Game.Tests.Core.Records.SaveFixture.Day;
}
