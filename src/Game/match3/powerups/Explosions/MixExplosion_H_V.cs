/*
 * Clears the bomb's row and column after two rays and their delay. Impulse is a separate step that
 * pushes the chips beside both lines away from them, using two offset tables built once by Sides
 * and walked by SidePush. The blast itself, with its jam flags per arm, is the base class's walk
 * over the cross table.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>The combination explosion of two line bombs: the row and the column.</summary>
public class MixExplosion_H_V : MixExplosion
{
    private static readonly Constants.MixExplosionType mixExplosionTypeOf = Constants.MixExplosionType.Mix_H_V;
    /// <summary>
    /// Holds 37 offsets: the centre and then four cells per distance from 1 to 9. Growing distance
    /// on each arm lets a flag set by a near cell stop jam for the far ones.
    /// </summary>
    private static readonly int[,] _explosionMapOf = { { 0, 0 }, { -1, 0 }, { 0, 1 }, { 1, 0 }, { 0, -1 }, { -2, 0 }, { 0, 2 }, { 2, 0 }, { 0, -2 }, { -3, 0 }, { 0, 3 }, { 3, 0 }, { 0, -3 }, { -4, 0 }, { 0, 4 }, { 4, 0 }, { 0, -4 }, { -5, 0 }, { 0, 5 }, { 5, 0 }, { 0, -5 }, { -6, 0 }, { 0, 6 }, { 6, 0 }, { 0, -6 }, { -7, 0 }, { 0, 7 }, { 7, 0 }, { 0, -7 }, { -8, 0 }, { 0, 8 }, { 8, 0 }, { 0, -8 }, { -9, 0 }, { 0, 9 }, { 9, 0 }, { 0, -9 } };

    public MixExplosion_H_V() : base(_explosionMapOf) { }

    public static int[,] Map => _explosionMapOf;

    public override Constants.MixExplosionType GetMixExplosionType() => mixExplosionTypeOf;

    /// <summary>
    /// Cells directly above and below the row, from distance 2. The four cells at distance 1 would
    /// be the diagonal neighbours, which the column table already holds, and they would be pushed
    /// twice.
    /// </summary>
    private static readonly int[,] _impulseMapH = Sides(2, 8, static k => [(-k, 1), (k, 1), (k, -1), (-k, -1)]);
    private static readonly int[,] _impulseMapV = Sides(1, 8, static k => [(-1, k), (1, k), (1, -k), (-1, -k)]);

    private static int[,] Sides(int from, int to, Func<int, (int, int)[]> four)
    {
        var cells = new List<(int, int)>();
        for (var k = from; k <= to; k++) cells.AddRange(four(k));
        return MapExplosion.ToTable(cells);
    }

    /// <summary>Starts the side pushes of both lines on the delayed-call host and ends at once.</summary>
    public override IEnumerator Impulse(Bomb bomb)
    {
        var slot = bomb.GetChip()?.parentSlot?.slot;
        if (slot is not null)
        {
            int x = slot.x, y = slot.y;
            var pos = slot.Transform.Position;
            // From x = 2, y = 5 this is the larger of 6 and 3, so the last time value passed to
            // each push is 6 * 0.06 = 0.36.
            var maxDistance = Math.Max(Math.Abs(8 - x), Math.Abs(8 - y));
            InvokeHelper.Invoke(ImpulseH(x, y, pos, maxDistance));
            InvokeHelper.Invoke(ImpulseV(x, y, pos, maxDistance));
        }
        yield break;
    }

    public IEnumerator ImpulseH(int x, int y, Vector3 contextPos, int maxDistance) => SidePush(_impulseMapH, x, y, contextPos, maxDistance, true);

    public IEnumerator ImpulseV(int x, int y, Vector3 contextPos, int maxDistance) => SidePush(_impulseMapV, x, y, contextPos, maxDistance, false);

    private static IEnumerator SidePush(int[,] table, int x, int y, Vector3 contextPos, int maxDistance, bool row)
    {
        // Table distances stop at 8, so 10 never equals the first one and the first cell that gets
        // as far as the test causes a wait.
        var last = 10;
        for (var i = 0; i < table.GetLength(0); i++)
        {
            int dx = table[i, 0], dy = table[i, 1];
            var dist = row ? Math.Abs(dx) : Math.Abs(dy);
            var s = FieldAssistant.main?.GetSlot(x + dx, y + dy);
            if (s is not null)
            {
                // Skips the wait and the update of last as well, so the next cell of the same
                // distance without a curtain does the waiting.
                if (s.GetCurtain() is not null) continue;
                var chip = s.GetChip();
                if (chip is not null && !chip.collapseToPowerup && ExplosionRules.StressEligible(chip))
                {
                    ExplosionRules.MarkBombMove(chip);
                    var dir = s.Transform.Position - contextPos;
                    // Dropping the component along the line leaves a push straight away from it:
                    // vertical beside the row, horizontal beside the column.
                    if (row) dir.X = 0;
                    else dir.Y = 0;
                    PowerupFx.Push(chip, PowerupFx.Direction(Vector3.Zero, dir), 0.12f, 0.06f, maxDistance * 0.06f);
                }
            }
            // One wait per distance, taken after its first cell; the other cells of that distance
            // follow together once it is over. A missing slot still counts, which keeps the pace
            // across holes.
            if (dist != last) yield return new WaitForSeconds(0.06f);
            last = dist;
        }
    }

    public override IEnumerator Do(Bomb context)
    {
        // The row's ray takes the carried bomb's colour and the column's ray keeps that of the
        // detonating bomb.
        Ray(context, "Ray_H", true, 0, 0, context.BombColorCarried);
        Ray(context, "Ray_V", true, 0, 0);
        yield return new WaitForSeconds(Constants.BOMB_MIX_RAY_DELAY);
        yield return base.Do(context);
    }
}
