/*
 * Blasts a rounded square around the bomb that reaches one row further up than down. The ray is
 * chosen by the bomb's colour, and after its delay the base class does the rest.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of two square bombs.</summary>
public class MixExplosion_Square4_Square4 : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_Square_Square;
    /// <summary>
    /// Holds 26 offsets: the five-by-five square without its two lower corners (2, -2) and (-2,
    /// -2), plus three cells at y = 3. Mix_Square_Square has no directional case, so jam is judged
    /// per cell.
    /// </summary>
    private static readonly int[,] _explosionMapOf = { { 0, 0 }, { -1, 0 }, { -1, 1 }, { 0, 1 }, { 1, 1 }, { 1, 0 }, { 1, -1 }, { 0, -1 }, { -1, -1 }, { -2, 0 }, { -2, 1 }, { -2, 2 }, { -1, 2 }, { 0, 2 }, { 1, 2 }, { 2, 2 }, { 2, 1 }, { 2, 0 }, { 2, -1 }, { 1, -2 }, { 0, -2 }, { -1, -2 }, { -2, -1 }, { -1, 3 }, { 0, 3 }, { 1, 3 } };

    public MixExplosion_Square4_Square4() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    public override IEnumerator Do(Bomb context)
    {
        Ray(context, "Ray_Square_" + context.color, false, 0, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
