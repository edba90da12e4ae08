namespace Frelvania.Game.Tests.App;

public class FriendsCacheTests
{
    private sealed class Players(int count) : IPlayerListServer
    {
        public int Requests;

        public void GetRandomFacebookPlayerList(int asked, long userTag, Action<FacebookPlayerListResponse?> callback)
        {
            Requests++;
            Assert.Equal(35, asked);
            callback(new FacebookPlayerListResponse
            {
                status = ResponseStatus.Ok,
                players = [.. Enumerable.Range(0, count).Select(i => new FacebookPlayerSimpleData { fbname = "../p" + i, fbpic = "https://pics.example/" + i })],
            });
        }
    }

    private static (GameController game, List<string> fetched) Game(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        var fetched = new List<string>();
        game.DownloadPicture = url =>
        {
            fetched.Add(url);
            return Task.FromResult<byte[]?>([1, 2, (byte)fetched.Count]);
        };
        return (game, fetched);
    }

    [Theory]
    [InlineData(35, 29, 30)]
    [InlineData(10, 10, 10)]
    public void TheServersPlayersAreKeptUpToTwentyNine(int sent, int kept, int pictures)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, fetched) = Game(host);
        GameServer.PlayerListServer = new Players(sent);
        game.CheckIfNeedToGetFBPlayerDataFromServer();
        host.Step(3);
        Assert.Equal(pictures, fetched.Count);
        Assert.Equal(pictures, Directory.GetFiles(Path.Combine(folder.Root, "Images")).Length);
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
        game.SaveImage("../../evil name", [9, 9]);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(folder.Root, "Images")));
        Assert.Matches("^[0-9a-f]{64}\\.png$", Path.GetFileName(file));
        Assert.Equal([7, 7], game.LoadImage("../../evil name"));
        Assert.Null(game.LoadImage("someone else"));
        Assert.Single(Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories), f => f.EndsWith(".png", StringComparison.Ordinal));
    }

    [Fact]
    public void ALaterRunReadsThePlayersFromTheFileAndAsksNoMore()
    {
        using var folder = new SaveFolder();
        var server = new Players(12);
        using (var host = folder.Start())
        {
            var (game, _) = Game(host);
            GameServer.PlayerListServer = server;
            game.CheckIfNeedToGetFBPlayerDataFromServer();
            host.Step(2);
            game.SaveLevelDataToLocal(new FBPlayerLevelData { level = 3, playerScoreDataList = [new() { score = 100, fbId = -1 }] });
            game.SaveLevelDataToLocal(new FBPlayerLevelData { level = 3, playerScoreDataList = [new() { score = 250, fbId = 2 }] });
        }
        using (var host = folder.Start())
        {
            var (game, _) = Game(host);
            GameServer.PlayerListServer = server;
            game.CheckIfNeedToGetFBPlayerDataFromServer();
            Assert.Equal(1, server.Requests);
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
        game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData();
        game.SaveCacheDataToLocal(true);
        Assert.Equal("not a cipher", File.ReadAllText(Path.Combine(folder.Root, "playerInfo.json")));
    }
}
