using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>The gifts the game itself puts in the lives inbox (a heart that did not fit, advert and daily gifts,
/// invite rewards), kept as shown entries and as their saved form in the save part <see cref="RequestData"/>. One
/// manager per engine host.</summary>
public static class RequestsManager
{
    /// <summary>The most local entries held and saved.</summary>
    public const int MaxSaved = 12;

    private sealed class State
    {
        public List<RequestData.SRequest> RequestsToSave = [];
        public List<long> LifeSendTimeStampList = [];
        public readonly List<RequestInfo> Requests = [];
        public bool IsFilled;
        public event Action<int>? AddRequest;

        public void Raise(int count) => AddRequest?.Invoke(count);
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The local entries shown in the inbox.</summary>
    public static IReadOnlyList<RequestInfo> Requests => S.Requests;

    /// <summary>Raised with the inbox count after a local entry was added or removed.</summary>
    public static event Action<int>? OnAddRequest
    {
        add => S.AddRequest += value;
        remove => S.AddRequest -= value;
    }

    /// <summary>The shown entries were built from the saved ones; cleared, the save part's next apply rebuilds them.</summary>
    public static bool isFilled
    {
        get => S.IsFilled;
        set => S.IsFilled = value;
    }

    /// <summary>Time stamps of the clan chat's lives requests already answered with a life.</summary>
    public static List<long> lifeSendTimeStampList => S.LifeSendTimeStampList;

    internal static (List<RequestData.SRequest>, List<long>) SavedLists => (S.RequestsToSave, S.LifeSendTimeStampList);

    internal static void TakeSavedLists(List<RequestData.SRequest> saved, List<long> stamps)
    {
        var s = S;
        s.RequestsToSave = saved;
        s.LifeSendTimeStampList = stamps;
        if (!s.IsFilled) FillRequests();
    }

    /// <summary>The inbox count: the local entries and, online, the server's entries.</summary>
    private static int Count() => S.Requests.Count + (GameServer.IsOnline ? MessagesManager.ServerMailMessageListCount() : 0);

    /// <summary>Adds a local entry; it is saved with the next save of the player's state.</summary>
    public static void AddRequest(RequestInfo? info)
    {
        if (info is null) return;
        var s = S;
        // Only twelve entries are saved: a thirteenth held in memory would be lost at the next start, so it is
        // refused here and the gift stays where it came from.
        if (s.Requests.Count >= MaxSaved)
        {
            Log.Warning("RequestsManager: the inbox holds " + MaxSaved.ToString(CultureInfo.InvariantCulture) + " gifts; " + info.Pack + " is not added");
            return;
        }
        var saved = Saved(info);
        s.RequestsToSave.Add(saved);
        s.Requests.Add(Shown(saved));
        s.Raise(Count());
    }

    /// <summary>Removes a local entry and saves; an entry that is not local only saves and reports the count.</summary>
    public static void RemoveRequest(RequestInfo? info)
    {
        if (info is null) return;
        var s = S;
        Log.Info("尝试移除 两个列表 requestsToSave 和 request: requestInfo index = " + info.Index.ToString(CultureInfo.InvariantCulture));
        var saved = Saved(info);
        var at = s.RequestsToSave.FindLastIndex(r => r.SameAs(saved));
        if (at >= 0)
        {
            Log.Info("找到 移除 request index = " + info.Index.ToString(CultureInfo.InvariantCulture));
            s.RequestsToSave.RemoveAt(at);
        }
        if (s.Requests.Remove(info)) Log.Info("移除 request");
        if (GameController.HasInstance) GameController.Instance!.Storage.SaveAll(false);
        s.Raise(Count());
    }

    /// <summary>Rebuilds the shown entries from the saved ones.</summary>
    public static void FillRequests()
    {
        var s = S;
        s.Requests.Clear();
        foreach (var saved in s.RequestsToSave) s.Requests.Add(Shown(saved));
        s.IsFilled = true;
    }

    /// <summary>The saved form: a missing sender becomes the game's own anonymous gift.</summary>
    private static RequestData.SRequest Saved(RequestInfo info)
    {
        var f = info.Sender;
        return new RequestData.SRequest
        {
            FacebookID = f is null ? "0" : f.FacebookID ?? string.Empty,
            FristName = f is null ? "ingameGift" : f.FirstName ?? string.Empty,
            PictureUrl = f is null ? "ingameGiftImage" : f.PictureUrl ?? string.Empty,
            requestType = (int)info.Type,
            index = info.Index,
            pack = info.Pack ?? string.Empty,
            UserTag = f is null ? "0" : f.UserTag.ToString(CultureInfo.InvariantCulture),
            GameName = f is null ? "Anonymous" : f.UserNick ?? string.Empty,
        };
    }

    private static RequestInfo Shown(RequestData.SRequest r)
    {
        var sender = new FriendInfo { FacebookID = r.FacebookID ?? string.Empty, FirstName = r.FristName ?? string.Empty, PictureUrl = r.PictureUrl ?? string.Empty, UserNick = r.GameName ?? string.Empty };
        if (long.TryParse(r.UserTag, NumberStyles.None, CultureInfo.InvariantCulture, out var tag)) sender.UserTag = tag;
        var type = Enum.IsDefined((RequestType)r.requestType) ? (RequestType)r.requestType : RequestType.FriendListSendToMe;
        return new RequestInfo(sender, type, r.index, r.pack ?? string.Empty);
    }
}
