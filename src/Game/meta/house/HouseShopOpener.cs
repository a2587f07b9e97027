using DataManagement;
using Game;
using Service;

/// <summary>
/// Opens what the house offers for a room: its shop while it has items to place, its reward once furnished,
/// or a word that it is finished. A room not unlocked opens nothing. Level play asks through
/// <see cref="IHouseShop"/> for the newest room.
/// </summary>
public sealed class HouseShopOpener : IHouseShop
{
    public bool Show() => Open(Math.Max(0, HouseHandler.CurrentRoom), null, null);

    /// <summary>
    /// Opens the room's shop or reward (<paramref name="rewards"/>, the configured room reward when none are
    /// given); <paramref name="changed"/> runs once a reward is taken.
    /// </summary>
    /// <returns>False when nothing opened.</returns>
    public static bool Open(int roomIndex, List<Reward?>? rewards, Action? changed)
    {
        if (GameDataTables.HouseTable.GetByRoom(roomIndex) is not { } table || HouseHandler.House.rooms.GetValueOrDefault(roomIndex) is not { isUnlocked: true } room)
            return false;
        if (room.isRewarded)
        {
            MetaNotice.Show(HousePurchase.FinishedText);
            return false;
        }
        if (!HouseRules.IsFurnished(table, room))
        {
            HouseItemShopPanel.Open(roomIndex);
            return true;
        }
        GalleryRewardPanel.Open(rewards ?? HousePurchase.RoomReward(), adButton: true, closeTime: 2, claim: rewards =>
        {
            bool paid = HousePurchase.ClaimRoomReward(room.index, rewards);
            changed?.Invoke();
            return paid;
        });
        return true;
    }
}
