using Service;

namespace Game.StartUp;

/// <summary>The registry's services, in create and start order; tests give their own.</summary>
public interface IServiceList
{
    ServiceSO[] Services();
}

/// <summary>Whether the machine has a network; tests play offline and online here.</summary>
public interface INetworkReachability
{
    NetworkReachability Current { get; }
}

/// <summary>The machine's own answer, read from its network interfaces.</summary>
public sealed class InterfaceReachability : INetworkReachability
{
    public NetworkReachability Current => Reachability.FromInterfaces();
}

/// <summary>The game's own services: <see cref="GameScenes.DefaultServices"/>.</summary>
public sealed class GameServiceList : IServiceList
{
    public ServiceSO[] Services() => GameScenes.DefaultServices();
}
