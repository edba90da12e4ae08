/*
 * Lets the player make a set number of moves first when waitMovesBeforeShowFUE is above zero, then
 * disables the HUD buttons, pauses 0.3 s and shows mask, text and pointers through the inherited
 * ShowAt. The click condition decides when the step finishes.
 */
using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Points at the advert booster button, after moves played freely when the step asks for them.</summary>
public class FUERandomBoosterAction : FUEShowUIAction
{
    public FUESearchRandomBoosterData data = new();
    public FUEWaitUntilClickCondition condition = new();
    public int waitMovesBeforeShowFUE;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        // Moves left count down from the value at entry: with 20 left and a wait of 3, the loop
        // ends at 17. Zero or less skips the free play.
        if (waitMovesBeforeShowFUE > 0)
        {
            SetAllColliders(true);
            if (SessionAssistant.main is { } s) s.showHint = true;
            var start = SessionAssistant.MovesCount;
            while (start - SessionAssistant.MovesCount < waitMovesBeforeShowFUE) yield return null;
            if (SessionAssistant.main is { } s2) s2.showHint = false;
            SetAllColliders(false);
        }
        HUDController.DisableButtons(true);
        yield return new WaitForSeconds(0.3f);
        ShowAt(data, data.GetPosition(), 1, true, false);
    }
}
