using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>After a level: the stars won fly into the played button and on to the star box, the next level's slot
/// gets the current button and the avatar flies there; the check for a newly entered location.</summary>
public partial class LevelMapAssistant
{
    /// <summary>The slot of <paramref name="level"/> in the current location, or the first slot of the next one.</summary>
    public SceneObject? GetNextLevelButton(int level)
    {
        var before = 0;
        foreach (var info in locationsInfo)
            if (info.order < playerMaxLevelLocationInfoOrder) before += info.levelCount;
        var here = GetLocationInfo(playerMaxLevelLocationInfoOrder);
        var end = here?.lastLevel ?? 0;
        if (level <= end && playerMaxLevelLocation.IsAlive())
        {
            var index = level - before - 1;
            var slots = playerMaxLevelLocation!.waypoints;
            return index >= 0 && index < slots.Count ? slots[index] : null;
        }
        if (level == end + 1)
        {
            playerMaxLevelLocationInfoOrder += 1;
            playerMaxLevelLocation = playerMaxLevelLocation.IsAlive() ? playerMaxLevelLocation!.nextLocation : null;
            return playerMaxLevelLocation.IsAlive() && playerMaxLevelLocation!.waypoints.Count > 0 ? playerMaxLevelLocation.waypoints[0] : null;
        }
        Log.Error("未知情况出现");
        return null;
    }

    /// <summary>The routine the game controller runs after a level: the played button's stars, then (for a new
    /// level) the new current button and the avatar's flight; <paramref name="callback"/> at the end.</summary>
    public IEnumerator GoToLevel(int number, Action? callback)
    {
        isClickEnabled = false;
        while (UIMainController.Instance.WindowCountInQueue() >= 2) yield return null;
        var game = GameController.Instance;
        if (!playerNextLevelButton.IsAlive())
        {
            Log.Error(" playerNextLevelButton == null;");
            callback?.Invoke();
            yield break;
        }
        var maxButton = ButtonUnder(playerMaxLevelButton);
        var oldLevel = maxButton is not null && maxButton.level + 1 != number && LevelLoadController.CurrentLevel >= 1;
        if (oldLevel)
        {
            var added = game?.StarAscendLastLevel ?? 0;
            var best = MapPlayer.Stars(number - 1);
            var old = Math.Max(0, best - added);
            LevelButton? b = null;
            while (b is null)
            {
                b = game?.GetLastLevelButton();
                if (b is null) yield return null;
                if (game is null) break;
            }
            if (b is not null && !(game?.isQuitLevel ?? false))
            {
                b.ShowOldStarOnly(old);
                yield return new WaitForSeconds(b.InitButtonStars(old + added));
                yield return new WaitForSeconds(0.2f);
                yield return new WaitForSeconds(b.MoveStarsToButton());
                yield return new WaitForSeconds(0.5f);
                b.ShowOldStarOnly(old + added);
                b.DestoryTemporyStars();
                b.DisableButtonAni();
                yield return new WaitForSeconds(b.MoveStarsToStarbox(added) + 0.2f);
            }
            if (game is not null) game.isQuitLevel = false;
            callback?.Invoke();
            yield break;
        }
        if (maxButton is not null)
        {
            maxButton.levelButtonType = LevelButtonType.active;
            maxButton.Initialize(true);
            var stars = MapPlayer.Stars(number - 1);
            yield return new WaitForSeconds(maxButton.InitButtonStars(stars));
            yield return new WaitForSeconds(0.2f);
            yield return new WaitForSeconds(maxButton.MoveStarsToButton());
            yield return new WaitForSeconds(0.5f);
            maxButton.levelButtonType = LevelButtonType.passed;
            maxButton.Initialize(false);
            maxButton.stars?.Resresh();
            maxButton.DestoryTemporyStars();
            yield return new WaitForSeconds(Math.Max(0f, maxButton.MoveStarsToStarbox(0) - 0.4f));
        }

        var slot = playerNextLevelButton!;
        // The player now stands in the new level's location: the first level of the next location is reached without
        // the map having seen the location's last one (won on the way, straight on from the level before), and the
        // level after it is looked up there.
        if (slot.GetComponentInParent<MapLocation>() is { } entered && entered != playerMaxLevelLocation)
        {
            playerMaxLevelLocation = entered;
            playerMaxLevelLocationInfoOrder = entered.order;
        }
        for (var i = slot.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(slot.Transform.GetChild(i).SceneObject);
        var current = GetItem<LevelButton>(MapTemplates.LevelButtonCurrent);
        if (current is not null)
        {
            current.Transform.SetParent(slot.Transform, false);
            current.Transform.LocalPosition = Vector3.Zero;
            current.Transform.LocalRotation = Quaternion.Identity;
            current.Transform.LocalScale = new Vector3(0.8f);
            current.level = number;
            current.Initialize(true);
            var location = slot.GetComponentInParent<MapLocation>();
            if (location is not null)
            {
                var index = location.waypoints.IndexOf(slot);
                if (index >= 0 && index < location.levelButtons.Count) location.levelButtons[index] = current;
                else location.levelButtons.Add(current);
            }
        }
        var offset = getkvLevelBalanceLevelDiffcult(number) != 0 ? new Vector3(0, 0.2f, 0) : Vector3.Zero;
        if (playerAvatar.IsAlive())
        {
            playerAvatar!.Transform.SetParent(slot.Transform, true);
            var pin = playerAvatar.GetComponentInChildren<MapAvatarBob>();
            pin?.LeanAwayFrom(null);
            yield return new WaitForSeconds(AvatarFlyTo(playerAvatar, slot.Transform.Position + offset, new Vector3(0, 0.5f, 0), 1.3f));
            if (number < MapPlayer.LastLevel() && pin.IsAlive()) pin!.LeanAwayFrom(GetNextLevelButton(number + 1)?.Transform.Position);
        }
        MapSounds.Play("buttonlevelup");
        yield return new WaitForSeconds(0.5f);
        // The new-level mark stays for the popups after the level, which clear it at their end.
        playerMaxLevelButton = playerNextLevelButton;
        playerNextLevelButton = GetNextLevelButton(Math.Min(MapPlayer.LastLevel(), number + 1));
        callback?.Invoke();
    }

    /// <summary>The current button's stars fly in and on to the star box, without moving the avatar.</summary>
    public IEnumerator GoToOldLevelWithMoreStars(int LevelNumber, Action? callback)
    {
        while (UIMainController.Instance.WindowCountInQueue() >= 2) yield return null;
        var b = ButtonUnder(playerMaxLevelButton);
        if (b is null) yield break;
        b.Initialize(false);
        var s = MapPlayer.Stars(LevelNumber);
        yield return new WaitForSeconds(b.InitButtonStars(s));
        yield return new WaitForSeconds(0.2f);
        yield return new WaitForSeconds(b.MoveStarsToButton());
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(Math.Max(0f, b.MoveStarsToStarbox(0) - 0.4f));
        b.levelButtonType = LevelButtonType.passed;
        if (b.starFxControllerMap.IsAlive()) b.starFxControllerMap!.HideStars();
        b.starFxControllerMap = null;
        b.Initialize(false);
    }

    private static LevelButton? ButtonUnder(SceneObject? slot)
    {
        if (!slot.IsAlive()) return null;
        for (var i = 0; i < slot!.Transform.ChildCount; i++)
            if (slot.Transform.GetChild(i).SceneObject.GetComponent<LevelButton>() is { } b && b.IsAlive()) return b;
        return null;
    }

    /// <summary>The avatar's hop: up by <paramref name="punch"/> while growing, then to the target while shrinking
    /// back; answers its length in seconds.</summary>
    public float AvatarFlyTo(PlayerAvatar avatar, Vector3 target, Vector3 punch, float upScale)
    {
        var t = avatar.Transform;
        var seq = Tweens.Sequence();
        seq.Append(t.TweenMove(t.Position + punch, 0.5f).SetEase(Ease.OutCirc));
        seq.Join(t.TweenScale(upScale, 0.5f).SetEase(Ease.OutCirc));
        seq.Append(t.TweenMove(target, 0.5f).SetEase(Ease.OutCirc));
        seq.Join(t.TweenScale(1f, 0.5f).SetEase(Ease.OutCirc));
        seq.SetTarget(t);
        return seq.Duration;
    }

    /// <summary>Starts <see cref="GoToLevel"/> with the level of the next slot and no callback.</summary>
    public void TestGoToLevel()
    {
        var b = ButtonUnder(playerNextLevelButton);
        testCurrentLevel = b?.level ?? testCurrentLevel;
        StartRoutine(GoToLevel(testCurrentLevel, null));
    }

    /// <summary>After the popups that follow a level: true when the player has just entered a new location, whose
    /// map box is then placed and whose camera limit is set.</summary>
    public bool UpdateCurMapCameraMaxY()
    {
        var max = MapPlayer.MaxLevel;
        var cur = MapPlayer.CurrentLevel;
        if (!(max == cur && max % 20 == 1))
        {
            Log.Info("解锁条件不足 maxlevel = " + max + " curlevel = " + cur);
            return false;
        }
        var k = max / 20;
        curMaxMapOrder = k + 1;
        var display = levelMapDisplayer;
        if (display is null) return false;
        if (!display.MapLocationLists.ContainsKey(k) && display.MapLocationLists.TryGetValue(k - 1, out var below)) display.ShowNextLocation(below);
        if (!display.MapLocationLists.TryGetValue(k, out var location))
        {
            Log.Info("UpdateCurMapCameraMaxY levelMapDisplayer.MapLocationLists.ContainsKey(newOrder) false");
            return false;
        }
        location.AddMapBoxItem();
        if (!location.nextLocation.IsAlive())
        {
            location.nextLocation = display.ShowNextLocation(location);
        }
        if (!location.nextLocation.IsAlive())
        {
            // The last location: the view may reach the top of the map and the clouds over it. (Its height alone, the top joint's y less
            // the bottom joint's, is no height on the map once the location does not start at the bottom.)
            currentMapCameraMaxY = LevelMapDisplayer.ViewTop(location.nextLocationConnector!);
            return true;
        }
        var next = location.nextLocation!;
        if (next.levelButtons.Count > 6)
        {
            currentMapCameraMaxY = next.levelButtons[6].Transform.Position.Y;
            next.EnableCloudSpine(true);
            return true;
        }
        return false;
    }
}
