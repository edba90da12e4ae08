/*
 * Plays out a swap of two bombs as one combined effect. The routines share a path: Raise and
 * CountBombEvent, ReadAndExchange to get the Pair, a 0.05 s wait, ChargeUp, then the blast and
 * Lower. BombPairChoice.Of decides which routine fits, the order of its two bombs and its extra
 * argument. The combined shape reaches the board either by loading a swapped bomb with it and
 * force-destroying that bomb, or through carrier bombs made by Fake. In both cases the explosion
 * and carried values must be set before the force-destroy, and a path that leaves after Raise must
 * also call Lower.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

public partial class BoostManager
{
    /// <summary>
    /// The charge-up of two bombs: glow, a charge effect between them, a show clip on each, and the burst. With
    /// <paramref name="fish"/> the fly-fish clips play and the burst follows the full clip length at once.
    /// </summary>
    private IEnumerator ChargeUp(Pair p, bool fish, Action? shake, Action<float>? atBurst = null)
    {
        PowerupChips.SetSortingLayer(p.Swapped, Constants.PARTICLES_RENDER_LAYER, 100);
        PowerupChips.SetSortingLayer(p.Target, Constants.PARTICLES_RENDER_LAYER, 100);
        shake?.Invoke();
        p.Swapped?.SetBgLight(true, true);
        p.Target?.SetBgLight(true, true);
        var vertical = p.Side is Side.Top or Side.Bottom;
        var charge = PowerupFx.Item(vertical ? "MixPower__charge_V" : "MixPower__charge_H", p.Middle);
        float length;
        // Only the swapped bomb's clip length sets the timing; the target's clip runs alongside
        // and its length is dropped. A length of 0 skips the waits, so the burst comes at once.
        if (fish)
        {
            length = PowerupFx.PlayClip(p.Swapped, PowerupFx.BombMixFishShow(p.Side));
            PowerupFx.PlayClip(p.Target, PowerupFx.BombMixFishShow(PowerupOrder.Opposite(p.Side)));
            if (length > 0) yield return new WaitForSeconds(length);
        }
        else
        {
            length = PowerupFx.PlayClip(p.Swapped, PowerupFx.BombMixTargetShow(p.Side));
            PowerupFx.PlayClip(p.Target, PowerupFx.BombMixSwappedShow(p.Side));
            // A 1 s clip bursts at 0.9 s; the last 0.1 s is waited out after the burst, so the
            // glow goes off as the clip ends.
            if (length > 0) yield return new WaitForSeconds(length * 0.9f);
        }
        PowerupFx.Pool("MixPower__explode", p.TargetPosition);
        atBurst?.Invoke(length);
        if (!fish && length > 0) yield return new WaitForSeconds(length * 0.1f);
        p.Swapped?.SetBgLight(false, true);
        p.Target?.SetBgLight(false, true);
        if (charge is not null) SceneObject.Destroy(charge);
    }

    /// <summary>Two line bombs, and every pair with an X bomb and no fish: the swapped bomb goes off with both shapes.</summary>
    public IEnumerator DoubleStrippedBombRoutine(Bomb swapped, Bomb target)
    {
        PowerupFx.ReportMix(Constants.MixBombType.DoubleStripped);
        var a = swapped.GetChip();
        var b = target.GetChip();
        Log.Info(" //MixPowerups  横竖消交换逻辑");
        Raise();
        CountBombEvent();
        // The chips are tested after Raise, so this early exit has to call Lower itself.
        if (a is null || b is null)
        {
            Lower();
            yield break;
        }
        var p = ReadAndExchange(a, b);
        yield return new WaitForSeconds(0.05f);
        yield return ChargeUp(p, false, null);
        // The swapped bomb has to hold the target's type, colour and the joint explosion before
        // its chip is force-destroyed. The target's chip is only hidden, so the pair is set off
        // through one bomb.
        swapped.BombTypeCarried = (int)target.BombType;
        swapped.BombColorCarried = target.color;
        swapped.SetExplosion(Constants.GetExplosion(swapped.BombType, target.BombType));
        b.HideChip();
        a.ForceDestroyChipIgnorDestroingStatus();
        PowerupFx.Shake(0.4f, 0.07f, 0.1f);
        Lower();
    }

    /// <summary>A line bomb with a square bomb: three rows, then three columns, from the cell swapped onto.</summary>
    public IEnumerator StrippedAndSquareBombRoutine(Bomb strippedBomb, Bomb squareBomb, int targetOrder)
    {
        Log.Info(" //MixPowerups  横竖消和泡芙炸弹交换逻辑");
        // Read before the bombs are hidden: jam on either bomb is enough for both carriers to
        // spread it.
        var jam = strippedBomb.SpreadJamToExplosionMap || squareBomb.SpreadJamToExplosionMap;
        PowerupFx.ReportMix(Constants.MixBombType.Stripped_Square);
        Raise();
        CountBombEvent();
        var target = strippedBomb.IsAlive() ? strippedBomb.GetChip() : null;
        var swapped = squareBomb.IsAlive() ? squareBomb.GetChip() : null;
        if (target is null || swapped is null)
        {
            Lower();
            yield break;
        }
        // The first parameter is the line bomb, whichever bomb was moved. For a line swapped onto
        // a square, BombPairChoice passes 1, so the names change places and the square's chip
        // becomes the target; for a square swapped onto a line it passes 0 and they stay.
        if (targetOrder == 1) (target, swapped) = (swapped, target);
        var colour = squareBomb.color;
        var p = ReadAndExchange(swapped, target);
        yield return new WaitForSeconds(0.05f);
        yield return ChargeUp(p, false, () => PowerupFx.Shake(0.1f, 0.05f, 0.4f));
        p.Swapped.HideChip();
        p.Target.HideChip();
        var first = new Explosions.MixExplosion_3H();
        var second = new Explosions.MixExplosion_3V();
        var cell = p.TargetCell;
        Fake(cell, Constants.BombType.Bomb_H, colour, Constants.BombType.Bomb_3H_Fake, jam, first, true);
        PowerupFx.Shake(0.4f, 0.12f, 0.1f);
        yield return new WaitForSeconds(0.6f);
        // The columns count as a further event, 0.6 s after the rows, while the raise is still
        // held.
        SessionAssistant.EventCount += 1;
        Fake(cell, Constants.BombType.Bomb_V, colour, Constants.BombType.Bomb_3V_Fake, jam, second, true);
        PowerupFx.Shake(0.4f, 0.12f, 0.1f);
        Lower();
    }

    /// <summary>Puts an invisible carrier bomb into a cell and sets it off with a combination explosion.</summary>
    private static Chip? Fake((int x, int y) cell, Constants.BombType kind, int colour, Constants.BombType carried, bool jam, IExplosion explosion, bool silent, bool hideArt = false)
    {
        var made = FieldAssistant.main?.AddPowerup(cell.x, cell.y, 0, (int)kind, colour, 0, 0, false, silent, false);
        // With no chip made, or a chip without a Bomb, nothing is set off; the caller gets back
        // null or that chip.
        if (made?.GetComponent<Bomb>() is not { } bomb) return made;
        if (hideArt) PowerupChips.SetArtActive(made, false);
        // The force-destroy sets the carrier off, so type, jam and explosion have to be in place
        // by then.
        bomb.BombTypeCarried = (int)carried;
        bomb.SpreadJamToExplosionMap = jam;
        bomb.SetExplosion(explosion);
        made.ForceDestroyChipIgnorDestroingStatus();
        return made;
    }

    /// <summary>Two square bombs: four diagonal blasts 0.3 s apart, then the target's naked second blast as a 5x5.</summary>
    public IEnumerator DoubleSquareBombRoutine(Chip swappedChip, Chip targetChip)
    {
        PowerupFx.ReportMix(Constants.MixBombType.DoubleSquare);
        Raise();
        CountBombEvent();
        var p = ReadAndExchange(swappedChip, targetChip);
        yield return new WaitForSeconds(0.05f);
        yield return ChargeUp(p, false, null);
        PowerupChips.SetArtActive(swappedChip, false);
        PowerupChips.SetArtActive(targetChip, false);
        swappedChip.HideChip();
        var targetBomb = targetChip.GetComponent<Bomb>();
        if (targetBomb is not null)
        {
            // The target bomb outlives the four diagonal blasts: it gets its 5x5 explosion and
            // naked state now but goes off only at the end of the routine.
            targetBomb.SetExplosion(new Explosions.MixExplosion_5x5());
            targetBomb.isNaked = true;
            targetChip.swappingAnim = false;
            PowerupFx.PlayClip(targetChip, "Shaking");
            targetBomb.bgEffectPs = ContentAssistant.main?.GetItem("SquareNakedLight_" + targetBomb.color);
            if (targetBomb.bgEffectPs is { } glow)
            {
                // Parented without keeping its world placement, then reset to scale one and
                // position zero, so the glow sits exactly on the art, or on the chip itself when
                // there is no art root.
                glow.Transform.SetParent((targetChip.artRoot ?? targetChip.SceneObject).Transform, false);
                glow.Transform.LocalScale = System.Numerics.Vector3.One;
                glow.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }
        PowerupChips.SetArtActive(targetChip, true);
        yield return new WaitForSeconds(0.05f);
        IExplosion[] blasts =
        [
            new Explosions.MixExplosion_3x3_0(), new Explosions.MixExplosion_3x3_1(),
            new Explosions.MixExplosion_3x3_2(), new Explosions.MixExplosion_3x3_3(),
        ];
        // Blasts fall at 0, 0.3, 0.6 and 0.9 s, each counted as an event. There is no wait after
        // the fourth, so the closing blast follows directly.
        for (var i = 0; i < 4; i++)
        {
            Log.Info("对角爆4次 i=" + i);
            Fake(p.TargetCell, Constants.BombType.Bomb_Square, 0, Constants.BombType.Bomb_3x3_0_Fake, false, blasts[i], false, true);
            SessionAssistant.EventCount += 1;
            if (i < 3) yield return new WaitForSeconds(0.3f);
        }
        PowerupChips.SetArtActive(targetChip, true);
        Lower();
        // The blasts are set off in the target's own cell, so the bomb may be gone by now and is
        // checked again. Its closing routine is handed to InvokeHelper and not waited for, which
        // is why Lower has already run.
        if (targetBomb is not null && targetBomb.IsAlive())
        {
            targetBomb.BombTypeCarried = (int)Constants.BombType.Bomb_5x5_Fake;
            InvokeHelper.Invoke(targetBomb.SquareBombNakedDestroyChipFunction());
        }
    }

    /// <summary>Two fly-fish: the swapped fish sends out three fish; the target is removed.</summary>
    public IEnumerator DoubleFishBombRoutine(Chip swappedChip, Chip targetChip)
    {
        PowerupFx.ReportMix(Constants.MixBombType.DoubleFish);
        Raise();
        CountBombEvent();
        var p = ReadAndExchange(swappedChip, targetChip);
        yield return new WaitForSeconds(0.05f);
        yield return ChargeUp(p, true, () => PowerupFx.Shake(0.35f, 0.12f, 0.5f));
        PowerupFx.ReportBombCreate(Constants.BombType.Bomb_FishFly, swappedChip.id, 1);
        // The count must be set before the force-destroy below, which sends the fish out.
        if (swappedChip.GetComponent<FlyFishBomb>() is { } fish) fish.SpawnFishCount = 3;
        swappedChip.ForceDestroyChipIgnorDestroingStatus();
        targetChip.HideChip();
        Lower();
    }

    /// <summary>A fly-fish with a line, square or X bomb: the fish flies off carrying the other bomb's shape.</summary>
    public IEnumerator FishAndOtherBombRoutine(Bomb swapped, Bomb target, int whoisfish)
    {
        // Leaving here needs no Lower, since Raise has not run yet; nothing is counted or reported
        // either.
        if (!swapped.IsAlive() || !target.IsAlive() || swapped.GetChip() is not { } a || target.GetChip() is not { } b) yield break;
        Raise();
        CountBombEvent();
        var p = ReadAndExchange(a, b);
        yield return new WaitForSeconds(0.05f);
        yield return ChargeUp(p, true, () => PowerupFx.Shake(0.3f, 0.12f, 0.45f));
        var explosion = Constants.GetExplosion(swapped.BombType, target.BombType);
        // The explosion is looked up in swap order, while the roles follow whoisfish: 0 makes the
        // swapped bomb the fish, 1 the target. With a line swapped onto a fish, whoisfish is 1 and
        // the target flies off with the line's type and colour.
        var (fish, other) = whoisfish == 0 ? (swapped, target) : (target, swapped);
        fish.SetExplosion(explosion);
        fish.BombTypeCarried = (int)other.BombType;
        fish.BombColorCarried = other.color;
        fish.GetChip()?.ForceDestroyChipIgnorDestroingStatus();
        other.GetChip()?.HideChip();
        // The kind comes from the bomb that is not the fish: a line gives Stripped_Fish, a square
        // Square_Fish and an X bomb None.
        PowerupFx.ReportMix(BombPairChoice.Reported(BombPairRoutine.FishAndOther, other.BombType));
        Lower();
    }
}
