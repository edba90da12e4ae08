/*
 * Blasts the three-by-three square around the bomb. Unlike the patterns that wait for their ray,
 * Do goes straight to the shared walk.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of a fly-fish with a square bomb, in the square's shape.</summary>
public class MixExplosion_F_Square : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_F_Square;
    private static readonly int[,] _explosionMapOf = { { 0, -1 }, { -1, 0 }, { 0, 0 }, { 1, 0 }, { 0, 1 }, { 1, 1 }, { 1, -1 }, { -1, 1 }, { -1, -1 } };

    public MixExplosion_F_Square() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    public override IEnumerator Do(Bomb context)
    {
        // The bomb's colour is part of the effect's key, so the ray is requested without a tint.
        Ray(context, "Ray_Square_" + context.color, false, 0, 0);
        yield return base.Do(context);
    }
}
