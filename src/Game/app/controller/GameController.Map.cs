using System.Numerics;
using System.Text.Json;

namespace Frelvania.Game.App;

/// <summary>The game controller's side of the level map: what the last level did to the player's place on the map,
/// the lookups over the map's locations and their level buttons, the animal areas of the save, and the switch of the
/// town's chapter announced through <see cref="OnChapterSwitchEvent"/>.</summary>
public partial class GameController
{
    /// <summary>The result of the level just finished raised the highest level reached; cleared once the map has
    /// moved the avatar on.</summary>
    public bool isNewLevel;

    /// <summary>The player left the level without finishing it.</summary>
    public bool isQuitLevel;

    /// <summary>Stars the level just played added to the level's best.</summary>
    public int StarAscendLastLevel;

    /// <summary>The main screen's HUD window, set by the HUD on its first frame.</summary>
    public Frelvania.Game.Map.UIGameWindow? GameUI;

    /// <summary>The main screen's HUD while it is alive; null before its first frame and once it is destroyed.</summary>
    public Frelvania.Game.Map.UIGameWindow? LiveGameUI => GameUI is { } hud && hud.IsAlive() ? hud : null;

    /// <summary>The live main-screen HUD of this host's game controller, or null when there is neither.</summary>
    public static Frelvania.Game.Map.UIGameWindow? MainHud => HasInstance ? Instance!.LiveGameUI : null;

    /// <summary>True while the main screen's HUD is hidden.</summary>
    public bool IsGameHudHided;

    /// <summary>The map's locations in the map folder's order; null (logged) without a map.</summary>
    private static IEnumerable<MapLocation>? MapLocations()
    {
        var map = LevelMapAssistant.Instance;
        if (map?.levelMapDisplayer is not { } display)
        {
            Log.Info("I can't find maps_folder folder");
            return null;
        }
        // The locations are kept in their order: sorting them again compiled the sort's code for the map's first
        // frame (some ten milliseconds of it).
        return display.MapLocationLists.Values.Where(l => l.IsAlive());
    }

    /// <summary>The first button (locations in order, buttons in list order) whose level satisfies the test.</summary>
    private static LevelButton? FindButton(Func<int, bool> wanted)
    {
        if (MapLocations() is not { } locations) return null;
        foreach (var location in locations)
        {
            foreach (var b in location.levelButtons)
            {
                if (!b.IsAlive() || !wanted(b.level)) continue;
                Log.Info("Found maps_folder folder level = " + b.level);
                return b;
            }
        }
        return null;
    }

    /// <summary>The map button of the current level number, when its location is loaded.</summary>
    public LevelButton? GetLastLevelButton()
    {
        var level = LevelLoadController.CurrentLevel;
        return FindButton(l => l == level);
    }

    /// <summary>The button of the level before the current one.</summary>
    public LevelButton? GetOldLevelButton()
    {
        var level = LevelLoadController.CurrentLevel;
        return FindButton(l => l + 1 == level);
    }

    /// <summary>The world position of the current level's button (the level loader's) with its level number in z;
    /// zero while the button is not on the map. Where the loader has no level yet (0 until the start sets the
    /// player's place) or its level lies outside the stretch of map that was built, the level the map was opened on
    /// stands in: the camera that waits for this position would otherwise never find its place.</summary>
    public Vector3 GetLastLevelButtonPosition()
    {
        var map = LevelMapAssistant.Instance;
        if (map is null)
        {
            Log.Info("I can't find maps_folder folder");
            return Vector3.Zero;
        }
        var level = LevelLoadController.GetCurrentLevelNum();
        var focus = map.FocusLevel;
        var button = (level >= 1 ? FindButton(l => l == level) : null) ?? (focus != level ? FindButton(l => l == focus) : null);
        if (button is null) return Vector3.Zero;
        var p = button.Transform.Position;
        return new Vector3(p.X, p.Y, button.level);
    }

    public void UpdateMapFriendIconAndData()
    {
        Log.Info("UpdateMapFriendIconAndData 20190201");
        foreach (var location in MapLocations() ?? []) location.UpdateMapFriendIconAndData();
    }

    public void UpdateMapLevelStars()
    {
        Log.Info("UpdateMapLevelStars 20190201");
        foreach (var location in MapLocations() ?? []) location.UpdateMapLevelStars();
    }

    public void LoadLevelStarsFromServer()
    {
    }

    /// <summary>Whether the save holds an unlocked animal area.</summary>
    public bool IsAnyAreaUnlocked() => Storage.data.areaData.areas?.Any(a => a is not null && a.unlocked) ?? false;

    /// <summary>Takes stars from an animal area's purse; false when the purse holds too few.</summary>
    public bool TrySubstractStarsFromArea(int starsToSubstract, string key)
    {
        if (starsToSubstract < 0) throw new ArgumentOutOfRangeException(nameof(starsToSubstract), "stars to substract must be greater or equal than zero");
        if (AnimalAreaController?.GetData(key) is not { } data) throw new KeyNotFoundException("AnimalAreaData not found");
        return data.TrySubstractCoins(starsToSubstract);
    }

    private sealed class ChapterState
    {
        public Action? Handlers;
    }

    private static ChapterState Chapters => EngineHost.Current.GetService(static _ => new ChapterState());

    /// <summary>Raised when the story moves to the next chapter; adding and removing handlers is safe from any thread.</summary>
    public static event Action? OnChapterSwitchEvent
    {
        add
        {
            var s = Chapters;
            Action? seen, next;
            do
            {
                seen = s.Handlers;
                next = (Action?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref s.Handlers, next, seen) != seen);
        }
        remove
        {
            var s = Chapters;
            Action? seen, next;
            do
            {
                seen = s.Handlers;
                next = (Action?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref s.Handlers, next, seen) != seen);
        }
    }

    /// <summary>The story moved to its next chapter: the chapter's location's assets are loaded, the chapter is
    /// stored in the save and the switch is announced.</summary>
    public void OnChapterSwitch()
    {
        if (QuestSystem.Instance?.GetCurrentChapter() is { } chapter) OnChapterSwitch(chapter);
        else Chapters.Handlers?.Invoke();
    }

    public void OnChapterSwitch(Chapter chapter)
    {
        Locations?.LoadLocationAssets(chapter.LocationIndex);
        Storage.data.questData.currentChapter = chapter.Id;
        Chapters.Handlers?.Invoke();
    }
}
