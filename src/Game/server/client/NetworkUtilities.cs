using System.Net.NetworkInformation;

namespace Frelvania.Game.Server;

/// <summary>The connectivity test the sign-in paths ask first: answered at once from the device's own network
/// state (true unless the device has no network at all).</summary>
public static class NetworkUtilities
{
    public static bool IsReachable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return true;
        }
    }

    public static void CheckInternetConnection(Action<bool> callback) => callback(IsReachable());
}
