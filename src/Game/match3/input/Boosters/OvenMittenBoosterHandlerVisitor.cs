using System.Collections;
using Frelvania.Engine;
using Match3Engine;
using Lock = Match3Engine.Lock;
using Match3Engine.ObjectPool;

namespace Core.InputModule.Handlers;

/// <summary>
/// The armed oven mitten: a free swap of two neighbouring chips that stands without a match. The player taps a chip
/// and then a neighbour, or drags a chip; the mitten flies in, carries out the swap and the board returns to normal
/// play. A chip that may not be taken, a target that cannot take it, or a swap in the 1.4 s cool-down plays
/// "wrong_match" and leaves the mitten armed. The mitten waits for the board to come to rest before it swaps, so
/// that a cascade still running is never cut short.
/// </summary>
public sealed class OvenMittenBoosterHandlerVisitor : BoosterHandlerVisitor
{
    private Slot? _selectedSlot;

    /// <summary>Set by the in-level tutorials while they teach the mitten: called with the slot of the moved chip.</summary>
    public Action<Slot>? OnSwapFinished;

    public static OvenMittenBoosterHandlerVisitor GetInstance() => EngineHost.Current.GetService(static _ => new OvenMittenBoosterHandlerVisitor());

    public override BoosterType Type => BoosterType.OvenMitten;

    public override float CoolDownSeconds => 1.4f;

    public Slot? SelectedSlot => _selectedSlot.IsAlive() ? _selectedSlot : null;

    public static bool DefaultItemAction(Slot slot) => true;

    public override void OnActivate()
    {
        if (AnimationAssistant.main is { } a) a.forceSwap = true;
    }

    public override void OnDeactivate()
    {
        if (AnimationAssistant.main is { } a) a.forceSwap = false;
        DeselectSelectedSlot();
    }

    public override void ForgetBoard()
    {
        base.ForgetBoard();
        _selectedSlot = null;
        SwapTarget = null;
        OnSwapFinished = null;
    }

    public void DeselectSelectedSlot()
    {
        if (_selectedSlot is null) return;
        if (_selectedSlot.IsAlive()) _selectedSlot.HideSelection();
        _selectedSlot = null;
    }

    private static bool Swappable(Slot? slot) =>
        slot.IsAlive() && slot!.SwapUnlocked() && slot.GetChip() is { } chip && chip.SwapUnlocked();

    public static Side GetSwapSide(Slot target, Chip chip) => DefaultHandlerVisitor.GetSwapSide(target, chip);

    /// <summary>Whether the mitten may take the chip out of the slot.</summary>
    public static bool OvenMittenedSlot(Slot slot)
    {
        if (slot.GetObstacle() is not null) return false;
        if (slot.GetTransporter() is not null && (slot.GetChip() is not { } carried || carried.chipType == "Empty")) return false;
        if (slot.GetChip() is null) return false;
        if (SessionAssistant.IsSlotLocked(slot, false)) return false;
        return slot.GetBlock() is null;
    }

    /// <summary>Whether a neighbour can take the chip: no block, curtain, lock, top wall, honey, minion or obstacle.</summary>
    public static bool TakesChip(Slot? target) =>
        target is not null && target.GetBlock() is null && target.GetCurtain() is null && target.GetLock() is null
        && !target.GetWall(Side.Top) && !target.HasAbility<HoneyAbility>() && !target.HasAbility<MinionAbility>()
        && target.GetObstacle() is null;

    public override void OnClick(Slot slot)
    {
        if (SelectedSlot is { } selected)
        {
            var selectedChip = selected.GetChip();
            if (ReferenceEquals(selected, slot))
            {
                DeselectSelectedSlot();
            }
            else if (Swappable(selected) && selectedChip is not null && GetSwapSide(slot, selectedChip) is var side && side != Side.Null)
            {
                OnSwap(selectedChip, side);
                DeselectSelectedSlot();
            }
            else if (Swappable(slot))
            {
                selected.HideSelection();
                Select(slot);
            }
            else
            {
                DeselectSelectedSlot();
            }
        }
        else if (Swappable(slot))
        {
            Select(slot);
        }
        if (slot.GetGrass() is not null) AudioAssistant.Shot("grass_tap");
    }

    private void Select(Slot slot)
    {
        _selectedSlot = slot;
        slot.ShowSelection();
        AudioAssistant.Shot("TapTiles");
    }

    public override void OnSwap(Chip chip, Side swapSide)
    {
        if (chip.parentSlot?.slot is not { } slot)
        {
            Log.Info("1128:: parent slot == null " + GetType().Name);
            return;
        }
        DeselectSelectedSlot();
        SwapTarget = slot[swapSide];
        ApplyOvenMittenBoost(chip, slot, swapSide, () => DefaultItemAction(slot), FirstMove());
    }

    /// <summary>The slot the last swap sends its piece into (a lesson teaching the mitten on one piece takes a swap
    /// into that piece as well as one out of it).</summary>
    public Slot? SwapTarget { get; private set; }

    public void ApplyOvenMittenBoost(Chip chip, Slot slot, Side swapSide, Func<bool> itemAction, Action? callback) =>
        StartUse(slot, OnSwapFinished, ApplyOvenMittenBoosterRoutine(chip, slot, swapSide, itemAction, callback), OvenMittenedSlot);

    public IEnumerator ApplyOvenMittenBoosterRoutine(Chip chip, Slot slot, Side swapSide, Func<bool> itemAction, Action? callback)
    {
        var targetSlot = slot[swapSide];
        if (!TakesChip(targetSlot))
        {
            Wrong();
            yield break;
        }
        SetCoolDown(Type, CoolDownSeconds);
        // The board's turn must be over before the mitten holds it: its matching counter is its own to keep.
        var session = SessionAssistant.main;
        while (session.IsAlive() && !session!.CanIWait()) yield return null;
        if (session is not null) session.animate++;
        AudioAssistant.Shot("boostersEnteringStage");
        var ovenmitten = Art("OvenMittenOta", slot.Transform.Position);
        yield return new WaitForSeconds(0.6f);
        MoveArt(ovenmitten, targetSlot!.Transform.Position, 0.5f);
        yield return new WaitForSeconds(0.2f);
        if (chip.IsAlive()) AnimationAssistant.main?.SwapChipTo(chip, swapSide);
        yield return new WaitForSeconds(0.3f);
        MoveArt(ovenmitten, ExitPoint, 1f);
        DestroyEmote(slot);
        DestroyEmote(targetSlot);
        if (session is not null) session.animate--;
        FinishUse(itemAction, callback);
        yield return Unblur(ovenmitten);
    }

    // ---- where the mitten's taps differ: chips pass to their slot silently, a bare bomb too; layers, blockers and
    // the board's other items give the normal mode's tap feedback, and with a chip chosen pass to their slot ----

    private bool Selected => SelectedSlot is not null;

    private static void Sound(string name) => AudioAssistant.Shot(name);

    private static void TapEffect(string key, Component? at)
    {
        if (!at.IsAlive()) return;
        SessionAssistant.main?.pool?.Pop(key, new AutoPushParticleEffect.Memento(at!.Transform.Position, System.Numerics.Quaternion.Identity));
    }

    /// <summary>With a chip chosen the tap goes to the item's slot; without one the item only answers the touch.</summary>
    private void FeedbackOrPass(Slot? slot, Action feedback)
    {
        if (Selected) Tap(slot);
        else feedback();
    }

    public override void OnClick(RiddleBox riddleBox) => FeedbackOrPass(SlotOf(riddleBox), () => TapEffect("PokeEffect", riddleBox));

    public override void OnClick(Shell shell) => FeedbackOrPass(SlotOf(shell.GetChip()), () =>
    {
        Sound("ice_tap");
        TapEffect("Star_glare", shell);
    });

    public override void OnClick(Lock? lockItem)
    {
        if (lockItem is null) return;
        FeedbackOrPass(lockItem.slot, () =>
        {
            Sound("lock_tap");
            lockItem.OnClickLocks();
        });
    }

    public override void OnClick(EmoteAbility emoteAbility)
    {
        if (!Selected)
        {
            Sound("TapJellyTiles");
            TapEffect("PokeEffect", emoteAbility);
        }
        Tap(SlotOf(emoteAbility.slot?.GetChip()));
    }

    public override void OnClick(HoneyAbility honeyAbility) => FeedbackOrPass(SlotAt(honeyAbility), () =>
    {
        Sound("TapJellyTiles");
        TapEffect(honeyAbility.level == 2 ? "HoneyTap_1" : "HoneyTap_0", honeyAbility);
    });

    public override void OnClick(BubbleAbility bubbleAbility) => FeedbackOrPass(SlotAt(bubbleAbility), () =>
    {
        Sound("TapJellyTiles");
        TapEffect("bubblePars", bubbleAbility);
    });

    public override void OnClick(Stone stone) => FeedbackOrPass(stone.slot, () =>
    {
        Sound("TapStoneTiles");
        TapEffect("StoneTap", stone);
    });

    public override void OnClick(ColorBottle colorBottle) => FeedbackOrPass(colorBottle.slot, () => TapEffect("StarTap", colorBottle));

    public override void OnClick(Flowerbed flowerbed) =>
        FeedbackOrPass(flowerbed.slot, () => TapEffect(flowerbed.typeFlowerbed == Flowerbed.TypeFlowerBed.DisActiveRopes ? "WoodTap" : "PokeEffect", flowerbed));

    public override void OnClick(Lawnmower lawnmower) => FeedbackOrPass(lawnmower.slot, () => TapEffect("PokeEffect", lawnmower));

    public override void OnClick(Nugget nugget) => FeedbackOrPass(nugget.slot, () => TapEffect("PokeEffect", nugget));

    public override void OnClick(MultiBlock multiBlock) => FeedbackOrPass(multiBlock.slot, () => TapEffect("WallTap", multiBlock));

    public override void OnClick(MultiBlockClearBox multiBlockClearBox) => FeedbackOrPass(multiBlockClearBox.slot, () => TapEffect("WallTap", multiBlockClearBox));

    public override void OnClick(MultiBlockWineShelf multiBlockWineShelf) => FeedbackOrPass(multiBlockWineShelf.slot, () => TapEffect("WallTap", multiBlockWineShelf));

    public override void OnClick(MultiBlockSafebox multiBlockSafebox) => FeedbackOrPass(multiBlockSafebox.slot, () => TapEffect("WallTap", multiBlockSafebox));

    public override void OnClick(Curtain curtain)
    {
    }

    public override void OnClick(Block block)
    {
        Log.Info(GetType().Name + "clicked");
        Sound("box_tap");
        if (Selected) Tap(block.slot);
    }

    public override void OnClick(Water water)
    {
        if (Selected)
        {
            Log.Info("water slot tapped");
            Tap(water.slot);
            return;
        }
        Log.Info(GetType().Name + "water tapped");
        water.OnClickWater();
    }

    public override void OnClick(IceAbility iceAbility) => FeedbackOrPass(SlotAt(iceAbility), () =>
    {
        Sound("ice_tap");
        TapEffect("Star_glare", iceAbility);
    });

    public override void OnClick(ColorBall colorBall) => FeedbackOrPass(SlotOf(colorBall), () => TapEffect("StarTap", colorBall));

    public override void OnClick(ToyBox toyBox) => FeedbackOrPass(SlotOf(toyBox), () => TapEffect("RedBoxTap", toyBox));

    public override void OnClick(Snowflake snowflake) => FeedbackOrPass(SlotOf(snowflake), () =>
    {
        Sound("click_ice");
        TapEffect("SnowTap", snowflake);
    });

    public override void OnClick(HeartBox heartBox) => FeedbackOrPass(SlotOf(heartBox), () =>
    {
        if (heartBox.StoneBlocked)
        {
            TapEffect("StoneHeartTap", heartBox);
            Sound("TapStoneTiles");
        }
        else
        {
            Sound("TapTiles");
        }
    });

    public override void OnClick(Ground ground)
    {
        AudioAssistant.Shot("ground_tap");
        Tap(SlotOf(ground.GetChip()));
    }

    public override void OnClick(ColoredItem coloredItem)
    {
        if (SelectedSlot is not null) Tap(SlotOf(coloredItem));
    }

    public override void OnClick(Pumpkin pumpkin)
    {
        if (SelectedSlot is not null) Tap(SlotAt(pumpkin));
    }

    /// <summary>As in normal play: a rocket that may swap takes the board's input to choose its direction.</summary>
    public override void OnClick(SwapRocket swapRocket)
    {
        if (!swapRocket.CanSwap()) return;
        ControlAssistant.main?.SetVisitor(SwapRocketHandlerVisitor.GetInstance(swapRocket));
    }

    public override void OnSwap(Bomb bomb, Side swapSide)
    {
        if (bomb.GetChip() is { } chip) OnSwap(chip, swapSide);
    }

    public override void OnSwap(SwapRocket swapRocket, Side swapSide)
    {
        if (SessionAssistant.main?.CanIWait() != true) return;
        DeselectSelectedSlot();
        swapRocket.Activate(swapSide);
    }

    public override void OnSwap(Slot slot, Side swapSide) => Log.Info(GetType().Name + "1128:: " + GetType().Name);
}
