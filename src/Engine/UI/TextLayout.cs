namespace Engine;

/// <summary>
/// Text runs broken into lines: greedy word wrap at spaces (a word longer than the width keeps a line of its
/// own), explicit line breaks, mixed sizes on one line. All units are canvas units.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Share of a line's largest size above the baseline, used to line up smaller runs.</summary>
    public const float Ascent = 0.8f;

    public readonly record struct Piece(string text, float x, float width, float size, Color? color, bool bold, int sprite);

    public sealed class Line
    {
        public readonly List<Piece> pieces = new();
        /// <summary>Width without trailing spaces.</summary>
        public float width;
        public float height;
        public float maxSize;
        /// <summary>Distance from the top of the block to the top of this line.</summary>
        public float top;
    }

    public List<Line> lines { get; } = new();
    public float width { get; private set; }
    public float height { get; private set; }

    // The lines of an earlier layout, kept for the next one; the state of the layout being built.
    private readonly List<Line> spare = new();
    private Line line = null!;
    private float x;
    private bool wrapped;
    private Font? lineFont;
    private float lineBase, lineSpacing = 1;

    /// <param name="wrapWidth">Breaks lines at this width; null never breaks except at line breaks.</param>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, Font? font, Font? boldFont, float baseSize, float? wrapWidth, float lineSpacing = 1) =>
        new TextLayout().Rebuild(runs, font, boldFont, baseSize, wrapWidth, lineSpacing);

    /// <summary>
    /// Lays the runs out again into this layout, its line and piece lists used again, so that a label whose
    /// text changes allocates no layout of its own (only the text of pieces that are not whole runs).
    /// </summary>
    public TextLayout Rebuild(IReadOnlyList<TextRun> runs, Font? font, Font? boldFont, float baseSize, float? wrapWidth, float lineSpacing = 1)
    {
        foreach (var old in lines)
        {
            old.pieces.Clear();
            old.width = old.height = old.maxSize = old.top = 0;
            spare.Add(old);
        }
        lines.Clear();
        width = height = 0;
        lineFont = font;
        lineBase = baseSize;
        this.lineSpacing = lineSpacing;
        line = NewLine();
        x = 0;
        wrapped = false;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = run.size ?? baseSize;
            var f = run.bold ? boldFont ?? font : font;
            if (run.isSprite)
            {
                if (wrapWidth is { } ww && line.width > 0 && x + size > ww) EndLine(true);
                Add("", size, size, run, false);
                continue;
            }
            var s = run.text;
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                if (c == '\r') { i++; continue; }
                if (c == '\n')
                {
                    EndLine(false);
                    i++;
                    continue;
                }
                int j = i;
                bool space = c == ' ';
                while (j < s.Length && s[j] != '\n' && s[j] != '\r' && (s[j] == ' ') == space) j++;
                string token = i == 0 && j == s.Length ? s : s[i..j];
                i = j;
                float w = TextMetrics.Measure(f, token, size).X;
                if (space)
                {
                    // Spaces at the start of a wrapped line are dropped, as the break ate them.
                    if (wrapped && line.pieces.Count == 0) continue;
                    Add(token, w, size, run, true);
                    continue;
                }
                if (wrapWidth is { } wrap && line.width > 0 && x + w > wrap)
                {
                    EndLine(true);
                }
                Add(token, w, size, run, false);
            }
        }
        EndLine(false);
        spare.Add(line);

        float top = 0;
        foreach (var l in lines)
        {
            l.top = top;
            top += l.height;
            width = Math.Max(width, l.width);
        }
        height = top;
        return this;
    }

    private Line NewLine()
    {
        if (spare.Count == 0) return new Line();
        var l = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return l;
    }

    private void EndLine(bool byWrap)
    {
        line.maxSize = line.maxSize > 0 ? line.maxSize : lineBase;
        line.height = TextMetrics.LineHeight(lineFont, line.maxSize) * lineSpacing;
        lines.Add(line);
        line = NewLine();
        x = 0;
        wrapped = byWrap;
    }

    private void Add(string text, float w, float size, TextRun run, bool space)
    {
        var ps = line.pieces;
        if (ps.Count > 0 && ps[^1] is var last && last.sprite < 0 && run.sprite < 0 && last.size == size && last.color == run.color && last.bold == run.bold)
            ps[^1] = last with { text = last.text + text, width = last.width + w };
        else
            ps.Add(new Piece(text, x, w, size, run.color, run.bold, run.sprite));
        x += w;
        if (!space) line.width = x;
        line.maxSize = Math.Max(line.maxSize, size);
    }
}
