namespace Frelvania.Game.Foundation;

/// <summary>The values the game-server client sends about the app.</summary>
public static partial class AppUtils
{
    /// <summary>The application's package name (the settings' application identifier).</summary>
    public static string GetpkgName() => ResourceManager.GetGeneralSettings().applicationIdentifier;

    /// <summary>The referrer code of the chat-app sign-in, sent with the login; empty while no code was read.</summary>
    public static string GetInstallReferrer() => string.Empty;
}
