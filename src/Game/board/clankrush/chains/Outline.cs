using System.Numerics;

/// <summary>A convex piece of an object's outline in the object's own space: a box or a disc.</summary>
public readonly record struct OutlinePiece(Vector2 Center, Vector2 Half, bool Round)
{
    public static OutlinePiece Box(Vector2 center, Vector2 size) => new(center, size / 2, false);

    public static OutlinePiece Disc(Vector2 center, float radius) => new(center, new Vector2(radius), true);

    /// <summary>The piece grown outward by a margin on every side (a box keeps its square corners).</summary>
    public OutlinePiece Grown(float margin) => this with { Half = Half + new Vector2(margin) };

    /// <summary>True for a point strictly inside the piece (a point on its edge is not); a negative tolerance grows the piece.</summary>
    public bool Contains(Vector2 p, float tolerance = 1e-4f)
    {
        var d = p - Center;
        if (Round) return d.Length() < Half.X - tolerance;
        return MathF.Abs(d.X) < Half.X - tolerance && MathF.Abs(d.Y) < Half.Y - tolerance;
    }

    /// <summary>How far along the ray from <paramref name="origin"/> (unit <paramref name="dir"/>) it leaves the piece; null when it never is in it.</summary>
    public float? Exit(Vector2 origin, Vector2 dir)
    {
        if (Round)
        {
            var o = origin - Center;
            float b = Vector2.Dot(o, dir);
            float disc = b * b - (o.LengthSquared() - Half.X * Half.X);
            if (disc < 0) return null;
            float far = -b + MathF.Sqrt(disc);
            return far > 0 ? far : null;
        }
        float near = float.NegativeInfinity, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X - Center.X : origin.Y - Center.Y;
            float d = axis == 0 ? dir.X : dir.Y;
            float h = axis == 0 ? Half.X : Half.Y;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > h) return null;
                continue;
            }
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            near = MathF.Max(near, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
        }
        return near <= exit && exit > 0 ? exit : null;
    }
}

public static class Outline
{
    /// <summary>
    /// The point where a ray from <paramref name="origin"/> toward <paramref name="toward"/> last leaves the
    /// pieces grown by <paramref name="margin"/>, so that beyond it the ray keeps at least that far from all
    /// of them; the origin itself when no piece holds it.
    /// </summary>
    public static Vector2 EdgeToward(ReadOnlySpan<OutlinePiece> pieces, Vector2 origin, Vector2 toward, float margin = 0)
    {
        var gap = toward - origin;
        if (gap.LengthSquared() < 1e-12f) return origin;
        var dir = Vector2.Normalize(gap);
        float far = 0;
        foreach (var piece in pieces)
            if (piece.Grown(margin).Exit(origin, dir) is { } t) far = MathF.Max(far, t);
        return origin + dir * far;
    }
}
