namespace Engine;

/// <summary>
/// The fonts by name. Loading a font reads its metrics from the file, so text measures the same with and
/// without a window; a file that is missing or damaged is logged by name and text falls back to the
/// built-in font (drawing) and the estimate (metrics).
/// </summary>
public static class Fonts
{
    public const string RegularName = "Regular";
    public const string BoldName = "Bold";
    public const string RegularFile = "fonts/Comfortaa-Regular.ttf";
    public const string BoldFile = "fonts/Comfortaa-Bold.ttf";

    private static readonly Dictionary<string, Font> byName = new(StringComparer.Ordinal);

    /// <summary>The body font, also used for a null font.</summary>
    public static Font Regular => Get(RegularName) ?? Load(RegularName, RegularFile);

    /// <summary>Titles and numbers.</summary>
    public static Font Bold => Get(BoldName) ?? Load(BoldName, BoldFile);

    /// <summary>Loads the game's fonts, so text measures by their tables from the first frame on.</summary>
    public static void LoadDefaults()
    {
        _ = Regular;
        _ = Bold;
    }

    public static Font? Get(string name) => byName.TryGetValue(name, out var f) ? f : null;

    /// <summary>
    /// Loads a font under a name from a path inside the content folder (or an absolute path), and makes the
    /// font-table metrics the current ones. Loading a name again with the same path returns the same font.
    /// </summary>
    public static Font Load(string name, string path)
    {
        string full = Path.IsPathRooted(path) ? path : ContentPaths.Combine(path);
        if (byName.TryGetValue(name, out var known) && known.Path == full) return known;

        var font = new Font(name, full);
        if (!File.Exists(full))
        {
            Log.Error($"Font '{name}': file '{full}' is missing; text falls back to the built-in font");
        }
        else
        {
            try
            {
                font.Glyphs = new GlyphAdvances(TrueTypeFace.Load(full));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"Font '{name}': file '{full}' could not be read ({e.Message}); text falls back to the built-in font");
            }
        }
        byName[name] = font;
        if (TextMetrics.Current == TextMetrics.Estimated) TextMetrics.Current = TrueTypeTextMetrics.Shared;
        return font;
    }

    /// <summary>Forgets every font and returns the metrics to the estimate.</summary>
    public static void Reset()
    {
        byName.Clear();
        TextMetrics.Reset();
    }
}
