namespace DataManagement;

/// <summary>One room of the house: whether it is open and rewarded, and the items placed in it.</summary>
public class RoomData
{
    /// <summary>Raised when an item is placed in any room.</summary>
    public static event Action<HouseItemData>? onItemAdded;

    public int index;
    public bool isRewarded;
    public bool isUnlocked;
    public Dictionary<string, HouseItemData> items = new();

    /// <summary>Written with the record; ignored when read.</summary>
    public int TotalCollectedItem => items.Count;

    public RoomData() { }

    public RoomData(int index) => this.index = index;

    /// <summary>Places the item once; a second item of the same id leaves the first one as it was.</summary>
    /// <returns>The stored item of that id.</returns>
    public HouseItemData AddItem(HouseItemData item)
    {
        if (items.TryGetValue(item.itemID, out var placed)) return placed;
        item.index = items.Count;
        items.Add(item.itemID, item);
        onItemAdded?.Invoke(item);
        return item;
    }

    public HouseItemData? GetItem(string itemID) => items.GetValueOrDefault(itemID);

    public bool IsPurchased(string itemID) => items.ContainsKey(itemID);

    /// <summary>Drops every listener of the class-wide event; for tests.</summary>
    public static void Reset() => onItemAdded = null;
}
