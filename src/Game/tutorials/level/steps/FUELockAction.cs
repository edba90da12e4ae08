using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Shows nothing: holds the board and the HUD still for its condition's seconds between other steps.</summary>
public class FUELockAction : FUEAction
{
    public FUEWaitForSecondsCondition condition = new();

    public override FUECondition? GetActionFinishCondition() => condition;

    public override FUEBaseStepData? GetActionData() => throw new NotImplementedException();

    public override IEnumerator PlayAction()
    {
        yield break;
    }

    public override void SetSceneBeforAction()
    {
        SetAllColliders(false);
        HUDController.DisableButtons(true);
    }
}
