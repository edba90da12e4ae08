/*
 * Goes at the first explosion, whatever its strength; the slot is cleared only if it still holds
 * this water, so another one set there stays.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Soda water lying on a cell.</summary>
public class SodaWater : Immovable
{
    public Slot? slot;

    public virtual bool ProcessExplodeIn()
    {
        if (slot is not null && ReferenceEquals(slot.GetSodaWater(), this)) slot.SetSodaWater(null);
        SceneObject.Destroy(SceneObject);
        return true;
    }
    public override Chip? GetChip() => slot?.GetChip();
}
