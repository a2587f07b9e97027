using Engine;
using Game;
using Game.AssetLoader;
using UI;

/// <summary>One decoration object of a room's scene, named by the item it shows.</summary>
public sealed class RoomObject : Behaviour
{
    public string id = "";

    public void SetActive(bool value) => gameObject.SetActive(value);
}

/// <summary>The drawn scene of one room, with one object per item, each shown once placed.</summary>
public sealed class RoomSceneView : Behaviour
{
    public int index = -1;
    public RoomObject[] roomObject = [];
    private Dictionary<string, RoomObject>? dict;

    public void SetUp(int room)
    {
        var data = HouseHandler.House.rooms.GetValueOrDefault(room);
        foreach (var o in Objects.Values) o.SetActive(data?.IsPurchased(o.id) == true);
        GetComponent<StateHandler>()?.SetState(data?.TotalCollectedItem > 0 ? 1 : 0);
        gameObject.SetActive(true);
    }

    public RoomObject? GetObject(string id) => Objects.GetValueOrDefault(id);

    private Dictionary<string, RoomObject> Objects
    {
        get
        {
            if (dict is not null) return dict;
            if (roomObject.Length == 0) roomObject = GetComponentsInChildren<RoomObject>(includeInactive: true);
            dict = new(StringComparer.Ordinal);
            foreach (var o in roomObject) dict[o.id] = o;
            return dict;
        }
    }
}

/// <summary>
/// Shows the selected room's scene: the same room is set up again, another room's scene is made from its
/// template in place of the one shown. A room not unlocked shows under a lock.
/// </summary>
public sealed class RoomPreviewHandler : Behaviour, IRoomView
{
    public const string LockedText = "Finish the room before to unlock";

    public RectTransform? holder;
    public GameObject? lockObj;
    public RoomSceneView? roomView;
    private KeyedAssetLoader? loader;

    public void SetRoom(int room)
    {
        if (!roomView.IsAlive() || roomView!.index != room) roomView = Make(room);
        roomView.SetUp(room);
        lockObj?.SetActive(HouseHandler.House.rooms.GetValueOrDefault(room)?.isUnlocked != true);
    }

    protected override void OnDisable()
    {
        loader?.ReleaseAll();
        loader = null;
    }

    private RoomSceneView Make(int room)
    {
        if (roomView.IsAlive()) Destroy(roomView!.gameObject);
        var parent = holder ?? (RectTransform)transform;
        string key = Game.House.HouseDataHandler.Config.Get(room)?.roomViewRef ?? "";
        // A room without a drawn template shows its bare walls.
        var scene = Assets.Catalog.FindTemplate(key) is null
            ? HouseShopTemplates.RoomScene(room).gameObject
            : (loader ??= new KeyedAssetLoader()).Load<Template>(key).Result!.Instantiate(parent);
        scene.transform.SetParent(parent, false);
        var view = scene.GetComponent<RoomSceneView>() ?? scene.AddComponent<RoomSceneView>();
        view.index = room;
        return view;
    }
}
