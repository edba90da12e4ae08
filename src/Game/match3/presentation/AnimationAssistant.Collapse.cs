using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Match3Engine.Extension;

namespace Match3Engine;

/// <summary>
/// The collapse of a match of four or more chips into the new power-up: the chips light up and are drawn onto the
/// target cell while the match's cells glow, the combine effect plays there, the merged chips go and the new
/// power-up takes a cell of the match, with the ice shell of the chip it replaces.
/// </summary>
public partial class AnimationAssistant
{
    public const string CollapsingClip = "ChipCollapsing";
    public const string AppearRainbowClip = "Appear_Rainbow";

    /// <summary>Starts the collapse on the manager; <paramref name="radius"/> is the run's length less four and (x, y)
    /// the new power-up's cell.</summary>
    public void CollapseChipsToBomb(int radius, int x, int y, List<Chip> collapseChips, List<Chip> allChips, int bombType, int chipColor) =>
        StartRoutine(CollapseChipsToBombRoutine(radius, x, y, collapseChips, allChips, bombType, chipColor));

    /// <summary>The key of the combine effect of a power-up kind and colour, and whether it follows the new power-up's
    /// art (line bombs, fly-fish, square bomb, splash) rather than the chip itself (cross bomb, rainbow).</summary>
    public static (string Key, bool FollowsArt) CombineEffect(int bombType, int color)
    {
        if (color < 1) color = 0;
        return bombType switch
        {
            (int)Constants.BombType.Bomb_H or (int)Constants.BombType.Bomb_V or (int)Constants.BombType.Bomb_FishFly or (int)Constants.BombType.Bomb_Square => ("Combine_HV_" + color, true),
            (int)Constants.BombType.Bomb_Splash => ("Combine_Splash_" + color, true),
            _ => ("Combine_Rainbow_" + color, false),
        };
    }

    private IEnumerator CollapseChipsToBombRoutine(int radius, int x, int y, List<Chip> collapse, List<Chip> all, int bombType, int color)
    {
        var session = SessionAssistant.main;
        var board = FieldAssistant.main;
        if (session is null || board is null) yield break;
        var generation = session.resetGeneration;

        // Step 1: the chips light up and are drawn onto the target. The merge holds the board (it neither settles nor
        // takes swaps) and the target cell for its whole length.
        session.animate++;
        session.matching++;
        var targetSlot = board.GetSlot(x, y);
        if (targetSlot is not null) targetSlot.locked = true;
        var targetPos = targetSlot is not null ? targetSlot.Transform.Position : board.PositionByXY(x, y);
        var slots = new List<Slot>();
        foreach (var c in all)
        {
            if (!c.IsAlive() || c.parentSlot?.slot is not { } s) continue;
            if (!slots.Contains(s)) slots.Add(s);
            s.ShowCollapseChipsToBombIllum(c.id);
        }
        foreach (var c in collapse)
        {
            if (!c.IsAlive()) continue;
            c.collapseToPowerup = true;
            c.explosionStressEnable = false;
            c.SetBgLight(true, false);
            var s = c.parentSlot?.slot;
            if ((s?.GetLock()?.power ?? 0) <= 0 && c.powerup == (int)Chip.PowerupType.None && (c.shell?.power ?? 0) <= 0)
            {
                c.Transform.TweenMove(targetPos, 0.1f).SetDelay(0.12f);
                if (c.animController is { } anim) AnimationExtension.PlayAnimation(anim, CollapsingClip, false);
            }
            if (s is not null && ReferenceEquals(s, targetSlot)) c.LiftArt();
        }
        var (effectKey, followsArt) = CombineEffect(bombType, color);
        var effect = ContentAssistant.main?.GetItem(effectKey, targetPos);
        // The step's time counts this frame's too, so the power-up lies in its cell on the same frame as it always has.
        var waited = 0f;
        while (waited < CollapseSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }

        // Step 2: the new power-up, the match processed, the power-up placed.
        Chip? made = null;
        if (bombType >= 0 && board.IsAlive())
            made = board.GetNewBombByRadius(targetPos, radius, bombType, color, false, bombType == (int)Constants.BombType.Bomb_Rainbow);
        var rainbow = bombType == (int)Constants.BombType.Bomb_Rainbow;
        if (made is not null)
        {
            // A power-up made by a match counts for the daily quest (a rainbow of any colour).
            PowerupFx.ReportBombCreate((Constants.BombType)bombType, rainbow ? (int)Constants.SimpleChipColor.AnyColor : color, 1);
            if (rainbow && made.artRoot is { } root && !ReferenceEquals(root, made.SceneObject)) root.SetActive(false);
            if (made.FirstArtRenderer() is SpriteRenderer first)
            {
                var order = first.SortingOrder;
                made.LiftArt();
                made.SetLayerToDefault(order);
            }
            if (effect.IsAlive())
            {
                effect!.Transform.SetParent(followsArt ? (made.artRoot ?? made.SceneObject).Transform : made.Transform, false);
                effect.Transform.LocalPosition = Vector3.Zero;
            }
        }
        // The merged chips go into the power-up. A chip merged is matched: its own destruction counts it for its goal
        // (a colour, a lizard, a clover, a countdown bomb, a joy egg) and takes it off the board without a burst. A
        // power-up caught in the merge is taken off silently: set off here, its blast would outlive the chip. A chip
        // whose destruction began meanwhile (a blast reached it) has left the merge: its routine holds the busy
        // counters and removes it. The chips of the match that did not merge are matched in their cells.
        foreach (var c in collapse)
        {
            if (!c.IsAlive() || !c.collapseToPowerup || c.destroing) continue;
            if (c.powerup == (int)Chip.PowerupType.None) c.DestroyChip();
            else c.HideChip();
        }
        foreach (var c in all)
        {
            if (c.IsAlive() && !c.collapseToPowerup && c.parentSlot?.slot is { } s) s.ProcessMatch(true, true, true);
        }
        foreach (var s in slots)
        {
            if (s.IsAlive()) s.HideCollapseChipsToBombIllum();
        }
        if (made is not null && rainbow)
        {
            // The burst of the new rainbow, on the rainbow for a second (a board without the creatures' effects has none).
            if (Templates.Has(AppearRainbowClip) && ContentAssistant.main?.GetItem(AppearRainbowClip) is { } appear)
            {
                appear.Transform.SetParent(made.Transform, false);
                appear.Transform.LocalPosition = Vector3.Zero;
                SceneObject.Destroy(appear, 1f);
            }
            if (made.animController is { } anim) AnimationExtension.PlayAnimation(anim, AppearRainbowClip, false);
            var appeared = made;
            InvokeHelper.Invoke(() =>
            {
                if (appeared.IsAlive()) appeared.SetArtRootActive();
            }, 0.5f);
        }
        if (effect.IsAlive()) SceneObject.Destroy(effect!, 2.2f);
        if (made is not null)
        {
            var (slot, shellPower) = ChooseCollapseSlot(targetSlot, slots);
            if (slot is not null)
            {
                slot.SetChip(made);
                if (shellPower > 0) board.SetShell(made, shellPower, 0);
            }
            else
            {
                // The board went away meanwhile: the new power-up has nowhere to go.
                made.HideChip();
            }
        }
        if (made is not null) PushNeighbours(x, y, board);
        yield return new WaitForSeconds(CollapseSeconds);

        // Step 3: the target cell and the board are free again; the chips the match left behind are released.
        if (targetSlot.IsAlive()) targetSlot!.locked = false;
        if (generation == session.resetGeneration)
        {
            session.matching--;
            session.animate--;
        }
        foreach (var s in slots)
        {
            if (!s.IsAlive() || s.GetChip() is not { } c || c.destroing || !c.collapseToPowerup) continue;
            Log.Info("lvl94bugfix: 当参与棋子不为空且没有被销毁且仍然在 collapseToPowerup 状态");
            c.collapseToPowerup = false;
            c.explosionStressEnable = true;
            c.SetBgLight(false, false);
        }
    }

    /// <summary>The chips resting beside the new power-up's cell jolt away from it and settle back: only their pictures
    /// move, the chips stay in their cells.</summary>
    private void PushNeighbours(int x, int y, FieldAssistant board)
    {
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
        {
            if (board.GetChip(x + dx, y + dy) is not { } c || c.destroing || c.move || c.collapseToPowerup) continue;
            if (c.artRoot is not { } art || ReferenceEquals(art, c.SceneObject)) continue;
            AnimateImpulse(art.Transform, new Vector3(dx, dy, 0), 0.12f, 0.08f, 0f);
        }
    }

    /// <summary>
    /// The cell the new power-up takes and the ice-shell power it inherits: the target when it is free (or its chip is
    /// already going), or holds a plain chip (which is removed, its shell passed on); else the first free cell of the
    /// match, the first holding a plain chip, the first holding an unshelled, unlocked, replaceable power-up; and when
    /// every cell holds a power-up that may not be replaced, the target's power-up is set off and replaced.
    /// </summary>
    public static (Slot? Slot, int ShellPower) ChooseCollapseSlot(Slot? target, List<Slot> slots)
    {
        if (!target.IsAlive()) return (null, 0);
        var there = target!.GetChip();
        // A chip whose destruction is under way leaves by itself (a merged goal piece still reports its collection).
        if (there is null || !there.IsAlive() || there.destroing) return (target, 0);
        var power = there.shell?.power ?? 0;
        Log.Info("bomb::  shellPower = " + power);
        if (there.powerup == (int)Chip.PowerupType.None)
        {
            there.HideChip();
            return (target, power);
        }
        foreach (var s in slots)
        {
            if (s.IsAlive() && s.GetChip() is not { destroing: false }) 
            {
                Log.Info("lvl94bugfix Plan B::2  其它格子,遍历出一个格子为空的");
                return (s, 0);
            }
        }
        Log.Info("lvl94bugfix Plan B::3  所有参与合成的格子都不为空");
        foreach (var s in slots)
        {
            if (s.IsAlive() && s.GetChip() is { powerup: (int)Chip.PowerupType.None } plain)
            {
                Log.Info("lvl94bugfix Plan B::4  其它格子,遍历出一个被普通棋子占用的 chip = " + plain.Name);
                var inherited = plain.shell?.power ?? 0;
                plain.HideChip();
                return (s, inherited);
            }
        }
        Log.Info("lvl94bugfix Plan B::5  所有格子都被炸弹占用");
        foreach (var s in slots)
        {
            if (s.IsAlive() && s.GetChip() is { } bomb && (bomb.shell?.power ?? 0) <= 0 && (s.GetLock()?.power ?? 0) <= 0 && !bomb.LockReplace)
            {
                Log.Info("lvl94bugfix Plan B::6  其它格子,遍历出一个被炸弹占用且无锁的格子 = " + bomb.Name);
                bomb.HideChip();
                return (s, 0);
            }
        }
        Log.Info("lvl94bugfix Plan B::7  全部格子都被占用，且是炸弹，仍然替换原来的格子");
        there.DestroyChip();
        return (target, power);
    }
}
