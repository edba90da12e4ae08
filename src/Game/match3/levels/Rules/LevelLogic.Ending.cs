using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.App;

namespace Match3Engine;

public partial class LevelLogic
{
    public const string OutOfMovesWindow = "OutOfMoves";
    public const string TimeUpWindow = "TimeUp";
    public const string LevelCompleteWindow = "LevelComplete";

    /// <summary>Raised once the settlement has fixed the result: the window "LevelComplete" opens with it.</summary>
    public event Action<LevelLogic>? OnLevelCompleted;

    private IEnumerator WaitFirstMove()
    {
        while (!IsFirstMoveMaked && _movesCount == _startMovesCount) yield return null;
        ProcessFirstMove();
    }

    /// <summary>Watches the moves; when they run out and the level is not won, the out-of-moves ending starts.</summary>
    public virtual IEnumerator MainRoutine()
    {
        yield return WaitFirstMove();
        var loopTest = Player.EnableLevelLoopTest;
        while (loopTest ? MovesCount >= -19 : MovesCount >= 1) yield return null;
        ControlAssistant.LockInput(false);
        yield return Utils.WaitFor(CanIFinish, 1f);
        ControlAssistant.UnlockInput();
        if (IsComplete) yield break;
        MovesCount = 0;
        _failsCount++;
        var self = _mainRoutineRef;
        _mainRoutineRef = null;
        if (loopTest)
        {
            Log.Info("BOT:: EnableLevelDODTest, WILL NOT  SHOW NO MOVES WINDOW.");
        }
        else
        {
            StartRoutine(NoMovesRoutine());
        }
        if (self is not null) StopRoutine(self);
    }

    /// <summary>Watches the time: it runs from the first move, 0.1 s at a time.</summary>
    public virtual IEnumerator TimerRoutine()
    {
        yield return WaitFirstMove();
        while (TimeLeft > 0)
        {
            yield return new WaitForSeconds(0.1f);
            TimeLeft = MathF.Max(0, TimeLeft - 0.1f);
        }
        ControlAssistant.LockInput(false);
        yield return Utils.WaitFor(CanIFinish, 1f);
        if (IsComplete) yield break;
        _timeLeft = 0;
        _failsCount++;
        _timerRoutineRef = null;
        StartRoutine(NoTimeRoutine());
    }

    public virtual IEnumerator NoMovesRoutine()
    {
        Log.Info("code will not go here overrided by collectlevellogic.cs? ");
        yield return Utils.WaitFor(CanIWait, 1f);
        SessionAssistant.main?.PauseSession();
        RequestEndWindow(OutOfMovesWindow);
    }

    public virtual IEnumerator NoTimeRoutine()
    {
        yield return Utils.WaitFor(CanIWait, 1f);
        SessionAssistant.main?.PauseSession();
        RequestEndWindow(TimeUpWindow);
    }

    public const string LizardRunAwayWindow = "LizardRunAway";

    /// <summary>The lizards ran away: "LizardRunAway" opens with the goals.</summary>
    public void LizardsRanAway()
    {
        Log.Info($"level {LevelNumber}: the lizards ran away, score {HUDController.GetScore()}");
        RequestEndWindow(LizardRunAwayWindow);
    }

    /// <summary>The window offered after a countdown bomb's blast lost the level.</summary>
    public const string TryLevelAgainWindow = "TryLevelAgain";

    /// <summary>A countdown bomb's big blast has lost the level: the level end is recorded and a heart is taken.</summary>
    public void CountdownBombBlastEnded()
    {
        _finished = true;
        // The lost attempt is reported (and its move log closed) as every other way of losing a level is.
        Match3AnalyiticsController.EndMatch3(false, 4);
        Game?.TrySubstractHeart();
    }

    /// <summary>After the blast: with no heart left (and no infinite lives) the level is left, otherwise "TryLevelAgain" opens.</summary>
    public void AfterCountdownBombBlast()
    {
        if (Game is { } game && game.GetHearts() < 1 && !game.IsInfiniteLives)
        {
            game.QuitMatch3Level(true, true);
            return;
        }
        Log.Info("PostCloseWindowAction 1");
        RequestEndWindow(TryLevelAgainWindow);
    }

    public virtual IEnumerator CountdownBombNoMovesRoutine(object? chip)
    {
        Log.Info(GetType().Name + "code will not go here overrided by collectlevellogic.cs? ");
        yield break;
    }

    /// <summary>The win: coins are settled, the party time turns what is left into power-ups, then the settlement.</summary>
    public IEnumerator FinishLevelRoutine()
    {
        Log.Info("coin::1201 -- IEnumerator FinishLevelRoutine())");
        if (_finished) yield break;
        _finished = true;
        // The level is won: no idle pause advert until the player acts again.
        HUDController.ResetSessionEventTime();
        if (SessionAssistant.main is { } s)
        {
            s.showHint = false;
            s.enableShuffle = false;
        }
        SessionAssistant.EventCount++;
        if (SessionAssistant.fue is { } fue) SceneObject.Destroy(fue);

        if (__debugMode && !__showStageComplete)
        {
            yield return Utils.WaitFor(CanIFinish, 1f);
            Log.Info("coin::Bot 模式，不进入结算阶段。 等待一秒 yield break;");
            yield return new WaitForSeconds(5f);
            yield break;
        }

        ControlAssistant.LockInput(false);
        var coinsReward = rewards.FirstOrDefault(r => r.type == SoftCurrencyType.Coins);
        _rewardForLevelComplete = coinsReward?.count ?? 0;
        var other = rewards.FirstOrDefault(r => r.type != SoftCurrencyType.Coins);
        if (other is not null)
        {
            _collectedAdditionalCurrencyCount = other.count;
            _collectedAdditionalCurrencyType = other.type;
        }
        if (isPlayingOldLevel) _rewardForLevelComplete = 0;
        var movesCoins = Math.Max(0, MovesCount);
        _collectedCoinsCount = _rewardForLevelComplete + movesCoins + CountBombToCoins();
        _collectedCoinsCountForLeftPanelDisplay = _rewardForLevelComplete;

        while (!CanIFinish()) yield return null;
        yield return AfterLevelDialogue();
        if (coinsReward is not null) coinsReward.count = isPlayingOldLevel ? 0 : coinsFinal;

        if (_timerSession)
        {
            if (_timerRoutineRef is not null) StopRoutine(_timerRoutineRef);
            _timerRoutineRef = null;
            yield return StartRoutine(nameof(ConvertLeftTimeToPowerups));
        }
        else
        {
            if (_mainRoutineRef is not null) StopRoutine(_mainRoutineRef);
            _mainRoutineRef = null;
            yield return StartRoutine(nameof(ConvertLastMovesToPowerups));
        }
        if (isPlayingOldLevel)
        {
            Log.Info("重玩没有奖励金币");
            _collectedCoinsCount = 0;
        }
        yield return AfterTapToSkipProcedure(false);
    }

    /// <summary>Coins for power-ups left on the board: 4 per rainbow, the bomb table for the rest.</summary>
    public int CountBombToCoins()
    {
        var count = 0;
        count += 4 * FindRainbows().Count;
        foreach (var chip in FindBombs())
        {
            var k = (int?)chip.GetComponent<Bomb>()?.BombType ?? -1;
            if (k >= 0 && k < coinsForBombsMap.Length) count += coinsForBombsMap[k];
        }
        Log.Info("coin::1201 遗留炸弹结算金币 = " + count);
        return count;
    }

    /// <summary>The settlement: ends play, fixes the coins and stars and asks for the level-complete window.</summary>
    public IEnumerator AfterTapToSkipProcedure(bool wait)
    {
        Log.Info("Start After Tap To Skip Procedure. THIS STEP IS IMPORTANT TO UPDATE DATA!");
        ControlAssistant.LockInput(false);
        HUDController.DisableButtons(true);
        if (_afterTapToSkip)
        {
            Log.Info("coin::1201 重复调用 AfterTapToSkipProcess   --  stopped ");
            yield break;
        }
        _afterTapToSkip = true;
        _fieldremoved = true;
        SessionAssistant.main?.StopThreeCoroutinesForLevelFinish();
        // The after-level interstitial, when its rules allow one now.
        if (AdvertisementManager.IsInterstialAdAfterLevelCompleteReady()) AdvertisementManager.CheckShowInterstialAdAfterLevelComplete();
        if (wait) yield return new WaitForSeconds(0.1f);
        EnrollInStarTournamentAtLevelEnd();
        HUDController.HideTapToSkipButton();
        if (wait) yield return new WaitForSeconds(0.1f);
        yield return Utils.WaitFor(NoFallenChips, 0.1f);
        yield return WaitForEveryPoint();
        SessionAssistant.main?.StopThreeCoroutines();
        SessionAssistant.main?.EndSession(true, false);

        _isCoinsFinalCalculated = true;
        coinsFinal = Math.Max(_collectedCoinsCount, _collectedCoinsCountForLeftPanelDisplay);
        var coins = rewards.FirstOrDefault(r => r.type == SoftCurrencyType.Coins);
        if (coins is not null) coins.count = isPlayingOldLevel ? 0 : coinsFinal;
        var stars = rewards.FirstOrDefault(r => r.type == SoftCurrencyType.Stars);
        var starsShown = StarsReached;
        BestStarsBefore = ReadBestStarsBefore();
        if (stars is not null) stars.count = Math.Max(0, starsShown - BestStarsBefore);
        yield return HandRewardsToGame(starsShown, BestStarsBefore, stars);
        Match3AnalyiticsController.ReportWin(this, starsShown);

        if (!isPlayingOldLevel && coins is not null && Player.currentNPC is { ID: LevelNpc.Squirrel, IsMaxLevel: true })
        {
            if (coins.count < _collectedCoinsCountForLeftPanelDisplay)
            {
                Log.Info("防止收集的金币比传到关卡完成的金币少 coins.count = " + coins.count);
                coins.count = _collectedCoinsCountForLeftPanelDisplay;
            }
            coins.count += 30;
        }
        yield return null;
        OpenCompleteLevelWindow(_share);
    }

    /// <summary>A new level won while the week's star tournament is open and the player is not in it yet enrols the
    /// player, at the level now reached: the map shows the tournament at that level once the player is back.</summary>
    private void EnrollInStarTournamentAtLevelEnd()
    {
        if (isPlayingOldLevel || !GameController.HasInstance) return;
        var game = GameController.Instance!;
        if (game.Progress.MaxMatch3Level < game.GameSettings.StarTourAttendLevelLeast) return;
        if (Frelvania.Game.Social.VaskSocialController.StarTourEventState == Frelvania.Game.Social.SocialEventState.Opening
            && !Frelvania.Game.Social.VaskSocialController.StarTournamentEnrolledThisWeek && game.LiveGameUI is { } hud)
        {
            game.enrollLevel = game.Progress.Match3Level;
            Log.Info("StarTour: enrolled at the end of the level, shown at level " + game.enrollLevel);
            hud.EnrollStarTour(atLevelEnd: true);
            return;
        }
        Log.Info("StarTour: not open or already entered this week");
    }

    /// <summary>Longest the settlement waits for the last points; a board that never settles is settled as it stands.</summary>
    public const float EveryPointWaitLimit = 5f;

    /// <summary>
    /// Waits until every point of the level has been given and counted: no goal piece or coin still flying to the
    /// HUD, no power-up still on its way to the board, nothing matching, exploding or falling, and the HUD's score
    /// counted up to its end. Stars and score fixed earlier would miss the last points, and the level-complete
    /// window would show fewer stars than the score behind it earns.
    /// </summary>
    private IEnumerator WaitForEveryPoint()
    {
        var waited = 0f;
        var quiet = 0f;
        while (quiet <= 0.1f)
        {
            if (waited > EveryPointWaitLimit)
            {
                Log.Info($"level {LevelNumber}: the board is still busy after {EveryPointWaitLimit} s, the result is settled as it stands");
                yield break;
            }
            quiet = IsEveryPointGiven() ? quiet + Time.DeltaTime : 0f;
            waited += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Nothing in the level can still add points: see <see cref="WaitForEveryPoint"/>.</summary>
    public bool IsEveryPointGiven() =>
        _placementsInFlight == 0 && _coinsInFlight == 0 && (SessionAssistant.main?.CanIComplete() ?? true) && HUDController.IsScoreCounted;

    /// <summary>The best stars the player had on this level before (the level statistics fill it).</summary>
    public int BestStarsBefore { get; set; }

    public void OpenCompleteLevelWindow(bool share)
    {
        RequestEndWindow(LevelCompleteWindow);
        OnLevelCompleted?.Invoke(this);
    }

    public void ForceFail()
    {
        Log.Info("ForceFail 1");
        MovesCount = 0;
    }

    public void ForceWinCall()
    {
        Log.Info(GetType().Name + "ForceWinCall");
        // The win is handed to the game once: the key pressed again, or during the party time of a level already
        // won by play, must not move the player on a second level.
        HandWinToGame();
        _complete = true;
        StartRoutine(FinishLevelRoutine());
    }
}
