using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Social;

/// <summary>The players who joined with this player's invite code: asked from the server at sign-in; those not yet
/// counted wait in <see cref="ApprenticeToReward"/> and the invite window is queued to greet them.</summary>
public static partial class VaskSocialController
{
    private sealed class ApprenticeState
    {
        public readonly Dictionary<string, FriendInfoS> Waiting = new(StringComparer.Ordinal);
    }

    private static ApprenticeState A => EngineHost.Current.GetService(static _ => new ApprenticeState());

    /// <summary>Apprentices found by the last check and not yet greeted (user tag → friend); the invite window empties it.</summary>
    public static Dictionary<string, FriendInfoS> ApprenticeToReward => A.Waiting;

    public static void RequestMyApprenticeFromServer() =>
        GameServer.WeChatRequestCashOutUserList(new JsonObject().AddField("reqint", 2).AddFieldEscaped("reqstring", AppUtils.GetUserTag(false)), OnRequestMyApprenticeCallback);

    public static void OnRequestMyApprenticeCallback(WechatUserListResponse? answer)
    {
        if (answer is not { Status: GameServerResponseStatus.Ok } || answer.data is not { } list)
        {
            Log.Info("OnRequestMyApprenticeCallback: no list (" + answer?.status + ")");
            return;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "apprentices found: {0}", list.Count));
        A.Waiting.Clear();
        var user = StorageController.Instance?.data.userData;
        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i];
            Log.Info(string.Format(CultureInfo.InvariantCulture, "apprentice [{0}] {1} = {2}, recruited {3}", a.usertag, i, a.reuser, a.pplcount));
            if (user is null)
            {
                // Asked at sign-in, before the save was read: the main screen asks again once it is up.
                Log.Info("OnRequestMyApprenticeCallback: the save is not read yet; the apprentices are greeted later");
                return;
            }
            if (a.usertag.Length == 0 || user.IsApprenticeTagAdded(a.usertag)) continue;
            A.Waiting[a.usertag] = new FriendInfoS { usertag = a.usertag, nick = a.reuser, fbavatarurl = a.avatarurl };
        }
        if (A.Waiting.Count == 0) return;
        if (UIMainController.Instance.GetWindow<UIInvitePopup>(UIInvitePopup.WindowId) is not { } window) return;
        window.SetData();
        window.OpenWindowInQueue();
    }
}
