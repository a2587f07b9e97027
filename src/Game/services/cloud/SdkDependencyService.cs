using Engine;
using Game.SDK;
using Sdk.DependencyCheck;

namespace Service;

/// <summary>
/// Runs the vendor family's dependency check once, while the registry creates its services, and records the
/// outcome. The registry waits for it, so a check that does not answer within the time-out is left behind:
/// the start-up goes on and the log says so. A check that cannot even start counts as passed (there is nothing
/// to wait for) but tells no listener; one that fails or answers a missing dependency leaves the service not ready.
/// </summary>
public sealed class SdkDependencyService : ServiceSO
{
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool isReady;

    /// <summary>Raised when the check passes.</summary>
    public static event Action? onInit;

    public bool isInit;

    private readonly IDependencyCheck? check;
    private readonly float? timeoutSeconds;

    public SdkDependencyService() { }

    /// <summary>A service over a given check and time-out; tests script them here.</summary>
    public SdkDependencyService(IDependencyCheck check, float timeoutSeconds)
    {
        this.check = check;
        this.timeoutSeconds = timeoutSeconds;
    }

    public override async Task OnCreated()
    {
        isReady = false;
        isInit = false;
        await Init();
    }

    public override Task OnStarted() => Task.CompletedTask;
    public override Task OnDestroyed() => Task.CompletedTask;

    public async Task Init()
    {
        if (isInit) return;
        isInit = true;
        float limit = timeoutSeconds ?? OutsideServiceSettings.Get().dependencyCheckTimeoutSeconds;
        Task<DependencyStatus> running;
        try
        {
            running = (check ?? Game.Composition.Current.Get<IOutsideServices>().DependencyCheck()).CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Error($"The SDK dependency check could not start: {e.Message}");
            isReady = true;
            return;
        }
        using var stopTimer = new CancellationTokenSource();
        var timer = Wait.Delay((int)Math.Round(limit * 1000), Clock.Unscaled, stopTimer.Token);
        if (await Task.WhenAny(running, timer) != running)
        {
            Log.Warning($"The SDK dependency check did not answer within {limit:0.###} s; the start-up goes on without it");
            return;
        }
        stopTimer.Cancel();
        try
        {
            dependencyStatus = await running;
        }
        catch (Exception e)
        {
            Log.Warning($"The SDK dependency check failed: {e.Message}");
            return;
        }
        if (dependencyStatus is not (DependencyStatus.Available or DependencyStatus.UnavailableOther))
        {
            Log.Warning($"The SDK dependency check answered {dependencyStatus}");
            return;
        }
        isReady = true;
        try
        {
            onInit?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A listener of the SDK dependency check failed");
        }
    }

    /// <summary>Drops the listeners of the check; part of the run's reset.</summary>
    internal static void ResetStatics() => onInit = null;
}
