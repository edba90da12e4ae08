using Frelvania.Game.Tests.App;
using Frelvania.Protocol;

namespace Frelvania.Game.Tests.Social;

/// <summary>The server's copy of the player's map stars: merged into the map's table and the file without ever
/// lowering a level's stars, refused answers lay the file's stars over the map again, and on a new device the map's buttons get the
/// stars back at the first arrival on the map.</summary>
public class MapServerStarsTests
{
    private static MapLevelStarResponse Answer(string status, params (int level, int stars)[] items)
    {
        var answer = new MapLevelStarResponse
        {
            data = new MapLevelStarResponse.MapLevelStarData
            {
                from = 1, to = 60,
                listLevelStarItem = [.. items.Select(i => new MapLevelStarResponse.LevelStarItem { level = i.level, stars = i.stars })],
            },
        };
        answer.SetStatus(status);
        return answer;
    }

    [Fact]
    public void The_games_first_start_writes_the_stars_file_and_a_later_start_keeps_its_stars()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            WalletTests.Started(host);
            Assert.True(File.Exists(folder.PathOf(LevelStatsController.FileName)), "no stars file after the first start");
            LevelStatsController.UpdateLevelStars(3, 2, 900);
        }
        using (var host = folder.Start())
        {
            WalletTests.Started(host);
            Assert.Equal(2, LevelStatsController.DictLevelStats[3].beststars);
        }
    }

    [Fact]
    public void Server_stars_raise_the_maps_and_the_files_never_lower_them_and_bad_items_are_left_out()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        LevelStatsController.UpdateLevelStars(4, 2, 1000);
        LevelStatsController.UpdateLevelStars(5, 3, 3000);
        IReadOnlyDictionary<int, LevelStatsItem>? delivered = null;
        LevelStatsController.OnMapLevelStarsListReady += d => delivered = d;

        LevelStatsController.MapLevelStarCallback(Answer(StatusWords.Ok, (4, 3), (5, 1), (6, 2), (0, 3), (7, 9), (8, -1)));

        Assert.NotNull(delivered);
        Assert.True(LevelStatsController.MapLevelStarListReady);
        var map = LevelStatsController.DictLevelStats;
        // Level 5 was won with 3 stars in this run: the server's 1 (a result it has not heard of) keeps the 3.
        Assert.Equal((3, 3, 2), (map[4].beststars, map[5].beststars, map[6].beststars));
        Assert.False(map.ContainsKey(0));
        Assert.Equal([3, 3, 2, 0, 0], new[] { 4, 5, 6, 7, 8 }.Select(LevelStatsController.GetLevelStars));
        var file = File.ReadAllText(folder.PathOf(LevelStatsController.FileName));
        Assert.Contains("\"levelid\":6,", file, StringComparison.Ordinal);
        Assert.DoesNotContain("\"levelid\":7,", file, StringComparison.Ordinal);
        Assert.Equal(3000, LevelStatsController.GetlevelStatsItem(5).bestscores);
    }

    [Theory]
    [InlineData(StatusWords.GameError, true, false)]
    [InlineData(StatusWords.TokenExpire, true, false)]
    [InlineData(StatusWords.Ok, false, true)]
    [InlineData(null, false, false)]
    public void A_refused_or_empty_answer_lays_the_files_stars_over_the_map_again(string? status, bool withData, bool logsNoData)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        LevelStatsController.UpdateLevelStars(5, 3, 3000);
        LevelStatsController.GetlevelStatsItem(5).beststars = 1;
        var answer = status is null ? null : Answer(status, (5, 0), (9, 3));
        if (answer is not null && !withData) answer.data = null;

        LevelStatsController.MapLevelStarCallback(answer);

        Assert.Equal(3, LevelStatsController.DictLevelStats[5].beststars);
        Assert.False(LevelStatsController.DictLevelStats.ContainsKey(9));
        Assert.Equal(0, LevelStatsController.GetLevelStars(9));
        Assert.Equal(logsNoData, host.LogEntries.Any(e => e.Message.EndsWith(" data = null", StringComparison.Ordinal)));
    }

    /// <summary>Levels won while the server could not be reached reach it once the game is back online: the rankings
    /// and the profile count them without the levels being won again. The way back is the next heartbeat, or a new
    /// login (the re-login loop that the analytics' failed posts start), which got there first and left them out.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Results_won_offline_reach_the_server_when_the_game_is_back_online(bool throughLogin)
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        LevelStatsController.UpdateLevelStars(1, 3, 6000);
        ann.Settle();
        // The heartbeat finds no server: the game plays on offline.
        var unreachable = new CheckResponce();
        unreachable.SetStatus("Cannot connect to destination host (ConnectionError)");
        GameServer.OnCheckServer(unreachable);
        Assert.False(GameServer.IsOnline);
        LevelStatsController.UpdateLevelStars(2, 3, 5000);
        LevelStatsController.UpdateLevelStars(3, 2, 4000);
        ann.Settle();

        // The next heartbeat is answered, or a new login is.
        if (throughLogin) GameServer.TryReLoginToRefreshToken(null, null);
        else GameServer.CheckServer();
        ann.Until(() => GameServer.IsOnline, "the game did not come back online");
        ann.Settle();
        MapLevelStarResponse? kept = null;
        GameServer.RequestMapLevelStar(a => kept = a, 1, 10);
        ann.Until(() => kept is not null, "the server's stars did not come");
        var stars = kept!.data!.listLevelStarItem!.ToDictionary(i => i.level, i => i.stars);
        Assert.Equal((3, 3, 2), (stars.GetValueOrDefault(1), stars.GetValueOrDefault(2), stars.GetValueOrDefault(3)));
    }

    [Fact]
    public void On_a_new_device_the_maps_buttons_get_the_stars_back_from_the_server_but_never_a_friends()
    {
        using var kit = new SocialKit();
        var bob = kit.Join("Bob");
        LevelStatsController.UpdateLevelStars(4, 3, 9000);
        bob.Settle();
        var ann = kit.Join("Ann");
        GameServer.FollowSomeone(bob.Tag, "follow", null);
        // Ann's results go to the server with each level's end.
        LevelStatsController.UpdateLevelStars(2, 3, 5000);
        LevelStatsController.UpdateLevelStars(3, 2, 4000);
        ann.Settle();
        // A new device: the stars file is gone, the progress came back with the save.
        Assert.True(ann.Host.Files.Delete(LevelStatsController.FileName));
        LevelStatsController.Forget();
        ann.Game.Progress.Match3Level = 5;
        ann.Game.Progress.MaxMatch3Level = 5;
        Assert.Equal(0, LevelStatsController.GetLevelStars(2));

        ann.Host.Scenes.Register(GameController.SplashSceneName, _ => { });
        ann.Host.Scenes.Load(GameController.SplashSceneName);
        MapScene.Register(ann.Host);
        ann.Host.Scenes.Load(MapScene.SceneName);
        static int Shown(int level) => SceneObject.FindAll<LevelButton>().Single(b => b.level == level).stars!.stars;
        ann.Until(() => SceneObject.FindAll<LevelButton>().Any(b => b.level == 2) && Shown(2) == 3, "the server's stars did not reach the map");
        Assert.Equal((3, 2, 0, 0), (Shown(2), Shown(3), Shown(1), Shown(4)));
        Assert.Equal(2, LevelStatsController.GetLevelStars(3));
    }
}
