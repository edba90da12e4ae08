namespace Frelvania.Game.Social;

/// <summary>The platform's word on a Sign in with Apple user id.</summary>
public enum UserCredentialState
{
    Revoked = 0,
    Authorized = 1,
    NotFound = 2,
}
