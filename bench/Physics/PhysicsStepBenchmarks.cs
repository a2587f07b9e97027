/*
 * Compares the bare solver with the engine's physics on equivalent boards. Each set-up serves one
 * benchmark, so only that benchmark's world is built and the other fields stay null. The measured
 * steps carry on from the same moving board.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Bench.Physics;

/// <summary>One 0.02 s step of a 40-plate board: through the engine's physics and straight on the solver.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float Dt = 0.02f;
    private SolverIterations iterations = PhysicsWorld2D.DefaultIterations;
    private HeadlessHost? host;
    private PhysicsWorld2D? facade;
    private AWorld? raw;

    [GlobalSetup(Target = nameof(Raw))]
    public void SetUpRaw()
    {
        raw = PlateBoard.BuildRaw();
        // Fifty steps make one simulated second, run equally in both set-ups so that both are
        // timed from the same age.
        for (int i = 0; i < 50; i++) raw.Step(Dt, ref iterations);
    }

    [GlobalSetup(Target = nameof(Facade))]
    public void SetUpFacade()
    {
        host = new HeadlessHost();
        PlateBoard.BuildScene();
        facade = Physics2D.world;
        for (int i = 0; i < 50; i++) facade.Step(Dt);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host?.Dispose();
        host = null;
    }

    [Benchmark(Baseline = true)]
    public void Raw() => raw!.Step(Dt, ref iterations);

    [Benchmark]
    public void Facade() => facade!.Step(Dt);
}
