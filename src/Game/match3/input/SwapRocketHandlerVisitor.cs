/*
 * Turns board input into a rocket launch while a swap rocket is being aimed. GetInstance puts the
 * chosen rocket into the handler obtained from the host, and the activate and deactivate hooks
 * show and hide the highlight on its slot. A slot tap is turned into a side by GetSwapSide and
 * fires the rocket, while swaps act at once on the piece swiped. Finished or cancelled aiming goes
 * through BackToDefault, which gives input back to the default handler.
 */
using System.Numerics;
using Frelvania.Engine;
using Match3Engine;
using Lock = Match3Engine.Lock;
using Match3Engine.ObjectPool;

namespace Core.InputModule.Handlers;

/// <summary>Aiming a swap rocket: the next tap in its row or column fires it that way; any other tap cancels.</summary>
public sealed class SwapRocketHandlerVisitor : SlotTapHandlerVisitor
{
    private SwapRocket? _selectedRocket;

    public SwapRocket? SelectedRocket => _selectedRocket;

    public override void ForgetBoard() => _selectedRocket = null;

    public static SwapRocketHandlerVisitor GetInstance(SwapRocket? selectedRocket)
    {
        var instance = EngineHost.Current.GetService(static _ => new SwapRocketHandlerVisitor());
        instance._selectedRocket = selectedRocket;
        return instance;
    }

    private static void BackToDefault() => ControlAssistant.main?.SetVisitor(DefaultHandlerVisitor.GetInstance());

    public override void OnActivate()
    {
        SlotOf(_selectedRocket?.GetChip())?.ShowSelection();
        AudioAssistant.Shot("TapTiles");
    }

    public override void OnDeactivate()
    {
        // The highlight must go first, because the slot is found through the field cleared next.
        SlotOf(_selectedRocket?.GetChip())?.HideSelection();
        _selectedRocket = null;
    }

    /// <summary>The side from the rocket's slot toward a slot of its row or column, else <see cref="Side.Null"/>.</summary>
    public static Side GetSwapSide(Slot targetSlot, SwapRocket rocket)
    {
        var at = SlotOf(rocket.GetChip());
        if (at is null) return Side.Null;
        // Distance does not matter, only direction: for a rocket at (4,3), a tap at (1,3) gives
        // Left and one at (4,6) gives Top, since y grows upward.
        if (targetSlot.y == at.y) return targetSlot.x < at.x ? Side.Left : Side.Right;
        if (targetSlot.x == at.x) return targetSlot.y < at.y ? Side.Bottom : Side.Top;
        return Side.Null;
    }

    public override void OnClick(Slot slot)
    {
        var rocket = _selectedRocket;
        if (rocket is null || !rocket.IsAlive() || rocket.GetChip() is not { } chip || !chip.SwapUnlocked()
            || SlotOf(chip) is not { } own || !own.SwapUnlocked())
        {
            return;
        }
        var side = GetSwapSide(slot, rocket);
        if (side != Side.Null) rocket.Activate(side);
        else SessionAssistant.main?.pool?.Pop("PokeEffect", new AutoPushParticleEffect.Memento(slot.Transform.Position, Quaternion.Identity));
        BackToDefault();
    }

    public override void OnClick(SwapRocket swapRocket)
    {
        // Another rocket that can swap takes over the aim; tapping the selected one again, or one
        // that cannot swap, cancels.
        if (!ReferenceEquals(swapRocket, _selectedRocket) && swapRocket.CanSwap())
        {
            // Unmark the old slot before the field is overwritten, or its highlight would stay on.
            SlotOf(_selectedRocket?.GetChip())?.HideSelection();
            _selectedRocket = swapRocket;
            SlotOf(swapRocket.GetChip())?.ShowSelection();
            AudioAssistant.Shot("TapTiles");
            return;
        }
        BackToDefault();
    }

    public override void OnSwap(Chip chip, Side swapSide)
    {
        if (chip.parentSlot is null) return;
        AnimationAssistant.main?.SwapChipTo(chip, swapSide);
        BackToDefault();
    }

    public override void OnSwap(Bomb bomb, Side swapSide)
    {
        if (bomb.GetChip() is { } chip) OnSwap(chip, swapSide);
    }

    public override void OnSwap(SwapRocket swapRocket, Side swapSide)
    {
        swapRocket.Activate(swapSide);
        BackToDefault();
    }
}
