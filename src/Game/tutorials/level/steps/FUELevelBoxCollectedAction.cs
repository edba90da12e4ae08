/*
 * Polls once per frame, with board and HUD open, until at least one gift box is ready, then
 * disables the HUD buttons and points at the box.
 */
using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>The board plays until the level's gift box is ready to open, then the box is told of.</summary>
public class FUELevelBoxCollectedAction : FUEShowUIAction
{
    public FUESearchLevelboxPosData data = new();
    public FUEWaitUntilClickCondition condition = new();

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        SetAllColliders(true);
        HUDController.EnableButtons();
        // Hints may still be off from a lock-exit step, which clears this flag without restoring
        // it.
        if (SessionAssistant.main is { } s) s.showHint = true;
        while (!(LevelBoxController.HasInstance && LevelBoxController.Instance!.GiftBoxReadyToOpen > 0)) yield return null;
        HUDController.DisableButtons(true);
        ShowAt(data, data.GetPosition(), 0, true, false);
        if (Window is { } w) w.onClose += onCLick;
    }

    public void onCLick()
    {
        // Unsubscribes itself, so one subscription answers one close.
        if (Window is { } w) w.onClose -= onCLick;
    }
}
