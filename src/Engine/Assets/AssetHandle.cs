namespace Engine;

/// <summary>The result of loading an asset by key: valid once loaded, released by its owner.</summary>
public sealed class AssetHandle<T> where T : class
{
    internal AssetHandle(string key, Task<T> task)
    {
        Key = key;
        Task = task;
    }

    public string Key { get; }
    public Task<T> Task { get; }
    public bool IsDone => Task.IsCompleted;
    public bool IsValid => !Released && Task.IsCompletedSuccessfully;
    public bool Released { get; private set; }

    /// <summary>The loaded asset; null until loaded, after a failure or after release.</summary>
    public T? Result => IsValid ? Task.Result : null;

    public void Release() => Released = true;
}
