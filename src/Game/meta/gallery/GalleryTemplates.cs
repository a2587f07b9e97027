/*
 * Builds the gallery's node trees and hands their parts to the components that run them: each
 * Build or Add callback fills fields such as GalleryPanel.list or GalleryRewardPanel.pool, so a
 * part left out of a callback is unknown to its component. Frame is the shared piece, used for the
 * large painting, the whole-picture panel and the unlocked thumbnails. BuildGallery leaves the
 * list empty; GalleryPanel.Refresh later passes it to FillList, which asks Thumb for one node per
 * painting according to GalleryRules.State. Nothing is remembered here between calls, so a changed
 * record shows in the list only after FillList runs again.
 */
using DataManagement;
using Engine;
using Game.Painting;
using Service;
using UI;

/// <summary>The gallery's screens in the house style: the gallery, a painting's whole picture, and the gift box.</summary>
internal static class GalleryTemplates
{
    public const float BigWidth = 640, ThumbWidth = 180, RowStep = 205;
    public const int PerRow = 4;
    /// <summary>
    /// Added on every side of a picture, so a frame is 44 wider than the width asked for: 684 for
    /// the large painting, 224 for a thumbnail. The moulding takes half of it, leaving 11 of wood
    /// and 11 of gold per side.
    /// </summary>
    private const float Border = 22;

    /// <summary>The gallery: the painting being collected with its claim, the paintings by category, the gift.</summary>
    public static GameObject BuildGallery()
    {
        // The text starts empty because GalleryPanel.Refresh writes it, as it does the piece count
        // below.
        var title = Ui.Label("", Theme.Heading with { Color = Theme.Ink, Outline = 0 }, 800, 80).Named("PaintingName").Anchor(top: 0).At(0, -120);
        var current = Frame("CurrentPainting", BigWidth, withStrip: true).Anchor(top: 0).At(0, -420);
        var pieces = Ui.Label("", Theme.Number with { Color = Theme.WoodDark, Outline = 0, Size = 48 }, 600, 70).Named("PiecesText").Anchor(top: 0).At(-150, -730);
        var claim = Ui.PillButton("Claim", Theme.Go, EIcon.Check, 320).Named("ClaimButton").Anchor(top: 0).At(230, -730)
            .OnClick<GalleryPanel>(p => p.Claim());
        // Hidden as built; GalleryPanel.ShowCount switches it on only while the shown painting can
        // be claimed.
        claim.Active(false);
        // Room for three rows, 615 high. The offset adds half of that to 800 so that the list's
        // top edge sits 800 below the frame's top; changing the row count means changing both
        // numbers.
        var list = Ui.Rect("Paintings", 960, 3 * RowStep).Anchor(top: 0).At(0, -800 - 1.5f * RowStep);
        var gift = GiftRow().Anchor(bottom: 0).At(0, 95);
        // Clear of the top bar and of an ad banner at the bottom.
        var frame = Ui.Frame(1000, 1600).At(0, 50).Children(Ui.Ribbon("Gallery"), Ui.CloseButton(), title, current, pieces, claim, list, gift);
        return Ui.Panel<GalleryPanel>("GalleryPanel").Child(frame).Build<GalleryPanel>(p =>
        {
            p.currentFrame = current.Get<PaintingFrame>();
            p.titleText = title.Get<Text>();
            p.piecesText = pieces.Get<Text>();
            p.claimBtn = claim.gameObject;
            p.list = list.rect;
        });
    }

    /// <summary>A painting's whole picture in its frame, with its name.</summary>
    public static GameObject BuildPaintingReward()
    {
        var title = Ui.Label("", Theme.Heading with { Color = Theme.Ink, Outline = 0 }, 800, 80).Named("PaintingName").Anchor(top: 0).At(0, -150);
        // Without the strip this frame gets no reward text or notice, as the panel only shows the
        // picture.
        var picture = Frame("Painting", 800, withStrip: false).At(0, -20);
        var frame = Ui.Frame(940, 900).Children(Ui.Ribbon("Painting"), Ui.CloseButton(), title, picture);
        return Ui.Panel<PaintingRewardPanel>("PaintingRewardPanel").Child(frame).Build<PaintingRewardPanel>(p =>
        {
            p.frame = picture.Get<PaintingFrame>();
            p.titleText = title.Get<Text>();
        });
    }

    /// <summary>
    /// A wooden frame around the picture's canvas, scaled to <paramref name="width"/>: the placeholder, the pieces
    /// (added when a painting is set up), the claimed badge and, for the large one, the reward strip and notice.
    /// </summary>
    public static UiNode Frame(string name, float width, bool withStrip)
    {
        // One scale for both directions keeps the art's proportions, and the wooden layers below
        // are sized from the resulting width and height.
        float k = width / PaintingArt.Width, height = PaintingArt.Height * k;
        // The canvas keeps the art's own size and is scaled as a whole, so the placeholder and its
        // slots are laid out in art units whatever the frame's width.
        var canvas = Ui.Rect("Canvas", PaintingArt.Width, PaintingArt.Height);
        PaintingFrame.Fit(canvas.rect, width);
        var placeholder = MetaUi.Box("Placeholder", PaintingArt.Width, PaintingArt.Height, Theme.NavyTop.WithAlpha(0.85f), 0);
        // The slots come from the same cutter as the painting's division into pieces. Each is 8
        // smaller than its piece, which leaves a gap of 4 on each side, so neighbouring slots stay
        // apart.
        foreach (var piece in PaintingCutter.Pieces(PaintingArt.Width, PaintingArt.Height))
        {
            var (x, y) = piece.Centre(PaintingArt.Width, PaintingArt.Height);
            placeholder.Child(MetaUi.Box("Slot", piece.Width - 8, piece.Height - 8, Color.white.WithAlpha(0.08f), 10).At(x, y));
        }
        canvas.Child(placeholder);
        // The large badge is centred on the corner offset 0, while the small one is pulled 26
        // inward both ways. It starts hidden; for thumbnails, Thumb sets it from the painting's
        // state.
        var claimed = MetaUi.Circle("Claimed", withStrip ? 110 : 64, Theme.Go.Fill).Anchor(right: 0, top: 0).At(withStrip ? 0 : -26, withStrip ? 0 : -26)
            .Child(Ui.Icon(EIcon.Check, withStrip ? 80 : 50, Color.white)).Active(false);
        var node = MetaUi.Box(name, width + 2 * Border, height + 2 * Border, Theme.Wood, 14, raycast: true).Children(
            MetaUi.Box("Moulding", width + Border, height + Border, Theme.CoinGold.Shade(-0.2f), 8),
            MetaUi.Box("Mat", width, height, Theme.Paper, 0),
            canvas, claimed);
        node.Add<PaintingFrame>(f =>
        {
            f.canvas = canvas.rect;
            f.placeholder = placeholder.gameObject;
            f.claimedObj = claimed.gameObject;
        });
        // Only the large frame gets these parts, and GalleryPanel calls SetReward and ShowNotice
        // on that frame alone. Both start hidden.
        if (withStrip)
        {
            var strip = MetaUi.Box("Rewards", 420, 70, Theme.NavyTop.WithAlpha(0.85f), 35).Anchor(bottom: 0).At(0, -10);
            var text = Ui.Label("", Theme.Number with { Size = 40 }, 400, 70).Named("RewardText");
            strip.Child(text).Active(false);
            var notice = MetaUi.Box("Notice", 360, 70, Theme.RibbonRed, 35).At(0, 0)
                .Child(Ui.Label("Tap to claim!", Theme.Number with { Size = 40 }, 340, 70)).Active(false);
            node.Children(strip, notice);
            node.With<PaintingFrame>(f =>
            {
                f.rewardObj = strip.gameObject;
                f.rewardText = text.Get<Text>();
                f.noticeObj = notice.gameObject;
            });
        }
        // Tapping the frame does the same as the gallery's claim button, which also ends in
        // Select. Thumb takes this listener off again.
        return node.OnClick<PaintingFrame>(f => f.Select());
    }

    /// <summary>Fills the list with every painting of the table, a row per category.</summary>
    public static void FillList(RectTransform list, GalleryData data)
    {
        // Old rows go first, or each refresh would stack a new set over them. Counting down keeps
        // the remaining indexes valid even if a destroyed child leaves the list at once.
        for (int i = list.childCount - 1; i >= 0; i--) EngineObject.Destroy(list.GetChild(i).gameObject);
        var table = GameDataTables.GalleryTable;
        // Starts at the list's top edge, measured from its centre. With a height of 615 that is
        // 307.5, so the first three rows are centred at 205, 0 and -205.
        float y = list.sizeDelta.Y / 2;
        foreach (var (category, paintings) in table.categories)
        {
            var row = Ui.Rect("Category_" + category, 960, RowStep).At(0, y - RowStep / 2);
            row.Child(Ui.Label(category, Theme.Body with { Size = 38, Color = Theme.WoodDark }, 600, 44).Named("CategoryName").Anchor(top: 0).At(0, -16));
            // A row holds at most four thumbnails, centred at -345, -115, 115 and 345; a category
            // of six shows its first four. The step of 230 leaves 6 between frames 224 wide, so it
            // depends on ThumbWidth and Border.
            for (int i = 0; i < paintings.Count && i < PerRow; i++)
                row.Child(Thumb(paintings[i], data).At(-345 + i * 230, -22));
            // Passing false keeps the local position given above instead of preserving the row's
            // place on the screen.
            row.rect.SetParent(list, false);
            y -= RowStep;
        }
    }

    private static UiNode Thumb(GalleryEntity entity, GalleryData data)
    {
        string id = entity.paintingID;
        var state = GalleryRules.State(data, id);
        UiNode node;
        // Locked means the save has no entry for this painting, so there is no item to set a
        // PaintingFrame up with and a plain box with a lock stands in.
        if (state == EPaintingState.Locked)
        {
            // Same proportions as in Frame, so locked and unlocked thumbnails have equal size;
            // change the two together.
            float h = ThumbWidth * PaintingArt.Height / PaintingArt.Width;
            node = MetaUi.Box("Locked", ThumbWidth + 2 * Border, h + 2 * Border, Theme.Wood.Shade(-0.2f), 14, raycast: true).Children(
                MetaUi.Box("Mat", ThumbWidth, h, Theme.NavyTop.WithAlpha(0.8f), 0),
                Ui.Icon(EIcon.Lock, 64));
        }
        else
        {
            node = Frame("Thumb", ThumbWidth, withStrip: false);
            var frame = node.Get<PaintingFrame>();
            // Cannot be null here: State answers anything other than Locked only when this same
            // lookup finds an item.
            var item = data.GetByPaintingID(id)!;
            if (state == EPaintingState.Collecting)
            {
                frame.SetUp(item, entity);
                frame.ShowNow();
            }
            else frame.Reveal(item);
            // Set after the picture is drawn, so the state has the last word: a complete but
            // unclaimed painting is revealed without the badge.
            frame.claimedObj?.SetActive(state == EPaintingState.Claimed);
        }
        // The list's taps go to the screen, which knows what each state allows.
        node.gameObject.GetComponent<UIHandler.UIButton>()?.onClick.RemoveAllListeners();
        // The tap carries only the id. Pick reads the state again at that moment, so it acts on
        // the record as it is then, not as it was when the list was drawn.
        return node.Named("Painting_" + id).OnClick<GalleryPanel>(p => p.Pick(id));
    }

    /// <summary>The round button that opens the gallery, showing a small framed picture.</summary>
    public static UiNode GalleryButton()
    {
        // The face's own icon is left clear: the picture stands in its place.
        var node = Ui.IconButton(EIcon.Star, Theme.Neutral, 130).Named("GalleryBtn").With<RoundButtonImage>(r => r.iconColour = Color.clear);
        var mini = MetaUi.Box("MiniPainting", 78, 62, Theme.CoinGold, 8).Children(
            MetaUi.Box("Sky", 64, 48, Color.Hex("#9ED8F5"), 3),
            MetaUi.Box("Hill", 64, 20, Color.Hex("#4CAF50"), 3).At(0, -14),
            MetaUi.Circle("Sun", 16, Color.Hex("#FFD36B")).At(16, 10));
        // Bound to the static Open, which has the panel created, so the button needs no gallery
        // panel to exist beforehand.
        return node.Child(mini).OnClick(GalleryPanel.Open);
    }

    /// <summary>The gallery gift: the bar of painting tokens toward its price and the gift's button.</summary>
    public static UiNode GiftRow()
    {
        var bar = MetaUi.ProgressBar(560, 56, out var fill).At(-90, 0);
        // Both counters share one spot on purpose: GalleryGiftProgress alternates between them,
        // fading the old number out while the new one pops in over it.
        var counterA = Ui.Label("0", Theme.Number with { Size = 44 }, 140, 60).Named("CountA").At(-60, 0);
        var counterB = Ui.Label("0", Theme.Number with { Size = 44 }, 140, 60).Named("CountB").At(-60, 0);
        var target = Ui.Label("0", Theme.Number with { Size = 44 }, 140, 60).Named("Target").At(60, 0);
        bar.Children(counterA, Ui.Label("/", Theme.Number with { Size = 44 }, 40, 60).Named("Slash"), target);
        var gift = Ui.IconButton(EIcon.Gift, Theme.Buy, 150).Named("GalleryGiftButton").At(300, 0).Add<GalleryGiftButton>()
            .OnClick<GalleryGiftButton>(b => b.Select());
        var caption = Ui.Label("Painting tokens open the gift", Theme.Body with { Size = 34, Color = Theme.WoodDark }, 600, 50).At(-90, 60);
        return Ui.Rect("GalleryGift", 900, 170).Children(caption, bar, gift).Add<GalleryGiftProgress>(p =>
        {
            p.progressBar = fill;
            // The order matters: on enabling, the first text is made opaque and the second
            // transparent, and counting starts with the first.
            p.levelProgressTexts = [counterA.Get<Text>(), counterB.Get<Text>()];
            p.targetLevelText = target.Get<Text>();
            p.giftTransform = gift.rect;
            // GalleryGiftProgress switches this button off at each set-up and on again shortly
            // after the bar has filled completely.
            p.giftButton = gift.Get<UIHandler.UIButton>();
        });
    }

    public static GameObject BuildGiftBox()
    {
        var list = RewardTemplates.List(out var pool, usePlus: false).At(0, 20);
        // Stands almost where the reward list does. GalleryRewardPanel wobbles this whole node,
        // then hides it as it fills the list, so every part of the box must stay a child of it.
        var box = Ui.Rect("GiftBox", 320, 320).At(0, 40).Children(
            MetaUi.Circle("Shine", 420, Theme.CoinGold.WithAlpha(0.25f)),
            MetaUi.Box("Box", 260, 190, Theme.RibbonRed, 24).At(0, -40),
            MetaUi.Box("Lid", 290, 70, Theme.RibbonRed.Shade(-0.15f), 18).At(0, 70),
            MetaUi.Box("BandV", 50, 250, Theme.CoinGold, 8).At(0, -10),
            MetaUi.Box("BandH", 290, 34, Theme.CoinGold, 8).At(0, 70),
            MetaUi.Circle("BowL", 80, Theme.CoinGold.Shade(-0.1f)).At(-44, 126),
            MetaUi.Circle("BowR", 80, Theme.CoinGold.Shade(-0.1f)).At(44, 126));
        var claim = Ui.PillButton("Claim", Theme.Go, width: 360).Named("ClaimButton").Anchor(bottom: 0).At(-200, 120)
            .OnClick<GalleryRewardPanel>(p => p.Claim());
        // Its X also places the claim button: when the ad is offered, OnReward puts the claim at
        // the mirrored -200, otherwise at 0. Moving this button therefore moves both.
        var ad = Ui.PillButton("x2", Theme.Buy, EIcon.Star, 360).Named("AdButton").Anchor(bottom: 0).At(200, 120)
            .OnClick<GalleryRewardPanel>(p => p.WatchAd());
        var frame = Ui.Frame(940, 800).At(0, 40).Children(
            Ui.Ribbon("Gift"),
            Ui.Label("Open your gift!", Theme.Body with { Size = 44 }, 800, 80).Named("Message").At(0, 250),
            list, box, claim, ad);
        return Ui.Panel<GalleryRewardPanel>("GalleryRewardPanel").Child(frame).Build<GalleryRewardPanel>(p =>
        {
            p.pool = pool;
            p.giftObj = box.gameObject;
            p.claimBtn = claim.gameObject;
            p.adBtn = ad.gameObject;
        });
    }
}
