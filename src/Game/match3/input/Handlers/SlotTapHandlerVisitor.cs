/*
 * Reduces taps on many kinds of board item to one operation, OnClick(Slot), which a concrete mode
 * overrides. Each item overload finds the slot through its chip, its field coordinates or its own
 * slot reference, and Tap forwards it if it is alive. Taps on curtains, emote abilities and swap
 * rockets, and all swaps, keep the empty behaviour of the base class.
 */
using Frelvania.Engine;
using Match3Engine;
using Lock = Match3Engine.Lock;

namespace Core.InputModule.Handlers;

/// <summary>An input mode in which a tap on an item of the board is a tap on the item's slot (<see cref="HandlerVisitorBase.OnClick(Slot)"/>), when the slot lives.</summary>
public abstract class SlotTapHandlerVisitor : HandlerVisitorBase
{
    /// <summary>
    /// Null for a missing or dead chip and for one that no slot holds; Tap ignores null.
    /// </summary>
    protected static Slot? SlotOf(Chip? chip) => chip.IsAlive() ? chip!.parentSlot?.slot : null;

    /// <summary>
    /// Looks the slot up by coordinates, so it needs no chip; the result is null while no field
    /// exists.
    /// </summary>
    protected static Slot? SlotAt(Ability ability) => FieldAssistant.main?.GetSlot(ability.X, ability.Y);

    protected void Tap(Slot? slot)
    {
        // The argument's type is Slot, so this calls the virtual slot overload and reaches the
        // subclass without looping back into an item overload.
        if (slot.IsAlive()) OnClick(slot!);
    }

    public override void OnClick(Chip chip) => Tap(SlotOf(chip));
    public override void OnClick(RiddleBox riddleBox) => Tap(SlotOf(riddleBox));
    public override void OnClick(ColoredItem coloredItem) => Tap(SlotOf(coloredItem));
    public override void OnClick(Cap cap) => Tap(SlotOf(cap.GetChip()));
    public override void OnClick(Bomb bomb) => Tap(SlotOf(bomb.GetChip()));
    public override void OnClick(Rainbow rainbow) => Tap(SlotOf(rainbow.GetChip()));
    public override void OnClick(Splash splash) => Tap(SlotOf(splash.GetChip()));
    public override void OnClick(Ground ground) => Tap(SlotOf(ground.GetChip()));
    public override void OnClick(ToyBox toyBox) => Tap(SlotOf(toyBox));
    public override void OnClick(Snowflake snowflake) => Tap(SlotOf(snowflake));
    public override void OnClick(ColorBall colorBall) => Tap(SlotOf(colorBall));
    public override void OnClick(HeartBox heartBox) => Tap(SlotOf(heartBox));
    public override void OnClick(Shell shell) => Tap(SlotOf(shell.GetChip()));
    /// <summary>
    /// Goes through the locked chip, so a null lock or a lock without a chip produces no tap.
    /// </summary>
    public override void OnClick(Lock? lockItem) => Tap(SlotOf(lockItem?.GetChip()));
    public override void OnClick(HoneyAbility honeyAbility) => Tap(SlotAt(honeyAbility));
    public override void OnClick(BubbleAbility bubbleAbility) => Tap(SlotAt(bubbleAbility));
    public override void OnClick(Pumpkin pumpkin) => Tap(SlotAt(pumpkin));
    public override void OnClick(IceAbility iceAbility) => Tap(SlotAt(iceAbility));
    /// <summary>
    /// Blocks and the items below know their slot directly, so the tap arrives even when the slot
    /// holds no chip.
    /// </summary>
    public override void OnClick(Block block) => Tap(block.slot);
    public override void OnClick(Water water) => Tap(water.slot);
    public override void OnClick(Stone stone) => Tap(stone.slot);
    public override void OnClick(ColorBottle colorBottle) => Tap(colorBottle.slot);
    public override void OnClick(Flowerbed flowerbed) => Tap(flowerbed.slot);
    public override void OnClick(Lawnmower lawnmower) => Tap(lawnmower.slot);
    public override void OnClick(Nugget nugget) => Tap(nugget.slot);
    /// <summary>
    /// The multi-cell blocks repeat the Block rule because their overloads would otherwise stay
    /// empty.
    /// </summary>
    public override void OnClick(MultiBlock multiBlock) => Tap(multiBlock.slot);
    public override void OnClick(MultiBlockClearBox multiBlockClearBox) => Tap(multiBlockClearBox.slot);
    public override void OnClick(MultiBlockWineShelf multiBlockWineShelf) => Tap(multiBlockWineShelf.slot);
    public override void OnClick(MultiBlockSafebox multiBlockSafebox) => Tap(multiBlockSafebox.slot);
}
