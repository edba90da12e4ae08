/*
 * Holds one cell's place in its group, linked both ways through Next and Prev, and reads its chip
 * through the slot, null without one.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One cell of a pool-rail group.</summary>
public class RailsPool : Immovable
{
    public Slot? slot;

    public int RailsSN;
    public int RailsStep;
    public RailsPool? Next;
    public RailsPool? Prev;
    public bool Main;

    public virtual void initWaterBack() { }
    public override Chip? GetChip() => slot?.GetChip();
}
