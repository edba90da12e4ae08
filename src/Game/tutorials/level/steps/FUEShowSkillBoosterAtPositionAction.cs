using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// Waits until the level's NPC has chosen the slots of its skill and highlights the <see cref="slotN"/>-th of them
/// until the window is closed; the board's turn is held meanwhile and given back by the close, also when there is
/// nothing to show. A cast that does not come within <see cref="castWaitSeconds"/> (the level won first, a board with no
/// chip for the skill) ends the step with nothing shown, so the board is never held waiting for it.
/// </summary>
public class FUEShowSkillBoosterAtPositionAction : FUEPowerupAction
{
    public Slot? boosterSlot;

    public override void ForgetBoard()
    {
        base.ForgetBoard();
        boosterSlot = null;
    }
    public int slotN = 1;
    public FUESearchSlotItemStepData data = new();
    public FUEWaitUntilClickCondition condition = new();

    /// <summary>How long the step waits for the NPC's skill to choose its slots.</summary>
    public float castWaitSeconds = 8f;

    private bool held;
    private bool abandoned;

    public override FUEBaseStepData? GetActionData() => data;

    /// <summary>The click condition, or none for a step that gave up waiting for the cast.</summary>
    public override FUECondition? GetActionFinishCondition()
    {
        if (!abandoned) return condition;
        abandoned = false;
        return null;
    }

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
        abandoned = false;
        var waited = 0f;
        while (HUDController.LevelNpc is not { SlotToFillBooster.Count: > 0 })
        {
            waited += Time.DeltaTime;
            if (waited >= castWaitSeconds || SessionAssistant.logic is { IsComplete: true })
            {
                Log.Error($"Tutorial step {Name}: the NPC's skill chose no slot within {castWaitSeconds:0.#} s; the step ends");
                abandoned = true;
                yield break;
            }
            yield return null;
        }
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
                // The text box keeps clear of the target: a second place, when given, serves a target in the lower half
                // (rows count downwards), as the find-bomb step does.
                var low = slot.y >= FieldAssistant.Height * 0.5f;
                ShowPopup(data.ShownPosition(low ? 1 : 0), data.popupHidePositions, data.popupTextKey, true);
                ShowAdditionalItems();
                // Pointers without a place of their own point at the target.
                for (var i = data.additionalItemsOffset.Count; i < additionalItems.Count; i++)
                {
                    if (additionalItems[i].IsAlive()) PlaceAt(additionalItems[i], slot.Transform.Position);
                }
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
