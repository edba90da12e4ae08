using System.Globalization;

namespace Frelvania.Game.Server;

/// <summary>The cloud save: "state.load" for the save-conflict resolver (it also brings the server's test switches
/// and clock) and "state.save" after each local save, one upload per account in flight and at most one newer
/// waiting.</summary>
public static partial class GameServer
{
    public static void LoadSave(GameServerAccount account, Action<SaveResponce?> callback)
    {
        if (!IsConfigured) return;
        GameServerAPI.Post(new GameServerPostRequest<SaveResponce>
        {
            path = GameServerPaths.StateLoad,
            callback = answer =>
            {
                switch (answer.Status)
                {
                    case GameServerResponseStatus.TokenExpire:
                        StartReLoginLoop();
                        break;
                    case GameServerResponseStatus.Ok:
                        OnLoadSave(answer, callback);
                        break;
                    default:
                        Log.Warning("GameServer.LoadSave: the server's save did not come (" + answer.Status + ": " + answer.status + " " + answer.gameErrorMessage + ")");
                        callback(null);
                        break;
                }
            },
        }, account, GameServerAuthType.Session);
    }

    public static void OnLoadSave(SaveResponce? answer, Action<SaveResponce?> callback)
    {
        try
        {
            var data = answer?.data ?? throw new FormatException("the answer has no data");
            var general = ResourceManager.GetGeneralSettings();
            general.serverDebugMode = data.debug;
            general.serverGodFingerMode = data.qa;
            general.serverLevelDesignMode = data.ld;
            S._gsTimer.UpdateServerTS(string.IsNullOrEmpty(data.ts)
                ? DateTimeUtils.GetCurrentTimeInMs()
                : long.Parse(data.ts, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "OnLoadSave Error {0}", answer?.Status.ToString() ?? "null"));
            callback(new SaveResponce());
            return;
        }
        callback(answer);
    }

    public static void UploadSave(SaveUserData data, bool forceUpload) => UploadSave(S._currentAccount, data, forceUpload);

    /// <summary>An upload for a given account (the resolver's, forced, when the player keeps the local save).</summary>
    public static void UploadSavePublic(GameServerAccount account, SaveUserData data, bool forceUpload = true) => UploadSave(account, data, forceUpload);

    private static void UploadSave(GameServerAccount account, SaveUserData data, bool forceUpload)
    {
        if (!IsConfigured) return;
        var s = S;
        if (account.LinkingState != AccountLinkingState.Linked)
        {
            s.UploadOwed = true;
            TryLogin(static () => { }, null);
            return;
        }
        var now = new UserAccountData();
        if (now.IsChanged(s._accountData))
        {
            s._accountData = now;
            s._currentAccount.Unlink();
            s.UploadOwed = true;
            TryLogin(static () => { }, null);
            return;
        }
        if (!s._isOnline && !forceUpload)
        {
            s.UploadOwed = true;
            return;
        }
        if (!s._currentAccount.IsSynchronized())
        {
            s._conflictResolver.ResolveSaveConflictOnStart(account, static _ => { });
            return;
        }
        switch (s._conflictResolver.CurrentResolveStatus)
        {
            case ResolveStatus.ResolvingSaves:
                s._conflictResolver.ResolveSaveConflictOnStart(account, static _ => { });
                return;
            case ResolveStatus.ResolvingSavesOnMismatch:
                s._conflictResolver.ResolveSaveConflictOnMismatch(account, static _ => { });
                break;
        }
        if (GetUploadSavePostData(account, data) is not null) UploadSave(account);
    }

    /// <summary>Files a new body in the account's slots: in flight when none is, else waiting (replacing the waiting
    /// one). Returns it when it may be sent now.</summary>
    public static SaveRequest? GetUploadSavePostData(GameServerAccount account, SaveUserData data)
    {
        var body = new SaveRequest
        {
            state = data,
            lang = Language.CurrentLanguage().ToString().ToLowerInvariant(),
            previous = ParseLongFixed(account.SaveDate),
        };
        if (account.InProgressSaveRequestBody is not null)
        {
            account.DelayedSaveRequestBody = body;
            return null;
        }
        // A body still waiting after a failed upload is older than this one: sent after it, it would overwrite the
        // newer copy on the server. The newest state wins, so it is dropped.
        account.DelayedSaveRequestBody = null;
        account.InProgressSaveRequestBody = body;
        return body;
    }

    /// <summary>Posts the account's in-flight body.</summary>
    public static void UploadSave(GameServerAccount account)
    {
        if (account.InProgressSaveRequestBody is not { } body) return;
        S.UploadOwed = false;
        GameServerAPI.Post(new GameServerPostRequest<SaveResponce>
        {
            path = GameServerPaths.StateSave,
            postData = body,
            callback = answer => OnUploadSave(answer, account),
        }, account, GameServerAuthType.Session);
    }

    public static void OnUploadSave(SaveResponce? answer, GameServerAccount account)
    {
        account.InProgressSaveRequestBody = null;
        if (answer is null)
        {
            Log.Error("OnUploadSave Error null");
            return;
        }
        switch (answer.Status)
        {
            case GameServerResponseStatus.Ok:
                if (answer.data is null)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "OnUploadSave Error {0}", answer.Status));
                    return;
                }
                account.SaveDate = answer.data.date ?? string.Empty;
                if (answer.data.date is null)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "OnUploadSave Error {0}", answer.Status));
                    return;
                }
                GlobalStorageController.Instance.LocalStorage.SetLastSaveDate(account.SaveDate);
                if (account.DelayedSaveRequestBody is { } waiting)
                {
                    account.DelayedSaveRequestBody = null;
                    waiting.previous = ParseLongFixed(account.SaveDate);
                    account.InProgressSaveRequestBody = waiting;
                    UploadSave(account);
                }
                break;
            case GameServerResponseStatus.TokenExpire:
                S.UploadOwed = true;
                StartReLoginLoop();
                break;
            case GameServerResponseStatus.GameError when answer.code == StatusWords.SaveMismatchCode:
                account.DelayedSaveRequestBody = null;
                S._conflictResolver.ResolveSaveConflictOnMismatch(account, static _ => { });
                break;
            default:
                S.UploadOwed = true;
                break;
        }
    }

    /// <summary>The text as a 64-bit integer; 0 when it is not one.</summary>
    public static long ParseLongFixed(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Uploads the live save once when an upload was skipped or failed while the server was out of reach and
    /// the client has just come back online (a heartbeat or login reached the server again).</summary>
    private static void UploadOwedSave()
    {
        var s = S;
        if (!s.UploadOwed || s._currentAccount.LinkingState != AccountLinkingState.Linked) return;
        if (StorageController.Instance is not { isReady: true } storage) return;
        Log.Info("GameServer: the server is back; the save that could not be sent is uploaded");
        UploadSave(storage.data, false);
    }
}
