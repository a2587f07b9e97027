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
        var map = MapInPlay();
        var plan = Board.LevelProofs.Shared.SwingLine(map);
        Assert.True(plan.Solved, $"{map.levelName}: the solver found no win");
        Play(plan.Taps, map.levelName);
    }

    /// <summary>Taps the bolts (by their index on the rules) in order, each once the board is quiet and the bolt is free.</summary>
    public void Play(IEnumerable<int> taps, string level = "the level")
    {
        var board = (ClankrushLevelMap)host.Controller.LevelSpawner.CurrentLevelMap!;
        var selection = ObjectSelectionHandler.Instance!;
        var rules = host.Controller.GetComponentInChildren<ClankrushGameLogicHandler>()!;
        var bolts = board.originBlocks.SelectMany(b => b.GetComponentsInChildren<PinBlock>(true)).Select(p => p.spawnedBolt!).ToList();
        foreach (int b in taps)
        {
            var bolt = bolts[b];
            host.RunUntil(() => rules.IsSettled && !selection.IsBoltBlocked(bolt), 30, $"bolt {b} of {level} to be free");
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
