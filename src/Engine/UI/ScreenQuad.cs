using System.Numerics;

namespace Engine;

/// <summary>A rectangle of a UI element as it lands on the screen: its local rect and the local-to-screen matrix.</summary>
public readonly struct ScreenQuad
{
    public ScreenQuad(RectF local, Matrix3x2 matrix)
    {
        this.local = local;
        this.matrix = matrix;
        // Canvas space is y up and the screen y down, so an unrotated element has a negative M22.
        axisAligned = MathF.Abs(matrix.M12) < 1e-4f && MathF.Abs(matrix.M21) < 1e-4f;
        scale = new Vector2(MathF.Sqrt(matrix.M11 * matrix.M11 + matrix.M12 * matrix.M12), MathF.Sqrt(matrix.M21 * matrix.M21 + matrix.M22 * matrix.M22));
        rotation = MathF.Atan2(matrix.M12, matrix.M11) * 180f / MathF.PI;
        var a = Vector2.Transform(local.min, matrix);
        var b = Vector2.Transform(local.max, matrix);
        var c = Vector2.Transform(new Vector2(local.xMin, local.yMax), matrix);
        var d = Vector2.Transform(new Vector2(local.xMax, local.yMin), matrix);
        bounds = RectF.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public static ScreenQuad Of(RectTransform rt) => new(rt.rect, rt.localToWorldMatrix);

    /// <summary>The element's rectangle in its own units (y up, origin at the pivot).</summary>
    public readonly RectF local;
    /// <summary>Local units to screen pixels.</summary>
    public readonly Matrix3x2 matrix;
    public readonly bool axisAligned;
    /// <summary>Screen pixels per local unit along the local x and y axes.</summary>
    public readonly Vector2 scale;
    /// <summary>Screen rotation in degrees (clockwise on screen).</summary>
    public readonly float rotation;
    /// <summary>Axis-aligned screen bounds.</summary>
    public readonly RectF bounds;

    public Vector2 ToScreen(Vector2 localPoint) => Vector2.Transform(localPoint, matrix);

    /// <summary>The same transform over another local rectangle (a part of the element).</summary>
    public ScreenQuad WithLocal(RectF part) => new(part, matrix);
}
