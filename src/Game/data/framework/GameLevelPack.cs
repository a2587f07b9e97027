namespace Service;

/// <summary>Holder of one game mode's level table; a load that failed loads again on the next use.</summary>
public sealed class GameLevelPack
{
    public readonly LevelTable LevelTable;
    public bool isLoaded;
    private string? lastFailure;

    public GameLevelPack(LevelTable levelTable) => LevelTable = levelTable;

    /// <summary>True when the last load threw; the table then holds what it read before the failure.</summary>
    public bool failed { get; private set; }

    public void Load()
    {
        failed = !TableLoading.Load(LevelTable, ref lastFailure);
        isLoaded = !failed;
    }
}
