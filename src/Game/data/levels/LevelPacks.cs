/// <summary>Where the level-pack names come from.</summary>
internal static class LevelPacks
{
    private static IReadOnlyList<string>? source;
    private static IReadOnlyList<string> names = [];

    /// <summary>
    /// The configured pack names in column order. An empty name stands for the base pack: an unset
    /// configuration would otherwise name the first column "" and leave every level without its base rooms.
    /// </summary>
    public static void Reset()
    {
        source = null;
        names = [];
    }

    public static IReadOnlyList<string> Names
    {
        get
        {
            var configured = Game.GlobalProperty.LevelPackID;
            if (!ReferenceEquals(configured, source))
            {
                names = configured.Select(n => n.Length == 0 ? LevelEntity.BasePack : n).ToArray();
                source = configured;
            }
            return names;
        }
    }
}
