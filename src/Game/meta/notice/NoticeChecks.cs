using Game;
using Service;

/// <summary>The daily gift can be claimed.</summary>
public sealed class NoticeCheckDailyReward : INoticeHandler
{
    public Task<bool> CheckState() =>
        Task.FromResult(ServiceHandler.GetService<PlayerDataService>().PlayerSave?.dailyGiftData.IsReady() ?? false);
}

/// <summary>An Adventure level waits: its mode is neither locked nor its pack full.</summary>
public sealed class NoticeCheckAdventure : INoticeHandler
{
    public async Task<bool> CheckState()
    {
        var progress = await ChallengeModeProgressHandler.GetProgress(EGameMode.Adventure);
        return !progress.isLocked && !progress.isFull;
    }
}

/// <summary>Never lights the dot.</summary>
public sealed class NoticeHouseIntro : INoticeHandler
{
    public Task<bool> CheckState() => Task.FromResult(false);
}
