/*
 * Walks the main menu as a player would: pressing play, changing pages, running out of lives,
 * buying more and tapping feature buttons. OpenMenu brings up the menu, and LevelPlay registers a
 * fake launcher that records each session in started instead of running a level. A test that wants
 * play to work calls LevelPlay before pressing. Dispose ends the recorded sessions first and the
 * home after them.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Meta;

[Collection("Game")]
public sealed class HomeFlowTests : IDisposable
{
    private readonly MetaHost home = new(levels: 500);
    private readonly List<LevelSession> started = [];

    public HomeFlowTests() => home.Lives();

    public void Dispose()
    {
        foreach (var s in started) s.Dispose();
        home.Dispose();
    }

    private MainMenuPanel OpenMenu()
    {
        var menu = home.Create<MainMenuPanel>(UI.Key.MainMenuPanel);
        menu.SetUp();
        // A press within the first second of a run counts as a repeat of the press at time 0.
        home.Host.Advance(1);
        return menu;
    }

    /// <summary>
    /// The launcher reports success at once with a completed task. A test that leaves this call out
    /// sees how the home behaves when there is no level play.
    /// </summary>
    private void LevelPlay() => Composition.Current.Register<ILevelLauncher>(new FakeLauncher(start: s =>
    {
        started.Add(s);
        return Task.CompletedTask;
    }));

    /// <summary>
    /// The limit itself counts as a new press: a gap of exactly 1.0 seconds starts a second
    /// session, 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.0, 2)]
    public void Play_ignores_a_second_press_within_a_second(double gap, int starts)
    {
        LevelPlay();
        OpenMenu();
        var page = HomePanel.Instance!;

        page.Play();
        home.Host.Advance(gap);
        page.Play();

        Assert.Equal(starts, started.Count);
        Assert.All(started, s => Assert.Equal((EGameMode.Clankrush, 0, false), (s.GameMode, s.Level, s.isRandomLevel)));
    }

    [Fact]
    public void Without_a_life_play_starts_nothing_and_offers_lives_once_the_house_tutorial_is_done()
    {
        LevelPlay();
        OpenMenu();
        home.Resources.Set(EResource.Life, 0);

        HomePanel.Instance!.Play();
        home.Host.Step(3);
        // With no life and the house tutorial not yet done, the press neither starts a level nor
        // offers lives.
        Assert.Null(MetaHost.Shown<MoreLifePanel>());

        home.Package.houseData.isTut = true;
        // Moves past the repeat limit, otherwise the next press would be ignored and the test
        // would prove nothing about lives.
        home.Host.Advance(1);
        HomePanel.Instance!.Play();
        home.Host.Step(3);

        Assert.Empty(started);
        Assert.NotNull(MetaHost.Shown<MoreLifePanel>());
        Assert.True(HomePanel.Instance.isActiveAndEnabled);
    }

    [Fact]
    public void Without_level_play_the_home_stays_and_says_levels_are_coming()
    {
        OpenMenu();

        HomePanel.Instance!.Play();
        home.Host.Step(3);

        Assert.True(HomePanel.Instance!.isActiveAndEnabled);
        Assert.Equal([HomePanel.LevelsComingSoon], MetaHost.Notices());
    }

    /// <summary>
    /// Saved levels count from zero, so 499 is the last of the 500 and 500 is already past the
    /// table. The -1 in the random rows is not compared, since only the range 50 to 499 can be
    /// checked there.
    /// </summary>
    [Theory]
    [InlineData(499, 499, false)]
    [InlineData(500, -1, true)]
    [InlineData(742, -1, true)]
    public void Past_the_last_level_the_session_is_a_random_level_from_fifty(int saved, int level, bool random)
    {
        home.Package.playData.GetData(EGameMode.Clankrush).level = saved;

        // This session does not go through the launcher, so it is not in started and needs its own
        // using.
        using var session = HomePanel.NextSession();

        Assert.Equal(random, session.isRandomLevel);
        if (random) Assert.InRange(session.Level, 50, 499);
        else Assert.Equal(level, session.Level);
    }

    [Fact]
    public void A_page_change_slides_both_pages_the_same_way_and_ignores_taps_until_it_ends()
    {
        var menu = OpenMenu();
        var bar = menu.GetComponentInChildren<ControlBar>()!;
        Assert.Equal([-240f, 0f, 240f], bar.rects.Select(r => r.anchoredPosition.X));

        bar.ChangePage(0);
        // This tap comes while the pages are still sliding and is dropped, so the current page
        // stays 0.
        bar.ChangePage(2);

        Assert.Equal((0, true), (bar.currentPage, bar.IsChanging));
        // The pages travel 1380 apart. After a first step of 40 percent the incoming page stands
        // at -828 and the outgoing one at 552, still exactly 1380 from each other.
        Assert.Equal(-1380 * 0.6f, bar.screens[0].anchoredPosition.X, 1); // the first step runs at once
        Assert.Equal(1380 * 0.4f, bar.screens[1].anchoredPosition.X, 1);
        home.Host.RunUntil(() => !bar.IsChanging, 60, "the page change to end");
        Assert.Equal(0, bar.currentPage);
        Assert.Equal([-200f, 40f, 240f], bar.rects.Select(r => r.anchoredPosition.X));
        Assert.Equal(280, bar.rects[0].sizeDelta.X);
        Assert.False(bar.screens[1].gameObject.activeSelf);
        Assert.Equal([true, false, false], bar.infoObjs.Select(o => o.activeSelf));

        // Going up from page 0 to 2 reverses the direction: the new page comes in from the right
        // and the old one leaves to the left.
        bar.ChangePage(2);
        Assert.Equal(1380 * 0.6f, bar.screens[2].anchoredPosition.X, 1);
        Assert.Equal(-1380 * 0.4f, bar.screens[0].anchoredPosition.X, 1);
        bar.MovePage(1);
        home.Host.RunUntil(() => !bar.IsChanging, 60, "the page change to end");
        bar.MovePage(1);
        Assert.Equal((2, false), (bar.currentPage, bar.IsChanging)); // clamped: no change past the last tab
    }

    [Fact]
    public void The_more_lives_pop_up_refills_for_coins_gives_one_life_for_an_ad_and_pays_once()
    {
        home.Resources.Set(EResource.Life, 0);
        var coins = home.Create<MoreLifePanel>(UI.Key.MoreLifePanel);
        coins.SetUp();
        // Two offers are listed, one for coins and one for an ad.
        Assert.Equal(2, coins.btnPool!.busyPool.Count);

        coins.OnPurchased(EResource.Coin);
        coins.OnPurchased(EResource.Coin);
        Assert.Equal(5, home.Resources.Get(EResource.Life));

        home.Resources.Set(EResource.Life, 0);
        // A new panel is needed for the ad, because the first one has already paid out and pays
        // only once.
        var ad = home.Create<MoreLifePanel>(UI.Key.MoreLifePanel);
        ad.SetUp();
        ad.OnPurchased(EResource.AdToken);
        Assert.Equal(1, home.Resources.Get(EResource.Life));
    }

    [Fact]
    public void Too_few_coins_send_a_player_who_bought_before_to_the_coin_page_with_a_notice()
    {
        // The recorded purchase is what makes this a player who bought before, so it has to be
        // there before the button is pressed.
        home.Package.progressData.PurchasedProducts.Add("pack");
        var panel = home.Create<MoreLifePanel>(UI.Key.MoreLifePanel);
        panel.SetUp();
        // Only the coin offer carries this component; the other button gives null. Single throws
        // unless exactly one is found.
        panel.btnPool!.busyPool.Select(b => b.GetComponent<PurchaseWithResourceButton>()).Single(b => b is not null)!.Purchase();
        home.Host.Step(4);

        var shop = MetaHost.Shown<ShopPanel>()!;
        Assert.Equal([false, false, true, false], shop.tabHandler!.tabs.Select(t => t.activeSelf));
        Assert.Equal([MoreLifePanel.NotEnoughCoin], MetaHost.Notices());
        Assert.Equal(5, home.Resources.Get(EResource.Life));
    }

    [Fact]
    public void A_tap_on_play_or_a_feature_button_reaches_analytics_once_with_the_buttons_name()
    {
        LevelPlay();
        OpenMenu();
        var told = new List<string>();
        Messenger.AddListener<string>(EventKey.SendHomeClickTracker, told.Add, permanent: true);
        var buttons = HomePanel.Instance!.GetComponentsInChildren<RectTransform>(true);
        foreach (var name in new[] { "SettingsButton", "PlayButton" })
        {
            home.Host.Tap(buttons.First(t => t.name == name).screenRect.center);
            home.Host.Advance(0.5); // the click lands after the button's bounce
            // Clears whatever the tap opened but leaves the menu, so that the next button can be
            // reached. The second that follows also keeps the two taps apart.
            home.Manager.CloseAll([typeof(MainMenuPanel)]);
            home.Host.Advance(1);
        }
        Assert.Equal(["SettingsButton", "PlayButton"], told);
    }
}
