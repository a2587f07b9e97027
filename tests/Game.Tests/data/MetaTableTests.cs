/*
 * Tests what the reward, gallery, house, gift, race and configuration tables make of their rows,
 * above all which row survives when keys repeat. Each test writes a table to the fixture and then
 * reads it through a GameDataTables property. A table loads on its first use, so the rows must be
 * written before the property is touched.
 */
using Service;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class MetaTableTests : IDisposable
{
    /// <summary>
    /// Created anew for each test, because xUnit builds one instance of the class per test.
    /// </summary>
    private readonly TableFixture tables = new();

    public void Dispose() => tables.Dispose();

    [Fact]
    public void Pass_and_mission_read_the_same_tiers_into_two_tracks()
    {
        tables.Table("BattlePass", "ID:int,TokenRequire:text,RewardsFree:text,RewardsVIP:text",
            ["t1", 0, "SeasonPassToken,10", "Coin,50", "Gem,10"],
            ["t2", 1, "SeasonPassToken,25", "Coin,80", "Gem,20"],
            ["t2 again", 1, "SeasonPassToken,99", "Coin,1", "Gem,1"]);

        var pass = GameDataTables.BattlePassTable;
        var mission = GameDataTables.SeasonMissionTable;

        // The two tables read the same rows but must be separate objects.
        Assert.NotSame(pass, mission);
        foreach (var table in new BattlePassTable[] { pass, mission })
        {
            Assert.Equal(2, table.Total);
            // Track 0 holds the free rewards and track 1 the VIP rewards; a track beyond these
            // gives null.
            Assert.Equal(["Coin,50", "Coin,80"], table.Get(0)!.Values.Select(d => d.rewards));
            Assert.Equal(["Gem,10", "Gem,20"], table.Get(1)!.Values.Select(d => d.rewards));
            Assert.Null(table.Get(2));
            Assert.Equal("SeasonPassToken,25", table.Get()[1].tokenRequire);
        }
    }

    [Fact]
    public void Gallery_keeps_categories_in_row_order_and_walks_its_paintings()
    {
        // Row c repeats Painting0 under another category and is dropped. Row e has a reward
        // without an amount, so it is dropped as well and logged. That leaves Painting0, Painting1
        // and Painting2.
        tables.Table("Gallery", "PaintingID:text,Category:text,Reward:text",
            ["a", "Painting0", "Landscapes", "Coin,100;PaintingToken,1"],
            ["b", "Painting1", "Portraits", "Coin,120"],
            ["c", "Painting0", "Portraits", "Coin,1"],
            ["d", "Painting2", "Landscapes", "Coin,140"],
            ["e", "Painting3", "Portraits", "Coin,"]);

        var gallery = GameDataTables.GalleryTable;

        Assert.Equal(2, gallery.TotalCategory);
        Assert.Equal(["Painting0", "Painting2"], gallery.GetByCategory("Landscapes").Select(p => p.paintingID));
        Assert.Equal(["Painting1"], gallery.GetByCategory("Portraits").Select(p => p.paintingID));
        Assert.Equal([new RewardEntity("Coin", 100), new RewardEntity("PaintingToken", 1)], gallery.GetItem("Painting0")!.rewards);
        // Null means that there is no current painting, so the walk starts at the first.
        Assert.Equal("Painting0", gallery.GetNext(null)!.paintingID);
        // The walk follows row order across categories: Painting1 is a portrait and the next one a
        // landscape.
        Assert.Equal("Painting2", gallery.GetNext(gallery.GetItem("Painting1"))!.paintingID);
        // Painting2 ends the walk because the row of Painting3 was refused.
        Assert.Null(gallery.GetNext(gallery.GetItem("Painting2")));
        Assert.Contains("Table 'Gallery' row 4 ('e') column 'Reward'", Assert.Single(tables.Logged));
    }

    [Fact]
    public void House_items_group_by_room_and_layer_in_first_appearance_order()
    {
        // The second Sofa repeats a key, so room 1 keeps only the Stove and the Sofa stays in room
        // 0.
        tables.Table("House", "HouseItem:text,Room:int,Layer:int,Price:text,Description:text",
            ["a", "Sofa", 0, 1, "BuildingMaterial,30", ""],
            ["b", "Rug", 0, 0, "BuildingMaterial,30", ""],
            ["c", "Lamp", 0, 1, "BuildingMaterial,40", ""],
            ["d", "Sofa", 1, 0, "BuildingMaterial,99", ""],
            ["e", "Stove", 1, 0, "BuildingMaterial,45", ""]);

        var house = GameDataTables.HouseTable;
        var room = house.GetByRoom(0)!;

        // Layer 1 comes first because its row does; the layers are not sorted by number.
        Assert.Equal([1, 0], room.layers.Keys);
        Assert.Equal(["Sofa", "Lamp"], room.GetLayer(1)!.houseItemEntities.Keys);
        Assert.Equal(3, room.TotalItem);
        Assert.Equal(1, house.GetByRoom(1)!.TotalItem);
        Assert.Equal(0, house.GetHouseItem("Sofa")!.room);
        Assert.Null(house.GetByRoom(2));
        Assert.Null(room.GetLayer(5));
    }

    [Fact]
    public void A_missing_daily_gift_is_logged_with_the_table_and_day()
    {
        tables.Table("DailyGift", "Day:int,Rewards:text,Description:text,Icon:text", ["d1", 1, "Coin,50", "", ""]);

        Assert.Equal("Coin,50", GameDataTables.DailyGiftTable.GetItem(1)!.rewards);
        Assert.Null(GameDataTables.DailyGiftTable.GetItem(9));
        // The log is compared as a whole, including the two spaces before the day, and must hold
        // nothing but this one entry. The successful lookup of day 1 therefore logged nothing.
        Assert.Equal(["Error in DailyGiftTable :  9"], tables.Logged);
    }

    [Fact]
    public void Race_names_are_the_lines_of_the_cell()
    {
        tables.Table("SmartRace", "Country:text,UserName:text",
            ["a", "France", "Louis\nJade\nAlice"], ["b", "Japan", "Rin\nAoi\nMei\n"]);

        var race = GameDataTables.SmartRaceTable;

        Assert.Equal(["Louis", "Jade", "Alice"], race.GetItem("France")!.Names);
        // The line break at the end of the cell produces a last, empty name, and it is kept.
        Assert.Equal(["Rin", "Aoi", "Mei", ""], race.GetItem("Japan")!.Names);
        // The choice is random, so only membership can be asserted.
        Assert.Contains(race.GetRandomCountry(), new[] { "France", "Japan" });
        Assert.Contains(race.GetItem("France")!.GetRandom(), race.GetItem("France")!.Names);
        // Country keys are case-sensitive.
        Assert.False(race.HasKey("france"));
    }

    [Fact]
    public void Configuration_defaults_skip_empty_keys_and_keep_the_first_row_of_a_key()
    {
        // The row with an empty key is skipped and the second MaxLife is ignored, so one entry
        // with the value 5 remains.
        tables.Table("Config", "Key:text,Value:text",
            ["a", "", "orphan"], ["b", "MaxLife", "5"], ["c", "MaxLife", "9"]);

        var config = GameDataTables.ConfigTable;

        Assert.Equal("5", config.Get("MaxLife")!.value);
        Assert.Null(config.Get(""));
        Assert.Null(config.Get("maxlife"));
        Assert.True(config.Contains("MaxLife"));
        Assert.Single(config.Dictionary);
    }

    [Fact]
    public void Tables_load_on_first_use_only()
    {
        tables.Table("Config", "Key:text,Value:text", ["b", "MaxLife", "5"]);

        // Asking whether a table is loaded must not load it, or this check would spoil the ones
        // that follow.
        Assert.False(GameDataTables.IsLoaded<ConfigTable>());
        _ = GameDataTables.ConfigTable;

        Assert.True(GameDataTables.IsLoaded<ConfigTable>());
        Assert.False(GameDataTables.IsLoaded<GalleryTable>());
        Assert.False(GameDataTables.IsLoaded<RoomTable>());
        // One file read in total shows that using one table does not pull in the others.
        Assert.Equal(1, TableDb.TableDatabase.FilesRead);
    }
}
