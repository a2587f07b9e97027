using System.Numerics;

namespace Engine;

/// <summary>
/// A label: font, size, colour, alignment, wrapping and truncation, best fit between two sizes, a soft
/// outline and the rich-text subset of <see cref="RichText"/>, with &lt;sprite=N&gt; icons drawn by a callback.
/// Sizes are canvas units; the layout is cached until the text, the settings or the rectangle change.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly List<TextRun> runs = new();
    private (string text, bool rich) parsedKey = (null!, false);
    // Two layouts are kept: layout groups ask for the unwrapped width while drawing wants the wrapped lines.
    private readonly (float size, float wrap, Font? font, Font? bold, float spacing, float baseSize)[] layoutKeys = new (float, float, Font?, Font?, float, float)[2];
    private readonly TextLayout?[] layouts = new TextLayout?[2];
    // Whether each layout is of the current text; a stale one is laid out again in place.
    private readonly bool[] current = new bool[2];
    private int nextSlot;
    private (float w, float h, float min, float max, float spacing, Font? font, bool wrap, float baseSize) fitKey;
    private float fitSize = -1;
    private bool fitDirty = true;
    // The layout the best fit tries its sizes in, laid out again for each.
    private TextLayout? fitScratch;

    public string text { get; set; } = "";
    public Font? font;
    /// <summary>Used for &lt;b&gt;; without one, bold text is drawn twice with a small offset.</summary>
    public Font? boldFont;
    public float fontSize = 40;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 10;
    public float resizeTextMaxSize = 40;
    public float lineSpacing = 1;
    public bool supportRichText = true;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0, 0, 0, 0.5f);
    /// <summary>Draws inline icon N into a screen rectangle with a tint; falls back to <see cref="defaultSpriteDrawer"/>.</summary>
    public Action<IRenderer, int, RectF, Color>? spriteDrawer;

    /// <summary>The game's icon set, drawn in one place for every label.</summary>
    public static Action<IRenderer, int, RectF, Color>? defaultSpriteDrawer { get; set; }

    /// <summary>The size the text is drawn at: the font size, or the best fit for the current rectangle.</summary>
    public float appliedFontSize
    {
        get
        {
            if (!resizeTextForBestFit) return fontSize;
            var r = rectTransform.rect;
            return BestFit(r.width, r.height);
        }
    }

    public float preferredWidth => Layout(fontSize, float.PositiveInfinity).width;

    /// <summary>The height of the text at the current width (wrapped when wrapping is on).</summary>
    public float preferredHeight => Layout(fontSize, WrapWidth(rectTransform.rect.width)).height;

    public int layoutPriority => 0;

    public LayoutSizes GetLayoutSizes(RectTransform.Axis axis) => axis == RectTransform.Axis.Horizontal
        ? new LayoutSizes(0, preferredWidth, -1)
        : new LayoutSizes(0, preferredHeight, -1);

    /// <summary>The parsed runs of the current text (a single plain run with rich text off).</summary>
    public IReadOnlyList<TextRun> Runs()
    {
        var key = (text ?? "", supportRichText);
        if (key == parsedKey) return runs;
        parsedKey = key;
        runs.Clear();
        if (supportRichText) RichText.Parse(key.Item1, runs);
        else if (key.Item1.Length > 0) runs.Add(new TextRun(key.Item1));
        Array.Clear(current);
        fitDirty = true;
        return runs;
    }

    /// <summary>The text laid out at a size and wrap width (infinity for no wrapping).</summary>
    public TextLayout Layout(float size, float wrapWidth)
    {
        var r = Runs();
        var key = (size, wrapWidth, font, boldFont, lineSpacing, fontSize);
        for (int i = 0; i < layouts.Length; i++)
            if (layouts[i] is { } cached && current[i] && layoutKeys[i] == key) return cached;
        int slot = nextSlot;
        nextSlot = (nextSlot + 1) % layouts.Length;
        layoutKeys[slot] = key;
        current[slot] = true;
        return layouts[slot] = Build(r, size, float.IsPositiveInfinity(wrapWidth) ? null : wrapWidth, layouts[slot]);
    }

    private float WrapWidth(float width) => horizontalOverflow == HorizontalWrapMode.Wrap ? Math.Max(0, width) : float.PositiveInfinity;

    /// <summary>The largest whole size between the limits at which the text fits the rectangle.</summary>
    private float BestFit(float width, float height)
    {
        // Parsing first: a changed text marks the fit dirty before the cached size is trusted.
        var runsNow = Runs();
        var key = (width, height, resizeTextMinSize, resizeTextMaxSize, lineSpacing, font, horizontalOverflow == HorizontalWrapMode.Wrap, fontSize);
        if (!fitDirty && key == fitKey) return fitSize;
        fitKey = key;
        fitDirty = false;
        int lo = (int)MathF.Ceiling(Math.Max(1, resizeTextMinSize)), hi = (int)MathF.Floor(Math.Max(lo, resizeTextMaxSize));
        float? wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? width : null;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var l = fitScratch = Build(runsNow, mid, wrap, fitScratch);
            if (l.height <= height + 0.5f && l.width <= width + 0.5f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        fitSize = best;
        return fitSize;
    }

    /// <summary>Lays out at a size; sizes set by tags scale with it, so best fit shrinks them too.</summary>
    private TextLayout Build(IReadOnlyList<TextRun> source, float size, float? wrap, TextLayout? into = null)
    {
        if (size != fontSize && fontSize > 0)
        {
            float k = size / fontSize;
            List<TextRun>? scaled = null;
            for (int i = 0; i < source.Count; i++)
            {
                if (source[i].size is not { } s) continue;
                scaled ??= new List<TextRun>(source);
                scaled[i] = source[i] with { size = s * k };
            }
            if (scaled is not null) source = scaled;
        }
        return (into ?? new TextLayout()).Rebuild(source, font, boldFont, size, wrap, lineSpacing);
    }

    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0 || string.IsNullOrEmpty(text)) return;
        var local = q.local;
        float size = resizeTextForBestFit ? BestFit(local.width, local.height) : fontSize;
        var lay = Layout(size, WrapWidth(local.width));

        // Truncation keeps the lines whose glyphs fit; alignment then places what is kept.
        int count = lay.lines.Count;
        float blockHeight = lay.height;
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            count = 0;
            foreach (var line in lay.lines)
            {
                if (line.top + line.maxSize > local.height + 0.5f) break;
                count++;
            }
            blockHeight = count == 0 ? 0 : lay.lines[count - 1].top + lay.lines[count - 1].height;
        }
        if (count == 0) return;

        float top = local.yMax - (local.height - blockHeight) * alignment.FromTop();
        float k = q.scale.Y;
        var drawer = spriteDrawer ?? defaultSpriteDrawer;
        var outline = outlineColor.WithAlpha(outlineColor.a * tint.a);
        float ow = outlineWidth * k;
        for (int li = 0; li < count; li++)
        {
            var line = lay.lines[li];
            float x0 = local.xMin + (local.width - line.width) * alignment.Horizontal();
            float lineTop = top - line.top;
            foreach (var p in line.pieces)
            {
                var at = q.ToScreen(new Vector2(x0 + p.x, lineTop - (line.maxSize - p.size) * TextLayout.Ascent));
                float px = p.size * k;
                var c = p.color is { } pc ? pc.WithAlpha(pc.a * tint.a) : tint;
                if (p.sprite >= 0)
                {
                    drawer?.Invoke(r, p.sprite, new RectF(at.X, at.Y, px, px), p.color is null ? Color.white.WithAlpha(tint.a) : c);
                    continue;
                }
                if (string.IsNullOrWhiteSpace(p.text)) continue;
                var f = p.bold ? boldFont ?? font : font;
                bool fauxBold = p.bold && boldFont is null;
                if (ow > 0 && outline.a > 0)
                {
                    r.DrawText(f, p.text, at + new Vector2(-ow, -ow), px, outline);
                    r.DrawText(f, p.text, at + new Vector2(ow, -ow), px, outline);
                    r.DrawText(f, p.text, at + new Vector2(-ow, ow), px, outline);
                    r.DrawText(f, p.text, at + new Vector2(ow, ow), px, outline);
                }
                r.DrawText(f, p.text, at, px, c);
                if (fauxBold) r.DrawText(f, p.text, at + new Vector2(Math.Max(1, px * 0.04f), 0), px, c);
            }
        }
    }

    /// <summary>
    /// The caret's top point and height in local units before character <paramref name="index"/> of a plain,
    /// single-line text, as drawn now.
    /// </summary>
    public (Vector2 top, float height) CaretLocal(int index)
    {
        var local = rectTransform.rect;
        string s = text ?? "";
        index = Math.Clamp(index, 0, s.Length);
        float size = appliedFontSize;
        float full = TextMetrics.Measure(font, s, size).X;
        float before = TextMetrics.Measure(font, s[..index], size).X;
        float h = TextMetrics.LineHeight(font, size);
        float x = local.xMin + (local.width - full) * alignment.Horizontal() + before;
        float top = local.yMax - (local.height - h) * alignment.FromTop();
        return (new Vector2(x, top), size);
    }
}
