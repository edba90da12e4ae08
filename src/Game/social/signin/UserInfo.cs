namespace Frelvania.Game.Social;

/// <summary>A Sign in with Apple user as the platform's service reports it (the ID token is a secret: never logged).</summary>
public struct UserInfo
{
    public string userId;
    public string email;
    public string displayName;
    public string idToken;
    public string error;
    public UserDetectionStatus userDetectionStatus;
}
