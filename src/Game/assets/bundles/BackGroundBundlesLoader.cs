/*
 * Queues bundle tasks and runs them as one load that ends in a single callback. Tasks are added
 * with AddTask or its wrappers, then a load call subscribes to the registry and starts the DoTasks
 * routine. Each tick runs only the first incomplete task, while the registry's loaded event can
 * advance a task out of turn. Both routes end in CheckAllBundlesLoaded, which closes the load once
 * no incomplete task is left. The _bundlesLoading flag ties these together: it admits one load at
 * a time, and clearing it stops the routine.
 */
using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Assets;

/// <summary>
/// Brings a set of content bundles in while the game goes on: one task per bundle, stepped every 0.1 s on the scene
/// loader's object and on the registry's bundle-loaded event, and a done callback once every task is complete. The
/// callback receives false when a task ended without its bundle.
/// </summary>
public class BackGroundBundlesLoader
{
    public const float TickSeconds = 0.1f;

    private readonly Dictionary<string, BaseBundleAssetTask> _tasksDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Task names in the order they were added. It holds the same names as _tasksDict, and it
    /// decides which task runs first.
    /// </summary>
    private readonly List<string> order = [];
    private bool _bundlesLoading;
    private Action<bool>? _assetsLoadCallback;
    /// <summary>
    /// The instance Subscribe attached to, kept so that the handler is removed from that same one
    /// at the end.
    /// </summary>
    private AssetBundlesLoader? registry;
    private bool anyFailed;

    public int maxLevel;
    public int startTime;
    public int endTime;
    public string currentLanguage = string.Empty;
    public string buildVersion = string.Empty;
    public string majorBundleVersion = string.Empty;
    public string environment = string.Empty;
    /// <summary>
    /// True from a start that needed a loading screen until its end is reported, so an end record
    /// is sent only for such a load.
    /// </summary>
    public bool sendToAnalytic;

    public void LoadInitialBundles(int maxLevel, Action? assetsStartLoadCallback, Action<bool>? assetsLoadCallback)
    {
        Log.Info("ab-- BackGroundBundlesLoader start");
        Begin(maxLevel, assetsStartLoadCallback, assetsLoadCallback, null, "ab-- BackGroundBundlesLoader _bundlesLoading");
    }

    public void LoadSingleBundle(int maxLevel, Action? assetsStartLoadCallback, Action<bool>? assetsLoadCallback, string singleBundleName)
    {
        const string text = "ab-- BackGroundBundlesLoader LoadSingleBundle";
        Log.Info(text);
        Begin(maxLevel, assetsStartLoadCallback, assetsLoadCallback, singleBundleName, text);
    }

    /// <summary>
    /// Runs the tasks already queued, without taking new analytics values or reporting a start.
    /// While a load is running the call is ignored and neither callback is called.
    /// </summary>
    public void UpdateBundles(Action? assetsStartLoadCallback, Action<bool>? assetsLoadCallback)
    {
        if (_bundlesLoading) return;
        Subscribe(assetsLoadCallback);
        if (AnyNeedsLoadingScreen()) EventHelper.SafeCall(assetsStartLoadCallback);
        SceneLoader.GetOrCreate().StartRoutine(DoTasks());
    }

    private void Begin(int level, Action? onStart, Action<bool>? onDone, string? single, string busyText)
    {
        maxLevel = level;
        startTime = DateTimeUtils.GetCurrentTime();
        currentLanguage = Language.currentLanguage.ToString();
        var general = ResourceManager.GetGeneralSettings();
        buildVersion = AppUtils.AppVersion;
        majorBundleVersion = general.majorBundleVersion.ToString();
        environment = general.environment.ToString();
        // A call during a running load stops here: no task is added and its callbacks are not
        // kept.
        if (_bundlesLoading)
        {
            Log.Info(busyText);
            return;
        }
        if (!AssetBundlesLoader.HasInstance)
        {
            Log.Info("ab-- BackGroundBundlesLoader !HasInstance");
            AssetBundlesLoader.CreateInstance(true);
        }
        Subscribe(onDone);
        // Added before the loading screen check so that the new task counts in it. Tasks queued
        // earlier run in the same load.
        if (single is not null) CreateSingTasks(single);
        if (AnyNeedsLoadingScreen())
        {
            Log.Info(single is null ? "ab-- BackGroundBundlesLoader IsLoadingScreenRequeired" : busyText);
            sendToAnalytic = true;
            if (AnalyticsController.HasInstance) AnalyticsController.Instance!.TrackStartBundlesLoading(Record());
            EventHelper.SafeCall(onStart);
        }
        SceneLoader.GetOrCreate().StartRoutine(DoTasks());
    }

    private void Subscribe(Action<bool>? onDone)
    {
        registry = AssetBundlesLoader.Instance ?? AssetBundlesLoader.CreateInstance(true);
        registry.OnAssetBundleLoad += OnAssetBundleLoad;
        _assetsLoadCallback = onDone;
        _bundlesLoading = true;
        anyFailed = false;
    }

    private bool AnyNeedsLoadingScreen()
    {
        foreach (var name in order)
        {
            if (_tasksDict[name].IsLoadingScreenRequeired()) return true;
        }
        return false;
    }

    public void AddTask(BaseBundleAssetTask task)
    {
        // The first task for a name wins; a duplicate is dropped, which keeps the dictionary and
        // the list in step.
        if (_tasksDict.TryAdd(task.BundleName, task)) order.Add(task.BundleName);
    }

    public void CreateSingTasks(string singleBundleName) => AddTask(new LoadInitialBundleTask(singleBundleName));

    private IEnumerator DoTasks()
    {
        while (_bundlesLoading)
        {
            FirstIncomplete()?.Do();
            // With no tasks queued this ends the load on the first step, and the callback receives
            // true.
            CheckAllBundlesLoaded();
            if (!_bundlesLoading) break;
            yield return new WaitForSeconds(TickSeconds);
        }
        yield return null;
    }

    private BaseBundleAssetTask? FirstIncomplete()
    {
        foreach (var name in order)
        {
            var t = _tasksDict[name];
            if (!t.IsCompleted) return t;
        }
        return null;
    }

    /// <summary>
    /// The registry raises this for bundles outside this load too, so names without a task are
    /// passed over.
    /// </summary>
    private void OnAssetBundleLoad(string bundleName)
    {
        if (_tasksDict.TryGetValue(bundleName, out var t) && !t.IsCompleted) t.Do();
        CheckAllBundlesLoaded();
    }

    public void CheckAllBundlesLoaded()
    {
        if (!_bundlesLoading)
        {
            Log.Info("CheckAllBundlesLoaded :: !this._bundlesLoading  没有在下载");
            return;
        }
        if (FirstIncomplete() is not null) return;
        // DoPostAction must not add a task with a new name, because changing the list during this
        // loop throws.
        foreach (var name in order)
        {
            var t = _tasksDict[name];
            anyFailed |= t.IsFailed;
            t.DoPostAction();
        }
        // State is reset before the callback runs, so inside it AllBundlesLoaded is already true
        // and HasTasks is false.
        _tasksDict.Clear();
        order.Clear();
        _bundlesLoading = false;
        if (registry is not null) registry.OnAssetBundleLoad -= OnAssetBundleLoad;
        var callback = _assetsLoadCallback;
        _assetsLoadCallback = null;
        EventHelper.SafeCall(callback, !anyFailed);
        if (sendToAnalytic)
        {
            sendToAnalytic = false;
            endTime = DateTimeUtils.GetCurrentTime();
            if (AnalyticsController.HasInstance)
            {
                var record = Record();
                record.duration = endTime - startTime;
                record.endTime = endTime;
                AnalyticsController.Instance!.TrackEndBundlesLoading(record);
            }
        }
    }

    /// <summary>The analytics record of this load, with the values taken when it started.</summary>
    private TrackBundlesData Record() => new()
    {
        buildVersion = buildVersion,
        environment = environment,
        majorBundleVersion = majorBundleVersion,
        startTime = startTime,
        systemLanguage = currentLanguage,
    };

    public bool AllBundlesLoaded() => !_bundlesLoading;

    public bool InLoadingBundles() => _bundlesLoading;

    public bool HasTasks() => order.Count > 0;

    /// <summary>
    /// Progress of the first incomplete bundle alone, not of the whole set, so it can drop when the
    /// next task takes its place. It is 1 when nothing is left to do and 0 when there is no
    /// registry.
    /// </summary>
    public float GetProgressValue()
    {
        var t = FirstIncomplete();
        return t is null ? 1f : (AssetBundlesLoader.Instance?.GetBundleLoadingProgress(t.BundleName) ?? 0f);
    }

    /// <summary>
    /// Sum of the sizes in the bundle list; a bundle missing from that list counts as 0.
    /// </summary>
    public int GetBundlesTotalSize()
    {
        var r = AssetBundlesLoader.Instance;
        return r is null ? 0 : order.Sum(r.GetBundleSize);
    }

    public int GetBundlesTotalCount() => order.Count;

    public int GetBundlesCompleteCount() => order.Count(n => _tasksDict[n].IsCompleted);

    /// <summary>Adds the bundles of later levels, each ABLoadForwardNum levels before the level that needs it.</summary>
    public void AddTasksByMaxLevel()
    {
        var general = ResourceManager.GetGeneralSettings();
        var levels = general.AbLevels;
        var names = general.AbBundleResourceNames;
        Log.Info(" 分段加载 maxLevel:" + maxLevel.ToString(CultureInfo.InvariantCulture));
        // The two arrays are paired by index, so with unequal lengths nothing is added.
        if (levels.Length != names.Length)
        {
            Log.Error("ab配置文件错误！");
            return;
        }
        for (var i = 0; i < levels.Length; i++)
        {
            // With a level of 30 and ABLoadForwardNum of 5, the bundle is added once maxLevel
            // reaches 25.
            if (maxLevel < levels[i] - general.ABLoadForwardNum) continue;
            var name = names[i].ToLowerInvariant();
            AddTask(new LoadInitialBundleTask(name));
        }
    }

    public void AddTaskByLanguage() => AddTask(new LoadInitialBundleTask("lang_zh_cn"));

    public void CreateTasks()
    {
    }

    public void UpdateTasks()
    {
    }
}
