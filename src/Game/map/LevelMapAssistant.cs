namespace Frelvania.Game.Map;

/// <summary>
/// The model of the scrolling level map: the balance rows of the main levels with their difficulty and NPC
/// lookups, the plan of the locations with the levels each shows, the registry of the map's object templates, the
/// player's place on the map (avatar, current and next slot, the location of the current level), the camera's
/// upper limit, the first location still under clouds and the flag that gates every touch on the map.
/// One exists at a time, an object of the map scene.
/// </summary>
public partial class LevelMapAssistant : MonoSingleton<LevelMapAssistant>
{
    /// <summary>Highest world y the top of the map camera's view may reach; 0 or less means no limit.</summary>
    public float currentMapCameraMaxY;

    /// <summary>Width of the map art in pixels at 100 pixels a world unit.</summary>
    public float mapImageWidth = 1080f;

    public bool isClickEnabled = true;

    /// <summary>The location templates: the first is the bottom location, the others repeat above it.</summary>
    public MapLocationTemplate[] locationPrefabs = MapLocationTemplate.BuiltIn;

    public string cloudOnMapObject = MapTemplates.CloudCover;
    public string mapBoxFailEffect = MapTemplates.MapBoxLandEffect;
    public string mapBoxFailLightEffect = MapTemplates.MapBoxLightEffect;

    public MapLocation? playerMaxLevelLocation;

    /// <summary>The object whose children are the loaded locations.</summary>
    public SceneObject? MapFolder;

    public MapFolder? mapFolder;
    public LevelMapDisplayer? levelMapDisplayer;
    public int playerMaxLevelLocationInfoOrder;
    public List<MapLocationInfo> locationsInfo = [];

    /// <summary>The registry: object template keys by name.</summary>
    public Dictionary<string, string> LevelButtonPrefabDict = new(StringComparer.Ordinal);

    public List<LevelButtonItem> cItems = MapTemplates.RegistryItems();
    public PlayerAvatar? playerAvatar;
    public SceneObject? playerNextLevelButton;
    public LevelButton? LevelButtonClicked;
    public SceneObject? playerMaxLevelButton;
    public int MapLocationCount;
    public int testCurrentLevel;

    /// <summary>Order of the first location still covered by clouds.</summary>
    public int curMaxMapOrder;

    /// <summary>A template of the registry: its object template key and a category (not read).</summary>
    public readonly record struct LevelButtonItem(string item, string category);

    /// <summary>The level the map was opened on (the camera focuses its button).</summary>
    public int FocusLevel { get; set; }

    protected override void Init()
    {
        LoadDefaultLevelAbBalance();
        InitianlizeLocationsInfo();
        LevelButtonPrefabDict.Clear();
        foreach (var entry in cItems) LevelButtonPrefabDict[entry.item] = entry.item;
        testCurrentLevel = MapPlayer.MaxLevel;
    }

    /// <summary>A new instance of the registry's template <paramref name="key"/>, answered as its component
    /// <typeparamref name="T"/>; nothing is made for an unknown key. The caller places the object.</summary>
    public T? GetItem<T>(string key) where T : class
    {
        if (!LevelButtonPrefabDict.TryGetValue(key, out var template) || !Templates.Has(template))
        {
            Log.Error(string.Format("Cant find item<T> {0} , initing", key));
            return null;
        }
        var o = Templates.Instantiate(template);
        if (o is null) return null;
        if (typeof(T) == typeof(SceneObject)) return o as T;
        return o.GetComponent<T>();
    }

    /// <summary>A location of the map goes (scrolled away, or the map's scene left for a level): what this assistant,
    /// which outlives the map's scene, points at on it goes too. Kept, the last location with the avatar held its
    /// whole tree alive (its slots, buttons, ground and the neighbours it links to) through every level and past.</summary>
    internal void Forget(MapLocation location)
    {
        if (ReferenceEquals(playerMaxLevelLocation, location)) playerMaxLevelLocation = null;
        if (On(playerAvatar?.Transform)) playerAvatar = null;
        if (On(playerMaxLevelButton?.Transform)) playerMaxLevelButton = null;
        if (On(playerNextLevelButton?.Transform)) playerNextLevelButton = null;
        bool On(Transform? t) => t is not null && (!t.IsAlive() || t.IsChildOf(location.Transform));
    }

    /// <summary>The button of a level on the loaded locations, or null.</summary>
    public LevelButton? FindLevelButton(int level)
    {
        if (levelMapDisplayer is null) return null;
        foreach (var location in levelMapDisplayer.MapLocationLists.Values)
        {
            if (!location.IsAlive()) continue;
            foreach (var b in location.levelButtons)
                if (b.IsAlive() && b.level == level) return b;
        }
        return null;
    }
}
