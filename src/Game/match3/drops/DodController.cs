using System.Globalization;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// The driver of chip drops on the board. Once per attempt it settles the difficulty level, the power-up
/// drop rates and the five colour drop lists from the player's skill value; each frame that the board needs
/// chips it simulates the fall on a virtual copy of the board, decides how the refill should play, and
/// chooses the new chips' colours among candidate boards (see the other parts of this class).
/// </summary>
public partial class DodController : MonoSingleton<DodController>
{
    public const int FORCE_FAIL_NO_REVIVE_DIFF = 7;
    public const int FORCE_FAIL_REVIVE_DIFF = 4;
    public const int LAST_FAIL_INTERVAL = 4;
    public const int CHAIN_FAIL_STOP_ABOVE_100 = 3;
    public const int CHAIN_WIN_STOP1_18_100 = 6;
    public const int CHAIN_WIN_STOP2_18_100 = 8;
    public const int CHAIN_WIN_STOP_ABOVE_100 = 5;
    public const int P2 = 60;

    /// <summary>Source of the colour drop lists.</summary>
    public enum DodType
    {
        None = 0,
        DefaultFromdrbXML = 1,
        NPPModel = 2,
        LocalTest = 3,
    }

    public int LevelDiff;
    public bool ChainWinMustStop;
    public LevelFailSettings? levelFailSettings;
    public float[] bombRate = new float[5];
    public bool dropBomb;
    public float currentP = 20f;
    public float HigherRateNum = 100f;
    public float LowerRateNum = 100f;
    public List<int> ColorOfChipsToDrop = [];
    public List<int> CDRHigher = [];
    public List<int> CDRLower = [];
    public List<int> CDRNone = [];
    public Dictionary<int, float[]> currentDropLists = [];
    public Dictionary<int, float[]> defaultLevelDropLists = [];
    public int dodTypeLoaded;
    public int levelLoaded;
    public bool usingTPL;
    public int _taskItemLeft;

    /// <summary>Limits the board's boosters keep on the drop controller between attempts.</summary>
    public int MovesLeftMax;
    public int HammerToWinMovesCount;

    private CollectLevelLogic? _collectLogic;

    /// <summary>The level rules whose goals the drops follow; set by the session when it starts. Every goal change
    /// of the rules is reported here.</summary>
    public CollectLevelLogic? collectLogic
    {
        get => _collectLogic;
        set
        {
            if (ReferenceEquals(_collectLogic, value)) return;
            if (_collectLogic is not null) _collectLogic.OnGoalProgress -= OnGoalProgress;
            _collectLogic = value;
            if (value is not null) value.OnGoalProgress += OnGoalProgress;
        }
    }

    /// <summary>The drop controller of the board being played, or null.</summary>
    public static DodController? main => Instance;

    /// <summary>Chips fall through the cell (x, y) although it has no cell of its own.</summary>
    public static bool PassableAt(int x, int y) => At(main?.passableSlotMap, x, y);

    /// <summary>The cell (x, y) is empty and cannot be filled from above.</summary>
    public static bool EmptyChipSlotAt(int x, int y) => At(main?.emptyChipSlotMap, x, y);

    private static bool At(bool[,]? map, int x, int y) =>
        map is not null && x >= 0 && y >= 0 && x < map.GetLength(0) && y < map.GetLength(1) && map[x, y];

    /// <summary>What the controller reads from the rest of the game.</summary>
    public DropInputs inputs = new();

    protected override void Init() => InitVirtualChipsInCopyField();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        collectLogic = null;
        currentDropLists.Clear();
        ReleaseSolutionPool();
    }

    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>Builds the colour drop lists of the attempt; called by level loading before the board is built.</summary>
    public void InitRoundPhaseDropList() => DroplistManager();

    public void DroplistManager() => DroplistSwitcher(DodType.NPPModel, inputs.Match3Level(), 6);

    public void DroplistSwitcher(DodType dodType, int level, int count)
    {
        if ((int)dodType == dodTypeLoaded && level == levelLoaded) Log.Info("dod:: DroplistSwitcher   重复加载？");
        dodTypeLoaded = (int)dodType;
        levelLoaded = level;
        currentDropLists.Clear();
        switch (dodType)
        {
            case DodType.DefaultFromdrbXML:
                currentDropLists = getDropListFromdrbXML(count);
                break;
            case DodType.NPPModel:
                currentDropLists = getNPPDodDropList();
                Log.Info("dod:: countT = " + currentDropLists.Count);
                break;
        }
    }

    /// <summary>Lists read from the level's XML drop table: each key's weights in entry order.</summary>
    public Dictionary<int, float[]> getDropListFromdrbXML(int count)
    {
        var result = new Dictionary<int, float[]>();
        var table = inputs.DropRateListFromXML();
        if (table is null)
        {
            Log.Info("dod::  LevelLoadController.DropRateListFromXML == null ");
            return result;
        }
        for (var key = 0; key < table.Count; key++)
        {
            if (!table.TryGetValue(key, out var entries)) continue;
            result[key] = entries.Select(e => (float)e.weight).ToArray();
        }
        return result;
    }

    /// <summary>No lists: the level's own configuration is not used for drops.</summary>
    public Dictionary<int, float[]>? getDefaultLevelConfigureDropList(int count) => null;

    /// <summary>Reads, clamps and stores the skill value, and derives the higher and lower colour weights from it.</summary>
    public void CalculateHigerLowerRate(out float _HigherRateNum, out float _LowerRateNum)
    {
        currentP = inputs.BoosterCompensation();
        if (currentP <= 0f || float.IsNaN(currentP)) currentP = 0f;
        Preferences.SetFloat("currentP", currentP);
        Preferences.Save();
        var p = Math.Min(currentP, P2);
        _HigherRateNum = p / P2 * 50f + 100f;
        _LowerRateNum = p / P2 * -75f + 100f;
        HigherRateNum = _HigherRateNum;
        LowerRateNum = _LowerRateNum;
        Log.Info(F("dod:: currentP = {2}, levelP = {3}, higherRate = {0}, lowerRate = {1} ", _HigherRateNum, _LowerRateNum, currentP, p));
    }

    /// <summary>Colours at even places of the level's list get the higher weight, at odd places the lower one.</summary>
    public void InitNPPCDR()
    {
        ColorOfChipsToDrop.Clear();
        CDRHigher.Clear();
        CDRLower.Clear();
        foreach (var item in inputs.LevelColours()) ColorOfChipsToDrop.Add(item.colorid);
        if (ColorOfChipsToDrop.Count <= 2) Log.Info("dod:: 参加掉落的棋子数量小于3，疑似关卡配置出错 ");
        for (var i = 0; i < ColorOfChipsToDrop.Count; i++) (i % 2 == 0 ? CDRHigher : CDRLower).Add(ColorOfChipsToDrop[i]);
    }

    /// <summary>The colours 0-5 that the level does not drop, ascending.</summary>
    public void InitCDRNone()
    {
        CDRNone.Clear();
        for (var c = 0; c <= 5; c++)
        {
            if (!CDRHigher.Contains(c) && !CDRLower.Contains(c)) CDRNone.Add(c);
        }
    }

    /// <summary>
    /// The skill-based lists: list 0 gives the higher weight to every other colour of the level; lists 1-4 rotate
    /// the playing colours' weights left by one to four places, absent colours staying at 0.
    /// </summary>
    public Dictionary<int, float[]> getNPPDodDropList()
    {
        CalculateHigerLowerRate(out var higher, out var lower);
        InitNPPCDR();
        InitCDRNone();
        var baseList = new float[6];
        foreach (var c in CDRHigher)
        {
            if (c is >= 0 and <= 5) baseList[c] = higher;
        }
        foreach (var c in CDRLower)
        {
            if (c is >= 0 and <= 5) baseList[c] = lower;
        }
        var w = baseList.Where(v => v != 0f).ToArray();
        var result = new Dictionary<int, float[]> { [0] = baseList };
        Log.Info(F("dod::list 1005.01 check ...DUMP drop_lists[0]._drops = {0} ", Dump(baseList)));
        for (var k = 1; k <= 4; k++)
        {
            var list = new float[6];
            var j = 0;
            for (var c = 0; c <= 5; c++)
            {
                if (CDRNone.Contains(c) || w.Length == 0) continue;
                // A colour listed twice leaves fewer weights than playing colours; the rest stay 0.
                if (j < w.Length) list[c] = w[(k + j) % w.Length];
                j++;
            }
            result[k] = list;
            Log.Info("dod::list dump _ndrops with 0 drops = " + Dump(list));
        }
        return result;
    }

    private static string Dump(float[] values) =>
        values.Length == 0 ? "<Empty>" : string.Join(", ", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Once per attempt, at board creation: maps, virtual chips, difficulty level and drop rates.</summary>
    public void ResetDDA()
    {
        BindLiveBoard();
        // A board built without level loading (a test board, a tool) would otherwise draw one colour only, and the
        // colour choosers would search a chip set without colours.
        if (currentDropLists.Count == 0)
        {
            Log.Warning("dod:: no colour drop lists for this attempt; built from the level's colours at board creation");
            InitRoundPhaseDropList();
        }
        if (ChipSet.Active is DynChipsetForRound { Chips.Count: 0 })
        {
            foreach (var item in inputs.LevelColours())
            {
                if (item.colorid is >= 0 and <= 5 && item.weight > 0) ChipSet.AddChip(item.colorid, item.weight);
            }
        }
        if (board is not null) UpdateSlotExistMapNPassableSlotMap();
        InitVirtualChipsInCopyField();
        SetLevelDiff();
        SetBombRate();
        DdaAdd = 0;
        DdaMinus = 0;
    }

    /// <summary>Drops fall into the live board of this host once it has one; a board given by hand is kept otherwise.</summary>
    public void BindLiveBoard()
    {
        var live = FieldAssistant.main;
        if (live?.field is null) return;
        if (board is LiveDropBoard current && ReferenceEquals(current.Board, live)) return;
        board = new LiveDropBoard(live);
    }

    /// <summary>Nothing to reset per attempt beyond <see cref="ResetDDA"/>.</summary>
    public void Reset()
    {
    }

    /// <summary>The difficulty level of this attempt, from the level's base difficulty and the player's history.</summary>
    public void SetLevelDiff()
    {
        var balance = inputs.Balance();
        var baseDiff = balance?.difficulty ?? 0;
        if (balance is not null && balance.difficulty is null) Log.Warning("dod:: balance row without a difficulty; 0 is used");
        LevelDiff = baseDiff;
        var overlay = inputs.BotOverlay;
        if (overlay is not null && inputs.EnableBotUI() && !overlay.EnableDiffFix)
        {
            UpdateBotUI();
            return;
        }

        var L = inputs.Match3Level();
        var CL = inputs.ChainLost();
        var CW = inputs.ChainWin();
        var LF = inputs.LastFailLevel();
        var LR = inputs.LastReviveLevel();
        var SL = inputs.LastChainWinStoppedLevel();
        levelFailSettings = inputs.LevelFailSettings();
        var fails = levelFailSettings?.GetLevelFailCount(L) ?? 0;

        if (fails >= 1)
        {
            if ((L - LF >= LAST_FAIL_INTERVAL && L - LR >= LAST_FAIL_INTERVAL) || L == LF)
            {
                if (CL < fails)
                {
                    LevelDiff = CL is 0 or 2 or 4 ? FORCE_FAIL_REVIVE_DIFF : FORCE_FAIL_NO_REVIVE_DIFF;
                    Log.Info(F("dda-- this attempt is set to be lost, LevelDiff = {0}", LevelDiff));
                }
                else
                {
                    LevelDiff += fails - CL - (L > 99 ? 1 : 2);
                    Log.Info(F("dda-- the attempts set to be lost are used up; the difficulty falls, LevelDiff = {0}", LevelDiff));
                }
            }
        }
        else if (L <= 45)
        {
            if (CL >= 1) LevelDiff = 0;
        }
        else if (L <= 100)
        {
            if (CL <= 1 && SL == L)
            {
                if (LevelDiff >= 3) LevelDiff = CL == 0 ? 4 : 7;
            }
            else if (CL >= 2) LevelDiff = 1;
        }
        else
        {
            if (CL <= 2 && SL == L)
            {
                if (LevelDiff >= 3) LevelDiff = CL == 1 ? 7 : 4;
            }
            else if (CL >= CHAIN_FAIL_STOP_ABOVE_100) LevelDiff += 4 - CL;
        }

        var recent = (LF >= 1 && L - LF <= 3 && L != LF) || (LR >= 1 && L - LR <= 3 && L != LF);
        if (recent && LevelDiff is >= 3 and <= 6) LevelDiff -= 1;

        ChainWinMustStop = false;
        if (L is >= 17 and <= 100 && LevelDiff >= 2)
        {
            if (CW > CHAIN_WIN_STOP2_18_100)
            {
                LevelDiff += 7;
                ChainWinMustStop = true;
                if (overlay is not null) Log.Info(F("ChainWinMustStop chainwin > {0}", CHAIN_WIN_STOP2_18_100));
            }
            else if (CW > CHAIN_WIN_STOP1_18_100)
            {
                LevelDiff += 4;
                ChainWinMustStop = true;
                if (overlay is not null) Log.Info(F("ChainWinMustStop chainwin > {0}", CHAIN_WIN_STOP1_18_100));
            }
        }
        else if (L >= 101 && CW > CHAIN_WIN_STOP_ABOVE_100)
        {
            if (LevelDiff >= 0) LevelDiff += CW % 5 * 3;
            if (CW >= 9) ChainWinMustStop = true;
        }

        LevelDiff = Math.Clamp(LevelDiff, 0, 7);
        if (L >= 7 && inputs.InstallReferrerIndex() == 1) LevelDiff += 2;
        if (L >= 2001)
        {
            LevelDiff += LevelDiff > 3 ? 2 : 4;
            if (L >= 3001 && LevelDiff <= 4) LevelDiff += 2;
        }
        UpdateBotUI();
    }

    /// <summary>Eases the difficulty after the player continued a lost level.</summary>
    public void TryFixLevelDiffAfterRevive()
    {
        ChainWinMustStop = false;
        var L = inputs.Match3Level();
        var fails = inputs.FailsCount();
        if ((L < 100 && fails >= 1) || (L > 100 && (fails >= 3 || inputs.ChainLost() >= 3))) LevelDiff = 0;
        SetBombRate();
        UpdateBotUI();
    }

    /// <summary>The level's power-up drop weights apply only while the difficulty is at least the level's base.</summary>
    public void SetBombRate()
    {
        var balance = inputs.Balance();
        if (balance?.bRate is { } rates && LevelDiff >= (balance.difficulty ?? 0))
        {
            for (var i = 0; i < 5; i++)
            {
                bombRate[i] = i < rates.Length ? rates[i] : 0f;
                if (bombRate[i] > 0f) dropBomb = true;
            }
            return;
        }
        ResetBombRate();
        Log.Info("dda-- the power-up drop rate is not steered");
    }

    public void ResetBombRate()
    {
        Array.Clear(bombRate);
        dropBomb = false;
    }

    /// <summary>Called by the collect rules on every goal change.</summary>
    public void OnTaskUpdate(IReadOnlyList<EcpGoal> goals)
    {
        _taskItemLeft = goals.Sum(g => g.need);
        if (_taskItemLeft == 0) inputs.StopBoosterAnimation?.Invoke();
    }

    /// <summary>Called by the collect rules on every goal change: they become the rules the drops follow.</summary>
    public void OnTaskUpdate(CollectLevelLogic logic)
    {
        collectLogic = logic;
        OnTaskUpdate(GoalsOf(logic));
    }

    private void OnGoalProgress(int targetId, int collected, int need)
    {
        if (_collectLogic is { } l) OnTaskUpdate(GoalsOf(l));
    }

    /// <summary>The goals of the rules as the clearing potential reads them: target and amount still needed.</summary>
    public static IReadOnlyList<EcpGoal> GoalsOf(CollectLevelLogic? logic)
    {
        if (logic is null) return [];
        var list = new List<EcpGoal>(logic.TaskList.Count);
        foreach (var t in logic.TaskList) list.Add(new EcpGoal(t.TargetId, t.Need - t.Collected));
        return list;
    }

    public void OnMovesUpdate()
    {
    }

    public void OnMatch3BoosterUsed() => Log.Info("dod:: on hammer used");

    public void SetMailboxLevel()
    {
    }

    /// <summary>Refreshes the QA overlay's difficulty, counter and level texts when there is one.</summary>
    public void UpdateBotUI()
    {
        var overlay = inputs.BotOverlay;
        if (overlay is null) return;
        var baseDiff = inputs.Balance()?.difficulty ?? 0;
        overlay.DifficultyText = F("diff:{0} diffFix:{1} cWin:{2} CLost:{3}", baseDiff, LevelDiff, inputs.ChainWin(), inputs.ChainLost())
            + F(" dropRate: Bomb[{0}] Rainbow[{1}]", giveme_Bomb_ttl, giveme_Rainbow);
        overlay.CounterText = F("Add:{0} Minus:{1}", DdaAdd, DdaMinus);
        overlay.LevelText = LevelLoadController.loadedLevelNum.ToString(CultureInfo.InvariantCulture);
    }
}
