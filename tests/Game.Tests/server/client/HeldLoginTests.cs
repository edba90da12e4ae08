using Frelvania.Game.Map;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Server;

/// <summary>A fresh install's start whose login answer comes only after the start has given up waiting for it and
/// gone on with the local save: the one login in flight is the only one sent (every other caller meanwhile waits
/// for it), and its late answer signs the game in to a single account whose save is synchronized.</summary>
public class HeldLoginTests
{
    [Fact]
    public void A_login_answered_after_the_start_went_on_offline_stays_the_only_login_and_ends_synchronized()
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var logins = 0;
        using var kit = new ServerKit(o => o.BeforeAnswer = path =>
        {
            if (path != GameServerPaths.Login) return Task.CompletedTask;
            Interlocked.Increment(ref logins);
            return release.Task;
        });
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.ClockFollowsFrames = true;
        kit.Connect();
        var log = HeardLines.Listen(host);
        bool Logged(string line) => log.Contains(line);
        var road = StartRoad.Boot(host);
        try
        {
            // The start's wait for the login runs out; the map comes up on the local save, and the game's own
            // requests that want a session (the analytics upload first of all) ask for one meanwhile.
            // The held login is in flight all along, on purpose: the wait counts game time alone (the analytics'
            // first upload comes ten minutes of game time into the run) and steps frames without waiting for answers.
            // Waiting a millisecond a frame for the held answer, as a wait on the server's answers does, the road took
            // close to a minute of real time, minutes on a loaded machine, and ran into the bound for an answer that
            // does not come.
            var frames = 0;
            var bound = (int)((AnalyticsController.FirstUploadDelaySeconds + 120) * 60);
            while (!(Logged("OnForceLogin") && host.Scenes.ActiveScene?.Name == MapScene.SceneName && road.PlayOffered() is not null
                     && Logged("AnalyticsController.UploadEventInfo: 1 queued") && !GameServer.IsOnline))
            {
                Assert.True(++frames < bound, "the map up on the local save while the login is held\n" + road.LogTail());
                host.Step();
            }
            // What those requests scheduled (the re-login loop's pass runs on the next frames) has run.
            host.Step(30);
            Assert.Equal(AccountLinkingState.Linking, GameServer.CurrentAccount.LinkingState);
        }
        finally
        {
            release.TrySetResult();
        }
        road.Until(() => GameServer.CurrentAccount.IsSynchronized() && GameServer.IsOnline && GameServerAPI.InFlight == 0, "the held login's account synchronized");
        ServerKit.Settle(host);

        Assert.Equal(1, Volatile.Read(ref logins));
        var account = GameServer.CurrentAccount;
        Assert.Equal(AccountLinkingState.Linked, account.LinkingState);
        Assert.True(account.IsSynchronized(), "the account's save date is not set");
        Assert.Equal(account.UserTag, GlobalStorageController.Instance.LocalStorage.GetUserTag());
        Assert.Equal(account.Token, GlobalStorageController.Instance.LocalStorage.GetGameToken());
        Assert.NotNull(kit.Server.Store.LoadSave(account.UserTag));
    }
}
