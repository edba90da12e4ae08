/*
 * Finds slots on the board by condition, either all of them or one at random, and turns a random
 * eligible chip into a powerup. ReplaceRandomChipToPowerup draws its slot through
 * GetRandomSlotToReplaceChip and gives null when none qualifies.
 */
namespace Match3Engine;

public partial class FieldAssistant
{
    /// <summary>
    /// Appends to the caller's list without clearing it, in the order of allSlots.
    /// </summary>
    public void GetSlots(Func<Slot, bool> condition, List<Slot> slotList)
    {
        ArgumentNullException.ThrowIfNull(condition);
        foreach (var s in allSlots)
        {
            if (condition(s)) slotList.Add(s);
        }
    }

    /// <summary>One slot drawn at random (one draw per slot examined) whose chip may be replaced, or null.</summary>
    public Slot? GetRandomSlotToReplaceChip(bool simple, Func<Slot, bool>? slotCondition, bool withoutTransporters, bool swapPotencial, Func<Slot, bool>? swapCondition)
    {
        var indices = Enumerable.Range(0, allSlots.Count).ToList();
        while (indices.Count > 0)
        {
            var i = RandFuncs.RndRange(0, indices.Count);
            var slot = allSlots[indices[i]];
            // A drawn index leaves the list, so no slot is tried twice and the loop ends after at
            // most allSlots.Count draws.
            indices.RemoveAt(i);
            if (!SessionAssistant.CanReplaceChip(slot, simple, withoutTransporters) || (slotCondition is not null && !slotCondition(slot))) continue;
            // At least one of the four straight neighbours must pass swapCondition or, without
            // one, the same replace test.
            if (swapPotencial)
            {
                var ok = false;
                foreach (var n in new[] { slot.leftSlot, slot.rightSlot, slot.topSlot, slot.bottomSlot })
                {
                    if (n is not null && (swapCondition?.Invoke(n) ?? SessionAssistant.CanReplaceChip(n, simple, withoutTransporters))) ok = true;
                }
                if (!ok) continue;
            }
            return slot;
        }
        return null;
    }

    public Chip? ReplaceRandomChipToPowerup(int radius, bool simple)
    {
        Frelvania.Engine.Log.Info("todo ReplaceRandomChipToPowerup bomb type");
        var slot = GetRandomSlotToReplaceChip(simple, s => SessionAssistant.logic?.CanReplaceItem(s.GetChip()!.id) ?? true, false, false, null);
        if (slot is null) return null;
        return AddPowerup(slot.x, slot.y, 0, radius, slot.GetChip()!.id, 0, 0, true, false, true);
    }
}
