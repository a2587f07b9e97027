/*
 * Turns each draw call into a DrawCall, stored in the order submitted. The overrides fill in the
 * shape's own values and hand the result to Add, which stamps on the clip and camera in force at
 * that moment. That state comes from BeginWorld, EndWorld, PushClip and PopClip, so these must
 * surround the draws they apply to. The records stay readable after EndFrame, until the next
 * BeginFrame or Clear.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps every call of the current frame (cleared when a frame begins) so tests can assert what was drawn,
/// where, in which colour, under which clip and in which space.
/// </summary>
public sealed class RecordingRenderer : NullRenderer
{
    private readonly List<DrawCall> calls = new();
    /// <summary>
    /// Each entry is already intersected with those below it, so the top alone is the effective
    /// clip.
    /// </summary>
    private readonly Stack<RectF> clips = new();
    private bool world;
    private Vector2 camera;
    private float ortho;

    public RecordingRenderer(int width = 1080, int height = 1920) : base(width, height) { }

    /// <summary>
    /// This is the live list, not a copy: a reference kept across BeginFrame shows the new frame's
    /// calls.
    /// </summary>
    public IReadOnlyList<DrawCall> Recorded => calls;

    /// <summary>Number of world passes begun this frame.</summary>
    public int WorldPasses { get; private set; }

    /// <summary>
    /// The filter runs when enumerated, so call ToList to keep a result past the next BeginFrame.
    /// </summary>
    public IEnumerable<DrawCall> OfKind(DrawKind kind) => calls.Where(c => c.Kind == kind);

    public IEnumerable<string> Texts => calls.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!);

    /// <summary>
    /// Calls, Cleared, the clips and the world state keep their values, so after a Clear in
    /// mid-frame Calls can exceed Recorded.Count.
    /// </summary>
    public void Clear()
    {
        calls.Clear();
        WorldPasses = 0;
    }

    /// <summary>The colour the last frame started from.</summary>
    public Color? Cleared { get; private set; }

    public override void BeginFrame(Color clear)
    {
        base.BeginFrame(clear);
        Cleared = clear;
        Clear();
        // A push left without its pop, or a world pass left open, would otherwise mark the next
        // frame's calls.
        clips.Clear();
        world = false;
    }

    public override void BeginWorld(Vector2 cameraPosition, float orthographicSize)
    {
        world = true;
        camera = cameraPosition;
        ortho = orthographicSize;
        WorldPasses++;
    }

    public override void EndWorld() => world = false;

    private void Add(DrawCall call)
    {
        // The overrides do not call the base methods, so the call is counted here, once.
        Calls++;
        calls.Add(call with
        {
            Clip = clips.Count > 0 ? clips.Peek() : null,
            World = world,
            CameraPosition = world ? camera : default,
            OrthographicSize = world ? ortho : 0,
        });
    }

    public override void FillRect(Vector2 position, Vector2 size, Color color, float rotation = 0, Vector2 pivot = default) =>
        Add(new DrawCall(DrawKind.FillRect, new[] { position }, color) { Size = size, Rotation = rotation, Pivot = pivot });

    public override void OutlineRect(Vector2 position, Vector2 size, float thickness, Color color) =>
        Add(new DrawCall(DrawKind.OutlineRect, new[] { position }, color) { Size = size, Thickness = thickness });

    public override void FillRoundedRect(Vector2 position, Vector2 size, float radius, Color color) =>
        Add(new DrawCall(DrawKind.FillRoundedRect, new[] { position }, color) { Size = size, Radius = radius });

    public override void OutlineRoundedRect(Vector2 position, Vector2 size, float radius, float thickness, Color color) =>
        Add(new DrawCall(DrawKind.OutlineRoundedRect, new[] { position }, color) { Size = size, Radius = radius, Thickness = thickness });

    public override void FillCircle(Vector2 center, float radius, Color color) =>
        Add(new DrawCall(DrawKind.FillCircle, new[] { center }, color) { Radius = radius });

    public override void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0, float endAngle = 360) =>
        Add(new DrawCall(DrawKind.Ring, new[] { center }, color)
        {
            InnerRadius = innerRadius, Radius = outerRadius, StartAngle = startAngle, EndAngle = endAngle,
        });

    /// <summary>
    /// A span cannot be stored in the record, and the caller may reuse its memory, so the points
    /// are copied.
    /// </summary>
    public override void FillPolygon(ReadOnlySpan<Vector2> points, Color color) =>
        Add(new DrawCall(DrawKind.FillPolygon, points.ToArray(), color));

    public override void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new DrawCall(DrawKind.Line, new[] { from, to }, color) { Thickness = thickness });

    public override void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false) =>
        Add(new DrawCall(DrawKind.Polyline, points.ToArray(), color) { Thickness = thickness, Closed = closed });

    public override void FillGradientRect(Vector2 position, Vector2 size, Color top, Color bottom) =>
        Add(new DrawCall(DrawKind.FillGradientRect, new[] { position }, top) { Size = size, Color2 = bottom });

    /// <summary>
    /// The recorded point is the destination's corner as passed; the origin is kept as Pivot and
    /// not subtracted.
    /// </summary>
    public override void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) =>
        Add(new DrawCall(DrawKind.Texture, new[] { destination.min }, tint)
        {
            Texture = texture, Source = source, Destination = destination, Pivot = origin, Rotation = rotation, Size = destination.size,
        });

    public override void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0) =>
        Add(new DrawCall(DrawKind.Text, new[] { position }, color) { Text = text, Font = font, FontSize = size, Spacing = spacing });

    /// <summary>
    /// With (0, 0, 100, 100) on top, pushing (50, 50, 100, 100) stores (50, 50, 50, 50); popping
    /// that brings the outer clip back.
    /// </summary>
    public override void PushClip(RectF rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);

    public override void PopClip()
    {
        // An extra pop is ignored, where Stack.Pop would throw on an empty stack.
        if (clips.Count > 0) clips.Pop();
    }
}
