namespace Match3Engine;

/// <summary>
/// The covering shared by the blockers over several cells: the area runs right and down from the anchor slot; each covered
/// slot loses its gravity, takes the blocker as its block, and its chip is locked with its own locks kept in the slot's record
/// (entry column × height + row). Freeing gives the slots their gravity and the chips their recorded locks back. Cells off the
/// board or without a slot are skipped.
/// </summary>
public static class MultiSlotArea
{
    /// <summary>The covered slots that exist, with the index of their record.</summary>
    public static IEnumerable<(Slot slot, int index)> Slots(Block owner, int width, int height)
    {
        if (owner.slot is not { } anchor || FieldAssistant.main is not { } board) yield break;
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (board.GetSlot(anchor.x + c, anchor.y - r) is { } s) yield return (s, c * height + r);
            }
        }
    }

    public static void SetBlockArea(Block owner, int width, int height, MultiBlock.ChipDefData[] defData)
    {
        var grid = FieldAssistant.main?.field;
        owner.InnerSlots.Clear();
        foreach (var (s, i) in Slots(owner, width, height))
        {
            var rec = new MultiBlock.ChipDefData { gravitySlotLock = s.gravity };
            // The chip's locks are read before the slot takes the blocker, which itself locks what is under it.
            var chip = s.GetChip();
            if (chip is not null)
            {
                rec.swapChipLock = chip.LockSwap;
                rec.matchChipLock = chip.LockMatch;
                rec.gravityChipLock = chip.LockGravity;
                rec.replaceChipLock = chip.LockReplace;
            }
            s.gravity = false;
            s.SetBlock(owner);
            owner.InnerSlots.Add(s);
            if (chip is not null) chip._lockSwap = chip._lockMatch = chip._lockGravity = chip._lockReplace = true;
            if (i < defData.Length) defData[i] = rec;
            if (grid is not null && grid.Inside(s.x, s.y)) grid.blocks[s.x, s.y] = owner.level;
        }
    }

    public static void SetLevelArea(Block owner, int width, int height, int levelValue)
    {
        var grid = FieldAssistant.main?.field;
        if (grid is null) return;
        foreach (var (s, _) in Slots(owner, width, height))
        {
            if (grid.Inside(s.x, s.y)) grid.blocks[s.x, s.y] = levelValue;
        }
    }

    public static void ResetBlockArea(Block owner, int width, int height, MultiBlock.ChipDefData[] defData)
    {
        var grid = FieldAssistant.main?.field;
        foreach (var (s, i) in Slots(owner, width, height))
        {
            s.gravity = true;
            if (ReferenceEquals(s.GetBlock(), owner)) s.SetBlock(null);
            if (s.GetChip() is { } chip && i < defData.Length)
            {
                var rec = defData[i];
                chip._lockSwap = rec.swapChipLock;
                chip._lockMatch = rec.matchChipLock;
                chip._lockGravity = rec.gravityChipLock;
                chip._lockReplace = rec.replaceChipLock;
            }
            if (grid is not null && grid.Inside(s.x, s.y)) grid.blocks[s.x, s.y] = owner.level;
        }
    }

    /// <summary>True when honey lies on at least one covered slot: the blocker is sealed.</summary>
    public static bool AnyHoney(Block owner, int width, int height)
    {
        foreach (var (s, _) in Slots(owner, width, height))
        {
            if (s.HasAbility<HoneyAbility>()) return true;
        }
        return false;
    }

    /// <summary>Plays the particle systems of an object and of everything under it.</summary>
    public static void PlayGlow(Frelvania.Engine.SceneObject? glow)
    {
        if (glow is null) return;
        foreach (var ps in glow.GetComponentsInChildren<Frelvania.Engine.ParticleSystem>()) ps.Play();
    }
}
