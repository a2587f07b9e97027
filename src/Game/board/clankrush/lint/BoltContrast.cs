using Engine;

namespace Game.Clankrush;

/// <summary>
/// Whether a bolt stands out from the plate it sits on. Colours are compared by their CIEDE2000 difference
/// in CIE Lab (sRGB, D65 white), which follows how far apart people see two colours much better than a
/// distance in RGB: a saturated yellow and a pale yellow are far apart in RGB and close to the eye.
/// The level lint checks every bolt with it and the level generator picks plate colours by it.
/// </summary>
public static class BoltContrast
{
    /// <summary>
    /// The smallest difference at which a bolt reads clearly on its plate. The plates are pale forms of the
    /// bolt colours: every bolt on the pale form of its own colour falls below this (purple, the farthest,
    /// at 24.7; yellow at 9), as do near neighbours such as yellow on orange or cyan on blue, while the other
    /// pairs of the palette lie above it (yellow on green, the closest, at 25.6).
    /// </summary>
    public const double MinDifference = 25;

    public static bool StandsOut(Color bolt, Color plate) => Difference(bolt, plate) >= MinDifference;

    /// <summary>
    /// The plate colour id for a plate holding bolts of the given colour ids: <paramref name="preferred"/>
    /// when every bolt stands out from it; else, of the ids that they all stand out from, the one used least
    /// so far (<paramref name="uses"/>, by id; none counts every id as unused), the first after
    /// <paramref name="preferred"/> (wrapping round) among equals; -1 when no plate colour suits them all.
    /// </summary>
    public static int PlateColorFor(GameModeData mode, int preferred, IReadOnlyCollection<int> boltColors, IReadOnlyList<int>? uses = null)
    {
        int count = mode.blockMaterials.Length, best = -1;
        for (int k = 0; k < count; k++)
        {
            int plate = ((preferred + k) % count + count) % count;
            var color = mode.blockMaterials[plate].color;
            if (!boltColors.All(b => StandsOut(mode.colorMaterials[b].color, color))) continue;
            if (k == 0) return plate;
            if (best < 0 || Uses(plate) < Uses(best)) best = plate;
        }
        return best;

        int Uses(int plate) => uses is not null && plate < uses.Count ? uses[plate] : 0;
    }

    /// <summary>The CIEDE2000 colour difference of two opaque sRGB colours (alpha is not looked at).</summary>
    public static double Difference(Color x, Color y)
    {
        var (l1, a1, b1) = Lab(x);
        var (l2, a2, b2) = Lab(y);

        double cMean = (Math.Sqrt(a1 * a1 + b1 * b1) + Math.Sqrt(a2 * a2 + b2 * b2)) / 2;
        double g = 0.5 * (1 - Math.Sqrt(Pow7(cMean) / (Pow7(cMean) + Pow7(25))));
        double ap1 = (1 + g) * a1, ap2 = (1 + g) * a2;
        double cp1 = Math.Sqrt(ap1 * ap1 + b1 * b1), cp2 = Math.Sqrt(ap2 * ap2 + b2 * b2);
        double hp1 = Hue(b1, ap1), hp2 = Hue(b2, ap2);

        double dL = l2 - l1, dC = cp2 - cp1;
        double dh = cp1 * cp2 == 0 ? 0 : hp2 - hp1;
        if (dh > 180) dh -= 360;
        else if (dh < -180) dh += 360;
        double dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));

        double lMean = (l1 + l2) / 2, cpMean = (cp1 + cp2) / 2;
        double hMean = cp1 * cp2 == 0 ? hp1 + hp2
            : Math.Abs(hp1 - hp2) <= 180 ? (hp1 + hp2) / 2
            : hp1 + hp2 < 360 ? (hp1 + hp2 + 360) / 2
            : (hp1 + hp2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Radians(hMean - 30)) + 0.24 * Math.Cos(Radians(2 * hMean))
                 + 0.32 * Math.Cos(Radians(3 * hMean + 6)) - 0.20 * Math.Cos(Radians(4 * hMean - 63));
        double rotation = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Pow7(cpMean) / (Pow7(cpMean) + Pow7(25)));
        double sl = 1 + 0.015 * (lMean - 50) * (lMean - 50) / Math.Sqrt(20 + (lMean - 50) * (lMean - 50));
        double sc = 1 + 0.045 * cpMean;
        double sh = 1 + 0.015 * cpMean * t;
        double rt = -Math.Sin(Radians(2 * rotation)) * rc;

        double l = dL / sl, c = dC / sc, h = dH / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }

    private static (double l, double a, double b) Lab(Color c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double F(double v) => v > 216.0 / 24389 ? Math.Cbrt(v) : (24389.0 / 27 * v + 16) / 116;

        double r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;

    private static double Radians(double degrees) => degrees * Math.PI / 180;

    private static double Pow7(double v) => Math.Pow(v, 7);
}
