using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>A handle on a board slot that keeps the slot's last positions after the slot is gone. The slot and its
/// collider are held weakly: the lesson's steps that keep handles live as long as the game's settings, and a slot held
/// strongly would keep its whole board (and the level scene it hangs in) in memory after its level.</summary>
public class SceneSlot
{
    private WeakReference<Slot>? slot;
    private Vector3 slotWorldPosition;
    private Vector3 slotPosition;
    private WeakReference<Collider2D>? collider;

    public SceneSlot()
    {
    }

    public SceneSlot(Slot? slot) => Slot = slot;

    public Slot? Slot
    {
        get => slot is not null && slot.TryGetTarget(out var s) && s.IsAlive() ? s : null;
        set => slot = value is null ? null : new WeakReference<Slot>(value);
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
            if (collider is not null && collider.TryGetTarget(out var c) && c.IsAlive()) return c;
            c = Slot?.GetComponent<Collider2D>();
            collider = c is null ? null : new WeakReference<Collider2D>(c);
            return c;
        }
    }
}
