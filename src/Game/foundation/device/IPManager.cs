using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Frelvania.Game.Foundation;

public static class IPManager
{
    public const string NoAddress = "0.0.0.0";

    /// <summary>The device's local IPv4 address; "0.0.0.0" without a network or without any IPv4 address.</summary>
    public static string GetLocalIPAddress()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable())
            {
                Log.Info("IPManager = hostname = 0.0.0.0");
                return NoAddress;
            }
            var hostName = Dns.GetHostName();
            if (hostName.Contains(".local", StringComparison.Ordinal) || hostName.Contains("bogon", StringComparison.Ordinal)) return "127.0.0.1";
            return FirstIPv4(Dns.GetHostEntry(hostName).AddressList);
        }
        catch (Exception ex) when (ex is SocketException or NetworkInformationException or ArgumentException)
        {
            Log.Warning("IPManager: the host name couldn't be resolved: " + ex.Message);
            return NoAddress;
        }
    }

    /// <summary>The first IPv4 address of the list in its usual text form; "0.0.0.0" when there is none.</summary>
    public static string FirstIPv4(IEnumerable<IPAddress> addresses)
    {
        foreach (var a in addresses)
        {
            if (a.AddressFamily == AddressFamily.InterNetwork) return a.ToString();
        }
        Log.Warning("No network adapters with an IPv4 address in the system!");
        return NoAddress;
    }
}
