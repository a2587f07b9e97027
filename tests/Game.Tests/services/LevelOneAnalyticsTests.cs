using Game.Tests.Play;
using UI;

namespace Game.Tests.Outside;

/// <summary>The analytics lines that a headless playthrough of level one writes, as one table.</summary>
[Collection("Game")]
[Trait("Category", "Playthrough")]
public sealed partial class LevelOneAnalyticsTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void Playing_and_winning_level_one_writes_the_trackers_events_in_order()
    {
        play.BootIntoFirstLevel();
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.UnlockHole, null);
        // With no token held the action opens the buy panel, which the player closes.
        play.RunUntil(() => play.Find<BoosterPanel>() is { isActiveAndEnabled: true }, 5, "the extra-hole buy panel");
        play.Find<BoosterPanel>()!.Close();
        Messenger.Broadcast<EBooster, DataManagement.EResource>(EventKey.SendPlayBoosterTracker, EBooster.DoubleBox, DataManagement.EResource.AdToken);
        new PlayBot(play).Win();
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel to show its rewards");
        play.Tap(EndGamePanel.Instance!.nextBtn!);
        play.RunUntil(() => play.Count("game start") == 2, 20, "level 2 to start");
        play.Host.Advance(3);

        var written = AnalyticsLines.Written();
        // The seconds the round took depend on how the board plays out; the table names them "#".
        Assert.Equal(Expected, written.Where(e => !IsSnapshot(e)).Select(e => RoundTime().Replace(e, "Round1:int=#")));
        // Each new level sends the 13 balances in their order, right after its level-start event.
        var snapshots = written.Where(IsSnapshot).Select(e => e.Split(' ')[3]).ToList();
        var names = ResourceTracker.Snapshot.Select(r => "name:text=" + r).ToList();
        Assert.Equal([.. names, .. names], snapshots);
        Assert.StartsWith("resource_earn", written[written.IndexOf(Expected[0]) + 1]);
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"(?<=^PlayTime .*)Round1:int=\d+")]
    private static partial System.Text.RegularExpressions.Regex RoundTime();

    private static bool IsSnapshot(string e) => e.StartsWith("resource_earn", StringComparison.Ordinal) && e.Contains("amount:int=0 ");

    private static readonly string[] Expected =
    [
        // Level one is set up, then its first round starts.
        "level_start level_name:text=1 level_mode:text=Tracking_Level",
        "level_start level_mode:text=Tracking_Round level_name:text=11",
        // An action and a booster paid with an ad while it is played.
        "PlayClick Action:text=UnlockHole Level:text=001 Round:int=1 Round1:int=0 Round2:int=0 Round3:int=0",
        "BOOSTER_DoubleBox_ads",
        // Won: the level ends; the end panel's Next reports the time played (the session already points at level two).
        "level_end level_name:text=1 level_mode:text=Tracking_Level reason:text=None success:text=True",
        "PlayTime ActionClick:text=WinLevelNext Level:text=002 Round:int=1 Round1:int=# Round2:int=0 Round3:int=0",
        // The building material of the end-of-level rewards, half a second after it was granted.
        "resource_earn level_mode:text=Tracking_Level level:int=1 name:text=BuildingMaterialToken amount:int=3 balance:int=3",
        "level_start level_name:text=2 level_mode:text=Tracking_Level",
        // The level's coins, granted as level two is set up.
        "resource_earn level_mode:text=Tracking_Level level:int=2 name:text=Coin amount:int=10 balance:int=10",
        "level_start level_mode:text=Tracking_Round level_name:text=21",
    ];
}
