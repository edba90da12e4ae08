/*
 * Runs the swaps that clear the whole board: two rainbows, two splashes, or a rainbow with a
 * splash. Each routine notes the two chips' slots and builds an outward slot list before
 * ReadAndExchange, plays its show, then hits the slots in list order. The two double routines
 * share StartSweepRound, Sweep and ReportTwo, while the mixed pair does its own start, strips
 * layers through ClearLayers and paces its hits as a wave. Goals are reported while the chips can
 * still give a position; only then are the chips destroyed and the raise ended with Lower(true).
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

public partial class BoostManager
{
    /// <summary>Slots hit per frame by the board sweep.</summary>
    public const int SweepSlotsPerFrame = 11;

    /// <summary>All slots of the board, nearest to the cell halfway between the two swapped chips first.</summary>
    public static List<Slot> SweepList((int x, int y) a, (int x, int y) b)
    {
        var centre = PowerupOrder.SweepCentre(a, b);
        // Without a board the list is empty, and a sweep over it hits nothing beyond the two
        // swapped slots.
        return PowerupOrder.Outward(FieldAssistant.main?.allSlots.ToList() ?? [], centre, static s => (s.x, s.y));
    }

    /// <summary>Hits both slots as a match, then every slot of the sweep list, 11 per frame.</summary>
    private static IEnumerator Sweep(Slot? a, Slot? b, List<Slot> list)
    {
        // The two swapped slots get this match hit on top of their turn in the list, which holds
        // all slots of the board.
        a?.ProcessMatch(false, true, false);
        b?.ProcessMatch(false, true, false);
        var inFrame = 0;
        foreach (var s in list)
        {
            if (s.IsAlive()) s.ProcessExplode();
            // Dead slots count towards the 11 as well. A list of 25 pauses after slots 11 and 22
            // and then runs the last 3 without a pause.
            if (++inFrame == SweepSlotsPerFrame)
            {
                inFrame = 0;
                yield return null;
            }
        }
    }

    private static void ReportTwo(int goalId, Chip swapped, Chip target)
    {
        // One report per chip, both with the same goal id, starting at the swapped chip and
        // pointing at the target. Chips the sweep has already destroyed fall back to the zero
        // position and no item.
        for (var i = 0; i < 2; i++)
        {
            SessionAssistant.logic?.Collect(new CollectItemData
            {
                id = goalId,
                bornPos = swapped.IsAlive() ? swapped.Transform.Position : Vector3.Zero,
                item = target.IsAlive() ? target.Transform : null,
                simple = true,
            });
        }
    }

    private static void StartSweepRound(Chip swapped, Chip target, out Slot? a, out Slot? b, out List<Slot> list)
    {
        if (SessionAssistant.main is { } s)
        {
            s.grassCutRound++;
            s.bombExplodeEventsCount++;
        }
        // The slots are read here because callers run ReadAndExchange afterwards. A chip without a
        // slot counts as cell (0, 0) for the sweep centre, and its null slot is skipped by Sweep.
        a = swapped.parentSlot?.slot;
        b = target.parentSlot?.slot;
        list = SweepList((a?.x ?? 0, a?.y ?? 0), (b?.x ?? 0, b?.y ?? 0));
        SessionAssistant.EventCount += 1;
        // The caller has to match this with Lower(true) at its end.
        Raise();
    }

    /// <summary>Two rainbows: a long show, then every slot of the board is hit once from the middle outward.</summary>
    public IEnumerator DoubleRainbowMixExposionRoutine(Chip swappedChip, Chip targetChip)
    {
        PowerupFx.ReportMix(Constants.MixBombType.DoubleRainbow);
        StartSweepRound(swappedChip, targetChip, out var a, out var b, out var list);
        var p = ReadAndExchange(swappedChip, targetChip);
        yield return new WaitForSeconds(0.05f);
        PowerupFx.Shake(0.6f, 0.18f, 1.5f);
        PowerupFx.Sound("DoubleRainbow");
        PowerupChips.SetSortingLayer(swappedChip, Constants.PARTICLES_RENDER_LAYER, 0);
        PowerupChips.SetSortingLayer(targetChip, Constants.PARTICLES_RENDER_LAYER, 0);
        // A chip without a Rainbow gives null here and is passed over.
        foreach (var r in new[] { swappedChip.GetComponent<Rainbow>(), targetChip.GetComponent<Rainbow>() })
        {
            r?.PreActivate();
        }
        var swappedClip = PowerupFx.RainbowMixTargetShow(p.Side);
        var targetClip = PowerupFx.RainbowMixSwappedShow(p.Side);
        var l = PowerupFx.PlayClip(swappedChip, swappedClip);
        PowerupFx.PlayClip(targetChip, targetClip);
        Log.Info("//MixPowerups swappedMixShowAnimation =" + swappedClip);
        Log.Info("//MixPowerups targetMixShowAnimation =" + targetClip);
        Log.Info("//MixPowerups wait =" + l);
        var show = PowerupFx.Item("Double_Rainbow", p.TargetPosition);
        // The effect is turned a quarter circle for a sideways swap; for a vertical one it keeps
        // its own rotation.
        if (show is not null && p.Side is Side.Left or Side.Right) show.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        if (l > 0) yield return new WaitForSeconds(l);
        foreach (var c in new[] { swappedChip, targetChip })
        {
            // The shaking is set for 3 s, but the art is hidden after about 1.25 s, so it is still
            // shaking when it vanishes.
            if (PowerupFx.ArtOf(c) is not { } art) continue;
            if (AnimationAssistant.main is { } animations) animations.RainbowRandomShaking(art, 3f);
            else art.TweenShakePosition(3f, 0.05f, 10, 90f, true);
        }
        yield return new WaitForSeconds(1.2f);
        if (show is not null) SceneObject.Destroy(show);
        for (var i = 0; i < 2; i++)
        {
            var boom = PowerupFx.Item(Constants.RAINBOW_MIX_CRUSH_EFFECT, swappedChip.Transform.Position);
            if (boom is not null) SceneObject.Destroy(boom, 5f);
        }
        yield return new WaitForSeconds(0.05f);
        // Only the art goes; the chips themselves stay through the sweep, so ReportTwo can still
        // use them if they survive it.
        PowerupChips.SetArtActive(swappedChip, false);
        PowerupChips.SetArtActive(targetChip, false);
        yield return new WaitForSeconds(0.15f);
        PowerupFx.Sound(Constants.BombCrushSounds[3]);
        yield return Sweep(a, b, list);
        ReportTwo((int)Constants.ChipType.Bomb_Rainbow, swappedChip, targetChip);
        Destroy(swappedChip);
        Destroy(targetChip);
        yield return new WaitForSeconds(0.3f);
        Lower(true);
    }

    /// <summary>
    /// The sweep may have destroyed the chip already, in which case nothing is left to do.
    /// Otherwise it is detached from its parent before its scene object goes.
    /// </summary>
    private static void Destroy(Chip c)
    {
        if (!c.IsAlive()) return;
        c.ParentRemove();
        SceneObject.Destroy(c.SceneObject);
    }

    /// <summary>The activation clip type and burst direction of each splash of a double splash, by side.</summary>
    public static ((int type, string dir) swapped, (int type, string dir) target) DoubleSplashActivation(Side side) => side switch
    {
        Side.Left => ((4, "L"), (5, "R")),
        Side.Right => ((5, "R"), (4, "L")),
        Side.Top => ((2, "U"), (3, "D")),
        Side.Bottom => ((3, "D"), (2, "U")),
        _ => ((0, "D"), (0, "D")),
    };

    /// <summary>Two splashes: every plain chip takes the companion's colour, then every slot is hit once.</summary>
    public IEnumerator DoubleSplashMixExposionRoutine(Chip swappedChip, Chip targetChip)
    {
        PowerupFx.ReportMix(Constants.MixBombType.DoubleSplash);
        StartSweepRound(swappedChip, targetChip, out var a, out var b, out var list);
        var p = ReadAndExchange(swappedChip, targetChip);
        yield return new WaitForSeconds(0.05f);
        PowerupFx.Shake(0.6f, 0.18f, 1.8f);
        PowerupFx.Sound("DoubleRainbow");
        var sw = swappedChip.GetComponent<Splash>();
        var tg = targetChip.GetComponent<Splash>();
        // The companion's colour is used when there is one, otherwise yellow. Both splashes get it
        // before their effects start.
        var colour = PowerupHostState.Current.NpcChipToCollect ?? (int)Constants.ChipType.ChipYellow;
        if (sw is not null) sw.ActPowerup = colour;
        if (tg is not null) tg.ActPowerup = colour;
        var e = p.Middle;
        var (sAct, tAct) = DoubleSplashActivation(p.Side);
        sw?.PlayExplodeFX(sAct.dir);
        tg?.PlayExplodeFX(tAct.dir);
        PowerupFx.PlayClip(swappedChip, PowerupFx.RainbowMixTargetShow(p.Side));
        PowerupFx.PlayClip(targetChip, PowerupFx.RainbowMixSwappedShow(p.Side));
        sw?.PlaySpineAnimation(sAct.type);
        tg?.PlaySpineAnimation(tAct.type);
        yield return new WaitForSeconds(0.05f);
        // Types 2 and 3 stand for a swap with side Top or Bottom: the burst sits 1.9 or 1.3 above
        // the pair's middle. For the other sides it sits 0.8 above the target's position.
        var boomAt = sAct.type == 2 ? e + new Vector3(0, 1.9f, 0) : sAct.type == 3 ? e + new Vector3(0, 1.3f, 0) : p.TargetPosition + new Vector3(0, 0.8f, 0);
        var boom = PowerupFx.Item("Splash_mix_Boom_" + swappedChip.id, boomAt);
        if (boom is not null) SceneObject.Destroy(boom, 2.8f);
        yield return new WaitForSeconds(1.05f);
        // Looked up again after the show, since the slot can differ from the one noted at the
        // start; without a slot, the target cell serves as the centre.
        var s = swappedChip.parentSlot?.slot;
        var sx = s?.x ?? p.TargetCell.x;
        var sy = s?.y ?? p.TargetCell.y;
        // Takes live chips in a slot that are no powerup and whose bonus is None or TashWColor.
        // The result is a list of slots fixed at this moment, so changes to the board during the
        // waits below don't disturb the loop.
        var targets = (FieldAssistant.main?.allChips.ToList() ?? [])
            .Where(c => c.IsAlive() && c.bonus is (int)Chip.BonusType.None or (int)Chip.BonusType.TashWColor && c.powerup == 0 && c.parentSlot?.slot is not null)
            .Select(static c => c.parentSlot!.slot!)
            .ToList();
        targets = PowerupOrder.AroundFromAbove(targets, sx, sy, static t => (t.x, t.y));
        // The show grows with the board: 50 targets take about 1 s at 0.02 s each, before the
        // fixed 1.05 s that follows.
        foreach (var t in targets)
        {
            sw?.SplashToTargetSlotDoubleRainbow(t);
            yield return new WaitForSeconds(0.02f);
        }
        yield return new WaitForSeconds(1.05f);
        yield return WaitForEndOfFrame.Instance;
        PowerupFx.Sound(Constants.BombCrushSounds[3]);
        PowerupChips.SetArtActive(swappedChip, false);
        PowerupChips.SetArtActive(targetChip, false);
        // This uses the list built before the show, so it covers all slots, not just the
        // recoloured ones.
        yield return Sweep(a, b, list);
        ReportTwo((int)Constants.ChipType.Bomb_Splash, swappedChip, targetChip);
        Destroy(swappedChip);
        Destroy(targetChip);
        yield return new WaitForSeconds(0.3f);
        Lower(true);
    }

    /// <summary>The pull-apart targets of a rainbow-and-splash pair, by side, from the two holders' positions.</summary>
    public static (Vector3 swapped, Vector3 target) PullApart(Side side, Vector3 swappedHolder, Vector3 targetHolder) => side switch
    {
        Side.Left => (swappedHolder + new Vector3(0.5f, 0, 0), targetHolder - new Vector3(0.5f, 0, 0)),
        Side.Right => (swappedHolder - new Vector3(0.5f, 0, 0), targetHolder + new Vector3(0.5f, 0, 0)),
        Side.Top => (swappedHolder - new Vector3(0, 0.5f, 0), targetHolder + new Vector3(0, 0.5f, 0)),
        Side.Bottom => (swappedHolder + new Vector3(0, 0.5f, 0), targetHolder - new Vector3(0, 0.5f, 0)),
        _ => (Vector3.Zero, Vector3.Zero),
    };

    /// <summary>
    /// A rainbow swapped with a splash: starts the board-wide clearing on the scene's manager and ends at once (the
    /// swap does not wait for it).
    /// </summary>
    public static IEnumerator RainbowAndSplashMixExposionRoutine(Chip swappedChip, Chip targetChip)
    {
        // As an iterator, this method starts the clearing only when its enumerator is first
        // advanced; calling it alone does nothing.
        StartRainbowAndSplash(swappedChip, targetChip);
        yield break;
    }

    /// <summary>A rainbow with a splash: every layer of every slot is cleared, in a wave from the cell swapped onto.</summary>
    private IEnumerator RainbowAndSplashRoutine(Chip swappedChip, Chip targetChip)
    {
        if (SessionAssistant.main is { } session)
        {
            session.grassCutRound++;
            session.bombExplodeEventsCount++;
        }
        // Both chips are flagged for the whole show, before anything else can act on them. The
        // delayed hide in the chip conversion, for one, passes over chips with this flag.
        swappedChip.destroing = true;
        targetChip.destroing = true;
        var a = swappedChip.parentSlot?.slot;
        var b = targetChip.parentSlot?.slot;
        var list = SweepList((a?.x ?? 0, a?.y ?? 0), (b?.x ?? 0, b?.y ?? 0));
        SessionAssistant.EventCount += 1;
        Raise();
        var p = ReadAndExchange(swappedChip, targetChip);
        yield return new WaitForSeconds(0.05f);
        PowerupFx.Sound("DoubleRainbow");
        // Either chip may be the splash. The rainbow is then looked for on the other one, so the
        // pair works in both swap orders.
        var splash = swappedChip.GetComponent<Splash>() ?? targetChip.GetComponent<Splash>();
        var rainbow = (splash?.GetChip() == swappedChip ? targetChip : swappedChip).GetComponent<Rainbow>();
        splash?.psIdle?.SetActive(false);
        splash?.PlayDoubleFlashRotationSpine();
        rainbow?.PreActivate();
        // Gives positions half a unit from each holder. A side outside the four gives zero for
        // both, which would send the art to the world origin.
        var (pa, pb) = PullApart(p.Side, p.SwappedPosition, p.TargetPosition);
        Log.Info(p.Side switch
        {
            Side.Left => " //MixPowerups 拉开 0 上2 下3 左4 右5",
            Side.Right => " //MixPowerups 拉开 1",
            Side.Top => " //MixPowerups 拉开 2",
            Side.Bottom => " //MixPowerups 拉开 3",
            _ => "",
        });
        var e = p.Middle;
        yield return new WaitForSeconds(0.1f);
        // Each wait equals the move's duration, so the art has drawn apart by the time it is sent
        // to the middle, and has met there when the burst appears.
        MoveArt(swappedChip, pa, 0.5f);
        MoveArt(targetChip, pb, 0.5f);
        yield return new WaitForSeconds(0.5f);
        MoveArt(swappedChip, e, 0.5f);
        MoveArt(targetChip, e, 0.5f);
        yield return new WaitForSeconds(0.5f);
        var burst = PowerupFx.Item("Rainbow_Splash", e);
        // The wave is measured from the slot the swapped chip holds now, then from its earlier
        // slot, and last from the pair's middle.
        var origin = swappedChip.parentSlot?.slot ?? a;
        yield return new WaitForSeconds(2f);
        PowerupChips.SetArtActive(swappedChip, false);
        PowerupChips.SetArtActive(targetChip, false);
        yield return new WaitForSeconds(0.2f);
        PowerupFx.Shake(1.6f, 0.2f, 0f);
        a?.ProcessMatch(false, true, false);
        b?.ProcessMatch(false, true, false);
        var lastDistance = 0;
        var originPos = origin?.Transform.Position ?? e;
        foreach (var s in list)
        {
            if (!s.IsAlive()) continue;
            // The layers go first, so the slot's own hit lands after they have been worked
            // through.
            ClearLayers(s);
            s.ProcessExplode();
            var d = (int)Vector3.Distance(s.Transform.Position, originPos);
            // Distances are world units cut to whole numbers, and the ring moves up by one per
            // pause. Distances 0.5, 1.0, 1.4, 2.0 and 5.1 pause after the second, fourth and fifth
            // slots; the last leaves the ring at 3, not 5, so later far slots pause too until it
            // catches up.
            if (d > lastDistance)
            {
                lastDistance++;
                yield return new WaitForSeconds(0.032f);
            }
        }
        if (burst is not null) SceneObject.Destroy(burst);
        PowerupFx.Shake(1.6f, 0.2f, 0f);
        // The goals read the components' positions, so they must be reported before the chips are
        // destroyed below.
        if (rainbow is not null)
        {
            SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.Bomb_Rainbow, bornPos = rainbow.Transform.Position, item = rainbow.Transform, simple = true });
        }
        if (splash is not null)
        {
            SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.Bomb_Splash, bornPos = splash.Transform.Position, item = splash.Transform, simple = true });
        }
        Destroy(swappedChip);
        Destroy(targetChip);
        Lower(true);
    }

    private static void MoveArt(Chip chip, Vector3 to, float duration)
    {
        // A chip without art is left alone. Both ways below move the art and scale it to 1.3 over
        // the same time; the tweens stand in when there is no animation assistant.
        if (PowerupFx.ArtOf(chip) is not { } art) return;
        if (AnimationAssistant.main is { } animations)
        {
            animations.MoveToPosition(art, to, duration, 1.3f, duration);
            return;
        }
        art.TweenMove(to, duration);
        art.TweenScale(1.3f, duration);
    }

    /// <summary>Hits every layer of a slot as many times as it has levels, each hit a step of its own.</summary>
    public static void ClearLayers(Slot s)
    {
        if (s.GetBlock() is { } block)
        {
            Log.Info("lm: slots[i].GetBlock().ProcessExplodeIn() level=" + block.level);
            // The number of hits is fixed from the level at the start, as the hits may change it.
            // Level 3 gives three hits and three events; if the block dies early, the remaining
            // turns still raise the event count but hit nothing.
            for (var j = block.level; j > 0; j--)
            {
                Log.Info("lm: Remove  Block j=" + j);
                SessionAssistant.EventCount += 1;
                if (block.IsAlive()) block.ProcessExplodeIn();
            }
        }
        if (s.GetLock() is { } lk)
        {
            for (var j = lk.power; j > 0; j--)
            {
                SessionAssistant.EventCount += 1;
                if (lk.IsAlive()) lk.ProcessExplodeIn();
            }
        }
        if (s.GetAbility<HoneyAbility>() is { } honey)
        {
            SessionAssistant.EventCount += 1;
            honey.OnExplode();
        }
        if (s.GetAbility<MinionAbility>() is { } minion)
        {
            SessionAssistant.EventCount += 1;
            minion.OnExplode();
        }
        if (s.GetShell() is { } shell)
        {
            SessionAssistant.EventCount += 1;
            if (shell.IsAlive()) shell.ProcessExplodeIn();
        }
        // Fetched only after the layers above have been hit, so this is the chip the slot holds by
        // then.
        if (s.GetChip() is { } chip)
        {
            SessionAssistant.EventCount += 1;
            chip.ActivatePowerupNow();
        }
        // Grass comes last, after the chip's powerup has been activated, and is looked up only
        // now, so grass that is already gone gets no further hits.
        if (s.GetGrass() is { } grass)
        {
            for (var j = grass.level; j > 0; j--)
            {
                SessionAssistant.EventCount += 1;
                if (grass.IsAlive()) grass.ProcessExplodeIn();
            }
        }
    }
}
