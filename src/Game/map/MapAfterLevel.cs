using System.Collections;

namespace Frelvania.Game.Map;

/// <summary>Runs the map's after-level routine once the map is built: the played level's stars, and the avatar's
/// move when the level was the highest one reached. Clicks on the map are enabled again at its end.</summary>
public sealed class MapAfterLevel : Component
{
    public int played;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        yield return null;
        var map = LevelMapAssistant.Instance;
        if (map is null) yield break;
        var next = Math.Min(MapPlayer.LastLevel(), played + 1);
        var isNew = GameController.Instance?.isNewLevel ?? false;
        yield return map.GoToLevel(isNew ? next : played + 1, null);
        if (GameController.Instance is { } game) game.isNewLevel = false;
        if (isNew && map.UpdateCurMapCameraMaxY() && map.levelMapDisplayer is { } display)
        {
            yield return display.MoveCameraToNextLocation();
            // Least form of the map box: it counts as opened once it has landed.
            MapBoxController.GetOrCreate().LastMapBoxLevel = played;
        }
        map.isClickEnabled = true;
        if (GameController.Instance?.GameUI is { } hud)
        {
            hud.StarsToAnimate = 0;
            hud.UpdateElements();
        }
    }
}
