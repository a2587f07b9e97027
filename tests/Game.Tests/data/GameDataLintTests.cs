/*
 * Runs the lint on the authored tables, which must be free of errors, and on copies spoiled on
 * purpose, where the expected messages must appear. A spoiling test creates a TableFixture, copies
 * the authored tables into its folder, overwrites some of them and then searches the returned
 * list. That order is needed: the copy asks TableDatabase for its current folder, and File.Copy
 * refuses to replace a file that already exists.
 */
using Engine;

namespace Game.Tests.Data;

/// <summary>
/// Test classes of the same xUnit collection do not run in parallel. These tests depend on the
/// static folder of TableDatabase, which a test running beside them could change.
/// </summary>
[Collection("Game")]
public sealed class GameDataLintTests
{
    [Fact]
    public void The_authored_tables_have_no_errors()
    {
        var errors = GameDataLint.Run(ContentPaths.Combine("tables"));

        // The failure text lists the whole set of problems, so the data can be corrected in one
        // pass.
        Assert.True(errors.Count == 0, $"{errors.Count} problems in the game data:\n" + string.Join("\n", errors));
    }

    [Fact]
    public void The_lint_reports_every_problem_at_once()
    {
        using var tables = new TableFixture();
        string folder = CopyOfContent();
        // The first value of each row is its name, which the messages quote, and the rest follow
        // the column list. The spoiled values are the unknown item "Diamond", the text "five" in
        // an integer column, a repeated day 1, the amount "x" and a tier id of 2 in row 1.
        tables.Table("LuckyWheel", "Item:text,Total:int,ID:int,Weight:int",
                ["s0", "Coin", 50, 0, 10], ["s1", "Diamond", 5, 1, 10], ["s2", "Gem", "five", 2, 10])
            .Table("DailyGift", "Day:int,Rewards:text,Description:text,Icon:text",
                ["d1", 1, "Coin,50", "", ""], ["d2", 1, "Coin,x", "", ""])
            .Table("BattlePass", "ID:int,TokenRequire:text,RewardsFree:text,RewardsVIP:text",
                ["t0", 0, "ScrewToken,10", "Coin,1", "Gem,1"], ["t1", 2, "ScrewToken,20", "Coin,1", "Gem,1"])
            .Table("Config", "Key:text,Value:text", ["SeasonMissionDuration", "SeasonMissionDuration", "0"])
            .Raw("Extra", "{}");
        // The range runs downwards from 900 to 100 and the reward names an unknown item. Race keys
        // not listed here count as missing and are judged as empty text.
        tables.Table("Config", "Key:text,Value:text",
            ["LevelPackID", "LevelPackID", LevelEntity.BasePack], ["RaceLevelUnlock", "RaceLevelUnlock", "10"],
            ["RaceOpponentTimeToFinishRange", "RaceOpponentTimeToFinishRange", "900;100"], ["RaceRewards_1", "RaceRewards_1", "Diamond,5"]);

        var errors = GameDataLint.Run(folder);

        Assert.Contains("Table 'LuckyWheel' row 1 ('s1') column 'Item': \"Diamond\" is no item", errors);
        Assert.Contains(errors, e => e.StartsWith("Table 'LuckyWheel' row 2 ('s2') column 'Total': expected an integer"));
        // Checked by its beginning only, because the message goes on to say that the row is
        // ignored.
        Assert.Contains(errors, e => e.StartsWith("Table 'DailyGift' row 1 ('d2') column 'Day': key \"1\" repeats row 0"));
        Assert.Contains(errors, e => e.StartsWith("Table 'DailyGift' row 1 ('d2') column 'Rewards': entry \"Coin,x\""));
        // The 7 is written out here, so a change of DailyGiftPanel.SlotCount must be followed by a
        // change of this text.
        Assert.Contains("DailyGift: the daily gift screen shows 7 days, the table holds 2", errors);
        Assert.Contains("Extra.json: no table of that name in the schema", errors);
        Assert.Contains(errors, e => e.StartsWith("Table 'Config' race: RaceOpponentTimeToFinishRange must be"));
        // No row above sets RaceTotalOpponent, so this proves that an absent race value is
        // reported too.
        Assert.Contains(errors, e => e.StartsWith("Table 'Config' race: RaceTotalOpponent must be at least 1"));
        Assert.Contains("Table 'Config' key 'RaceRewards_1': \"Diamond\" is no item", errors);
        Assert.Contains(errors, e => e.StartsWith("Table 'BattlePass' row 1 ('t1') column 'ID': the tier ids must run 0, 1, 2"));
        // A duration of 0 and an absent key lead to the same message, because a missing key is
        // read as empty text.
        Assert.Contains("Table 'Config': \"SeasonMissionDuration\" must be a number of seconds above 0", errors);
    }

    [Fact]
    public void The_catalog_must_match_the_product_table_once_per_id()
    {
        using var tables = new TableFixture();
        string folder = CopyOfContent();
        string catalog = Path.Combine(folder, "catalog.json");
        // Each entry has its own purpose: coins_small appears twice, gems_small has a price unlike
        // the product table's, and nowhere has no product row. coins_large is left out so that the
        // opposite direction is tested as well.
        File.WriteAllText(catalog, """
            {"products": [
              {"id": "coins_small", "price": 0.99, "saleRate": 0, "title": "Coin Pile", "productType": 0},
              {"id": "coins_small", "price": 0.99, "saleRate": 0, "title": "Coin Pile", "productType": 0},
              {"id": "gems_small", "price": 2.49, "saleRate": 0, "title": "Small Gem Pack", "productType": 0},
              {"id": "nowhere", "price": 1, "saleRate": 0, "title": "", "productType": 0}]}
            """);
        tables.Table("Config", "Key:text,Value:text", ["Subscription_Vip1_Duration", "Subscription_Vip1_Duration", ""]);

        var errors = GameDataLint.RunCatalog(folder, catalog);

        Assert.Contains(errors, e => e.Contains("\"coins_small\": the id repeats"));
        Assert.Contains(errors, e => e.Contains("\"gems_small\": price 2.49 differs"));
        Assert.Contains(errors, e => e.Contains("\"nowhere\": no row in table 'IAPProduct'"));
        Assert.Contains(errors, e => e.Contains("\"coins_large\": not in catalog"));
        Assert.Contains(errors, e => e.Contains("\"Subscription_Vip1_Duration\" must hold a duration"));
        // This key is not set above at all, while the Vip1 key is set to empty text. Both must
        // give the same message.
        Assert.Contains(errors, e => e.Contains("\"Subscription_UnlimitLife8_Duration\" must hold a duration"));
    }

    [Fact]
    public void The_lint_refuses_a_house_too_small_with_a_layer_gap_an_undrawn_item_and_a_dear_first_item()
    {
        using var tables = new TableFixture();
        string folder = CopyOfContent();
        // Only rooms 0 and 1 exist, one short of the minimum. In room 0 the layers jump from 0 to
        // 2, and the first item costs 30 where at most 3 is allowed.
        tables.Table("House", "HouseItem:text,Room:int,Layer:int,Price:text,Description:text",
                ["Room0_Sofa", "Room0_Sofa", 0, 0, "BuildingMaterial,30", ""], ["Room0_Lamp", "Room0_Lamp", 0, 2, "BuildingMaterial,5", ""],
                ["Room1_Stove", "Room1_Stove", 1, 0, "BuildingMaterial,5", ""], ["Room2_Bed", "Room1_Table", 1, 1, "BuildingMaterial,5", ""])
            .Table("Config", "Key:text,Value:text", ["LevelPackID", "LevelPackID", "Base"]);

        var errors = GameDataLint.Run(folder);

        Assert.Contains("Table 'House': the house needs at least 3 rooms, it has 2", errors);
        Assert.Contains(errors, e => e.StartsWith("Table 'House' row 1 ('Room0_Lamp') column 'Layer': layer 2 after layer 0"));
        Assert.Contains(errors, e => e.StartsWith("Table 'House' row 0 ('Room0_Sofa') column 'Price': the first item of the house must cost at most 3"));
        // The replaced Config holds nothing but LevelPackID, which makes this key absent.
        Assert.Contains("Table 'Config': \"RoomFinishReward\" is missing", errors);
    }

    [Theory]
    [InlineData("", "the mark list is empty")]
    [InlineData("5,5,10", "mark 5 does not rise above 5")]
    [InlineData("5,x", "\"x\" is not a whole number")]
    public void The_lint_refuses_an_empty_or_flat_list_of_wheel_marks(string marks, string problem)
    {
        using var tables = new TableFixture();
        string folder = CopyOfContent();
        tables.Table("Config", "Key:text,Value:text", ["LevelPackID", "LevelPackID", LevelEntity.BasePack], [LuckyWheelMarks.ConfigKey, LuckyWheelMarks.ConfigKey, marks]);

        // Here the whole message has to match, not just its beginning, since Contains compares
        // complete list elements.
        Assert.Contains($"Table 'Config' key '{LuckyWheelMarks.ConfigKey}': {problem}", GameDataLint.Run(folder));
    }

    /// <summary>The authored tables copied into the fixture's folder, for a test to spoil some of them.</summary>
    private static string CopyOfContent()
    {
        // The current folder of TableDatabase is the fixture's only while the fixture is alive, so
        // the caller must create it first.
        string folder = TableDb.TableDatabase.Folder;
        foreach (string file in Directory.GetFiles(ContentPaths.Combine("tables"), "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return folder;
    }
}
