namespace Engine;

/// <summary>
/// How the window bakes a font: which codepoints and at what pixel height. The headless metrics read the
/// same numbers, so a text measures the same with and without a window.
/// </summary>
public static class FontAtlas
{
    /// <summary>Pixel height (ascender to descender) the glyphs are baked at; other sizes scale from it.</summary>
    public const int BaseSize = 128;

    /// <summary>Drawn in place of a codepoint that was not baked.</summary>
    public const int FallbackCodepoint = '?';

    /// <summary>Codepoints baked into every font: Latin-1, Latin Extended-A and common punctuation and symbols.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665 });
        return list.ToArray();
    }
}
