using Service;

namespace Game.StartUp;

/// <summary>
/// Calls from the start-up into parts built apart: the registry's list of services, the machine's network,
/// the level orchestrator that starts the first level, the sound controller that plays the menu music. One
/// set per run, in <see cref="Seams"/>.
/// </summary>
public sealed class StartupSeams
{
    /// <summary>The registry's list, in create and start order; tests give their own services.</summary>
    public Func<ServiceSO[]> ServiceList = GameScenes.DefaultServices;

    /// <summary>Whether the machine has a network; tests play offline and online here.</summary>
    public Func<NetworkReachability> Reachability = StartUp.Reachability.FromInterfaces;

    /// <summary>The ad service's network handlers, in priority order; tests script their own networks here.</summary>
    public Func<List<AD.ADNetworkSO>> AdNetworks = AD.AdNetworks.ForHost;

    /// <summary>Starts the main mode's saved level (the first, for a new player); unset until level play exists.</summary>
    public Action? StartFirstLevel;

    public Action? PlayMenuTheme;
}
