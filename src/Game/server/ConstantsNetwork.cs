namespace Frelvania.Game.Server;

public static class ConstantsNetwork
{
    /// <summary>The game server's base address for the build's environment.</summary>
    public static string GetBaseURL() => ResourceManager.GetGeneralSettings().GetBaseURL();

    /// <summary>The platform folder of content bundles.</summary>
    public static string GetBundleType() => "android";
}
