/*
 * Setup fills a headless host with spinning objects and pending waits and steps it twice; the
 * benchmark then advances that same host by 1/60 s per call, so state carries over between calls
 * until Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Runtime;

/// <summary>One frame of the loop with 1,000 behaviours and 100 waits pending; allocation per frame should stay near zero.</summary>
[MemoryDiagnoser]
public class GameLoopBenchmark
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.deltaTime;
        protected override void FixedUpdate() => Angle -= Time.deltaTime * 0.5f;
    }

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Loop.RenderEnabled = false;
        for (int i = 0; i < 1000; i++) new GameObject("b" + i).AddComponent<Spinner>();
        for (int i = 0; i < 50; i++) Wait.Delay(10_000_000, Clock.Unscaled).Forget();
        // The condition stays false, so these waits are still pending however many frames get
        // measured.
        for (int i = 0; i < 50; i++) Wait.Until(() => false).Forget();
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => host.Loop.Step(1.0 / 60.0);
}
