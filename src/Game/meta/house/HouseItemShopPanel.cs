using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The shop of one room: the items that can be bought now, each with a buy button per payment. One purchase
/// closes the shop; a press after it, or on an item already placed, buys nothing.
/// </summary>
public sealed class HouseItemShopPanel : Panel
{
    public int currentRoomId = -1;
    public RectTransform? list;
    public bool isBusy;

    /// <summary>Opens the shop of an unlocked room; a locked one opens nothing.</summary>
    public static void Open(int room)
    {
        if (HouseHandler.House.rooms.GetValueOrDefault(room) is not { isUnlocked: true })
        {
            Log.Warning($"House shop asked for room {room}, which is not unlocked; not opened");
            return;
        }
        OpenAsync(room).Forget();
    }

    private static async Task OpenAsync(int room)
    {
        var panel = await PanelManager.Require().CreateAsync<HouseItemShopPanel>(UI.Key.HouseItemShopPanel);
        panel.SetUp(room);
    }

    public void SetUp(int room)
    {
        currentRoomId = room;
        foreach (var view in HouseRooms.Views(gameObject)) view.SetRoom(room);
        if (list is not null)
        {
            foreach (var child in list.Children.ToList()) Destroy(child.gameObject);
            var room0 = HouseHandler.House.GetRoom(room);
            int n = 0;
            foreach (var item in HouseRules.Offered(GameDataTables.HouseTable.GetByRoom(room), room0))
                HouseShopTemplates.ItemRow(this, room, item, n++).rect.SetParent(list, false);
        }
        Show();
    }

    /// <summary>Bound to each buy button.</summary>
    public void Buy(HouseItemEntity item, EPaymentMethod method)
    {
        if (isBusy) return;
        switch (HousePurchase.Buy(currentRoomId, item, method))
        {
            case HousePurchase.Result.Bought:
                isBusy = true;
                Close();
                break;
            case HousePurchase.Result.Short:
                MetaNotice.Show(HousePurchase.ShortText);
                break;
            default:
                break;
        }
    }
}
