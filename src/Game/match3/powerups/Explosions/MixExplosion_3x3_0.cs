/*
 * Blasts the three-by-three square that has the bomb at its lower-left corner, after a ray and its
 * delay. Impulse is a separate step that makes the chips of the board jump, each given its
 * distance from the bomb.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of the upper-right three-by-three blast of a double square.</summary>
public class MixExplosion_3x3_0 : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_3x3_0;
    /// <summary>
    /// Starts at the square's middle (1, 1) and then goes round it; x and y both run from 0 to 2,
    /// so nothing left of or below the bomb is hit.
    /// </summary>
    private static readonly int[,] _explosionMapOf = { { 1, 1 }, { 0, 1 }, { 0, 2 }, { 1, 2 }, { 2, 2 }, { 2, 1 }, { 2, 0 }, { 1, 0 }, { 0, 0 } };

    public MixExplosion_3x3_0() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    /// <summary>The whole-board jump: every chip jumps in a wave that runs outward from the centre.</summary>
    public override IEnumerator Impulse(Bomb bomb)
    {
        var slot = bomb.GetChip()?.parentSlot?.slot;
        if (slot is not null) InvokeHelper.Invoke(ImpulseAllSlot(slot.x, slot.y, slot.Transform, 5));
        // The wait runs even when the bomb has no slot and no jump was started.
        yield return new WaitForSeconds(1.65f);
    }

    public IEnumerator ImpulseAllSlot(int x, int y, Transform centre, int maxDistance)
    {
        // Visits the 81 cells with coordinates 0 to 8 without a pause, so any stagger between the
        // jumps has to come from the distance handed to each.
        for (var cx = 0; cx <= 8; cx++)
        {
            for (var cy = 0; cy <= 8; cy++)
            {
                var s = FieldAssistant.main?.GetSlot(cx, cy);
                var chip = s?.GetChip();
                // A missing board or slot also gives a null chip, which is what makes the s! below
                // valid.
                if (chip is null || chip.collapseToPowerup) continue;
                ChipJumpAction(s!, Vector3.Distance(s!.Transform.Position, centre.Position));
            }
        }
        yield break;
    }

    public void ChipJumpAction(Slot slot, float distance)
    {
        var chip = slot.GetChip();
        if (chip is null || !ExplosionRules.StressEligible(chip) || slot.GetCurtain() is not null) return;
        // Marks the chip before its jump starts, as the blast does for the chips it reaches.
        ExplosionRules.MarkBombMove(chip);
        PowerupFx.Jump(chip, distance);
    }

    public override IEnumerator Do(Bomb context)
    {
        Ray(context, "Ray_3x3_0", false, 0, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
