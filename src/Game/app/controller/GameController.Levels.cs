using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// What starting, winning and losing a level change in the player's progress: the started flag, the streaks and
/// chains, the daily counters, the level change with its game-service reports, the reward grant and the lost heart.
/// The map-side sequence after a win is the map's own (<c>MapAfterLevel</c>).
/// </summary>
public partial class GameController
{
    /// <summary>The stars of the last Stars reward granted.</summary>
    public int curLvlStarsCount;

    public bool breakCorotine;

    /// <summary>A level was quit from a window: the map that comes back adds no stars, counts the level as left and
    /// offers no next level; it stands on the player's level (the map, made again on the way back, moves there with
    /// <see cref="CompleteLevel"/>).</summary>
    public void InvokeCompleteLevelUpdateCurrentButtonAfterQuit(string refstr)
    {
        Log.Info("InvokeCompleteLevelUpdateCurrentButtonAfterQuit quit from " + refstr);
        StarAscendLastLevel = 0;
        isQuitLevel = true;
        showNext = false;
    }

    /// <summary>Moves the map to <paramref name="gotoLevel"/> (at most the main map's last level) after
    /// <paramref name="level"/>, then the popups that follow a level (<see cref="GoLevelCallback"/>), ending with the
    /// next level's pre-level window when <paramref name="showNextLevel"/>. The move runs on the map.</summary>
    public void CompleteLevel(int level, int gotoLevel, bool showNextLevel)
    {
        if (LevelMapAssistant.Instance is not { } map)
        {
            Log.Info("CompleteLevel " + level.ToString(CultureInfo.InvariantCulture) + ": no map to move");
            return;
        }
        map.StartRoutine(CompleteLevelRoutine(level, gotoLevel, showNextLevel));
    }

    /// <summary>The move of <see cref="CompleteLevel"/>: the played level's stars and, for a new level, the avatar's
    /// flight and the trip into a location just entered; the map takes taps again, then the popups follow.</summary>
    public System.Collections.IEnumerator CompleteLevelRoutine(int level, int gotoLevel, bool showNextLevel)
    {
        Log.Info("CompleteLevel " + level.ToString(CultureInfo.InvariantCulture) + " -> " + gotoLevel.ToString(CultureInfo.InvariantCulture) + " showNext = " + showNextLevel);
        showNext = showNextLevel;
        if (LevelMapAssistant.Instance is not { } map) yield break;
        yield return map.GoToLevel(Math.Min(MapPlayer.LastLevel(), gotoLevel), null);
        if (isNewLevel && map.UpdateCurMapCameraMaxY() && map.levelMapDisplayer is { } display) yield return display.MoveCameraToNextLocation();
        Log.Info("Map after level: the avatar stands on its level");
        map.isClickEnabled = true;
        if (LiveGameUI is { } hud) hud.StarsToAnimate = 0;
        GoLevelCallback();
    }

    /// <summary>Play on the pre-level window on the map: the popups that follow the last level give way at once, and
    /// the level starts once the window has closed (its close is not cut short by the level's loading).</summary>
    public void StartMatch3Level()
    {
        if (Windows?.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id) is not { } window) return;
        StopPostLevelCompleteEventsAndGiftBoxCheckRoutine();
        Windows?.HoldWaitingWindowsForMap();
        StartRoutine(StartWhenClosed(window));
    }

    private static System.Collections.IEnumerator StartWhenClosed(UIMatch3TaskWindow window)
    {
        // A close that never ends (its object hidden half-way) does not keep the level from starting.
        for (var i = 0; i < CompletionWaitFrames && window.IsAlive() && !window.IsWindowCompletelyClosed(); i++) yield return null;
        if (window.IsAlive()) window.StartLevel();
    }

    public void Match3LevelStarted(bool started)
    {
        Log.Info("save user progress -- Match3LevelStarted = " + started);
        Progress.Match3LevelStarted = started;
    }

    public bool IsMatch3LevelWasStarted()
    {
        var started = Progress.Match3LevelStarted;
        Log.Info("save user progress -- IsMatch3LevelWasStarted = " + started);
        return started;
    }

    public int GetWinningStreakValue() => Progress.WinningStreak;

    public int GetLosingStreakValue() => Progress.LosingStreak;

    /// <summary>The level to play on a level set: the main map's, an animal area's next level (its levels done plus
    /// one), or a track's counter.</summary>
    public int GetMatch3Level(string key, Match3Type type) => type switch
    {
        Match3Type.Default when string.IsNullOrEmpty(key) => Progress.Match3Level,
        Match3Type.TPL => (AnimalAreaController?.GetData(key)?.currentLevel ?? 0) + 1,
        _ => Progress.GetMatch3Data(key, type).level,
    };

    public AdditionalMatch3Data GetMatch3Data(string key, Match3Type type) => Progress.GetMatch3Data(key, type);

    /// <summary>Records a won level; <see cref="ProgressData.Match3Level"/> has already been raised by the level.</summary>
    public void CompleteMatch3LevelWithOutReward()
    {
        var p = Progress;
        if (p.Match3Level >= p.MaxMatch3Level)
        {
            p.WinningStreak += 1;
            p.LosingStreak = 0;
            if (LevelLoadController.currLevelBalance is not null)
            {
                p.ChainWin += 1;
                p.ChainLost = 0;
            }
        }
        var now = DateTimeUtils.GetCurrentTime();
        if (now - p.TodayLevelStartTime > DateTimeUtils.SECONDS_IN_DAY)
        {
            p.LevelStartToday = 0;
            p.LevelPassedToday = 0;
            p.TodayLevelStartTime = now;
        }
        else
        {
            p.LevelPassedToday += 1;
        }
        var old = LevelLoadController.CurrentLevel;
        AddMatch3Level(new ValueChangedArgs<int> { Old = old, New = old + 1 });
    }

    /// <summary>The level change: listeners hear of it, and a level above the frontier (within the main map)
    /// becomes the new frontier.</summary>
    public void AddMatch3Level(ValueChangedArgs<int> args)
    {
        _tempArgs = args;
        Mathc3LevelChanged?.Invoke(args);
        var last = GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "");
        if (LevelLoadController.Match3Type == Match3Type.Default && args.New > Progress.MaxMatch3Level && args.New <= last)
        {
            Progress.MaxMatch3Level = args.New;
            Storage.SaveAll(true);
        }
        ReportLevelToGameCenter(args.Old);
    }

    public const string LevelComplete5 = "LevelComplete5";
    public const string LevelComplete15 = "LevelComplete15";

    /// <summary>The platform's game service hears of the level completed: the leaderboard takes it as the level
    /// reached, and the first two achievements their progress in percent (levels 1 to 5, then up to 15).</summary>
    private void ReportLevelToGameCenter(int completed)
    {
        if (GameCenter is not { } center) return;
        center.UploadLevel(completed);
        if (completed <= 5) center.CompleteAchieve(LevelComplete5, completed / 5.0 * 100.0);
        else if (completed <= 15) center.CompleteAchieve(LevelComplete15, completed / 15.0 * 100.0);
    }

    /// <summary>Grants a won level's rewards without saving: each currency in list order, the booster unlock gift,
    /// the difficulty fall and the advance of an additional level set.</summary>
    public void CompleteMatch3Level(List<LevelReward> rewards)
    {
        // The map's buttons take no tap until the map has played the win (its after-level routine turns them on).
        if (UIMainController.HasInstance) UIMainController.Instance.EnableMapButtonClick(false);
        foreach (var r in rewards)
        {
            AddCurrency(r.count, r.type, true);
            Log.Info("Level Complete reward: type = " + r.type + " count = " + r.count.ToString(CultureInfo.InvariantCulture));
            if (r.type == SoftCurrencyType.Stars) curLvlStarsCount = r.count;
        }
        AddBoostersReward();
        Progress.UpdateCurrentP(-(int)P2);
        LevelLoadController.Completed = true;
        var type = LevelLoadController.Match3Type;
        if (type is Match3Type.Additional or Match3Type.Event or Match3Type.Training or Match3Type.Business)
        {
            Progress.GetMatch3Data(LevelLoadController.LevelKey, type).level += 1;
        }
        else if (type == Match3Type.TPL && AnimalAreaController?.activeData is { } area)
        {
            area.currentLevel += 1;
        }
        Storage.MarkPending();
    }

    /// <summary>Records a lost level and takes a heart; true when a heart was taken. A level lost while it counted as
    /// started is over: the flag is cleared and the loss written at once, so a restart never takes a second heart for
    /// it.</summary>
    public bool TrySubstractHeart()
    {
        var p = Progress;
        var ended = p.Match3LevelStarted;
        p.WinningStreak = 0;
        p.LosingStreak += 1;
        p.LastFailLevel = p.Match3Level;
        if (LevelLoadController.currLevelBalance is not null)
        {
            if (p.ChainWin > 5) p.LastChainWinStoppedLevel = p.Match3Level;
            p.ChainLost = p.ChainWin < 1 ? p.ChainLost + 1 : 1;
            p.ChainWin = 0;
            if (p.ChainLost > 2) p.UpdateCurrentP((int)P1);
        }
        if (p.LosingStreak > 2) p.UpdateCurrentP((int)P1);
        Storage.MarkPending();
        var taken = p.Hearts >= 1 && !IsInfiniteLives;
        if (taken) RemoveOneHeart();
        if (ended) SaveLevelEnd();
        return taken;
    }

    /// <summary>The level being played has ended without a win: it no longer counts as started, the hold its first
    /// move put on saving is lifted, and the save is written now.</summary>
    private void SaveLevelEnd()
    {
        Match3LevelStarted(false);
        Storage.WaitForReapply = false;
        Storage.SaveAll(true);
    }

    /// <summary>The player leaves the level being played: a level still counted as started (left before any loss was
    /// recorded) no longer is, and the save says so.</summary>
    public void LeaveLevelScene()
    {
        if (IsProgressLoaded() && Progress.Match3LevelStarted) SaveLevelEnd();
    }

    /// <summary>Sets the level the next start plays, from 1 up to and with the main map's last level; the map's level
    /// button is refreshed at once.</summary>
    public void SetMatch3Level(int match3Level)
    {
        var last = GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "");
        if (match3Level > 0 && match3Level <= last)
        {
            Progress.Match3Level = match3Level;
            if (LiveGameUI is { } hud) hud.LevelButtonMono?.SetupLevelButton();
        }
        else
        {
            Log.Info("SetMatch3Level " + match3Level.ToString(CultureInfo.InvariantCulture) + " refused: the main map has levels 1 to " + last.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Leaves a level: the map's buttons take clicks again as asked, the level's HUD goes, the level no longer counts
    /// as started, the level loader is back on the main map at the player's level, the game is saved, and with
    /// <paramref name="loadGarden"/> the map is loaded.
    /// </summary>
    public void QuitMatch3Level(bool setMapButtonEnabled, bool loadGarden)
    {
        Log.Info("QuitMatch3Level setMapButtonEnabled = " + setMapButtonEnabled);
        if (Frelvania.Game.QA.ReplayController.HasInstance) Frelvania.Game.QA.ReplayController.Instance!.StopReplayCorotine();
        if (Frelvania.Game.Map.LevelMapAssistant.HasInstance) Frelvania.Game.Map.LevelMapAssistant.Instance!.isClickEnabled = setMapButtonEnabled;
        Match3Engine.HUDController.HideHUD();
        Match3Engine.FieldCamera.main?.HideField();
        Match3LevelStarted(false);
        Storage.WaitForReapply = false;
        LevelLoadController.SetKey("");
        LevelLoadController.SetMatch3Type(Match3Type.Default);
        LevelLoadController.SetCurrentLevelNum(Progress.Match3Level);
        Storage.SaveAll(true);
        if (loadGarden) SceneLoader.GetOrCreate().LoadGarden();
    }
}
