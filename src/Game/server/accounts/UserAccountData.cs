/*
 * Copies the social network's identity and that of the sign-in bridge named by the local save's
 * login state into plain fields, so that two moments can be compared with IsChanged. A refresh
 * overwrites the same object, so detecting a change takes a second instance made earlier or later.
 */
namespace Frelvania.Game.Server;

/// <summary>A snapshot of the player's platform identities: the social network's and the sign-in bridges' ids and
/// tokens. Taken when made; <see cref="UpdateServicesData"/> refreshes it.</summary>
public class UserAccountData
{
    public string? FacebookUserID;
    public string? FacebookToken;
    public string? AppleUserID;
    public string? AppleToken;
    public string? WechatUserID;
    public string? WechatToken;
    /// <summary>
    /// UpdateServicesData leaves this and GameCenterId alone: they stay null unless set from
    /// outside, and two nulls compare as equal.
    /// </summary>
    public string? GooglePlayId;
    public string? GameCenterId;

    public UserAccountData() => UpdateServicesData();

    public void UpdateServicesData()
    {
        if (FacebookActions.IsFacebookLoggedIn())
        {
            FacebookUserID = FacebookActions.GetAccessTokenUserId();
            FacebookToken = FacebookActions.GetAccessTokenString();
        }
        else
        {
            // Cleared so that a sign-out counts as a change: an earlier snapshot with id "7"
            // against null here makes IsChanged true.
            FacebookUserID = null;
            FacebookToken = null;
        }
        var local = LocalSaveManager.Data;
        // Only the pair matching the login state is written; in any other state both pairs keep
        // their values, which are null on a new object.
        switch (local.LoginState)
        {
            case LocalSaveData.LoginStateKind.AppleID:
                AppleUserID = local.appleUserId;
                AppleToken = local.appleToken;
                break;
            case LocalSaveData.LoginStateKind.Wechat:
                WechatUserID = local.wechatUserId;
                WechatToken = local.wechatToken;
                break;
        }
    }

    /// <summary>Whether an identity differs (tokens are not compared).</summary>
    public bool IsChanged(UserAccountData other) =>
        !string.Equals(FacebookUserID, other.FacebookUserID, StringComparison.Ordinal)
        || !string.Equals(GooglePlayId, other.GooglePlayId, StringComparison.Ordinal)
        || !string.Equals(GameCenterId, other.GameCenterId, StringComparison.Ordinal)
        || !string.Equals(WechatUserID, other.WechatUserID, StringComparison.Ordinal)
        || !string.Equals(AppleUserID, other.AppleUserID, StringComparison.Ordinal);
}
