using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Points at the moves count and counts the shown value up to the moves the level has left.</summary>
public class FUEMovesCountAction : FUEShowUIAction
{
    public FUESearchMovesCountStepData data = new();
    public FUEWaitUntilClickCondition condition = new();

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        yield return new WaitForSeconds(0.3f);
        ShowAt(data, data.GetPosition(), 1, true, true);
        while (HUDController.GetMovesCount() < SessionAssistant.MovesCount)
        {
            HUDController.SetMovesCount(HUDController.GetMovesCount() + 1);
            yield return new WaitForSeconds(0.3f);
        }
    }
}
