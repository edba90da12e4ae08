using System.Collections;
using System.Globalization;
using Frelvania.Game.Match3.Levels;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// Plays back the swaps of a recorded level on the board: automatically, with the recorded pauses (at most 5 s each),
/// or one move per press of the panel's next-step button. The replay string is the board's move log,
/// "level|seed|currentP|moves", its moves "stepN_mvsM_interval_fxfytxty;" entries; entries this loader does not read
/// (failed swaps, the markers of fake and failed swaps) are skipped. The level is built with the string's seed
/// (<see cref="PlayLoadedLevel"/>), so that the replayed swaps meet the same chips and the level ends on the board
/// the recording ended on. One per host, on the level scene.
/// </summary>
public sealed class ReplayController : MonoSingleton<ReplayController>
{
    /// <summary>One recorded move.</summary>
    public class MovesLog
    {
        public int index;
        public int usersteps;
        public string chipdrops = "";
        public long interval;
        public (int x, int y) from;
        public (int x, int y) to;
    }

    public const float LongestPause = 5f;

    public bool autoPlayMode;
    public bool isRunning;
    public int totoalMoves;
    public int currentSteps;
    public List<MovesLog> inputMoves = [];
    private bool replayMode;
    private bool played;
    public string LogManulMoves = "";
    public int LogLevelSeed;
    public int LogCurrentP;
    public int LogLevel;
    public Bot? bot;
    private Routine? work;

    /// <summary>The replay of this host, made on the level scene when first asked for.</summary>
    public static ReplayController Controller => HasInstance ? Instance! : CreateInstance(false);

    /// <summary>True while a replay string is loaded; the level loader marks the new move log as a replay.</summary>
    public static bool isReplayMode
    {
        get => HasInstance && Instance!.replayMode;
        set
        {
            if (value || HasInstance) Controller.replayMode = value;
        }
    }

    /// <summary>Loads a replay string; answers the level it names (1 for a string that does not read).</summary>
    public int ManualSetData(string text)
    {
        replayMode = true;
        inputMoves.Clear();
        var fields = (text ?? "").Trim().Split('|');
        if (fields.Length != 4)
        {
            replayMode = false;
            Log.Info(" 格式不正确： level|seed|currentP|moves");
            return 1;
        }
        LogManulMoves = fields[3];
        var levelText = fields[0].StartsWith("replay:", StringComparison.Ordinal) ? fields[0]["replay:".Length..] : fields[0];
        var level = int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 1;
        LogLevel = level;
        LogLevelSeed = int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : 0;
        LogCurrentP = float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? (int)p : 0;
        var entries = LogManulMoves.Split(';');
        for (var i = 0; i < entries.Length; i++)
        {
            // A marker of a fake or failed swap stands in front of the next record.
            var entry = Record(entries[i]);
            if (entry.Length == 0 || !entry.StartsWith("step", StringComparison.Ordinal)) continue;
            if (Read(entry, inputMoves.Count, neighbours: false) is { } move) inputMoves.Add(move);
            else Log.Warning("replay:: record " + (i + 1).ToString(CultureInfo.InvariantCulture) + " does not read and is skipped: " + entry);
        }
        totoalMoves = inputMoves.Count;
        Log.Info("inputMoves totoalMoves = " + totoalMoves);
        return level;
    }

    /// <summary>Why a replay string cannot be played, in a tester's words; null for one that reads. A string is refused
    /// when it has not the four fields, names no level of the game, has a seed or difficulty value that is no number,
    /// holds a swap record that does not read (its cells must be two neighbours) or no swap at all. The records the
    /// loader skips (failed swaps, the markers of fake and failed swaps) are no fault.</summary>
    public static string? Problem(string? text)
    {
        var trimmed = (text ?? "").Trim();
        if (trimmed.Length == 0) return "the replay box is empty";
        var fields = trimmed.Split('|');
        if (fields.Length != 4) return string.Format(CultureInfo.InvariantCulture, "it has {0} fields, a replay has 4: level|seed|currentP|moves", fields.Length);
        var levelText = fields[0].StartsWith("replay:", StringComparison.Ordinal) ? fields[0]["replay:".Length..] : fields[0];
        if (!int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1) return "the level \"" + Short(fields[0]) + "\" is not a level number";
        var last = Frelvania.Game.Map.MapPlayer.LastLevel();
        if (level > last) return string.Format(CultureInfo.InvariantCulture, "level {0} is not a level of the game (1 to {1})", level, last);
        if (!int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return "the seed \"" + Short(fields[1]) + "\" is not a whole number";
        if (!float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var p) || !float.IsFinite(p)) return "the difficulty value \"" + Short(fields[2]) + "\" is not a number";
        var moves = 0;
        var entries = fields[3].Split(';');
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = Record(entries[i]);
            if (!entry.StartsWith("step", StringComparison.Ordinal)) continue;
            if (Read(entry, 0, neighbours: true) is null) return string.Format(CultureInfo.InvariantCulture, "record {0} \"{1}\" does not read as stepN_mvsM_interval_fxfytxty with two neighbouring cells", i + 1, Short(entry));
            moves++;
        }
        return moves == 0 ? "it holds no swap to replay" : null;
    }

    private static string Short(string text) => text.Length <= 24 ? text : text[..24] + "…";

    /// <summary>A record without the markers of a fake or failed swap that stand in front of it.</summary>
    private static string Record(string entry)
    {
        var close = entry.LastIndexOf(')');
        return close >= 0 ? entry[(close + 1)..] : entry;
    }

    /// <summary>One swap record read, or null: "stepN", the moves left (not read), the interval in ms and the four
    /// digits of two cells, with <paramref name="neighbours"/> two neighbouring ones (the board refuses other swaps).</summary>
    private static MovesLog? Read(string entry, int index, bool neighbours)
    {
        var parts = entry.Split('_');
        if (parts.Length < 4 || parts[3].Length != 4 || !parts[3].All(char.IsAsciiDigit)) return null;
        if (!int.TryParse(parts[0].AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var step)) return null;
        if (!long.TryParse(parts[2].Replace("interval", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms) || ms < 0) ms = 0;
        var c = parts[3];
        var from = (c[0] - '0', c[1] - '0');
        var to = (c[2] - '0', c[3] - '0');
        if (neighbours && Math.Abs(from.Item1 - to.Item1) + Math.Abs(from.Item2 - to.Item2) != 1) return null;
        return new MovesLog { index = index, usersteps = step, interval = ms, from = from, to = to };
    }

    /// <summary>Builds the loaded level on the board with the replay's seed; false when it cannot be played.</summary>
    public bool PlayLoadedLevel()
    {
        if (!replayMode) return false;
        var level = LevelLoadController.GetRealLevelNum(LogLevel);
        LevelLoadController.SetCurrentLevelNum(level);
        if (!LevelLoadController.LoadLevel(level, LogLevelSeed)) return false;
        LevelTPLLoadController.LoadLevelTPL(level);
        return true;
    }

    public void StartAutoReplay()
    {
        played = false;
        ControlAssistant.LockInput(false);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "replay::自动模式；锁定棋盘；不弹出胜利界面 -- seed:{0}, currentP:{1} , moves:{2} ", LogLevelSeed, LogCurrentP, inputMoves.Count));
        currentSteps = 0;
        autoPlayMode = true;
        work = StartRoutine(WorkRoutine());
    }

    public void OnClickStartStep()
    {
        played = false;
        ControlAssistant.LockInput(false);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "replay::步进模式；锁定棋盘；不弹出胜利界面 -- seed:{0}, currentP:{1} , moves:{2} ", LogLevelSeed, LogCurrentP, inputMoves.Count));
        currentSteps = 0;
        autoPlayMode = false;
        work = StartRoutine(WorkRoutine());
    }

    public void OnClickNextStep()
    {
        ControlAssistant.LockInput(false);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "replay::步进模式；Next -- currentSteps:{0} ", currentSteps));
        work = StartRoutine(WorkRoutine());
    }

    /// <summary>Stops the replay and gives the board back to the player. With a <paramref name="fault"/> (the board
    /// refused a replayed swap) the stop is logged as an error; the bot panel says how the replay ended.</summary>
    public static void OnClickStopReplay(string? fault = null)
    {
        Log.Info("replay::OnClickStopReplay");
        ControlAssistant.UnlockAllInput();
        if (!HasInstance) return;
        var r = Instance!;
        if (r.replayMode)
        {
            string said;
            if (fault is not null)
            {
                said = string.Format(CultureInfo.InvariantCulture, "Replay stopped at move {0} of {1}: {2}", r.currentSteps, r.totoalMoves, fault);
                Log.Error("replay:: " + said);
            }
            else
            {
                said = r.played
                    ? string.Format(CultureInfo.InvariantCulture, "Replay finished: {0} moves played", r.totoalMoves)
                    : string.Format(CultureInfo.InvariantCulture, "Replay stopped at move {0} of {1}", r.currentSteps, r.totoalMoves);
            }
            if (r.bot.IsAlive()) r.bot!.SetLogText(said);
        }
        r.StopReplayCorotine();
    }

    public void StopReplayCorotine()
    {
        StopAllRoutines();
        work = null;
        autoPlayMode = isRunning = replayMode = played = false;
        LogLevelSeed = LogCurrentP = totoalMoves = currentSteps = 0;
        LogManulMoves = "";
        inputMoves.Clear();
    }

    /// <summary>Clears the board's move log and the stored one.</summary>
    public static void ResetManualMoves()
    {
        Log.Info("replay::Reset manualMoves Values to null ");
        if (SessionAssistant.main is { } session) session.manualMoves = "";
        SessionAssistant.UserSteps = 0;
        Preferences.SetString(Match3AnalyiticsController.LevelSnapShotPreference, "");
        Preferences.SetString(Match3AnalyiticsController.ManualMovesPreference, "");
        Preferences.Save();
    }

    /// <summary>The pause before a recorded move, in seconds: its interval, at most <see cref="LongestPause"/>.</summary>
    public static float PauseOf(MovesLog move)
    {
        var pause = move.interval * 0.001f;
        if (pause > LongestPause)
        {
            Log.Info("replay:: 等待玩家动作 interval 过大，压缩至5秒 ");
            pause = LongestPause;
        }
        return Math.Max(0f, pause);
    }

    private IEnumerator WorkRoutine()
    {
        if (isRunning)
        {
            Log.Info("bot:: -- WorkRoutine  已经在运行");
            yield break;
        }
        isRunning = true;
        while (true)
        {
            if (inputMoves.Count == 0)
            {
                isRunning = false;
                yield break;
            }
            if (!SessionAssistant.IsPlaying)
            {
                isRunning = false;
                yield return null;
                continue;
            }
            // The board must be wholly still, the drop model's look-ahead included: a swap made while it still plans the
            // next drops meets other chips than the recorded one did.
            yield return Utils.WaitFor(static () => SessionAssistant.main is { } s && s.CanBotMove(), 1f);
            Log.Info("replay:: currentSteps = " + currentSteps);
            if (currentSteps >= totoalMoves)
            {
                played = true;
                Log.Info("replay:: 步数播放完毕  ");
                AudioAssistant.Shot("AllGoalsComplete");
                isRunning = false;
                OnClickStopReplay();
                yield break;
            }
            var move = inputMoves.Find(m => m.index == currentSteps);
            currentSteps++;
            if (move is not null && !Swap(move))
            {
                // The recorded game had a chip there: this board is not the recorded one.
                isRunning = false;
                OnClickStopReplay(string.Format(CultureInfo.InvariantCulture, "there is no chip to swap at ({0},{1}); the board is not the recorded one", move.from.x, move.from.y));
                yield break;
            }
            if (currentSteps < totoalMoves && inputMoves.Find(m => m.index == currentSteps) is { } next)
            {
                AudioAssistant.Shot("MatchFly");
                var pause = PauseOf(next);
                Log.Info("replay:: 等待玩家动作 interval = " + pause.ToString(CultureInfo.InvariantCulture));
                Log.Info(string.Format(CultureInfo.InvariantCulture, "replay:: nextMoves From({0},{1}), To({2},{3})", next.from.x, next.from.y, next.to.x, next.to.y));
                var fromSlot = FieldAssistant.main?.GetSlot(next.from.x, next.from.y);
                var toSlot = FieldAssistant.main?.GetSlot(next.to.x, next.to.y);
                fromSlot?.ShowReplaySelection(0.5f);
                if (!autoPlayMode)
                {
                    toSlot?.ShowReplaySelection(0.5f);
                    fromSlot?.HideSelection(0f, 5f);
                    toSlot?.HideSelection(0f, 5f);
                    bot?.SetReplayNextMove(next.from, next.to);
                    isRunning = false;
                    ControlAssistant.UnlockInput();
                    yield break;
                }
                fromSlot?.HideSelection(0f, pause);
                yield return new WaitForSeconds(pause);
            }
            else if (currentSteps < totoalMoves)
            {
                // A gap in the numbers (a record that did not read): the next number is looked for in the next pass.
                yield return null;
            }
            else
            {
                yield return new WaitForSeconds(1f);
            }
        }
    }

    private static bool Swap(MovesLog move)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "replay:: Swapping From({0},{1}), To({2},{3})", move.from.x, move.from.y, move.to.x, move.to.y));
        if (FieldAssistant.main is not { } board || AnimationAssistant.main is not { } animation) return false;
        if (board.GetChip(move.from.x, move.from.y) is not { } chip || board.GetSlot(move.to.x, move.to.y) is not { } target) return false;
        animation.SwapTwoItem(chip, board.GetChip(move.to.x, move.to.y), target);
        return true;
    }
}
