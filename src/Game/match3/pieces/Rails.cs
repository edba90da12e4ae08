using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One cell of the unicorn rail ring.</summary>
public class Rails : Immovable
{
    public Slot? slot;

    public int RailsSN;
    public int RailsStep;
    public Rails? Next;
    public Rails? Prev;
    public bool Main;

    public virtual void initWaterBack() { }
    public override Chip? GetChip() => slot?.GetChip();
}
