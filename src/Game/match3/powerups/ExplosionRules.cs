using System.Numerics;

namespace Match3Engine;

/// <summary>Tests shared by every explosion strategy.</summary>
public static class ExplosionRules
{
    /// <summary>
    /// A chip that feels a blast's push: stress enabled, neither destroy- nor swap-locked, and its slot holds no
    /// block, honey or minion.
    /// </summary>
    public static bool StressEligible(Chip? chip)
    {
        if (chip is null || !chip.explosionStressEnable || chip.LockDestroy || chip.LockSwap) return false;
        var slot = chip.parentSlot?.slot;
        return slot is null || (slot.GetBlock() is null && !slot.HasAbility<HoneyAbility>() && !slot.HasAbility<MinionAbility>());
    }

    /// <summary>The push force at world distance <paramref name="d"/> for a radius or force.</summary>
    public static float Force(int radius, float d) => (radius * 0.33f + 1f) / (d + 3.5f);

    /// <summary>A plain coloured chip (id 0-5 with a simple-chip behaviour) not yet moved by a bomb.</summary>
    public static bool ScoresOnce(Chip chip) => chip.id is >= 0 and <= 5 && chip.GetComponent<SimpleChip>() is { bombMove: false };

    public static void MarkBombMove(Chip chip)
    {
        if (chip.GetComponent<SimpleChip>() is { } s) s.bombMove = true;
    }

    /// <summary>The centre of a bomb's blast: the target of a flying fish's flight, else the bomb's own slot.</summary>
    public static bool Centre(Bomb bomb, out Slot? centre, out int cx, out int cy, out Vector3 position)
    {
        centre = null;
        cx = cy = 0;
        position = Vector3.Zero;
        if (bomb.BombType == Constants.BombType.Bomb_FishFly)
        {
            var flight = bomb.GetComponent<FlyFishBombAnimation>();
            if (flight?.targetSlot is { } t)
            {
                centre = t;
                cx = t.x;
                cy = t.y;
                position = t.Transform.Position;
            }
            return true;
        }
        var slot = bomb.GetChip()?.parentSlot?.slot;
        if (slot is null) return false;
        centre = slot;
        cx = slot.x;
        cy = slot.y;
        position = slot.Transform.Position;
        return true;
    }

    public static bool InsideBoard(int x, int y) => x >= 0 && y >= 0 && x < FieldAssistant.Width && y < FieldAssistant.Height;

    /// <summary>A cell that stops jam along a row: a block, a vertical wall, or no slot.</summary>
    public static bool RowBlocker(int x, int y)
    {
        var f = FieldAssistant.main?.field;
        if (f is null || FieldAssistant.main!.GetSlot(x, y) is null) return true;
        return f.blocks[x, y] >= 1 || f.wallsV[x, y];
    }

    /// <summary>A cell that stops jam along a column: a block, a horizontal wall, or no slot.</summary>
    public static bool ColumnBlocker(int x, int y)
    {
        var f = FieldAssistant.main?.field;
        if (f is null || FieldAssistant.main!.GetSlot(x, y) is null) return true;
        return f.blocks[x, y] >= 1 || f.wallsH[x, y];
    }

    public static bool HasWall(int x, int y)
    {
        var f = FieldAssistant.main?.field;
        return f is not null && ((uint)x < (uint)f.width && (uint)y < (uint)f.height) && (f.wallsH[x, y] || f.wallsV[x, y]);
    }
}
