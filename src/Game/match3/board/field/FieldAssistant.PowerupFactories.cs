using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The factories of the power-up pieces that start on a board or drop: fireworks, swap rockets and
/// dragon rockets.</summary>
public partial class FieldAssistant
{
    /// <summary>A firework on a cell: made under the cell's slot (fetched first), placed, bound, given its colour
    /// (-1 drawn) and initialised, then shell and lock.</summary>
    public Chip? GetNewFirework(int x, int y, Vector3 position, int id, int colorId, int lockPow, int shellPow, bool setSlot)
    {
        var slot = GetSlot(x, y);
        var o = ContentAssistant.main?.GetItem(Constants.FIREWORK);
        var chip = o?.GetComponent<Chip>();
        var firework = o?.GetComponent<Firework>();
        if (o is null || chip is null || firework is null) return null;
        if (slot is not null) o.Transform.SetParent(slot.Transform, false);
        o.Transform.Position = position;
        o.Name = Constants.FIREWORK;
        firework.chip ??= chip;
        if (setSlot) slot?.SetChip(chip);
        firework.Id = id;
        firework.colorId = PieceColour(colorId);
        firework.Initialize();
        AddShell(chip, shellPow, null);
        AddLock(x, y, lockPow, false);
        return chip;
    }

    /// <summary>A swap rocket, always bound to its cell.</summary>
    public Chip? GetNewSwapRocket(int x, int y, Vector3 position)
    {
        if (MakeChip(Constants.SWAPROCKET, position, Constants.SWAPROCKET) is not var (_, chip)) return null;
        chip.id = (int)Constants.ChipType.SwapRocket;
        GetSlot(x, y)?.SetChip(chip);
        return chip;
    }

    /// <summary>A dragon rocket of a colour (-1 drawn), unbound.</summary>
    public Chip? GetNewDragonRocket(int colorId, Vector3 position)
    {
        if (MakeChip(Constants.DRAGON_ROCKET, position, Constants.DRAGON_ROCKET) is not var (o, chip)) return null;
        o.GetComponent<DragonRocket>()?.Initialize(PieceColour(colorId));
        return chip;
    }

    /// <summary>A dragon rocket bound to a cell, with the cell's lock.</summary>
    public Chip? GetNewDragonRocket(int x, int y, Vector3 position, int colorId, int lockPow, bool setSlot)
    {
        var chip = GetNewDragonRocket(colorId, position);
        if (chip is null) return null;
        if (setSlot) GetSlot(x, y)?.SetChip(chip);
        AddLock(x, y, lockPow, false);
        return chip;
    }
}
