using Frelvania.Server;

namespace Frelvania.Game.Tests.Server;

/// <summary>The game server stand-in on a loopback port for tests of the game's own client: it starts a real server
/// with its own SQLite file and key, points a host's game at it, and steps a host's frames until the answers of
/// the requests in flight have arrived.</summary>
public sealed class ServerKit : IDisposable
{
    public ServerKit(Action<ServerOptions>? configure = null) => Server = new LoopbackServer(configure: configure);

    public LoopbackServer Server { get; }

    /// <summary>How long a wait gives the loopback server's answers, in real time: in a test process busy on every
    /// core an answer waited for pool threads behind others' work and came tens of seconds late.</summary>
    public const double AnswerSeconds = 180;

    /// <summary>Points the current host's game at the server; call it before anything uses the game-server client.
    /// Its requests wait for their answers instead of the transport's time-out: on a busy machine an answer of the
    /// loopback server could take longer than that, and a slow answer became a lost connection (the time-out has tests
    /// of its own, without the kit).</summary>
    public void Connect()
    {
        ConstantsNetwork.SetServerAddress(Server.BaseAddress);
        ConstantsNetwork.SetServerKey(Server.Key);
        GameServerAPI.RequestTimeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>Steps frames until the condition holds, waiting in real time while requests are in flight; false
    /// after <paramref name="seconds"/> of real time.</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds = AnswerSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            host.Step();
            if (GameServerAPI.InFlight > 0) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps like <see cref="Until"/> and fails with <paramref name="what"/> and the host's last log lines
    /// (a request skipped offline, a failed answer) when the condition does not hold in time.</summary>
    public static void Expect(HeadlessHost host, Func<bool> condition, string what, double seconds = AnswerSeconds)
    {
        if (!Until(host, condition, seconds)) Assert.Fail(what + LogTail(host));
    }

    /// <summary>The host's last log lines, for the message of a failed wait.</summary>
    public static string LogTail(HeadlessHost host, int lines = 25)
    {
        LogEntry[] entries;
        lock (host.LogEntries) entries = [.. host.LogEntries.TakeLast(lines)];
        return "; requests in flight " + GameServerAPI.InFlight + ", online " + GameServer.IsOnline + "; the log's last lines:" +
               string.Concat(entries.Select(e => "\n  " + e.TimeUtc.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + e.Level + " " + e.Message));
    }

    /// <summary>Like <see cref="Until"/>, but while requests are in flight it waits without stepping frames, so that
    /// game time only moves by one frame per answer handed over (for tests that race the game's own timers).</summary>
    public static bool UntilHeld(HeadlessHost host, Func<bool> condition, double seconds = AnswerSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            while (GameServerAPI.InFlight > 0 && DateTime.UtcNow < deadline) Thread.Sleep(1);
            host.Step();
        }
        return true;
    }

    /// <summary>Steps until no request is in flight and the answers have been handed over, the requests those
    /// answers sent included (a referrer's answer sends the follow of the inviter): settling used to end with those
    /// still under way, and a test's next request could overtake them. It also used to end with an answer queued for
    /// the next frame (one that came between the last frame's start and the check), its save date still unread.</summary>
    public static void Settle(HeadlessHost host, double seconds = AnswerSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            Expect(host, static () => GameServerAPI.InFlight == 0 && GameServerAPI.Unhandled == 0, "requests still in flight", Math.Max(0, (deadline - DateTime.UtcNow).TotalSeconds));
            host.Step(2);
        }
        while (GameServerAPI.InFlight > 0 || GameServerAPI.Unhandled > 0);
    }

    /// <summary>A host whose game has signed in to the server with a local save (a new account when the folder holds
    /// no stored token).</summary>
    public HeadlessHost SignedIn(string dataRoot)
    {
        Directory.CreateDirectory(dataRoot);
        var host = new HeadlessHost(dataRoot: dataRoot);
        Connect();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        GlobalStorageController.Instance.LocalStorage.GetLocalSaves();
        var done = false;
        GameServer.TryLogin(() => done = true, null);
        Assert.True(Until(host, () => done), "the login did not complete");
        Settle(host);
        Assert.True(GameServer.IsOnline, "the login did not bring the client online");
        return host;
    }

    /// <summary>Signs the current host's game in and waits until the login and its save check are done.</summary>
    public static void SignIn(HeadlessHost host)
    {
        var done = false;
        GameServer.TryLogin(() => done = true, null);
        Expect(host, () => done && GameServer.IsOnline, "the login did not complete");
        Settle(host);
    }

    /// <summary>Puts another save on the server for the account, as another device would upload it.</summary>
    public void ReplaceSave(string userTag, SaveUserData document)
    {
        var previous = Server.Store.LoadSave(userTag)?.Date ?? 0;
        Assert.NotNull(Server.Store.StoreSave(userTag, previous, document.ToString(), "en", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
    }

    public void Dispose() => Server.Dispose();
}
