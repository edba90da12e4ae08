/*
 * Places the boosters picked before the level, or the one won from an advert, on randomly drawn
 * plain chips. Both routines wait for CanIFinish, lock input, raise the session's matching count
 * while they work, and release both at the end. CollectBoosterTargets lists the eligible slots,
 * DrawTarget takes one out and PlaceBooster swaps its chip for the booster. The selection flags
 * are the input, and each is cleared once its booster is placed.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

public partial class SessionAssistant
{
    /// <summary>Slots whose plain chip a start or advert booster may replace, in board order.</summary>
    public List<Slot> CollectBoosterTargets()
    {
        var list = new List<Slot>();
        var board = FieldAssistant.main;
        if (board is null) return list;
        board.GetSlots(s =>
        {
            // This test comes first because the next line relies on the slot having a chip.
            if (!CanReplaceChip(s, true, false)) return false;
            var c = s.GetChip()!;
            // Without session logic a chip counts as replaceable and as no collection item, so
            // only powerup and bonus decide.
            return c.powerup == 0 && c.bonus == 0 && (logic?.CanReplaceItem(c.id) ?? true) && !(logic?.CollectionItem(c.id) ?? false);
        }, list);
        return list;
    }

    /// <summary>
    /// Needs a non-empty list. The drawn slot is removed, so two boosters of one run cannot land on
    /// the same slot.
    /// </summary>
    private static Slot DrawTarget(List<Slot> targets)
    {
        var i = RandFuncs.RndRange(0, targets.Count);
        var s = targets[i];
        targets.RemoveAt(i);
        return s;
    }

    private void PlaceBooster(Slot slot, int type)
    {
        var board = FieldAssistant.main!;
        // The colour is read before the chip is hidden and passed on to the powerup; a slot
        // without a chip gives -1.
        var colour = slot.GetChip()?.id ?? -1;
        slot.GetChip()?.HideChip();
        if (type == (int)BoosterType.Bomb_Rainbow) board.GetNewRainbow(slot.x, slot.y, slot.Transform.Position, false, 0, 0, true, false);
        else board.AddPowerup(slot.x, slot.y, 0, type == (int)BoosterType.Bomb_Square ? 3 : 0, colour, 0, 0, true, true, false);
    }

    /// <summary>The boosters chosen before the level: each replaces a drawn plain chip once the board can match.</summary>
    public IEnumerator ReplaceChipsToPowerups()
    {
        // Stays false until the routine has finished, even when no booster was selected.
        TimedBoosterDone = false;
        Log.Info("0924.22 ReplaceChipsToPowerups() --ready check: 1 ");
        yield return WaitForStep();
        while (!CanIFinish()) yield return null;
        if (Bomb_HSelectedFromTask || Bomb_SquareSelectedFromTask || Rainbow_SelectedFromTask)
        {
            ControlAssistant.LockInput(false);
            matching++;
            var targets = CollectBoosterTargets();
            foreach (var (flag, type) in new[] { (Bomb_HSelectedFromTask, BoosterType.Bomb_H), (Bomb_SquareSelectedFromTask, BoosterType.Bomb_Square), (Rainbow_SelectedFromTask, BoosterType.Bomb_Rainbow) })
            {
                if (!flag) continue;
                // With no slot left the booster is dropped and its flag cleared, unlike the advert
                // booster, which stays selected.
                if (targets.Count == 0)
                {
                    ClearTaskFlag(type);
                    continue;
                }
                var slot = DrawTarget(targets);
                // The routine gives up its own matching count while it waits for CanIMatch and
                // takes it back before placing, so the single decrement after the loop still
                // balances.
                matching--;
                yield return Utils.WaitFor(CanIMatch, 1f);
                matching++;
                AudioAssistant.Shot("RainbowAppear");
                PlaceBooster(slot, (int)type);
                yield return new WaitForSeconds(0.1f);
                ClearTaskFlag(type);
            }
            matching--;
        }
        Log.Info("0924.22 ReplaceChipsToPowerups() 4 玩家选择道具部署结束");
        ControlAssistant.UnlockAllInput();
        // Runs with or without boosters, as does the unlocking before it.
        enableThreeCoroutines();
        TimedBoosterDone = true;
    }

    private void ClearTaskFlag(BoosterType type)
    {
        switch (type)
        {
            case BoosterType.Bomb_H: Bomb_HSelectedFromTask = false; break;
            case BoosterType.Bomb_Square: Bomb_SquareSelectedFromTask = false; break;
            case BoosterType.Bomb_Rainbow: Rainbow_SelectedFromTask = false; break;
        }
    }

    /// <summary>
    /// The booster won from an advert: placed on a drawn plain chip. While no chip is eligible it looks again every
    /// second; after <see cref="boosterTargetTimeout"/> seconds it gives up, keeps the booster selected for the player
    /// and unlocks input, so the board is never left locked.
    /// </summary>
    public IEnumerator ReplaceChipsToPowerupsFromWatchAdSlot()
    {
        Log.Info("0924.22 ReplaceChipsToPowerupsFromWatchAdSlot() --ready check: 1 ");
        ControlAssistant.LockInput(false);
        while (!CanIFinish()) yield return null;
        Log.Info("0924.22 ReplaceChipsToPowerupsFromWatchAdSlot() --ready check: 2 ");
        ControlAssistant.LockInput(false);
        matching++;
        // Remembered so that the count is lowered at the end only if the session was not reset
        // during the waits.
        var generation = resetGeneration;
        // Takes one booster per run; if several flags are set, Bomb_H goes before Bomb_Square and
        // Bomb_Square before Bomb_Rainbow.
        var type = Bomb_HSelectedFromBoosterSlot ? BoosterType.Bomb_H
            : Bomb_SquareSelectedFromBoosterSlot ? BoosterType.Bomb_Square
            : Rainbow_SelectedFromBoosterSlot ? BoosterType.Bomb_Rainbow
            : (BoosterType?)null;
        if (type is { } t)
        {
            var targets = CollectBoosterTargets();
            var waited = 0f;
            // Only the whole seconds are counted, not the extra frame per turn: a timeout of 3
            // would allow three more looks.
            while (targets.Count == 0 && waited < boosterTargetTimeout)
            {
                Log.Info("watch ad booster:: tCount <=0");
                yield return new WaitForSeconds(1f);
                waited += 1f;
                targets = CollectBoosterTargets();
                yield return null;
            }
            if (targets.Count == 0)
            {
                Log.Warning("No chip could take the advert booster " + t + "; it is kept for the player");
            }
            else
            {
                var target = DrawTarget(targets);
                AudioAssistant.Shot("RainbowAppear");
                // The flight returns its length in seconds, and waiting for it makes the booster
                // appear as the flying picture arrives.
                if (freeboserObj.IsAlive()) yield return new WaitForSeconds(FlyToWithSimpleBezier(freeboserObj!, target));
                PlaceBooster(target, (int)t);
                yield return new WaitForSeconds(0.1f);
                Match3AnalyiticsController.OnUseBooster(t);
                switch (t)
                {
                    case BoosterType.Bomb_H: Bomb_HSelectedFromBoosterSlot = false; break;
                    case BoosterType.Bomb_Square: Bomb_SquareSelectedFromBoosterSlot = false; break;
                    default: Rainbow_SelectedFromBoosterSlot = false; break;
                }
            }
        }
        if (freeboserObj.IsAlive()) SceneObject.Destroy(freeboserObj!.SceneObject);
        if (generation == resetGeneration) matching--;
        Log.Info("0924.22 ReplaceChipsToPowerupsFromWatchAdSlot() --ready check: 4 ");
        // Input was locked twice above, so a single UnlockInput would leave one lock held; this
        // drops the count to zero.
        ControlAssistant.UnlockAllInput();
    }
}
