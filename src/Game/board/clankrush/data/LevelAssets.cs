using Engine;

namespace Game.Level;

/// <summary>Maps the level and mode asset keys to their JSON files under the content folder.</summary>
public static class LevelAssets
{
    public const string LevelKey = "Level/{0}.asset";
    public const string ModeKey = "GameMode/GameModeData_{0}.asset";

    public static void Register(AssetCatalog catalog)
    {
        catalog.FileRule(key => Map(key, "Level/", ".asset", "levels/{0}.json"));
        catalog.FileRule(key => Map(key, "GameMode/GameModeData_", ".asset", "modes/GameModeData_{0}.json"));
        catalog.File(WorldDataHandler.Path, "modes/WorldData.json");
    }

    /// <summary>The file of a key of the form prefix + id + suffix, or null when the key is not of that form.</summary>
    private static string? Map(string key, string prefix, string suffix, string file)
    {
        if (!key.StartsWith(prefix, StringComparison.Ordinal) || !key.EndsWith(suffix, StringComparison.Ordinal))
            return null;
        string id = key.Substring(prefix.Length, key.Length - prefix.Length - suffix.Length);
        return IsPlainId(id) ? string.Format(file, id) : null;
    }

    // Map ids come from the level tables; only plain names may reach the file system, never a path.
    public static bool IsPlainId(string id) =>
        id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
