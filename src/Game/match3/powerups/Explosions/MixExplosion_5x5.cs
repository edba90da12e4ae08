/*
 * Blasts the five-by-five square centred on the bomb: the ray comes first, then the ray delay,
 * then the base class hits the cells and collects the coins.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of the five-by-five square.</summary>
public class MixExplosion_5x5 : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_5x5;
    /// <summary>
    /// Holds 25 offsets in rings: the centre, the 8 cells around it and the 16 outside those.
    /// Mix_5x5 has no directional case, so a blocked cell misses its jam without shading the cells
    /// behind it.
    /// </summary>
    private static readonly int[,] _explosionMapOf = { { 0, 0 }, { -1, 0 }, { -1, 1 }, { 0, 1 }, { 1, 1 }, { 1, 0 }, { 1, -1 }, { 0, -1 }, { -1, -1 }, { -2, 0 }, { -2, 1 }, { -2, 2 }, { -1, 2 }, { 0, 2 }, { 1, 2 }, { 2, 2 }, { 2, 1 }, { 2, 0 }, { 2, -1 }, { 2, -2 }, { 1, -2 }, { 0, -2 }, { -1, -2 }, { -2, -2 }, { -2, -1 } };

    public MixExplosion_5x5() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    public override IEnumerator Do(Bomb context)
    {
        Ray(context, "Ray_5x5", false, 0, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
