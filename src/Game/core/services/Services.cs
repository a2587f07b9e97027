using Engine;

namespace Service;

/// <summary>The registry asset: the service list, whose order is the create and start order, and the index by type.</summary>
public sealed class Services
{
    public ServiceSO[] services = [];

    private readonly Dictionary<Type, ServiceSO> servicesDict = new();

    /// <summary>Indexes the list by exact run-time type.</summary>
    /// <exception cref="ArgumentException">A service class stands twice in the list.</exception>
    public void Init()
    {
        foreach (var service in services) servicesDict.Add(service.GetType(), service);
    }

    /// <summary>Each service's created step, one after another; a failure stops the sequence there.</summary>
    public async Task Create()
    {
        foreach (var service in services) await service.OnCreated();
    }

    public async Task Start()
    {
        foreach (var service in services) await service.OnStarted();
    }

    /// <summary>Each service's destroyed step without waiting for any; failures are only logged.</summary>
    public void Destroy()
    {
        foreach (var service in services)
        {
            try { service.OnDestroyed().Forget(); }
            catch (Exception e) { Log.Exception(e, $"{service.GetType().Name}.OnDestroyed"); }
        }
    }

    /// <exception cref="KeyNotFoundException">No service of exactly that type is listed.</exception>
    public T GetService<T>() where T : ServiceSO =>
        servicesDict.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new KeyNotFoundException($"No service of type {typeof(T).Name} is registered");
}
