using DataManagement;
using Engine;
using Game;
using Game.StartUp;
using Service;

namespace Bench.Runtime;

/// <summary>
/// Writes a player's save at a given main-mode level into a data folder, through the game's own start-up and
/// save code, so that a window run on that folder opens at that level's home (for the windowed frame times).
/// </summary>
public static class LevelSave
{
    public const string Command = "--save-at-level";

    public static int Write(string folder, int levelIndex)
    {
        Directory.CreateDirectory(folder);
        using var host = new HeadlessHost(dataFolder: folder, resetStatics: () => GameStatics.Reset());
        GameScenes.Register();
        PlayWiring.Register();
        SceneManager.LoadScene(SceneKey.FIRST);
        host.RunUntil(() => ServiceHandler.Instance is { state: EState.Ready }, 1200, "the services");
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave!;
        save.playData.GetData(EGameMode.Clankrush).level = levelIndex;
        save.resourceData.Set(EResource.Life, 5);
        save.lifeData.lastUpdated = TimeManager.Now;
        save.Save();
        Preferences.Save();
        Console.WriteLine($"{folder}: main-mode level index {levelIndex} (level {levelIndex + 1})");
        return 0;
    }
}
