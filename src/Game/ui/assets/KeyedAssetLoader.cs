using Engine;

namespace Game.AssetLoader;

/// <summary>
/// Loads assets by key for one owner and remembers every load, so the owner releases them with one call.
/// A failed load is reported: its request's task fails with the load's error.
/// </summary>
public sealed class KeyedAssetLoader : IAssetLoader
{
    /// <summary>One load started through this loader: the asset system's handle and how to release it.</summary>
    public readonly record struct Operation(string Key, object Handle, Action Release);

    private readonly List<Operation> operations = new();

    /// <summary>Loads started and not yet released, in the order of the calls.</summary>
    public IReadOnlyList<Operation> Operations => operations;

    public AssetRequest<T> LoadAsync<T>(AssetReference reference) where T : class => LoadAsync<T>(reference.RuntimeKey);

    public AssetRequest<T> LoadAsync<T>(string address) where T : class
    {
        var handle = Assets.LoadAsync<T>(address);
        var request = new AssetRequest<T>();
        var source = new TaskCompletionSource<T>();
        request.SetTask(source.Task);
        operations.Add(new Operation(address, handle, handle.Release));
        Complete(handle, request, source).Forget();
        return request;
    }

    /// <summary>
    /// At once: only templates can be had without waiting a frame, so other asset types are refused
    /// rather than blocking the frame that would deliver them.
    /// </summary>
    /// <exception cref="NotSupportedException">The asset type is not a template.</exception>
    /// <exception cref="KeyNotFoundException">No template is registered under the address.</exception>
    public AssetRequest<T> Load<T>(string address) where T : class
    {
        if (typeof(T) != typeof(Template))
            throw new NotSupportedException($"'{address}': only templates load at once; load {typeof(T).Name} assets with LoadAsync");
        var template = Assets.Catalog.FindTemplate(address)
            ?? throw new KeyNotFoundException($"Asset key '{address}' has no template registered");
        var asset = (T)(object)template;
        var request = new AssetRequest<T>();
        request.SetResult(asset);
        request.SetTask(Task.FromResult(asset));
        operations.Add(new Operation(address, template, static () => { }));
        return request;
    }

    /// <summary>Keeps everything loaded; owners release with <see cref="ReleaseAll"/>.</summary>
    public void Release() { }

    public void ReleaseAll()
    {
        foreach (var operation in operations) operation.Release();
        operations.Clear();
    }

    private static async Task Complete<T>(AssetHandle<T> handle, AssetRequest<T> request, TaskCompletionSource<T> source) where T : class
    {
        try
        {
            var asset = await handle.Task;
            request.SetResult(asset);
            source.TrySetResult(asset);
        }
        catch (Exception e)
        {
            request.SetResult(null);
            request.Error = e;
            if (e is OperationCanceledException) source.TrySetCanceled();
            else source.TrySetException(e);
        }
    }
}
