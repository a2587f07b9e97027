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

    public void Win(ClankrushLevelMapSO map)
    {
        var model = new ClankrushBoard(LayoutFromMap.Build(map), CoverMode.Swing);
        var plan = ClankrushSolver.Solve(model);
        Assert.True(plan.Solved, $"{map.levelName}: the solver found no win");
        foreach (int b in plan.Taps)
        {
            var bolt = bolts[b];
            host.RunUntil(() => scene.Rules.IsSettled && !scene.Selection.IsBoltBlocked(bolt), 30,
                $"{map.levelName}: the board to settle and bolt {b} to be free (tap {Taps + 1})");
            host.Tap(bolt.transform);
            Taps++;
            Assert.True(scene.Selection.LastTap == TapFeedback.Moved, $"{map.levelName}: tap {Taps} on bolt {b} came to {scene.Selection.LastTap}");
            Assert.Equal(TapOutcome.Moved, model.Tap(b).Outcome);
        }
        host.RunUntil(() => host.Verdicts.Count > 0, 30, $"{map.levelName}: the round's verdict");
        Assert.Equal((true, ELoseReason.None), host.Verdicts[0]);
    }
}
