/*
 * Checks that level data keeps its meaning through JSON and that property, asset key and pack
 * lookups follow their rules. The map tests read short literals with the options in
 * AssetCatalog.Json, then compare fields, defaults and the text written back, where the order of
 * members counts too. The other tests build their property list, catalog or packs in memory. The
 * tests share only a constant string, so they can run in any order.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Level;

namespace Game.Tests.Board;

public sealed class LevelDataTests
{
    /// <summary>
    /// Leaves out baseMap, the map's own objects and the z of the block position, so a test that
    /// reads it sees what the reader fills in for absent members.
    /// </summary>
    private const string Map = """
        {
          "levelName": "Clankrush_7",
          "pins": [ { "isLocked": false }, { "isLocked": true }, { "isLocked": false }, { "isLocked": false } ],
          "blocks": [ {
            "id": 3, "position": { "x": 1.5, "y": -2 }, "rotation": { "x": 0, "y": 0, "z": 45 },
            "scale": { "x": 2, "y": 3, "z": 5 }, "order": 2, "colorId": 4, "blockName": "Rect",
            "pins": [ { "objectName": "P", "id": 1, "level": 2, "chainId": 9, "position": { "x": 1, "y": 1, "z": 0 } } ],
            "objects": [ { "objectName": "BoltLockKey", "properties": { "Properties": [ { "key": "ID", "value": "4" } ] } } ]
          } ],
          "trays": [ { "id": 1, "pins": [ { "id": 1, "level": 0 }, { "id": 1, "level": 2 } ] } ]
        }
        """;

    [Fact]
    public void A_main_mode_map_reads_with_the_games_field_names_and_defaults()
    {
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(Map, AssetCatalog.Json)!;

        Assert.Equal("LevelBase", map.baseMap);
        // The literal has no such member: it has four pins, three of them with isLocked false. The
        // value is not written back either, as the round-trip test checks.
        Assert.Equal(3, map.ExtraReserveHoles);
        var block = Assert.Single(map.blocks);
        Assert.Equal((3, 2, 4, "Rect"), (block.id, block.order, block.colorId, block.blockName));
        Assert.Equal(new Vector3(1.5f, -2, 0), block.position);
        Assert.Equal(45, block.rotation.Z);
        Assert.Equal(new Vector3(2, 3, 5), block.scale);
        var pin = Assert.Single(block.pins);
        Assert.Equal(("P", 1, 2, 9), (pin.objectName, pin.id, pin.level, pin.chainId));
        Assert.Equal("4", block.objects[0].properties.Get("ID", ""));
        // Both pins of this tray have id 1 and differ only in level, so they must stay two entries
        // in file order.
        Assert.Equal([0, 2], map.trays[0].pins.Select(p => p.level));
        Assert.Empty(map.objects);
    }

    [Fact]
    public void A_map_written_and_read_again_is_unchanged()
    {
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(Map, AssetCatalog.Json)!;

        // Compares two written texts instead of two object graphs, so any value that changes on a
        // second pass shows up as a text difference.
        string once = JsonSerializer.Serialize(map, AssetCatalog.Json);
        string twice = JsonSerializer.Serialize(JsonSerializer.Deserialize<ClankrushLevelMapSO>(once, AssetCatalog.Json), AssetCatalog.Json);

        Assert.Equal(once, twice);
        // baseMap appears here although the source text lacks it, because defaults are written
        // out. In this type levelName comes before it; in a plain LevelMapSO the order is the
        // reverse.
        Assert.StartsWith("{\"levelName\":\"Clankrush_7\",\"baseMap\":\"LevelBase\",\"pins\":", once);
        Assert.DoesNotContain("ExtraReserveHoles", once);
    }

    [Fact]
    public void A_bolt_mode_map_keeps_its_ropes_and_puts_the_template_first()
    {
        const string json = """{ "ropes": [ { "objectName": "BlockRope", "attachedObjects": ["A", "B"], "hooks": [ { "x": 1, "y": 2 } ] } ] }""";

        var map = JsonSerializer.Deserialize<LevelMapSO>(json, AssetCatalog.Json)!;

        Assert.Equal(["A", "B"], map.ropes[0].attachedObjects);
        Assert.Equal(new Vector3(1, 2, 0), map.ropes[0].hooks[0]);
        Assert.StartsWith("{\"baseMap\":\"LevelBase\",\"levelName\":\"\"", JsonSerializer.Serialize(map, AssetCatalog.Json));
    }

    [Fact]
    public void Property_lookups_see_the_first_of_a_repeated_key_and_compare_exactly()
    {
        var data = new PropertyData { Properties = [new("ID", "1"), new("ID", "2")] };

        Assert.True(data.Contains("ID"));
        Assert.False(data.Contains("id"));
        Assert.Equal("1", data.Get("ID", "x"));
        Assert.Equal("x", data.Get("id", "x"));
        Assert.Null(data.Get("Move"));

        // Set overwrites the first entry with the key and leaves the duplicate alone, while an
        // unknown key is appended: 1, 2 becomes 5, 2 and then 5, 2, 3.
        data.Set("ID", "5");
        data.Set("Move", "3");

        Assert.Equal(["5", "2", "3"], data.Properties.Select(p => p.value));
        Assert.Equal("3", data.Get("Move", ""));
    }

    /// <summary>
    /// A null file means the key is refused: a step to the parent folder, a nested folder, an empty
    /// name and an extension other than .asset all end that way.
    /// </summary>
    [Theory]
    [InlineData("Level/Clankrush_12.asset", "levels/Clankrush_12.json")]
    [InlineData("GameMode/GameModeData_Clankrush.asset", "modes/GameModeData_Clankrush.json")]
    [InlineData("Level/../secrets.asset", null)]
    [InlineData("Level/a/b.asset", null)]
    [InlineData("Level/.asset", null)]
    [InlineData("Level/Clankrush_1.json", null)]
    public void Level_and_mode_keys_map_to_content_files_and_never_to_paths_outside(string key, string? file)
    {
        var catalog = new AssetCatalog();
        LevelAssets.Register(catalog);

        Assert.Equal(file, catalog.ResolveFile(key));
    }

    [Fact]
    public void Level_packs_are_found_by_id_and_a_bad_pack_list_fails_without_leaving_half_a_map()
    {
        var packs = new LevelPackSO
        {
            packs =
            [
                new() { packId = "Base", levelEntities = [new() { LevelID = 4 }, new() { LevelID = 4, PassRate = 1 }] },
                new() { packId = "" },
            ],
        };

        // An empty id finds nothing, even though the list holds a pack with exactly that id, and
        // this call does not throw.
        Assert.Null(packs.GetPack(""));
        Assert.Throws<InvalidDataException>(() => packs.GetPack("Base"));
        // The same object is asked again once the entry with the empty id is gone. A partly filled
        // lookup kept from the failed call would show here.
        packs.packs.RemoveAt(1);
        var pack = packs.GetPack("Base")!;
        // Both entries with LevelID 4 count towards the total, but GetLevel returns the first,
        // whose PassRate is 0 and not 1.
        Assert.Equal(2, pack.TotalLevel);
        Assert.Equal(0, pack.GetLevel(4)!.PassRate);
        Assert.Null(packs.GetPack("Other"));
        Assert.Null(new LevelPackSO().GetPack("Base"));
    }
}
