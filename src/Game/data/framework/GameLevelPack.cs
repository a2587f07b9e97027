namespace Service;

/// <summary>Holder of one game mode's level table.</summary>
public sealed class GameLevelPack
{
    public readonly LevelTable LevelTable;
    public bool isLoaded;

    public GameLevelPack(LevelTable levelTable) => LevelTable = levelTable;

    /// <summary>True when the load threw; the table then holds what it read before the failure.</summary>
    public bool failed { get; private set; }

    public void Load()
    {
        failed = !TableLoading.Load(LevelTable);
        isLoaded = true;
    }
}
