using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The map scene "MapScene": the map camera, the level map's model and display, and the interface layer that takes
/// the map's drags, wheel and taps. It opens on the player's level; after a level it plays the stars and the
/// avatar's move to the next level.
/// </summary>
public static class MapScene
{
    public const string SceneName = "MapScene";

    public static void Register(EngineHost host)
    {
        MapTemplates.Register(host);
        GameUITemplate.Register(host);
        TownTemplates.Register(host);
        if (!host.Scenes.IsRegistered(Match3Scene.SceneName)) Match3Scene.Register(host, MapPlayFlow.LevelToPlay);
        host.Scenes.Register(SceneName, _ => Build());
    }

    /// <summary>How many frames the start waits, at most, for the grounds of the player's location and its neighbours
    /// drawn on workers before it builds the map anyway (the map then waits for what is left of them): a count of
    /// frames, not a time, so a host that runs its frames faster than real time (the tests') is not held up longer. The frames waited are
    /// light and the loading bar stands near its end meanwhile; the frame that waits for the rest held a busy
    /// machine's start still for a quarter to three quarters of a second with thirty.</summary>
    public const int GroundWaitFrames = 120;

    /// <summary>The work in front of the first map, a step a frame behind the loading window: the player's save, the
    /// game controller brought up on it, the main screen, and the grounds of the player's location drawn on workers
    /// meanwhile, so that the frame that builds the map only puts it together. <paramref name="progress"/> hears the
    /// share done, 0 to 1.</summary>
    public static IEnumerator Prepare(Action<float> progress)
    {
        progress(0f);
        if (!GameController.HasInstance)
        {
            // The save is read (on a first start made and written) a frame ahead of the game controller's first
            // frame, which then finds it read: together they made the start's longest frame. Nothing is saved
            // meanwhile (the controller's reset lets saves through again once it has brought the save in).
            var storage = StorageController.HasInstance ? StorageController.Instance! : StorageController.CreateInstance(true);
            storage.WaitForReapply = true;
            // A first start makes and writes its save a frame ahead of reading it back: together they made a frame of
            // about a tenth of a second.
            if (StorageController.LocalStorage.WriteFirstSave()) yield return null;
            storage.ReadAll();
            yield return null;
        }
        var game = GameController.HasInstance ? GameController.Instance! : GameController.CreateInstance(true);
        yield return null;
        game.RunFirstFrame();
        progress(0.4f);
        // The save says where the player stands: that location's ground and its neighbours' are drawn on workers
        // while the main screen is made, and waited for (the map joins the neighbour in view as it is built).
        var ground = LevelMapAssistant.DrawGroundsAhead(Math.Min(MapPlayer.MaxLevel, MapPlayer.LastLevel()));
        yield return null;
        UIMainController.Instance.GetWindow<UIGameWindow>(UIMainController.MainScreenId);
        progress(0.7f);
        yield return null;
        for (var waited = 0; ground is { IsCompleted: false } && waited < GroundWaitFrames; waited++) yield return null;
        progress(1f);
    }

    /// <summary>Makes the map in the active scene; answers its display.</summary>
    public static LevelMapDisplayer Build()
    {
        // The player's save is read before the map is planned on it.
        var game = GameController.HasInstance ? GameController.Instance! : GameController.CreateInstance(true);
        game.RunFirstFrame();

        var cameraObject = new SceneObject("MapCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 9.6f, -10);
        var cam = cameraObject.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(0x3E, 0x7A, 0x3A);
        MapSnow.Attach(cam);

        var model = new SceneObject("LevelMapAssistant");
        var map = model.AddComponent<LevelMapAssistant>();
        // The locations' art comes in through the location load: the scene's list of receivers, the bundles drawn
        // here, and the player's place on the map as the current location.
        model.AddComponent<LocationAssetManager>();
        LocalContentBundles.Add(MapLocationBundles.Source);
        game.Locations ??= new LocationController();
        game.Locations.bundlesController.CurrentLocationIndex = MapLocationBundles.CurrentLocation;
        var folder = new SceneObject("MapFolder");
        folder.Transform.SetParent(model.Transform, false);
        map.mapFolder = folder.AddComponent<MapFolder>();
        var content = new SceneObject("MapContent");
        map.MapFolder = content;

        var input = new SceneObject("MapInput");
        input.SetActive(false);
        input.AddComponent<RectTransform>();
        var canvas = input.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = -100;
        input.AddComponent<CanvasScaler>();
        var area = new SceneObject("DragArea");
        var rect = area.AddComponent<RectTransform>();
        rect.SetParent(input.Transform, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        area.AddComponent<Image>().Color = Color.Clear;
        var display = area.AddComponent<LevelMapDisplayer>();
        display.mapCamera = cam;
        display.content = content;
        display.isFromMatch3Scene = MapReturn.Pending is not null;
        map.levelMapDisplayer = display;
        input.SetActive(true);
        // The town stands beside the map, built the first time it is needed and hidden until its tab shows it.
        TownView.AttachLater(TownLocation.Build, input);

        var played = MapReturn.Take();
        var hud = UIMainController.Instance.GetWindow<UIGameWindow>(UIMainController.MainScreenId);
        if (hud is not null)
        {
            if (!hud.IsWindowVisible()) hud.OpenWindow();
            game.GameUI = hud;
            // The main screen outlives the scene: its snow switch takes this camera's snow.
            hud.snowSwitch?.Bind();
            // The stars of the level just won are counted on the star box as they arrive there.
            hud.StarsToAnimate = played is null ? 0 : game.curLvlStarsCount;
            hud.ShowHUDElements();
            hud.UpdateElements();
            hud.ShowHUD(false);
        }

        if (played is not null)
        {
            // The map takes no touch while the level's stars and the avatar's move play.
            map.isClickEnabled = false;
            model.AddComponent<MapAfterLevel>().played = played.Value;
        }
        else if (SceneLoader.HasInstance && SceneLoader.Instance!.LastSceneName == SceneLoader.Match3SceneName)
        {
            // A level left without a win: the popups that follow a level still run.
            model.AddComponent<MapAfterLevel>().played = 0;
        }
        return display;
    }
}
