/*
 * Tests the local cache of other players: their list, their level scores and their pictures. A
 * ServerKit plays the server; a test connects it, starts the game, signs in and then calls
 * CheckIfNeedToGetFBPlayerDataFromServer, in that order. Downloads run in the background, so tests
 * step the host until a condition holds before they look at files. Most tests that download
 * replace DownloadPicture through the Game helper, while the size cap test keeps the real one and
 * serves pictures itself.
 */
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

public class FriendsCacheTests
{
    /// <summary>A server that knows <paramref name="count"/> other players with names and pictures.</summary>
    private static ServerKit Players(int count)
    {
        var kit = new ServerKit();
        for (var i = 0; i < count; i++)
        {
            var tag = kit.Server.Store.CreateAccount("other").UserTag;
            // The names contain a path step, so a picture file named directly after its player
            // would land outside the Images folder and be missing from the count there.
            kit.Server.Store.SetNickAndCountry(tag, "../p" + i, 240, i);
            kit.Server.Store.SetSocialPicture(tag, 0, "https://pics.example/" + i, i);
        }
        return kit;
    }

    /// <summary>
    /// Returns once the login callback has run, the server counts as online and the traffic has
    /// settled. The kit must be connected first.
    /// </summary>
    private static void SignIn(HeadlessHost host)
    {
        var done = false;
        GameServer.TryLogin(() => done = true, null);
        Assert.True(ServerKit.Until(host, () => done && GameServer.IsOnline));
        ServerKit.Settle(host);
    }

    private static (GameController game, List<string> fetched) Game(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        var fetched = new List<string>();
        // Records each address and answers at once with three bytes. The last byte is the running
        // count, so the pictures differ from one another.
        game.DownloadPicture = url =>
        {
            fetched.Add(url);
            return Task.FromResult<byte[]?>([1, 2, (byte)fetched.Count]);
        };
        return (game, fetched);
    }

    /// <summary>
    /// With 35 players on the server, 30 pictures are fetched but 29 players are kept in the list;
    /// with 10, both numbers are 10.
    /// </summary>
    [Theory]
    [InlineData(35, 29, 30)]
    [InlineData(10, 10, 10)]
    public void TheServersPlayersAreKeptUpToTwentyNine(int sent, int kept, int pictures)
    {
        using var kit = Players(sent);
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var (game, fetched) = Game(host);
        SignIn(host);
        game.CheckIfNeedToGetFBPlayerDataFromServer();
        Assert.True(ServerKit.Until(host, () => fetched.Count == pictures));
        // A few more frames give a surplus download the chance to show before the count is checked
        // again.
        host.Step(3);
        Assert.Equal(pictures, fetched.Count);
        Assert.Equal(pictures, Directory.GetFiles(Path.Combine(folder.Root, "Images")).Length);
        // Dropping the list in memory forces the next call to read it from the file.
        game.fbPlayerDataListFromLocal = null;
        Assert.True(game.CheckIfGetFBPlayerFromLocal());
        Assert.Equal(kept, game.fbPlayerDataListFromLocal!.fbPlayerData!.Count);
    }

    [Fact]
    public void PictureFilesAreNamedByAHashOfThePlayerNameAndNeverReplaced()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, _) = Game(host);
        game.SaveImage("../../evil name", [7, 7]);
        // The second save under the same name is ignored: one file remains and it still holds 7,
        // 7.
        game.SaveImage("../../evil name", [9, 9]);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(folder.Root, "Images")));
        // 64 lower-case hex digits, so nothing of the player's name, such as its dots and slashes,
        // reaches the file system.
        Assert.Matches("^[0-9a-f]{64}\\.png$", Path.GetFileName(file));
        Assert.Equal([7, 7], game.LoadImage("../../evil name"));
        Assert.Null(game.LoadImage("someone else"));
        Assert.Single(Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories), f => f.EndsWith(".png", StringComparison.Ordinal));
    }

    [Fact]
    public void ALaterRunReadsThePlayersFromTheFileAndAsksNoMore()
    {
        using var kit = Players(12);
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            kit.Connect();
            var (game, fetched) = Game(host);
            SignIn(host);
            game.CheckIfNeedToGetFBPlayerDataFromServer();
            Assert.True(ServerKit.Until(host, () => fetched.Count == 12));
            host.Step(2);
            game.SaveLevelDataToLocal(new FBPlayerLevelData { level = 3, playerScoreDataList = [new() { score = 100, fbId = -1 }] });
            // A second save for the same level replaces the first entry whole. The next run finds
            // one entry for level 3 with the single score 250, not both rows.
            game.SaveLevelDataToLocal(new FBPlayerLevelData { level = 3, playerScoreDataList = [new() { score = 250, fbId = 2 }] });
        }
        using (var host = folder.Start())
        {
            kit.Connect();
            var (game, _) = Game(host);
            SignIn(host);
            game.CheckIfNeedToGetFBPlayerDataFromServer();
            // Checked straight after the call, without stepping: a request to the server would
            // still be in flight. Signing in has already settled, so its own requests cannot be
            // counted here.
            Assert.Equal(0, GameServerAPI.InFlight);
            var level = game.GetLevelDataFromLocal(3);
            Assert.Equal(250, Assert.Single(level!.playerScoreDataList).score);
            Assert.Single(game.fbPlayerDataListFromLocal!.levelDataList!);
            Assert.Null(game.GetLevelDataFromLocal(4));
        }
    }

    [Fact]
    public void AnUnreadableFileCountsAsMissingAndNothingIsWrittenWithoutPlayers()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, _) = Game(host);
        File.WriteAllText(Path.Combine(folder.Root, "playerInfo.json"), "not a cipher");
        Assert.False(game.CheckIfGetFBPlayerFromLocal());
        // An object without a player list. The save must leave the file alone, which the unchanged
        // text proves.
        game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData();
        game.SaveCacheDataToLocal(true);
        Assert.Equal("not a cipher", File.ReadAllText(Path.Combine(folder.Root, "playerInfo.json")));
    }

    /// <summary>Pictures over the size cap are refused, whether the answer states its length or streams it; a picture
    /// under the cap is kept. Served on loopback to the players the server lists.</summary>
    [Fact]
    public void APictureOverTheSizeCapIsNotDownloadedNorKept()
    {
        using var listener = new System.Net.HttpListener();
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var served = 0;
        // Serves requests one at a time until the listener stops, when the pending wait throws and
        // the task returns.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                System.Net.HttpListenerContext ctx;
                try
                {
                    ctx = await listener.GetContextAsync();
                }
                catch (Exception ex) when (ex is System.Net.HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                var path = ctx.Request.Url!.AbsolutePath;
                // Anything but the small picture is 4096 bytes over the cap.
                var size = path == "/small" ? 2000 : GameController.MaxPictureBytes + 4096;
                // A chunked answer carries no length, so the game can notice the excess only while
                // reading. The other answers state their length up front.
                if (path == "/streamed") ctx.Response.SendChunked = true;
                else ctx.Response.ContentLength64 = size;
                try
                {
                    var chunk = new byte[8192];
                    // The last piece is cut to what remains, so the bytes sent match the stated
                    // length: the small picture goes out as a single write of 2000.
                    for (var sent = 0; sent < size; sent += chunk.Length) await ctx.Response.OutputStream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, size - sent)));
                    ctx.Response.Close();
                }
                catch (Exception ex) when (ex is System.Net.HttpListenerException or IOException or ObjectDisposedException)
                {
                    // The game stopped reading the picture over the cap.
                }
                Interlocked.Increment(ref served);
            }
        });
        using var kit = new ServerKit();
        foreach (var (name, path) in new[] { ("small", "/small"), ("stated", "/stated"), ("streamed", "/streamed") })
        {
            var tag = kit.Server.Store.CreateAccount("other").UserTag;
            kit.Server.Store.SetNickAndCountry(tag, name, 240, 1);
            kit.Server.Store.SetSocialPicture(tag, 0, $"http://127.0.0.1:{port}{path}", 1);
        }
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        // Started directly and not through the Game helper, whose replacement of DownloadPicture
        // would bypass the size check under test.
        var game = WalletTests.Started(host);
        SignIn(host);
        game.CheckIfNeedToGetFBPlayerDataFromServer();
        // Waits for both refusals in the log and for the small picture. A missing picture alone
        // would prove nothing, as it might just not have arrived yet.
        Assert.True(ServerKit.Until(host, () => host.LogEntries.Count(e => e.Message.StartsWith("GameController: a player's picture was not downloaded", StringComparison.Ordinal)) == 2
            && game.LoadImage("small") is not null), "the pictures were not all answered");
        Assert.Equal(2000, game.LoadImage("small")!.Length);
        Assert.Null(game.LoadImage("stated"));
        Assert.Null(game.LoadImage("streamed"));
        listener.Stop();
    }

    /// <summary>
    /// The listener's prefix needs a definite port number. Binding to port 0 lets the system choose
    /// a free one, which is read back and released for the listener to use.
    /// </summary>
    private static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
