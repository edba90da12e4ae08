using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The centre of the HUD's bottom booster panel.</summary>
public class FUESearchBoosterPanelStepData : FUESearchItemStepData
{
    public override Vector2 GetPosition() => CentreOf(HUDController.Instance is { boosterButtons.Count: > 0 } h ? h.boosterButtons[0].Parent : null);
}
