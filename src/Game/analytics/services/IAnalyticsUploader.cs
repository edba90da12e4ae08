using Frelvania.Game.Server;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The game server's analytics path as the back-office sink uses it: whether the device has a network and the server
/// is connected (both answered at once), the post of one upload document to "analytics.upload" on the game server or
/// on the test server, answered on the main thread with the server's status, and the re-login after an expired token.
/// </summary>
public interface IAnalyticsUploader
{
    bool HasNetwork { get; }

    bool IsOnline { get; }

    void Upload(string document, bool testServer, Action<ResponseStatus> answer);

    void ReLogin();
}
