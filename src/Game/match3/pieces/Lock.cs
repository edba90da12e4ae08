/*
 * Initialize saves the slot's gravity and the chip's lock flags, then switches gravity off and the
 * flags on. A match or explosion in the cell, or a match beside a friable chip, calls Remove,
 * which writes the saved values back and destroys the lock. Slot and power must be set before
 * Initialize.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A lock (rope or web) holding the chip of its cell: no swap, destroy, fall or replacement while it lasts.</summary>
public class Lock : ChipBehaviour
{
    public Slot? slot;
    public int power;
    public bool isLockFlipped;
    private bool savedGravity;
    private bool savedSwap;
    private bool savedDestroy;
    private bool savedChipGravity;
    private bool savedReplace;
    /// <summary>
    /// True once Initialize has changed the slot; otherwise Remove has nothing to restore.
    /// </summary>
    private bool active;

    public ClipPlayer? itemR;
    public ClipPlayer? itemL;

    public override Chip? GetChip() => slot?.GetChip();

    /// <summary>The lock's answer to a tap: its two halves play their tap clip.</summary>
    public void OnClickLocks()
    {
        Log.Info(GetType().Name + " // on click locks");
        itemR?.Play("LockTap");
        itemL?.Play("LockTap");
    }

    public virtual void Initialize()
    {
        // Call this once: a second call would save the locked state as the one to restore.
        if (power <= 0 || slot is null) return;
        active = true;
        savedGravity = slot.gravity;
        slot.gravity = false;
        var chip = slot.GetChip();
        // With no chip here the saved flags stay false, and Remove writes those to whatever chip
        // is then in the slot.
        if (chip is null) return;
        savedSwap = chip._lockSwap;
        savedDestroy = chip._lockDestroy;
        savedChipGravity = chip._lockGravity;
        savedReplace = chip._lockReplace;
        SetNewLockedChip();
    }

    /// <summary>
    /// Locks the chip now in the slot without saving its earlier flags.
    /// </summary>
    public virtual void SetNewLockedChip()
    {
        var chip = slot?.GetChip();
        if (chip is null) return;
        chip._lockSwap = chip._lockDestroy = chip._lockGravity = chip._lockReplace = true;
    }

    public virtual bool ProcessMatchIn()
    {
        Remove();
        return true;
    }

    public virtual bool ProcessExplodeIn()
    {
        Remove();
        return true;
    }

    public virtual bool ProcessMatchNear(int nearId)
    {
        var chip = slot?.GetChip();
        // A chip that is not friable keeps its lock when the match is only beside it.
        if (chip is null || !chip.friable) return false;
        Remove();
        return true;
    }

    /// <summary>Frees the cell and its chip and destroys the lock.</summary>
    public virtual void Remove()
    {
        if (slot is null) return;
        var s = slot;
        // Clearing the field first makes a repeated call return at once; the local copy serves the
        // rest.
        slot = null;
        if (active)
        {
            s.gravity = savedGravity;
            var chip = s.GetChip();
            if (chip is not null)
            {
                chip._lockSwap = savedSwap;
                chip._lockDestroy = savedDestroy;
                chip._lockGravity = savedChipGravity;
                chip._lockReplace = savedReplace;
            }
        }
        if (ReferenceEquals(s.GetLock(), this)) s.SetLock(null);
        var f = FieldAssistant.main?.field;
        if (f is not null) f.lockchip[s.x, s.y] = 0;
        SceneObject.Destroy(SceneObject);
    }
}
