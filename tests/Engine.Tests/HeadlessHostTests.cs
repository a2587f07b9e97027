/*
 * Checks that a headless host calls resetStatics once when built and once when disposed, both
 * times with no current game loop and no transforms left, even from objects made by an earlier
 * host or between hosts.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class HeadlessHostTests
{
    [Fact]
    public void The_reset_callback_runs_after_the_engine_reset_when_the_host_starts_and_when_it_stops()
    {
        var calls = new List<(bool loopGone, int objects)>();
        using (var old = new HeadlessHost())
        {
            new GameObject("left over");
            old.Step();
        }
        new GameObject("made between hosts");

        var host = new HeadlessHost(resetStatics: () => calls.Add((GameLoop.Current is null, EngineObject.FindObjectsOfType<Transform>().Count)));
        Assert.Equal([(true, 0)], calls);
        new GameObject("made in the run");
        host.Step();

        host.Dispose();
        Assert.Equal([(true, 0), (true, 0)], calls);
    }
}
