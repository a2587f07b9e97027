/*
 * Builds the node trees of the house page and the item shop, and hands their parts to the
 * components that drive them. Each builder makes its nodes first, mostly with empty labels, and
 * then adds a component whose fields point at the finished nodes, so a node must exist before the
 * component that refers to it. Clicks on the page go to HousePanel, which also receives the state
 * switcher for the action buttons. RegisterRooms hands the catalog a factory for each drawn room,
 * while ItemRow and BuyButton produce the pieces of the shop's list. Several node names double as
 * the ids the house tour looks up.
 */
using System.Globalization;
using Engine;
using Game;
using UiNode = UI.UiNode;
using Service;
using UI;

/// <summary>Shows, for the house page's room state, the child of the same number and hides the others.</summary>
public sealed class HouseButtonStates : StateHandler
{
    /// <summary>
    /// Indexed by state number, so position matters; a null entry is skipped when switching.
    /// </summary>
    public GameObject?[] states = [];
    /// <summary>
    /// The number last set, or -1 before the first SetState.
    /// </summary>
    public int shown = -1;

    /// <summary>
    /// Casts the state to its number and switches every entry on or off in one pass. With four
    /// entries, state 2 activates the third and hides the others; a number outside the array hides
    /// them all.
    /// </summary>
    public override void SetState(StatusState state)
    {
        shown = (int)state;
        for (int i = 0; i < states.Length; i++) states[i]?.SetActive(i == shown);
    }
}

/// <summary>The house page of the home and the house item shop, in the house style.</summary>
internal static class HouseShopTemplates
{
    /// <summary>
    /// The pitch from one shop row to the next. Rows are drawn 20 shorter, which leaves the gap
    /// between them.
    /// </summary>
    public const float RowHeight = 210;

    /// <summary>The House tab: the room's name, the drawn room, its progress, browsing arrows and the room state's buttons.</summary>
    public static UiNode HousePage()
    {
        // Vertical centre of the drawn room. The frame, arrows, ribbon, room number, gallery
        // button and character are placed relative to it, so changing it moves them together.
        const float y = 90;
        var number = Ui.Label("", Theme.BodyLight with { Size = 36 }, 400, 60).Named("RoomNumber");
        var scene = Ui.Rect("RoomScene", HouseArt.Width, HouseArt.Height);
        var lockObj = Ui.Rect("Locked", HouseArt.Width, HouseArt.Height).Children(
            MetaUi.Box("Shade", HouseArt.Width, HouseArt.Height, Theme.NavyTop.WithAlpha(0.72f), 36),
            MetaUi.Circle("Halo", 220, Theme.PaperDeep).At(0, 60).Child(Ui.Icon(EIcon.Lock, 150)),
            Ui.Label("Locked", Theme.Heading, 600, 80).Named("LockedText").At(0, -100),
            Ui.Label(RoomPreviewHandler.LockedText, Theme.BodyLight with { Size = 38 }, 700, 70).At(0, -170)).Active(false);
        // The frame is 40 larger than the room both ways, which shows as a border of 20 on each
        // side.
        var frame = Ui.Frame(HouseArt.Width + 40, HouseArt.Height + 40).At(0, y).Child(Ui.Rect("Inner", HouseArt.Width, HouseArt.Height));
        // The view has two children: an empty holder given to the preview handler for the room,
        // and the lock cover that can be switched on over it.
        var sceneRoot = Ui.Rect("SceneView", HouseArt.Width, HouseArt.Height).At(0, y).Children(scene, lockObj)
            .Add<RoomPreviewHandler>(v =>
            {
                v.holder = scene.rect;
                v.lockObj = lockObj.gameObject;
            }).Add<TutObject>(t => t.id = HouseTutHandler.RoomObjectBase);
        // Later siblings draw on top, so the cover must come after the scene holder or the room
        // would hide it.
        lockObj.rect.SetAsLastSibling();
        var bar = MetaUi.ProgressBar(560, 44, out var fill).Named("ItemProgress").At(0, -330);
        var progressText = Ui.Label("", Theme.Number with { Size = 36 }, 300, 50).Named("ProgressText");
        bar.Child(progressText);
        bar.Add<RoomItemProgress>(p =>
        {
            p.progressBar = fill;
            p.progressText = progressText.Get<Text>();
        });
        var prev = Arrow("PrevRoom", 90).At(-470, y).OnClick<HousePanel>(h => h.PrevRoom());
        var next = Arrow("NextRoom", -90).At(470, y).OnClick<HousePanel>(h => h.NextRoom());
        // Carries the name the tour uses to focus this button, and holds the tour's hand as a
        // hidden child, so the hand moves with the button.
        var shop = Ui.PillButton("Decorate", Theme.Buy, EIcon.Hammer, 500).Named(HouseTutHandler.ShopBtn).OnClick<HousePanel>(h => h.ShowShop())
            .Add<HouseItemShopFunctionButton>().Add<TutObject>().Child(HouseTutTemplates.HandBelow(HouseTutHandler.ShopHandTut, 150, 30, -120));
        var play = Ui.PillButton("Play", Theme.Go, width: 300).Named("PlayBtn").At(300, -470).OnClick<HousePanel>(h => h.Play());
        // The order must match the HouseRules numbers: 0 last room, 1 open, 2 rewarded, 3 locked.
        // Moving an entry would show the wrong buttons for a state.
        var states = new[]
        {
            Ui.Rect("LastRoom", 560, 140).Child(Ui.Label("More rooms are coming soon", Theme.BodyLight with { Size = 40 }, 560, 120)),
            Ui.Rect("Open", 560, 140).Child(shop),
            Ui.Rect("Rewarded", 560, 140).Child(Ui.PillButton("Next Room", Theme.Go, EIcon.Key, 500).Named("NextRoomBtn").OnClick<HousePanel>(h => h.CreateNextRoom())),
            Ui.Rect("LockedRoom", 560, 140).Child(Ui.Label(RoomPreviewHandler.LockedText, Theme.BodyLight with { Size = 40 }, 560, 120)),
        };
        // Takes the game objects in the same order as the array above, which keeps index and state
        // number equal.
        var holder = Ui.Rect("ButtonHolder", 560, 140).At(-150, -470).Children(states)
            .Add<HouseButtonStates>(s => s.states = [.. states.Select(n => n.gameObject)]);
        var buildEffect = Ui.Rect("BuildEffect", 200, 200).Children(
            MetaUi.Circle("Burst", 200, Theme.CoinGold.WithAlpha(0.45f)),
            MetaUi.Circle("Core", 110, Color.white.WithAlpha(0.7f)),
            Ui.Icon(EIcon.Hammer, 110)).Active(false);
        // Three knocks of the hammer while the item is being built.
        buildEffect.Add<FeedbackPlayer>(f => f.feedbacks = [.. new[] { 0f, 0.8f, 1.6f }.Select(at => (FeedbackStep)new FeedbackAudioPlayer { delay = at, playist = Sound.SoundLibrary.PlateImpact(), volumn = 0.6f })]);
        buildEffect.Add<UIEffect>();
        var ribbon = Ui.Rect("Banner", 640, Theme.RibbonHeight).At(0, y + HouseArt.Height / 2 + 10).Child(Ui.Ribbon(""));
        // The ribbon sits inside the Banner node here, hence the two-part path; the shop searches
        // from the ribbon itself and needs just "Title". Renaming either node makes the lookup
        // come back null.
        var title = ribbon.rect.Find("Ribbon/Title")!;
        var gallery = GalleryTemplates.GalleryButton().At(-450, y + HouseArt.Height / 2 + 20);
        // The builder stands on the frame's bottom corner, beside the room rather than on its furniture.
        var character = HouseCharacter.Node().At(HouseArt.Width / 2 - 20, y - HouseArt.Height / 2 + 60);
        // The bar, arrows, action buttons and gallery button share one parent, which HousePanel
        // receives as uiObj and can therefore switch as a group. The room, ribbon and character
        // stay outside it.
        var ui = Ui.Rect("Controls").Stretch().Children(bar, prev, next, holder, play, gallery);
        // Child order is drawing order: the frame lies behind the room, and the build effect comes
        // last so that it appears over everything else.
        var page = Ui.Rect("HousePage").Stretch().Children(frame, sceneRoot, ribbon, number, character, ui, buildEffect);
        title.gameObject.AddComponent<RoomBannerTitleView>().titleText = title.gameObject.GetComponent<Text>();
        number.Add<RoomIDNameView>(v => v.titleText = number.Get<Text>()).At(0, y + HouseArt.Height / 2 - 60);
        // Added once all the parts exist, because its fields are read from components attached
        // above.
        page.Add<HousePanel>(h =>
        {
            h.buttonHolder = holder.Get<HouseButtonStates>();
            h.uiObj = ui.gameObject;
            h.buildEffect = buildEffect.Get<UIEffect>();
            h.preview = sceneRoot.Get<RoomPreviewHandler>();
            h.characterAnimHandler = character.Get<Game.Effect.CharacterAnimHandler>();
        });
        return page;
    }

    /// <summary>A round browsing button whose arrow points left (90) or right (-90).</summary>
    private static UiNode Arrow(string name, float rotation)
    {
        var node = Ui.IconButton(EIcon.Triangle, Theme.Neutral, 110).Named(name);
        // Switches off the button's own triangle icon, found by its name, so that the shape drawn
        // below takes its place.
        foreach (var image in node.gameObject.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.gameObject.name == EIcon.Triangle + "Icon") image.gameObject.SetActive(false);
        // Just the sign of the rotation counts; nothing is actually rotated.
        bool left = rotation > 0;
        // Draws a triangle from the corners of the shape's rectangle, with its tip at mid-height
        // on the left or right edge. Both point lists run the same way round. The shape is then
        // shifted 4 towards its tip.
        return node.Child(HouseArt.Shape("Arrow", 50, 56, Color.white, (r, q, c) =>
        {
            var (a, b) = (q.local.min, q.local.max);
            float mid = (a.Y + b.Y) / 2;
            Span<System.Numerics.Vector2> pts = left
                ? [HouseArt.Pt(q, b.X, a.Y), HouseArt.Pt(q, b.X, b.Y), HouseArt.Pt(q, a.X, mid)]
                : [HouseArt.Pt(q, a.X, a.Y), HouseArt.Pt(q, b.X, mid), HouseArt.Pt(q, a.X, b.Y)];
            r.FillPolygon(pts, c);
        }).At(left ? -4 : 4, 0));
    }

    /// <summary>The shop of one room: its name, its progress and the list of items for sale now.</summary>
    public static GameObject BuildShop()
    {
        var ribbon = Ui.Ribbon("");
        var title = ribbon.rect.Find("Title")!;
        title.gameObject.AddComponent<RoomBannerTitleView>().titleText = title.gameObject.GetComponent<Text>();
        // The node takes its name from the constant the tour focuses in its third step, so the two
        // have to stay the same.
        var bar = MetaUi.ProgressBar(560, 44, out var fill).Named(HouseTutHandler.ItemProgress).Anchor(top: 0).At(0, -170).Add<TutObject>();
        var text = Ui.Label("", Theme.Number with { Size = 36 }, 300, 50).Named("ProgressText");
        bar.Child(text).Add<RoomItemProgress>(p =>
        {
            p.progressBar = fill;
            p.progressText = text.Get<Text>();
        });
        var list = Ui.Rect("ItemList", 860, 800).At(0, -60).Add<RoomItemList>();
        // The list node is its own item pool, and the panel is given the same rect below.
        list.Get<RoomItemList>().itemPool = list.rect;
        var frame = Ui.Frame(940, 1160).Children(ribbon, Ui.CloseButton(), bar, list);
        return Ui.Panel<HouseItemShopPanel>("HouseItemShopPanel").Child(frame).Build<HouseItemShopPanel>(p => p.list = list.rect);
    }

    /// <summary>The scene templates of the drawn rooms, under their room keys.</summary>
    public static void RegisterRooms(AssetCatalog catalog)
    {
        for (int i = 0; i < HouseArt.RoomCount; i++)
        {
            // A copy for each pass: the lambda captures the variable, not its value, and the loop
            // has a single i. Without the copy, a factory run after the loop would ask for room
            // RoomCount, one past the last.
            int room = i;
            catalog.Template(Game.House.HouseDataHandler.RoomKey(room), () => RoomScene(room).gameObject);
        }
    }

    /// <summary>A room's scene: the drawn room with its objects.</summary>
    public static UiNode RoomScene(int room) => HouseArt.Room(room).Add<RoomSceneView>(v => v.index = room);

    /// <summary>One row for sale, filled by its <see cref="HouseItemShopButton"/>: picture, name, description and buy buttons.</summary>
    public static UiNode ItemRow(int n, int payments)
    {
        // Row 0 gets exactly the name in HouseTutHandler.FirstItem, by which the tour finds it.
        // Rows hang from the top of the list, centred at -105 for row 0, -315 for row 1 and so on,
        // each 190 tall.
        var row = MetaUi.Box("HouseItemShopButton(Clone)" + n.ToString(CultureInfo.InvariantCulture), 860, RowHeight - 20, Theme.PaperDeep, 28)
            .Anchor(top: 0).At(0, -RowHeight / 2 - n * RowHeight);
        var icon = MetaUi.Box("IconBack", 170, 170, Theme.Paper, 24).At(-330, 0).Add<RoomItemIcon>();
        icon.Get<RoomItemIcon>().itemImg = icon.rect;
        var name = Ui.Label("", Theme.Body with { Size = 48 }, 380, 64).Named("Name").At(-30, 36);
        var description = Ui.Label("", Theme.Body with { Size = 32 }, 380, 80).Named("Description").At(-30, -34);
        // Left empty here; its rect goes to the row's HouseItemShopButton as the place for the
        // buttons.
        var buttons = Ui.Rect("Buttons", 220, RowHeight - 20).At(300, 0);
        row.Children(icon, name, description, buttons).Add<HouseItemShopButton>(b =>
        {
            b.iconImg = icon.Get<RoomItemIcon>();
            b.nameText = name.Get<Text>();
            b.descriptionText = description.Get<Text>();
            b.buttons = buttons.rect;
        });
        // The tour points at the first row's first price.
        if (n == 0 && payments > 0) row.Child(HouseTutTemplates.HandBelow(HouseTutHandler.ShopItemHand, 130, 330, payments == 1 ? -100 : -140));
        return row.Add<TutObject>();
    }

    /// <summary>The buy button of payment <paramref name="i"/> of <paramref name="count"/>.</summary>
    public static UiNode BuyButton(EPaymentMethod method, int price, int i, int count)
    {
        // Building material shows a hammer and gems a gem; any other payment method falls back to
        // the coin.
        var icon = method == EPaymentMethod.BuildingMaterial ? EIcon.Hammer : method == EPaymentMethod.Gem ? EIcon.Gem : EIcon.Coin;
        // A single button is centred. With two, the first sits at 44 and the second at 44 - 88 =
        // -44, evenly about the middle of the row.
        var button = Ui.PillButton(price.ToString(CultureInfo.InvariantCulture), Theme.Go, icon, 220).Named("Buy" + method)
            .At(0, count == 1 ? 0 : 44 - i * 88);
        // Stacked buttons are scaled to 0.8, so the width of 220 appears as 176, while a lone
        // button keeps its full size.
        if (count > 1) button.rect.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
        return button;
    }

    /// <summary>In place of the buy buttons of an item that cannot be bought now.</summary>
    public static UiNode NotForSale() => MetaUi.Circle("NotForSale", 90, Theme.Paper).Child(Ui.Icon(EIcon.Lock, 60));
}
