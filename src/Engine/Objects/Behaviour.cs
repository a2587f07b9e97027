namespace Engine;

/// <summary>
/// A component with a life cycle. Awake runs once when the object is first active; OnEnable/OnDisable
/// follow the active-and-enabled state; Start runs once before the first Update, FixedUpdate or LateUpdate.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    private bool enabledCalled;
    private CancellationTokenSource? lifetime;
    private CancellationTokenSource? destroySource;

    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal int updateIndex = -1;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            MainThread.Ensure("Behaviour.enabled");
            enabledFlag = value;
            RefreshEnabledState();
        }
    }

    public bool isActiveAndEnabled => enabledCalled;

    /// <summary>Cancelled when the behaviour is disabled or destroyed; a fresh token after each enable.</summary>
    public CancellationToken cancellationToken => (lifetime ??= new CancellationTokenSource()).Token;

    /// <summary>Cancelled when the behaviour is destroyed.</summary>
    public CancellationToken destroyCancellationToken => (destroySource ??= new CancellationTokenSource()).Token;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Brings the callbacks in line with the active and enabled flags.</summary>
    internal void RefreshEnabledState()
    {
        if (destroyed) return;
        bool active = gameObject.activeInHierarchy;
        if (active && !awoken)
        {
            awoken = true;
            Invoke(Awake, "Awake");
            if (destroyed) return;
            active = gameObject.activeInHierarchy;
        }
        bool shouldBeEnabled = active && enabledFlag && !destroyed;
        if (shouldBeEnabled == enabledCalled) return;
        enabledCalled = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            if (lifetime is { IsCancellationRequested: true })
            {
                lifetime.Dispose();
                lifetime = null;
            }
            Invoke(OnEnable, "OnEnable");
            if (!started && !startQueued) GameLoop.Current?.World.QueueStart(this);
        }
        else
        {
            CancelLifetime();
            Invoke(OnDisable, "OnDisable");
        }
    }

    internal void RunStart()
    {
        if (started || destroyed) return;
        started = true;
        Invoke(Start, "Start");
    }

    internal void DestroyCallbacks()
    {
        if (enabledCalled)
        {
            enabledCalled = false;
            CancelLifetime();
            Invoke(OnDisable, "OnDisable");
        }
        if (awoken) Invoke(OnDestroy, "OnDestroy");
        (destroySource ??= new CancellationTokenSource()).Cancel();
        if (lifetime is null) CancelLifetime();
    }

    private void CancelLifetime()
    {
        // The cancelled source stays until the next enable, so a token read while disabled reads as cancelled.
        lifetime ??= new CancellationTokenSource();
        lifetime.Cancel();
    }

    // The per-frame calls catch inline: wrapping them in a delegate would allocate for every behaviour every frame.
    internal void CallFixedUpdate()
    {
        try { FixedUpdate(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}.FixedUpdate on '{name}'"); }
    }

    internal void CallUpdate()
    {
        try { Update(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}.Update on '{name}'"); }
    }

    internal void CallLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}.LateUpdate on '{name}'"); }
    }
    internal void CallPause(bool paused) => Invoke(() => OnApplicationPause(paused), "OnApplicationPause");
    internal void CallFocus(bool focused) => Invoke(() => OnApplicationFocus(focused), "OnApplicationFocus");

    internal void Invoke(Action callback, string phase)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name}.{phase} on '{name}'");
        }
    }
}
