using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Every slot whose block is of the kind named by <see cref="blockType"/> (a board type name such as "Stone",
/// "Nugget", "ColorBottle" or "Lawnmower").</summary>
public class FUESearchBlockStepData : FUESearchStepData
{
    public string blockType = string.Empty;

    public override List<Vector2> GetPositions()
    {
        positions.Clear();
        if (FieldAssistant.main is { } board)
        {
            foreach (var slot in board.allSlots)
            {
                if (slot.IsAlive() && slot._block is { } b && b.IsAlive() && IsKind(b.GetType()))
                    positions.Add(new Vector2(slot.Transform.Position.X, slot.Transform.Position.Y));
            }
        }
        return base.GetPositions();
    }

    private bool IsKind(Type? t)
    {
        for (; t is not null; t = t.BaseType)
        {
            if (string.Equals(t.Name, blockType, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
