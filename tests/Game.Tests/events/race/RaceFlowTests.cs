/*
 * Drives the race through its real service and panels on a test host, with a manual clock, a fake
 * network and a fake launcher. The constructor fills the configuration, starts RaceService and
 * leaves the player at level 5 with no race. Tests then create a race, either through the panels
 * or directly with CreateRace, move it on by broadcasting wins or calling PlayerFinish, and step
 * the host until the expected panel shows. Panels and animations advance only while the host is
 * stepped, so checks follow a Step, Advance or RunUntil. Data reads the same saved record that the
 * service works on.
 */
using DataManagement;
using Engine;
using Game.StartUp;
using Game.Tests.Meta;
using Service;

namespace Game.Tests.Events;

/// <summary>The race as the player meets it: the invitation, the banner, the board, the result and its reward, the dots.</summary>
[Collection("Game")]
public sealed class RaceFlowTests : IDisposable
{
    private readonly RaceService race = new();
    private readonly MetaHost meta;
    /// <summary>
    /// Filled by the fake launcher, so a test can see which session Play asked for without a level
    /// being loaded.
    /// </summary>
    private readonly List<LevelSession> started = [];

    public RaceFlowTests()
    {
        meta = new MetaHost(t => t.Table("SmartRace", "Country:text,UserName:text", ["VN", "VN", "Linh\nMai"]), 500, race);
        // The tests rest on these numbers: two wins finish a race, four opponents and the player
        // make five racers, a race lasts 600 s, two races are allowed a day, and level 3 unlocks
        // them. No opponent finishes before 200 s.
        meta.Save.Config.Rows(("SmartRace_Enable", "true"), ("RaceLevelUnlock", "3"), ("RaceDailyOpen", "2"), ("RaceTimeLimit", "600"),
            ("RaceTotalOpponent", "4"), ("RaceTotalRequireLevel", "2"), ("RaceOpponentTimeToFinishRange", "200;500"),
            ("RaceOpponentFinishTimeSpacing", "10"), ("RaceCreateReward", "Coin,20"), ("RaceRewards_1", "Coin,300"),
            ("RaceRewards_2", "Coin,200"), ("RaceRewards_3", "Coin,100"), ("RaceRewards_4", "Coin,50"), ("RaceRewards_5", "Coin,10"));
        ServiceHandler.GetService<DatabaseService>().PreloadData();
        Composition.Current.Register<INetworkReachability>(new FakeReachability(() => NetworkReachability.ReachableViaLocalAreaNetwork));
        Composition.Current.Register<ILevelLauncher>(new FakeLauncher(start: s => { started.Add(s); return Task.CompletedTask; }));
        Level = 5;
        // Started last, when the configuration, the fakes and the level are already in place for
        // it to read.
        meta.Host.Await(race.OnStarted());
    }

    public void Dispose()
    {
        // The service is taken down while the host it runs in still exists.
        race.OnDestroyed();
        meta.Dispose();
    }

    private int Level
    {
        // The record counts levels from zero: Level = 5 stores 4.
        set => meta.Package.playData.GetData(EGameMode.Clankrush).level = value - 1;
    }

    private RaceData Data => meta.Package.raceData;
    private int Coins => meta.Resources.Get(EResource.Coin);

    /// <summary>
    /// Steps the host until a panel of this type is shown, within a limit of 400, then returns that
    /// panel.
    /// </summary>
    private T WaitFor<T>(string what) where T : UI.Panel
    {
        meta.Host.RunUntil(() => MetaHost.Shown<T>() is not null, 400, what);
        return MetaHost.Shown<T>()!;
    }

    /// <summary>
    /// Goes through the messenger, as a finished game does, so the service's own subscription and
    /// its filter on mode and outcome are tested too.
    /// </summary>
    private void Win(EGameMode mode = EGameMode.Clankrush, bool won = true) =>
        Messenger.Broadcast(EventKey.OnGameFinished, new LevelSession { GameMode = mode }, won, ELoseReason.None);

    /// <summary>Through the invitation to a running race, the banner closed and the race panel open.</summary>
    private DuckRacePanel StartThroughInvitation()
    {
        // Read before the panel is asked for, because the tutorial flow sets this key to 1 and the
        // answer would then be lost.
        bool firstTime = meta.Package.propertyData.GetInt(RaceService.TutKey) == 0;
        race.ShowStartPanel();
        if (firstTime) WaitFor<Game.TutPanel>("the race tutorial").Close();
        WaitFor<DuckRaceStartPanel>("the start panel").StartRace();
        // The banner is awaited on its own, so a start that skips it fails here and not at the
        // race panel.
        WaitFor<RaceStartBanner>("the start banner");
        return WaitFor<DuckRacePanel>("the race panel after the banner");
    }

    /// <summary>Closes a panel and runs its close animation out.</summary>
    private void Close(UI.Panel panel)
    {
        panel.Close();
        meta.Host.Step(30);
    }

    [Fact]
    public void The_first_invitation_shows_the_tutorial_once_then_the_banner_then_the_board_and_the_start_reward()
    {
        int coins = Coins;
        race.ShowStartPanel();
        WaitFor<Game.TutPanel>("the race tutorial").Close();
        Assert.Equal(1, meta.Package.propertyData.GetInt(RaceService.TutKey));
        var start = WaitFor<DuckRaceStartPanel>("the start panel");
        start.StartRace();
        // A double press: the attendance of 1 checked below shows that it started one race and not
        // two.
        start.StartRace();
        WaitFor<RaceStartBanner>("the start banner");

        // Counted, with its racers and the start reward owed, before the banner closes; paid once it has.
        Assert.Equal((1, 5, "Coin,20", coins), (Data.totalAttendOfDay, Data.racers.Count, Data.createRewardPending, Coins));
        var panel = WaitFor<DuckRacePanel>("the race panel after the banner");
        Assert.Equal((coins + 20, (string?)null), (Coins, Data.createRewardPending));
        Assert.True(panel.playButton!.activeSelf);
        Assert.False(panel.finishButton!.activeSelf);
        Assert.Equal(5, panel.board!.lanes.Count(l => l.gameObject.activeSelf));

        // The panel is opened a second time to show that the tutorial doesn't return once its key
        // is set.
        Close(panel);
        race.ShowRacePanel();
        WaitFor<DuckRacePanel>("the race panel again");
        Assert.Null(MetaHost.Shown<Game.TutPanel>());
    }

    [Fact]
    public void Winning_the_race_opens_the_result_then_the_gift_box_that_pays_once_and_the_next_race_is_offered()
    {
        Close(StartThroughInvitation());
        // Read after the start reward has been paid, so the difference checked at the end is the
        // first place's 300 alone.
        int coins = Coins;

        // A lost main game and a won game of another mode must both leave the count at 0. The
        // steps give a wrong count time to appear.
        Win(EGameMode.Clankrush, won: false);
        Win(EGameMode.Adventure);
        meta.Host.Step(90);
        Assert.Equal(0, race.MainPlayer!.totalFinishedLevel);

        Win();
        meta.Host.Step(90);
        // The second win reaches the two required levels. Ranks count from zero, and no opponent
        // can be home before 200 s, so the player's rank is 0.
        Win();
        var result = WaitFor<DuckRacePanel>("the result");
        meta.Host.RunUntil(() => result.finishButton!.activeSelf, 200, "the result's finish button");
        Assert.False(result.playButton!.activeSelf);
        Assert.Equal(0, race.MainPlayer!.rank);

        var box = WaitFor<GalleryRewardPanel>("the gift box of the first place");
        meta.Host.RunUntil(() => box.isOpened, 200, "the box to open");
        box.Claim();
        // A second claim on the same box must add nothing: the coins rise by 300, not 600.
        box.Claim();
        meta.Host.Step(30);

        Assert.Equal(coins + 300, Coins);
        Assert.Empty(Data.racers);
        WaitFor<DuckRaceStartPanel>("the next race's invitation");
        Assert.Null(MetaHost.Shown<DuckRacePanel>());
    }

    [Fact]
    public void A_result_closed_before_its_reward_is_claimed_keeps_the_race_and_offers_the_reward_again()
    {
        Close(StartThroughInvitation());
        // One opponent is home by 700 s, the others far behind; the player finishes at 700 s: second place.
        foreach (var slow in Data.racers.Values.Where(r => r.type == ERacer.Opponent).Skip(1)) slow.totalTimeRequireToFinish = 5000;
        meta.Save.At(TimeSpan.FromSeconds(700));
        // Two calls, because each counts one level and the race needs two.
        race.PlayerFinish();
        race.PlayerFinish();
        var panel = WaitFor<DuckRacePanel>("the result");
        Assert.Equal(1, race.MainPlayer!.rank);

        // Takes the gift box away without claiming it, as if the player had left before opening
        // it.
        WaitFor<GalleryRewardPanel>("the gift box").Deactive();
        meta.Host.RunUntil(() => !panel.isBusy, 200, "the result to take its buttons again");
        Close(panel);
        // All five racers are still there and the reward isn't marked as paid, which is what lets
        // the result be offered again.
        Assert.Equal((5, false), (Data.racers.Count, Data.rankRewardPaid));

        int coins = Coins;
        Assert.NotNull(race.OwedReward());
        race.ShowRacePanel();
        WaitFor<DuckRacePanel>("the result again");
        var box = WaitFor<GalleryRewardPanel>("the gift box again");
        meta.Host.RunUntil(() => box.isOpened, 200, "the box to open");
        // Going back from an opened box pays as a claim does. Rank 1 is the second place, hence
        // 200 coins.
        box.OnBack();
        meta.Host.Step(5);
        Assert.Equal(coins + 200, Coins);
        Assert.Empty(Data.racers);
    }

    [Theory]
    [InlineData("ready", true, false)]
    [InlineData("none left", false, false)]
    [InlineData("running", false, false)]
    [InlineData("ended", false, true)]
    [InlineData("locked", false, false)]
    public void The_race_dots_light_for_a_race_to_start_and_for_a_result_waiting(string state, bool ready, bool finish)
    {
        // The constructor's state is already "ready", so that row changes nothing. The others each
        // break one condition: both daily races used, a race under way, 601 s gone of 600, or
        // level 2 below the unlock level 3.
        switch (state)
        {
            case "none left": Data.totalAttendOfDay = 2; break;
            case "running": Assert.True(race.CreateRace()); break;
            case "ended":
                Assert.True(race.CreateRace());
                meta.Save.At(TimeSpan.FromSeconds(601));
                break;
            case "locked": Level = 2; break;
        }
        Assert.Equal((ready, finish), (Check(new NoticeCheckSmartRaceReady()), Check(new NoticeCheckSmartRaceFinish())));
    }

    private bool Check(INoticeHandler check)
    {
        var answer = check.CheckState();
        // The host is run until the task completes, so reading Result afterwards doesn't block.
        meta.Host.Await(answer);
        return answer.Result;
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, false)]
    public void The_home_invites_once_a_run_after_the_house_tour_and_the_day_s_first_win(bool toured, int winsToday, bool invites)
    {
        meta.Package.houseData.isTut = toured;
        meta.Package.progressData.totalWinOfDay = winsToday;
        // Marks the tutorial as seen, so that it can't come up ahead of the invitation.
        meta.Package.propertyData.SetInt(RaceService.TutKey, 1);

        Messenger.Broadcast(EventKey.OnHomeLoaded, 1);
        meta.Host.Step(30);
        Assert.Equal(invites, MetaHost.Shown<DuckRaceStartPanel>() is not null);
        if (!invites) return;

        Close(MetaHost.Shown<DuckRaceStartPanel>()!);
        // Home is loaded again in the same run with the conditions unchanged, and this time no
        // invitation may follow.
        Messenger.Broadcast(EventKey.OnHomeLoaded, 2);
        meta.Host.Step(30);
        Assert.Null(MetaHost.Shown<DuckRaceStartPanel>());
    }

    [Fact]
    public void Play_starts_the_next_main_level_and_a_random_one_past_the_table()
    {
        StartThroughInvitation();
        meta.Resources.Set(EResource.Life, 5);
        // Level 501 is past the 500 levels given to the host, so Play must pick a random level
        // between 50 and 499 instead of the next one. It is set after the race has started, while
        // the banner is already closed.
        Level = 501;
        meta.Host.Step(70);
        var panel = MetaHost.Shown<DuckRacePanel>()!;
        panel.Play();
        meta.Host.Step(30);

        var session = Assert.Single(started);
        Assert.True(session.isRandomLevel);
        Assert.InRange(session.Level, 50, 499);
        Assert.Null(MetaHost.Shown<DuckRacePanel>());
    }

    [Fact]
    public void A_new_name_reaches_the_player_s_racer_and_is_saved()
    {
        Assert.True(race.CreateRace());
        meta.Package.userData.UserName = "Zed";
        Assert.Equal("Zed", race.MainPlayer!.userName);
        // The test never saves by itself, so finding the name in the stored text shows that the
        // rename wrote the record.
        Assert.Contains("Zed", Core.Records.SaveFixture.Stored(SaveKey.RaceData));
    }

    [Fact]
    public void The_console_cheat_counts_a_level_and_shows_the_result_when_it_finishes_the_race()
    {
        Assert.True(race.CreateRace());
        // Calls the service directly, with no finished game broadcast, and the result panel must
        // still open on the second level.
        race.PlayerFinish();
        race.PlayerFinish();
        Assert.Equal(2, race.MainPlayer!.totalFinishedLevel);
        WaitFor<DuckRacePanel>("the result after the cheat");
    }

    [Fact]
    public void The_time_left_counts_down_to_Ended_and_the_races_left_follow_each_new_race()
    {
        var timeObject = new GameObject("Time");
        // Both objects are inactive while they are assembled, so each view is first enabled with
        // its text already set.
        timeObject.SetActive(false);
        var time = timeObject.AddComponent<RaceTimeView>();
        time.timeText = timeObject.AddComponent<Text>();
        var attendObject = new GameObject("Attend");
        attendObject.SetActive(false);
        var attend = attendObject.AddComponent<RaceAttendCountView>();
        attend.text = attendObject.AddComponent<Text>();
        attendObject.SetActive(true);
        Assert.Equal("2/2", attend.text.text);

        Assert.True(race.CreateRace());
        // The object was not switched off and on in between, so the view must have followed the
        // new race by itself.
        Assert.Equal("1/2", attend.text.text);
        timeObject.SetActive(true);
        meta.Save.At(TimeSpan.FromSeconds(100));
        meta.Host.Step(70);
        // 600 s less 100 s leaves 500 s, or 08:20. The steps may take a little more off, so only
        // the minutes are compared.
        Assert.StartsWith("08:", time.timeText.text);
        meta.Save.At(TimeSpan.FromSeconds(601));
        meta.Host.Step(70);
        Assert.Equal(RaceTimeView.EndedText, time.timeText.text);

        attendObject.SetActive(false);
        // Level 2 is below the unlock level, so the view must switch its own object off when it is
        // enabled.
        Level = 2;
        attendObject.SetActive(true);
        Assert.False(attendObject.activeSelf);
    }

    [Fact]
    public void A_race_of_the_player_alone_lays_out_one_lane_and_stays_open_until_the_player_finishes()
    {
        Assert.True(race.CreateRace());
        // The keys are copied to a list first, because the loop removes entries from the
        // dictionary it took them from.
        foreach (var id in Data.racers.Keys.Where(k => k != race.PlayerId).ToList()) Data.racers.Remove(id);
        race.ShowRacePanel();
        var panel = WaitFor<DuckRacePanel>("the race panel");
        meta.Host.Step(70);

        Assert.Equal(1, panel.board!.lanes.Count(l => l.gameObject.activeSelf));
        // With no opponents left there is nobody to end the race early, and nobody counted as home
        // by mistake; only the two wins below finish it.
        Assert.False(race.IsOver);
        race.PlayerFinish();
        race.PlayerFinish();
        meta.Host.RunUntil(() => panel.finishButton!.activeSelf, 200, "the result");
    }

    [Fact]
    public void The_board_slides_a_lane_in_from_a_tenth_below_and_labels_racers_by_place_in_plain_text()
    {
        Assert.True(race.CreateRace());
        race.PlayerFinish(); // one of two levels: half way
        var opponent = Data.Racers().First(r => r.ID != race.PlayerId);
        opponent.userName = "<b>Linh</b>";
        race.ShowRacePanel();
        var board = WaitFor<DuckRacePanel>("the race panel").board!;

        var player = board.lanes[0];
        Assert.Equal(race.PlayerId, player.racer!.ID);
        Assert.True(player.isBusy);
        // One of two levels is 0.5, and the slide begins a tenth lower at 0.4. The upper bound of
        // 0.49 shows that the fill is still on its way.
        Assert.InRange(player.fill!.fillAmount, 0.4f, 0.49f);
        Assert.Equal("1. You", player.racerTag!.racerNameText!.text);
        var other = board.lanes.Single(l => l.racer == opponent).racerTag!.racerNameText!;
        // The label counts places from one while rank counts from zero. The tags must stay visible
        // as typed, so rich text is off.
        Assert.Equal((opponent.rank + 1) + ". <b>Linh</b>", other.text);
        Assert.False(other.supportRichText);

        meta.Host.Step(200);
        Assert.False(player.isBusy);
        Assert.Equal(0.5f, player.fill.fillAmount);
        Assert.Equal("1/2", player.progressText!.text);
    }

    [Theory]
    [InlineData(0, 5, false, true)]    // never raced: the first win of the run invites
    [InlineData(0, 5, true, false)]    // already invited in this run
    [InlineData(3, 1, true, true)]     // the day's first win invites again
    [InlineData(3, 2, false, false)]
    public void A_main_mode_win_with_no_race_invites_as_the_rules_say(int created, int winsToday, bool invited, bool invites)
    {
        // With no race created yet, the flag for this run decides; once one has been created, only
        // the day's first win invites, whatever the flag says.
        Data.totalRaceCreated = created;
        race.firstInvite = invited;
        meta.Package.propertyData.SetInt(RaceService.TutKey, 1);
        meta.Package.progressData.totalWinOfDay = winsToday;

        Win();
        meta.Host.Step(120);

        Assert.Equal(invites, MetaHost.Shown<DuckRaceStartPanel>() is not null);
        // An invitation raises the flag; without one it keeps its value, so the last row ends with
        // false.
        Assert.Equal(invited || invites, race.firstInvite);
    }

    [Fact]
    public void The_strip_puts_each_racer_in_the_slot_of_its_place_and_a_new_race_rebuilds_it()
    {
        var strip = new Template("strip", () => RaceTemplates.BuildMiniProgress().Build()).Instantiate().GetComponent<RaceMiniProgress>()!;
        meta.Host.Step(2);
        Assert.Empty(strip.markers);
        // Without a race the strip has no markers and hides its frame.
        Assert.False(strip.frame!.activeSelf);

        Assert.True(race.CreateRace());
        meta.Host.Step(2);
        Assert.True(strip.frame.activeSelf);
        Assert.Equal(Data.racers.Keys.Order(), strip.markers.Keys.Order());

        // Opponents home at 100 s and 300 s, two far behind; the player wins both levels at 200 s.
        var opponents = Data.racers.Values.Where(r => r.type == ERacer.Opponent).ToList();
        float[] times = [100, 300, 5000, 5000];
        for (int i = 0; i < opponents.Count; i++) opponents[i].totalTimeRequireToFinish = times[i];
        meta.Save.At(TimeSpan.FromSeconds(200));
        race.MainPlayer!.FinishLevel();
        race.MainPlayer.FinishLevel();
        // Gives the strip a little over a second to reorder and move its markers before they are
        // measured.
        meta.Host.Advance(1.1);

        var places = strip.markers.Values.OrderBy(m => m.racer!.rank).Select(m => m.racer!.ID).ToList();
        // Just after 200 s the opponent due at 100 s leads, the player is second, and the one due
        // at 300 s is ahead of the two due at 5000 s. Those two are tied, so only the first three
        // places are compared.
        Assert.Equal([opponents[0].ID, race.PlayerId, opponents[1].ID], places.Take(3));
        foreach (var marker in strip.markers.Values)
            Assert.Equal(marker.racer!.rank * RaceTemplates.StripSlot, ((Engine.RectTransform)marker.transform).anchoredPosition.X, 1f);
        var you = strip.markers[race.PlayerId];
        Assert.Equal(("You", "2/2", 1), (you.userNameText!.text, you.progressText!.text, you.rank!.shown));
        // The first place is drawn last, over its neighbours.
        Assert.Equal(opponents[0].ID, strip.markers.Values.OrderBy(m => m.transform.GetSiblingIndex()).Last().racer!.ID);

        Data.EndRace();
        Assert.True(race.CreateRace());
        meta.Host.Step(2);
        // As many markers in use as racers means the old race's markers went back to the pool and
        // didn't pile up beside the new ones.
        Assert.Equal(Data.racers.Count, strip.racerPool!.busyPool.Count);
        // The old player had finished two levels, so zeros throughout show that the markers follow
        // the new race's racers.
        Assert.All(strip.markers.Values, m => Assert.Equal(0, m.racer!.totalFinishedLevel));
    }
}
