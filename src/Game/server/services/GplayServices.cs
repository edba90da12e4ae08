namespace Frelvania.Game.Server;

/// <summary>The Play Games connection: connected while the engine's local player is signed in; the preference
/// "IsConnectedToGp" remembers a connection ("true"/"false") across runs, and a start that finds it (or a sign-in the
/// player asked for) goes on to the caller's sign-in step.</summary>
public static class GplayServices
{
    public const string CONNECTED_TO_GP_SAVE_KEY = "IsConnectedToGp";

    public static bool Connected => SocialServices.LocalUser.Authenticated;

    public static void InitAndConnect(bool isManually, Action? callBack)
    {
        if (Connected) return;
        var stored = bool.TryParse(Preferences.GetString(CONNECTED_TO_GP_SAVE_KEY, ""), out var b) && b;
        if (callBack is not null && (stored || isManually)) callBack();
    }

    public static void OnPlayerConnected()
    {
        Preferences.SetString(CONNECTED_TO_GP_SAVE_KEY, "true");
        Preferences.Save();
    }

    public static void OnPlayerDisconnected()
    {
        Preferences.SetString(CONNECTED_TO_GP_SAVE_KEY, "false");
        Preferences.Save();
    }

    /// <summary>Does nothing: the platform has no sign-out of its own here.</summary>
    public static void Disconnect()
    {
    }
}
