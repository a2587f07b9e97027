/// <summary>Where the level-pack names come from.</summary>
internal static class LevelPacks
{
#if QUILLETRY_CORE
    public static IReadOnlyList<string> Names => Game.GlobalProperty.LevelPackID;
#else
    // Until the configuration values are in, the list is the game data's default of "LevelPackID".
    public static IReadOnlyList<string> Names =>
        (Service.GameDataTables.ConfigTable.Get("LevelPackID")?.value ?? "").Split(';');
#endif
}
