using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Points at the HUD's goal slot with the text box at the given place.</summary>
public class FUETaskPanelSlotAction : FUEShowUIAction
{
    public FUESearchTaskPanelData data = new();
    public FUEWaitUntilClickCondition condition = new();

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        yield return new WaitForSeconds(1f);
        ShowAt(data, data.GetPosition(), 0, false, true);
    }
}
