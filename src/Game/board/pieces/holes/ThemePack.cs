namespace Game.Level;

/// <summary>Template keys per item theme.</summary>
public sealed class ThemePack
{
    public Pack[] packs = [];
    private Dictionary<string, Pack>? map;

    /// <summary>The pack of a theme; a theme without one fails, as do two packs of one id.</summary>
    public Pack GetPack(string theme) => Map()[theme];

    public bool TryGetPack(string theme, out Pack pack) => Map().TryGetValue(theme, out pack!);

    private Dictionary<string, Pack> Map()
    {
        if (map is null)
        {
            var built = new Dictionary<string, Pack>(StringComparer.Ordinal);
            foreach (var p in packs) built.Add(p.id, p);
            map = built;
        }
        return map;
    }
}

/// <summary>The templates of one theme.</summary>
public sealed class Pack
{
    public string id = "";
    public string[] objects = [];

    public string? GetRandom() => objects.Random();
}
