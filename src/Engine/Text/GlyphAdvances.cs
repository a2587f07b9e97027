namespace Engine;

/// <summary>
/// Whole-pixel advances of a face's baked glyphs at <see cref="FontAtlas.BaseSize"/>, rounded the way the
/// window's font baker rounds them, with the fallback for codepoints that were not baked.
/// </summary>
public sealed class GlyphAdvances
{
    private readonly Dictionary<int, int> advances = new();
    private readonly int fallback;

    public GlyphAdvances(TrueTypeFace face)
    {
        Face = face;
        // The baker scales to a pixel height measured from ascender to descender, not to the em square.
        float scale = FontAtlas.BaseSize / (float)Math.Max(1, face.Ascender - face.Descender);
        int? first = null;
        foreach (int cp in FontAtlas.Codepoints)
        {
            int glyph = face.GlyphIndex(cp);
            if (glyph <= 0) continue;
            int advance = (int)(face.AdvanceWidth(glyph) * scale);
            advances[cp] = advance;
            first ??= advance;
        }
        fallback = advances.TryGetValue(FontAtlas.FallbackCodepoint, out var q) ? q : first ?? 0;
        Scale = scale;
    }

    public TrueTypeFace Face { get; }
    /// <summary>Base-size pixels per font unit.</summary>
    public float Scale { get; }

    public bool IsBaked(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>Advance at the base size; an unbaked codepoint takes the fallback glyph's.</summary>
    public int Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : fallback;
}
