using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Pool;

/// <summary>The pool of one asset key: the load of its template, free instances and instances in use.</summary>
public sealed class ObjectCollection
{
    public const string DisableEffect = "DisableEffect";

    public readonly List<PoolObject> pool = new();
    public readonly List<PoolObject> inUsePool = new();
    public AssetHandle<Template>? loadRequest;
    public bool isReady;
    public bool isLoading;

    public ObjectCollection(AssetHandle<Template> loadRequest) => this.loadRequest = loadRequest;

    /// <summary>
    /// True when the load has to start again: its handle was released, or it failed (a failed key is tried
    /// anew by the next request rather than kept broken for the rest of the scene).
    /// </summary>
    public bool NeedsLoad =>
        !isLoading && (loadRequest is null || loadRequest.Released || (loadRequest.IsDone && !loadRequest.Task.IsCompletedSuccessfully));

    /// <summary>
    /// Awaits the load; a request that comes while another awaits it waits for that one, and fails with it.
    /// The loading flag is cleared whatever the outcome, so no request waits for ever.
    /// </summary>
    public async Task Load(CancellationToken ct = default)
    {
        var request = loadRequest ?? throw new InvalidOperationException("the pool has no load to await");
        if (isLoading)
        {
            await Wait.Until(() => !isLoading || loadRequest != request, ct);
            await request.Task;
            return;
        }
        isLoading = true;
        try
        {
            await request.Task;
            isReady = true;
        }
        finally
        {
            isLoading = false;
        }
    }

    /// <summary>A free instance taken into use, made when none is free; nothing when the asset is not loaded.</summary>
    public PoolObject? Get(Transform parent)
    {
        while (true)
        {
            var template = loadRequest?.Result;
            if (template is null) return null;
            if (pool.Count == 0)
            {
                var go = template.Instantiate();
                go.name = go.name + "_" + inUsePool.Count.ToString(CultureInfo.InvariantCulture);
                go.transform.SetParent(parent, worldPositionStays: true);
                Add(go.GetComponent<PoolObject>() ?? go.AddComponent<PoolObject>());
            }
            var pooled = pool[0];
            if (!pooled.IsAlive() || !pooled.gameObject.IsAlive())
            {
                pool.RemoveAt(0);
                continue;
            }
            pooled.isAvailable = false;
            pool.RemoveAt(0);
            inUsePool.Add(pooled);
            return pooled;
        }
    }

    public void Add(PoolObject pooled)
    {
        pool.Add(pooled);
        pooled.onReleased = Remove;
        pooled.onReEnabled = Enable;
    }

    public void Remove(PoolObject released)
    {
        pool.Add(released);
        inUsePool.Remove(released);
    }

    public void Enable(PoolObject enabled)
    {
        if (!pool.Remove(enabled)) return;
        inUsePool.Add(enabled);
    }

    /// <summary>Gives back every instance in use; with <paramref name="useEffect"/> a disable effect shows where each one was.</summary>
    public void ClearAll(bool useEffect)
    {
        while (inUsePool.Count > 0)
        {
            var pooled = inUsePool[0];
            if (!pooled.IsAlive() || !pooled.gameObject.IsAlive())
            {
                inUsePool.RemoveAt(0);
                continue;
            }
            var at = pooled.transform.position;
            pooled.gameObject.SetActive(false);
            inUsePool.Remove(pooled);
            if (useEffect) ShowDisableEffect(at);
        }
    }

    /// <summary>Destroys every instance, in use or free, and releases the asset.</summary>
    public void DestroyAll()
    {
        // Taken before the clear: an instance given back within its first 0.1 s leaves the in-use list
        // without joining the free one, and must still be destroyed.
        var all = pool.Concat(inUsePool).ToList();
        ClearAll(useEffect: false);
        foreach (var pooled in pool.Concat(all).Distinct().ToList())
            if (pooled.IsAlive() && pooled.gameObject.IsAlive()) EngineObject.Destroy(pooled.gameObject);
        pool.Clear();
        inUsePool.Clear();
        if (loadRequest is { IsValid: true }) loadRequest.Release();
    }

    private static void ShowDisableEffect(Vector3 at)
    {
        if (ObjectSpawner.Instance is not { } spawner) return;
        spawner.Get(DisableEffect, effect =>
        {
            if (effect is null) return;
            // The effect shows where the cleared instance was.
            effect.transform.position = new Vector3(at.X, at.Y, 0f);
            effect.gameObject.SetActive(true);
        }, EPool.Temporary);
    }
}
