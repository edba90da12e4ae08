using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Frelvania.Game.Foundation;

public static class IPManager
{
    public const string NoAddress = "0.0.0.0";

    private static readonly LocalAddressLookup local = new(LookUpLocalIPAddress);

    /// <summary>Starts looking the local address up on a worker, ahead of its first use (see
    /// <see cref="GetLocalIPAddress"/>).</summary>
    public static void PrepareLocalIPAddress() => local.Start();

    /// <summary>The device's local IPv4 address; "0.0.0.0" without a network or without any IPv4 address. Looked up
    /// once a run, on a worker (see <see cref="LocalAddressLookup"/>).</summary>
    public static string GetLocalIPAddress() => local.Answer();

    private static string LookUpLocalIPAddress()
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

    /// <summary>The address families <see cref="GetIP"/> knows.</summary>
    public enum ADDRESSFAM
    {
        IPv4 = 0,
        IPv6 = 1,
    }

    /// <summary>An address of the device's own interfaces of that family (the last one the system lists), the empty
    /// text when there is none, and null when IPv6 is asked and the system has no IPv6.</summary>
    public static string? GetIP(ADDRESSFAM family)
    {
        if (family == ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6) return null;
        var wanted = family == ADDRESSFAM.IPv6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork;
        var result = string.Empty;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                {
                    if (a.Address.AddressFamily == wanted) result = a.Address.ToString();
                }
            }
        }
        catch (NetworkInformationException)
        {
        }
        return result;
    }
}
