using System.Net.NetworkInformation;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// The desktop's connection reading: the machine's own network interfaces (read at most every two
/// seconds), or the value given on the command line, under the simulated offline switch.
/// </summary>
public sealed class DesktopReachability
{
    public const double ReadInterval = 2d;

    private double nextRead = double.NegativeInfinity;
    private NetworkReachability last = NetworkReachability.ViaLocalArea;

    /// <summary>The simulated offline switch: while set, the device reads as not reachable.</summary>
    public bool Offline { get; set; }

    /// <summary>A reading given on the command line, used instead of the machine's.</summary>
    public NetworkReachability? Fixed { get; set; }

    public NetworkReachability Current(double realNow)
    {
        if (Offline)
        {
            return NetworkReachability.NotReachable;
        }

        if (Fixed is { } given)
        {
            return given;
        }

        if (realNow >= nextRead)
        {
            last = ReadMachine();
            nextRead = realNow + ReadInterval;
        }

        return last;
    }

    /// <summary>Reachable through the local area when any interface other than loopback or a tunnel is up.</summary>
    public static NetworkReachability ReadMachine()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return NetworkReachability.ViaLocalArea;
                }
            }

            return NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Could not read the network interfaces: {e.Message}");
            return NetworkReachability.ViaLocalArea;
        }
    }
}
