using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The centre of the HUD's NPC energy panel.</summary>
public class FUESearchEnergyBarStepData : FUESearchItemStepData
{
    public override Vector2 GetPosition() => CentreOf(HUDController.Instance?.EnergyPanelTrans?.Transform);
}
