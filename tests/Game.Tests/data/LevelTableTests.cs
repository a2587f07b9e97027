/*
 * Tests how level rows become rooms, packs and levels. Some tests parse a room cell directly, some
 * build a LevelEntity from a single row through the Level helper, and the others load whole tables
 * by way of the table classes. Tables are written to the fixture before anything reads them, and
 * problems met while reading are checked through its log.
 */
using TableDb;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class LevelTableTests : IDisposable
{
    private const string Columns = "Level:int,Map:text,Reward:text,PassRate:float,Pack_1:text,Pack_2:text";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own fixture,
    /// which Dispose releases afterwards.
    /// </summary>
    private readonly TableFixture tables = new();

    public void Dispose() => tables.Dispose();

    [Theory]
    [InlineData("Clankrush_3,2,90,Tricky one;Clankrush_4", 2, "Clankrush_4", 0, 0, "")]
    [InlineData("  Clankrush_3,1  ", 1, "Clankrush_3", 1, 0, "")]
    [InlineData("Clankrush_3;", 2, "", 0, 0, "")]
    [InlineData("Clankrush_3,0,45,Note,ignored", 1, "Clankrush_3", 0, 45, "Note")]
    public void A_room_cell_gives_one_room_per_item(string cell, int rooms, string lastMap, int lastDifficulty, int lastTime, string lastDescription)
    {
        Assert.True(LevelEntity.MapData.TryParse(cell, out var data, out _));

        Assert.Equal(rooms, data.rooms.Length);
        var last = data.rooms[^1];
        Assert.Equal((lastMap, lastDifficulty, lastTime, lastDescription), (last.map, last.difficulty, last.timeLimit, last.description));
        // The index equals the number of rooms, one past the last. That gives an invalid room and
        // no exception.
        Assert.False(data.GetRoom(rooms).IsValid);
    }

    [Fact]
    public void Rooms_fall_back_to_the_same_room_of_the_base_pack()
    {
        // "Winter_1;" holds two rooms, the second without a map, and the Spooky cell is blank.
        // Room 1 of either pack is therefore taken from the base cell as Base_2.
        var level = Level(["Base", "Winter", "Spooky"], "Base_1,2,90,Tricky;Base_2", "Winter_1;", "   ");

        Assert.Equal(("Base_1", 2, 90, "Tricky"), Parts(level.GetMap()));
        Assert.Equal("Winter_1", level.GetMap(0, "Winter").map);
        Assert.Equal("Base_2", level.GetMap(1, "Winter").map);
        Assert.Equal("Base_2", level.GetMap(1, "Spooky").map);
        Assert.Equal("Base_2", level.GetMap(1, "NoSuchPack").map);
        Assert.False(level.GetMap(2, "Base").IsValid);
        Assert.Equal(2, level.GetTotalMap("Winter"));
        Assert.Equal(2, level.GetTotalMap("Spooky"));
        // The blank pack leaves no entry, although asking for its rooms still works through the
        // base pack.
        Assert.Equal(["Base", "Winter"], level.Maps.Keys);
    }

    [Theory]
    [InlineData(new[] { "Base" }, new[] { "Base" })]
    [InlineData(new[] { "Base", "Base", "Winter" }, new[] { "Base", "Winter" })]
    public void Pack_columns_take_their_names_from_the_pack_list(string[] names, string[] packs)
    {
        var level = Level(names, "Base_1", "Other_1", "Third_1");

        Assert.Equal(packs, level.Maps.Keys);
        Assert.Equal("Base_1", level.GetMap(0, "Base").map);
    }

    [Fact]
    public void A_room_with_a_bad_number_leaves_the_pack_out_and_says_where()
    {
        var level = Level(["Base", "Winter"], "Base_1", "Winter_1,hard", "");

        // One bad number drops the whole Winter pack but leaves the base pack usable.
        Assert.Equal(["Base"], level.Maps.Keys);
        Assert.Contains("Table 'ClankrushLevel' row 0 ('L1') column 'Pack_1'", Assert.Single(tables.Logged));
    }

    [Fact]
    public void The_main_table_reads_one_row_per_level_asked_for()
    {
        tables.Table("ClankrushLevel", Columns,
            ["L1", 0, "M_1", "Coin,10", 99.5, "", ""],
            ["L2", 1, "M_2", "Coin,20", 90, "", ""],
            ["L3", 2, "M_3", "Coin,30", 80, "", ""],
            ["L4", 4, "M_4", "Coin,40", 70, "", ""]);
        var table = new ClankrushLevelTable();

        var level = table.GetLevel(1)!;

        Assert.Equal(4, table.Total);
        // Only the level asked for has been built, although the total counts all four rows.
        Assert.Single(table.Dictionary);
        Assert.Same(level, table.GetLevel(1));
        Assert.Equal((1, 90f, "Coin,20"), (level.LevelID, level.PassRate, level.Rewards));
        Assert.Null(table.GetLevel(3));
        // The second call checks that a failed lookup gives the same answer when it is repeated.
        Assert.Null(table.GetLevel(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetLevel(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetLevel(-1));
    }

    [Fact]
    public void A_level_row_without_a_reward_column_is_reported_once_and_stays_absent()
    {
        tables.Table("ClankrushLevel", "Level:int,Map:text", ["L1", 0, "M_1"])
            .Table("Config", "Key:text,Value:text", ["packs", "LevelPackID", "Base"]);
        var table = new ClankrushLevelTable();

        Assert.Null(table.GetLevel(0));
        // Asked twice on purpose: the single log entry below shows that the failure is not
        // reported again.
        Assert.Null(table.GetLevel(0));
        Assert.Contains("column 'Reward'", Assert.Single(tables.Logged));
    }

    [Fact]
    public void Tables_read_whole_load_every_row_but_count_none()
    {
        tables.Table("TrickyRopeLevel", "Level:int,Map:text,Reward:text",
            ["a", 0, "R_1", "Coin,1"], ["b", 1, "R_2", "Coin,2"], ["c", 1, "R_3", "Coin,3"])
            .Table("Config", "Key:text,Value:text", ["packs", "LevelPackID", "Base"]);
        var pack = new Service.GameLevelPack(new TrickyRopeLevelTable());

        pack.Load();

        // A table read whole keeps a total of 0 even after loading, so the number of levels has to
        // come from the dictionary.
        Assert.Equal(0, pack.LevelTable.Total);
        Assert.Equal(2, pack.LevelTable.Dictionary.Count);
        Assert.Equal("R_2", pack.LevelTable.GetLevel(1)!.GetMap().map);
    }

    /// <summary>
    /// Writes a one-row table and wraps its row. The pack names are passed in directly, so these
    /// tests need no Config table.
    /// </summary>
    private LevelEntity Level(string[] packNames, string map, string pack1, string pack2)
    {
        tables.Table("ClankrushLevel", Columns, ["L1", 0, map, "Coin,10", 50, pack1, pack2]);
        return new LevelEntity(DB_ClankrushLevel.MetaDefault.GetRow(0), packNames);
    }

    /// <summary>
    /// Collects the fields in a tuple so that a single assertion compares all four.
    /// </summary>
    private static (string, int, int, string) Parts(LevelEntity.RoomData room) =>
        (room.map, room.difficulty, room.timeLimit, room.description);
}
