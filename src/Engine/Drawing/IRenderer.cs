using System.Numerics;

namespace Engine;

/// <summary>
/// What a backend draws. Coordinates are in the current space: world units (y up) between
/// <see cref="BeginWorld"/> and <see cref="EndWorld"/>, screen pixels (y down) otherwise. Angles are degrees,
/// counter-clockwise in world space and clockwise on screen (each turns from +x towards +y).
/// </summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>Draws in world units through an orthographic camera: half the view height is <paramref name="orthographicSize"/>.</summary>
    void BeginWorld(Vector2 cameraPosition, float orthographicSize);
    void EndWorld();

    void FillRect(Vector2 position, Vector2 size, Color color, float rotation = 0, Vector2 pivot = default);
    void OutlineRect(Vector2 position, Vector2 size, float thickness, Color color);
    void FillRoundedRect(Vector2 position, Vector2 size, float radius, Color color);
    void OutlineRoundedRect(Vector2 position, Vector2 size, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0, float endAngle = 360);
    /// <summary>A convex polygon, vertices in order.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void Line(Vector2 from, Vector2 to, float thickness, Color color);
    void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false);
    void FillGradientRect(Vector2 position, Vector2 size, Color top, Color bottom);
    /// <summary>
    /// Draws the <paramref name="source"/> pixels of a texture over <paramref name="destination"/>, turned by
    /// <paramref name="rotation"/> about <c>destination.min + origin</c>. A negative source width or height mirrors.
    /// The texture's top row is at the top of the destination in both spaces.
    /// </summary>
    void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint);
    /// <summary>
    /// One or more lines ('\n') of text whose top-left corner is <paramref name="position"/>; a null font is the
    /// game's regular font. Lines are <see cref="TextMetrics.LineHeight"/> apart.
    /// </summary>
    void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0);

    /// <summary>
    /// Names the object whose calls follow, up to the next group. A backend that keeps layers compares each
    /// object's calls with its calls of the frame before; others ignore it.
    /// </summary>
    void StartGroup(object source) { }

    /// <summary>Pixels per unit of the current space when the backend knows them (curves are cut to suit); 0 when not.</summary>
    float PixelsPerUnit => 0;

    /// <summary>Clips drawing to a rectangle; nested calls intersect.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>Screen point to world point for the current world camera.</summary>
    Vector2 ScreenToWorld(Vector2 screen, Vector2 cameraPosition, float orthographicSize);
    Vector2 WorldToScreen(Vector2 world, Vector2 cameraPosition, float orthographicSize);
}
