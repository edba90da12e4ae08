using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.App;

/// <summary>
/// The scene loader and the game controller as the start and the returns from a level use them: the screen is kept
/// lit from the start-up and then as the game's settings say; the loader's own bundle tasks run again at each new
/// chapter and on each way back to the map, the loading window showing the bundles' progress while one that needs
/// it loads; the map's camera stands on the level loader's current level; and a test save loaded from the test
/// panel closes what was open, brings the save in once at the next arrival and asks for the team tournament.
/// </summary>
public class SceneLoaderRoadTests
{
    /// <summary>A bundle task that takes a few ticks of the runner, and wants the loading window while it loads.</summary>
    private sealed class SlowTask(string name, int ticks) : BaseBundleAssetTask(name)
    {
        private int left = ticks;

        public override bool IsLoadingScreenRequeired() => true;

        public override void Do()
        {
            if (--left <= 0) Complete();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screen_stays_lit_through_the_start_up_then_as_the_settings_say(bool neverSleep)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        ResourceManager.GetGameSettings().ScreenNeverSleep = neverSleep;
        var road = StartRoad.Boot(host);
        // The loader asks for a lit screen as it starts, before the game controller exists.
        road.Until(() => SceneLoader.HasInstance && host.HeadlessPlatform.KeepScreenOn, "the scene loader's start");
        road.Until(() => road.PlayOffered() is not null && GameController.HasInstance, "Play on the loading window");
        Assert.Equal(neverSleep, host.HeadlessPlatform.KeepScreenOn);
    }

    [Fact]
    public void A_new_chapter_and_each_way_back_to_the_map_run_the_loaders_bundle_tasks_with_the_window_showing_them()
    {
        using var folder = new SaveFolder();
        var (road, _) = MapEntryTests.Started(folder, 30, out var host);
        using var _h = host;
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        var loader = SceneLoader.Instance!;
        var window = road.Loading;

        // The story moves to its next chapter: the task runs while the loading window is in its bundles mode.
        var chapterTask = new SlowTask("chapter_bundle", 3);
        loader.BundlesLoader.AddTask(chapterTask);
        GameController.Instance!.OnChapterSwitch();
        Assert.Equal(UISceneLoadingScreen.LoadingMode.Resources, window.CurrentMode);
        road.Until(() => chapterTask.IsCompleted && !loader.BundlesLoader.InLoadingBundles(), "the chapter's bundle");
        Assert.Equal(UISceneLoadingScreen.LoadingMode.Default, window.CurrentMode);

        // Leaving a level for the map runs them again.
        var returnTask = new SlowTask("return_bundle", 2);
        loader.BundlesLoader.AddTask(returnTask);
        // Level 30 is played and won; the next level's window is closed, which leaves for the map.
        road.PlayNextWindow = static level => level == 30;
        road.PlayUntil(() => host.Scenes.ActiveScene?.Name == Match3Scene.SceneName, "the level");
        Assert.False(returnTask.IsCompleted, "the task ran before the way back");
        road.PlayUntil(() => host.Scenes.ActiveScene?.Name == MapScene.SceneName && road.MapIdle, "back on the map");
        Assert.True(returnTask.IsCompleted);
        Assert.Equal(UISceneLoadingScreen.LoadingMode.Default, window.CurrentMode);
    }

    [Fact]
    public void The_maps_camera_stands_on_the_level_loaders_current_level()
    {
        using var folder = new SaveFolder();
        var (road, _) = MapEntryTests.Started(folder, 30, out var host);
        using var _h = host;
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        var game = GameController.Instance!;
        var map = LevelMapAssistant.Instance!;
        foreach (var level in new[] { 28, 30 })
        {
            LevelLoadController.SetCurrentLevelNum(level);
            var at = game.GetLastLevelButtonPosition();
            var button = game.GetLastLevelButton()!;
            Assert.Equal(level, (int)at.Z);
            Assert.Equal(button.Transform.Position.X, at.X);
            Assert.Equal(button.Transform.Position.Y, at.Y);
        }
        // No level chosen yet: the level the map was opened on.
        LevelLoadController.SetCurrentLevelNum(0);
        Assert.Equal(map.FocusLevel, (int)game.GetLastLevelButtonPosition().Z);
    }

    [Fact]
    public void A_test_save_closes_what_was_open_and_is_brought_in_once_at_the_next_arrival()
    {
        using var folder = new SaveFolder();
        var (road, log) = MapEntryTests.Started(folder, 30, out var host);
        using var _h = host;
        ResourceManager.GetGameSettings().testFunctionality = true;
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        var game = GameController.Instance!;
        var settings = UIMainController.Instance.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        settings.OpenWindow();
        road.Until(() => settings.IsWindowCompletelyOpen(), "the settings window");
        var softResets = 0;
        game.OnSoftReset += () => softResets++;
        var oldBusinesses = game.BuildManager;
        var asked = log.Count(l => l.Contains("CheckClanTour", StringComparison.Ordinal));

        Assert.True(TestLoadSaveButton.OnUse("level50_rich"), TestLoadSaveButton.Refused);
        Assert.True(settings.CurrentState is UIBaseWindow.WindowState.CloseAnimation or UIBaseWindow.WindowState.Closed, "the settings window stayed open");
        Assert.NotSame(oldBusinesses, game.BuildManager);
        road.Until(() => softResets > 0 && host.Scenes.ActiveScene?.Name == MapScene.SceneName && !SceneLoader.Instance!.IsLoading, "the map with the test save");
        host.StepSeconds(1f);
        Assert.Equal(1, softResets);
        Assert.Equal(50, game.Progress.Match3Level);
        Assert.Equal(25000, game.GetCoins());
        Assert.True(settings.IsWindowCompletelyClosed());
        Assert.True(log.Count(l => l.Contains("CheckClanTour", StringComparison.Ordinal)) > asked, "the reset did not ask for the team tournament");
    }
}
