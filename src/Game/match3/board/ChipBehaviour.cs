using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Base of every piece behaviour on a piece's scene object.</summary>
public abstract class ChipBehaviour : Component
{
    public virtual int Priority { get; set; }

    public virtual bool StopDispatch { get; set; }

    public abstract Chip? GetChip();
}
