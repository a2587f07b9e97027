namespace Engine;

public static class TaskExtensions
{
    /// <summary>Starts a task from a callback without awaiting it; a failure goes to the log, cancellation is quiet.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }
        task.ContinueWith(static t => Report(t), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task t)
    {
        if (t.IsFaulted && t.Exception is { } e)
        {
            var inner = e.InnerExceptions.Count == 1 ? e.InnerExceptions[0] : e;
            if (inner is not OperationCanceledException) Log.Exception(inner, "a forgotten task failed");
        }
    }
}
