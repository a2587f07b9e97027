/*
 * Turns the bytes of a font file into two lookups, codepoint to glyph and glyph to advance width,
 * plus the vertical measures of the face. Load reads the file and hands it to Parse, which runs
 * ParseCore: that finds the tables by tag, copies the advances and lets ReadCmap pick one
 * character map to expand. Nothing refers to the file bytes afterwards, and the lookups are not
 * changed once built. All lengths stay in font units, so a caller scales them itself, as
 * GlyphAdvances does.
 */
namespace Engine;

/// <summary>
/// The horizontal metrics of a TrueType font read from its tables (head, hhea, maxp, hmtx, cmap 4/12),
/// enough to measure text exactly as the window draws it, without a window.
/// </summary>
public sealed class TrueTypeFace
{
    private readonly ushort[] advances;
    /// <summary>
    /// Holds no entry that leads to glyph 0, so a codepoint mapped to the missing glyph and one not
    /// mapped at all look the same to GlyphIndex.
    /// </summary>
    private readonly Dictionary<int, int> glyphOf;

    private TrueTypeFace(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphOf)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.glyphOf = glyphOf;
    }

    public int UnitsPerEm { get; }
    /// <summary>Font units above the baseline (hhea).</summary>
    public int Ascender { get; }
    /// <summary>Font units below the baseline, negative (hhea).</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount => advances.Length;

    /// <summary>The glyph for a codepoint; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => glyphOf.TryGetValue(codepoint, out var g) ? g : 0;

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) > 0;

    /// <summary>Advance width in font units; glyphs past the last metric share its advance.</summary>
    public int AdvanceWidth(int glyph)
    {
        if (advances.Length == 0) return 0;
        // Clamping lets an out-of-range glyph number from a character map get the nearest end's
        // advance instead of throwing.
        return advances[Math.Clamp(glyph, 0, advances.Length - 1)];
    }

    public static TrueTypeFace Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the tables; throws <see cref="InvalidDataException"/> on a file that is not a usable TrueType font.</summary>
    public static TrueTypeFace Parse(byte[] data)
    {
        // The readers below do no bounds checks of their own; they rely on array indexing to
        // throw, which becomes the one exception type that Fonts.Load handles.
        try
        {
            return ParseCore(data);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException)
        {
            throw new InvalidDataException("the font's tables run past the end of the file", e);
        }
    }

    private static TrueTypeFace ParseCore(byte[] d)
    {
        if (d.Length < 12) throw new InvalidDataException("too short for a font file");
        uint version = U32(d, 0);
        if (version != 0x00010000 && version != 0x74727565)
            throw new InvalidDataException("not a TrueType font (outlines other than glyf are not supported)");
        int tableCount = U16(d, 4);
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < tableCount; i++)
        {
            // A 12-byte header precedes 16-byte records, so record 2 starts at 44 and its table
            // offset is read at 52. A repeated tag keeps the last offset.
            int rec = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            tables[tag] = checked((int)U32(d, rec + 8));
        }
        int Table(string tag) => tables.TryGetValue(tag, out var at) ? at : throw new InvalidDataException($"the font has no '{tag}' table");

        int head = Table("head"), hhea = Table("hhea"), maxp = Table("maxp"), hmtx = Table("hmtx"), cmap = Table("cmap");
        int unitsPerEm = U16(d, head + 18);
        if (unitsPerEm == 0) throw new InvalidDataException("unitsPerEm is 0");
        int ascender = S16(d, hhea + 4), descender = S16(d, hhea + 6), lineGap = S16(d, hhea + 8);
        int metricCount = U16(d, hhea + 34);
        int glyphCount = U16(d, maxp + 4);

        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        // Must run upwards, because glyphs past the last metric copy an entry filled earlier: with
        // 3 metrics and 5 glyphs, glyphs 3 and 4 take the advance of glyph 2. With no metrics
        // every advance stays 0.
        for (int g = 0; g < advances.Length; g++)
            advances[g] = g < metricCount ? U16(d, hmtx + 4 * g) : advances[Math.Max(0, metricCount - 1)];

        return new TrueTypeFace(unitsPerEm, ascender, descender, lineGap, advances, ReadCmap(d, cmap));
    }

    private static Dictionary<int, int> ReadCmap(byte[] d, int cmap)
    {
        int subtables = U16(d, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int at = cmap + checked((int)U32(d, rec + 4));
            int format = U16(d, at);
            // Full-range Unicode tables beat the BMP-only ones; other encodings are no use to us.
            bool unicode = platform == 0 || platform == 3 && (encoding == 1 || encoding == 10);
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            // Strictly greater, so the first of two equally ranked subtables wins, and rank 0 is
            // never chosen.
            if (rank > bestRank)
            {
                best = at;
                bestRank = rank;
            }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        return U16(d, best) == 12 ? ReadFormat12(d, best) : ReadFormat4(d, best);
    }

    private static Dictionary<int, int> ReadFormat4(byte[] d, int at)
    {
        var map = new Dictionary<int, int>();
        int segments = U16(d, at + 6) / 2;
        // Four parallel arrays, with 2 padding bytes after the first: for 2 segments and a table
        // at 0 they start at 14, 20, 24 and 28.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            int delta = S16(d, deltas + 2 * s);
            int rangeAt = offsets + 2 * s, range = U16(d, rangeAt);
            if (start > end) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // The sum wraps at 16 bits: codepoint 65 with delta -29 gives glyph 36, while
                    // 32 with -40 gives 65528.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position: at 30, with range 4 and
                    // the third codepoint of the segment, the glyph is read at 38.
                    glyph = U16(d, rangeAt + range + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static Dictionary<int, int> ReadFormat12(byte[] d, int at)
    {
        var map = new Dictionary<int, int>();
        long groups = U32(d, at + 12);
        for (long i = 0; i < groups; i++)
        {
            int g = at + 16 + checked((int)(12 * i));
            // Kept as long so that an end of 0xFFFFFFFF stays positive and the additions below
            // cannot overflow.
            long start = U32(d, g), end = U32(d, g + 4), glyph = U32(d, g + 8);
            // Codepoints stop at U+10FFFF; anything past that is a damaged table.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) map[(int)c] = (int)(glyph + (c - start));
        }
        return map;
    }

    private static ushort U16(byte[] d, int at) => (ushort)(d[at] << 8 | d[at + 1]);
    /// <summary>
    /// Reinterprets the same 16 bits as signed: 0xFF38 becomes -200, as a descender needs.
    /// </summary>
    private static short S16(byte[] d, int at) => (short)U16(d, at);
    private static uint U32(byte[] d, int at) => (uint)(d[at] << 24 | d[at + 1] << 16 | d[at + 2] << 8 | d[at + 3]);
}
