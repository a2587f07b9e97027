using Engine;

namespace AD;

/// <summary>Base of every ad-network handler: whether its network has started, and whether the service uses it.</summary>
public abstract class ADNetworkSO
{
    public bool isReady;
    public bool active = true;

    public abstract void Init();
    public abstract void OnApplicationPause(bool pause);
    public abstract void Destroy();

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time, on the main thread.</summary>
    protected static void Invoke(Action action, float seconds)
    {
        if (seconds <= 0) action();
        else Timers.After(seconds, action);
    }
}
