/*
 * Keeps a point list that callers size and fill; each Draw flattens it to 2D in a reused buffer
 * and strokes it as one polyline. SetPosition and GetPosition need an index below positionCount,
 * so grow that first, while SetPositions replaces the whole list.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A polyline through its positions, in world space or in the object's own space, optionally closed.
/// The width is in world units and does not follow the object's scale.
/// </summary>
public sealed class LineRenderer : Renderer2D
{
    private readonly List<Vector3> positions = new();
    private Vector2[] points = new Vector2[8];

    public Color color = Color.white;
    public float widthMultiplier = 0.1f;
    public bool useWorldSpace = true;
    public bool loop;

    public int positionCount
    {
        get => positions.Count;
        set
        {
            // Growing from 2 to 4 keeps both points and adds two at the origin; shrinking drops
            // points from the end.
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(default);
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public void SetPosition(int index, Vector2 position) => positions[index] = new Vector3(position, 0);
    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IEnumerable<Vector3> list)
    {
        positions.Clear();
        positions.AddRange(list);
    }

    public void SetPositions(IEnumerable<Vector2> list)
    {
        positions.Clear();
        foreach (var p in list) positions.Add(new Vector3(p, 0));
    }

    public override void Draw(IRenderer renderer)
    {
        int n = positions.Count;
        if (n < 2 || widthMultiplier <= 0) return;
        // Sized to twice the need, 9 points giving 18, so a growing line seldom reallocates.
        if (points.Length < n) points = new Vector2[n * 2];
        var m = useWorldSpace ? Matrix3x2.Identity : transform.localToWorldMatrix;
        for (int i = 0; i < n; i++) points[i] = Vector2.Transform(new Vector2(positions[i].X, positions[i].Y), m);
        // The slice leaves out stale entries beyond n; two points stay open, since closing would
        // only retrace their segment.
        renderer.Polyline(points.AsSpan(0, n), widthMultiplier, color, loop && n > 2);
    }
}
