using UI;

/// <summary>The chain offer's screen per theme: the template key of each theme's panel.</summary>
public class ChainOfferPackSO
{
    public readonly record struct Entry(ETheme type, string id);

    public List<Entry> maps = [];

    /// <summary>The key of the first entry of the theme, or null.</summary>
    public string? Get(ETheme theme)
    {
        foreach (var entry in maps) if (entry.type == theme) return entry.id;
        return null;
    }
}
