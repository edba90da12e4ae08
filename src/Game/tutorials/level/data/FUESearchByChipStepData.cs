/*
 * Gathers the board positions of live chips with a matching id into the inherited list, then lets
 * the base method give the result.
 */
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Every chip of the board whose id is <see cref="idChip"/>.</summary>
public class FUESearchByChipStepData : FUESearchStepData
{
    public int idChip;

    public override List<Vector2> GetPositions()
    {
        // Clearing first keeps repeated calls from piling up old places.
        positions.Clear();
        if (FieldAssistant.main is { } board)
        {
            foreach (var chip in board.allChips)
            {
                if (chip.IsAlive() && chip.id == idChip) positions.Add(new Vector2(chip.Transform.Position.X, chip.Transform.Position.Y));
            }
        }
        return base.GetPositions();
    }
}
