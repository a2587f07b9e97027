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

    /// <param name="wrapWidth">Breaks lines at this width; null never breaks except at line breaks.</param>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, Font? font, Font? boldFont, float baseSize, float? wrapWidth, float lineSpacing = 1)
    {
        var layout = new TextLayout();
        var line = new Line();
        float x = 0;
        bool wrapped = false;

        void EndLine(bool byWrap)
        {
            line.maxSize = line.maxSize > 0 ? line.maxSize : baseSize;
            line.height = TextMetrics.LineHeight(font, line.maxSize) * lineSpacing;
            layout.lines.Add(line);
            line = new Line();
            x = 0;
            wrapped = byWrap;
        }

        void Add(string text, float w, float size, TextRun run, bool space)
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

        foreach (var run in runs)
        {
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
                string token = s[i..j];
                i = j;
                float w = TextMetrics.Measure(f, token, size).X;
                if (space)
                {
                    // Spaces at the start of a wrapped line are dropped, as the break ate them.
                    if (wrapped && line.pieces.Count == 0) continue;
                    Add(token, w, size, run, true);
                    continue;
                }
                if (wrapWidth is { } width && line.width > 0 && x + w > width)
                {
                    EndLine(true);
                }
                Add(token, w, size, run, false);
            }
        }
        EndLine(false);

        float top = 0;
        foreach (var l in layout.lines)
        {
            l.top = top;
            top += l.height;
            layout.width = Math.Max(layout.width, l.width);
        }
        layout.height = top;
        return layout;
    }
}
