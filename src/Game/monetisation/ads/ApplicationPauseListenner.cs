using Engine;

namespace AD;

/// <summary>
/// The pause relay: a scene object kept across scene loads that passes the engine's pause and resume
/// notices to whoever listens (the ad service, the local notifications).
/// </summary>
public sealed class ApplicationPauseListenner : Behaviour
{
    public delegate void OnPause(bool pause);

    /// <summary>Raised with true when the application is paused and false when it resumes.</summary>
    public static event OnPause? onPause;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    protected override void OnApplicationPause(bool paused) => onPause?.Invoke(paused);

    /// <summary>Forgets the run's listeners.</summary>
    public static void Reset() => onPause = null;
}
