using Engine;
using Game.Level;
using Game.Pool;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// The tutorials' templates: the board's pointing hand with its dimmed ring, the obstacle card, and the
/// tutorial pieces added to templates registered before: the card handler beside each obstacle that has a
/// card, and the walk-through's targets on the booster panels.
/// </summary>
public static class TutorialTemplates
{
    public const string HandKey = "Tut/HandTutObj";
    /// <summary>The lit circle around the bolt pointed at, in board units.</summary>
    public const float LitRadius = 0.5f;
    public const float HandSize = 1.1f;
    public const int MaskOrder = 90;
    public static readonly Color MaskColour = new(0.04f, 0.06f, 0.12f, 0.62f);

    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(HandKey, BuildHand);
        catalog.Template(Key.SpecialObjectTutPanel, BuildCard);
        foreach (string id in SpecialObjectTutSO.Load().Ids)
            Extend(catalog, id, go => go.AddComponent<SpecialObjectTutHandler>().kind = id);
        foreach (var (key, _) in BoosterPanelTemplate.Panels)
            Extend(catalog, key, AddBoosterPanelTargets);
    }

    /// <summary>Has a registered template build one more thing onto what it builds; a key without a template is left alone.</summary>
    public static void Extend(AssetCatalog catalog, string key, Action<GameObject> more)
    {
        if (catalog.FindTemplate(key) is not { } inner) return;
        catalog.Template(key, () =>
        {
            var go = inner.Instantiate();
            more(go);
            return go;
        });
    }

    /// <summary>The hand on the board, its tip on the bolt, with the screen dimmed around a lit circle there.</summary>
    public static GameObject BuildHand()
    {
        var go = new GameObject("HandTutObj");
        go.SetActive(false);
        go.AddComponent<PoolObject>();
        go.AddComponent<HandTutObj>();
        var mask = new GameObject("Mask");
        mask.transform.SetParent(go.transform, false);
        var dim = mask.AddComponent<LitCircleMask>();
        dim.litRadius = LitRadius;
        dim.colour = MaskColour;
        dim.sortingLayerName = BoardLayers.BoltSorting;
        dim.sortingOrder = MaskOrder;
        var edge = new GameObject("LitEdge");
        edge.transform.SetParent(go.transform, false);
        var glow = edge.AddComponent<LitCircleMask>();
        glow.litRadius = LitRadius - 0.035f;
        glow.reach = LitRadius;
        glow.colour = Theme.CoinGold.WithAlpha(0.9f);
        glow.sortingLayerName = BoardLayers.BoltSorting;
        glow.sortingOrder = MaskOrder + 1;
        var hand = HandGlyph.BuildWorld(go.transform, HandSize, BoardLayers.BoltSorting, MaskOrder + 2);
        // The fingertip rests just below the bolt's centre so the bolt stays in sight.
        hand.transform.localPosition = new System.Numerics.Vector3(0.08f, -0.16f, 0);
        hand.AddComponent<HandBob>();
        return go;
    }

    /// <summary>The first-encounter card: the obstacle's icon and name, what it does, and a button to go on.</summary>
    public static GameObject BuildCard()
    {
        var icon = Ui.Icon(EIcon.Star, 260).Named("Icon").Anchor(top: 0).At(0, -330);
        var title = Ui.Label("", Theme.Heading with { Color = Theme.Ink, Outline = 0, Size = 64 }, 760, 100).Named("ObjectName").Anchor(top: 0).At(0, -540);
        var description = Ui.Label("", Theme.Body, 720, 200).Named("Description").Anchor(top: 0).At(0, -690);
        var card = Ui.Frame(880, 1060).Children(
            Ui.Ribbon("New Obstacle!", 700),
            Ui.CloseButton(),
            Halo().Anchor(top: 0).At(0, -330),
            icon, title, description,
            Ui.PillButton("Got it!", Theme.Go, width: 520).Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton).OnClick<QuickObjectTutPanel>(p => p.GotIt()));
        return Ui.Panel<QuickObjectTutPanel>("SpecialObjectTutPanel").Child(card).Build<QuickObjectTutPanel>(p =>
        {
            p.iconImg = icon.Get<Image>();
            p.titleText = title.Get<Text>();
            p.descriptionText = description.Get<Text>();
        });
    }

    private static UI.UiNode Halo() => Ui.Rect("Halo", 330, 330).Add<Image>(i =>
    {
        i.shape = ImageShape.Circle;
        i.color = Theme.PaperDeep;
        i.raycastTarget = false;
    });

    /// <summary>The walk-through's targets on a booster panel: its content, its close button, and a hand on the pay buttons.</summary>
    public static void AddBoosterPanelTargets(GameObject panel)
    {
        if (panel.transform.FindDeep(Ui.ContentName) is { } content) content.gameObject.AddComponent<TutObject>().id = ClankrushBoosterTutData.ContentId;
        if (panel.transform.FindDeep("CloseButton") is { } close) close.gameObject.AddComponent<TutObject>().id = ClankrushBoosterTutData.CloseId;
        if (panel.transform.FindDeep("Buttons") is not { } buttons || buttons.parent is not { } card) return;
        var hand = HandNode(ClankrushBoosterTutData.HandId, 170).Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton - 130);
        hand.rect.SetParent(card, false);
        var target = hand.gameObject.AddComponent<TutObject>();
        target.id = ClankrushBoosterTutData.HandId;
        target.defaultState = false;
    }

    /// <summary>A hand on screen pointing up at what lies above its rectangle, bobbing gently.</summary>
    internal static UI.UiNode HandNode(string name, float size) =>
        Ui.Rect(name, size, size).Add<Image>(i =>
        {
            i.shape = ImageShape.Custom;
            i.customDraw = HandGlyph.Up;
            i.color = HandGlyph.Fill;
            i.raycastTarget = false;
        }).Add<HandBob>();
}
