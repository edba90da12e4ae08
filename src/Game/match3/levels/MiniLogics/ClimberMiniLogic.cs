using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The frame the climber mechanics share: creatures on the board that the mechanic tops up from their holes and moves
/// between the player's moves as timed steps that really move the chips in the slots. A mechanic whose board has no
/// hole of its kind does nothing. Every climber mechanic reports itself complete from the start: the creatures count
/// toward the goals themselves. The bought return goods move the creatures back down their columns.
/// </summary>
public abstract class ClimberMiniLogic : LevelMiniLogic
{
    protected int _maxOnField;
    protected int _total;
    protected int _bornCount;
    protected int _movingCounter;

    /// <summary>Seconds of one slide.</summary>
    public float swapDuration = 0.3f;

    /// <summary>The board's holes of the kind, read at the start.</summary>
    protected List<object>? _holeList;

    /// <summary>The piece id of the creature.</summary>
    protected abstract int PieceId { get; }

    /// <summary>The component kind of the creature on the board (null: the creatures are read through the board's piece view).</summary>
    protected virtual Type? CreatureType => null;

    /// <summary>The component kind of the creature's holes (null: the mechanic has none).</summary>
    protected virtual Type? HoleType => null;

    public int NeedCollectCount => _total;

    public int BornCount => _bornCount;

    public int MovingCounter => _movingCounter;

    public bool Running => _holeList is not null || !NeedsHoles && _playing;

    /// <summary>The mechanic runs only on a board with holes of its kind (the minions' runs without: the level places them).</summary>
    protected virtual bool NeedsHoles => true;

    protected static FieldAssistant? Board => FieldAssistant.main;

    protected IReadOnlyList<IClimberPiece> Creatures => Pieces?.Climbers(PieceId) ?? [];

    /// <summary>The board's live list of the creatures (shared with the board: a creature joins it when made and leaves when destroyed).</summary>
    protected List<object> CreatureList => CreatureType is { } t && Board is { } b ? b.ForceCachedItemsList(t) : [];

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        _maxOnField = fd.climberSettings?.maxOnField ?? 0;
        _total = fd.climberSettings?.climberLevelTarget ?? 0;
        _prevMovesCount = Logic?.MovesCount ?? 0;
        if (CreatureType is not null)
        {
            _bornCount = CreatureList.Count;
            if (HoleType is { } holes && Board is { } board && board.HasCachedItems(holes))
            {
                _holeList = board.GetCachedItems(holes);
                StartRoutine(MainRoutine());
            }
            else if (!NeedsHoles) StartRoutine(MainRoutine());
        }
        else
        {
            _bornCount = Creatures.Count;
            if (Pieces is not null) StartRoutine(MainRoutine());
        }
        _movingCounter = 0;
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _maxOnField = 0;
        _total = 0;
        _bornCount = 0;
        _prevMovesCount = 0;
    }

    /// <summary>Runs a turn after each spent move, once the board is settled.</summary>
    public override IEnumerator MainRoutine() => PerMoveCycle(0.1f);

    // ---- the per-move cycle of the lizard and the golem ----

    /// <summary>After each spent move: lock the input, wait for a settled board, run the turn.</summary>
    protected IEnumerator PerMoveCycle(float settle)
    {
        if (_holeList is null && NeedsHoles) yield break;
        yield return AfterEachSpentMove(CreatureTurn, settle);
    }

    /// <summary>A turn: every creature's step starts at once; when all are done the board is topped up.</summary>
    private IEnumerator CreatureTurn()
    {
        var session = SessionAssistant.main;
        Raise(session, 1);
        while (HasMoving()) yield return null;
        var blocked = StartMoves();
        while (_movingCounter > 0) yield return null;
        TopUp();
        Raise(session, -1);
        ControlAssistant.UnlockInput();
        if (blocked)
        {
            while (!CanIWait()) yield return null;
            AfterBlocked();
        }
        yield return null;
    }

    protected static void Raise(SessionAssistant? session, int by)
    {
        if (session is null) return;
        session.animate += by;
        session.matching += by;
    }

    /// <summary>Starts each creature's step; true when one was found blocked at the edge.</summary>
    protected virtual bool StartMoves() => false;

    /// <summary>What a turn does when a creature was blocked (the lizard's run-away check).</summary>
    protected virtual void AfterBlocked() { }

    // ---- the moving test ----

    /// <summary>True while some creature's chip is moving, has no slot or is being destroyed.</summary>
    public virtual bool HasMoving()
    {
        foreach (var o in CreatureList)
        {
            if (o is not ClimberChip c) continue;
            var chip = c.GetChip();
            if (chip is null || chip.move || chip.parentSlot is null || chip.destroing || CountsPathing && chip.pathing) return true;
        }
        return false;
    }

    protected virtual bool CountsPathing => false;

    // ---- topping up ----

    /// <summary>The top-up rule: while fewer were born than the level needs and the board holds fewer than allowed.</summary>
    protected void TopUp()
    {
        var onField = CreatureList.Count;
        if (_bornCount < _total && onField < _maxOnField)
        {
            LogTopUp(onField);
            AddCreatures(Math.Min(_maxOnField - onField, _total - _bornCount));
        }
    }

    protected virtual void LogTopUp(int onField) { }

    /// <summary>Tops the board up with <paramref name="count"/> creatures.</summary>
    protected virtual void AddCreatures(int count) => AddOnField(count);

    /// <summary>Draws a hole index in [0, count).</summary>
    protected virtual int DrawHole(int count) => EngineRandom.Range(0, count);

    /// <summary>Adds up to <paramref name="count"/> creatures on holes drawn at random, never the same hole twice.</summary>
    protected void AddOnField(int count)
    {
        if (HoleType is null || Board?.GetCachedItems(HoleType) is not { Count: > 0 } holes) return;
        var chosen = new List<object>();
        var index = DrawHole(holes.Count);
        if (count < 1) return;
        for (var i = 0; i < count && chosen.Count < holes.Count; i++)
        {
            while (chosen.Contains(holes[index])) index = DrawHole(holes.Count);
            var hole = (ClimberHole)holes[index];
            chosen.Add(hole);
            if (hole.slot is not { } slot || !slot.IsAlive()) continue;
            if (slot.GetChip() is { } c)
            {
                if (IsCreature(c) || c.LockReplace && !AcceptsLocked(c) || !(Logic?.CanReplaceItem(c.id) ?? true)) continue;
                c.HideChip();
            }
            if (Create(slot, hole) is null) continue;
            _bornCount++;
        }
    }

    protected virtual bool IsCreature(Chip c) => false;

    /// <summary>A replace-locked chip the creature may take the place of all the same.</summary>
    protected virtual bool AcceptsLocked(Chip c) => false;

    protected virtual Chip? Create(Slot slot, ClimberHole hole) => null;

    /// <summary>A colour for a creature born on a hole: the hole's, or a drawn plain colour.</summary>
    protected static int HoleColour(ClimberHole hole) => hole.color is >= 0 and <= 5 ? hole.color : ChipSet.GetRandomSimpleChipId();

    // ---- the return goods ----

    /// <summary>Sends every creature up to <paramref name="steps"/> slots straight down its column; clears a failure.</summary>
    protected void MoveDown(int steps)
    {
        _failed = false;
        if (Board is not { } board || steps < 1) return;
        foreach (var o in CreatureList.ToList())
        {
            if (o is not ClimberChip creature || creature.GetChip() is not { destroing: false } chip || chip.parentSlot?.slot is not { } start) continue;
            for (var i = 1; i <= steps; i++)
            {
                var target = board.GetSlot(start.x, start.y - i);
                if (target is null || target.LockSwap || SessionAssistant.IsSlotLocked(target, true)) break;
                if (target.GetChip() is { } other)
                {
                    if (other.LockSwap) break;
                    Swap(creature, chip, other);
                }
                else Swap(creature, chip, target);
            }
        }
    }

    /// <summary>The creature and a chip change places at once.</summary>
    protected static void Swap(ClimberChip creature, Chip chip, Chip other)
    {
        if (chip.parentSlot?.slot is not { } from || other.parentSlot?.slot is not { } to) return;
        from.waitChip = to.waitChip = true;
        var posFrom = from.Transform.Position;
        chip.Transform.Position = to.Transform.Position;
        other.Transform.Position = posFrom;
        NewMovement(chip);
        NewMovement(other);
        to.SetChip(chip);
        from.SetChip(other);
        Moved(creature, from, to);
        from.waitChip = to.waitChip = false;
    }

    /// <summary>The creature moves at once into an empty slot.</summary>
    protected static void Swap(ClimberChip creature, Chip chip, Slot to)
    {
        if (chip.parentSlot?.slot is not { } from) return;
        from.waitChip = to.waitChip = true;
        chip.Transform.Position = to.Transform.Position;
        NewMovement(chip);
        to.SetChip(chip);
        Moved(creature, from, to);
        from.waitChip = to.waitChip = false;
    }

    /// <summary>A unicorn keeps the slot it stands on.</summary>
    protected static void Moved(ClimberChip creature, Slot from, Slot to)
    {
        if (creature is not Unicorn u) return;
        u.slot = to;
        if (ReferenceEquals(from.GetUnicorn(), u)) from.SetUnicorn(null);
        to.SetUnicorn(u);
    }

    protected static void NewMovement(Chip chip)
    {
        if (SessionAssistant.main is { } s) chip.movementID = s.GetMovementID();
    }

    /// <summary>Slides a chip (and another the opposite way) over <paramref name="seconds"/>; stops early if the chip goes.</summary>
    protected static IEnumerator Slide(Chip a, Vector3 posA, Vector3 posB, Chip? b, float seconds)
    {
        var t = 0f;
        while (t < seconds)
        {
            t += Time.DeltaTime;
            var f = Math.Clamp(t / seconds, 0f, 1f);
            if (!a.IsAlive()) yield break;
            a.Transform.Position = posA + (posB - posA) * f;
            if (b is not null && b.IsAlive()) b.Transform.Position = posB + (posA - posB) * f;
            yield return null;
        }
    }

    // ---- the operations nothing in the level flow calls ----

    /// <summary>True when some creature stands at the top of its column (no slot above it).</summary>
    protected bool HasCreatureAtTop()
    {
        if (Board is not { } board) return false;
        foreach (var o in CreatureList)
        {
            if (o is not ClimberChip c || c.GetChip() is not { destroing: false } chip || chip.parentSlot?.slot is not { } s) continue;
            if (NoSlotAbove(board, s.x, s.y)) return true;
        }
        return false;
    }

    protected static bool NoSlotAbove(FieldAssistant board, int x, int y)
    {
        for (var i = y + 1; i <= FieldAssistant.Height; i++)
        {
            if (board.GetSlot(x, i) is not null) return false;
        }
        return true;
    }

    public void ForceFailLevel()
    {
        if (_failed) return;
        _failed = true;
        StartRoutine(ForceFailLevelRoutine());
    }

    protected virtual IEnumerator ForceFailLevelRoutine()
    {
        yield break;
    }
}
