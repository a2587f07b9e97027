/*
 * Checks that the data lint reports faulty gallery and gift box settings with the exact messages a
 * table author would read. Each test copies the game's tables into a temporary table folder,
 * writes one table over them with a known fault, and runs GameDataLint on the result. The copies
 * give the lint the items and other rows that its checks look up.
 */
using Engine;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class GalleryLintTests
{
    /// <summary>
    /// Each case breaks a single setting. An empty price fails like 0 because it is no number, and
    /// "Nothing,5" is a readable plan whose item does not exist.
    /// </summary>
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
        // The copy comes first, so that the Config table written below is the one the lint finds.
        foreach (string file in Directory.GetFiles(ContentPaths.Combine("tables"), "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // These values pass the gallery checks as they stand, so the single key replaced below
        // accounts for the one expected error.
        var config = new Dictionary<string, string>
        {
            ["LevelPackID"] = LevelEntity.BasePack, ["SeasonMissionDuration"] = "600",
            ["GalleryGiftToken"] = "10", ["GalleryGiftReward"] = "Coin,200", ["GiftBoxReward"] = "Coin,50", ["GiftBoxRewardLevel"] = "10",
            ["EndGameSpecialObjectProgress"] = "{\"configs\":{\"Base\":\"SpecialObject1,5\"}}",
        };
        config[key] = value;
        // Each row has one value more than there are columns: the first is the row's own id, here
        // the same as its key.
        tables.Table("Config", "Key:text,Value:text", [.. config.Select(e => new object?[] { e.Key, e.Key, e.Value })]);

        // This small Config table lacks settings that other checks may want, so only messages
        // about the gallery or the gift box are compared.
        var errors = GameDataLint.Run(folder).Where(e => e.Contains("Gallery", StringComparison.Ordinal) || e.Contains("gift box", StringComparison.Ordinal)).ToList();

        Assert.Equal([error], errors);
    }

    [Fact]
    public void The_lint_refuses_a_gallery_that_does_not_start_at_the_first_painting_or_overfills_a_row()
    {
        using var tables = new TableFixture();
        string folder = TableDb.TableDatabase.Folder;
        foreach (string file in Directory.GetFiles(ContentPaths.Combine("tables"), "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // One table breaks two rules: it starts at Painting1 instead of Painting0, and it puts
        // five paintings in a category that may show four.
        tables.Table("Gallery", "PaintingID:text,Category:text,Reward:text",
            [.. Enumerable.Range(1, 5).Select(i => new object?[] { "Painting" + i, "Painting" + i, "Landscapes", "Coin,10" })]);

        var errors = GameDataLint.Run(folder);

        Assert.Contains("Table 'Gallery': category \"Landscapes\" holds 5 paintings; the gallery shows 4 a row", errors);
        Assert.Contains(errors, e => e.StartsWith("Table 'Gallery' row 0 ('Painting1') column 'PaintingID': the first painting must be \"Painting0\"", StringComparison.Ordinal));
    }
}
