/*
 * Links one cell to its neighbours through Next and Prev; its chip is whatever the slot holds now,
 * null without a slot.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One cell of a conveyor ring.</summary>
public class Transporter : Immovable
{
    public Slot? slot;

    public int TransportId;
    public Transporter? Next;
    public Transporter? Prev;
    public bool Main;

    public virtual void initWaterBack() { }
    public override Chip? GetChip() => slot?.GetChip();
}
