using System.Collections.Concurrent;
using System.Text.Json;
using Engine;
using Game.Clankrush.Rules;
using Game.Level;
using Game.Quillet.Lint;
using Game.Quillet.Rules;
using Game.Quillet.Solver;

namespace Game.Tests.Board;

/// <summary>
/// The solver's answers for the levels the tests prove, worked out once per run by whichever test asks
/// first and shared by the lint, the proofs and the playthroughs. Keyed by the level's content, so a level
/// changed in a test is proven anew; safe to ask from tests that run beside each other.
/// </summary>
internal sealed class LevelProofs : IQuilletProofs
{
    public static readonly LevelProofs Shared = new();

    private readonly ConcurrentDictionary<(string level, string what), Lazy<object>> answers = new();

    private T Once<T>(object map, string what, Func<T> work) where T : class =>
        (T)answers.GetOrAdd((JsonSerializer.Serialize(map, map.GetType(), AssetCatalog.Json), what),
            _ => new Lazy<object>(work, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Every board a bolt-mode level can reach without its spider, as the lint walks it.</summary>
    public QuilletExploration Explore(LevelMapSO map, QuilletLayout layout) =>
        Once(map, "walk", () => QuilletLevelLint.Fresh.Explore(map, layout));

    /// <summary>The solver's plain line on a bolt-mode level, spider and all.</summary>
    public QuilletSolution Solve(LevelMapSO map, QuilletLayout layout) =>
        Once(map, "line", () => QuilletLevelLint.Fresh.Solve(map, layout));

    public QuilletSolution Solve(LevelMapSO map) => Solve(map, QuilletLayout.FromMap(map));

    /// <summary>
    /// Works out the walk and the plain line of every map side by side on the thread pool, one map at a time per
    /// thread in the order given (the costliest first), so the tests that ask later find them ready.
    /// </summary>
    public void ProveAll(IReadOnlyList<LevelMapSO> maps) =>
        Parallel.ForEach(Partitioner.Create(maps, EnumerablePartitionerOptions.NoBuffering), map =>
        {
            var layout = QuilletLayout.FromMap(map);
            Explore(map, layout);
            Solve(map, layout);
        });

    /// <summary>The solver's line on a bolt-mode level when the undo may be used.</summary>
    public QuilletSolution SolveWithUndo(LevelMapSO map) =>
        Once(map, "line with undo", () => QuilletSolver.Solve(new QuilletBoard(QuilletLayout.FromMap(map)), allowUndo: true));

    /// <summary>The solver's line on a main-mode level, with hanging plates counted as sweeping all they can reach.</summary>
    public SolveResult SwingLine(ClankrushLevelMapSO map) =>
        Once(map, "swing line", () => ClankrushSolver.Solve(new ClankrushBoard(LayoutFromMap.Build(map), CoverMode.Swing)));
}
