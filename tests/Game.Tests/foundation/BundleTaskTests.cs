/*
 * Exercises the loading of content bundles: AssetBundlesLoader records which bundles are listed,
 * loaded or failed, BackGroundBundlesLoader works through a queue of tasks that wait for them, and
 * LocationBundlesController picks the kind of task for a location bundle. The loaders are not
 * handed the registry, so a test prepares the shared instance before it starts a load. Queued
 * tasks advance with the host's ticks, which is why tests call Step or RunUntil before they read a
 * result. No bundle file is needed, as a FakeBundle registered by name counts as loaded.
 */
namespace Frelvania.Game.Tests.Foundation;

public class BundleTaskTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Delivers no assets; being registered is enough for the bundle to count as loaded.
    /// </summary>
    private sealed class FakeBundle : IContentBundle
    {
        public object? LoadAsset(string path, Type type) => null;

        public object? LoadAssetByName(string assetName, Type type) => null;

        public void Unload(bool unloadAllLoadedObjects)
        {
        }
    }

    [Fact]
    public void A_bundle_that_is_never_delivered_fails_at_once_and_every_caller_is_called_back()
    {
        var registry = AssetBundlesLoader.CreateInstance(true);
        var called = 0;
        var failedNames = new List<string>();
        registry.OnAssetBundleLoadFailed += failedNames.Add;
        // The bundle is in no list, so the load fails before the call returns. The callback
        // carries no result and runs on failure too, so a caller has to ask IsAssetBundleLoaded.
        registry.LoadAssetBundleWithCallback("settings_levels", true, () => called++);
        Assert.Equal(1, called);
        Assert.Equal(["settings_levels"], failedNames);
        Assert.Equal(["settings_levels"], registry.FailedBundles);
        Assert.False(registry.IsAssetBundleLoaded("settings_levels"));

        bool? result = null;
        var loader = new BackGroundBundlesLoader();
        // Through the background loader the same failure arrives as false, and the host may have
        // to tick first. The result stays null until then, which tells "not called back" from
        // "failed".
        loader.LoadSingleBundle(10, null, ok => result = ok, "settings_levels");
        Assert.True(host.RunUntil(() => result is not null, 5));
        Assert.False(result);
        Assert.False(loader.InLoadingBundles());
    }

    /// <summary>A bundle task that ends only when the test says so.</summary>
    private sealed class HeldTask(string name) : BaseBundleAssetTask(name)
    {
        /// <summary>
        /// Set by the test while the load is running; the next call of Do then completes the task.
        /// </summary>
        public bool Release;

        public override bool IsLoadingScreenRequeired() => true;

        public override void Do()
        {
            if (Release) Complete();
        }
    }

    /// <summary>A download the player is shown a loading screen for tells the analytics when it starts and, with how
    /// long it took, when it ends; a load that needs no loading screen tells them nothing.</summary>
    [Fact]
    public void A_download_the_player_waits_for_is_reported_when_it_starts_and_when_it_ends()
    {
        var uploader = new Frelvania.Game.Tests.Analytics.AnalyticsFixture.RecordingUploader();
        Frelvania.Game.Tests.Analytics.AnalyticsFixture.Start(host, uploader);
        var game = GameController.CreateInstance(false);
        var registry = AssetBundlesLoader.CreateInstance(true);
        // Keeps only the two loading events, in the order they were posted, so that other
        // analytics traffic does not disturb the comparison.
        List<string> Sent() => [.. uploader.Posted.Select(p => (string)p.Doc["eventname"]!).Where(n => n.EndsWith("BundlesLoading", StringComparison.Ordinal))];

        // Not in the bundle list: no loading screen, so nothing is reported.
        game.TryDownloadUnloadedBundles("settings_levels");
        host.RunUntil(() => !game.backGroundBundlesLoader.InLoadingBundles(), 30);
        Assert.False(game.backGroundBundlesLoader.InLoadingBundles());
        Assert.Empty(Sent());

        // Once listed, the bundle is one that can be downloaded and is not loaded yet, so this
        // time the start is reported.
        registry.AddBundleParams(new BundleParams { name = "settings_levels", fileName = "settings_levels.bundle", version = 3, fullVersion = 4100003 });
        // Keeps the load open until the clock has been moved; otherwise it could end earlier and
        // the duration would not be 7.
        var held = new HeldTask("settings_chapter");
        game.backGroundBundlesLoader.AddTask(held);
        // The clock is manual, so this is exactly the start_time the event has to carry.
        var started = DateTimeUtils.GetCurrentTime();
        game.TryDownloadUnloadedBundles("settings_levels");
        // The start event is posted before TryDownloadUnloadedBundles returns, without a tick in
        // between.
        Assert.Equal(["StartBundlesLoading"], Sent());
        var general = ResourceManager.GetGeneralSettings();
        var start = uploader.Last("StartBundlesLoading");
        Assert.Equal(AppUtils.AppVersion, (string)start["stringmap"]!["build_version"]!);
        Assert.Equal(general.environment.ToString(), (string)start["stringmap"]!["environment"]!);
        Assert.Equal(general.majorBundleVersion.ToString(), (string)start["stringmap"]!["major_bundle_version"]!);
        Assert.Equal(Language.currentLanguage.ToString(), (string)start["stringmap"]!["system_language"]!);
        Assert.Equal(started, (long)start["longmap"]!["start_time"]!);

        host.ManualClock.AdvanceSeconds(7);
        held.Release = true;
        Assert.True(host.RunUntil(() => !game.backGroundBundlesLoader.InLoadingBundles(), 30));
        Assert.Equal(["StartBundlesLoading", "EndBundlesLoading"], Sent());
        var end = uploader.Last("EndBundlesLoading")["longmap"]!;
        // The end event repeats the start time, so that duration = end_time - start_time = 7 can
        // be checked from this one event.
        Assert.Equal((7L, started + 7L, started), ((long)end["duration"]!, (long)end["end_time"]!, (long)end["start_time"]!));
    }

    [Fact]
    public void An_empty_load_completes_with_true_on_the_first_tick_and_a_second_start_is_ignored()
    {
        var loader = new BackGroundBundlesLoader();
        var started = 0;
        var results = new List<bool>();
        // With no task queued the result callback has already run when the call returns, the start
        // callback is not used, and progress reads 1 although the total is 0.
        loader.LoadInitialBundles(1, () => started++, results.Add);
        Assert.Equal([true], results);
        Assert.Equal(0, started);
        Assert.Equal(1f, loader.GetProgressValue());

        var registry = AssetBundlesLoader.Instance!;
        registry.RegisterLoadedBundle("settings", new FakeBundle(), 1);
        var second = new List<bool>();
        loader.AddTask(new LoadInitialBundleTask("settings"));
        // This bundle is never delivered. One failed task makes the result of the whole load
        // false, even though "settings" is loaded.
        loader.AddTask(new LoadInitialBundleTask("never"));
        loader.UpdateBundles(null, second.Add);
        var ignored = new List<bool>();
        // The load started by UpdateBundles is still running, so this start is dropped along with
        // its callback: thirty ticks later nothing has arrived in the list.
        loader.LoadInitialBundles(1, null, ignored.Add);
        host.Step(30);
        Assert.Equal([false], second);
        Assert.Empty(ignored);
    }

    [Fact]
    public void A_loaded_bundle_completes_its_task_and_loads_by_level_look_ahead()
    {
        var registry = AssetBundlesLoader.CreateInstance(true);
        registry.RegisterLoadedBundle("levels_1", new FakeBundle(), 1);
        registry.RegisterLoadedBundle("levels_2", new FakeBundle(), 1);
        var loader = new BackGroundBundlesLoader { maxLevel = 44 };
        var general = ResourceManager.GetGeneralSettings();
        general.AbLevels = [10, 50];
        // These names start with a capital while the bundles were registered in lower case; the
        // tasks must still find them.
        general.AbBundleResourceNames = ["Levels_1", "Levels_2"];
        general.ABLoadForwardNum = 5;

        // The look-ahead adds 5 to maxLevel: 44 + 5 = 49 stays below the threshold 50, so only the
        // first bundle is queued. 45 + 5 = 50 reaches it and queues the second. The total is then
        // 2, not 3, because the bundle already queued is not added again.
        loader.AddTasksByMaxLevel();
        Assert.Equal(1, loader.GetBundlesTotalCount());
        loader.maxLevel = 45;
        loader.AddTasksByMaxLevel();
        Assert.Equal(2, loader.GetBundlesTotalCount());

        bool? result = null;
        loader.UpdateBundles(null, ok => result = ok);
        host.Step(20);
        Assert.True(result);
    }

    /// <summary>
    /// Location 3 is the current one. Of an earlier location only the rep bundle is loaded, so
    /// loc2def gets an empty task; the current location loads both. The next location's rep bundle
    /// is preloaded, the one two ahead is left out, but loc5def is loaded. The ending "common" does
    /// not change the choice, and a name without a location number, such as town_square, is loaded.
    /// </summary>
    [Theory]
    [InlineData("loc2def", typeof(EmptyLocationAssetTask))]
    [InlineData("loc2rep", typeof(LoadLocationAssetsTask))]
    [InlineData("loc3def", typeof(LoadLocationAssetsTask))]
    [InlineData("loc3rep", typeof(LoadLocationAssetsTask))]
    [InlineData("loc4rep", typeof(PreloadLocationAssetTask))]
    [InlineData("loc5rep", typeof(EmptyLocationAssetTask))]
    [InlineData("loc5def", typeof(LoadLocationAssetsTask))]
    [InlineData("loc2defcommon", typeof(EmptyLocationAssetTask))]
    [InlineData("loc4repcommon", typeof(PreloadLocationAssetTask))]
    [InlineData("town_square", typeof(LoadLocationAssetsTask))]
    public void Location_tasks_follow_the_current_location(string bundle, Type expected)
    {
        AssetBundlesLoader.CreateInstance(true);
        // Replacing the delegate fixes the current location without any player progress.
        var c = new LocationBundlesController { CurrentLocationIndex = () => 3 };
        Assert.IsType(expected, c.CreateTask(bundle));
    }

    /// <summary>
    /// The chapter number passed to CreateTask takes the place of the current location, so no
    /// delegate is set. Only a rep bundle with exactly that number is loaded.
    /// </summary>
    [Theory]
    [InlineData("loc2rep", typeof(LoadLocationAssetsTask))]
    [InlineData("loc2def", typeof(EmptyLocationAssetTask))]
    [InlineData("loc3rep", typeof(EmptyLocationAssetTask))]
    public void Chapter_tasks_load_only_the_repaired_bundle_of_the_chapter(string bundle, Type expected) =>
        Assert.IsType(expected, new LocationBundlesController().CreateTask(bundle, 2));

    [Fact]
    public void Location_loads_complete_because_bundles_are_disabled()
    {
        var manager = new SceneObject("town").AddComponent<LocationAssetManager>();
        manager.locationParts =
        [
            new() { bundleName = "loc1def", atlases = [] },
            new() { bundleName = "loc1def", atlases = [] },
            new() { bundleName = "loc9rep", atlases = [] },
        ];
        var c = new LocationBundlesController { CurrentLocationIndex = () => 1 };
        var results = new List<bool>();
        // Before a load starts no part is counted, although the scene already holds three.
        Assert.Equal("0/0", c.GetProgressString());
        // No bundle is registered and loc1def occurs twice, yet the load calls back once, with
        // true, before any tick.
        c.LoadAssetsToScene(null, results.Add);
        Assert.Equal([true], results);
        Assert.True(AssetBundlesLoader.Instance!.IsBundlesDisabled());
    }

    [Fact]
    public void The_memo_stores_nothing_when_asked_not_to_and_variant_follows_the_screen()
    {
        var registry = AssetBundlesLoader.CreateInstance(true);
        // The last argument decides whether the lookup is remembered. A miss is remembered as
        // well: the count rises to 1 although the asset is null.
        Assert.Null(registry.GetBundleAsset<TextAsset>("settings", "a.txt", false));
        Assert.Equal(0, registry.MemoCount("settings"));
        Assert.Null(registry.GetBundleAsset<TextAsset>("settings", "a.txt", true));
        Assert.Equal(1, registry.MemoCount("settings"));

        host.HeadlessPlatform.ScreenWidth = 900;
        host.HeadlessPlatform.ScreenHeight = 2000;
        // A height of 2000 does not lift a screen 900 wide out of SD, while 901 by 901 is HD. The
        // limit lies between 900 and 901 and is not a matter of total pixels.
        Assert.Equal(AssetBundlesLoader.AssetBundlesVariant.GraphicsSD, AssetBundlesLoader.CalculateAssetBundleVariant());
        host.HeadlessPlatform.ScreenWidth = 901;
        host.HeadlessPlatform.ScreenHeight = 901;
        Assert.Equal(AssetBundlesLoader.AssetBundlesVariant.GraphicsHD, AssetBundlesLoader.CalculateAssetBundleVariant());
        Assert.Equal("location_a", registry.AppendVariantName("location_a"));
    }

    /// <summary>
    /// A bundle starts above its threshold, not at it: 300 still belongs to A and 301 is the first
    /// level of B. Level 50, below the first threshold, also gets A.
    /// </summary>
    [Theory]
    [InlineData(50, "A")]
    [InlineData(150, "A")]
    [InlineData(300, "A")]
    [InlineData(301, "B")]
    public void Later_level_bundles_by_level(int level, string expected)
    {
        var general = ResourceManager.GetGeneralSettings();
        general.AbLevels = [100, 300];
        general.AbBundleResourceNames = ["A", "B"];
        Assert.Equal(expected, AssetBundlesLoader.GetBundleResourceNameByLevel(level));
        // One threshold for two names: the lists no longer match in length, and each tested level
        // gets an empty name instead of an index error.
        general.AbLevels = [100];
        Assert.Equal("", AssetBundlesLoader.GetBundleResourceNameByLevel(level));
    }
}
