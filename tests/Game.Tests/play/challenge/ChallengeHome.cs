using DataManagement;
using Engine;
using Service;

namespace Game.Tests.Play.Challenge;

internal static class ChallengeHome
{
    /// <summary>Boots a player on main level 21 to the home, with lives to spare; <paramref name="save"/> edits the save before the home.</summary>
    public static void Boot(PlayHost play, Action<SavePackage>? save = null)
    {
        play.Run.Boot();
        play.Run.RunUntil(() => ServiceHandler.Instance is { state: EState.Ready }, 10, "the services");
        play.Save.resourceData.Set(EResource.Life, 5);
        play.Save.lifeData.lastUpdated = TimeManager.Now;
        play.Save.playData.GetData(EGameMode.Clankrush).level = 20;
        save?.Invoke(play.Save);
        play.RunUntil(() => play.Count("home") == 1, 10, "the home");
    }
}
