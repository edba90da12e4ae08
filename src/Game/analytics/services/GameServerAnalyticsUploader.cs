using Frelvania.Game.Server;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The back-office sink's path to the game server: each upload document goes through the game-server client's own
/// signed "analytics.upload" (<see cref="GameServer.UploadAnalytics"/>, or its test-server twin) with the session of
/// the signed-in account, and its answer comes back on the main thread. The server counts an event once by its
/// "eventid", so an event sent again after a lost answer or a kill is not counted twice.
/// <para>The client's operation sends nothing and never answers while it is offline or switched off for tests; this
/// uploader tests the same guards first and answers such a post at once as a network error, so that the event waits
/// in the offline queue instead of waiting for an answer that never comes.</para>
/// </summary>
public sealed class GameServerAnalyticsUploader : IAnalyticsUploader
{
    private const GameServer.Guard Guards = GameServer.Guard.Test | GameServer.Guard.Online;

    public bool HasNetwork => GameServer.HasNetwork;

    public bool IsOnline => GameServer.CanRequest(Guards) && GameServer.HasSession;

    public void Upload(string document, bool testServer, Action<ResponseStatus> answer)
    {
        if (!IsOnline)
        {
            answer(ResponseStatus.NetworkError);
            return;
        }
        Action<BaseServerResponce> done = response => answer(StatusOf(response));
        if (testServer) GameServer.UploadAnalyticsTestData(document, done);
        else GameServer.UploadAnalytics(document, done);
    }

    /// <summary>An expired session: the client's re-login loop signs in again (it does nothing while one runs).</summary>
    public void ReLogin() => GameServer.StartReLoginLoop();

    private static ResponseStatus StatusOf(BaseServerResponce? response) => response?.Status switch
    {
        GameServerResponseStatus.Ok => ResponseStatus.Ok,
        GameServerResponseStatus.TokenExpire => ResponseStatus.TokenExpire,
        _ => ResponseStatus.GameError,
    };
}
