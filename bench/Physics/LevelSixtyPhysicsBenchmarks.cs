using BenchmarkDotNet.Attributes;
using Bench.Board;
using Engine;
using nkast.Aether.Physics2D.Dynamics;

namespace Bench.Physics;

/// <summary>
/// One 0.02 s physics step of the real level-60 board in play (four moves made, plates hanging): through the
/// engine's facade (sync with the scene, step, write back, callbacks) and straight on the same solver world.
/// At rest the board is as play left it, most plates asleep; awake wakes every dynamic body before each step.
/// </summary>
[MemoryDiagnoser]
public class LevelSixtyPhysicsBenchmarks
{
    private const float Dt = 0.02f;
    private SolverIterations iterations = PhysicsWorld2D.DefaultIterations;
    private LevelSixty? play;
    private PhysicsWorld2D world = null!;
    private Body[] dynamic = [];

    [GlobalSetup]
    public void SetUp()
    {
        play = new LevelSixty(warmFrames: 600);
        world = Physics2D.world;
        world.Sync();
        dynamic = world.Solver.BodyList.Where(b => b.BodyType == BodyType.Dynamic).ToArray();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        play?.Dispose();
        play = null;
    }

    [Benchmark(Baseline = true)]
    public void RawAtRest() => world.Solver.Step(Dt, ref iterations);

    [Benchmark]
    public void FacadeAtRest() => world.Step(Dt);

    [Benchmark]
    public void RawAwake()
    {
        WakeAll();
        world.Solver.Step(Dt, ref iterations);
    }

    [Benchmark]
    public void FacadeAwake()
    {
        WakeAll();
        world.Step(Dt);
    }

    private void WakeAll()
    {
        foreach (var b in dynamic) b.Awake = true;
    }
}
