using System.Numerics;

namespace Engine;

/// <summary>Handle of a loaded texture; the backend owns the pixels.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, object? native = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Native = native;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public object? Native { get; set; }
}

/// <summary>Handle of a loaded font; the backend owns the glyphs.</summary>
public sealed class Font
{
    public Font(string name, string path, object? native = null)
    {
        this.name = name;
        Path = path;
        Native = native;
    }

    public string name { get; }
    public string Path { get; }
    public object? Native { get; set; }
}

/// <summary>
/// What a backend draws. Coordinates are in the current space: screen pixels (y down) between
/// <see cref="BeginScreen"/> calls, world units (y up) between <see cref="BeginWorld"/> and <see cref="EndWorld"/>.
/// Angles are degrees.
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
    void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint);
    void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0);

    /// <summary>Clips drawing to a rectangle; nested calls intersect.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>Screen point to world point for the current world camera.</summary>
    Vector2 ScreenToWorld(Vector2 screen, Vector2 cameraPosition, float orthographicSize);
    Vector2 WorldToScreen(Vector2 world, Vector2 cameraPosition, float orthographicSize);
}
