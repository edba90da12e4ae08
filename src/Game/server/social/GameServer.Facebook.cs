using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>What the game server is told of the social network: the player's profile details, the friends who play
/// (they become friends in the game), and the game names of social ids.</summary>
public static partial class GameServer
{
    /// <summary>"facebook.myinfo": the social id of the account data, then the profile's details (blanks in names and
    /// the home town written as "_"), the picture address and the friend counts.</summary>
    public static void PostMyFacebookInfoToServer(MyFacebookProfileInfo profile)
    {
        if (!Passes(nameof(PostMyFacebookInfoToServer), Guard.Test)) return;
        Send<FacebookUserInfoResponse>(GameServerPaths.FacebookMyInfo, GetMyFacebookInfoPostData(profile, S._accountData), answer =>
        {
            if (answer.Status == GameServerResponseStatus.Ok) Log.Info("post user detail to server");
        });
    }

    public static JsonObject GetMyFacebookInfoPostData(MyFacebookProfileInfo profile, UserAccountData account)
    {
        static string Blanks(string text) => text.Replace(' ', '_');
        var body = new JsonObject().AddFieldEscaped("facebookid", string.IsNullOrEmpty(account.FacebookUserID) ? profile.facebookid : account.FacebookUserID);
        if (profile.birthday.Length > 0) body.AddFieldEscaped("birth", profile.birthday);
        if (profile.gender.Length > 0) body.AddFieldEscaped("gender", profile.gender);
        if (profile.email.Length > 0) body.AddFieldEscaped("email", profile.email);
        if (profile.first_name.Length > 0) body.AddFieldEscaped("first_name", Blanks(profile.first_name));
        if (profile.last_name.Length > 0) body.AddFieldEscaped("last_name", Blanks(profile.last_name));
        if (profile.language.Length > 0) body.AddFieldEscaped("language", profile.language);
        if (profile.hometown.Length > 0) body.AddFieldEscaped("hometown", Blanks(profile.hometown));
        return body.AddFieldEscaped("url_picture", profile.url_picture).AddField("ingame_friends", profile.ingame_friends)
            .AddField("num_friends", profile.num_friends).AddField("social_type_id", profile.social_type_id);
    }

    /// <summary>"facebook.sendmyfriendlist": the own tag and the friends' social ids in list order. An expired session
    /// starts the re-login; the list is not sent again.</summary>
    public static void PostMyFacebookFriendsInfoToServer(IReadOnlyList<FriendInfo> friends)
    {
        if (!Passes(nameof(PostMyFacebookFriendsInfoToServer), Guard.Test)) return;
        var ids = new JsonArray(friends.Select(f => (JsonNode)f.FacebookID).ToArray());
        Send<BaseServerResponce>(GameServerPaths.FacebookSendFriendList, new JsonObject().AddFieldEscaped("myusertag", OwnTag).AddField("fbfriendidlist", ids), answer =>
        {
            Log.Info("x.Status = " + answer.Status);
            if (answer.Status != GameServerResponseStatus.TokenExpire) return;
            Log.Info("TokenExpire ");
            StartReLoginLoop();
            // The friends who play become friends in the game once the list is in: the social hub's list is asked anew.
        });
    }

    /// <summary>"social.fetchfacebookfriendlist": the social friends of the player who play, as the server knows them.</summary>
    public static void RequestFacebookFriendLists(Action<FacebookFriendListResponse> callback)
    {
        if (!Passes(nameof(RequestFacebookFriendLists), Guard.Test | Guard.Session)) return;
        Send(GameServerPaths.FetchFacebookFriendList, null, callback);
    }

    /// <summary>"facebook.userinfo": the game name of a social id, written into <paramref name="name"/> when there is one,
    /// and the friend records of that id take the tag and name.</summary>
    public static void GetFacebookUserInfo(string facebookId, Label? name)
    {
        if (!Passes(nameof(GetFacebookUserInfo), Guard.Test)) return;
        Send<FacebookUserInfoResponse>(GameServerPaths.FacebookUserInfo, new JsonObject().AddFieldEscaped("facebookId", facebookId), answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok || answer.data is not { } d) return;
            if (d.gameName.Length > 0 && name.IsAlive()) name!.Text = d.gameName;
            FacebookActions.InputFacebookUserDataByID(d.facebookId, d.userTag, d.gameName);
        });
    }
}
