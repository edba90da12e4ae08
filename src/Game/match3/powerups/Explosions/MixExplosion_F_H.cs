/*
 * Clears the bomb's row after a tinted horizontal ray and its delay. Jam runs out to both sides
 * separately, each until its first blocker.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of a fly-fish with a horizontal line bomb.</summary>
public class MixExplosion_F_H : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_F_H;
    /// <summary>
    /// Alternates left and right while moving outward, which the side flags rely on: a blocker at
    /// offset 2 must be seen before offset 3 is judged. Offsets up to 9 may leave the board, where
    /// they have no effect.
    /// </summary>
    private static readonly int[,] _explosionMapOf = { { 0, 0 }, { -1, 0 }, { 1, 0 }, { -2, 0 }, { 2, 0 }, { -3, 0 }, { 3, 0 }, { -4, 0 }, { 4, 0 }, { -5, 0 }, { 5, 0 }, { -6, 0 }, { 6, 0 }, { -7, 0 }, { 7, 0 }, { -8, 0 }, { 8, 0 }, { -9, 0 }, { 9, 0 } };

    public MixExplosion_F_H() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    public override IEnumerator Do(Bomb context)
    {
        Ray(context, "Ray_H", true, 0, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
