using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The gift box's step points at the board's centre.</summary>
public class FUESearchLevelboxPosData : FUESearchItemStepData
{
    public int skillCollectChipType;

    public override Vector2 GetPosition() => Vector2.Zero;
}
