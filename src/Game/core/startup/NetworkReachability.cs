using System.Net.NetworkInformation;

namespace Game.StartUp;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>
/// Whether the machine has a network, read from its interfaces alone: nothing is sent. An interface that
/// is up and is neither the loopback nor a tunnel counts; a mobile-broadband one as a carrier network.
/// </summary>
public static class Reachability
{
    /// <summary>The run's answer (<see cref="INetworkReachability"/>); by default <see cref="FromInterfaces"/>.</summary>
    public static NetworkReachability Current => Composition.Current.Get<INetworkReachability>().Current;

    public static NetworkReachability FromInterfaces()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
        var up = interfaces.Where(n => n.OperationalStatus == OperationalStatus.Up
            && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)).ToList();
        if (up.Count == 0) return NetworkReachability.NotReachable;
        return up.All(n => n.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
            ? NetworkReachability.ReachableViaCarrierDataNetwork
            : NetworkReachability.ReachableViaLocalAreaNetwork;
    }
}
