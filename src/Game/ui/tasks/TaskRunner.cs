/// <summary>
/// Awaits tasks under one cancellation its owner can pull. Cancelling ends the waits at once; the tasks
/// themselves run on untouched. A cancelled runner is spent: make a new one for further runs.
/// </summary>
public class TaskRunner
{
    private readonly CancellationTokenSource cts = new();

    public async Task Run(Task task) => await task.WaitAsync(cts.Token);

    public async Task<T> Run<T>(Task<T> task) => await task.WaitAsync(cts.Token);

    public void Cancel()
    {
        cts.Cancel();
        cts.Dispose();
    }
}
