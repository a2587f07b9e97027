using Engine;

namespace Game.Pool;

/// <summary>
/// The scene's object pool: instances of assets stored by key, each key loaded once. Callers position
/// and activate what they get and give it back by deactivating it. The spawner that started last is
/// <see cref="Instance"/>.
/// </summary>
public sealed class ObjectSpawner : SpawnerBase<PoolObject>
{
    public static ObjectSpawner? Instance { get; private set; }

    /// <summary>One map per category, in the category order.</summary>
    public readonly Dictionary<EPool, Dictionary<string, ObjectCollection>> pools =
        Enum.GetValues<EPool>().ToDictionary(c => c, _ => new Dictionary<string, ObjectCollection>(StringComparer.Ordinal));

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        Destroy(everything: true);
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// An instance of the asset under <paramref name="id"/>, inactive when reused; a key already filed
    /// under another category stays there. A load that fails fails this request and every request
    /// waiting for it; the next request loads the key again.
    /// </summary>
    public override async Task<PoolObject?> GetAsync(string id, EPool poolType)
    {
        var collection = Get(id);
        if (collection is null)
        {
            collection = new ObjectCollection(Assets.LoadAsync<Template>(id));
            Add(poolType, id, collection);
        }
        else if (collection.NeedsLoad)
        {
            collection.loadRequest = Assets.LoadAsync<Template>(id);
            collection.isReady = false;
        }
        await collection.Load(destroyCancellationToken);
        return collection.Get(transform);
    }

    /// <summary>Starts a request and hands its result to <paramref name="onLoaded"/>; a failure is not reported.</summary>
    public override void Get(string id, Action<PoolObject?> onLoaded, EPool poolType) => GetAndCall(id, onLoaded, poolType).Forget();

    public ObjectCollection? Get(string id)
    {
        foreach (var category in pools.Values)
            if (category.TryGetValue(id, out var collection)) return collection;
        return null;
    }

    public bool ContainsKey(string id) => Get(id) is not null;

    public void Add(EPool poolType, string id, ObjectCollection collection) => pools[poolType][id] = collection;

    public override void Destroy(bool everything)
    {
        foreach (var (category, collections) in pools)
        {
            if (category == EPool.Pernament && !everything) continue;
            foreach (var collection in collections.Values.ToList()) collection.DestroyAll();
            collections.Clear();
        }
    }

    public override void ClearAll()
    {
        foreach (var collections in pools.Values)
            foreach (var collection in collections.Values.ToList()) collection.ClearAll(useEffect: false);
    }

    public override void ClearPool(EPool poolType, bool useEffect)
    {
        foreach (var collection in pools[poolType].Values.ToList()) collection.ClearAll(useEffect);
    }

    private async Task GetAndCall(string id, Action<PoolObject?> onLoaded, EPool poolType)
    {
        PoolObject? pooled;
        try
        {
            pooled = await GetAsync(id, poolType);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The caller is not told, but whoever reads the log is.
            Log.Warning($"Pooled object '{id}' could not be made: {e.Message}");
            return;
        }
        onLoaded(pooled);
    }

    /// <summary>Forgets the live spawner; for tests.</summary>
    public static void Reset() => Instance = null;
}
