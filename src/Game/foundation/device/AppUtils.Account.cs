using System.Globalization;
using Frelvania.Game.Server;

namespace Frelvania.Game.Foundation;

public static partial class AppUtils
{
    /// <summary>The game server's user tag of the current account; <paramref name="forAuth"/> is not looked at.</summary>
    public static string GetUserTag(bool forAuth) => GameServer.GetUserTag.ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's invite link: the server's base address, "m.htm?u=" and the user tag.</summary>
    public static string GetMyInviteLink() => ConstantsNetwork.GetBaseURL() + "m.htm?u=" + GetUserTag(false);
}
