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
    // Where this behaviour stands in the world's list of each update phase it overrides, else -1; held
    // inline, so a new behaviour costs no array of its own.
    internal PhaseSlots phaseIndex = PhaseSlots.None;

    [System.Runtime.CompilerServices.InlineArray(3)]
    internal struct PhaseSlots
    {
        private int first;

        public static PhaseSlots None
        {
            get
            {
                var slots = new PhaseSlots();
                ((Span<int>)slots).Fill(-1);
                return slots;
            }
        }
    }

    /// <summary>The update phases the class overrides: bit 0 FixedUpdate, 1 Update, 2 LateUpdate.</summary>
    internal int Overrides => overrideMask >= 0 ? overrideMask : overrideMask = overrides.GetValue(GetType(), static t => FindOverrides(t)).Value;

    private int overrideMask = -1;

    private sealed class Mask(int value)
    {
        public readonly int Value = value;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Type, Mask> overrides = new();

    private static Mask FindOverrides(Type type)
    {
        int mask = 0;
        string[] names = [nameof(FixedUpdate), nameof(Update), nameof(LateUpdate)];
        for (int p = 0; p < names.Length; p++)
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(names[p], System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    mask |= 1 << p;
                    break;
                }
            }
        return new Mask(mask);
    }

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

    /// <summary>The active-and-enabled state has just changed, before OnEnable or OnDisable runs.</summary>
    private protected virtual void EnabledStateChanged() { }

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
        EnabledStateChanged();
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
            EnabledStateChanged();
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
