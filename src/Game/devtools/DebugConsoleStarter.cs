using Engine;

namespace Game;

/// <summary>
/// Decides once per run whether the debug console starts: when "DebugMode" reads <see cref="EDebugMode.Debug"/>
/// (from the built-in configuration, the preference store or a fetched value that arrives within
/// <see cref="TimeLimitSeconds"/> of game time, read again every second meanwhile) or when a tester asked for it.
/// It makes the run's debug options either way; without a started console nobody sees them. Kept across scene
/// loads; a second starter removes itself.
/// </summary>
public sealed class DebugConsoleStarter : Behaviour
{
    public const float TimeLimitSeconds = 10;
    public const int PollMs = 1000;

    public static DebugConsoleStarter? Instance { get; private set; }

    public readonly DebugOptionRegistry Registry = new();

    /// <summary>The mode the starter settled on; none while it is still waiting.</summary>
    public EDebugMode? Outcome { get; private set; }

    public DebugConsole? Console { get; private set; }

    /// <summary>Forgets the run's starter; the run's reset calls it.</summary>
    public static void Reset() => Instance = null;

    protected override void Start()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        DebugOptions.Current ??= new DebugOptions(new DebugGame(), Registry.Say);
        Registry.Add(DebugOptions.Current.Entries());
        Decide().Forget();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private async Task Decide()
    {
        var token = destroyCancellationToken;
        float start = Time.time;
        var mode = Read();
        while (mode == EDebugMode.NotInitialized && Time.time - start < TimeLimitSeconds)
        {
            await Wait.Delay(PollMs, Clock.Scaled, token);
            mode = Read();
        }
        Outcome = mode;
        Log.Note("DEBUG MODE " + mode);
        if (mode != EDebugMode.Debug) return;
        DebugOptions.ApplyStoredClock();
        Console = gameObject.AddComponent<DebugConsole>();
    }

    public const string DebugModeKey = "DebugMode";

    /// <summary>
    /// A tester's request, else the configuration value; while that is still unset (the built-in "0", which hides
    /// the preference store from the configuration), the copy in the preference store.
    /// </summary>
    private static EDebugMode Read()
    {
        if (Composition.Current.Find<IDebugConsoleRequest>() is not null) return EDebugMode.Debug;
        var mode = GlobalProperty.DebugMode;
        if (mode == EDebugMode.NotInitialized && Preferences.HasKey(DebugModeKey)
            && int.TryParse(Preferences.GetString(DebugModeKey), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int stored))
            return (EDebugMode)stored;
        return mode;
    }
}
