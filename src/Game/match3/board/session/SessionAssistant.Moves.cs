/*
 * Finds the moves a player could make and uses them for hints and for the shuffle. FindMoves tries
 * plain swaps on the flat copy, while the bomb, rainbow and splash finders start from cached
 * power-ups and look at their four neighbours. ShowHint sorts the results into groupA and groupB,
 * shows the heaviest through FlashMove and keeps the rest for later hints. Shuffle asks the
 * finders together and mixes or refills the board while they report nothing. Both coroutines
 * compare a stored order with EventCount, so code that changes the board has to raise EventCount
 * to be noticed.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

public partial class SessionAssistant
{
    /// <summary>
    /// The row is the chip swapped with, the column the chip that moves. Type 3 moved onto type 2
    /// reads row 2, column 3, which is 13.
    /// </summary>
    private static readonly int[,] DoubleBombWeights =
    {
        // from: H, V, FishFly, Square, X, Rainbow
        { 5, 5, 6, 7, 0, 8 },       // to RandomBomb
        { 10, 10, 11, 12, 0, 13 },  // to H or V
        { 11, 11, 12, 13, 0, 14 },  // to FishFly
        { 12, 12, 13, 14, 0, 15 },  // to Square
        { 13, 13, 14, 15, 0, 16 },  // to Rainbow
    };

    /// <summary>
    /// The two -1 cases differ: as the target it selects row 0, but as the moving type, which
    /// BombTypeOf gives for a chip without a Bomb component, it yields weight 0. Type 4 yields 0 on
    /// either side.
    /// </summary>
    public static int GetDoubleBombsSwapWeight(int bombTypeFrom, int bombTypeTo)
    {
        if (bombTypeFrom is < 0 or > 5) return 0;
        var row = bombTypeTo switch
        {
            -1 => 0,
            0 or 1 => 1,
            2 => 2,
            3 => 3,
            5 => 4,
            _ => -1,
        };
        return row < 0 ? 0 : DoubleBombWeights[row, bombTypeFrom];
    }

    /// <summary>Whether the chips of two neighbouring cells may be swapped.</summary>
    public static bool CanMakeSwap(int fromX, int fromY, int toX, int toY)
    {
        // The cells must be neighbours; this is not tested here. The grid arrays are asked first,
        // then the live slots and chips.
        var board = FieldAssistant.main;
        var f = board?.field;
        if (f is null || !f.GetSlot(fromX, fromY) || !f.GetSlot(toX, toY)) return false;
        if (f.blocks[fromX, fromY] >= 1 || f.blocks[toX, toY] >= 1) return false;
        var a = board!.GetSlot(fromX, fromY);
        var b = board.GetSlot(toX, toY);
        var ca = a?.GetChip();
        var cb = b?.GetChip();
        // Two equal chips would change nothing by swapping, unless the first one is a power-up.
        // The excuse looks at the from cell alone, so the order of the arguments matters.
        if ((ca is null || ca.powerup == 0) && f.chips[fromX, fromY] == f.chips[toX, toY]) return false;
        if (fromX == toX)
        {
            // A wall is stored at the lower of its two cells: a swap between (3, 5) and (3, 4)
            // reads wallsH[3, 4] in either direction.
            if (f.wallsH[fromX, Math.Min(fromY, toY)]) return false;
        }
        else if (fromY == toY && f.wallsV[Math.Min(fromX, toX), fromY])
        {
            return false;
        }
        if (f.lockchip[fromX, fromY] >= 1 || f.lockchip[toX, toY] >= 1) return false;
        if (a is null || b is null) return false;
        if (a.HasAbility<HoneyAbility>() || b.HasAbility<HoneyAbility>() || a.HasAbility<MinionAbility>() || b.HasAbility<MinionAbility>())
        {
            Log.Info(" slot or slot2 is honey");
            return false;
        }
        if (ca is null || cb is null) return false;
        if ((ca.powerup == 2 && cb.id > 6) || (cb.powerup == 2 && ca.id > 6)) return false;
        if (ca.LockSwap || cb.LockSwap || a.locked || b.locked) return false;
        return true;
    }

    public static bool IsRainbowCanSwap(Slot slot)
    {
        // One usable neighbour is enough: its slot is unlocked and its chip can be swapped, is not
        // matching and is not a Lamp.
        if (IsSlotLocked(slot, true)) return false;
        foreach (var side in Utils.straightSides)
        {
            var n = slot[side];
            if (n is null || IsSlotLocked(n, true)) continue;
            var c = n.GetChip();
            if (c is not null && !c.LockSwap && !c.matching && c.chipType != "Lamp") return true;
        }
        return false;
    }

    /// <summary>Exchanges the chips of the move's two cells without animation; called again it undoes the exchange.</summary>
    public static void AnalizSwap(Move move)
    {
        var board = FieldAssistant.main!;
        var a = board.GetSlot(move.fromX, move.fromY);
        var b = board.GetSlot(move.toX, move.toY);
        // All refusals come before the first SetChip, and both chips are read before either is
        // placed, so the exchange happens whole or not at all. The board must exist.
        if (a is null || b is null || a.locked || b.locked) return;
        var ca = a.GetChip();
        var cb = b.GetChip();
        if (ca is null || cb is null || ca.LockSwap || cb.LockSwap || ca.destroing || cb.destroing) return;
        a.SetChip(cb);
        b.SetChip(ca);
    }

    /// <summary>Every swap of two neighbouring chips that would make a match (moves go right or up).</summary>
    public List<Move> FindMoves()
    {
        var moves = new List<Move>();
        var board = FieldAssistant.main;
        if (board is null || !board.SceneObject.ActiveInHierarchy)
        {
            Log.Info("0924.22 - 棋子最优解提示  FieldAssistant not ready");
            return moves;
        }
        var f = board.field;
        if (f is null) return moves;
        int w = f.width, h = f.height;
        // A cheap test on the grid arrays that spares most of the work of a trial. Equal ids are
        // left out because exchanging them leaves the pattern as it was.
        bool Candidate(int x1, int y1, int x2, int y2, bool wall) =>
            f.slots[x1, y1] && f.slots[x2, y2] && f.blocks[x1, y1] < 1 && f.blocks[x2, y2] < 1 && f.chips[x1, y1] != f.chips[x2, y2]
            && !wall && f.lockchip[x1, y1] < 1 && f.lockchip[x2, y2] < 1 && f.honey[x1, y1] < 1 && f.honey[x2, y2] < 1;
        var flat = flatBoard ??= new FlatBoard();
        flat.Load(board, w, h);
        // Each pair is tried once, from its left or lower cell, so the last column and, below, the
        // last row have no partner of their own. A 9 by 9 board gives 72 pairs across and 72
        // upwards.
        for (var x = 0; x < w - 1; x++)
        {
            for (var y = 0; y < h; y++)
            {
                if (Candidate(x, y, x + 1, y, f.wallsV[x, y])) TryMove(board, flat, moves, x, y, x + 1, y);
            }
        }
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h - 1; y++)
            {
                if (Candidate(x, y, x, y + 1, f.wallsH[x, y])) TryMove(board, flat, moves, x, y, x, y + 1);
            }
        }
        // The copy holds no chip past the call.
        flat.Clear();
        return moves;
    }

    private static void TryMove(FieldAssistant board, FlatBoard flat, List<Move> moves, int fx, int fy, int tx, int ty)
    {
        // The grid can mark a slot for which the board has no object; such a pair is logged and
        // skipped.
        if (board.GetSlot(fx, fy) is null || board.GetSlot(tx, ty) is null)
        {
            var (mx, my) = board.GetSlot(fx, fy) is null ? (fx, fy) : (tx, ty);
            Log.Info("[SessionAssistant.FindMoves] Cant find slot: [" + mx + "," + my + "]");
            return;
        }
        var move = flat.Try(fx, fy, tx, ty, out var fromType, out var toType);
        // A pair without a gem is listed even when it matches nothing, so a listed move can have a
        // null solution. ShowHint and AllMovesWithSolution test for that before they use it.
        if (move.rewards != 0 || (fromType != Chip.GEM_CHIP_TYPE && toType != Chip.GEM_CHIP_TYPE)
            || (fromType != Chip.PEBBLE_CHIP_TYPE && toType != Chip.PEBBLE_CHIP_TYPE)) moves.Add(move);
    }

    /// <summary>
    /// A chip is refused for its locks just when swap and match are both locked; one of the two
    /// alone lets it pass. Null is refused as well, which is why callers may use the chip
    /// afterwards without a test.
    /// </summary>
    private static bool PowerCandidate(Chip? c) =>
        c is not null && !(c.LockSwap && c.LockMatch) && !c.move && !c.pathing && c.powerup != 0;

    private static int BombTypeOf(Chip c) => (int?)c.GetComponent<Bomb>()?.BombType ?? -1;

    public List<Move> FindBombMoves()
    {
        var moves = new List<Move>();
        var board = FieldAssistant.main;
        if (board is null) return moves;
        var candidates = new List<object>();
        candidates.AddRange(board.GetCachedItems(typeof(Bomb)) ?? []);
        candidates.AddRange(board.GetCachedItems(typeof(FlyFishBomb)) ?? []);
        foreach (var item in candidates)
        {
            var chip = (item as ChipBehaviour)?.GetChip();
            if (!PowerCandidate(chip)) continue;
            var holder = chip!.parentSlot;
            var slot = holder?.slot;
            if (slot is null || slot.HasAbility<HoneyAbility>() || slot.HasAbility<MinionAbility>() || IsSlotLocked(slot, false)) continue;
            var myType = BombTypeOf(chip);
            foreach (var side in Utils.straightSides)
            {
                var n = slot[side];
                var nc = n?.GetChip();
                // Pairs a power-up with another power-up; a plain neighbour is left out here.
                if (n is null || nc is null || nc.powerup == 0 || !CanMakeSwap(slot.x, slot.y, n.x, n.y)) continue;
                var s = n.slotForChip?.MatchAnalizBomb();
                if (s is null) continue;
                // The table replaces the weight from the analysis, with a neighbour of powerup 2
                // counted as type 5: a moving type 0 then gets 13. Other power-ups keep the weight
                // the analysis gave.
                if (nc.powerup == 1) s.weight = GetDoubleBombsSwapWeight(myType, BombTypeOf(nc));
                else if (nc.powerup == 2) s.weight = GetDoubleBombsSwapWeight(myType, 5);
                moves.Add(new Move { fromX = slot.x, fromY = slot.y, toX = n.x, toY = n.y, solution = s, rewards = s.ecps, powerup = 1 });
            }
            var own = holder!.MatchAnalizBomb();
            // A power-up with no power-up beside it has no pair move; the hint offers it where it stands.
            if (own is null) continue;
            // Equal from and to cells are the sign for a move in place, which FlashMove reads as
            // one chip flashing without an arrow.
            own.count = 1;
            moves.Add(new Move { fromX = slot.x, fromY = slot.y, toX = slot.x, toY = slot.y, solution = own, rewards = 16, powerup = 1 });
        }
        return moves;
    }

    /// <summary>Every power-up that can be set off, as a move where it stands.</summary>
    private static List<Move> PowerupsWhereTheyStand()
    {
        var moves = new List<Move>();
        if (FieldAssistant.main is not { } board) return moves;
        foreach (var c in board.allChips)
        {
            if (!PowerCandidate(c) || c.parentSlot?.slot is not { } slot || IsSlotLocked(slot, false)) continue;
            // The solution is built by hand instead of asked from the holder, so this list still
            // offers a power-up when MatchAnalizBomb or MatchAnalizRainbow returns null. The
            // isBombSolution mark sends it to the power-up branch of FlashMove.
            var s = new Solution { count = 1, isBombSolution = true, id = c.id, x = slot.x, y = slot.y };
            moves.Add(new Move { fromX = slot.x, fromY = slot.y, toX = slot.x, toY = slot.y, solution = s, rewards = 16, powerup = 1 });
        }
        return moves;
    }

    public List<Move> FindRainbowMoves()
    {
        var moves = new List<Move>();
        var board = FieldAssistant.main;
        if (board is null) return moves;
        foreach (var item in board.GetCachedItems(typeof(Rainbow)) ?? [])
        {
            var rainbow = item as Rainbow;
            var chip = rainbow?.GetChip();
            if (chip is null || chip.id > 6 || !PowerCandidate(chip)) continue;
            var holder = chip.parentSlot;
            if (holder?.slot is not { } slot)
            {
                Log.Info(rainbow!.GetType().Name + " Bomb .. parentSlot is Null ");
                continue;
            }
            if (IsSlotLocked(slot, false)) continue;
            foreach (var side in Utils.straightSides)
            {
                var n = slot[side];
                var nc = n?.GetChip();
                // Unlike in FindBombMoves, the neighbour may be a plain chip; its holder then
                // supplies the weight as well as the solution.
                if (n is null || nc is null || !CanMakeSwap(slot.x, slot.y, n.x, n.y)) continue;
                var s = n.slotForChip?.MatchAnalizRainbow();
                if (s is null) continue;
                if (nc.powerup == 1)
                {
                    // These weights equal the last column of DoubleBombWeights, so a change in one
                    // place has to be made in the other to keep both rankings in step.
                    s.weight = BombTypeOf(nc) switch
                    {
                        -1 => 8,
                        0 or 1 => 13,
                        2 => 14,
                        3 => 15,
                        4 => 0,
                        5 => 16,
                        _ => 0,
                    };
                }
                else if (nc.powerup == 2)
                {
                    s.weight = 16;
                }
                // The solution takes the id of the neighbour's chip, not that of the rainbow.
                s.id = nc.id;
                moves.Add(new Move { fromX = slot.x, fromY = slot.y, toX = n.x, toY = n.y, solution = s, rewards = 0, powerup = 2 });
            }
            var own = holder.MatchAnalizRainbow();
            if (own is null)
            {
                // A rainbow that has nothing to strike where it lies offers no move of its own: an ordinary case.
                Log.Info("rainbow: no move of its own where it lies");
                continue;
            }
            own.count = 1;
            moves.Add(new Move { fromX = slot.x, fromY = slot.y, toX = slot.x, toY = slot.y, solution = own, powerup = 2 });
        }
        return moves;
    }

    public List<Move> FindSplashMoves()
    {
        var moves = new List<Move>();
        var board = FieldAssistant.main;
        if (board is null) return moves;
        foreach (var item in board.GetCachedItems(typeof(Splash)) ?? [])
        {
            var chip = (item as Splash)?.GetChip();
            if (chip is null || chip.id > 5 || !PowerCandidate(chip)) continue;
            var holder = chip.parentSlot;
            if (holder?.slot is not { } slot || IsSlotLocked(slot, false)) continue;
            foreach (var side in Utils.straightSides)
            {
                var n = slot[side];
                var nc = n?.GetChip();
                if (n is null || nc is null || !CanMakeSwap(slot.x, slot.y, n.x, n.y)) continue;
                // The reward depends on the neighbour alone: 25 for a plain chip, 33 for powerup 1
                // and 65 for 2 or 3. The solution comes from the splash's own holder and may be
                // null, which AllMovesWithSolution filters out.
                var rewards = nc.powerup == 1 ? 33 : nc.powerup is 2 or 3 ? 65 : 25;
                moves.Add(new Move { fromX = slot.x, fromY = slot.y, toX = n.x, toY = n.y, solution = holder.MatchAnalizSplash(), rewards = rewards, powerup = 3 });
            }
        }
        return moves;
    }

    /// <summary>Stops every flashing chip and forgets the hint candidates.</summary>
    public static void ResetHint()
    {
        // The count rises even when no session exists. Emptying both groups makes the next
        // ShowHint search the board again instead of using moves found earlier.
        HintCount += 1;
        if (main is { } m)
        {
            m.groupA.Clear();
            m.groupB.Clear();
        }
    }

    /// <summary>The move the last hint showed, and how many hints this board has shown (testers' tools read them).</summary>
    public Move? LastHint { get; private set; }

    public int HintsShown { get; private set; }

    public void ShowHint()
    {
        if (FUEMatchSlotsAction.showingMatch) return;
        // Moves left from the last search are used up before a new one is made, so repeated hints
        // on a resting board show different moves. They describe the board as it was then;
        // ResetHint drops them.
        if (groupA.Count == 0 && groupB.Count == 0)
        {
            foreach (var m in FindMoves())
            {
                // Only moves with a solution may enter a group, because the sorts below read the
                // weight without a test. A plain three weighs 3 and goes to groupB, four in line
                // weighs 5 and goes to groupA.
                if (m.solution is null) continue;
                (m.solution.weight >= 4 ? groupA : groupB).Add(m);
            }
            // From player level 2 on, power-up moves compete with plain ones, but just those of
            // weight 9 or more; an X of weight 8 stays out.
            if (BoardLevel.PlayerLevel() >= 2)
            {
                var rainbowMoves = FindRainbowMoves();
                if (rainbowMoves.Count > 0)
                {
                    Log.Info("hint:: rainbow moves are offered");
                    foreach (var m in rainbowMoves)
                    {
                        if (m.solution is { weight: >= 9 }) groupA.Add(m);
                    }
                }
                foreach (var m in FindBombMoves())
                {
                    if (m.solution is { weight: >= 9 }) groupA.Add(m);
                }
            }
            // When the only moves left involve power-ups, the hint shows them, whatever they are worth: a pair or swap
            // of power-ups, else a power-up set off where it stands.
            if (groupA.Count == 0 && groupB.Count == 0)
            {
                // This fallback has no level test and no weight limit, so level 1 reaches it too.
                foreach (var m in FindRainbowMoves().Concat(FindBombMoves()))
                {
                    if (m.solution is not null) groupB.Add(m);
                }
                if (groupB.Count == 0) groupB.AddRange(PowerupsWhereTheyStand());
            }
        }
        if (groupA.Count == 0 && groupB.Count == 0)
        {
            if (FieldAssistant.main is { } b && !b.HasCachedItems(typeof(Rainbow))) Log.Info("hint:: [SessionAssistant.ShowHint] : !Bomb && !Rainbow");
            return;
        }
        // Heaviest first. List.Sort is not stable, so moves of equal weight may come in any order.
        groupA.Sort(static (a, b) => b.solution!.weight.CompareTo(a.solution!.weight));
        groupB.Sort(static (a, b) => b.solution!.weight.CompareTo(a.solution!.weight));
        var group = groupA.Count > 0 ? groupA : groupB;
        if (group.Count <= 2) Log.Info("hint:: [SessionAssistant.ShowHint] : fewer than 3 moves, power-up swaps among them");
        var best = group[0];
        if (best.solution is null)
        {
            Log.Info("hint:: [SessionAssistant.ShowHint] : bestMove.solution == null");
            return;
        }
        hintTimer = DateTimeUtils.GetCurrentTime();
        LastHint = best;
        HintsShown++;
        // A hint that stopped early leaves its move at the head of the group, although LastHint
        // and HintsShown already include it.
        if (!FlashMove(best)) return;
        if (groupA.Count > 0)
        {
            groupA.RemoveAt(0);
            // After a strong move has been shown the weaker ones are dropped; once groupA is used
            // up both groups are empty and the next hint searches afresh.
            groupB.Clear();
        }
        else
        {
            groupB.RemoveAt(0);
        }
    }

    /// <summary>Makes the chips of a move flash, the moving chip with its arrow; false when the hint stopped early.</summary>
    private bool FlashMove(Move move)
    {
        var board = FieldAssistant.main!;
        var s = move.solution!;
        // One EventCount value is read up front and given to each chip, so the chips of a hint
        // carry the same step number.
        var ec = EventCount;
        Chip? ChipAt(int x, int y) => board.GetSlot(x, y)?.GetChip();
        var fromChip = ChipAt(move.fromX, move.fromY);
        var toChip = ChipAt(move.toX, move.toY);
        if (s.isBombSolution)
        {
            if (move.fromX == move.toX && move.fromY == move.toY)
            {
                fromChip?.Flashing(ec, WantTo.Null, false);
                Log.Info("hint:: a power-up set off where it stands");
                return true;
            }
            // The vertical directions are tested first, so the last branch is left for a move to
            // the right. Both chips get arrows that point at each other.
            if (move.toY > move.fromY)
            {
                fromChip?.Flashing(ec, WantTo.UP, false);
                toChip?.Flashing(ec, WantTo.Down, true);
            }
            else if (move.toY < move.fromY)
            {
                fromChip?.Flashing(ec, WantTo.Down, true);
                toChip?.Flashing(ec, WantTo.UP, false);
            }
            else if (move.toX < move.fromX)
            {
                fromChip?.Flashing(ec, WantTo.Left, false);
                toChip?.Flashing(ec, WantTo.Right, true);
            }
            else
            {
                fromChip?.Flashing(ec, WantTo.Right, true);
                toChip?.Flashing(ec, WantTo.Left, false);
            }
            return true;
        }
        int hFlashed = 0, vFlashed = 0;
        if (s.h)
        {
            // Flashes the row of the match except its centre, which the moving chip will fill:
            // centre 4 with negH = 1 and posH = 2 flashes 3, 5 and 6. The counter rises even where
            // no chip is found.
            for (var x = s.x - s.negH; x <= s.x + s.posH; x++)
            {
                if (x == s.x) continue;
                ChipAt(x, s.y)?.Flashing(ec, WantTo.Null, false);
                hFlashed++;
            }
        }
        if (s.v)
        {
            for (var y = s.y - s.negV; y <= s.y + s.posV; y++)
            {
                if (y == s.y) continue;
                ChipAt(s.x, y)?.Flashing(ec, WantTo.Null, false);
                vFlashed++;
            }
        }
        var a = hFlashed < 2;
        var b = vFlashed > 1;
        // The match centre is not the from cell, so the from chip is the one that travels.
        // FindMoves builds moves to the right or upwards, hence just those two arrows here.
        if (move.fromX != s.x || move.fromY != s.y)
        {
            if (move.fromX < s.x)
            {
                if (a || b || (move.fromY == s.y && move.toY <= s.y)) fromChip?.Flashing(ec, WantTo.Right, false);
                else return false;
            }
            if (move.fromY < s.y)
            {
                if (a && b && (move.toX > s.x || move.toY > s.y)) return false;
                fromChip?.Flashing(ec, WantTo.UP, false);
            }
            // The corner is counted from the match centre, which is the to cell in this case and
            // the from cell further down.
            if (s.cornerF != 0) CornerChip(board, move.toX, move.toY, s.cornerF)?.Flashing(ec, WantTo.Null, false);
        }
        if (move.toX == s.x && move.toY == s.y) return true;
        // Now the match lies at the from cell and the other chip travels back into it. For (2, 5)
        // and (3, 5) with the match at (2, 5), toX is greater, so the arrow points left.
        if (move.toY > s.y)
        {
            if (a && b && move.toX > s.x) return false;
            toChip?.Flashing(ec, WantTo.Down, false);
        }
        if (move.toX > s.x) toChip?.Flashing(ec, WantTo.Left, false);
        if (s.cornerF != 0) CornerChip(board, move.fromX, move.fromY, s.cornerF)?.Flashing(ec, WantTo.Null, false);
        return true;
    }

    private static Chip? CornerChip(FieldAssistant board, int x, int y, int cornerF) => (Side)cornerF switch
    {
        Side.TopRight => board.GetSlot(x + 1, y + 1)?.GetChip(),
        Side.TopLeft => board.GetSlot(x - 1, y + 1)?.GetChip(),
        Side.BottomRight => board.GetSlot(x + 1, y - 1)?.GetChip(),
        Side.BottomLeft => board.GetSlot(x - 1, y - 1)?.GetChip(),
        _ => null,
    };

    /// <summary>Shows a hint once per board step after the board has been quiet for <see cref="hintDelay"/> seconds.</summary>
    public IEnumerator ShowingHintRoutine()
    {
        HintOrder = 0;
        while (true)
        {
            if (!showHint || !AudioManager.HintsShown)
            {
                yield return null;
                continue;
            }
            yield return Utils.WaitFor(CanIShowHint, hintDelay);
            // When the last hint is at least 4 back, EventCount is raised by hand, which lets a
            // board that has not changed receive another hint.
            if (Math.Abs(DateTimeUtils.GetCurrentTime() - hintTimer) >= 4)
            {
                EventCount += 1;
                yield return new WaitForSeconds(0.8f);
            }
            if (HintOrder < EventCount)
            {
                HintOrder = EventCount;
                // The flag is read again because it may have been switched off during the waits
                // above.
                if (showHint) ShowHint();
            }
        }
    }

    /// <summary>A window the level's start opens over the board (the winning streak's treasure) while it stands.</summary>
    private UIBaseWindow? windowOverBoard;

    private bool IsWindowOverBoard() => windowOverBoard is { } w && w.IsAlive() && !w.IsWindowCompletelyClosed();

    /// <summary>Looks for moves once per board step when the board is at rest, and shuffles a board that has none;
    /// not while a window of the level's start stands over the board.</summary>
    public IEnumerator ShuffleRoutine()
    {
        var shuffleOrder = 0;
        while (true)
        {
            if (!enableShuffle || IsWindowOverBoard())
            {
                yield return null;
                continue;
            }
            yield return Utils.WaitFor(CanIFinish, 1f);
            // A window may have opened while the routine waited, so the test is repeated before
            // the board is touched.
            if (IsWindowOverBoard()) continue;
            if (shuffleOrder < EventCount && isPlaying)
            {
                shuffleOrder = EventCount;
                // FindingSolutionsRoutine does not start a search while isPlaying is false. Each
                // mixing pass raises EventCount above the stored order, so the board is checked
                // once more afterwards; a check that finds moves raises nothing and ends the
                // chain.
                isPlaying = false;
                yield return Shuffle(false);
                isPlaying = true;
            }
        }
    }

    private List<Move> AllMovesWithSolution()
    {
        var list = new List<Move>();
        foreach (var m in FindMoves()) if (m.solution is not null) list.Add(m);
        foreach (var m in FindBombMoves()) if (m.solution is not null) list.Add(m);
        foreach (var m in FindRainbowMoves()) if (m.solution is not null) list.Add(m);
        foreach (var m in FindSplashMoves()) if (m.solution is not null) list.Add(m);
        return list;
    }

    /// <summary>
    /// Mixes the free plain chips until the board has a move again. After <see cref="maxShufflePasses"/> passes without
    /// one, the plain chips are replaced by fresh ones drawn without ready matches, so the level always goes on.
    /// </summary>
    public IEnumerator Shuffle(bool f)
    {
        enableShuffle = false;
        // With f set, the early exit is skipped and at least one pass runs even on a board with
        // moves; the loop clears f after that.
        var moves = AllMovesWithSolution();
        if (!f && moves.Count > 0)
        {
            enableShuffle = true;
            yield break;
        }
        var popup = HUDController.GetShufflePopup();
        if (popup is not null) InvokeHelper.Invoke(() => SceneObject.Destroy(popup), 2f);
        if (logic is { } l) l.IsFirstMoveMaked = true;
        yield return new WaitForSeconds(0.5f);
        var solutions = FindSolutions(false, false);
        var shuffleCount = 0;
        var board = FieldAssistant.main;
        var refilled = false;
        // A missing move keeps the loop going without regard to the count, but ready matches do so
        // just up to the first pass. After two passes a board with moves is accepted and its
        // matches are left to the cascade.
        while (board is not null && (f || moves.Count == 0 || (shuffleCount <= 1 && solutions.Count > 0)))
        {
            f = false;
            if (shuffleCount >= maxShufflePasses)
            {
                Log.Warning("Shuffle found no move after " + shuffleCount + " passes; the board is refilled with fresh chips");
                RefillWithFreshChips(board);
                refilled = true;
            }
            else
            {
                EventCount += 1;
                shuffleCount++;
                var holders = board.allSlotsForChip;
                for (var i = 0; i < holders.Count; i++)
                {
                    var j = RandFuncs.RndRange(0, i - 1);
                    var a = holders[i];
                    var b = holders[j];
                    if (a.chip is null || b.chip is null || a.slot is null || b.slot is null) continue;
                    // Both chips must be free, so a locked or otherwise held chip stays in its
                    // place during the mixing.
                    if (IsChipFree(a.slot, true, false) && IsChipFree(b.slot, true, false)) AnimationAssistant.SwapTwoItemNow(a.chip, b.chip);
                }
            }
            Log.Info("SwapTwoItemNow 交换棋子后暂停一帧 0");
            yield return null;
            while (gravity >= 1 || pathing != 0) yield return null;
            // Both lists are read again after gravity and pathing have come to rest, since the
            // loop condition depends on them.
            moves = AllMovesWithSolution();
            solutions = FindSolutions(false, false);
            Log.Info("等待shuffle后 再次 FindSolutions Level=" + BoardLevel.PlayerLevel());
            yield return null;
            // A refill is tried once; without this exit a board that allows no move would keep the
            // loop running forever.
            if (refilled && moves.Count == 0)
            {
                Log.Error("The board has no move even after a refill; it is left as it is");
                break;
            }
        }
        if (board is not null)
        {
            // The swaps took effect in the slots at once, so chips whose position differs from
            // their slot are gathered here to slide home.
            var moving = new List<(Chip chip, Vector3 from, Vector3 to)>();
            foreach (var c in board.allChips)
            {
                if (c.parentSlot is null) continue;
                var to = c.parentSlot.Transform.Position;
                if (c.Transform.Position != to) moving.Add((c, c.Transform.Position, to));
            }
            var t = 0f;
            while (t < 0.2f && moving.Count > 0)
            {
                t += Time.DeltaTime;
                var k = MathF.Min(1f, t / 0.2f);
                // Slow at both ends and fast in the middle: k = 0.25 gives 0.125 and k = 0.75
                // gives 0.875.
                var e = k < 0.5f ? 2f * k * k : 1f - MathF.Pow(-2f * k + 2f, 2f) / 2f;
                foreach (var (c, from, to) in moving)
                {
                    if (c.IsAlive()) c.Transform.Position = Vector3.Lerp(from, to, e);
                }
                yield return null;
            }
            if (moving.Count > 0) yield return new WaitForSeconds(0.9f);
        }
        // Cleared after the slide, because the cascade waits while isShuffling is set.
        isShuffling = false;
        enableShuffle = true;
    }

    /// <summary>Replaces every free plain chip by a fresh plain chip, drawn so that it makes no ready match with its neighbours.</summary>
    private void RefillWithFreshChips(FieldAssistant board)
    {
        EventCount += 1;
        var f = board.field!;
        var map = new int[f.width, f.height];
        // The draws are noted in a copy, so the grid itself is not altered by the bookkeeping, and
        // each later draw sees the chips chosen before it.
        for (var x = 0; x < f.width; x++) for (var y = 0; y < f.height; y++) map[x, y] = f.chips[x, y];
        for (var y = f.height - 1; y >= 0; y--)
        {
            for (var x = 0; x < f.width; x++)
            {
                var slot = board.GetSlot(x, y);
                if (slot is null || !IsChipFree(slot, true, false)) continue;
                var old = slot.GetChip()!;
                if (!old.IsColorable) continue;
                // The cell is emptied first so that its old colour does not count in the draw.
                // Chips skipped above keep their id in the map and still count as neighbours.
                map[x, y] = -1;
                var id = board.GetRandomChipId(x, y, f.width, f.height, map);
                map[x, y] = id;
                // Drawing the same id again keeps the old chip instead of building an equal one.
                if (id == old.id) continue;
                // Taken before the old chip is hidden, so the fresh one appears exactly where the
                // old one was.
                var position = old.Transform.Position;
                old.HideChip();
                var fresh = board.GetNewSimpleChip(x, y, position, id, 0, 0, false);
                if (fresh is not null) fresh.Transform.Position = position;
            }
        }
    }
}
