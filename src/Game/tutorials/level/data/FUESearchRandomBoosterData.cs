using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The centre of the HUD's advert booster button.</summary>
public class FUESearchRandomBoosterData : FUESearchItemStepData
{
    public override Vector2 GetPosition() => CentreOf(HUDController.Instance?.HighValueRewAdButton?.Transform);
}
