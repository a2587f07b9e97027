using System.Text.Json;
using Engine;

namespace Game.Level;

/// <summary>The main mode's data read once from its content file, for pieces built outside a running level.</summary>
internal static class ModeDataCache
{
    private static GameModeData? data;
    private static bool failed;

    public static GameModeData? Get()
    {
        if (data is not null || failed) return data;
        string path = ContentPaths.Combine("modes/GameModeData_Clankrush.json");
        try
        {
            data = JsonSerializer.Deserialize<GameModeData>(File.ReadAllText(path), AssetCatalog.Json);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // Pieces fall back to their template colours; said once.
            failed = true;
            Log.Warning($"Mode data '{path}' could not be read: {e.Message}");
        }
        return data;
    }

    public static void Reset()
    {
        data = null;
        failed = false;
    }
}
