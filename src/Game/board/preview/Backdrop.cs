using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>The deep navy gradient behind the board, filling the camera's view.</summary>
public sealed class Backdrop : Renderer2D
{
    /// <summary>A backdrop's two colours, top and bottom.</summary>
    public readonly record struct Look(Color Top, Color Bottom);

    public static readonly Look Navy = new(Color.Hex("#2E3F6B"), Color.Hex("#1E2A47"));

    public Color top = Navy.Top;
    public Color bottom = Navy.Bottom;

    public Look Current
    {
        get => new(top, bottom);
        set => (top, bottom) = (value.Top, value.Bottom);
    }

    public override void Draw(IRenderer renderer)
    {
        if (Camera.main is not { } camera) return;
        float h = camera.orthographicSize, w = camera.HalfWidth;
        var c = camera.Position2D;
        // World space is y up: the rectangle's position is its lower-left corner.
        renderer.FillGradientRect(new Vector2(c.X - w, c.Y - h), new Vector2(2 * w, 2 * h), top, bottom);
    }
}
