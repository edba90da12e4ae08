/*
 * Blasts the three-by-three square that has the bomb at its upper-left corner, by way of a ray,
 * its delay and the shared walk of the base class.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of the lower-right three-by-three blast of a double square.</summary>
public class MixExplosion_3x3_3 : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_3x3_3;
    /// <summary>
    /// x runs from 0 to 2 and y from -2 to 0, middle cell first. The row y = 0 is also part of the
    /// Mix_3x3_0 table.
    /// </summary>
    private static readonly int[,] _explosionMapOf = { { 1, -1 }, { 0, -1 }, { 0, 0 }, { 1, 0 }, { 2, 0 }, { 2, -1 }, { 2, -2 }, { 1, -2 }, { 0, -2 } };

    public MixExplosion_3x3_3() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    public override IEnumerator Do(Bomb context)
    {
        Ray(context, "Ray_3x3_3", false, 0, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
