/*
 * Turns board taps and drags into chip selection, swaps and feedback. Most item taps first ask
 * whether a live slot is selected: if so, they go through Pass to OnClick(Slot), which can finish
 * the swap; if not, the item plays its own sound or effect. OnClick(Slot) owns the selection rules
 * and hands a valid pair to OnSwap(Chip), the route a dragged chip also takes to
 * AnimationAssistant. The selected slot is the only state, and it is kept between taps until a
 * swap, a deselect, deactivation or ForgetBoard clears it.
 */
using System.Numerics;
using Frelvania.Engine;
using Match3Engine;
using Lock = Match3Engine.Lock;
using Match3Engine.Extension;
using Match3Engine.ObjectPool;

namespace Core.InputModule.Handlers;

/// <summary>
/// Normal play: a tap selects a chip and a second tap on its neighbour swaps them; a drag swaps the dragged chip;
/// taps on every other kind of board item give their feedback (sound, tap effect, squash) or pass to their slot.
/// </summary>
public sealed class DefaultHandlerVisitor : IHandlerVisitor
{
    /// <summary>
    /// Played through a chip's animController by Squash, and directly on the pumpkin's own
    /// animationController.
    /// </summary>
    public const string SquashClip = "ChipTapSquash";

    /// <summary>
    /// May still point at a slot that has since died, so readers go through Selected or
    /// SelectedSlot, which test that it is alive.
    /// </summary>
    private Slot? _selectedSlot;

    /// <summary>The single instance of the running host (each host keeps its own selection).</summary>
    public static DefaultHandlerVisitor GetInstance() => EngineHost.Current.GetService(static _ => new DefaultHandlerVisitor());

    /// <summary>The slot chosen by a first tap, or null.</summary>
    public Slot? SelectedSlot => _selectedSlot.IsAlive() ? _selectedSlot : null;

    /// <summary>
    /// Nothing to prepare: OnDeactivate has already cleared the selection, so the mode starts
    /// without one.
    /// </summary>
    public void OnActivate()
    {
    }

    /// <summary>
    /// Leaving the mode also removes the highlight, so no slot stays marked while another mode
    /// handles the taps.
    /// </summary>
    public void OnDeactivate() => Deselect();

    /// <summary>
    /// Drops the reference without calling the slot, unlike Deselect, which hides the highlight on
    /// a slot that is still alive.
    /// </summary>
    public void ForgetBoard() => _selectedSlot = null;

    // ---- helpers ----

    private void Deselect()
    {
        if (_selectedSlot is null) return;
        // A dead slot has no highlight to hide and must not be called, but the reference is still
        // cleared below.
        if (_selectedSlot.IsAlive()) _selectedSlot.HideSelection();
        _selectedSlot = null;
    }

    /// <summary>
    /// Both the slot and its chip must allow swapping, so an empty slot or a locked chip can never
    /// become the selection.
    /// </summary>
    private static bool Swappable(Slot? slot) =>
        slot.IsAlive() && slot!.SwapUnlocked() && slot.GetChip() is { } chip && chip.SwapUnlocked();

    private static void Sound(string name) => AudioAssistant.Shot(name);

    /// <summary>
    /// A null or dead chip is accepted and ignored, so callers can pass the result of GetChip()
    /// unchecked.
    /// </summary>
    private static void Squash(Chip? chip)
    {
        if (chip.IsAlive()) AnimationExtension.PlayAnimation(chip!.animController, SquashClip, false);
    }

    private static void TapEffect(string key, Component? at)
    {
        // The position is read from the component, so a dead one is skipped. Without a session or
        // a pool no effect appears.
        if (!at.IsAlive()) return;
        SessionAssistant.main?.pool?.Pop(key, new AutoPushParticleEffect.Memento(at!.Transform.Position, Quaternion.Identity));
    }

    /// <summary>
    /// Null when the chip is missing, dead or not held by any slot. Pass ignores null, so such a
    /// tap ends quietly.
    /// </summary>
    private static Slot? SlotOf(Chip? chip) => chip.IsAlive() ? chip!.parentSlot?.slot : null;

    /// <summary>
    /// Abilities are located by their field coordinates instead of through a chip, so the slot is
    /// found even when it holds none.
    /// </summary>
    private static Slot? SlotAt(Ability ability) => FieldAssistant.main?.GetSlot(ability.X, ability.Y);

    private void Pass(Slot? slot)
    {
        if (slot.IsAlive()) OnClick(slot!);
    }

    /// <summary>
    /// Tests for life, not just for null: a selected slot that died counts as no selection, and
    /// item taps return to their own feedback.
    /// </summary>
    private bool Selected => _selectedSlot.IsAlive();

    /// <summary>The side toward which <paramref name="chip"/> must move to reach <paramref name="target"/>: it must be a
    /// direct neighbour (top, bottom, right, left, tested in that order), else <see cref="Side.Null"/>.</summary>
    public static Side GetSwapSide(Slot target, Chip chip) => AnimationAssistant.GetSwapSide(target, chip);

    // ---- taps ----

    public void OnClick(Slot slot)
    {
        HUDController.UpdateSessionEventTime();
        var chip = slot.GetChip();
        if (chip is not null)
        {
            // Feedback comes before the selection logic, so a chip that cannot be selected or
            // swapped still reacts to the tap.
            Squash(chip);
            TapEffect("ChipTap", chip);
        }
        if (Selected)
        {
            var selected = _selectedSlot!;
            // Taken before the swap, because OnSwap clears the selection.
            var selectedChip = selected.GetChip();
            if (ReferenceEquals(selected, slot))
            {
                // A second tap on the selected slot cancels the selection.
                Deselect();
            }
            else if (Swappable(selected) && selectedChip is not null && GetSwapSide(slot, selectedChip) is var side && side != Side.Null)
            {
                // The side runs from the selected chip towards the tapped slot: with the tapped
                // slot directly to the right of the chip, the chip is sent right. Tapping a slot
                // two cells away gives Side.Null and falls through to the next branch.
                OnSwap(selectedChip, side);
                // OnSwap normally deselects already, and a repeat does nothing. This call matters
                // when OnSwap returns early because the chip has no parent slot.
                Deselect();
            }
            else if (Swappable(slot))
            {
                // Not a neighbour, but selectable itself: the selection moves here. The old
                // highlight is hidden first, since the field is about to lose the only reference
                // to that slot.
                selected.HideSelection();
                _selectedSlot = slot;
                slot.ShowSelection();
                Sound("TapTiles");
            }
            else
            {
                // The tapped slot can be neither swapped with nor selected, so the tap only ends
                // the selection.
                Deselect();
            }
        }
        else
        {
            // Clears a reference to a dead slot, which would otherwise remain when the tapped slot
            // is not swappable.
            _selectedSlot = null;
            if (Swappable(slot))
            {
                _selectedSlot = slot;
                // The chosen chip stays marked until the selection ends (a swap, another tap or a deselect).
                slot.ShowSelection();
                Sound("TapTiles");
            }
        }
        // Independent of the outcome above, so on a grass slot it can sound together with
        // "TapTiles".
        if (slot.GetGrass() is not null) Sound("grass_tap");
    }

    public void OnClick(Chip chip) => Pass(SlotOf(chip));

    public void OnClick(RiddleBox riddleBox)
    {
        if (Selected) Pass(SlotOf(riddleBox));
        else TapEffect("PokeEffect", riddleBox);
    }

    public void OnClick(ColoredItem coloredItem)
    {
        if (Selected) Pass(SlotOf(coloredItem));
        else Squash(coloredItem);
    }

    public void OnClick(Cap cap)
    {
        // Sounds whether or not a slot is selected; only the squash is limited to taps without a
        // selection.
        Sound("ice_tap");
        if (Selected) Pass(SlotOf(cap.GetChip()));
        else Squash(cap.GetChip());
    }

    public void OnClick(Bomb bomb)
    {
        // A naked bomb ignores taps, and the swap overload below ignores drags on it as well.
        if (bomb.isNaked) return;
        var slot = SlotOf(bomb.GetChip());
        // Tapping the selected bomb ends the selection here, before OnClick(Slot) would squash the
        // chip and play the tap effect.
        if (Selected && ReferenceEquals(_selectedSlot, slot))
        {
            Deselect();
            return;
        }
        Pass(slot);
    }

    public void OnClick(Rainbow rainbow) => Pass(SlotOf(rainbow.GetChip()));

    public void OnClick(Splash splash) => Pass(SlotOf(splash.GetChip()));

    public void OnClick(Shell shell)
    {
        if (Selected)
        {
            Pass(SlotOf(shell.GetChip()));
            return;
        }
        Sound("ice_tap");
        TapEffect("Star_glare", shell);
    }

    public void OnClick(Lock? lockItem)
    {
        if (lockItem is null) return;
        if (Selected)
        {
            Pass(lockItem.slot);
            return;
        }
        Sound("lock_tap");
        lockItem.OnClickLocks();
    }

    public void OnClick(EmoteAbility emoteAbility)
    {
        // Goes through the chip in the ability's slot, so the result is null when that slot is
        // empty and Pass then does nothing.
        var slot = SlotOf(emoteAbility.slot?.GetChip());
        if (!Selected)
        {
            Sound("TapJellyTiles");
            TapEffect("PokeEffect", emoteAbility);
        }
        // Passed on even without a selection, so unlike the honey and bubble taps this one can
        // start a selection.
        Pass(slot);
    }

    public void OnClick(HoneyAbility honeyAbility)
    {
        if (Selected)
        {
            Pass(SlotAt(honeyAbility));
            return;
        }
        Sound("TapJellyTiles");
        // Level 2 has its own effect; every other level uses "HoneyTap_0".
        TapEffect(honeyAbility.level == 2 ? "HoneyTap_1" : "HoneyTap_0", honeyAbility);
    }

    public void OnClick(BubbleAbility bubbleAbility)
    {
        if (Selected)
        {
            Pass(SlotAt(bubbleAbility));
            return;
        }
        Sound("TapJellyTiles");
        TapEffect("bubblePars", bubbleAbility);
    }

    public void OnClick(Stone stone)
    {
        if (Selected)
        {
            Pass(stone.slot);
            return;
        }
        Sound("TapStoneTiles");
        TapEffect("StoneTap", stone);
    }

    public void OnClick(ColorBottle colorBottle)
    {
        Sound("FlaskFill");
        if (Selected) Pass(colorBottle.slot);
        else TapEffect("StarTap", colorBottle);
    }

    public void OnClick(Flowerbed flowerbed)
    {
        if (Selected) Pass(flowerbed.slot);
        else TapEffect(flowerbed.typeFlowerbed == Flowerbed.TypeFlowerBed.DisActiveRopes ? "WoodTap" : "PokeEffect", flowerbed);
    }

    public void OnClick(Lawnmower lawnmower)
    {
        Sound("Car_Short_Charge");
        // The glow and the sound start on every tap, even one that goes on to complete a swap.
        lawnmower.StartBodyGlow();
        if (Selected) Pass(lawnmower.slot);
        else TapEffect("PokeEffect", lawnmower);
    }

    public void OnClick(Nugget nugget)
    {
        if (Selected) Pass(nugget.slot);
        else TapEffect("PokeEffect", nugget);
    }

    public void OnClick(MultiBlock multiBlock) => WallTap(multiBlock);

    public void OnClick(MultiBlockClearBox multiBlockClearBox) => WallTap(multiBlockClearBox);

    public void OnClick(MultiBlockWineShelf multiBlockWineShelf) => WallTap(multiBlockWineShelf);

    public void OnClick(MultiBlockSafebox multiBlockSafebox) => WallTap(multiBlockSafebox);

    /// <summary>
    /// Shared by the four multi-cell block overloads. They need their own methods because the
    /// overload is chosen by the argument's declared type, and OnClick(Block) gives different
    /// feedback.
    /// </summary>
    private void WallTap(Block block)
    {
        if (Selected) Pass(block.slot);
        else TapEffect("WallTap", block);
    }

    public void OnClick(Curtain curtain)
    {
    }

    public void OnClick(Block block)
    {
        Log.Info(GetType().Name + "clicked");
        Sound("box_tap");
        if (Selected) Pass(block.slot);
    }

    public void OnClick(Water water)
    {
        if (Selected)
        {
            Log.Info("water slot tapped");
            Pass(water.slot);
            return;
        }
        Log.Info(GetType().Name + "water tapped");
        // Without a selection the water handles the tap itself; with one, its slot is treated as
        // the target of the second tap.
        water.OnClickWater();
    }

    public void OnClick(Ground ground)
    {
        Sound("ground_tap");
        if (Selected) Pass(SlotOf(ground.GetChip()));
        else TapEffect("JellyTap", ground);
    }

    public void OnClick(SwapRocket swapRocket)
    {
        if (!swapRocket.CanSwap()) return;
        // Hands input over to the rocket's own mode, which takes the following gestures. A rocket
        // that cannot swap leaves this mode active.
        ControlAssistant.main?.SetVisitor(SwapRocketHandlerVisitor.GetInstance(swapRocket));
    }

    public void OnClick(Pumpkin pumpkin)
    {
        if (Selected) Pass(SlotAt(pumpkin));
        else AnimationExtension.PlayAnimation(pumpkin.animationController, SquashClip, false);
    }

    public void OnClick(IceAbility iceAbility)
    {
        if (Selected)
        {
            Pass(SlotAt(iceAbility));
            return;
        }
        Sound("ice_tap");
        TapEffect("Star_glare", iceAbility);
    }

    public void OnClick(ToyBox toyBox)
    {
        if (Selected)
        {
            Pass(SlotOf(toyBox));
            return;
        }
        Squash(toyBox);
        TapEffect("RedBoxTap", toyBox);
    }

    public void OnClick(Snowflake snowflake)
    {
        if (Selected)
        {
            Pass(SlotOf(snowflake));
            return;
        }
        Sound("click_ice");
        Squash(snowflake);
        TapEffect("SnowTap", snowflake);
    }

    public void OnClick(ColorBall colorBall)
    {
        if (Selected) Pass(SlotOf(colorBall));
        else TapEffect("StarTap", colorBall);
    }

    public void OnClick(HeartBox heartBox)
    {
        if (Selected)
        {
            Pass(SlotOf(heartBox));
            return;
        }
        Squash(heartBox);
        if (heartBox.StoneBlocked)
        {
            TapEffect("StoneHeartTap", heartBox);
            Sound("TapStoneTiles");
        }
        else
        {
            Sound("TapTiles");
        }
    }

    // ---- swaps ----

    public void OnSwap(Slot slot, Side swapSide)
    {
        Log.Info("1128:: " + GetType().Name);
        // A drag reported for a slot only counts as player activity; chips are moved by the Chip
        // overload.
        HUDController.UpdateSessionEventTime();
    }

    public void OnSwap(Chip chip, Side swapSide)
    {
        // A chip outside any slot has no place to swap from, so the drag ends here and the
        // selection is left as it was.
        if (chip.parentSlot is null)
        {
            Log.Info("1128:: parent slot == null " + GetType().Name);
            return;
        }
        // Clears any earlier selection before the chip moves, so a drag also cancels a pending
        // first tap.
        Deselect();
        Squash(chip);
        AnimationAssistant.main?.SwapChipTo(chip, swapSide);
    }

    public void OnSwap(RiddleBox riddleBox, Side swapSide)
    {
    }

    public void OnSwap(ColoredItem coloredItem, Side swapSide)
    {
    }

    public void OnSwap(Cap cap, Side swapSide)
    {
    }

    public void OnSwap(Bomb bomb, Side swapSide)
    {
        // The bomb moves as the chip that carries it; without a chip there is nothing to swap.
        if (bomb.isNaked || bomb.GetChip() is not { } chip) return;
        OnSwap(chip, swapSide);
    }

    public void OnSwap(Ground ground, Side swapSide)
    {
    }

    public void OnSwap(SwapRocket swapRocket, Side swapSide)
    {
        // The rocket fires only while a session exists and reports that it can wait; otherwise the
        // drag is dropped and the selection kept.
        if (SessionAssistant.main is not { } session || !session.CanIWait()) return;
        Deselect();
        swapRocket.Activate(swapSide);
    }

    public void OnSwap(Shell shell, Side swapSide)
    {
    }

    public void OnSwap(Lock? lockItem, Side swapSide)
    {
    }

    public void OnSwap(EmoteAbility emoteAbility, Side swapSide)
    {
    }

    public void OnSwap(HoneyAbility honeyAbility, Side swapSide)
    {
    }

    public void OnSwap(BubbleAbility bubbleAbility, Side swapSide)
    {
        // A bubble does not block dragging: the chip inside it is swapped like a free one.
        if (bubbleAbility.chip is { } chip) OnSwap(chip, swapSide);
    }

    public void OnSwap(Block block, Side swapSide)
    {
    }

    public void OnSwap(Stone stone, Side swapSide)
    {
    }

    public void OnSwap(ColorBottle colorBottle, Side swapSide)
    {
    }

    public void OnSwap(Flowerbed flowerbed, Side swapSide)
    {
    }

    public void OnSwap(Lawnmower lawnmower, Side swapSide)
    {
    }

    public void OnSwap(Nugget nugget, Side swapSide)
    {
    }

    public void OnSwap(MultiBlock multiBlock, Side swapSide)
    {
    }

    public void OnSwap(MultiBlockClearBox multiBlockClearBox, Side swapSide)
    {
    }
}
