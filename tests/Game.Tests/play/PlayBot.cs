using Game.Clankrush;
using Game.Clankrush.Rules;
using System.Text.Json;
using Engine;
using Game.Level;
using Service;

namespace Game.Tests.Play;

/// <summary>
/// Wins the board in play like a careful player: follows a winning order found by the solver on the
/// level's rules, waits until the board is quiet and the next bolt is free, and selects that bolt through
/// the entry point a tap on it uses.
/// </summary>
public sealed class PlayBot(PlayHost host)
{
    private ClankrushLevelMapSO MapInPlay()
    {
        var session = host.Controller.Session;
        var row = ServiceHandler.GetService<DatabaseService>().GetLevelData(session.GameMode).GetLevel(session.CurrentLevel)!;
        string id = row.GetMap(session.SubLevel, LevelEntity.BasePack).map;
        return JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ContentPaths.Combine($"levels/{id}.json")), AssetCatalog.Json)!;
    }

    public void Win()
    {
        var board = (ClankrushLevelMap)host.Controller.LevelSpawner.CurrentLevelMap!;
        var selection = ObjectSelectionHandler.Instance!;
        var rules = host.Controller.GetComponentInChildren<ClankrushGameLogicHandler>()!;
        var map = MapInPlay();
        var bolts = board.originBlocks.SelectMany(b => b.GetComponentsInChildren<PinBlock>(true)).Select(p => p.spawnedBolt!).ToList();
        var plan = ClankrushSolver.Solve(new ClankrushBoard(LayoutFromMap.Build(map), CoverMode.Swing));
        Assert.True(plan.Solved, $"{map.levelName}: the solver found no win");
        foreach (int b in plan.Taps)
        {
            var bolt = bolts[b];
            host.RunUntil(() => rules.IsSettled && !selection.IsBoltBlocked(bolt), 30, $"bolt {b} of {map.levelName} to be free");
            for (int attempt = 0; attempt < 20; attempt++)
            {
                int served = selection.ServedTaps;
                bolt.Select();
                if (selection.ServedTaps > served) break;
                host.Host.Step();
            }
        }
    }
}
