namespace Game.Level;

/// <summary>Template keys per item theme.</summary>
public sealed class ThemePack
{
    public Pack[] packs = [];
    private Dictionary<string, Pack>? map;

    public Pack GetPack(string theme)
    {
        if (map is null)
        {
            var built = new Dictionary<string, Pack>(StringComparer.Ordinal);
            foreach (var p in packs) built.Add(p.id, p);
            map = built;
        }
        return map[theme];
    }
}

/// <summary>The templates of one theme.</summary>
public sealed class Pack
{
    public string id = "";
    public string[] objects = [];

    public string? GetRandom() => objects.Random();
}
