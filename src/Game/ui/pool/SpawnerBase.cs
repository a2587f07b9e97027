using Engine;

namespace Game.Pool;

/// <summary>A scene pool of instances of assets loaded by key.</summary>
public abstract class SpawnerBase<T> : Behaviour where T : Component
{
    public abstract Task<T?> GetAsync(string id, EPool poolType);

    public abstract void Get(string id, Action<PoolObject?> onLoaded, EPool poolType);

    public abstract void ClearAll();

    public abstract void Destroy(bool everything);

    public abstract void ClearPool(EPool poolType, bool useEffect);
}
