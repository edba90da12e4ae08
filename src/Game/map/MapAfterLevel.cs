using System.Collections;

namespace Frelvania.Game.Map;

/// <summary>Runs the map's after-level routine once the map is built: the played level's stars, and the avatar's
/// move when the level was the highest one reached; then the popups that follow a level (the game controller's
/// after-level routine, which enables the map's clicks again at its end). <see cref="played"/> 0 is a level left
/// without a win: only the popups follow.</summary>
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
        Log.Info("Map after level " + played);
        if (played <= 0)
        {
            if (GameController.Instance is { } quit)
            {
                quit.isNewLevel = false;
                quit.showNext = false;
                quit.GoLevelCallback();
            }
            yield break;
        }
        var next = Math.Min(MapPlayer.LastLevel(), played + 1);
        var isNew = GameController.Instance?.isNewLevel ?? false;
        yield return map.GoToLevel(isNew ? next : played + 1, null);
        if (isNew && map.UpdateCurMapCameraMaxY() && map.levelMapDisplayer is { } display)
        {
            yield return display.MoveCameraToNextLocation();
        }
        Log.Info("Map after level: the avatar stands on its level");
        map.isClickEnabled = true;
        if (GameController.Instance?.GameUI is { } hud)
        {
            hud.StarsToAnimate = 0;
            hud.UpdateElements();
        }
        if (GameController.Instance is { } game)
        {
            // The next level's pre-level window follows a new level unless it was offered in the level scene already.
            game.showNext = !game.breakCorotine;
            game.GoLevelCallback();
        }
    }
}
