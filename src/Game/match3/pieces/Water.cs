using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A water cell: no chip stands on it.</summary>
public class Water : Immovable
{
    public Slot? slot;

    public override Chip? GetChip() => slot?.GetChip();

    public void OnClickWater()
    {
    }
}
