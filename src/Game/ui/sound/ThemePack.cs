namespace Sound;

/// <summary>Packs of level music, one per remote music theme.</summary>
public sealed class ThemePack
{
    public List<Pack> packs = new();

    // Built at the first lookup and never stored.
    private Dictionary<string, Pack>? dictionary;

    public Pack? GetPack(string? theme)
    {
        if (theme is null) return null;
        if (dictionary is null)
        {
            dictionary = new Dictionary<string, Pack>(StringComparer.Ordinal);
            foreach (var pack in packs) dictionary.TryAdd(pack.id, pack);
        }
        return dictionary.TryGetValue(theme, out var found) ? found : null;
    }
}
