/*
 * Builds each picture by stacking filled shapes through an IRenderer. The public Draw wraps
 * renderer, rectangle and colour in a Pen, then switches on the EIcon value to one drawing method,
 * which gives positions and sizes in unit coordinates for the Pen to turn into pixels. Within a
 * method the order of calls is the layering, since later shapes cover earlier ones. Nothing is
 * remembered between calls, so a result depends only on the arguments and the Theme colours.
 */
using System.Numerics;
using Engine;

namespace UI;

/// <summary>
/// The icon set, drawn from shapes into a screen rectangle (pixels, y down). Every icon is laid out on a unit
/// square centred in the rectangle, so icons keep their proportions at any size.
/// </summary>
public static class Icons
{
    /// <summary>Draws an icon in its usual colour.</summary>
    public static void Draw(IRenderer r, EIcon icon, RectF rect) => Draw(r, icon, rect, Theme.IconColour(icon));

    /// <summary>
    /// A value with no case in the switch draws nothing and raises no error, so a new icon needs a
    /// case here as well as its drawing method.
    /// </summary>
    public static void Draw(IRenderer r, EIcon icon, RectF rect, Color colour)
    {
        // Fully transparent colours and empty or negative rectangles stop here, so the Pen has a
        // positive side length to scale by.
        if (colour.a <= 0 || rect.width <= 0 || rect.height <= 0) return;
        var g = new Pen(r, rect, colour);
        switch (icon)
        {
            case EIcon.Coin: Coin(g); break;
            case EIcon.Gem: Gem(g); break;
            case EIcon.Heart: Heart(g, g.C, 0.5f, 0.52f, 0.42f); break;
            case EIcon.Ticket: Ticket(g); break;
            case EIcon.Hammer: Hammer(g); break;
            case EIcon.Box: Box(g); break;
            case EIcon.Drill: Drill(g); break;
            case EIcon.Lock: Lock(g); break;
            case EIcon.Key: Key(g); break;
            case EIcon.Bomb: Bomb(g); break;
            // The centre sits at 0.53 because the lower points reach down only about 0.81 of the
            // radius: the star spans roughly 0.07 to 0.90, where a centre of 0.5 would leave it
            // looking high.
            case EIcon.Star: Star(g, 0.5f, 0.53f, 0.46f, g.Rim, g.C); break;
            case EIcon.Gift: Gift(g); break;
            case EIcon.Close: Cross(g, 0.2f, g.C); break;
            case EIcon.Check: Check(g); break;
            case EIcon.Circle: g.Circle(0.5f, 0.5f, 0.38f, g.C); break;
            case EIcon.Square: g.Rounded(0.16f, 0.16f, 0.68f, 0.68f, 0.1f, g.C); break;
            case EIcon.Triangle: g.Poly(g.C, (0.5f, 0.12f), (0.9f, 0.84f), (0.1f, 0.84f)); break;
            case EIcon.Diamond: g.Poly(g.C, (0.5f, 0.08f), (0.88f, 0.5f), (0.5f, 0.92f), (0.12f, 0.5f)); break;
            case EIcon.Cross: Cross(g, 0.16f, g.C); break;
            case EIcon.Drop: Drop(g); break;
            case EIcon.Rope: Rope(g); break;
            case EIcon.Gear: Gear(g); break;
            case EIcon.Spider: Spider(g); break;
            case EIcon.Hatch: Hatch(g); break;
            case EIcon.Chain: Chain(g); break;
            case EIcon.Brick: Brick(g); break;
            case EIcon.Clock: Clock(g); break;
        }
    }

    /// <summary>An icon as an image's custom drawing (the image's colour tints it).</summary>
    public static Action<IRenderer, ScreenQuad, Color> Drawer(EIcon icon) => (r, q, tint) => Draw(r, icon, q.bounds, tint);

    private static void Coin(Pen g)
    {
        // The face is smaller than the rim and 0.03 higher, so the rim shows 0.01 at the top (0.04
        // to 0.05) but 0.07 at the bottom (0.89 to 0.96), like the thick edge of a coin.
        g.Circle(0.5f, 0.5f, 0.46f, g.Rim);
        g.Circle(0.5f, 0.47f, 0.42f, g.C);
        // Alpha is multiplied by g.C.a here and in the other icons, so details with their own
        // opacity or colour fade together with the whole icon.
        g.Ring(0.5f, 0.47f, 0.27f, 0.31f, g.Rim.WithAlpha(0.55f * g.C.a));
        g.Rounded(0.45f, 0.28f, 0.1f, 0.38f, 0.05f, g.Light);
        g.Circle(0.33f, 0.3f, 0.06f, Color.white.WithAlpha(0.7f * g.C.a));
    }

    private static void Gem(Pen g)
    {
        g.Poly(g.Rim, (0.26f, 0.16f), (0.74f, 0.16f), (0.96f, 0.4f), (0.5f, 0.92f), (0.04f, 0.4f));
        g.Poly(g.C, (0.29f, 0.21f), (0.71f, 0.21f), (0.89f, 0.41f), (0.5f, 0.84f), (0.11f, 0.41f));
        // Reuses the upper four corners of the face, so the light band ends exactly where the
        // sides start to narrow at y 0.41.
        g.Poly(g.Light, (0.29f, 0.21f), (0.71f, 0.21f), (0.89f, 0.41f), (0.11f, 0.41f));
        g.Poly(g.C.Shade(-0.15f), (0.5f, 0.84f), (0.89f, 0.41f), (0.62f, 0.41f));
        g.Poly(Color.white.WithAlpha(0.75f * g.C.a), (0.34f, 0.25f), (0.46f, 0.25f), (0.38f, 0.37f), (0.24f, 0.37f));
    }

    /// <summary>
    /// Two circles and a triangle make the outline. At size 0.42 the lobes have radius 0.218 and
    /// centres 0.193 either side of cx, so they overlap in the middle and leave no gap. Alpha comes
    /// from the parameter c, not from the pen.
    /// </summary>
    private static void Heart(Pen g, Color c, float cx, float cy, float size)
    {
        float lobe = size * 0.52f;
        g.Circle(cx - size * 0.46f, cy - size * 0.28f, lobe, c);
        g.Circle(cx + size * 0.46f, cy - size * 0.28f, lobe, c);
        g.Poly(c, (cx - size * 0.95f, cy - size * 0.16f), (cx + size * 0.95f, cy - size * 0.16f), (cx, cy + size * 0.92f));
        g.Circle(cx - size * 0.5f, cy - size * 0.42f, size * 0.16f, Color.white.WithAlpha(0.6f * c.a));
    }

    private static void Ticket(Pen g)
    {
        g.Rounded(0.06f, 0.24f, 0.88f, 0.52f, 0.08f, g.Rim);
        g.Rounded(0.09f, 0.27f, 0.82f, 0.46f, 0.06f, g.C);
        g.Circle(0.06f, 0.5f, 0.09f, g.Rim);
        g.Circle(0.94f, 0.5f, 0.09f, g.Rim);
        // Perforation marks start at y 0.31, 0.42, 0.53 and 0.64; the last ends at 0.70, within
        // the face, which ends at 0.73.
        for (int i = 0; i < 4; i++) g.Rect(0.66f, 0.31f + i * 0.11f, 0.03f, 0.06f, g.Rim);
        // Passing one colour for both rim and fill makes the star flat, with no visible edge.
        Star(g, 0.38f, 0.5f, 0.15f, g.Light, g.Light);
    }

    private static void Hammer(Pen g)
    {
        // The handle comes first so that the head, which reaches down to y 0.40, hides its top end
        // at 0.38. Its wood colours take only their alpha from the icon's colour.
        g.Poly(Theme.WoodDark.WithAlpha(g.C.a), (0.45f, 0.38f), (0.58f, 0.38f), (0.62f, 0.94f), (0.41f, 0.94f));
        g.Poly(Theme.WoodLight.WithAlpha(g.C.a), (0.47f, 0.4f), (0.56f, 0.4f), (0.59f, 0.91f), (0.44f, 0.91f));
        g.Rounded(0.12f, 0.12f, 0.76f, 0.28f, 0.06f, g.Rim);
        g.Rounded(0.15f, 0.15f, 0.7f, 0.22f, 0.05f, g.C);
        g.Rect(0.18f, 0.18f, 0.64f, 0.06f, g.Light);
    }

    private static void Box(Pen g)
    {
        g.Rounded(0.1f, 0.14f, 0.8f, 0.74f, 0.06f, g.Rim);
        g.Rounded(0.14f, 0.18f, 0.72f, 0.66f, 0.04f, g.C);
        g.Rect(0.14f, 0.36f, 0.72f, 0.05f, g.Rim);
        g.Rect(0.14f, 0.6f, 0.72f, 0.05f, g.Rim);
        // Drawn last so the upright strap crosses both dark slats without a break.
        g.Rect(0.46f, 0.18f, 0.08f, 0.66f, g.Light);
    }

    private static void Drill(Pen g)
    {
        // The bit goes under the body: its base at x 0.62 is hidden by the body's edge at 0.66, so
        // the two join without a seam.
        g.Poly(Color.Hex("#AEB6C4").WithAlpha(g.C.a), (0.62f, 0.36f), (0.95f, 0.46f), (0.62f, 0.56f));
        g.Rounded(0.12f, 0.26f, 0.54f, 0.4f, 0.1f, g.Rim);
        g.Rounded(0.15f, 0.29f, 0.48f, 0.34f, 0.08f, g.C);
        g.Rounded(0.2f, 0.56f, 0.2f, 0.36f, 0.06f, g.Rim);
        g.Rect(0.2f, 0.34f, 0.4f, 0.06f, g.Light);
    }

    private static void Lock(Pen g)
    {
        // The half ring and the two short legs form one shackle: radii 0.17 and 0.27 around x 0.5
        // give legs at 0.23 to 0.33 and 0.67 to 0.77. Change the radii and the legs together.
        g.Arc(0.5f, 0.44f, 0.17f, 0.27f, 180, 360, Color.Hex("#8C94A3").WithAlpha(g.C.a));
        g.Rect(0.23f, 0.42f, 0.1f, 0.06f, Color.Hex("#8C94A3").WithAlpha(g.C.a));
        g.Rect(0.67f, 0.42f, 0.1f, 0.06f, Color.Hex("#8C94A3").WithAlpha(g.C.a));
        g.Rounded(0.16f, 0.44f, 0.68f, 0.5f, 0.1f, g.Rim);
        // The body stays gold whatever colour is passed; that colour sets only the rim and the
        // alpha.
        var body = Theme.CoinGold.WithAlpha(g.C.a);
        g.Rounded(0.2f, 0.48f, 0.6f, 0.42f, 0.08f, body);
        g.Circle(0.5f, 0.64f, 0.07f, Theme.Ink.WithAlpha(g.C.a));
        g.Poly(Theme.Ink.WithAlpha(g.C.a), (0.47f, 0.66f), (0.53f, 0.66f), (0.55f, 0.8f), (0.45f, 0.8f));
    }

    private static void Key(Pen g)
    {
        // The coloured ring lies inside the rim ring, leaving a dark edge of 0.02 around the hole
        // and 0.03 on the outside.
        g.Ring(0.3f, 0.32f, 0.1f, 0.22f, g.Rim);
        g.Ring(0.3f, 0.32f, 0.12f, 0.19f, g.C);
        g.Poly(g.Rim, (0.42f, 0.4f), (0.5f, 0.34f), (0.92f, 0.78f), (0.84f, 0.86f));
        g.Poly(g.C, (0.44f, 0.41f), (0.49f, 0.37f), (0.88f, 0.79f), (0.84f, 0.83f));
        g.Poly(g.Rim, (0.7f, 0.66f), (0.78f, 0.6f), (0.86f, 0.68f), (0.78f, 0.74f));
        g.Poly(g.Rim, (0.6f, 0.56f), (0.67f, 0.5f), (0.74f, 0.57f), (0.67f, 0.63f));
    }

    private static void Bomb(Pen g)
    {
        // Fuse, spark and cap come before the body, whose circle then covers the lower part of the
        // cap.
        g.Line(0.62f, 0.3f, 0.78f, 0.12f, 0.05f, Theme.WoodLight.WithAlpha(g.C.a));
        Star(g, 0.8f, 0.12f, 0.12f, Theme.Buy.Fill.WithAlpha(g.C.a), Theme.CoinGold.WithAlpha(g.C.a));
        g.Rounded(0.5f, 0.22f, 0.18f, 0.14f, 0.03f, Color.Hex("#6B7385").WithAlpha(g.C.a));
        g.Circle(0.44f, 0.6f, 0.34f, Color.Hex("#1F2430").WithAlpha(g.C.a));
        g.Circle(0.44f, 0.6f, 0.3f, g.C);
        g.Circle(0.34f, 0.5f, 0.08f, Color.white.WithAlpha(0.45f * g.C.a));
    }

    /// <summary>A five-pointed star: a pentagon with a triangle on each side (each part convex).</summary>
    private static void Star(Pen g, float cx, float cy, float radius, Color rim, Color fill)
    {
        // Rim star first, then a fill star at 0.8 of its size, moved down by 3% of the radius,
        // which leaves the dark edge widest at the top point.
        StarParts(g, cx, cy, radius, rim);
        StarParts(g, cx, cy + radius * 0.03f, radius * 0.8f, fill);
    }

    private static void StarParts(Pen g, float cx, float cy, float radius, Color c)
    {
        // The inner radius sets how sharp the points are: a smaller factor gives thinner arms.
        float inner = radius * 0.45f;
        Span<(float x, float y)> outer = stackalloc (float, float)[5];
        Span<(float x, float y)> inn = stackalloc (float, float)[5];
        for (int i = 0; i < 5; i++)
        {
            // Outer points start at -90 degrees, which is straight up because y grows downward,
            // and step by 72; inner points sit halfway between them, 36 degrees on.
            float a = (-90 + i * 72) * MathF.PI / 180;
            float b = (-90 + 36 + i * 72) * MathF.PI / 180;
            outer[i] = (cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
            inn[i] = (cx + inner * MathF.Cos(b), cy + inner * MathF.Sin(b));
        }
        g.Poly(c, inn[0], inn[1], inn[2], inn[3], inn[4]);
        // Each arm joins an outer point to the inner points on both sides. Adding 4 modulo 5 steps
        // back one with wrap-around: for i = 0 it uses inn[4] and inn[0], at -126 and -54 degrees.
        for (int i = 0; i < 5; i++) g.Poly(c, inn[(i + 4) % 5], outer[i], inn[i]);
    }

    private static void Gift(Pen g)
    {
        var ribbon = Theme.CoinGold.WithAlpha(g.C.a);
        // The bow loops reach down to y 0.33 and the lid starts at 0.30, so the lid, drawn later,
        // hides their undersides.
        g.Circle(0.38f, 0.22f, 0.11f, ribbon);
        g.Circle(0.62f, 0.22f, 0.11f, ribbon);
        g.Rounded(0.14f, 0.44f, 0.72f, 0.48f, 0.05f, g.Rim);
        g.Rounded(0.17f, 0.46f, 0.66f, 0.43f, 0.04f, g.C);
        g.Rounded(0.08f, 0.3f, 0.84f, 0.18f, 0.05f, g.Rim);
        g.Rounded(0.1f, 0.32f, 0.8f, 0.14f, 0.04f, g.Light);
        // The ribbon comes last because it must run over lid and box alike.
        g.Rect(0.44f, 0.3f, 0.12f, 0.62f, ribbon);
    }

    /// <summary>
    /// The inset places the stroke's end points, not its visible edge: the round ends add 0.08, so
    /// an inset of 0.2 reaches out to 0.12 and 0.16 to 0.08.
    /// </summary>
    private static void Cross(Pen g, float inset, Color c)
    {
        g.Line(inset, inset, 1 - inset, 1 - inset, 0.16f, c);
        g.Line(1 - inset, inset, inset, 1 - inset, 0.16f, c);
    }

    private static void Check(Pen g)
    {
        g.Line(0.14f, 0.52f, 0.42f, 0.78f, 0.16f, g.C);
        // Starts slightly left of the first stroke's end, so the round ends overlap and fill the
        // corner of the tick.
        g.Line(0.38f, 0.78f, 0.88f, 0.24f, 0.16f, g.C);
    }

    private static void Drop(Pen g)
    {
        g.Circle(0.5f, 0.62f, 0.28f, g.C);
        // The triangle's base half-width of 0.26 matches the circle's at y 0.52, about 0.26 by
        // Pythagoras from radius 0.28 and a height of 0.1, so the sides meet without a step.
        g.Poly(g.C, (0.5f, 0.08f), (0.76f, 0.52f), (0.24f, 0.52f));
    }

    // A rope hanging in a loose S between two rings, its twist marked across it.
    private static void Rope(Pen g)
    {
        (float x, float y)[] path = [(0.2f, 0.16f), (0.3f, 0.34f), (0.5f, 0.44f), (0.7f, 0.56f), (0.8f, 0.84f)];
        // The whole path is drawn in the rim colour before any of the face; doing both per segment
        // would let each segment's dark round start cut across the face before it.
        for (int i = 1; i < path.Length; i++) g.Line(path[i - 1].x, path[i - 1].y, path[i].x, path[i].y, 0.13f, g.Rim);
        for (int i = 1; i < path.Length; i++) g.Line(path[i - 1].x, path[i - 1].y, path[i].x, path[i].y, 0.08f, g.C);
        for (int i = 1; i < path.Length; i++)
        {
            // One slanted twist mark sits at the midpoint of each of the four segments.
            float mx = (path[i - 1].x + path[i].x) / 2, my = (path[i - 1].y + path[i].y) / 2;
            g.Line(mx - 0.04f, my - 0.03f, mx + 0.03f, my + 0.04f, 0.02f, g.Rim);
        }
        g.Ring(0.2f, 0.16f, 0.05f, 0.1f, g.Rim.Shade(-0.2f));
        g.Ring(0.8f, 0.84f, 0.05f, 0.1f, g.Rim.Shade(-0.2f));
    }

    private static void Gear(Pen g)
    {
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4, x = MathF.Cos(a), y = MathF.Sin(a);
            // Teeth are short thick strokes every 45 degrees. Their round ends add 0.07, so they
            // reach 0.47 from the centre; the disc of radius 0.32 drawn next hides their inner
            // ends.
            g.Line(0.5f + x * 0.3f, 0.5f + y * 0.3f, 0.5f + x * 0.4f, 0.5f + y * 0.4f, 0.14f, g.C);
        }
        g.Circle(0.5f, 0.5f, 0.32f, g.C);
        g.Circle(0.5f, 0.5f, 0.13f, g.Rim);
    }

    // A spider hanging from its thread: a round body, a smaller head, four legs a side, two eyes.
    private static void Spider(Pen g)
    {
        g.Line(0.5f, 0.02f, 0.5f, 0.3f, 0.025f, Color.white.WithAlpha(0.8f * g.C.a));
        var leg = g.Rim;
        // Mirrors the legs about x 0.5. The first two lines are one bent leg, so five lines make
        // four legs, and their inner ends lie within the body circle drawn afterwards.
        foreach (float side in new[] { -1f, 1f })
        {
            g.Line(0.5f + side * 0.12f, 0.52f, 0.5f + side * 0.34f, 0.36f, 0.045f, leg);
            g.Line(0.5f + side * 0.34f, 0.36f, 0.5f + side * 0.42f, 0.46f, 0.045f, leg);
            g.Line(0.5f + side * 0.14f, 0.6f, 0.5f + side * 0.4f, 0.56f, 0.045f, leg);
            g.Line(0.5f + side * 0.14f, 0.66f, 0.5f + side * 0.38f, 0.76f, 0.045f, leg);
            g.Line(0.5f + side * 0.12f, 0.72f, 0.5f + side * 0.28f, 0.92f, 0.045f, leg);
        }
        g.Circle(0.5f, 0.64f, 0.19f, g.Rim);
        g.Circle(0.5f, 0.64f, 0.16f, g.C);
        g.Circle(0.5f, 0.4f, 0.11f, g.Rim);
        g.Circle(0.5f, 0.4f, 0.085f, g.C);
        g.Circle(0.46f, 0.39f, 0.028f, Color.white.WithAlpha(g.C.a));
        g.Circle(0.54f, 0.39f, 0.028f, Color.white.WithAlpha(g.C.a));
        g.Circle(0.44f, 0.58f, 0.04f, g.Light);
    }

    // A trap door in its frame, swung half open on its hinge, a bolt head showing in the gap.
    private static void Hatch(Pen g)
    {
        g.Rounded(0.1f, 0.14f, 0.8f, 0.74f, 0.08f, g.Rim);
        g.Rounded(0.15f, 0.19f, 0.7f, 0.64f, 0.06f, Color.Hex("#2A2F3A").WithAlpha(g.C.a));
        g.Circle(0.64f, 0.51f, 0.1f, Color.Hex("#C9CED8").WithAlpha(g.C.a));
        g.Circle(0.64f, 0.51f, 0.04f, Color.Hex("#6B7385").WithAlpha(g.C.a));
        // The door covers the left of the opening after the bolt is drawn. Its height shrinks from
        // 0.64 at the hinge to 0.5 at the free edge, which gives the look of perspective.
        g.Poly(g.C, (0.15f, 0.19f), (0.46f, 0.26f), (0.46f, 0.76f), (0.15f, 0.83f));
        g.Line(0.15f, 0.22f, 0.15f, 0.8f, 0.05f, g.Rim);
        g.Line(0.38f, 0.42f, 0.38f, 0.6f, 0.035f, g.Light);
    }

    // Three links of a chain on a slant, each a ring, alternate ones seen edge on.
    private static void Chain(Pen g)
    {
        g.Ring(0.26f, 0.26f, 0.08f, 0.16f, g.Rim);
        g.Ring(0.26f, 0.26f, 0.1f, 0.14f, g.C);
        // Drawn between the two rings, so this link lies over the first and under the last and the
        // chain appears threaded.
        g.Line(0.38f, 0.38f, 0.62f, 0.62f, 0.12f, g.Rim);
        g.Line(0.38f, 0.38f, 0.62f, 0.62f, 0.07f, g.C);
        g.Ring(0.74f, 0.74f, 0.08f, 0.16f, g.Rim);
        g.Ring(0.74f, 0.74f, 0.1f, 0.14f, g.C);
    }

    // The building material: a small wall of red bricks in dark mortar, the same picture as its flying token.
    private static void Brick(Pen g)
    {
        // Brick and mortar have fixed colours; the passed colour contributes only its alpha.
        var brick = Color.Hex("#C8553D").WithAlpha(g.C.a);
        g.Rounded(0.03f, 0.08f, 0.94f, 0.84f, 0.04f, Color.Hex("#7A2E1F").WithAlpha(g.C.a));
        g.Rect(0.08f, 0.13f, 0.4f, 0.32f, brick);
        g.Rect(0.53f, 0.13f, 0.4f, 0.32f, brick);
        // The lower joints, at x 0.28 to 0.33 and 0.73 to 0.78, are staggered against the upper
        // one at 0.48 to 0.53.
        g.Rect(0.08f, 0.55f, 0.2f, 0.32f, brick);
        g.Rect(0.33f, 0.55f, 0.4f, 0.32f, brick);
        g.Rect(0.78f, 0.55f, 0.15f, 0.32f, brick);
        g.Rect(0.08f, 0.13f, 0.4f, 0.05f, Color.white.WithAlpha(0.2f * g.C.a));
        g.Rect(0.53f, 0.13f, 0.4f, 0.05f, Color.white.WithAlpha(0.2f * g.C.a));
    }

    // A round clock face, its hands at ten to two, a button on top.
    private static void Clock(Pen g)
    {
        g.Rounded(0.44f, 0.04f, 0.12f, 0.1f, 0.03f, g.Rim);
        g.Circle(0.5f, 0.55f, 0.4f, g.Rim);
        g.Circle(0.5f, 0.55f, 0.34f, Color.white.WithAlpha(g.C.a));
        for (int i = 0; i < 12; i++)
        {
            // Angles run clockwise from twelve, hence sine for x and minus cosine for y: i = 3
            // lands at (0.78, 0.55), three o'clock. Every third dot is larger.
            float a = i * MathF.Tau / 12;
            g.Circle(0.5f + MathF.Sin(a) * 0.28f, 0.55f - MathF.Cos(a) * 0.28f, i % 3 == 0 ? 0.025f : 0.015f, Theme.Ink.WithAlpha(g.C.a));
        }
        // The shorter, thicker hour hand, about 0.17 long against 0.23 for the minute hand below.
        g.Line(0.5f, 0.55f, 0.36f, 0.45f, 0.05f, Theme.Ink.WithAlpha(g.C.a));
        g.Line(0.5f, 0.55f, 0.66f, 0.38f, 0.04f, Theme.Ink.WithAlpha(g.C.a));
        g.Circle(0.5f, 0.55f, 0.04f, g.C);
    }

    /// <summary>Maps the unit square onto the centre of the target rectangle and draws there.</summary>
    private readonly ref struct Pen(IRenderer r, RectF rect, Color colour)
    {
        private readonly float side = Math.Min(rect.width, rect.height);
        /// <summary>
        /// Centres the square along the longer side: a 200 by 100 rectangle at (0, 0) gives side
        /// 100 and origin (50, 0), so (0.5, 0.5) maps to (100, 50). The minimum is computed again
        /// because a field initialiser cannot read another instance field.
        /// </summary>
        private readonly Vector2 origin = new(rect.x + (rect.width - Math.Min(rect.width, rect.height)) / 2, rect.y + (rect.height - Math.Min(rect.width, rect.height)) / 2);

        public Color C => colour;
        public Color Rim => colour.Shade(-0.38f);
        public Color Light => colour.Shade(0.35f);

        /// <summary>
        /// Only positions get the origin added; widths, radii and thicknesses are multiplied by
        /// side alone.
        /// </summary>
        private Vector2 P(float x, float y) => origin + new Vector2(x, y) * side;

        public void Circle(float x, float y, float radius, Color c) => r.FillCircle(P(x, y), radius * side, c);

        public void Ring(float x, float y, float inner, float outer, Color c) => r.Ring(P(x, y), inner * side, outer * side, c);

        /// <summary>
        /// The angles go to the renderer unscaled; only the centre and radii are mapped.
        /// </summary>
        public void Arc(float x, float y, float inner, float outer, float from, float to, Color c) => r.Ring(P(x, y), inner * side, outer * side, c, from, to);

        public void Rect(float x, float y, float w, float h, Color c) => r.FillRect(P(x, y), new Vector2(w, h) * side, c);

        public void Rounded(float x, float y, float w, float h, float radius, Color c) => r.FillRoundedRect(P(x, y), new Vector2(w, h) * side, radius * side, c);

        public void Line(float x0, float y0, float x1, float y1, float thickness, Color c)
        {
            // A circle of half the thickness at each end rounds the stroke and fills the corners
            // where strokes meet, but it also makes the line longer than its end points say.
            r.Line(P(x0, y0), P(x1, y1), thickness * side, c);
            r.FillCircle(P(x0, y0), thickness * side / 2, c);
            r.FillCircle(P(x1, y1), thickness * side / 2, c);
        }

        /// <summary>
        /// The colour comes first because a params argument must be last. The mapped points live on
        /// the stack until this call returns, so keep the point lists short.
        /// </summary>
        public void Poly(Color c, params ReadOnlySpan<(float x, float y)> points)
        {
            Span<Vector2> p = stackalloc Vector2[points.Length];
            for (int i = 0; i < points.Length; i++) p[i] = P(points[i].x, points[i].y);
            r.FillPolygon(p, c);
        }
    }
}
