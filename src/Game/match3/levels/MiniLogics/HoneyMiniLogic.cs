using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Honey on the board spreads: after each move of the player in which no honey was hit, one free or ordinary
/// neighbour slot of the honey gets a new honey layer (pure source honey spreads only on every third move). It never
/// holds back the win itself; on a level whose file declares honey as a goal it adds the honey goal (16), whose need
/// is the honey on the board and grows by one with each spread.
/// </summary>
public class HoneyMiniLogic : LevelMiniLogic
{
    protected int _prevHoneyCount;
    protected List<object>? _cachedHoneyList;
    protected readonly List<Slot> _avalableHoneyMoveSlots = [];
    protected bool _plague;
    protected CollectLevelLogic? _collectLogic;
    public int bornEventCout;

    /// <summary>Spreads made so far.</summary>
    public int Spreads { get; private set; }

    public bool Plague => _plague;

    public int PrevHoneyCount => _prevHoneyCount;

    private static int MovesLeft => SessionAssistant.MovesCount;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        _prevMovesCount = MovesLeft;
        bornEventCout = SessionAssistant.EventCount;
        var board = FieldAssistant.main;
        var list = board?.GetCachedItems(typeof(HoneyAbility));
        if (list is null || list.Count == 0)
        {
            // No honey on a live board (or no board at all): the goal still follows the level file.
            var cells = fd.lines.Sum(l => l.cells.Count(c => c.slime > 0));
            _prevHoneyCount = cells;
            SetPlague(fd, cells);
            return;
        }
        _cachedHoneyList = board!.ForceCachedItemsList(typeof(HoneyAbility));
        _prevHoneyCount = getCachedHoneyList(false);
        SetPlague(fd, _cachedHoneyList.Count);
        StartRoutine(MainRoutine());
    }

    private void SetPlague(FieldData fd, int need)
    {
        _plague = fd.slimes is { count: > 0 };
        _collectLogic = Logic as CollectLevelLogic;
        if (_plague && _collectLogic is not null && need > 0) _collectLogic.AddTask(new PanelCollectingTask((int)Constants.ChipType.Honey, need));
    }

    /// <summary>The total honey level on the board; with <paramref name="skipDestorying"/> the layers being removed do not count.</summary>
    public int getCachedHoneyList(bool skipDestorying)
    {
        var n = 0;
        foreach (var o in _cachedHoneyList ?? [])
        {
            if (o is not HoneyAbility h || !h.IsAlive()) continue;
            if (skipDestorying && h.destorying) continue;
            n += h.level;
        }
        return n;
    }

    /// <summary>Restart for honey that a joy egg brought back.</summary>
    public void TryStartJoyEggHoneyBonusCorotine()
    {
        ResetAll();
        _plague = false;
        _complete = true;
        bornEventCout = SessionAssistant.EventCount;
        _prevMovesCount = MovesLeft;
        var board = FieldAssistant.main;
        if (board is null || !board.HasCachedItems(typeof(HoneyAbility))) return;
        _cachedHoneyList = board.ForceCachedItemsList(typeof(HoneyAbility));
        _prevHoneyCount = getCachedHoneyList(false);
        StartRoutine(MainRoutine());
    }

    /// <summary>One more honey layer spread onto the board: the honey goal needs one more.</summary>
    public void OnHoneySpread()
    {
        Spreads++;
        if (_plague && (_collectLogic ?? Logic as CollectLevelLogic)?.GetTask((int)Constants.ChipType.Honey) is { } task) task.Need += 1;
    }

    public override IEnumerator MainRoutine()
    {
        while (true)
        {
            if (_cachedHoneyList is null) yield break;
            if (MovesLeft < 1) yield return null;
            var moves = MovesLeft;
            if (moves > _prevMovesCount) _prevMovesCount = moves;
            if (moves >= _prevMovesCount || (Logic?.IsComplete ?? false))
            {
                if (SessionAssistant.EventCount > bornEventCout)
                {
                    bornEventCout = SessionAssistant.EventCount;
                    _prevHoneyCount = getCachedHoneyList(false);
                }
                yield return null;
                continue;
            }
            _prevMovesCount = moves;
            yield return new WaitUntil(() => SessionAssistant.main?.CanIFinish() ?? true);
            yield return new WaitForSeconds(0.1f);
            if (getCachedHoneyList(true) < _prevHoneyCount)
            {
                _prevHoneyCount = getCachedHoneyList(false);
                yield return null;
                continue;
            }
            if (!ShouldSpread(moves))
            {
                yield return null;
                continue;
            }
            CollectCandidates();
            if (_avalableHoneyMoveSlots.Count == 0)
            {
                yield return null;
                continue;
            }
            var slot = _avalableHoneyMoveSlots[RandFuncs.RndRange(0, _avalableHoneyMoveSlots.Count)];
            PieceFx.Sound("honeycrush");
            if (FieldAssistant.main?.field is { } f) f.honey[slot.x, slot.y] = 1;
            HoneyExtension.UpdateNearHoney(slot, true);
            yield return new WaitForSeconds(0.84f);
            if (slot.IsAlive() && !slot.HasAbility<HoneyAbility>())
            {
                var honey = ContentAssistant.main?.GetItem<HoneyAbility>(Constants.HONEY_ABILITY);
                if (honey is not null)
                {
                    honey.Initialize();
                    honey.SetLevel(1, false);
                    HoneyExtension.UpdateNearHoney(slot, false);
                    slot.AddAbility(honey, true);
                    OnHoneySpread();
                }
            }
            _prevHoneyCount = getCachedHoneyList(false);
            yield return null;
        }
    }

    /// <summary>Spread when some honey is not a source, or, when all is source honey, on moves that leave 1, 4, 7, ...</summary>
    private bool ShouldSpread(int movesLeft)
    {
        var sources = 0;
        var all = 0;
        foreach (var o in _cachedHoneyList ?? [])
        {
            if (o is not HoneyAbility h || !h.IsAlive()) continue;
            all++;
            if (h.isBase) sources++;
        }
        return sources < all || movesLeft % 3 == 1;
    }

    /// <summary>
    /// The straight neighbours of each honey (top, bottom, right, left) that may take honey: free slots, and slots of an
    /// ordinary chip (no shell, not ground, not a lizard; no lock, block or curtain; not waiting for a chip). A slot next
    /// to several honey cells is listed once per cell.
    /// </summary>
    public List<Slot> CollectCandidates()
    {
        _avalableHoneyMoveSlots.Clear();
        foreach (var o in _cachedHoneyList ?? [])
        {
            if (o is not HoneyAbility h || !h.IsAlive() || h.destorying || h.GetRoot() is not Slot slot) continue;
            foreach (var side in Utils.straightSides)
            {
                var n = slot[side];
                if (n is null || n.HasAbility<HoneyAbility>() || n.GetTransporter() is not null) continue;
                var chip = n.GetChip();
                if (n.GetObstacle() is null && chip is null && n.GetLock() is null && n.GetBlock() is null)
                {
                    _avalableHoneyMoveSlots.Add(n);
                    continue;
                }
                if (chip is null) continue;
                if (chip.shell is not null || chip.id == (int)Constants.ChipType.Ground || n.GetLock() is not null || n.GetBlock() is not null
                    || n.GetCurtain() is not null || n.waitChip || chip.chipType == "Lizard") continue;
                _avalableHoneyMoveSlots.Add(n);
            }
        }
        return _avalableHoneyMoveSlots;
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _prevMovesCount = 0;
        _prevHoneyCount = 0;
    }
}
