using Engine;

namespace Game.StartUp;

/// <summary>
/// Stand-in until the panel framework lands: the panel life cycle the start-up relies on (created hidden,
/// shown, closed once, then gone), without sound or animation.
/// </summary>
public abstract class StandInPanel : Behaviour
{
    private readonly TaskCompletionSource closed = new();

    /// <summary>Runs on every deactivation.</summary>
    public Action? onClosed;

    public virtual void Show() => gameObject.SetActive(true);

    /// <summary>Completes <see cref="WaitForClose"/>, then removes the panel.</summary>
    public virtual void Close()
    {
        closed.TrySetResult();
        Deactive();
    }

    public virtual void Deactive()
    {
        if (!this.IsAlive()) return;
        gameObject.SetActive(false);
        onClosed?.Invoke();
        Destroy(gameObject);
    }

    public Task WaitForClose() => closed.Task;
}
