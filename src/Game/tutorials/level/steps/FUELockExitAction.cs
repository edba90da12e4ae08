/*
 * Does its work in scene preparation, since the play coroutine ends at once and the seconds
 * condition times the step; board colliders keep their earlier state.
 */
using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>As the lock step, with the session's hints switched off meanwhile.</summary>
public class FUELockExitAction : FUEAction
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
        // Stays false until a later step sets it again.
        if (SessionAssistant.main is { } s) s.showHint = false;
        HUDController.DisableButtons(true);
    }
}
