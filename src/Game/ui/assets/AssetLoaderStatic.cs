using System.Runtime.CompilerServices;
using Engine;

namespace Game.Asset;

/// <summary>Loading without an owner: each load is released on its own through the asset it gave.</summary>
public static class AssetLoader
{
    private static ConditionalWeakTable<object, Action> handles = new();

    /// <summary>The asset; a failed load fails the awaiting caller with the load's error.</summary>
    public static async Task<T> LoadAsync<T>(AssetReference reference) where T : class
    {
        var handle = Assets.LoadAsync<T>(reference.RuntimeKey);
        var asset = await handle.Task;
        handles.AddOrUpdate(asset, handle.Release);
        return asset;
    }

    public static void Load<T>(AssetReference reference, Action<T>? onLoaded) where T : class => LoadAndCall(reference, onLoaded).Forget();

    public static void Release(object? asset)
    {
        if (asset is null) return;
        if (asset is GameObject go)
        {
            Assets.ReleaseInstance(go);
            return;
        }
        if (handles.TryGetValue(asset, out var release))
        {
            release();
            handles.Remove(asset);
        }
    }

    /// <summary>Forgets every load; for tests.</summary>
    public static void Reset() => handles = new();

    private static async Task LoadAndCall<T>(AssetReference reference, Action<T>? onLoaded) where T : class
    {
        var asset = await LoadAsync<T>(reference);
        onLoaded?.Invoke(asset);
    }
}
