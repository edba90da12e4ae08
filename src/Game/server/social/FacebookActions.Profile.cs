using System.Numerics;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>The signed-in player's profile and picture, the friends who play, and the picture cache by social id;
/// what the game server is told of them ("facebook.myinfo", the nickname, "facebook.sendmyfriendlist").</summary>
public static partial class FacebookActions
{
    public const string MyProfileQuery = "/me?fields=id,gender,first_name,last_name,email,hometown,picture.type(normal),locale,birthday";
    public const string MyPictureQuery = "/me/picture?height=100&width=100";
    public const string MyFriendsQuery = "/me/friends?fields=id,last_name,first_name,picture.height(128).width(128)";

    private sealed class ProfileState
    {
        public JsonObject? UserProfile;
        public MyFacebookProfileInfo? User;
        public Sprite? MyPicture;
        public List<FriendInfo> Friends = [];
        public int TotalFriendsCount;
    }

    private static ProfileState P => EngineHost.Current.GetService(static _ => new ProfileState());

    /// <summary>The profile record of the last profile answer; none before one.</summary>
    public static MyFacebookProfileInfo? User => P.User;

    /// <summary>The player's own picture; kept after sign-out.</summary>
    public static Sprite? playterAvaterTexture => P.MyPicture;

    /// <summary>The friends who play, from the last friends answer.</summary>
    public static IReadOnlyList<FriendInfo> FriendsInfoList => P.Friends;

    public static int totalFriendsCount => P.TotalFriendsCount;

    /// <summary>The friends who play when signed in during this run, else -1.</summary>
    public static int GetFacebookFriendsCount() => S.IsLoggedIn ? P.Friends.Count : -1;

    public static bool userProfileIsEmpty() => S.TestProfile is null && P.UserProfile is null;

    /// <summary>Asks for the own profile unless one is held (or when forced).</summary>
    public static void GetMyFacebookProfile(bool forceUpdate)
    {
        if (P.UserProfile is not null && !forceUpdate) return;
        Graph(MyProfileQuery, OnGetMyProfileFromFacebook);
    }

    /// <summary>A profile answer: kept, reported to the server (with a new nickname for a guest), then the friends
    /// are asked for once more so the server learns them too.</summary>
    public static void OnGetMyProfileFromFacebook(FacebookResult result)
    {
        if (!string.IsNullOrEmpty(result.Error) || result.ResultDictionary is null)
        {
            Log.Info("Facebook: result == null");
            return;
        }
        P.UserProfile = result.ResultDictionary;
        ParseAndSendMyFacebookProfile(result, true);
        OnFacebookFriendsReady += FriendsReadyToParseFriedInfo;
        TryGetFacebookFriendsList(true);
    }

    public static void ParseAndSendMyFacebookProfile(FacebookResult result, bool isSelf)
    {
        var d = result.ResultDictionary ?? [];
        var record = new MyFacebookProfileInfo
        {
            facebookid = Text(d, "id"),
            email = Text(d, "email"),
            first_name = Text(d, "first_name"),
            last_name = Text(d, "last_name"),
            url_picture = d["picture"]?["data"]?["url"] is JsonValue url && url.TryGetValue<string>(out var u) ? u : string.Empty,
            hometown = d["hometown"] is JsonObject town ? Text(town, "name") : string.Empty,
            gender = Text(d, "gender"),
            birthday = Text(d, "birthday"),
            language = Text(d, "locale"),
            ingame_friends = P.Friends.Count,
            num_friends = P.TotalFriendsCount,
            social_type_id = 1,
        };
        if (record.email.Length > 0) FirebaseMessagingController.SetEmail(record.email);
        if (isSelf && GameController.HasInstance) GameController.Instance!.UpdateMapFriendIconAndData();
        P.User = record;
        AppBackofficeAnalyticsController.Current?.UserProfile(record.facebookid, 1);
        GameServer.PostMyFacebookInfoToServer(record);
        var nick = VaskSocialController.MyProfileInfo?.nick;
        if (string.IsNullOrEmpty(nick) || nick.Contains("Guest#", StringComparison.Ordinal))
            GameServer.SaveUserNick(record.first_name + " " + record.last_name, null);
    }

    /// <summary>The player's own friend record, from the profile answer.</summary>
    public static FriendInfo? ParseUserProfileToFriendInfo()
    {
        if (S.TestProfile is { } test) return test;
        if (P.UserProfile is not { } d) return null;
        var nick = GameController.HasInstance ? GameController.Instance!.GetUserInput("usernick") : null;
        return new FriendInfo
        {
            FacebookID = Text(d, "id"),
            FirstName = Text(d, "first_name"),
            LastName = Text(d, "last_name"),
            PictureUrl = d["picture"]?["data"] is JsonObject data && data.Count > 0 && data["url"] is JsonValue url && url.TryGetValue<string>(out var u) ? u : string.Empty,
            PictureIsSilhouette = false,
            UserTag = GameServer.GetUserTag,
            UserNick = nick ?? string.Empty,
        };
    }

    /// <summary>The friends who play: the kept list at once unless forced or empty, else asked from the network.
    /// Only while signed in during this run.</summary>
    public static void TryGetFacebookFriendsList(bool forceget)
    {
        if (!S.IsLoggedIn) return;
        if (!forceget && P.Friends.Count > 0)
        {
            InvokeFacebookFriendsReady(P.Friends);
            return;
        }
        GetMyFacebookFriends(true);
    }

    public static void GetMyFacebookFriends(bool forceUpdate)
    {
        if (!forceUpdate && P.Friends.Count > 0) return;
        Graph(MyFriendsQuery, FriendsListCallback);
    }

    public static void FriendsListCallback(FacebookResult result)
    {
        P.Friends = [];
        if (!string.IsNullOrEmpty(result.Error) || result.ResultDictionary is null)
        {
            Log.Info("facebookFriendsCallback data = ERROR");
            return;
        }
        ParseFriends(result.ResultDictionary, P.Friends);
        if (P.Friends.Count > 0) FirebaseMessagingController.SetTag("fb_friend_join", P.Friends.Count);
    }

    /// <summary>One friend record per entry of "data" (id, first name, picture); the list replaces the kept one and is
    /// announced; "summary"."total_count" then gives the number of all friends.</summary>
    public static void ParseFriends(JsonObject dictionary, List<FriendInfo> target)
    {
        List<FriendInfo>? list = null;
        if (dictionary["data"] is JsonArray entries)
        {
            list = [];
            foreach (var entry in entries.OfType<JsonObject>())
            {
                var friend = new FriendInfo { FacebookID = Text(entry, "id"), FirstName = Text(entry, "first_name") };
                if (entry["picture"]?["data"] is JsonObject picture)
                {
                    if (picture["url"] is JsonValue url && url.TryGetValue<string>(out var u)) friend.PictureUrl = u;
                    if (picture["is_silhouette"] is JsonValue sil && sil.TryGetValue<bool>(out var b)) friend.PictureIsSilhouette = b;
                }
                list.Add(friend);
            }
            P.Friends = list;
        }
        InvokeFacebookFriendsReady(list);
        if (dictionary["summary"]?["total_count"] is JsonValue total && total.TryGetValue<int>(out var n)) P.TotalFriendsCount = n;
    }

    /// <summary>A heartbeat now and every 300 s (friends' requests come in with it), then the listeners hear the list
    /// once.</summary>
    public static void InvokeFacebookFriendsReady(List<FriendInfo>? list)
    {
        CheckForFriendsRequests();
        var s = S;
        var handlers = s.OnFacebookFriendsReady.ToArray();
        s.OnFacebookFriendsReady.Clear();
        foreach (var handler in handlers) handler(list);
    }

    public static void CheckForFriendsRequests() => GameServer.EnableAutoChecker(300);

    private static void FriendsReadyToParseFriedInfo(List<FriendInfo>? list)
    {
        OnFacebookFriendsReady -= FriendsReadyToParseFriedInfo;
        ParseAndSendMyFacebookFriendsProfile();
    }

    private static void ParseAndSendMyFacebookFriendsProfile()
    {
        if (P.Friends.Count == 0)
        {
            Log.Info("ParseAndSendMyFacebookFriendsProfile: no friends who play");
            return;
        }
        GameServer.PostMyFacebookFriendsInfoToServer(P.Friends);
    }

    /// <summary>Sets the game tag and nickname of every friend with that social id.</summary>
    public static void InputFacebookUserDataByID(string id, string usertag, string gameName)
    {
        foreach (var friend in P.Friends.Where(f => f.FacebookID == id))
        {
            if (long.TryParse(usertag, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var tag)) friend.UserTag = tag;
            friend.UserNick = gameName;
        }
    }

    public static void RequestMyPicture() => Graph(MyPictureQuery, ProfilePhotoCallback);

    /// <summary>An own-picture answer: a picture covering the image becomes the player's and is cached under the
    /// token's user id; the picture listeners hear the answer.</summary>
    public static void ProfilePhotoCallback(FacebookResult result)
    {
        if (!string.IsNullOrEmpty(result.Error) || result.Image is not { Length: > 0 } bytes) return;
        var texture = ImageDecoder.LoadTexture(bytes, "fb_me");
        if (texture is null)
        {
            Log.Warning("ProfilePhotoCallback: the picture could not be decoded");
            return;
        }
        var sprite = new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        P.MyPicture = sprite;
        AddUserImageIntoCatche(GetAccessTokenUserId(), sprite, true);
        foreach (var handler in S.OnFbGetMyPicture.ToArray()) handler(result);
    }

    /// <summary>The cached picture of a friend id; null (logged) for a missing id or "0".</summary>
    public static Sprite? LoadFriendIconFormCache(string? id)
    {
        if (string.IsNullOrEmpty(id) || id == "0")
        {
            Log.Info("LoadFriendIconFormCache fbid = null || = 0");
            return null;
        }
        return S.Pictures.GetValueOrDefault(id);
    }

    /// <summary>Stores or replaces the picture of a friend id; with <paramref name="updateMap"/> the map's friend pins
    /// are refreshed.</summary>
    public static void AddUserImageIntoCatche(string id, Sprite picture, bool updateMap)
    {
        if (string.IsNullOrEmpty(id)) return;
        S.Pictures[id] = picture;
        if (updateMap && GameController.HasInstance) GameController.Instance!.UpdateMapFriendIconAndData();
    }

    /// <summary>Empties the picture cache and drops the profile answer.</summary>
    public static void ClearUserImageCache()
    {
        S.Pictures.Clear();
        P.UserProfile = null;
    }

    /// <summary>A graph request whose answer is handled on this host's main thread.</summary>
    private static void Graph(string query, Action<FacebookResult> handler)
    {
        var host = EngineHost.Current;
        Client.API(query, result => host.MainThread.Post(() => handler(result)));
    }

    private static string Text(JsonObject d, string key) => d[key] is JsonValue v ? (v.TryGetValue<string>(out var s) ? s : v.ToJsonString()) : string.Empty;
}
