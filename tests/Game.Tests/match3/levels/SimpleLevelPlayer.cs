/*
 * Estimates how many moves a level takes by playing it greedily on plain arrays. The constructor
 * copies slots, colour weights and goals into the fields and deals a board; Play then repeats
 * BestMove, Swap and Resolve until Won holds or the moves run out. BestMove runs the same Resolve
 * on copies of the board and goals with a separate generator, so trying a move leaves the real
 * game untouched. An instance holds one game's state, so a second Play carries on from where the
 * first stopped.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>
/// A plain headless player for tuning shipped levels: the board's slots from the level file, chips drawn
/// from the level's colour weights, swaps that make lines of three or more, straight falls and refills from
/// the top, and always the move that collects the most goal chips (cascades included).
/// </summary>
internal sealed class SimpleLevelPlayer
{
    private readonly int w, h;
    private readonly bool[,] slot;
    /// <summary>
    /// Colour 0 to 5 per cell, or -1 where there is no slot or a match has just been cleared; y = 0
    /// is the bottom, since Resolve packs chips towards low y.
    /// </summary>
    private readonly int[,] chip;
    private readonly int[] weights;
    private readonly RandomGenerator rng;
    /// <summary>
    /// Chips still to collect per colour. Resolve keeps subtracting after a goal is met, so values
    /// can go below zero and readers must treat those as done.
    /// </summary>
    private readonly Dictionary<int, int> need;

    public SimpleLevelPlayer(FieldData fd, int seed)
    {
        w = fd.width;
        h = fd.height;
        slot = new bool[w, h];
        chip = new int[w, h];
        rng = new RandomGenerator(seed);
        weights = new int[6];
        // Colours left out or without a positive weight stay at 0 and are passed over by the draw;
        // a number outside 0 to 5 throws here.
        foreach (var t in fd.tRatio ?? []) if (t.probability > 0) weights[t.number] = t.probability;
        need = [];
        // A goal counts only with both a colour and a positive count; when two goals name the same
        // colour, the later count replaces the earlier one.
        foreach (var (id, count) in new[] { (fd.goal1?.colorId, fd.goal1?.count), (fd.goal2?.colorId, fd.goal2?.count), (fd.goal3?.colorId, fd.goal3?.count) })
            if (id is { } i && count is > 0 and { } c) need[i] = c;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var cell = fd.GetBoardCell(x, y);
                slot[x, y] = cell.exists;
                chip[x, y] = -1;
            }
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                if (slot[x, y]) chip[x, y] = DrawWithoutMatch(x, y);
    }

    public bool Won => need.Values.All(v => v <= 0);

    /// <summary>
    /// Walks the weights, taking each off the draw until it fits: with weights 10 and 30, a draw of
    /// 25 fails against 10, becomes 15, and picks colour 1.
    /// </summary>
    private int Draw()
    {
        var total = weights.Sum();
        var r = rng.Range(0, total);
        for (var c = 0; c < 6; c++)
        {
            if (r < weights[c]) return c;
            r -= weights[c];
        }
        return 0;
    }

    /// <summary>
    /// Looks only left and down because cells are filled in rising x and y, so those neighbours are
    /// already dealt. After 20 failed tries any colour is accepted, which ends the search when few
    /// colours have weight but can leave a ready line.
    /// </summary>
    private int DrawWithoutMatch(int x, int y)
    {
        for (var tries = 0; tries < 20; tries++)
        {
            var c = Draw();
            var left = x >= 2 && chip[x - 1, y] == c && chip[x - 2, y] == c;
            var down = y >= 2 && chip[x, y - 1] == c && chip[x, y - 2] == c;
            if (!left && !down) return c;
        }
        return Draw();
    }

    /// <summary>Plays up to <paramref name="moves"/> moves; the moves used when the goals are met, or -1.</summary>
    public int Play(int moves)
    {
        for (var m = 1; m <= moves; m++)
        {
            var best = BestMove();
            // A dead board is redealt once without costing a move; if that has no move either, the
            // game counts as lost.
            if (best is null)
            {
                Shuffle();
                best = BestMove();
                if (best is null) return -1;
            }
            var (x1, y1, x2, y2) = best.Value;
            Swap(x1, y1, x2, y2);
            Resolve(chip, need, rng);
            if (Won) return m;
        }
        return -1;
    }

    /// <summary>
    /// Draws new chips instead of rearranging the old ones, so the colour counts change while the
    /// goals stay as they are.
    /// </summary>
    private void Shuffle()
    {
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                if (slot[x, y]) chip[x, y] = DrawWithoutMatch(x, y);
    }

    /// <summary>
    /// Null means no swap makes a line. Equal scores keep the first move found, as only a higher
    /// score replaces it.
    /// </summary>
    private (int, int, int, int)? BestMove()
    {
        (int, int, int, int)? best = null;
        var bestScore = -1;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                if (!slot[x, y]) continue;
                // Right and up are enough: the left and down swaps are the same pairs seen from
                // the other cell.
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                {
                    int x2 = x + dx, y2 = y + dy;
                    if (x2 >= w || y2 >= h || !slot[x2, y2]) continue;
                    var copy = (int[,])chip.Clone();
                    (copy[x, y], copy[x2, y2]) = (copy[x2, y2], copy[x, y]);
                    if (FindMatches(copy).Count == 0) continue;
                    var needCopy = new Dictionary<int, int>(need);
                    // The seed depends only on the cell, so a trial repeats exactly and takes
                    // nothing from rng; the refills it foresees are therefore a guess, not those
                    // the real move will get.
                    var removed = Resolve(copy, needCopy, new RandomGenerator(x * 31 + y));
                    // Clamping at zero ignores chips beyond the goal: going from 2 to -1 gains 2,
                    // not 3.
                    var goalGain = need.Sum(kv => Math.Max(0, kv.Value) - Math.Max(0, needCopy[kv.Key]));
                    // One goal chip outweighs a sizeable cascade: 1 goal chip with 3 removed
                    // scores 103, against 12 for 12 removed and none wanted.
                    var score = goalGain * 100 + removed;
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = (x, y, x2, y2);
                    }
                }
            }
        return best;
    }

    private void Swap(int x1, int y1, int x2, int y2) => (chip[x1, y1], chip[x2, y2]) = (chip[x2, y2], chip[x1, y1]);

    /// <summary>
    /// Missing slots break a run. The set keeps a cell shared by a row and a column, or found again
    /// from a later start in the same run, from counting twice.
    /// </summary>
    private HashSet<(int, int)> FindMatches(int[,] b)
    {
        var found = new HashSet<(int, int)>();
        for (var y = 0; y < h; y++)
            for (var x = 0; x + 2 < w; x++)
            {
                var c = b[x, y];
                if (c < 0 || !slot[x, y]) continue;
                var n = 1;
                while (x + n < w && slot[x + n, y] && b[x + n, y] == c) n++;
                if (n >= 3) for (var k = 0; k < n; k++) found.Add((x + k, y));
            }
        for (var x = 0; x < w; x++)
            for (var y = 0; y + 2 < h; y++)
            {
                var c = b[x, y];
                if (c < 0 || !slot[x, y]) continue;
                var n = 1;
                while (y + n < h && slot[x, y + n] && b[x, y + n] == c) n++;
                if (n >= 3) for (var k = 0; k < n; k++) found.Add((x, y + k));
            }
        return found;
    }

    /// <summary>Clears matches, lets chips fall within each column's slots, refills, repeats; returns chips removed.</summary>
    private int Resolve(int[,] b, Dictionary<int, int> goals, RandomGenerator r)
    {
        var removed = 0;
        // The cap ends cascades that keep refilling into new lines, so matches may remain on the
        // board after round 50.
        for (var round = 0; round < 50; round++)
        {
            var matches = FindMatches(b);
            if (matches.Count == 0) break;
            foreach (var (x, y) in matches)
            {
                // The goal is counted before the cell is cleared, because the colour is read from
                // the cell.
                if (goals.ContainsKey(b[x, y])) goals[b[x, y]]--;
                b[x, y] = -1;
                removed++;
            }
            for (var x = 0; x < w; x++)
            {
                // Chips keep their order and pass over missing slots: with slots at y 0, 1 and 3
                // holding empty, 2 and 4, the result is 2, 4 and a new chip on top.
                var column = new List<int>();
                for (var y = 0; y < h; y++) if (slot[x, y] && b[x, y] >= 0) column.Add(b[x, y]);
                var i = 0;
                for (var y = 0; y < h; y++)
                {
                    if (!slot[x, y]) continue;
                    if (i < column.Count) b[x, y] = column[i++];
                    else
                    {
                        var total = weights.Sum();
                        var v = r.Range(0, total);
                        // The same weighted walk as Draw, but on the generator passed in; it
                        // relies on v being below the total to stop within the six weights.
                        var c = 0;
                        while (v >= weights[c]) v -= weights[c++];
                        b[x, y] = c;
                    }
                }
            }
        }
        return removed;
    }
}
