using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Fills a ring at its object's place, drawn as four-sided pieces so it reads the same at any size on any
/// backend: wide, it dims the board all around a lit circle; thin, it draws that circle's edge.
/// </summary>
public sealed class LitCircleMask : Renderer2D
{
    public const int Segments = 48;

    public float litRadius = 0.34f;
    /// <summary>The ring's outer edge; by default far enough to cover any view of the board.</summary>
    public float reach = 30f;
    public Color colour = new(0.04f, 0.06f, 0.12f, 0.5f);

    public override void Draw(IRenderer renderer)
    {
        var p = transform.position;
        var c = new Vector2(p.X, p.Y);
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            quad[0] = c + d0 * reach;
            quad[1] = c + d1 * reach;
            quad[2] = c + d1 * litRadius;
            quad[3] = c + d0 * litRadius;
            renderer.FillPolygon(quad, colour);
        }
    }
}
