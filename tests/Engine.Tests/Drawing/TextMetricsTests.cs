/*
 * Checks text measurement with the shipped fonts, and the fallback to estimates when a font cannot
 * be read. Fonts and the current metrics are static, so the constructor resets them and points the
 * content root at the repository's content folder, and Dispose undoes both. Loading a font
 * switches measurement from the estimate to the font's own tables, so a test must load fonts
 * before it expects real widths. A null font is measured with the loaded defaults.
 */
namespace Engine.Tests.Drawing;

[Collection("Engine")]
public sealed class TextMetricsTests : IDisposable
{
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body changes the root.
    /// </summary>
    private readonly string previousRoot = ContentPaths.Root;

    public TextMetricsTests()
    {
        DrawingFixture.ResetDrawingStatics();
        ContentPaths.Root = DrawingFixture.ContentRoot;
    }

    public void Dispose()
    {
        DrawingFixture.ResetDrawingStatics();
        ContentPaths.Root = previousRoot;
    }

    [Fact]
    public void LoadingAFontReadsItsTablesAndMakesThemTheCurrentMetrics()
    {
        Assert.Same(TextMetrics.Estimated, TextMetrics.Current);
        // Reading the property loads the font, and that load replaces the estimated metrics
        // checked just above.
        var regular = Fonts.Regular;
        Assert.Same(TrueTypeTextMetrics.Shared, TextMetrics.Current);
        // Loading the same name and file again must return the cached instance, not a second font.
        Assert.Same(regular, Fonts.Load(Fonts.RegularName, Fonts.RegularFile));

        var face = regular.Glyphs!.Face;
        Assert.Equal(1000, face.UnitsPerEm);
        Assert.True(face.Ascender > 0 && face.Descender < 0);
        Assert.True(face.HasGlyph('A') && face.HasGlyph('é') && face.HasGlyph('Ł'));
        Assert.False(face.HasGlyph(0x2605));
        Assert.True(face.AdvanceWidth(face.GlyphIndex('W')) > face.AdvanceWidth(face.GlyphIndex('i')));
    }

    // Widths the window's own text measurement gives for the shipped fonts (checked under a virtual display).
    [Theory]
    [InlineData(false, "Hello, World!", 20f, 0f, 116.25f)]
    [InlineData(true, "iii", 33f, 0f, 26.297f)]
    [InlineData(true, "WWW", 33f, 2f, 86.758f)]
    [InlineData(false, "àéîõü €—", 17.5f, 1f, 84.656f)]
    [InlineData(false, "a b  c", 96f, 0f, 243.75f)]
    [InlineData(false, "The quick brown fox jumps", 13f, 0.5f, 173.383f)]
    public void WidthsMatchTheWindowsTextMeasure(bool bold, string text, float size, float spacing, float expected)
    {
        // The font argument is evaluated first, so its load has happened by the time Measure runs.
        var size2 = TextMetrics.Measure(bold ? Fonts.Bold : Fonts.Regular, text, size, spacing);
        Assert.Equal(expected, size2.X, 0.01f);
        Assert.Equal(size, size2.Y);
    }

    [Fact]
    public void WidthGrowsWithTextSizeAndSpacingAndNarrowLettersMeasureLess()
    {
        Fonts.LoadDefaults();
        float W(string s, float size = 40, float spacing = 0) => TextMetrics.Measure(null, s, size, spacing).X;
        Assert.True(W("a") < W("ab") && W("ab") < W("abc"));
        Assert.True(W("iii") < W("WWW"));
        Assert.Equal(2 * W("Plate"), W("Plate", 80), 0.01f);
        // Spacing goes between letters only: five letters have four gaps, adding 4 * 3 = 12.
        Assert.Equal(W("Plate") + 4 * 3, W("Plate", 40, 3), 0.01f);
        Assert.Equal(0, W(""));
    }

    [Fact]
    public void MissingGlyphsMeasureAsTheFallbackGlyph()
    {
        Fonts.LoadDefaults();
        // Cyrillic is not baked; the star is baked but absent from the font: both draw as '?'.
        float q = TextMetrics.Measure(null, "?", 30).X;
        Assert.Equal(q, TextMetrics.Measure(null, "Ж", 30).X, 0.001f);
        Assert.Equal(q, TextMetrics.Measure(null, "★", 30).X, 0.001f);
        // Three times the single width also shows that fallback glyphs in a row add nothing
        // between them.
        Assert.Equal(3 * q, TextMetrics.Measure(null, "★Ж★", 30).X, 0.001f);
    }

    [Fact]
    public void SeveralLinesTakeTheWidestLineAndOneLineHeightEach()
    {
        Fonts.LoadDefaults();
        var one = TextMetrics.Measure(null, "a much longer line", 20);
        var two = TextMetrics.Measure(null, "short\na much longer line", 20);
        Assert.Equal(one.X, two.X, 0.001f);
        // The first line counts as the text size and a further line adds the line height, which is
        // why a single line measures exactly its size.
        Assert.Equal(20 + TextMetrics.LineHeight(null, 20), two.Y, 0.001f);
    }

    [Fact]
    public void MissingOrDamagedFontFilesAreLoggedByNameAndTextIsEstimated()
    {
        string damaged = Path.Combine(Path.GetTempPath(), $"quilletry-bad-{Guid.NewGuid():N}.ttf");
        // The file exists but its 14 bytes cannot hold a font, so this takes the parse failure
        // path, while the other font takes the missing file path.
        File.WriteAllBytes(damaged, new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3, 4, 5, 6, 7, 8 });
        try
        {
            using var log = new LogCatcher();
            var missing = Fonts.Load("Gone", "fonts/NoSuchFont.ttf");
            var bad = Fonts.Load("Bad", damaged);
            Assert.Null(missing.Glyphs);
            Assert.Null(bad.Glyphs);
            Assert.Contains(log.Errors, e => e.Contains("NoSuchFont.ttf"));
            Assert.Contains(log.Errors, e => e.Contains(damaged));
            // Without glyphs the general Measure must give the same result as the estimate, even
            // though the font object itself is not null.
            Assert.Equal(TextMetrics.Estimated.Measure(missing, "abc", 20), TextMetrics.Measure(missing, "abc", 20));
            Assert.True(TextMetrics.Measure(bad, "abc", 20).X > 0);
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    [Fact]
    public void TruncatedFontDataIsRejectedAsInvalid()
    {
        var bytes = File.ReadAllBytes(Path.Combine(DrawingFixture.ContentRoot, "fonts", "Comfortaa-Bold.ttf"));
        // The first 400 bytes keep a genuine start but lose the table data behind it; the second
        // input is only 12 bytes long. Both must give InvalidDataException and not an index error.
        Assert.Throws<InvalidDataException>(() => TrueTypeFace.Parse(bytes[..400]));
        Assert.Throws<InvalidDataException>(() => TrueTypeFace.Parse(new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 0, 0, 0, 0, 0, 0, 0 }));
    }
}
