using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Lizards climb one slot up their column after each spent move: into an empty slot, or changing places with the chip
/// above (a lizard under another lizard stays). A lizard that has reached the top of its column runs away when the
/// turn is over and is lost; the lizard holes then bring a new one while fewer than the level's total were born.
/// </summary>
public class LizardMiniLogic : ClimberMiniLogic
{
    public LizardMiniLogic() => swapDuration = 0.24f;

    protected override int PieceId => Lizard.GoalId;

    protected override Type? CreatureType => typeof(Lizard);

    protected override Type? HoleType => typeof(LizardHole);

    protected override bool CountsPathing => true;

    protected override bool IsCreature(Chip c) => c.GetComponent<Lizard>() is not null;

    /// <summary>A pebble is replace-locked but a lizard may hatch in its place.</summary>
    protected override bool AcceptsLocked(Chip c) => c.id == (int)Constants.ChipType.Pebble;

    protected override int DrawHole(int count) => RandFuncs.RndRange(0, count);

    protected override Chip? Create(Slot slot, ClimberHole hole) => Board?.GetNewLizard(slot.x, slot.y, slot.Transform.Position, HoleColour(hole));

    protected override void LogTopUp(int onField) =>
        Log.Info(GetType().Name + string.Format(System.Globalization.CultureInfo.InvariantCulture, "  6  _bornCount={0} < _total={1} && _cachedLizardList.Count = {2} < _maxOnField{3}", _bornCount, _total, onField, _maxOnField));

    public override IEnumerator MainRoutine() => PerMoveCycle(0.1f);

    public bool HasMovingLizards() => HasMoving();

    public void AddLizardOnField(int count)
    {
        Log.Info(GetType().Name + " count = " + count);
        AddOnField(count);
    }

    public void MoveLizardsDown(int steps) => MoveDown(steps);

    protected override bool StartMoves()
    {
        var blocked = false;
        foreach (var l in CreatureList.OfType<Lizard>().ToList())
        {
            if (l.GetChip() is not { destroing: false, parentSlot.slot: { } at }) continue;
            if (at.topSlot is not { } up)
            {
                blocked = true;
                continue;
            }
            if (SessionAssistant.IsSlotLocked(up, false)) continue;
            var c = up.GetChip();
            if (c is null || c.destroing || c.chipType == Chip.EMPTY_CHIP_TYPE) StartRoutine(SwapOneItem(l, up));
            else if (c.GetComponent<Lizard>() is null) StartRoutine(SwapTwoItems(l, c));
        }
        return blocked;
    }

    protected override void AfterBlocked() => HasCanRunAwayLizards();

    /// <summary>The lizard climbs into the slot above.</summary>
    public IEnumerator SwapOneItem(Lizard l, Slot sb)
    {
        var a = l.GetChip();
        if (a is null || a.parentSlot?.slot is { locked: true } || SessionAssistant.IsSlotLocked(sb, false)) yield break;
        sb.waitChip = true;
        _movingCounter++;
        var holderB = sb.slotForChip;
        if (a.parentSlot is null) Log.Warning("[LizardML.SwapOneItem] Chip not in slot!");
        var from = a.Transform.Position;
        var to = sb.Transform.Position;
        l.PlayAnim(1);
        yield return new WaitForSeconds(1.3f);
        yield return Slide(a, from, to, null, swapDuration);
        if (a.IsAlive())
        {
            a.Transform.Position = to;
            NewMovement(a);
        }
        sb.waitChip = false;
        var left = sb.GetChip();
        if (a.IsAlive()) holderB?.SetChip(a);
        // A placeholder chip let go of by the slot goes.
        if (left is not null && !ReferenceEquals(left, a) && left.IsAlive() && left.chipType == Chip.EMPTY_CHIP_TYPE) left.HideChip();
        l.StopAnim();
        _movingCounter--;
        SessionAssistant.EventCount++;
    }

    /// <summary>The lizard changes places with the chip above.</summary>
    public IEnumerator SwapTwoItems(Lizard l, Chip b)
    {
        var a = l.GetChip();
        if (a is null || b is null) yield break;
        if (a.parentSlot is not { slot: { } sa } ha || b.parentSlot is not { slot: { } sb } hb)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, " SwapTwoItems ({0},{1})", l.SceneObject.Name, b.SceneObject.Name));
            yield break;
        }
        if (sa.locked || sb.locked) yield break;
        _movingCounter++;
        var posA = ha.Transform.Position;
        var posB = hb.Transform.Position;
        sa.waitChip = sb.waitChip = true;
        l.PlayAnim(1);
        yield return new WaitForSeconds(1.3f);
        yield return Slide(a, posA, posB, b, swapDuration);
        if (a.IsAlive())
        {
            a.Transform.Position = posB;
            NewMovement(a);
        }
        if (b.IsAlive())
        {
            b.Transform.Position = posA;
            NewMovement(b);
        }
        l.StopAnim();
        sa.waitChip = sb.waitChip = false;
        if (a.IsAlive()) hb.SetChip(a);
        if (b.IsAlive()) ha.SetChip(b);
        _movingCounter--;
        SessionAssistant.EventCount++;
    }

    /// <summary>Lizards at the top of their column run away (lost, not collected); true when one did.</summary>
    public bool HasCanRunAwayLizards()
    {
        if (Board is not { } board) return false;
        var list = CreatureList;
        var escaped = false;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not Lizard l || l.GetChip() is not { destroing: false, parentSlot.slot: { } s }) continue;
            if (!NoSlotAbove(board, s.x, s.y)) continue;
            _bornCount--;
            list.RemoveAt(i);
            StartRoutine(l.FlyAway());
            escaped = true;
        }
        return escaped;
    }

    /// <summary>The lizards' lost level: the session pauses and "LizardRunAway" opens.</summary>
    protected override IEnumerator ForceFailLevelRoutine()
    {
        SessionAssistant.main?.PauseSession();
        yield return new WaitForSeconds(0.5f);
        Logic?.LizardsRanAway();
    }
}
