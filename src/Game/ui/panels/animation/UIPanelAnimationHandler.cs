using Engine;

/// <summary>Runs its clips together on its own object when the panel opens and closes.</summary>
public sealed class UIPanelAnimationHandler : Behaviour
{
    public List<UIAnimationClip> clips = new();

    /// <summary>Starts every clip's opening; <paramref name="onShown"/> runs when all have ended normally.</summary>
    public Task Show(Action? onShown = null, CancellationTokenSource? source = null) => Run(c => c.Show(gameObject, source), onShown);

    /// <summary>Starts every clip's closing; <paramref name="onClosed"/> runs when all have ended normally.</summary>
    public Task Hide(Action? onClosed = null, CancellationTokenSource? source = null) => Run(c => c.Hide(gameObject, source), onClosed);

    /// <summary>The returned task ends when every clip has ended, however each ended.</summary>
    private Task Run(Func<UIAnimationClip, Task> start, Action? done)
    {
        if (clips.Count == 0)
        {
            done?.Invoke();
            return Task.CompletedTask;
        }
        var tasks = new Task[clips.Count];
        for (int i = 0; i < clips.Count; i++)
        {
            try
            {
                tasks[i] = start(clips[i]);
            }
            catch (Exception e)
            {
                tasks[i] = Task.FromException(e);
            }
        }
        var all = Task.WhenAll(tasks);
        Finish(all, done).Forget();
        return all;
    }

    private static async Task Finish(Task all, Action? done)
    {
        try
        {
            await all;
        }
        catch (OperationCanceledException)
        {
            return;
        }
        done?.Invoke();
    }
}
