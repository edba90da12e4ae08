namespace Frelvania.Game.Social;

/// <summary>The chat app's registration: its application id, a deployment setting read from the environment variable
/// "FRELVANIA_WECHAT_APP_ID" (empty when none is given). The application's secret is the server's alone and is not
/// shipped with the game: nothing in the client needs it, and a secret in a client is a secret no more.</summary>
public static class AppInfo
{
    public const string AppIdVariable = "FRELVANIA_WECHAT_APP_ID";

    public static string APP_ID => Environment.GetEnvironmentVariable(AppIdVariable) ?? string.Empty;
}
