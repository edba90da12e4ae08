/*
 * Checks that the board's piece registry, the level rules and the pieces themselves stay in
 * agreement while a headless host runs the game. Most tests build a live board, place pieces
 * through Replace or the level data, attach the rules with Rules, then step the host and compare
 * counts. Replace and Rules work through the static FieldAssistant.main and SessionAssistant.main,
 * so they come after LiveBoard.Build. The last test loads the level scene instead and checks the
 * logic that the scene itself sets up.
 */
using Frelvania.Engine;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The level mechanics on the real board: pieces join the board's registry as they are made and leave it when destroyed.</summary>
public class BoardPiecesTests
{
    /// <summary>
    /// The goal is set before the caller's setup runs, so a test can still replace it.
    /// </summary>
    private static FieldData Board(Action<FieldData>? setup = null) => LevelRulesTests.Board(setup: f =>
    {
        f.goal1 = new Goal1 { colorId = 0, count = 50 };
        setup?.Invoke(f);
    });

    /// <summary>
    /// Makes the logic the session's current one and hands it the board's own registry before
    /// Initialize, then steps the host once so that callers get rules that have already run a step.
    /// The level starts with 20 moves, which the bomb test counts down from.
    /// </summary>
    private static CollectLevelLogic Rules(HeadlessHost host, FieldData fd)
    {
        var logic = SessionAssistant.main!.SceneObject.AddComponent<CollectLevelLogic>();
        SessionAssistant.logic = logic;
        logic.Pieces = FieldAssistant.main!.Pieces;
        logic.LevelNumber = 11;
        logic.Initialize(fd, new LevelBalance { levelId = "st011", moves = 20, stars = [1, 2, 3] });
        host.Step();
        return logic;
    }

    /// <summary>Puts a piece made by <paramref name="make"/> in place of the chip of a cell.</summary>
    private static Chip Replace(int x, int y, Func<FieldAssistant, Slot, Chip?> make)
    {
        var board = FieldAssistant.main!;
        var slot = board.GetSlot(x, y)!;
        // The old chip is detached and destroyed at once, before make runs, so the new piece goes
        // into a cleared cell.
        if (slot.GetChip() is { } old)
        {
            old.ParentRemove();
            SceneObject.DestroyImmediate(old.SceneObject);
        }
        // A null from make is not checked here; it would surface where the caller first uses the
        // piece.
        return make(board, slot)!;
    }

    [Fact]
    public void CountdownBombsOnTheBoardCountDownUnlessUnderHoneyAndRunOut()
    {
        using var host = new HeadlessHost();
        // Board row 5 from the top is board y 0; honey over the cell (4, 0).
        var fd = Board(f =>
        {
            // Both bombs start from the 2 moves set here.
            f.countdownBombChips = new CountdownBombChips { dropsId = 47, max = 2, moves = 2 };
            f.lines[5].cells[4].slime = 1;
        });
        LiveBoard.Build(host, fd);
        var a = Replace(1, 0, (b, s) => b.GetNewCountdownBomb(1, 0, s.Transform.Position, 2, 0, 0, true)).GetComponent<CountdownBomb>()!;
        var honeyed = Replace(4, 0, (b, s) => b.GetNewCountdownBomb(4, 0, s.Transform.Position, 3, 0, 0, true)).GetComponent<CountdownBomb>()!;
        var logic = Rules(host, fd);
        // The registry must list both bombs, in the order they were made, including the one under
        // honey.
        Assert.Equal([a, honeyed], FieldAssistant.main!.Pieces.CountdownBombs(47));
        Assert.Equal(2, a.CountDownMoves);

        // Spending a move means lowering MovesCount and then letting time run. From 20 to 19 the
        // free bomb goes from 2 to 1 while the honeyed one stays at 2; the next drop to 18 uses up
        // the free bomb's last move and asks for the end window.
        logic.MovesCount = 19;
        host.StepSeconds(0.5f);
        Assert.Equal((1, 2), (a.CountDownMoves, honeyed.CountDownMoves));
        Assert.Null(logic.RequestedEndWindow);
        logic.MovesCount = 18;
        host.StepSeconds(0.5f);
        Assert.Equal(CollectLevelLogic.OutOfMovesBombCountdownWindow, logic.RequestedEndWindow);

        // The bought bundle gives the spent bomb 5 moves again, and the session must still be
        // playing afterwards.
        logic.ApplyGoods(new ExtraBundle { ReturnCountdownBombMovesCount = 5 }, null, 0);
        Assert.Equal(5, a.CountDownMoves);
        Assert.True(SessionAssistant.main!.isPlaying);
    }

    [Fact]
    public void ATreasureMapHoldsBackTheWinUntilItLeavesTheBoard()
    {
        using var host = new HeadlessHost();
        var fd = Board(f => f.hiddenFragments.Add(new HiddenFragment { x = 1, y = 1, type = 1, debrisID = 38 }));
        LiveBoard.Build(host, fd);
        var logic = Rules(host, fd);
        // The rule comes from the level data alone: one hidden fragment gives one map mini logic
        // that needs one piece.
        var map = Assert.Single(logic.miniLogics.OfType<TreasureMapMiniLogic>());
        Assert.Equal(1, map.NeedCollectCount);
        Assert.False(map.IsComplete);
        Assert.Equal(1, FieldAssistant.main!.Pieces.CountPieces((int)Constants.ChipType.TreasureMap));

        var piece = FieldAssistant.main.GetSlot(1, 1)!.GetTreasureMap()!;
        // Destroy is followed by a step before the checks, so the rule and the registry have had a
        // chance to see the piece go.
        SceneObject.Destroy(piece.SceneObject);
        host.Step();
        Assert.True(map.IsComplete);
        Assert.Equal(0, FieldAssistant.main.Pieces.CountPieces((int)Constants.ChipType.TreasureMap));
    }

    [Fact]
    public void PiecesCountByTheirPieceIdAndLeaveWhenDestroyed()
    {
        using var host = new HeadlessHost();
        LiveBoard.Build(host, Board());
        var pieces = FieldAssistant.main!.Pieces;
        var egg = Replace(2, 2, (b, s) => b.GetNewJoyEgg(2, 2, s.Transform.Position, 1, 0, 0, 0, true));
        var lamp = Replace(3, 3, (b, s) => b.GetNewLamp(3, 3, s.Transform.Position, 0, true));
        // The stone is a block, not a chip, so it is made directly on the board without Replace
        // clearing the cell's chip.
        var stone = FieldAssistant.main.GetNewBlock(4, 4, FieldAssistant.main.PositionByXY(4, 4), 1, true)!;
        // Counts of exactly 1 also show that the plain board brings no pieces of these kinds
        // itself.
        Assert.Equal(1, pieces.CountPieces((int)Constants.ChipType.JoyEgg));
        Assert.Equal(1, pieces.CountPieces((int)Constants.ChipType.Lamp));
        Assert.Equal(1, pieces.CountPieces((int)Constants.ChipType.Stone));
        Assert.Equal((int)Constants.ChipType.JoyEgg, BoardPieces.PieceIdOf(egg));

        // The egg leaves through its own destruction and the other two by destroying their
        // objects, so both ways out of the registry are covered; the 30 steps below give them time
        // to finish.
        egg.DestroyChip();
        // Hits do nothing to a lamp: it leaves when its object goes.
        SceneObject.Destroy(lamp.SceneObject);
        SceneObject.Destroy(stone.SceneObject);
        host.Step(30);
        Assert.Equal(0, pieces.CountPieces((int)Constants.ChipType.JoyEgg));
        Assert.Equal(0, pieces.CountPieces((int)Constants.ChipType.Lamp));
        Assert.Equal(0, pieces.CountPieces((int)Constants.ChipType.Stone));
        // Looks past the three kinds counted above: no entry in the registry may be a component
        // that is no longer alive.
        Assert.DoesNotContain(pieces.All, p => p is Component c && !c.IsAlive());
    }

    [Fact]
    public void CarriedPiecesDropThroughTheRealSpawnPointsAndAreCounted()
    {
        // A fixed seed keeps the random draws the same from run to run.
        using var host = new HeadlessHost(seed: 5);
        var fd = Board(f =>
        {
            // At most one carried piece at a time and two in all. The group id 7 given to the top
            // row's cells matches this tile, which yields six matching spawn points.
            f.carryChips = new CarryChips { tile = 7, max = 1, total = 2 };
            foreach (var c in f.lines[0].cells)
            {
                c.gID = 7;
                c.gWt = 100;
            }
        });
        LiveBoard.Build(host, fd);
        var logic = Rules(host, fd);
        var pieces = FieldAssistant.main!.Pieces;
        var lamps = Assert.Single(logic.miniLogics.OfType<LampMiniLogic>());
        Assert.Equal(6, pieces.SpawnPoints.Count(p => p.GID == 7));
        Assert.True(lamps.ChannelOpen);
        Assert.False(lamps.IsComplete);

        // A chip of the top row goes: the spawn point above refills the column with a carried piece.
        logic.ProcessFirstMove();
        FieldAssistant.main.GetChip(2, 5)!.HideChip();
        // Waits for the birth and for the chips to settle, up to a limit of 600; the BornCount
        // check that follows fails if the limit ran out first.
        host.RunUntil(() => lamps.BornCount == 1 && SessionAssistant.main!.gravity == 0, 600);
        Assert.Equal(1, lamps.BornCount);
        Assert.Equal(1, pieces.CountPieces((int)Constants.ChipType.Lamp));
        // With one piece on the board the maximum of 1 is reached, so the channel closes, yet the
        // rule is not complete because only 1 of the 2 has been born.
        Assert.False(lamps.ChannelOpen);
        Assert.False(lamps.IsComplete);
    }

    [Fact]
    public void APlayedLevelsRulesSeeTheBoardsPieces()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        // Templates and the scene builder are registered before Load, which looks the scene up by
        // its name.
        BoardTemplates.Register(host);
        host.Scenes.Register("Level", _ => Frelvania.Game.Screens.Match3.Match3Scene.Build(3));
        host.Scenes.Load("Level");
        host.Step();
        Assert.NotNull(SessionAssistant.logic);
        // It must be the same object, not an equal one: a separate registry would miss pieces that
        // join or leave the board later.
        Assert.Same(FieldAssistant.main!.Pieces, SessionAssistant.logic!.Pieces);
        // Each slot generator on the board must have its spawn point in the registry the rules
        // read.
        Assert.Equal(FieldAssistant.main.allSlotGenerators.Count, SessionAssistant.logic.Pieces!.SpawnPoints.Count);
    }
}
