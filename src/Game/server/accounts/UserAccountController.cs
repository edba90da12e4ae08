namespace Frelvania.Game.Server;

/// <summary>The player's identity for plain requests: of the candidates (the social network, the game services, the
/// device) the first active one, chosen once at first use; its scheme and token make "Authorization" = scheme, " ",
/// token. State is kept per engine host.</summary>
public sealed class UserAccountController
{
    private readonly UserAccount[] accounts = [new FacebookUserAccount(), new SocialServicesUserAccount(), new DefaultUserAccount()];

    private UserAccountController() => UpdateUserAccount();

    public static UserAccountController Instance => EngineHost.Current.GetService(static _ => new UserAccountController());

    public UserAccount currentAccount { get; private set; } = null!;

    public string currentToken { get; private set; } = string.Empty;

    public string currentId { get; private set; } = string.Empty;

    /// <summary>Chooses the first active candidate; true (logged) when the choice changed.</summary>
    public bool UpdateUserAccount()
    {
        var chosen = GetActualAccount();
        var changed = !ReferenceEquals(chosen, currentAccount);
        currentAccount = chosen;
        currentToken = chosen.GetToken();
        currentId = chosen.GetUserId();
        if (changed) Log.Info("ACCOUNT CHANGED");
        return changed;
    }

    public UserAccount GetActualAccount() => accounts.First(a => a.IsActive());

    public UserAccount GetActualUserAccount() => currentAccount;

    public string GetActualUserToken() => currentToken;

    public string GetActualUserId() => currentId;

    public string GetServerAuthType() => currentAccount.GetServerAuthType();
}
