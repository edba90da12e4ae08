using System.Runtime.InteropServices;

namespace Match3Engine;

/// <summary>
/// The match analysis of many boards that differ from one another only on a few cells, as the refill's candidate
/// boards differ only where the newborn chips land. The board is analysed once with those cells unknown, an unknown
/// cell equal to nothing. Each lying match and each swap is analysed by comparisons of cells with a colour; when none of
/// them read an unknown cell the result holds on every variant. When some did, the result still holds on a variant
/// whose cells there differ from the colours they were compared with (every comparison comes out the same); only
/// otherwise, and where a swapped or compared cell itself is unknown, is it analysed again on the variant. Results go
/// in the order of the full analysis.
/// </summary>
public partial class Field
{
    // In the match map, a cell whose chip differs between the variants. Equal to no colour and to no NoMatch, so a run
    // stops there; the analysis notes what it was compared with.
    private const int Varying = int.MinValue + 1;

    private bool tracking;
    private bool variantsReady;
    private bool movesPlanned;
    private readonly List<(int Index, int X, int Y)> varyingCells = [];
    private readonly List<Step> autoPlan = [];
    private readonly List<Step> movePlan = [];

    // The comparisons with unknown cells of the entry being planned, then of every planned entry (map cell, value).
    private readonly List<(int Cell, int Value)> guards = [];
    private int guardsFrom;

    /// <summary>
    /// One entry of the analysis in its order: a cell (or a pair, to the right or upwards) and, unless it is analysed
    /// on each variant (<see cref="Always"/>), its result on the board with unknown cells and the comparisons
    /// <c>guards[GuardsFrom..GuardsFrom + GuardCount]</c> that must all come out unequal for that result to hold.
    /// An entry whose own cell (one of the pair) is unknown has one such result per plain colour of that cell,
    /// <c>byColour[ByColour + colour]</c>; <see cref="Own"/> is that cell in the map, -1 for the others.
    /// </summary>
    private readonly record struct Step(int X, int Y, bool Up, bool Always, VirtualSolution? Result, int GuardsFrom, int GuardCount,
        int Own = -1, int ByColour = 0, ulong Mask = 0);

    /// <summary>A result (none: nothing to add) with its comparisons, for one colour of an entry's unknown cell.</summary>
    private readonly record struct Outcome(VirtualSolution? Result, int GuardsFrom, int GuardCount, ulong Mask);

    // With at most ten unknown cells, a set of comparisons is a bit per unknown cell and plain colour (cell * 6 +
    // colour), and a variant the bits of what its unknown cells hold: the comparisons all come out unequal when the two
    // share no bit. The place of each unknown cell by map cell (-1 for the others).
    private const int MaskedCells = 10;
    private bool masked;
    private ulong variantBits;
    private int[] varyingOf = [];

    /// <summary>The bits of the comparisons <c>guards[from..from + count]</c> (all of plain colours).</summary>
    private ulong MaskOf(int from, int count)
    {
        if (!masked) return 0;
        var m = 0UL;
        foreach (var (cell, value) in CollectionsMarshal.AsSpan(guards).Slice(from, count)) m |= 1UL << (varyingOf[cell] * 6 + value);
        return m;
    }

    private readonly List<Outcome> byColour = [];

    private void Guard(int cell, int value) => guards.Add((cell, value));

    /// <summary>
    /// Prepares <see cref="FindAutoAndMoveSolutionsOfVariant"/> for boards that are this one with other chips on
    /// <paramref name="cells"/> only. The results it keeps come from <see cref="solutionPool"/> when there is one, and
    /// are handed to every variant they hold on. Any other analysis of this board ends the preparation.
    /// </summary>
    public void BeginVariants(IEnumerable<Position> cells)
    {
        BuildMatchMap();
        varyingCells.Clear();
        autoPlan.Clear();
        movePlan.Clear();
        guards.Clear();
        byColour.Clear();
        if (varyingOf.Length != matchMap.Length) varyingOf = new int[matchMap.Length];
        Array.Fill(varyingOf, -1);
        foreach (var c in cells)
        {
            // A cell without a slot reads NoMatch whatever is put there.
            if (!Inside(c.x, c.y) || !slots[c.x, c.y]) continue;
            var i = MapIndex(c.x, c.y);
            if (varyingOf[i] >= 0) continue;
            matchMap[i] = Varying;
            varyingOf[i] = varyingCells.Count;
            varyingCells.Add((i, c.x, c.y));
        }
        masked = varyingCells.Count <= MaskedCells;
        tracking = true;
        try
        {
            PlanAuto(up: false);
            PlanAuto(up: true);
        }
        finally
        {
            tracking = false;
        }
        movesPlanned = false;
        variantsReady = true;
    }

    /// <summary>Plans the swaps when a variant's swaps are first asked for (many boards are looked at for their lying
    /// matches only), on the match map with the unknown cells unknown again.</summary>
    private void PlanMovesOnce()
    {
        if (movesPlanned) return;
        foreach (var (i, _, _) in varyingCells) matchMap[i] = Varying;
        tracking = true;
        try
        {
            PlanMoves(up: false);
            PlanMoves(up: true);
        }
        finally
        {
            tracking = false;
        }
        movesPlanned = true;
    }

    /// <summary>
    /// Adds the lying matches and the matches of player swaps of the variant now in <see cref="chips"/> to the lists,
    /// exactly as <see cref="FindAutoAndMoveSolutions"/> would. Only the cells given to <see cref="BeginVariants"/> are
    /// read from the chips.
    /// </summary>
    public void FindAutoAndMoveSolutionsOfVariant(ICollection<VirtualSolution> auto, ICollection<VirtualSolution> moves)
    {
        FindAutoSolutionsOfVariant(chips, auto);
        FindMoveSolutionsOfVariant(chips, moves);
    }

    /// <summary>Adds the lying matches of the variant whose cells given to <see cref="BeginVariants"/> hold what they
    /// hold in <paramref name="variant"/> (a grid of this board's size), as <see cref="FindAutoSolutions"/> would.</summary>
    public void FindAutoSolutionsOfVariant(int[,] variant, ICollection<VirtualSolution> auto)
    {
        var checks = Variant(variant);
        var outcomes = CollectionsMarshal.AsSpan(byColour);
        foreach (ref readonly var step in CollectionsMarshal.AsSpan(autoPlan))
        {
            if (Holds(step, checks, outcomes, out var held))
            {
                if (held is not null) auto.Add(held);
                continue;
            }
            if (AutoStep(step.X, step.Y, step.Up) is { } s) auto.Add(s);
        }
    }

    /// <summary>Adds the matches of player swaps of the variant (see <see cref="FindAutoSolutionsOfVariant"/>), as
    /// <see cref="FindMoveSolutions"/> would.</summary>
    public void FindMoveSolutionsOfVariant(int[,] variant, ICollection<VirtualSolution> moves)
    {
        if (!variantsReady) throw new InvalidOperationException("the variants of this board are not prepared");
        PlanMovesOnce();
        var checks = Variant(variant);
        var outcomes = CollectionsMarshal.AsSpan(byColour);
        foreach (ref readonly var step in CollectionsMarshal.AsSpan(movePlan))
        {
            if (Holds(step, checks, outcomes, out var held))
            {
                if (held is not null) moves.Add(held);
                continue;
            }
            var tx = step.Up ? step.X : step.X + 1;
            var ty = step.Up ? step.Y + 1 : step.Y;
            if (matchMap[MapIndex(step.X, step.Y)] == matchMap[MapIndex(tx, ty)]) continue;
            TryMove(step.X, step.Y, tx, ty, null, moves);
        }
    }

    /// <summary>Puts the variant's chips on the unknown cells of the match map; the comparisons of the plan.</summary>
    private ReadOnlySpan<(int Cell, int Value)> Variant(int[,] variant)
    {
        if (!variantsReady) throw new InvalidOperationException("the variants of this board are not prepared");
        if (variant.GetLength(0) != width || variant.GetLength(1) != height) throw new ArgumentException("the variant is not of this board's size", nameof(variant));
        var bits = 0UL;
        for (var k = 0; k < varyingCells.Count; k++)
        {
            var (i, x, y) = varyingCells[k];
            var v = variant[x, y];
            matchMap[i] = v;
            if ((uint)v <= 5) bits |= 1UL << (k * 6 + v);
        }
        variantBits = bits;
        return CollectionsMarshal.AsSpan(guards);
    }

    /// <summary>The entry's planned result holds on the variant in the match map; <paramref name="result"/> is that result.</summary>
    private bool Holds(in Step step, ReadOnlySpan<(int Cell, int Value)> checks, ReadOnlySpan<Outcome> outcomes, out VirtualSolution? result)
    {
        result = null;
        if (step.Always) return false;
        int from = step.GuardsFrom, count = step.GuardCount;
        var mask = step.Mask;
        result = step.Result;
        if (step.Own >= 0)
        {
            var colour = matchMap[step.Own];
            if ((uint)colour > 5) return false;
            (result, from, count, mask) = outcomes[step.ByColour + colour];
        }
        if (masked) return (mask & variantBits) == 0;
        var map = matchMap;
        foreach (var (cell, value) in checks.Slice(from, count))
        {
            if (map[cell] == value) return false;
        }
        return true;
    }

    /// <summary>The lying match ending on the free cell (x, y) to the right (or upwards), as the full analysis finds it.</summary>
    private VirtualSolution? AutoStep(int x, int y, bool up)
    {
        var a = MapIndex(x, y);
        var id = matchMap[a];
        var next = a + (up ? 1 : mapStride);
        // Only a plain colour can make a match, whatever the next cell holds: only then does the comparison count.
        if (tracking && (uint)id <= 5 && matchMap[next] == Varying) Guard(next, id);
        if (matchMap[next] == id) return null;
        return AutoSolutionAt(x, y, id);
    }

    /// <summary>Adds the entry to the plan unless it holds no result on any variant.</summary>
    private void Plan(List<Step> plan, int x, int y, bool up, VirtualSolution? result)
    {
        var count = guards.Count - guardsFrom;
        if (result is null && count == 0) return;
        plan.Add(new Step(x, y, up, false, result, guardsFrom, count, Mask: MaskOf(guardsFrom, count)));
    }

    private void PlanAuto(bool up)
    {
        var next = up ? 1 : mapStride;
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var a = MapIndex(x, y);
                if (!freeMap[a] || (up ? wallUpMap[a] : wallRightMap[a])) continue;
                if (matchMap[a] == Varying)
                {
                    // The cell's own colour decides: one outcome per colour.
                    var first = byColour.Count;
                    for (var colour = 0; colour <= 5; colour++)
                    {
                        matchMap[a] = colour;
                        guardsFrom = guards.Count;
                        var r = AutoStep(x, y, up);
                        byColour.Add(new Outcome(r, guardsFrom, guards.Count - guardsFrom, MaskOf(guardsFrom, guards.Count - guardsFrom)));
                    }
                    matchMap[a] = Varying;
                    autoPlan.Add(new Step(x, y, up, false, null, 0, 0, a, first));
                    continue;
                }
                guardsFrom = guards.Count;
                Plan(autoPlan, x, y, up, AutoStep(x, y, up));
            }
    }

    private void PlanMoves(bool up)
    {
        var next = up ? 1 : mapStride;
        for (var x = 0; x < (up ? width : width - 1); x++)
            for (var y = 0; y < (up ? height - 1 : height); y++)
            {
                var a = MapIndex(x, y);
                if ((up ? wallUpMap[a] : wallRightMap[a]) || !freeMap[a] || !freeMap[a + next]) continue;
                var own = matchMap[a] == Varying ? a : matchMap[a + next] == Varying ? a + next : -1;
                if (own >= 0 && matchMap[a] == Varying && matchMap[a + next] == Varying)
                {
                    movePlan.Add(new Step(x, y, up, true, null, 0, 0));
                    continue;
                }
                if (own >= 0)
                {
                    // One of the pair is unknown: one outcome per colour it may hold.
                    var first = byColour.Count;
                    for (var colour = 0; colour <= 5; colour++)
                    {
                        matchMap[own] = colour;
                        guardsFrom = guards.Count;
                        var r = matchMap[a] == matchMap[a + next] ? null : PairSolution(x, y, up ? x : x + 1, up ? y + 1 : y, out _);
                        byColour.Add(new Outcome(r, guardsFrom, guards.Count - guardsFrom, MaskOf(guardsFrom, guards.Count - guardsFrom)));
                    }
                    matchMap[own] = Varying;
                    movePlan.Add(new Step(x, y, up, false, null, 0, 0, own, first));
                    continue;
                }
                if (matchMap[a] == matchMap[a + next]) continue;
                guardsFrom = guards.Count;
                Plan(movePlan, x, y, up, PairSolution(x, y, up ? x : x + 1, up ? y + 1 : y, out _));
            }
    }
}
