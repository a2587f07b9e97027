/*
 * Checks the static time control that slows, freezes and resumes the game by setting the engine's
 * time scale and physics step, and that tells listeners the new scale on each accepted change.
 */
using Engine;
using TimeHandler;

namespace Game.Tests.DevTools;

[Collection("Game")]
public sealed class TimeControlTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();
    private readonly List<float> heard = new();

    public TimeControlTests() => TimeControl.onTimeChanged += heard.Add;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A ratio of 2 halves both values: the scale goes from 1 to 0.5 and the step from 0.02 to
    /// 0.01.
    /// </summary>
    [Fact]
    public void BulletTimeScalesTimeAndThePhysicsStepAndContinueRestoresThem()
    {
        TimeControl.SetBulletTime(2);
        Assert.Equal((0.5f, 0.01f), (Time.timeScale, Time.fixedDeltaTime));
        TimeControl.Continue();
        Assert.Equal((1f, 0.02f), (Time.timeScale, Time.fixedDeltaTime));
        Assert.Equal([0.5f, 1f], heard);
    }

    [Fact]
    public void AFrozenWorldStandsStillAndKeepsItsPhysicsStep()
    {
        TimeControl.SetBulletTime(4);
        // Freezing zeroes only the scale. The step stays at 0.02 / 4 = 0.005, never zero.
        TimeControl.Freeze();
        Assert.Equal((0f, 0.005f), (Time.timeScale, Time.fixedDeltaTime));
        double before = Time.timeAsDouble;
        host.Advance(1);
        Assert.Equal(before, Time.timeAsDouble);
        Assert.Equal(0f, heard[^1]);
    }

    /// <summary>
    /// Infinity is refused too, since dividing by it would give a scale of 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ARatioThatIsNotAboveZeroChangesNothing(float ratio)
    {
        TimeControl.SetBulletTime(ratio);
        Assert.Equal((1f, 0.02f), (Time.timeScale, Time.fixedDeltaTime));
        Assert.Empty(heard);
    }
}
