/*
 * Picks the colour of one new chip by matching the cells around it against a fixed list of shapes.
 * Each GetBomb chooser first draws a colour, then walks its rules in order; the first rule that
 * fits decides, so reordering them changes the outcome. Window gives them relative access to the
 * grid, and GetNoneCombineSimpleChipId supplies a colour when a shape is better left alone. The
 * fly-fish and rainbow choosers raise created to 1 and nothing here lowers it, so the caller has
 * to reset it. Every draw advances the shared random stream, so adding or removing one shifts the
 * results that follow.
 */
using System.Globalization;
using Frelvania.Engine;
using Frelvania.Game.Foundation;
using Frelvania.Game.Match3.Drops;

namespace Match3Engine;

/// <summary>
/// Colour choices for a new chip on a virtual board: a colour unlike its neighbours, any colour of the chip set,
/// or a colour that completes or prepares a power-up shape around the cell. They read the given chip grid and
/// the chip set, draw from the game's random stream and change nothing.
/// </summary>
public partial class Field
{
    /// <summary>The id at (x, y) of <paramref name="chipMap"/>; -1 outside [0, xBorder) × [0, yBorder).</summary>
    public static int GetChipIdInField(int x, int y, int xBorder, int yBorder, int[,] chipMap) =>
        y >= yBorder || x < 0 || y < 0 || x >= xBorder ? -1 : chipMap[x, y];

    /// <summary>
    /// The value logged as a is the colour drawn at the start of the chooser, which need not be the
    /// colour it returns.
    /// </summary>
    private static void ShapeLog(string format, int a, int x, int y) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, format, a, x, y));

    /// <summary>A random piece (extras included) that differs from the cells above and to the right, in up to 31 draws.</summary>
    public int GetRandomChipId(int x, int y, int xBorder, int yBorder, int[,] chipMap)
    {
        // Only the cells above and to the right are compared, so the result may equal the one
        // below or to the left. If all 31 draws clash, the last is returned as it is.
        var up = GetChipIdInField(x, y + 1, xBorder, yBorder, chipMap);
        var right = GetChipIdInField(x + 1, y, xBorder, yBorder, chipMap);
        var set = ChipSet.Active;
        var id = 0;
        for (var i = 0; i < 31; i++)
        {
            id = set.GetRandomChipId();
            if (id != up && id != right) return id;
        }
        return id;
    }

    /// <summary>A colour of the chip set unlike the four neighbours, in up to 31 attempts (the last one otherwise).</summary>
    public int GetNoneCombineSimpleChipId(int x, int y, int xBorder, int yBorder, int[,] chipMap)
    {
        var up = GetChipIdInField(x, y + 1, xBorder, yBorder, chipMap);
        var down = GetChipIdInField(x, y - 1, xBorder, yBorder, chipMap);
        var right = GetChipIdInField(x + 1, y, xBorder, yBorder, chipMap);
        var left = GetChipIdInField(x - 1, y, xBorder, yBorder, chipMap);
        // When round colours are present they answer alone: the chip set is not consulted and the
        // attempts below do not run.
        if (roundColours is { } round) return round.NoneCombine(up, down, right, left);
        var set = ChipSet.Active;
        var a = 0;
        for (var attempt = 0; attempt < 31; attempt++)
        {
            a = set.GetRandomSimpleChipId();
            for (var check = 0; check < 50 && !set.HasChip(a); check++)
            {
                // The step is 1 to 4 modulo 6, so the colour always changes: 4 with a step of 3
                // becomes 1. If the new colour is not in the set either, a fresh draw replaces it
                // before the next check.
                a = (a + RandFuncs.RndRange(1, 5)) % 6;
                if (!set.HasChip(a)) a = set.GetRandomSimpleChipId();
            }
            // One equal neighbour is enough to reject a colour, which is stricter than avoiding a
            // line of three. After 31 rejections the last colour is returned although it matches a
            // neighbour.
            if (a != up && a != down && a != right && a != left) return a;
        }
        return a;
    }

    /// <summary>A colour of the chip set, whatever its neighbours hold.</summary>
    public int GetCombineableSimpleChipId(int x, int y, int xBorder, int yBorder, int[,] chipMap) =>
        roundColours is { } round ? round.InSet() : RandomSetColour();

    /// <summary>A drawn colour moved into the chip set (at most 5 checks, stepping 1 to 3 colours within the first five).</summary>
    private static int RandomSetColour()
    {
        var set = ChipSet.Active;
        return IntoSet(set, set.GetRandomSimpleChipId());
    }

    private static int IntoSet(int a) => IntoSet(ChipSet.Active, a);

    private static int IntoSet(IChipset set, int a)
    {
        // A colour already in the set passes through without a draw. Otherwise 3 with a step of 3
        // becomes 6 % 5 = 1, and a redraw follows if 1 is missing too. The modulus keeps stepped
        // values in 0 to 4. After five checks the colour is returned even if the set still lacks
        // it.
        for (var check = 0; check < 5 && !set.HasChip(a); check++)
        {
            a = (a + RandFuncs.RndRange(1, 4)) % 5;
            if (!set.HasChip(a)) a = set.GetRandomSimpleChipId();
        }
        return a;
    }

    /// <summary>Reads the window of cells around a target cell.</summary>
    private readonly struct Window(int x, int y, int xBorder, int yBorder, int[,] map)
    {
        /// <summary>
        /// Offsets are relative to the target, with negative dy below it. A cell outside the
        /// borders reads -1, so two such cells compare equal; that is why rules test for &gt;= 0
        /// before they trust a match.
        /// </summary>
        public int this[int dx, int dy] => GetChipIdInField(x + dx, y + dy, xBorder, yBorder, map);
    }

    /// <summary>The colour for a fly-fish shape; <paramref name="created"/> becomes 1 when the colour completes it.</summary>
    public int GetBombFishflyChipIdManual(int x, int y, int xBorder, int yBorder, int[,] chipMap, ref int created)
    {
        // This draw feeds the guards and the log; where a rule returns a neighbour's colour, the
        // drawn one is dropped.
        var a = RandomSetColour();
        var c = new Window(x, y, xBorder, yBorder, chipMap);
        int None() => GetNoneCombineSimpleChipId(x, y, xBorder, yBorder, chipMap);
        // True when the cell below holds a piece that differs from the one under it, so there is a
        // gap two cells down that another piece could fill.
        var freeBelow = c[0, -1] >= 0 && c[0, -1] != c[0, -2];
        const string cd = "dda found Fish shape -不要画蛇添足 shape CD --检查 A 00 {0}({1},{2})";
        // Three corners of the 2×2 square below already match, and a fourth piece lies beside or
        // under the gap at (0, -2). One swap completes the square without this cell, so it gets a
        // neutral colour. The next rule is the mirror image.
        if (c[0, -1] == c[1, -1] && freeBelow && c[1, -1] == c[1, -2] && (c[1, -1] == c[-1, -2] || c[1, -1] == c[0, -3]))
        {
            ShapeLog(cd, a, x, y);
            return None();
        }
        if (c[0, -1] == c[-1, -1] && freeBelow && c[-1, -1] == c[-1, -2] && (c[-1, -1] == c[1, -2] || c[-1, -1] == c[0, -3]))
        {
            ShapeLog(cd, a, x, y);
            return None();
        }
        // Here the piece directly below only has to swap down into (0, -2) to complete a square
        // with the three matching cells around it, so again this cell stays out of it.
        if (freeBelow && c[0, -1] == c[1, -2] && c[1, -2] == c[1, -3] && c[1, -3] == c[0, -3])
        {
            ShapeLog("dda found Fish shape -不要画蛇添足 shape B(左) --检查 A 00 {0}({1},{2})", a, x, y);
            return None();
        }
        if (freeBelow && c[0, -1] == c[-1, -2] && c[-1, -2] == c[-1, -3] && c[-1, -3] == c[0, -3])
        {
            ShapeLog("dda found Fish shape -不要画蛇添足 shape B(右) --检查 A 00 {0}({1},{2})", a, x, y);
            return None();
        }
        // Three corners match and the gap is directly below. The returned colour completes the
        // square after one swap down: with 2 at (1, -1), (1, -2) and (0, -2), a 2 here is the
        // fourth. Created is raised only on this return, not when the neutral colour is chosen.
        if (c[1, -1] >= 0 && c[1, -1] != c[0, -1] && c[1, -1] == c[1, -2] && c[1, -2] == c[0, -2])
        {
            ShapeLog("dda found Fish shape E(左) 构造A 00 {0}({1},{2})", a, x, y);
            if (a == c[1, 0] || (a == c[-1, 0] && a == c[-2, 0])) return None();
            created = 1;
            return c[1, -1];
        }
        if (c[-1, -1] >= 0 && c[-1, -1] != c[0, -1] && c[-1, -1] == c[-1, -2] && c[-1, -2] == c[0, -2])
        {
            ShapeLog("dda found Fish shape E(左-镜像) 构造A 00 {0}({1},{2})", a, x, y);
            if (a == c[-1, 0] || (a == c[1, 0] && a == c[2, 0])) return None();
            created = 1;
            return c[-1, -1];
        }
        var r = c[1, 0];
        // The colour to the right makes three corners with this cell, and the fourth at (0, -1)
        // can be filled from the left or from below. The last two tests refuse a colour that would
        // line up three in the row at once. Created stays as it was, since the shape still depends
        // on other pieces.
        if (r >= 0 && r != c[0, -1] && r == c[1, -1] && (r == c[-1, -1] || r == c[0, -2]) && r != c[-1, 0] && r != c[2, 0])
        {
            ShapeLog("dda found Fish shape F|G(左) 构造A 00 {0}({1},{2})", a, x, y);
            return r;
        }
        var l = c[-1, 0];
        if (l >= 0 && l != c[0, -1] && l == c[-1, -1] && (l == c[1, -1] || l == c[0, -2]) && l != c[1, 0] && l != c[-2, 0])
        {
            ShapeLog("dda found Fish shape F|G(左-镜像) 构造A 00 {0}({1},{2})", a, x, y);
            return l;
        }
        // The corners are now this cell, the left one and the one below; the gap is (-1, -1),
        // filled from its own left or from below. The rule after it mirrors this to the right.
        if (l >= 0 && l == c[0, -1] && l != c[-1, -1] && (l == c[-2, -1] || (l == c[-1, -2] && l != c[-1, -3])) && l != c[-2, 0]
            && !(l == c[1, 0] && c[1, 0] == c[2, 0]))
        {
            ShapeLog("dda found Fish shape H|I 构造A 00 {0}({1},{2})", a, x, y);
            return l;
        }
        if (r >= 0 && r == c[0, -1] && r != c[1, -1] && (r == c[2, -1] || (r == c[1, -2] && r != c[1, -3])) && r != c[2, 0]
            && !(r == c[-1, 0] && c[-1, 0] == c[-2, 0]))
        {
            ShapeLog("dda found Fish shape H|I(镜像) 构造A 00 {0}({1},{2})", a, x, y);
            return r;
        }
        // No shape fits, so the colour is chosen to match none of the four neighbours.
        return None();
    }

    /// <summary>The colour for a column-clearing line (a horizontal four).</summary>
    public int GetBombVChipIdManual(int x, int y, int xBorder, int yBorder, int[,] chipMap, ref int created)
    {
        var a = RandomSetColour();
        var c = new Window(x, y, xBorder, yBorder, chipMap);
        // A piece one row down on the left is matched, so that a swap down would put this colour
        // beside it. The match is refused when (0, -2) has that colour too, because the same swap
        // would then also stack two in the column.
        if (c[-1, -1] >= 0 && c[-1, -1] != c[0, -1])
            return c[-1, -1] != c[0, -2] ? c[-1, -1] : GetNoneCombineSimpleChipId(x, y - 1, xBorder, yBorder, chipMap);
        if (c[-1, 0] >= 0 && c[-1, 0] == c[1, 0]) return GetNoneCombineSimpleChipId(x - 1, y, xBorder, yBorder, chipMap);
        // The colour two to the left is repeated so that the cell between is the one missing from
        // three in a row. It is refused if the two cells below already hold it, as that would
        // complete a column here.
        if (c[-2, 0] >= 0 && c[-2, 0] != c[-1, 0] && !(c[-2, 0] == c[0, -1] && c[-2, 0] == c[0, -2])) return c[-2, 0];
        // Reached when the rule above was refused. With 2, 4, 2 to the left and 4, 4 below, a 4
        // would finish the column, so 2 is returned: the row reads 2, 4, 2, 2 and needs one piece
        // for a line of four. A fourth 2 further left blocks the rule.
        if (c[-1, 0] >= 0 && c[-1, 0] != c[-2, 0] && c[-1, 0] == c[-3, 0] && c[-1, 0] != c[-4, 0]
            && !(c[-1, 0] == c[0, -1] && c[-1, 0] == c[0, -2]))
            return c[-1, 0];
        // No shape applies; the retries draw as the rules are walked again, which cannot change their outcome.
        for (var attempt = 1; attempt < 31; attempt++) a = (GetCombineableSimpleChipId(x, y, xBorder, yBorder, chipMap) + RandFuncs.RndRange(1, 5)) % 6;
        // The colour from the retries is not used here, but their draws have moved the random
        // stream, so removing the loop would change later results.
        return GetNoneCombineSimpleChipId(x, y, xBorder, yBorder, chipMap);
    }

    /// <summary>
    /// Counts matching cells outwards from, but not including, (x, y), up to max. It stops at the
    /// field's edge, a missing slot, an id outside 0 to 5 or another colour: against reference 2,
    /// cells 2, 2, 4 give 2. It reads the field's own chips and slots, not the grid passed to the
    /// choosers.
    /// </summary>
    private int CountRun(int x, int y, int dx, int dy, int max, int reference)
    {
        var n = 0;
        for (var i = 1; i <= max; i++)
        {
            int cx = x + dx * i, cy = y + dy * i;
            if (cx < 0 || cy < 0 || cx >= width || cy >= height || !slots[cx, cy]) break;
            var id = chips[cx, cy];
            if (id < 0 || id > 5 || id != reference) break;
            n++;
        }
        return n;
    }

    /// <summary>The colour for a row-clearing line (a vertical four).</summary>
    public int GetBombHChipIdManual(int x, int y, int xBorder, int yBorder, int[,] chipMap, ref int created)
    {
        var a = RandomSetColour();
        var c = new Window(x, y, xBorder, yBorder, chipMap);
        // The neighbours avoided are those of the cell passed in, which some rules shift by one
        // from the target.
        int None(int nx, int ny) => GetNoneCombineSimpleChipId(nx, ny, xBorder, yBorder, chipMap);
        var down = 0;
        for (var i = 1; i <= 4; i++)
        {
            var cy = y - i;
            if (cy < 0 || x < 0 || x >= width || cy >= height || !slots[x, cy]) break;
            var id = chips[x, cy];
            if (id < 0 || id > 5) break;
            // A different colour does not end the loop, so this counts matches among the four
            // cells below rather than an unbroken run: 3, 1, 3, 3 gives 3.
            if (id == c[0, -1]) down++;
        }
        ShapeLog("dda found BombH Shape countVDown={0}({1},{2})", down, x, y);
        var left = CountRun(x, y, -1, 0, 4, c[-1, 0]);
        ShapeLog("dda found BombH Shape countHLeft={0}({1},{2})", left, x, y);
        var right = CountRun(x, y, 1, 0, 3, c[1, 0]);
        ShapeLog("dda found BombH Shape countHRight={0}({1},{2})", right, x, y);
        // Refuses a row of three: the drawn colour would extend a pair on one side, or equal
        // pieces on both sides leave just this cell between them.
        if ((a == c[-1, 0] && left >= 2) || (a == c[1, 0] && right >= 2) || (left + right >= 2 && c[-1, 0] == c[1, 0]))
        {
            Log.Info("dda found BombH Shape horizontalFlag = true");
            return None(x, y);
        }
        if (down >= 3) return None(x, y);
        int r;
        // The rules look for a column that one swap completes. If (-1, -1) and (-1, 1) are both 2
        // and (-1, 0) is not, a 2 here can swap left to make three. Side columns are tried before
        // this cell's own column, left before right, and the drawn colour stands if nothing fits.
        if (c[-1, 0] != c[-1, -1] && c[-1, -1] >= 0 && (c[-1, -1] == c[-1, 1] || c[-1, -1] == c[-1, -2]))
            r = c[-2, 0] == c[-1, -1] ? None(x - 1, y) : c[-1, -1];
        else if (c[1, 0] != c[1, -1] && c[1, -1] >= 0 && (c[1, -1] == c[1, 1] || c[1, -1] == c[1, -2]))
            r = c[2, 0] == c[1, -1] ? None(x - 1, y) : c[1, -1];
        else if (c[0, -1] >= 0 && c[0, -1] == c[-1, 0] && c[0, -1] == c[0, -2])
            r = None(x, y);
        else if (c[0, -2] >= 0 && c[0, -2] == c[-1, -1])
            r = c[-1, -1] == c[-2, -1] || c[-1, -1] == c[1, -1] ? None(x, y - 1) : c[0, -2];
        else if (c[0, -1] >= 0 && c[0, -1] == c[1, 0] && c[0, -1] == c[0, -2])
            r = None(x, y);
        else if (c[0, -2] >= 0 && c[0, -2] == c[1, -1])
            r = c[1, -1] == c[2, -1] || c[-1, -1] == c[1, -1] ? None(x, y - 1) : c[0, -2];
        else r = a;
        // The earlier row test saw the drawn colour, but a shape may have replaced it. With two 3s
        // on the left, a drawn 1 passes that test while a shape colour of 3 would complete the
        // row, so the check is repeated on the result.
        if ((left >= 2 && r == c[-1, 0]) || (right >= 2 && r == c[1, 0]))
        {
            Log.Info("dda found BombV Shape horizontalFlag = true 2");
            return None(x, y);
        }
        return r;
    }

    /// <summary>The colour for a square bomb (an L or T). Red never qualifies through the first two shapes.</summary>
    public int GetBombSquareChipIdManual(int x, int y, int xBorder, int yBorder, int[,] chipMap, ref int created)
    {
        var a = RandomSetColour();
        var c = new Window(x, y, xBorder, yBorder, chipMap);
        int None(int nx, int ny) => GetNoneCombineSimpleChipId(nx, ny, xBorder, yBorder, chipMap);
        var dr = c[1, -1];
        // The gap is the cell to the right. A swap from here would join the pieces above and below
        // it into a column and meet the piece at (2, 0), with one more piece required on an arm.
        // The rule with dl is the mirror image.
        if (dr >= 1 && dr != c[1, 0] && dr == c[2, 0] && dr == c[1, 1] && (dr == c[1, -2] || dr == c[1, 2] || dr == c[3, 0]))
        {
            ShapeLog("dda found TNT shape ++ A1 Right  {0}({1},{2})", a, x, y);
            // The colour is given up if it would already finish three in this cell's own column or
            // towards the far side, because that match would come before the swap.
            return (dr == c[0, -1] && c[0, -1] == c[0, -2]) || (dr == c[-1, 0] && c[-1, 0] == c[-2, 0]) ? None(x, y) : dr;
        }
        var dl = c[-1, -1];
        if (dl >= 1 && dl != c[-1, 0] && dl == c[-2, 0] && dl == c[-1, 1] && (dl == c[-1, -2] || dl == c[-1, 2] || dl == c[-3, 0]))
        {
            ShapeLog("dda found TNT shape ++ A1 Left  {0}({1},{2})", a, x, y);
            return (dl == c[0, -1] && c[0, -1] == c[0, -2]) || (dl == c[1, 0] && c[1, 0] == c[2, 0]) ? None(x, y) : dl;
        }
        var d = c[0, -1];
        // A row of three two cells down with a matching piece on top lacks only the stem's end,
        // which this cell supplies. The colour is refused when the row or column carries on in the
        // same colour, or when both side neighbours have it.
        if (c[-1, -2] >= 0 && c[-1, -2] == c[0, -2] && c[0, -2] == d && d == c[1, -2])
        {
            ShapeLog("dda found TNT shape 构造 000 不要破A134   {0}({1},{2})", a, x, y);
            return d == c[-2, -2] || d == c[0, -4] || d == c[2, -2] || (d == c[-1, 0] && c[-1, 0] == c[1, 0]) ? None(x - 1, y) : d;
        }
        // The crossing point at (0, -3) is the one gap in a shape that is otherwise ready, so this
        // cell adds nothing and gets a neutral colour.
        if (d == c[0, -2] && d != c[0, -3] && d == c[-1, -3] && d == c[1, -3] && d == c[0, -4])
        {
            ShapeLog("dda found TNT shape 构造 000 不要破 A2  {0}({1},{2})", a, x, y);
            return None(x - 1, y);
        }
        // Matching pieces lie left, right and below of the gap at (0, -1), so this colour
        // completes a T by swapping down, unless it would already form three in the row here.
        if (dl >= 0 && dl != d && dl == dr && dl == c[0, -2])
        {
            ShapeLog("dda found TNT shape 构造 AAA {0}({1},{2})", a, x, y);
            return c[-1, 0] == dl && (c[-1, 0] == c[1, 0] || c[-1, 0] == c[-2, 0]) ? None(x - 1, y) : dl;
        }
        if (c[-1, 0] >= 0 && c[-1, 0] == d && d == c[1, 0])
        {
            ShapeLog("dda found TNT shape 构造 BBB {0}({1},{2})", a, x, y);
            return None(x - 1, y);
        }
        var id = 0;
        for (var attempt = 0; attempt < 31; attempt++)
        {
            // Each round discards the previous id, and the last one is returned. Unlike the colour
            // draws above, this call can yield an extra piece when the chip set has any.
            id = GetRandomChipId(x, y, xBorder, yBorder, chipMap);
            if (attempt < 30) a = (id + RandFuncs.RndRange(1, 5)) % 6;
        }
        return id;
    }

    /// <summary>The colour for a rainbow (a line of five); <paramref name="created"/> becomes 1 when the colour completes it.</summary>
    public int GetBombRainbowChipIdManual(int x, int y, int xBorder, int yBorder, int[,] chipMap, ref int created)
    {
        var a = RandomSetColour();
        var c = new Window(x, y, xBorder, yBorder, chipMap);
        int None() => GetNoneCombineSimpleChipId(x, y, xBorder, yBorder, chipMap);
        // Both guards test the drawn colour, not the colour a rule is about to return.
        bool columnGuard() => a == c[0, -1] && a == c[0, -2];
        bool rowGuard() => a == c[1, 0] && a == c[-1, 0];
        // Turns a completed shape into the result: a guard that holds gives a neutral colour and
        // leaves the flag alone. The flag is passed in because a local function cannot capture a
        // ref parameter.
        int Made(int colour, bool guard, ref int made)
        {
            if (guard) return None();
            made = 1;
            return colour;
        }
        // Two equal pieces below would become three with a matching colour, so the pair is left
        // alone before any rainbow shape is tried.
        if (c[0, -1] >= 0 && c[0, -1] == c[0, -2])
        {
            ShapeLog("dda found Rainbow shape -不要画蛇添足 {0}({1},{2})", a, x, y);
            return None();
        }
        var dr = c[1, -1];
        // The right column holds two pieces above and two below the gap at (1, 0), and a swap from
        // here makes five. A matching piece at (2, 0) blocks the rule, since it could fill the gap
        // without this one.
        if (dr >= 0 && dr == c[1, -2] && dr != c[1, 0] && dr == c[1, 1] && c[1, 1] == c[1, 2] && dr != c[2, 0])
        {
            ShapeLog("dda found Rainbow shape A 左侧 构造完成 {0}({1},{2})", a, x, y);
            return Made(dr, columnGuard(), ref created);
        }
        var dl = c[-1, -1];
        if (dl >= 0 && dl == c[-1, -2] && dl != c[-1, 0] && dl == c[-1, 1] && c[-1, 1] == c[-1, 2] && dl != c[-2, 0])
        {
            ShapeLog("dda found Rainbow shape A 右侧 构造完成 {0}({1},{2})", a, x, y);
            return Made(dl, columnGuard(), ref created);
        }
        var d1 = c[0, -1];
        // This cell becomes the top of a column of five whose gap at (0, -2) can be filled from
        // either side.
        if (d1 >= 0 && d1 != c[0, -2] && (d1 == c[-1, -2] || d1 == c[1, -2]) && d1 == c[0, -3] && c[0, -3] == c[0, -4])
        {
            ShapeLog("dda found Rainbow shape A 中间 构造A 00 {0}({1},{2})", a, x, y);
            return Made(d1, rowGuard(), ref created);
        }
        var d2 = c[0, -2];
        // The gap is one cell higher here, and just four pieces of the line are checked, so
        // created is not raised.
        if (d2 >= 0 && d2 != d1 && (d2 == dl || d2 == dr) && d2 == c[0, -3])
        {
            ShapeLog("dda found Rainbow shape A 中间 构造A 11 {0}({1},{2})", a, x, y);
            return rowGuard() ? None() : d2;
        }
        int r1 = c[1, 0], l1 = c[-1, 0];
        if (r1 >= 0 && r1 == c[2, 0] && r1 != c[3, 0] && r1 == c[4, 0] && (r1 == c[2, -1] || r1 == c[2, 1]))
        {
            ShapeLog("dda found Rainbow shape B 左1 构造完成 {0}({1},{2})", a, x, y);
            return Made(r1, columnGuard(), ref created);
        }
        // With l1 at -1, 2 and 3, this cell makes four of five in the row. The gap at (1, 0) is
        // filled by a matching piece below or above it. The next rule is the mirror image.
        if (l1 >= 0 && l1 != r1 && l1 == c[2, 0] && c[2, 0] == c[3, 0] && (l1 == dr || l1 == c[1, 1]))
        {
            ShapeLog("dda found Rainbow shape B 左2 构造完成 {0}({1},{2})", a, x, y);
            return Made(l1, columnGuard(), ref created);
        }
        if (r1 >= 0 && r1 != l1 && r1 == c[-2, 0] && c[-2, 0] == c[-3, 0] && (r1 == dl || r1 == c[-1, 1]))
        {
            ShapeLog("dda found Rainbow shape B 右1 构造完成 {0}({1},{2})", a, x, y);
            return Made(r1, columnGuard(), ref created);
        }
        if (l1 >= 0 && l1 == c[-2, 0] && l1 != c[-3, 0] && l1 == c[-4, 0] && (l1 == c[-2, -1] || l1 == c[-2, 1]))
        {
            ShapeLog("dda found Rainbow shape B 右2 构造完成 {0}({1},{2})", a, x, y);
            return Made(l1, columnGuard(), ref created);
        }
        // A pair in the lower left column is enough to offer its colour, which a swap left would
        // stack on top as a third. This only prepares a line, so created stays unchanged.
        if (dl >= 0 && dl == c[-1, -2])
        {
            ShapeLog("dda found Rainbow shape A 中间 构造A 22 - 1 {0}({1},{2})", a, x, y);
            return a == l1 ? None() : dl;
        }
        if (dr >= 0 && dr == c[1, -2])
        {
            ShapeLog("dda found Rainbow shape A 中间 构造A 22 - 2 {0}({1},{2})", a, x, y);
            return a == r1 ? None() : dr;
        }
        for (var attempt = 0; attempt < 31; attempt++)
        {
            Log.Error("dda found Rainbow Shape 非预期的逻辑分之");
            // The colour carries over from round to round: 5 with a step of 3 becomes 2, which
            // IntoSet keeps if the set has it. Neighbours are not compared, so the final colour
            // may match one.
            a = IntoSet((a + RandFuncs.RndRange(1, 5)) % 6);
        }
        return a;
    }
}
