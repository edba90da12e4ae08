/*
 * Turns the town's scene parts and receivers into one task per bundle name and runs them as a
 * single load. Start subscribes to the registry's load event, builds the tasks and calls Do on
 * each; OnAssetBundleLoad runs a task again when its bundle arrives. CheckAllBundlesLoaded ends
 * the load once no task is open: it empties the task list, unsubscribes, runs the post actions and
 * reports the result. The task list describes the running load only, so progress and size must be
 * read before it ends.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Frelvania.Game.Assets;

/// <summary>Chooses, per location bundle of the town scene, whether to load it, download it ahead, or skip it, by the
/// location number in its name against the player's current location, and drives those tasks to completion.</summary>
public class LocationBundlesController
{
    /// <summary>
    /// Not anchored and case-sensitive: it finds the number anywhere in the name, so
    /// "loc3defcommon" matches as well as "loc3def".
    /// </summary>
    private static readonly Regex _locBundleDefault = new(@"loc([\d]*)def", RegexOptions.CultureInvariant);
    private static readonly Regex _locBundleRepaired = new(@"loc([\d]*)rep", RegexOptions.CultureInvariant);
    private static readonly Regex _locBundleDefaultCommon = new(@"loc([\d]*)defCommon", RegexOptions.CultureInvariant);
    private static readonly Regex _locBundleRepairedCommon = new(@"loc([\d]*)repCommon", RegexOptions.CultureInvariant);

    private readonly Dictionary<string, BaseLocationBundleAssetTask> _tasksDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys of _tasksDict in the order they were added. Both must change together, because the
    /// names here index the dictionary without a check.
    /// </summary>
    private readonly List<string> order = [];
    private bool _bundlesLoading;
    private Action<bool>? _assetsLoadCallback;
    private AssetBundlesLoader? registry;

    /// <summary>The location the player is restoring; the town sets it from the quest system's current chapter.</summary>
    public Func<int> CurrentLocationIndex { get; set; } = static () => 0;

    /// <summary>True while a load runs.</summary>
    public bool IsLoading => _bundlesLoading;

    public IReadOnlyList<BaseLocationBundleAssetTask> Tasks => order.Select(n => _tasksDict[n]).ToArray();

    public int GetCurrentLocationIndex() => CurrentLocationIndex();

    public void LoadAssetsToScene(Action? assetsStartLoadCallback, Action<bool>? assetsLoadCallback) =>
        Start(assetsStartLoadCallback, assetsLoadCallback, null);

    /// <summary>
    /// With a chapter, a main bundle loads only if it is that chapter's repaired one; common
    /// bundles still follow the current location.
    /// </summary>
    public void LoadAssetsToScene(Action? assetsStartLoadCallback, Action<bool>? assetsLoadCallback, int currentChapter) =>
        Start(assetsStartLoadCallback, assetsLoadCallback, currentChapter);

    private void Start(Action? onStart, Action<bool>? onDone, int? chapter)
    {
        registry = AssetBundlesLoader.Instance ?? AssetBundlesLoader.CreateInstance(true);
        // Subscribed before any task runs, since a bundle may raise its load event inside Do.
        registry.OnAssetBundleLoad += OnAssetBundleLoad;
        _bundlesLoading = true;
        _assetsLoadCallback = onDone;
        BuildTasks(chapter);
        // Asked before the first Do, so the loading screen can come up ahead of the work, and only
        // if some task needs it.
        if (order.Any(n => _tasksDict[n].IsLoadingScreenRequeired())) EventHelper.SafeCall(onStart);
        // A bundle made on this machine loads during its task's Do, and the last one may end the whole load.
        foreach (var name in order.ToArray())
        {
            // The load may have ended inside an earlier Do and emptied the dictionary, hence the
            // copied names and the lookup.
            if (_tasksDict.TryGetValue(name, out var task)) task.Do();
        }
        // Ends a load in which no event came, such as one without tasks, which reports success. It
        // does nothing if the load is already over.
        CheckAllBundlesLoaded();
    }

    private void BuildTasks(int? chapter)
    {
        _tasksDict.Clear();
        order.Clear();
        var manager = LocationAssetManager.Instance;
        if (manager is null) return;
        Log.Info("Use LocationAssetManager");
        foreach (var part in manager.locationParts)
        {
            var common = part.bundleName + "common";
            Log.Info((chapter is null ? "Text ==" : "Text11 ==") + part.bundleName);
            Log.Info((chapter is null ? "Text2 ==" : "Text22 ==") + common);
            // Common bundles are optional: one gets a task only when the server lists it, and
            // parts sharing a bundle name add it once.
            if (!_tasksDict.ContainsKey(common) && registry!.IsServerContainsBundle(common)) Add(CreateTask(common));
            var main = registry!.AppendVariantName(part.bundleName);
            if (!_tasksDict.TryGetValue(main, out var task))
            {
                task = chapter is null ? CreateTask(main) : CreateTask(main, chapter.Value);
                Add(task);
            }
            // Parts with the same bundle share one task, which fills them all when the bundle is
            // there.
            task.AddLocationAsset(part);
        }
        // Receivers whose bundle no part names get the same choice of task.
        foreach (var receiver in manager.Receivers)
        {
            var main = registry!.AppendVariantName(receiver.bundleName);
            if (main.Length == 0 || _tasksDict.ContainsKey(main)) continue;
            Add(chapter is null ? CreateTask(main) : CreateTask(main, chapter.Value));
        }
    }

    private void Add(BaseLocationBundleAssetTask task)
    {
        if (_tasksDict.TryAdd(task.BundleName, task)) order.Add(task.BundleName);
    }

    /// <summary>
    /// With current location 5, loc4def is skipped, loc5def and loc5rep load, loc6rep is downloaded
    /// ahead and loc7rep is skipped. A name that fits no pattern loads.
    /// </summary>
    public BaseLocationBundleAssetTask CreateTask(string bundleName)
    {
        var c = GetCurrentLocationIndex();
        Log.Info("bundleName ==" + bundleName);
        // The number counts only after a match: a failed one leaves -1, which would pass as an
        // earlier location.
        if (Success(bundleName, _locBundleDefault, out var n) && n < c) return new EmptyLocationAssetTask(bundleName);
        if (Success(bundleName, _locBundleRepaired, out n))
        {
            if (n > c + 1) return new EmptyLocationAssetTask(bundleName);
            if (n == c + 1) return new PreloadLocationAssetTask(bundleName);
        }
        if (Success(bundleName, _locBundleDefaultCommon, out n) && n < c) return new EmptyLocationAssetTask(bundleName);
        if (Success(bundleName, _locBundleRepairedCommon, out n))
        {
            if (n > c + 1) return new EmptyLocationAssetTask(bundleName);
            if (n == c + 1) return new PreloadLocationAssetTask(bundleName);
        }
        return new LoadLocationAssetsTask(bundleName);
    }

    public BaseLocationBundleAssetTask CreateTask(string bundleName, int currentChapterIndex)
    {
        Log.Info("bundleName2 ==" + bundleName);
        // For chapter 4, loc4rep loads, while loc4def, loc5rep and names without a location number
        // get the empty task.
        if ((Success(bundleName, _locBundleRepaired, out var n) || Success(bundleName, _locBundleRepairedCommon, out n)) && n == currentChapterIndex)
            return new LoadLocationAssetsTask(bundleName);
        return new EmptyLocationAssetTask(bundleName);
    }

    /// <summary>True with the location number of group 1 when the pattern matches; a number that does not read
    /// counts as no match.</summary>
    public static bool Success(string bundleName, Regex regex, out int index)
    {
        var m = regex.Match(bundleName);
        // "loc12rep" gives 12; "locrep" matches with no digits, and a number too large for an int
        // does not parse, so both return false.
        if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out index)) return true;
        index = -1;
        return false;
    }

    public void OnAssetBundleLoad(string bundleName)
    {
        // A second Do lets a waiting task use its bundle now that it is loaded; completed tasks
        // are not repeated.
        if (_tasksDict.TryGetValue(bundleName, out var t) && !t.IsCompleted) t.Do();
        CheckAllBundlesLoaded();
    }

    private void CheckAllBundlesLoaded()
    {
        if (!_bundlesLoading) return;
        if (order.Any(n => !_tasksDict[n].IsCompleted)) return;
        // The load is over before the post actions run: a bundle they load at once (one made on this machine) must
        // not come back into this check.
        var tasks = order.Select(n => _tasksDict[n]).ToArray();
        _tasksDict.Clear();
        order.Clear();
        _bundlesLoading = false;
        if (registry is not null) registry.OnAssetBundleLoad -= OnAssetBundleLoad;
        var failed = false;
        foreach (var task in tasks)
        {
            // One failed task makes the whole result false, yet the remaining post actions still
            // run.
            failed |= task.IsFailed;
            task.DoPostAction();
        }
        var callback = _assetsLoadCallback;
        // Cleared before the call, so a callback that starts another load keeps the callback it
        // registers.
        _assetsLoadCallback = null;
        EventHelper.SafeCall(callback, !failed);
    }

    /// <summary>
    /// Skipped and preloaded bundles stay out of the progress, as the player does not wait for
    /// them.
    /// </summary>
    private IEnumerable<BaseLocationBundleAssetTask> LoadTasks() => order.Select(n => _tasksDict[n]).OfType<LoadLocationAssetsTask>();

    public string GetProgressString()
    {
        var tasks = LoadTasks().ToArray();
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", tasks.Count(t => t.IsCompleted), tasks.Length);
    }

    public float GetProgressValue()
    {
        var tasks = LoadTasks().ToArray();
        // Average throws on an empty sequence, so no load tasks counts as finished; this is also
        // the answer after a load ends.
        if (tasks.Length == 0 || registry is null) return 1f;
        return tasks.Average(t => registry.GetBundleLoadingProgress(t.BundleName));
    }

    public int GetBundlesTotalSize()
    {
        var r = AssetBundlesLoader.Instance;
        // Sums every task's bundle, including skipped and preloaded ones, unlike the progress. Sum
        // throws if the total overflows an int.
        return r is null ? 0 : order.Sum(r.GetBundleSize);
    }
}
