namespace Service;

/// <summary>A service with no work in any step.</summary>
public sealed class TimeService : ServiceSO
{
    public override Task OnCreated() => Task.CompletedTask;
    public override Task OnDestroyed() => Task.CompletedTask;
    public override Task OnStarted() => Task.CompletedTask;
}
