namespace Engine;

/// <summary>Handle of a font file; the backend owns the baked glyphs, <see cref="Glyphs"/> the metrics.</summary>
public sealed class Font
{
    public Font(string name, string path, object? native = null)
    {
        this.name = name;
        Path = path;
        Native = native;
    }

    public string name { get; }
    public string Path { get; }
    public object? Native { get; set; }

    /// <summary>The glyph advances read from the file; null when it could not be read (text is then estimated).</summary>
    public GlyphAdvances? Glyphs { get; internal set; }

    public override string ToString() => $"{name} ({Path})";
}
