/*
 * Checks what GameController does when it applies a save and when a scene is reached. Each test
 * runs a headless host on a SaveFolder of its own; most take a game from WalletTests.Started,
 * while one creates the controller itself so that it can listen before the load. Scenes are
 * registered with empty builders, and each Load is followed by a host step before results are
 * read. What the tests share beyond that is static state, such as the controller's events and the
 * level loader.
 */
namespace Frelvania.Game.Tests.App;

public class GameControllerResetTests
{
    /// <summary>
    /// The frontier after a load is the larger of the two saved levels, held to 300: 12 against 3
    /// gives 12, 400 against 3 gives 300, and 5 against 9 keeps 9.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 12)]
    [InlineData(400, 3, 300)]
    [InlineData(5, 9, 9)]
    public void TheFrontierIsRaisedToTheCurrentLevelButNotBeyondTheMap(int level, int max, int expected)
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            game.Progress.Match3Level = level;
            game.Progress.MaxMatch3Level = max;
            // The mismatched pair is saved as it stands; the correction is looked for only after
            // the second host has read the same folder.
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            Assert.Equal(expected, WalletTests.Started(host).Progress.MaxMatch3Level);
        }
    }

    [Fact]
    public void TheResetReadsAppliesAndAnnouncesTheSaveAndAllowsSavingAfterwards()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        var game = GameController.CreateInstance(true);
        var loaded = 0;
        var ready = 0;
        // Both handlers go on before the first step, since the load and the ready event are raised
        // during it.
        game.ProgressLoaded += _ => loaded++;
        GameController.OnGameReady += CountReady;
        try
        {
            host.Step();
        }
        finally
        {
            // OnGameReady is static, so a handler left on it would outlive this test and count for
            // later games.
            GameController.OnGameReady -= CountReady;
        }
        Assert.Equal(1, loaded);
        Assert.Equal(1, ready);
        Assert.True(game.GameStarted);
        Assert.True(game.Storage.isReady);
        Assert.False(game.Storage.WaitForReapply);
        Assert.Equal(1, game.User.loginCount);
        Assert.Equal(0, game.AbsenceTimeInMinutes);

        void CountReady() => ready++;
    }

    [Fact]
    public void ASoftResetRunsTheResetOnceAtTheNextSceneArrival()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var loaded = 0;
        var soft = 0;
        game.ProgressLoaded += _ => loaded++;
        game.OnSoftReset += () => soft++;
        game.SoftReset();
        // Between the soft reset and the next scene arrival a save is refused, and SaveAll reports
        // that with false.
        Assert.False(game.Storage.SaveAll(false));
        host.Scenes.Register("MapScene", _ => { });
        host.Scenes.Load("MapScene");
        host.Step();
        // A second arrival shows that the reset was used up by the first: both counts stay at 1.
        host.Scenes.Load("MapScene");
        host.Step();
        Assert.Equal((1, 1), (loaded, soft));
        Assert.False(game.Storage.WaitForReapply);
    }

    [Fact]
    public void TheGardenHookRunsOnceAtTheNextArrivalOnTheMapNotInALevel()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        host.Scenes.Register("MapScene", _ => { });
        host.Scenes.Register("Match3Scene", _ => { });
        var runs = 0;
        var completed = new List<bool>();
        game.OnMatch3Completed += completed.Add;
        game.OnGardenLoaded = () => runs++;
        // Arriving in the level scene must leave the hook waiting, so the count is still 0 here.
        host.Scenes.Load("Match3Scene");
        host.Step();
        Assert.Equal(0, runs);
        game.Progress.WinningStreak = 1;
        host.Scenes.Load("MapScene");
        host.Step();
        // The map is reached twice, but only the arrival from the level scene runs the hook and
        // reports a completed level, as true with a winning streak of 1.
        host.Scenes.Load("MapScene");
        host.Step();
        Assert.Equal(1, runs);
        Assert.Equal([true], completed);
    }

    /// <summary>
    /// From the splash scene the player moves from level 2 to the frontier, except at 300, where
    /// level 2 stays. Coming from the level scene changes nothing. The offer is made only in the
    /// case with the frontier at 1.
    /// </summary>
    [Theory]
    [InlineData("SplashScene", 1, 1, true)]
    [InlineData("SplashScene", 5, 5, false)]
    [InlineData("SplashScene", 300, 2, false)]
    [InlineData("Match3Scene", 5, 2, false)]
    public void AColdStartsLoadingPutsThePlayerAtTheFrontier(string from, int max, int expectedLevel, bool offered)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        host.Scenes.Register(from, _ => { });
        host.Scenes.Register("MapScene", _ => { });
        // This scene has to be entered first, because the outcome depends on which scene the map
        // was reached from.
        host.Scenes.Load(from);
        host.Step();
        game.Progress.Match3Level = 2;
        game.Progress.MaxMatch3Level = max;
        host.Scenes.Load("MapScene");
        host.Step();
        var offers = 0;
        game.OnColdStartOfferLevel += () => offers++;
        _ = UIMainController.Instance;
        InvokeHelper.Invoke(game.CompleteLoading());
        // CompleteLoading is handed to InvokeHelper and gets five frames to run before its results
        // are read.
        host.Step(5);
        Assert.True(game.InitLoad);
        Assert.Equal(expectedLevel, game.Progress.Match3Level);
        Assert.Equal(offered ? 1 : 0, offers);
        if (from == "SplashScene" && max < 300) Assert.Equal(max, LevelLoadController.CurrentLevel);
    }
}
