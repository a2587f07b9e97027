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

/// <summary>An item of the newest room is for sale now and the player's building material pays for it.</summary>
public sealed class NoticeNewHouseItem : INoticeHandler
{
    public Task<bool> CheckState()
    {
        if (ServiceHandler.GetService<PlayerDataService>().PlayerSave?.houseData is not { } house) return Task.FromResult(false);
        int room = house.TotalUnlockedRoom - 1;
        var table = GameDataTables.HouseTable.GetByRoom(room);
        foreach (var item in HouseRules.Offered(table, house.rooms.GetValueOrDefault(room) ?? new DataManagement.RoomData(room)))
            foreach (var (method, amount) in Utility.GetPayments(item.payment))
                if (method == EPaymentMethod.BuildingMaterial && PurchaseHandler.IsValid(DataManagement.EResource.BuildingMaterialToken, amount))
                    return Task.FromResult(true);
        return Task.FromResult(false);
    }
}
