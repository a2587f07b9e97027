namespace Sdk.Store;

/// <summary>The player's answer in the store's confirmation dialog.</summary>
public enum StoreAnswer
{
    Buy, Cancel, Decline,
}

/// <summary>The store's own confirmation dialog: asks whether to buy one product at its price.</summary>
public interface IStoreDialog
{
    Task<StoreAnswer> Ask(IAP.PurchaseProduct product, IAP.Product record);
}

/// <summary>A dialog for tests: answers <see cref="Next"/> at once, or, while <see cref="Hold"/> is set, when <see cref="Answer"/> is called.</summary>
public sealed class ScriptedStoreDialog : IStoreDialog
{
    private TaskCompletionSource<StoreAnswer>? open;

    public StoreAnswer Next { get; set; } = StoreAnswer.Buy;
    public bool Hold { get; set; }
    public int Asked { get; private set; }
    public bool IsOpen => open is not null;

    public Task<StoreAnswer> Ask(IAP.PurchaseProduct product, IAP.Product record)
    {
        Asked++;
        if (!Hold) return Task.FromResult(Next);
        open = new TaskCompletionSource<StoreAnswer>();
        return open.Task;
    }

    public void Answer(StoreAnswer answer)
    {
        var pending = open ?? throw new InvalidOperationException("No store dialog is open");
        open = null;
        pending.SetResult(answer);
    }
}
