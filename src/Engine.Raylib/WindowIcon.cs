using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

/// <summary>
/// The game's icon in its own look: two coloured plates held by brass bolts on a wooden board, on the navy of the
/// screens. Drawn from shapes at four times its size and scaled down, so its edges are smooth; the window gets it
/// at start, and <c>--write-icon</c> writes it as the PNG shipped for menus (content/icon/quilletry.png).
/// </summary>
public static class WindowIcon
{
    public const int Size = 256;
    private const int Oversample = 4;

    private static readonly Color Navy = Hex(0x2E3F6B), NavyDark = Hex(0x1E2A47);
    private static readonly Color Wood = Hex(0x8B5A2B), WoodLight = Hex(0xA9733F), WoodDark = Hex(0x5E3A17);
    private static readonly Color Red = Hex(0xE8413C), RedDark = Hex(0xA82B27);
    private static readonly Color Yellow = Hex(0xF7D731), YellowDark = Hex(0xB89A12);
    private static readonly Color Brass = Hex(0xFFC928), BrassDark = Hex(0x8A6A10), Hole = Hex(0x3B2412);

    /// <summary>The icon as an RGBA image of <paramref name="size"/> pixels a side; the caller unloads it.</summary>
    public static Image Draw(int size = Size)
    {
        int s = size * Oversample;
        var image = Raylib.GenImageColor(s, s, new Color(0, 0, 0, 0));
        float u = s / 16f;
        RoundedBox(ref image, 0, 0, s, s, 3.2f * u, NavyDark);
        RoundedBox(ref image, 0.35f * u, 0.35f * u, s - 0.7f * u, s - 0.7f * u, 2.9f * u, Navy);
        RoundedBox(ref image, 1.6f * u, 1.8f * u, s - 3.2f * u, s - 3.4f * u, 1.6f * u, WoodDark);
        RoundedBox(ref image, 2.0f * u, 2.1f * u, s - 4.0f * u, s - 4.3f * u, 1.3f * u, Wood);
        RoundedBox(ref image, 2.0f * u, 2.1f * u, s - 4.0f * u, 1.0f * u, 0.5f * u, WoodLight);
        // The yellow plate hangs tilted from one bolt; the red one lies across two.
        Plate(ref image, new Vector2(5.2f * u, 6.2f * u), new Vector2(10.2f * u, 11.6f * u), 1.55f * u, Yellow, YellowDark, u);
        Plate(ref image, new Vector2(4.3f * u, 8.3f * u), new Vector2(11.7f * u, 8.3f * u), 1.75f * u, Red, RedDark, u);
        Bolt(ref image, new Vector2(4.3f * u, 8.3f * u), u);
        Bolt(ref image, new Vector2(11.7f * u, 8.3f * u), u);
        Bolt(ref image, new Vector2(5.2f * u, 6.2f * u), u);
        Raylib.ImageResize(ref image, size, size);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Writes the icon to <paramref name="path"/> as a PNG; the exit code of the run.</summary>
    public static int Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Draw();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) return 0;
        Console.Error.WriteLine($"The icon could not be written to {full}");
        return 3;
    }

    private static void Plate(ref Image image, Vector2 a, Vector2 b, float half, Color fill, Color rim, float u)
    {
        Capsule(ref image, a, b, half, rim);
        Capsule(ref image, a, b, half - 0.3f * u, fill);
        // A light stripe along the top edge, as the board's plates have.
        var along = Vector2.Normalize(b - a);
        var up = new Vector2(along.Y, -along.X);
        if (up.Y > 0) up = -up;
        Capsule(ref image, a + up * (half * 0.45f), b + up * (half * 0.45f), half * 0.16f, Blend(fill, new Color(255, 255, 255, 255), 0.45f));
    }

    private static void Bolt(ref Image image, Vector2 at, float u)
    {
        Raylib.ImageDrawCircleV(ref image, at, (int)(1.05f * u), Hole);
        Raylib.ImageDrawCircleV(ref image, at, (int)(0.85f * u), BrassDark);
        Raylib.ImageDrawCircleV(ref image, at - new Vector2(0.05f * u, 0.08f * u), (int)(0.68f * u), Brass);
        // The slot of the screw head, at a slant.
        var d = Vector2.Normalize(new Vector2(1, -0.6f)) * (0.5f * u);
        Capsule(ref image, at - d, at + d, 0.13f * u, BrassDark);
    }

    private static void Capsule(ref Image image, Vector2 a, Vector2 b, float radius, Color color)
    {
        var along = b - a;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * radius;
        Raylib.ImageDrawTriangle(ref image, a + side, b + side, b - side, color);
        Raylib.ImageDrawTriangle(ref image, a + side, b - side, a - side, color);
        Raylib.ImageDrawTriangle(ref image, a + side, a - side, b - side, color);
        Raylib.ImageDrawTriangle(ref image, a + side, b - side, b + side, color);
        Raylib.ImageDrawCircleV(ref image, a, (int)radius, color);
        Raylib.ImageDrawCircleV(ref image, b, (int)radius, color);
    }

    private static void RoundedBox(ref Image image, float x, float y, float w, float h, float r, Color color)
    {
        Raylib.ImageDrawRectangle(ref image, (int)(x + r), (int)y, (int)(w - 2 * r), (int)h, color);
        Raylib.ImageDrawRectangle(ref image, (int)x, (int)(y + r), (int)w, (int)(h - 2 * r), color);
        foreach (var (cx, cy) in new[] { (x + r, y + r), (x + w - r, y + r), (x + r, y + h - r), (x + w - r, y + h - r) })
            Raylib.ImageDrawCircle(ref image, (int)cx, (int)cy, (int)r, color);
    }

    private static Color Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    private static Color Blend(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);
}
