using System.Globalization;

namespace Frelvania.Game.Tutorials.Map;

/// <summary>
/// The map tutorial scheduler: after a new level it marks at most one candidate tutorial as scheduled in the saved
/// progress, and shows at most one scheduled tutorial whose show rule holds, in the window "GameFUE". The game
/// controller makes a new one at each of its resets.
/// </summary>
public class FUEController
{
    private readonly List<SchedulableFUE> _schedulableFUEs = [];

    /// <summary>The name of the tutorial this scheduler last showed; empty until it shows one.</summary>
    public string currentFUE = string.Empty;

    public FUEController() => InitSchedulableFUEs();

    public IReadOnlyList<SchedulableFUE> Candidates => _schedulableFUEs;

    private static ProgressData? Progress => StorageController.HasInstance ? StorageController.Instance!.Progress : null;

    private void InitSchedulableFUEs()
    {
        var settings = ResourceManager.GetGameSettings();
        if (!string.IsNullOrEmpty(settings.fueRecustomizationName))
        {
            var level = settings.fueRecustomizationMatch3Level;
            var building = settings.fueRecustomizationBuildingName;
            _schedulableFUEs.Add(new SchedulableFUE(settings.fueRecustomizationName, () => Progress?.Match3Level == level + 1,
                () => BuildingIsCustomizable(building), l => l == level + 1));
        }
        if (!string.IsNullOrEmpty(settings.fueHistoryPhotosName))
        {
            var level = settings.fueHistoryPhotosMatch3Level;
            _schedulableFUEs.Add(new SchedulableFUE(settings.fueHistoryPhotosName, () => Progress?.Match3Level == level + 1, static () => true, l => l == level + 1));
        }
        if (ResourceManager.GetGameFueStorage() is { } storage)
        {
            foreach (var fue in storage.fues)
            {
                if (fue is null || string.IsNullOrEmpty(fue.name)) continue;
                // A listed tutorial without a condition has no level to be scheduled at: it is left out.
                if (fue.conditions is not { Count: > 0 } || fue.conditions[0] is not { } c)
                {
                    Log.Error("GameFUESettings: the tutorial " + fue.name + " has no condition and is never scheduled");
                    continue;
                }
                var name = fue.name;
                var boardLesson = BoardLessonOf(name);
                _schedulableFUEs.Add(new SchedulableFUE(name,
                    () => GameController.HasInstance && c.level == GameController.Instance!.GetMatch3Level(c.match3Key ?? "", c.match3Type),
                    // A new booster's announcement ("try it in this level") kept from a visit cut short is not shown
                    // once the booster's own lesson has played on the board: it would call the booster new a level on.
                    () => !FUEData.Current.IsFueCompleted(name) && (boardLesson is null || !FUEData.Current.IsFueCompleted(boardLesson)),
                    l => c.match3Type == Match3Type.Default && string.IsNullOrEmpty(c.match3Key) && c.level == l));
            }
        }
    }

    /// <summary>Whether the town's building of that name can be dressed up again; no such building, no.</summary>
    private static bool BuildingIsCustomizable(string name) =>
        GameController.HasInstance && GameController.Instance!.Locations?.GetBuildingByName(name) is { } b && b.IsCustomizable();

    /// <summary>Schedules the first tutorial due now that is not scheduled yet, the main screen's HUD shown for it on
    /// the map.</summary>
    public bool TryScheduleNewFUE()
    {
        if (!TrySchedule(static fue =>
            {
                Log.Info("TryScedulenewFue: " + fue.Name + "should :" + (fue.ShouldScheduleFUE() ? "True" : "False"));
                return fue.ShouldScheduleFUE();
            }, "")) return false;
        ShowHudForTutorial();
        return true;
    }

    /// <summary>Schedules the first tutorial due at main level <paramref name="mainLevel"/> that is not scheduled yet
    /// (the level reached, named before the level loader has moved on to it).</summary>
    public bool TryScheduleNewFUEAt(int mainLevel) =>
        TrySchedule(fue => fue.IsDueAtMainLevel(mainLevel), " at level " + mainLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Schedules the first candidate not scheduled yet that is <paramref name="due"/>; the log line names it
    /// with <paramref name="why"/> after.</summary>
    private bool TrySchedule(Func<SchedulableFUE, bool> due, string why)
    {
        foreach (var fue in _schedulableFUEs)
        {
            if (!due(fue) || IsFUEScheduled(fue.Name)) continue;
            Log.Info("TryScedulenewFue: " + fue.Name + why);
            ScheduleFUE(fue.Name);
            return true;
        }
        return false;
    }

    /// <summary>The main screen's HUD, shown for a tutorial on the map; nothing over a level.</summary>
    public static void ShowHudForTutorial()
    {
        if (EngineHost.Current.Scenes.ActiveScene?.Name != Frelvania.Game.Screens.Match3.Match3Scene.SceneName
            && UIMainController.Instance.GetWindow(UIMainController.MainScreenId) is UIGameWindow ui) ui.ShowHUD(false);
    }

    public bool TryShowScheduledFUE()
    {
        // A map tutorial shows on the map only: once the player has left it for a level (Play pressed while the
        // after-level routine still ran), what it points at is gone; it stays scheduled for the next visit.
        if (EngineHost.Current.Scenes.ActiveScene?.Name == Frelvania.Game.Screens.Match3.Match3Scene.SceneName || SceneLoader.GetOrCreate().IsLoading)
        {
            if (IsFueScheduled()) Log.Info("TryShowScheduledFUE: the map is left for a level; the tutorial waits for the next visit");
            return false;
        }
        // The tutorial due at the level reached comes first; one kept from an earlier level (its visit of the map cut
        // short by a level started from it) follows at a later visit.
        foreach (var fue in _schedulableFUEs.OrderBy(static f => f.ShouldScheduleFUE() ? 0 : 1))
        {
            if (!IsFUEScheduled(fue.Name) || !fue.ShouldShowFUE()) continue;
            if (UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id) is not { } window) return false;
            // Another introduction on screen is not cut short: this one stays scheduled for the next call.
            if (window.IsShowingTutorial)
            {
                Log.Info("TryShowScheduledFUE: " + fue.Name + " waits for " + window.loadedFUE);
                return false;
            }
            ClearScheduledFUE(fue.Name);
            window.OpenWindow();
            currentFUE = fue.Name;
            window.LoadFUE(fue.Name);
            return true;
        }
        return false;
    }

    /// <summary>The first candidate that the map would show now: scheduled already or due at the current level, and
    /// its show rule holding; null when there is none.</summary>
    public string? DueFUE()
    {
        foreach (var fue in _schedulableFUEs)
        {
            if ((IsFUEScheduled(fue.Name) || fue.ShouldScheduleFUE()) && fue.ShouldShowFUE()) return fue.Name;
        }
        return null;
    }

    public bool IsFUEScheduled(string fueName) => Progress?.ScheduledFUEs.Contains(fueName) ?? false;

    public void ScheduleFUE(string fueName)
    {
        if (Progress is { } p && !p.ScheduledFUEs.Contains(fueName)) p.ScheduledFUEs.Add(fueName);
    }

    public void ClearScheduledFUE(string fueName) => Progress?.ScheduledFUEs.Remove(fueName);

    public bool IsFueScheduled()
    {
        foreach (var fue in _schedulableFUEs)
        {
            if (!IsFUEScheduled(fue.Name) || !fue.ShouldShowFUE()) continue;
            Log.Info("schedulableFUE.Name = " + fue.Name);
            return true;
        }
        return false;
    }

    private const string UnlockBoosterPrefix = "unlock_booster_";

    /// <summary>The board lesson of a new booster's announcement ("unlock_booster_spoon" → "fue_booster_spoon"); null for
    /// any other tutorial.</summary>
    public static string? BoardLessonOf(string mapTutorial) =>
        mapTutorial.StartsWith(UnlockBoosterPrefix, StringComparison.Ordinal) ? "fue_booster_" + mapTutorial[UnlockBoosterPrefix.Length..] : null;

    public static string GetUnlockBoosterFUEKey(BoosterType boosterType) =>
        string.Format(CultureInfo.InvariantCulture, "unlock_booster_{0}", boosterType.ToString().ToLowerInvariant());

    /// <summary>Records a closed tutorial. The window passes the name it loaded, so that a tutorial another caller
    /// opened is recorded under its own name, and a close with no tutorial loaded records nothing.</summary>
    public void SaveTutor(string? loaded = null)
    {
        var name = string.IsNullOrEmpty(loaded) ? currentFUE : loaded;
        if (string.IsNullOrEmpty(name)) return;
        FUEData.Current.SaveFue(name);
        TutorialAnalytics.Step(string.Format(CultureInfo.InvariantCulture, "GameFue_{0}_finished", name));
    }
}
