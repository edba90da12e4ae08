namespace Match3Engine;

/// <summary>Whether a chip, a cell or an ability may take part in a swap.</summary>
public static class SwapExtension
{
    public static bool SwapUnlocked(this Chip chip)
    {
        if (chip.parentSlot?.slot is { IsFocusedByUFO: true }) return false;
        return !chip.swapping && !chip.move && !chip.pathing && !chip.LockSwap && !chip.swappingAnim && !chip.matching;
    }

    public static bool SwapUnlocked(this Slot slot)
    {
        if (slot.locked || slot.LockSwap || slot.waitChip) return false;
        return !SessionAssistant.IsSlotLocked(slot, false);
    }

    public static bool SwapUnlocked(this IAbility ability) => !ability.LockSwap;
}
