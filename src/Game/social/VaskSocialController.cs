namespace Frelvania.Game.Social;

/// <summary>
/// The social hub: the client-side cache of the game server's social service. It fetches the player's own profile
/// (and with it the clan and its members), the friends list, another player's profile and the rank lists, and
/// announces them to one-shot listeners: announcing calls every subscriber once and empties the slot. It also holds
/// the two tournaments' states the main screen reads. Kept per engine host.
/// </summary>
public static partial class VaskSocialController
{
    private sealed class State
    {
        public SocialEventState Star;
        public SocialEventState Clan;
        public bool StarEnrolled;
        public bool ClanEnrolled;
        public long StarEnd;
        public SocialProfile? Profile;
        public ClanInfoS? MyClan;
        public SocialProfile? Target;
        public bool RequestingFriends;

        /// <summary>A forced fetch was asked for while another was under way: that one's answer may predate what
        /// the forced one was asked to see.</summary>
        public bool FriendsRefreshOwed;
        public readonly Dictionary<string, FriendInfoS> Friends = new(StringComparer.Ordinal);
        public readonly List<FriendInfoS> FriendList = [];
        public readonly Dictionary<int, List<string>> FriendsMaxLevel = [];
        public readonly Dictionary<string, FriendInfoS> Ranks = new(StringComparer.Ordinal);
        public readonly Dictionary<string, FriendInfoS> Members = new(StringComparer.Ordinal);
        public Action<List<FriendInfoS>?>? FriendsReady;
        public Action? FriendsChanged;
        public Action<Dictionary<string, FriendInfoS>>? RanksReady;
        public Action<SocialProfile?>? TargetReady;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static SocialEventState StarTourEventState { get => S.Star; set => S.Star = value; }

    public static SocialEventState ClanTourEventState { get => S.Clan; set => S.Clan = value; }

    public static bool StarTournamentEnrolledThisWeek { get => S.StarEnrolled; set => S.StarEnrolled = value; }

    public static bool ClanTournamentEnrolledThisWeek { get => S.ClanEnrolled; set => S.ClanEnrolled = value; }

    /// <summary>The end of the star tournament's current countdown, Unix seconds.</summary>
    public static long StarTournamentCountDownEndTime { get => S.StarEnd; set => S.StarEnd = value; }

    /// <summary>The player's own profile, null until the server has sent one.</summary>
    public static SocialProfile? MyProfileInfo { get => S.Profile; set => S.Profile = value; }

    /// <summary>The player's clan, null until received.</summary>
    public static ClanInfoS? MyClanInfoS { get => S.MyClan; set => S.MyClan = value; }

    /// <summary>Members of the player's clan; -1 without clan information.</summary>
    public static int MyClanMembers => S.MyClan is null ? -1 : S.Members.Count;

    public static bool MyProfileIsEmpty => S.Profile is null || string.IsNullOrEmpty(S.Profile.usertag);

    /// <summary>The last other player's profile received.</summary>
    public static SocialProfile? TargetUserProfileInfo => S.Target;

    /// <summary>A friends-list request is in flight.</summary>
    public static bool isRequestingFriendList => S.RequestingFriends;

    /// <summary>The friends by user tag.</summary>
    public static IReadOnlyDictionary<string, FriendInfoS> DictFriendsInfo => S.Friends;

    /// <summary>The friends in the server's order.</summary>
    public static IReadOnlyList<FriendInfoS> listFriendInfo => S.FriendList;

    /// <summary>The friends' user tags by their highest level, for the map's avatars.</summary>
    public static IReadOnlyDictionary<int, List<string>> DictFriendsMaxLevel => S.FriendsMaxLevel;

    /// <summary>The last personal rank list by user tag.</summary>
    public static IReadOnlyDictionary<string, FriendInfoS> DictGlobalRanksPlayersInfo => S.Ranks;

    /// <summary>The members of the player's clan by user tag.</summary>
    public static IReadOnlyDictionary<string, FriendInfoS> DictClanMemberInfo => S.Members;

    /// <summary>Hears the next friends list once (null: the list could not be fetched).</summary>
    public static event Action<List<FriendInfoS>?>? OnDavaDaduvFriendListReady
    {
        add => S.FriendsReady += value;
        remove => S.FriendsReady -= value;
    }

    public static event Action<Dictionary<string, FriendInfoS>>? OnDavaDaduvGlobalRanksPlayerListReady
    {
        add => S.RanksReady += value;
        remove => S.RanksReady -= value;
    }

    public static event Action<SocialProfile?>? OnTargetUserProfileInfoReady
    {
        add => S.TargetReady += value;
        remove => S.TargetReady -= value;
    }

    /// <summary>Raised after every friends list the server gave (a follow or an unfollow asks for one): open windows
    /// that list friends show them anew.</summary>
    public static event Action? OnFriendsChanged
    {
        add => S.FriendsChanged += value;
        remove => S.FriendsChanged -= value;
    }

    public static bool HasFriendsListeners => S.FriendsReady is not null;

    /// <summary>Fetches the own profile unless it is held and not forced; the answer refreshes the clan and its members.</summary>
    public static void TryGetMyProfile(bool forceUpdate, Action<DavaDaduvUserProfileResponse>? callback)
    {
        if (S.Profile is not null && !forceUpdate) return;
        GameServer.RequestUserProfile(AppUtils.GetUserTag(false), callback ?? MyProfileCallback);
    }

    public static void MyProfileCallback(DavaDaduvUserProfileResponse? response)
    {
        if (response is null) return;
        if (response.Status == GameServerResponseStatus.GameError)
        {
            Log.Info("GameServerResponseStatus.GameError");
            return;
        }
        if (response.Status != GameServerResponseStatus.Ok) return;
        S.Profile = response.data;
        if (response.data is null)
        {
            Log.Info("UserProfileCallback data = null");
            return;
        }
        if (!string.IsNullOrEmpty(response.data.clantag)) GameServer.RequestClanInfo(response.data.clantag, TargetClanInfoCallback);
        else
        {
            S.MyClan = null;
            S.Members.Clear();
        }
    }

    public static void TargetClanInfoCallback(ClanInfoResponse? response)
    {
        if (response is not { Status: GameServerResponseStatus.Ok, data: { } clan })
        {
            Log.Info("clanInfoAndMember data = null");
            return;
        }
        S.MyClan = clan;
        TryGetClanMemberList(true);
    }

    /// <summary>Fetches the friends list, one request at a time (a forced fetch asked for while one is under way
    /// follows it); with friends cached and no force it announces them at once, inside the call.</summary>
    public static void TryGetFriendsList(bool forceUpdate)
    {
        var s = S;
        if (s.RequestingFriends)
        {
            s.FriendsRefreshOwed |= forceUpdate;
            return;
        }
        s.RequestingFriends = true;
        if (s.Friends.Count == 0 || forceUpdate)
        {
            if (!GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Online))
            {
                // The request cannot go out (offline, no server): it used to leave the in-flight flag set for the
                // rest of the run, so that no later fetch was ever sent. The flag is cleared and the listeners hear
                // "no list" at once instead of waiting for an answer that never comes.
                s.RequestingFriends = false;
                AnnounceFriends(null);
                return;
            }
            GameServer.RequestVaskFriendList(FriendsListCallback);
            return;
        }
        AnnounceFriends(s.FriendList);
        s.RequestingFriends = false;
    }

    public static void FriendsListCallback(DavaDaduvFriendListResponse? response)
    {
        var s = S;
        s.RequestingFriends = false;
        if (s.FriendsRefreshOwed)
        {
            // A forced fetch asked for meanwhile (after a follow, say) goes out now, and its answer is the one heard:
            // this one used to be handed to its listeners, without the friend just followed.
            s.FriendsRefreshOwed = false;
            TryGetFriendsList(true);
            return;
        }
        if (response is null || response.Status != GameServerResponseStatus.Ok)
        {
            Log.Info("FriendsListCallback response == null || response.Status != GameServerResponseStatus.Ok");
            AnnounceFriends(null);
            return;
        }
        s.Friends.Clear();
        s.FriendsMaxLevel.Clear();
        s.FriendList.Clear();
        if (response.data?.arrfriendinfo is not { } list)
        {
            // An answer with no list is an empty list: its listeners (the inbox waiting for the senders) hear it.
            Log.Info("FriendsListCallback data = null");
            AnnounceFriends(s.FriendList);
            return;
        }
        foreach (var f in list)
        {
            if (f is null || string.IsNullOrEmpty(f.usertag) || s.Friends.ContainsKey(f.usertag)) continue;
            s.Friends[f.usertag] = f;
            s.FriendList.Add(f);
            if (!s.FriendsMaxLevel.TryGetValue(f.level, out var tags)) s.FriendsMaxLevel[f.level] = tags = [];
            if (!tags.Contains(f.usertag)) tags.Add(f.usertag);
        }
        // The map shows the friends at their levels.
        if (GameController.HasInstance) GameController.Instance!.UpdateMapFriendIconAndData();
        AnnounceFriends(s.FriendList);
        s.FriendsChanged?.Invoke();
    }

    private static void AnnounceFriends(List<FriendInfoS>? list)
    {
        var s = S;
        var listeners = s.FriendsReady;
        s.FriendsReady = null;
        listeners?.Invoke(list);
    }

    /// <summary>Fetches the clan's members (only when forced; the table always exists).</summary>
    public static void TryGetClanMemberList(bool forceUpdate)
    {
        if (!forceUpdate) return;
        if (S.Profile is not { clantag.Length: > 0 } profile)
        {
            Log.Info("GetClanMemberList MyProfileInfo.clantag == null  ..todo debug");
            return;
        }
        GameServer.RequestClanMemberList(profile.clantag, ClanMemberListCallback, ListType.ClanMember);
    }

    /// <summary>Fetches the clan's members and calls <paramref name="done"/> once the answer is in (at once without a
    /// clan or a connection).</summary>
    public static void LoadClanMembers(Action done)
    {
        if (S.Profile is not { clantag.Length: > 0 } profile || !GameServer.CanRequest(GameServer.Guard.Session))
        {
            done();
            return;
        }
        GameServer.RequestClanMemberList(profile.clantag, answer =>
        {
            ClanMemberListCallback(answer);
            done();
        }, ListType.ClanMember);
    }

    public static void ClanMemberListCallback(DavaDaduvClanMemberListResponse? response)
    {
        var s = S;
        if (response is null || response.Status != GameServerResponseStatus.Ok)
        {
            Log.Info("ClanMemberListCallback response == null || response.Status != GameServerResponseStatus.Ok");
            return;
        }
        s.Members.Clear();
        if (response.data?.arrfriendinfo is not { } list)
        {
            Log.Info("ClanMemberListCallback data = null");
            return;
        }
        foreach (var m in list)
        {
            if (m is not null && !string.IsNullOrEmpty(m.usertag)) s.Members[m.usertag] = m;
        }
        Log.Info("DictClanMemberInfo.Count = " + s.Members.Count);
    }

    /// <summary>Another player's profile: false offline or without a tag; forced or with none held it is fetched,
    /// else the held profile is announced at once.</summary>
    public static bool TryGetTargetUserProfileInfo(string userTag, bool forceGet)
    {
        if (!GameServer.IsOnline)
        {
            Log.Info("联网提示");
            return false;
        }
        if (string.IsNullOrEmpty(userTag))
        {
            Log.Info("缺少参数");
            return false;
        }
        if (S.Target is null || forceGet) GetUserProfile(userTag);
        else AnnounceTarget(S.Target);
        return true;
    }

    public static void GetUserProfile(string userTag) => GameServer.RequestUserProfile(userTag, TargetUserProfileCallback);

    public static void TargetUserProfileCallback(DavaDaduvUserProfileResponse? response)
    {
        Log.Info("TargetUserProfileCallback response.Status=" + response?.Status);
        switch (response?.Status)
        {
            case GameServerResponseStatus.Ok:
                S.Target = response.data;
                if (response.data is null) Log.Info("TargetUserProfileInfo data = null");
                AnnounceTarget(response.data);
                break;
            case GameServerResponseStatus.GameError:
                Log.Info("GameServerResponseStatus.GameError");
                AnnounceTarget(null);
                break;
            case GameServerResponseStatus.TokenExpire:
                AnnounceTarget(null);
                break;
            default:
                Log.Info("GameServerResponseStatus.default");
                AnnounceTarget(null);
                break;
        }
    }

    private static void AnnounceTarget(SocialProfile? profile)
    {
        var listeners = S.TargetReady;
        S.TargetReady = null;
        listeners?.Invoke(profile);
    }

    /// <summary>A rank list: false offline; forced it is fetched, else the held table is announced unchanged.</summary>
    public static bool TryGetPersonalRankList(ListType listType, bool forceGet)
    {
        if (!GameServer.IsOnline) return false;
        if (forceGet) GameServer.RequestPersonalRankList(PlayerListGlobalRankCallback, listType);
        else AnnounceRanks();
        return true;
    }

    public static void PlayerListGlobalRankCallback(DavaDaduvFriendListResponse? response)
    {
        if (response is null || response.Status != GameServerResponseStatus.Ok)
        {
            Log.Info(" response == null || response.Status != GameServerResponseStatus.Ok");
            return;
        }
        Log.Info(" listType = " + response.listtype);
        var s = S;
        s.Ranks.Clear();
        if (response.data?.arrfriendinfo is { } list)
        {
            // The best, then the players around the own place when it is below them.
            foreach (var f in list.Concat(response.data.arrnearby ?? []))
            {
                if (f is not null && !string.IsNullOrEmpty(f.usertag)) s.Ranks.TryAdd(f.usertag, f);
            }
        }
        else Log.Info(" data = null");
        AnnounceRanks();
    }

    private static void AnnounceRanks()
    {
        var listeners = S.RanksReady;
        S.RanksReady = null;
        listeners?.Invoke(new Dictionary<string, FriendInfoS>(S.Ranks, StringComparer.Ordinal));
    }

    public static FriendInfo? GetFriendInfoByUserTag(string userTag) => S.Friends.TryGetValue(userTag ?? string.Empty, out var f) ? ToFriendInfo(f, false) : null;

    public static FriendInfo? GetClanMemberInfoByUserTag(string userTag) => S.Members.TryGetValue(userTag ?? string.Empty, out var f) ? ToFriendInfo(f, true) : null;

    private static FriendInfo ToFriendInfo(FriendInfoS f, bool member)
    {
        var info = new FriendInfo
        {
            FirstName = f.nick ?? string.Empty,
            FacebookID = f.facebookid.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PictureUrl = f.fbavatarurl ?? string.Empty,
            UserNick = member ? f.nick ?? string.Empty : string.Empty,
        };
        if (long.TryParse(f.usertag, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var tag)) info.UserTag = tag;
        return info;
    }
}
