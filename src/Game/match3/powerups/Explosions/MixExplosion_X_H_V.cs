/*
 * Clears the row, the column and both diagonals through the bomb. Two untinted rays start
 * together, one for the diagonals and one for the straight lines, and the shared walk follows
 * after a single ray delay.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of two X bombs: both diagonals, the row and the column.</summary>
public class MixExplosion_X_H_V : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_XX;
    /// <summary>
    /// Holds 73 offsets: the centre and eight cells for each distance from 1 to 9. Mix_XX has no
    /// directional case in the base class, so a blocked cell gets no jam but the cells beyond it on
    /// the same line still can.
    /// </summary>
    private static readonly int[,] _explosionMapOf = { { 0, 0 }, { -1, 0 }, { -1, 1 }, { 0, 1 }, { 1, 1 }, { 1, 0 }, { 1, -1 }, { 0, -1 }, { -1, -1 }, { -2, 0 }, { -2, 2 }, { 0, 2 }, { 2, 2 }, { 2, 0 }, { 2, -2 }, { 0, -2 }, { -2, -2 }, { -3, 0 }, { -3, 3 }, { 0, 3 }, { 3, 3 }, { 3, 0 }, { 3, -3 }, { 0, -3 }, { -3, -3 }, { -4, 0 }, { -4, 4 }, { 0, 4 }, { 4, 4 }, { 4, 0 }, { 4, -4 }, { 0, -4 }, { -4, -4 }, { -5, 0 }, { -5, 5 }, { 0, 5 }, { 5, 5 }, { 5, 0 }, { 5, -5 }, { 0, -5 }, { -5, -5 }, { -6, 0 }, { -6, 6 }, { 0, 6 }, { 6, 6 }, { 6, 0 }, { 6, -6 }, { 0, -6 }, { -6, -6 }, { -7, 0 }, { -7, 7 }, { 0, 7 }, { 7, 7 }, { 7, 0 }, { 7, -7 }, { 0, -7 }, { -7, -7 }, { -8, 0 }, { -8, 8 }, { 0, 8 }, { 8, 8 }, { 8, 0 }, { 8, -8 }, { 0, -8 }, { -8, -8 }, { -9, 0 }, { -9, 9 }, { 0, 9 }, { 9, 9 }, { 9, 0 }, { 9, -9 }, { 0, -9 }, { -9, -9 } };

    public MixExplosion_X_H_V() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    public override IEnumerator Do(Bomb context)
    {
        Ray(context, "Ray_X", false, 0, 0);
        Ray(context, "Ray_H_V", false, 0, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
