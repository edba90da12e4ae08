namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>
/// Plays a shipped level headless on the real session: the level is loaded as the level scene loads it, and
/// whenever the board is still the player makes a swap the session's own move finder offers: the best one, or
/// (for the careless player) any one at random.
/// </summary>
internal static class SessionLevelPlayer
{
    /// <summary>How the player chooses among the legal swaps.</summary>
    public enum Player
    {
        Best,
        Random,

        /// <summary>A player who plays badly on purpose: it keeps off the goals' colours and makes the smallest match
        /// nearest the top of the board.</summary>
        Poor,
    }

    /// <summary>How one game ended: won (with the moves it took and the score when the last goal was met) or lost (with
    /// the end window asked for and the goal ids still unfinished).</summary>
    public readonly record struct Result(bool Won, int MovesUsed, string? Ending, int[]? Unfinished = null, int Score = 0);

    private const string SceneName = "PlayedLevel";

    /// <summary>Frames of a still board without a swap to make after which the game counts as lost.</summary>
    private const int StuckFrames = 30 * 10;

    public static Result Play(int level, int seed, float frameDelta = 1f / 30f, int maxFrames = 30 * 600, Player player = Player.Best) =>
        Play(level, seed, frameDelta, maxFrames, null, player: player);

    /// <summary>Plays as <see cref="Play(int, int, float, int)"/>; <paramref name="afterWin"/>, when given, is called
    /// once the level is won (with the host) instead of returning at once. With <paramref name="hud"/> the level's HUD
    /// is built as in the level scene, so score popups count towards the score.</summary>
    public static Result Play(int level, int seed, float frameDelta, int maxFrames, Action<HeadlessHost>? afterWin, bool levelSceneTemplates = false, Player player = Player.Best, bool hud = false, Action<HeadlessHost>? setup = null)
    {
        var careless = new Random(seed * 7919 + level);
        using var host = new HeadlessHost(frameDelta, seed: seed);
        // Nothing here looks at the frames: the board plays the same without them being drawn. As in the window, saves
        // are written off the game thread (the game saves at every swap; the host waits for the last at its end).
        host.Graphics = null;
        host.Preferences.WriteBehind = true;
        host.MakeCurrent();
        BoardTemplates.Register(host);
        if (levelSceneTemplates)
        {
            // The power-up pieces and effects the level scene registers on top of the board's own.
            PowerupTemplates.Register(host);
            Match3Engine.ObjectPool.BoardEffects.Register(host);
        }
        host.Scenes.Register(SceneName, _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load(SceneName);
        host.Step();
        if (hud) HUDController.Instance?.BuildView();
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        LevelLoadController.SetCurrentLevelNum(level);
        var fd = LevelLoadController.GetFieldData(level, cached: false) ?? throw new InvalidOperationException($"level {level} has no file");
        fd.seed = seed;
        // A level whose mechanics drop fireworks needs the power-up pieces the level scene has, or a dropped firework
        // would make no chip; the other levels keep the board-only start their play was measured on.
        if (!levelSceneTemplates && fd.helpBonusChips is not null) PowerupTemplates.Register(host);
        // The level's number, as the level scene's load stores it: the drop controller reads it for the player's level.
        LevelLoadState.Of(host).loadedLevelNum = level;
        if (!LevelLoadController.LoadLevel(fd)) throw new InvalidOperationException($"level {level} did not start");
        setup?.Invoke(host);
        return PlayLoaded(host, maxFrames, afterWin, player, careless);
    }

    /// <summary>Plays a level given as data (a test's own level) to its end, as <see cref="Play(int, int, float, int)"/> does.</summary>
    public static Result Play(FieldData fd, int seed, Player player = Player.Best, int maxFrames = 30 * 600, Action<HeadlessHost>? setup = null, int level = 40, bool hud = false)
    {
        var careless = new Random(seed * 7919);
        using var host = new HeadlessHost(1f / 30f, seed: seed);
        host.MakeCurrent();
        BoardTemplates.Register(host);
        PowerupTemplates.Register(host);
        host.Scenes.Register(SceneName, _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load(SceneName);
        host.Step();
        if (hud) HUDController.Instance?.BuildView();
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        // A level past the first ones, which give new players help of their own.
        LevelLoadController.SetCurrentLevelNum(level);
        fd.seed = seed;
        LevelLoadState.Of(host).loadedLevelNum = level;
        LevelLoadState.Of(host).currLevelBalance = fd.levelBalance;
        if (!LevelLoadController.LoadLevel(fd)) throw new InvalidOperationException("the level did not start");
        setup?.Invoke(host);
        return PlayLoaded(host, maxFrames, null, player, careless);
    }

    private static Result PlayLoaded(HeadlessHost host, int maxFrames, Action<HeadlessHost>? afterWin, Player player, Random careless)
    {
        var session = SessionAssistant.main!;
        var logic = (CollectLevelLogic)SessionAssistant.logic!;
        var control = ControlAssistant.main!;
        var animation = AnimationAssistant.main!;
        var start = logic.MovesCount;
        var quiet = 0;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (logic.IsComplete)
            {
                var result = new Result(true, start - logic.MovesCount, logic.RequestedEndWindow, Score: logic.Score);
                afterWin?.Invoke(host);
                return result;
            }
            if (logic.RequestedEndWindow is { } ending and not CollectLevelLogic.LevelFinishWindow) return new Result(false, start, ending, Unfinished(logic));
            // A swap is made only once the board has been still for a few frames, so the last one has resolved.
            quiet = session.CanBotMove() && !control.IsLocked && logic.MovesCount > 0 ? quiet + 1 : 0;
            if (quiet >= 3 && (player switch { Player.Best => BestMove(session, logic), Player.Poor => PoorMove(session, logic), _ => AnyMove(session, careless) }) is { } move && FieldAssistant.main!.GetChip(move.fromX, move.fromY) is { } chip)
            {
                animation.SwapChipTo(chip, move.toX > move.fromX ? Side.Right : Side.Top);
                quiet = 0;
            }
            // A still board with no swap to make and no shuffle coming (only a power-up swap left) ends the game.
            if (quiet > StuckFrames) return new Result(false, start, "no swap left", Unfinished(logic));
            host.Step();
        }
        return new Result(false, start, "board never settled", Unfinished(logic));
    }

    private static int[] Unfinished(CollectLevelLogic logic) => [.. logic.TaskList.Where(t => !t.Complete).Select(t => t.TargetId)];

    /// <summary>Any legal move, drawn at random.</summary>
    private static SessionAssistant.Move? AnyMove(SessionAssistant session, Random random)
    {
        var moves = session.FindMoves().Where(m => m.solution is not null).ToList();
        return moves.Count == 0 ? null : moves[random.Next(moves.Count)];
    }

    /// <summary>The move a poor player makes: the one that does the least for the unfinished goals (no chip of a goal
    /// colour, no goal piece next to it, when there is such a move), then the fewest chips, then the highest on the
    /// board (it stirs least of it).</summary>
    private static SessionAssistant.Move? PoorMove(SessionAssistant session, CollectLevelLogic logic)
    {
        var open = logic.TaskList.Where(t => !t.Complete).Select(t => t.TargetId).ToHashSet();
        var board = FieldAssistant.main!;
        SessionAssistant.Move? pick = null;
        (int, int, int) pickKey = default;
        foreach (var move in session.FindMoves())
        {
            if (move.solution is not { } s) continue;
            var key = (-GoalWork(board, s, open), -s.count, s.y);
            if (pick is null || key.CompareTo(pickKey) > 0)
            {
                pick = move;
                pickKey = key;
            }
        }
        return pick;
    }

    /// <summary>
    /// The best move found, as a careful player looks at the board: most goal pieces first (chips of an unfinished
    /// goal's colour in the match, bubbles, grass, ice shells, lizards, joy eggs, clovers and soda water on its chips, jam
    /// it spreads, and blockers, creatures, minions, honey, caps, soda bottles, jam rolls, riddle boxes handing out goal
    /// pieces and goal pieces of an unfinished goal next to it), then a power-up made, then the
    /// longest line, then the lowest one (it stirs more of the board).
    /// </summary>
    private static SessionAssistant.Move? BestMove(SessionAssistant session, CollectLevelLogic logic)
    {
        var open = logic.TaskList.Where(t => !t.Complete).Select(t => t.TargetId).ToHashSet();
        var board = FieldAssistant.main!;
        SessionAssistant.Move? best = null;
        (int, int, int, int) bestKey = default;
        foreach (var move in session.FindMoves())
        {
            if (move.solution is not { } s) continue;
            var key = (GoalWork(board, s, open), s.count >= 4 ? 1 : 0, s.count, -s.y);
            if (best is null || key.CompareTo(bestKey) > 0)
            {
                best = move;
                bestKey = key;
            }
        }
        return best;
    }

    /// <summary>What a match does for the unfinished goals: the chips of a goal colour in it, the goal pieces on or
    /// under its chips and, counted twice, the goal pieces and blockers next to it that it reaches.</summary>
    private static int GoalWork(FieldAssistant board, SessionAssistant.Solution s, HashSet<int> open)
    {
        var cells = Cells(s);
        var goal = open.Contains(s.id) ? cells.Count : 0;
        // Goal pieces on the matched chips themselves: bubbles round them, purple grass under them.
        foreach (var (x, y) in cells)
        {
            if (board.GetSlot(x, y) is not { } cell) continue;
            if (open.Contains((int)Constants.ChipType.BubbleMachine) && cell.GetChip()?.HasAbility<BubbleAbility>() == true) goal++;
            if (open.Contains((int)Constants.ChipType.GrassPurple) && cell.GetGrass() is { isPurple: true }) goal++;
        }
        var near = new HashSet<Block>();
        foreach (var (x, y) in cells)
        {
            foreach (var (dx, dy) in Sides)
            {
                if (board.GetSlot(x + dx, y + dy)?.GetBlock() is { } b && b.IsAlive() && (open.Contains(b.PieceId) || Feeds(b, open))) near.Add(b);
            }
        }
        goal += OnMatchedChips(board, cells, open);
        goal += PebblesAbove(board, cells, open);
        var pieces = new HashSet<object>();
        foreach (var (x, y) in cells)
        {
            foreach (var (dx, dy) in Sides)
            {
                if (board.GetSlot(x + dx, y + dy) is { } n && NearGoalPiece(n, open) is { } piece) pieces.Add(piece);
            }
        }
        return goal + 2 * near.Count + 2 * pieces.Count;
    }

    /// <summary>Pebbles of an unfinished goal standing above the match in its columns: the match lets them fall towards
    /// the bottom row, where they are collected.</summary>
    private static int PebblesAbove(FieldAssistant board, List<(int x, int y)> cells, HashSet<int> open)
    {
        if (!open.Contains((int)Constants.ChipType.Pebble)) return 0;
        var n = 0;
        foreach (var x in cells.Select(c => c.x).Distinct())
        {
            var top = cells.Where(c => c.x == x).Max(c => c.y);
            // Boards are at most 12 rows high.
            for (var y = top + 1; y <= top + 12; y++)
            {
                if (board.GetSlot(x, y)?.GetChip() is { id: (int)Constants.ChipType.Pebble }) n++;
            }
        }
        return n;
    }

    /// <summary>A machine that makes the pieces of an unfinished goal: the bubble machine blows the bubbles of goal 1005.</summary>
    private static bool Feeds(Block b, HashSet<int> open) => b is BubbleMachine && open.Contains((int)Constants.ChipType.BubbleMachine);

    /// <summary>Goal pieces the match works on through its own chips: grass and soda water under them (grass over a
    /// gnome too), ice shells round them, lizards, joy eggs and clovers among them, and jam the match spreads over its cells.</summary>
    private static int OnMatchedChips(FieldAssistant board, List<(int x, int y)> cells, HashSet<int> open)
    {
        var n = 0;
        var jam = open.Contains((int)Constants.ChipType.JamSpread) && cells.Any(c => board.GetSlot(c.x, c.y)?.GetJam() is not null);
        // Grass over a sleeping gnome: the gnome is found when the last of it goes.
        var gnomes = open.Contains(HiddenElemMiniLogic.GoalId) ? board.GetCachedItems<Gnome>()?.OfType<Gnome>().Where(g => g.IsAlive() && !g.collected).ToList() : null;
        foreach (var (x, y) in cells)
        {
            if (board.GetSlot(x, y) is not { } cell) continue;
            if (open.Contains((int)Constants.ChipType.Grass) && cell.GetGrass() is { isPurple: false }) n++;
            if (gnomes is { Count: > 0 } && cell.GetGrass() is not null && gnomes.Any(g => g.CellInObject(x, y))) n += 2;
            if (open.Contains((int)Constants.ChipType.IceShell) && cell.GetChip()?.shell is not null) n++;
            if (open.Contains(Lizard.GoalId) && cell.GetChip()?.GetComponent<Lizard>() is not null) n += 2;
            if (jam && cell.GetJam() is null) n++;
            if (open.Contains((int)Constants.ChipType.SodaWater) && cell.GetSodaWater() is not null) n++;
            if (cell.GetChip() is not { } chip) continue;
            if (open.Contains((int)Constants.ChipType.JoyEgg) && chip.GetComponent<JoyEgg>() is not null) n++;
            // Clovers move the unicorn on while it is still on its way.
            if (open.Contains((int)Constants.ChipType.Unicorn) && chip.GetComponent<UnicornClover>() is not null) n += 2;
        }
        return n;
    }

    /// <summary>The goal piece on a slot next to the match that the match reaches: a minion over it, honey on it, a
    /// creature, a box with health, a hit collectible, a cap, a soda bottle, a jam roll, a riddle box or the ground with
    /// a diamond in it; null when there is none.</summary>
    private static object? NearGoalPiece(Slot n, HashSet<int> open)
    {
        if (open.Contains((int)Constants.ChipType.MinionBall) && n.GetAbility<MinionAbility>() is { } minion) return minion;
        if (open.Contains((int)Constants.ChipType.Honey) && (n.GetAbility<HoneyAbility>() ?? n.GetChip()?.GetAbility<HoneyAbility>()) is { } honey) return honey;
        if (n.GetChip() is not { } c) return null;
        if (open.Contains(Lizard.GoalId) && c.GetComponent<Lizard>() is { } lizard) return lizard;
        if (open.Contains(StoneGolem.GoalId) && c.GetComponent<StoneGolem>() is { } golem) return golem;
        if (open.Contains((int)Constants.ChipType.Ground) && c.GetComponent<Ground>() is { Diamonds: > 0 } ground) return ground;
        if (open.Contains((int)Constants.ChipType.Cap) && c.GetComponent<Cap>() is { } cap) return cap;
        // A soda bottle is a goal of its own and pours the soda water of another.
        if ((open.Contains((int)Constants.ChipType.SodaBottle) || open.Contains((int)Constants.ChipType.SodaWater)) && c.GetComponent<SodaBottle>() is { } bottle) return bottle;
        // A jam roll (frozen or not) spreads jam along its row and column.
        if (open.Contains((int)Constants.ChipType.JamSpread) && c.GetComponent<JamRoll>() is { } roll) return roll;
        // A riddle box hands out pieces; it is worth hitting when they are an unfinished goal's.
        if (c is RiddleBox box && box._chipSet.Collection.Any(i => open.Contains(i.Chip))) return box;
        // A coloured flower opens a petal for a match of its colour beside it.
        if (open.Contains(ColoredItem.GoalId) && c is ColoredItem flower) return flower;
        return c is HeartBox or ToyBox or Snowflake or ColorBall && open.Contains(c.id) ? c : null;
    }

    private static readonly (int dx, int dy)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The cells a solution matches: its lines through the swapped cell.</summary>
    private static List<(int x, int y)> Cells(SessionAssistant.Solution s)
    {
        var cells = new List<(int, int)> { (s.x, s.y) };
        if (s.h) for (var d = 1; d <= s.negH || d <= s.posH; d++)
        {
            if (d <= s.negH) cells.Add((s.x - d, s.y));
            if (d <= s.posH) cells.Add((s.x + d, s.y));
        }
        if (s.v) for (var d = 1; d <= s.negV || d <= s.posV; d++)
        {
            if (d <= s.negV) cells.Add((s.x, s.y - d));
            if (d <= s.posV) cells.Add((s.x, s.y + d));
        }
        return cells;
    }
}
