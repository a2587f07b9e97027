using DataManagement;
using Service;

namespace Game;

/// <summary>The save package and the level tables as level play reads them; each read fails loudly before start-up.</summary>
internal static class PlaySave
{
    public static SavePackage Package =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("Level play needs the save package, which is not loaded yet");

    public static PlayByModeData Progress(EGameMode mode) => Package.playData.GetData(mode);

    public static LevelTable LevelTable(EGameMode mode) => ServiceHandler.GetService<DatabaseService>().GetLevelData(mode);
}
