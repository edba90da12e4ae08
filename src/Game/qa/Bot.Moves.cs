using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// How the bot scores a move: the session's candidate swaps, power-up moves, rainbow and splash moves, a bonus for long
/// matches, a goal pass per unfinished goal (chips of the goal's colour in the match, pebbles beside it, grass under
/// it) and board passes over the blockers the match or the blast reaches (blocks, flowerbeds, stones, ice shells,
/// locks, caps, ground with diamonds, honey, multi-slot blocks, grass over treasure maps, the way down of lamps), each
/// weighted by its cost. The best move is the highest score, the last of equal ones.
/// </summary>
public partial class Bot
{
    private static readonly (int dx, int dy)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The session's candidate moves that carry a solution.</summary>
    public List<SessionAssistant.Move> Candidates(SessionAssistant session)
    {
        var list = new List<SessionAssistant.Move>();
        foreach (var found in (List<SessionAssistant.Move>?[])[session.FindMoves(), session.FindBombMoves(), session.FindRainbowMoves(), session.FindSplashMoves()])
        {
            if (found is { Count: > 0 }) list.AddRange(found);
        }
        list.RemoveAll(static m => m.solution is null);
        // The bot's own splash moves come last (among equal scores the last is played).
        if (FieldAssistant.main is { } board && board.HasCachedItems<Splash>()) list.AddRange(FindSplashMoves(board));
        return list;
    }

    /// <summary>
    /// A move per free neighbour of each splash that can fire: swapped with a plain chip, the splash strikes every chip
    /// of that chip's colour; the move's solution lists those cells and starts with their number as its reward.
    /// </summary>
    public static List<SessionAssistant.Move> FindSplashMoves(FieldAssistant board)
    {
        var moves = new List<SessionAssistant.Move>();
        foreach (var item in board.GetCachedItems(typeof(Splash)) ?? [])
        {
            if ((item as Splash)?.GetChip() is not { } chip || chip.LockSwap || chip.destroing) continue;
            if (chip.move || chip.pathing || chip.matching || chip.LockMatch)
            {
                Log.Info("bot:: splash 飞行中或其它状态，不可用");
                continue;
            }
            if (chip.powerup != 3)
            {
                Log.Info("bot:: 不是splash，取错了 1");
                continue;
            }
            if (chip.parentSlot?.slot is not { } slot)
            {
                Log.Info("bot:: splash .. parentSlot is Null ");
                continue;
            }
            if (SessionAssistant.IsSlotLocked(slot, false)) continue;
            foreach (var side in Utils.straightSides)
            {
                if (slot[side] is not { } n || n.GetChip() is not { } other || !SessionAssistant.CanMakeSwap(slot.x, slot.y, n.x, n.y)) continue;
                if (other.id > 5)
                {
                    Log.Info("bot:: splash ..chipType == Lamp 跳过继续");
                    continue;
                }
                var struck = board.allSlots.Where(c => c.GetChip() is { } c2 && c2.id == other.id).ToList();
                var solution = new SessionAssistant.BombSolution { id = other.id, x = n.x, y = n.y, slots = struck, count = struck.Count, isBombSolution = true };
                moves.Add(new SessionAssistant.Move { fromX = slot.x, fromY = slot.y, toX = n.x, toY = n.y, solution = solution, rewards = struck.Count, powerup = 6 });
            }
        }
        return moves;
    }

    /// <summary>Adds every pass's reward to the candidates.</summary>
    public void Score(List<SessionAssistant.Move> moves)
    {
        if (FieldAssistant.main is not { } board) return;
        foreach (var m in moves)
        {
            if (m.solution!.count >= 4) m.rewards += BombCost * (m.solution.count - 3);
        }
        if (collectLogic is { } rules)
        {
            foreach (var goal in rules.TaskList)
            {
                if (goal.Collected < goal.Need) GoalPass(board, moves, goal.TargetId);
            }
        }
        if (board.HasCachedItems<TreasureMap>()) TreasureMapPass(board, moves);
        if (board.HasCachedItems<Gnome>()) GnomePass(board, moves);
        if (board.HasCachedItems<Lamp>()) LampPass(board, moves);
        foreach (var m in moves) m.rewards += BoardPass(board, m);
    }

    /// <summary>The cells a move reaches: a bomb solution's blast cells, a plain one's matched cells.</summary>
    private static IEnumerable<Slot> ReachedCells(FieldAssistant board, SessionAssistant.Solution s) =>
        s is SessionAssistant.BombSolution bomb ? bomb.slots : MatchedCells(s).Select(c => board.GetSlot(c.x, c.y)).OfType<Slot>();

    /// <summary>Grass over a treasure map is worth much while a treasure goal is open, as much as other grass after.</summary>
    private void TreasureMapPass(FieldAssistant board, List<SessionAssistant.Move> moves)
    {
        var maps = board.GetCachedItems<TreasureMap>()?.OfType<TreasureMap>().Where(m => m.IsAlive()).ToList() ?? [];
        var open = collectLogic?.TaskList.Any(g => g.Collected < g.Need && (g.TargetId == 38 || g.TargetId >= 1020)) == true;
        var weight = open ? 50 : GrassCost;
        bool OnMap(Slot c) => maps.Any(m => c.x >= Math.Min(m.startX, m.endX) && c.x <= Math.Max(m.startX, m.endX) && c.y >= Math.Min(m.startY, m.endY) && c.y <= Math.Max(m.startY, m.endY));
        foreach (var m in moves)
        {
            var cells = ReachedCells(board, m.solution!).Count(c => c.GetGrass() is not null && OnMap(c));
            m.rewards += cells * weight;
        }
    }

    /// <summary>Grass over a gnome is worth as much as grass over a map while the gnomes' goal is open.</summary>
    private void GnomePass(FieldAssistant board, List<SessionAssistant.Move> moves)
    {
        var gnomes = board.GetCachedItems<Gnome>()?.OfType<Gnome>().Where(g => g.IsAlive() && !g.collected).ToList() ?? [];
        var open = collectLogic?.TaskList.Any(g => g.Collected < g.Need && g.TargetId == HiddenElemMiniLogic.GoalId) == true;
        var weight = open ? 50 : GrassCost;
        foreach (var m in moves)
        {
            var cells = ReachedCells(board, m.solution!).Count(c => c.GetGrass() is not null && gnomes.Any(g => g.CellInObject(c.x, c.y)));
            m.rewards += cells * weight;
        }
    }

    /// <summary>Lamps are carried down to the collectors: what clears the cells under a free lamp is worth it, and a
    /// swap that moves a free lamp sideways off a blocked cell onto a free way down most of all.</summary>
    private void LampPass(FieldAssistant board, List<SessionAssistant.Move> moves)
    {
        var f = board.field;
        var lamps = board.GetCachedItems<Lamp>()?.OfType<Lamp>().Select(l => l.chip?.parentSlot?.slot).OfType<Slot>().ToList() ?? [];
        var free = lamps.Where(s => !s.locked && (f is null || !f.Inside(s.x, s.y) || f.lockchip[s.x, s.y] == 0)).ToList();
        bool FreeLampAbove(Slot c) => free.Any(l => l.x == c.x && l.y > c.y);
        bool IsFreeLamp(int x, int y) => free.Any(l => l.x == x && l.y == y);
        foreach (var m in moves)
        {
            var s = m.solution!;
            var sum = 0;
            if (s is SessionAssistant.BombSolution bomb)
            {
                foreach (var c in bomb.slots)
                {
                    if (lamps.Contains(c)) sum += c.locked ? 4 : 2;
                    else if (FreeLampAbove(c)) sum += 1;
                }
            }
            else
            {
                foreach (var (x, y) in MatchedCells(s))
                {
                    if (board.GetSlot(x, y) is { } c && FreeLampAbove(c)) sum += 1;
                }
            }
            m.rewards += sum * LampCost;
            if (m.fromY != m.toY) continue;
            if (IsFreeLamp(m.fromX, m.fromY) && Blocked(board, m.fromX, m.fromY - 1) && FreeBelow(board, m.toX, m.toY - 1)) m.rewards += 500;
            else if (IsFreeLamp(m.toX, m.toY) && Blocked(board, m.toX, m.toY - 1) && FreeBelow(board, m.fromX, m.fromY - 1)) m.rewards += 500;
        }
    }

    /// <summary>A cell below is free when it has no obstacle, block, curtain, lock, honey, minion or shell and no wall
    /// on its top side.</summary>
    private static bool IsFreeCell(Slot c) => c.GetObstacle() is null && c.GetBlock() is null && c.GetCurtain() is null && c.GetLock() is null
        && !c.HasAbility<HoneyAbility>() && !c.HasAbility<MinionAbility>() && c.GetChip()?.shell is null && !c.topWall;

    private static bool FreeBelow(FieldAssistant board, int x, int y) => board.GetSlot(x, y) is { } c && IsFreeCell(c);

    private static bool Blocked(FieldAssistant board, int x, int y) => board.GetSlot(x, y) is { } c && !IsFreeCell(c);

    /// <summary>The cells a plain solution matches: the centre and its runs.</summary>
    public static List<(int x, int y)> MatchedCells(SessionAssistant.Solution s)
    {
        var cells = new List<(int, int)> { (s.x, s.y) };
        if (s.h)
        {
            for (var i = s.x - s.negH; i <= s.x + s.posH; i++) if (i != s.x) cells.Add((i, s.y));
        }
        if (s.v)
        {
            for (var i = s.y - s.negV; i <= s.y + s.posV; i++) if (i != s.y) cells.Add((s.x, i));
        }
        return cells;
    }

    /// <summary>The ring round a plain match: above and below each horizontally matched cell, left and right of each
    /// vertically matched one, and the four end cells.</summary>
    public static List<(int x, int y)> RingCells(SessionAssistant.Solution s)
    {
        var ring = new List<(int, int)>();
        if (s.h)
        {
            for (var i = s.x - s.negH; i <= s.x + s.posH; i++)
            {
                if (i == s.x) continue;
                ring.Add((i, s.y + 1));
                ring.Add((i, s.y - 1));
            }
        }
        if (s.v)
        {
            for (var i = s.y - s.negV; i <= s.y + s.posV; i++)
            {
                if (i == s.y) continue;
                ring.Add((s.x - 1, i));
                ring.Add((s.x + 1, i));
            }
        }
        ring.Add((s.x - s.negH - 1, s.y));
        ring.Add((s.x + s.posH + 1, s.y));
        ring.Add((s.x, s.y - s.negV - 1));
        ring.Add((s.x, s.y + s.posV + 1));
        return ring;
    }

    private void GoalPass(FieldAssistant board, List<SessionAssistant.Move> moves, int t)
    {
        if (t < 0 || t == (int)Constants.ChipType.Cap || t == (int)Constants.ChipType.Lizard) return;
        foreach (var m in moves)
        {
            var s = m.solution!;
            if (t is (int)Constants.ChipType.Pebble or 55)
            {
                if (s is SessionAssistant.BombSolution bomb)
                {
                    if (bomb.id == t) m.rewards += 4 * bomb.count;
                    else if (bomb.id != -1) m.rewards += 5 * ChipsNear(board, bomb.slots.Select(static c => (c.x, c.y)), t, includeCells: false);
                }
                else
                {
                    m.rewards += 5 * ChipsNear(board, MatchedCells(s), t, includeCells: true);
                }
            }
            else if (t == (int)Constants.ChipType.Grass)
            {
                if (board.GetSlot(s.x, s.y)?.GetGrass() is not null) m.rewards += 10;
            }
            else if (s.id == t)
            {
                m.rewards += 9 * s.count;
            }
            else if (s is SessionAssistant.BombSolution { id: -1 } blast)
            {
                m.rewards += 9 * blast.slots.Count(c => c.GetChip() is { } chip && chip.id == t);
            }
        }
    }

    /// <summary>The distinct chips of id <paramref name="id"/> in (optionally) and beside the cells.</summary>
    private static int ChipsNear(FieldAssistant board, IEnumerable<(int x, int y)> cells, int id, bool includeCells)
    {
        var found = new HashSet<Chip>();
        foreach (var (x, y) in cells)
        {
            if (includeCells && board.GetChip(x, y) is { } own && own.id == id) found.Add(own);
            foreach (var (dx, dy) in Sides)
            {
                if (board.GetChip(x + dx, y + dy) is { } c && c.id == id) found.Add(c);
            }
        }
        return found.Count;
    }

    private int BoardPass(FieldAssistant board, SessionAssistant.Move m)
    {
        var s = m.solution!;
        var reward = 0;
        if (s is SessionAssistant.BombSolution bomb)
        {
            foreach (var slot in bomb.slots)
            {
                if (slot.GetBlock() is { } block)
                {
                    reward += BlockCost;
                    if (block is Flowerbed) reward += FlowerbedCost;
                    if (block is MultiBlock) reward += MultiBlockCost;
                    if (block is Stone stone) reward += StoneCost * (stone.level < 2 ? 1 : 4);
                }
                if (slot.GetChip() is { } chip)
                {
                    if (chip.shell is not null) reward += IceCost;
                    if (chip.chipType == "FM") reward += CapsForMoveCost;
                    if (chip.GetComponent<Ground>() is { Diamonds: > 0 }) reward += JewelCost;
                }
                if (slot.GetLock() is not null) reward += LockCost;
                if (slot.HasAbility<HoneyAbility>()) reward += HoneyCost;
            }
            return reward;
        }
        var matched = MatchedCells(s);
        var ring = RingCells(s);
        foreach (var (x, y) in matched)
        {
            if (board.GetSlot(x, y) is not { } slot) continue;
            reward += Reached(slot);
            if (slot.GetLock() is not null) reward += LockCost;
        }
        foreach (var (x, y) in ring)
        {
            if (board.GetSlot(x, y) is not { } slot) continue;
            reward += Reached(slot);
            if (slot.GetChip()?.GetComponent<Ground>() is { Diamonds: > 0 }) reward += JewelCost;
            if (slot.HasAbility<HoneyAbility>()) reward += HoneyCost;
        }
        return reward;
    }

    /// <summary>What a matched or ring cell's blockers are worth.</summary>
    private int Reached(Slot slot)
    {
        var reward = 0;
        if (slot.GetBlock() is { } block)
        {
            reward += BlockCost;
            if (block is Flowerbed) reward += FlowerbedCost;
            if (block is Stone { level: 1 }) reward += StoneCost;
        }
        if (slot.GetChip() is { } chip)
        {
            if (chip.shell is not null) reward += IceCost;
            if (chip.chipType == "FM") reward += CapsForMoveCost;
        }
        return reward;
    }

    /// <summary>The highest-scored move that can be played (chips on both cells, no minion); among equal scores the
    /// last one; the empty move at (0, 0) when none can.</summary>
    public static SessionAssistant.Move FindBestMove(List<SessionAssistant.Move> moves)
    {
        var best = new SessionAssistant.Move();
        var board = FieldAssistant.main;
        foreach (var m in moves)
        {
            if (board?.GetChip(m.fromX, m.fromY) is null || board.GetChip(m.toX, m.toY) is null && (m.fromX != m.toX || m.fromY != m.toY)) continue;
            if (board.GetSlot(m.fromX, m.fromY)?.HasAbility<MinionAbility>() == true || board.GetSlot(m.toX, m.toY)?.HasAbility<MinionAbility>() == true) continue;
            if (m.rewards >= best.rewards) best = m;
        }
        return best;
    }
}
