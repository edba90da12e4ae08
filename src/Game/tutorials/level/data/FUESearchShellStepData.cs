using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Every slot whose chip sits in an ice shell of strength <see cref="power"/>.</summary>
public class FUESearchShellStepData : FUESearchStepData
{
    public int power;

    public override List<Vector2> GetPositions()
    {
        positions.Clear();
        if (FieldAssistant.main is { } board)
        {
            foreach (var slot in board.allSlots)
            {
                if (slot.IsAlive() && slot.GetShell() is { } s && s.IsAlive() && s.power == power)
                    positions.Add(new Vector2(slot.Transform.Position.X, slot.Transform.Position.Y));
            }
        }
        return base.GetPositions();
    }
}
