using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

/// <summary>The start-up from the splash to the map, headless: the sign-in race, the map load held while the splash
/// is up, and its activation at 0.9.</summary>
public class StartupSequenceTests
{
    private sealed class Start
    {
        public required SceneLoader Loader;
        public readonly List<(string From, string To)> Changes = [];
        public int MapsBuilt;
    }

    private static Start Begin(HeadlessHost host)
    {
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        var start = new Start { Loader = SceneLoader.GetOrCreate() };
        host.Scenes.Register(SceneLoader.MapSceneName, _ =>
        {
            start.MapsBuilt++;
            new SceneObject("Map").Name = "Map";
        });
        start.Loader.OnSceneChanged += (from, to) => start.Changes.Add((from, to));
        return start;
    }

    [Fact]
    public void OfflineTheLoginIsSkippedAtOnceAndTheMapWaitsForTheSplashThenActivatesAtNinetyPercent()
    {
        using var host = new HeadlessHost();
        var s = Begin(host);
        s.Loader.StartGame(false);
        Assert.True(s.Loader.IsForceLogin);

        // However long the splash stays up, the map load does not start.
        host.StepSeconds(5f);
        Assert.Equal(0, s.MapsBuilt);
        Assert.Empty(s.Changes);
        Assert.Equal(0f, s.Loader.GetSceneLoadingProgressValue());

        s.Loader.HideSplashScreen();
        var seen = new List<float>();
        // The map's preparation may wait up to that many frames for its grounds, drawn on workers (slow on a busy
        // machine; the first test of a run to draw them waits the longest), besides its own few frames.
        for (var frame = 0; frame < Frelvania.Game.Map.MapScene.GroundWaitFrames + 30 && s.Changes.Count == 0; frame++)
        {
            host.Step();
            var p = s.Loader.GetSceneLoadingProgressValue();
            seen.Add(p);
            // The scene is made only once the load has stood at 0.9 and the loader let it through.
            if (s.MapsBuilt > 0) Assert.Equal(1f, p);
        }
        Assert.Equal(1, s.MapsBuilt);
        Assert.Equal([(SceneLoader.SplashSceneName, SceneLoader.MapSceneName)], s.Changes);
        Assert.Equal(SceneLoader.MapSceneName, host.Scenes.ActiveScene?.Name);
        var before = seen.TakeWhile(p => p < 1f).Where(p => p > 0f).ToList();
        Assert.True(before.Count >= 2, string.Join(", ", seen));
        Assert.All(before, p => Assert.True(p < 0.9f, $"progress {p} before activation"));
        Assert.Equal(before.OrderBy(p => p), before);
    }

    [Fact]
    public void PlayOfferedBeforeTheMapIsUpWaitsForItAndTheLoadingsEndThenFindsTheMap()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register(SceneLoader.SplashSceneName, _ => { });
        host.Scenes.Load(SceneLoader.SplashSceneName);
        var s = Begin(host);
        UISceneLoadingScreenTemplate.Register(host);
        var window = UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)!;
        s.Loader.ShowLoadingScreen();
        s.Loader.StartGame(false);
        Assert.True(s.Loader.IsStartMapPending);

        // On a busy machine the main screen's preload (or the referral check's answer) can offer Play while the map
        // is still on its way; a press then is held as well.
        window.ShowPlayButton();
        Assert.False(window.ButtonContainer_First!.ActiveSelf || window.ButtonListContainer!.ActiveSelf, "Play was offered before the map was up");
        window.OnClickPlayButton();
        host.Step(10);
        Assert.True(window.IsWindowVisible());

        var offered = 0;
        var heard = false;
        s.Loader.HideSplashScreen();
        Assert.True(host.RunUntil(() =>
        {
            if (!heard && GameController.HasInstance)
            {
                GameController.Instance!.OnColdStartOfferLevel += () => offered++;
                heard = true;
            }
            return s.Changes.Count == 1;
        }, Frelvania.Game.Map.MapScene.GroundWaitFrames + 60));
        Assert.False(s.Loader.IsStartMapPending);
        Assert.True(window.isPlaybuttonclicked);
        // The held press closes the window over the map: the loading's end finds the player arrived from the
        // splash and does the cold start's work (a new player at level 1 is offered the level).
        Assert.True(host.RunUntil(window.IsWindowCompletelyClosed, 120));
        host.Step(2);
        Assert.True(GameController.Instance!.InitLoad);
        Assert.Equal(1, offered);
    }

    [Fact]
    public void OnlineALateLoginAnswerFindsTheStartAlreadyGoneOnWithoutIt()
    {
        // The login's answer is held until the start has gone on without it: a delay of real time raced the frames
        // stepped meanwhile, and on a loaded machine the answer came first.
        var release = new TaskCompletionSource();
        using var kit = new ServerKit(o => o.BeforeAnswer = path => path == GameServerPaths.Login ? release.Task : Task.CompletedTask);
        using var host = new HeadlessHost();
        kit.Connect();
        var s = Begin(host);
        try
        {
            s.Loader.HideSplashScreen();
            s.Loader.StartGame(false);
            Assert.Equal(1, GameServerAPI.InFlight);
            Assert.False(s.Loader.IsForceLogin);

            host.StepSeconds(2.8f);
            Assert.False(s.Loader.IsForceLogin);
            Assert.Equal(0, s.MapsBuilt);
            host.StepSeconds(0.4f);
            Assert.True(s.Loader.IsForceLogin);
            // The map follows once it is prepared, which may wait for its grounds' art on a busy machine.
            Assert.True(host.RunUntil(() => s.MapsBuilt > 0, Frelvania.Game.Map.MapScene.GroundWaitFrames + 60));
            Assert.Equal(1, s.MapsBuilt);
        }
        finally
        {
            release.TrySetResult();
        }

        // The answer that comes later (with the server's save after it) changes nothing: no second map load, no
        // second arrival.
        ServerKit.Settle(host);
        Assert.Equal(AccountLinkingState.Linked, GameServer.CurrentAccount.LinkingState);
        host.StepSeconds(1f);
        Assert.Equal(1, s.MapsBuilt);
        Assert.Single(s.Changes);
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, SceneLoader.SaveAnswerWaitSeconds + 0.5f)]
    public void AfterAnOkLoginASaveReadWithoutUsableAnswerGoesOnWithTheLocalSave(bool saveAnswers, float seconds)
    {
        // The server's save read fails at once, or hangs for longer than the start waits for it (until the test ends).
        var hung = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var kit = new ServerKit(o =>
        {
            if (saveAnswers) o.FailingPaths.Add(GameServerPaths.StateLoad);
            else o.BeforeAnswer = path => path == GameServerPaths.StateLoad ? hung.Task : Task.CompletedTask;
        });
        using var release = new Released(hung);
        using var host = new HeadlessHost();
        kit.Connect();
        var s = Begin(host);
        s.Loader.HideSplashScreen();
        s.Loader.StartGame(false);
        Assert.True(ServerKit.UntilHeld(host, () => GameServer.CurrentAccount.LinkingState == AccountLinkingState.Linked));
        if (saveAnswers) Assert.True(ServerKit.UntilHeld(host, () => GameServer.IsOnline));
        var elapsed = Time.GameTime;

        // Past the 3 s wait the Ok answer keeps the start on its path: it is not forced.
        host.StepSeconds(Math.Max(0f, 4f - elapsed));
        Assert.False(s.Loader.IsForceLogin);
        if (!saveAnswers) Assert.Equal(0, s.MapsBuilt);
        host.StepSeconds(seconds);
        Assert.False(s.Loader.IsForceLogin);
        // The version check of a normal login comes before the map.
        Assert.True(ServerKit.Until(host, () => s.MapsBuilt == 1));
        Assert.Single(s.Changes);
    }

    [Fact]
    public void AFailedLoginWithinTheWaitGoesOnWithTheLocalSaveOnce()
    {
        using var kit = new ServerKit(o => o.FailingPaths.Add(GameServerPaths.Login));
        using var host = new HeadlessHost();
        kit.Connect();
        var s = Begin(host);
        s.Loader.HideSplashScreen();
        s.Loader.StartGame(false);
        Assert.True(ServerKit.UntilHeld(host, () => GameServerAPI.InFlight == 0));
        host.StepSeconds(4f);
        Assert.Equal(1, s.MapsBuilt);
        Assert.Single(s.Changes);
        Assert.False(GameServer.IsOnline);
    }

    [Fact]
    public void ASecondSwitchWhileOneIsUnderWayIsIgnored()
    {
        using var host = new HeadlessHost();
        var s = Begin(host);
        var levels = 0;
        host.Scenes.Register(SceneLoader.Match3SceneName, _ => levels++);
        UISceneLoadingScreenTemplate.Register(host);
        s.Loader.StartGame(false);
        s.Loader.HideSplashScreen();
        // The map's preparation may wait that many frames for its grounds, drawn on workers (slow on a busy machine).
        Assert.True(host.RunUntil(() => s.Changes.Count == 1, Frelvania.Game.Map.MapScene.GroundWaitFrames + 120));

        s.Loader.Load(SceneLoader.Match3SceneName, LoadSceneMode.Single);
        Assert.True(s.Loader.IsLoading);
        s.Loader.Load(SceneLoader.Match3SceneName, LoadSceneMode.Single);
        Assert.True(host.RunUntil(() => s.Changes.Count == 2, 300));
        host.Step(30);
        Assert.Equal(1, levels);
        Assert.Equal((SceneLoader.MapSceneName, SceneLoader.Match3SceneName), s.Changes[1]);
        // Behind the loading window, which goes again once the level is up.
        var window = UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)!;
        Assert.True(host.RunUntil(window.IsWindowCompletelyClosed, 120));

        // Back to the map: the level is left and the map made again.
        s.Loader.LoadGarden();
        Assert.True(host.RunUntil(() => s.Changes.Count == 3, 300));
        Assert.Equal((SceneLoader.Match3SceneName, SceneLoader.MapSceneName), s.Changes[2]);
        Assert.Equal(2, s.MapsBuilt);
        Assert.Equal(1f, s.Loader.GetSceneLoadingProgressValue());
    }

    /// <summary>Lets a held answer go when the test ends, so the server's stop does not wait for it.</summary>
    private sealed class Released(TaskCompletionSource hold) : IDisposable
    {
        public void Dispose() => hold.TrySetResult();
    }
}

/// <summary>The first map's preparation behind the loading window, a step a frame.</summary>
public class MapPreparationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_save_is_read_a_frame_before_the_game_controller_brings_it_in_and_nothing_is_saved_between(bool firstStart)
    {
        using var host = new HeadlessHost();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        if (!firstStart) LocalStorage.WriteLocalSaves(System.Text.Encoding.UTF8.GetBytes(StringCipher.Encrypt(SaveUserData.CreateInitial().ToString(), StringCipher.PassPhrase)), StorageController.SAVE_FILENAME);
        var before = host.Files.ReadAllBytes(StorageController.SAVE_FILENAME);
        var prepare = Frelvania.Game.Map.MapScene.Prepare(_ => { });
        Assert.True(prepare.MoveNext());
        Assert.False(GameController.HasInstance);
        var storage = StorageController.Instance!;
        var written = host.Files.ReadAllBytes(StorageController.SAVE_FILENAME);
        if (firstStart)
        {
            // A first start: the new save is made and written in a frame of its own, and read back in the next.
            Assert.Null(before);
            Assert.NotNull(written);
            Assert.False(storage.isReady);
            Assert.False(storage.SaveAll(false));
            host.Step();
            Assert.True(prepare.MoveNext());
            Assert.False(GameController.HasInstance);
        }
        else
        {
            // A returning player's save is read at once, and left as it is.
            Assert.Equal(before, written);
        }
        Assert.True(storage.isReady);
        var read = storage.data;
        Assert.False(storage.SaveAll(false));
        host.Step();
        Assert.Equal(written, host.Files.ReadAllBytes(StorageController.SAVE_FILENAME));

        for (var frame = 0; frame < 400 && prepare.MoveNext(); frame++) host.Step();
        var game = GameController.Instance!;
        Assert.True(game.GameStarted);
        // The controller plays on the very save read ahead, and saves go through again.
        Assert.Same(read, game.Storage.data);
        Assert.False(game.Storage.WaitForReapply);
        Assert.True(game.Storage.SaveAll(false));
    }
}
