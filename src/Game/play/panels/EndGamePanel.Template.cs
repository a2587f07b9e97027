using System.Numerics;
using DataManagement;
using Engine;
using Game;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;

/// <summary>
/// "UI/EndGamePanel": the balances at the top (tokens fly there), a frame with the ribbon, the level, three
/// stars, the main reward and the material earned, the multiplier bar, the bonus button and Next, and a
/// round Home button. Its show clip raises the reward event; its close clip fades it out and ends the close.
/// </summary>
public static class EndGamePanelTemplate
{
    public const float ShowSeconds = 0.6f;
    public const float RewardEventTime = 0.45f;
    public const float CloseSeconds = 0.25f;

    public static GameObject Build()
    {
        var level = Ui.Label("Level 1", Theme.Heading with { Color = Theme.Ink, Outline = 0 }, 700, 90).Named("LevelText").Anchor(top: 0).At(0, -200);
        // The coin figure is gold on the cream card, so it takes a thick dark outline to stand out.
        // Coins on the left under the coin counter, bricks on the right under theirs: the bricks fly straight up
        // to their counter and never across the coin line.
        var reward = Ui.Label("0<sprite=0>", Theme.Title with { Size = 110, Color = Theme.CoinGold, Outline = 6 }, 420, 150).Named("RewardText")
            .Anchor(top: 0).At(-200, -560).With<Text>(t => t.outlineColor = Theme.WoodDark);
        var materials = Ui.Label("+0", Theme.Number with { Size = 58, Color = Theme.WoodDark, Outline = 0 }, 220, 90).Named("MoreText").Anchor(left: 0.62f);
        var place = Ui.Rect("RewardPlace", 340, 110).Anchor(top: 0).At(220, -560).Children(
            Ui.Icon(EIcon.Brick, 90).Anchor(left: 0).At(60, 0),
            materials);
        var bar = MultiplierBar();
        var bonusText = Ui.Label("0<sprite=0>", Theme.ButtonText, 300, 100).Named("BonusText").Stretch(new RectOffset(130, 20, 0, 10));
        var bonus = Ui.PillButton("", Theme.Buy, EIcon.Gift, 520).Named("BonusButton").Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton + PlayPanelTemplates.ButtonStep).Child(bonusText)
            .OnGuardedClick<EndGamePanel>(p => p.ClaimBonusReward());
        var next = Ui.PillButton("Next", Theme.Go, width: 520).Named("NextButton").Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton)
            .OnGuardedClick<EndGamePanel>(p => p.Next());
        var frame = Ui.Frame(920, 1280).At(0, -40).Children(
            Ui.Ribbon("Level Complete!", 720),
            level,
            Stars().Anchor(top: 0).At(0, -360),
            reward,
            place,
            bar.node.Anchor(top: 0).At(0, -790),
            GiftBox().Anchor(top: 0).At(0, -893),
            bonus,
            next);
        var home = GamePanelTemplate.GlyphButton("HomeButton", PlayGlyphs.Home, Theme.Neutral, 130)
            .Anchor(left: 0, bottom: 0).At(Theme.SafeMargin + 80, Theme.SafeMargin + 80).OnGuardedClick<EndGamePanel>(p => p.Home());
        var counters = Ui.Rect("Counters", 760, 110).Anchor(top: 0).At(0, -Theme.SafeMargin - 55).Children(
            Counter(EResource.Coin, EIcon.Coin, -200),
            Counter(EResource.BuildingMaterialToken, EIcon.Brick, 200));
        // While a race runs, its strip beside Home shows where this win put the player.
        var race = RaceTemplates.BuildMiniProgress().Anchor(right: 0, bottom: 0)
            .At(-Theme.SafeMargin - (RaceTemplates.StripSlots * RaceTemplates.StripSlot + 16) / 2, Theme.SafeMargin + RaceTemplates.StripHeight / 2);
        var root = Ui.Panel<EndGamePanel>("EndGamePanel").Children(counters, frame, home, race);
        root.Add<CanvasGroup>();
        AddClips(root);
        return root.Build<EndGamePanel>(p =>
        {
            // Its buttons are the only ways on: Next, Home or the bonus.
            p.overrideBack = true;
            p.levelText = level.Get<Text>();
            p.rewardText = reward.Get<Text>();
            p.bonusRewardText = bonusText.Get<Text>();
            p.rewardPlace = place.gameObject;
            p.moreRewardText = materials.Get<Text>();
            p.rewardAdBtn = bonus.gameObject;
            p.nextBtn = next.gameObject;
            bar.view.onSwitch = p.OnMultiRateChanged;
        });
    }

    private static void AddClips(UiNode root)
    {
        var group = root.Get<CanvasGroup>();
        var animator = root.gameObject.AddComponent<ClipAnimator>();
        animator.AddClip(EndGamePanel.ShowClip, ShowSeconds);
        animator.AddEvent(EndGamePanel.ShowClip, RewardEventTime, EndGamePanel.RewardEvent);
        animator.defaultClip = EndGamePanel.ShowClip;
        animator.AddClip(Panel.CloseTrigger, CloseSeconds).Track(Curve.Linear(0f, 1f, CloseSeconds, 0f), a => group.alpha = a);
        animator.AddEvent(Panel.CloseTrigger, CloseSeconds, Panel.DeactiveEvent);
        animator.AddTransition(ClipAnimator.AnyState, Panel.CloseTrigger, Panel.CloseTrigger);
    }

    /// <summary>The gift box under the frame: the levels toward the next gift, its box and what it holds.</summary>
    private static UiNode GiftBox()
    {
        var bar = MetaUi.ProgressBar(380, 46, out var fill).At(-150, 0);
        var text = Ui.Label("0/0", Theme.Number with { Size = 34 }, 200, 46).Named("ProgressText");
        bar.Child(text);
        var box = Ui.Icon(EIcon.Gift, 96).Named("GiftBox").At(90, 4);
        var list = RewardTemplates.List(out var pool, usePlus: false).At(290, 0);
        list.rect.localScale = new Vector3(0.32f, 0.32f, 1);
        var content = Ui.Rect("Content", 720, 96).Children(bar, box, list);
        return Ui.Rect("GiftBoxProgress", 720, 96).Child(content).Add<GiftBoxProgress>(g =>
        {
            g.progressImg = fill;
            g.progressText = text.Get<Text>();
            g.content = content.gameObject;
            g.rewardPool = pool;
        });
    }

    private static UiNode Stars()
    {
        var row = Ui.Rect("Stars", 520, 170);
        row.Child(Ui.Icon(EIcon.Star, 130).At(-170, -10));
        row.Child(Ui.Icon(EIcon.Star, 170).At(0, 14));
        row.Child(Ui.Icon(EIcon.Star, 130).At(170, -10));
        return row;
    }

    private static (UiNode node, MultiRewardView view) MultiplierBar()
    {
        var node = Ui.Rect("MultiplierBar", 760, 110).Add<MultiRewardView>();
        var view = node.Get<MultiRewardView>();
        var fields = new List<RectTransform>();
        int n = view.multiplyRates.Length;
        float w = 760f / n;
        for (int i = 0; i < n; i++)
        {
            int rate = view.multiplyRates[i];
            var zone = Ui.Rect("Zone" + i, w - 8, 90).At(-380 + w * (i + 0.5f), 0).Add<Image>(img =>
            {
                img.shape = ImageShape.RoundedRect;
                img.cornerRadius = 22;
                img.color = rate >= 5 ? Theme.RibbonRed : rate >= 3 ? Theme.Buy.Fill : Theme.Neutral.Fill;
                img.raycastTarget = false;
            }).Child(Ui.Label("x" + rate, Theme.Number, w, 90).Stretch());
            node.Child(zone);
            fields.Add(zone.rect);
        }
        // The marker points up at its zone from below the bar, so it never covers the multiplier it points at.
        var tip = Ui.Rect("Tip", 60, 110).Child(Ui.Icon(EIcon.Triangle, 52).Named("Pointer").At(0, -90));
        node.Child(tip);
        view.tip = tip.rect;
        view.fields = fields.ToArray();
        return (node, view);
    }

    internal static UiNode Counter(EResource resource, EIcon icon, float x)
    {
        var label = Ui.Label("0", Theme.Number, 200, 90).Anchor(left: 0.62f);
        var mark = Ui.Icon(icon, 100).Anchor(left: 0).At(20, 0);
        var node = Ui.Rect(resource + "Counter", 320, 96).At(x, 0)
            .Add<Image>(i =>
            {
                i.shape = ImageShape.RoundedRect;
                i.cornerRadius = 48;
                i.color = GamePanelTemplate.Pill;
                i.raycastTarget = false;
            })
            .Children(mark, label)
            .Add<RewardCounter>();
        var counter = node.Get<RewardCounter>();
        counter.resource = resource;
        counter.label = label.Get<Text>();
        counter.icon = mark.rect;
        return node;
    }
}
