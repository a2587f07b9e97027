/*
 * Pins down when SdkDependencyService counts as ready, depending on whether its check answers,
 * fails or stays silent. A test builds the service over a scripted check, runs OnCreated by
 * stepping the headless host, and then reads the service's flags and status. xUnit makes a new
 * instance of the class per test, so the CoreHost behind the clock is fresh and is disposed
 * afterwards.
 */
using Game.Tests.Core;
using Sdk.DependencyCheck;
using Service;
using static Sdk.DependencyCheck.ScriptedDependencyCheck;

namespace Game.Tests.OutsideServices;

[Collection("Game")]
public sealed class SdkDependencyServiceTests : IDisposable
{
    private readonly CoreHost core = new();

    public void Dispose() => core.Dispose();

    [Fact]
    public void A_check_that_never_answers_is_left_behind_after_the_time_out_and_start_up_goes_on()
    {
        var service = new SdkDependencyService(new ScriptedDependencyCheck(EMode.NeverAnswer), timeoutSeconds: 2);
        var creating = service.OnCreated();
        // 1.5 s lies below the 2 s limit, so the task must still be pending; the frames awaited
        // below carry the clock over the limit.
        core.Host.Advance(1.5);
        Assert.False(creating.IsCompleted);

        core.Host.Await(creating, maxFrames: 60);
        Assert.False(service.isReady);
        Assert.Equal(DependencyStatus.UnavailableOther, service.dependencyStatus);
        Assert.Contains(core.Lines, l => l.Contains("did not answer within 2 s"));
    }

    /// <summary>
    /// Being ready and telling listeners are separate: UnavailableOther as an answer gives both,
    /// while a check that cannot start gives ready with nobody told.
    /// </summary>
    [Theory]
    [InlineData(EMode.Answer, DependencyStatus.Available, true, 1)]
    [InlineData(EMode.Answer, DependencyStatus.UnavailableOther, true, 1)]
    [InlineData(EMode.Answer, DependencyStatus.UnavailableUpdating, false, 0)]
    [InlineData(EMode.Answer, DependencyStatus.UnavilableMissing, false, 0)]
    [InlineData(EMode.FailToStart, DependencyStatus.Available, true, 0)]
    [InlineData(EMode.FailAwaited, DependencyStatus.Available, false, 0)]
    public void Only_a_passing_answer_or_a_check_that_cannot_start_makes_the_service_ready_and_only_an_answer_tells_the_listeners(EMode mode, DependencyStatus answer, bool ready, int toldCount)
    {
        int told = 0;
        SdkDependencyService.onInit += () => told++;
        var check = new ScriptedDependencyCheck(mode, answer);
        var service = new SdkDependencyService(check, timeoutSeconds: 2);

        core.Host.Await(service.OnCreated(), maxFrames: 5);
        core.Host.Await(service.Init(), maxFrames: 5);

        // The trailing 1 is the number of checks made: OnCreated and Init together ask once, even
        // where the check failed.
        Assert.Equal((ready, toldCount, 1), (service.isReady, told, check.Calls));
        Assert.True(service.isInit);
    }

    [Fact]
    public void The_desktop_check_answers_at_once()
    {
        var service = new SdkDependencyService(new LocalDependencyCheck(), timeoutSeconds: 2);
        Assert.True(service.OnCreated().IsCompletedSuccessfully);
        Assert.True(service.isReady);
    }
}
