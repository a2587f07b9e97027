using System.Globalization;
using Engine;
using Game.Level;
using UI;

/// <summary>
/// The pictures of the store's boards, "Textures/{theme}/Board_1" to "Board_5" (any theme): each board in its
/// own material, painted at 100 pixels a world unit so it covers the wooden board exactly. Board_0, the oak
/// board every player starts with, has no picture: the wooden board drawn in shapes is that board.
/// A picture file of the catalog loads as a sprite at that scale.
/// </summary>
public static class BoardSkins
{
    public const int Count = 6;
    public const float PixelsPerUnit = 100;
    /// <summary>Raised whenever the painting changes, so pictures painted by an earlier version are not reused.</summary>
    public const int PaintVersion = 1;

    private const string Prefix = "Textures/", Name = "/Board_";

    public static int Width => (int)MathF.Round(PieceTemplates.BoardSize.X * PixelsPerUnit);
    public static int Height => (int)MathF.Round(PieceTemplates.BoardSize.Y * PixelsPerUnit);

    public static void Register(AssetCatalog catalog)
    {
        catalog.Loader<Sprite>(path => Sprite.FromTexture(Textures.Load(path), pixelsPerUnit: PixelsPerUnit));
        catalog.FileRule(key => Number(key) is { } n ? Ensure(n) : null);
    }

    /// <summary>The painted board of a key of the family, or none (the oak board has none).</summary>
    public static int? Number(string key)
    {
        int at = key.LastIndexOf(Name, StringComparison.Ordinal);
        if (!key.StartsWith(Prefix, StringComparison.Ordinal) || at < Prefix.Length - 1) return null;
        var digits = key.AsSpan(at + Name.Length);
        return digits.Length == 1 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and < Count
            ? n : null;
    }

    public static string? Ensure(int number) =>
        PaintedPictures.Ensure(Path.Combine("boards", $"Board_{number.ToString(CultureInfo.InvariantCulture)}.png"), PaintVersion, () => Paint(number));

    private sealed record Material(string Rim, string Face, string Panel, string Mark);

    // Walnut, marble, slate, bamboo and neon, after the oak of the wooden board.
    private static readonly Material[] Materials =
    [
        new("#5C3A1E", "#A0703F", "#C28B55", "#5C3A1E"),
        new("#4A2C18", "#6E4528", "#86573A", "#3A2212"),
        new("#9C978F", "#E6E2DB", "#F2EFEA", "#8F8A84"),
        new("#262D35", "#46515D", "#525E6B", "#6F7C8A"),
        new("#7A6428", "#C9AE5D", "#D9C177", "#8C7434"),
        new("#FF3FD0", "#1B1530", "#241C3E", "#38E1FF"),
    ];

    /// <summary>Board <paramref name="number"/>, painted with a clear outside its rounded corners.</summary>
    public static PixelCanvas Paint(int number)
    {
        var m = Materials[number];
        int w = Width, h = Height;
        float cx = w / 2f, cy = h / 2f, rim = 0.14f * PixelsPerUnit, corner = 0.5f * PixelsPerUnit;
        var canvas = new PixelCanvas(w, h, transparent: true);
        canvas.RoundRect(cx, cy, w, h, corner, Color.Hex(m.Rim), 1);
        canvas.RoundRect(cx, cy, w - rim * 2, h - rim * 2, corner - rim / 2, Color.Hex(m.Face), 1);
        float pw = w - 0.5f * PixelsPerUnit, ph = h - 0.5f * PixelsPerUnit;
        canvas.RoundRect(cx, cy, pw, ph, 0.32f * PixelsPerUnit, Color.Hex(m.Panel), 0.55f);
        var random = new Random(number * 104729);
        var mark = Color.Hex(m.Mark);
        float left = cx - pw / 2 + 30, right = cx + pw / 2 - 30, top = cy - ph / 2 + 30, bottom = cy + ph / 2 - 30;
        switch (number)
        {
            case 1: // walnut: long dark grain across the panel
                for (int i = 0; i < 14; i++)
                {
                    float y = top + (bottom - top) * (i + 0.5f) / 14 + random.Next(-12, 12);
                    canvas.Stroke(left + random.Next(0, 60), y, right - random.Next(0, 60), y + random.Next(-10, 10), 4 + random.Next(4), mark, 0.35f);
                }
                break;
            case 2: // marble: a few thin veins that wander down the slab
                for (int v = 0; v < 5; v++)
                {
                    float x = left + random.Next((int)(right - left)), y = top;
                    while (y < bottom)
                    {
                        float nx = Math.Clamp(x + random.Next(-70, 70), left, right), ny = Math.Min(bottom, y + 60 + random.Next(60));
                        canvas.Stroke(x, y, nx, ny, 2 + random.Next(3), mark, 0.45f);
                        (x, y) = (nx, ny);
                    }
                }
                break;
            case 3: // slate: fine light flecks
                for (int i = 0; i < 260; i++)
                    canvas.Disc(left + random.Next((int)(right - left)), top + random.Next((int)(bottom - top)), 1.5f + random.Next(3), mark, 0.35f);
                break;
            case 4: // bamboo: upright canes with their knots
                for (float x = left + 25; x < right; x += 70)
                {
                    canvas.Stroke(x, top, x, bottom, 6, mark, 0.3f);
                    for (float y = top + random.Next(40, 120); y < bottom; y += 150 + random.Next(60))
                        canvas.Stroke(x - 30, y, x + 30, y, 5, mark, 0.55f);
                }
                break;
            case 5: // neon: a glowing rim and a faint grid
                for (int g = 0; g < 4; g++)
                    canvas.RoundRect(cx, cy, w - rim * 2 + 8 - g * 10, h - rim * 2 + 8 - g * 10, corner - rim / 2, Color.Hex(m.Rim), 0.18f);
                canvas.RoundRect(cx, cy, w - rim * 2 - 40, h - rim * 2 - 40, corner - rim, Color.Hex(m.Panel), 1);
                for (float x = left; x <= right; x += 60) canvas.Stroke(x, top, x, bottom, 2, mark, 0.22f);
                for (float y = top; y <= bottom; y += 60) canvas.Stroke(left, y, right, y, 2, mark, 0.22f);
                break;
        }
        return canvas;
    }
}
