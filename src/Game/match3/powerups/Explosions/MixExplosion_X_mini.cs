/*
 * Blasts the bomb's cell and its four diagonal neighbours, after an untinted ray and the ray
 * delay.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of the small X.</summary>
public class MixExplosion_X_mini : MixExplosion
{
    /// <summary>
    /// The same value that MixExplosion_X_H_V reports, so code that goes by the type can't tell the
    /// two apart; only the table differs.
    /// </summary>
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_XX;
    private static readonly int[,] _explosionMapOf = { { 0, 0 }, { -1, 1 }, { 1, 1 }, { 1, -1 }, { -1, -1 } };

    public MixExplosion_X_mini() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    public override IEnumerator Do(Bomb context)
    {
        Ray(context, "Ray_X_mini", false, 0, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
