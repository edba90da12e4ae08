namespace Frelvania.Game.Server;

/// <summary>The platform game services' identity; no game-service platform is installed on the desktop, so it is
/// never active and has no id.</summary>
public sealed class SocialServicesUserAccount : UserAccount
{
    public override bool IsActive() => false;

    public override string GetToken() => string.Empty;

    public override string GetUserId() => string.Empty;
}
