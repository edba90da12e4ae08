/*
 * Tests GameServerAPI.Post by the bytes it sends and the status it hands back. A CaptureServer
 * records the requests and replies with a chosen status and body, or hangs; the Post helper points
 * the client at it, sends, and steps frames until the callback has run. Server address, key and
 * RequestTimeout are static, so a test sets those it needs after creating its host. Other tests
 * cover the account's authorization texts, the order in which an answer is queued and the
 * in-flight count drops, and the warning for plain HTTP addresses.
 */
using System.Security.Cryptography;
using System.Text;

namespace Frelvania.Game.Tests.Server;

/// <summary>The transport's bytes on the wire and how failed transfers reach the callback.</summary>
public class GameServerAPITests
{
    /// <summary>
    /// Shared by the class: the client signs with these bytes and the signature test computes its
    /// expected value from them. They are the UTF-8 bytes of the generated text, not a decoded form
    /// of it.
    /// </summary>
    private static readonly byte[] Key = Encoding.UTF8.GetBytes(SigningKey.Generate());

    /// <summary>The answer comes however long it takes: with the transport's time-out a slow answer in a busy test
    /// process came as "Request timeout" instead of itself (the time-out has a test of its own).</summary>
    private static void WaitForAnswers() => GameServerAPI.RequestTimeout = Timeout.InfiniteTimeSpan;

    /// <summary>
    /// Sends one request to state.save and returns its answer. It leaves RequestTimeout alone, so
    /// the caller chooses first: WaitForAnswers for no limit, or a short time to provoke a
    /// time-out. A null body and null credentials are passed on as they are.
    /// </summary>
    private static BaseServerResponce? Post(HeadlessHost host, CaptureServer capture, object? body, IGameServerCredentials? credentials, GameServerAuthType kind = GameServerAuthType.Session)
    {
        ConstantsNetwork.SetServerAddress(capture.Url);
        ConstantsNetwork.SetServerKey(Key);
        BaseServerResponce? answer = null;
        GameServerAPI.Post(new GameServerPostRequest<BaseServerResponce> { path = "state.save", postData = body, callback = a => answer = a }, credentials, kind);
        Assert.True(ServerKit.Until(host, () => answer is not null));
        return answer;
    }

    [Fact]
    public void ABodyIsSignedOverExactlyTheBytesSentAndARequestWithoutOneIsNeither()
    {
        using var host = new HeadlessHost();
        using var capture = new CaptureServer();
        WaitForAnswers();
        var account = new GameServerAccount("123456789", "tok", "sess");
        // The accented letter and the Chinese characters take more than one byte each in UTF-8, so
        // a signature or length based on characters instead of bytes would show. The string is
        // already JSON and must go out unchanged, not encoded a second time.
        var answer = Post(host, capture, "{\"nick\":\"Zoë \\\"玩家\\\"\",\"n\":1}", account);
        Assert.Equal(GameServerResponseStatus.Ok, answer!.Status);
        var (path, headers, body) = Assert.Single(capture.Requests);
        Assert.Equal("/v2/state.save", path);
        Assert.Equal("{\"nick\":\"Zoë \\\"玩家\\\"\",\"n\":1}", Encoding.UTF8.GetString(body));
        // Computed over the captured body, not over the text passed in, so it matches only if the
        // client signed the same bytes it sent.
        using var hmac = new HMACSHA1(Key);
        Assert.Equal(Convert.ToBase64String(hmac.ComputeHash(body)), headers["X-Signature"]);
        Assert.Equal("Session sess", headers["Authorization"]);
        Assert.Equal("application/json", headers["Content-Type"]);
        Assert.Equal("com.frelvania.match", headers["pkg"]);
        Assert.False(string.IsNullOrEmpty(headers["chn"]));
        Assert.Equal(ResourceManager.GetGeneralSettings().GetBuildNumber().ToString(System.Globalization.CultureInfo.InvariantCulture), headers["buildNumber"]);

        // Cleared so that Assert.Single below sees the second request alone. That one goes out as
        // "{}" although its body is null.
        capture.Requests.Clear();
        Post(host, capture, null, null, GameServerAuthType.Session);
        (_, headers, body) = Assert.Single(capture.Requests);
        Assert.Equal("{}", Encoding.UTF8.GetString(body));
        Assert.Null(headers["X-Signature"]);
        Assert.Null(headers["Authorization"]);
    }

    /// <summary>
    /// HTTP status and body of the reply, then the expected result. The text is matched exactly:
    /// "ok" passes, while "OK" ends as GameError, like a missing status, a body that is not JSON
    /// and a code of the wrong type. A 500 is a GameError even when its body says ok.
    /// </summary>
    public static TheoryData<int, string, GameServerResponseStatus> Answers() => new()
    {
        { 200, "{\"status\":\"ok\",\"code\":3}", GameServerResponseStatus.Ok },
        { 200, "{\"status\":\"tokenexpire\"}", GameServerResponseStatus.TokenExpire },
        { 200, "{\"status\":\"WWWerror\"}", GameServerResponseStatus.ServerError },
        { 200, "{\"status\":\"OK\"}", GameServerResponseStatus.GameError },
        { 200, "{\"code\":1}", GameServerResponseStatus.GameError },
        { 500, "{\"status\":\"ok\"}", GameServerResponseStatus.GameError },
        { 200, "Not Found", GameServerResponseStatus.GameError },
        { 200, "<html>an error page</html>", GameServerResponseStatus.GameError },
        { 200, "{\"status\":\"ok\",\"code\":\"not a number\"}", GameServerResponseStatus.GameError },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnswersAndFailedTransfersReachTheCallbackOnceWithTheirStatus(int status, string body, GameServerResponseStatus expected)
    {
        using var host = new HeadlessHost();
        using var capture = new CaptureServer(status, body);
        WaitForAnswers();
        var calls = 0;
        ConstantsNetwork.SetServerAddress(capture.Url);
        ConstantsNetwork.SetServerKey(Key);
        BaseServerResponce? answer = null;
        GameServerAPI.Post(new GameServerPostRequest<BaseServerResponce> { path = "x.y", callback = a => { answer = a; calls++; } }, null, GameServerAuthType.Device);
        Assert.True(ServerKit.Until(host, () => answer is not null));
        // The wait ended at the first call; three more frames would bring out a second one.
        host.Step(3);
        Assert.Equal(1, calls);
        Assert.Equal(expected, answer!.Status);
        if (status == 500) Assert.Contains("500", answer.status);
    }

    [Fact]
    public void NoServerAndASilentServerBothEndInAFailedAnswerInsteadOfWaitingForEver()
    {
        using var host = new HeadlessHost();
        using var capture = new CaptureServer(hang: true);
        // The server takes the request and stays silent, so only this limit can end it. It is far
        // below the 180 seconds that the helper's wait allows.
        GameServerAPI.RequestTimeout = TimeSpan.FromMilliseconds(300);
        var hung = Post(host, capture, null, null);
        Assert.Equal(GameServerResponseStatus.GameError, hung!.Status);
        Assert.Equal("Request timeout", hung.status);

        // Nothing should listen on a free port, so the connection fails. If the system is slow to
        // refuse it, the 300 ms limit still applies and gives the same status, which is why the
        // text is not checked here.
        var port = Frelvania.Game.Tests.Assets.LoopbackServer.FreePort();
        ConstantsNetwork.SetServerAddress("http://127.0.0.1:" + port + "/");
        BaseServerResponce? refused = null;
        GameServerAPI.Post(new GameServerPostRequest<BaseServerResponce> { path = "state.check", callback = a => refused = a }, null, GameServerAuthType.Session);
        Assert.True(ServerKit.Until(host, () => refused is not null));
        Assert.Equal(GameServerResponseStatus.GameError, refused!.Status);
    }

    [Fact]
    public void TheAuthorizationTextsOfTheAccount()
    {
        using var host = new HeadlessHost();
        // An empty session makes the account not linked and not authorized, yet the text is still
        // built, as "Session " with nothing behind it. The text alone therefore does not tell
        // whether a session exists; IsAuthorized does.
        var account = new GameServerAccount("1", "tok", "");
        Assert.Equal(AccountLinkingState.NotLinked, account.LinkingState);
        Assert.Equal("Bearer tok", account.GetAuthorizationString(GameServerAuthType.Bearer));
        Assert.Equal("Session ", account.GetAuthorizationString(GameServerAuthType.Session));
        Assert.False(account.IsAuthorized(GameServerAuthType.Session));
        Assert.Null(account.GetAuthorizationString(GameServerAuthType.Facebook));
        Assert.Null(account.GetAuthorizationString(GameServerAuthType.Device));
        FacebookActions.SetTestProfile(new Frelvania.Game.Social.FriendInfo());
        // The token is trimmed and joined to the id by a semicolon: " abc " and "42" become
        // "abc;42". Before this call there was no Facebook text at all.
        FacebookActions.SetTestAccessToken(" abc ", "42");
        Assert.Equal("Facebook abc;42", account.GetAuthorizationString(GameServerAuthType.Facebook));
        Assert.Equal(AccountLinkingState.Linked, new GameServerAccount("1", "t", "s").LinkingState);
    }
    [Fact]
    public void An_answer_is_queued_for_the_main_thread_before_its_request_stops_counting_as_in_flight()
    {
        // The tests' waits (and the game's own "nothing in flight" checks) step one frame once the count reaches
        // zero and expect the answers handed over: the count used to drop before the answer was queued, so a frame
        // stepped in between ran without it.
        using var kit = new ServerKit();
        using var host = new HeadlessHost();
        kit.Connect();
        var missed = 0;
        // The gap between queueing and counting down is short, so a single round could pass by
        // luck.
        for (var i = 0; i < 200; i++)
        {
            var answered = false;
            // A read answer and a failed one (an unknown path) take different ways to the main thread.
            var path = i % 2 == 0 ? GameServerPaths.SpecialOffers : "no.such.path";
            GameServerAPI.Post(new GameServerPostRequest<BaseServerResponce> { path = path, callback = _ => answered = true }, null, GameServerAuthType.Session);
            while (GameServerAPI.InFlight > 0) Thread.SpinWait(1);
            // One frame only, straight after a spin instead of a sleep, which could hide the gap.
            // A miss is just counted; the wait below then collects the late answer, so that it
            // cannot run into the next round.
            host.Step();
            if (!answered) missed++;
            Assert.True(ServerKit.Until(host, () => answered), "no answer");
        }
        Assert.Equal(0, missed);
    }
}

/// <summary>A server reached in plain HTTP off this machine is warned of, once, where the address is given.</summary>
public class ServerAddressWarningTests
{
    [Theory]
    [InlineData("http://game.example.org:5080/", true)]
    [InlineData("http://192.168.1.20:5080", true)]
    [InlineData("https://game.example.org/", false)]
    [InlineData("http://127.0.0.1:5080/", false)]
    [InlineData("http://localhost:5080/", false)]
    [InlineData("http://[::1]:5080/", false)]
    public void APlainHttpServerOffLoopbackIsWarnedOf(string address, bool warned)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var warnings = new List<string>();
        // Subscribed before the address is set, because the warning is logged during
        // SetServerAddress.
        host.Logger.Logged += e =>
        {
            if (e.Level == LogLevel.Warning) warnings.Add(e.Message);
        };
        ConstantsNetwork.SetServerAddress(address);
        // Filtered by text so that unrelated warnings do not count; the exact number also catches
        // a warning given twice.
        Assert.Equal(warned ? 1 : 0, warnings.Count(w => w.Contains("plain HTTP", StringComparison.Ordinal)));
        // The same rule asked directly: InTheClearWarning returns null when there is nothing to
        // warn of.
        Assert.Equal(warned, ConstantsNetwork.InTheClearWarning(ConstantsNetwork.GetServerAddress()) is not null);
    }
}
