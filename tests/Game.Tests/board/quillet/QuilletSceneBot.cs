using System.Numerics;
using Engine;
using Game.Level;
using Game.Quillet.Rules;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

/// <summary>
/// Plays a bolt-mode map on the real board and on the rule model side by side: the model names bolts and
/// holes by index (bolts by the pin they start in, holes in pin-record order), the scene is tapped through
/// the pieces' own selection, and after each tap the physics is let settle and both boards are compared.
/// </summary>
internal sealed class QuilletSceneBot
{
    private readonly SceneHost host;
    public readonly QuilletScene Scene;
    public readonly QuilletBoard Model;
    private readonly HoleSpot[] holes;
    private readonly Bolt[] bolts;

    public QuilletSceneBot(SceneHost host, QuilletScene scene, LevelMapSO map)
    {
        this.host = host;
        Scene = scene;
        Model = new QuilletBoard(QuilletLayout.FromMap(map));
        // The plates stand still until physics comes on, 1.5 s after the start.
        host.Run(NormalLevelMap.PhysicsDelaySeconds + 0.2);
        Settle();
        var live = scene.Board.Live;
        holes = Enumerable.Range(0, live.HoleCount).Select(live.HoleAt).ToArray();
        if (holes.Length != Model.HoleCount) throw new InvalidOperationException($"{map.levelName}: {holes.Length} board holes in the scene, {Model.HoleCount} in the model");
        bolts = Enumerable.Range(0, Model.BoltCount).Select(b => holes[Model.HoleOf(b)].ConnectedBolt
            ?? throw new InvalidOperationException($"{map.levelName}: no bolt in the scene's hole {Model.HoleOf(b)}")).ToArray();
        if (bolts.Length != scene.Board.bolts.Count) throw new InvalidOperationException($"{map.levelName}: {scene.Board.bolts.Count} bolts in the scene, {bolts.Length} in the model");
    }

    public NormalLevelMap Board => Scene.Board;

    public bool Won => host.Verdicts.Contains((true, ELoseReason.None));

    /// <summary>Taps the bolt, then the hole, on both boards; returns what each did.</summary>
    public (HoleTapOutcome scene, HoleTapOutcome model) Tap(int bolt, int hole)
    {
        var scratch = new QuilletScratch<int>();
        LastExplained = Explain(hole);
        var model = Model.Tap(bolt, hole, scratch);
        var b = bolts[bolt];
        var from = b.connectedHole;
        bool askedUnlock = false;
        Callback<EGameAction, object?> onAction = (a, _) => askedUnlock |= a == EGameAction.UnlockHole;
        Messenger.AddListener(EventKey.SendGameAction, onAction);
        b.Select();
        HoleTapOutcome scene;
        if (Scene.Selection.Current != b) scene = HoleTapOutcome.Ignored;
        else
        {
            holes[hole].Select();
            bool stillLifted = Scene.Selection.Current == b;
            scene = askedUnlock ? HoleTapOutcome.UnlockHole
                : stillLifted ? HoleTapOutcome.Ignored
                : b.connectedHole == holes[hole] && from != holes[hole] ? HoleTapOutcome.Moved : HoleTapOutcome.PutBack;
            // A locked hole leaves the bolt lifted; the player puts it down again.
            if (Scene.Selection.Current == b) b.Select();
        }
        Messenger.RemoveListener(EventKey.SendGameAction, onAction);
        Settle();
        return (scene, model);
    }

    /// <summary>
    /// Runs the physics until every plate in play hangs still and every falling plate has been collected. Still
    /// means still for a while: a swinging plate stands still for a moment at each end of its swing.
    /// </summary>
    public void Settle()
    {
        host.Run(0.3);
        int stillFrames = 0;
        try
        {
            host.RunUntil(() => (stillFrames = Board.blocks.All(Still) ? stillFrames + 1 : 0) >= StillFrames, 60, "the plates to settle");
        }
        catch (TimeoutException e)
        {
            var moving = Board.blocks.Where(p => !Still(p)).Select(p => $"{p.name} at {p.transform.position} v {p.rb?.velocity} w {p.rb?.angularVelocity} in play {Board.Live.InPlay(p)}");
            throw new TimeoutException($"{e.Message}: {string.Join("; ", moving)}", e);
        }
    }

    /// <summary>What both boards found around the hole of the last tap, before it.</summary>
    public string LastExplained { get; private set; } = "";

    /// <summary>What each board finds around a hole, for a failure message.</summary>
    public string Explain(int hole)
    {
        var sceneScratch = new QuilletScratch<Block>();
        var modelScratch = new QuilletScratch<int>();
        var sv = QuilletRules.Judge(Board.Live, holes[hole], sceneScratch);
        var mv = QuilletRules.Judge(Model, hole, modelScratch);
        string S(IEnumerable<HoleNear<Block>> h) => string.Join(",", h.Select(x => $"{x.Distance:0.00}{(x.OnBoard ? "b" : "p")}{(x.HoldsBolt ? "*" : "")}{x.Block?.name}"));
        string M(IEnumerable<HoleNear<int>> h) => string.Join(",", h.Select(x => $"{x.Distance:0.00}{(x.OnBoard ? "b" : "p")}{(x.HoldsBolt ? "*" : "")}{(x.OnBoard ? "" : "Plate" + x.Block)}"));
        return $"scene {sv} holes [{S(sceneScratch.Holes)}] plates [{string.Join(",", sceneScratch.Blocks.Select(b => b.name))}]; model {mv} holes [{M(modelScratch.Holes)}] plates [{string.Join(",", modelScratch.Blocks.Select(b => "Plate" + b))}]";
    }

    /// <summary>Frames in a row every plate must be still for the board to count as settled.</summary>
    private const int StillFrames = 20;

    private bool Still(Block p) => Board.Live.InPlay(p) && p.rb is { } rb && rb.velocity.Length() < 0.002f && MathF.Abs(rb.angularVelocity) < 0.05f;

    /// <summary>Where the two boards disagree: each bolt's hole, the plates in play, the spider's hole; empty when they agree.</summary>
    public string Differences()
    {
        var live = Board.Live;
        var diff = new List<string>();
        for (int b = 0; b < bolts.Length; b++)
        {
            int sceneHole = Array.IndexOf(holes, bolts[b].connectedHole);
            if (sceneHole != Model.HoleOf(b)) diff.Add($"bolt {b}: scene hole {sceneHole}, model hole {Model.HoleOf(b)}");
            if (live.PinsBlock(bolts[b]) != Model.PinsBlock(b)) diff.Add($"bolt {b}: pins a plate in the scene {live.PinsBlock(bolts[b])}, in the model {Model.PinsBlock(b)}");
        }
        if (live.LiveBlockCount != Model.LiveBlockCount) diff.Add($"plates in play: scene {live.LiveBlockCount}, model {Model.LiveBlockCount}");
        int spider = Board.SpiderHole is { } h ? Array.IndexOf(holes, h) : -1;
        if (spider != Model.SpiderHole) diff.Add($"spider: scene hole {spider}, model hole {Model.SpiderHole}");
        return string.Join("; ", diff);
    }
}
