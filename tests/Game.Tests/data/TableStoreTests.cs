/*
 * These tests cover the table store from raw file to typed cell, and the layers above it:
 * GameDataTables, the DB_ handles and the TableRows classes. Tests write a file through
 * TableFixture, read it through one or more layers, and check both the result and what was logged.
 * Two kinds of failure are kept apart: a broken file fails its whole table, while a bad cell
 * throws when it is read and leaves its neighbours readable. Reads are cached until the store
 * unloads, so a file must be written before its table is first asked for.
 */
using TableDb;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class TableStoreTests : IDisposable
{
    private readonly TableFixture tables = new();

    public void Dispose() => tables.Dispose();

    [Fact]
    public void Typed_reads_follow_the_column_types_and_row_order()
    {
        // The first cell of a row is its name. The second row uses a whole number in the float
        // column and a number in the enum column, to show that both forms are accepted.
        tables.Table("Item", "ID:text,Count:int,Rate:float,ResourceType:enum:DataManagement.EResource",
            ["first", "Gem", 3, 1.5, "Gem"],
            ["second", "Life", -7, 2, 25]);

        var table = TableDatabase.GetTable("Item");

        Assert.Equal(2, table.RowCount);
        Assert.Equal(["first", "second"], table.Rows.Select(r => r.Name));
        var row = table.GetRow(1);
        Assert.Equal("Life", row.GetText("ID"));
        Assert.Equal(-7, row.GetInt("Count"));
        Assert.Equal(2f, row.GetFloat("Rate"));
        Assert.Equal(DataManagement.EResource.Gem, table.GetRow(0).GetEnum<DataManagement.EResource>("ResourceType"));
        // The cell holds 25, the numeric value of Life, where row 0 gives its member by name.
        Assert.Equal(DataManagement.EResource.Life, row.GetEnum<DataManagement.EResource>("ResourceType"));
        Assert.True(row.HasColumn("Rate"));
        // Column names are case-sensitive, and so are the row names looked up below.
        Assert.False(row.HasColumn("rate"));
        Assert.Same(table.GetRow(0), table.FindRow("first"));
        Assert.Null(table.FindRow("First"));
        // Valid indexes are 0 and 1, so 2 is the first one past the end.
        Assert.Contains("Item", Assert.Throws<ArgumentOutOfRangeException>(() => table.GetRow(2)).Message);
        // A getter must fit the declared column type; an integer is not turned into text.
        Assert.Contains("'Count'", Assert.Throws<TableDataException>(() => row.GetText("Count")).Message);
        // A wrong index or getter throws without logging, unlike the malformed cells in the next
        // test.
        Assert.Empty(tables.Logged);
    }

    [Theory]
    [InlineData("Count", "\"many\"", "expected an integer")]
    [InlineData("Count", "1.5", "expected an integer")]
    [InlineData("ID", "5", "expected a text")]
    [InlineData("ResourceType", "\"Diamond\"", "expected a member of EResource")]
    [InlineData("ResourceType", "999", "999 is no member of EResource")]
    public void A_malformed_cell_names_table_row_and_column_and_spares_the_other_cells(string column, string cell, string problem)
    {
        // The values are raw JSON, so a text cell carries its own quotes. One of these good cells
        // is then replaced by the bad one under test.
        var cells = new Dictionary<string, string> { ["ID"] = "\"Gem\"", ["Count"] = "3", ["ResourceType"] = "\"Gem\"" };
        cells[column] = cell;
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        tables.Raw("Item", $$"""
            {"columns":[{"name":"name","type":"name"},{"name":"ID","type":"text"},{"name":"Count","type":"int"},
              {"name":"ResourceType","type":"enum","enum":"DataManagement.EResource"}],
             "rows":[["good","Coin",1,"Coin"],["bad",{{cells["ID"]}},{{cells["Count"]}},{{cells["ResourceType"]}}]]}
            """);

        var table = TableDatabase.GetTable("Item");
        var error = Assert.Throws<TableDataException>(() => ReadCell(table.GetRow(1), column));

        string where = $"Table 'Item' row 1 ('bad') column '{column}'";
        Assert.StartsWith(where, error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Equal("Coin", table.GetRow(0).GetText("ID"));
        Assert.Equal(2, table.RowCount);
        // The bad cell leaves exactly one log line, equal to the exception message.
        Assert.Equal([error.Message], tables.Logged);
    }

    [Fact]
    public void A_row_with_a_missing_cell_keeps_its_place()
    {
        // Row "b" has two cells where the columns call for three. It still takes up index 1, so
        // "c" is found at index 2 and not moved up.
        tables.Table("Level", "Level:int,Map:text", ["a", 0, "m0"], ["b", 1], ["c", 2, "m2"]);

        var table = TableDatabase.GetTable("Level");

        Assert.Equal("m2", table.GetRow(2).GetText("Map"));
        Assert.Contains("Table 'Level' row 1 ('b') column 'Map': the cell is missing",
            Assert.Throws<TableDataException>(() => table.GetRow(1).GetText("Map")).Message);
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{"columns":[{"name":"Key","type":"text"}],"rows":[]}""", "the first column")]
    [InlineData("""{"columns":[{"name":"name","type":"name"},{"name":"Key","type":"number"}],"rows":[]}""", "unknown column type")]
    [InlineData("""{"columns":[{"name":"name","type":"name"}]}""", "needs an array \"rows\"")]
    public void A_broken_file_fails_its_table_once_and_is_not_read_again(string json, string problem)
    {
        // Raw is used because Table writes a name column and a rows array by itself. The cases are
        // text that is not JSON, a first column that is not the name, an unknown column type, and
        // a missing rows array.
        tables.Raw("Config", json);

        var first = TableDatabase.GetTable("Config");
        var again = TableDatabase.GetTable("Config");
        var config = Service.GameDataTables.ConfigTable;
        var configAgain = Service.GameDataTables.ConfigTable;

        // A failed table is cached like a good one, so a second request returns the same object.
        Assert.Same(first, again);
        Assert.True(first.Failed);
        Assert.Equal(0, first.RowCount);
        Assert.Empty(config.Dictionary);
        Assert.Same(config, configAgain);
        // Two requests to the store and two through GameDataTables lead to a single read and a
        // single log line.
        Assert.Equal(1, TableDatabase.FilesRead);
        var logged = Assert.Single(tables.Logged);
        Assert.StartsWith("Table 'Config'", logged);
        Assert.Contains(problem, logged);
    }

    [Fact]
    public void A_missing_table_file_is_reported_once()
    {
        // No file is written, so the lookup itself fails. The game table built on it is empty, and
        // asking again adds no message.
        Assert.True(TableDatabase.GetTable("Booster").Failed);
        Assert.Empty(Service.GameDataTables.BoosterTable.Dictionary);
        Assert.Empty(Service.GameDataTables.BoosterTable.Dictionary);
        Assert.Contains("no table file", Assert.Single(tables.Logged));
    }

    [Fact]
    public void Text_keys_compare_as_exact_text()
    {
        // "Aa" and "BB" share the classic 31-based string hash; case and spacing make other keys.
        tables.Table("Item", "Type:text,ID:text,Description:text,BigIcon:text,SmallIcon:text,ResourceType:int,ItemIcon:text,Texture:text",
            Item("Aa", "first Aa"), Item("BB", "BB"), Item("item", "lower"), Item("Item", "upper"),
            Item("Item ", "spaced"), Item("Aa", "second Aa"));

        var items = Service.GameDataTables.ItemTable;

        // Six rows give five keys, in row order. The trailing space in "Item " makes it a key of
        // its own, and the second "Aa" is dropped.
        Assert.Equal(["Aa", "BB", "item", "Item", "Item "], items.Dictionary.Keys);
        // The first row with a key wins.
        Assert.Equal("first Aa", items.GetItem("Aa")!.description);
        Assert.Equal("BB", items.GetItem("BB")!.description);
        Assert.Equal("upper", items.GetItem("Item")!.description);
        Assert.Null(items.GetItem("ITEM"));
    }

    [Fact]
    public void Handles_are_cached_until_the_store_unloads()
    {
        // The IAPProduct table has no rows, because the test needs just its handle.
        tables.Table("Config", "Key:text,Value:text", ["a", "LevelPackID", "Base"])
            .Table("IAPProduct", "Product:text,Reward:text,Price:float,Description:text,ProductType:int,Title:text,SaleRate:float,BonusReward:text");

        var table = DB_Config.MetaDefault;
        var column = DB_Config._Value;

        Assert.Same(table, DB_Config.MetaDefault);
        // DB_Config and TableRows.Config hand out the same table and column objects, so there is
        // one cache behind both.
        Assert.Same(table, TableRows.Config.MetaDefault);
        Assert.Same(column, TableRows.Config._Value);
        Assert.Same(DB_IAP.MetaDefault, DB_IAPProduct.MetaDefault);
        // Unload drops the cached handles but not the folder, so the next access makes new ones
        // and can read "Base" from the file again.
        TableDatabase.Unload();
        Assert.NotSame(table, DB_Config.MetaDefault);
        Assert.NotSame(column, DB_Config._Value);
        Assert.Equal("Base", DB_Config._Value.GetText(0));
    }

    [Fact]
    public void Row_classes_are_the_rows_of_their_table()
    {
        // The empty column list still gives Test its name column, so it is a valid table without
        // rows.
        tables.Table("Config", "Key:text,Value:text", ["a", "MaxLife", "5"], ["b", "Theme", "Default"])
            .Table("Test", "");

        Assert.All(DB_Config.MetaDefault.Rows, r => Assert.IsType<TableRows.Config>(r));
        Assert.Equal(2, TableRows.Config.CountEntities);
        Assert.Equal("Default", TableRows.Config.FindEntity(c => c.Key == "Theme")!.Value);
        // The comparison sorts by key in ascending order, MaxLife before Theme, and Reverse then
        // turns that around. File order happens to be the same ascending order.
        Assert.Equal(["Theme", "MaxLife"], TableRows.Config.FindEntities(_ => true, null, (x, y) => string.CompareOrdinal(x.Key, y.Key)).Select(c => c.Key).Reverse());
        Assert.Equal("5", TableRows.Config.GetEntity("a")!.Value);
        // The new row goes after the two from the file, at index 2, and can be found by its Id
        // straight away.
        var added = TableRows.Config.NewEntity(c => c.Key = "InternetChecker");
        Assert.Same(added, TableRows.Config.GetEntity(added.Id));
        Assert.Equal(2, added.Index);
        Assert.Equal(0, TableRows.Test.CountEntities);
        Assert.Null(TableRows.Test.FindEntity(_ => true));
    }

    /// <summary>
    /// Cells follow the column list of the test above, with the id used both as row name and as ID.
    /// </summary>
    private static object?[] Item(string id, string description) =>
        [id, "Token", id, description, "", "", 0, "", ""];

    /// <summary>
    /// Picks the getter that fits the declared column type, so the error comes from the cell and
    /// not from a mismatched read.
    /// </summary>
    private static object ReadCell(DbRow row, string column) => column switch
    {
        "Count" => row.GetInt(column),
        "ResourceType" => row.GetEnum<DataManagement.EResource>(column),
        _ => row.GetText(column),
    };
}
