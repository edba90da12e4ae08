namespace Frelvania.Protocol;

/// <summary>The data of a "link.login.v3" answer: the account's user tag and game token, the new session, why the
/// server chose this account ("token", "facebook" or "new") and the player's A/B test groups.</summary>
public class LoginData
{
    public string? usertag;
    public string? token;
    public string? session;
    public string? reason;
    public string[]? ab;
}
