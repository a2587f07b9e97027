using System.Numerics;
using Engine;
using Game.Level;

/// <summary>Draws a chain of small oval links along a polyline in world space.</summary>
public sealed class ChainLinks : Renderer2D
{
    public readonly List<Vector2> points = new();
    public float spacing = 0.16f;
    public float linkRadius = 0.07f;
    public Color color = Color.Hex("#9AA4AE");
    public Color edge = Color.Hex("#4E5660");

    /// <summary>How far a link's drawing reaches from its point.</summary>
    public float Reach => linkRadius + 0.015f;

    /// <summary>The lift a chain gets when it lets go, before it drops.</summary>
    public static readonly Vector2 DropVelocity = new(0, 1.5f);

    /// <summary>Moves a chain that has let go one step down; true once all of it is out of sight.</summary>
    public bool Fall(ref Vector2 velocity, float dt)
    {
        velocity += new Vector2(0, -20f) * dt;
        for (int i = 0; i < points.Count; i++) points[i] += velocity * dt;
        return points.Count == 0 || points.TrueForAll(p => p.Y < Block.OutOfPlayY / 2);
    }

    public override void Draw(IRenderer renderer)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            float length = Vector2.Distance(a, b);
            int n = Math.Max(1, (int)(length / spacing));
            renderer.Line(a, b, linkRadius * 0.5f, edge);
            for (int k = 0; k <= n; k++)
            {
                var at = Vector2.Lerp(a, b, k / (float)n);
                renderer.Ring(at, linkRadius * 0.45f, Reach, edge);
                renderer.Ring(at, linkRadius * 0.55f, linkRadius, color);
            }
        }
    }
}
