using Engine;
using Game;
using UI;
using UiNode = UI.UiNode;

/// <summary>
/// The house tour's screen in the house style: a dim over the home that takes the taps, the house's builder
/// with a speech bubble above the room, and the hint to tap. The targets on the house page and in the shop
/// (the shop button and its hand, the room, the first item and its hand) are added by those templates.
/// </summary>
internal static class HouseTutTemplates
{
    public static readonly Color Dim = new(0.04f, 0.06f, 0.12f, 0.66f);
    private static readonly Color Skin = Color.Hex("#F2C29B");
    private static readonly Color Overalls = Color.Hex("#3F7FBF");
    private static readonly Color Hat = Color.Hex("#FFC531");

    public static GameObject BuildTutPanel()
    {
        var next = Ui.Rect("NextButton").Stretch().Add<Image>(i => i.color = Color.Hex("#00000000")).OnClick<HouseTutHandler>(h => h.Next());
        next.With<UIHandler.UIButton>(b =>
        {
            b.useHighLight = false;
            b.xRatio = b.yRatio = 0;
            b.coolDown = 0.5f;
        });
        var blur = Ui.Rect(HouseTutHandler.Blur).Stretch().Add<Image>(i =>
        {
            i.color = Dim;
            i.raycastTarget = true;
        }).Child(next);
        var character = Builder().Named(HouseTutHandler.Character).At(-360, 610);
        var line = Ui.Label("", Theme.Body with { Size = 42 }, 560, 200).Named("Line");
        var bubble = MetaUi.Box(HouseTutHandler.TextTut, 640, 250, Theme.Paper, 44).At(150, 620).Children(
            HouseArt.Shape("Tail", 60, 50, Theme.Paper, (r, q, c) =>
            {
                var (a, b) = (q.local.min, q.local.max);
                Span<System.Numerics.Vector2> pts = [HouseArt.Pt(q, b.X, b.Y), HouseArt.Pt(q, b.X, a.Y), HouseArt.Pt(q, a.X, (a.Y + b.Y) / 2)];
                r.FillPolygon(pts, c);
            }).At(-340, -30),
            line);
        var hint = Ui.Label("Tap to continue", Theme.BodyLight with { Size = 44 }, 700, 80).Named(HouseTutHandler.ContinueText).At(0, -640);
        var root = Ui.Panel<HouseTutPanel>("HouseTutPanel", popUp: false).With<HouseTutPanel>(p => p.overrideBack = true)
            .Children(Target(blur), Target(character), Target(bubble), Target(hint));
        root.gameObject.AddComponent<HouseTutHandler>();
        return root.Build<HouseTutHandler>(h => h.nextBtn = next.Get<UIHandler.UIButton>());
    }

    /// <summary>A tour target that waits hidden until its step shows it.</summary>
    public static UiNode Target(UiNode node, string? id = null, bool shown = false)
    {
        // Added to a switched-off node, so the target first wakes with its settings and hides itself then.
        bool active = node.gameObject.activeSelf;
        node.gameObject.SetActive(false);
        node.Add<TutObject>(t =>
        {
            t.id = id ?? "";
            t.defaultState = shown;
        });
        node.gameObject.SetActive(active);
        return node;
    }

    /// <summary>A hand at (<paramref name="x"/>, <paramref name="y"/>) pointing up at what lies above it, hidden until the tour shows it.</summary>
    public static UiNode HandBelow(string id, float size, float x, float y) =>
        Target(TutorialTemplates.HandNode(id, size).At(x, y), id);

    /// <summary>The house's builder: a round face under a hard hat, in blue overalls, waving.</summary>
    internal static UiNode Builder() =>
        Ui.Rect("Builder", 260, 320).Children(
            MetaUi.Box("Legs", 120, 70, Overalls.Shade(-0.25f), 20).At(0, -125),
            MetaUi.Box("Body", 170, 150, Overalls, 60).At(0, -40),
            MetaUi.Box("Bib", 90, 60, Overalls.Shade(0.15f), 14).At(0, -10),
            MetaUi.Box("ArmL", 40, 110, Skin, 20).At(-100, -40),
            MetaUi.Box("ArmR", 40, 120, Skin, 20).At(104, 30),
            MetaUi.Circle("Hand", 54, Skin).At(128, 100),
            MetaUi.Circle("Head", 140, Skin).At(0, 80),
            MetaUi.Circle("EyeL", 18, Theme.Ink).At(-26, 90),
            MetaUi.Circle("EyeR", 18, Theme.Ink).At(26, 90),
            MetaUi.Circle("CheekL", 22, Color.Hex("#F0A08A")).At(-44, 62),
            MetaUi.Circle("CheekR", 22, Color.Hex("#F0A08A")).At(44, 62),
            HouseArt.Shape("Smile", 56, 26, Theme.Ink, (r, q, c) =>
            {
                var (a, b) = (q.local.min, q.local.max);
                Span<System.Numerics.Vector2> pts = [HouseArt.Pt(q, a.X, b.Y), HouseArt.Pt(q, b.X, b.Y), HouseArt.Pt(q, (a.X + b.X) / 2, a.Y)];
                r.FillPolygon(pts, c);
            }).At(0, 52),
            MetaUi.Box("Hat", 160, 70, Hat, 35).At(0, 140),
            MetaUi.Box("Brim", 190, 20, Hat.Shade(-0.15f), 10).At(0, 112));
}
