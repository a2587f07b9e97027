using System.Globalization;
using Engine;
using UI;

namespace AD.Views;

/// <summary>
/// The ad break's twelve background pictures, "background/bg1.png" to "background/bg12.png": the navy
/// gradient with a wooden board and coloured plates on their bolts, each picture its own arrangement. They are
/// painted by code the first time one is asked for and kept as files beside the game, so the asset system
/// loads them like any other picture.
/// </summary>
public static class AdBreakBackgrounds
{
    public const string KeyFormat = "background/bg{0}.png";
    public const int Count = 12;
    public const int Width = 270;
    public const int Height = 480;
    /// <summary>Raised whenever the painting changes, so pictures painted by an earlier version are not reused.</summary>
    public const int PaintVersion = 2;

    public static string KeyOf(int number) => string.Format(CultureInfo.InvariantCulture, KeyFormat, number);

    /// <summary>Teaches the catalog where the pictures are, painting each one when it is first asked for.</summary>
    public static void Register(AssetCatalog catalog) => catalog.FileRule(key => Number(key) is { } n ? Ensure(n) : null);

    /// <summary>The picture's number for a key of the family, or none.</summary>
    public static int? Number(string key)
    {
        const string prefix = "background/bg", suffix = ".png";
        if (!key.StartsWith(prefix, StringComparison.Ordinal) || !key.EndsWith(suffix, StringComparison.Ordinal)) return null;
        var digits = key.AsSpan(prefix.Length, key.Length - prefix.Length - suffix.Length);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= Count
            && digits.Length == n.ToString(CultureInfo.InvariantCulture).Length ? n : null;
    }

    /// <summary>The file of picture <paramref name="number"/>, painted now when it is not there yet.</summary>
    public static string? Ensure(int number) =>
        PaintedPictures.Ensure(Path.Combine("background", $"bg{number.ToString(CultureInfo.InvariantCulture)}.png"), PaintVersion, () => Paint(number));

    /// <summary>Picture <paramref name="number"/>, painted.</summary>
    public static PixelCanvas Paint(int number)
    {
        var canvas = new PixelCanvas(Width, Height);
        var random = new Random(number * 7919);
        canvas.Gradient(Theme.NavyTop, Theme.NavyBottom);
        // Soft round lights in the back.
        for (int i = 0; i < 5; i++)
            canvas.Disc(random.Next(Width), random.Next(Height), 30 + random.Next(50), Theme.NavyBottom.Shade(0.12f), 0.5f);
        // The board sits low, below the ad break's card, where the picture shows.
        float boardW = 200 + random.Next(40), boardH = 110 + random.Next(30);
        float cx = Width / 2f, cy = 405 + random.Next(20);
        canvas.RoundRect(cx + 4, cy + 6, boardW, boardH, 20, Theme.NavyTop.Shade(-0.5f), 0.6f);
        canvas.RoundRect(cx, cy, boardW, boardH, 20, Theme.Wood.Shade(-0.25f), 1);
        canvas.RoundRect(cx, cy, boardW - 8, boardH - 8, 16, Theme.Wood, 1);
        int plates = 3 + random.Next(3);
        for (int i = 0; i < plates; i++)
        {
            var colour = Theme.Plates[(number + i * 3) % Theme.Plates.Count].Color;
            float w = 70 + random.Next(60), h = 24;
            float x = cx - boardW / 2 + 16 + w / 2 + random.Next(Math.Max(1, (int)(boardW - w - 32)));
            float y = cy - boardH / 2 + 22 + i * (boardH - 44) / Math.Max(1, plates - 1);
            canvas.RoundRect(x, y + 3, w, h, h / 2, colour.Shade(-0.45f), 0.7f);
            canvas.RoundRect(x, y, w, h, h / 2, colour, 1);
            canvas.RoundRect(x, y - h / 4, w - 10, h / 3, h / 6, colour.Shade(0.3f), 0.6f);
            foreach (float bx in new[] { x - w / 2 + h / 2, x + w / 2 - h / 2 })
            {
                canvas.Disc(bx, y, 7, Color.Hex("#D9DEE8"), 1);
                canvas.Disc(bx, y, 3, colour.Shade(-0.35f), 1);
            }
        }
        return canvas;
    }
}
