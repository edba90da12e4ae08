using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The centre of the moves count on the HUD's progress panel.</summary>
public class FUESearchMovesCountStepData : FUESearchItemStepData
{
    public override Vector2 GetPosition() => CentreOf(HUDController.Instance?.ProgressPanel?.MovesCountLabel?.Transform);
}
