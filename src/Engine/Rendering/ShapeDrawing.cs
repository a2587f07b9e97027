using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a <see cref="Shape"/> through an object's local-to-world matrix. Rectangles and polygons are
/// transformed vertex by vertex, so rotation and non-uniform scale come out exact; circles and rings use
/// the backend's round primitives while the matrix keeps them round, and are tessellated otherwise.
/// </summary>
public sealed class ShapeDrawing
{
    private const int CircleSegments = 48;
    /// <summary>Segments of a rounded corner when the backend does not say how large a unit is on screen.</summary>
    private const int CornerSegments = 8;
    private Vector2[] scratch = new Vector2[64];
    private Vector2[] scratch2 = new Vector2[64];

    public void Draw(IRenderer r, Shape shape, Matrix3x2 m, Color fill, Color outline, float outlineWidth)
    {
        bool hasOutline = outlineWidth > 0 && outline.a > 0;
        bool hasFill = fill.a > 0;
        float lineWidth = outlineWidth * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        switch (shape.Kind)
        {
            case ShapeKind.Circle when IsSimilarity(m, out float s):
            {
                var c = Vector2.Transform(shape.Center, m);
                float radius = shape.Radius * s;
                if (hasFill) r.FillCircle(c, radius, fill);
                if (hasOutline) r.Ring(c, Math.Max(0, radius - lineWidth / 2), radius + lineWidth / 2, outline);
                break;
            }
            case ShapeKind.Ring when IsSimilarity(m, out float s):
            {
                var c = Vector2.Transform(shape.Center, m);
                if (hasFill) r.Ring(c, shape.InnerRadius * s, shape.Radius * s, fill);
                if (hasOutline)
                {
                    r.Ring(c, Math.Max(0, shape.InnerRadius * s - lineWidth / 2), shape.InnerRadius * s + lineWidth / 2, outline);
                    r.Ring(c, Math.Max(0, shape.Radius * s - lineWidth / 2), shape.Radius * s + lineWidth / 2, outline);
                }
                break;
            }
            case ShapeKind.Circle:
            {
                int n = Ellipse(ref scratch, shape.Center, shape.Radius, m, EllipseSegments(r, shape.Radius, m));
                if (hasFill) r.FillPolygon(scratch.AsSpan(0, n), fill);
                if (hasOutline) r.Polyline(scratch.AsSpan(0, n), lineWidth, outline, closed: true);
                break;
            }
            case ShapeKind.Ring:
            {
                int n = Ellipse(ref scratch, shape.Center, shape.Radius, m, EllipseSegments(r, shape.Radius, m));
                Ellipse(ref scratch2, shape.Center, shape.InnerRadius, m, n);
                if (hasFill)
                {
                    Span<Vector2> quad = stackalloc Vector2[4];
                    for (int i = 0; i < n; i++)
                    {
                        int j = (i + 1) % n;
                        quad[0] = scratch[i];
                        quad[1] = scratch[j];
                        quad[2] = scratch2[j];
                        quad[3] = scratch2[i];
                        r.FillPolygon(quad, fill);
                    }
                }
                if (hasOutline)
                {
                    r.Polyline(scratch.AsSpan(0, n), lineWidth, outline, closed: true);
                    r.Polyline(scratch2.AsSpan(0, n), lineWidth, outline, closed: true);
                }
                break;
            }
            case ShapeKind.Rect:
            case ShapeKind.RoundedRect:
            {
                int n = shape.Kind == ShapeKind.Rect || shape.CornerRadius <= 0
                    ? RectPoints(ref scratch, shape.Center, shape.Size)
                    : RoundedRectPoints(ref scratch, shape.Center, shape.Size, shape.CornerRadius,
                        r.PixelsPerUnit > 0 ? ArcSegments(shape.CornerRadius * MathF.Sqrt(MathF.Abs(m.GetDeterminant())) * r.PixelsPerUnit, 90) : CornerSegments);
                Transform(scratch, n, m);
                if (hasFill) r.FillPolygon(scratch.AsSpan(0, n), fill);
                if (hasOutline) r.Polyline(scratch.AsSpan(0, n), lineWidth, outline, closed: true);
                break;
            }
            default:
            {
                // Indexed: a foreach over the read-only list would box its enumerator every draw.
                var parts = shape.Parts;
                for (int p = 0; p < parts.Count; p++)
                {
                    int n = Copy(ref scratch, parts[p], m);
                    if (hasFill) r.FillPolygon(scratch.AsSpan(0, n), fill);
                    if (hasOutline && shape.Outline is null) r.Polyline(scratch.AsSpan(0, n), lineWidth, outline, closed: true);
                }
                if (hasOutline && shape.Outline is { } loop)
                {
                    int n = Copy(ref scratch, loop, m);
                    r.Polyline(scratch.AsSpan(0, n), lineWidth, outline, closed: true);
                }
                break;
            }
        }
    }

    /// <summary>True when the matrix keeps circles round (rotation, uniform scale, mirror); <paramref name="scale"/> is that scale.</summary>
    public static bool IsSimilarity(Matrix3x2 m, out float scale)
    {
        var a = new Vector2(m.M11, m.M12);
        var b = new Vector2(m.M21, m.M22);
        float la = a.Length(), lb = b.Length();
        scale = la;
        float tolerance = 1e-4f * Math.Max(1, Math.Max(la, lb));
        return MathF.Abs(la - lb) <= tolerance && MathF.Abs(Vector2.Dot(a, b)) <= tolerance * Math.Max(1, la);
    }

    private static void Ensure(ref Vector2[] buffer, int n)
    {
        if (buffer.Length < n) buffer = new Vector2[Math.Max(n, buffer.Length * 2)];
    }

    private static void Transform(Vector2[] points, int n, Matrix3x2 m)
    {
        for (int i = 0; i < n; i++) points[i] = Vector2.Transform(points[i], m);
    }

    private static int Copy(ref Vector2[] buffer, Vector2[] local, Matrix3x2 m)
    {
        Ensure(ref buffer, local.Length);
        for (int i = 0; i < local.Length; i++) buffer[i] = Vector2.Transform(local[i], m);
        return local.Length;
    }

    /// <summary>Segments of a stretched circle: cut for its longer axis on screen when the backend says how large a unit is.</summary>
    private static int EllipseSegments(IRenderer r, float radius, Matrix3x2 m)
    {
        if (r.PixelsPerUnit <= 0) return CircleSegments;
        float stretch = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return ArcSegments(radius * stretch * r.PixelsPerUnit, 360);
    }

    private static int Ellipse(ref Vector2[] buffer, Vector2 center, float radius, Matrix3x2 m, int segments)
    {
        Ensure(ref buffer, segments);
        for (int i = 0; i < segments; i++)
        {
            float a = i * 2 * MathF.PI / segments;
            buffer[i] = Vector2.Transform(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), m);
        }
        return segments;
    }

    /// <summary>Corners counter-clockwise from the bottom left.</summary>
    public static int RectPoints(ref Vector2[] buffer, Vector2 center, Vector2 size)
    {
        Ensure(ref buffer, 4);
        var h = size / 2;
        buffer[0] = center + new Vector2(-h.X, -h.Y);
        buffer[1] = center + new Vector2(h.X, -h.Y);
        buffer[2] = center + new Vector2(h.X, h.Y);
        buffer[3] = center + new Vector2(-h.X, h.Y);
        return 4;
    }

    /// <summary>
    /// Segments for an arc of <paramref name="degrees"/> at a radius in pixels: as few as keep the chord within half
    /// a pixel of the arc (a small bolt needs a dozen, not the 36 or 48 of a fixed count), at least 10 and at most
    /// 48 for a whole turn.
    /// </summary>
    public static int ArcSegments(float radiusPixels, float degrees)
    {
        int whole = radiusPixels <= 1 ? 10
            : Math.Clamp((int)MathF.Ceiling(2 * MathF.PI / MathF.Acos(Math.Clamp(2 * MathF.Pow(1 - 0.5f / radiusPixels, 2) - 1, -1, 1))), 10, 48);
        return Math.Max(2, (int)MathF.Ceiling(whole * Math.Min(Math.Abs(degrees), 360) / 360));
    }

    private static int RoundedRectPoints(ref Vector2[] buffer, Vector2 center, Vector2 size, float radius, int segments)
    {
        int n = 4 * (segments + 1);
        Ensure(ref buffer, n);
        var h = size / 2 - new Vector2(radius);
        // Corner centres counter-clockwise from the bottom right, each sweeping a quarter turn.
        Span<Vector2> corners = stackalloc Vector2[] { new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y), new(-h.X, -h.Y) };
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= segments; i++)
            {
                float a = start + i * (MathF.PI / 2) / segments;
                buffer[k++] = center + corners[c] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        return n;
    }
}
