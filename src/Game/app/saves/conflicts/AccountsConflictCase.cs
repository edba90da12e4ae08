namespace Frelvania.Game.App;

/// <summary>A conflict between the current account and another one the login answer named.</summary>
public class AccountsConflictCase : ConflictCase
{
    public GameServerAccount conflictAccount = new();

    /// <summary>The service that caused it, for example "facebook".</summary>
    public string reason = string.Empty;

    public override GameServerAccount GetSyncAccount() => conflictAccount;
}
