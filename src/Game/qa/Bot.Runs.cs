/*
 * Closes a bot run and decides what is played next. CheckAndPrintResult builds the run's record,
 * hands it to LevelStat and RunFinished, then either raises Finished or goes on through Restart,
 * NextLevel or NextLevelQuick. Those three schedule Work with a delay, which starts the next run,
 * whereas JumpToLevel only loads. Level changes pass through ChangeLevel, which first stops the
 * running routines and then zeroes elapsed and totalSteps, the state that the loop count and the
 * average moves are computed from.
 */
using System.Collections;
using System.Globalization;
using Frelvania.Game.Match3.Levels;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>The end of a run: its record, then the level's own end windows, another run of the level, the next level
/// or the next level of the quick test; and the level changes and restarts.</summary>
public partial class Bot
{
    private IEnumerator CheckAndPrintResult()
    {
        isRunning = false;
        Log.Info("1008..66 bot:: CheckAndPrintResult");
        // Kept in a local because the routine waits several times below; the record, the event and
        // the last-level test must all speak of the same level.
        var level = Level;
        var logic = SessionAssistant.logic;
        // A run passes only if the goals are complete and outofmoveCount is 0, so a level
        // completed after running out of moves is recorded as failed. A missing controller or
        // session leaves 0 in its fields.
        var record = new LevelStat.LevelProgress
        {
            currentp = DodController.main?.currentP ?? 0f,
            levelver = LevelLoadController.currLevelBalance?.levelVersion ?? 0,
            botstarttime = BotStarttime,
            loops = Loops,
            elapsed = elapsed,
            passed = outofmoveCount == 0 && (logic?.IsComplete ?? false) ? 1 : 0,
            timeStart = timeStart,
            timeEnd = DateTime.Now.ToString("yyyy-MM-dd HH/mm/ss", CultureInfo.InvariantCulture),
            movesLimit = xmlMovesLimit,
            moves = currMovesLimit - SessionAssistant.MovesCount,
            levelseed = SessionAssistant.main?.LevelSeed ?? 0,
            isbotrun = isBotRun,
            botmoves = botMoves,
            dda = EnableDDA ? 1 : 0,
            movesHammer = DodController.main?.HammerToWinMovesCount ?? 0,
        };
        Log.Info("replay::bot levelProgress.currentp = " + record.currentp.ToString(CultureInfo.InvariantCulture));
        var score = HUDController.Instance is not null ? HUDController.GetScore() : logic?.Score ?? 0;
        // Each unused move adds 3000: with a limit of 30 and 22 moves made, 8 * 3000 = 24000 is
        // added. Using more moves than the limit adds nothing and subtracts nothing.
        record.score = score + (record.moves < record.movesLimit ? 3000 * (record.movesLimit - record.moves) : 0);
        totalSteps += record.moves;
        // elapsed counts from 0 and is raised only after the record is made, hence the + 1. Runs
        // of 20 and 24 moves give 44 / (1 + 1) = 22.
        avgSteps = totalSteps / (elapsed + 1);
        record.avgsteps = avgSteps;
        var mark = record.passed == 1 ? "√" : "X";
        var info = string.Format(CultureInfo.InvariantCulture, "[{3}]Vask Games:: Loop:[{6}/{7}], L-{2}, P:{9}, Moves:[{1}/{0} -hm:{10} - avg:{8}], [{4} - {5}]",
            record.movesLimit, record.moves, level, mark, record.timeStart, record.timeEnd, elapsed, Loops, Math.Round(avgSteps, 2), record.currentp, record.movesHammer);
        SetLogText(info);
        if (collectLogic is { } rules)
        {
            var goals = new List<LevelStat.CollectProgress>();
            for (var k = 0; k < rules.TaskList.Count; k++)
            {
                var g = rules.TaskList[k];
                goals.Add(new LevelStat.CollectProgress { id = g.TargetId, need = g.Need, collected = g.Collected });
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[{4}]1008.67- result:: targets({3}): targetID:{0}, Need:{1}, [{4}]colected:{2}", g.TargetId, g.Need, g.Collected, k, mark));
            }
            record.collectData = [.. goals];
        }
        if (LevelStat.HasInstance)
        {
            LevelStat.Instance!.SetDataForLevel(level, record);
            LevelStat.Instance.SaveCurrent();
        }
        else
        {
            Log.Info("1008..66 bot:: LevelStat 不存在");
        }
        // Raised after the save, so a handler that reads LevelStat finds this run already there.
        RunFinished?.Invoke(level, record);
        yield return new WaitForSeconds(reloadDelay);
        Log.Info("1008..66 bot:: reloadDelay 1");
        yield return WaitIdleOrStopped();
        Log.Info("1008..66 bot:: reloadDelay 2");
        // Ends here without EndSession or a next run, which leaves the board to the level's own
        // end windows.
        if (showStageComplete)
        {
            Finished?.Invoke();
            yield break;
        }
        // A LastLevel of 0 or less means no upper end. The quick test is exempt because its own
        // list decides when it stops.
        if (!QuickTest && AllLevels && LastLevel > 0 && level >= LastLevel)
        {
            // The last level stays on its board as the run left it.
            Log.Info("bot:: the last level has been played");
            Finished?.Invoke();
            yield break;
        }
        if (SessionAssistant.main is { } session)
        {
            yield return Utils.WaitFor(() => !session.isPlaying || session.CanIFinish(), MovesDelay);
            Log.Info("1008..66 bot:: reloadDelay 5");
            session.EndSession(false, true);
        }
        yield return new WaitForSeconds(1f);
        if (QuickTest)
        {
            Log.Info("bot:: NextLevelQuick next");
            NextLevelQuick();
        }
        else if (AllLevels)
        {
            Log.Info("bot:: 重新启动ing");
            NextLevel();
        }
        else
        {
            // Loops counts the repeats after the first run: with Loops = 2, elapsed goes 1, 2, 3
            // and the third run is the last.
            elapsed++;
            if (elapsed > Loops)
            {
                Finished?.Invoke();
                yield break;
            }
            Log.Info("bot:: 重新启动ing 延迟:1f");
            Restart();
        }
    }

    /// <summary>Waits for an idle board, or for the session to have stopped playing (a won level stops it).</summary>
    private IEnumerator WaitIdleOrStopped() => Utils.WaitFor(static () => SessionAssistant.main is not { isPlaying: true } s || s.CanBotMove(), MovesDelay);

    /// <summary>Plays the loaded level again from its start.</summary>
    public void Restart()
    {
        // Unlike ChangeLevel, this keeps elapsed and totalSteps, so the loop count and the average
        // carry on over the repeats.
        stopWork = true;
        LevelsLimits.Clear();
        ReplayController.ResetManualMoves();
        Log.Info("bot:: Restart::loadcurrentlevel 延迟:" + reloadDelay.ToString(CultureInfo.InvariantCulture));
        ResetSessionCounter();
        LevelLoadController.LoadCurrLevel();
        isBotRun++;
        InvokeHelper.Invoke(Work, 1f);
    }

    /// <summary>
    /// Starts the count and the average afresh and schedules Work; it does not load the level
    /// itself.
    /// </summary>
    public void ReloadLevel()
    {
        elapsed = 0;
        totalSteps = 0;
        stopWork = true;
        Log.Info("bot:: ReloadLevel:: loadcurrentlevel 延迟:" + reloadDelay.ToString(CultureInfo.InvariantCulture));
        SetLogText("Vask Games:: Level Testing. L-" + Level + " started, pls wait ... ");
        InvokeHelper.Invoke(Work, 0.3f);
    }

    /// <summary>Loads the level typed in the jump box; the run does not start by itself.</summary>
    public void JumpToLevel(string text)
    {
        isBotRun++;
        isRunning = false;
        // Numbers such as 0 or -3 parse but are refused too; the loaded level then stays.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
        {
            SetLogText("Jump: not a level number: \"" + text + "\"");
            return;
        }
        Log.Info("bot:: jumpLevel = " + n);
        ChangeLevel(n);
        ControlAssistant.UnlockAllInput();
    }

    public void NextLevel()
    {
        ResetSessionCounter();
        ChangeLevel(Level + 1);
        InvokeHelper.Invoke(Work, 1.5f);
    }

    /// <summary>
    /// Takes levels from the front of MinTestLevels and removes them, so the list is used up: with
    /// 12 and 40 in it, two calls play them and the third raises Finished.
    /// </summary>
    public void NextLevelQuick()
    {
        BeginLevelChange();
        if (MinTestLevels.Count == 0)
        {
            Log.Info("quick level test finished ");
            AudioAssistant.Shot("davaDaduvVoice");
            Finished?.Invoke();
            return;
        }
        ResetSessionCounter();
        var n = MinTestLevels[0];
        MinTestLevels.RemoveAt(0);
        ChangeLevel(n);
        InvokeHelper.Invoke(Work, 1.5f);
    }

    /// <summary>
    /// May be reached from inside CheckAndPrintResult through NextLevel or NextLevelQuick. Those
    /// calls are the routine's last step, so stopping it there cuts nothing off.
    /// </summary>
    private void BeginLevelChange()
    {
        ReplayController.ResetManualMoves();
        stopWork = true;
        StopAllRoutines();
        workRoutine = resultRoutine = null;
    }

    /// <summary>
    /// The old routines are stopped before the level is replaced, so none of them acts on the new
    /// board. Work is left to the caller to schedule.
    /// </summary>
    private void ChangeLevel(int n)
    {
        BeginLevelChange();
        LevelLoadController.SetCurrentLevelNum(n);
        if (AnalyticsLevels.Game is { } game && game.IsProgressLoaded()) game.SetMatch3Level(n);
        // A loaded replay's level is built with the replay's seed, so that its swaps meet the recorded chips.
        var seed = ReplayController.isReplayMode && ReplayController.Controller.LogLevel == n ? ReplayController.Controller.LogLevelSeed : 0;
        // In the level scene the level is played in place with its HUD; on a bare board it is only loaded.
        if (HUDController.Instance is not null) Frelvania.Game.Screens.Match3.LevelFlow.PlayInPlace(n, seed);
        else if (LevelLoadController.LoadLevel(n, seed)) LevelTPLLoadController.LoadLevelTPL(n);
        elapsed = 0;
        totalSteps = 0;
    }

    /// <summary>Zeroes the session's busy counters.</summary>
    public void ResetSessionCounter()
    {
        if (SessionAssistant.main is not { } s) return;
        s.matching = s.flying = s.gravity = s.simulationRound = s.animate = s.processing = s.resolveSolutionStage = 0;
    }
}
