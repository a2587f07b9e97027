using Engine;
using Sdk.Store;

/// <summary>The open confirmation dialog: the first answer closes it; Escape cancels.</summary>
public sealed class StoreDialogPanel : Behaviour
{
    private readonly TaskCompletionSource<StoreAnswer> answer = new();

    public Task<StoreAnswer> Answer => answer.Task;

    public void Choose(StoreAnswer choice)
    {
        if (!answer.TrySetResult(choice)) return;
        Destroy(gameObject);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Engine.Key.Escape)) Choose(StoreAnswer.Cancel);
    }

    protected override void OnDestroy() => answer.TrySetResult(StoreAnswer.Cancel);
}
