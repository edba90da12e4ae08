/*
 * Turns a level document and an optional balance row into a running level and holds the counters
 * the HUD shows. Initialize settles limits, star thresholds and rewards, attaches the mechanics
 * the document calls for, then starts either the timer routine or the main routine; SoftRestart
 * later restarts whichever was chosen. Moves and time reach the HUD and subscribers through their
 * property setters, so code that writes the fields directly changes them silently. Explosions
 * reported to CheckForSolutionChain are grouped by the moves count, and a routine closes the chain
 * after a pause.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>
/// The rules of one running level: moves or seconds left, score and star thresholds, rewards, the step and
/// hint counters, the NPC's energy bottle, the level's mechanics, the first move and explosion chains.
/// </summary>
public partial class LevelLogic : Component
{
    /// <summary>
    /// Stands in both the start count and the moves left of a timer session, so the clock is the
    /// limit there and not the moves.
    /// </summary>
    public const int TimerMoves = int.MaxValue;

    /// <summary>The star scores of a level without a balance record.</summary>
    public static readonly int[] DefaultStarScores = [20000, 60000, 90000];

    /// <summary>
    /// Set when a chain routine starts and cleared by the first explosion under a different moves
    /// count, not by the routine's own end. One move therefore starts no second chain routine after
    /// the first has finished.
    /// </summary>
    public bool loopChainSolutionIsRunning;
    public bool IsFirstMoveMaked { get; set; }
    public event Action<float>? OnCollectEnergy;
    public event Action? OnFirstMoveMaked;
    public bool IsGoldCoinLevelFlag;
    public bool isAddingMoves;
    protected bool _afterTapToSkip;
    protected int _score;
    protected int _energy;
    protected float _timeLeft;
    protected int _movesCount;
    protected int _difficulty;
    protected int _firstStarScore;
    protected int _secondStarScore;
    protected int _thirdStarScore;
    public int CountdownBombDefaultMoves;
    protected int _eventsCount;
    protected int _hintsCount;
    protected int _failsCount;
    protected int _bombcountDownCount;
    protected bool _playing = true;
    protected bool _complete;
    protected bool _fieldremoved;
    protected bool _failed;
    protected bool _finished;
    protected bool _timerSession;
    protected int _rewardForLevelComplete = 50;
    /// <summary>
    /// Initialize either fills this list or replaces it with the balance row's own list, so an edit
    /// here can reach the row as well.
    /// </summary>
    public List<LevelReward> rewards = [];
    protected int _collectedCoinsCount;
    protected int _piggybankPutInCoinsCount;
    protected bool _isCoinsFinalCalculated;
    public int coinsFinal;
    protected int _collectedCoinsCountForLeftPanelDisplay;
    protected int _collectedAdditionalCurrencyCount;
    protected SoftCurrencyType _collectedAdditionalCurrencyType;
    protected Routine? _mainRoutineRef;
    protected Routine? _timerRoutineRef;
    public List<LevelMiniLogic> miniLogics = [];
    protected int _startMovesCount;
    /// <summary>
    /// The moves count the current chain belongs to; an explosion reported under the same count is
    /// taken as part of the same move.
    /// </summary>
    protected int _lastChainMovesCount;
    /// <summary>
    /// Holds the running sum of the chain's explosion positions, not the latest one; dividing it by
    /// the chain length gives the point where the popup appears.
    /// </summary>
    protected Vector3 _lastExplosionPos;
    public int ChainSolutionLength;
    protected bool _hasExplosionChain;
    public bool __debugMode;
    public bool __showStageComplete = true;
    protected EnergyBottle? _energyBottle;
    protected bool _share;
    protected string _levelID = "";
    protected string _levelKey = "";
    protected Match3Type _levelType;
    protected float[] _bombWeightForConvertMoves = new float[4];
    public bool isPlayingOldLevel = true;
    public int[] coinsForBombsMap = [1, 1, 1, 3, 3, 3];

    /// <summary>The board's special pieces as the mechanics see them; none until the board offers them.</summary>
    public ILevelPieces? Pieces { get; set; }

    /// <summary>The number of the level being played.</summary>
    public int LevelNumber { get; set; }

    /// <summary>Raised when the level asks for an end window ("OutOfMoves", "TimeUp", "LevelComplete", ...).</summary>
    public event Action<string>? OnEndWindowRequested;

    /// <summary>
    /// Raised on each assignment to MovesCount, even when the value stays the same; OnTimeChanged
    /// follows TimeLeft in the same way.
    /// </summary>
    public event Action<int>? OnMovesChanged;
    public event Action<float>? OnTimeChanged;
    /// <summary>
    /// Carries the new total, not the points just added, and stays silent when the added score is
    /// zero or negative.
    /// </summary>
    public event Action<int>? OnScoreChanged;

    /// <summary>The end window last asked for; null while the level runs.</summary>
    public string? RequestedEndWindow { get; private set; }

    protected LevelPlayerInfo Player => LevelPlayerInfo.Of(EngineHost.Current);

    public virtual int Score => _score;
    public virtual int Difficulty => _difficulty;
    public virtual int FirstStarScore => _firstStarScore;
    public virtual int SecondStarScore => _secondStarScore;
    public virtual int ThirdStarScore => _thirdStarScore;

    /// <summary>
    /// The value is stored before the HUD and the subscribers hear of it, so a handler that reads
    /// the property back gets the new time.
    /// </summary>
    public virtual float TimeLeft
    {
        get => _timeLeft;
        set
        {
            _timeLeft = value;
            HUDController.SetTimeLeft(value);
            OnTimeChanged?.Invoke(value);
        }
    }

    public virtual int MovesCount
    {
        get => _movesCount;
        set
        {
            _movesCount = value;
            HUDController.SetMovesCount(value);
            OnMovesChanged?.Invoke(value);
        }
    }

    public virtual int EventCount { get => _eventsCount; set => _eventsCount = value; }
    public virtual int HintCount { get => _hintsCount; set => _hintsCount = value; }
    public virtual bool IsPlaying => _playing;
    public virtual bool IsComplete => _complete;
    public virtual bool IsFieldRemoved => _fieldremoved;
    public virtual bool IsFailed => _failed;
    public virtual bool IsFinished => _finished;
    public int FailsCount => _failsCount;
    public int BombcountDownCount => _bombcountDownCount;
    public bool IsTimerSession => _timerSession;
    public int StartMovesCount => _startMovesCount;
    public IReadOnlyList<float> BombWeightForConvertMoves => _bombWeightForConvertMoves;
    public EnergyBottle? Bottle => _energyBottle;
    public int CollectedCoinsCount => _collectedCoinsCount;
    public int CollectedCoinsForPanel => _collectedCoinsCountForLeftPanelDisplay;
    public bool getIsTapToSkipClicked() => _afterTapToSkip;

    /// <summary>The level's score as the HUD's progress panel counts it (the board's pieces score there); the rules' own without a HUD.</summary>
    public int PanelScore => HUDController.Instance?.shownScore ?? _score;

    /// <summary>How many stars the level has earned: those the HUD's score bar has shown, or without a score bar how
    /// many of the three star thresholds the level's score has reached.</summary>
    public int StarsReached
    {
        get
        {
            // The score bar's own count wins where there is one, so the stars reported match those
            // the player has seen light up.
            if (HUDController.Instance?.ProgressPanel is not null) return HUDController.GetStarsCollected();
            var score = PanelScore;
            var n = 0;
            foreach (var t in new[] { _firstStarScore, _secondStarScore, _thirdStarScore })
            {
                // Reaching a threshold exactly is enough: with 20000, 60000 and 90000, a score of
                // 60000 gives two stars and 59999 gives one.
                if (score >= t) n++;
            }
            return n;
        }
    }

    /// <summary>Starts the level being loaded: its document, the loader's balance row and level number.</summary>
    public void Initialize(FieldData fd)
    {
        // Must be set before the overload runs, which compares it with the player's highest level
        // and derives the bomb weights from it.
        LevelNumber = LevelLoadController.CurrentLevel;
        Initialize(fd, LevelLoadController.currLevelBalance);
    }

    /// <summary>Starts the level from its document and the given balance row.</summary>
    public virtual void Initialize(FieldData fd, LevelBalance? row)
    {
        if (row is not null)
        {
            _share = row.share;
            _levelID = row.levelId ?? "";
        }
        _levelKey = LevelLoadController.LevelKey;
        _levelType = LevelLoadController.Match3Type;
        // Has to come before the old-level test below, which reads the highest level this copies
        // from the save. Without a game controller or a ready save the player's values stay as
        // they are.
        TakePlayerLevelsFromSave();
        var player = Player;
        // With a highest level of 12, level 11 counts as old and level 12 does not.
        isPlayingOldLevel = LevelNumber < player.MaxMatch3Level;

        _energyBottle = SceneObject.AddComponent<EnergyBottle>();
        _energyBottle.OnBottleLiquidChange += OnEnergyBottleLiquidChange;
        _energyBottle.OnBottleFill += OnEnergyBottleFill;
        _energyBottle.OnBottleFillingStart += OnEnergyBottleFillingStart;
        _energyBottle.OnBottleFillingFinish += OnEnergyBottleFillingFinish;
        _energyBottle.OnBottleMilestoneReached += OnEnergyBottleMilestoneReached;
        _energyBottle.OnBottleUnfill += OnEnergyBottleUnFill;

        if (row is null)
        {
            _movesCount = 30;
            _difficulty = 0;
            _firstStarScore = DefaultStarScores[0];
            _secondStarScore = DefaultStarScores[1];
            _thirdStarScore = DefaultStarScores[2];
            rewards.Add(new LevelReward { type = SoftCurrencyType.Coins, count = 40 });
            rewards.Add(new LevelReward { type = SoftCurrencyType.Stars, count = 0 });
        }
        else
        {
            // Missing moves become 0, which lets a time limit take over below or, if there is no
            // time either, leads to the default of 50 moves.
            _movesCount = row.moves ?? 0;
            _difficulty = row.difficulty ?? 0;
            // A missing or short array leaves the remaining thresholds at 0, and a score of 0
            // already reaches those.
            var stars = row.stars ?? [];
            _firstStarScore = stars.Length > 0 ? stars[0] : 0;
            _secondStarScore = stars.Length > 1 ? stars[1] : 0;
            _thirdStarScore = stars.Length > 2 ? stars[2] : 0;
            Log.Info("First = " + _firstStarScore + " Second = " + _secondStarScore + " Third " + _thirdStarScore);
            // A null, zero or negative time fails the pattern and leaves the clock untouched, so
            // the level is then limited by moves.
            if (row.time is > 0 and { } t) _timeLeft = t;

            // The jester's extra move belongs to move levels only: added before the timer test it would
            // turn a timer level into a one-move level.
            var npc = player.currentNPC;
            if (npc is { ID: LevelNpc.Jester, IsLevelTwoUnlocked: true } && _movesCount >= 1)
            {
                _movesCount += 1;
                Log.Info("npc.castglobalskill_12");
            }

            _energyBottle.SetMaxLiquid(10, player.currentNPC);
            Match3AnalyiticsController.OnXBooster(_energyBottle);

            if (row.levelRewards is null || row.levelRewards.Count == 0)
            {
                // Without a reward list a coin value of 0 pays 15; with a list, the branch below
                // takes the row's coin value as it is, even 0.
                rewards.Add(new LevelReward { type = SoftCurrencyType.Coins, count = row.coins == 0 ? 15 : row.coins });
                if (!row.withoutReward)
                {
                    rewards.Add(new LevelReward { type = SoftCurrencyType.BarrelOfHoney, count = 0 });
                    rewards.Add(new LevelReward { type = SoftCurrencyType.Stars, count = 0 });
                }
            }
            else
            {
                // This is the row's own list, not a copy. The coin entry is overwritten or added
                // in place, and starting again from the same row finds that entry and sets it anew
                // instead of adding a second one.
                rewards = row.levelRewards;
                var coins = rewards.FirstOrDefault(r => r.type == SoftCurrencyType.Coins);
                if (coins is not null) coins.count = row.coins;
                else rewards.Add(new LevelReward { type = SoftCurrencyType.Coins, count = row.coins });
            }
        }

        // Moves take precedence over time: 20 moves with 60 seconds is a move session, and only 0
        // moves with 60 seconds is a timer session. SoftRestart relies on this flag to pick the
        // routine.
        _timerSession = _timeLeft > 0 && _movesCount < 1;
        _playing = true;
        _eventsCount++;
        miniLogics = [];
        // Mechanics attach once difficulty, thresholds and rewards are set, so their own
        // Initialize can read them through Logic. The moves count has not yet been announced to
        // the HUD at this point.
        AttachMiniLogics(fd);

        // With neither limit the level would start with no moves and no clock, so it becomes a
        // move level of 50.
        if (_movesCount < 1 && _timeLeft <= 0)
        {
            _movesCount = 50;
            Log.Info("<color=red>Incorrect level limits! set to default moves 50</color>");
        }

        HUDController.SetTimeLimitMode(_timerSession);
        if (_timerSession)
        {
            // Assigning the field to its own property looks redundant, but the setter is what
            // shows the starting time on the HUD and raises the event.
            TimeLeft = _timeLeft;
            _startMovesCount = TimerMoves;
            MovesCount = TimerMoves;
            _timerRoutineRef = StartRoutine(TimerRoutine());
        }
        else
        {
            _startMovesCount = _movesCount;
            MovesCount = _movesCount;
            _mainRoutineRef = StartRoutine(MainRoutine());
        }
        InitConvertMovesWeight();
    }

    private void Attach<T>(FieldData fd) where T : LevelMiniLogic, new()
    {
        // Logic is set before Initialize so that a mechanic can reach its level while it sets
        // itself up; it joins the list only after that.
        var ml = SceneObject.AddComponent<T>();
        ml.Logic = this;
        ml.Initialize(fd);
        miniLogics.Add(ml);
    }

    /// <summary>
    /// A missing settings block fails its pattern just like one with a zero limit, so neither
    /// attaches anything. The order here is also the order in which mechanics are later asked for
    /// completion and reset.
    /// </summary>
    protected virtual void AttachMiniLogics(FieldData fd)
    {
        if (HasHoney(fd)) Attach<HoneyMiniLogic>(fd);
        if (fd.carryChips is { total: > 0 }) Attach<LampMiniLogic>(fd);
        // Energy balls need both their own chips and climbers on the field; either one alone
        // attaches nothing.
        if (fd.energyChips is { max: > 0 } && fd.climberSettings is { maxOnField: > 0 }) Attach<EnergyBallMiniLogic>(fd);
        if (fd.joyEggChips is { max: > 0 }) Attach<JoyEggMiniLogic>(fd);
        if (fd.sodaBottleChips is { max: > 0 }) Attach<SodaBottleMiniLogic>(fd);
        if (fd.countdownBombChips is { max: > 0 } cb)
        {
            // The dropped chip's id picks one of the two bomb mechanics, and an id that matches
            // neither attaches none.
            if (cb.dropsId == (int)Constants.ChipType.CountdownBombIcePack) Attach<CountdownBombIcePackMiniLogic>(fd);
            else if (cb.dropsId == (int)Constants.ChipType.CountdownBomb) Attach<CountdownBombMiniLogic>(fd);
        }
        if (fd.trashChips is { tile: > 0 }) Attach<NonMatchableMiniLogic>(fd);
        if (fd.jamRollChips is { max: > 0 }) Attach<JamRollMiniLogic>(fd);
        if (fd.hiddenFragments.Count > 0)
        {
            // Attach appends to the list, so the last entry read next is this mechanic; anything
            // attached in between would break the cast. The first fragment's debris id is used for
            // the whole level.
            Attach<TreasureMapMiniLogic>(fd);
            ((TreasureMapMiniLogic)miniLogics[^1]).DebrisID = fd.hiddenFragments[0].debrisID;
        }
        if (fd.gnomes.Count > 0) Attach<HiddenElemMiniLogic>(fd);
        if (fd.climberSettings is { maxOnField: > 0 } climbers)
        {
            // Exactly one climber mechanic is chosen by type, and a type outside 0 to 3 attaches
            // none.
            switch (climbers.type)
            {
                case 0:
                    Log.Info("st: type = lizard");
                    Attach<LizardMiniLogic>(fd);
                    break;
                case 1:
                    Log.Info("st: type = unicorn");
                    Attach<UnicornMiniLogic>(fd);
                    break;
                case 2:
                    Log.Info("st: type = golem");
                    Attach<StoneGolemMiniLogic>(fd);
                    break;
                case 3:
                    Log.Info("st: type = Minion");
                    Attach<MinionMiniLogic>(fd);
                    break;
            }
        }
        if (fd.helpBonusChips is { } hb && (hb.chance != 0 || hb.max != 0)) Attach<FireworkMiniLogic>(fd);
    }

    /// <summary>Weights of line H, line V, fly-fish and square bombs for the moves left; every fifth level only fly-fish bombs.</summary>
    public void InitConvertMovesWeight()
    {
        // Both sets add up to 100. Level 15 leaves a remainder of 0 and gets only the third kind,
        // while level 16 gets 70, 20, 0 and 10.
        _bombWeightForConvertMoves = LevelNumber % 5 == 0 ? [0, 0, 100, 0] : [70, 20, 0, 10];
    }

    public bool IsAllMiniLogicsComplete()
    {
        // A forced win skips the mechanics altogether. Otherwise a single unfinished one is enough
        // for false, and a level without mechanics counts as complete.
        if (SessionAssistant.main is { ForceWinButtonClicked: true }) return true;
        foreach (var ml in miniLogics)
        {
            if (!ml.IsComplete) return false;
        }
        return true;
    }

    public static bool HasHoney(FieldData fd) => fd.lines.Any(l => l.cells.Any(c => c.slime > 0));

    public static bool HasJam(FieldData fd) => fd.lines.Any(l => l.cells.Any(c => c.jam > 0));

    public bool TryFindMiniLogic()
    {
        var found = miniLogics.Any(m => m is HoneyMiniLogic);
        Log.Info(found ? "honey TryFindMiniLogic true" : "honey TryFindMiniLogic false");
        return found;
    }

    /// <summary>
    /// Takes a mechanic that already exists: unlike Attach it neither creates nor initializes it,
    /// and it does not check whether one is already listed.
    /// </summary>
    public void TryAddMiniLogic(HoneyMiniLogic honeyMiniLogic)
    {
        Log.Info("honey TryAddMiniLogic");
        honeyMiniLogic.Logic = this;
        miniLogics.Add(honeyMiniLogic);
    }

    public void TryRemoveMiniLogic(HoneyMiniLogic honeyMiniLogic) => Log.Info("honey TryRemoveMiniLogic");

    public void ProcessFirstMove()
    {
        if (IsFirstMoveMaked) return;
        // Set before the handlers run, so a handler that leads back here returns at once and the
        // start is not reported twice.
        IsFirstMoveMaked = true;
        HandFirstMoveToGame();
        // The handlers are detached before they are called, so each runs once for the level. The
        // hold on saving comes last because the first move's own save must be written before it.
        var handlers = OnFirstMoveMaked;
        OnFirstMoveMaked = null;
        handlers?.Invoke();
        HoldSavesUntilTheEnd();
    }

    /// <summary>
    /// Restarts only the session routine and forgets the requested end window; score, moves, time
    /// and the result flags keep their values.
    /// </summary>
    public virtual void SoftRestart()
    {
        if (_mainRoutineRef is not null) StopRoutine(_mainRoutineRef);
        if (_timerRoutineRef is not null) StopRoutine(_timerRoutineRef);
        RequestedEndWindow = null;
        if (_timerSession) _timerRoutineRef = StartRoutine(TimerRoutine());
        else _mainRoutineRef = StartRoutine(MainRoutine());
    }

    public virtual void ResetAll()
    {
        // Everything stops before the counters are cleared, so no routine acts on half-reset
        // values. The fields are written directly, which means neither the HUD nor the subscribers
        // are told about the zeros.
        StopAllRoutines();
        _eventsCount = 0;
        _isCoinsFinalCalculated = false;
        _timeLeft = 0;
        _movesCount = 0;
        _score = 0;
        _energy = 0;
        _failsCount = 0;
        _bombcountDownCount = 0;
        _playing = false;
        _complete = false;
        _fieldremoved = false;
        _failed = false;
        _finished = false;
        _energyBottle?.ResetBottle();
        foreach (var ml in miniLogics) ml.ResetAll();
        isPlayingOldLevel = false;
    }

    protected override void OnDestroy()
    {
        // When the whole board object goes, the mechanics and the bottle on it go with it.
        var alone = SceneObject.IsAlive();
        // Runs from the end so that removing an entry does not shift those still to be visited.
        for (var i = miniLogics.Count - 1; i >= 0; i--)
        {
            if (alone) SceneObject.DestroyImmediate(miniLogics[i]);
            miniLogics.RemoveAt(i);
        }
        if (alone && _energyBottle is not null) SceneObject.DestroyImmediate(_energyBottle);
    }

    public virtual bool Collect(CollectItemData data) => false;

    /// <summary>
    /// Answers true even for a zero or negative score, which is ignored and raises no event.
    /// </summary>
    public virtual bool AddScore(int score)
    {
        if (score > 0)
        {
            _score += score;
            OnScoreChanged?.Invoke(_score);
        }
        return true;
    }

    public virtual bool CollectionItem(int id) => false;

    public virtual bool CanReplaceItem(int id) => true;

    public void CollectEnergy(float energy, Transform? position)
    {
    }

    /// <summary>Reports one power-up explosion of the current move; four in one move make a chain.</summary>
    public void CheckForSolutionChain(Vector3? bombPosition, int extraMovesCount)
    {
        if (IsFinished) return;
        if (bombPosition is not { } pos)
        {
            Log.Info("chain:: CheckForSolutionChain  bomb == null");
            return;
        }
        // Example at 20 moves left: the first explosion takes the branch below and sets the length
        // to 1, the next three raise it to 4, and the fourth starts the routine. An explosion at
        // 19 moves starts again from 1.
        if (MovesCount == _lastChainMovesCount)
        {
            _lastExplosionPos += pos;
            ChainSolutionLength++;
            // Tests for exactly 4, because longer chains are followed by the routine that is
            // already running and need no new one.
            if (ChainSolutionLength == 4 && !loopChainSolutionIsRunning)
            {
                _hasExplosionChain = true;
                loopChainSolutionIsRunning = true;
                StartRoutine(nameof(ExplosionChainRoutine), MovesCount);
            }
        }
        else
        {
            // Stopping by name matches the start by name above. A chain cut off here by the next
            // move's explosion ends without a popup or event.
            StopRoutine(nameof(ExplosionChainRoutine));
            loopChainSolutionIsRunning = false;
            _lastChainMovesCount = MovesCount;
            ChainSolutionLength = 1;
            _lastExplosionPos = pos;
            _hasExplosionChain = false;
        }
    }

    /// <summary>Raised with the average position and length when an explosion chain ends.</summary>
    public event Action<Vector3, int>? OnExplosionChain;

    public IEnumerator ExplosionChainRoutine(object movesCountArg)
    {
        var movesCount = (int)movesCountArg;
        // Length and sum are kept as a local pair, so the average reported at the end comes from
        // values read together.
        var length = ChainSolutionLength;
        var sum = _lastExplosionPos;
        var quiet = 0;
        while (true)
        {
            yield return new WaitForSeconds(0.05f);
            // Growth within the same move restarts the pause, so a long cascade is reported once,
            // with its full length.
            if (ChainSolutionLength > length && MovesCount == movesCount)
            {
                length = ChainSolutionLength;
                sum = _lastExplosionPos;
                quiet = 0;
            }
            else if (CanIWait())
            {
                // Counts only checks at which the session can wait; a busy board neither advances
                // nor resets the count. Five such checks at 0.05 seconds make a pause of about a
                // quarter of a second.
                quiet++;
                if (quiet >= 5)
                {
                    // Four explosions at x = 0, 2, 2 and 4 sum to 8 and are reported at x = 2. The
                    // length is cleared only afterwards, so handlers can still read it.
                    OnExplosionChainEnd(sum / length, length);
                    ChainSolutionLength = 0;
                    if (MovesCount == movesCount) _hasExplosionChain = false;
                    yield break;
                }
            }
        }
    }

    public void OnExplosionChainEnd(Vector3 position, int index)
    {
        HUDController.ShowExplosionChainPopup(position, index);
        OnExplosionChain?.Invoke(position, index);
    }

    /// <summary>Asks for an end window: logged and raised for whichever view shows it.</summary>
    protected void RequestEndWindow(string windowId)
    {
        // Stored before the event is raised, so a handler can already read which window was asked
        // for.
        RequestedEndWindow = windowId;
        Log.Info($"level {LevelNumber}: end window \"{windowId}\" requested");
        OnEndWindowRequested?.Invoke(windowId);
    }

    // The session's gates; rules running without a board count it as settled.
    protected static bool CanIFinish() => SessionAssistant.main?.CanIFinish() ?? true;

    protected static bool CanIWait() => SessionAssistant.main?.CanIWait() ?? true;

    protected static bool NoFallenChips() => SessionAssistant.main?.NoFallenChips() ?? true;

    /// <summary>
    /// The invariant culture keeps the output the same on every device: 1.5 is written with a point
    /// even where the system uses a comma.
    /// </summary>
    internal static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
