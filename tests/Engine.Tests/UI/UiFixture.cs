/*
 * Builds the scene objects a UI test needs and turns the drawing of a frame into text that a test
 * can compare. A test makes a canvas, hangs rectangles and images under it, and lets the engine
 * draw through a DrawLog, which writes a line for each call it records instead of painting. Image
 * is built on Rect, so both place their objects by the same rules. The log is emptied when a frame
 * begins, so it has to be read after the frame of interest and before the next one.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Builds small UI trees: a canvas over a 540×960 window (half the reference size) and rectangles in it.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        var c = go.GetComponent<Canvas>()!;
        c.sortingOrder = sortingOrder;
        return c;
    }

    public static EventSystem Events() => new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;

    /// <summary>A rectangle of a size centred on its parent by default, with the given components.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 size, Vector2 position = default, params Type[] components)
    {
        // RectTransform goes in ahead of the caller's components, because the cast of the object's
        // transform below depends on it.
        var all = new List<Type> { typeof(RectTransform) };
        all.AddRange(components);
        var go = new GameObject(name, all.ToArray());
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent.transform, false);
        // Size and position are set after the parenting, so the values given by the caller are the
        // ones that stand in the end.
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Image(string name, Component parent, Vector2 size, Vector2 position = default) =>
        Rect(name, parent, size, position, typeof(Image)).GetComponent<Image>()!;

    public static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        // Each of the four numbers is checked on its own: with the default tolerance an x of 10
        // against 10.005 passes and against 10.02 fails, however well the others match. A NaN
        // fails as well, since its comparison is false.
        Assert.True(
            MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance &&
            MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected} but was {actual}");
    }
}

/// <summary>The calls a UI test cares about as short lines: fills (with their alpha), texts, clips.</summary>
internal sealed class DrawLog : NullRenderer
{
    public readonly List<string> Log = new();

    public DrawLog(int width = 540, int height = 960) : base(width, height) { }

    public override void BeginFrame(Color clear)
    {
        base.BeginFrame(clear);
        Log.Clear();
    }

    /// <summary>
    /// A half-transparent 100 by 50 fill at (10, 20) gives "rect 10,20 100x50 a0.5". Red, green,
    /// blue, rotation and pivot are left out, so two fills that differ only in those give the same
    /// line.
    /// </summary>
    public override void FillRect(Vector2 position, Vector2 size, Color color, float rotation = 0, Vector2 pivot = default) =>
        Log.Add($"rect {position.X:0.#},{position.Y:0.#} {size.X:0.#}x{size.Y:0.#} a{color.a:0.##}");

    public override void FillCircle(Vector2 center, float radius, Color color) => Log.Add($"circle {center.X:0.#},{center.Y:0.#} r{radius:0.#}");

    public override void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Log.Add($"poly {points.Length} a{color.a:0.##}");

    /// <summary>
    /// Font, position, colour and spacing are not logged, so a test of those cannot rely on this
    /// line.
    /// </summary>
    public override void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0) =>
        Log.Add($"text '{text}' {size:0.#}");

    public override void PushClip(RectF rect) => Log.Add($"clip {rect.x:0.#},{rect.y:0.#} {rect.width:0.#}x{rect.height:0.#}");

    public override void PopClip() => Log.Add("unclip");
}
