using System.Numerics;
using Engine;

namespace UI;

/// <summary>A ring of dots whose brightest dot runs round on real time, so it turns while the game is paused.</summary>
public sealed class SpinnerImage : Image
{
    public int dots = 10;
    /// <summary>Turns per second.</summary>
    public float speed = 1.1f;

    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0) return;
        var b = q.bounds;
        float radius = Math.Min(b.width, b.height) / 2;
        float dot = radius * 0.16f;
        float head = Time.realtimeSinceStartup * speed * dots;
        for (int i = 0; i < dots; i++)
        {
            float a = i * MathF.Tau / dots - MathF.PI / 2;
            float behind = ((head - i) % dots + dots) % dots;
            float k = 1 - behind / dots;
            var at = b.center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - dot);
            r.FillCircle(at, dot * (0.55f + 0.45f * k), tint.WithAlpha(tint.a * (0.25f + 0.75f * k)));
        }
    }
}
