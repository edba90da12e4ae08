using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>Linking a platform service to the account ("link.service"), switching to another account, dropping the
/// link, and asking the server to remove the player's data ("data.remove").</summary>
public static partial class GameServer
{
    /// <summary>After an account conflict decided for the local save: the conflict's account is let go and the
    /// service that named it, when it is one with a token, is linked to the account in use. A reason that names no
    /// service (a login that found no account for the token, say) leaves the account in use as it is: unlinked, it
    /// lost its session and the kept save never reached the server.</summary>
    public static void LinkService(GameServerAccount? conflictAccount, string reason)
    {
        S._conflictAccount = null;
        if (!HasServiceToken(reason))
        {
            Log.Info("GameServer.LinkService: no service to link for the reason \"" + reason + "\"; the account stays as it is");
            return;
        }
        LinkService(reason);
    }

    public static void LinkService(string reason)
    {
        var s = S;
        if (GetLinkServicePostData(s._accountData, reason) is not { } body || !IsConfigured)
        {
            s._currentAccount.Unlink();
            return;
        }
        GameServerAPI.Post(new GameServerPostRequest<BaseServerResponce> { path = GameServerPaths.LinkService, postData = body, callback = OnLinkService },
            s._currentAccount, GameServerAuthType.Bearer);
    }

    /// <summary>Whether <paramref name="service"/> is a service with a token to link now (a login's reason that is
    /// no service, "new" or "token", has none).</summary>
    public static bool HasServiceToken(string? service) => service is not null && GetLinkServicePostData(S._accountData, service) is not null;

    /// <summary>The link body, or null when the service has no token.</summary>
    public static string? GetLinkServicePostData(UserAccountData snapshot, string service)
    {
        var token = service switch
        {
            "facebook" => snapshot.FacebookToken,
            "gplay" => snapshot.GooglePlayId,
            "gamecenter" => snapshot.GameCenterId,
            _ => null,
        };
        if (string.IsNullOrEmpty(token)) return null;
        return new JsonObject().AddFieldEscaped("service", service).AddFieldEscaped("token", token).ToBodyText();
    }

    public static void OnLinkService(BaseServerResponce answer)
    {
        if (answer.Status != GameServerResponseStatus.Ok)
        {
            Log.Warning("GameServer.OnLinkService: " + answer.Status);
            return;
        }
        if (GlobalStorageController.Instance.LocalStorage.GetLocalSaves() is { } local) UploadSave(local, false);
    }

    public static void ChangeAccount(GameServerAccount newAccount)
    {
        var s = S;
        s._currentAccount = newAccount;
        var local = GlobalStorageController.Instance.LocalStorage;
        local.SaveUserTag(newAccount.UserTag);
        local.SaveGameToken(newAccount.Token);
        s._conflictAccount = null;
    }

    public static void UnlinkCurrentAccount()
    {
        var s = S;
        s._currentAccount.Unlink();
        s._accountData.UpdateServicesData();
    }

    /// <summary>Asks the server to remove the player's data; the answer goes to the caller whatever its status
    /// (offline, an answer with a failed status at once).</summary>
    public static void DataRemove(Action<BaseServerResponce> callback)
    {
        if (!IsConfigured)
        {
            var offline = new BaseServerResponce();
            offline.SetStatus("no game server");
            callback(offline);
            return;
        }
        var body = new JsonObject().AddFieldEscaped("deviceid", AppUtils.GetDeviceId()).AddFieldEscaped("facebookid", S._accountData.FacebookUserID).ToBodyText();
        GameServerAPI.Post(new GameServerPostRequest<BaseServerResponce> { path = GameServerPaths.DataRemove, postData = body, callback = callback },
            S._currentAccount, GameServerAuthType.Session);
    }
}
