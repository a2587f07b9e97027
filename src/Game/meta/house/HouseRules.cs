using DataManagement;

namespace Game;

/// <summary>What the house screen shows for a room: the room's state and the next room when browsing.</summary>
public static class HouseRules
{
    /// <summary>The last room of the house: nothing follows it.</summary>
    public const int LastRoomState = 0;
    public const int OpenState = 1;
    public const int RewardedState = 2;
    public const int LockedState = 3;

    /// <summary>The state of the action buttons for a room, checked in this order: last, locked, rewarded, open.</summary>
    public static int RoomState(int room, int totalRoom, int unlockedRooms, bool isRewarded)
    {
        if (room >= totalRoom - 1) return LastRoomState;
        if (room > unlockedRooms - 1) return LockedState;
        return isRewarded ? RewardedState : OpenState;
    }

    /// <summary>
    /// The room the screen opens on: the newest unlocked one, but never the last room of a house of two rooms
    /// or more (the last room has no next room to build). A house of one room opens on that room.
    /// </summary>
    public static int OpeningRoom(int unlockedRooms, int totalRoom) =>
        Math.Clamp(unlockedRooms - 1, 0, Math.Max(0, totalRoom - 2));

    /// <summary>The builder celebrates a room with more than two items placed, once the house tour is done.</summary>
    public static bool Celebrates(bool tourDone, int placedItems) => tourDone && placedItems > 2;

    /// <summary>One room on, wrapping past the last to the first.</summary>
    public static int Next(int room, int totalRoom) => totalRoom <= 0 ? 0 : (room + 1) % totalRoom;

    /// <summary>One room back, wrapping below the first to the last.</summary>
    public static int Prev(int room, int totalRoom) => totalRoom <= 0 ? 0 : (room - 1 + totalRoom) % totalRoom;

    /// <summary>
    /// The items the shop offers now, layer by layer: every unplaced item of the first layer, and a later
    /// layer's unplaced items once every item of the layer before it is placed.
    /// </summary>
    public static List<HouseItemEntity> Offered(HouseRoom? table, RoomData room)
    {
        var offered = new List<HouseItemEntity>();
        if (table is null) return offered;
        bool previousDone = true;
        foreach (var layer in table.layers.Values)
        {
            bool done = true;
            foreach (var item in layer.houseItemEntities.Values)
            {
                if (room.IsPurchased(item.itemName)) continue;
                done = false;
                if (previousDone) offered.Add(item);
            }
            previousDone = previousDone && done;
        }
        return offered;
    }

    /// <summary>The room's table items that are placed, and how many the table holds.</summary>
    public static (int Placed, int Total) Progress(HouseRoom table, RoomData room)
    {
        var all = table.layers.Values.SelectMany(l => l.houseItemEntities.Values).ToList();
        return (all.Count(i => room.IsPurchased(i.itemName)), all.Count);
    }

    public const string CompletedText = "Completed";

    public static string ProgressText(int placed, int total) =>
        placed >= total ? CompletedText : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{placed}/{total}");

    /// <summary>True once every table item of the room is placed.</summary>
    public static bool IsFurnished(HouseRoom table, RoomData room)
    {
        var (placed, total) = Progress(table, room);
        return total > 0 && placed >= total;
    }
}
