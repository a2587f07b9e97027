using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>One decoration object of a room's scene, named by the item it shows.</summary>
public sealed class RoomObject : Behaviour
{
    public string id = "";

    public void SetActive(bool value) => gameObject.SetActive(value);
}

/// <summary>
/// The room's scene: the drawn room with one object per item, each shown once placed. A room not unlocked
/// shows under a lock. The scene of another room is drawn afresh when the room changes.
/// </summary>
public sealed class RoomSceneView : Behaviour, IRoomView
{
    public const string LockedText = "Finish the room before to unlock";

    public int index = -1;
    public RectTransform? holder;
    public GameObject? lockObj;
    private GameObject? scene;
    private readonly Dictionary<string, RoomObject> dict = new(StringComparer.Ordinal);

    public void SetRoom(int room) => SetUp(room);

    public void SetUp(int room)
    {
        if (scene is null || index != room) Draw(room);
        var save = HouseHandler.House;
        var data = save.rooms.GetValueOrDefault(room);
        foreach (var o in dict.Values) o.SetActive(data?.IsPurchased(o.id) == true);
        lockObj?.SetActive(data?.isUnlocked != true);
        gameObject.SetActive(true);
    }

    public RoomObject? GetObject(string id) => dict.GetValueOrDefault(id);

    private void Draw(int room)
    {
        if (scene is not null) Destroy(scene);
        dict.Clear();
        index = room;
        var node = HouseArt.Room(room);
        node.rect.SetParent(holder ?? (RectTransform)transform, false);
        scene = node.gameObject;
        if (GameDataTables.HouseTable.GetByRoom(room) is not { } table) return;
        foreach (var item in table.layers.Values.SelectMany(l => l.houseItemEntities.Values))
            if (node.rect.Find(item.itemName) is { } t)
            {
                var o = t.gameObject.GetComponent<RoomObject>() ?? t.gameObject.AddComponent<RoomObject>();
                o.id = item.itemName;
                dict[item.itemName] = o;
            }
    }
}
