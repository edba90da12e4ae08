using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// Waits until the level's NPC has chosen the slots of its skill and highlights the <see cref="slotN"/>-th of them
/// until the window is closed; the board's turn is held meanwhile and given back by the close, also when there is
/// nothing to show.
/// </summary>
public class FUEShowSkillBoosterAtPositionAction : FUEPowerupAction
{
    public Slot? boosterSlot;
    public int slotN = 1;
    public FUESearchSlotItemStepData data = new();
    public FUEWaitUntilClickCondition condition = new();
    private bool held;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public bool SetPosition(Slot slot)
    {
        boosterSlot = slot;
        return false;
    }

    public override IEnumerator PlayAction()
    {
        if (SessionAssistant.main is { } s) s.showHint = true;
        HUDController.DisableButtons(true);
        var scale = data.GetScale();
        while (HUDController.LevelNpc is not { SlotToFillBooster.Count: > 0 }) yield return null;
        if (SessionAssistant.main is { } session)
        {
            session.isPlaying = false;
            held = true;
        }
        var targets = HUDController.LevelNpc!.SlotToFillBooster;
        if (slotN > 0 && slotN <= targets.Count)
        {
            boosterSlot = targets[slotN - 1];
            if (boosterSlot.IsAlive() && SlotAt(new Vector2(boosterSlot!.x, boosterSlot.y)) is { } slot)
            {
                centerSlot = new SceneSlot(slot);
                var c = centerSlot.SlotPosition;
                ShowMask(data.maskProperties, new Vector2(c.X, c.Y), 0, 1, 2 * scale, scale, 1);
                ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, true);
                ShowAdditionalItems();
            }
        }
        else
        {
            Log.Error($"Tutorial step {Name}: the NPC's skill chose {targets.Count} slots, not a slot {slotN}; nothing is shown");
        }
        if (data.bgAsButton) Window?.ShowBackgroundButton();
        // The close gives the turn back in every case (with nothing shown, the restore's close does).
        if (Window is { } w) w.onClose += onCLick;
        else onCLick();
    }

    public void onCLick()
    {
        if (Window is { } w) w.onClose -= onCLick;
        if (!held) return;
        held = false;
        if (SessionAssistant.main is { } session) session.isPlaying = true;
    }

    /// <summary>The restore gives the turn back at the latest, whether or not the window was ever open.</summary>
    public override IEnumerator SetSceneDefault(float delay)
    {
        onCLick();
        yield return base.SetSceneDefault(delay);
    }
}
