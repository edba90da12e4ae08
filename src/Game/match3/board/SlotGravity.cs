/*
 * Moves chips down the board, one step per GravityReaction call. That call copies the chip from
 * the sibling SlotForChip into the chip field, tries a diagonal slide to the left, then one to the
 * right, and only then a straight fall, which MoveBottom carries through passable cells. The
 * static predicates judge the neighbouring cells, and a successful move ends in SetChip on the
 * target. The GravityReactionNeeded methods only ask whether a cell waits and move nothing.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The gravity part of a cell: answers whether the cell waits for a chip and offers a one-step fall of the chip
/// in it, straight down or sliding diagonally.
/// </summary>
public class SlotGravity : Component
{
    public Slot? slot;
    public SlotForChip? slotForChip;
    /// <summary>
    /// Refreshed by GravityReaction and read by MoveBottom and the slide methods, so calling those
    /// on their own acts on the chip of the last reaction.
    /// </summary>
    public Chip? chip;
    public bool shadow;

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        slotForChip = GetComponent<SlotForChip>();
        FieldAssistant.main?.allSlotGravities.Add(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.allSlotGravities.Remove(this);

    public static void Reshading() { }

    public void Shading() { }

    public static bool isSlotNeedGravity(Slot s) =>
        s.GetChip() is null && !s.passable && !s.IsSlotTop3SlotsBlocked() && s.GetBlock() is null && !s.HasAbility<HoneyAbility>()
        && s.GetLock() is null && !s.locked && !s.LockGravity;

    public bool GravityReactionNeededForMyself()
    {
        if (slot is null) return false;
        var s = FieldAssistant.main?.GetSlot(slot.x, slot.y);
        return s is not null && isSlotNeedGravity(s);
    }

    public bool GravityReactionNeeded()
    {
        if (slot is null) return false;
        var board = FieldAssistant.main;
        if (board is null) return false;
        // A passable cell never counts as waiting in isSlotNeedGravity, so the question is handed
        // on to its own SlotGravity, which looks one row further down.
        foreach (var s in new[] { board.GetSlot(slot.x, slot.y - 1), board.GetSlot(slot.x - 1, slot.y - 1), board.GetSlot(slot.x + 1, slot.y - 1) })
        {
            if (s is null) continue;
            if (isSlotNeedGravity(s)) return true;
            if (s.passable && s.slotGravity is not null && s.slotGravity.GravityReactionNeeded()) return true;
        }
        return false;
    }

    public bool ThreeSlotBelowBlocked() => slot is not null && slot.BottomIsBlocked() && !slot.PathingLeftDown() && !slot.PathingRightDown();

    public bool isChipCanPathing() => false;

    /// <summary>One fall step for the chip in this cell.</summary>
    public void GravityReaction()
    {
        if (slot is null || slot.IsFocusedByUFO || slot.locked || slot.LockGravity) return;
        chip = slotForChip?.GetChip();
        if (chip is null || chip.LockGravity || chip.collapseToPowerup || chip.matching) return;
        var below = slot.bottomSlot;
        // Honey below holds the chip altogether: this return comes before the slides as well as
        // the fall.
        if (below is not null && below.HasAbility<HoneyAbility>()) return;
        if (slot.GetCollector() is not null && chip.id is 7 or 50) return;
        // Trying the slides first does not rob the straight fall, because Slide demands that the
        // cell below blocks gravity. Both calls move the chip when they return true, so the step
        // has to end there.
        if (IsChipCanSlideToBottomLeft() || SlideRight()) return;
        if (below is null || !below.gravity || below.IsFocusedByUFO || below.waitChip || below.GetChip() is not null) return;
        if (below.passable) MoveBottom(below.bottomSlot);
        else below.SetChip(chip);
    }

    /// <summary>
    /// Skips passable cells and drops the chip into the first other empty cell: from row 5, with
    /// rows 4 and 3 passable and row 2 empty, it lands in row 2. An occupied cell, one without
    /// gravity or the end of the column gives false and leaves the chip where it is.
    /// </summary>
    public bool MoveBottom(Slot? target)
    {
        var s = target;
        while (s is not null && s.gravity && s.GetChip() is null)
        {
            if (s.passable)
            {
                s = s.bottomSlot;
                continue;
            }
            if (s.GetCollector() is not null && chip is { id: 50 or 7 }) Log.Info("bottom slot is Collector Lamp ChipMilkShake");
            s.SetChip(chip);
            return true;
        }
        return false;
    }

    public bool IsChipCanSlideToBottomLeft() => Slide(slot?.bottomLeftSlot, Side.Left, Side.Right, c => c.pathing);

    public bool SlideRight() => Slide(slot?.bottomRightSlot, Side.Right, Side.Left, c => c.move);

    public bool IsChipCanSlideToBottom() => Slide(slot?.bottomSlot, Side.Left, Side.Right, c => c.pathing);

    private bool Slide(Slot? target, Side ownWall, Side targetWall, Func<Chip, bool> refuse)
    {
        if (slot is null || chip is null) return false;
        if (refuse(chip)) return false;
        // A null target passes SlotIsMove but fails SlotSlideReady, which is why target can be
        // used without a null check further down.
        if (!SlotIsMove(target) || SlotIsPortal(slot) || !SlotSlideReady(target)) return false;
        // One wall is not enough to stop the slide; it takes this cell's wall and the target's
        // facing wall together.
        if (SlotBlockWall(slot, ownWall) && SlotBlockWall(target!, targetWall)) return false;
        if (!SlotBlockGravity(slot.bottomSlot)) return false;
        // The target's own column has priority: a slide under it is allowed only if a blocker cuts
        // it off or nothing up there can supply a chip.
        if (target!.topSlot is not null && !LockedLine(target) && !NotSlotGeneratorLine(target)) return false;
        target.SetChip(chip);
        return true;
    }

    /// <summary>
    /// True when no moving chip lies under the target, so a slide waits until that chip has
    /// settled.
    /// </summary>
    public static bool SlotIsMove(Slot? target) => !(target?.bottomSlot?.GetChip() is { move: true });

    public static bool SlotIsPortal(Slot target) => target.GetPortal() is { isInput: true };

    public static bool SlotSlideReady(Slot? t)
    {
        if (t is null || t.IsFocusedByUFO || !t.gravity || t.GetLockSlotAbility() || t.passable || t.GetChip() is not null) return false;
        if (FieldAssistant.main?.GetSlotGenerator(t.x, t.y) is not null) return false;
        if (t.GetPortal() is { isInput: false }) return false;
        return t.GetCurtain() is null && t.GetBlock() is null;
    }

    public static bool SlotBlockWall(Slot target, Side side) => target.GetWall(side);

    /// <summary>
    /// A missing cell counts as blocked, and so does a resting chip, but a chip still moving does
    /// not: nothing slides off a column that is still falling.
    /// </summary>
    public static bool SlotBlockGravity(Slot? t) =>
        t is null || t.IsFocusedByUFO || t.GetChip() is { move: false } || t.GetObstacle() is { passable: false } || t.GetLock() is not null
        || t.GetLockSlotAbility() || t.GetCurtain() is not null || t.GetBlock() is not null;

    /// <summary>
    /// Climbs through empty cells and returns true if a blocker comes before any free chip. With
    /// two empty cells under a block it is true; with an ordinary chip under that block it is
    /// false, since that chip can still fall.
    /// </summary>
    public static bool LockedLine(Slot s)
    {
        var current = s;
        while (current.GetChip() is null)
        {
            var above = current.topSlot;
            if (above is null) return false;
            if (above.GetColoredItem() is not null || above.GetObstacle() is { passable: false } || above.GetBlock() is not null || above.GetCurtain() is not null
                || above.GetLock() is not null || above.HasAbility<HoneyAbility>() || above.HasAbility<MinionAbility>() || (above.GetChip()?.LockGravity ?? false))
            {
                return true;
            }
            current = above;
        }
        return false;
    }

    /// <summary>
    /// True only when the climb reaches the top of the column without meeting a chip, a generator
    /// or a portal whose connected cell has gravity and is not locked.
    /// </summary>
    public static bool NotSlotGeneratorLine(Slot s)
    {
        var board = FieldAssistant.main;
        var current = s;
        while (true)
        {
            if (current.GetChip() is not null) return false;
            var above = current.topSlot;
            if (above is null) return true;
            if (board?.GetSlotGenerator(above.x, above.y) is not null) return false;
            if (above.GetPortal() is { } portal && portal.Connected?.slot is { } partner && partner.gravity && !partner.locked) return false;
            current = above;
        }
    }
}
