/*
 * Clears three neighbouring columns around the bomb. Do shows one tinted vertical ray per column,
 * waits the ray delay and leaves hits, scores and coins to the base class.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of the three columns of a line-with-square combination (without the two side cells of the centre row).</summary>
public class MixExplosion_3V : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_3V;
    /// <summary>
    /// Holds 55 offsets: the centre, then three cells in each row from 1 to 9 above and below.
    /// Mix_3V has no directional case in the base class, so jam is tested cell by cell and a
    /// blocker doesn't stop the cells behind it.
    /// </summary>
    private static readonly int[,] _explosionMapOf = { { -1, 1 }, { 0, 1 }, { 1, 1 }, { 1, -1 }, { 0, 0 }, { 0, -1 }, { -1, -1 }, { -1, 2 }, { 0, 2 }, { 1, 2 }, { 1, -2 }, { 0, -2 }, { -1, -2 }, { -1, 3 }, { 0, 3 }, { 1, 3 }, { 1, -3 }, { 0, -3 }, { -1, -3 }, { -1, 4 }, { 0, 4 }, { 1, 4 }, { 1, -4 }, { 0, -4 }, { -1, -4 }, { -1, 5 }, { 0, 5 }, { 1, 5 }, { 1, -5 }, { 0, -5 }, { -1, -5 }, { -1, 6 }, { 0, 6 }, { 1, 6 }, { 1, -6 }, { 0, -6 }, { -1, -6 }, { -1, 7 }, { 0, 7 }, { 1, 7 }, { 1, -7 }, { 0, -7 }, { -1, -7 }, { -1, 8 }, { 0, 8 }, { 1, 8 }, { 1, -8 }, { 0, -8 }, { -1, -8 }, { -1, 9 }, { 0, 9 }, { 1, 9 }, { 1, -9 }, { 0, -9 }, { -1, -9 } };

    public MixExplosion_3V() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    public override IEnumerator Do(Bomb context)
    {
        Ray(context, "Ray_V", true, -1, 0);
        Ray(context, "Ray_V", true, 0, 0);
        Ray(context, "Ray_V", true, 1, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
