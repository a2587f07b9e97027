using System.Globalization;
using Engine;
using Game;
using Game.House;
using Service;
using UI;

/// <summary>A view that follows the room on screen.</summary>
public interface IRoomView
{
    void SetRoom(int room);
}

/// <summary>The room's title from the house configuration.</summary>
public sealed class RoomBannerTitleView : Behaviour, IRoomView
{
    public Text? titleText;

    public void SetRoom(int room)
    {
        if (titleText is not null)
            titleText.text = HouseDataHandler.Config.Get(room)?.title ?? string.Format(CultureInfo.InvariantCulture, RoomIDNameView.Room, room + 1);
    }
}

/// <summary>"Room 1" for the first room.</summary>
public sealed class RoomIDNameView : Behaviour, IRoomView
{
    public const string Room = "Room {0}";
    public Text? titleText;

    public void SetRoom(int room)
    {
        if (titleText is not null) titleText.text = string.Format(CultureInfo.InvariantCulture, Room, room + 1);
    }
}

/// <summary>The furnishing of the room: a bar and "3/4", or "Completed".</summary>
public sealed class RoomItemProgress : Behaviour, IRoomView
{
    public Image? progressBar;
    public Text? progressText;

    public void SetRoom(int room)
    {
        if (GameDataTables.HouseTable.GetByRoom(room) is not { } table) return;
        var (placed, total) = HouseRules.Progress(table, HouseHandler.House.rooms.GetValueOrDefault(room) ?? new DataManagement.RoomData(room));
        if (progressBar is not null) progressBar.fillAmount = total == 0 ? 0 : (float)placed / total;
        if (progressText is not null) progressText.text = HouseRules.ProgressText(placed, total);
    }
}

/// <summary>The items of the room that can be bought now, one shop button each (see <see cref="HouseRules.Offered"/>).</summary>
public sealed class RoomItemList : Behaviour, IRoomView
{
    public RectTransform? itemPool;

    public void SetRoom(int room)
    {
        if (itemPool is null || GameDataTables.HouseTable.GetByRoom(room) is not { } table) return;
        foreach (var child in itemPool.Children.ToList()) Destroy(child.gameObject);
        int n = 0;
        foreach (var item in HouseRules.Offered(table, HouseHandler.House.GetRoom(room)))
        {
            var row = HouseShopTemplates.ItemRow(n++, Utility.GetPayments(item.payment).Count);
            row.rect.SetParent(itemPool, false);
            row.Get<HouseItemShopButton>().SetUp(item, isUnlocked: true, isPurchased: false);
        }
    }
}

/// <summary>A room view that shows nothing of the room itself: a place for the item icons of a room.</summary>
public sealed class RoomItemView : Behaviour, IRoomView
{
    public RectTransform? iconPool;

    public void SetRoom(int room) { }
}

/// <summary>An item's picture: its icon, or its lock picture with a lock badge while it is locked.</summary>
public sealed class RoomItemIcon : Behaviour
{
    public const int LockedState = 0, UnlockedState = 1, CurrentState = 2;

    public RectTransform? itemImg;
    public GameObject? lockObj;
    public float size = 150;
    private GameObject? picture;

    /// <summary>The visual state: locked (and not the current item), the current item, or unlocked.</summary>
    public static int State(bool isLocked, bool isCurrent) => isLocked && !isCurrent ? LockedState : isCurrent ? CurrentState : UnlockedState;

    public void SetUp(ItemTexturePack pack, bool isLocked, bool isCurrent)
    {
        lockObj?.SetActive(isLocked);
        if (itemImg is not null)
        {
            if (picture.IsAlive()) Destroy(picture);
            var node = isLocked ? pack.LockTexture(size) : pack.IconTexture(size);
            picture = node?.gameObject;
            node?.rect.SetParent(itemImg, false);
            lockObj?.transform.SetAsLastSibling();
        }
        GetComponent<StateHandler>()?.SetState(State(isLocked, isCurrent));
        gameObject.SetActive(true);
    }
}

/// <summary>Finds the room views of a screen.</summary>
public static class HouseRooms
{
    /// <summary>Every room view under the node, hidden ones included.</summary>
    public static IRoomView[] Views(GameObject root) =>
        [.. root.GetComponentsInChildren<Behaviour>(includeInactive: true).OfType<IRoomView>()];
}
