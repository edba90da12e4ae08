/*
 * Finds the matches that stand on the board and resolves them one at a time.
 * FindingSolutionsRoutine waits until the board is quiet, asks FindSolutions for the list, picks
 * the match with the highest ecps and passes it to MatchSolution, then searches again on the next
 * frame. MatchSolution collects the chips from the live board and either collapses them into a
 * power-up or has their slots process a plain match. Each call raises EventCount, which the hint
 * and shuffle routines compare with their own order to notice a new board step.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

public partial class SessionAssistant
{
    /// <summary>Every match on the board, walking the chip holders top row first.</summary>
    public List<Solution> FindSolutions(bool seachBombSolution, bool forMeantimeMatchSolution)
    {
        var result = new List<Solution>();
        if (simulationRound >= 1) return result;
        var board = FieldAssistant.main;
        if (board is null) return result;
        var holders = board.allSlotsForChip;
        // Without a board grid there is nothing to keep answers by: each cell is asked as it is met.
        var cells = board.field is null ? null : matchableCells ??= new MatchableCells();
        cells?.Begin(board);
        try
        {
            for (var i = 0; i < holders.Count; i++)
            {
                var holder = holders[i];
                // The cell table answers first, so a holder whose cell cannot match skips its own
                // analysis. A holder that lacks a chip or a slot goes to its own MatchAnaliz
                // instead.
                var s = cells is not null && holder is { chip: { } c, slot: { } at } && !cells.MayMatch(at.x, at.y, c.id) ? null : holder.MatchAnaliz(cells);
                if (s is not null) result.Add(s);
                if (seachBombSolution)
                {
                    var b = holder.MatchAnalizBomb();
                    if (b is not null) result.Add(b);
                }
            }
        }
        finally
        {
            // Begin and End must stay paired, even when an analysis throws, because the table is
            // kept and used again by the next pass.
            cells?.End();
        }
        return result;
    }

    // Which cells can match, for one pass of FindSolutions (kept to reuse its buffers).
    private MatchableCells? matchableCells;

    /// <summary>The cascade: whenever the board is quiet enough, resolves its strongest match, one per frame, until none is left.</summary>
    public IEnumerator FindingSolutionsRoutine()
    {
        var counter = 0;
        var prevSolutionsCount = 0;
        while (true)
        {
            while (!isPlaying || simulationRound != 0 || isShuffling) yield return null;
            if (CanIResetDestoryingCount()) distroyingCount = 1;
            yield return Utils.WaitFor(CanISeachSolutions, 0.01f);
            while (true)
            {
                var solutions = FindSolutions(false, true);
                if (solutions.Count == 0)
                {
                    resolveSolutionStage = 0;
                    yield return null;
                    break;
                }
                resolveSolutionStage++;
                if (solutions.Count == prevSolutionsCount)
                {
                    counter++;
                    // The 501st search in a row that finds the same number of matches leaves the
                    // inner loop, so a match that does not go away cannot hold it there; the outer
                    // loop then waits for quiet again.
                    if (counter > 500)
                    {
                        resolveSolutionStage = 0;
                        yield return null;
                        break;
                    }
                }
                else
                {
                    counter = 0;
                }
                distroyingCount++;
                prevSolutionsCount = solutions.Count;
                var best = solutions[0];
                for (var i = 1; i < solutions.Count; i++)
                {
                    // The strict comparison keeps the earliest match on a tie, so the order of the
                    // holders decides between equal ones.
                    if (solutions[i].ecps > best.ecps) best = solutions[i];
                }
                if (!isShuffling) MatchSolution(best, distroyingCount);
                yield return null;
            }
        }
    }

    public IEnumerator ResetCount()
    {
        while (!CanIFinish()) yield return null;
        distroyingCount = 1;
    }

    /// <summary>Resolves one match: a plain match of its chips, or a collapse into the power-up its shape makes.</summary>
    public void MatchSolution(Solution solution, int destoryingCount)
    {
        EventCount += 1;
        var board = FieldAssistant.main;
        if (board?.field is not { } f) return;
        // The board may have changed since the solution was found, so the centre is read and
        // tested again before anything is collected.
        var centre = board.GetSlot(solution.x, solution.y)?.GetChip();
        if (centre is null || !centre.IsMatcheble(false)) return;
        var all = new List<Chip>();
        var hList = new List<Chip>();
        var vList = new List<Chip>();
        var cornerList = new List<Chip>();
        var hDestroy = new List<Chip>();
        var vDestroy = new List<Chip>();
        var cornerDestroy = new List<Chip>();
        int right = 0, left = 0, up = 0, down = 0;
        var bestMovement = int.MinValue;
        (int x, int y)? bestCell = null;
        var id = centre.id;

        // Takes one cell into the match and returns false where the run ends. A chip that is
        // locked against destruction, or sits in a locked slot, still counts for the shape but
        // stays out of the destroyable list. The cell with the highest movementID is remembered on
        // the way.
        bool Take(int cx, int cy, List<Chip> list, List<Chip> destroyable)
        {
            if (cx < 0 || cy < 0 || cx >= f.width || cy >= f.height) return false;
            var c = board.GetSlot(cx, cy)?.GetChip();
            if (c is null || c.id != id || !c.IsMatcheble(false)) return false;
            all.Add(c);
            list.Add(c);
            if (!c.LockDestroy && c.parentSlot?.slot is { locked: false }) destroyable.Add(c);
            if (c.movementID > bestMovement)
            {
                bestMovement = c.movementID;
                bestCell = (cx, cy);
            }
            return true;
        }

        if (solution.h)
        {
            for (var cx = solution.x + 1; Take(cx, solution.y, hList, hDestroy); cx++) right++;
            for (var cx = solution.x - 1; Take(cx, solution.y, hList, hDestroy); cx--) left++;
        }
        if (solution.v)
        {
            for (var cy = solution.y + 1; Take(solution.x, cy, vList, vDestroy); cy++) up++;
            for (var cy = solution.y - 1; Take(solution.x, cy, vList, vDestroy); cy--) down++;
        }
        switch (solution.cornerF)
        {
            case (int)Side.TopRight: Take(solution.x + 1, solution.y + 1, cornerList, cornerDestroy); break;
            case (int)Side.TopLeft: Take(solution.x - 1, solution.y + 1, cornerList, cornerDestroy); break;
            case (int)Side.BottomRight: Take(solution.x + 1, solution.y - 1, cornerList, cornerDestroy); break;
            case (int)Side.BottomLeft: Take(solution.x - 1, solution.y - 1, cornerList, cornerDestroy); break;
        }
        var target = (solution.x, solution.y);
        // The power-up appears where the chip with the highest movementID lies; the centre keeps
        // it on a tie.
        if (bestCell is { } bc && centre.movementID < bestMovement) target = bc;
        var firstFound = all.Count > 0 ? all[0] : centre;
        all.Add(centre);
        var centreDestroyable = !centre.LockDestroy && centre.parentSlot?.slot is { locked: false };

        if (solution.count > 3 && (vList.Count > 0 || hList.Count > 0 || cornerList.Count == 1))
        {
            var n = all.Count;
            var type = -1;
            // Later tests override earlier ones. Four in a column give Bomb_H and four in a row
            // Bomb_V; two chips on both sides of the centre give Bomb_Rainbow for n = 5 and
            // Bomb_Splash from n = 6; a corner chip gives Bomb_FishFly unless a longer shape
            // replaces it.
            if (n is 4 or 5)
            {
                if (cornerList.Count > 0) type = (int)Constants.BombType.Bomb_FishFly;
                if (n == 4 && vList.Count == 3) type = (int)Constants.BombType.Bomb_H;
                else if (n == 4 && hList.Count == 3) type = (int)Constants.BombType.Bomb_V;
            }
            if ((right == 2 && left == 2) || (up == 2 && down == 2)) type = n >= 6 ? (int)Constants.BombType.Bomb_Splash : (int)Constants.BombType.Bomb_Rainbow;
            else if (vList.Count > 3 || hList.Count > 3) type = (int)Constants.BombType.Bomb_Rainbow;
            else if (vList.Count >= 2 && hList.Count >= 2) type = (int)Constants.BombType.Bomb_Square;
            var collapse = new List<Chip>(vDestroy);
            if (centreDestroyable) collapse.Add(centre);
            collapse.AddRange(hDestroy);
            // The corner chip collapses with the others just for this type; for other types it is
            // still in the list of all chips passed to the animation.
            if (type == (int)Constants.BombType.Bomb_FishFly) collapse.AddRange(cornerDestroy);
            if (type == -1) Log.Info("bomb:: _bombType 无解！ = " + type);
            if (collapse.Exists(static c => c.parentSlot?.slot?.GetJam() is not null))
            {
                foreach (var c in collapse) c.parentSlot?.slot?.ProcessJamSpread();
            }
            // FlatBoard.Analyze refuses chips with this mark, so a collapsing chip is not counted
            // as the centre of a new match.
            foreach (var c in collapse) c.collapseToPowerup = true;
            AnimationAssistant.main?.CollapseChipsToBomb(solution.count - 4, target.Item1, target.Item2, collapse, all, type, id);
            var targetChip = board.GetSlot(target.Item1, target.Item2)?.GetChip();
            logic?.CheckForSolutionChain(targetChip?.Transform.Position, 0);
            var score = Constants.getScoreForCombineBomb((Constants.BombType)type, solution.count);
            if (logic is { ChainSolutionLength: >= 2 } chained) score *= chained.ChainSolutionLength;
            var targetSlot = board.GetSlot(target.Item1, target.Item2);
            if (targetSlot?.GetChip() is { } tc) HUDController.SetScorePopup(targetSlot.Transform.Position, tc.id, score);
            else HUDController.SetScoreNum(score);
            logic?.ProcessFirstMove();
            Match3AnalyiticsController.CreateBomb(type);
            return;
        }

        logic?.CheckForSolutionChain(firstFound.IsAlive() ? firstFound.Transform.Position : null, 0);
        if (firstFound.parentSlot?.slot is { } firstSlot) HUDController.SetScorePopup(firstSlot.Transform.Position, firstFound.id, 60);
        // Asked for the whole group before the loop, so one slot with jam spreads it to the slots
        // handled ahead of it as well.
        var jam = all.Exists(static c => c.parentSlot?.slot?.GetJam() is not null);
        foreach (var c in all)
        {
            var s = c.parentSlot?.slot;
            if (s is null) continue;
            if (jam) s.ProcessJamSpread();
            // The loop runs over all chips and not over the destroyable lists, so slots with
            // locked chips get the match too.
            s.ProcessMatch(true, true, true);
        }
        if (all.Count >= 3) logic?.ProcessFirstMove();
    }
}
