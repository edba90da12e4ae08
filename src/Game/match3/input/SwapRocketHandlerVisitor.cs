using System.Numerics;
using Frelvania.Engine;
using Match3Engine;
using Lock = Match3Engine.Lock;
using Match3Engine.ObjectPool;

namespace Core.InputModule.Handlers;

/// <summary>Aiming a swap rocket: the next tap in its row or column fires it that way; any other tap cancels.</summary>
public sealed class SwapRocketHandlerVisitor : HandlerVisitorBase
{
    private SwapRocket? _selectedRocket;

    public SwapRocket? SelectedRocket => _selectedRocket;

    public static SwapRocketHandlerVisitor GetInstance(SwapRocket? selectedRocket)
    {
        var instance = EngineHost.Current.GetService(static _ => new SwapRocketHandlerVisitor());
        instance._selectedRocket = selectedRocket;
        return instance;
    }

    private static Slot? SlotOf(Chip? chip) => chip.IsAlive() ? chip!.parentSlot?.slot : null;

    private static Slot? SlotAt(Ability a) => FieldAssistant.main?.GetSlot(a.X, a.Y);

    private static void BackToDefault() => ControlAssistant.main?.SetVisitor(DefaultHandlerVisitor.GetInstance());

    public override void OnActivate()
    {
        SlotOf(_selectedRocket?.GetChip())?.ShowSelection();
        AudioAssistant.Shot("TapTiles");
    }

    public override void OnDeactivate()
    {
        SlotOf(_selectedRocket?.GetChip())?.HideSelection();
        _selectedRocket = null;
    }

    /// <summary>The side from the rocket's slot toward a slot of its row or column, else <see cref="Side.Null"/>.</summary>
    public static Side GetSwapSide(Slot targetSlot, SwapRocket rocket)
    {
        var at = SlotOf(rocket.GetChip());
        if (at is null) return Side.Null;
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
        if (!ReferenceEquals(swapRocket, _selectedRocket) && swapRocket.CanSwap())
        {
            SlotOf(_selectedRocket?.GetChip())?.HideSelection();
            _selectedRocket = swapRocket;
            SlotOf(swapRocket.GetChip())?.ShowSelection();
            AudioAssistant.Shot("TapTiles");
            return;
        }
        BackToDefault();
    }

    private void Tap(Slot? slot)
    {
        if (slot.IsAlive()) OnClick(slot!);
    }

    public override void OnClick(Chip chip) => Tap(SlotOf(chip));
    public override void OnClick(RiddleBox riddleBox) => Tap(SlotOf(riddleBox));
    public override void OnClick(ColoredItem coloredItem) => Tap(SlotOf(coloredItem));
    public override void OnClick(Bomb bomb) => Tap(SlotOf(bomb.GetChip()));
    public override void OnClick(Cap cap) => Tap(SlotOf(cap.GetChip()));
    public override void OnClick(Rainbow rainbow) => Tap(SlotOf(rainbow.GetChip()));
    public override void OnClick(Splash splash) => Tap(SlotOf(splash.GetChip()));
    public override void OnClick(Ground ground) => Tap(SlotOf(ground.GetChip()));
    public override void OnClick(ToyBox toyBox) => Tap(SlotOf(toyBox));
    public override void OnClick(Snowflake snowflake) => Tap(SlotOf(snowflake));
    public override void OnClick(ColorBall colorBall) => Tap(SlotOf(colorBall));
    public override void OnClick(HeartBox heartBox) => Tap(SlotOf(heartBox));
    public override void OnClick(Shell shell) => Tap(SlotOf(shell.GetChip()));
    public override void OnClick(Lock? lockItem) => Tap(SlotOf(lockItem?.GetChip()));
    public override void OnClick(HoneyAbility honeyAbility) => Tap(SlotAt(honeyAbility));
    public override void OnClick(BubbleAbility bubbleAbility) => Tap(SlotAt(bubbleAbility));
    public override void OnClick(Pumpkin pumpkin) => Tap(SlotAt(pumpkin));
    public override void OnClick(IceAbility iceAbility) => Tap(SlotAt(iceAbility));
    public override void OnClick(Block block) => Tap(block.slot);
    public override void OnClick(Water water) => Tap(water.slot);
    public override void OnClick(Stone stone) => Tap(stone.slot);
    public override void OnClick(ColorBottle colorBottle) => Tap(colorBottle.slot);
    public override void OnClick(Flowerbed flowerbed) => Tap(flowerbed.slot);
    public override void OnClick(Lawnmower lawnmower) => Tap(lawnmower.slot);
    public override void OnClick(Nugget nugget) => Tap(nugget.slot);
    public override void OnClick(MultiBlock multiBlock) => Tap(multiBlock.slot);
    public override void OnClick(MultiBlockClearBox multiBlockClearBox) => Tap(multiBlockClearBox.slot);
    public override void OnClick(MultiBlockWineShelf multiBlockWineShelf) => Tap(multiBlockWineShelf.slot);
    public override void OnClick(MultiBlockSafebox multiBlockSafebox) => Tap(multiBlockSafebox.slot);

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
