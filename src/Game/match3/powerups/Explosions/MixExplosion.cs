/*
 * Turns a table of cell offsets into one blast around a detonating bomb; a derived explosion
 * supplies the table, a type and usually a ray delay, then hands over to Do here. Do runs
 * DoExplosionStress, which walks the table once, schedules hits, scores and jam spreads through
 * InvokeHelper, and returns the wait before the coins are collected. During the walk, holes and
 * blocking cells set flags in explodeDirectionBlocked, and later cells on the same side of a line
 * read them to decide whether jam gets there. Tables of the directional types must therefore list
 * nearer cells before farther ones.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine.Explosions;

/// <summary>
/// The base of the combination explosions: every cell of the pattern is hit at once after a short delay, the
/// chips are scored by the detonating bomb's kind, and jam spreads along the pattern's lines up to the first
/// blocker on each side.
/// </summary>
public class MixExplosion : IExplosion
{
    /// <summary>
    /// Sides of the centre on which jam has met a blocker during the current walk. Blocked tests
    /// only whether the key is present, so storing false would block a side as well.
    /// </summary>
    public Dictionary<Side, bool> explodeDirectionBlocked = [];
    public Constants.MixExplosionType mixExplosionType;
    /// <summary>
    /// Rows of (dx, dy) offsets from the centre. The order matters, because both the blocker flags
    /// and the hit delay carry over from one row to the next.
    /// </summary>
    protected readonly int[,]? _explosionMap;

    public MixExplosion(int[,]? explosionMap) => _explosionMap = explosionMap;

    /// <summary>The pattern's offsets in visiting order.</summary>
    public int[,]? ExplosionMap => _explosionMap;

    public virtual IEnumerator Do(Bomb context)
    {
        var seconds = DoExplosionStress(context);
        // The wait is 0 when no chip inside the blast's force was marked, and the coins then
        // follow without a pause.
        if (seconds > 0) yield return new WaitForSeconds(seconds);
        // Coins are collected when there is no session or its rainbow mix type is negative; a
        // value of 0 or more leaves them uncollected here.
        if (SessionAssistant.main is not { _mixRainbow_BombType: >= 0 })
        {
            SessionAssistant.logic?.CollectCoins(context.Energy, context);
            yield return null;
        }
    }

    /// <summary>A ray effect of a pattern at the detonating bomb, moved by whole units, optionally in a colour.</summary>
    protected static void Ray(Bomb context, string key, bool coloured, int ox, int oy, int? colour = null)
    {
        var fx = PowerupFx.Pool(key, context.Transform.Position + new Vector3(ox, oy, 0));
        // Without an explicit colour the tint falls back to the bomb's own. An effect the pool
        // can't supply is skipped, and the blast goes on without it.
        if (fx is not null && coloured) PowerupArt.Tint(fx, colour ?? context.color);
    }

    /// <summary>
    /// Ends at once by default; a pattern that shoves the surrounding chips overrides it.
    /// </summary>
    public virtual IEnumerator Impulse(Bomb bomb)
    {
        yield break;
    }

    /// <summary>
    /// Selects the jam rules in RegisterBlockers and SetJampSpreadMap. An override that returns a
    /// constant leaves the mixExplosionType field without effect on them.
    /// </summary>
    public virtual Constants.MixExplosionType GetMixExplosionType() => mixExplosionType;

    /// <summary>Schedules every cell's hit, score and jam spread; returns the wait before the coins.</summary>
    public float DoExplosionStress(Bomb context)
    {
        // Flags from an earlier blast of this instance would otherwise cut off the jam of the new
        // one.
        explodeDirectionBlocked.Clear();
        if (_explosionMap is null) return 0f;
        var fish = context.BombType == Constants.BombType.Bomb_FishFly;
        // A fly-fish bomb may detonate without a chip in a slot; any other bomb needs one, or
        // nothing is scheduled and Do goes straight on to the coins.
        if (!fish && context.GetChip()?.parentSlot?.slot is null) return 0f;
        ExplosionRules.Centre(context, out _, out var cx, out var cy, out var centrePos);
        var board = FieldAssistant.main;
        if (board is null) return 0f;
        // Delay shared by the whole walk. It is declared outside the loop and only ever drops to
        // 0, so one chip out of reach affects its own cell and the cells after it in the table.
        var time = 0.2f;
        var result = 0f;
        var type = GetMixExplosionType();
        for (var i = 0; i < _explosionMap.GetLength(0); i++)
        {
            int dx = _explosionMap[i, 0], dy = _explosionMap[i, 1];
            int sx = cx + dx, sy = cy + dy;
            var s = board.GetSlot(sx, sy);
            // A slot that holds an obstacle enters neither this branch nor the one for holes, so
            // it is not hit and sets no flag here.
            if (s is not null && s.GetObstacle() is null)
            {
                var chip = s.GetChip();
                if (chip is not null && !chip.collapseToPowerup)
                {
                    var d = Vector3.Distance(centrePos, s.Transform.Position);
                    // Force falls with the bomb's Radius and the distance to the centre; at 0.05
                    // or less the chip is neither scored nor marked, but its slot is still hit,
                    // now without delay.
                    if (ExplosionRules.Force(context.Radius, d) <= 0.05f) time = 0f;
                    else if (ExplosionRules.StressEligible(chip))
                    {
                        // Square bombs are left out because they show one popup for the whole
                        // blast after the loop.
                        if (ExplosionRules.ScoresOnce(chip) && context.BombType != Constants.BombType.Bomb_Square)
                            PowerupFx.ScorePopup(s.Transform.Position, chip.id, Constants.getScoreForCombineExplode(context.BombType));
                        // Only marked chips raise the result, so it ends as 0.2 if one was met
                        // before the delay dropped to 0, and as 0 otherwise.
                        result = MathF.Max(result, time);
                        ExplosionRules.MarkBombMove(chip);
                    }
                }
                var delay = time;
                var slot = s;
                if (fish)
                {
                    // The fish's own cell at offset (0, 0) is not exploded; it can only receive
                    // jam, and only without a block or curtain.
                    if (dx != 0 || dy != 0)
                    {
                        InvokeHelper.Invoke(slot.ProcessExplode, delay);
                        if (context.SpreadJamToExplosionMap) SetFishJampSpreadMap(context, slot, cx, cy, delay);
                    }
                    else if (context.SpreadJamToExplosionMap && slot.GetBlock() is null && slot.GetCurtain() is null)
                    {
                        InvokeHelper.Invoke(slot.ProcessJamSpread, delay);
                    }
                }
                else
                {
                    // The score number is scheduled ahead of the hit with the same delay; a square
                    // bomb skips it along with the per-chip popups.
                    if (context.BombType != Constants.BombType.Bomb_Square) InvokeHelper.Invoke(slot.setScoreNum, delay);
                    InvokeHelper.Invoke(slot.ProcessExplode, delay);
                    if (context.SpreadJamToExplosionMap) SetJampSpreadMap(context, slot, cx, cy, delay);
                }
            }
            else if (s is null && ExplosionRules.InsideBoard(sx, sy))
            {
                // A hole inside the board can stop jam too. The fish goes by the kind it carries,
                // 0 for a row and 1 for a column, and other bombs go by the pattern's type.
                if (fish)
                {
                    if (context.BombTypeCarried == 0) SetJamBlockerH(sx, sy, cx, cy);
                    else if (context.BombTypeCarried == 1) SetJamBlockerV(sx, sy, cx, cy);
                }
                else
                {
                    RegisterBlockers(type, sx, sy, cx, cy);
                }
            }
        }
        if (context.BombType == Constants.BombType.Bomb_Square)
        {
            // The single popup of a square bomb sits half a unit above it and uses id 0 when the
            // bomb has no chip.
            PowerupFx.ScorePopup(context.Transform.Position + new Vector3(0, 0.5f, 0), context.GetChip()?.id ?? 0,
                Constants.getScoreForCombineExplode(Constants.BombType.Bomb_Square));
        }
        return result;
    }

    /// <summary>
    /// Types without a case here have no lines to cut, so a hole sets no flag for them.
    /// </summary>
    private void RegisterBlockers(Constants.MixExplosionType type, int sx, int sy, int cx, int cy)
    {
        switch (type)
        {
            case Constants.MixExplosionType.Mix_F_H:
                SetJamBlockerH(sx, sy, cx, cy);
                break;
            case Constants.MixExplosionType.Mix_F_V:
                SetJamBlockerV(sx, sy, cx, cy);
                break;
            case Constants.MixExplosionType.Mix_H_V:
                // The two tests are independent because each arm has its own pair of flags; a hole
                // in the row must not stop jam in the column.
                if (sy == cy) SetJamBlockerH(sx, sy, cx, cy);
                if (sx == cx) SetJamBlockerV(sx, sy, cx, cy);
                break;
            case Constants.MixExplosionType.Mix_3H_3V:
                ThreeLineBlockers(sx, sy, cx, cy);
                break;
        }
    }

    /// <summary>
    /// A cell can lie on a row and a column at once, so both chains run. With the centre at (4, 4),
    /// a blocking cell (5, 5) can set TopRight for the upper row and RightLineTop for the right
    /// column, while (6, 5) can set only TopRight.
    /// </summary>
    private void ThreeLineBlockers(int sx, int sy, int cx, int cy)
    {
        if (sy == cy) SetJamBlockerH(sx, sy, cx, cy);
        else if (sy == cy + 1 && cy + 1 < FieldAssistant.Height) SetJamBlockerHTop1(sx, sy, cx, cy);
        else if (sy == cy - 1 && cy - 1 >= 0) SetJamBlockerHBottom1(sx, sy, cx, cy);
        if (sx == cx) SetJamBlockerV(sx, sy, cx, cy);
        else if (sx == cx + 1 && cx + 1 < FieldAssistant.Width) SetJamBlockerVRight1(sx, sy, cx, cy);
        else if (sx == cx - 1 && cx - 1 >= 0) SetJamBlockerVLeft1(sx, sy, cx, cy);
    }

    private bool Blocked(Side side) => explodeDirectionBlocked.ContainsKey(side);

    private void Register(bool after, bool before, Side afterSide, Side beforeSide, bool blocker)
    {
        // The caller has already asked whether the cell blocks its row or column. A cell level
        // with the centre is neither after nor before it, so it sets no flag even if it blocks.
        if (!blocker) return;
        if (after && !Blocked(afterSide)) explodeDirectionBlocked[afterSide] = true;
        else if (before && !Blocked(beforeSide)) explodeDirectionBlocked[beforeSide] = true;
    }

    public void SetJamBlockerH(int sx, int sy, int cx, int cy) => Register(sx > cx, sx < cx, Side.Right, Side.Left, ExplosionRules.RowBlocker(sx, sy));
    public void SetJamBlockerHTop1(int sx, int sy, int cx, int cy) => Register(sx > cx, sx < cx, Side.TopRight, Side.TopLeft, ExplosionRules.RowBlocker(sx, sy));
    public void SetJamBlockerHBottom1(int sx, int sy, int cx, int cy) => Register(sx > cx, sx < cx, Side.BottomRight, Side.BottomLeft, ExplosionRules.RowBlocker(sx, sy));
    public void SetJamBlockerV(int sx, int sy, int cx, int cy) => Register(sy > cy, sy < cy, Side.Top, Side.Bottom, ExplosionRules.ColumnBlocker(sx, sy));
    public void SetJamBlockerVRight1(int sx, int sy, int cx, int cy) => Register(sy > cy, sy < cy, Side.RightLineTop, Side.RightLineBottom, ExplosionRules.ColumnBlocker(sx, sy));
    public void SetJamBlockerVLeft1(int sx, int sy, int cx, int cy) => Register(sy > cy, sy < cy, Side.LeftLineTop, Side.LeftLineBottom, ExplosionRules.ColumnBlocker(sx, sy));

    /// <summary>
    /// With the centre at x = 4 and Right flagged by the cell at 6, cells 6 and beyond fail, while
    /// the centre and the left half still pass. Cell 5 got its jam before the flag was set.
    /// </summary>
    private bool RowHalf(int sx, int x, Side right, Side left) => (sx > x && !Blocked(right)) || (sx < x && !Blocked(left)) || sx == x;

    private bool ColumnHalf(int sy, int y, Side top, Side bottom) => (sy > y && !Blocked(top)) || (sy < y && !Blocked(bottom)) || sy == y;

    /// <summary>The jam spread of one cell of the pattern, (x, y) the centre.</summary>
    public void SetJampSpreadMap(Bomb context, Slot s, int x, int y, float delay)
    {
        var type = GetMixExplosionType();
        int sx = s.x, sy = s.y;
        switch (type)
        {
            // Flags are updated before they are read below, so a blocking cell shuts its own side
            // first and gets no jam itself.
            case Constants.MixExplosionType.Mix_F_H: SetJamBlockerH(sx, sy, x, y); break;
            case Constants.MixExplosionType.Mix_F_V: SetJamBlockerV(sx, sy, x, y); break;
            case Constants.MixExplosionType.Mix_H_V:
                if (sy == y) SetJamBlockerH(sx, sy, x, y);
                if (sx == x) SetJamBlockerV(sx, sy, x, y);
                break;
            case Constants.MixExplosionType.Mix_3H_3V: ThreeLineBlockers(sx, sy, x, y); break;
        }
        void Spread() => InvokeHelper.Invoke(s.ProcessJamSpread, delay);
        switch (type)
        {
            case Constants.MixExplosionType.Mix_F_H:
                if (RowHalf(sx, x, Side.Right, Side.Left)) Spread();
                break;
            case Constants.MixExplosionType.Mix_F_V:
                if (ColumnHalf(sy, y, Side.Top, Side.Bottom)) Spread();
                break;
            case Constants.MixExplosionType.Mix_H_V:
                if (sy == y && RowHalf(sx, x, Side.Right, Side.Left)) Spread();
                if (sx == x && ColumnHalf(sy, y, Side.Top, Side.Bottom)) Spread();
                break;
            case Constants.MixExplosionType.Mix_3H_3V:
                if (sy == y && RowHalf(sx, x, Side.Right, Side.Left)) Spread();
                // Each of the six lines has its own pair of flags, so a blocker in the upper row
                // leaves the centre and lower rows open.
                if (sy == y + 1 && y + 1 < FieldAssistant.Height && RowHalf(sx, x, Side.TopRight, Side.TopLeft)) Spread();
                if (sy == y - 1 && sy >= 0 && RowHalf(sx, x, Side.BottomRight, Side.BottomLeft)) Spread();
                if (sx == x && ColumnHalf(sy, y, Side.Top, Side.Bottom)) Spread();
                if (sx == x + 1 && x + 1 <= FieldAssistant.Width && ColumnHalf(sy, y, Side.RightLineTop, Side.RightLineBottom)) Spread();
                if (sx == x - 1 && sx >= 0 && ColumnHalf(sy, y, Side.LeftLineTop, Side.LeftLineBottom)) Spread();
                break;
            default:
                // Patterns without directional lines judge each cell alone: a block or curtain
                // keeps jam off that cell but not off the cells behind it.
                if (s.GetBlock() is null && s.GetCurtain() is null) Spread();
                break;
        }
    }

    /// <summary>The jam spread of a fly-fish bomb's cell, by the kind it carries.</summary>
    public void SetFishJampSpreadMap(Bomb context, Slot s, int x, int y, float delay)
    {
        int sx = s.x, sy = s.y;
        var carried = context.BombTypeCarried;
        // Only a cell with a block, curtain or wall is considered as a blocker; SetJamBlockerH and
        // SetJamBlockerV then apply the row or column rule before setting a flag.
        if (s.GetBlock() is not null || s.GetCurtain() is not null || ExplosionRules.HasWall(sx, sy))
        {
            if (carried == 0) SetJamBlockerH(sx, sy, x, y);
            else if (carried == 1) SetJamBlockerV(sx, sy, x, y);
        }
        // A carried row or column obeys the side flags, kind 3 tests only the cell itself, and any
        // other kind spreads no jam.
        var spread = carried switch
        {
            0 => RowHalf(sx, x, Side.Right, Side.Left),
            1 => ColumnHalf(sy, y, Side.Top, Side.Bottom),
            3 => s.GetBlock() is null && s.GetCurtain() is null,
            _ => false,
        };
        if (spread) InvokeHelper.Invoke(s.ProcessJamSpread, delay);
    }
}
