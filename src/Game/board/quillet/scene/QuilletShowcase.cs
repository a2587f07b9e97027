using System.Globalization;
using Engine;
using Game.Quillet;
using Game.Quillet.Rules;

namespace Game.Level;

/// <summary>
/// A scene that shows one bolt-mode map on its own and plays a short script on it, for looking at the mode
/// in the window: "map;moves=N;undo=S" makes N moves once physics is on (a move that drops a plate first)
/// and takes the last one back S seconds after the start. The map is a map id or a JSON file. The same
/// script can run in the bolt mode's first level started through the level orchestrator.
/// </summary>
public static class QuilletShowcase
{
    public const string SceneName = "BoltShowcase";

    public static void Register(string script)
    {
        SceneManager.Register(SceneName, _ => Run(script).Forget());
    }

    private static (string map, int moves, float undoAt) Parse(string script)
    {
        var parts = script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        string map = parts.Length > 0 ? parts[0] : "Normal_1";
        int moves = 0;
        float undoAt = -1;
        foreach (var p in parts.Skip(1))
        {
            var kv = p.Split('=', 2);
            if (kv.Length != 2) continue;
            if (kv[0] == "moves") moves = int.Parse(kv[1], CultureInfo.InvariantCulture);
            if (kv[0] == "undo") undoAt = float.Parse(kv[1], CultureInfo.InvariantCulture);
        }
        return (map, moves, undoAt);
    }

    private static async Task Run(string script)
    {
        var (map, moves, undoAt) = Parse(script);
        PieceTemplates.Register(AssetCatalog.Current);
        if (map.EndsWith(".json", StringComparison.Ordinal))
        {
            string id = Path.GetFileNameWithoutExtension(map);
            AssetCatalog.Current.File(string.Format(LevelAssets.LevelKey, id), Path.GetFullPath(map));
            map = id;
        }
        float started = Time.time;
        var scene = await QuilletPreview.Show(map, services: BoardServices.Default with { GameMode = () => EGameMode.Normal });
        if (Camera.main is { } camera) camera.transform.position = new System.Numerics.Vector3(0, 0.3f, -10);
        await Wait.Delay(2000);
        for (int i = 0; i < moves; i++)
        {
            if (!MoveOnce(scene.Board)) break;
            await Wait.Delay(1200);
        }
        if (undoAt < 0) return;
        await Wait.Until(() => Time.time - started >= undoAt);
        await scene.Board.Reroll(scene.Board.History().LastStepRecord());
    }

    /// <summary>
    /// Starts the bolt mode's first level through the level orchestrator as soon as the first level of the
    /// game has started (a map file given stands in for the level's map), with a few tokens for its boosters.
    /// </summary>
    public static void StartLevelOnce(string script)
    {
        var (map, moves, undoAt) = Parse(script);
        if (map.EndsWith(".json", StringComparison.Ordinal))
            AssetCatalog.Current.File(string.Format(LevelAssets.LevelKey, "Normal_1"), Path.GetFullPath(map));
        int starts = 0;
        Messenger.AddListener(EventKey.OnGameStart, () =>
        {
            if (++starts == 2) PlayInLevel(moves, undoAt).Forget();
            if (starts != 1) return;
            var save = Service.ServiceHandler.GetService<Service.PlayerDataService>().PlayerSave;
            foreach (var token in new[] { DataManagement.EResource.UndoToken, DataManagement.EResource.UnscrewToken, DataManagement.EResource.HammerToken, DataManagement.EResource.UnlockHoleToken })
                save?.resourceData.Set(token, 3);
            Controller.Ensure().StartLevel(EGameMode.Normal, new LevelSession { GameMode = EGameMode.Normal, Level = 0 }).Forget();
        }, permanent: true);
    }

    // The script in the level: moves once physics is on, then the undo through the booster bar's action.
    private static async Task PlayInLevel(int moves, float undoAt)
    {
        float started = Time.time;
        await Wait.Delay(2000);
        if (Controller.Instance?.gameController?.LevelSpawner.CurrentLevelMap is not NormalLevelMap board) return;
        for (int i = 0; i < moves; i++)
        {
            if (!MoveOnce(board)) break;
            await Wait.Delay(1200);
        }
        if (undoAt < 0) return;
        await Wait.Until(() => Time.time - started >= undoAt);
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.Undo, null);
    }

    // The first allowed move, preferring a bolt whose plate it alone holds.
    public static bool MoveOnce(NormalLevelMap board)
    {
        var live = board.Live;
        var scratch = new QuilletScratch<Block>();
        var candidates = Enumerable.Range(0, live.BoltCount).Select(live.BoltAt)
            .Where(b => QuilletRules.CanLift(live, b))
            .OrderByDescending(b => b.connectedBlocks.Any(p => board.bolts.Count(o => o.connectedBlocks.Contains(p)) == 1))
            .ToList();
        foreach (var bolt in candidates)
            for (int h = 0; h < live.HoleCount; h++)
            {
                var hole = live.HoleAt(h);
                if (live.IsLocked(hole) || live.HoldsBolt(hole) || live.IsSpiderOn(hole)) continue;
                if (QuilletRules.Judge(live, hole, scratch) != SpotVerdict.Allowed) continue;
                bolt.Select();
                hole.Select();
                return true;
            }
        return false;
    }
}
