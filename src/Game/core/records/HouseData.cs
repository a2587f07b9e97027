namespace DataManagement;

/// <summary>The house: rooms by number, made on first request and never removed, and the tutorial flag.</summary>
public class HouseData : SaveData
{
    public Dictionary<int, RoomData> rooms = new();

    /// <summary>Set once the house tutorial is done.</summary>
    public bool isTut;

    /// <summary>Written with the record; ignored when read.</summary>
    public int TotalUnlockedRoom => rooms.Values.Count(r => r.isUnlocked);

    public override string Key() => SaveKey.HouseData;

    public override void Init() => AddRoom(0).isUnlocked = true;

    /// <summary>The room, made locked and empty when missing.</summary>
    public RoomData AddRoom(int index)
    {
        if (!rooms.TryGetValue(index, out var room))
        {
            room = new RoomData(index);
            rooms.Add(index, room);
        }
        return room;
    }

    /// <summary>Asking for a room makes it.</summary>
    public RoomData GetRoom(int index) => AddRoom(index);
}
