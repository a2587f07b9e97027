using Engine;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class GalleryLintTests
{
    [Theory]
    [InlineData("GalleryGiftToken", "0", "Table 'Config': \"GalleryGiftToken\" must be a number of painting tokens above 0")]
    [InlineData("GalleryGiftToken", "", "Table 'Config': \"GalleryGiftToken\" must be a number of painting tokens above 0")]
    [InlineData("GalleryGiftReward", "", "Table 'Config' key 'GalleryGiftReward': an entry is empty")]
    [InlineData("GiftBoxRewardLevel", "0", "Table 'Config': the win panel's gift box of level pack \"Base\": the gift period is 0; it must be above 0")]
    [InlineData("EndGameSpecialObjectProgress", "{\"configs\":{}}", "Table 'Config': the win panel's gift box of level pack \"Base\": the special-object progress has no entry")]
    [InlineData("EndGameSpecialObjectProgress", "{\"configs\":{\"Base\":\"Nothing,5\"}}", "Table 'Config': the win panel's gift box of level pack \"Base\": \"Nothing\" is no item")]
    public void The_lint_refuses_a_gift_that_costs_nothing_and_a_gift_box_with_no_plan(string key, string value, string error)
    {
        using var tables = new TableFixture();
        string folder = TableDb.TableDatabase.Folder;
        foreach (string file in Directory.GetFiles(ContentPaths.Combine("tables"), "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var config = new Dictionary<string, string>
        {
            ["LevelPackID"] = LevelEntity.BasePack, ["SeasonMissionDuration"] = "600",
            ["GalleryGiftToken"] = "10", ["GalleryGiftReward"] = "Coin,200", ["GiftBoxReward"] = "Coin,50", ["GiftBoxRewardLevel"] = "10",
            ["EndGameSpecialObjectProgress"] = "{\"configs\":{\"Base\":\"SpecialObject1,5\"}}",
        };
        config[key] = value;
        tables.Table("Config", "Key:text,Value:text", [.. config.Select(e => new object?[] { e.Key, e.Key, e.Value })]);

        var errors = GameDataLint.Run(folder).Where(e => e.Contains("Gallery", StringComparison.Ordinal) || e.Contains("gift box", StringComparison.Ordinal)).ToList();

        Assert.Equal([error], errors);
    }
}
