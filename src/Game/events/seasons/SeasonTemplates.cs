using System.Numerics;
using Engine;
using Game;
using UiNode = UI.UiNode;
using Game.Seasons;
using UI;

/// <summary>The season screens in the house style: the tier track, the VIP offer and the start and end pop-ups.</summary>
public static class SeasonTemplates
{
    public const float RowHeight = 200;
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

    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(UI.Key.SeasonPassPanel, () => Track<SeasonPassPanel>("SeasonPassPanel", "Season Pass"));
        catalog.Template(UI.Key.SeasonMissionPanel, () => Track<SeasonMissionPanel>("SeasonMissionPanel", "Season Mission"));
        catalog.Template(UI.Key.SeasonPassOfferPanel, () => Offer("SeasonPassOfferPanel", "season_pass_vip"));
        catalog.Template(UI.Key.SeasonMissionOfferPanel, () => Offer("SeasonMissionOfferPanel", "season_mission_vip"));
        catalog.Template(UI.Key.SeasonPassEndPanel, () => PopUp<SeasonEndPanel>("SeasonPassEndPanel", "Season Over", "OK", p => p.Close()));
        catalog.Template(UI.Key.SeasonMissionEndPanel, () => PopUp<SeasonEndPanel>("SeasonMissionEndPanel", "Season Over", "OK", p => p.Close()));
        catalog.Template(UI.Key.SeasonPassStartPanel, () => PopUp<SeasonStartPanel>("SeasonPassStartPanel", "New Season", "Join Now", p => p.JoinNow()));
        catalog.Template(UI.Key.SeasonMissionStartPanel, () => PopUp<SeasonStartPanel>("SeasonMissionStartPanel", "New Season", "Join Now", p => p.JoinNow()));
    }

    private static GameObject Track<T>(string name, string ribbon) where T : SeasonPanel, new()
    {
        var picture = MetaUi.Circle("Picture", 190, Theme.CoinGold).Anchor(left: 0, top: 0).At(140, -200);
        var pictureIcon = Ui.Rect("PictureIcon", 150, 150);
        picture.Child(pictureIcon);
        var title = Ui.Label("", Theme.Heading with { Size = 50 }, 600, 70).Named("SeasonTitle").Anchor(top: 0).At(80, -160);
        var time = Ui.Label("", Theme.Body with { Size = 36 }, 600, 50).Named("TimeLeft").Anchor(top: 0).At(80, -220);
        var levelBadge = MetaUi.Circle("Level", 96, Theme.Neutral.Fill).Anchor(top: 0).At(-250, -300);
        var level = Ui.Label("1", Theme.Number, 96, 80).Named("LevelText");
        levelBadge.Child(level);
        var bar = MetaUi.ProgressBar(520, 44, out var fill).Anchor(top: 0).At(80, -300);
        var progress = Ui.Label("", Theme.BodyLight with { Size = 32 }, 520, 44).Named("ProgressText");
        bar.Child(progress);
        var heads = Ui.Rect("Heads", 880, 60).Anchor(top: 0).At(0, -380).Children(
            Ui.Label("Free", Theme.BodyLight with { Size = 40 }, 300, 60).At(-200, 0),
            Ui.Label("VIP", Theme.BodyLight with { Size = 40, Color = Theme.CoinGold }, 300, 60).At(250, 0));
        var content = Ui.Rect("Content", 880, RowHeight).Anchor(top: 0).Pivot(0.5f, 1);
        var viewport = Ui.Rect("Viewport", 880, ListHeight).Anchor(top: 0).At(0, -920).Add<RectMask>().Child(content);
        viewport.Add<ScrollRect>(s =>
        {
            s.content = content.rect;
            s.horizontal = false;
            s.movementType = ScrollRect.MovementType.Clamped;
        });
        var buy = Ui.PillButton("Get VIP", Theme.Buy, EIcon.Star, 420).Named("VipButton").Anchor(bottom: 0).At(0, 90)
            .OnClick<T>(p => p.OpenOffer());
        var frame = Ui.Frame(960, 1560).At(0, 40).Children(Ui.Ribbon(ribbon), Ui.CloseButton(), picture, title, time, levelBadge, bar, heads, viewport, buy);
        return Ui.Panel<T>(name).Child(frame).Build<T>(p =>
        {
            p.titleText = title.Get<Text>();
            p.timeText = time.Get<Text>();
            p.levelText = level.Get<Text>();
            p.progressText = progress.Get<Text>();
            p.progressBar = fill;
            p.art = picture.Get<Image>();
            p.artIcon = pictureIcon.rect;
            p.content = content.rect;
            p.scroll = viewport.Get<ScrollRect>();
            p.buyButton = buy.gameObject;
        });
    }

    /// <summary>A tier row: its number and requirement in the middle, the free slot left, the VIP slot right.</summary>
    public static UiNode Row(SeasonPanel panel, int index, int requirement, bool reached, SeasonSlotRow row)
    {
        var node = Ui.Rect("Tier" + index, 880, RowHeight - 12).Add<FrameImage>(f =>
        {
            f.color = reached ? Theme.PaperDeep : Theme.Paper.WithAlpha(0.75f);
            f.radius = 26;
            f.border = 3;
            f.raycastTarget = false;
        });
        var badge = MetaUi.Circle("Tier", 92, reached ? Theme.Go.Fill : Theme.Locked.Fill).Child(
            Ui.Label((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.Number with { Size = 42 }, 92, 60));
        var need = Ui.Label(index == 0 && requirement == 0 ? "FREE" : requirement + " screws", Theme.Body with { Size = 24 }, 160, 36).At(0, -70);
        node.Children(badge, need);
        for (int t = 0; t < row.Tracks.Count; t++) node.Child(Slot(panel, t, index, reached, row.Tracks[t]).At(t == 0 ? -250 : 250, 0));
        return node;
    }

    private static UiNode Slot(SeasonPanel panel, int track, int position, bool reached, SeasonSlot slot)
    {
        var rewards = RewardTemplates.List(out var pool, usePlus: false);
        rewards.rect.localScale = new Vector3(0.42f, 0.42f, 1);
        rewards.At(-40, 10);
        var state = slot.Claimed ? Ui.Icon(EIcon.Check, 64, Theme.Go.Fill)
            : slot.Locked ? Ui.Icon(EIcon.Lock, 60)
            : reached ? MetaUi.Box("Claim", 120, 60, Theme.Go.Fill, 30).Child(Ui.Label("Claim", Theme.BodyLight with { Size = 28 }, 120, 50))
            : Ui.Rect("Waiting", 10, 10);
        var node = MetaUi.Box(track == 0 ? "Free" : "Vip", 360, RowHeight - 30, track == 0 ? Theme.Neutral.Fill.WithAlpha(0.35f) : Theme.CoinGold.WithAlpha(0.35f), 22, raycast: true)
            .Children(rewards, state.Anchor(right: 0).At(-70, 0));
        node.Add<UIHandler.UIButton>();
        node.Add<SeasonRewardSlot>(s =>
        {
            s.panel = panel;
            s.track = track;
            s.position = position;
            s.locked = slot.Locked;
        });
        node.OnClick<SeasonRewardSlot>(s => s.CollectReward());
        if (RewardHandler.GetRewards(slot.Rewards) is { } list) pool.SetUp(list);
        return node;
    }

    private static GameObject Offer(string name, string productID)
    {
        var list = RewardTemplates.List(out var pool, usePlus: false);
        list.rect.localScale = new Vector3(0.7f, 0.7f, 1);
        var message = Ui.Label("Open the VIP track: every VIP reward of the season, and the ones you already reached at once.",
            Theme.Body with { Size = 38 }, 780, 140).At(0, 250);
        var product = Service.GameDataTables.IAPProductTable.GetItem(productID);
        var price = product is null ? "" : "$" + product.defaultPrice.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var buy = Ui.PillButton(price, Theme.Buy, EIcon.Star, 420).Named("BuyButton").Anchor(bottom: 0).At(0, 120);
        buy.Add<IAP.PurchaseButton>(b =>
        {
            b.productId = productID;
            b.priceText = buy.gameObject.GetComponentInChildren<Text>();
        }).OnClick<IAP.PurchaseButton>(b => b.PurchaseProduct());
        var frame = Ui.Frame(940, 900).Children(Ui.Ribbon("VIP Track"), Ui.CloseButton(), message, list.At(0, 20), buy);
        return Ui.Panel<SeasonOfferPanel>(name).Child(frame).Build<SeasonOfferPanel>(p =>
        {
            p.pool = pool;
            p.buyButton = buy.Get<IAP.PurchaseButton>();
        });
    }

    private static GameObject PopUp<T>(string name, string ribbon, string button, Action<T> onClick) where T : SeasonPopUpPanel, new()
    {
        var title = Ui.Label("", Theme.Heading with { Size = 52 }, 800, 140).Named("Title").At(0, 170);
        var picture = MetaUi.Circle("Shine", 260, Theme.CoinGold.WithAlpha(0.25f)).At(0, 10).Child(Ui.Icon(EIcon.Star, 180));
        var progress = Ui.Label("", Theme.Body with { Size = 40 }, 800, 70).Named("Progress").At(0, -170);
        var frame = Ui.Frame(900, 800).Children(Ui.Ribbon(ribbon), Ui.CloseButton(), title, picture, progress,
            Ui.PillButton(button, Theme.Go).Anchor(bottom: 0).At(0, 100).OnClick<T>(onClick));
        return Ui.Panel<T>(name).Child(frame).Build<T>(p =>
        {
            p.titleText = title.Get<Text>();
            p.progressText = progress.Get<Text>();
        });
    }
}
