namespace Frelvania.Game.Server;

/// <summary>The social network's app requests for lives: asking friends for a life and sending them one. The result
/// reaches the one handler slot <see cref="FbRequestCallBack"/> (a later request replaces it): none when the player
/// has no social-network session, so the caller goes on through the game server alone.</summary>
public static partial class FacebookActions
{
    private sealed class RequestState
    {
        public Action<IAppRequestResult?>? Callback;
    }

    private static RequestState R => EngineHost.Current.GetService(static _ => new RequestState());

    /// <summary>The result of an app request: an error, or the answer's fields ("request", "to", "cancelled").</summary>
    public interface IAppRequestResult
    {
        string? Error { get; }
        IReadOnlyDictionary<string, object> ResultDictionary { get; }
    }

    private sealed record AppRequestResult(string? Error, IReadOnlyDictionary<string, object> ResultDictionary) : IAppRequestResult;

    public static Action<IAppRequestResult?>? FbRequestCallBack { get => R.Callback; set => R.Callback = value; }

    /// <summary>Opens the ask and send lives window on the tab asked for; the main screen's HUD hides while it is open.</summary>
    public static void OpenAskLives(bool sendLives)
    {
        if (UIMainController.Instance.GetWindow<UIAskLivesPopup>(UIAskLivesPopup.WindowId) is not { } window) return;
        var hud = GameController.HasInstance ? GameController.Instance!.LiveGameUI : null;
        hud?.HideHUD(false);
        window.SetData(sendLives);
        window.OpenPopup(_ => hud?.ShowHUD(false), false);
    }

    public static void RequestLives(IReadOnlyList<FriendInfo> friends) => AppRequest(friends, "ask");

    public static void FacebookSendLives(IReadOnlyList<FriendInfo> friends) => AppRequest(friends, "send");

    /// <summary>Without a session, or when no chosen friend has a social id, the handler hears no result at once (the
    /// game server carries the lives alone). With one, the desktop's app-request sheet answers on the next frame with
    /// a request id, as the network's sheet does once the player confirms.</summary>
    private static void AppRequest(IReadOnlyList<FriendInfo> friends, string what)
    {
        var ids = friends.Select(f => f.FacebookID).Where(id => !string.IsNullOrEmpty(id) && id != "0").ToList();
        var callback = R.Callback;
        if (!IsFacebookLoggedIn() || ids.Count == 0)
        {
            // Signed in with no friend that has a social id used to end here with no call at all, so the caller
            // waited for ever: it now hears "no result" and sends the lives through the game server.
            callback?.Invoke(null);
            return;
        }
        var answer = new Dictionary<string, object> { ["request"] = what + "-" + Guid.NewGuid().ToString("N"), ["to"] = string.Join(",", ids) };
        var host = EngineHost.Current;
        host.MainThread.Post(() => callback?.Invoke(new AppRequestResult(null, answer)));
    }
}
