using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Measures text from the fonts' own tables, exactly as the window draws it: each glyph's baked advance
/// scaled by size / base size, plus the spacing between glyphs. A null font is the regular game font;
/// a font whose file could not be read is measured by the rough estimate.
/// </summary>
public sealed class TrueTypeTextMetrics : ITextMetrics
{
    public static TrueTypeTextMetrics Shared { get; } = new();

    public Vector2 Measure(Font? font, string text, float size, float spacing = 0)
    {
        var glyphs = (font ?? Fonts.Regular).Glyphs;
        if (glyphs is null) return TextMetrics.Estimated.Measure(font, text, size, spacing);
        float widest = 0;
        int lines = 1;
        var rest = text.AsSpan();
        for (int cut; (cut = rest.IndexOf('\n')) >= 0; rest = rest[(cut + 1)..], lines++)
            widest = Math.Max(widest, LineWidth(glyphs, rest[..cut], size, spacing));
        widest = Math.Max(widest, LineWidth(glyphs, rest, size, spacing));
        return new Vector2(widest, size + (lines - 1) * LineHeight(font, size));
    }

    public float LineHeight(Font? font, float size)
    {
        var face = (font ?? Fonts.Regular).Glyphs?.Face;
        if (face is null) return TextMetrics.Estimated.LineHeight(font, size);
        int height = Math.Max(1, face.Ascender - face.Descender);
        return size * (height + face.LineGap) / height;
    }

    /// <summary>Distance from the top of a line to its baseline.</summary>
    public float Baseline(Font? font, float size)
    {
        var face = (font ?? Fonts.Regular).Glyphs?.Face;
        if (face is null) return size * 0.8f;
        return size * face.Ascender / Math.Max(1, face.Ascender - face.Descender);
    }

    private static float LineWidth(GlyphAdvances glyphs, ReadOnlySpan<char> line, float size, float spacing)
    {
        line = line.TrimEnd('\r');
        int total = 0, count = 0;
        foreach (Rune r in line.EnumerateRunes())
        {
            total += glyphs.Advance(r.Value);
            count++;
        }
        if (count == 0) return 0;
        return total * (size / FontAtlas.BaseSize) + (count - 1) * spacing;
    }
}
