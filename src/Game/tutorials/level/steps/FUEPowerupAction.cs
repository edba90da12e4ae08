using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The base of the steps that look up the slot they highlight while they play (a bomb's, a rainbow's, a
/// colour bottle's, an NPC target's, a given position's).</summary>
public abstract class FUEPowerupAction : FUEAction
{
    public SceneSlot centerSlot = new();
    public SceneSlot nearSlot = new();

    public virtual Vector3 GetCenterOfSwap() => (centerSlot.SlotPosition + nearSlot.SlotPosition) * 0.5f;

    public virtual Vector3 GetCenterOfSwapUI() => (centerSlot.SlotWorldPosition + nearSlot.SlotWorldPosition) * 0.5f;

    /// <summary>The first slot of the board at those coordinates, or none.</summary>
    protected static Slot? SlotAt(Vector2 p)
    {
        if (FieldAssistant.main is not { } board) return null;
        foreach (var s in board.allSlots)
        {
            if (s.IsAlive() && s.x == (int)p.X && s.y == (int)p.Y) return s;
        }
        return null;
    }
}
