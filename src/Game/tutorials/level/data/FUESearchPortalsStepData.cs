using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Every slot holding a portal end of one side: the entries when <see cref="isInput"/> is set, else the exits.</summary>
public class FUESearchPortalsStepData : FUESearchStepData
{
    public bool isInput;

    public override List<Vector2> GetPositions()
    {
        positions.Clear();
        if (FieldAssistant.main is { } board)
        {
            foreach (var slot in board.allSlots)
            {
                if (slot.IsAlive() && slot.GetPortal() is { } p && p.IsAlive() && p.isInput == isInput)
                    positions.Add(new Vector2(slot.Transform.Position.X, slot.Transform.Position.Y));
            }
        }
        return base.GetPositions();
    }
}
