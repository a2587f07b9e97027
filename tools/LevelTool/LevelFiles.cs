/*
 * Serializes a level map with the asset catalog's JSON options, then folds small objects onto one
 * line by regex, which relies on the property names and order the serializer emits.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Game.Level;

namespace LevelTool;

/// <summary>Writes level maps as indented JSON with points and tray slots kept on one line each.</summary>
public static partial class LevelFiles
{
    private static readonly JsonSerializerOptions Options = new(AssetCatalog.Json) { WriteIndented = true };

    public static string ToJson(ClankrushLevelMapSO map)
    {
        string json = JsonSerializer.Serialize(map, Options);
        json = Point().Replace(json, "{ \"x\": $1, \"y\": $2, \"z\": $3 }");
        json = Slot().Replace(json, "{ \"id\": $1, \"level\": $2 }");
        // Indented output uses the platform's line ending, so this makes the text the same on
        // Windows and elsewhere.
        return json.Replace("\r\n", "\n") + "\n";
    }

    /// <summary>
    /// Overwrites a file of the same level name; the folder must already exist.
    /// </summary>
    public static void Write(string folder, ClankrushLevelMapSO map) =>
        File.WriteAllText(Path.Combine(folder, map.levelName + ".json"), ToJson(map));

    /// <summary>
    /// Matches only objects holding exactly x, y and z in that order; values are copied as text, so
    /// no number is rounded.
    /// </summary>
    [GeneratedRegex("""\{\s*"x": ([^,\s]+),\s*"y": ([^,\s]+),\s*"z": ([^\s}]+)\s*\}""")]
    private static partial Regex Point();

    [GeneratedRegex("""\{\s*"id": ([^,\s]+),\s*"level": ([^\s}]+)\s*\}""")]
    private static partial Regex Slot();
}
