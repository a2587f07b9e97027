namespace Sdk.DependencyCheck;

/// <summary>What the dependency check found; the names are the vendor family's, misspelling included.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavilableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>Checks, and where it can fixes, what the vendor family's SDKs need on this machine.</summary>
public interface IDependencyCheck
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}

/// <summary>The desktop form: nothing to install, so it answers at once.</summary>
public sealed class LocalDependencyCheck : IDependencyCheck
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
}

/// <summary>A check that a test scripts: an answer, a failure to start, a failed check, or no answer at all.</summary>
public sealed class ScriptedDependencyCheck : IDependencyCheck
{
    public enum EMode { Answer, FailToStart, FailAwaited, NeverAnswer }

    private readonly EMode mode;
    private readonly DependencyStatus answer;
    private readonly TaskCompletionSource<DependencyStatus> never = new();

    public ScriptedDependencyCheck(EMode mode, DependencyStatus answer = DependencyStatus.Available)
    {
        this.mode = mode;
        this.answer = answer;
    }

    public int Calls { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Calls++;
        return mode switch
        {
            EMode.FailToStart => throw new InvalidOperationException("The dependency check could not start"),
            EMode.FailAwaited => Task.FromException<DependencyStatus>(new InvalidOperationException("The dependency check failed")),
            EMode.NeverAnswer => never.Task,
            _ => Task.FromResult(answer),
        };
    }
}
