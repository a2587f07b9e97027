using System.Numerics;

namespace UIHandler;

/// <summary>
/// Where the page bar puts its buttons: the chosen one wide, the others narrow (0.9 of an even share),
/// side by side across the bar's width, with a separator at each button's right edge.
/// </summary>
public readonly record struct PageBarLayout(float[] Centres, float[] Widths, float[] RightEdges)
{
    public static PageBarLayout Compute(float width, int count, int chosen)
    {
        float narrow = width / count * 0.9f;
        float wide = width - narrow * (count - 1);
        var centres = new float[count];
        var widths = new float[count];
        var edges = new float[count];
        float x = -width / 2;
        for (int i = 0; i < count; i++)
        {
            widths[i] = i == chosen ? wide : narrow;
            x += widths[i] / 2;
            centres[i] = x;
            x += widths[i] / 2;
            edges[i] = x;
        }
        return new PageBarLayout(centres, widths, edges);
    }

    public Vector2 Centre(int i) => new(Centres[i], 0);
}
