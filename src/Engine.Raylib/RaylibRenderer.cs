using System.Numerics;
using Raylib_cs;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws through the window's graphics context. In world mode coordinates are world units (y up) mapped
/// through the orthographic camera; otherwise they are screen pixels (y down).
/// </summary>
public sealed class RaylibRenderer : IRenderer, ILayerTarget
{
    private readonly Stack<RectF> clips = new();
    private readonly Dictionary<string, Raylib_cs.Font?> fonts = new(StringComparer.Ordinal);
    private bool world;
    private Vector2 camera;
    private float ortho = 5;
    private Vector2[] scratch = new Vector2[16];
    private readonly List<Texture2D> uploaded = new();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    private static readonly int[] codepoints = FontAtlas.Codepoints.ToArray();

    public void BeginFrame(EColor clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(C(clear));
    }

    public void EndFrame()
    {
        clips.Clear();
        ApplyClip();
        Raylib.EndDrawing();
    }

    public void BeginWorld(Vector2 cameraPosition, float orthographicSize)
    {
        world = true;
        camera = cameraPosition;
        ortho = orthographicSize;
    }

    public void EndWorld() => world = false;

    private float Ppu => world ? CameraMath.PixelsPerUnit(ortho, Height) : 1f;

    public float PixelsPerUnit => Ppu;
    private Vector2 P(Vector2 p) => world ? CameraMath.WorldToScreen(p, camera, ortho, Width, Height) : p;
    private float S(float v) => v * Ppu;

    /// <summary>A rectangle given by its corner with the smallest coordinates, as a screen rectangle.</summary>
    private Rectangle R(Vector2 position, Vector2 size)
    {
        if (!world) return new Rectangle(position.X, position.Y, size.X, size.Y);
        var topLeft = P(new Vector2(position.X, position.Y + size.Y));
        return new Rectangle(topLeft.X, topLeft.Y, S(size.X), S(size.Y));
    }

    public void FillRect(Vector2 position, Vector2 size, EColor color, float rotation = 0, Vector2 pivot = default)
    {
        if (rotation == 0)
        {
            Raylib.DrawRectangleRec(R(position, size), C(color));
            return;
        }
        // Rotate about position + pivot (pivot in the rectangle's own units from its min corner).
        var origin = pivot * Ppu;
        var at = P(position + pivot);
        float rot = world ? -rotation : rotation;
        if (world) origin = new Vector2(origin.X, S(size.Y) - origin.Y);
        Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, S(size.X), S(size.Y)), origin, rot, C(color));
    }

    public void OutlineRect(Vector2 position, Vector2 size, float thickness, EColor color) =>
        Raylib.DrawRectangleLinesEx(R(position, size), S(thickness), C(color));

    public void FillRoundedRect(Vector2 position, Vector2 size, float radius, EColor color)
    {
        var r = R(position, size);
        Raylib.DrawRectangleRounded(r, Roundness(r, S(radius)), Segments(S(radius), 90), C(color));
    }

    public void OutlineRoundedRect(Vector2 position, Vector2 size, float radius, float thickness, EColor color)
    {
        var r = R(position, size);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, S(radius)), Segments(S(radius), 90), S(thickness), C(color));
    }

    private static float Roundness(Rectangle r, float radius)
    {
        float shorter = Math.Min(r.Width, r.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0, 1);
    }

    public void FillCircle(Vector2 center, float radius, EColor color)
    {
        float r = S(radius);
        Raylib.DrawCircleSector(P(center), r, 0, 360, Segments(r, 360), C(color));
    }

    private static int Segments(float radiusPixels, float degrees) => ShapeDrawing.ArcSegments(radiusPixels, degrees);

    public void Ring(Vector2 center, float innerRadius, float outerRadius, EColor color, float startAngle = 0, float endAngle = 360)
    {
        // Raylib's angles run clockwise on screen; in world space (y up) they run the other way.
        float a0 = world ? -endAngle : startAngle, a1 = world ? -startAngle : endAngle;
        float outer = S(outerRadius);
        Raylib.DrawRing(P(center), S(innerRadius), outer, a0, a1, Segments(outer, a1 - a0), C(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, EColor color)
    {
        if (points.Length < 3) return;
        if (scratch.Length < points.Length) scratch = new Vector2[points.Length * 2];
        for (int i = 0; i < points.Length; i++) scratch[i] = P(points[i]);
        // The fan must wind counter-clockwise on screen.
        float area = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = scratch[i];
            var b = scratch[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area > 0) Array.Reverse(scratch, 0, points.Length);
        // Two triangles of the fan to a quad (the window library's fan spends a quad on each triangle).
        int n = points.Length;
        BeginQuads(C(color), 4 * (n - 1) / 2);
        for (int i = 1; i + 1 < n; i += 2)
            Quad(scratch[0], scratch[i], scratch[i + 1], scratch[i + 2 < n ? i + 2 : i + 1]);
        EndQuads();
    }

    private const int RlQuads = 0x0007;

    /// <summary>Starts quads in one colour on the shapes texture, as the window library's own shapes are drawn.</summary>
    private static void BeginQuads(RColor color, int vertices)
    {
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(rect.X / Math.Max(1, texture.Width), rect.Y / Math.Max(1, texture.Height));
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, EColor color) =>
        Raylib.DrawLineEx(P(from), P(to), Math.Max(1, S(thickness)), C(color));

    private Vector2[] strip = new Vector2[64];

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, EColor color, bool closed = false)
    {
        float width = S(thickness);
        if (width <= 3 || points.Length < 2)
        {
            // Thin lines show no gaps at their corners.
            for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], thickness, color);
            if (closed && points.Length > 2) Line(points[^1], points[0], thickness, color);
            return;
        }
        // One strip along the path, both edges offset by half the width and mitred at the corners (a sharp
        // corner's mitre is held to twice the half width), in place of a quad per segment and a disc per corner.
        int n = ScreenPath(points, closed);
        if (n < 2) return;
        closed &= n > 2;
        var q = scratch;
        int count = (closed ? n + 1 : n) * 2;
        if (strip.Length < count) strip = new Vector2[count * 2];
        float half = width / 2;
        for (int i = 0; i < n; i++)
        {
            var cur = q[i];
            var d0 = i > 0 ? q[i] - q[i - 1] : closed ? q[0] - q[n - 1] : q[1] - q[0];
            var d1 = i < n - 1 ? q[i + 1] - q[i] : closed ? q[0] - q[n - 1] : d0;
            var n0 = Normal(d0);
            var n1 = Normal(d1);
            var m = n0 + n1;
            float len = m.Length();
            if (len < 1e-3f) m = n1;
            else m /= len;
            float k = half / Math.Max(Vector2.Dot(m, n1), 0.5f);
            strip[2 * i] = cur + m * k;
            strip[2 * i + 1] = cur - m * k;
        }
        if (closed)
        {
            strip[2 * n] = strip[0];
            strip[2 * n + 1] = strip[1];
        }
        // A quad per segment, wound as the window's front faces are (as FillPolygon's fan is).
        var (a, b, c) = (strip[0], strip[1], strip[3]);
        if (a.X * b.Y - b.X * a.Y + b.X * c.Y - c.X * b.Y + c.X * a.Y - a.X * c.Y > 0)
            for (int i = 0; i < count; i += 2) (strip[i], strip[i + 1]) = (strip[i + 1], strip[i]);
        var rc = C(color);
        BeginQuads(rc, 2 * count);
        for (int i = 0; i + 3 < count; i += 2) Quad(strip[i], strip[i + 1], strip[i + 3], strip[i + 2]);
        EndQuads();
        if (!closed)
        {
            // Round ends, as a line of discs had them.
            Raylib.DrawCircleSector(q[0], half, 0, 360, Segments(half, 360), rc);
            Raylib.DrawCircleSector(q[n - 1], half, 0, 360, Segments(half, 360), rc);
        }
    }

    private static Vector2 Normal(Vector2 d)
    {
        float l = d.Length();
        return l < 1e-6f ? Vector2.Zero : new Vector2(-d.Y / l, d.X / l);
    }

    /// <summary>The path in screen pixels into <see cref="scratch"/>, repeated points dropped; returns how many.</summary>
    private int ScreenPath(ReadOnlySpan<Vector2> points, bool closed)
    {
        if (scratch.Length < points.Length) scratch = new Vector2[points.Length * 2];
        int n = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var p = P(points[i]);
            if (n > 0 && Vector2.DistanceSquared(p, scratch[n - 1]) < 1e-4f) continue;
            scratch[n++] = p;
        }
        if (closed && n > 2 && Vector2.DistanceSquared(scratch[n - 1], scratch[0]) < 1e-4f) n--;
        return n;
    }

    public void FillGradientRect(Vector2 position, Vector2 size, EColor top, EColor bottom)
    {
        var r = R(position, size);
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), C(top), C(bottom));
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, EColor tint)
    {
        if (Upload(texture) is not { } tex)
        {
            // A texture that failed to load shows as a loud block where it should be, so it is noticed.
            FillRect(destination.min, destination.size, Textures.PlaceholderColor.WithAlpha(tint.a), rotation, origin);
            return;
        }
        var src = new Rectangle(source.x, source.y, source.width, source.height);
        var pivot = P(destination.min + origin);
        var size = new Vector2(S(destination.width), S(destination.height));
        // Raylib places the rotation origin at the destination's corner, measured from the top left on screen.
        var screenOrigin = world ? new Vector2(S(origin.X), size.Y - S(origin.Y)) : origin;
        Raylib.DrawTexturePro(tex, src, new Rectangle(pivot.X, pivot.Y, size.X, size.Y), screenOrigin, world ? -rotation : rotation, C(tint));
    }

    /// <summary>The texture's pixels on the GPU; a texture read before the window opened is uploaded on first use.</summary>
    private Texture2D? Upload(Texture texture)
    {
        if (texture.Native is Texture2D ready) return ready;
        if (texture.IsPlaceholder || texture.Path is null || texture.Native is false) return null;
        var loaded = LoadTexture(texture.Path);
        texture.Native = loaded is { } t ? t : false;
        return loaded;
    }

    /// <summary>Loads a texture file into the GPU; null when it cannot be decoded.</summary>
    public Texture2D? LoadTexture(string path)
    {
        var tex = Raylib.LoadTexture(path);
        if (tex.Id == 0) return null;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        uploaded.Add(tex);
        return tex;
    }

    /// <summary>The backend hook of <see cref="Textures"/>: a texture with its pixels uploaded.</summary>
    public Texture? LoadTextureAsset(string path) =>
        LoadTexture(path) is { } tex ? new Texture(Path.GetFileNameWithoutExtension(path), tex.Width, tex.Height, tex, path) : null;

    public void DrawText(Engine.Font? font, string text, Vector2 position, float size, EColor color, float spacing = 0)
    {
        var f = Resolve(font);
        if (!text.Contains('\n'))
        {
            Raylib.DrawTextEx(f, text, P(position), S(size), S(spacing), C(color));
            return;
        }
        // Lines are laid out here, not by Raylib, so they are exactly as far apart as the metrics say.
        float step = TextMetrics.LineHeight(font, size) * (world ? -1 : 1);
        var at = position;
        foreach (var line in text.Split('\n'))
        {
            Raylib.DrawTextEx(f, line.TrimEnd('\r'), P(at), S(size), S(spacing), C(color));
            at.Y += step;
        }
    }

    /// <summary>Size of a text as Raylib measures it (checks the headless metrics against the real glyphs).</summary>
    public Vector2 MeasureText(Engine.Font? font, string text, float size, float spacing = 0) =>
        Raylib.MeasureTextEx(Resolve(font), text, size, spacing);

    private Raylib_cs.Font Resolve(Engine.Font? font)
    {
        font ??= Fonts.Regular;
        if (font.Native is Raylib_cs.Font loaded) return loaded;
        if (!fonts.TryGetValue(font.Path, out var cached))
        {
            cached = null;
            if (File.Exists(font.Path))
            {
                // Only codepoints the font has: the rest then draw as the fallback glyph, as the metrics measure them.
                var wanted = font.Glyphs is { } g ? codepoints.Where(g.IsBaked).ToArray() : codepoints;
                // Accented capitals stand taller than the nominal size, which Raylib reports as a warning per glyph.
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                var f = Raylib.LoadFontEx(font.Path, FontAtlas.BaseSize, wanted, wanted.Length);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                if (f.Texture.Id != 0 && f.GlyphCount > 0)
                {
                    // Mipmaps keep small text smooth; the large base size keeps titles sharp.
                    Raylib.GenTextureMipmaps(ref f.Texture);
                    Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                    cached = f;
                }
                else
                {
                    Log.Error($"Font '{font.name}': file '{font.Path}' could not be loaded; using the built-in font");
                }
            }
            else
            {
                Log.Error($"Font '{font.name}': file '{font.Path}' is missing; using the built-in font");
            }
            fonts[font.Path] = cached;
        }
        if (cached is { } ok)
        {
            font.Native = ok;
            return ok;
        }
        return Raylib.GetFontDefault();
    }

    /// <summary>The scissor rectangle set now, in whole pixels; null when none is.</summary>
    private (int x, int y, int w, int h)? scissor;

    public void PushClip(RectF rect)
    {
        var r = world ? ToScreenRect(rect) : rect;
        if (clips.Count > 0) r = clips.Peek().Intersect(r);
        clips.Push(r);
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        ApplyClip();
    }

    /// <summary>
    /// Sets the scissor to the innermost clip only when that changes it: every change draws what was batched so
    /// far. A clip that takes in the whole window is no clip.
    /// </summary>
    private void ApplyClip()
    {
        (int x, int y, int w, int h)? want = null;
        if (clips.Count > 0)
        {
            var r = clips.Peek();
            int x = (int)r.x, y = (int)r.y, w = (int)MathF.Ceiling(r.width), h = (int)MathF.Ceiling(r.height);
            if (x > 0 || y > 0 || x + w < Width || y + h < Height) want = (x, y, w, h);
        }
        if (want == scissor) return;
        if (scissor is not null) Raylib.EndScissorMode();
        scissor = want;
        if (want is { } s) Raylib.BeginScissorMode(s.x * clipScale, s.y * clipScale, s.w * clipScale, s.h * clipScale);
    }

    private RectF ToScreenRect(RectF worldRect)
    {
        var r = R(worldRect.min, worldRect.size);
        return new RectF(r.X, r.Y, r.Width, r.Height);
    }

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 cameraPosition, float orthographicSize) =>
        CameraMath.ScreenToWorld(screen, cameraPosition, orthographicSize, Width, Height);

    public Vector2 WorldToScreen(Vector2 worldPoint, Vector2 cameraPosition, float orthographicSize) =>
        CameraMath.WorldToScreen(worldPoint, cameraPosition, orthographicSize, Width, Height);

    private static RColor C(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    // --- layers ----------------------------------------------------------------------------------------

    private RenderTexture2D[] layers = [];

    public void BeginLayer(int slot)
    {
        if (slot >= layers.Length) Array.Resize(ref layers, slot + 1);
        ref var layer = ref layers[slot];
        // The window's size, copied pixel for pixel. Where the window's multisampling takes effect, a
        // LayerScale of 2 (a layer twice the size each way, read with a bilinear filter when copied) keeps
        // shape edges as smooth as drawing straight onto the window.
        int w = Raylib.GetScreenWidth() * LayerScale, h = Raylib.GetScreenHeight() * LayerScale;
        if (layer.Id != 0 && (layer.Texture.Width != w || layer.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(layer);
            layer = default;
        }
        if (layer.Id == 0)
        {
            layer = Raylib.LoadRenderTexture(w, h);
            // Copied pixel for pixel the nearest texel is exact and the cheapest to read.
            Raylib.SetTextureFilter(layer.Texture, LayerScale == 1 ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(layer);
        Rlgl.PushMatrix();
        Rlgl.Scalef(LayerScale, LayerScale, 1);
        clipScale = LayerScale;
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // Colour blended as on the screen, coverage added up: the layer holds premultiplied colour, so copying
        // it over the screen later gives what drawing straight onto the screen would have.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndLayer()
    {
        clipScale = 1;
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void DrawLayer(int slot, RectF area)
    {
        if (slot >= layers.Length || layers[slot].Id == 0 || area.width <= 0 || area.height <= 0) return;
        var tex = layers[slot].Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // A render texture's rows run bottom up: the area's top row is read from high up the texture.
        const int k = LayerScale;
        var source = new Rectangle(area.x * k, tex.Height - (area.y + area.height) * k, area.width * k, -area.height * k);
        Raylib.DrawTexturePro(tex, source, new Rectangle(area.x, area.y, area.width, area.height), Vector2.Zero, 0, RColor.White);
        Raylib.EndBlendMode();
    }

    private const int LayerScale = 1;
    /// <summary>Pixels of the target per screen pixel: 1 on the window, the layer's scale inside a layer.</summary>
    private int clipScale = 1;
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    public void Unload()
    {
        foreach (var f in fonts.Values)
            if (f is { } font) Raylib.UnloadFont(font);
        fonts.Clear();
        foreach (var t in uploaded) Raylib.UnloadTexture(t);
        uploaded.Clear();
        foreach (var l in layers)
            if (l.Id != 0) Raylib.UnloadRenderTexture(l);
        layers = [];
    }
}
