using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>A handle on a board slot that keeps the slot's last positions after the slot is gone.</summary>
public class SceneSlot
{
    private Slot? slot;
    private Vector3 slotWorldPosition;
    private Vector3 slotPosition;
    private Collider2D? collider;

    public SceneSlot()
    {
    }

    public SceneSlot(Slot? slot) => this.slot = slot;

    public Slot? Slot
    {
        get => slot.IsAlive() ? slot : null;
        set => slot = value;
    }

    /// <summary>While the slot exists, the board camera's screen point of its position; afterwards the last one.</summary>
    public Vector3 SlotWorldPosition
    {
        get
        {
            if (Slot is { } s && Camera.Main is { } cam) slotWorldPosition = cam.WorldToScreenPoint(s.Transform.Position);
            return slotWorldPosition;
        }
    }

    /// <summary>While the slot exists, its world position; afterwards the last one.</summary>
    public Vector3 SlotPosition
    {
        get
        {
            if (Slot is { } s) slotPosition = s.Transform.Position;
            return slotPosition;
        }
    }

    public Collider2D? Collider
    {
        get
        {
            if (!collider.IsAlive() && Slot is { } s) collider = s.GetComponent<Collider2D>();
            return collider.IsAlive() ? collider : null;
        }
    }
}
