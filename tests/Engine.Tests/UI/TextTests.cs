/*
 * Checks text from markup to drawing: RichText.Parse splits a string into styled runs, TextLayout
 * breaks them into lines, and the Text component picks a font size and draws the result. The
 * parsing and wrapping tests need no host, while best fit and drawing use a label on a canvas.
 * Describe turns runs into a short string, so that parsing cases can be written as plain text.
 */
using System.Numerics;
using System.Text;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class TextTests
{
    /// <summary>
    /// Writes a run as its text or sprite number in brackets, followed by the styles it sets; a
    /// colour or size that is null is left out.
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            sb.Append('[').Append(r.isSprite ? $"sprite{r.sprite}" : r.text);
            // Alpha is not written, which is why #00FF0080 is expected as #00FF00.
            if (r.color is { } c) sb.Append($"|#{c.R8:X2}{c.G8:X2}{c.B8:X2}");
            if (r.size is { } s) sb.Append($"|s{s}");
            if (r.bold) sb.Append("|b");
            sb.Append(']');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Known tags vanish from the text, and closing an inner one brings the outer style back; one
    /// left open lasts to the end. Unknown tags, bad values and a closing tag with no opening one
    /// stay as literal text.
    /// </summary>
    [Theory]
    [InlineData("plain", "[plain]")]
    [InlineData("a<color=#FF0000>b</color>c", "[a][b|#FF0000][c]")]
    [InlineData("<color=#00FF0080>x", "[x|#00FF00]")]
    [InlineData("<color=red>x</color>", "[x|#FF0000]")]
    [InlineData("<size=20>x</size>y", "[x|s20][y]")]
    [InlineData("<b>x</b>", "[x|b]")]
    [InlineData("<i>x</i>", "[x]")]
    [InlineData("120<sprite=0>", "[120][sprite0]")]
    [InlineData("Not enough <sprite=3>!", "[Not enough ][sprite3][!]")]
    [InlineData("<color=#FF0000><b>x</b>y</color>", "[x|#FF0000|b][y|#FF0000]")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "[a|#FF0000][b|#00FF00][c|#FF0000]")]
    [InlineData("<b>open to the end", "[open to the end|b]")]
    [InlineData("<foo>x", "[<foo>x]")]
    [InlineData("a</b>", "[a</b>]")]
    [InlineData("<color=zz>x", "[<color=zz>x]")]
    [InlineData("<sprite=-1>", "[<sprite=-1>]")]
    [InlineData("1 < 2 > 0", "[1 < 2 > 0]")]
    [InlineData("tail <", "[tail <]")]
    public void RichTextParses(string text, string runs) => Assert.Equal(runs, Describe(RichText.Parse(text)));

    [Fact]
    public void WrapBreaksAtSpacesAndKeepsLongWordsWhole()
    {
        var runs = RichText.Parse("one two three\nfour verylongwordthatdoesnotfit");
        // The limit is the measured width of two words plus one unit of slack, so "three" has to
        // move to the next line.
        float one = TextMetrics.Measure(null, "one two", 40).X;
        var layout = TextLayout.Build(runs, null, null, 40, wrapWidth: one + 1);
        var lines = layout.lines.Select(l => string.Concat(l.pieces.Select(p => p.text)).Trim()).ToArray();
        Assert.Equal(new[] { "one two", "three", "four", "verylongwordthatdoesnotfit" }, lines);
        // The fourth line is left out because its single word is wider than the limit and is not
        // split.
        Assert.All(layout.lines.Take(3), l => Assert.True(l.width <= one + 1));
    }

    [Theory]
    [InlineData("OK", false)]
    [InlineData("A much longer label that needs to shrink a lot to fit in", true)]
    public void BestFitPicksTheLargestSizeThatFits(string text, bool shrinks)
    {
        using var host = new HeadlessHost(new NullRenderer(540, 960));
        var canvas = Ui.Canvas();
        var label = Ui.Rect("label", canvas, new Vector2(400, 120), default, typeof(Text)).GetComponent<Text>()!;
        label.text = text;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 60;

        float size = label.appliedFontSize;
        var fitted = label.Layout(size, 400);
        Assert.True(fitted.height <= 120.5f && fitted.width <= 400.5f);
        // The next size up must overflow in height or width, which shows that the chosen one is
        // the largest to within one unit. At the maximum of 60 there is nothing larger to try.
        if (size < 60) Assert.True(label.Layout(size + 1, 400).height > 120.5f || label.Layout(size + 1, 400).width > 400.5f);
        Assert.Equal(shrinks, size < 60);
    }

    [Fact]
    public void DrawingTruncatesOutlinesAndDrawsIcons()
    {
        var renderer = new DrawLog();
        using var host = new HeadlessHost(renderer);
        var canvas = Ui.Canvas();
        var label = Ui.Rect("label", canvas, new Vector2(1000, 100), default, typeof(Text)).GetComponent<Text>()!;
        label.fontSize = 60;
        label.text = "5<sprite=2>\nsecond line";
        label.outlineWidth = 2;
        var icons = new List<int>();
        // The drawer just records the sprite number. It is expected once, so the outline passes do
        // not repeat the icon.
        label.spriteDrawer = (r, i, rect, tint) => icons.Add(i);
        host.Step();

        // The second line does not fit in 100 units and is left out; the outline draws four times under the text.
        Assert.Equal(new[] { "text '5' 30", "text '5' 30", "text '5' 30", "text '5' 30", "text '5' 30" }, renderer.Log.Where(l => l.StartsWith("text")));
        Assert.Equal(new[] { 2 }, icons);

        label.verticalOverflow = VerticalWrapMode.Overflow;
        host.Step();
        // The log had no such entry after the first frame, so a match must come from the
        // overflowing one.
        Assert.Contains("text 'second line' 30", renderer.Log);
    }
}
