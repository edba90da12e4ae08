using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The base of the four steps that teach a hand booster on the board: they lock the board, wait until it rests,
/// highlight the centre slot, arm the booster themselves and end the whole tutorial (as a skip, recorded as done at
/// once) as soon as the player applies the booster at the taught place.
/// </summary>
public abstract class FUEBoosterUseAction : FUEMatchSlotsAction
{
    protected abstract BoosterType Booster { get; }

    protected abstract BoosterHandlerVisitor Handler { get; }

    /// <summary>Whether a use at <paramref name="slot"/> is the taught one (<paramref name="first"/> is the first available slot).</summary>
    protected abstract bool Accepts(Slot slot, Slot first);

    protected virtual void Install(Action<Slot>? hook) => Handler.OnSlotClick = hook;

    private bool armed;

    public override IEnumerator PlayAction()
    {
        armed = false;
        InitSlots();
        SetAllColliders(false);
        HUDController.DisableButtons(true);
        ControlAssistant.LockInput(false);
        while (SessionAssistant.main is { } session && !session.CanIFinish()) yield return null;
        if (TargetMissing())
        {
            ControlAssistant.UnlockInput();
            Abandon();
            yield break;
        }
        var s = data.GetScale();
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, false);
        var c = centerSlot.SlotPosition;
        ShowMask(data.maskProperties, new Vector2(c.X, c.Y), 0, 1, 2 * s, s, 1);
        ShowAdditionalItems();
        ControlAssistant.main?.SetVisitor(Handler);
        SetAvailColliders(true);
        if (availSlots.Count > 0 && availSlots[0].Slot is { } lit) OpenAround(lit);
        if (GameController.HasInstance) GameController.Instance!.SelectBooster(Booster);
        HUDController.GetBoosterButtonAt((int)Booster - 6)?.HightlightMatch3Slots(true);
        // The lesson's own box tells how to use the booster: the booster's card would lie under it.
        if (HUDController.Instance?.fueBoosterContainer is { } card && card.IsAlive()) card.SetActive(false);
        armed = true;
        Install(Hook);
        if (availSlots.Count > 0 && availSlots[0].Slot is { } first) Taught = Teach(first);
    }

    /// <summary>Slots beside the taught one that take touches too (the booster's gesture needs them).</summary>
    protected virtual void OpenAround(Slot first)
    {
    }

    /// <summary>The move that applies the booster at the taught place: a tap on it.</summary>
    protected virtual TaughtMove? Teach(Slot first) => TaughtMove.Tap(Name, first);

    private void Hook(Slot slot)
    {
        if (availSlots.Count == 0 || availSlots[0].Slot is not { } first || !Accepts(slot, first)) return;
        Install(null);
        armed = false;
        ControlAssistant.UnlockInput();
        SetAvailColliders(true);
        // The booster is applied where the lesson taught it: the lesson is done, whatever comes after.
        FUEController.RecordTaught();
        UIMainController.Instance.GetWindow<UIMatch3FUEWindow>(UIMatch3FUEWindow.Id)?.SkipFUE();
    }

    /// <summary>The restore of a step whose booster was not applied at its place (the lesson skipped, or its level
    /// left): the hook comes off the booster's input mode, which outlives the lesson, and the booster the step armed
    /// is put down again, so the board takes swaps and the booster's button its presses.</summary>
    public override IEnumerator SetSceneDefault(float delay)
    {
        Install(null);
        if (armed)
        {
            armed = false;
            if (GameController.HasInstance && GameController.Instance!.IsBoosterSelected(Booster))
            {
                if (HUDController.GetBoosterButtonAt((int)Booster - 6) is { } button) button.HightlightMatch3Slots(false);
                else GameController.Instance.DeselectBooster(Booster);
            }
            if (ControlAssistant.main is { Visitor: BoosterHandlerVisitor v } control && v.Type == Booster) control.SetVisitor(DefaultHandlerVisitor.GetInstance());
            HUDController.UnblurSlots();
        }
        yield return base.SetSceneDefault(delay);
    }

    public override void ShowAdditionalItems()
    {
        base.ShowAdditionalItems();
        foreach (var item in additionalItems)
        {
            PlaceAt(item, centerSlot.SlotPosition);
            item.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
