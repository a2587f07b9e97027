namespace Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while loading; with activation held back it waits
/// there until <see cref="allowSceneActivation"/> is set, then activates and reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal readonly TaskCompletionSource completion = new();

    internal SceneLoadOperation(string sceneName, bool allowActivation, int priority)
    {
        this.sceneName = sceneName;
        allowSceneActivation = allowActivation;
        this.priority = priority;
    }

    public string sceneName { get; }
    public int priority { get; }
    public bool allowSceneActivation { get; set; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>Completes after activation; fails with a message naming the scene when it is not registered.</summary>
    public Task Task => completion.Task;

    public event Action<SceneLoadOperation>? completed;

    internal void Finish(Exception? error)
    {
        isDone = true;
        if (error is null)
        {
            progress = 1f;
            completion.TrySetResult();
        }
        else
        {
            completion.TrySetException(error);
        }
        completed?.Invoke(this);
    }
}
