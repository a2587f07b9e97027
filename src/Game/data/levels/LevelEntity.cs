using Engine;
using TableDb;

/// <summary>One level of a game mode: its rooms in each level pack, its pass rate and its reward text.</summary>
public partial class LevelEntity
{
    /// <summary>The columns that may hold rooms; column i belongs to pack name i of <see cref="packNames"/>.</summary>
    public static readonly string[] packs =
    [
        "Map", "Pack_1", "Pack_2", "Pack_3", "Pack_4", "Pack_5", "Pack_6", "Pack_7",
        "Pack_8", "Pack_9", "Pack_10", "Pack_11", "Pack_12", "Pack_13",
    ];

    public const string BasePack = "Base";

    public int LevelID;
    public readonly Dictionary<string, MapData> Maps = new(StringComparer.Ordinal);
    public float PassRate;
    public string Rewards = "";

    /// <summary>A level with no packs.</summary>
    public LevelEntity()
    {
    }

    public LevelEntity(DbRow row) : this(row, packNames)
    {
    }

    /// <summary>Builds the level from its row with the given pack names (name i for column <see cref="packs"/>[i]).</summary>
    public LevelEntity(DbRow row, IReadOnlyList<string> names)
    {
        LevelID = row.GetInt("Level");
        for (int i = 0; i < packs.Length; i++) ReadPack(row, i, names);
        PassRate = row.HasColumn("PassRate") ? row.GetFloat("PassRate") : 0f;
        Rewards = row.GetText("Reward");
    }

    /// <summary>The pack names in column order, from the configuration, fixed for the run at first use.</summary>
    public static IReadOnlyList<string> packNames => LevelPacks.Names;

    /// <summary>Room <paramref name="index"/> of <paramref name="pack"/>, else the same room of "Base".</summary>
    public RoomData GetMap(int index, string pack)
    {
        if (Maps.TryGetValue(pack, out var data))
        {
            var room = data.GetRoom(index);
            if (!string.IsNullOrWhiteSpace(room.map)) return room;
        }
        return BaseMaps.GetRoom(index);
    }

    public RoomData GetMap() => GetMap(0, BasePack);

    public int GetTotalMap(string pack) =>
        (Maps.TryGetValue(pack, out var data) ? data : BaseMaps).rooms.Length;

    private MapData BaseMaps => Maps.TryGetValue(BasePack, out var data)
        ? data
        : throw new KeyNotFoundException($"Level {LevelID} has no rooms in pack \"{BasePack}\"");

    private void ReadPack(DbRow row, int i, IReadOnlyList<string> names)
    {
        string column = packs[i];
        if (!row.HasColumn(column)) return;
        string cell;
        try
        {
            cell = row.GetText(column);
        }
        catch (TableDataException)
        {
            return; // reported by the store when the table loaded
        }
        if (string.IsNullOrWhiteSpace(cell) || i >= names.Count) return;
        if (!MapData.TryParse(cell, out var data, out string problem))
        {
            Log.Warning(CellParse.Bad(row, column, problem + "; the level has no rooms of its own in this pack").Message);
            return;
        }
        Maps.TryAdd(names[i], data);
    }
}
