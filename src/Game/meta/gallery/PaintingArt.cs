/*
 * Builds a tree of UI nodes for a painting id, out of boxes, circles, gradients and filled
 * polygons. Picture looks the id up in a table of builder functions and puts the result in a
 * canvas of fixed size; landscapes start from Scene, still lifes from Room, and the portraits
 * share Portrait, which takes colours, a hat builder and flags. Offsets are measured from the
 * parent's centre with y upward, and a later child is drawn over an earlier one, so the order of
 * the children is part of each drawing. PaintingFrame asks for a picture once per piece and once
 * more for the whole view.
 */
using Engine;
using UI;

namespace Game.Painting;

using UiNode = UI.UiNode;

/// <summary>
/// The gallery's paintings drawn from shapes in the house style, one picture per painting id: four
/// landscapes, four still lifes and four portraits. Every picture fills the same canvas, so the cutter
/// gives each the same five pieces.
/// </summary>
public static class PaintingArt
{
    /// <summary>
    /// The cutter, the frame's scaling and every backdrop use this size, but the shapes are placed
    /// by literal offsets that assume it. The harbour's sea, 190 high at y -115, ends at -210, just
    /// the bottom edge of a 420 canvas; another height would leave a gap or an overhang.
    /// </summary>
    public const int Width = 600, Height = 420;

    private static readonly Color Sky = Color.Hex("#9ED8F5");
    private static readonly Color Sea = Color.Hex("#2F7FB8");
    private static readonly Color Leaf = Color.Hex("#4CAF50");
    private static readonly Color Pine = Color.Hex("#2E7D4F");
    private static readonly Color Rose = Color.Hex("#E07A7A");
    private static readonly Color Skin = Color.Hex("#F2C29B");
    private static readonly Color Wheat = Color.Hex("#E8B84A");
    private static readonly Color Stone = Color.Hex("#8C93A3");
    private static readonly Color Cream = Color.Hex("#F6E7C8");

    /// <summary>
    /// The values are functions, not finished nodes, because each piece of a frame needs its own
    /// copy of the picture under its own parent. Ids match by exact case. A new painting needs an
    /// entry here, or Draws returns false and Picture falls back to the plain canvas.
    /// </summary>
    private static readonly Dictionary<string, Func<UiNode>> pictures = new(StringComparer.Ordinal)
    {
        ["Painting0"] = Harbour,
        ["Painting1"] = MountainLake,
        ["Painting2"] = WheatField,
        ["Painting3"] = Lighthouse,
        ["Painting4"] = FruitBowl,
        ["Painting5"] = Teapot,
        ["Painting6"] = Sunflowers,
        ["Painting7"] = OldClock,
        ["Painting8"] = () => Portrait(Color.Hex("#F3D9A4"), Color.white, Color.Hex("#8B5A2B"), BakerHat),
        ["Painting9"] = () => Portrait(Color.Hex("#BFE3F2"), Color.Hex("#1E2A47"), Color.Hex("#5B3A1E"), SailorCap, beard: true),
        ["Painting10"] = () => Portrait(Color.Hex("#E3DAF2"), Color.Hex("#B06AD9"), Color.Hex("#D9DEE8"), Bun, glasses: true),
        ["Painting11"] = () => Portrait(Color.Hex("#DDEFE3"), Color.Hex("#3FA7A0"), Color.Hex("#3B2A1E"), Beret, palette: true),
    };

    /// <summary>True when a picture is drawn for the painting.</summary>
    public static bool Draws(string paintingID) => pictures.ContainsKey(paintingID);

    /// <summary>The whole picture, <see cref="Width"/> by <see cref="Height"/>; a painting without a drawing shows a plain canvas.</summary>
    public static UiNode Picture(string paintingID)
    {
        // The outer node gives callers one root to move or rename without touching the drawing.
        // PaintingFrame shifts it against the piece's centre: the lower left piece, 200 by 210, is
        // centred at (-200, -105), so its picture goes to (200, 105) and the mask shows that
        // corner.
        var canvas = Ui.Rect("Picture", Width, Height);
        // An unknown id takes the cream branch instead of failing, but a null id throws in the
        // lookup.
        if (pictures.TryGetValue(paintingID, out var draw)) canvas.Child(draw());
        else canvas.Child(MetaUi.Box("Canvas", Width, Height, Cream, 0));
        return canvas;
    }

    // --- landscapes ---------------------------------------------------------------------------

    private static UiNode Harbour() => Scene(Color.Hex("#F7B58A"), Color.Hex("#FCE3C2")).Children(
        MetaUi.Circle("Sun", 120, Color.Hex("#FFD36B")).At(150, 10),
        MetaUi.Box("Sea", Width, 190, Sea, 0).At(0, -115),
        MetaUi.Box("Glint", 160, 10, Color.Hex("#FFD36B").WithAlpha(0.8f), 5).At(150, -50),
        MetaUi.Box("Glint2", 100, 8, Color.Hex("#FFD36B").WithAlpha(0.6f), 4).At(150, -80),
        Poly("Hull", 200, 60, Color.Hex("#8B3A2B"), (0, 1), (1, 1), (0.82f, 0), (0.12f, 0)).At(-120, -60),
        MetaUi.Box("Mast", 8, 150, Color.Hex("#5B3A1E"), 3).At(-120, 45),
        Poly("Sail", 100, 130, Color.white, (0, 0), (1, 0), (0, 1)).At(-66, 50),
        MetaUi.Box("Pier", 190, 22, Color.Hex("#8B5A2B"), 4).At(-210, -120),
        MetaUi.Box("Post1", 16, 70, Color.Hex("#5B3A1E"), 4).At(-280, -150),
        MetaUi.Box("Post2", 16, 70, Color.Hex("#5B3A1E"), 4).At(-150, -150),
        MetaUi.Box("Bird1", 30, 6, Color.Hex("#5B3A1E"), 3).At(-40, 150),
        MetaUi.Box("Bird2", 24, 6, Color.Hex("#5B3A1E"), 3).At(10, 170));

    /// <summary>
    /// Each snow cap shares its peak's tip, so the two must move together: Peak1 tops out at 20 +
    /// 130 = 150 and Snow1 at 113 + 37 = 150. The caps are slightly steeper than the peaks, which
    /// keeps them inside the outline. The lake comes after the meadow and covers its lower 30.
    /// </summary>
    private static UiNode MountainLake() => Scene(Color.Hex("#6EC1EA"), Color.Hex("#D5F0FB")).Children(
        Poly("Peak1", 360, 260, Stone, (0, 0), (1, 0), (0.5f, 1)).At(-120, 20),
        Poly("Snow1", 100, 74, Color.white, (0, 0), (1, 0), (0.5f, 1)).At(-120, 113),
        Poly("Peak2", 320, 210, Stone.Shade(-0.15f), (0, 0), (1, 0), (0.5f, 1)).At(140, -5),
        Poly("Snow2", 84, 56, Color.white, (0, 0), (1, 0), (0.5f, 1)).At(140, 72),
        MetaUi.Box("Meadow", Width, 70, Leaf, 0).At(0, -95),
        MetaUi.Box("Lake", Width, 110, Sea.Shade(0.15f), 0).At(0, -155),
        MetaUi.Box("Ripple", 140, 8, Color.white.WithAlpha(0.6f), 4).At(-60, -150),
        Tree(-250, -70), Tree(-200, -80), Tree(230, -70), Tree(270, -85));

    /// <summary>
    /// The field follows the hill and hides its lower 25. The barn stands from -55 to 35; the roof
    /// starts at 34, one unit lower, so no sky shows between them, and the door shares the barn's
    /// base at -55.
    /// </summary>
    private static UiNode WheatField() => Scene(Color.Hex("#7CC8F0"), Color.Hex("#E6F6FC")).Children(
        MetaUi.Circle("Sun", 90, Color.Hex("#FFD36B")).At(-200, 130),
        MetaUi.Box("Cloud", 150, 46, Color.white, 23).At(140, 140),
        MetaUi.Box("Cloud2", 90, 36, Color.white, 18).At(190, 160),
        MetaUi.Box("Hill", Width, 90, Leaf.Shade(0.1f), 40).At(0, -40),
        MetaUi.Box("Field", Width, 150, Wheat, 0).At(0, -135),
        MetaUi.Box("Row1", Width, 8, Wheat.Shade(-0.2f), 4).At(0, -100),
        MetaUi.Box("Row2", Width, 8, Wheat.Shade(-0.2f), 4).At(0, -140),
        MetaUi.Box("Row3", Width, 8, Wheat.Shade(-0.2f), 4).At(0, -180),
        MetaUi.Box("Barn", 120, 90, Color.Hex("#C0392B"), 6).At(170, -10),
        Poly("Roof", 150, 60, Color.Hex("#7B241C"), (0, 0), (1, 0), (0.5f, 1)).At(170, 64),
        MetaUi.Box("Door", 40, 56, Color.white, 4).At(170, -27));

    /// <summary>
    /// The parts of the tower are stacked by their offsets: the shaft ends at 120, the lamp runs
    /// from 118 to 162 and the cap starts at 162. Moving one means moving those above it. The rocks
    /// come before the tower, so its foot at -100 stands in front of them.
    /// </summary>
    private static UiNode Lighthouse() => Scene(Color.Hex("#1E2A47"), Color.Hex("#4A5F8F")).Children(
        MetaUi.Circle("Moon", 70, Cream).At(-220, 140),
        MetaUi.Circle("Star1", 10, Color.white).At(-80, 170),
        MetaUi.Circle("Star2", 8, Color.white).At(60, 150),
        MetaUi.Circle("Star3", 10, Color.white).At(240, 180),
        Poly("Beam", 300, 90, Color.Hex("#FFE9A0").WithAlpha(0.45f), (0, 0.45f), (1, 0), (1, 1), (0, 0.55f)).At(-130, 90),
        MetaUi.Box("Sea", Width, 130, Sea.Shade(-0.2f), 0).At(0, -145),
        MetaUi.Box("Rocks", 260, 70, Stone.Shade(-0.2f), 30).At(150, -110),
        Poly("Tower", 90, 220, Color.white, (0.1f, 0), (0.9f, 0), (0.7f, 1), (0.3f, 1)).At(150, 10),
        MetaUi.Box("Stripe1", 78, 24, Color.Hex("#C0392B"), 0).At(150, -40),
        MetaUi.Box("Stripe2", 66, 24, Color.Hex("#C0392B"), 0).At(150, 30),
        MetaUi.Box("Lamp", 60, 44, Color.Hex("#FFD36B"), 8).At(150, 140),
        Poly("Cap", 80, 36, Color.Hex("#C0392B"), (0, 0), (1, 0), (0.5f, 1)).At(150, 180));

    // --- still lifes --------------------------------------------------------------------------

    private static UiNode FruitBowl() => Room(Color.Hex("#E9C9A0")).Children(
        MetaUi.Circle("Apple", 100, Color.Hex("#D93B3B")).At(-70, -30),
        MetaUi.Circle("Orange", 100, Color.Hex("#F39C12")).At(50, -30),
        MetaUi.Circle("Grape1", 40, Color.Hex("#7E57C2")).At(-10, 20),
        MetaUi.Circle("Grape2", 40, Color.Hex("#7E57C2")).At(20, 40),
        MetaUi.Circle("Grape3", 40, Color.Hex("#673AB7")).At(-20, 55),
        MetaUi.Box("Stalk", 8, 24, Color.Hex("#5B3A1E"), 3).At(-70, 28),
        Poly("LeafA", 40, 24, Leaf, (0, 0.5f), (0.5f, 1), (1, 0.5f), (0.5f, 0)).At(-48, 36),
        Poly("Bowl", 300, 110, Color.Hex("#3FA7A0"), (0, 1), (1, 1), (0.85f, 0.25f), (0.65f, 0), (0.35f, 0), (0.15f, 0.25f)).At(-10, -85),
        MetaUi.Box("Rim", 310, 14, Color.Hex("#3FA7A0").Shade(0.3f), 7).At(-10, -30),
        MetaUi.Circle("Pear", 80, Color.Hex("#B5CC48")).At(200, -110));

    /// <summary>
    /// The flower is a box whose corner radius is half its side, which makes it round. The spout
    /// starts at x 35, inside the pot's right edge at 55, so the two join, and the steam begins 10
    /// above the spout's mouth.
    /// </summary>
    private static UiNode Teapot() => Room(Color.Hex("#DDEFE3")).Children(
        MetaUi.Circle("Pot", 190, Color.Hex("#3E6FB0")).At(-40, -40),
        MetaUi.Box("Lid", 90, 24, Color.Hex("#2E5A94"), 10).At(-40, 60),
        MetaUi.Circle("Knob", 30, Color.Hex("#2E5A94")).At(-40, 78),
        Poly("Spout", 90, 80, Color.Hex("#3E6FB0"), (0, 0), (0.4f, 0), (1, 1), (0.8f, 1)).At(80, -20),
        MetaUi.Box("Handle", 30, 110, Color.Hex("#2E5A94"), 15).At(-150, -30),
        MetaUi.Box("Flower", 40, 40, Color.white, 20).At(-40, -40),
        MetaUi.Box("Cup", 80, 60, Color.white, 14).At(170, -100),
        MetaUi.Box("Saucer", 120, 14, Color.white.Shade(-0.1f), 7).At(170, -135),
        MetaUi.Box("Steam", 10, 60, Color.white.WithAlpha(0.6f), 5).At(110, 60));

    private static UiNode Sunflowers()
    {
        // Built in steps because the vase must come between two passes over the same heads: stems
        // behind it, flowers in front.
        var node = Room(Color.Hex("#B9D7EA"));
        (float X, float Y)[] heads = [(-90, 90), (20, 120), (110, 70), (-30, 30)];
        // Halving x draws the stems in towards the vase. The head at (-90, 90) gets a stem centred
        // at (-45, 10) that reaches down to -65, below the vase's top at -35, so its lower end is
        // hidden.
        foreach (var (x, y) in heads)
            node.Child(MetaUi.Box("Stem", 8, 150, Pine, 4).At(x * 0.5f, y - 80));
        node.Child(Poly("Vase", 130, 150, Color.Hex("#C8663B"), (0.2f, 0), (0.8f, 0), (1, 0.6f), (0.7f, 1), (0.3f, 1), (0, 0.6f)).At(0, -110));
        // The seeds are a child of the petals and stay centred on them wherever the head is
        // placed. Heads later in the list lie in front where two overlap, as the last does over
        // the first.
        foreach (var (x, y) in heads)
            node.Child(MetaUi.Circle("Petals", 96, Color.Hex("#F7C531")).At(x, y).Child(MetaUi.Circle("Seeds", 44, Color.Hex("#6B3E1E"))));
        return node;
    }

    /// <summary>
    /// The hands and pin are children of the face, so their offsets count from its centre, not the
    /// canvas's. Each hand starts just past that centre (the hour hand runs from -2 to 38), and the
    /// pin comes last to cover where they meet.
    /// </summary>
    private static UiNode OldClock() => Room(Color.Hex("#F3D9A4")).Children(
        MetaUi.Box("Case", 170, 330, Color.Hex("#8B5A2B"), 20).At(0, 20),
        MetaUi.Box("Window", 90, 140, Color.Hex("#5B3A1E"), 12).At(0, -60),
        MetaUi.Box("Rod", 6, 90, Color.Hex("#E8B84A"), 3).At(0, -40),
        MetaUi.Circle("Bob", 40, Color.Hex("#E8B84A")).At(0, -95),
        MetaUi.Circle("Face", 140, Cream).At(0, 100).Children(
            MetaUi.Box("Hour", 8, 40, Color.Hex("#1E2A47"), 4).At(0, 18),
            MetaUi.Box("Minute", 50, 6, Color.Hex("#1E2A47"), 3).At(22, 0),
            MetaUi.Circle("Pin", 14, Color.Hex("#C0392B"))),
        MetaUi.Box("Crown", 120, 24, Color.Hex("#5B3A1E"), 10).At(0, 185));

    // --- portraits ----------------------------------------------------------------------------

    private static UiNode Portrait(Color back, Color shirt, Color hair, Func<UiNode> hat, bool beard = false, bool glasses = false, bool palette = false)
    {
        // The order runs from back to front: hair before face, so only a rim of it shows, 10 at
        // each side and 20 on top. The shoulders reach down to -270, past the canvas's edge at
        // -210; in a cut piece the RectMask trims the rest.
        var node = Ui.Rect("Portrait", Width, Height).Children(
            MetaUi.Box("Back", Width, Height, back, 0),
            MetaUi.Box("Vignette", Width - 60, Height - 40, back.Shade(0.2f), 120),
            MetaUi.Box("Shoulders", 300, 160, shirt, 80).At(0, -190),
            MetaUi.Box("Neck", 50, 50, Skin.Shade(-0.1f), 10).At(0, -100),
            MetaUi.Box("HairBack", 170, 170, hair, 70).At(0, 10),
            MetaUi.Circle("Face", 150, Skin).At(0, 0),
            MetaUi.Circle("EyeL", 16, Color.Hex("#1E2A47")).At(-30, 10),
            MetaUi.Circle("EyeR", 16, Color.Hex("#1E2A47")).At(30, 10),
            MetaUi.Circle("CheekL", 26, Rose.WithAlpha(0.5f)).At(-45, -18),
            MetaUi.Circle("CheekR", 26, Rose.WithAlpha(0.5f)).At(45, -18),
            MetaUi.Box("Smile", 44, 8, Color.Hex("#8B3A2B"), 4).At(0, -38));
        // The shirt colour doubles as the switch for the sailor's stripes. Of the portraits in the
        // table only Painting9 passes this navy; changing it there alone would drop the stripes,
        // and giving it to another portrait would add them.
        if (shirt == Color.Hex("#1E2A47"))
            for (int i = 0; i < 3; i++) node.Child(MetaUi.Box("Stripe" + i, 280, 12, Color.white, 6).At(0, -150 - i * 30));
        // Takes the hair colour, so the two always match, and is added after the face to lie over
        // the chin.
        if (beard) node.Child(MetaUi.Box("Beard", 120, 60, hair, 30).At(0, -55));
        // This flag brings the shawl as well as the glasses; the shawl spans -150 to -90 and
        // covers the join of neck and shoulders.
        if (glasses)
            node.Children(
                HouseArt.Shape("Glasses", 120, 40, Color.Hex("#1E2A47"), (r, q, c) =>
                {
                    // The lenses are worked out from the bounds given at draw time, not from 120
                    // and 40, so they follow the size at which the shape is drawn.
                    var mid = (q.bounds.min + q.bounds.max) / 2;
                    float rad = q.bounds.size.Y / 2;
                    // For bounds of 120 by 40, rad is 20: the rings sit 28 either side of the
                    // middle with radii 16 and 20, close to the eyes at 30, and leave a gap of 16
                    // for the nose.
                    r.Ring(mid - new System.Numerics.Vector2(rad * 1.4f, 0), rad * 0.8f, rad, c);
                    r.Ring(mid + new System.Numerics.Vector2(rad * 1.4f, 0), rad * 0.8f, rad, c);
                }).At(0, 10),
                MetaUi.Box("Shawl", 320, 60, Color.Hex("#E07A7A"), 30).At(0, -120));
        // The paint dots are placed from the palette's centre, so they move with it.
        if (palette)
            node.Child(MetaUi.Box("Palette", 130, 90, Color.Hex("#D9B38C"), 44).At(190, -150).Children(
                MetaUi.Circle("Red", 24, Color.Hex("#D93B3B")).At(-30, 15),
                MetaUi.Circle("Blue", 24, Color.Hex("#3E6FB0")).At(5, 25),
                MetaUi.Circle("Yellow", 24, Color.Hex("#F7C531")).At(35, 5)));
        // The hat goes on last, over hair and forehead. Each hat builder sets its own position,
        // measured from the portrait's centre, where the face is.
        return node.Child(hat());
    }

    /// <summary>
    /// The band is last so that it covers the lower edges of the side puffs. In the portrait it
    /// spans 57 to 91, across the top of the face at 75.
    /// </summary>
    private static UiNode BakerHat() => Ui.Rect("Hat", 160, 120).At(0, 100).Children(
        MetaUi.Circle("PuffL", 70, Color.white).At(-36, 20),
        MetaUi.Circle("PuffM", 86, Color.white).At(0, 34),
        MetaUi.Circle("PuffR", 70, Color.white).At(36, 20),
        MetaUi.Box("Band", 130, 34, Color.white.Shade(-0.08f), 8).At(0, -26));

    /// <summary>
    /// The peak overlaps the crown by 6 and its lower edge lies at 49 in the portrait, clear of the
    /// eyes.
    /// </summary>
    private static UiNode SailorCap() => Ui.Rect("Hat", 170, 70).At(0, 78).Children(
        MetaUi.Box("Crown", 150, 50, Color.white, 24).At(0, 8),
        MetaUi.Box("Peak", 170, 18, Color.Hex("#1E2A47"), 8).At(0, -20),
        MetaUi.Circle("Badge", 20, Color.Hex("#E8B84A")).At(0, 10));

    /// <summary>
    /// Repeats the hair colour that Painting10 passes to Portrait; change both together.
    /// </summary>
    private static UiNode Bun() => MetaUi.Circle("Bun", 70, Color.Hex("#D9DEE8")).At(0, 95);

    /// <summary>
    /// The beret is shifted 10 to the left while its stalk stays in the middle, which makes it sit
    /// askew.
    /// </summary>
    private static UiNode Beret() => Ui.Rect("Hat", 180, 70).At(0, 78).Children(
        MetaUi.Box("Beret", 180, 54, Color.Hex("#C0392B"), 27).At(-10, 0),
        MetaUi.Box("Stalk", 8, 20, Color.Hex("#C0392B"), 4).At(0, 34));

    // --- shared parts -------------------------------------------------------------------------

    private static UiNode Scene(Color top, Color bottom) =>
        Ui.Rect("Scene", Width, Height).Child(Ui.Rect("Sky", Width, Height).Add<GradientImage>(g =>
        {
            g.top = top;
            g.bottom = bottom;
            // Keeps the backdrop out of pointer hits, so a tap on it can reach what lies behind.
            g.raycastTarget = false;
        }));

    /// <summary>A wall and a table top, for the still lifes.</summary>
    private static UiNode Room(Color wall) =>
        Ui.Rect("Still", Width, Height).Children(
            MetaUi.Box("Wall", Width, Height, wall, 0),
            MetaUi.Box("Shadow", Width, 40, wall.Shade(-0.15f), 0).At(0, -70),
            MetaUi.Box("Table", Width, 130, Color.Hex("#A0673A"), 0).At(0, -145),
            MetaUi.Box("Edge", Width, 12, Color.Hex("#7A4A26"), 0).At(0, -84));

    /// <summary>
    /// The position is the middle of the box, not the foot: the trunk ends 65 below it, so a tree
    /// at y -70 stands at -135. The crown overlaps the trunk by 10.
    /// </summary>
    private static UiNode Tree(float x, float y) =>
        Ui.Rect("Tree", 70, 130).At(x, y).Children(
            MetaUi.Box("Trunk", 12, 30, Color.Hex("#5B3A1E"), 3).At(0, -50),
            Poly("Crown", 70, 110, Pine, (0, 0), (1, 0), (0.5f, 1)).At(0, 10));

    /// <summary>A convex outline given by points in fractions of its box (0, 0 the lower left corner), in order.</summary>
    private static UiNode Poly(string name, float width, float height, Color colour, params (float X, float Y)[] points) =>
        HouseArt.Shape(name, width, height, colour, (r, q, c) =>
        {
            // The corners are read on each draw, so the outline follows the node's current
            // rectangle.
            var (a, b) = (q.local.min, q.local.max);
            // The buffer lives on the stack and is taken anew for each draw, which suits the
            // handful of points an outline has; a very long list would not belong here.
            Span<System.Numerics.Vector2> pts = stackalloc System.Numerics.Vector2[points.Length];
            // Turns fractions into local positions, keeping the caller's order. In a box from -100
            // to 100, the hull's 0.82 becomes -100 + 200 * 0.82 = 64. Fractions are not clamped,
            // so one outside 0 to 1 lands outside the box.
            for (int i = 0; i < points.Length; i++)
                pts[i] = HouseArt.Pt(q, a.X + (b.X - a.X) * points[i].X, a.Y + (b.Y - a.Y) * points[i].Y);
            r.FillPolygon(pts, c);
        });
}
