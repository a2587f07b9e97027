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
        Show();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        this.While(() => HouseItemShopButton.onItemPurchased += OnItemPurchased, () => HouseItemShopButton.onItemPurchased -= OnItemPurchased);
    }

    /// <summary>An item of this shop was bought: the shop takes no other purchase and closes.</summary>
    public void OnItemPurchased(HouseItemEntity item)
    {
        if (isBusy || item.room != currentRoomId) return;
        isBusy = true;
        Close();
    }

    /// <summary>Presses the buy button of a listed item.</summary>
    public void Buy(HouseItemEntity item, EPaymentMethod method) =>
        GetComponentsInChildren<HouseItemShopButton>().FirstOrDefault(b => b.houseItem == item)?.Press(method);
}
