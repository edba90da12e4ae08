/*
 * Plays small 6 by 6 levels through PieceFixture, one builder for each creature. Play steps the
 * host frame by frame and, once the board has been ready for a few frames, makes the swap that
 * Worth ranks first; Worth gets the match's chips from Matched and learns from a predicate which
 * chips are goal pieces. The result is true for a completed level and false for a requested end
 * window, after which the tests check the task's count or the window's name. Tests that need a
 * shortage of moves lower MovesCount after building the level and before Play.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>
/// Small levels of each creature mechanic played headless to their end by a player who makes the session's own legal
/// swaps, preferring the ones that touch the level's goal pieces: with enough moves the level is won, with too few lost.
/// </summary>
public class CreatureLevelPlayTests
{
    /// <summary>
    /// The four straight neighbours; a goal piece that only touches a match diagonally earns
    /// nothing in Worth.
    /// </summary>
    private static readonly (int dx, int dy)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The chips a swap's match takes: the chip swapped into the match's cell and the chips along its lines.</summary>
    private static IEnumerable<Chip> Matched(PieceFixture f, SessionAssistant.Move m)
    {
        // Without a solution nothing is yielded, so Worth comes to 0 for such a move.
        if (m.solution is not { } s) yield break;
        // The swap has not been made yet, so the chip that will land in the solution's cell still
        // stands at the other end of the move. For a move from (2,3) to (3,3) with its solution at
        // (3,3), it is read from (2,3).
        var moved = (s.x, s.y) == (m.toX, m.toY) ? (m.fromX, m.fromY) : (m.toX, m.toY);
        if (f.Board.GetChip(moved.Item1, moved.Item2) is { } c) yield return c;
        var cells = new List<(int, int)>();
        // Runs to the longer arm and tests each arm on its own. With x 3, negH 2 and posH 1, step
        // 1 adds columns 2 and 4 and step 2 adds column 1; the centre is left out because its
        // present chip is swapped away.
        if (s.h) for (var d = 1; d <= Math.Max(s.negH, s.posH); d++)
        {
            if (d <= s.negH) cells.Add((s.x - d, s.y));
            if (d <= s.posH) cells.Add((s.x + d, s.y));
        }
        if (s.v) for (var d = 1; d <= Math.Max(s.negV, s.posV); d++)
        {
            if (d <= s.negV) cells.Add((s.x, s.y - d));
            if (d <= s.posV) cells.Add((s.x, s.y + d));
        }
        foreach (var (x, y) in cells)
        {
            if (f.Board.GetChip(x, y) is { } l) yield return l;
        }
    }

    /// <summary>How much a swap gives the player: goal pieces in its match count most, then goal pieces next to the
    /// match, then the match's length.</summary>
    private static int Worth(PieceFixture f, SessionAssistant.Move m, Func<Chip, bool> goal)
    {
        // Made a list because it is walked and searched several times below.
        var matched = Matched(f, m).ToList();
        // A set, so a goal piece touching two chips of the match is counted once.
        var near = new HashSet<Chip>();
        foreach (var c in matched)
        {
            if (c.parentSlot?.slot is not { } at) continue;
            foreach (var (dx, dy) in Sides)
            {
                if (f.Board.GetChip(at.x + dx, at.y + dy) is { } n && goal(n) && !matched.Contains(n)) near.Add(n);
            }
        }
        // One goal piece in the match outweighs six beside it (20 against 18). With one inside,
        // two beside and a solution count of 3, the worth is 20 + 6 + 3 = 29.
        return 20 * matched.Count(goal) + 3 * near.Count + (m.solution?.count ?? 0);
    }

    /// <summary>Plays until the level is complete (true) or an end window is asked for (false).</summary>
    private static bool Play(PieceFixture f, Func<Chip, bool> goal, int maxFrames = 60 * 400, bool avoid = false)
    {
        // Counts the ready frames in a row; a single frame that is not ready sets it back to 0.
        var quiet = 0;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            // Tested before the end window, so a level that is complete counts as won whatever
            // window has been asked for.
            if (f.Rules.IsComplete) return true;
            // The finish window is no loss: stepping goes on until IsComplete turns true or the
            // frames run out.
            if (f.Rules.RequestedEndWindow is { } ending && ending != CollectLevelLogic.LevelFinishWindow) return false;
            quiet = f.Session.CanBotMove() && !ControlAssistant.main!.IsLocked && f.Rules.MovesCount > 0 ? quiet + 1 : 0;
            if (quiet >= 3)
            {
                // The sort is stable, so equal swaps keep the order FindMoves gave them. With
                // avoid the worth is negated, which puts the swap worth least to the goal first.
                var move = f.Session.FindMoves().Where(m => m.solution is not null).OrderByDescending(m => avoid ? -Worth(f, m, goal) : Worth(f, m, goal)).FirstOrDefault();
                if (move is not null && f.Board.GetChip(move.fromX, move.fromY) is { } chip)
                {
                    // Columns are compared before rows, and a larger y lies toward the top.
                    var side = move.toX > move.fromX ? Side.Right : move.toX < move.fromX ? Side.Left : move.toY > move.fromY ? Side.Top : Side.Bottom;
                    AnimationAssistant.main!.SwapChipTo(chip, side);
                    // Asks for three more ready frames before the next swap. When no swap was
                    // found the count stays, and the search is repeated on the next ready frame.
                    quiet = 0;
                }
            }
            f.Host.Step();
        }
        // Running out of frames is neither a win nor a loss, so it throws with the session's state
        // to show what the level was waiting for.
        throw new Xunit.Sdk.XunitException($"the level did not end: moves {f.Rules.MovesCount}, bot {f.Session.CanBotMove()}, locked {ControlAssistant.main!._lockCount}, swaps {f.Session.FindMoves().Count(m => m.solution is not null)}, a{f.Session.animate} m{f.Session.matching} g{f.Session.gravity} p{f.Session.processing} ai{f.Session.aiRound}");
    }

    /// <summary>Colours in pairs along the rows, shifting by one per row: nothing matches at the start, and every
    /// row offers swaps.</summary>
    private static int Pairs(int x, int y) => (x / 2 + y) % 3;

    /// <summary>
    /// Marks the top row, y 5 at the default height, as birth cells; height has to agree with the
    /// board's.
    /// </summary>
    private static void Refill(int x, int y, CellData c, int height = 6)
    {
        if (y == height - 1) c.birth = true;
    }

    // ---- unicorn ----

    private static PieceFixture UnicornLevel() => new(6, 6, cell: (x, y, c) =>
    {
        Refill(x, y, c);
        // The whole bottom row shares rail number 1, with steps 0 to 5 from left to right.
        if (y == 0)
        {
            c.rail_sn = 1;
            c.transporter_step = x;
        }
        if (x == 0 && y == 0)
        {
            c.lizardBirth = true;
            c.lizardColor = 19;
            c.id = 19;
        }
        // A checkerboard over rows 2 to 4, three cells a row. The colour has to be saved in
        // helpBonusColor before id is overwritten with 34.
        if (y is 2 or 3 or 4 && (x + y) % 2 == 0)
        {
            c.helpBonusColor = c.id;
            c.id = 34;
        }
    }, colour: Pairs, level: fd =>
    {
        fd.goal1 = new Goal1 { colorId = 19, count = 1 };
        fd.climberSettings = new ClimberSettings { maxOnField = 1, type = 1, climberLevelTarget = 1 };
    });

    private static bool IsClover(Chip c) => c.GetComponent<UnicornClover>() is not null;

    [Fact]
    public void AUnicornLevelIsWonByClearingCloversUntilTheUnicornIsInItsHat()
    {
        using var f = UnicornLevel();
        Assert.True(Play(f, IsClover));
        Assert.Equal(1, f.Rules.GetTask(Unicorn.GoalId)!.Collected);
        Assert.True(Assert.Single(f.Rules.miniLogics.OfType<UnicornMiniLogic>()).isTaskCompleted);
    }

    [Fact]
    public void AUnicornLevelIsLostWhenTheMovesRunOutOnTheWay()
    {
        // A player who keeps away from the clovers, with two moves.
        using var f = UnicornLevel();
        f.Rules.MovesCount = 2;
        Assert.False(Play(f, IsClover, avoid: true));
        Assert.StartsWith(LevelLogic.OutOfMovesWindow, f.Rules.RequestedEndWindow);
        // The unicorn is still on the board, so the level ended before it was collected.
        Assert.Single(f.Board.Pieces.OfType<Unicorn>());
    }

    // ---- lizard ----

    private static PieceFixture LizardLevel() => new(6, 6, cell: (x, y, c) =>
    {
        Refill(x, y, c);
        if ((x, y) is (1, 1) or (4, 2)) c.lizardColor = c.id;
        // Two lizards are placed above while the goal asks for three, so this corner has to supply
        // another.
        if (x == 5 && y == 0)
        {
            c.lizardBirth = true;
            c.lizardColor = 2;
        }
    }, colour: Pairs, level: fd =>
    {
        fd.goal1 = new Goal1 { colorId = Lizard.GoalId, count = 3 };
        fd.climberSettings = new ClimberSettings { maxOnField = 2, type = 0, climberLevelTarget = 3, bornMovesCount = 1 };
    });

    private static bool IsLizard(Chip c) => c.GetComponent<Lizard>() is not null;

    [Fact]
    public void ALizardLevelIsWonByCatchingTheLizardsBeforeTheyClimbAway()
    {
        using var f = LizardLevel();
        Assert.True(Play(f, IsLizard));
        Assert.Equal(3, f.Rules.GetTask(Lizard.GoalId)!.Collected);
    }

    [Fact]
    public void ALizardLevelIsLostWhenTheMovesRunOut()
    {
        using var f = LizardLevel();
        // The player still prefers swaps near lizards here; what loses the level is having a
        // single move.
        f.Rules.MovesCount = 1;
        Assert.False(Play(f, IsLizard));
        Assert.StartsWith(LevelLogic.OutOfMovesWindow, f.Rules.RequestedEndWindow);
    }

    // ---- stone golem ----

    private static PieceFixture GolemLevel() => new(6, 6, cell: (x, y, c) =>
    {
        Refill(x, y, c);
        if (x == 5 && y == 2) c.lizardBirth = true;
    }, colour: Pairs, level: fd =>
    {
        // This goal asks for a count of zero; the target of one golem is set in climberSettings.
        fd.goal1 = new Goal1 { colorId = 0, count = 0 };
        fd.climberSettings = new ClimberSettings { maxOnField = 1, type = 2, climberLevelTarget = 1 };
    });

    private static bool IsGolem(Chip c) => c.GetComponent<StoneGolem>() is not null;

    [Fact]
    public void AGolemLevelIsWonByBreakingTheGolemWithMatchesNextToIt()
    {
        using var f = GolemLevel();
        Assert.True(Play(f, IsGolem));
        Assert.Equal(1, f.Rules.GetTask(StoneGolem.GoalId)!.Collected);
    }

    [Fact]
    public void AGolemLevelIsLostWhenTheMovesRunOut()
    {
        using var f = GolemLevel();
        f.Rules.MovesCount = 2;
        Assert.False(Play(f, IsGolem));
        Assert.StartsWith(LevelLogic.OutOfMovesWindow, f.Rules.RequestedEndWindow);
    }

    // ---- countdown bomb ----

    private static PieceFixture BombLevel(int moves) => new(6, 6, cell: (x, y, c) =>
    {
        Refill(x, y, c);
        // As with the clovers, the colour is saved before id becomes 47, the same id that dropsId
        // names.
        if ((x, y) is (1, 1) or (4, 3))
        {
            c.JoyEggColor = c.id;
            c.id = 47;
        }
    }, colour: Pairs, level: fd =>
    {
        fd.goal1 = new Goal1 { colorId = (int)Constants.ChipType.CountdownBomb, count = 2 };
        fd.countdownBombChips = new CountdownBombChips { dropsId = 47, max = 2, moves = moves };
    });

    private static bool IsBomb(Chip c) => c.GetComponent<CountdownBomb>() is not null;

    [Fact]
    public void ACountdownLevelIsWonByDefusingTheBombsInTime()
    {
        using var f = BombLevel(12);
        Assert.True(Play(f, IsBomb));
        Assert.Equal(2, f.Rules.GetTask((int)Constants.ChipType.CountdownBomb)!.Collected);
    }

    [Fact]
    public void ACountdownLevelIsLostWhenABombRunsOut()
    {
        using var f = BombLevel(1);
        // No chip counts as a goal piece, so swaps are ranked by match length alone and the bombs
        // are not sought out.
        Assert.False(Play(f, c => false));
        // The exact name separates a bomb running out from the ordinary loss by moves.
        Assert.Equal(CollectLevelLogic.OutOfMovesBombCountdownWindow, f.Rules.RequestedEndWindow);
    }

    // ---- minion ----

    private static PieceFixture MinionLevel() => new(6, 6, cell: (x, y, c) =>
    {
        Refill(x, y, c);
        if ((x, y) is (1, 1) or (4, 2) or (2, 4)) c.lizardColor = (int)Constants.ChipType.MinionBall;
    }, colour: Pairs, level: fd =>
    {
        fd.goal1 = new Goal1 { colorId = (int)Constants.ChipType.MinionBall, count = 3 };
        fd.climberSettings = new ClimberSettings { maxOnField = 3, type = 3, climberLevelTarget = 3 };
    });

    /// <summary>
    /// The minion belongs to the slot and not to the chip, so the chip's slot is asked; a chip
    /// without a slot gives false.
    /// </summary>
    private static bool UnderAMinion(Chip c) => c.parentSlot?.slot?.HasAbility<MinionAbility>() ?? false;

    [Fact]
    public void AMinionLevelIsWonByCatchingTheFloatingMinionsTwice()
    {
        using var f = MinionLevel();
        Assert.True(Play(f, UnderAMinion));
        Assert.Equal(3, f.Rules.GetTask((int)Constants.ChipType.MinionBall)!.Collected);
        // A missing cache list is read as empty: either way no minion may be left.
        Assert.Empty(f.Board.GetCachedItems<MinionAbility>() ?? []);
    }

    [Fact]
    public void AMinionLevelIsLostWhenTheMovesRunOut()
    {
        using var f = MinionLevel();
        f.Rules.MovesCount = 2;
        Assert.False(Play(f, UnderAMinion, avoid: true));
        Assert.StartsWith(LevelLogic.OutOfMovesWindow, f.Rules.RequestedEndWindow);
    }
}
