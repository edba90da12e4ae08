using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Points at the goal panel's slot of one goal until the window is closed (or the time runs out).</summary>
public class FUETaskPanelAction : FUEShowUIAction
{
    public FUESearchTaskPanelStepData data = new();
    public FUEWaitUntilClickCondition condition = new();

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        yield return new WaitForSeconds(1f);
        ShowAt(data, data.GetPosition(), 0, true, true);
    }
}
