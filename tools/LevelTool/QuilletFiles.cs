/*
 * Serializes a map, folds its x, y, z objects with a regex and saves the result under the map's
 * levelName, with LF line ends on every platform.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Game.Level;

namespace LevelTool;

/// <summary>Writes bolt-mode maps as indented JSON with points kept on one line.</summary>
public static partial class QuilletFiles
{
    private static readonly JsonSerializerOptions Options = new(AssetCatalog.Json) { WriteIndented = true };

    public static void Write(string folder, LevelMapSO map)
    {
        string json = OnePoint().Replace(JsonSerializer.Serialize(map, Options), "{ \"x\": $1, \"y\": $2, \"z\": $3 }");
        File.WriteAllText(Path.Combine(folder, map.levelName + ".json"), json.Replace("\r\n", "\n") + "\n");
    }

    /// <summary>
    /// The numbers are captured as text, so folding cannot change their digits; an object with a
    /// fourth member stays indented.
    /// </summary>
    [GeneratedRegex("""\{\s*"x": ([^,\s]+),\s*"y": ([^,\s]+),\s*"z": ([^\s}]+)\s*\}""")]
    private static partial Regex OnePoint();
}
