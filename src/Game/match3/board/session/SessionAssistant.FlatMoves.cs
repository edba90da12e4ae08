/*
 * Scores trial swaps without touching the scene. FindMoves loads the board into two flat arrays,
 * hands Try one pair of cells at a time and clears the arrays at the end. Try exchanges the two
 * chip entries, lets Analyze read both cells, then puts the entries back, so the next trial starts
 * from the loaded state. The arrays are a snapshot, so a change on the board calls for a new Load.
 */
namespace Match3Engine;

/// <summary>
/// Move finding on a flat copy of the board: each trial swap exchanges two entries of the copy and reads the match
/// from it, as the match analysis of a cell would read the board after the swap; the chips stay in their slots.
/// </summary>
public partial class SessionAssistant
{
    private sealed class FlatBoard
    {
        /// <summary>
        /// Cell (x, y) lies at index x * h + y in both arrays, column after column; with h = 9,
        /// cell (2, 3) is entry 21.
        /// </summary>
        public int w, h;
        public Chip?[] chips = [];
        public Slot?[] slots = [];

        public void Load(FieldAssistant board, int width, int height)
        {
            w = width;
            h = height;
            var n = w * h;
            if (chips.Length != n)
            {
                chips = new Chip?[n];
                slots = new Slot?[n];
            }
            for (var x = 0; x < w; x++)
            {
                for (var y = 0; y < h; y++)
                {
                    var s = board.GetSlot(x, y);
                    slots[x * h + y] = s;
                    chips[x * h + y] = s?.GetChip();
                }
            }
        }

        public void Clear()
        {
            Array.Clear(chips);
            Array.Clear(slots);
        }

        private Chip? At(int x, int y) => x >= 0 && y >= 0 && x < w && y < h ? chips[x * h + y] : null;

        /// <summary>
        /// The slot is taken from the cell and not from the chip, since an exchanged chip still has
        /// its old slot as parent.
        /// </summary>
        private bool Matchable(Chip c, int x, int y) => c.IsMatchebleAt(slots[x * h + y]);

        private bool Combineable(int x, int y, Chip c) => At(x, y) is { } o && o.id == c.id && Matchable(o, x, y);

        /// <summary>
        /// Counts the unbroken run of chips with this id beyond (x, y), leaving that cell out.
        /// Their potential goes into the caller's sum, so two opposite runs share one total.
        /// </summary>
        private int Run(int x, int y, int dx, int dy, int id, ref int potential)
        {
            var n = 0;
            for (int cx = x + dx, cy = y + dy; cx >= 0 && cy >= 0 && cx < w && cy < h; cx += dx, cy += dy)
            {
                var other = chips[cx * h + cy];
                if (other is null || other.id != id || !Matchable(other, cx, cy)) break;
                n++;
                potential += other.GetPotencial();
            }
            return n;
        }

        /// <summary>The match through cell (x, y) of the copy, exactly as the cell's own analysis finds it on the board.</summary>
        public Solution? Analyze(int x, int y)
        {
            var c = chips[x * h + y];
            if (c is null || c.destroing || c.collapseToPowerup || slots[x * h + y] is null || !Matchable(c, x, y)) return null;
            var id = c.id;
            int sh = 0, sv = 0;
            int r = Run(x, y, 1, 0, id, ref sh);
            int l = Run(x, y, -1, 0, id, ref sh);
            int u = Run(x, y, 0, 1, id, ref sv);
            int d = Run(x, y, 0, -1, id, ref sv);
            int e = r + l, v = u + d;
            if (e > 1 || v > 1)
            {
                var s = new Solution();
                s.h = e > 1;
                // A line of five or more lets even a single chip across it join: e = 4 and v = 1
                // give count 2 + 4 = 6, while e = 2 and v = 1 stay a plain three.
                s.v = e < 4 ? v > 1 : v > 0;
                if (v > 3) s.h = e > 0;
                s.count = (s.v ? v + 1 : 1) + (s.h ? e : 0);
                s.x = x;
                s.y = y;
                s.id = id;
                s.posV = u;
                s.negV = d;
                s.posH = r;
                s.negH = l;
                // When both directions count, each of these two lines adds both sums, so sv = 2
                // and sh = 2 give 8; a single line adds its own sum once.
                if (s.v) s.ecps += sv + (s.h ? sh : 0);
                if (s.h) s.ecps += sh + (s.v ? sv : 0);
                if (s.ecps > 4) s.ecps += SlotForChip.getBombPotencial(s.ecps);
                s.ecps += c.GetPotencial();
                // A line of three with a chip beside it may hold a two-by-two square. One diagonal
                // chip of the same id completes it and lifts count from 3 to 5; the first corner
                // that fits wins.
                if (s.count == 3)
                {
                    var corner = 0;
                    if (r > 0 && u > 0 && Combineable(x + 1, y + 1, c)) corner = (int)Side.TopRight;
                    else if (l > 0 && u > 0 && Combineable(x - 1, y + 1, c)) corner = (int)Side.TopLeft;
                    else if (l > 0 && d > 0 && Combineable(x - 1, y - 1, c)) corner = (int)Side.BottomLeft;
                    else if (r > 0 && d > 0 && Combineable(x + 1, y - 1, c)) corner = (int)Side.BottomRight;
                    if (corner != 0)
                    {
                        s.count += 2;
                        s.v = s.h = true;
                        s.cornerF = corner;
                        s.weight = 6;
                        s.ecps += 5;
                        return s;
                    }
                }
                if (s.count > 3)
                {
                    if (s.count == 4 && (e == 3 || v == 3)) s.weight = 5;
                    // Five in line, or a centre with two chips on both sides, outranks crossing
                    // lines (7) and replaces the 5 given to four in line.
                    if ((u == 2 && d == 2) || (r == 2 && l == 2) || e > 3 || v > 3) s.weight = 8;
                    else if (e > 1 && v > 1) s.weight = 7;
                }
                if (s.weight == 0)
                {
                    s.weight = 3;
                    // For id 0 at player level 1, a horizontal three whose cell is at its end
                    // weighs 0 and sorts last; other threes weigh 16.
                    if (id == 0 && BoardLevel.PlayerLevel() == 1) s.weight = s.h && (r == 2 || l == 2) ? 0 : 16;
                }
                return s;
            }
            int cornerSide = 0, pv = 0, nv = 0, ph = 0, nh = 0;
            // Here e and v are at most 1, so a square is the one shape left. The corner numbers
            // have to equal the Side values, because MatchSolution and CornerChip read cornerF as
            // a Side.
            if (r == 1 && u == 1 && Combineable(x + 1, y + 1, c)) { cornerSide = 5; pv = 1; ph = 1; }
            else if (l == 1 && u == 1 && Combineable(x - 1, y + 1, c)) { cornerSide = 6; pv = 1; nh = 1; }
            else if (l == 1 && d == 1 && Combineable(x - 1, y - 1, c)) { cornerSide = 8; nv = 1; nh = 1; }
            else if (r == 1 && d == 1 && Combineable(x + 1, y - 1, c)) { cornerSide = 7; nv = 1; ph = 1; }
            if (cornerSide == 0) return null;
            return new Solution
            {
                v = true, h = true, count = 4, weight = 6, ecps = 8, id = id, x = x, y = y,
                cornerF = cornerSide, posV = pv, negV = nv, posH = ph, negH = nh,
            };
        }

        /// <summary>Exchanges the two cells of the copy when the board's own trial swap would exchange them.</summary>
        public bool TrySwap(int a, int b)
        {
            Slot? sa = slots[a], sb = slots[b];
            if (sa is null || sb is null || sa.locked || sb.locked) return false;
            Chip? ca = chips[a], cb = chips[b];
            if (ca is null || cb is null || ca.LockSwap || cb.LockSwap || ca.destroing || cb.destroing) return false;
            (chips[a], chips[b]) = (cb, ca);
            return true;
        }

        public void Swap(int a, int b) => (chips[a], chips[b]) = (chips[b], chips[a]);

        /// <summary>The move of a trial swap with the match it makes and the kinds of the two chips after it.</summary>
        public Move Try(int fx, int fy, int tx, int ty, out string fromType, out string toType)
        {
            int a = fx * h + fy, b = tx * h + ty;
            var move = new Move { fromX = fx, fromY = fy, toX = tx, toY = ty };
            var swapped = TrySwap(a, b);
            // Read after the exchange, so this is the kind of the chip that arrived in the from
            // cell; an empty cell reports the gem type.
            fromType = chips[a]?.chipType ?? Chip.GEM_CHIP_TYPE;
            var s1 = Analyze(fx, fy);
            if (s1 is not null)
            {
                move.solution = s1;
                move.rewards += s1.ecps;
            }
            toType = chips[b]?.chipType ?? Chip.GEM_CHIP_TYPE;
            var s2 = Analyze(tx, ty);
            if (s2 is not null)
            {
                // At this point rewards holds just the first match's ecps, so the stronger match
                // is kept and a tie stays with the first. With 6 and 9 the second solution wins
                // and rewards end at 15.
                if (move.solution is null || move.rewards < s2.ecps) move.solution = s2;
                move.rewards += s2.ecps;
            }
            if (swapped) Swap(a, b);
            return move;
        }
    }

    private FlatBoard? flatBoard;
}
