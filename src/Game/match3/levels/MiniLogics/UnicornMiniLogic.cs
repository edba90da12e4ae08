using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Unicorns walk the rail of their track toward their box whenever they hold clovers and the board is settled: one rail
/// slot per clover, changing places with the chip ahead, hitting a blocker ahead (one explosion per clover) until it is
/// gone, and jumping into the box without spending a clover; then the mechanic stops. New unicorns come from the
/// unicorn holes. A unicorn on no rail, or whose rail ends before a box, stays where it is.
/// </summary>
public class UnicornMiniLogic : ClimberMiniLogic
{
    public bool isTaskCompleted;

    public UnicornMiniLogic() => swapDuration = 0.367f;

    protected override int PieceId => Unicorn.GoalId;

    protected override Type? CreatureType => typeof(Unicorn);

    protected override Type? HoleType => typeof(UnicornHole);

    protected override bool IsCreature(Chip c) => c.GetComponent<Unicorn>() is not null;

    protected override Chip? Create(Slot slot, ClimberHole hole) => Board?.GetNewUnicorn(slot.x, slot.y, slot.Transform.Position, Unicorn.GoalId);

    private IEnumerable<Unicorn> Unicorns => CreatureList.OfType<Unicorn>().ToList();

    public bool HasMovingUnicorns() => HasMoving();

    public bool HasCanRunAwayUnicorns() => HasCreatureAtTop();

    public void AddUnicornOnField(int count) => AddOnField(count);

    public void MoveUnicornsDown(int steps) => MoveDown(steps);

    private static bool CanUnicornWait() => SessionAssistant.main?.CanUnicornWait() ?? true;

    private static bool IsCollectTaskDone() => SessionAssistant.main?.IsCollectTaskDone() ?? true;

    /// <summary>The slot of the rail piece after the one on <paramref name="slot"/>; null without a rail or a next piece.</summary>
    public static Slot? NextRailSlot(Slot? slot) => slot?.GetRail()?.Next is { } next && next.IsAlive() ? next.slot : null;

    public override IEnumerator MainRoutine()
    {
        if (_holeList is null) yield break;
        while (true)
        {
            if (isTaskCompleted)
            {
                Log.Info("unicorn: the task is complete, the unicorns stop");
                yield break;
            }
            var moves = Logic?.MovesCount ?? 0;
            if (_failed || moves < 1)
            {
                yield return null;
                continue;
            }
            _prevMovesCount = moves;
            yield return Utils.WaitFor(CanUnicornWait, 0.05f);
            yield return Utils.WaitFor(IsCollectTaskDone, 0.1f);
            while (HasMovingUnicorns()) yield return null;
            var session = SessionAssistant.main;
            foreach (var u in Unicorns)
            {
                if (u.GetChip() is not { destroing: false, parentSlot.slot: { } at } || u.Collected || u.CloverCollected < 1) continue;
                if (NextRailSlot(at) is not { } next) continue;
                ControlAssistant.LockInput(false);
                Raise(session, 1);
                if (next.GetBlock() is UnicornTargetBox)
                {
                    isTaskCompleted = true;
                    yield return SwapToEnd(u, next);
                    Raise(session, -1);
                    ControlAssistant.UnlockInput();
                    yield break;
                }
                yield return next.IsSlotWithShell() ? SwapTwoItemsWithSmash(u, next) : SwapTwoItems(u, next);
                Raise(session, -1);
                ControlAssistant.UnlockInput();
            }
            while (_movingCounter > 0) yield return null;
            TopUp();
            yield return null;
        }
    }

    private void HopStart(Unicorn u)
    {
        u.PlayAnim(4);
    }

    private static void HopFly(Unicorn u)
    {
        u.PlayAnim(6);
        PieceFx.Sound("hatjump");
    }

    /// <summary>The unicorn changes places with the chip on the next rail slot, spending a clover; with clovers left it walks on.</summary>
    public IEnumerator SwapTwoItems(Unicorn unicorn, Slot next)
    {
        var a = unicorn.GetChip();
        var holderA = a?.parentSlot;
        var holderN = next.slotForChip;
        if (a is null || holderA?.slot is not { } from || holderN is null) yield break;
        var b = next.GetChip();
        unicorn.CloverCollected -= 1;
        _movingCounter++;
        var posA = holderA.Transform.Position;
        var posN = holderN.Transform.Position;
        from.waitChip = next.waitChip = true;
        HopStart(unicorn);
        yield return new WaitForSeconds(0.167f);
        HopFly(unicorn);
        yield return Slide(a, posA, posN, b, swapDuration);
        unicorn.PlayAnim(7);
        a.Transform.Position = posN;
        NewMovement(a);
        unicorn.StopAnim();
        if (b is not null && b.IsAlive())
        {
            b.Transform.Position = posA;
            NewMovement(b);
        }
        from.waitChip = next.waitChip = false;
        holderN.SetChip(a);
        Moved(unicorn, from, next);
        if (b is not null && b.IsAlive()) holderA.SetChip(b);
        yield return WalkOn(unicorn);
    }

    /// <summary>The unicorn jumps at the blocked rail slot, hits it once and lands back on its own slot, spending a clover.</summary>
    public IEnumerator SwapTwoItemsWithSmash(Unicorn unicorn, Slot next)
    {
        var a = unicorn.GetChip();
        if (a?.parentSlot is not { slot: { } from } holderA) yield break;
        unicorn.CloverCollected -= 1;
        _movingCounter++;
        var posA = holderA.Transform.Position;
        var posN = next.Transform.Position;
        from.waitChip = true;
        HopStart(unicorn);
        yield return new WaitForSeconds(0.167f);
        HopFly(unicorn);
        yield return Slide(a, posA, posA + (posN - posA) * 0.6f, null, swapDuration);
        unicorn.PlayAnim(7);
        SessionAssistant.EventCount++;
        next.ProcessExplode();
        PieceFx.Pool("UnicornSparkle", posN);
        if (a.IsAlive())
        {
            a.Transform.Position = posA;
            NewMovement(a);
        }
        unicorn.StopAnim();
        from.waitChip = false;
        yield return WalkOn(unicorn);
    }

    /// <summary>After a step: with clovers left the unicorn goes on 0.5 s later; the step then counts as one board step.</summary>
    private IEnumerator WalkOn(Unicorn unicorn)
    {
        if (unicorn.CloverCollected < 1 || !unicorn.IsAlive())
        {
            _movingCounter--;
            SessionAssistant.EventCount++;
            yield break;
        }
        yield return new WaitForSeconds(0.5f);
        if (NextRailSlot(unicorn.slot) is { } next2 && unicorn.IsAlive())
        {
            if (next2.GetBlock() is UnicornTargetBox)
            {
                isTaskCompleted = true;
                yield return SwapToEnd(unicorn, next2);
            }
            else if (next2.IsSlotWithShell()) yield return SwapTwoItemsWithSmash(unicorn, next2);
            else yield return SwapTwoItems(unicorn, next2);
        }
        _movingCounter--;
        SessionAssistant.EventCount++;
    }

    /// <summary>The unicorn jumps into its box (no clover spent): its clover task goes and it is collected.</summary>
    public IEnumerator SwapToEnd(Unicorn unicorn, Slot nextSlot)
    {
        unicorn.RemoveTask();
        var a = unicorn.GetChip();
        if (a is null) yield break;
        nextSlot.waitChip = true;
        _movingCounter++;
        var holderN = nextSlot.slotForChip;
        if (a.parentSlot is null) Log.Warning("[LizardML.SwapOneItem] Chip not in slot!");
        var from = a.parentSlot?.slot;
        var posA = a.Transform.Position;
        var posN = nextSlot.Transform.Position;
        var box = nextSlot.GetBlock() as UnicornTargetBox;
        HopStart(unicorn);
        yield return new WaitForSeconds(0.167f);
        HopFly(unicorn);
        yield return Slide(a, posA, posN, null, swapDuration);
        unicorn.PlayAnim(7);
        if (a.IsAlive())
        {
            a.Transform.Position = posN;
            NewMovement(a);
        }
        nextSlot.waitChip = false;
        // The box slot's own hidden chip gives way to the unicorn.
        if (nextSlot.GetChip() is { } hidden && !ReferenceEquals(hidden, a)) hidden.HideChip();
        holderN?.SetChip(a);
        if (from is not null) Moved(unicorn, from, nextSlot);
        Log.Info("unicorn: in the box");
        unicorn.TryCrush();
        yield return new WaitForSeconds(0.166f);
        box?.HideCarrot();
        box?.PlaySpineAnim();
        _movingCounter--;
        SessionAssistant.EventCount++;
    }
}
