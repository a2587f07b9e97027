using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Play.Challenge;

/// <summary>The challenge win panel over the home, set up as the level flow sets it up after the tenth bolt-mode level.</summary>
[Collection("Game")]
public sealed class ChallengeEndGameTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    private PlayByModeData Bolt => play.Save.playData.GetData(EGameMode.Normal);

    [Fact]
    public void The_level_and_the_pack_rewards_stand_pending_until_each_is_paid_once()
    {
        ChallengeHome.Boot(play);
        // As the level flow leaves it: the level advanced, its own reward and the pack's written down.
        Bolt.level = 10;
        Bolt.unclaimedRewards.AddRange(["Coin,20", "Coin,100", "Gem,5"]);
        play.Save.playData.Save();
        Preferences.Save();
        int coins = play.Save.resourceData.Get(EResource.Coin), gems = play.Save.resourceData.Get(EResource.Gem);
        var create = PanelManager.Require().CreateAsync<ChallengeEndGamePanel>(UI.Key.ChallengeEndGamePanel);
        play.RunUntil(() => create.IsCompleted, 2, "the panel");
        var panel = create.Result;
        int next = 0;

        panel.SetUp(new LevelSession { GameMode = EGameMode.Normal, Level = 10, CurrentLevel = 9 }, 3,
            [RewardHandler.GetReward("Coin", 100), RewardHandler.GetReward("Gem", 5)], [RewardHandler.GetReward("Coin", 20)]);
        panel.onNext = () => next++;
        // The panel writes nothing more down: a game closed now pays the three once at its next start.
        Assert.Equal(["Coin,20", "Coin,100", "Gem,5"], play.Stored().playData.GetData(EGameMode.Normal).unclaimedRewards);
        play.RunUntil(() => !panel.isBusy, 3, "the last star");

        // No ad to watch: the panel stays usable and nothing changes.
        panel.MultiplyReward(2);
        Assert.False(panel.isBusy);
        panel.Next();
        panel.Next();
        play.RunUntil(() => !panel.IsAlive(), 6, "the panel to close");

        Assert.Equal((coins + 120, gems + 5, 1), (play.Save.resourceData.Get(EResource.Coin), play.Save.resourceData.Get(EResource.Gem), next));
        Assert.Empty(Bolt.unclaimedRewards);
        Assert.Empty(play.Stored().playData.GetData(EGameMode.Normal).unclaimedRewards);
    }

    [Fact]
    public void The_corner_home_button_stays_clear_of_the_bottom_banner()
    {
        ChallengeHome.Boot(play);
        Composition.Current.Register<IAdGate>(new FakeAdGate(_ => Task.FromResult(false), isAd: true));
        var create = PanelManager.Require().CreateAsync<ChallengeEndGamePanel>(UI.Key.ChallengeEndGamePanel);
        play.RunUntil(() => create.IsCompleted, 2, "the panel");
        create.Result.SetUp(new LevelSession { GameMode = EGameMode.Normal, Level = 3, CurrentLevel = 2 }, 3, []);
        play.Host.Advance(1);

        var home = create.Result.GetComponentsInChildren<RectTransform>(true).Single(t => t.name == "HomeButton");
        float banner = SafeAreaHandler.AdOffset * home.GetComponentInParent<Canvas>()!.scaleFactor;
        Assert.True(home.gameObject.activeInHierarchy);
        // Screen rows run downwards: the banner holds the lowest rows.
        float bannerTop = GameLoop.Current!.Renderer!.Height - banner;
        Assert.InRange(home.screenRect.yMax, 0, bannerTop);
    }

    [Theory]
    // The tenth level completes pack 1, and the main level has opened pack 2 only.
    [InlineData(9, 1, true, true)]
    [InlineData(9, 2, true, false)]
    [InlineData(8, 2, false, false)]
    public void The_end_of_a_level_pays_the_pack_rewards_only_when_it_completes_a_pack(int wonLevel, int maxTier, bool due, bool nextPackLocked)
    {
        ChallengeHome.Boot(play);
        (Bolt.level, Bolt.maxTier, Bolt.currentTier) = (wonLevel + 1, maxTier, 1);
        var holder = new GameObject("Controller");
        holder.SetActive(false);
        var controller = holder.AddComponent<ChallengeGameController>();
        controller.Session = new LevelSession { GameMode = EGameMode.Normal, Level = wonLevel + 1, CurrentLevel = wonLevel };

        var check = controller.CheckProgress();
        play.RunUntil(() => check.IsCompleted, 2, "the pack check");

        var (isDue, locked, last, rewards) = check.Result;
        Assert.Equal((due, nextPackLocked, false), (isDue, locked, last));
        Assert.Equal(due ? ["Coin,100", "Gem,5"] : [], rewards.Select(ChallengeGameController.PendingText));
    }
}
