using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Tutorials;

/// <summary>Every fixed piece of the scene whose id is <see cref="immovableId"/>, each place once (two pieces on one
/// slot give one pointer).</summary>
public class FUESearchItemsImmovableStepData : FUESearchStepData
{
    public int immovableId;

    public override List<Vector2> GetPositions()
    {
        positions.Clear();
        foreach (var piece in SceneObject.FindAll<Immovable>())
        {
            if (!piece.IsAlive() || piece.id != immovableId) continue;
            var p = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y);
            if (!positions.Contains(p)) positions.Add(p);
        }
        return base.GetPositions();
    }
}
