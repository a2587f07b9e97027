using TableDb;

/// <summary>An older form of a level row with a single map; nothing makes one any more.</summary>
public class GameLevelEntity
{
    public int LevelID;
    public string Map = "";
    public string Rewards = "";

    public GameLevelEntity(DbRow row)
    {
        LevelID = row.GetInt("Level");
        Map = row.GetText("Map");
        Rewards = row.GetText("Reward");
    }

    public string GetMap() => Map;
}
