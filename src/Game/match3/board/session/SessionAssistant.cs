/*
 * Keeps the shared state of a level in play and moves it from start to finish. Static members
 * reach the current host's state through S, while the busy counters live on the instance that
 * Awake publishes as main. Reset clears the counters and discards the old rules; StartSession
 * builds new rules, wires analytics and the HUD, raises the start event and launches the hint,
 * shuffle and solution routines. While playing, board code consults the gate methods, which
 * combine isPlaying with the counters, before it begins a step. EndSession unhooks what
 * StartSession hooked and stops the routines, so the two need to be called in pairs.
 */
using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>
/// Runs one level session on the board: starts and ends it, hands the counters through to the level's rules,
/// raises the session's events, and owns the busy counters and gates by which the board's routines serialise
/// their work, together with the background routines of hints, shuffling and cascades.
/// </summary>
public partial class SessionAssistant : Component
{
    private static BoardHostState S => BoardHostState.Current;

    /// <summary>
    /// These events store their handlers in the host state, not in this component, so destroying
    /// the session object does not remove them; whoever subscribes has to unsubscribe.
    /// </summary>
    public static event Action? OnEventCountWasChanged { add => S.OnEventCountWasChanged += value; remove => S.OnEventCountWasChanged -= value; }
    public static event Action? OnHintCountWasChanged { add => S.OnHintCountWasChanged += value; remove => S.OnHintCountWasChanged -= value; }
    public static event Action? OnMovesCountWasChanged { add => S.OnMovesCountWasChanged += value; remove => S.OnMovesCountWasChanged -= value; }
    public static event Action? OnSwapfailCountWasChanged { add => S.OnSwapfailCountWasChanged += value; remove => S.OnSwapfailCountWasChanged -= value; }
    public static event Action? OnSessionStart { add => S.OnSessionStart += value; remove => S.OnSessionStart -= value; }

    public static SessionAssistant? main
    {
        // Reading goes through CurrentOrNull, so code that runs without a host gets null, whereas
        // the setter goes through S and needs a current host.
        get => BoardHostState.CurrentOrNull?.session;
        set => S.session = value;
    }

    public static LevelLogic? logic
    {
        get => BoardHostState.CurrentOrNull?.logic;
        set => S.logic = value;
    }

    public static int MovesCountAfterLastTaskItemCollected { get => S.MovesCountAfterLastTaskItemCollected; set => S.MovesCountAfterLastTaskItemCollected = value; }

    public static int HintOrder { get => S.HintOrder; set => S.HintOrder = value; }

    public static SceneObject? fue { get => S.fue; set => S.fue = value; }

    public FreeBoosterObj? freeboserObj;
    public int _mixRainbow_BombType = -1;
    public int _mixRainbow_BombColor = -1;
    public int DefaultMovesCount;
    public bool ForceWinButtonClicked;
    public bool TimedBoosterDone;
    public float _flySpeed = 10f;
    public int _waypointCount = 10;
    public int hintTimer;
    public bool isShuffling;
    public List<Move> groupA = [];
    public List<Move> groupB = [];
    public bool isReplayMode;
    public int LevelSeed;
    public string manualMoves = "";

    /// <summary>The level scene's effect pools.</summary>
    public Match3Engine.ObjectPool.PoolManager? pool;
    public int lastUserStep;
    public long lastMovesTime;
    public int distroyingCount = 1;
    public int dailyTarget;
    public int fireworkCount;
    /// <summary>
    /// The gates below read these as counts of work under way, so overlapping jobs can each hold a
    /// gate shut. The gates compare animate and matching with exactly 0, so an unpaired decrement
    /// to -1 would keep them shut, while gravity is tested as below 1 and would still pass.
    /// </summary>
    public int animate;
    public int swappingAnimation;
    public int matching;
    public int flying;
    public int chipMatching;
    public int gravity;
    public int pathing;
    public int aiRound;
    public int simulationRound;
    public int grassCutRound;
    public int resolveSolutionStage;
    public int processing;
    public int bombExplodeEventsCount;
    public int changes;
    public int lastMovementId;
    /// <summary>
    /// While this is false every gate refuses except NoFallenChips, IsCollectTaskDone and
    /// CanIComplete, which do not test it.
    /// </summary>
    public bool isPlaying;
    public int isCollecting;
    public bool enableUserMoveRound;
    public bool isSnaping;
    public bool showHint;
    /// <summary>
    /// The starting value only lasts until InitThreeCoroutines, which sets the delay from the
    /// player's level.
    /// </summary>
    public float hintDelay = 1.2f;
    public bool enableShuffle;
    public Dictionary<Chip, FullLockAbility> _workChipDef = [];
    public bool Bomb_SquareSelectedFromTask, Rainbow_SelectedFromTask, Bomb_HSelectedFromTask;
    public bool Bomb_SquareSelectedFromBoosterSlot, Rainbow_SelectedFromBoosterSlot, Bomb_HSelectedFromBoosterSlot;
    public bool ExtraMovesSelected3, ExtraMovesSelected2;

    /// <summary>Shuffle passes in one shuffle before the board is refilled with fresh chips instead.</summary>
    public int maxShufflePasses = 20;

    /// <summary>Seconds a booster placed from an advert waits for an eligible chip before it is kept for the player.</summary>
    public float boosterTargetTimeout = 10f;

    /// <summary>Raised by <see cref="Reset"/>; counts taken before a reset are not given back after it.</summary>
    public int resetGeneration;

    protected override void Awake()
    {
        main = this;
        S.SelectedSlots = [];
    }

    protected override void Start() => AudioAssistant.PlayMusicTrack("Match3SceneMusic");

    protected override void OnDestroy()
    {
        S.SelectedSlots?.Clear();
        // A newer session may already have published itself in Awake by the time this one is
        // destroyed, so only the instance still held in main may clear main and the rules.
        if (ReferenceEquals(main, this))
        {
            main = null;
            // The rules go with the board's object: kept as the host's, they held the whole board through the map.
            logic = null;
        }
        // What outlives the board lets go of its slots: the host's input modes, and the player's helper, which goes on
        // to the level's windows and the next level with the targets of its last skill.
        global::Core.InputModule.Handlers.BoardInputModes.ForgetBoard(EngineHost.Current);
        if (GameController.HasInstance && GameController.Instance!.currentNPC is { } npc) npc.SlotToFillBooster.Clear();
    }

    /// <summary>
    /// Returns the stored list itself, created on first request, so a caller's additions are seen
    /// by the next caller asking for the same type.
    /// </summary>
    public static List<Slot> GetSelectedSlots(Type type)
    {
        var map = S.SelectedSlots ??= [];
        if (!map.TryGetValue(type, out var list)) map[type] = list = [];
        return list;
    }

    // ---- counters ----
    public static int MovesCount
    {
        get => logic?.MovesCount ?? 0;
        // Only a decrease counts as spending moves. Going from 20 to 25 stores the value silently;
        // going from 13 to 12 stores it, raises the event, tells the HUD and adds 1 to the count
        // since the last collected item. That count grows by one per write, so a drop from 5 to 3
        // also adds just 1.
        set
        {
            var l = logic;
            if (l is null || l.MovesCount == value) return;
            var before = l.MovesCount;
            l.MovesCount = value;
            if (value >= before) return;
            // The new value is stored before this call, so handlers that read MovesCount already
            // see it.
            EventHelper.SafeCall(S.OnMovesCountWasChanged);
            if (value <= 12) HUDController.showFiveMovesLeft(value);
            S.MovesCountAfterLastTaskItemCollected++;
        }
    }

    public static int UserSteps { get => S.userSteps; set => S.userSteps = value; }

    public static int EventCount
    {
        get => logic?.EventCount ?? 0;
        set
        {
            var l = logic;
            if (l is null) return;
            l.EventCount = value;
            EventHelper.SafeCall(S.OnEventCountWasChanged);
        }
    }

    public static int HintCount
    {
        get => logic?.HintCount ?? 0;
        // Unlike EventCount, this raises its event even when there are no rules to store the value
        // in; listeners then read 0.
        set
        {
            if (logic is { } l) l.HintCount = value;
            EventHelper.SafeCall(S.OnHintCountWasChanged);
        }
    }

    public static float TimeLeft => logic?.TimeLeft ?? 0f;

    public static bool IsPlaying => main is { isPlaying: true };

    public static void CallSwapfailCountEvent() => EventHelper.SafeCall(S.OnSwapfailCountWasChanged);

    /// <summary>
    /// Increments first, so the first id after Reset is 1, and ids are unique only until the next
    /// Reset sets the counter back to 0.
    /// </summary>
    public int GetMovementID() => ++lastMovementId;

    // ---- gates ----
    public bool NoFallenChips() => gravity < 1 && pathing == 0;
    public bool CanIAnimate() => isPlaying && gravity < 1 && matching == 0;
    public bool CanRainBowAndSplashActivate() => isPlaying && gravity <= 0 && processing == 0 && aiRound == 0 && resolveSolutionStage == 0 && matching == 0;
    /// <summary>
    /// Does not look at matching, so a new match may begin while another is still being counted.
    /// </summary>
    public bool CanIMatch() => isPlaying && animate == 0 && pathing == 0 && gravity < 1;
    /// <summary>
    /// Answers true when nothing is flying and the session is playing, so a positive answer means
    /// the air is clear.
    /// </summary>
    public bool IsAnyFlyingBomb() => isPlaying && flying == 0;
    public bool CanISeachSolutions() => isPlaying && animate == 0 && aiRound == 0 && simulationRound == 0;
    public bool CanIGravity() => isPlaying && animate == 0 && matching == 0 && aiRound == 0;
    /// <summary>
    /// Tests matching just as CanIGravity does; the difference is that a running simulationRound
    /// also blocks it.
    /// </summary>
    public bool CanIGravityWithoutMatching() => isPlaying && animate == 0 && simulationRound == 0 && aiRound == 0 && matching == 0;
    public bool CanIMove() => isPlaying && animate == 0 && matching == 0 && gravity <= 0 && processing == 0 && resolveSolutionStage == 0 && simulationRound == 0;
    /// <summary>
    /// The conditions of CanIMove without processing, so transporters may move while processing is
    /// above 0.
    /// </summary>
    public bool CanTransporterMove() => isPlaying && animate == 0 && matching == 0 && gravity <= 0 && resolveSolutionStage == 0 && simulationRound == 0;
    /// <summary>
    /// Stricter than the player's gate: pathing chips and a running aiRound also hold the bot back.
    /// </summary>
    public bool CanBotMove() => CanIMove() && pathing <= 0 && aiRound == 0;
    public bool IsCollectTaskDone() => isCollecting == 0;
    public bool CanUnicornWait() => isPlaying && animate == 0 && matching == 0 && gravity <= 0 && flying < 1;
    public bool CanIWait() => isPlaying && animate == 0 && matching == 0 && pathing < 1;
    public bool CanIShowHint() => isPlaying && animate == 0 && swappingAnimation == 0 && matching == 0 && gravity <= 0 && aiRound <= 0 && pathing <= 0 && flying < 1;
    public bool CanIExplode() => isPlaying && animate == 0 && matching == 0;
    public bool CanIFinish() => isPlaying && animate == 0 && matching == 0 && gravity <= 0 && pathing <= 0 && processing == 0 && resolveSolutionStage == 0 && simulationRound == 0;
    /// <summary>
    /// Leaves out isPlaying, so it can still answer true after PauseSession or EndSession has
    /// cleared that flag. CanIFinish requires the flag and also waits for solution stages and
    /// simulation rounds.
    /// </summary>
    public bool CanIComplete() => animate == 0 && matching == 0 && gravity <= 0 && pathing <= 0 && processing == 0;
    public bool CanISplashWater() => isPlaying && animate == 0;
    public bool CanIResetDestoryingCount() => isPlaying && animate == 0 && matching == 0 && gravity <= 0 && processing == 0 && chipMatching == 0 && resolveSolutionStage == 0 && simulationRound == 0;

    // ---- slot tests ----
    public static bool IsSlotLocked(Slot slot, bool withoutTransporters)
    {
        // These marks sit on the slot itself and lock it even when there is no board field to look
        // up.
        if (slot.locked || slot.GetCurtain() is not null || slot.IsFocusedByUFO) return true;
        var f = FieldAssistant.main?.field;
        if (f is null) return false;
        int x = slot.x, y = slot.y;
        if (f.blocks[x, y] >= 1 || f.lockchip[x, y] >= 1 || f.honey[x, y] >= 1) return true;
        // A transporter counts as a lock only when the caller asks for it; with the flag false the
        // same slot is reported as unlocked.
        return withoutTransporters && f.transporters[x, y] > 0;
    }

    /// <summary>
    /// Asks whether a chip can be swapped: the slot must be unlocked and hold a chip that is
    /// neither matching nor swap-locked. With simple set, only chips of the gem type qualify.
    /// </summary>
    public static bool IsChipFree(Slot slot, bool simple, bool withoutTransporters)
    {
        if (IsSlotLocked(slot, withoutTransporters)) return false;
        var c = slot.GetChip();
        if (c is null || c.matching || c.LockSwap) return false;
        return !simple || c.chipType == Chip.GEM_CHIP_TYPE;
    }

    /// <summary>
    /// Asks whether a chip can be exchanged for another. It tests LockReplace instead of LockSwap
    /// and also refuses chips that are pathing or moving, which IsChipFree lets through.
    /// </summary>
    public static bool CanReplaceChip(Slot slot, bool simple, bool withoutTransporters)
    {
        if (IsSlotLocked(slot, withoutTransporters)) return false;
        var c = slot.GetChip();
        if (c is null || c.LockReplace || c.pathing || c.move || c.matching) return false;
        return !simple || c.chipType == Chip.GEM_CHIP_TYPE;
    }

    // ---- lifecycle ----

    /// <summary>Readies the session for a new board: every busy counter back to 0, the rules object gone, playing.</summary>
    public static void Reset()
    {
        var m = main;
        if (m is null) return;
        m.ForceWinButtonClicked = false;
        m.animate = m.gravity = m.matching = m.flying = m.chipMatching = m.processing = m.changes = m.lastMovementId = 0;
        m.aiRound = m.resolveSolutionStage = 0;
        m.swappingAnimation = m.pathing = m.simulationRound = m.grassCutRound = m.bombExplodeEventsCount = m.isCollecting = 0;
        m.resetGeneration++;
        m.enableUserMoveRound = false;
        var l = logic;
        // The rules are reset while they are still reachable through logic, and only then
        // destroyed and cleared; from there until StartSession, MovesCount reads 0.
        l?.ResetAll();
        if (DodController.main is { } dod)
        {
            dod.MovesLeftMax = 0;
            dod.HammerToWinMovesCount = 0;
        }
        if (l is not null && l.IsAlive()) SceneObject.Destroy(l);
        logic = null;
        m.isPlaying = true;
        HUDController.ResetSessionEventTime();
        AdvertisementManager.HideMRec();
    }

    public void StartSession()
    {
        // Held until the level start's tutorial phase; a board started without the level's HUD has no such phase.
        if (isMatch3FueExists() && ResourceManager.GetGeneralSettings().fueShow && HUDController.Instance is { hudCanvas: not null }) ControlAssistant.LockInput(false);
        StopAllRoutines();
        dailyTarget = 0;
        fireworkCount = 0;
        isPlaying = true;
        var level = BoardLevel.PlayerLevel();
        HUDController.ResetToInitialState();
        var old = logic;
        // The previous rules' routines are stopped before the object is destroyed, and the new
        // rules are added afterwards, so two sets never run side by side.
        if (old is not null && old.IsAlive())
        {
            old.StopAllRoutines();
            SceneObject.Destroy(old);
        }
        HUDController.EnterLevelNpc(level);
        var l = SceneObject.AddComponent<CollectLevelLogic>();
        logic = l;
        l.Pieces = FieldAssistant.main?.Pieces;
        if (FieldAssistant.main?.fieldData is { } fd) l.Initialize(fd);
        HUDController.SetUpLevelNpcEnergy(l.Bottle);
        // EndSession removes these two handlers. Starting again without ending first would add
        // them twice, and each spent move would then be reported twice.
        OnMovesCountWasChanged += Match3AnalyiticsController.OnSpentMovesCount;
        OnSwapfailCountWasChanged += Match3AnalyiticsController.OnSwapFailedCount;
        if (DodController.main is { } dod) dod.collectLogic = l;
        Match3AnalyiticsController.StartMatch3();
        // Read only after Initialize has given the rules their data, so that it holds the level's
        // starting moves.
        DefaultMovesCount = MovesCount;
        HUDController.SetLevelNum(level);
        HUDController.SetMovesCount(MovesCount);
        HUDController.ResetScore();
        HUDController.SetScoreNum(0);
        HUDController.ResetOneTimeBooster();
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info("StartSession: New Session Started");
        HUDController.UnblurSlots();
        // Listeners run once the rules and the move display are ready, but before the pace is
        // measured and the background routines start.
        EventHelper.SafeCall(S.OnSessionStart);
        PostStartSession();
    }

    /// <summary>The level is played with <paramref name="moves"/> moves instead of its file's, from its start: the
    /// moves shown, the moves the level started with and the drop assistance's pace all reckon on them.</summary>
    public void ReplaceStartingMoves(int moves)
    {
        // Without rules, or in a session played against a timer, the request is ignored.
        if (logic is not { IsTimerSession: false } l) return;
        l.MovesCount = moves;
        DefaultMovesCount = moves;
        // The count above is written straight to the rules, which bypasses the MovesCount setter
        // and so avoids recording a spent move; the HUD therefore has to be told here.
        HUDController.SetMovesCount(moves);
        DodController.main?.InitEcpsAndMoves();
    }

    public void PostStartSession()
    {
        DodController.main?.InitEcpsAndMoves();
        InitThreeCoroutines();
        HUDController.ShowHUD();
    }

    /// <summary>
    /// Starts the routines by name. StopThreeCoroutinesForLevelFinish stops them with the same
    /// strings, so a renamed routine must be changed in both places. The flags showHint and
    /// enableShuffle are raised separately by enableThreeCoroutines.
    /// </summary>
    public void InitThreeCoroutines()
    {
        var level = BoardLevel.PlayerLevel();
        // The configured delay is divided by 10, so a value of 15 gives 1.5; levels up to and
        // including the threshold get 0.5.
        hintDelay = level > FirebaseMessagingController.RT_HINT_FAST_LVL ? FirebaseMessagingController.RT_HINT_DELAY_SEC / 10f : 0.5f;
        StartRoutine("ShowingHintRoutine");
        StartRoutine("ShuffleRoutine");
        StartRoutine("FindingSolutionsRoutine");
    }

    public void enableThreeCoroutines()
    {
        HUDController.UpdateSessionEventTime();
        showHint = true;
        enableShuffle = true;
    }

    public void StopThreeCoroutinesForLevelFinish()
    {
        showHint = false;
        enableShuffle = false;
        StopRoutine("ShowingHintRoutine");
        StopRoutine("ShuffleRoutine");
        StopRoutine("FindingSolutionsRoutine");
    }

    /// <summary>
    /// Does what the level finish does and also withdraws enableUserMoveRound, which
    /// StopThreeCoroutinesForLevelFinish leaves as it was.
    /// </summary>
    public void StopThreeCoroutines()
    {
        StopThreeCoroutinesForLevelFinish();
        enableUserMoveRound = false;
    }

    /// <summary>
    /// Clearing isPlaying shuts most gates without touching the counters, so work already counted
    /// can still finish. The routines are not stopped; ContinueSession reverses the pause and
    /// unlocks input.
    /// </summary>
    public void PauseSession()
    {
        isPlaying = false;
        ControlAssistant.LockInput(false);
    }

    public void ContinueSession()
    {
        isPlaying = true;
        logic?.SoftRestart();
        ControlAssistant.UnlockAllInput();
        HUDController.HideInventory(false);
        HUDController.ShowHUD();
        HUDController.ReturnLevelNpc();
        HUDController.UnblurSlots();
    }

    public void EndSession(bool finish, bool frombot)
    {
        // After PauseSession the flag is already false and input already locked, so the lock is
        // not requested a second time.
        if (isPlaying)
        {
            isPlaying = false;
            ControlAssistant.LockInput(false);
        }
        OnMovesCountWasChanged -= Match3AnalyiticsController.OnSpentMovesCount;
        OnSwapfailCountWasChanged -= Match3AnalyiticsController.OnSwapFailedCount;
        if (frombot) FieldAssistant.main?.RemoveField();
        StopAllRoutines();
    }

    /// <summary>
    /// Waits until the configured number of moves has been spent from the moment it starts: with 3
    /// steps and 20 moves left it ends at 17. Moves granted meanwhile lengthen the wait. A missing,
    /// zero or negative setting ends it at once.
    /// </summary>
    public IEnumerator WaitForStep()
    {
        var step = LevelLoadController.currLevelBalance?.boosterInStep;
        if (step is not { } n || n <= 0) yield break;
        Log.Info(GetType().Name + "0923-- ::WaitForStep");
        var start = MovesCount;
        while (start - MovesCount < n) yield return null;
    }

    public void DestoryActiveChips()
    {
        Log.Info("DestoryActiveChips");
        foreach (var o in SceneObject.FindAllWithTag("Tiles")) SceneObject.Destroy(o);
    }
}
