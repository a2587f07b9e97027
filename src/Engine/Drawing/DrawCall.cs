using System.Numerics;

namespace Engine;

/// <summary>
/// One recorded drawing call with its arguments, colour, the clip in force and the space it was drawn in.
/// <see cref="Points"/> holds the call's points: the polygon or polyline, a line's two ends, a circle's
/// centre, or a rectangle's position.
/// </summary>
public sealed record DrawCall(DrawKind Kind, Vector2[] Points, Color Color)
{
    public Vector2 Size { get; init; }
    public float Rotation { get; init; }
    public Vector2 Pivot { get; init; }
    public float Radius { get; init; }
    public float InnerRadius { get; init; }
    public float Thickness { get; init; }
    public float StartAngle { get; init; }
    public float EndAngle { get; init; }
    public bool Closed { get; init; }
    /// <summary>The bottom colour of a gradient.</summary>
    public Color Color2 { get; init; }
    public Texture? Texture { get; init; }
    public RectF Source { get; init; }
    public RectF Destination { get; init; }
    public string? Text { get; init; }
    public Font? Font { get; init; }
    public float FontSize { get; init; }
    public float Spacing { get; init; }

    /// <summary>The intersected clip rectangle in force, in the space it was pushed in; null when unclipped.</summary>
    public RectF? Clip { get; init; }
    /// <summary>True when drawn in world units between BeginWorld and EndWorld.</summary>
    public bool World { get; init; }
    public Vector2 CameraPosition { get; init; }
    public float OrthographicSize { get; init; }

    public Vector2 Position => Points.Length > 0 ? Points[0] : default;
}
