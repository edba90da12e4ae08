using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>A rocket chip fired along the side chosen by a drag or by the next tap.</summary>
public class SwapRocket : ChipBehaviour
{
    public bool activated;
    private Chip? chip;

    public override Chip? GetChip() => chip ??= GetComponent<Chip>();

    /// <summary>Whether the rocket may be aimed now: its chip at rest and free to swap, its cell free to swap.</summary>
    public bool CanSwap()
    {
        var c = GetChip();
        var slot = c?.parentSlot?.slot;
        return c is not null && slot is not null && !c.swapping && !c.move && !c.LockSwap && !c.swappingAnim && slot.SwapUnlocked();
    }

    public bool DoClick(IHandlerVisitor visitor)
    {
        if (CanSwap()) visitor.OnClick(this);
        return true;
    }

    public bool DoSwap(IHandlerVisitor visitor, Side side)
    {
        visitor.OnSwap(this, side);
        return true;
    }

    /// <summary>Fires once: the rocket's chip is taken off the board and the line toward the side is hit.</summary>
    public void Activate(Side swapSide)
    {
        if (activated) return;
        activated = true;
        var c = GetChip();
        AudioAssistant.Shot("RocketFly");
        var board = FieldAssistant.main;
        var slot = c?.parentSlot?.slot;
        if (c is null || board is null || slot is null) return;
        var (dx, dy) = swapSide switch
        {
            Side.Top => (0, 1),
            Side.Bottom => (0, -1),
            Side.Right => (1, 0),
            Side.Left => (-1, 0),
            _ => (0, 0),
        };
        c.DestroyChip();
        if (dx == 0 && dy == 0) return;
        for (int x = slot.x + dx, y = slot.y + dy; x >= 0 && y >= 0 && x < FieldAssistant.Width && y < FieldAssistant.Height; x += dx, y += dy)
        {
            board.GetSlot(x, y)?.ProcessExplode();
        }
    }
}
