/*
 * Turns tagged label text into a flat list of runs, each carrying the style in force where it
 * stands. Parse scans once, collecting characters in a buffer; a tag that changes the style or
 * inserts an icon first flushes the buffer as a run. Open colours and sizes are kept as stacks,
 * bold and italic as counters. StripTags uses the same parser, so it removes exactly the tags that
 * Parse understands.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>A stretch of text in one style, or one inline icon (<see cref="sprite"/> ≥ 0).</summary>
public readonly record struct TextRun(string text, Color? color = null, float? size = null, bool bold = false, int sprite = -1)
{
    public bool isSprite => sprite >= 0;
}

/// <summary>
/// The rich-text subset of labels: &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt; (accepted, drawn upright)
/// and &lt;sprite=N&gt; inline icons. A tag that is not understood, or a closing tag with nothing open,
/// stays in the text as written; tags left open run to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["grey"] = Color.grey, ["gray"] = Color.grey,
        ["orange"] = Color.Hex("#FFA500"), ["cyan"] = Color.Hex("#00FFFF"), ["clear"] = Color.clear,
    };

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>
    /// Appends to the given list without clearing it; a caller that reuses a list must empty it
    /// first.
    /// </summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        // Without a tag the text is one plain run, taken as it is.
        if (text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(text));
            return;
        }
        var sb = new StringBuilder();
        // The last entry is the current colour, and closing a tag brings back the one around it;
        // sizes work the same way. An empty stack gives null in the run.
        var colors = new List<Color>();
        var sizes = new List<float>();
        // Counters let tags nest: after two opening b tags, one closing tag leaves the text bold.
        // Italic is counted only to tell whether a closing tag has a partner; it changes no run,
        // so it needs no flush.
        int bold = 0, italic = 0;

        void Flush()
        {
            // Adjacent tags leave nothing in the buffer, and no empty run is added for them.
            if (sb.Length == 0) return;
            // The run takes the style as it is now, so each tag must flush before it touches the
            // stacks or the bold counter.
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null, bold > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            // A '<' with no '>' after it gives -1 and is kept as plain text.
            int close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(ch);
                i++;
                continue;
            }
            string tag = text.Substring(i + 1, close - i - 1).Trim();
            bool handled = true;
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); bold++; }
            else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && bold > 0) { Flush(); bold--; }
            else if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) italic++;
            else if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase) && italic > 0) italic--;
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0) { Flush(); colors.RemoveAt(colors.Count - 1); }
            else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase) && sizes.Count > 0) { Flush(); sizes.RemoveAt(sizes.Count - 1); }
            else if (Value(tag, "color") is { } cv && ParseColor(cv) is { } color) { Flush(); colors.Add(color); }
            else if (Value(tag, "size") is { } sv && float.TryParse(sv, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0) { Flush(); sizes.Add(size); }
            else if (Value(tag, "sprite") is { } iv && int.TryParse(iv, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0)
            {
                // Text before the icon goes out first, which keeps the runs in reading order.
                Flush();
                runs.Add(new TextRun("", colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null, bold > 0, index));
            }
            else handled = false;

            if (handled)
            {
                i = close + 1;
            }
            else
            {
                // Only the '<' is taken as text and the scan goes on right behind it, so a tag
                // inside the rejected stretch still counts: "<x<b>" yields the text "<x" and then
                // turns bold.
                sb.Append(ch);
                i++;
            }
        }
        // Emits the text after the last tag, in whatever style is still open.
        Flush();
    }

    /// <summary>The text without the tags this subset understands.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text))
            if (!run.isSprite) sb.Append(run.text);
        return sb.ToString();
    }

    private static string? Value(string tag, string name)
    {
        // Needs the name, an equals sign and at least one more character: "size=4" passes, "size="
        // gives null.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=') return null;
        // Spaces go first, then quotes, so size="20" yields 20.
        return tag[(name.Length + 1)..].Trim().Trim('"', '\'');
    }

    private static Color? ParseColor(string value)
    {
        if (named.TryGetValue(value, out var c)) return c;
        // An unknown name without '#' gives null, which leaves the tag in the text.
        if (!value.StartsWith('#')) return null;
        try
        {
            return Color.Hex(value);
        }
        catch (FormatException)
        {
            // A malformed hex value is treated like an unknown tag instead of failing the whole
            // parse.
            return null;
        }
    }
}
