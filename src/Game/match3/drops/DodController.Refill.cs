namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// The refill: after the fall is simulated and the strategy chosen, up to 100 candidate boards are filled with
/// different colours for the newborn chips, each is analysed for lying matches and player moves, and the one
/// that best fits the strategy is played.
/// </summary>
public partial class DodController
{
    public const int CandidateCount = 100;

    public int dDAGivemeBomb = -1;
    public float ECPtoCompensation;
    public int giveme_Bomb_ttl = 5;
    public int giveme_Rainbow = 2;
    public int giveme_H = 3;
    public int giveme_V = 3;
    public int giveme_FishFly = 3;
    public int giveme_Square = 3;
    public HashSet<Position> lastAutoSolutionChipPositions = [];

    /// <summary>
    /// One candidate board: its chips after the refill and what its analysis finds. The analysis of each list is made
    /// the first time the list is read (the selection reads only what its strategy needs), on the refill that built
    /// the candidate; candidates that drew the same colours share it.
    /// </summary>
    public sealed class Candidate
    {
        public int[,] chips = new int[0, 0];
        private readonly List<Field.VirtualSolution> auto = [];
        private readonly List<Field.VirtualSolution> manual = [];
        public readonly int[] bombSoluions = new int[5];
        private DodController? owner;
        private Analysis? source;
        private bool autoRead = true;
        private bool manualRead = true;

        /// <summary>The matches lying on the board.</summary>
        public List<Field.VirtualSolution> autoSolutions
        {
            get
            {
                if (!autoRead)
                {
                    autoRead = true;
                    owner!.Analyse(source!, lying: true);
                    auto.AddRange(source!.auto);
                }
                return auto;
            }
        }

        /// <summary>The matches that single player swaps would make.</summary>
        public List<Field.VirtualSolution> manualSolutions
        {
            get
            {
                if (!manualRead)
                {
                    manualRead = true;
                    owner!.Analyse(source!, lying: false);
                    manual.AddRange(source!.manual);
                }
                return manual;
            }
        }

        /// <summary>Empties both lists; they are to be analysed from <paramref name="from"/> when read.</summary>
        internal void Reset(DodController by, Analysis from)
        {
            auto.Clear();
            manual.Clear();
            owner = by;
            source = from;
            autoRead = manualRead = false;
        }

        /// <summary>Both lists empty and kept so.</summary>
        internal void Forget()
        {
            auto.Clear();
            manual.Clear();
            source = null;
            autoRead = manualRead = true;
        }
    }

    /// <summary>The analysis of the candidates of one refill that drew the same newborn colours; each list is made once.</summary>
    internal sealed class Analysis
    {
        public readonly List<Field.VirtualSolution> auto = [];
        public readonly List<Field.VirtualSolution> manual = [];
        public int[,] chips = new int[0, 0];
        public int refill;
        public bool autoDone;
        public bool manualDone;
    }

    // Reused from refill to refill: the first analyses of the candidates; the refill that built them.
    private readonly List<Analysis> analyses = [];
    private int analysesUsed;
    private int refillNumber;

    /// <summary>Makes one list of an analysis on the working board's variants, once.</summary>
    private void Analyse(Analysis a, bool lying)
    {
        if (lying ? a.autoDone : a.manualDone) return;
        if (lying) a.autoDone = true;
        else a.manualDone = true;
        var list = lying ? a.auto : a.manual;
        list.Clear();
        // Only the refill that built the analysis has the working board's variants ready for it.
        if (a.refill != refillNumber || work is null) return;
        work.solutionPool = solutionPool;
        try
        {
            if (lying) work.FindAutoSolutionsOfVariant(a.chips, list);
            else work.FindMoveSolutionsOfVariant(a.chips, list);
        }
        finally
        {
            work.solutionPool = null;
        }
    }

    /// <summary>The candidates of the last refill. They, their chips and their solutions are reused by the next refill,
    /// so a candidate's lists are read before the next refill or not at all.</summary>
    public readonly List<Candidate> candidates = [];

    /// <summary>The index of the candidate played by the last refill.</summary>
    public int playedCandidate = -1;

    private Field? work;
    private Field? baseField;
    private Field? liveCopy;

    // Candidates whose newborn chips drew the same colours are the same board: they share one analysis. Keyed by a
    // hash of the newborn colours; the value is the first candidate of the refill that had them.
    private readonly Dictionary<ulong, int> candidateByColours = [];

    // Kept between refills: the solutions of the candidate boards and the newborn chips of the refill.
    private Field.VirtualSolutionPool? solutionPool;

    /// <summary>The solution pool of this thread's controllers and the controller that holds it: a new controller
    /// takes it over once its holder is gone (destroyed, or its host disposed), so solutions grow their cell arrays
    /// once and serve play after play. Only one live controller ever holds it.</summary>
    private sealed class PoolSlot
    {
        public readonly Field.VirtualSolutionPool Pool = new();
        public WeakReference<DodController>? Holder;
    }

    [ThreadStatic]
    private static PoolSlot? poolSlot;

    private Field.VirtualSolutionPool SolutionPool
    {
        get
        {
            if (solutionPool is { } own) return own;
            var slot = poolSlot ??= new PoolSlot();
            if (slot.Holder is { } held && held.TryGetTarget(out var holder))
            {
                if (holder.IsAlive() && !holder.Host.IsDisposed) return solutionPool = new Field.VirtualSolutionPool();
                // The last holder reads its solutions no more: its candidates let go of them.
                holder.LetGoOfSolutions();
            }
            slot.Holder = new WeakReference<DodController>(this);
            return solutionPool = slot.Pool;
        }
    }

    private void LetGoOfSolutions()
    {
        solutionPool = null;
        foreach (var c in candidates) c.Forget();
    }

    /// <summary>Gives the thread's pool back when this controller holds it.</summary>
    private void ReleaseSolutionPool()
    {
        if (poolSlot is { Holder: { } held } slot && held.TryGetTarget(out var holder) && ReferenceEquals(holder, this))
        {
            LetGoOfSolutions();
            slot.Holder = null;
        }
    }
    private readonly List<Newborn> newborns = [];
    private readonly List<Position> newbornCells = [];

    /// <summary>A chip to be born that lands on the board: its place in <see cref="VirtualChipsInCopyField"/> and its spawn point.</summary>
    private readonly record struct Newborn(VirtualChip chip, int column, int place, SlotGenerator? generator);

    private static readonly int[] ManualBonus = [100, 100, 90, 100, 0, 400, 400];

    private static int Bonus(int bombType) => bombType >= 0 && bombType < ManualBonus.Length ? ManualBonus[bombType] : 0;

    /// <summary>One complete refill; false when the fall could not be simulated and nothing was spawned.</summary>
    public bool FallMap()
    {
        var b = board;
        var live = b?.LiveField;
        if (b is null || live is null) return false;
        b.ChangeSimulationRound(1);
        try
        {
            // The refill's copy of the live board, kept from one refill to the next.
            if (liveCopy is null || liveCopy.width != live.width || liveCopy.height != live.height) liveCopy = new Field(live.width, live.height);
            liveCopy.Copy(live);
            var copy = liveCopy;
            if (!SimulateFall()) return false;
            DecisionTreesMaking(copy);
            var overlay = inputs.BotOverlay;
            if (overlay is not null && inputs.EnableBotUI() && !overlay.EnableDDA) dDAType = DDAType.Random;
            dDAGivemeBomb = -1;
            var n = CandidateCount;
            if (dropBomb && dDAType is DDAType.MoreAutoSolutions or DDAType.MoreManualSolutions)
            {
                var k = RandFuncs.Sample(bombRate);
                dDAGivemeBomb = k == 4 ? (int)Constants.BombType.Bomb_Rainbow : k;
                n = 1;
            }
            if (inputs.IsComplete())
            {
                dDAType = DDAType.NoMatchs;
                dDAGivemeBomb = -1;
            }
            BuildCandidates(copy, n);
            var played = SelectCandidate();
            UpdateBotUI();
            if (played < 0) played = 0;
            playedCandidate = played;
            if (candidates[played].autoSolutions.Count > 1) Log.Info(F(" autoSolution[{0}].Count > 1", played));
            Spawn(candidates[played]);
            return true;
        }
        finally
        {
            b.ChangeSimulationRound(-1);
        }
    }

    /// <summary>Fills <paramref name="n"/> candidate boards from the board copy; each is analysed when its lists are read.</summary>
    public void BuildCandidates(Field copy, int n)
    {
        // Candidates that this refill drops let go of their solutions: the pool hands them out again from here on.
        for (var i = n; i < candidates.Count; i++) candidates[i].Forget();
        // The board after the fall (newborn chips read -1), kept with the working board between refills.
        if (baseField is null || baseField.width != copy.width || baseField.height != copy.height) baseField = new Field(copy.width, copy.height);
        baseField.Copy(copy);
        FillVirtualField(baseField);
        if (work is null || work.width != baseField.width || work.height != baseField.height) work = new Field(baseField.width, baseField.height);
        work.Copy(baseField);
        while (candidates.Count < n) candidates.Add(new Candidate());
        if (candidates.Count > n) candidates.RemoveRange(n, candidates.Count - n);
        var w = baseField.width;
        var h = baseField.height;
        // The newborn chips and their spawn points do not change while the candidates are built.
        var b = board!;
        newborns.Clear();
        for (var k = 0; k < VirtualChipsInCopyField.Count; k++)
        {
            var column = VirtualChipsInCopyField[k];
            for (var l = 0; l < column.Count; l++)
            {
                var vc = column[l];
                if (vc.chip is not null || vc.block is not null) continue;
                var e = vc.pathEndPosition;
                if (e.x < 0 || e.y < 0 || e.x >= w || e.y >= h) continue;
                newborns.Add(new Newborn(vc, k, l, b.GetSlotGenerator(vc.birthPoint.x, vc.birthPoint.y)));
            }
        }
        // The solutions of the last refill's candidates are reused from here on.
        var pool = SolutionPool;
        pool.Reset();
        work.solutionPool = pool;
        candidateByColours.Clear();
        refillNumber++;
        analysesUsed = 0;
        // The candidates differ from one another only where the newborn chips land.
        newbornCells.Clear();
        foreach (var nb in newborns) newbornCells.Add(nb.chip.pathEndPosition);
        work.BeginVariants(newbornCells);
        BeginRoundDropList();
        try
        {
            for (var i = 0; i < n; i++)
            {
                // The working board is the board after the fall but where the newborn chips land (nothing the colour
                // choice does writes to its chips): those cells are put back before each candidate.
                if (i > 0)
                {
                    foreach (var nb in newborns)
                    {
                        var e = nb.chip.pathEndPosition;
                        work.chips[e.x, e.y] = baseField.chips[e.x, e.y];
                    }
                }
                Array.Clear(work.bombSoluions);
                foreach (var nb in newborns)
                {
                    var e = nb.chip.pathEndPosition;
                    work.chips[e.x, e.y] = ChooseColour(work, nb, i);
                }
                var cand = candidates[i];
                if (cand.chips.GetLength(0) != w || cand.chips.GetLength(1) != h) cand.chips = new int[w, h];
                Array.Copy(work.chips, cand.chips, work.chips.Length);
                Array.Copy(work.bombSoluions, cand.bombSoluions, 5);
                // Only the newborn cells differ between candidates, and the analysis reads nothing else that changes:
                // candidates that drew the same colours share one analysis.
                var key = NewbornColours(work.chips);
                if (!candidateByColours.TryGetValue(key, out var same) || !SameNewbornColours(analyses[same].chips, work.chips))
                {
                    same = NewAnalysis(cand.chips);
                    candidateByColours.TryAdd(key, same);
                }
                cand.Reset(this, analyses[same]);
            }
        }
        finally
        {
            EndRoundDropList();
            work.solutionPool = null;
        }
    }

    /// <summary>A new analysis of this refill for the candidate board <paramref name="chips"/>.</summary>
    private int NewAnalysis(int[,] chips)
    {
        if (analysesUsed == analyses.Count) analyses.Add(new Analysis());
        var a = analyses[analysesUsed];
        a.chips = chips;
        a.refill = refillNumber;
        a.autoDone = a.manualDone = false;
        return analysesUsed++;
    }

    private ulong NewbornColours(int[,] chips)
    {
        var hash = 14695981039346656037UL;
        foreach (var nb in newborns)
        {
            var e = nb.chip.pathEndPosition;
            hash = (hash ^ (uint)chips[e.x, e.y]) * 1099511628211UL;
        }
        return hash;
    }

    private bool SameNewbornColours(int[,] a, int[,] b)
    {
        foreach (var nb in newborns)
        {
            var e = nb.chip.pathEndPosition;
            if (a[e.x, e.y] != b[e.x, e.y]) return false;
        }
        return true;
    }

    // The drop list of this round while the candidates are built: the player's steps and the lists do not change then,
    // and every colour drawn for the candidates reads it.
    private bool roundDropListHeld;
    private float[]? roundDropList;
    private float roundDropListTotal;
    private bool roundDropListMissing;

    // While a refill of the host's own controller builds its candidates: that controller, and the chip set before the
    // refill held it.
    [ThreadStatic]
    private static DodController? refilling;
    private DodController? refillingBefore;
    private IChipset? chipSetBefore;
    private bool holding;

    /// <summary>The controller of this thread's host while its refill builds the candidates, or null.</summary>
    internal static DodController? Refilling => refilling;

    private void BeginRoundDropList()
    {
        roundDropList = DynChipsetForRound.ResolveRoundDropList(this, out roundDropListMissing);
        roundDropListTotal = roundDropList is null ? 0f : RandFuncs.Sum(roundDropList);
        roundDropListHeld = true;
        // The colour draws look the controller and the chip set up for every colour; neither changes meanwhile.
        holding = ReferenceEquals(Instance, this);
        if (!holding) return;
        refillingBefore = refilling;
        refilling = this;
        chipSetBefore = ChipSet.Hold(ChipSet.Active);
        // Every plain colour drawn now reads the list above through this controller: the draws can be held in one place.
        if (work is not null && roundColours.Begin(ChipSet.Active, roundDropList, roundDropListTotal, roundDropListMissing)) work.roundColours = roundColours;
    }

    private readonly RoundColours roundColours = new();

    private void EndRoundDropList()
    {
        roundDropListHeld = false;
        roundDropList = null;
        roundColours.End();
        if (work is not null) work.roundColours = null;
        if (!holding) return;
        holding = false;
        refilling = refillingBefore;
        refillingBefore = null;
        ChipSet.Hold(chipSetBefore);
        chipSetBefore = null;
    }

    /// <summary>The drop list of this round and its total weight while a refill builds its candidates.</summary>
    internal bool TryGetRoundDropList(out float[]? list, out float total, out bool missing)
    {
        list = roundDropList;
        total = roundDropListTotal;
        missing = roundDropListMissing;
        return roundDropListHeld;
    }

    /// <summary>The colour of a newborn chip on candidate <paramref name="i"/>.</summary>
    private int ChooseColour(Field f, Newborn nb, int i)
    {
        var x = nb.chip.pathEndPosition.x;
        var y = nb.chip.pathEndPosition.y;
        var k = nb.column;
        var l = nb.place;
        var late = i > 80 && k % 3 == 0;
        var sg = nb.generator;
        if (sg is null)
        {
            Log.Info("ERROR 不应该走到这里");
            return late || i > 90 ? f.GetRandomChipId(x, y, f.width, f.height, f.chips) : ChipSet.GetRandomChipId();
        }
        var drawn = f.roundColours is { } round ? sg.GetRandomChipId(round) : sg.GetRandomChipId();
        if (drawn > 5) return drawn;
        // The pieces the level's mechanics drop through the chip set (countdown bombs, jam rolls, fireworks, joy eggs)
        // are born at any spawn point, each by its chance.
        var extra = ChipSet.DrawExtraChip();
        if (extra > 5) return extra;
        var t = dDAType;
        bool plainRule;
        if (i > 90 || t == DDAType.LessManualSolution || late) plainRule = true;
        else if (t == DDAType.MoreAutoSolutions) plainRule = i % 9 == 0;
        else if (t == DDAType.MoreManualSolutions) plainRule = i % 5 == 0;
        else plainRule = !(i % 9 != 0 && (i <= 60 || t == DDAType.LessAutoSolution));
        if (!plainRule) return f.GetCombineableSimpleChipId(x, y, f.width, f.height, f.chips);
        return l % 6 == 0
            ? f.GetCombineableSimpleChipId(x, y, f.width, f.height, f.chips)
            : f.GetNoneCombineSimpleChipId(x, y, f.width, f.height, f.chips);
    }

    /// <summary>Sends every moving piece along its path and has the spawn points create the newborn chips in the played colours.</summary>
    private void Spawn(Candidate played)
    {
        var b = board!;
        foreach (var column in VirtualChipsInCopyField)
            foreach (var vc in column)
            {
                if (vc.path.Count == 0 || vc.block is not null) continue;
                if (vc.chip is not null)
                {
                    b.MoveChip(vc.chip, vc.path);
                    continue;
                }
                var sg = b.GetSlotGenerator(vc.birthPoint.x, vc.birthPoint.y);
                if (sg is null) continue;
                var e = vc.pathEndPosition;
                var inside = e.x >= 0 && e.y >= 0 && e.x < played.chips.GetLength(0) && e.y < played.chips.GetLength(1);
                sg.GenerateChip(vc, inside ? played.chips[e.x, e.y] : -1);
            }
    }

    private int AutoScore(Candidate c, bool byPositions)
    {
        var s = 0;
        foreach (var a in c.autoSolutions)
        {
            var n = byPositions ? a.CellCount : a.count;
            s += n == 3 ? 3 : n >= 4 ? n : 0;
            if (a.CellCount == 3 && lastAutoSolutionChipPositions.Count == 3) s += RepeatPenalty(a, lastAutoSolutionChipPositions);
        }
        return s;
    }

    /// <summary>Both have three cells: compared by their first and last cells.</summary>
    private static int RepeatPenalty(Field.VirtualSolution a, HashSet<Position> last)
    {
        a.TryGetEnds(out var af, out var al);
        Field.VirtualSolution.Ends(last, out var lf, out var ll);
        if (af == lf && al == ll) return 1000;
        if (af.y == al.y && lf.y == ll.y && af.y == lf.y) return 1001;
        if (af.x == al.x && lf.x == ll.x && af.x == lf.x) return 1001;
        return 0;
    }

    private static int ManualSum(Candidate c)
    {
        var s = 0;
        foreach (var m in c.manualSolutions) s += m.count + (m.bombType >= 0 ? Bonus(m.bombType) : 0);
        return s;
    }

    private static int ManualCountSum(Candidate c)
    {
        var s = 0;
        foreach (var m in c.manualSolutions) s += m.count;
        return s;
    }

    private void RememberLastAuto(Candidate c) =>
        lastAutoSolutionChipPositions = c.autoSolutions.Count > 0 ? new HashSet<Position>(c.autoSolutions[^1].hashSetPosition) : [];

    /// <summary>The candidate that fits <see cref="dDAType"/>; -1 when none does.</summary>
    public int SelectCandidate()
    {
        switch (dDAType)
        {
            case DDAType.NoMatchs:
            case DDAType.LessManualSolution:
                {
                    int best = -1, bestScore = 0;
                    for (var i = 0; i < candidates.Count; i++)
                    {
                        var c = candidates[i];
                        if (c.autoSolutions.Count > 0 || c.manualSolutions.Count == 0) continue;
                        var s = ManualSum(c) - 1;
                        if (s > 0 && s < 100000 && (best < 0 || s < bestScore))
                        {
                            best = i;
                            bestScore = s;
                            // Every move matches three chips or more: no later candidate can score less than one move of three.
                            if (s <= LeastManualScore) break;
                        }
                    }
                    if (best >= 0) return best;
                    // An ordinary turn of the refill (no candidate gives only manual matches), not a fault.
                    Log.Info("LessManualSolution: no refill gives manual matches only; the one with the fewest automatic matches is taken");
                    dDAType = DDAType.LessAutoSolution;
                    return SelectLessAuto();
                }
            case DDAType.LessAutoSolution:
                return SelectLessAuto();
            case DDAType.MoreAutoSolutions:
                return SelectMoreAuto();
            case DDAType.MoreManualSolutions:
                return SelectMoreManual();
            default:
                return 0;
        }
    }

    /// <summary>The least score a board with player moves can have in the fewer-moves strategies: one move of three.</summary>
    private const int LeastManualScore = 2;

    /// <summary>The least count of matched chips above <paramref name="count"/> that a board's player moves can add up
    /// to: every move matches three chips or more.</summary>
    private static int NextManualCount(int count) => count == 0 ? 3 : count + 1;

    /// <summary>The least score a board with lying matches can have: one three, nothing repeated.</summary>
    private const int LeastAutoScore = 3;

    private int SelectLessAuto()
    {
        int best = -1, bestScore = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.autoSolutions.Count == 0) continue;
            var a = AutoScore(c, byPositions: true);
            if (a > 0 && (best < 0 || a < bestScore))
            {
                best = i;
                bestScore = a;
                // No lying match scores less than a single three: no later candidate can come first.
                if (a <= LeastAutoScore) break;
            }
        }
        if (best >= 0 && bestScore <= 999)
        {
            RememberLastAuto(candidates[best]);
            return best;
        }
        Log.Info("LessAutoSolution 失败 改为找手动解");
        int manual = -1, manualScore = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.autoSolutions.Count > 0) continue;
            var s = ManualSum(c);
            if (s <= 100000 && (manual < 0 || s <= manualScore))
            {
                manual = i;
                manualScore = s;
            }
        }
        return manual >= 0 ? manual : 0;
    }

    private float CompensationOfPace(bool logged)
    {
        var e = CurrentEDM - ExpectedEDM;
        if (logged) Log.Info(F("[ECP MoreAutoSolutions:: ECPtoCompensation before= ({0})", e));
        e *= 10f;
        if (CurrentEDM < 0f) e = Math.Abs(e) + 10f;
        e = Math.Clamp(e, 3f, 30f);
        if (logged) Log.Info(F("[ECP MoreAutoSolutions:: ECPtoCompensation after= ({0})", e));
        return e;
    }

    /// <summary>The power-up budget of the more-automatic-matches strategy.</summary>
    public void SetMoreAutoBudget()
    {
        var e = ECPtoCompensation = CompensationOfPace(logged: true);
        var L = inputs.Match3Level();
        var w = L < inputs.ChefsGiftOpenLevel() ? 0 : inputs.ChainWin();
        var easy = LevelDiff <= 2 && w <= 2;
        if (e >= 30f) (giveme_Rainbow, giveme_Bomb_ttl) = (1, 4);
        else if (e > 20f) (giveme_Rainbow, giveme_Bomb_ttl) = (1, 3);
        else if (e > 15f) (giveme_Rainbow, giveme_Bomb_ttl) = (LevelDiff <= 1 ? 1 : 0, 5);
        else if (e > 10f) (giveme_Rainbow, giveme_Bomb_ttl) = (0, easy ? 4 : 3);
        else if (e > 5f) (giveme_Rainbow, giveme_Bomb_ttl) = (0, easy ? 3 : 2);
        else (giveme_Rainbow, giveme_Bomb_ttl) = (0, 1);
        if (LevelDiff >= 4)
        {
            giveme_Rainbow = 0;
            giveme_Bomb_ttl = Math.Min(giveme_Bomb_ttl, 4);
        }
        if (inputs.IsGoldCoinLevel()) return;
        TryFixBombRateForFirstFiveMoves();
        TryFixBombRateForLastFiveMoves();
        var CL = inputs.ChainLost();
        var onFailed = L == inputs.LastFailLevel();
        if (L <= 17)
        {
            if (LevelDiff == 1) giveme_Bomb_ttl += 1;
        }
        else if (L <= 45)
        {
            if (CL >= 3 && onFailed)
            {
                giveme_Bomb_ttl += CL + 1;
                giveme_Rainbow += 1;
            }
        }
        else if (CL >= 5 && onFailed)
        {
            giveme_Bomb_ttl += CL;
            giveme_Rainbow += 1;
        }
        var fails = inputs.FailsCount();
        if (L == inputs.LastReviveLevel() && (L <= 100 || fails >= 3))
        {
            giveme_Bomb_ttl = fails + 4;
            giveme_Rainbow += 1;
        }
        var M = inputs.MovesCount();
        if (M <= 0 && LevelDiff >= 4) (giveme_Rainbow, giveme_Bomb_ttl) = (1, 4);
        if (inputs.IsComplete()) (giveme_Rainbow, giveme_Bomb_ttl) = (0, 2);
    }

    public void TryFixBombRateForFirstFiveMoves()
    {
        if (inputs.Match3Level() > inputs.ChefsGiftOpenLevel() && inputs.WinningStreak() >= 2) return;
        var used = inputs.DefaultMovesCount() - inputs.MovesCount();
        if (used <= (LevelDiff >= 4 ? 1 : 5)) giveme_Bomb_ttl = 4;
    }

    public void TryFixBombRateForLastFiveMoves()
    {
        if (inputs.MovesCount() <= 5 && LevelDiff <= 2) (giveme_Rainbow, giveme_Bomb_ttl) = (1, 4);
    }

    /// <summary>The power-up budget of the more-player-matches strategy.</summary>
    public void SetMoreManualBudget()
    {
        ECPtoCompensation = CompensationOfPace(logged: false);
        if (LevelDiff < 4) return;
        var M = inputs.MovesCount();
        if (M <= 0) (giveme_Rainbow, giveme_Bomb_ttl) = (1, 4);
        else if (M <= 10) (giveme_Rainbow, giveme_Bomb_ttl) = (Math.Max(0, giveme_Rainbow - 1), Math.Max(0, giveme_Bomb_ttl - 1));
    }

    private int SelectMoreAuto()
    {
        SetMoreAutoBudget();
        var limit = giveme_Rainbow * 5 + giveme_Bomb_ttl * 4;
        int accepted = -1, b = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.autoSolutions.Count == 0) continue;
            var a = AutoScore(c, byPositions: false);
            if (a < 1 || a > 999 || a <= b) continue;
            var rainbows = c.bombSoluions[4];
            var bombs = c.bombSoluions[0] + c.bombSoluions[1] + c.bombSoluions[2] + c.bombSoluions[3];
            switch (dDAGivemeBomb)
            {
                case -1 when a <= limit:
                    (accepted, b) = (i, a);
                    // A later candidate is taken only for a score above this one and within the budget.
                    if (b >= limit) i = candidates.Count;
                    break;
                case (int)Constants.BombType.Bomb_Rainbow when rainbows > b:
                    (accepted, b) = (i, a);
                    break;
                case (int)Constants.BombType.Bomb_FishFly when c.bombSoluions[2] > b:
                    (accepted, b) = (i, c.bombSoluions[2]);
                    break;
                case >= 0 and not (int)Constants.BombType.Bomb_Rainbow and not (int)Constants.BombType.Bomb_FishFly
                    when rainbows <= giveme_Rainbow && bombs <= giveme_Bomb_ttl && (giveme_Rainbow >= 1 || giveme_Bomb_ttl >= 1):
                    (accepted, b) = (i, a);
                    break;
            }
        }
        if (accepted >= 0)
        {
            RememberLastAuto(candidates[accepted]);
            return accepted;
        }
        Log.Info("MoreAutoSolutions 失败 改为找手动解");
        int best = -1, bestSum = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var s = ManualCountSum(candidates[i]);
            if (s < ECPtoCompensation && (best < 0 || s > bestSum))
            {
                best = i;
                bestSum = s;
                // A later candidate is taken only for more matched chips, still under the compensation; a board with
                // moves matches at least one move of three.
                if (NextManualCount(bestSum) >= ECPtoCompensation) break;
            }
        }
        return best >= 0 ? best : 0;
    }

    private int SelectMoreManual()
    {
        SetMoreManualBudget();
        var limit = giveme_Rainbow * 5 + giveme_Bomb_ttl * 4;
        int accepted = -1, b = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.autoSolutions.Count > 0 || c.manualSolutions.Count == 0) continue;
            int m = 0, fish = 0, lines = 0;
            foreach (var s in c.manualSolutions)
            {
                m += s.count - 3;
                if (s.bombType == (int)Constants.BombType.Bomb_FishFly) fish++;
                if (s.bombType is 0 or 1 or 2 or 3) lines++;
            }
            if (m <= b || m >= ECPtoCompensation) continue;
            if (dDAGivemeBomb == -1)
            {
                if (m > limit) continue;
                Log.Info(F("MoreManualSolutions 遍历到不多于 所需炸弹的解 , i = {0} solutionScore ={1} giveme_Bomb_ttl={2} giveme_Rainbow={3}", i, m, giveme_Bomb_ttl, giveme_Rainbow));
            }
            else if (dDAGivemeBomb == (int)Constants.BombType.Bomb_FishFly)
            {
                if (fish == 0) continue;
                Log.Info(F("MoreManualSolutions 遍历到 bomb_Fish 炸弹解 , i = {0} bomb_ttl={1} bomb_Fish = {2}", i, lines, fish));
            }
            else Log.Info(F("MoreManualSolutions solutionScore={0} vs ECPtoCompensation={1}", m, ECPtoCompensation));
            (accepted, b) = (i, m);
            // A later candidate is taken only for a score above this one, below the compensation and (without a
            // power-up asked for) within the budget: when none is left, the rest are not looked at.
            if (m + 1 >= ECPtoCompensation || (dDAGivemeBomb == -1 && m >= limit)) break;
        }
        return accepted >= 0 ? accepted : 0;
    }
}
