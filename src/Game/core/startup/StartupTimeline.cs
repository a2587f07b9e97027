using Engine;

namespace Game.StartUp;

/// <summary>
/// The detailed log's start-up lines: each step of the way to the first screen with its time since the
/// sequence began, and every frame that took longer than <see cref="LongFrameMs"/> until the first level
/// or the home is up. Silent unless the detailed log is on.
/// </summary>
public sealed class StartupTimeline : Behaviour
{
    public const float LongFrameMs = 50f;

    private static bool Detailed => Log.Enabled || Log.Verbose;

    private double origin = -1;
    private bool done;

    /// <summary>Writes "start-up: {step} at {ms} ms" while the run's start-up runs (nothing when no timeline stands).</summary>
    public static void Mark(string step) => Composition.Current.Find<StartupTimeline>()?.Note(step);

    private void Note(string step)
    {
        if (done || !Detailed) return;
        double now = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        if (origin < 0) origin = now;
        Log.Info($"start-up: {step} at {(now - origin) * 1000:F0} ms");
    }

    /// <summary>The last step: later marks and long frames are not start-up's.</summary>
    private void End(string step)
    {
        Note(step);
        done = true;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Composition.Current.Register(this, this);
    }

    protected override void Start() => Note("first scene up");

    protected override void OnEnable()
    {
        this.Listen(EventKey.OnGameStart, () => End("first level in play"));
        this.Listen<int>(EventKey.OnHomeLoaded, _ => End("home loaded"));
    }

    protected override void Update()
    {
        if (done || !Detailed) return;
        float ms = Time.unscaledDeltaTime * 1000f;
        if (ms > LongFrameMs) Note($"a frame of {ms:F0} ms ended");
    }
}
