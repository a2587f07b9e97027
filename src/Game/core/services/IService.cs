/// <summary>The three awaitable steps of a service, in the order the registry calls them: created, started, destroyed.</summary>
public interface IService
{
    Task OnStarted();
    Task OnCreated();
    Task OnDestroyed();
}
