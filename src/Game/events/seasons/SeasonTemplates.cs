/*
 * Builds the season pass and season mission screens in code: a scrolling tier track, a VIP offer,
 * and start and end pop-ups. Register ties panel keys to the generic builders Track, Offer and
 * PopUp, which lay out the nodes and then hand the ones that change at run time to the panel's
 * fields. A mission flag picks the season's views and must agree with the type arguments beside
 * it. Marker, Tier and Slot make the pieces of a single row once the tiers are known, as
 * SeasonPlayProgressView.Redraw does with Marker. RowHeight keeps rows, markers and strip level.
 */
using System.Numerics;
using Engine;
using Game;
using UiNode = UI.UiNode;
using Game.Seasons;
using UI;

/// <summary>The season screens in the house style: the tier track, the VIP offer and the start and end pop-ups.</summary>
public static class SeasonTemplates
{
    /// <summary>
    /// Shared with SeasonPlayProgressView, which makes the strip RowHeight times the tier count and
    /// puts marker i at RowHeight * (i + 0.5). Tier frames are 12 shorter (188) and slots 30
    /// shorter (170), which leaves the gaps between rows.
    /// </summary>
    public const float RowHeight = 200;
    /// <summary>
    /// Height of the scroll window, not of its content: 980 / 200 shows 4.9 rows at a time.
    /// </summary>
    public const float ListHeight = 980;

    /// <summary>One picture a quarter: spring, summer, autumn, winter.</summary>
    public static readonly IReadOnlyList<(Color colour, EIcon icon)> PassPictures =
    [
        (Color.Hex("#5DBB63"), EIcon.Gift), (Color.Hex("#F5B82E"), EIcon.Star), (Color.Hex("#D9702B"), EIcon.Key), (Color.Hex("#5AA9E6"), EIcon.Gem),
    ];

    /// <summary>Mission pictures, chosen by season number.</summary>
    public static readonly IReadOnlyList<(Color colour, EIcon icon)> MissionPictures =
    [
        (Color.Hex("#8E5BD9"), EIcon.Star), (Color.Hex("#2FA7A0"), EIcon.Bomb),
    ];

    /// <summary>
    /// Passes lambdas, so no screen is built by this call itself. In each line the panel type, the
    /// button type, the product id and the mission flag must name the same season, because the
    /// compiler does not check the flag against the types.
    /// </summary>
    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(UI.Key.SeasonPassPanel, () => Track<SeasonPassPanel, SeasonPassPurchaseButton>("SeasonPassPanel", "Season Pass", mission: false));
        catalog.Template(UI.Key.SeasonMissionPanel, () => Track<SeasonMissionPanel, SeasonMissionPurchaseButton>("SeasonMissionPanel", "Season Mission", mission: true));
        catalog.Template(UI.Key.SeasonPassOfferPanel, () => Offer<SeasonPassOfferPanel>("SeasonPassOfferPanel", "season_pass_vip", mission: false));
        catalog.Template(UI.Key.SeasonMissionOfferPanel, () => Offer<SeasonMissionOfferPanel>("SeasonMissionOfferPanel", "season_mission_vip", mission: true));
        // The end pop-ups' button only closes the panel, while the start pop-ups' button calls
        // JoinNow; PopUp is otherwise the same for all four.
        catalog.Template(UI.Key.SeasonPassEndPanel, () => PopUp<SeasonPassEndPanel>("SeasonPassEndPanel", "Season Over", "OK", p => p.Close()));
        catalog.Template(UI.Key.SeasonMissionEndPanel, () => PopUp<SeasonMissionEndPanel>("SeasonMissionEndPanel", "Season Over", "OK", p => p.Close()));
        catalog.Template(UI.Key.SeasonPassStartPanel, () => PopUp<SeasonPassStartPanel>("SeasonPassStartPanel", "New Season", "Join Now", p => p.JoinNow()));
        catalog.Template(UI.Key.SeasonMissionStartPanel, () => PopUp<SeasonMissionStartPanel>("SeasonMissionStartPanel", "New Season", "Join Now", p => p.JoinNow()));
    }

    /// <summary>
    /// T is the panel and TBuy its offer button. TBuy brings its own feature and offer key, so a
    /// TBuy of the other season would open that season's offer whatever the mission flag says.
    /// </summary>
    private static GameObject Track<T, TBuy>(string name, string ribbon, bool mission) where T : SeasonPanel, new() where TBuy : SeasonPurchaseButton, new()
    {
        var picture = MetaUi.Circle("Picture", 190, Theme.CoinGold).Anchor(left: 0, top: 0).At(140, -200);
        var pictureIcon = Ui.Rect("PictureIcon", 150, 150);
        picture.Child(pictureIcon);
        var title = Ui.Label("", Theme.Heading with { Size = 50 }, 600, 70).Named("SeasonTitle").Anchor(top: 0).At(80, -160);
        var time = Ui.Label("", Theme.Body with { Size = 36 }, 600, 50).Named("TimeLeft").Anchor(top: 0).At(80, -220);
        // The two seasons differ here only in the components they attach; the nodes and their
        // places are shared. The lookups after this block need these components, so they must stay
        // below it.
        if (mission)
        {
            picture.Add<SeasonMissionArt>(a => a.sprites = MissionPictures);
            title.Add<SeasonMissionSeasonText>(t => t.format = "{0} MISSION");
            time.Add<SeasonMisionTimeLeftView>();
        }
        else
        {
            picture.Add<SeasonPassTitle>(a => a.sprites = PassPictures).Add<SeasonPassArtPicture>();
            title.Add<SeasonPassText>(t => t.format = "{0} SEASON");
            time.Add<SeasonPassTimeLeftView>();
        }
        // Looked up by a type common to both seasons, so the wiring is written once for either
        // branch. The same holds for SeasonNameView and SeasonTimeLeftView below.
        var seasonPicture = picture.Get<SeasonPicture>();
        seasonPicture.image = picture.Get<Image>();
        seasonPicture.iconHolder = pictureIcon.rect;
        title.Get<SeasonNameView>().text = title.Get<Text>();
        time.Get<SeasonTimeLeftView>().timeText = time.Get<Text>();
        var levelBadge = MetaUi.Circle("Level", 96, Theme.Neutral.Fill).Anchor(top: 0).At(-250, -300);
        // The "1" stays on the badge until SeasonPassLevelProgress.Redraw writes a level, which it
        // skips while no save is loaded or the feature's IsReady is true.
        var level = Ui.Label("1", Theme.Number, 96, 80).Named("LevelText");
        levelBadge.Child(level);
        var bar = MetaUi.ProgressBar(520, 44, out var fill).Anchor(top: 0).At(80, -300);
        var progress = Ui.Label("", Theme.BodyLight with { Size = 32 }, 520, 44).Named("ProgressText");
        bar.Child(progress);
        var header = Ui.Rect("LevelProgress").Stretch().Children(levelBadge, bar).Add<SeasonPassLevelProgress>(l =>
        {
            l.levelText = level.Get<Text>();
            l.progressText = progress.Get<Text>();
            l.progressBar = fill;
            // Decides which feature's requirements and screws Redraw reads; a wrong flag would
            // show the other season's progress without any error.
            l.mission = mission;
        });
        var heads = Ui.Rect("Heads", 880, 60).Anchor(top: 0).At(0, -380).Children(
            Ui.Label("Free", Theme.BodyLight with { Size = 40 }, 300, 60).At(-250, 0),
            Ui.Label("VIP", Theme.BodyLight with { Size = 40, Color = Theme.CoinGold }, 300, 60).At(250, 0));
        var tiers = Ui.Rect("Tiers").Stretch();
        // Index 0 is the free track and 1 the VIP track. The order is kept in p.sections below and
        // matches the track numbers that Section and Slot take.
        var sections = new[] { Section(mission, 0), Section(mission, 1) };
        // Tiers comes first because later siblings draw on top: the frames must lie behind the
        // slots of both sections. The top pivot makes the node grow downwards when its height is
        // raised from this single row.
        var rows = Ui.Rect("Rows", 880, RowHeight).Anchor(top: 0).Pivot(0.5f, 1).Children([tiers, .. sections]);
        var strip = Strip(mission);
        // The strip is a sibling of the rows inside the scrolled content, so markers and tiers
        // move together. It sets its own height in Redraw; content and rows go to the panel as
        // references.
        var content = Ui.Rect("Content", 880, RowHeight).Anchor(top: 0).Pivot(0.5f, 1).Children(rows, strip);
        var viewport = Ui.Rect("Viewport", 880, ListHeight).Anchor(top: 0).At(0, -920).Add<RectMask>().Child(content);
        viewport.Add<ScrollRect>(s =>
        {
            s.content = content.rect;
            s.horizontal = false;
            // Clamped stops the list at its first and last row instead of letting it be pulled
            // past them.
            s.movementType = ScrollRect.MovementType.Clamped;
        });
        var buy = Ui.PillButton("Get VIP", Theme.Buy, EIcon.Star, 420).Named("VipButton").Anchor(bottom: 0).At(0, 90)
            .Add<TBuy>().OnClick<TBuy>(b => b.Select());
        var frame = Ui.Frame(960, 1560).At(0, 40).Children(Ui.Ribbon(ribbon), Ui.CloseButton(), picture, title, time, header, heads, viewport, buy);
        return Ui.Panel<T>(name).Child(frame).Build<T>(p =>
        {
            p.seasonText = title.Get<SeasonNameView>();
            p.timeLeft = time.Get<SeasonTimeLeftView>();
            p.levelProgress = header.Get<SeasonPassLevelProgress>();
            p.picture = seasonPicture;
            p.content = content.rect;
            p.rows = rows.rect;
            p.tiers = tiers.rect;
            p.sections = [.. sections.Select(s => s.Get<SeasonSectionView>())];
            p.strip = strip.Get<SeasonPlayProgressView>();
            p.scroll = viewport.Get<ScrollRect>();
            // The whole button object is handed over, the same object that SeasonPurchaseButton
            // deactivates when the token's balance changes.
            p.buyButton = buy.gameObject;
        });
    }

    /// <summary>One track's column over the tier frames: free on the left, VIP on the right.</summary>
    private static UiNode Section(bool mission, int track)
    {
        // Both sections stretch over the full rows, so the left or right placing is not set here.
        var node = Ui.Rect(track == 0 ? "FreeSection" : "VipSection").Stretch();
        // The track number is cast straight to the enum, so values 0 and 1 must stay free and VIP
        // in both enums. SeasonPassFreeSectionView serves the VIP column too; its type field tells
        // them apart.
        return mission
            ? node.Add<SeasonMissionSectionView>(s => s.type = (DataManagement.ESeasonMission)track)
            : node.Add<SeasonPassFreeSectionView>(s => s.type = (DataManagement.ESeasonPass)track);
    }

    /// <summary>The strip between the two tracks: a bar from the first tier's marker to the last, the markers over it and the tip at the fill.</summary>
    private static UiNode Strip(bool mission)
    {
        // Starts empty and fills from the top down, in step with the tip, which Redraw moves down
        // by the same Fill value.
        var fill = Ui.Rect("Fill").Stretch(4).Add<Image>(i =>
        {
            i.color = Theme.Go.Fill;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Vertical;
            i.fillOrigin = 1;
            i.fillAmount = 0;
            i.raycastTarget = false;
        });
        // Half a row is cut off at the top and bottom, so the bar runs between the centres of the
        // first and last rows. With 5 tiers the strip is 1000 high and the bar 800, from 100 to
        // 900; with one tier the bar has no height.
        var bar = MetaUi.Box("Bar", 30, 10, Theme.Locked.Fill.Shade(-0.2f), 15)
            .Stretch(new RectOffset(45, 45, RowHeight / 2, RowHeight / 2)).Child(fill);
        // Redraw destroys every child of this node before it adds new markers, so the bar and tip
        // must stay outside it.
        var markers = Ui.Rect("Markers", 120, RowHeight).Stretch();
        var tip = MetaUi.Circle("Tip", 40, Color.white).Anchor(top: 0).Child(MetaUi.Circle("Dot", 28, Theme.Go.Fill));
        var strip = Ui.Rect("Strip", 120, RowHeight).Anchor(top: 0).Pivot(0.5f, 1).Children(bar, tip, markers);
        if (mission) strip.Add<SeasonMissionPlayProgressView>();
        else strip.Add<SeasonPassPlayProgressView>();
        // Fetched by the base type, whichever season's view was added. Redraw skips references
        // that are still null, so wiring them after the view is added does no harm.
        var view = strip.Get<SeasonPlayProgressView>();
        view.markers = markers.rect;
        view.progressBar = fill.Get<Image>();
        view.tip = tip.rect;
        return strip;
    }

    /// <summary>A tier's marker on the strip: "FREE" for a first tier that asks nothing, else its number; its requirement beneath.</summary>
    public static UiNode Marker(int index, int requirement, bool reached)
    {
        // Only index 0 with requirement 0 reads as free; a later tier with requirement 0 still
        // gets its number, so index 4 shows "5".
        string name = index == 0 && requirement == 0 ? ItemView.FreeText : (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Names longer than two characters get the smaller size to fit the 84 wide circle: the
        // free text, and numbers from 100 up.
        var value = Ui.Label(name, Theme.Number with { Size = name.Length > 2 ? 26 : 40 }, 84, 60);
        var marker = MetaUi.Circle("Marker" + index, 84, reached ? Theme.Go.Fill : Theme.Locked.Fill).Child(value);
        marker.Add<ItemView>(v => v.valueText = value.Get<Text>());
        // A requirement of 0 gives no tag at all, rather than a tag reading "0".
        string need = requirement == 0 ? "" : requirement.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (need.Length == 0) return marker;
        var tag = MetaUi.Box("Requirement", 64, 32, Theme.Paper, 16).At(0, -62).Child(Ui.Label(need, Theme.Body with { Size = 24 }, 64, 30));
        return marker.Child(tag);
    }

    /// <summary>A tier's frame behind its two slots, deeper once reached.</summary>
    public static UiNode Tier(int index, bool reached) => Ui.Rect("Tier" + index, 880, RowHeight - 12).Add<FrameImage>(f =>
    {
        f.color = reached ? Theme.PaperDeep : Theme.Paper.WithAlpha(0.75f);
        f.radius = 26;
        f.border = 3;
        f.raycastTarget = false;
    });

    /// <summary>
    /// Read when the first slot is built, not when the class is first used, so registering and
    /// building the panels does not touch the sound library. Later slots reuse the same clip.
    /// </summary>
    private static readonly Lazy<AudioClip> RewardSound = new(() => Sound.SoundLibrary.Collect()[0]);

    public static UiNode Slot<T>(SeasonPanel panel, int track, int position, bool reached, SeasonSlot slot) where T : SeasonRewardSlot, new()
    {
        var rewards = RewardTemplates.List(out var pool, usePlus: false);
        rewards.rect.localScale = new Vector3(0.55f, 0.55f, 1);
        rewards.At(-55, 6);
        var finish = Ui.Icon(EIcon.Check, 64, Theme.Go.Fill).Named("Claimed");
        var lockIcon = Ui.Icon(EIcon.Lock, 60).Named("Locked");
        var claim = MetaUi.Box("Claim", 104, 56, Theme.Go.Fill, 28).Child(Ui.Label("Claim", Theme.BodyLight with { Size = 26 }, 104, 48));
        // The check, the lock and the claim label share one spot; the slot receives all three
        // objects and its locked and claimed state to choose between them.
        var state = Ui.Rect("State", 110, 110).Anchor(right: 0).At(-62, 0).Children(finish, lockIcon, claim);
        // The box takes raycasts so that its whole area can be pressed, and its tint is
        // see-through so the tier frame's reached colour still shows behind it.
        var node = MetaUi.Box(track == 0 ? "Free" : "Vip", 380, RowHeight - 30, track == 0 ? Theme.Neutral.Fill.WithAlpha(0.35f) : Theme.CoinGold.WithAlpha(0.35f), 22, raycast: true)
            .Children(rewards, state);
        node.Add<UIHandler.UIButton>();
        node.Add<T>(s =>
        {
            s.panel = panel;
            s.track = track;
            s.position = position;
            s.reached = reached;
            s.finishObj = finish.gameObject;
            s.lockObj = lockIcon.gameObject;
            s.claimObj = claim.gameObject;
            s.rewardSFX = RewardSound.Value;
            // Kept last, so the slot has its panel, track, position, reached flag and state
            // objects before its view is set.
            s.SetView(slot.Locked, slot.Claimed);
        });
        node.OnClick<T>(s => s.CollectReward());
        // With a null reward list the pool is left alone, and the slot is still returned with its
        // box and state icons.
        if (RewardHandler.GetRewards(slot.Rewards) is { } list) pool.SetUp(list);
        return node;
    }

    /// <summary>Rows of up to five reward tiles, centred; however many rewards the season has, they stay inside the frame.</summary>
    private static UiNode RewardGrid(out RewardPoolHandler pool)
    {
        const int columns = 5;
        var cell = new Vector2(220, 260);
        var gap = new Vector2(24, 24);
        // Five columns give 5 * 220 + 4 * 24 = 1196, and three rows give 3 * 260 + 2 * 24 = 828.
        // At the 0.68 scale below that is about 813 by 563, which fits the offer's 940 wide frame.
        float width = columns * cell.X + (columns - 1) * gap.X, height = 3 * cell.Y + 2 * gap.Y;
        var grid = Ui.Rect("Rewards", width, height).Add<GridLayoutGroup>(g =>
        {
            g.cellSize = cell;
            g.spacing = gap;
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = columns;
            g.childAlignment = TextAnchor.MiddleCenter;
        });
        // Inactive, so the tile kept under it as the pool's template is not drawn itself.
        var spare = Ui.Rect("Templates").Active(false);
        var slot = MetaUi.Element("RewardSlot", () => RewardTemplates.Slot().Build(), spare);
        var holder = Ui.Rect("RewardList", width, height).Children(grid, spare);
        holder.rect.localScale = new Vector3(0.68f, 0.68f, 1);
        holder.Add<Game.Pooling.PoolHandler>(p =>
        {
            // Both entries are the same tile, so either template index gives the same look.
            p.templates = [slot, slot];
            p.holder = grid.rect;
        });
        holder.Add<RewardPoolHandler>();
        pool = holder.Get<RewardPoolHandler>();
        return holder;
    }

    private static GameObject Offer<T>(string name, string productID, bool mission) where T : SeasonOfferPanel, new()
    {
        var list = RewardGrid(out var pool);
        var message = Ui.Label("Open the VIP track: every VIP reward of the season, and the ones you already reached at once.",
            Theme.Body with { Size = 38 }, 780, 140).At(0, 330);
        var bar = MetaUi.ProgressBar(520, 44, out var fill);
        var progress = Ui.Label("", Theme.BodyLight with { Size = 32 }, 520, 44).Named("ProgressText");
        bar.Child(progress);
        // The view sits on the row that holds the caption and the bar, so when it deactivates its
        // own object (no screws, or all claimed) both vanish together.
        var view = Ui.Rect("OfferProgress", 800, 60).At(0, 220).Children(
            Ui.Label("Screws", Theme.Body with { Size = 32 }, 200, 44).At(-330, 0), bar.At(60, 0)).Add<SeasonPassOfferView>(v =>
        {
            v.progressText = progress.Get<Text>();
            v.progressBar = fill;
            v.mission = mission;
        });
        var product = Service.GameDataTables.IAPProductTable.GetItem(productID);
        // Invariant formatting keeps the point as separator: 5 becomes "$5.00". An unknown product
        // leaves the label empty, but the button is still built with its product id.
        var price = product is null ? "" : "$" + product.defaultPrice.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var buy = Ui.PillButton(price, Theme.Buy, EIcon.Star, 420).Named("BuyButton").Anchor(bottom: 0).At(0, 120);
        buy.Add<IAP.PurchaseButton>(b =>
        {
            b.productId = productID;
            b.priceText = buy.gameObject.GetComponentInChildren<Text>();
        }).OnClick<IAP.PurchaseButton>(b => b.PurchaseProduct());
        var frame = Ui.Frame(940, 1060).Children(Ui.Ribbon("VIP Track"), Ui.CloseButton(), message, view, list.At(0, -80), buy);
        return Ui.Panel<T>(name).Child(frame).Build<T>(p =>
        {
            p.pool = pool;
            p.buyButton = buy.Get<IAP.PurchaseButton>();
        });
    }

    /// <summary>
    /// The title and progress texts start empty and are passed to the panel to fill. The click
    /// action takes the panel as its argument because the panel is only made at the end, after the
    /// button.
    /// </summary>
    private static GameObject PopUp<T>(string name, string ribbon, string button, Action<T> onClick) where T : SeasonPopUpPanel, new()
    {
        var title = Ui.Label("", Theme.Heading with { Size = 52 }, 800, 140).Named("Title").At(0, 220);
        var picture = MetaUi.Circle("Shine", 260, Theme.CoinGold.WithAlpha(0.25f)).At(0, 40).Child(Ui.Icon(EIcon.Star, 180));
        var progress = Ui.Label("", Theme.Body with { Size = 40 }, 800, 70).Named("Progress").At(0, -150);
        var frame = Ui.Frame(900, 900).Children(Ui.Ribbon(ribbon), Ui.CloseButton(), title, picture, progress,
            Ui.PillButton(button, Theme.Go).Anchor(bottom: 0).At(0, 110).OnClick<T>(onClick));
        return Ui.Panel<T>(name).Child(frame).Build<T>(p =>
        {
            p.titleText = title.Get<Text>();
            p.progressText = progress.Get<Text>();
        });
    }
}
