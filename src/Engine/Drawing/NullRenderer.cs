/*
 * Stands in for a drawing backend by counting shape, texture and text calls instead of producing
 * pixels. BeginFrame zeroes Calls, each draw method adds one, and EndFrame adds one to Frames, so
 * Calls still holds the finished frame's total until the next BeginFrame. The world and clip
 * methods do nothing here and are not counted. RecordingRenderer derives from it and overrides the
 * draw methods to store what was drawn.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws nothing; counts calls so headless runs can tell that a frame was submitted.</summary>
public class NullRenderer : IRenderer
{
    public NullRenderer(int width = 1080, int height = 1920)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public int Frames { get; private set; }
    /// <summary>
    /// The setter is protected because an override that skips the base method, as those in
    /// RecordingRenderer do, has to raise the count itself.
    /// </summary>
    public int Calls { get; protected set; }

    public virtual void BeginFrame(Color clear) => Calls = 0;
    public virtual void EndFrame() => Frames++;
    public virtual void BeginWorld(Vector2 cameraPosition, float orthographicSize) { }
    public virtual void EndWorld() { }
    public virtual void FillRect(Vector2 position, Vector2 size, Color color, float rotation = 0, Vector2 pivot = default) => Calls++;
    public virtual void OutlineRect(Vector2 position, Vector2 size, float thickness, Color color) => Calls++;
    public virtual void FillRoundedRect(Vector2 position, Vector2 size, float radius, Color color) => Calls++;
    public virtual void OutlineRoundedRect(Vector2 position, Vector2 size, float radius, float thickness, Color color) => Calls++;
    public virtual void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public virtual void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0, float endAngle = 360) => Calls++;
    public virtual void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls++;
    public virtual void Line(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public virtual void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false) => Calls++;
    public virtual void FillGradientRect(Vector2 position, Vector2 size, Color top, Color bottom) => Calls++;
    public virtual void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) => Calls++;
    public virtual void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0) => Calls++;
    public virtual void PushClip(RectF rect) { }
    public virtual void PopClip() { }

    /// <summary>
    /// Works from the camera passed in and the current Width and Height, not from the last
    /// BeginWorld, so it can be called outside a world pass and follows a changed size at once.
    /// </summary>
    public Vector2 ScreenToWorld(Vector2 screen, Vector2 cameraPosition, float orthographicSize) =>
        CameraMath.ScreenToWorld(screen, cameraPosition, orthographicSize, Width, Height);

    public Vector2 WorldToScreen(Vector2 world, Vector2 cameraPosition, float orthographicSize) =>
        CameraMath.WorldToScreen(world, cameraPosition, orthographicSize, Width, Height);
}
