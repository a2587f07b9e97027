/*
 * Builds the object trees of four challenge panels in code and hands their builders to the asset
 * catalog. Register pairs a key with each Build method; a builder lays out nodes, then sets the
 * panel component's fields so that the panel can reach its labels, bars and buttons. Texts written
 * here are mostly placeholders that the components overwrite once they know the mode's progress.
 * The win panel takes the most steps: Stars and PackProgress build its parts, and AddClips needs
 * the root's CanvasGroup and the gold stars to exist first.
 */
using System.Numerics;
using Engine;
using Game;
using Game.Pooling;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;

/// <summary>
/// The challenge screen (a card per mode with its pack, level progress, pack reward and one of three
/// buttons), the locked-pack notice, the challenge win panel and the challenge level-clear notice.
/// </summary>
public static class ChallengeTemplates
{
    /// <summary>
    /// Also the default clip, which AddClips sets, so the stars' entrance needs no trigger of its
    /// own.
    /// </summary>
    public const string ShowClip = "Show";
    /// <summary>
    /// Has to outlast the last star: it peaks at 1.15 s and settles at 1.25 s, inside the 1.5 s.
    /// </summary>
    public const float ShowSeconds = 1.5f;
    /// <summary>
    /// The second at which each star is largest, matched by index to the stars from left to right.
    /// AddClips puts a key 0.12 s before each time, so a value must stay above 0.12 for the keys to
    /// remain in order.
    /// </summary>
    public static readonly float[] StarEventTimes = [0.45f, 0.8f, 1.15f];
    /// <summary>
    /// Gives both the length of the fade and the time of the event at its end, so the two move
    /// together.
    /// </summary>
    public const float CloseSeconds = 0.25f;

    /// <summary>
    /// The with expression copies the shared style, so dropping the outline here leaves
    /// Theme.Heading as it is elsewhere.
    /// </summary>
    private static readonly TextStyle InkHeading = Theme.Heading with { Color = Theme.Ink, Outline = 0 };
    private static readonly TextStyle InkSmall = Theme.Body with { Size = 38 };

    /// <summary>
    /// Passes the builders as delegates without calling them. Panels are later asked for by key and
    /// component type, as in CreateAsync&lt;ChallengeEndGamePanel&gt;(Key.ChallengeEndGamePanel),
    /// so the component a builder makes must agree with the type its callers request.
    /// </summary>
    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(Key.ChallengeModePanel, BuildModePanel);
        catalog.Template(Key.NormalModeRedirectPanel, BuildRedirect);
        catalog.Template(Key.ChallengeEndGamePanel, BuildEndGame);
        catalog.Template(Key.ChallengeLevelClearPanel, BuildLevelClear);
    }

    public static GameObject BuildModePanel()
    {
        // The height is three steps of 420, so it goes with the number of modes and the step used
        // below.
        var list = Ui.Rect("Modes", 900, 1260).At(0, -110);
        var buttons = new List<ChallengeModeButton>();
        // Cards are 390 high and 420 apart, which leaves a gap of 30. Three modes land at 420, 0
        // and -420, centred in the list; a fourth would land at -840, outside it.
        float y = 420;
        foreach (var mode in GlobalProperty.ChallengeModes)
        {
            var card = ModeCard(mode).At(0, y);
            list.Child(card);
            buttons.Add(card.Get<ChallengeModeButton>());
            y -= 420;
        }
        // Raised clear of the bottom banner's room, which every window shape keeps at the same canvas height.
        var frame = Ui.Frame(980, 1600).At(0, 50).Children(Ui.Ribbon("Challenges", 700), ChestProgress().Anchor(top: 0).At(0, -170), list, Ui.CloseButton());
        return Ui.Panel<ChallengeModePanel>("ChallengeModePanel").Child(frame).Build<ChallengeModePanel>(p =>
        {
            // The buttons are in the order of GlobalProperty.ChallengeModes, the same as the cards
            // from top to bottom.
            p.buttons = buttons;
            p.pool = list.gameObject.GetComponent<PoolHandler>();
        });
    }

    /// <summary>
    /// The label shares the bar's offset of 40 so that it lies over the bar; move one and the other
    /// must follow. The view component receives both, to fill the bar and replace the title.
    /// </summary>
    private static UiNode ChestProgress()
    {
        var bar = MetaUi.ProgressBar(560, 46, out var fill).At(40, 0);
        // The bar's own title, until the chest counts something to show there.
        var text = Ui.Label("Challenge Chest", Theme.Number with { Size = 36 }, 540, 46).Named("ChestText").At(40, 0);
        return Ui.Rect("ChestProgress", 820, 110).Children(Ui.Icon(EIcon.Gift, 100).At(-340, 0), bar, text)
            .Add<ChallengeChestProgressView>(v =>
            {
                v.progressBar = fill;
                v.progressText = text.Get<Text>();
            });
    }

    /// <summary>The scale of a mode card's reward tiles.</summary>
    public const float RewardScale = 0.75f;

    /// <summary>One mode's card, hidden until its button has been filled.</summary>
    private static UiNode ModeCard(EGameMode mode)
    {
        var title = Ui.Label(mode.ToString(), InkHeading, 560, 80).Named("Title").At(-150, 135);
        var tier = Ui.Label("Pack 1", InkSmall with { Font = Theme.Bold }, 250, 60).Named("TierText").At(-300, 78);
        var level = Ui.Label("Level 1", InkSmall, 250, 60).Named("LevelText").At(-40, 78);
        var bar = MetaUi.ProgressBar(520, 50, out var fill).At(-160, 28);
        var barText = Ui.Label("Level 0/0", Theme.Number with { Size = 34 }, 500, 50).Named("ProgressText").At(-160, 28);
        // Large enough that a reward's name and amount read in a small window.
        var rewards = RewardTemplates.List(out var pool, usePlus: false).At(-160, -100);
        rewards.rect.localScale = new Vector3(RewardScale, RewardScale, 1);
        // The title and the three buttons are left out of this node and hang on the card itself,
        // so they stay when the content gives way to the lock overlay.
        var content = Ui.Rect("Content", 900, 390).Children(tier, level, bar, barText, rewards);
        var lockLabel = Ui.Label("", Theme.Body with { Size = 42 }, 460, 130).Named("LockText").At(-100, -40);
        var lockOverlay = Ui.Rect("Locked", 900, 390).Children(Ui.Icon(EIcon.Lock, 110).At(-385, -40), lockLabel).Active(false);

        // Play, locked and soon share one position, so no more than one may be active at a time.
        // Play starts active and the other two hidden; ChallengeModeButton gets all three objects
        // below.
        var play = Ui.PillButton("Play", Theme.Go, width: 250).Named("PlayButton").At(300, -40).OnClick<ChallengeModeButton>(b => b.Select());
        var tierLock = Ui.Label("Level 1", Theme.ButtonText with { Size = 38 }, 130, 120).Named("TierLockText").Stretch(new RectOffset(112, 12, 0, 10));
        var locked = Ui.PillButton("", Theme.Locked, EIcon.Lock, 250).Named("LockButton").At(300, -40).Child(tierLock)
            .OnClick<ChallengeModeButton>(b => b.SelectLock()).Active(false);
        var soon = Ui.PillButton("Soon", Theme.Neutral, width: 250).Named("ComingSoonButton").At(300, -40)
            .OnClick<ChallengeModeButton>(b => b.SelectComingSoon()).Active(false);

        var card = Ui.Rect(mode + "Card", 900, 390).Add<FrameImage>(f =>
        {
            f.color = Theme.PaperDeep;
            f.radius = 32;
            f.shadowOffset = 8;
            f.raycastTarget = false;
        }).Children(title, content, lockOverlay, play, locked, soon);
        // The order counts: index 0 is the locked look and index 1 the normal content. Swapping
        // them would swap what each index refers to.
        card.Add<ObjectStateHandler>(h => h.objs.AddRange([lockOverlay.gameObject, content.gameObject]));
        card.Add<ChallengeModeButton>(b =>
        {
            b.gameMode = mode;
            b.titleTexts = [title.Get<Text>()];
            b.lockText = lockLabel.Get<Text>();
            b.tierLockText = tierLock.Get<Text>();
            b.levelText = level.Get<Text>();
            b.tierText = tier.Get<Text>();
            b.levelProgressText = barText.Get<Text>();
            b.levelProgress = fill;
            b.rewardPool = pool;
            b.playBtn = play.gameObject;
            b.lockBtn = locked.gameObject;
            b.comingSoonBtn = soon.gameObject;
        });
        return card.Active(false);
    }

    public static GameObject BuildRedirect()
    {
        // Starts empty because the message depends on the mode's progress, which
        // NormalModeRedirectPanel loads asynchronously after SetUp.
        var text = Ui.Label("", Theme.Body, 720, 200).Named("Text").Anchor(top: 0).At(0, -330);
        // A separate label in place of the button's own caption, so that SetUp can write the
        // current main level into it.
        var play = Ui.Label("Level 001", Theme.ButtonText, 300, 120).Named("PlayLevelText").Stretch(new RectOffset(20, 20, 0, 10));
        var card = Ui.Frame(860, 860).Children(
            Ui.Ribbon("Pack Locked", 640),
            Ui.Icon(EIcon.Lock, 170).Anchor(top: 0).At(0, -170),
            text,
            Ui.PillButton("", Theme.Go, width: 340).Named("PlayButton").Anchor(bottom: 0).At(190, PlayPanelTemplates.LowestButton).Child(play)
                .OnClick<NormalModeRedirectPanel>(p => p.PlayNow()),
            Ui.PillButton("Skip", Theme.Neutral, width: 340).Anchor(bottom: 0).At(-190, PlayPanelTemplates.LowestButton)
                .OnClick<NormalModeRedirectPanel>(p => p.Skip()),
            Ui.CloseButton());
        return Ui.Panel<NormalModeRedirectPanel>("NormalModeRedirectPanel").Child(card).Build<NormalModeRedirectPanel>(p =>
        {
            p.text = text.Get<Text>();
            p.playLevelText = play.Get<Text>();
        });
    }

    public static GameObject BuildLevelClear()
    {
        var level = Ui.Label("Level 1", Theme.Title with { Size = 90 }, 600, 130).Named("LevelText").Anchor(top: 0.42f);
        var card = Ui.Frame(760, 600).Children(Ui.Ribbon("Level Clear!", 640), level,
            Ui.PillButton("Next", Theme.Go, width: 420).Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton).OnGuardedClick<ChallengeLevelClearPanel>(p => p.Next()));
        return Ui.Panel<ChallengeLevelClearPanel>("ChallengeLevelClearPanel").Child(card).Build<ChallengeLevelClearPanel>(p => p.levelText = level.Get<Text>());
    }

    public static GameObject BuildEndGame()
    {
        var modeText = Ui.Label("", Theme.Title, 600, Theme.RibbonHeight).Named("ModeText").Stretch(new RectOffset(30, 30, 0, 6));
        // The title stays blank until the banner has loaded the mode data on enable. No modeIcon
        // is set, so its fill ends after the title. The banner must stay beneath the panel: with
        // no running controller it finds the session by searching its parents.
        var banner = Ui.Rect("Banner", 700, Theme.RibbonHeight).Anchor(top: 0).At(0, 10).Add<RibbonImage>(r => r.color = Theme.RibbonRed).Child(modeText)
            .Add<EndGameChallengeBanner>(b => b.modeText = modeText.Get<Text>());
        var (stars, gold, effects) = Stars();
        var progress = PackProgress();
        var holder = Ui.Rect("RewardHolder", 200, 200).Anchor(top: 0).At(0, -720);
        var levelReward = Ui.Label("", Theme.Title with { Size = 72, Color = Theme.CoinGold, Outline = 5 }, 700, 110).Named("LevelRewardText")
            .Anchor(top: 0).At(0, -860).With<Text>(t => t.outlineColor = Theme.WoodDark);

        // Both multiplier labels cover the same area of the button, so x3 starts hidden and only
        // one should show.
        var x2 = Ui.Label("x2", Theme.ButtonText, 200, 120).Named("X2").Stretch(new RectOffset(110, 24, 0, 10));
        var x3 = Ui.Label("x3", Theme.ButtonText, 200, 120).Named("X3").Stretch(new RectOffset(110, 24, 0, 10)).Active(false);
        var adButton = Ui.PillButton("", Theme.Buy, EIcon.Gift, 520).Named("MultiplyButton").Anchor(bottom: 0)
            .At(0, PlayPanelTemplates.LowestButton + PlayPanelTemplates.ButtonStep).Children(x2, x3)
            .Add<EndGameRewardButton>(b => b.buttons = [x2.gameObject, x3.gameObject]);
        // The panel is looked up inside the callback because the button has no panel above it yet
        // at this point. A tap goes to the panel's rewardAdBtn.Select, and onSelect carries the
        // chosen multiplier back to MultiplyReward.
        adButton.With<EndGameRewardButton>(b => b.onSelect = m => b.GetComponentInParent<ChallengeEndGamePanel>()?.MultiplyReward(m));
        adButton.OnGuardedClick<ChallengeEndGamePanel>(p => p.rewardAdBtn?.Select());

        var next = Ui.PillButton("Next", Theme.Go, width: 520).Named("NextButton").Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton)
            .OnGuardedClick<ChallengeEndGamePanel>(p => p.Next());
        // Each set fills the frame and holds only its own bottom button. The multiplier and the
        // round Home button belong to neither, so switching sets leaves them alone.
        var normalSet = Ui.Rect("Buttons", 920, 1400).Stretch().Child(next);
        var homeOnly = Ui.PillButton("Home", Theme.Neutral, width: 520).Named("HomeOnlyButton").Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton)
            .OnGuardedClick<ChallengeEndGamePanel>(p => p.Home());
        var highIQSet = Ui.Rect("HighIQButtons", 920, 1400).Stretch().Child(homeOnly).Active(false);

        // The round Home button stands inside the card, beside Next, so it reads as part of the panel.
        var home = GamePanelTemplate.GlyphButton("HomeButton", PlayGlyphs.Home, Theme.Neutral, 130)
            .Anchor(left: 0, bottom: 0).At(Theme.SafeMargin + 70, PlayPanelTemplates.LowestButton).OnGuardedClick<ChallengeEndGamePanel>(p => p.Home());
        // The banner, stars, progress and rewards are measured down from the top edge and the
        // buttons up from the bottom, so a change of height widens or narrows the space between
        // the two groups.
        var frame = Ui.Frame(920, 1400).At(0, -40).Children(banner, stars.Anchor(top: 0).At(0, -250), progress.node.Anchor(top: 0).At(0, -560),
            holder, levelReward, adButton, normalSet, highIQSet, home);
        var counters = Ui.Rect("Counters", 760, 110).Anchor(top: 0).At(0, -Theme.SafeMargin - 55).Children(
            EndGamePanelTemplate.Counter(DataManagement.EResource.Coin, EIcon.Coin, -200),
            EndGamePanelTemplate.Counter(DataManagement.EResource.Gem, EIcon.Gem, 200));
        var root = Ui.Panel<ChallengeEndGamePanel>("ChallengeEndGamePanel").Children(counters, frame);
        // The CanvasGroup must be added before AddClips, which fetches it for the closing fade.
        root.Add<CanvasGroup>().Add<FeedbackPlayer>();
        AddClips(root, gold);
        root.Add<AnimatorHandler>();
        return root.Build<ChallengeEndGamePanel>(p =>
        {
            // Next, Home or the multiplier are the only ways on.
            p.overrideBack = true;
            // This handler sits on the panel's root, beside the animator that AddClips makes, not
            // on the banner.
            p.bannerAnim = root.Get<AnimatorHandler>();
            p.starPSs = effects;
            // One empty slot per star, so an index valid for the effects is valid here too.
            p.starSFXs = new AudioClip?[effects.Length];
            p.rewardHolder = holder.rect;
            p.rewardAdBtn = adButton.Get<EndGameRewardButton>();
            p.confetti = root.Get<FeedbackPlayer>();
            p.rewardView = progress.view;
            p.levelRewardText = levelReward.Get<Text>();
            p.buttons = root.gameObject.AddComponent<ObjectStateHandler>();
            // Index 0 is left empty on purpose of the numbering: 1 is the set with Next and 2 the
            // set with Home alone.
            p.buttons.objs.AddRange([null, normalSet.gameObject, highIQSet.gameObject]);
        });
    }

    /// <summary>
    /// Returns the node for layout and its component for the panel's rewardView. The component
    /// itself loads the mode data on enable, shows the rewards, sets the count to zero and starts
    /// filling the bar after its delay.
    /// </summary>
    private static (UiNode node, EndGameChallengeRewardProgress view) PackProgress()
    {
        var title = Ui.Label("Pack Progress", InkHeading, 760, 80).Named("TitleText").At(0, 120);
        var bar = MetaUi.ProgressBar(700, 60, out var fill).At(0, 30);
        var text = Ui.Label("Level 0/0", Theme.Number with { Size = 40 }, 680, 60).Named("ProgressText").At(0, 30);
        var rewards = RewardTemplates.List(out var pool, usePlus: true).At(0, -130);
        rewards.rect.localScale = new Vector3(0.7f, 0.7f, 1);
        var node = Ui.Rect("PackProgress", 800, 360).Children(title, bar, text, rewards).Add<EndGameChallengeRewardProgress>(v =>
        {
            v.titleText = title.Get<Text>();
            v.levelProgress = fill;
            v.levelProgressText = text.Get<Text>();
            v.rewardPool = pool;
        });
        return (node, node.Get<EndGameChallengeRewardProgress>());
    }

    /// <summary>Three dim stars with a gold star over each that the show clip pops in, and an effect per star.</summary>
    private static (UiNode node, RectTransform[] gold, ParticleEmitter?[] effects) Stars()
    {
        var row = Ui.Rect("Stars", 560, 200);
        var gold = new List<RectTransform>();
        var effects = new List<ParticleEmitter?>();
        (float x, float y, float size)[] places = [(-180, -10, 140), (0, 16, 180), (180, -10, 140)];
        foreach (var (x, y, size) in places)
        {
            var star = Ui.Icon(EIcon.Star, size, Theme.Locked.Fill.WithAlpha(0.6f)).At(x, y);
            var lit = Ui.Icon(EIcon.Star, size).Named("Gold").Add<ParticleEmitter>(e => e.burstCount = 12);
            // At zero scale the gold star is invisible until the show clip enlarges it; without
            // that clip only the dim star would be seen.
            lit.rect.localScale = Vector3.Zero;
            star.Child(lit);
            row.Child(star);
            gold.Add(lit.rect);
            effects.Add(lit.Get<ParticleEmitter>());
        }
        return (row, [.. gold], [.. effects]);
    }

    /// <summary>
    /// Expects the CanvasGroup on the root already; the animator is created here.
    /// </summary>
    private static void AddClips(UiNode root, RectTransform[] gold)
    {
        var group = root.Get<CanvasGroup>();
        var animator = root.gameObject.AddComponent<ClipAnimator>();
        var show = animator.AddClip(ShowClip, ShowSeconds);
        // Stops at the shorter of the two lists. A fourth star without a fourth time would get no
        // track and stay at zero scale.
        for (int i = 0; i < gold.Length && i < StarEventTimes.Length; i++)
        {
            // Declared inside the loop so that each track's callback keeps its own star.
            var star = gold[i];
            float at = StarEventTimes[i];
            // For the first star, at 0.45 s: scale 0 until 0.33, up to 1.2 at 0.45, back to 1 at
            // 0.55.
            show.Track(new Curve(new Keyframe(0f, 0f), new Keyframe(at - 0.12f, 0f), new Keyframe(at, 1.2f), new Keyframe(at + 0.1f, 1f)), s => star.localScale = new Vector3(s, s, 1));
            // The event fires at the peak of the pop and carries the star's index as text: "0",
            // "1" or "2".
            animator.AddEvent(ShowClip, at, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        animator.defaultClip = ShowClip;
        animator.AddClip(Panel.CloseTrigger, CloseSeconds).Track(Curve.Linear(0f, 1f, CloseSeconds, 0f), a => group.alpha = a);
        // Raised just as the alpha reaches 0, so the panel is told to deactivate only after the
        // fade has run.
        animator.AddEvent(Panel.CloseTrigger, CloseSeconds, Panel.DeactiveEvent);
        // One name serves as both trigger and clip, and AnyState lets the close begin even while
        // the show clip is still playing.
        animator.AddTransition(ClipAnimator.AnyState, Panel.CloseTrigger, Panel.CloseTrigger);
    }
}
