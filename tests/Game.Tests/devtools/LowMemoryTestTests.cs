/*
 * Runs the low-memory test that the debug console starts, which keeps more textures frame by frame
 * until the system reports low memory or a fixed bound is reached. Either way it must release
 * everything, say how it ended and destroy itself.
 */
using Engine;

namespace Game.Tests.DevTools;

[Collection("Game")]
public sealed class LowMemoryTestTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();
    private readonly List<string> lines = new();

    public void Dispose() => host.Dispose();

    private LowMemoryTest Start()
    {
        new DebugOptions(new FakeDebugGame(), lines.Add).TestLowMemory();
        host.Step();
        return EngineObject.FindObjectOfType<LowMemoryTest>()!;
    }

    [Fact]
    public void ALowMemoryReportReleasesWhatTheRunKept()
    {
        var run = Start();
        host.Step(10);
        Assert.InRange(run.Kept, 5, 11);
        Application.NotifyLowMemory();
        Assert.Equal(0, run.Kept);
        host.Step();
        Assert.False(run.IsAlive());
        Assert.Contains(lines, l => l.StartsWith("Low memory reported"));
    }

    [Fact]
    public void WithoutAReportTheRunStopsAtItsBoundAndReleases()
    {
        var run = Start();
        int most = 0;
        // The peak is sampled while waiting, because Kept is back at 0 once the run has ended. The
        // limit leaves a margin of ten past the bound.
        host.RunUntil(() =>
        {
            most = Math.Max(most, run.IsAlive() ? run.Kept : 0);
            return !run.IsAlive();
        }, LowMemoryTest.MaxTextures + 10, "the run to stop at its bound");
        Assert.Equal(LowMemoryTest.MaxTextures, most);
        Assert.Equal(0, run.Kept);
        Assert.Contains(lines, l => l.StartsWith("No low-memory report"));
    }
}
