using System.Net.NetworkInformation;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// The desktop's connection reading: the machine's own network interfaces (read at most every two
/// seconds), or the value given on the command line, under the simulated offline switch. The first
/// reading is taken at once; later ones on a worker thread, as reading the interfaces takes a
/// frame's worth of time and memory, so the frame loop keeps the last reading until the next is in.
/// </summary>
public sealed class DesktopReachability
{
    public const double ReadInterval = 2d;

    private double nextRead = double.NegativeInfinity;
    private volatile NetworkReachability last = NetworkReachability.ViaLocalArea;
    private int reading;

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
            bool first = double.IsNegativeInfinity(nextRead);
            nextRead = realNow + ReadInterval;
            if (first)
            {
                last = ReadMachine();
            }
            else if (Interlocked.Exchange(ref reading, 1) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(
                    static self =>
                    {
                        self.last = ReadMachine();
                        Volatile.Write(ref self.reading, 0);
                    },
                    this,
                    preferLocal: false);
            }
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
