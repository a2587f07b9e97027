using DataManagement;
using Engine;
using Game;
using Game.Pooling;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;

/// <summary>
/// The templates of the in-level help panels: the out-of-move offer and its hint, the stuck panel of an
/// obstacle, the stuck hint at a bolt and the extra-time offer, all framed cards in the house style with the
/// booster panels' row of purchase buttons.
/// </summary>
public static class OfferPanelTemplates
{
    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(Key.OutOfMovePanel, () => OutOfMove<OutOfMovePanel>("OutOfMovePanel"));
        catalog.Template(Key.ContinueOfferPanel, () => OutOfMove<ContinueOfferPanel>("ContinueOfferPanel"));
        catalog.Template(Key.OutOfMovePopUp, OutOfMoveHint);
        catalog.Template(Key.ObjectStuckPanel, ObjectStuck);
        catalog.Template(Key.StuckNoticePopUp, StuckNotice);
        catalog.Template(Key.TimeOfferPanel, TimeOffer);
        catalog.Template(Key.CoinOfferPanel, CoinOffer);
    }

    private static UiNode Heading(string text, float y) =>
        Ui.Label(text, Theme.Heading with { Color = Theme.Ink, Outline = 0 }, 720, 90).Anchor(top: 0).At(0, y);

    private static UiNode Decline<T>(Action<T> decline) where T : Component =>
        Ui.PillButton("No, thanks", Theme.Neutral, width: 440).Named("DeclineButton").Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton).OnClick(decline);

    public static GameObject OutOfMove<T>(string name) where T : OutOfMovePanel, new()
    {
        var buttons = BoosterPanelTemplate.PayRow(800).At(0, PlayPanelTemplates.LowestButton + PlayPanelTemplates.ButtonStep);
        var card = Ui.Frame(880, 1000).Children(
            Ui.Ribbon("Out of Moves", 700),
            Ui.CloseButton(),
            Heading("Need more room?", -170),
            Ui.Icon(EIcon.Drill, 220).Anchor(top: 0).At(0, -360),
            Ui.Label("Open an extra hole and keep playing.", Theme.Body, 720, 120).Anchor(top: 0).At(0, -540),
            buttons,
            Decline<T>(p => p.Declide()));
        return Ui.Panel<T>(name).Child(card).Build<T>(p => p.btnPool = buttons.Get<PoolHandler>());
    }

    /// <summary>A banner over the top of the board that lets touches through to the booster bar.</summary>
    public static GameObject OutOfMoveHint()
    {
        var banner = Ui.Frame(840, 220, Theme.NavyBottom).Anchor(top: 0).At(0, -Theme.SafeMargin - 320).Children(
            Ui.Icon(EIcon.Lock, 110).Anchor(left: 0).At(110, 0),
            Ui.Label("No more moves! Try a booster.", Theme.BodyLight, 620, 150).Anchor(right: 0).At(-350, 0));
        return Ui.Panel<OutOfMovePopUp>("OutOfMovePopUp", backdrop: false).Child(banner).Build();
    }

    public static GameObject ObjectStuck()
    {
        var title = Heading("Stuck!", -170).Named("ObjectName");
        var icon = Ui.Icon(EIcon.Bomb, 220).Anchor(top: 0).At(0, -360);
        var description = Ui.Label("", Theme.Body, 720, 160).Named("Description").Anchor(top: 0).At(0, -560);
        var buttons = BoosterPanelTemplate.PayRow(800).At(0, PlayPanelTemplates.LowestButton + PlayPanelTemplates.ButtonStep);
        var card = Ui.Frame(880, 1040).Children(
            Ui.Ribbon("Resolve", 700),
            Ui.CloseButton(),
            title, icon, description, buttons,
            Decline<ObjectStuckPanel>(p => p.Declide()));
        return Ui.Panel<ObjectStuckPanel>("ObjectStuckPanel").Child(card).Build<ObjectStuckPanel>(p =>
        {
            p.btnPool = buttons.Get<PoolHandler>();
            p.titleText = title.Get<Text>();
            p.descriptionText = description.Get<Text>();
            p.iconImg = icon.Get<Image>();
        });
    }

    /// <summary>A small bubble at the bolt with one button: a hole now, with an ad badge when no token is held.</summary>
    public static GameObject StuckNotice()
    {
        var badge = Ui.Rect("AdBadge", 84, 56).Anchor(right: 0).At(-50, 4).Add<Image>(i =>
        {
            i.shape = ImageShape.RoundedRect;
            i.cornerRadius = 28;
            i.color = Theme.Buy.Fill;
            i.raycastTarget = false;
        }).Add<AdIcon>().Child(Ui.Label("AD", Theme.Number with { Size = 36 }, 84, 56));
        var button = Ui.PillButton("+1 Hole", Theme.Go, EIcon.Drill, 440).Named("HoleButton").At(0, -24).Child(badge)
            .OnClick<StuckNoticePopUp>(p => p.Select());
        var bubble = Ui.Rect("PopUp", 520, 230).Pivot(0.5f, 0).Add<FrameImage>(f =>
        {
            f.color = Theme.NavyBottom;
            f.border = 5;
        }).Children(
            Ui.Label("Nowhere to move!", Theme.BodyLight with { Size = 44 }, 480, 70).Anchor(top: 0).At(0, -44),
            button,
            Ui.Rect("Point", 60, 40).Anchor(bottom: 0).At(0, -16).Add<PointerImage>(p =>
            {
                p.color = Theme.NavyBottom;
                p.raycastTarget = false;
            }));
        return Ui.Panel<StuckNoticePopUp>("StuckNoticePopUp", backdrop: false).Child(bubble).Build<StuckNoticePopUp>(p =>
        {
            p.popupTransform = bubble.rect;
            p.adObj = badge.gameObject;
        });
    }

    /// <summary>The clock hand's length: short of the face's rim (radius 130), so it never reaches the heading above.</summary>
    public const float ClockHandLength = 112;

    public static GameObject TimeOffer()
    {
        // The wedge is the time left, from the top round to the hand, which stays inside the face.
        var face = MetaUi.Circle("Clock", 260, Theme.Paper.Shade(-0.1f)).Anchor(top: 0).At(0, -330);
        var progress = MetaUi.Circle("Progress", 240, Theme.Buy.Fill).With<Image>(i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Radial360;
            // From the top, round to the hand.
            i.fillOrigin = 2;
            i.fillClockwise = false;
            i.fillAmount = 1;
        });
        var hand = Ui.Rect("Hand", 14, ClockHandLength).Pivot(0.5f, 0).Add<Image>(i =>
        {
            i.shape = ImageShape.RoundedRect;
            i.cornerRadius = 7;
            i.color = Theme.Ink;
            i.raycastTarget = false;
        });
        // Dark figures on a light disc in the middle of the face, readable over the wedge and the paper alike.
        var hub = MetaUi.Circle("Hub", 150, Theme.Paper);
        var seconds = Ui.Label("", Theme.Title with { Size = 88, Color = Theme.Ink, Outline = 0 }, 150, 120).Named("Seconds");
        face.Children(progress, hand, hub, seconds);
        var pay = BoosterPanelTemplate.PayRow(800).At(0, PlayPanelTemplates.LowestButton + PlayPanelTemplates.ButtonStep);
        var card = Ui.Frame(880, 1060).Children(
            Ui.Ribbon("Extra Time", 700),
            Heading("Need more time?", -150),
            face,
            Ui.Label("Get 60 more seconds and finish the level.", Theme.Body, 720, 120).Anchor(top: 0).At(0, -560),
            pay,
            Decline<TimeOfferPanel>(p => p.Declide()));
        return Ui.Panel<TimeOfferPanel>("TimeOfferPanel").Child(card).Build<TimeOfferPanel>(p =>
        {
            p.btnPool = pay.Get<PoolHandler>();
            p.timeText = seconds.Get<Text>();
            p.timeProgress = progress.Get<Image>();
            p.clockHand = hand.rect;
        });
    }

    /// <summary>The coin offer: the reward's icon and amount, one ad button; its close button declines.</summary>
    public static GameObject CoinOffer()
    {
        var icon = Ui.Icon(EIcon.Coin, 260).Named("RewardIcon").Anchor(top: 0).At(0, -360);
        var amount = Ui.Label("", Theme.Title with { Size = 96, Color = Theme.Ink, Outline = 0 }, 600, 120).Named("RewardText").Anchor(top: 0).At(0, -560);
        var pay = BoosterPanelTemplate.PayRow(800).At(0, PlayPanelTemplates.LowestButton);
        // The close button declines (the offer's answer is heard), so it is not the plain closing one.
        var close = Ui.IconButton(EIcon.Close, new ButtonStyle("Close", Theme.RibbonRed)).Named("CloseButton")
            .Anchor(right: 0, top: 0).At(-18, -18).OnClick<CoinOfferPanel>(p => p.Declide());
        var card = Ui.Frame(880, 900).Children(
            Ui.Ribbon("Free Coins", 700),
            close,
            Heading("Watch an ad for coins!", -170),
            icon, amount, pay);
        return Ui.Panel<CoinOfferPanel>("CoinOfferPanel").Child(card).Build<CoinOfferPanel>(p =>
        {
            p.btnPool = pay.Get<PoolHandler>();
            p.rewardText = amount.Get<Text>();
            p.rewardIconTransform = icon.rect;
        });
    }
}
