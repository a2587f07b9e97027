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
    public static string? Ensure(int number)
    {
        foreach (var folder in Folders())
        {
            string path = Path.Combine(folder, "background", $"bg{number.ToString(CultureInfo.InvariantCulture)}.png");
            try
            {
                if (File.Exists(path)) return path;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Written aside and moved into place, so a reader never meets half a file.
                string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
                File.WriteAllBytes(temporary, PngFile.Encode(Width, Height, Paint(number)));
                File.Move(temporary, path, overwrite: true);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"The ad-break picture {number} could not be written under '{folder}': {e.Message}");
            }
        }
        return null;
    }

    private static IEnumerable<string> Folders()
    {
        string version = "v" + PaintVersion.ToString(CultureInfo.InvariantCulture);
        yield return Path.Combine(AppContext.BaseDirectory, "generated", version);
        yield return Path.Combine(Path.GetTempPath(), "quilletry-generated", version);
    }

    /// <summary>The pixels of picture <paramref name="number"/> (three bytes a pixel, rows top first).</summary>
    public static byte[] Paint(int number)
    {
        var canvas = new Canvas(Width, Height);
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
        return canvas.Pixels;
    }

    /// <summary>A small software painter: gradients, discs and rounded rectangles with alpha.</summary>
    private sealed class Canvas(int width, int height)
    {
        public readonly byte[] Pixels = new byte[width * height * 3];

        public void Gradient(Color top, Color bottom)
        {
            for (int y = 0; y < height; y++)
            {
                var c = Color.Lerp(top, bottom, y / (float)(height - 1));
                for (int x = 0; x < width; x++) Put(x, y, c, 1);
            }
        }

        public void Disc(float cx, float cy, float radius, Color colour, float alpha) =>
            Fill(cx - radius, cy - radius, cx + radius, cy + radius, colour, alpha,
                (x, y) => radius - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));

        public void RoundRect(float cx, float cy, float w, float h, float r, Color colour, float alpha) =>
            Fill(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2, colour, alpha, (x, y) =>
            {
                float qx = MathF.Abs(x - cx) - (w / 2 - r), qy = MathF.Abs(y - cy) - (h / 2 - r);
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                return r - outside - MathF.Min(MathF.Max(qx, qy), 0);
            });

        // Covers each pixel by how far inside the edge its centre lies, for smooth edges.
        private void Fill(float x0, float y0, float x1, float y1, Color colour, float alpha, Func<float, float, float> inside)
        {
            for (int y = Math.Max(0, (int)y0 - 1); y <= Math.Min(height - 1, (int)y1 + 1); y++)
                for (int x = Math.Max(0, (int)x0 - 1); x <= Math.Min(width - 1, (int)x1 + 1); x++)
                {
                    float cover = Math.Clamp(inside(x + 0.5f, y + 0.5f) + 0.5f, 0, 1);
                    if (cover > 0) Put(x, y, colour, cover * alpha);
                }
        }

        private void Put(int x, int y, Color c, float alpha)
        {
            int i = (y * width + x) * 3;
            Pixels[i] = Blend(Pixels[i], c.R8, alpha);
            Pixels[i + 1] = Blend(Pixels[i + 1], c.G8, alpha);
            Pixels[i + 2] = Blend(Pixels[i + 2], c.B8, alpha);
        }

        private static byte Blend(byte under, byte over, float alpha) => (byte)Math.Clamp((int)MathF.Round(under + (over - under) * alpha), 0, 255);
    }
}
