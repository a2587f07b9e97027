namespace Service;

/// <summary>
/// Base of every service: a data asset listed in the registry, created and then started in list order.
/// A service that reads another in one of its steps must stand after it in the list.
/// </summary>
public abstract class ServiceSO : IService
{
    public abstract Task OnCreated();
    public abstract Task OnDestroyed();
    public abstract Task OnStarted();

    Task IService.OnStarted() => OnStarted();
    Task IService.OnCreated() => OnCreated();
    Task IService.OnDestroyed() => OnDestroyed();
}
