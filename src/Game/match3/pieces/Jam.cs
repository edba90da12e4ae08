using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Jam spread on a cell.</summary>
public class Jam : Immovable
{
    public Slot? slot;

    public int level;

    public virtual void SetLevel(int value) => level = value;

    public virtual void OnCreated() { }
    public override Chip? GetChip() => slot?.GetChip();
}
