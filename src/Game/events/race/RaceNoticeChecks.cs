using DataManagement;
using Service;

/// <summary>A race can be started: none runs and races are left today.</summary>
public sealed class NoticeCheckSmartRaceReady : INoticeHandler
{
    public Task<bool> CheckState() => Task.FromResult(
        RaceService.Find()?.raceData is { } data && data.GetRaceState() == ERaceState.Ready && data.totalAttendOfDay < RaceConfig.DailyOpenValue.GetInt());
}

/// <summary>A race's end time has passed: its result waits.</summary>
public sealed class NoticeCheckSmartRaceFinish : INoticeHandler
{
    public Task<bool> CheckState() => Task.FromResult(RaceService.Find()?.raceData?.GetRaceState() == ERaceState.Ended);
}
