using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Lets the board play until the colour bottle at the given slot is full, then holds the board and highlights
/// the bottle until the window is closed. A slot without a bottle shows nothing and ends the step at once.</summary>
public class FUEColorBottleAction : FUEPowerupAction
{
    public float CurrentBottleProgress;
    public float MaxFillingProgressLimit;
    public FUESearchSlotItemStepData data = new();
    public FUEWaitUntilClickCondition condition = new();
    private bool held;
    private bool missing;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition()
    {
        if (!missing) return condition;
        missing = false;
        return null;
    }

    public override IEnumerator PlayAction()
    {
        SetAllColliders(true);
        HUDController.EnableButtons();
        var s = data.GetScale();
        var p = data.GetPosition();
        if (SlotAt(p) is not { _block: ColorBottle bottle } slot)
        {
            Log.Error($"Tutorial step {Name}: no colour bottle at ({p.X}, {p.Y}); the step ends");
            missing = true;
            yield break;
        }
        CurrentBottleProgress = 0;
        MaxFillingProgressLimit = bottle.Capacity;
        while (bottle.IsAlive() && !bottle.Filled) yield return null;
        HUDController.DisableButtons(true);
        SetAllColliders(false);
        if (SessionAssistant.main is { } session)
        {
            session.isPlaying = false;
            session.matching++;
            held = true;
        }
        if (slot.IsAlive())
        {
            centerSlot = new SceneSlot(slot);
            var c = centerSlot.SlotPosition;
            ShowMask(data.maskProperties, new Vector2(c.X, c.Y), 0, 1, 2 * s, s, 1);
            ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, true);
            ShowAdditionalItems();
            if (data.bgAsButton) Window?.ShowBackgroundButton();
        }
        if (Window is { } w) w.onClose += onCLick;
        else onCLick();
    }

    public void onCLick()
    {
        if (Window is { } w) w.onClose -= onCLick;
        if (!held) return;
        held = false;
        if (SessionAssistant.main is { } session)
        {
            session.matching--;
            session.isPlaying = true;
        }
        SetAllColliders(true);
        HUDController.EnableButtons();
    }

    /// <summary>The restore gives the turn back at the latest, whether or not the window was ever open.</summary>
    public override IEnumerator SetSceneDefault(float delay)
    {
        onCLick();
        yield return base.SetSceneDefault(delay);
    }
}
