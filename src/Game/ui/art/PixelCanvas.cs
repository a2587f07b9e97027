using Engine;

namespace UI;

/// <summary>
/// A small software painter for pictures the game paints itself: gradients, discs, rounded rectangles and
/// strokes with alpha, smooth at their edges. Three bytes a pixel, or four with <c>transparent</c>, where the
/// canvas starts clear and each paint lays over what is there.
/// </summary>
public sealed class PixelCanvas(int width, int height, bool transparent = false)
{
    public readonly int Channels = transparent ? 4 : 3;
    public readonly byte[] Pixels = new byte[width * height * (transparent ? 4 : 3)];

    public int Width => width;
    public int Height => height;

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

    /// <summary>A straight stroke of the given thickness with round ends.</summary>
    public void Stroke(float x0, float y0, float x1, float y1, float thickness, Color colour, float alpha)
    {
        float half = thickness / 2, dx = x1 - x0, dy = y1 - y0, length2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        Fill(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half, colour, alpha, (x, y) =>
        {
            float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / length2, 0, 1);
            float px = x - (x0 + t * dx), py = y - (y0 + t * dy);
            return half - MathF.Sqrt(px * px + py * py);
        });
    }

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
        int i = (y * width + x) * Channels;
        if (Channels == 3)
        {
            Pixels[i] = Blend(Pixels[i], c.R8, alpha);
            Pixels[i + 1] = Blend(Pixels[i + 1], c.G8, alpha);
            Pixels[i + 2] = Blend(Pixels[i + 2], c.B8, alpha);
            return;
        }
        // Over what is there: the colour weighs by its own cover against the cover underneath.
        float under = Pixels[i + 3] / 255f, total = alpha + under * (1 - alpha);
        if (total <= 0) return;
        float mine = alpha / total;
        Pixels[i] = Blend(Pixels[i], c.R8, mine);
        Pixels[i + 1] = Blend(Pixels[i + 1], c.G8, mine);
        Pixels[i + 2] = Blend(Pixels[i + 2], c.B8, mine);
        Pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(total * 255), 0, 255);
    }

    private static byte Blend(byte under, byte over, float alpha) => (byte)Math.Clamp((int)MathF.Round(under + (over - under) * alpha), 0, 255);
}
