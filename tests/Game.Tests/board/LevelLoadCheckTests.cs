/*
 * Runs the load check of main-mode maps against the shipped levels and against damaged copies of
 * level 1. Most damage is done in the JSON tree, which Read then turns into a map just as file
 * text would be. LoadProblems reports what is wrong, and EnsureLoadable turns that into an
 * InvalidDataException that carries the given file name.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Game.Level;

namespace Game.Tests.Board;

/// <summary>A level file is checked when it loads: a bad one is refused with its file's name, before any board is built.</summary>
public sealed class LevelLoadCheckTests
{
    /// <summary>
    /// Parses the file anew on each call, so a test may edit the tree it gets without touching
    /// another test's copy.
    /// </summary>
    private static JsonObject Shipped(int level) =>
        JsonNode.Parse(File.ReadAllText(ShippedContent.Combine($"levels/Clankrush_{level}.json")))!.AsObject();

    private static ClankrushLevelMapSO Read(JsonObject json) =>
        JsonSerializer.Deserialize<ClankrushLevelMapSO>(json.ToJsonString(), AssetCatalog.Json)!;

    [Fact]
    public void Every_shipped_level_is_well_inside_the_limits()
    {
        var maps = Directory.GetFiles(ShippedContent.Combine("levels"), "Clankrush_*.json")
            .Select(f => (file: f, map: JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(f), AssetCatalog.Json)!)).ToList();

        Assert.All(maps, m => Assert.Empty(m.map.LoadProblems()));
        // The factor keeps the largest shipped level within a quarter of each limit. Max throws on
        // an empty sequence, so a folder without levels fails here, although the check above would
        // pass.
        Assert.True(maps.Max(m => m.map.blocks.Count) * 4 <= ClankrushLevelMapSO.MaxBlocks);
        Assert.True(maps.Max(m => m.map.trays.Count) * 4 <= ClankrushLevelMapSO.MaxTrays);
        Assert.True(maps.Max(m => m.map.blocks.Sum(b => b.pins.Count)) * 4 <= ClankrushLevelMapSO.MaxBolts);
    }

    /// <summary>
    /// Each row replaces one whole top-level member of level 1 with the given JSON text and names
    /// the problem expected, with its index path where there is one.
    /// </summary>
    [Theory]
    [InlineData("blocks", "null", "blocks is missing")]
    [InlineData("trays", "null", "trays is missing")]
    [InlineData("trays", "[]", "trays is empty")]
    [InlineData("pins", "null", "pins is missing")]
    [InlineData("objects", "null", "objects is missing")]
    [InlineData("blocks", "[null]", "blocks[0] is empty")]
    [InlineData("trays", "[{\"id\":1,\"pins\":null}]", "trays[0].pins is missing")]
    [InlineData("trays", "[{\"id\":1,\"pins\":[null]}]", "trays[0].pins holds an empty slot")]
    [InlineData("blocks", "[{\"blockName\":\"Square\",\"pins\":null}]", "blocks[0].pins is missing")]
    [InlineData("blocks", "[{\"blockName\":\"\",\"pins\":[]}]", "blocks[0].blockName is missing")]
    [InlineData("blocks", "[{\"blockName\":\"Square\",\"pins\":[null]}]", "blocks[0].pins[0] is empty")]
    [InlineData("blocks", "[{\"blockName\":\"Square\",\"pins\":[],\"objects\":[{\"objectName\":\"Ice\",\"properties\":null}]}]", "blocks[0].objects[0].properties is missing")]
    public void A_missing_or_empty_part_is_refused_by_name(string member, string value, string problem)
    {
        var json = Shipped(1);
        // Parsing the text null gives a C# null, and assigning that stores an explicit JSON null
        // instead of removing the member, so the reader sees null and not an absent member.
        json[member] = JsonNode.Parse(value);

        var e = Assert.Throws<InvalidDataException>(() => Read(json).EnsureLoadable("levels/Clankrush_1.json"));

        Assert.Contains("levels/Clankrush_1.json", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Ten_thousand_plates_are_refused_before_the_build()
    {
        var json = Shipped(1);
        var plate = json["blocks"]![0]!.ToJsonString();
        // A JsonNode can have only one parent, so the plate is parsed again for each of the 10,000
        // entries; adding one node twice would throw.
        json["blocks"] = new JsonArray(Enumerable.Range(0, 10_000).Select(_ => JsonNode.Parse(plate)).ToArray());

        var e = Assert.Throws<InvalidDataException>(() => Read(json).EnsureLoadable("levels/Clankrush_1.json"));

        Assert.Contains($"blocks holds 10000, more than {ClankrushLevelMapSO.MaxBlocks}", e.Message);
    }

    [Fact]
    public void A_plate_at_a_position_that_is_not_a_number_is_refused()
    {
        var map = Read(Shipped(1));
        // Set on the map after reading, since standard JSON has no way to write NaN as a number.
        map.blocks[0].position = new System.Numerics.Vector3(float.NaN, 0, 0);

        Assert.Contains("blocks[0] holds a number that is not finite", map.LoadProblems());
    }
}
