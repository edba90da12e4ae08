using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// One stretch of the level map: twenty level slots along its trail, a bottom and a top joint by which it meets
/// its neighbours, an anchor for the map box and a container for the cloud cover. It fills its slots with level
/// buttons by the player's progress, puts the avatar on the current level and tips on the levels ahead, loads its
/// neighbours when their joints come near the screen and destroys itself when it has scrolled far out of view.
/// </summary>
public class MapLocation : Component
{
    public bool isInitialLocation;
    public CloudCover? cloudSpine;
    public SceneObject? cloudSpineContainer;
    public SceneObject? MapBoxTrans;
    public string _mapboxPrefab = MapTemplates.MapBox;
    public UIMapBoxItem? MapBoxObj;
    public SceneObject? nextLocationConnector;
    public SceneObject? previousLocationConnector;
    public bool buttons = true;
    public int order;
    public MapLocation? nextLocation;
    public MapLocation? previousLocation;
    public List<SceneObject> waypoints = [];
    public List<LevelButton> levelButtons = [];
    public LevelMapDisplayer? displayer;
    public Action<int> onDestroy = static _ => { };

    /// <summary>The template the location was made from.</summary>
    public MapLocationTemplate? Template;

    /// <summary>The landmark's receiver of the location's default bundle.</summary>
    public LocationSpriteAsset? landmarkAsset;

    /// <summary>The bunting's receiver of the location's repaired bundle; the bunting shows once the location is won.</summary>
    public LocationSpriteAsset? buntingAsset;

    private static LevelMapAssistant? Map => LevelMapAssistant.Instance;

    protected override void Start()
    {
        BindLocationArt();
        OnPositionChanged();
        if (displayer?.mapCamera is { } cam) SceneObject.SendMessage("SetCamera", cam, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>The location's number among the map's locations, from 1: the number of its bundles.</summary>
    public int LocationNumber => order + 1;

    /// <summary>True when every level of the location has been won.</summary>
    public bool IsWon => Map?.GetLocationInfo(order) is { } info && MapPlayer.MaxLevel > info.lastLevel;

    /// <summary>Points the receivers at this location's bundles, shows the bunting when the location is won and has
    /// the location's art loaded.</summary>
    public void BindLocationArt()
    {
        var n = LocationNumber;
        if (landmarkAsset.IsAlive())
        {
            landmarkAsset!.bundleName = MapLocationBundles.DefaultBundle(n);
            landmarkAsset.spriteAtlasName = MapLocationBundles.AtlasName(n);
        }
        if (buntingAsset.IsAlive())
        {
            buntingAsset!.bundleName = MapLocationBundles.RepairedBundle(n);
            buntingAsset.spriteAtlasName = MapLocationBundles.AtlasName(n);
            if (buntingAsset.spriteRenderer.IsAlive()) buntingAsset.spriteRenderer!.Enabled = IsWon;
        }
        if (!GameController.HasInstance || GameController.Instance!.Locations is not { } locations) return;
        if (locations.IsInited) locations.RefreshLocationAssets();
        else locations.LoadLocationAssets();
    }

    private SceneObject? ButtonsFolder => SceneObject.Transform.Find("Buttons")?.SceneObject;

    public int GetLevelCount() => ButtonsFolder?.Transform.ChildCount ?? 0;

    /// <summary>The slot of <paramref name="targetLevel"/>, or null when the level is not on this location.</summary>
    public SceneObject? GetLevelButton(int targetLevel)
    {
        var info = Map?.GetLocationInfo(order);
        if (info is null || targetLevel < info.firstLevel || targetLevel > info.lastLevel) return null;
        var folder = ButtonsFolder;
        var index = targetLevel - info.firstLevel;
        return folder is not null && index < folder.Transform.ChildCount ? folder.Transform.GetChild(index).SceneObject : null;
    }

    /// <summary>Fills the slots with level buttons, the avatar, the map box and the tips.</summary>
    public void CreateButtons()
    {
        if (!buttons) return;
        var folder = ButtonsFolder;
        if (folder is null)
        {
            Log.Error("I can't find Buttons folder");
            return;
        }
        var map = Map;
        var info = map?.GetLocationInfo(order);
        if (map is null || info is null) return;
        waypoints.Clear();
        levelButtons.Clear();
        var box = MapBoxController.GetOrCreate();
        box.NextMapBoxLevel = box.LastMapBoxLevel + MapBoxController.LevelsPerBox;
        box.NextFiveLevelBoxLevel = 5;
        var last = MapPlayer.LastLevel();
        var tips = AssetBundlesLoader.Instance?.GetMapTipsSettings() ?? ResourceManager.GetResource<MapTipsSettings>("MapTipsSettings");
        for (var level = info.firstLevel; level <= info.lastLevel; level++)
        {
            var i = level - info.firstLevel;
            if (i >= folder.Transform.ChildCount) return;
            var slot = folder.Transform.GetChild(i).SceneObject;
            for (var c = slot.Transform.ChildCount - 1; c >= 0; c--) SceneObject.DestroyImmediate(slot.Transform.GetChild(c).SceneObject);
            if (level <= last)
            {
                var current = LevelButton.IsItCurrentLevel(level);
                var key = LevelButton.IsLocked(level) ? MapTemplates.LevelButtonLocked : current ? MapTemplates.LevelButtonCurrent : MapTemplates.LevelButton;
                var button = map.GetItem<LevelButton>(key);
                if (button is not null)
                {
                    Place(button.Transform, slot, Vector3.Zero, 0.8f);
                    button.level = level;
                    button.Initialize(current);
                    waypoints.Add(slot);
                    levelButtons.Add(button);
                }
                if (current && map.GetItem<PlayerAvatar>(MapTemplates.PlayerAvatar) is { } avatar)
                {
                    var lift = LevelMapAssistant.getkvLevelBalanceLevelDiffcult(level) != 0 ? new Vector3(0, 0.2f, 0) : Vector3.Zero;
                    Place(avatar.Transform, slot, lift, 1f);
                    avatar.SetData();
                    var next = level < last && i + 1 < folder.Transform.ChildCount ? folder.Transform.GetChild(i + 1) : null;
                    avatar.GetComponentInChildren<MapAvatarBob>()?.LeanAwayFrom(next?.Position);
                    map.playerAvatar = avatar;
                    map.playerMaxLevelButton = slot;
                    map.playerMaxLevelLocationInfoOrder = order;
                    map.playerMaxLevelLocation = this;
                }
                if (LevelButton.IsItCurrentLevel(level - 1)) map.playerNextLevelButton = slot;
                if (level == box.NextMapBoxLevel) AddMapBoxItem();
            }
            if (tips is not null && tips.IsNewMapTipsUnlocked(level, out var icon) && levelButtons.Find(b => b.level == level) is not null)
            {
                if (map.GetItem<MapTips>(MapTemplates.MapTips) is { } tip)
                {
                    Place(tip.Transform, slot, level == MapPlayer.MaxLevel ? new Vector3(0, 1f, 0) : Vector3.Zero, 0.85f);
                    tip.SetData(level, icon);
                }
            }
        }
        UpdateMapFriendIconAndData();
    }

    private static void Place(Transform t, SceneObject parent, Vector3 local, float scale)
    {
        t.SetParent(parent.Transform, false);
        t.LocalPosition = local;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(scale);
    }

    /// <summary>Puts a fresh map box on this location's anchor; any other map box on the map is removed.</summary>
    public UIMapBoxItem? AddMapBoxItem()
    {
        var box = MapBoxController.GetOrCreate();
        if (box.CurrentMapBoxParentTrans is { } old && old.IsAlive())
        {
            Log.Info("mb:: 销毁旧地图宝箱");
            for (var i = old.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(old.GetChild(i).SceneObject);
        }
        if (MapBoxTrans is null) return null;
        for (var i = MapBoxTrans.Transform.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(MapBoxTrans.Transform.GetChild(i).SceneObject);
        var o = Templates.Instantiate(_mapboxPrefab);
        if (o is not null)
        {
            o.SetActive(true);
            o.Transform.SetParent(MapBoxTrans.Transform, false);
            o.Transform.LocalPosition = Vector3.Zero;
            o.Transform.LocalScale = Vector3.One;
            MapBoxObj = o.GetComponentInChildren<UIMapBoxItem>();
        }
        box.CurrentMapBoxParentTrans = MapBoxTrans.Transform;
        MapBoxTrans.SetActive(true);
        return MapBoxObj;
    }

    public void EnableCloudSpine(bool enable)
    {
        if (cloudSpineContainer is null) return;
        if (enable)
        {
            if (cloudSpine.IsAlive()) return;
            var key = Map?.cloudOnMapObject ?? MapTemplates.CloudCover;
            var o = Templates.Instantiate(key);
            if (o is null)
            {
                Log.Info("创建失败");
                return;
            }
            cloudSpine = o.GetComponentInChildren<CloudCover>();
            o.Transform.SetParent(cloudSpineContainer.Transform, false);
            o.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            for (var i = cloudSpineContainer.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(cloudSpineContainer.Transform.GetChild(i).SceneObject);
            cloudSpine = null;
        }
    }

    /// <summary>Opens the cloud cover once; false when the location has none.</summary>
    public bool PlayCloudSpine()
    {
        if (!cloudSpine.IsAlive()) return false;
        cloudSpine!.PlayOpen(() => EnableCloudSpine(false));
        return true;
    }

    /// <summary>Friends' avatars at their levels: a pin beside each level button for every friend of the social hub
    /// whose highest level it is (at most three, side by side); the old pins go first.</summary>
    public void UpdateMapFriendIconAndData()
    {
        if (Map is not { } map) return;
        foreach (var button in levelButtons)
        {
            if (!button.IsAlive() || button.SceneObject.Transform.Parent is not { } slot) continue;
            for (var c = slot.ChildCount - 1; c >= 0; c--)
            {
                if (slot.GetChild(c).SceneObject.GetComponent<Frelvania.Game.Social.FriendAvatar>() is not null) SceneObject.DestroyImmediate(slot.GetChild(c).SceneObject);
            }
            var i = 0;
            foreach (var friend in Frelvania.Game.Social.FriendAvatar.At(button.level))
            {
                if (map.GetItem<Frelvania.Game.Social.FriendAvatar>(MapTemplates.FriendCharacter) is not { } pin) break;
                Place(pin.Transform, slot.SceneObject, new Vector3(-0.5f * i, 0, 0), 1f);
                pin.SetData(friend);
                i++;
            }
        }
    }

    /// <summary>Refreshes the stars of every button from the stats.</summary>
    public void UpdateMapLevelStars()
    {
        foreach (var b in levelButtons)
            if (b.IsAlive()) b.RefreshLevelStars();
    }

    /// <summary>The camera moved: leave when far out of view, load neighbours coming near, set the camera limit.</summary>
    public void OnPositionChanged()
    {
        var d = displayer;
        var map = Map;
        if (d is null || map is null || previousLocationConnector is null || nextLocationConnector is null) return;
        var a = d.IsVisible(previousLocationConnector);
        var b = d.IsVisible(nextLocationConnector);
        if (a == b && a != 0)
        {
            Log.Error("destory map this name =" + SceneObject.Name);
            StopAllRoutines();
            onDestroy(order);
            onDestroy = static _ => { };
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (b == 0 && !nextLocation.IsAlive())
        {
            nextLocation = d.ShowNextLocation(this);
            if (isInitialLocation)
            {
                if (nextLocation.IsAlive() && nextLocation!.order == map.curMaxMapOrder && nextLocation.levelButtons.Count > 6 && map.currentMapCameraMaxY <= 0)
                    map.currentMapCameraMaxY = nextLocation.levelButtons[6].Transform.Position.Y;
                else if (!nextLocation.IsAlive() && map.currentMapCameraMaxY <= 0)
                    // The last location: the limit lies above the top of the map, which bounds the view itself. The
                    // location's height measured from its own bottom would cut off its top once it is not the first.
                    map.currentMapCameraMaxY = nextLocationConnector.Transform.Position.Y + d.ScreenHeightInWorld() * 1.5f;
            }
        }
        if (a == 0 && !previousLocation.IsAlive()) previousLocation = d.ShowPreviuosLocation(this);
        if (order == map.curMaxMapOrder && order > 0 && levelButtons.Count > 6 && map.currentMapCameraMaxY <= 0)
            map.currentMapCameraMaxY = levelButtons[6].Transform.Position.Y;
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        onDestroy(order);
        if (LevelMapAssistant.HasInstance) LevelMapAssistant.Instance!.Forget(this);
        nextLocation = previousLocation = null;
    }
}
