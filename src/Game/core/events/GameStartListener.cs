using Engine;

/// <summary>
/// A component that hears every round start (<see cref="EventKey.OnGameStart"/>) while it is enabled, once,
/// and stops hearing it when it is disabled or destroyed.
/// </summary>
public abstract class GameStartListener : Behaviour
{
    private bool listening;

    /// <summary>A round has started.</summary>
    protected abstract void OnGameStart();

    protected override void OnEnable()
    {
        if (listening) return;
        listening = true;
        Messenger.AddListener(EventKey.OnGameStart, OnGameStart);
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        Messenger.RemoveListener(EventKey.OnGameStart, OnGameStart);
    }
}
