/*
 * Turns a tap on a slot into a timed coroutine that works on the slot's whole column. OnClick
 * passes through ApplyPastryBagBoost to StartUse, which receives the routine together with the
 * action and callback that the routine hands to FinishUse at its end. ColumnEnds gives the range
 * of rows, and MakeCream drops creams at the point Nozzle works out. The list of creams is the
 * shared state: those piped in the downward pass carry their slot and later decide which rows are
 * hit, while those from slideCream carry none and are only removed. The session's animate and
 * matching counters are raised at the start and lowered after the last hit, so both steps must
 * stay paired.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Match3Engine;

namespace Core.InputModule.Handlers;

/// <summary>
/// The armed pastry bag: a tap clears the tapped slot's column. The bag enters at the top of the column, pipes cream
/// onto every slot from the top down, swings up and down the column, and then every slot of it is hit once, from
/// the top down, while the bag holds the board's turn. A tap during the 3.4 s cool-down plays "wrong_match"; a tap
/// on a swap rocket or a curtain does nothing.
/// </summary>
public sealed class PastryBagBoosterHandlerVisitor : BoosterHandlerVisitor
{
    /// <summary>Where the cream leaves the bag, from the bag's position.</summary>
    public static readonly Vector3 NozzleOffset = new(0.15f, -0.75f, 0f);

    public static PastryBagBoosterHandlerVisitor GetInstance() => EngineHost.Current.GetService(static _ => new PastryBagBoosterHandlerVisitor());

    public override BoosterType Type => BoosterType.PastryBag;

    public override float CoolDownSeconds => 3.4f;

    public static bool DefaultItemAction(Slot slot) => slot.ProcessBooster(BoosterType.PastryBag);

    /// <summary>Fires a rainbow on the board's most common chip colour (the lowest of equal counts).</summary>
    public static bool RainbowAttack(Rainbow rainbow)
    {
        var counts = new int[7];
        if (FieldAssistant.main is { } board)
        {
            foreach (var chip in board.allChips)
            {
                // Dead chips and ids outside 0 to 6 are skipped, which also keeps the index inside
                // the seven counters.
                if (chip.IsAlive() && chip.id is >= 0 and <= 6) counts[chip.id]++;
            }
        }
        var best = 0;
        for (var id = 1; id < counts.Length; id++)
        {
            // The strict comparison keeps the lower id on a tie: counts 0, 4, 7, 7, 0, 0, 0 give
            // 2. With no chips counted, the result stays 0.
            if (counts[id] > counts[best]) best = id;
        }
        rainbow.ActivateForChips(best, 0, -1);
        return true;
    }

    public override void OnClick(Slot slot) => ApplyPastryBagBoost(slot, () => DefaultItemAction(slot), FirstMove());

    /// <summary>
    /// The routine is an iterator, so creating it here runs none of its body; the counters and the
    /// cool-down change only once it is advanced.
    /// </summary>
    public void ApplyPastryBagBoost(Slot slot, Func<bool> itemAction, Action? callback) =>
        StartUse(slot, OnSlotClick, ApplyPastryBagBoosterRoutine(slot, itemAction, callback));

    /// <summary>The topmost slot of a column (falling back to row 0) and the bottommost, with their rows.</summary>
    public static (Slot? Top, int ITop, Slot? Bottom, int IBottom) ColumnEnds(int x)
    {
        var board = FieldAssistant.main;
        Slot? top = null, bottom = null;
        int iTop = 0, iBottom = 0;
        // Scans down from row Height and stops at the first slot, so with slots in rows 2 to 7
        // iTop ends as 7 and the scan below leaves iBottom as 2.
        for (var y = FieldAssistant.Height; y >= 1 && top is null; y--)
        {
            top = board?.GetSlot(x, y);
            iTop = y;
        }
        if (top is null)
        {
            top = board?.GetSlot(x, 0);
            iTop = 0;
        }
        // If no slot is found, iBottom is left at Height - 1 while iTop is 0, so callers must
        // check the slots for null and not rely on the rows alone.
        for (var y = 0; y < FieldAssistant.Height && bottom is null; y++)
        {
            bottom = board?.GetSlot(x, y);
            iBottom = y;
        }
        return (top, iTop, bottom, iBottom);
    }

    private static Vector3 Nozzle(SceneObject? bag)
    {
        // A bag that is gone yields the origin; otherwise a live nozzle object wins over the fixed
        // offset, which puts the nozzle of a bag at (2, 5) at (2.15, 4.25).
        if (!bag.IsAlive()) return Vector3.Zero;
        if (bag!.GetComponent<PastryBagOta>()?.PastryBagNozzle is { } nozzle && nozzle.IsAlive()) return nozzle.Position;
        return bag.Transform.Position + NozzleOffset;
    }

    private static PastryBagOtaCream? MakeCream(SceneObject? bag, Slot? parent)
    {
        var o = Art("PastryBagCreamOta", Nozzle(bag));
        if (o?.GetComponent<PastryBagOtaCream>() is not { } cream) return null;
        // A null parent marks loose cream, which the hitting loop removes without striking
        // anything.
        cream.parentSlot = parent;
        return cream;
    }

    public IEnumerator ApplyPastryBagBoosterRoutine(Slot slot, Func<bool> itemAction, Action? callback)
    {
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
            session.bombExplodeEventsCount++;
        }
        SetCoolDown(Type, CoolDownSeconds);
        AudioAssistant.Shot("boostersEnteringStage");
        var ham = Art("PastryBagOta", slot.Transform.Position + new Vector3(0.5f, 0f, 0f));
        var pastryBagOta = ham?.GetComponent<PastryBagOta>();
        var (slotToppest, iTop, slotBottomest, iBottom) = ColumnEnds(slot.x);
        Log.Info(string.Format("pb:: slot ={0}, iTop:{1}, iBottom:{2} ", slot.x + "x" + slot.y, iTop, iBottom));
        yield return new WaitForSeconds(0.5f);

        if (slotToppest is not null) MoveArt(ham, slotToppest.Transform.Position, 0.5f);
        yield return new WaitForSeconds(0.5f);

        // Looked up again by row because a second of waiting has passed since ColumnEnds ran.
        slotBottomest = FieldAssistant.main?.GetSlot(slot.x, iBottom);
        pastryBagOta?.playOtaAnimation();
        var creamList = new List<PastryBagOtaCream>();
        yield return new WaitForSeconds(0.1f);

        for (var k = iTop; k >= iBottom; k--)
        {
            var currentSlot = FieldAssistant.main?.GetSlot(slot.x, k);
            // A gap in the column is skipped without sound, cream or waiting time.
            if (currentSlot is null) continue;
            var duration = 0.1f;
            AudioAssistant.Shot("pastryBagCrushingCream");
            MoveArt(ham, currentSlot.Transform.Position, 0.1f);
            // At 0.02 s a step this leaves about five creams per slot, all tied to the same row.
            while (duration > 0f)
            {
                if (MakeCream(ham, currentSlot) is { } cream) creamList.Add(cream);
                duration -= 0.02f;
                yield return new WaitForSeconds(0.02f);
            }
        }

        pastryBagOta?.stopplayOtaAnimation();
        var top = slotToppest?.Transform.Position ?? slot.Transform.Position;
        var bottom = slotBottomest?.Transform.Position ?? slot.Transform.Position;
        // The swings narrow towards the middle: with the top at y = 7 and the bottom at y = 2 the
        // targets are 6.5, 2, 6, 3.5, 5 and 5.
        yield return slideCream(ham, creamList, top - new Vector3(0, 0.5f, 0), 0.3f);
        yield return slideCream(ham, creamList, bottom, 0.3f);
        yield return slideCream(ham, creamList, top - new Vector3(0, 1f, 0), 0.2f);
        yield return slideCream(ham, creamList, bottom + new Vector3(0, 1.5f, 0), 0.2f);
        yield return slideCream(ham, creamList, top - new Vector3(0, 2f, 0), 0.1f);
        yield return slideCream(ham, creamList, bottom + new Vector3(0, 3f, 0), 0.1f);

        // Sorting on the whole part of Y gives the top-down order, and since the sort is stable,
        // creams sharing a whole unit stay in the order they were made.
        var sorted = creamList.Where(c => c.IsAlive()).OrderByDescending(c => (int)c.Transform.Position.Y).ToList();
        MoveArt(ham, ExitPoint, 1f);
        // Every row of the column is hit once, however tall the board.
        var heightList = new HashSet<int>();
        foreach (var cream in sorted)
        {
            var parent = cream.parentSlot;
            // The order of the tests matters: loose cream and dead slots are rejected before Add,
            // so they cannot claim a row. Add returns false for a row already struck, so of five
            // creams on row 4 the first one hits and the other four are just removed.
            if (parent is null || !parent.IsAlive() || !heightList.Add(parent.y))
            {
                Remove(cream.SceneObject);
                continue;
            }
            var at = cream.Transform.Position;
            Remove(cream.SceneObject);
            PopEffect("PastryBagCrush", at);
            // A curtain shields the layers, lock, chip and grass, but the slot's own explosion
            // further down still runs.
            if (parent.GetCurtain() is null)
            {
                if (parent.GetBlock() is { } block)
                {
                    block.ProcessExplodeIn();
                    // On even rows such a box takes a forced explosion on top of the normal one:
                    // row 4 does, row 5 does not.
                    if (block is MultiBlockClearBox box && parent.y % 2 == 0) box.ForceProcessExplodeIn();
                }
                if (parent.GetLock() is { } lockItem)
                {
                    SessionAssistant.EventCount += 1;
                    lockItem.ProcessExplodeIn();
                }
                if (parent.GetChip() is { } chip)
                {
                    SessionAssistant.EventCount += 1;
                    chip.ActivatePowerupNow();
                }
                if (parent.GetGrass() is { } grass)
                {
                    SessionAssistant.EventCount += 1;
                    grass.ProcessExplodeIn();
                }
                DestroyEmote(parent);
            }
            yield return new WaitForSeconds(0.001f);
            SessionAssistant.EventCount += 1;
            // Checked again because the slot may have been destroyed during the wait just before.
            if (parent.IsAlive()) parent.ProcessExplode();
        }

        // Releases the same session object that was raised at the start; an early exit added above
        // this point would leave both counters raised.
        if (session is not null)
        {
            session.matching--;
            session.animate--;
        }
        yield return new WaitForSeconds(0.3f);
        FinishUse(itemAction, callback);
        yield return Unblur(ham);
    }

    /// <summary>A swing of the bag to a point while it pipes loose cream.</summary>
    public static IEnumerator slideCream(SceneObject? ham, List<PastryBagOtaCream> creamList, Vector3 position, float duration)
    {
        MoveArt(ham, position, duration);
        AudioAssistant.Shot("pastryBagCrushingCream");
        var left = duration;
        while (left > 0f)
        {
            // Goes into the caller's list so that the hitting loop can clean it up; a 0.3 s swing
            // adds about ten.
            if (MakeCream(ham, null) is { } cream) creamList.Add(cream);
            left -= 0.03f;
            yield return new WaitForSeconds(0.03f);
        }
    }

    public override void OnClick(IceAbility iceAbility) => Tap(SlotAt(iceAbility));

    public override void OnClick(SwapRocket swapRocket)
    {
    }
}
