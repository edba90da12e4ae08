/*
 * Stays on a slot until a match or explosion there reaches Untie, which takes it off the slot and
 * destroys its scene object; matches beside it do nothing.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A bow tie hidden on a cell; matches and explosions there untie it.</summary>
public class BowTie : ChipBehaviour
{
    public Slot? slot;
    public int diff;
    private bool destroying;

    public override Chip? GetChip() => slot?.GetChip();

    public virtual void Initialize(int difficulty, int chiptype)
    {
        diff = difficulty;
        SceneObject.SetActive(false);
    }

    public virtual bool ProcessMatchIn()
    {
        Untie();
        return true;
    }

    public virtual bool ProcessExplodeIn()
    {
        Untie();
        return true;
    }

    public virtual bool ProcessMatchNear(int nearId) => false;

    private void Untie()
    {
        // A second hit stops here, so the removal runs once.
        if (destroying) return;
        destroying = true;
        // Clears the slot only while it still holds this bow tie, sparing a successor.
        if (slot is not null && ReferenceEquals(slot.GetBowTie(), this)) slot.SetBowTie(null);
        SceneObject.Destroy(SceneObject);
    }
}
