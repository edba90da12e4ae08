namespace Frelvania.Game.Server;

/// <summary>The player's game-server account: the user tag, the long-lived game token and the session of the current
/// login, the server's date of the last save it accepted, and the two slots of save uploads (one in flight, at most
/// one newer waiting). Writes none of its values to the log.</summary>
public class GameServerAccount : IGameServerCredentials
{
    public AccountLinkingState LinkingState;
    public string UserTag = string.Empty;
    public string Token = string.Empty;
    public string Session = string.Empty;

    /// <summary>The server's date of the last save it accepted (decimal text), empty when unknown.</summary>
    public string SaveDate = string.Empty;

    public SaveRequest? DelayedSaveRequestBody;
    public SaveRequest? InProgressSaveRequestBody;

    public GameServerAccount()
    {
    }

    /// <summary>An account from a login answer (linked when the session is non-empty) or from stored values.</summary>
    public GameServerAccount(string? userTag, string? token, string? session)
    {
        UserTag = userTag ?? string.Empty;
        Token = token ?? string.Empty;
        Session = session ?? string.Empty;
        LinkingState = Session.Length > 0 ? AccountLinkingState.Linked : AccountLinkingState.NotLinked;
    }

    public void StartLinking() => LinkingState = AccountLinkingState.Linking;

    public void SetLinked(string session)
    {
        Session = session;
        LinkingState = AccountLinkingState.Linked;
    }

    public void Unlink() => LinkingState = AccountLinkingState.NotLinked;

    public bool IsSynchronized() => !string.IsNullOrEmpty(SaveDate);

    public void UpdateSessionId(string session) => Session = session;

    public bool IsAuthorized(GameServerAuthType kind) => kind switch
    {
        GameServerAuthType.Facebook => FacebookActions.IsFacebookLoggedIn(),
        GameServerAuthType.Session => !string.IsNullOrEmpty(Session),
        GameServerAuthType.Bearer => !string.IsNullOrEmpty(Token),
        _ => false,
    };

    public string? GetAuthorizationString(GameServerAuthType kind)
    {
        switch (kind)
        {
            case GameServerAuthType.Bearer:
                return ConstantsNetwork.BEARER_AUTH + " " + Token;
            case GameServerAuthType.Session:
                return ConstantsNetwork.SESSION_AUTH + " " + Session;
            case GameServerAuthType.Facebook:
                if (!FacebookActions.IsFacebookLoggedIn()) return null;
                return ConstantsNetwork.FACEBOOK_AUTH + " " + FacebookActions.GetAccessTokenString().Trim() + ";" + FacebookActions.GetAccessTokenUserId();
            default:
                return null;
        }
    }

    /// <summary>Values are not written to logs; the user tag is not a secret.</summary>
    public override string ToString() => "GameServerAccount(" + UserTag + ", " + LinkingState + ")";
}
