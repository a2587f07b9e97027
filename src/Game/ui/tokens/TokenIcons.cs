/*
 * Draws each token picture from filled shapes at the moment it is called, so no image asset is
 * involved. TokenTemplates asks For for the drawing method that suits a token name and hands it to
 * an image as its custom draw callback. A drawing method wraps the renderer, rectangle and tint in
 * a Pen, then issues shapes in unit coordinates, which the Pen turns into screen positions and
 * lengths. Shapes are painted back to front, so the order of calls in a method decides what covers
 * what. Only fixed colours are shared between calls.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The token pictures, drawn from shapes into an image's rectangle: gold coin, cyan gem, ticket, painting,
/// drill, screw, double box, hammer, heart with the unlimited loop, bricks. Each is scaled to the rectangle.
/// </summary>
public static class TokenIcons
{
    private static readonly Color Gold = Color.Hex("#F5B82E"), GoldDark = Color.Hex("#B97A0C"), GoldLight = Color.Hex("#FFE07A");
    private static readonly Color Cyan = Color.Hex("#33D6F2"), CyanDark = Color.Hex("#1383A8"), CyanLight = Color.Hex("#B8F4FF");
    private static readonly Color Red = Color.Hex("#F0475A"), RedDark = Color.Hex("#A61E33");
    private static readonly Color Wood = Color.Hex("#8B5A2B"), WoodDark = Color.Hex("#5E3A17"), WoodLight = Color.Hex("#C08A52");
    private static readonly Color Steel = Color.Hex("#D9DEE8"), SteelDark = Color.Hex("#6B7385");
    private static readonly Color Orange = Color.Hex("#FF9A3C"), OrangeDark = Color.Hex("#C4621A");
    private static readonly Color White = Color.white;

    /// <summary>
    /// Returns the method itself without drawing. A name with no arm falls through to Coin, so a
    /// new token kind shows a coin, with no error, until it gets its own arm.
    /// </summary>
    public static Action<IRenderer, ScreenQuad, Color> For(string tokenName) => tokenName switch
    {
        RewardHandler.GEM_TOKEN => Gem,
        RewardHandler.TICKET_TOKEN => Ticket,
        RewardHandler.PAINTING_TOKEN => Painting,
        RewardHandler.UNLOCKHOLE_TOKEN => Drill,
        RewardHandler.SCREW_TOKEN => Screw,
        RewardHandler.DOUBLEBOX_TOKEN => DoubleBox,
        RewardHandler.BLOCKHAMMER_TOKEN => Hammer,
        RewardHandler.UNLIMITEDLIFE_TOKEN => Heart,
        RewardHandler.BUILDINGMATERIAL_TOKEN or BlockCollector.MaterialToken => Bricks,
        TokenTemplates.FinishIcon => Finish,
        _ => Coin,
    };

    /// <summary>Maps the unit square (-1..1 on both axes, y up) onto the rectangle, keeping it square.</summary>
    private readonly struct Pen(IRenderer r, ScreenQuad q, Color tint)
    {
        private readonly Vector2 centre = q.local.center;
        /// <summary>
        /// Half the shorter side is one unit: a 200 by 100 rectangle gives 50, so the picture spans
        /// 100 across and leaves 50 empty on either side.
        /// </summary>
        private readonly float half = MathF.Min(q.local.width, q.local.height) / 2;

        /// <summary>
        /// The offset is added in the rectangle's local space, before the conversion to screen.
        /// With a 96 by 96 rectangle, (0.5, -0.5) lies 24 right of and 24 below the centre.
        /// </summary>
        public Vector2 P(float x, float y) => q.ToScreen(centre + new Vector2(x, y) * half);
        /// <summary>
        /// Lengths do not pass through ToScreen, so the scale is applied here, from X alone. At
        /// half 48 and scale 2, a radius of 0.5 becomes 48.
        /// </summary>
        public float L(float length) => length * half * q.scale.X;

        public void Circle(float x, float y, float radius, Color c) => r.FillCircle(P(x, y), L(radius), c * tint);

        public void Poly(Color c, params Vector2[] unit)
        {
            // The points live on the stack and are gone when this call returns; keep the corner
            // count small.
            Span<Vector2> pts = stackalloc Vector2[unit.Length];
            for (int i = 0; i < unit.Length; i++) pts[i] = P(unit[i].X, unit[i].Y);
            r.FillPolygon(pts, c * tint);
        }

        /// <summary>
        /// Corners run counter-clockwise from the lower left, given x0 &lt; x1 and y0 &lt; y1.
        /// </summary>
        public void Box(float x0, float y0, float x1, float y1, Color c) =>
            Poly(c, new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));

        public void Line(float x0, float y0, float x1, float y1, float width, Color c) => r.Line(P(x0, y0), P(x1, y1), L(width), c * tint);
    }

    public static void Coin(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        // Lowered by 0.06, the dark disc ends at -1.02 against the gold one's -0.92, giving a
        // thick lower rim, while at the top (0.90 against 0.92) the gold hides it.
        p.Circle(0, -0.06f, 0.96f, GoldDark);
        p.Circle(0, 0, 0.92f, Gold);
        p.Circle(0, 0, 0.66f, GoldDark);
        p.Circle(0, 0.03f, 0.6f, GoldLight);
        p.Box(-0.12f, -0.36f, 0.12f, 0.42f, Gold);
        p.Circle(-0.42f, 0.5f, 0.12f, White.WithAlpha(0.8f));
    }

    public static void Gem(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        p.Poly(CyanDark, new(-0.95f, 0.3f), new(-0.55f, 0.8f), new(0.55f, 0.8f), new(0.95f, 0.3f), new(0, -0.95f));
        p.Poly(Cyan, new(-0.8f, 0.3f), new(-0.48f, 0.68f), new(0.48f, 0.68f), new(0.8f, 0.3f), new(0, -0.78f));
        // Shares its outer corners with the cyan body above; move them together or the facet
        // leaves the outline.
        p.Poly(CyanLight, new(-0.48f, 0.68f), new(0.1f, 0.68f), new(-0.2f, 0.3f), new(-0.8f, 0.3f));
        p.Poly(CyanDark.WithAlpha(0.5f), new(0.2f, 0.3f), new(0.8f, 0.3f), new(0, -0.78f));
    }

    public static void Ticket(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        p.Poly(OrangeDark, new(-0.95f, -0.6f), new(0.95f, -0.6f), new(0.95f, 0.56f), new(-0.95f, 0.56f));
        p.Poly(Orange, new(-0.88f, -0.5f), new(0.88f, -0.5f), new(0.88f, 0.5f), new(-0.88f, 0.5f));
        // The side notches are painted in the border colour, not cut out: each disc is centred on
        // the body's edge at 0.88.
        p.Circle(-0.88f, 0, 0.2f, OrangeDark);
        p.Circle(0.88f, 0, 0.2f, OrangeDark);
        p.Line(0.35f, -0.4f, 0.35f, 0.4f, 0.06f, White.WithAlpha(0.7f));
        p.Circle(-0.2f, 0, 0.22f, White);
    }

    public static void Painting(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        p.Box(-0.95f, -0.8f, 0.95f, 0.8f, WoodDark);
        p.Box(-0.82f, -0.67f, 0.82f, 0.67f, CyanLight);
        // The base corners match the sky's lower corners, so the hill meets the frame without a
        // gap.
        p.Poly(Color.Hex("#5DBB63"), new(-0.82f, -0.67f), new(-0.2f, 0.2f), new(0.3f, -0.3f), new(0.82f, -0.67f));
        p.Circle(0.45f, 0.35f, 0.17f, Gold);
    }

    public static void Drill(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        p.Box(-0.45f, 0.05f, 0.45f, 0.9f, Orange);
        p.Box(-0.45f, 0.05f, 0.45f, 0.25f, OrangeDark);
        p.Poly(SteelDark, new(-0.32f, 0.05f), new(0.32f, 0.05f), new(0, -0.95f));
        // Narrower on the right (0.1 against 0.32) than on the left (0.22), which leaves the
        // shaded side of the bit on the right.
        p.Poly(Steel, new(-0.22f, 0.05f), new(0.1f, 0.05f), new(0, -0.7f));
    }

    public static void Screw(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        p.Circle(0, -0.05f, 0.92f, SteelDark);
        p.Circle(0, 0, 0.85f, Steel);
        p.Line(-0.5f, 0, 0.5f, 0, 0.18f, SteelDark);
        p.Line(0, -0.5f, 0, 0.5f, 0.18f, SteelDark);
    }

    public static void DoubleBox(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        p.Box(-0.9f, -0.9f, 0.3f, 0.2f, WoodDark);
        p.Box(-0.82f, -0.82f, 0.22f, 0.12f, WoodLight);
        // Painted after the first box, whose upper right corner it overlaps, so this one stands in
        // front.
        p.Box(-0.3f, -0.3f, 0.9f, 0.9f, WoodDark);
        p.Box(-0.22f, -0.22f, 0.82f, 0.82f, Wood);
        // The strip's middle, 0.3, is also the middle of the face, which runs from -0.22 to 0.82.
        p.Box(0.2f, -0.22f, 0.4f, 0.82f, WoodLight);
    }

    public static void Hammer(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        // Drawn before the head, which then covers the handle's upper end.
        p.Line(-0.6f, -0.8f, 0.25f, 0.25f, 0.24f, WoodDark);
        p.Poly(SteelDark, new(-0.25f, 0.55f), new(0.35f, -0.05f), new(0.85f, 0.45f), new(0.25f, 1.0f));
        p.Poly(Steel, new(-0.1f, 0.55f), new(0.35f, 0.1f), new(0.7f, 0.45f), new(0.25f, 0.88f));
    }

    public static void Heart(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        p.Circle(-0.42f, 0.3f, 0.5f, RedDark);
        p.Circle(0.42f, 0.3f, 0.5f, RedDark);
        // The triangle's top edge at 0.18 runs through both discs, joining them into one outline.
        p.Poly(RedDark, new(-0.9f, 0.18f), new(0.9f, 0.18f), new(0, -0.95f));
        p.Circle(-0.4f, 0.32f, 0.42f, Red);
        p.Circle(0.4f, 0.32f, 0.42f, Red);
        p.Poly(Red, new(-0.8f, 0.2f), new(0.8f, 0.2f), new(0, -0.8f));
        // Pen has no ring, so these calls must map position and lengths and apply the tint
        // themselves.
        r.Ring(p.P(-0.2f, 0.15f), p.L(0.1f), p.L(0.2f), White * tint);
        r.Ring(p.P(0.2f, 0.15f), p.L(0.1f), p.L(0.2f), White * tint);
    }

    /// <summary>A round's finish: a gold star on a green disc.</summary>
    public static void Finish(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        p.Circle(0, -0.05f, 0.96f, Color.Hex("#2E8B3E"));
        p.Circle(0, 0, 0.9f, Color.Hex("#43B94A"));
        // The star as five points around a pentagon: each piece convex.
        Span<Vector2> outer = stackalloc Vector2[5], inner = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Tips start at 90 degrees and step by 72; each inner corner follows its tip by 36.
            // For i = 0 the tip is (0, 0.72) and the inner corner sits at 126 degrees.
            float a = MathF.PI / 2 + i * MathF.Tau / 5, b = a + MathF.PI / 5;
            outer[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.72f;
            inner[i] = new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.3f;
        }
        // (i + 4) % 5 is the previous index without going negative: tip 0 joins inner corners 4
        // and 0, at 54 and 126 degrees. The pentagon drawn next fills the middle.
        for (int i = 0; i < 5; i++) p.Poly(Gold, inner[(i + 4) % 5], outer[i], inner[i]);
        p.Poly(Gold, inner[0], inner[1], inner[2], inner[3], inner[4]);
        p.Circle(-0.25f, 0.28f, 0.08f, White.WithAlpha(0.8f));
    }

    public static void Bricks(IRenderer r, ScreenQuad q, Color tint)
    {
        var p = new Pen(r, q, tint);
        var brick = Color.Hex("#C8553D");
        var mortar = Color.Hex("#7A2E1F");
        // The mortar is the backing that shows through the gaps between bricks; the upper row's
        // joints are shifted from the lower one's.
        p.Box(-0.95f, -0.85f, 0.95f, 0.85f, mortar);
        p.Box(-0.85f, -0.75f, -0.05f, -0.1f, brick);
        p.Box(0.05f, -0.75f, 0.85f, -0.1f, brick);
        p.Box(-0.85f, 0.1f, -0.45f, 0.75f, brick);
        p.Box(-0.35f, 0.1f, 0.45f, 0.75f, brick);
        p.Box(0.55f, 0.1f, 0.85f, 0.75f, brick);
    }
}
