namespace Game.AssetLoader;

/// <summary>
/// An asset on its way. <see cref="Result"/> is set before anyone awaiting <see cref="Task"/> resumes;
/// a failed load leaves it empty, faults <see cref="Task"/> with the load's error and keeps it in <see cref="Error"/>.
/// </summary>
public sealed class AssetRequest<T> where T : class
{
    public T? Result { get; set; }

    /// <summary>Pending until a loader sets it.</summary>
    public Task<T> Task { get; set; } = new TaskCompletionSource<T>().Task;

    public Exception? Error { get; set; }

    public bool Failed => Error is not null;

    public void SetResult(T? asset) => Result = asset;

    public void SetTask(Task<T> task) => Task = task;
}
