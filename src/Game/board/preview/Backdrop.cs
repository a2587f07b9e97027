using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>The deep navy gradient behind the board, filling the camera's view.</summary>
public sealed class Backdrop : Renderer2D
{
    public Color top = Color.Hex("#2E3F6B");
    public Color bottom = Color.Hex("#1E2A47");

    public override void Draw(IRenderer renderer)
    {
        if (Camera.main is not { } camera) return;
        float h = camera.orthographicSize, w = camera.HalfWidth;
        var c = camera.Position2D;
        // World space is y up: the rectangle's position is its lower-left corner.
        renderer.FillGradientRect(new Vector2(c.X - w, c.Y - h), new Vector2(2 * w, 2 * h), top, bottom);
    }
}
