using System.Globalization;
using Engine;
using Service;
using UI;

namespace Game.House;

/// <summary>The house as its screens draw it: one entry per room of the house table, in index order.</summary>
public sealed class HouseData
{
    public Room[] rooms = [];

    public int TotalRoom => rooms.Length;

    /// <summary>The room at an index; null past either end.</summary>
    public Room? Get(int index) => index >= 0 && index < rooms.Length ? rooms[index] : null;
}

/// <summary>One room: its title, the key of its drawn scene and the pictures of its items in table order.</summary>
public sealed class Room
{
    public ItemTexturePack[] itemSrite = [];
    /// <summary>The template key of the room's scene.</summary>
    public string roomViewRef = "";
    public string title = "";
    public bool isLocked;

    public ItemTexturePack? GetItem(int index) => index >= 0 && index < itemSrite.Length ? itemSrite[index] : null;
}

/// <summary>The pictures of one house item, drawn from its room's art; an item the room does not draw has none but its lock.</summary>
public sealed class ItemTexturePack(int room, string id)
{
    public readonly int room = room;
    public readonly string id = id;

    /// <summary>The drawing at its size in the room.</summary>
    public global::UI.UiNode? MainTexture() => HouseArt.Drawing(room, id)?.Node;

    /// <summary>The drawing scaled into a square.</summary>
    public global::UI.UiNode? IconTexture(float size) => HouseArt.Item(room, id, size);

    /// <summary>A lock in a square, for an item not on sale yet.</summary>
    public global::UI.UiNode LockTexture(float size) => Ui.Rect("Lock", size, size).Child(Ui.Icon(EIcon.Lock, size * 0.6f));

    /// <summary>The drawing named by the item's id and placed where it stands in the room.</summary>
    public global::UI.UiNode? InGameTexture() => HouseArt.Drawing(room, id) is { } d ? d.Node.Named(id).At(d.X, d.Y) : null;
}

/// <summary>
/// The house configuration, made from the house table, the room names and the drawn rooms on first use and
/// kept for the run (made again when the tables are loaded anew).
/// </summary>
public static class HouseDataHandler
{
    public const string Path = "HouseData";
    /// <summary>The key of a room's scene template: "House/Room0" for the first room.</summary>
    public const string RoomViewKey = "House/Room{0}";

    private static HouseData? config;
    private static HouseTable? source;

    public static HouseData Config
    {
        get
        {
            var table = GameDataTables.HouseTable;
            if (config is null || !ReferenceEquals(source, table)) (config, source) = (Build(table), table);
            return config;
        }
    }

    /// <summary>The configuration; it is ready at once.</summary>
    public static Task<HouseData> GetConfig() => Task.FromResult(Config);

    public static void Reset() => (config, source) = (null, null);

    public static string RoomKey(int room) => string.Format(CultureInfo.InvariantCulture, RoomViewKey, room);

    private static HouseData Build(HouseTable table)
    {
        var names = GameDataTables.RoomTable.Dictionary;
        return new HouseData
        {
            rooms = [.. Enumerable.Range(0, table.rooms.Count).Select(i => new Room
            {
                title = i < names.Count ? names.GetAt(i).Value.roomName : string.Format(CultureInfo.InvariantCulture, RoomIDNameView.Room, i + 1),
                roomViewRef = RoomKey(i),
                itemSrite = table.GetByRoom(i) is { } r
                    ? [.. r.layers.Values.SelectMany(l => l.houseItemEntities.Values).Select(item => new ItemTexturePack(i, item.itemName))]
                    : [],
            })],
        };
    }
}
