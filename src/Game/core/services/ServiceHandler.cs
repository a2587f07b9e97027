using Engine;

namespace Service;

/// <summary>
/// The one service registry of the run, kept across scene loads. When it starts it indexes its
/// services, waits 500 ms and creates them in list order; the start-up loader then starts them.
/// A second registry finds <see cref="Instance"/> taken and stays inert.
/// </summary>
public sealed class ServiceHandler : Behaviour
{
    public static ServiceHandler? Instance { get; private set; }

    public Services services = new();

    public EState state = EState.NotInitialized;

    public static T GetService<T>() where T : ServiceSO =>
        (Instance ?? throw new InvalidOperationException($"No service registry has started; cannot get {typeof(T).Name}"))
        .services.GetService<T>();

    /// <summary>The running service of that type, or null before the registry starts or when none is listed.</summary>
    public static T? Find<T>() where T : ServiceSO => Instance?.services.services.OfType<T>().FirstOrDefault();

    protected override void Start()
    {
        if (Instance is not null) return;
        DontDestroyOnLoad(gameObject);
        Instance = this;
        services.Init();
        CreateServices().Forget();
    }

    private async Task CreateServices()
    {
        await Wait.Delay(500, Clock.Scaled, destroyCancellationToken);
        await services.Create();
        state = EState.Created;
    }

    /// <summary>Starts every service once all are created; completes when the registry is ready.</summary>
    public async Task StartServices()
    {
        await Wait.Until(() => state == EState.Created, destroyCancellationToken);
        await services.Start();
        state = EState.Ready;
    }

    public void DestroyServices() => services.Destroy();

    protected override void OnDestroy()
    {
        // An inert second registry owns nothing to clean up.
        if (Instance == this) DestroyServices();
    }

    /// <summary>Forgets the registry of the run; for tests.</summary>
    public static void Reset() => Instance = null;
}
