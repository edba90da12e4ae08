using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>After 0.7 s with the HUD frozen, points at the energy bar and holds the turn until the window closes.</summary>
public class FUEChargeEnergyAction : FUEEnergyBarAction
{
    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        yield return new WaitForSeconds(0.7f);
        Hold();
    }
}
