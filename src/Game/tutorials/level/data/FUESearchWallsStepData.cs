using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Every slot whose four walls are exactly the four asked for (all four clear: every slot without walls).</summary>
public class FUESearchWallsStepData : FUESearchStepData
{
    public bool rightWall;
    public bool leftWall;
    public bool topWall;
    public bool bottomWall;

    public override List<Vector2> GetPositions()
    {
        positions.Clear();
        if (FieldAssistant.main is { } board)
        {
            foreach (var slot in board.allSlots)
            {
                if (!slot.IsAlive()) continue;
                if (slot.rightWall == rightWall && slot.leftWall == leftWall && slot.topWall == topWall && slot.bottomWall == bottomWall)
                    positions.Add(new Vector2(slot.Transform.Position.X, slot.Transform.Position.Y));
            }
        }
        return base.GetPositions();
    }
}
