/*
 * Plays out one bomb's blast on the board through two coroutines, Do and Impulse. Do calls
 * DoExplosionStress, which walks the offset table once, schedules the delayed work of the cells
 * through InvokeHelper and returns how long to wait before the coins are collected. During that
 * walk explodeDirectionBlocked remembers the sides on which jam has been stopped, so the table has
 * to list near cells before far ones. Impulse starts the push along the line, waits, then starts
 * the push beside it; both go through LinePush and the static tables.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The explosion of a single bomb: its flat offset table, hit cell by cell with a delay that runs outward from
/// the centre, the push of a line bomb along and beside its line, the score of each cell and the jam spread.
/// </summary>
public class MapExplosion : IExplosion
{
    /// <summary>
    /// The presence of a key marks that side of the centre as closed to jam; Blocked does not look
    /// at the stored value. DoExplosionStress empties it first, so closed sides do not carry over
    /// from one blast to the next.
    /// </summary>
    public Dictionary<Side, bool> explodeDirectionBlocked = [];
    public List<Slot> explosionSlot = [];
    public Constants.MixExplosionType mixExplosionType;
    /// <summary>
    /// Impulse only tests this for null, which turns the push off; the cells to push come from the
    /// static tables below, whatever this array holds.
    /// </summary>
    private readonly int[][,]? _impulseMap;
    private readonly int[,]? _explosionMap;

    /// <summary>
    /// Nineteen entries: the centre, then one cell on either side for each distance from 1 to 9.
    /// Near cells come first because LinePush forms its wave from the order of the entries.
    /// </summary>
    private static readonly int[,] _impulseMapHPre = Line(static k => (-k, 0), static k => (k, 0));
    private static readonly int[,] _impulseMapVPre = Line(static k => (0, k), static k => (0, -k));
    /// <summary>
    /// Cells of the two neighbouring rows, four per step: steps 2 to 8 give 28 entries here, while
    /// the column table starts at step 1 and has 32.
    /// </summary>
    private static readonly int[,] _impulseMapH = Sides(2, 8, static k => [(-k, 1), (k, 1), (k, -1), (-k, -1)]);
    private static readonly int[,] _impulseMapV = Sides(1, 8, static k => [(-1, k), (1, k), (1, -k), (-1, -k)]);

    public MapExplosion(int[,]? explosionMap, int[][,]? impulseMap)
    {
        _explosionMap = explosionMap;
        _impulseMap = impulseMap;
    }

    /// <summary>
    /// Hands out the shared array itself, so a caller that writes to it changes later pushes.
    /// </summary>
    public static int[,] ImpulseMapHPre => _impulseMapHPre;
    public static int[,] ImpulseMapVPre => _impulseMapVPre;
    public static int[,] ImpulseMapH => _impulseMapH;
    public static int[,] ImpulseMapV => _impulseMapV;

    private static int[,] Line(Func<int, (int, int)> a, Func<int, (int, int)> b)
    {
        var cells = new List<(int, int)> { (0, 0) };
        for (var k = 1; k <= 9; k++)
        {
            cells.Add(a(k));
            cells.Add(b(k));
        }
        return ToTable(cells);
    }

    private static int[,] Sides(int from, int to, Func<int, (int, int)[]> four)
    {
        var cells = new List<(int, int)>();
        for (var k = from; k <= to; k++) cells.AddRange(four(k));
        return ToTable(cells);
    }

    /// <summary>
    /// Keeps the order of the list, with dx in column 0 and dy in column 1; an empty list gives a
    /// table without rows, which the loops pass over.
    /// </summary>
    internal static int[,] ToTable(List<(int dx, int dy)> cells)
    {
        var t = new int[cells.Count, 2];
        for (var i = 0; i < cells.Count; i++)
        {
            t[i, 0] = cells[i].dx;
            t[i, 1] = cells[i].dy;
        }
        return t;
    }

    public Constants.MixExplosionType GetMixExplosionType() => mixExplosionType;

    public IEnumerator Do(Bomb context)
    {
        // The cells are already scheduled when this returns, so the wait holds back only the
        // coins.
        var seconds = DoExplosionStress(context);
        if (seconds > 0) yield return new WaitForSeconds(seconds);
        // The pattern also matches a missing session, so the coins are withheld only while a
        // session exists whose _mixRainbow_BombType is 0 or more.
        if (SessionAssistant.main is not { _mixRainbow_BombType: >= 0 }) SessionAssistant.logic?.CollectCoins(context.Energy, context);
    }

    /// <summary>Schedules the hit, score and jam spread of every cell; returns the wait before the coins.</summary>
    public float DoExplosionStress(Bomb bomb)
    {
        explosionSlot.Clear();
        explodeDirectionBlocked.Clear();
        if (_explosionMap is null)
        {
            Log.Info(GetType().Name + "mapExplosion _explosionMap == null");
            return 0f;
        }
        var chip = bomb.GetChip();
        if (chip is null) return 0f;
        if (!ExplosionRules.Centre(bomb, out _, out var x, out var y, out var centrePos)) return 0f;
        var board = FieldAssistant.main;
        if (board is null) return 0f;
        var result = 0f;
        // Falls from 0.2 s to 0 at the first chip whose force is 0.05 or less and stays there for
        // the rest of the walk. The result keeps the largest value met, so one stress-enabled chip
        // before that point still gives a wait of 0.2 s.
        var stress = 0.2f;
        var perSlot = PowerupTimings.Current.bombHVPrePerSlotDelay;
        var fish = bomb.BombType == Constants.BombType.Bomb_FishFly;
        for (var i = 0; i < _explosionMap.GetLength(0); i++)
        {
            int dx = _explosionMap[i, 0], dy = _explosionMap[i, 1];
            var slot = board.GetSlot(x + dx, y + dy);
            // A slot with an obstacle matches neither this branch nor the one for holes, so it is
            // not hit and closes no side.
            if (slot is not null && slot.GetObstacle() is null)
            {
                var c = slot.GetChip();
                if (c is not null && !c.collapseToPowerup)
                {
                    var d = Vector3.Distance(centrePos, slot.Transform.Position);
                    if (ExplosionRules.Force(bomb.Radius, d) <= 0.05f) stress = 0f;
                    else if (c.explosionStressEnable)
                    {
                        result = MathF.Max(result, stress);
                        ExplosionRules.MarkBombMove(c);
                    }
                }
                // A fish leaves the loop body here, so its cells use the current stress value as
                // delay and get no score call. Its own cell only spreads jam, and only without
                // block or curtain.
                if (fish)
                {
                    var s = slot;
                    var delay = stress;
                    if (dx != 0 || dy != 0)
                    {
                        Log.Info("fish::error 飞鱼没有携带炸弹 -- 不会到这里");
                        InvokeHelper.Invoke(s.ProcessExplode, delay);
                        if (bomb.SpreadJamToExplosionMap) SetFishJampSpreadMap(bomb, s, x, y, delay);
                    }
                    else if (bomb.SpreadJamToExplosionMap && s.GetBlock() is null && s.GetCurtain() is null)
                    {
                        InvokeHelper.Invoke(s.ProcessJamSpread, delay);
                    }
                    continue;
                }
                // The square bomb is left out because it shows a single combined score after the
                // loop.
                if (bomb.BombType != Constants.BombType.Bomb_Square) InvokeHelper.Invoke(slot.setScoreNum, stress);
                // On a straight line |dx + dy| is the distance in cells, so the hit travels
                // outward: the centre goes at 0 and offset (3, 0) at 4.2 times the per-slot delay.
                var cellDelay = Math.Abs(dx + dy) * 1.4f * perSlot;
                InvokeHelper.Invoke(slot.ProcessExplode, cellDelay);
                if (bomb.SpreadJamToExplosionMap) SetJampSpreadMap(bomb, slot, x, y, cellDelay);
            }
            else if (slot is null && ExplosionRules.InsideBoard(x + dx, y + dy))
            {
                // A hole inside the board can stop jam too. Kind 0 is handled as a row and kind 1
                // as a column; a fish is judged by the bomb it carries.
                var kind = fish ? bomb.BombTypeCarried : (int)bomb.BombType;
                if (kind == 0) SetJamBlockerH(x + dx, y + dy, x, y);
                else if (kind == 1) SetJamBlockerV(x + dx, y + dy, x, y);
            }
        }
        if (bomb.BombType == Constants.BombType.Bomb_Square)
            PowerupFx.ScorePopup(bomb.Transform.Position + new Vector3(0, 0.5f, 0), chip.id, Constants.getScoreForCombineExplode(Constants.BombType.Bomb_Square));
        return result;
    }

    private bool Blocked(Side side) => explodeDirectionBlocked.ContainsKey(side);

    /// <summary>
    /// Closes the side of the centre on which a blocking cell lies. With the centre at x = 4, a
    /// blocker at x = 6 closes the right side, so x = 7 gets no jam while x = 5, visited earlier,
    /// already has its spread scheduled. A cell in the centre's own column closes nothing.
    /// </summary>
    public void SetJamBlockerH(int sx, int sy, int cx, int cy)
    {
        if (sx > cx && !Blocked(Side.Right) && ExplosionRules.RowBlocker(sx, sy)) explodeDirectionBlocked[Side.Right] = true;
        else if (sx < cx && !Blocked(Side.Left) && ExplosionRules.RowBlocker(sx, sy)) explodeDirectionBlocked[Side.Left] = true;
    }

    public void SetJamBlockerV(int sx, int sy, int cx, int cy)
    {
        if (sy > cy && !Blocked(Side.Top) && ExplosionRules.ColumnBlocker(sx, sy)) explodeDirectionBlocked[Side.Top] = true;
        else if (sy < cy && !Blocked(Side.Bottom) && ExplosionRules.ColumnBlocker(sx, sy)) explodeDirectionBlocked[Side.Bottom] = true;
    }

    public void SetJampSpreadMap(Bomb bomb, Slot slot, int x, int y, float delay) => SpreadBy((int)bomb.BombType, slot, x, y, delay);

    public void SetFishJampSpreadMap(Bomb bomb, Slot slot, int x, int y, float delay)
    {
        Log.Info("飞鱼携带炸弹");
        SpreadBy(bomb.BombTypeCarried, slot, x, y, delay);
    }

    /// <summary>
    /// Records a block or wall before deciding, so a cell that closes its side is itself refused
    /// jam. The decision falls now, during the table walk; only the spread is delayed, and sides
    /// closed later do not cancel it.
    /// </summary>
    private void SpreadBy(int kind, Slot slot, int x, int y, float delay)
    {
        if (slot.GetBlock() is not null || ExplosionRules.HasWall(slot.x, slot.y))
        {
            if (kind == 0) SetJamBlockerH(slot.x, slot.y, x, y);
            else if (kind == 1) SetJamBlockerV(slot.x, slot.y, x, y);
        }
        // The line kinds look at the side alone, which lets the centre cell pass in every case.
        // Kind 3 looks only at the cell's own block and curtain, and other kinds spread nothing.
        var spread = kind switch
        {
            0 => !((slot.x > x && Blocked(Side.Right)) || (slot.x < x && Blocked(Side.Left))),
            1 => !((slot.y > y && Blocked(Side.Top)) || (slot.y < y && Blocked(Side.Bottom))),
            3 => slot.GetBlock() is null && slot.GetCurtain() is null,
            _ => false,
        };
        if (spread) InvokeHelper.Invoke(slot.ProcessJamSpread, delay);
    }

    /// <summary>The push of a line bomb: along its line, then beside it; the other kinds push nothing here.</summary>
    public IEnumerator Impulse(Bomb bomb)
    {
        var slot = bomb.GetChip()?.parentSlot?.slot;
        if (_impulseMap is null || slot is null) yield break;
        int x = slot.x, y = slot.y;
        // Read before the wait, so both pushes work from the same position even if the bomb is
        // gone by the second.
        var pos = slot.Transform.Position;
        var timings = PowerupTimings.Current;
        if (bomb.BombType == Constants.BombType.Bomb_V)
        {
            // Handed to InvokeHelper instead of being yielded, so the wait below is not lengthened
            // by the duration of this push.
            InvokeHelper.Invoke(ImpulseVPre(x, y, pos, 0));
            yield return new WaitForSeconds(timings.bombVDelayAfterImpluseBeforePS);
            InvokeHelper.Invoke(ImpulseVSides(x, y, pos, 0));
        }
        else if (bomb.BombType == Constants.BombType.Bomb_H)
        {
            InvokeHelper.Invoke(ImpulseHPre(x, y, pos, 0));
            yield return new WaitForSeconds(timings.bombVDelayAfterImpluseBeforePS);
            InvokeHelper.Invoke(ImpulseHSides(x, y, pos, 0));
        }
    }

    public IEnumerator ImpulseHPre(int x, int y, Vector3 contextPos, int maxDistance) => LinePush(_impulseMapHPre, x, y, contextPos, true, false, 0f);
    public IEnumerator ImpulseVPre(int x, int y, Vector3 contextPos, int maxDistance) => LinePush(_impulseMapVPre, x, y, contextPos, false, false, 0f);
    public IEnumerator ImpulseHSides(int x, int y, Vector3 contextPos, int maxDistance) =>
        LinePush(_impulseMapH, x, y, contextPos, true, true, PowerupTimings.Current.bombVDelayForSideImpulseAfterPS);
    public IEnumerator ImpulseVSides(int x, int y, Vector3 contextPos, int maxDistance) =>
        LinePush(_impulseMapV, x, y, contextPos, false, true, PowerupTimings.Current.bombVDelayForSideImpulseAfterPS);

    /// <summary>
    /// Walks a push table: each chip is pushed away from the bomb (beside the line: straight away from it), and a
    /// wait follows each entry that opens a new distance.
    /// </summary>
    private static IEnumerator LinePush(int[,] table, int x, int y, Vector3 contextPos, bool row, bool sides, float firstWait)
    {
        if (firstWait > 0) yield return new WaitForSeconds(firstWait);
        var perSlot = PowerupTimings.Current.bombHVPrePerSlotDelay;
        // Larger than the greatest distance in the tables, 9, so the first entry counts as a new
        // distance. In the row table (0, 0) waits, (-1, 0) waits and (1, 0) does not.
        var last = 10;
        for (var i = 0; i < table.GetLength(0); i++)
        {
            int dx = table[i, 0], dy = table[i, 1];
            var dist = row ? Math.Abs(dx) : Math.Abs(dy);
            var slot = FieldAssistant.main?.GetSlot(x + dx, y + dy);
            if (slot is not null)
            {
                // Skips the wait as well and leaves the last distance unchanged, so the next entry
                // at the same distance does the waiting.
                if (slot.GetCurtain() is not null) continue;
                var chip = slot.GetChip();
                if (chip is not null && !chip.collapseToPowerup)
                {
                    var dir = slot.Transform.Position - contextPos;
                    // Dropping the component along the line leaves a push at right angles to it:
                    // beside a row, offset (-3, 1) is moved only vertically.
                    if (sides)
                    {
                        if (row) dir.X = 0;
                        else dir.Y = 0;
                    }
                    dir = PowerupFx.Direction(Vector3.Zero, dir);
                    if (ExplosionRules.StressEligible(chip))
                    {
                        ExplosionRules.MarkBombMove(chip);
                        // Grows with the distance along the line: a chip three cells away gets
                        // three times the per-slot delay.
                        var delay = MathF.Abs(perSlot * (row ? dx : dy));
                        PowerupFx.LinePush(chip, dir, 0.12f, 0.06f, delay, !sides);
                    }
                }
            }
            if (dist != last) yield return new WaitForSeconds(perSlot);
            last = dist;
        }
    }
}
