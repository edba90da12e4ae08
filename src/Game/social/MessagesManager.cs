using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>The lives inbox's mail client: it fetches the player's mails from the game server and turns them into
/// inbox entries, asks friends for lives and sends lives to them, accepts and closes mails, and carries the inbox
/// count for the main screen's badge. One client per engine host.</summary>
public static class MessagesManager
{
    private sealed class State
    {
        public event Action<int>? CountChanged;
        public int Count;
        public Action<bool, List<RequestInfo>>? Ready;
        public List<RequestInfo> Incoming = [];
        public List<MailObjectS> Mails = [];
        public int Fetch;

        public void Raise(int count)
        {
            Count = count;
            CountChanged?.Invoke(count);
        }
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>Raised with the inbox count: by each heartbeat that reached the server and by the accept operations.</summary>
    public static event Action<int>? OnMessagesCount
    {
        add => S.CountChanged += value;
        remove => S.CountChanged -= value;
    }

    /// <summary>The last count raised.</summary>
    public static int MessagesCount => S.Count;

    public static void UpdateMessagesCount(int count) => S.Raise(count);

    /// <summary>The one result handler of a fetch (error, entries); the inbox window sets it while it is open.</summary>
    public static Action<bool, List<RequestInfo>>? OnMailsRequestsReady { get => S.Ready; set => S.Ready = value; }

    /// <summary>The raw mails of the last answer, in the server's order.</summary>
    public static IReadOnlyList<MailObjectS> MailObjects => S.Mails;

    public static int ServerMailMessageListCount() => S.Incoming.Count;

    /// <summary>The inbox entries made from the server's mails of the last fetch, less those taken since.</summary>
    public static IReadOnlyList<RequestInfo> ServerEntries => S.Incoming;

    /// <summary>Starts a fetch of the mails; offline nothing is sent and no result comes.</summary>
    public static void StartMailsMessagesReceiver()
    {
        var s = S;
        Log.Info("ReceiveMessages()   开始向服务器请求 mails.fetchlist " + AppUtils.GetUserTag(false));
        s.Incoming = [];
        var fetch = ++s.Fetch;
        GameServer.RequestMailList(answer => MailListCallback(answer, fetch));
    }

    private static void MailListCallback(DavaDaduvMailListResponse? response, int fetch)
    {
        var s = S;
        // A fetch started after this one replaced the list: its answer is the one that counts, so an older answer is
        // dropped instead of adding its mails a second time.
        if (fetch != s.Fetch)
        {
            Log.Info("MailListCallback: a newer fetch is on its way, this answer is dropped");
            return;
        }
        if (response is null || response.Status != GameServerResponseStatus.Ok)
        {
            Log.Info(" response == null || response.Status != GameServerResponseStatus.Ok");
            Report(true);
            return;
        }
        s.Mails = response.data is { } list ? [.. list.Where(static m => m is not null)] : [];
        if (!GameServer.IsOnline || VaskSocialController.MyProfileIsEmpty)
        {
            Report(false);
            return;
        }
        // A team-mate's or a friend's mail names its sender by tag, and the entry is made from the cached member or
        // friend: when that list was not loaded in this run yet the mail was skipped, and a life sent waited unseen
        // until the team window or the friends list had been opened. The lists are loaded first.
        var members = s.Mails.Any(static m => m.socialref == "vaskclan" && VaskSocialController.GetClanMemberInfoByUserTag(m.from) is null);
        var friends = s.Mails.Any(static m => m.socialref == "friendlist" && VaskSocialController.GetFriendInfoByUserTag(m.from) is null);
        var waiting = (members ? 1 : 0) + (friends ? 1 : 0);
        void Listed()
        {
            if (--waiting > 0 || fetch != s.Fetch) return;
            foreach (var mail in s.Mails) AddEntries(s.Incoming, mail);
            Report(false);
        }
        waiting++;
        if (members) VaskSocialController.LoadClanMembers(Listed);
        if (friends)
        {
            VaskSocialController.OnDavaDaduvFriendListReady += _ => Listed();
            VaskSocialController.TryGetFriendsList(true);
        }
        Listed();
    }

    private static void AddEntries(List<RequestInfo> into, MailObjectS mail)
    {
        var type = Enum.IsDefined((RequestType)mail.msgtype) ? (RequestType)mail.msgtype : RequestType.FriendListSendToMe;
        switch (mail.socialref)
        {
            case "vaskclan":
                if (VaskSocialController.GetClanMemberInfoByUserTag(mail.from) is { } member) into.Add(new RequestInfo(member, type, mail.id, "FacebookGifts"));
                break;
            case "friendlist":
                if (VaskSocialController.GetFriendInfoByUserTag(mail.from) is { } friend) into.Add(new RequestInfo(friend, type, mail.id, "FacebookGifts"));
                break;
            case "admin":
                if (mail.attachments is not { Count: > 0 } attachments)
                {
                    Log.Info(" cannot get mail attachments");
                    break;
                }
                foreach (var a in attachments.Where(static a => a is not null)) into.Add(new RequestInfo(null, RequestType.SysReward, mail.id, a.type + ";" + a.amount));
                break;
        }
    }

    private static void Report(bool error)
    {
        var s = S;
        if (s.Ready is { } ready) ready(error, s.Incoming);
        else Log.Info(" OnReceiveRequestList: onMailsRequestsReady为空");
    }

    /// <summary>Asks the friends of <paramref name="to"/> for a life; with nobody to ask nothing happens.</summary>
    public static void AskLives(IReadOnlyList<string> to, Action<bool> callBack) => Lives(to, false, callBack);

    /// <summary>Sends a life to each friend of <paramref name="to"/>; with nobody to send to nothing happens.</summary>
    public static void SendLives(IReadOnlyList<string> to, bool byRequest, Action<bool> callBack) => Lives(to, true, callBack);

    private static void Lives(IReadOnlyList<string> to, bool send, Action<bool> callBack)
    {
        if (to.Count == 0) return;
        void Post() => GameServer.PostSendOrRequestLife(to, send, answer => callBack(answer is { Status: GameServerResponseStatus.Ok }));
        FacebookActions.FbRequestCallBack = result =>
        {
            if (result is null)
            {
                Post();
                return;
            }
            if (!string.IsNullOrEmpty(result.Error))
            {
                Log.Info(result.Error);
                callBack(false);
            }
            else if (result.Cancelled || result.ResultDictionary?.ContainsKey("cancelled") == true)
            {
                Log.Info("Action cancelled");
                callBack(false);
            }
            else if (result.ResultDictionary?.ContainsKey("request") == true)
            {
                Post();
            }
        };
        var friends = to.Select(t => VaskSocialController.GetFriendInfoByUserTag(t) ?? new FriendInfo()).ToList();
        if (send) FacebookActions.FacebookSendLives(friends);
        else FacebookActions.RequestLives(friends);
    }

    /// <summary>Takes a mail out of the server list and accepts it on the server.</summary>
    public static void AcceptMailAttachment(int mailindex, Action<MailAcceptResponse> callBack)
    {
        var s = S;
        var at = s.Incoming.FindIndex(r => r.Index == mailindex);
        if (at >= 0) s.Incoming.RemoveAt(at);
        s.Raise(s.Incoming.Count);
        GameServer.PostAcceptMailAttachments([mailindex], true, callBack);
    }

    /// <summary>Closes friends' requests the player answered, without waiting for the answer.</summary>
    public static void CloseRequest(IReadOnlyList<int> mailindex)
    {
        var s = S;
        foreach (var id in mailindex)
        {
            var at = s.Incoming.FindIndex(r => r.Index == id);
            if (at >= 0) s.Incoming.RemoveAt(at);
        }
        s.Raise(s.Incoming.Count);
        GameServer.PostAcceptMailAttachments(mailindex, false, null);
    }

    public static void RequestSendedList(Action<DavaDaduvLifeSentTodayResponse> callBack) => GameServer.RequestLifeSentToday(callBack);

}
