namespace Engine;

/// <summary>
/// Colour over a time from 0 to 1, with separate colour and alpha keys. Before the first key and
/// after the last the gradient holds the nearest key; no keys read as opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = Array.Empty<GradientColorKey>();
    private GradientAlphaKey[] alphaKeys = Array.Empty<GradientAlphaKey>();

    public Gradient() { }

    public Gradient(GradientColorKey[] colors, GradientAlphaKey[] alphas) => SetKeys(colors, alphas);

    public GradientMode mode { get; set; } = GradientMode.Blend;
    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors.OrderBy(k => k.time).ToArray();
        alphaKeys = alphas.OrderBy(k => k.time).ToArray();
    }

    public Color Evaluate(float time)
    {
        float r = 1, g = 1, b = 1, a = 1;
        if (colorKeys.Length > 0)
        {
            var (i, s) = Locate(colorKeys, static k => k.time, time, mode);
            var x = colorKeys[i].color;
            var y = colorKeys[Math.Min(i + 1, colorKeys.Length - 1)].color;
            r = x.r + (y.r - x.r) * s;
            g = x.g + (y.g - x.g) * s;
            b = x.b + (y.b - x.b) * s;
        }
        if (alphaKeys.Length > 0)
        {
            var (i, s) = Locate(alphaKeys, static k => k.time, time, mode);
            float x = alphaKeys[i].alpha;
            float y = alphaKeys[Math.Min(i + 1, alphaKeys.Length - 1)].alpha;
            a = x + (y - x) * s;
        }
        return new Color(r, g, b, a);
    }

    /// <summary>The key at or before <paramref name="time"/> and how far towards the next one it lies.</summary>
    private static (int index, float fraction) Locate<T>(T[] keys, Func<T, float> timeOf, float time, GradientMode mode)
    {
        if (time <= timeOf(keys[0]) || float.IsNaN(time)) return (0, 0);
        int i = 0;
        while (i + 1 < keys.Length && timeOf(keys[i + 1]) <= time) i++;
        if (i + 1 >= keys.Length || mode == GradientMode.Fixed) return (i, 0);
        float t0 = timeOf(keys[i]), t1 = timeOf(keys[i + 1]);
        return (i, (time - t0) / (t1 - t0));
    }

    /// <summary>A blend from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to) => new(
        new[] { new GradientColorKey(from, 0), new GradientColorKey(to, 1) },
        new[] { new GradientAlphaKey(from.a, 0), new GradientAlphaKey(to.a, 1) });

    /// <summary>One colour throughout.</summary>
    public static Gradient Solid(Color color) => Between(color, color);
}
