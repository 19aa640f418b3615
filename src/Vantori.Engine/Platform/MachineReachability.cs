using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Vantori.Engine.Platform;

/// <summary>
/// Reachability read from the machine's network interfaces: an interface that is up, is not a loopback or
/// tunnel, and has a routable address counts. A local network wins over a carrier link, as on a phone
/// with both.
/// </summary>
public sealed class MachineReachability : IReachabilityProbe
{
    public NetworkReachability Probe()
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
        var best = NetworkReachability.NotReachable;
        foreach (var nic in interfaces)
        {
            var kind = Classify(nic.OperationalStatus, nic.NetworkInterfaceType, HasRoutableAddress(nic));
            if (kind > best)
            {
                best = kind;
            }
        }
        return best;
    }

    /// <summary>What one interface gives; kept apart so that the rules can be checked without real interfaces.</summary>
    internal static NetworkReachability Classify(OperationalStatus status, NetworkInterfaceType type, bool routable)
    {
        // Virtual links (Docker bridges and the like) report "Unknown" on Linux while they carry traffic.
        if (!routable || (status != OperationalStatus.Up && status != OperationalStatus.Unknown))
        {
            return NetworkReachability.NotReachable;
        }
        return type switch
        {
            NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel => NetworkReachability.NotReachable,
            NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 => NetworkReachability.ReachableViaCarrierDataNetwork,
            _ => NetworkReachability.ReachableViaLocalAreaNetwork,
        };
    }

    private static bool HasRoutableAddress(NetworkInterface nic)
    {
        try
        {
            foreach (var a in nic.GetIPProperties().UnicastAddresses)
            {
                var ip = a.Address;
                if (System.Net.IPAddress.IsLoopback(ip))
                {
                    continue;
                }
                if (ip.AddressFamily == AddressFamily.InterNetwork)
                {
                    var b = ip.GetAddressBytes();
                    if (b[0] == 169 && b[1] == 254)
                    {
                        continue; // link-local: no router answered
                    }
                    return true;
                }
                if (ip.AddressFamily == AddressFamily.InterNetworkV6 && !ip.IsIPv6LinkLocal)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }
        return false;
    }
}
