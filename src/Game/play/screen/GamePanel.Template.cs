using System.Numerics;
using Engine;
using Game;
using Game.Pooling;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;
using UIHandler;

/// <summary>
/// "UI/Clankrush_GamePanel": a top bar with the pause button, the level pill with its round items and the
/// countdown; the round caption; the plate counter; and the booster bar along the bottom. The panel lets
/// touches through to the board everywhere but on its buttons.
/// </summary>
public static class GamePanelTemplate
{
    public static readonly Color Pill = Theme.NavyTop.Shade(-0.35f).WithAlpha(0.85f);

    public const string RoundItemKey = "UI/Play/RoundItem";
    public const float TopBarHeight = 140;
    public const float StageWidth = 400;
    public const float TimeWidth = 260;

    public static void Register(AssetCatalog catalog)
    {
        // Made once here and shared by every game panel the template builds.
        var sounds = (countDown: Sound.SoundLibrary.Countdown(), collect: Sound.SoundLibrary.Collect());
        catalog.Template(Key.Clankrush_GamePanel, () => Build(sounds.countDown, sounds.collect));
        catalog.Template(Key.GamePanel, () => Build(sounds.countDown, sounds.collect, QuilletBarBoosters, "GamePanel"));
        catalog.Template(RoundItemKey, () => RoundItem().Build());
    }

    public static GameObject Build(AudioClip[] countDownSFXs, AudioClip[] collectSFXs) =>
        Build(countDownSFXs, collectSFXs, BarBoosters, "Clankrush_GamePanel");

    /// <summary>The in-level screen with the given boosters along its bar: the main mode's, or the bolt mode's.</summary>
    public static GameObject Build(AudioClip[] countDownSFXs, AudioClip[] collectSFXs,
        (EIcon icon, EGameAction action, EBooster booster, DataManagement.EResource token, string unlockKey, string unlockDefault)[] boosters, string panelName)
    {
        var level = Ui.Label("Level 1", Theme.Title with { Size = 60 }, StageWidth - 40, 90).Named("LevelText").At(0, 18);
        // List pools copy their element templates, so the dot comes from the catalog.
        var dot = new UiNode(Assets.Instantiate(RoundItemKey)).Active(false);
        var items = Ui.Rect("RoundItems", 300, 40).At(0, -44)
            .Add<HorizontalLayoutGroup>(g =>
            {
                g.spacing = 14;
                g.childAlignment = TextAnchor.MiddleCenter;
                g.childForceExpandWidth = false;
                g.childForceExpandHeight = false;
            })
            .Add<PoolHandler>();
        var stage = Ui.Rect("Stage", StageWidth, TopBarHeight).Add<GameStageView>().Children(PillBox(StageWidth, TopBarHeight), level, items.Child(dot));
        var round = Ui.Label("", Theme.Title with { Size = 96 }, 900, 160).Named("RoundCaption").Anchor(top: 0.2f);
        var time = TimeView();
        time.view.countDownSFXs = countDownSFXs;
        // Inside the safe margins, the pills apart from each other: pause at the left edge, the level in
        // the middle, the time at the right edge.
        var topBar = Ui.Rect("TopBar", Theme.CanvasWidth - 2 * Theme.SafeMargin, TopBarHeight).Anchor(top: 0).At(0, -Theme.SafeMargin - TopBarHeight / 2).Children(
            GlyphButton("PauseButton", PlayGlyphs.Pause).Anchor(left: 0).At(65, 0).OnClick<GamePanel>(p => p.Pause()),
            // Under the pause button: the board again from the start of this round, or the whole level for coins.
            GlyphButton("ReplayButton", PlayGlyphs.Undo, size: 100).Anchor(left: 0).At(65, -150)
                .Add<ActionButton>(b => b.action = EGameAction.Replay).OnClick<ActionButton>(b => b.Action()),
            stage,
            time.node.Anchor(right: 0).At(-TimeWidth / 2, 0));
        var counter = BlockCounterView();
        counter.Get<InGameBlockCounter>().collectSFXs = collectSFXs;
        return Ui.Panel<GamePanel>(panelName, popUp: false)
            // The booster bar stands above the bottom banner while ads are on.
            .Add<DevelopmentOptions.GameUIOption>()
            .Children(topBar, round, counter, Ui.Rect("AdSafeArea").Stretch().Add<SafeAreaHandler>(h => h.lockMaxY = true).Add<BannerRoom>().Child(BoosterBar(boosters, walkThrough: boosters == BarBoosters)), TutorialBlur())
            .Build<GamePanel>(p =>
            {
                // Back pauses the level; it never takes the screen away.
                p.overrideBack = true;
                var view = stage.Get<GameStageView>();
                view.levelText = level.Get<Text>();
                view.roundText = round.Get<Text>();
                var pool = view.subLevelHolder = items.Get<PoolHandler>();
                pool.templates = [dot.gameObject];
                pool.holder = items.rect;
            });
    }

    private static UiNode PillBox(float width, float height) =>
        Ui.Rect("Pill", width, height).Stretch().Add<Image>(i =>
        {
            i.shape = ImageShape.RoundedRect;
            i.cornerRadius = height / 2;
            i.color = Pill;
            i.raycastTarget = false;
        });

    /// <summary>The list pool of round items: one dot template, laid out in a row.</summary>
    private static UiNode RoundItem()
    {
        var dot = Ui.Rect("RoundItem", 30, 30)
            .Add<Image>(i =>
            {
                i.shape = ImageShape.Circle;
                i.color = Theme.Locked.Fill;
                i.raycastTarget = false;
            })
            .Add<ImageStateHandler>(h => h.colors.AddRange([Theme.Locked.Fill, Theme.Go.Fill, Theme.CoinGold, Theme.HeartRed]))
            .Add<SubLevelItem>();
        return dot;
    }

    private static (UiNode node, GameTimeView view) TimeView()
    {
        var text = Ui.Label("03:00", Theme.Number with { Size = 52 }, 180, 80).Named("TimeText").At(28, 10);
        var bar = Ui.Rect("TimeBar", 200, 16).Anchor(bottom: 0.22f).At(0, 0).Add<Image>(i =>
        {
            i.shape = ImageShape.RoundedRect;
            i.cornerRadius = 8;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
            i.color = Theme.Go.Fill;
            i.raycastTarget = false;
        });
        var clock = Ui.Rect("Clock", 64, 64).Anchor(left: 0).At(46, 10).Add<Image>(i =>
        {
            i.shape = ImageShape.Custom;
            i.customDraw = PlayGlyphs.Clock;
            i.color = Theme.TextWhite;
            i.raycastTarget = false;
        });
        // More time, bought through the time booster's panel; gone while the player has unlimited time.
        var more = Ui.Rect("AddMoreTimeButton", Theme.MinTouch, Theme.MinTouch).Anchor(right: 0, bottom: 0).At(-10, -30)
            .Add<Image>(i => i.color = Color.clear).Add<UIButton>().Add<AddMoreTimeButton>().Add<ActionButton>(b => b.action = EGameAction.GetMoreTime)
            .Child(Badge().Anchor(right: 0.5f, top: 0.5f).At(0, 0).Child(Ui.Label("+", Theme.Number with { Size = 46 }, 64, 64).Stretch()))
            .OnClick<ActionButton>(b => b.Action());
        var node = Ui.Rect("Time", TimeWidth, 120).Add<GameTimeView>().Children(PillBox(TimeWidth, 120), clock, text, bar, more);
        var view = node.Get<GameTimeView>();
        view.timeText = text.Get<Text>();
        view.timeProgress = bar.Get<Image>();
        return (node, view);
    }

    /// <summary>
    /// The plate counter: a compact pill at the right, low on the screen, which glides up beside the reserve
    /// row once the board is in place (see <see cref="InGameBlockCounter"/>).
    /// </summary>
    private static UiNode BlockCounterView()
    {
        var count = Ui.Label("+0", Theme.Number with { Size = 48 }, 110, 80).Named("Count").At(26, 0);
        var body = Ui.Rect("Holder", CounterSize.X, CounterSize.Y).Children(PillBox(CounterSize.X, CounterSize.Y),
            Ui.Icon(EIcon.Brick, 60).Anchor(left: 0).At(40, 0), count);
        var node = Ui.Rect("BlockCounter", CounterSize.X, CounterSize.Y).Anchor(bottom: 0.21f, right: 0).At(-Theme.SafeMargin - CounterSize.X / 2, 0)
            .Add<InGameBlockCounter>().Child(body);
        var counter = node.Get<InGameBlockCounter>();
        counter.countText = count.Get<Text>();
        counter.holderRect = body.rect;
        body.Active(false);
        return node;
    }

    public static readonly Vector2 CounterSize = new(176, 84);

    /// <summary>The boosters of the bar: their picture, action, token, the configuration key of their unlock level and its default.</summary>
    public static readonly (EIcon icon, EGameAction action, EBooster booster, DataManagement.EResource token, string unlockKey, string unlockDefault)[] BarBoosters =
    [
        (EIcon.Drill, EGameAction.UnlockHole, EBooster.UnlockHole, DataManagement.EResource.UnlockHoleToken, "UnlockHoleUnlockLevel", "3"),
        (EIcon.Hammer, EGameAction.BlockHammer, EBooster.BlockHammer, DataManagement.EResource.BlockHammerToken, "BlockHammerUnlockLevel", "5"),
        (EIcon.Box, EGameAction.DoubleBox, EBooster.DoubleBox, DataManagement.EResource.DoubleBoxToken, "DoubleBoxUnlockLevel", "7"),
    ];

    /// <summary>
    /// The bolt mode's bar: undo, unscrew, the hammer and the hole unlock, opened one a level over the bolt
    /// mode's own first levels, so each first-use gift comes on a round of its own. Undo and unscrew have no
    /// picture in the icon set and draw their own glyph.
    /// </summary>
    public static readonly (EIcon icon, EGameAction action, EBooster booster, DataManagement.EResource token, string unlockKey, string unlockDefault)[] QuilletBarBoosters =
    [
        (EIcon.Star, EGameAction.Undo, EBooster.Undo, DataManagement.EResource.UndoToken, "UndoUnlockLevel", "2"),
        (EIcon.Star, EGameAction.Unscrew, EBooster.Unscrew, DataManagement.EResource.UnscrewToken, "UnscrewUnlockLevel", "3"),
        (EIcon.Hammer, EGameAction.Hammer, EBooster.Hammer, DataManagement.EResource.HammerToken, "HammerUnlockLevel", "4"),
        (EIcon.Drill, EGameAction.UnlockHole, EBooster.UnlockHole, DataManagement.EResource.UnlockHoleToken, "NormalUnlockHoleUnlockLevel", "5"),
    ];

    private static readonly Dictionary<EBooster, Action<IRenderer, ScreenQuad, Color>> Glyphs = new()
    {
        [EBooster.Undo] = PlayGlyphs.Undo,
        [EBooster.Unscrew] = PlayGlyphs.Unscrew,
    };

    /// <summary>The glyph a booster's button draws in place of an icon of the set, if it has one.</summary>
    public static Action<IRenderer, ScreenQuad, Color>? Glyph(EBooster booster) => Glyphs.GetValueOrDefault(booster);

    /// <summary>
    /// The bar of boosters. The walk-through leads from a button into its purchase panel, the main mode's way to
    /// a booster; the bolt mode's bar has none.
    /// </summary>
    private static UiNode BoosterBar((EIcon icon, EGameAction action, EBooster booster, DataManagement.EResource token, string unlockKey, string unlockDefault)[] boosters, bool walkThrough)
    {
        var bar = Ui.Rect("Boosters", 900, 200).Anchor(bottom: 0.06f).Child(PillBox(900, 200)).Add<BoosterButtonGroup>();
        var buttons = new BoosterButton?[(int)EBooster.OutOfMove + 1];
        float step = boosters.Length > 3 ? 210 : 280;
        float x = -step * (boosters.Length - 1) / 2;
        foreach (var (icon, action, booster, token, unlockKey, unlockDefault) in boosters)
        {
            var count = Ui.Label(BoosterButton.BuyMark, Theme.Number with { Size = 40 }, 64, 64).Named("Count").Stretch();
            var unlock = Ui.Label("", Theme.Number with { Size = 30 }, 150, 44).Named("UnlockText").Stretch();
            var unlockPill = Ui.Rect("UnlockPill", 150, 44).Anchor(bottom: 0).At(0, 10).Child(PillBox(150, 44)).Child(unlock);
            var lockView = Ui.Rect("Locked", 160, 160).Children(Ui.Icon(EIcon.Lock, 80).At(0, 16), unlockPill);
            var button = (Glyphs.TryGetValue(booster, out var glyph) ? GlyphButton(action + "Button", glyph, size: 160) : Ui.IconButton(icon, Theme.Neutral, 160).Named(action + "Button"))
                .At(x, 0)
                .Add<BoosterButton>()
                .Children(Badge().Child(count), lockView);
            button.With<BoosterButton>(b =>
            {
                b.booster = booster;
                b.resourceToken = token;
                b.UnlockLevelConfig = new ConfigValue(unlockKey, unlockDefault);
                b.unlockMode = boosters == BarBoosters ? GlobalProperty.MainMode : EGameMode.Normal;
                b.countText = count.Get<Text>();
                b.unlockText = unlock.Get<Text>();
                b.lockView = lockView.gameObject;
                b.button = button.Get<UIButton>();
            });
            button.OnClick<BoosterButton>(b => b.OnClick(action));
            // The booster walk-through lifts the button by its name and shows this hand on it.
            button.Add<TutObject>();
            if (walkThrough)
            {
                var hand = TutorialTemplates.HandNode("HandTut", 120).At(28, -62).Active(false);
                button.Child(hand);
                button.With<BoosterButton>(b =>
                {
                    b.handTut = hand.gameObject;
                    b.boosterTutData = new ClankrushBoosterTutData();
                });
            }
            if (booster == EBooster.UnlockHole) button.Add<ShakeButtonWhenFullHole>();
            buttons[(int)booster] = button.Get<BoosterButton>();
            bar.Child(button);
            x += step;
        }
        bar.With<BoosterButtonGroup>(g => g.boosterButtons = buttons);
        if (walkThrough) bar.Add<BoosterTutTrigger>(t => t.group = bar.Get<BoosterButtonGroup>());
        return bar;
    }

    /// <summary>
    /// The dimmed layer the booster walk-through lifts over the screen, hidden until then. It dims only: a tap on
    /// another booster walks into that one's panel instead, and the board stays in reach.
    /// </summary>
    private static UiNode TutorialBlur() =>
        Ui.Rect("Blur gamepanel").Stretch()
            .Add<Image>(i =>
            {
                i.color = Theme.Backdrop;
                i.raycastTarget = false;
            })
            .Add<TutObject>(t =>
            {
                t.id = ClankrushBoosterTutData.BlurId;
                t.defaultState = false;
            });

    /// <summary>The badge of a booster slot: the tokens held, or "+" to buy more.</summary>
    private static UiNode Badge() =>
        Ui.Rect("Badge", 64, 64).Anchor(right: 0, top: 0).At(-14, -14)
            .Add<Image>(i =>
            {
                i.shape = ImageShape.Circle;
                i.color = Theme.Go.Fill;
                i.raycastTarget = false;
            });

    /// <summary>A round button in the house style whose glyph the icon set does not have.</summary>
    public static UiNode GlyphButton(string name, Action<IRenderer, ScreenQuad, Color> glyph, ButtonStyle? style = null, float size = 130)
    {
        var node = Ui.IconButton(EIcon.Close, style ?? Theme.Neutral, size).Named(name);
        node.With<RoundButtonImage>(b => b.iconColour = Color.white.WithAlpha(0));
        return node.Child(Ui.Rect("Glyph", size * 0.7f, size * 0.7f).Add<Image>(i =>
        {
            i.shape = ImageShape.Custom;
            i.customDraw = glyph;
            i.color = Theme.TextWhite;
            i.raycastTarget = false;
        }));
    }
}
