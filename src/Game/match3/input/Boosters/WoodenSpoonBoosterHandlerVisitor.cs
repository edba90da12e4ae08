using System.Collections;
using Frelvania.Engine;
using Match3Engine;

namespace Core.InputModule.Handlers;

/// <summary>
/// The armed wooden spoon: the next accepted tap strikes one slot. The spoon comes down on the slot (0.96 s), hits
/// it as a booster hit, shakes the camera, then flies off; a tap during the 1.8 s cool-down, on a slot the spoon may
/// not strike, on a swap rocket, on ice, or on a rainbow or splash without a shell plays "wrong_match".
/// </summary>
public sealed class WoodenSpoonBoosterHandlerVisitor : BoosterHandlerVisitor
{
    public const float HammerEfffectDuration = 0.9f;
    public const float PostEfffectDuration = 0.5f;

    public static WoodenSpoonBoosterHandlerVisitor GetInstance() => EngineHost.Current.GetService(static _ => new WoodenSpoonBoosterHandlerVisitor());

    public override BoosterType Type => BoosterType.WoodenSpoon;

    public override float CoolDownSeconds => 1.8f;

    public static bool DefaultItemAction(Slot slot) => slot.ProcessBooster(BoosterType.WoodenSpoon);

    /// <summary>Whether the spoon may strike the slot.</summary>
    public static bool HammeredSlot(Slot slot)
    {
        if (slot.GetObstacle() is not null) return false;
        if (slot.GetTransporter() is not null && (slot.GetChip() is not { } carried || carried.chipType == "Empty")) return false;
        if (slot.GetChip() is { chipType: "Lamp" } && !SessionAssistant.IsSlotLocked(slot, false)) return false;
        if (slot.GetBlock() is ColorBottle or Lawnmower) return false;
        if (slot.GetCurtain() is not null) return false;
        return true;
    }

    public override void OnClick(Slot slot) => ApplyHammerBoost(slot, () => DefaultItemAction(slot), FirstMove());

    public void ApplyHammerBoost(Slot slot, Func<bool> itemAction, Action? callback) =>
        StartUse(slot, OnSlotClick, ApplyHammerBoosterRoutine(slot, itemAction, callback), HammeredSlot);

    public IEnumerator ApplyHammerBoosterRoutine(Slot slot, Func<bool> itemAction, Action? callback)
    {
        SetCoolDown(Type, CoolDownSeconds);
        AudioAssistant.Shot("boostersEnteringStage");
        var at = slot.Transform.Position;
        var hamTarget = Art("WoodenSpoonTarget", at);
        var ham = Art("WoodenSpoonOta", at);
        ham?.GetComponent<BoosterTool>()?.Strike();
        PopEffect("WoodenSpoonCrush", at);
        yield return new WaitForSeconds(0.96f);
        AudioAssistant.Shot("woodenSpoonHit");
        CameraShake.instance?.shakeit();
        DestroyEmote(slot);
        yield return new WaitForSeconds(0.2f);
        MoveArt(ham, ExitPoint, 1f);
        FinishUse(itemAction, callback, hamTarget);
        yield return Unblur(ham);
    }

    // ---- where the spoon's taps differ from the frame ----

    public override void OnClick(Rainbow rainbow) => TapIfShelled(rainbow.GetChip());

    public override void OnClick(Splash splash) => TapIfShelled(splash.GetChip());

    private void TapIfShelled(Chip? chip)
    {
        if (chip.IsAlive() && chip!.shell is not null) Tap(SlotOf(chip));
        else Wrong();
    }

    public override void OnClick(IceAbility iceAbility) => Wrong();

    /// <summary>A flower is struck on its slot, and the strike turns it to its next colour rather than hitting the slot.</summary>
    public override void OnClick(ColoredItem coloredItem)
    {
        if (SlotOf(coloredItem) is not { } slot) return;
        ApplyHammerBoost(slot, () => coloredItem.IsAlive() && coloredItem.ChangeColor(), FirstMove());
    }
}
