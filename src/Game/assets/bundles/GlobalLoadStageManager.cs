/*
 * Runs stage and template loads as coroutines on top of the platform's stage bundle manager.
 * LoadStageWithName records the scene, bundle and variants in fields and starts BeginLoading,
 * which prepares the manifest, hands over the variants and then waits for the scene. LoadPrefab
 * takes a separate path that instantiates one template from a named bundle. The routines share
 * their inputs through the component's public fields, so these must be set before a load starts,
 * while the manager and the first-instance flag belong to the host. Without a manager each routine
 * ends early.
 */
using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Assets;

/// <summary>
/// Loads a stage (a scene in a stage bundle) and object templates through the platform's stage bundle manager
/// (<see cref="BundleManager"/>). The first instance of a host survives scene changes. It is a plain component, not a
/// registered singleton: it must never take the place of the content bundle registry. The desktop build has no stage
/// bundle manager, so every load is logged as impossible and ends.
/// </summary>
public class GlobalLoadStageManager : Component
{
    /// <summary>Stage names and the bundles that hold them.</summary>
    public static readonly IReadOnlyDictionary<string, string> Stages = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["iso_Stage_01"] = "stage_01_bundle",
        ["iso_Stage_02"] = "stage_02_bundle",
        ["Stage_Ancient_1"] = "stage_03_bundle",
        ["Stage_Ancient_2"] = "stage_04_bundle",
        ["Stage_Ancient_3"] = "stage_05_bundle",
        ["Stage_Ancient_4"] = "stage_06_bundle",
        ["MainMenuScene"] = "mainmenuscene",
    };

    private sealed class State
    {
        public bool m_IsHaveOne;
        public IStageBundleManager? BundleManager;
    }

    /// <summary>
    /// Fetched from the current host on each access, so the flag and the manager belong to a host
    /// and not to the whole process.
    /// </summary>
    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The platform's stage bundle manager; null on the desktop.</summary>
    public static IStageBundleManager? BundleManager
    {
        get => S.BundleManager;
        set => S.BundleManager = value;
    }

    /// <summary>True once the host's first instance has been set up.</summary>
    public static bool m_IsHaveOne => S.m_IsHaveOne;

    public SceneObject? loadingAniObj;
    public string? sceneAssetBundle;
    public string? sceneName;
    public string textAssetBundle = string.Empty;
    public string textAssetName = string.Empty;
    public List<string?> activeVariants = [];
    public bool bundlesLoaded;
    public string tankAlbedoStyle = string.Empty;
    public string tankAlbedoResolution = string.Empty;
    public string language = string.Empty;

    /// <summary>
    /// Only the host's first instance is kept across scenes and gets two empty variant slots. Later
    /// instances skip that but still reset their own loading state and hide their animation.
    /// </summary>
    protected override void Awake()
    {
        var s = S;
        if (!s.m_IsHaveOne)
        {
            SceneObject.KeepAcrossScenes();
            activeVariants = [null, null];
            s.m_IsHaveOne = true;
        }
        bundlesLoaded = false;
        loadingAniObj?.SetActive(false);
    }

    public void Init()
    {
    }

    public void LoadStageWithName(string? stageName)
    {
        bundlesLoaded = true;
        loadingAniObj?.SetActive(true);
        sceneName = stageName;
        if (stageName is not null && Stages.TryGetValue(stageName, out var bundle)) sceneAssetBundle = bundle;
        else Log.Error("fatal error");
        // Slot 0 joins style and resolution, slot 1 is the language: style "sand", resolution "hd"
        // and language "en" give ["sand-hd", "en"]. The tank and language fields must therefore be
        // set before this call.
        activeVariants = [tankAlbedoStyle + "-" + tankAlbedoResolution, language];
        Log.Info($"LoadStageWithName stage = {stageName}, bundle = {sceneAssetBundle}");
        StartRoutine(BeginLoading());
    }

    public IEnumerator BeginLoading()
    {
        var manager = Manager();
        if (manager is null)
        {
            // Nothing will load: the loading animation must not stay up for ever.
            loadingAniObj?.SetActive(false);
            yield break;
        }
        // The manifest routine has to finish first, and it also enables the manager, which does no
        // work while disabled.
        yield return InitializeBundleManager();
        manager.ActiveVariants = activeVariants;
        Log.Info("Active variants: " + string.Join(", ", activeVariants.Select(v => v ?? "null")));
        yield return InitializeLevelAsync(sceneName ?? string.Empty, false);
        // Reached only after the scene routine has ended, since disabling the manager earlier
        // would stop the load it is waiting for.
        manager.Enabled = false;
    }

    public IEnumerator InitializeBundleManager()
    {
        var manager = Manager();
        if (manager is null) yield break;
        manager.SourceDirectory = "/";
        var init = manager.InitializeManifest();
        manager.Enabled = true;
        // A null routine means the manifest needed no work, so there is nothing to wait for.
        if (init is not null) yield return init;
    }

    /// <summary>
    /// Polls the load once per frame until it is done. The bundle comes from sceneAssetBundle, not
    /// from a parameter, so that field must be set before the routine starts.
    /// </summary>
    public IEnumerator InitializeLevelAsync(string levelName, bool isAdditive)
    {
        var manager = Manager();
        if (manager is null) yield break;
        var start = Time.RealTime;
        var load = manager.LoadSceneAsync(sceneAssetBundle, levelName, isAdditive);
        if (load is null) yield break;
        while (!load.IsDone) yield return null;
        Log.Info("Finished loading scene " + levelName + " in " + (Time.RealTime - start).ToString(CultureInfo.InvariantCulture) + " seconds");
        // Gives the finished scene one more frame before the loading animation is hidden.
        yield return null;
        loadingAniObj?.SetActive(false);
    }

    public void LoadPrefab(string assetBundleName, string prefabName)
    {
        Log.Info($"LoadPrefab bundle = {assetBundleName}, template = {prefabName}");
        StartRoutine(InstantiateGameObjectAsync(assetBundleName, prefabName));
    }

    /// <summary>
    /// Waits for the template and places an instance in the scene. A load that can't start is
    /// logged as an error and ends here; one that finishes without a template only logs a warning.
    /// </summary>
    public IEnumerator InstantiateGameObjectAsync(string assetBundleName, string assetName)
    {
        var manager = Manager();
        if (manager is null) yield break;
        var start = Time.RealTime;
        var load = manager.LoadAssetAsync(assetBundleName, assetName);
        if (load is null)
        {
            Log.Error($"Failed AssetBundleLoadAssetOperation on {assetName} from the AssetBundle {assetBundleName}.");
            yield break;
        }
        while (!load.IsDone) yield return null;
        var template = load.Template;
        if (template is not null) SceneObject.Instantiate(template);
        else Log.Warning("Failed to GetAsset from request");
        Log.Info(assetName + (template is not null ? " was" : " was not") + " loaded successfully in " +
                 (Time.RealTime - start).ToString(CultureInfo.InvariantCulture) + " seconds");
    }

    public void unLoadStageWithName(string? stageBundleTobeUnload)
    {
        if (string.IsNullOrEmpty(stageBundleTobeUnload))
        {
            Log.Info("_stageBundleTobeUnload = null");
            return;
        }
        Log.Info("unLoadStageWithName " + stageBundleTobeUnload);
        Manager()?.UnloadBundle(stageBundleTobeUnload);
    }

    /// <summary>
    /// Looks the manager up afresh and warns when there is none; callers must handle null.
    /// </summary>
    private static IStageBundleManager? Manager()
    {
        var manager = BundleManager;
        if (manager is null) Log.Warning("GlobalLoadStageManager: this platform has no stage bundle manager; nothing is loaded");
        return manager;
    }
}
