using System.Collections;
using System.Globalization;
using Frelvania.Game.Match3.Levels;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// The test bot: plays the loaded level move after move, each move chosen by how much it advances the level's goals
/// (<c>Bot.Moves.cs</c>), grants itself 5 extra moves twice when it runs out, records the run through
/// <see cref="LevelStat"/>, and then leaves the level to its end windows, plays it again, goes on to the next level or
/// works through the quick-test list (<c>Bot.Runs.cs</c>). Every wait is in game time, so the time scale (at most 40)
/// speeds the whole run. Lives on the level scene, one per host.
/// </summary>
public partial class Bot : MonoSingleton<Bot>
{
    public const int outofmoveTimes = 2;
    public const float MaxTimeScale = 40f;

    /// <summary>The moves limit of a level as its first run found it.</summary>
    public class LevelLimit
    {
        public int levelNum;
        public int movesLimit;
    }

    public int outofmoveCount;
    public int isBotRun;
    public bool stopWork;
    public int inputP = -1;
    public List<int> MinTestLevels = [];
    public string botMoves = "";
    public bool isRunning;
    public bool showStageComplete = true;
    public float MovesDelay = 1.5f;
    public float TimeScaler = 2f;
    public bool AllLevels;
    public int Loops = 5;
    public List<LevelLimit> LevelsLimits = [];
    public string timeStart = "";
    public float reloadDelay = 2f;
    public string BotStarttime = "";
    public float avgSteps;
    public float totalSteps;
    public bool QuickTest;
    public bool EnableDDA { get; set; }
    public bool EnableDiffFix { get; set; } = true;
    public bool EnableTPL { get; set; } = true;
    public int BombCost = 3, GrassCost = 3, LampCost = 3, BlockCost = 3, StoneCost = 3, HoneyCost = 3, FlowerbedCost = 3, CapsForMoveCost = 3, IceCost = 3, JewelCost = 3, LockCost = 3;
    public int MultiBlockCost = 5;
    public CollectLevelLogic? collectLogic;
    public int elapsed;
    public int currMovesLimit;
    public int xmlMovesLimit;

    /// <summary>The last level the bot plays when it goes on from level to level (0: no end).</summary>
    public int LastLevel;

    /// <summary>The info line the panel shows.</summary>
    public string InfoText { get; private set; } = "";

    /// <summary>The next replayed move, as the panel shows it.</summary>
    public string NextReplayMove { get; private set; } = "";

    /// <summary>Raised after each finished run with its record.</summary>
    public event Action<int, LevelStat.LevelProgress>? RunFinished;

    /// <summary>Raised when the bot has nothing more to play (the last level, the end of the loops or the quick list).</summary>
    public event Action? Finished;

    private Routine? workRoutine;
    private Routine? resultRoutine;

    protected override void Init()
    {
        var level = LevelPlayerInfo.Of(Host);
        if (level.EnableLevelLoopTest)
        {
            showStageComplete = false;
            AllLevels = false;
        }
        EnableDDA = ResourceManager.GetGeneralSettings().EnableBotDDA;
        if (ReplayController.HasInstance) ReplayController.Instance!.bot = this;
        InitQuickBotLevels();
        BotStarttime = DateTime.Now.ToString("yyyyMMdd_HH-mm-ss", CultureInfo.InvariantCulture);
        if (!LevelStat.HasInstance) SceneObject.AddComponent<LevelStat>();
    }

    /// <summary>The quick test's levels from their settings.</summary>
    public void InitQuickBotLevels() => MinTestLevels = [.. ResourceManager.GetNamed<QuickBotLevelsSettings>("QuickBotLevelsSettings", "SettingsBundles/QuickBotLevelsSettings")?.NewItemLevels ?? []];

    protected override void Update()
    {
        if (!stopWork) return;
        if (workRoutine is not null)
        {
            StopRoutine(workRoutine);
            workRoutine = null;
        }
        if (resultRoutine is not null)
        {
            StopRoutine(resultRoutine);
            resultRoutine = null;
        }
    }

    /// <summary>The loaded level: the loader's loaded number, else its current one (a level built from its data).</summary>
    public static int Level => LevelLoadController.loadedLevelNum > 0 ? LevelLoadController.loadedLevelNum : LevelLoadController.CurrentLevel;

    public void SetLogText(string text)
    {
        InfoText = text;
        if (textInfoBox is not null) textInfoBox.Text = text;
        Log.Info(text);
    }

    public void SetReplayNextMove((int x, int y) from, (int x, int y) to)
    {
        NextReplayMove = string.Format(CultureInfo.InvariantCulture, "({0},{1}),({2},{3})", from.x, from.y, to.x, to.y);
        if (inputNextMoves is not null) inputNextMoves.Text = NextReplayMove;
    }

    /// <summary>Starts a run on the loaded level.</summary>
    public void Work()
    {
        Log.Info("================================= bot::1007 -- Work from Editor Menu ================================= ");
        stopWork = false;
        Preferences.SetInt("lastLevel", Level);
        Preferences.Save();
        if (DodController.main is { } dod)
        {
            dod.HammerToWinMovesCount = 0;
            dod.MovesLeftMax = 0;
        }
        timeStart = DateTime.Now.ToString("yyyy-MM-dd HH/mm/ss", CultureInfo.InvariantCulture);
        if (SessionAssistant.logic is { } logic)
        {
            LevelsLimits.Add(new LevelLimit { levelNum = Level, movesLimit = logic.MovesCount });
            collectLogic = logic as CollectLevelLogic;
            logic.__showStageComplete = showStageComplete;
            logic.__debugMode = true;
        }
        Time.TimeScale = TimeScaler;
        workRoutine = StartRoutine(WorkRoutine());
        ControlAssistant.UnlockAllInput();
    }

    public void Resume() => Work();

    public void Stop()
    {
        stopWork = true;
        Log.Info("bot::1007 -- Stop from Editor Menu");
        isRunning = false;
        Time.TimeScale = 1f;
        StopAllRoutines();
        workRoutine = resultRoutine = null;
        ControlAssistant.UnlockAllInput();
    }

    /// <summary>Sets the game clock's speed from the panel: at most 40; a text that is not a number changes nothing.</summary>
    public void SetTimeScale(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !float.IsFinite(scale) || scale < 0) return;
        TimeScaler = Math.Min(scale, MaxTimeScale);
        Log.Info("bot:: TimeScaler = " + TimeScaler.ToString(CultureInfo.InvariantCulture));
        Time.TimeScale = TimeScaler;
    }

    private static bool Idle() => SessionAssistant.main is { } s && s.CanBotMove() && ControlAssistant.main is { IsLocked: false } or null;

    private IEnumerator WaitIdle() => Utils.WaitFor(static () => Idle() || HeldByLesson(), MovesDelay);

    private IEnumerator WorkRoutine()
    {
        Log.Info("bot:: -- WorkRoutine");
        outofmoveCount = 0;
        if (isRunning)
        {
            Log.Info("bot:: -- WorkRoutine  已经在运行");
            yield break;
        }
        isRunning = true;
        yield return WaitIdle();
        var session = SessionAssistant.main!;
        botMoves = Level.ToString(CultureInfo.InvariantCulture) + "|" + session.LevelSeed.ToString(CultureInfo.InvariantCulture) + "|";
        var limit = LevelsLimits.Find(l => l.levelNum == Level)?.movesLimit ?? SessionAssistant.MovesCount;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "bot:: -- lvl:{1}, moves:{0} ", limit, Level));
        xmlMovesLimit = currMovesLimit = limit;
        if (SessionAssistant.logic is { } timed) timed.TimeLeft = 2000;
        while (SessionAssistant.MovesCount > -20)
        {
            if (SessionAssistant.main is not { isPlaying: true } playing)
            {
                // A won level stops its session: the run is over.
                if (SessionAssistant.logic is { IsComplete: true }) break;
                yield return null;
                continue;
            }
            yield return WaitIdle();
            if (!SessionAssistant.IsPlaying) continue;
            // While a lesson holds the board its taught move is the only one it takes; the bot waits while a step is
            // being shown (nor does it shuffle the board under it).
            if (TaughtMove.HoldsBoard)
            {
                if (TaughtMove.Current is { } taught) yield return FollowLesson(taught);
                else yield return null;
                continue;
            }
            var moves = Candidates(playing);
            if (moves.Count == 0 && !HasColourBomb())
            {
                Log.Info("[Bot] : Moves.Count == 0 WAIT Suffle   ---- 等待3秒然后强制重置shuffle的约束条件");
                playing.InitThreeCoroutines();
                yield return new WaitForSeconds(4.1f);
                SessionAssistant.EventCount++;
                playing.isPlaying = true;
                playing.enableShuffle = true;
                Log.Info("bot:: before wait shuffle ?");
                yield return new WaitForSeconds(4.1f);
                continue;
            }
            Score(moves);
            if (moves.Count == 0)
            {
                Log.Info("[Bot] : Moves.Count == 0 WAIT Suffle  ------ 2");
                playing.isPlaying = true;
                var step = SessionAssistant.EventCount;
                yield return new WaitUntil(() => SessionAssistant.EventCount > step && SessionAssistant.IsPlaying);
                yield return new WaitForSeconds(2.1f);
                continue;
            }
            var best = FindBestMove(moves);
            if (best.fromX == best.toX && best.fromY == best.toY)
            {
                Log.Info("bot:: 自爆？");
                SessionAssistant.EventCount++;
                if (FieldAssistant.main?.GetChip(best.fromX, best.fromY) is not { } chip || !chip.ActivatePowerup())
                {
                    Log.Info("bot::卡住协程了？");
                    continue;
                }
            }
            else
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "bot:: Swapping From({0},{1}), To({2},{3})", best.fromX, best.fromY, best.toX, best.toY));
                botMoves += string.Concat(N(best.fromX), N(best.fromY), N(best.toX), N(best.toY)) + ";";
                var board = FieldAssistant.main!;
                var from = board.GetSlot(best.fromX, best.fromY);
                var to = board.GetSlot(best.toX, best.toY);
                from?.ShowReplaySelection(0.5f);
                to?.ShowReplaySelection(0.5f);
                from?.HideSelection(0f, 1f);
                to?.HideSelection(0f, 1f);
                if (TimeScaler <= 2f) yield return new WaitForSeconds(1f);
                if (board.GetChip(best.fromX, best.fromY) is { } a && to is not null && AnimationAssistant.main is { } animation)
                    animation.SwapTwoItem(a, board.GetChip(best.toX, best.toY), to);
            }
            yield return WaitIdleOrStopped();
            var rules = SessionAssistant.logic;
            var complete = rules?.IsComplete ?? false;
            if (SessionAssistant.MovesCount <= 0 && outofmoveCount <= 1 && !complete && rules is not null)
            {
                AudioAssistant.Shot("davaDaduvVoice");
                rules.MovesCount = 5;
                currMovesLimit += 5;
                outofmoveCount++;
            }
            if (SessionAssistant.MovesCount != 0 && !complete) continue;
            break;
        }
        isRunning = false;
        if (LevelPlayerInfo.Of(Host).EnableLevelLoopTest) SessionAssistant.main?.StopThreeCoroutines();
        yield return new WaitForSeconds(3f);
        resultRoutine = StartRoutine(CheckAndPrintResult());
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool HasColourBomb() => FieldAssistant.main is { } b && (b.HasCachedItems<Rainbow>() || b.HasCachedItems<Splash>());
}
