/*
 * Builds the node tree of the main menu in code and wires its components to each other.
 * BuildMainMenu makes the three pages first, because BottomBar hands their rectangles to the
 * ControlBar that slides them, and BannerPlaceHolder then hangs its button on that finished bar.
 * TopBar and HomePage put together their own parts from shared helpers and set component fields
 * directly. Children are listed from back to front, so their order decides what covers what. Tabs
 * and pages are tied only by their position in two separate lists, which must stay in step.
 */
using DataManagement;
using Engine;
using UI;

/// <summary>
/// The main menu template: the navy backdrop, the three home pages (shop, home, house), the balance counters
/// along the top and the bottom bar of three tabs.
/// </summary>
internal static class HomeTemplates
{
    /// <summary>
    /// Index of the home in both the tabs and the screens. It is the page shown first and the one
    /// the back key returns to, so it must move if either list is reordered.
    /// </summary>
    public const int HomeTab = 1;
    private static readonly (string name, EIcon icon)[] tabs = [("Shop", EIcon.Coin), ("Home", EIcon.Star), ("House", EIcon.Hammer)];

    public static GameObject BuildMainMenu()
    {
        // The home is the bottom of the game: the back key never closes it (nor its home page).
        var root = Ui.Panel<MainMenuPanel>("MainMenuPanel", popUp: false).With<MainMenuPanel>(p => p.overrideBack = true);
        var pages = Ui.Rect("Pages").Stretch().Add<SafeAreaHandler>(h => h.lockMaxY = true);
        // Same order as the tabs: ControlBar shows screens[i] for tab i, so swapping two entries
        // here alone would open the wrong page.
        var screens = new[]
        {
            ShopTemplates.ShopPage(),
            HomePage(),
            HouseShopTemplates.HousePage(),
        };
        pages.Children(screens);
        var bar = BottomBar(screens);
        // The arguments are evaluated left to right, but the bar itself was built above, so
        // BannerPlaceHolder can add its button to it. The Hud comes after the pages and so stays
        // above them while they slide.
        root.Children(Ui.Background().Add<DevelopmentOptions.BackGroundDevelopmentOption>(), Glow(), pages, Ui.Rect("Hud").Stretch().Add<SafeAreaHandler>(h => h.lockMaxY = true).Children(TopBar(), bar, BannerPlaceHolder(bar)));
        return root.Build();
    }

    // A soft light behind the board, so the screen is not a flat navy.
    /// <summary>
    /// The room kept above the bottom banner with the remove-ads button, shown only while ads are on. The button
    /// stands on the tab bar's top right corner, clear of the tabs, so the tabs keep the middle of the bar in
    /// every window shape.
    /// </summary>
    private static UiNode BannerPlaceHolder(UiNode bar)
    {
        var button = Ui.PillButton("No Ads", Theme.Buy, width: 250).Named("RemoveBannerAdButton").Anchor(right: 0, top: 0).At(-330, 64)
            .Add<RemoveBannerAdButton>().OnClick<RemoveBannerAdButton>(b => b.Select());
        button.rect.localScale = new System.Numerics.Vector3(0.7f, 0.7f, 1);
        // The button hangs on the bar, not under the place holder returned below, so it keeps its
        // place relative to the bar.
        bar.Child(button);
        // Starts with no height, fully transparent and deaf to touches, so by itself it neither
        // shows nor blocks anything.
        var area = Ui.Rect("BannerArea", Theme.CanvasWidth, 0).Anchor(bottom: 0).Add<Image>(i =>
        {
            i.color = Color.Hex("#00000000");
            i.raycastTarget = false;
        });
        // The handler gets the button by reference, as a search among its own children would not
        // find it.
        return Ui.Rect("ADBannerPlaceHolder").Stretch().Child(area)
            .Add<ADBannerPlaceHolder>(h => h.removeAdBtn = button.gameObject);
    }

    private static UiNode Glow() =>
        MetaUi.Circle("Glow", 1400, Color.Hex("#4D6FB3").WithAlpha(0.28f)).At(0, 200);

    private static UiNode TopBar()
    {
        var lives = MetaUi.Counter<Life_CurrencyView>(EIcon.Heart, "LifeCounter", 280, addButton: false, out var lifeAmount, out var heart, out _);
        // The number of lives sits on the heart; the pill shows the count-down.
        lifeAmount.Size(120, 92).Anchor(left: 0).At(8, 0);
        // The amount moves out of the pill and into the heart, and the Stretch after it then
        // refers to the heart's rectangle. Stretching before the move would fit it to the wrong
        // parent.
        lifeAmount.rect.SetParent(heart.rect, false);
        lifeAmount.Stretch();
        lifeAmount.With<Text>(t => t.fontSize = 50);
        var timer = Ui.Label(LifeGenerateTimeView.Full, Theme.Number with { Size = 46 }, 170, 92).Named("Timer").Anchor(left: 0.62f)
            .Add<LifeGenerateTimeView>();
        // Set in a second step because the lambda reads timer, which has no value until the whole
        // expression above has finished.
        timer.With<LifeGenerateTimeView>(v => v.timeText = timer.Get<Text>());
        // Stands on the same spot as the timer and starts inactive, so the two texts do not
        // overlap at first. Life_CurrencyView receives it as unlimitedObj below.
        var unlimited = Ui.Label("Unlimited", Theme.Number with { Size = 36, Color = Theme.CoinGold }, 170, 92).Named("Unlimited").Anchor(left: 0.62f).Active(false);
        lives.Children(timer, unlimited);
        lives.With<Life_CurrencyView>(v => Wire(v, EResource.Life, lifeAmount, heart, null));
        lives.With<Life_CurrencyView>(v => v.unlimitedObj = unlimited.gameObject);

        var coins = MetaUi.Counter<CurrencyView>(EIcon.Coin, "CoinCounter", 280, addButton: true, out var coinAmount, out var coinIcon, out var coinPlus);
        coins.With<CurrencyView>(v => Wire(v, EResource.Coin, coinAmount, coinIcon, coinPlus));
        var gems = MetaUi.Counter<CurrencyView>(EIcon.Gem, "GemCounter", 280, addButton: true, out var gemAmount, out var gemIcon, out var gemPlus);
        gems.With<CurrencyView>(v => Wire(v, EResource.Gem, gemAmount, gemIcon, gemPlus));

        // The 60 is half the bar's height of 120, which puts its top edge exactly one safe margin
        // below the top of its parent.
        return Ui.Rect("TopBar", Theme.CanvasWidth - 2 * Theme.SafeMargin, 120).Anchor(top: 0).At(0, -Theme.SafeMargin - 60)
            .Children(lives.At(-330, 0), coins.At(10, 0), gems.At(350, 0)).Add<Game.TutObject>(t => t.id = HouseTutHandler.Front);
    }

    /// <summary>
    /// Connects a counter's view to the nodes made for it. The amount node must carry a Text and
    /// the icon node an Image; plus is null for a counter without an add button, as with the lives,
    /// and addObj is then null too.
    /// </summary>
    private static void Wire(CurrencyView view, EResource type, UiNode amount, UiNode icon, UiNode? plus)
    {
        view.Type = type;
        view.text = amount.Get<Text>();
        view.iconImg = icon.Get<Image>();
        view.addObj = plus?.gameObject;
    }

    private static UiNode HomePage()
    {
        // HomePanel sits on the page's root, and the Play button below names it by type as the
        // receiver of its click.
        var page = Ui.Rect("HomePage").Stretch().Add<HomePanel>(p => p.overrideBack = true).Add<FlashSaleStartHandler>();
        var title = Ui.Label("Quilletry", Theme.Title with { Size = 100 }, 900, 140).Named("Logo").Anchor(top: 0).At(0, -230);
        var sale = SalesTemplates.Slot(ESalePlace.Home).At(0, 470);
        sale.rect.localScale = new System.Numerics.Vector3(0.68f, 0.68f, 1);
        // The text is only a first filling: LevelView sits on the same node as the Text and writes
        // the real label each time it is enabled.
        var level = Ui.Label("Level 001", Theme.Title with { Size = 62 }, 500, Theme.RibbonHeight).Named("LevelText")
            .Stretch(new RectOffset(30, 30, 0, 8)).Add<LevelView>();
        var ribbon = Ui.Rect("LevelRibbon", 560, Theme.RibbonHeight).Anchor(bottom: 0).At(0, 640)
            .Add<RibbonImage>(r => r.color = Theme.RibbonRed).Child(level);
        var play = Ui.PillButton("Play", Theme.Go, width: 640).Named("PlayButton").Size(640, 190).Anchor(bottom: 0).At(0, 430)
            .OnClick<HomePanel>(p => p.Play());
        MetaUi.Caption(play).fontSize = 96;
        play.With<UIHandler.UIButton>(b => b.highLightCurve = Motion.Pulse);
        // Two columns, 130 in from the left and right edges, with rows every 240 from 410 up to
        // 1610. The two Season buttons share the spot at 890 on the right and the same unlock
        // level; the right column has nothing at 1610.
        var side = Ui.Rect("FeatureButtons").Stretch().Children(
            MetaUi.FeatureButton<DailyGiftFunctionButton>(EIcon.Gift, "Daily", Theme.Buy, default, default).Anchor(left: 0, bottom: 0).At(130, 1130)
                .Child(NoticeDot(NoticeIcon.NoticeType.DailyReward)),
            MetaUi.FeatureButton<RemoveAdOfferButton>(EIcon.Star, "No Ads", Theme.Buy, default, default).Anchor(left: 0, bottom: 0).At(130, 650),
            MetaUi.FeatureButton<SmartRaceButton>(EIcon.Star, "Race", Theme.Neutral,
                new ConfigValue("RaceLevelUnlock", "10"), new ConfigValue("", "1")).Anchor(right: 0, bottom: 0).At(-130, 1130)
                .Child(NoticeDot(NoticeIcon.NoticeType.SmartRaceReady | NoticeIcon.NoticeType.SmartRaceFinish)),
            MetaUi.FeatureButton<SeasonPassButton>(EIcon.Ticket, "Season", Theme.Neutral,
                SeasonPassHandler.UnlockLevel, new ConfigValue("", "1")).Anchor(right: 0, bottom: 0).At(-130, 890)
                .Child(NoticeDot(NoticeIcon.NoticeType.CheckClaimSeasonPassReward)),
            MetaUi.FeatureButton<SeasonMissionButton>(EIcon.Ticket, "Season", Theme.Neutral,
                SeasonPassHandler.UnlockLevel, new ConfigValue("", "1")).Anchor(right: 0, bottom: 0).At(-130, 890)
                .Child(NoticeDot(NoticeIcon.NoticeType.CheckClaimSeasonMissionReward)),
            MetaUi.FeatureButton<ChallengeFunctionButton>(EIcon.Bomb, "Challenge", Theme.Go,
                new ConfigValue("ChallengeUnlockLevel", "3"), new ConfigValue("", "1")).Anchor(left: 0, bottom: 0).At(130, 890)
                .Child(NoticeDot(NoticeIcon.NoticeType.AdventureNewLevel)),
            MetaUi.FeatureButton<SettingsButton>(EIcon.Gear, "Settings", Theme.Neutral, default, default).Anchor(right: 0, bottom: 0).At(-130, 650),
            MetaUi.FeatureButton<FlashSaleOfferButton>(EIcon.Star, "Hot Deal", Theme.Buy, default, default).Anchor(left: 0, bottom: 0).At(130, 1370),
            MetaUi.FeatureButton<ChainOfferFunctionButton>(EIcon.Gift, "Chain", Theme.Go,
                new ConfigValue("ChainOfferUnlockLevel", "12"), new ConfigValue("", "1")).Anchor(right: 0, bottom: 0).At(-130, 1370),
            MetaUi.FeatureButton<LeaderBoardFunctionButton>(EIcon.Star, "Ranks", Theme.Buy, default, default).Anchor(right: 0, bottom: 0).At(-130, 410),
            WheelTemplates.HomeButton().Anchor(left: 0, bottom: 0).At(130, 410),
            MetaUi.FeatureButton<VipOfferButton>(EIcon.Diamond, "VIP", Theme.Buy, default, default).Anchor(left: 0, bottom: 0).At(130, 1610));
        // Each click of Play and of a feature button reaches analytics with the button's name.
        play.Add<HomeButtonClickTracker>();
        // Runs after the whole column is filled, and the true includes inactive buttons, so one
        // that is hidden now is still tracked once it appears. Play is not under this node and
        // gets its tracker on its own.
        foreach (var button in side.gameObject.GetComponentsInChildren<GameFunctionButton>(true)) button.gameObject.AddComponent<HomeButtonClickTracker>();
        return page.Children(title, Board(), ribbon, play, side, sale);
    }

    /// <summary>The red dot at a feature button's top right corner, lit by the checks of its flags.</summary>
    private static UiNode NoticeDot(NoticeIcon.NoticeType flags) =>
        MetaUi.Circle("NoticeIcon", 46, Theme.HeartRed).Anchor(right: 0, top: 0).At(-18, -18)
            .Add<NoticeIcon>(n => n.noticeType = flags);

    /// <summary>The wooden board with a few plates on their bolts: a picture of the game on the home page.</summary>
    private static UiNode Board()
    {
        var board = Ui.Rect("Board", 640, 540).At(0, 110).Add<FrameImage>(f =>
        {
            f.color = Theme.Wood;
            f.glossHeight = 60;
            f.raycastTarget = false;
        });
        (int colour, float x, float y, float w)[] plates = [(0, -90, 170, 360), (4, 110, 60, 320), (3, -60, -60, 380), (6, 70, -180, 300)];
        // The first number is an index into Theme.Plates, which therefore needs at least seven
        // entries. The name, colour and bolt symbol come from the same entry, so they match.
        foreach (var (colour, x, y, w) in plates)
        {
            var plate = Theme.Plates[colour];
            var node = MetaUi.Box(plate.Name + "Plate", w, 92, plate.Color, 46).At(x, y);
            // The plate is 92 high with corners of 46, so its ends are half circles, and a bolt 46
            // from each end sits at their centres. For a width of 360 that is x = -134 and 134.
            foreach (float bx in new[] { -w / 2 + 46, w / 2 - 46 })
                node.Child(MetaUi.Circle("Bolt", 56, Color.Hex("#D9DEE8")).At(bx, 0).Child(Ui.Icon(plate.Symbol, 34, plate.Color.Shade(-0.35f))));
            board.Child(node);
        }
        return board;
    }

    private static UiNode BottomBar(UiNode[] screens)
    {
        // With a height of 230 and its centre at 90, the bar reaches 25 below the bottom of its
        // parent.
        var bar = MetaUi.Box("BottomBar", Theme.CanvasWidth, 230, Theme.NavyTop.Shade(-0.3f).WithAlpha(0.92f), 48).Anchor(bottom: 0).At(0, 90);
        // The width is one chosen tab and two others, 280 + 200 + 200 = 680. TabTargets places
        // them edge to edge: with tab 0 chosen the centres are -200, 40 and 240, which fills -340
        // to 340 exactly.
        var holder = Ui.Rect("Tabs", 680, 140).At(0, 10);
        var rects = new List<RectTransform>();
        var icons = new List<RectTransform>();
        var images = new List<Image>();
        var infos = new List<GameObject>();
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy for each pass. The lambda would otherwise capture the loop variable itself,
            // and each tap would ask for page 3, which ChangePage refuses as out of range.
            int index = i;
            var (name, icon) = tabs[i];
            var mark = Ui.Icon(icon, 110);
            var info = Ui.Label(name, Theme.BodyLight with { Size = 40 }, 260, 60).Named("Info").Anchor(bottom: 0).At(0, 34);
            // The click names ControlBar by type, as that component is added to the bar only after
            // this loop. The box must take raycasts or taps would not reach it.
            var tab = MetaUi.Box(name + "Tab", 200, 140, Theme.NavyBottom, 40, raycast: true).Children(mark, info)
                .OnClick<ControlBar>(c => c.ChangePage(index));
            holder.Child(tab);
            // The four lists grow together, once per tab, so that index i means the same tab in
            // each of them.
            rects.Add(tab.rect);
            icons.Add(mark.rect);
            images.Add(tab.Get<Image>());
            infos.Add(info.gameObject);
        }
        bar.Child(holder);
        // Added last, when the lists are complete: Start lays out the tabs from these fields.
        return bar.Add<Game.TutObject>(t => t.id = HouseTutHandler.ControlBar).Add<ControlBar>(c =>
        {
            c.rects = [.. rects];
            c.buttonIcons = [.. icons];
            c.buttonImgs = [.. images];
            c.infoObjs = [.. infos];
            c.screens = [.. screens.Select(s => s.rect)];
            c.selectedColor = Theme.Neutral.Fill;
            c.unselectedColor = [Theme.NavyBottom.Shade(0.08f)];
            c.currentPage = HomeTab;
        });
    }
}
