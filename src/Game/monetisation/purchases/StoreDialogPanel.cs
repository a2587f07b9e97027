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

    // Back cancels here and goes no further: the panel beneath (the shop) stays.
    protected override void OnEnable() => UI.PanelManager.Instance?.HoldBack(this);

    protected override void OnDisable() => UI.PanelManager.Instance?.ReleaseBack(this);

    protected override void Update()
    {
        if (Input.GetKeyDown(Engine.Key.Escape)) Choose(StoreAnswer.Cancel);
    }

    protected override void OnDestroy() => answer.TrySetResult(StoreAnswer.Cancel);
}
