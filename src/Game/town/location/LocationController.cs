namespace Frelvania.Game.Town;

/// <summary>
/// The registry of the town's buildings: one <see cref="Building"/> per entry of "BuildingsSettings", found by name by
/// the story and the town's markers. It loads the locations' art through its location bundle controller (showing the
/// loading screens while that takes long, the cutscene player paused meanwhile) and, when the art is in the scene,
/// binds each building to its scene object by name. The game controller makes a new one at every reset.
/// </summary>
public partial class LocationController
{
    public const string CONFIG_PATH = "buildings";
    public const string SettingsName = "BuildingsSettings";

    private bool _inited;
    private bool _isLinked;
    private readonly Dictionary<string, Building> _buildings = new(StringComparer.Ordinal);

    public BuildingsSettings? settings;

    public LocationBundlesController bundlesController { get; } = new();

    public LocationController()
    {
        Initialize();
        _isLinked = false;
    }

    /// <summary>True once the first location load has been started.</summary>
    public bool IsInited => _inited;

    public bool IsLinked => _isLinked;

    public void Initialize() => ReadConfig(CONFIG_PATH);

    /// <summary>Reads the settings and makes one building per entry, in order. An entry without a name, with a name
    /// used before, or with two steps of one kind under one name is refused with an error naming it.</summary>
    public bool ReadConfig(string path)
    {
        settings = ReadSettings();
        if (settings is null)
        {
            Log.Error("Problem loading BuildingsSettings");
            return false;
        }
        foreach (var record in settings.building)
        {
            if (!_buildings.TryGetValue(record.name, out var building)) _buildings[record.name] = building = new Building { buildingName = record.name };
            building.ReadFromBuildingData(record);
        }
        return true;
    }

    /// <summary>The building settings with the refused entries left out.</summary>
    public static BuildingsSettings? ReadSettings()
    {
        var raw = new AssetBundlesLoader().GetTypedSettingsAsset<BuildingsSettings>(null, SettingsName);
        if (raw is null) return null;
        var kept = new BuildingsSettings();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in raw.building)
        {
            if (Problem(record, names) is { } problem)
            {
                Log.Error("BuildingsSettings: the entry \"" + (record?.name ?? "") + "\" is refused: " + problem);
                continue;
            }
            names.Add(record!.name);
            kept.building.Add(record);
        }
        return kept;
    }

    private static string? Problem(BuildingSettingsSpace.BuildingData? record, HashSet<string> names)
    {
        if (record is null || string.IsNullOrEmpty(record.name)) return "it has no name";
        if (names.Contains(record.name)) return "its name is used twice";
        var seen = new HashSet<(BuildingSettingsSpace.BuildingData.StepData.StepType, string)>();
        foreach (var step in record.steps)
        {
            if (step is null || string.IsNullOrEmpty(step.name)) return "a step has no name";
            if (!Enum.IsDefined(step.stepType)) return "the step " + step.name + " has an unknown kind";
            if (!seen.Add((step.stepType, step.name))) return "the step " + step.name + " is given twice";
        }
        return null;
    }

    /// <summary>Whether the town's settings have a building of that name (the story's cutscenes are checked against it).</summary>
    public static bool IsKnownBuilding(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (GameController.HasInstance && GameController.Instance!.Locations is { } locations) return locations.GetBuildingByName(name) is not null;
        // Before the town exists: the settings themselves; without them nothing can be checked.
        var settings = ReadSettings();
        return settings is null || settings.building.Any(b => b.name == name);
    }

    public Dictionary<string, Building> GetBuildings() => _buildings;

    public Building? GetBuildingByName(string name) => name is not null && _buildings.TryGetValue(name, out var b) ? b : null;

    public void ProgressBuilding(string buildingName, string skinName)
    {
        GetBuildingByName(buildingName)?.StepProgress(skinName);
        Save();
    }

    public void ProgressCraftStage(string buildingName, string craftStageName) => GetBuildingByName(buildingName)?.StepCraftStage(craftStageName);

    public void ProgressLastSkinBuilding(string buildingName)
    {
        GetBuildingByName(buildingName)?.ChangeToLastSkin();
        Save();
    }

    public void UpdateBuildingByProgress()
    {
    }

    private static void Save()
    {
        if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
    }

    /// <summary>
    /// Binds each building to the active scene object that carries its name. A building keeps the object it was bound
    /// to; only one whose object is missing or has since been destroyed (the town scene is built again on every return
    /// from a level) is bound to the object that now carries its name, or the town would come back unbound, showing its
    /// default look and taking no taps.
    /// </summary>
    public void LinkBuildings()
    {
        if (_isLinked && _buildings.Values.All(b => b.Object.IsAlive())) return;
        foreach (var o in SceneObject.FindAll<BuildingGameObject>())
        {
            if (!o.SceneObject.ActiveInHierarchy || !_buildings.TryGetValue(o.buildingName, out var building)) continue;
            if (_isLinked && building.Object.IsAlive()) continue;
            building.SetGameObject(o);
        }
        _isLinked = true;
    }

    public void LoadLocationAssets()
    {
        if (_inited)
        {
            HideLoadingScreen();
            return;
        }
        StartLoad(null);
    }

    /// <summary>Loads the art of the chapter's location (a chapter switch), every time it is asked.</summary>
    public void LoadLocationAssets(int locationIndex) => StartLoad(locationIndex);

    private void StartLoad(int? locationIndex)
    {
        _inited = true;
        SetPlayerPaused(true);
        if (locationIndex is { } n) bundlesController.LoadAssetsToScene(OnAssetsStartLoad, OnAssetsLoad, n);
        else bundlesController.LoadAssetsToScene(OnAssetsStartLoad, OnAssetsLoad);
    }

    private static void SetPlayerPaused(bool paused)
    {
        if (ActionManager.Instance is { } player) player._isPaused = paused;
    }

    /// <summary>Runs the location load again for art that came into the scene after the first load (the map builds
    /// its locations as they scroll into view). Does nothing while a load runs: that load serves what it found.</summary>
    public void RefreshLocationAssets()
    {
        if (bundlesController.IsLoading)
        {
            Log.Info("RefreshLocationAssets: a location load is running");
            return;
        }
        bundlesController.LoadAssetsToScene(null, null);
    }

    public void OnAssetsStartLoad() => ShowLoadingScreen();

    /// <summary>The location load has ended (its result is not looked at): the buildings are bound, the loading
    /// screens closed and the cutscene player resumed.</summary>
    public void OnAssetsLoad(bool result)
    {
        _inited = true;
        LinkBuildings();
        HideLoadingScreen();
        SetPlayerPaused(false);
    }

    /// <summary>Opens the bundles loading screen unless the scene loading screen is showing, and puts the scene
    /// loading screen in its locations mode.</summary>
    public void ShowLoadingScreen()
    {
        var windows = UIMainController.Instance;
        var scene = windows.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId);
        if (scene is null || !scene.IsWindowVisible()) windows.GetWindow<UIBundlesLoadingScreen>(UIBundlesLoadingScreen.WindowId)?.OpenWindow();
        scene?.ChangeLoadingMode(UISceneLoadingScreen.LoadingMode.Locations);
        Log.Info("ShowLoadingScreen::LoadingMode.Locations 1");
    }

    /// <summary>Closes the bundles loading screen when the scene loading screen is not showing (the scene loader
    /// closes that one itself), and puts the scene loading screen back in its default mode.</summary>
    public void HideLoadingScreen()
    {
        var windows = UIMainController.Instance;
        var scene = windows.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId);
        if (scene is null || !scene.IsWindowVisible())
        {
            var bundles = windows.GetWindow<UIBundlesLoadingScreen>(UIBundlesLoadingScreen.WindowId);
            if (bundles is not null && bundles.IsWindowVisible()) bundles.CloseWindow();
        }
        scene?.ChangeLoadingMode(UISceneLoadingScreen.LoadingMode.Default);
        Log.Info("HideLoadingScreen :: LoadingMode.Default 2");
    }

    /// <summary>The location bundles' progress text ("done/total").</summary>
    public string GetLoadingProgressString() => bundlesController.GetProgressString();

    public float GetLoadingProgressValue() => bundlesController.GetProgressValue();

    public int GetBundlesTotalSize() => bundlesController.GetBundlesTotalSize();
}
