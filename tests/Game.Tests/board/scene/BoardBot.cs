using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>
/// Plays a shown level to the end like a careful player: it follows a winning order of taps that the
/// solver found on the rules (with hanging plates counted as sweeping all they can reach), waits until the
/// board is quiet and the next bolt is visibly free, and taps that bolt on screen.
/// </summary>
public sealed class BoardBot
{
    private readonly SceneHost host;
    private readonly BoardScene scene;
    private readonly List<Bolt> bolts;

    public BoardBot(SceneHost host, BoardScene scene)
    {
        this.host = host;
        this.scene = scene;
        bolts = BoltsInRecordOrder(scene.Board);
    }

    public int Taps { get; private set; }

    /// <summary>The board's bolts in the order of the level records, as the rule model numbers them.</summary>
    public static List<Bolt> BoltsInRecordOrder(ClankrushLevelMap board) =>
        board.originBlocks.SelectMany(b => b.GetComponentsInChildren<PinBlock>(true)).Select(p => p.spawnedBolt!).ToList();

    // A plate falling past can take the press meant for the bolt under it, or cover it just as the press
    // lands; a player would tap again once it has gone by.
    private void TapUntilServed(Bolt bolt, string level)
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int served = scene.Selection.ServedTaps;
            host.Tap(bolt.transform);
            if (scene.Selection.ServedTaps > served && scene.Selection.LastTap != TapOutcome.Covered) return;
            host.RunUntil(() => !scene.Selection.IsBoltBlocked(bolt), 10, $"{level}: bolt to be free again");
        }
        Assert.Fail($"{level}: twenty taps on a free bolt were not served");
    }

    /// <summary>The reserve and the open trays, on the board and in the rules, for failure messages.</summary>
    private string Describe(ClankrushBoard model)
    {
        var live = string.Join(",", scene.Board.reserveHoles.Select(h => h.ConnectedBolt is { } x ? x.ID.ToString() : "_"));
        var rule = string.Join(",", model.ReserveHoles.Select(x => x < 0 ? "_" : model.Layout.Bolts[x].ColorId.ToString()));
        var trays = scene.Board.trayHandler!;
        var liveTrays = string.Join(";", trays.CurrentTrays.Select(t => t.id + ":" + t.holes.Count(h => h.ConnectedBolt is not null)));
        var ruleTrays = string.Join(";", model.OpenTrays.Select(t => model.Layout.Trays[t].Id + ":" + Enumerable.Range(0, 3).Count(s => model.BoltInSlot(t, s) >= 0)));
        return $"live reserve {live} trays {liveTrays} queue {trays.Queue.Count}; rules reserve {rule} trays {ruleTrays} next {model.NextTray}";
    }

    public void Win(ClankrushLevelMapSO map)
    {
        var model = new ClankrushBoard(LayoutFromMap.Build(map), CoverMode.Swing);
        var plan = LevelProofs.Shared.SwingLine(map);
        Assert.True(plan.Solved, $"{map.levelName}: the solver found no win");
        foreach (int b in plan.Taps)
        {
            var bolt = bolts[b];
            host.RunUntil(() => scene.Rules.IsSettled && !scene.Selection.IsBoltBlocked(bolt), 30,
                $"{map.levelName}: the board to settle and bolt {b} to be free (tap {Taps + 1}); " + Describe(model));
            // The board and the rules it was planned on must agree on which bolts are still on the board.
            for (int k = 0; k < bolts.Count; k++)
                Assert.True(bolts[k].connectedHole is { type: EHole.Board, ID: not -1 } == model.IsOnBoard(k),
                    $"{map.levelName} before tap {Taps + 1}: bolt {k} is {bolts[k].connectedHole?.type} on the board, {model.SpotOf(k)} in the rules; " + Describe(model));
            TapUntilServed(bolt, map.levelName);
            Taps++;
            Assert.True(scene.Selection.LastTap == TapOutcome.Moved, $"{map.levelName}: tap {Taps} on bolt {b} came to {scene.Selection.LastTap} " + Describe(model));
            Assert.Equal(TapOutcome.Moved, model.Tap(b).Outcome);
        }
        host.RunUntil(() => host.Verdicts.Count > 0, 30, $"{map.levelName}: the round's verdict");
        Assert.Equal((true, ELoseReason.None), host.Verdicts[0]);
    }
}
