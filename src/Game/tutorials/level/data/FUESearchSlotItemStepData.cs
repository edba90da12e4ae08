using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>A board coordinate given in the data.</summary>
public class FUESearchSlotItemStepData : FUESearchItemStepData
{
    public Vector2 slotPosition;

    public override Vector2 GetPosition() => slotPosition;
}
