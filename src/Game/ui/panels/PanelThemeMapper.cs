/*
 * Swaps a panel key for its themed variant through a dictionary built from themeMaps on first use;
 * an unknown panel, or a theme without an alternative, yields the panel's own key.
 */
namespace UI;

/// <summary>Maps a panel key to the key of its seasonal variant for a theme.</summary>
public sealed class PanelThemeMapper
{
    public sealed class Alternative
    {
        public ETheme theme;
        public string id = "";
    }

    public sealed class ThemeMap
    {
        public string ID = "";
        public List<Alternative> alternatives = new();
    }

    public List<ThemeMap> themeMaps = new();
    private Dictionary<string, ThemeMap>? dictionary;

    /// <summary>
    /// Entries added to themeMaps after the first read are not found, and a duplicate ID makes
    /// ToDictionary throw.
    /// </summary>
    public Dictionary<string, ThemeMap> Dictionary => dictionary ??= themeMaps.ToDictionary(m => m.ID, StringComparer.Ordinal);

    public string GetTheme(string panelID, ETheme theme)
    {
        if (!Dictionary.TryGetValue(panelID, out var map)) return panelID;
        foreach (var alt in map.alternatives)
            if (alt.theme == theme) return alt.id;
        return map.ID;
    }
}
