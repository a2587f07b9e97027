using System.Text.Json;
using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>
/// Every shipped level, built on the real board and tapped at random (seeded), winning or not. After each
/// tap the scene and the rule model must agree on what the tap did, on the contents of the open trays and
/// the reserve holes and on the verdict. The one thing allowed to differ is the covered test (the scene
/// asks the physics where plates hang now, the model where they were placed): where the answers differ,
/// the model is asked again with the scene's answers and must then agree exactly.
/// </summary>
[Collection("Game")]
[Trait("Category", "Playthrough")]
public sealed class RandomTapTests
{
    private const int MaxTaps = 60;

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, Directory.GetFiles(ContentPaths.Combine("levels"), "Clankrush_*.json").Length));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_taps_play_out_alike_on_the_scene_and_in_the_rules(int level)
    {
        using var host = new SceneHost();
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ContentPaths.Combine($"levels/Clankrush_{level}.json")), AssetCatalog.Json)!;
        var scene = host.Show(level);
        new Run(host, scene, map, new System.Random(1000 + level)).Play();
    }

    private sealed class Run
    {
        private readonly SceneHost host;
        private readonly BoardScene scene;
        private readonly ClankrushBoard model;
        private readonly List<Bolt> bolts;
        private readonly System.Random rng;
        private readonly string level;
        private readonly TapPlan<Bolt, HoleSpot> scratch = new();
        private Bolt? selected;
        private int taps;

        public Run(SceneHost host, BoardScene scene, ClankrushLevelMapSO map, System.Random rng)
        {
            this.host = host;
            this.scene = scene;
            this.rng = rng;
            level = map.levelName;
            // Time bombs go by the scene's clock here, not by a pace of play: the rules count no seconds.
            model = new ClankrushBoard(LayoutFromMap.Build(map), secondsPerTap: 0);
            bolts = BoardBot.BoltsInRecordOrder(scene.Board);
            Bolt.onSelected += b => selected = b;
        }

        public void Play()
        {
            for (taps = 1; taps <= MaxTaps; taps++)
            {
                host.RunUntil(() => scene.Rules.IsSettled, 30, $"{level}: the board to settle before tap {taps}");
                TapOne();
                host.Run(0.1);
                if (model.IsWon)
                {
                    // After the last tray the rules stay busy for good: the win is what is left to see.
                    host.RunUntil(() => host.Verdicts.Count > 0, 20, $"{level}: the win after tap {taps}");
                    Assert.Equal([(true, ELoseReason.None)], host.Verdicts);
                    return;
                }
                host.RunUntil(() => scene.Rules.IsSettled, 30, $"{level}: the board to settle after tap {taps}");
                CompareContents();
                if (CompareVerdict()) return;
            }
        }

        private void TapOne()
        {
            // Mostly bolts that the rules would move, so that rounds run on to a verdict; else any bolt on the
            // board (covered, stuck, a chain short of holes); now and then any bolt, in the reserve or a tray too.
            var onBoard = Enumerable.Range(0, bolts.Count).Where(model.IsOnBoard).ToList();
            var moving = onBoard.Where(k => model.Plan(k).Outcome == TapOutcome.Moved).ToList();
            double roll = rng.NextDouble();
            int pick = roll < 0.6 && moving.Count > 0 ? moving[rng.Next(moving.Count)]
                : roll < 0.9 && onBoard.Count > 0 ? onBoard[rng.Next(onBoard.Count)]
                : rng.Next(bolts.Count);
            if (!bolts[pick].IsAlive() || !bolts[pick].gameObject.activeInHierarchy) return;

            selected = null;
            int served = scene.Selection.ServedTaps;
            host.Tap(bolts[pick].transform);
            // The press lands on whatever is on top there: a plate falling past, or a neighbouring bolt.
            if (selected is null) return;
            int k = bolts.IndexOf(selected);
            Assert.True(k >= 0, $"{level} tap {taps}: a bolt of no holder was tapped");

            var expected = model.Plan(k);
            if (scene.Selection.ServedTaps == served)
            {
                Assert.True(expected.Outcome == TapOutcome.Ignored, $"{level} tap {taps}: the scene ignored bolt {k}, the rules {expected.Outcome}; {Describe()}");
                return;
            }
            var plan = scene.Selection.LastPlan;
            var answers = plan.CoverAnswers.ToDictionary(a => bolts.IndexOf(a.bolt), a => a.covered);
            var result = model.Tap(k, answers);
            string why = expected.Outcome == result.Outcome ? "" : $" (on its own geometry the rules said {expected.Outcome})";
            Assert.True(scene.Selection.LastTap == result.Outcome,
                $"{level} tap {taps}: bolt {k} came to {scene.Selection.LastTap} on the scene, {result.Outcome} in the rules{why}; {Describe()}");
            var sceneMoves = plan.Moves.Select(m => (bolts.IndexOf(m.bolt), HoleOf(m.hole))).ToList();
            Assert.True(sceneMoves.SequenceEqual(result.Moves.Select(m => (m.bolt, (RuleHole?)m.hole))),
                $"{level} tap {taps}: the scene moved {string.Join(", ", sceneMoves)}, the rules {string.Join(", ", result.Moves)}");
        }

        private RuleHole? HoleOf(HoleSpot hole)
        {
            int reserve = scene.Board.reserveHoles.IndexOf(hole);
            if (reserve >= 0) return RuleHole.Reserve(reserve);
            var trays = scene.Board.trayHandler!.trays;
            for (int t = 0; t < trays.Length; t++)
                if (trays[t].holes.IndexOf(hole) is var s and >= 0) return RuleHole.Tray(t, s);
            return null;
        }

        private int IndexOf(Bolt? bolt) => bolt is null ? -1 : bolts.IndexOf(bolt);

        private void CompareContents()
        {
            var handler = scene.Board.trayHandler!;
            var open = handler.CurrentTrays.Select(t => Array.IndexOf(handler.trays, t)).ToList();
            Assert.True(open.SequenceEqual(model.OpenTrays), $"{level} after tap {taps}: open trays differ; {Describe()}");
            foreach (int t in open)
                for (int s = 0; s < handler.trays[t].holes.Count; s++)
                    Assert.True(IndexOf(handler.trays[t].holes[s].ConnectedBolt) == model.BoltInSlot(t, s),
                        $"{level} after tap {taps}: tray {t} slot {s} differs; {Describe()}");
            var reserve = scene.Board.reserveHoles.Select(h => IndexOf(h.ConnectedBolt)).ToList();
            Assert.True(reserve.SequenceEqual(model.ReserveHoles), $"{level} after tap {taps}: reserve differs; {Describe()}");
            for (int k = 0; k < bolts.Count; k++)
                Assert.True((LiveRuleBoard.Spot(bolts[k]) == BoltSpotKind.Board) == model.IsOnBoard(k),
                    $"{level} after tap {taps}: bolt {k} is {LiveRuleBoard.Spot(bolts[k])} on the scene, {model.SpotOf(k)} in the rules");
            // A time bomb is defused on both sides at once: when its bolt leaves the board.
            foreach (var bomb in scene.Board.GetComponentsInChildren<BoltTimeBomb>(true))
            {
                int k = IndexOf(bomb.CurrentBolt);
                int i = Enumerable.Range(0, model.Layout.Obstacles.Count).First(o => model.Layout.Obstacles[o] is { Kind: RuleObstacleKind.TimeBomb } b && b.Bolt == k);
                Assert.True(bomb.gameObject.activeSelf == (model.ObstacleState(i) >= 0),
                    $"{level} after tap {taps}: the time bomb on bolt {k} is {(bomb.gameObject.activeSelf ? "armed" : "gone")} on the scene, state {model.ObstacleState(i)} in the rules");
            }
        }

        /// <summary>Compares the verdict and, once there is one, waits for the scene to give it. True when the round is over.</summary>
        private bool CompareVerdict()
        {
            // A move bomb that reaches zero loses the round on both sides, and nothing else may.
            if (model.IsLost)
            {
                for (int i = 0; i < 80 && host.Verdicts.Count == 0; i++) host.Run(0.1);
                Assert.True(host.Verdicts is [(false, ELoseReason.Bomb)], $"{level} after tap {taps}: a bomb lost the round in the rules, the scene gave [{string.Join(", ", host.Verdicts)}]");
                return true;
            }
            Assert.False(host.Verdicts.Contains((false, ELoseReason.Bomb)), $"{level} after tap {taps}: the scene lost to a bomb, the rules did not");
            var live = scene.Rules.Live;
            bool sceneOut = ClankrushRules.IsOutOfMove(live, ClankrushRules.Judge(live, scratch));
            var answers = Enumerable.Range(0, bolts.Count).Where(model.IsOnBoard).ToDictionary(k => k, k => live.IsCovered(bolts[k]));
            Assert.True(sceneOut == model.IsOutOfMove(answers), $"{level} after tap {taps}: out of move {sceneOut} on the scene, {!sceneOut} in the rules; {Describe()}");
            if (host.Verdicts.Count > 0) return IsNoMoveVerdict(sceneOut);
            if (!sceneOut) return false;

            // The check runs on the game clock (a wait, then three looks a second apart) before its verdict.
            // A plate swinging off a bolt that fits a tray during its last look ends it without one; then, as
            // for a player, the next stuck tap starts it again.
            for (int i = 0; i < 80 && host.Verdicts.Count == 0; i++) host.Run(0.1);
            return host.Verdicts.Count > 0 && IsNoMoveVerdict(true);
        }

        private bool IsNoMoveVerdict(bool sceneOut)
        {
            Assert.True(sceneOut, $"{level} after tap {taps}: the scene decided {host.Verdicts[0]} with moves left");
            Assert.Equal([(false, ELoseReason.NoMove)], host.Verdicts);
            return true;
        }

        private string Describe()
        {
            var handler = scene.Board.trayHandler!;
            string live = string.Join(",", scene.Board.reserveHoles.Select(h => IndexOf(h.ConnectedBolt)));
            string liveTrays = string.Join(";", handler.CurrentTrays.Select(t => Array.IndexOf(handler.trays, t) + ":" + string.Join(",", t.holes.Select(h => IndexOf(h.ConnectedBolt)))));
            string rule = string.Join(",", model.ReserveHoles);
            string ruleTrays = string.Join(";", model.OpenTrays.Select(t => t + ":" + string.Join(",", Enumerable.Range(0, model.Layout.Trays[t].Slots.Length).Select(s => model.BoltInSlot(t, s)))));
            return $"scene reserve {live} trays {liveTrays}; rules reserve {rule} trays {ruleTrays}";
        }
    }
}
