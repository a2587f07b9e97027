using System.Globalization;
using Engine;
using Game.Quillet;
using Game.Quillet.Rules;

namespace Game.Level;

/// <summary>
/// A scene that shows one bolt-mode map on its own and plays a short script on it, for looking at the mode
/// in the window: "map;moves=N;undo=S" makes N moves once physics is on (a move that drops a plate first)
/// and takes the last one back S seconds after the start. The map is a map id or a JSON file.
/// </summary>
public static class QuilletShowcase
{
    public const string SceneName = "BoltShowcase";

    public static void Register(string script)
    {
        SceneManager.Register(SceneName, _ => Run(script).Forget());
    }

    private static async Task Run(string script)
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
            if (!MoveOnce(scene)) break;
            await Wait.Delay(1200);
        }
        if (undoAt < 0) return;
        await Wait.Until(() => Time.time - started >= undoAt);
        await scene.Board.Reroll(scene.Board.History().LastStepRecord());
    }

    // The first allowed move, preferring a bolt whose plate it alone holds.
    private static bool MoveOnce(QuilletScene scene)
    {
        var live = scene.Board.Live;
        var scratch = new QuilletScratch<Block>();
        var candidates = Enumerable.Range(0, live.BoltCount).Select(live.BoltAt)
            .Where(b => QuilletRules.CanLift(live, b))
            .OrderByDescending(b => b.connectedBlocks.Any(p => scene.Board.bolts.Count(o => o.connectedBlocks.Contains(p)) == 1))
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
