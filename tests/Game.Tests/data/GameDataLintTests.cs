using Engine;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class GameDataLintTests
{
    [Fact]
    public void The_authored_tables_have_no_errors()
    {
        var errors = GameDataLint.Run(ContentPaths.Combine("tables"));

        Assert.True(errors.Count == 0, $"{errors.Count} problems in the game data:\n" + string.Join("\n", errors));
    }

    [Fact]
    public void The_lint_reports_every_problem_at_once()
    {
        using var tables = new TableFixture();
        string folder = TableDb.TableDatabase.Folder;
        foreach (string file in Directory.GetFiles(ContentPaths.Combine("tables"), "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        tables.Table("LuckyWheel", "Item:text,Total:int,ID:int,Weight:int",
                ["s0", "Coin", 50, 0, 10], ["s1", "Diamond", 5, 1, 10], ["s2", "Gem", "five", 2, 10])
            .Table("DailyGift", "Day:int,Rewards:text,Description:text,Icon:text",
                ["d1", 1, "Coin,50", "", ""], ["d2", 1, "Coin,x", "", ""])
            .Raw("Extra", "{}");

        var errors = GameDataLint.Run(folder);

        Assert.Contains("Table 'LuckyWheel' row 1 ('s1') column 'Item': \"Diamond\" is no item", errors);
        Assert.Contains(errors, e => e.StartsWith("Table 'LuckyWheel' row 2 ('s2') column 'Total': expected an integer"));
        Assert.Contains(errors, e => e.StartsWith("Table 'DailyGift' row 1 ('d2') column 'Day': key \"1\" repeats row 0"));
        Assert.Contains(errors, e => e.StartsWith("Table 'DailyGift' row 1 ('d2') column 'Rewards': entry \"Coin,x\""));
        Assert.Contains("Extra.json: no table of that name in the schema", errors);
    }
}
