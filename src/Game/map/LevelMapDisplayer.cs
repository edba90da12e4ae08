using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// Shows the level map through its own camera and lets the player scroll it: drag with inertia, the mouse wheel,
/// the map's bottom and top edges and the camera limit, taps on the map's buttons. It keeps only the locations near
/// the view loaded, and runs the camera's routines (focus on the level played, rebuild around the highest level,
/// the trip to a newly entered location).
/// </summary>
public partial class LevelMapDisplayer : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IScrollHandler
{
    public float spawnOffset = 0.91f;
    public float InitDefaultOffset = -4f;
    public float friction = 10f;
    public float lerpRate = 2f;
    public float halfScreenLengthInWorld;
    public bool buttons = true;
    public Camera? mapCamera;
    public SceneObject? content;
    public SortedDictionary<int, MapLocation> MapLocationLists = [];
    public Vector3 originMapCameraPos;
    public float camSizeMin;
    public float camSizeMax;
    public Vector2 inertion;
    public bool drag;
    public bool isFromMatch3Scene;

    /// <summary>Pixels of inertia one notch of the mouse wheel gives.</summary>
    public float wheelImpulse = 22f;

    private int lastWidth;
    private int lastHeight;

    private static LevelMapAssistant? Map => LevelMapAssistant.Instance;

    protected override void Awake()
    {
        if (content is null)
        {
            content = new SceneObject("Map_" + SceneObject.Name);
            var layer = Layers.NameToLayer("Map");
            if (layer >= 0) content.Layer = layer;
        }
        if (mapCamera is not null) mapCamera.OrthographicSize = Math.Max(0.01f, camSizeMax);
        var w = Math.Max(1, Screen.Width);
        var h = Math.Max(1, Screen.Height);
        var aspect = MathF.Round(h / (float)w, 2);
        spawnOffset = (aspect > 0.5f ? aspect : spawnOffset) * Math.Max(w, h);
    }

    protected override void OnEnable()
    {
        content?.SetActive(true);
        if (mapCamera is not null) mapCamera.SceneObject.SetActive(true);
        UpdateMapParameters();
    }

    protected override void OnDisable()
    {
        foreach (var l in MapLocationLists.Values.ToList())
            if (l.IsAlive()) SceneObject.DestroyImmediate(l.SceneObject);
        MapLocationLists.Clear();
        if (content.IsAlive()) content!.SetActive(false);
        if (mapCamera.IsAlive()) mapCamera!.SceneObject.SetActive(false);
    }

    /// <summary>Camera size from the screen; on first use builds the map around the target level.</summary>
    public void UpdateMapParameters()
    {
        var map = Map;
        if (map is null || mapCamera is null || content is null) return;
        lastWidth = Screen.Width;
        lastHeight = Screen.Height;
        camSizeMax = map.mapImageWidth * Math.Max(1, Screen.Height) * 0.5f / (Math.Max(1, Screen.Width) * 100f);
        camSizeMin = Math.Min(3.5f, camSizeMax);
        mapCamera.OrthographicSize = camSizeMax;
        if (content.Transform.ChildCount > 0) return;
        var progress = MapPlayer.CurrentLevel;
        var target = progress != 0 && isFromMatch3Scene ? progress : MapPlayer.MaxLevel;
        target = Math.Min(target, MapPlayer.LastLevel());
        map.FocusLevel = target;
        var location = map.CreateNewLocationByLevelNumber(target);
        if (location is null) return;
        location.isInitialLocation = true;
        Attach(location);
        location.Transform.LocalScale = Vector3.One;
        location.Transform.LocalRotation = Quaternion.Identity;
        location.Transform.LocalPosition = Vector3.Zero;
        location.CreateButtons();
        var slot = location.GetLevelButton(target);
        if (slot is not null)
        {
            var p = mapCamera.Transform.Position;
            mapCamera.Transform.Position = new Vector3(p.X, Math.Max(slot.Transform.LocalPosition.Y + InitDefaultOffset, camSizeMax), p.Z);
        }
        else
        {
            Log.Error("target_levelTransform == null");
        }
        UpdateWaypoints();
        StartRoutine(SetCameraPosition(location));
    }

    /// <summary>How far (world units) the view may rise above the top of the map's last location, which clouds fill:
    /// without it the last slots stay under the main screen's top bar.</summary>
    public const float ViewAboveMapTop = 3.2f;

    /// <summary>The highest point the view may show: the top of the last location and the cloud band over it.</summary>
    public static float ViewTop(SceneObject lastTop) => lastTop.Transform.Position.Y + ViewAboveMapTop;

    private void Attach(MapLocation location)
    {
        // A location leaving the map is dropped from the list at once; its destruction, at the end of the frame,
        // removes only its own entry, never a fresh location of the same order made meanwhile.
        location.onDestroy = order =>
        {
            if (MapLocationLists.TryGetValue(order, out var listed) && ReferenceEquals(listed, location)) OnDestroyLocation(order);
        };
        location.displayer = this;
        // A location's ground reaches over the one below it, so higher locations draw their ground later.
        if (location.SceneObject.Transform.Find("Ground")?.SceneObject.GetComponent<SpriteRenderer>() is { } ground) ground.SortingOrder = MapSorting.Ground + location.order;
        location.buttons = buttons;
        location.Transform.SetParent(content!.Transform, false);
        MapLocationLists[location.order] = location;
        if (Map is { } map && location.order == map.GetLocationCount() - 1 && location.nextLocationConnector is { } top
            && top.Transform.Find(MapTemplates.MapEnd) is null && Templates.Instantiate(MapTemplates.MapEnd) is { } end)
        {
            end.Transform.SetParent(top.Transform, false);
            end.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Recreates the buttons of every loaded location.</summary>
    public void UpdateMap()
    {
        foreach (var l in MapLocationLists.Values.ToList())
            if (l.IsAlive()) l.CreateButtons();
    }

    public void UpdateWaypoints()
    {
        var sorted = new SortedDictionary<int, MapLocation>(MapLocationLists);
        MapLocationLists = sorted;
    }

    public void OnPositionChanged()
    {
        foreach (var l in MapLocationLists.Values.ToList())
            if (l.IsAlive()) l.OnPositionChanged();
    }

    public void OnDestroyLocation(int order) => MapLocationLists.Remove(order);

    /// <summary>1 below the screen (beyond the margin), -1 above it, 0 on screen or within the margin.</summary>
    public int IsVisible(SceneObject o)
    {
        if (mapCamera is null) return 0;
        var y = mapCamera.WorldToScreenPoint(o.Transform.Position).Y;
        if (y < -spawnOffset) return 1;
        if (y >= spawnOffset + Screen.Height) return -1;
        return 0;
    }

    public float ScreenHeightInWorld() => camSizeMax * 2f;

    public MapLocation? ShowNextLocation(MapLocation location)
    {
        var map = Map;
        if (map is null || content is null) return null;
        var k = location.order + 1;
        if (k < 0 || k >= map.GetLocationCount()) return null;
        if (!MapLocationLists.TryGetValue(k, out var next) || !next.IsAlive())
        {
            next = CreateJoined(map, k, location.nextLocationConnector!, static l => l.previousLocationConnector!);
            if (next is null) return null;
            next.previousLocation = location;
            next.CreateButtons();
            UpdateWaypoints();
        }
        Log.Info("location " + next.SceneObject.Name + " order " + next.order);
        next.EnableCloudSpine(next.order == map.curMaxMapOrder);
        return next;
    }

    public MapLocation? ShowPreviuosLocation(MapLocation location)
    {
        var map = Map;
        if (map is null || content is null) return null;
        var k = location.order - 1;
        if (k < 0 || k >= map.GetLocationCount()) return null;
        if (MapLocationLists.TryGetValue(k, out var previous) && previous.IsAlive()) return previous;
        previous = CreateJoined(map, k, location.previousLocationConnector!, static l => l.nextLocationConnector!);
        if (previous is null) return null;
        previous.nextLocation = location;
        previous.CreateButtons();
        UpdateWaypoints();
        return previous;
    }

    /// <summary>Makes location <paramref name="order"/> under the map's content and lays it so that its own connector
    /// meets <paramref name="joint"/>, the facing connector of the location beside it.</summary>
    private MapLocation? CreateJoined(LevelMapAssistant map, int order, SceneObject joint, Func<MapLocation, SceneObject> ownConnector)
    {
        var created = map.CreateNewLocation(order);
        if (created is null) return null;
        created.Transform.SetParent(content!.Transform, false);
        created.Transform.LocalScale = Vector3.One;
        created.Transform.LocalRotation = Quaternion.Identity;
        var at = joint.Transform.Position;
        created.Transform.Position = at;
        created.Transform.Position += at - ownConnector(created).Transform.Position;
        Attach(created);
        return created;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!(Map?.isClickEnabled ?? false)) return;
        inertion = Vector2.Zero;
        drag = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!(Map?.isClickEnabled ?? false)) return;
        inertion = eventData.Delta;
        Move(inertion.X, inertion.Y, false);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        drag = false;
        if (mapCamera is not null) Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Map drag ended; camera y {0:0.00}", mapCamera.Transform.Position.Y));
    }

    /// <summary>The wheel pushes the map like a short fling: up shows the levels above.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!(Map?.isClickEnabled ?? false) || drag) return;
        inertion = new Vector2(0, inertion.Y - eventData.ScrollDelta * wheelImpulse);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Error(" OnPointerClick");
        var map = Map;
        if (map is null || mapCamera is null) return;
        if (!map.isClickEnabled)
        {
            Log.Info("OnPointerClick...CheckMapCamera");
            drag = UIMainController.Instance.WindowCountInQueue() > 1;
            return;
        }
        var origin = mapCamera.ScreenPointToRay(new Vector3(eventData.Position, 0)).Origin;
        var button = Physics2D.PickAt<IMapButton>(new Vector2(origin.X, origin.Y));
        button?.OnClick();
    }

    /// <summary>A tap on a given map object: its map button's click, while clicks are on and no drag runs.</summary>
    public void OnClickMapButton(Collider2D hit)
    {
        Log.Info("[before check condition ]Picked a 2D collider: " + hit.SceneObject.Name);
        if (!(Map?.isClickEnabled ?? false) || drag) return;
        hit.GetComponent<IMapButton>()?.OnClick();
    }

    protected override void LateUpdate()
    {
        if (lastWidth != Screen.Width || lastHeight != Screen.Height) UpdateMapParameters();
        var map = Map;
        // While a window is open over the map the window manager holds it still.
        if (map is null || !map.isClickEnabled || drag || UIMainController.Instance.MapDragBlocked) return;
        if (inertion.LengthSquared() <= 0) return;
        Move(inertion.X, inertion.Y, false);
        var length = inertion.Length();
        var reduced = Math.Max(0, length - friction * Time.UnscaledDeltaTime);
        inertion = length > 0 ? inertion * (reduced / length) : Vector2.Zero;
    }

    /// <summary>Moves the camera against a screen delta (pixels, y up), inside the map's edges and the camera limit.</summary>
    public void Move(float dx, float dy, bool absolute)
    {
        var map = Map;
        if (map is null || mapCamera is null) return;
        if (absolute)
        {
            var s = WorldToScreenDelta(new Vector2(dx, dy));
            dx = s.X;
            dy = s.Y;
        }
        if (dx * dx + dy * dy < 1e-10f) return;
        if (MapLocationLists.TryGetValue(0, out var first) && first.IsAlive() && first.previousLocationConnector is { } bottom)
        {
            var a = mapCamera.WorldToScreenPoint(bottom.Transform.Position).Y;
            if (dy + a >= 0)
            {
                inertion = Vector2.Zero;
                dy = -a;
            }
        }
        if (MapLocationLists.TryGetValue(map.GetLocationCount() - 1, out var last) && last.IsAlive() && last.nextLocationConnector is { } top)
        {
            var a = mapCamera.WorldToScreenPoint(new Vector3(top.Transform.Position.X, ViewTop(top), top.Transform.Position.Z)).Y;
            if (dy + a <= Screen.Height)
            {
                inertion = Vector2.Zero;
                dy = Screen.Height - a;
            }
        }
        var w = ScreenToWorldDelta(new Vector2(dx, dy));
        halfScreenLengthInWorld = ScreenToWorldDelta(new Vector2(0, Screen.Height * 0.5f)).Y;
        var cam = mapCamera.Transform;
        var p = cam.Position;
        var y = p.Y - w.Y;
        if (map.currentMapCameraMaxY > 0 && y > map.currentMapCameraMaxY - halfScreenLengthInWorld)
        {
            y = map.currentMapCameraMaxY - halfScreenLengthInWorld;
            inertion = Vector2.Zero;
        }
        var limit = camSizeMax <= 0 ? 0 : (camSizeMax - mapCamera.OrthographicSize) * map.mapImageWidth / (camSizeMax * 200f);
        var x = Math.Clamp(p.X - w.X, -Math.Abs(limit), Math.Abs(limit));
        cam.Position = new Vector3(x, y + 1.5f * Time.UnscaledDeltaTime, p.Z);
        OnPositionChanged();
    }

    public Vector2 ScreenToWorldDelta(Vector2 screen)
    {
        if (mapCamera is null) return Vector2.Zero;
        var a = mapCamera.ScreenToWorldPoint(new Vector3(screen, 10));
        var o = mapCamera.ScreenToWorldPoint(new Vector3(0, 0, 10));
        return new Vector2(a.X - o.X, a.Y - o.Y);
    }

    public Vector2 WorldToScreenDelta(Vector2 world)
    {
        if (mapCamera is null) return Vector2.Zero;
        var a = mapCamera.WorldToScreenPoint(new Vector3(world, 0));
        var o = mapCamera.WorldToScreenPoint(Vector3.Zero);
        return new Vector2(a.X - o.X, a.Y - o.Y);
    }

    public void updateGoHomeNav(bool visible)
    {
    }

    public void updateGoHomeNavOLD(bool visible)
    {
    }
}
