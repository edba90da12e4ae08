namespace Frelvania.Game.Server;

/// <summary>The social network's identity: active while the player is signed in there.</summary>
public sealed class FacebookUserAccount : UserAccount
{
    public override bool IsActive() => FacebookActions.IsFacebookLoggedIn();

    public override string GetServerAuthType() => ProtocolHeaders.FacebookScheme;

    public override string GetToken() => FacebookActions.GetAccessTokenString();

    public override string GetUserId() => FacebookActions.GetAccessTokenUserId();
}
