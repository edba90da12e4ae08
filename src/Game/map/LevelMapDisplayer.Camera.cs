/*
 * Moves the map camera by code instead of by drag, changing its height and leaving x and z alone.
 * The rebuild empties the map, creates one location and hands it to SetCameraPosition, which waits
 * for the level's button, clamps the height and records the result in originMapCameraPos. The trip
 * to a new location tweens the camera out and back on fixed waits, without clamping. Rebuild and
 * trip both zero inertion, because LateUpdate would otherwise keep scrolling with what a fling
 * left over. Refresh takes another way and rebuilds through OnDisable and OnEnable.
 */
using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The map camera's routines: the focus on the level played, the rebuild around the highest level and the
/// trip to a newly entered location with its falling map box.</summary>
public partial class LevelMapDisplayer
{
    private void SetCameraY(float y)
    {
        if (mapCamera is null) return;
        var p = mapCamera.Transform.Position;
        mapCamera.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    private float CameraY => mapCamera?.Transform.Position.Y ?? 0;

    /// <summary>
    /// Local heights, so the result fits the camera only for a location laid at the content's
    /// origin, as the first one built is. A missing connector counts as 0: connectors at 0 and 20
    /// give 10, a lone one at 20 also gives 10.
    /// </summary>
    private static float ConnectorsMiddle(MapLocation location) =>
        ((location.previousLocationConnector?.Transform.LocalPosition.Y ?? 0) + (location.nextLocationConnector?.Transform.LocalPosition.Y ?? 0)) * 0.5f;

    /// <summary>Focuses the current level's button once it is on the map.</summary>
    public IEnumerator SetCameraPosition(MapLocation location)
    {
        SetCameraY(ConnectorsMiddle(location));
        yield return WaitForEndOfFrame.Instance;
        var game = GameController.Instance;
        var button = Vector3.Zero;
        // The button may appear some frames after the location, and a zero vector means it is not
        // there yet. After 600 frames, or once the location is destroyed, the routine gives up and
        // leaves originMapCameraPos unchanged.
        for (var frames = 0; frames < 600; frames++)
        {
            button = game?.GetLastLevelButtonPosition() ?? Vector3.Zero;
            if (button != Vector3.Zero || !location.IsAlive()) break;
            yield return null;
        }
        if (!location.IsAlive() || button == Vector3.Zero) yield break;
        // The position's Z carries the level number, not a depth.
        var level = (int)button.Z;
        if (location.previousLocationConnector is not null && location.nextLocationConnector is not null) SetCameraY(ConnectorsMiddle(location));
        else if (mapCamera is not null) Log.Info(string.Format(" Move::nextLocationConnector == null {0}, {1}, {2}", mapCamera.Transform.Position.X, mapCamera.Transform.Position.Y, mapCamera.Transform.Position.Z));
        // The camera's centre goes 4 units above the button, so the button shows below the middle
        // of the screen.
        SetCameraY(button.Y + 4);
        yield return WaitForEndOfFrame.Instance;
        // True only near the map's bottom, where the view would reach below y 0. There a new level
        // 20 shows camSizeMax for a frame and then 2, and level 21 when not new goes to 2;
        // ClampToMap below still has the last word.
        if (CameraY < camSizeMax)
        {
            var isNew = game?.isNewLevel ?? false;
            if (isNew && level % 20 == 0)
            {
                SetCameraY(camSizeMax);
                yield return WaitForEndOfFrame.Instance;
                SetCameraY(2);
            }
            else if (!isNew && level % 20 == 1)
            {
                yield return WaitForEndOfFrame.Instance;
                SetCameraY(2);
            }
        }
        ClampToMap();
        originMapCameraPos = mapCamera?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>Keeps the view inside the map: not below its bottom edge, not above its top edge or the camera limit.</summary>
    public void ClampToMap()
    {
        // An edge counts only while its location is loaded. The bottom is applied last, so it wins
        // when the map is shorter than the view. On a 1080 x 1920 screen with the default art
        // width camSizeMax is 9.6: a bottom at 0 keeps the camera at 9.6 or higher, and a limit of
        // 40 keeps it at 30.4 or lower.
        var map = Map;
        if (map is null) return;
        var y = CameraY;
        if (MapLocationLists.TryGetValue(map.GetLocationCount() - 1, out var last) && last.IsAlive() && last.nextLocationConnector is { } top)
            y = Math.Min(y, ViewTop(top) - camSizeMax);
        if (map.currentMapCameraMaxY > 0) y = Math.Min(y, map.currentMapCameraMaxY - camSizeMax);
        if (MapLocationLists.TryGetValue(0, out var first) && first.IsAlive() && first.previousLocationConnector is { } bottom)
            y = Math.Max(y, bottom.Transform.Position.Y + camSizeMax);
        SetCameraY(y);
    }

    public void MoveCameratoUserMaxLevel() => StartRoutine(MovetoUserMaxLevelButtonRoutine());

    /// <summary>Rebuilds the map around the highest level reached.</summary>
    public IEnumerator MovetoUserMaxLevelButtonRoutine()
    {
        inertion = Vector2.Zero;
        var map = Map;
        if (map is null || content is null) yield break;
        // Destroyed objects stay children until the end of the frame, so the loop below waits for
        // an empty content before anything new is attached.
        for (var i = content.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(content.Transform.GetChild(i).SceneObject);
        while (content.Transform.ChildCount > 0) yield return null;
        yield return WaitForEndOfFrame.Instance;
        var target = Math.Min(MapPlayer.MaxLevel, MapPlayer.LastLevel());
        map.FocusLevel = target;
        var location = map.CreateNewLocationByLevelNumber(target);
        if (location is null) yield break;
        Attach(location);
        location.Transform.LocalScale = Vector3.One;
        location.Transform.LocalRotation = Quaternion.Identity;
        location.Transform.LocalPosition = Vector3.Zero;
        SetCameraY(Math.Max(ConnectorsMiddle(location), camSizeMax));
        // The buttons must exist before GetLevelButton can find the target.
        location.CreateButtons();
        if (location.GetLevelButton(target) is not null) StartRoutine(SetCameraPosition(location));
        else Log.Error("target_levelTransform == null");
        UpdateWaypoints();
    }

    /// <summary>The trip to the location just entered: its clouds open, the camera travels to its map box, which
    /// falls in with its light and landing effects, and back.</summary>
    public IEnumerator MoveCameraToNextLocation()
    {
        var map = Map;
        if (map is null || mapCamera is null) yield break;
        // Move normally sets this value; it is worked out here in case the map has not been
        // scrolled yet.
        if (halfScreenLengthInWorld <= 0) halfScreenLengthInWorld = ScreenToWorldDelta(new Vector2(0, Screen.Height * 0.5f)).Y;
        // curMaxMapOrder is the first location still clouded, so the one just entered lies below
        // it: 3 gives location 2.
        var n = map.curMaxMapOrder - 1;
        if (MapLocationLists.TryGetValue(n, out var entered) && entered.IsAlive() && entered.PlayCloudSpine()) yield return new WaitForSeconds(2f);
        var anchor = MapBoxController.GetOrCreate().CurrentMapBoxParentTrans;
        var box = anchor is not null && anchor.IsAlive() && anchor.ChildCount > 0 ? anchor.GetChild(0) : null;
        // Two half screens lift the box a full screen height above its anchor, ready to fall to
        // local 0.
        if (box is not null) box.LocalPosition = new Vector3(0, 2 * halfScreenLengthInWorld, 0);
        else Log.Info("找不到地图礼盒 " + (anchor is not null && anchor.IsAlive() ? anchor.SceneObject.Name : ""));
        var back = CameraY;
        if (anchor is not null && anchor.IsAlive()) mapCamera.Transform.TweenLocalMoveY(anchor.Position.Y, 1.5f).SetEase(Ease.OutQuint);
        yield return new WaitForSeconds(1f);
        inertion = Vector2.Zero;
        if (box is not null && anchor is not null)
        {
            var light = Templates.Instantiate(map.mapBoxFailLightEffect, anchor);
            yield return new WaitForSeconds(1f);
            if (box.IsAlive()) box.TweenLocalMoveY(0, 0.5f).SetEase(Ease.InCubic);
            // Shorter than the 0.5 s fall, so the landing effect starts about 0.1 s before the box
            // comes to rest. Objects are checked again after each wait, as the map may have
            // dropped them meanwhile.
            yield return new WaitForSeconds(0.4f);
            var land = box.IsAlive() ? Templates.Instantiate(map.mapBoxFailEffect, box) : null;
            yield return new WaitForSeconds(1f);
            if (light.IsAlive()) SceneObject.Destroy(light!);
            if (land.IsAlive()) SceneObject.Destroy(land!);
        }
        else
        {
            yield return new WaitForSeconds(0.5f);
        }
        mapCamera.Transform.TweenLocalMoveY(back, 1.5f).SetEase(Ease.OutQuint);
        // Outlasts the 1.5 s tween, so a caller waiting on this routine resumes with the camera
        // back in place.
        yield return new WaitForSeconds(2f);
    }

    public void DebugMoveCameraToNextMapBox()
    {
        var anchor = MapBoxController.GetOrCreate().CurrentMapBoxParentTrans;
        if (mapCamera is not null && anchor is not null && anchor.IsAlive()) mapCamera.Transform.TweenLocalMoveY(anchor.Position.Y, 1.5f).SetEase(Ease.OutQuint);
    }

    /// <summary>Rebuilds the map (a disable and an enable) when the display is active.</summary>
    public void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        // OnDisable destroys the listed locations immediately, so OnEnable finds the content empty
        // and UpdateMapParameters builds afresh; with children left it would only update the
        // camera size.
        Enabled = false;
        Enabled = true;
    }

    public static void RefreshAll()
    {
        foreach (var o in EngineHost.Current.Scenes.AllObjects(includeInactive: false))
            foreach (var d in o.GetComponents<LevelMapDisplayer>()) d.Refresh();
    }
}
