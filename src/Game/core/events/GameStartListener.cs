using Engine;

/// <summary>
/// A component that hears every round start (<see cref="EventKey.OnGameStart"/>) while it is enabled, once,
/// and stops hearing it when it is disabled or destroyed.
/// </summary>
public abstract class GameStartListener : Behaviour
{

    /// <summary>A round has started.</summary>
    protected abstract void OnGameStart();

    protected override void OnEnable()
    {
        this.Listen(EventKey.OnGameStart, OnGameStart);
    }

}
