namespace Frelvania.Game.Town;

/// <summary>The town's location controller as the scenes use it: it loads the locations' art through its location
/// bundle controller and shows the loading screens while that takes long. Least form: the town's buildings are not
/// linked after the load and the cutscene runner is not paused during it (neither exists yet).</summary>
public class LocationController
{
    private bool _inited;

    public LocationBundlesController bundlesController { get; } = new();

    /// <summary>True once the first location load has been started.</summary>
    public bool IsInited => _inited;

    /// <summary>Loads the current location's art into the scene, the first time only; later calls only hide the
    /// loading screens.</summary>
    public void LoadLocationAssets()
    {
        if (_inited)
        {
            HideLoadingScreen();
            return;
        }
        _inited = true;
        bundlesController.LoadAssetsToScene(OnAssetsStartLoad, OnAssetsLoad);
    }

    /// <summary>Loads the art of the chapter's location (a chapter switch), every time it is asked.</summary>
    public void LoadLocationAssets(int locationIndex)
    {
        _inited = true;
        bundlesController.LoadAssetsToScene(OnAssetsStartLoad, OnAssetsLoad, locationIndex);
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

    /// <summary>The location load has ended; its result is not looked at.</summary>
    public void OnAssetsLoad(bool result)
    {
        _inited = true;
        HideLoadingScreen();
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
