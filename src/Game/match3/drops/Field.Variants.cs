namespace Match3Engine;

/// <summary>
/// The match analysis of many boards that differ from one another only on a few cells, as the refill's candidate
/// boards differ only where the newborn chips land. The board is analysed once with those cells unknown: every lying
/// match and every swap whose analysis never reads an unknown cell is the same on every variant and is kept; only
/// the others are analysed again on each variant, in the order of the full analysis.
/// </summary>
public partial class Field
{
    // In the match map, a cell whose chip differs between the variants. Equal to no colour and to no NoMatch, so a run
    // stops there; the analysis notes that it looked at it.
    private const int Varying = int.MinValue + 1;

    private bool tracking;
    private bool touched;
    private bool variantsReady;
    private readonly List<(int Index, int X, int Y)> varyingCells = [];
    private readonly List<Step> autoPlan = [];
    private readonly List<Step> movePlan = [];

    /// <summary>One entry of the analysis in its order: a match that holds on every variant, or a cell (or pair, to the
    /// right or upwards) to analyse on each variant.</summary>
    private readonly record struct Step(VirtualSolution? Kept, int X, int Y, bool Up);

    /// <summary>
    /// Prepares <see cref="FindAutoAndMoveSolutionsOfVariant"/> for boards that are this one with other chips on
    /// <paramref name="cells"/> only. The kept matches come from <see cref="solutionPool"/> when there is one, and are
    /// handed to every variant. Any other analysis of this board ends the preparation.
    /// </summary>
    public void BeginVariants(IEnumerable<Position> cells)
    {
        BuildMatchMap();
        varyingCells.Clear();
        autoPlan.Clear();
        movePlan.Clear();
        foreach (var c in cells)
        {
            // A cell without a slot reads NoMatch whatever is put there.
            if (!Inside(c.x, c.y) || !slots[c.x, c.y]) continue;
            var i = MapIndex(c.x, c.y);
            matchMap[i] = Varying;
            varyingCells.Add((i, c.x, c.y));
        }
        tracking = true;
        try
        {
            PlanAuto(up: false);
            PlanAuto(up: true);
            PlanMoves(up: false);
            PlanMoves(up: true);
        }
        finally
        {
            tracking = false;
        }
        variantsReady = true;
    }

    /// <summary>
    /// Adds the lying matches and the matches of player swaps of the variant now in <see cref="chips"/> to the lists,
    /// exactly as <see cref="FindAutoAndMoveSolutions"/> would. Only the cells given to <see cref="BeginVariants"/> are
    /// read from the chips.
    /// </summary>
    public void FindAutoAndMoveSolutionsOfVariant(ICollection<VirtualSolution> auto, ICollection<VirtualSolution> moves)
    {
        if (!variantsReady) throw new InvalidOperationException("the variants of this board are not prepared");
        foreach (var (i, x, y) in varyingCells) matchMap[i] = chips[x, y];
        foreach (var step in autoPlan)
        {
            if (step.Kept is { } kept)
            {
                auto.Add(kept);
                continue;
            }
            if (AutoStep(step.X, step.Y, step.Up) is { } s) auto.Add(s);
        }
        foreach (var step in movePlan)
        {
            if (step.Kept is { } kept)
            {
                moves.Add(kept);
                continue;
            }
            var tx = step.Up ? step.X : step.X + 1;
            var ty = step.Up ? step.Y + 1 : step.Y;
            var a = MapIndex(step.X, step.Y);
            if (matchMap[a] == matchMap[MapIndex(tx, ty)]) continue;
            TryMove(step.X, step.Y, tx, ty, null, moves);
        }
    }

    /// <summary>The lying match ending on the free cell (x, y) to the right (or upwards), as the full analysis finds it.</summary>
    private VirtualSolution? AutoStep(int x, int y, bool up)
    {
        var a = MapIndex(x, y);
        if (matchMap[a + (up ? 1 : mapStride)] == matchMap[a]) return null;
        return AutoSolutionAt(x, y, matchMap[a]);
    }

    private void PlanAuto(bool up)
    {
        var next = up ? 1 : mapStride;
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var a = MapIndex(x, y);
                if (!freeMap[a] || (up ? wallUpMap[a] : wallRightMap[a])) continue;
                if (matchMap[a] == Varying || matchMap[a + next] == Varying)
                {
                    autoPlan.Add(new Step(null, x, y, up));
                    continue;
                }
                touched = false;
                var s = AutoStep(x, y, up);
                if (touched)
                {
                    if (s is not null) solutionPool?.Return(s);
                    autoPlan.Add(new Step(null, x, y, up));
                }
                else if (s is not null) autoPlan.Add(new Step(s, x, y, up));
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
                if (matchMap[a] == Varying || matchMap[a + next] == Varying)
                {
                    movePlan.Add(new Step(null, x, y, up));
                    continue;
                }
                if (matchMap[a] == matchMap[a + next]) continue;
                touched = false;
                var s = PairSolution(x, y, up ? x : x + 1, up ? y + 1 : y, out _);
                if (touched)
                {
                    if (s is not null) solutionPool?.Return(s);
                    movePlan.Add(new Step(null, x, y, up));
                }
                else if (s is not null) movePlan.Add(new Step(s, x, y, up));
            }
    }
}
