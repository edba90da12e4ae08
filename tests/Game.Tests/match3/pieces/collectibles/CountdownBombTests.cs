/*
 * Tests countdown bombs and their ice pack variant, from the starting count through alarm,
 * defusing and running out to the windows that follow. Most tests build a small board with Bombs,
 * lower the rules' move count with SpendMove and read the bomb, the rules and the level's
 * CountdownBombMiniLogic. The later window tests start a whole game on a headless host through
 * BombWithOneMoveLeft, where a real swap spends the bomb's last move. Several tests end by
 * checking that the input lock count or the session's matching counter is back at zero, because
 * one left raised would keep the board blocked.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>Countdown bombs and ice packs on a small real board, with the level's countdown section.</summary>
public class CountdownBombTests
{
    /// <summary>Bombs of the given colours on the cells given; the level's bomb section with its count and board limit.</summary>
    private static PieceFixture Bombs(int moves, int max, int id = 47, params (int x, int y, int colour)[] bombs) =>
        new(6, 6, (x, y, c) =>
        {
            foreach (var b in bombs)
            {
                // Cells not in the list are left as the fixture made them.
                if (b.x != x || b.y != y) continue;
                c.id = id;
                // JoyEggColor carries the bomb's colour, because the cell's id is already taken by
                // the kind of piece.
                c.JoyEggColor = b.colour;
            }
        }, fd => fd.countdownBombChips = new CountdownBombChips { dropsId = id, max = max, moves = moves, chance = 5 });

    /// <summary>
    /// The null-forgiving marks check nothing at run time: a cell without a bomb gives null or
    /// throws, so call this while the bomb still stands there.
    /// </summary>
    private static CountdownBomb BombAt(PieceFixture f, int x, int y) => f.Board.GetChip(x, y)!.GetComponent<CountdownBomb>()!;

    private static void SpendMove(PieceFixture f)
    {
        // Lowering the rules' move count is what makes the bombs count down; the 0.6 seconds give
        // them time to do so before the test reads them.
        f.Rules.MovesCount--;
        f.Host.StepSeconds(0.6f);
    }

    /// <summary>
    /// Level counts outside 1 to 99 are pulled to the nearest end: 0 becomes 1 and 150 becomes 99,
    /// while 7 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(150, 99)]
    [InlineData(7, 7)]
    public void ABombStartsWithTheLevelCountKeptToOneToNinetyNineAndShowsIt(int moves, int shown)
    {
        using var f = Bombs(moves, 2, 47, (2, 2, 3));
        var bomb = BombAt(f, 2, 2);
        Assert.Equal(shown, bomb.CountDownMoves);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), bomb._movesText!.Text);
        // Once on the board, the chip's id is its colour, 3, and no longer the 47 from the level
        // data; the kind is found in chipType.
        Assert.Equal(3, bomb.chip!.id);
        Assert.Contains("CountdownBomb", bomb.chip.chipType, StringComparison.Ordinal);
        // The rules keep the level's number as written, for example 150; the limit is applied in
        // the bomb.
        Assert.Equal(f.Rules.CountdownBombDefaultMoves, moves);
    }

    [Fact]
    public void TheLastMovesTurnTheNumberRedAndBoughtMovesCalmIt()
    {
        using var f = Bombs(3, 2, 47, (2, 2, 1));
        var bomb = BombAt(f, 2, 2);
        Assert.False(bomb.AlarmOn);
        // From 3 to 2 the alarm comes on, so 3 is the lowest count that is still calm.
        SpendMove(f);
        Assert.Equal(2, bomb.CountDownMoves);
        Assert.True(bomb.AlarmOn);
        Assert.Equal("TimeBomb_CountChangeLoop", bomb.LastClip);
        Assert.Equal(CountdownBomb.AlarmColour, bomb._movesText!.Color);
        // The bought move is added to what is left: 2 + 1 = 3, which is again above the alarm
        // range.
        f.Rules.ApplyGoods(new ExtraBundle { ReturnCountdownBombMovesCount = 1 }, null, 0);
        Assert.Equal(3, bomb.CountDownMoves);
        Assert.False(bomb.AlarmOn);
        Assert.Equal(CountdownBomb.CalmColour, bomb._movesText.Color);
        Assert.Equal("3", bomb._movesText.Text);
        Assert.Equal(0, ControlAssistant.main!._lockCount);
    }

    [Fact]
    public void WhenTwoRunOutTheLaterOneEndsTheLevel()
    {
        using var f = Bombs(1, 2, 47, (1, 1, 0), (4, 3, 2));
        // The last bomb in the board's list is taken as the later one; it must be the one the
        // rules name when both run out on the same move.
        var later = f.Board.Pieces.CountdownBombs(47)[^1];
        SpendMove(f);
        Assert.Equal(CollectLevelLogic.OutOfMovesBombCountdownWindow, f.Rules.RequestedEndWindow);
        Assert.Same(((CountdownBomb)later).chip, f.Rules.CountdownChip);
        Assert.False(f.Session.isPlaying);
        // Two bombs reached zero, yet the rules record one run-out.
        Assert.Equal(1, f.Rules.BombcountDownCount);
        Assert.True(Assert.Single(f.Rules.miniLogics.OfType<CountdownBombMiniLogic>()).IsFailed);
        // Bought bomb moves clear the failure and the next spent move counts again.
        f.Rules.ApplyGoods(new ExtraBundle { ReturnCountdownBombMovesCount = 5 }, null, 0);
        Assert.False(Assert.Single(f.Rules.miniLogics.OfType<CountdownBombMiniLogic>()).IsFailed);
        // The bomb stood at 0, so the five moves bring it to 5, and the next spent move to 4.
        Assert.Equal(5, ((CountdownBomb)later).CountDownMoves);
        Assert.True(f.Session.isPlaying);
        Assert.Equal(0, ControlAssistant.main!._lockCount);
        SpendMove(f);
        Assert.Equal(4, ((CountdownBomb)later).CountDownMoves);
    }

    [Fact]
    public void TwoHitsInOneStepDefuseABombOnceAndItCountsForItsGoal()
    {
        using var f = Bombs(5, 2, 47, (2, 2, 3));
        var goal = f.Goal((int)Constants.ChipType.CountdownBomb, 2);
        var bomb = BombAt(f, 2, 2);
        f.NextStep();
        f.Explode(2, 2);
        // A second explosion in the same step must not count again: the goal stays at 1 and the
        // score at one bomb's 6000.
        f.Explode(2, 2);
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Settle());
        Assert.False(bomb.IsAlive());
        Assert.Equal(1, goal.Collected);
        Assert.Equal("TimeBomb_Eliminate", bomb.LastClip);
        Assert.Contains("GemsGained", f.Sounds);
        Assert.Equal(6000, f.Score);
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void ABombNoGoalTakesIsStillRemovedWithoutPoints()
    {
        using var f = Bombs(5, 2, 47, (2, 2, 3));
        var bomb = BombAt(f, 2, 2);
        f.NextStep();
        f.Explode(2, 2);
        f.Host.StepSeconds(1.5f);
        Assert.False(bomb.IsAlive());
        // The 6000 points depend on a goal taking the bomb; without one it disappears and the
        // score stays at zero.
        Assert.Equal(0, f.Score);
    }

    [Fact]
    public void NewBombsDropWhileTheBoardHasRoomAndTheChannelClosesAtTheLimit()
    {
        using var f = Bombs(5, 2, 47, (2, 2, 3));
        var ml = Assert.Single(f.Rules.miniLogics.OfType<CountdownBombMiniLogic>());
        // One bomb on a board with a limit of two leaves room, so the channel is open and id 47 is
        // among the extra chips that may drop.
        Assert.True(ml.ChannelOpen);
        Assert.True(ChipSet.ContainExtraChip(47));
        // A slot generator makes a second bomb: the board holds its limit, the id leaves the chip set.
        f.Board.GetNewCountdownBomb(4, 4, f.Slot(4, 4).Transform.Position, 1, 0, 0, true);
        // The bomb above was made directly on the board, so the test reports it to the mini logic
        // by hand; the channel closes on that call.
        ml.ChipGenerationHandler(47, null!);
        Assert.False(ml.ChannelOpen);
        Assert.False(ChipSet.ContainExtraChip(47));
        // The bomb that stood in the level from the start is counted too: 1 + 1 = 2.
        Assert.Equal(2, ml.BornCount);
        // One is defused: the channel opens again on the next frame.
        f.NextStep();
        f.Explode(2, 2);
        f.Host.StepSeconds(1.5f);
        Assert.True(ml.ChannelOpen);
        Assert.True(ChipSet.ContainExtraChip(47));
    }

    [Fact]
    public void ANewBombTakesTheLevelCount()
    {
        using var f = Bombs(6, 3, 47, (2, 2, 3));
        // The arguments do not include a count; the bomb takes its 6 from the level's section.
        var made = f.Board.GetNewCountdownBomb(4, 4, f.Slot(4, 4).Transform.Position, 1, 0, 0, true)!.GetComponent<CountdownBomb>()!;
        Assert.Equal(6, made.CountDownMoves);
    }

    [Fact]
    public void GivingUpSetsTheBombOffAndTheBlastEndsTheLevel()
    {
        // Both bombs have one move, so the single SpendMove brings both to zero.
        using var f = Bombs(1, 2, 47, (1, 1, 0), (4, 4, 2));
        var first = BombAt(f, 1, 1);
        var other = BombAt(f, 4, 4);
        var plain = f.Board.GetChip(3, 3)!;
        SpendMove(f);
        Assert.Equal(CollectLevelLogic.OutOfMovesBombCountdownWindow, f.Rules.RequestedEndWindow);
        var chip = (Chip)f.Rules.CountdownChip!;
        // The window's give-up: the chip is marked as the bomb that goes off and destroyed.
        chip.isFirstCountdownBomb = true;
        // The mark has to be on the chip before this call, since this is where its destruction
        // begins.
        chip.DestroyChip();
        f.Host.StepSeconds(4f);
        Assert.False(f.Session.isPlaying);
        // At least one of the two must be gone; the test leaves open which, because the rules
        // chose the chip.
        Assert.False(first.IsAlive() && other.IsAlive());
        Assert.Contains("47TimeBomb_Blast", f.Effects);
        Assert.Contains("47TimeBomb_Blast_Small", f.Effects);
        // A plain chip diagonally next to the bomb at (4, 4) survives: the blast ends the level
        // without clearing the chips around.
        Assert.True(plain.IsAlive());
        Assert.Equal(LevelLogic.TryLevelAgainWindow, f.Rules.RequestedEndWindow);
        Assert.Equal(0, ControlAssistant.main!._lockCount);
    }

    /// <summary>Level 12 started through the level fixture with a bomb that has one move left, out of the bottom row
    /// that the fixture's swap clears.</summary>
    private static (GameController game, CollectLevelLogic logic) BombWithOneMoveLeft(HeadlessHost host)
    {
        // The order matters: the host is made current first, the game is started on it, and
        // progress and windows are in place before the level loads.
        host.MakeCurrent();
        var game = Frelvania.Game.Tests.App.WalletTests.Started(host);
        game.Progress.Match3Level = 12;
        game.Progress.MaxMatch3Level = 12;
        LevelWindows.Register(host);
        var fd = Frelvania.Game.Tests.Screens.Match3.HudFixture.Level(goalRed: 30);
        fd.lines[1].cells[0].id = 47;
        fd.lines[1].cells[0].JoyEggColor = 3;
        fd.countdownBombChips = new CountdownBombChips { dropsId = 47, max = 1, moves = 1, chance = 0 };
        // The level has 20 moves and the bomb just one, so the first swap ends the bomb's count
        // long before the level's own moves run out.
        var (_, logic) = Frelvania.Game.Tests.Screens.Match3.HudFixture.Load(host, fd, moves: 20, level: 12);
        return (game, logic);
    }

    [Fact]
    public void The_test_bot_playing_every_level_never_meets_the_bomb_window_and_plays_on_with_the_deals_moves()
    {
        using var folder = new Frelvania.Game.Tests.App.SaveFolder();
        using var host = folder.Start();
        var (game, logic) = BombWithOneMoveLeft(host);
        var bot = new SceneObject("Bot").AddComponent<Frelvania.Game.QA.Bot>();
        bot.AllLevels = true;
        // Read before the swap, so that the spent move, the gift and any payment show up in the
        // comparison.
        var moves = logic.MovesCount;
        var coins = game.GetCoins();
        Frelvania.Game.Tests.Screens.Match3.HudFixture.SwapBottomRight();
        // The log entry is the sign that the bot handled the bomb's end; 600 bounds the wait.
        Assert.True(host.RunUntil(() => host.LogEntries.Any(e => e.Message.Contains("the test bot goes on", StringComparison.Ordinal)), 600), "the bomb's end never reached the bot");
        host.StepSeconds(2f);
        var window = UIMainController.Instance.GetWindow<UIOutOfMovesBombCountdownWindow>(UIOutOfMovesBombCountdownWindow.Id);
        // A window that was never created passes as well as one that exists but is hidden.
        Assert.False(window is not null && window.IsWindowVisible(), "the bot met the bomb window");
        // The level goes on: the swap's move spent, five given, the bomb wound up again, nothing paid.
        Assert.Equal(moves - 1 + 5, logic.MovesCount);
        Assert.Equal(coins, game.GetCoins());
        // Passes when no bomb is pending or when the pending one has more than zero moves; a bomb
        // still at zero would end the level again.
        Assert.True(logic.CountdownChip is null || ((Chip)logic.CountdownChip).GetComponent<CountdownBomb>() is not { CountDownMoves: <= 0 });
    }

    /// <summary>The window shows the bomb that ran out as the board draws it (its colour's body and bezel, its dial at
    /// 0), not the HUD's black round bomb, which no piece on the board looks like.</summary>
    [Fact]
    public void The_bomb_window_pictures_the_bomb_that_ran_out_in_its_colour_with_its_dial_at_zero()
    {
        using var folder = new Frelvania.Game.Tests.App.SaveFolder();
        using var host = folder.Start();
        var (_, logic) = BombWithOneMoveLeft(host);
        Frelvania.Game.Tests.Screens.Match3.HudFixture.SwapBottomRight();
        var window = UIMainController.Instance.GetWindow<UIOutOfMovesBombCountdownWindow>(UIOutOfMovesBombCountdownWindow.Id);
        Assert.True(host.RunUntil(() => window is not null && window.IsWindowCompletelyOpen(), 600), "the bomb window did not open");
        // The window must hold the actual chip from the board, whose colour 3 came from the level
        // cell.
        var bomb = Assert.IsType<Chip>(window!.chipToExplode).GetComponent<CountdownBomb>()!;
        Assert.Equal(3, bomb.color);
        var body = window.SceneObject.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "Bomb");
        Assert.Same(CreatureLooks.CountdownBomb(3, false), body.Sprite);
        Assert.NotSame(HudArt.Get("bomb"), body.Sprite);
        // SingleOrDefault lets a missing ring reach the sprite comparison and fail there, while
        // two rings throw at once.
        var ring = body.SceneObject.GetComponentsInChildren<Image>().SingleOrDefault(i => i.SceneObject.Name == "Ring");
        Assert.Same(CreatureLooks.BombRing(3), ring?.Sprite);
        // Right sprites on an inactive object would not be seen, so both must also be active in
        // the hierarchy.
        Assert.True(body.SceneObject.ActiveInHierarchy && ring!.SceneObject.ActiveInHierarchy);
        var count = body.SceneObject.GetComponentsInChildren<Label>().Single(l => l.SceneObject.Name == "Count");
        Assert.Equal("0", count.Text);
        Assert.Equal(CountdownBomb.AlarmColour, count.Color);
        // The expected text is built from the window's own deal, so changing the number of moves
        // on offer does not break this test.
        Assert.Equal("+" + LevelWindowKit.N(window._actualDeal.moves), window.MovesInBonusCount!.Text);
        Assert.NotNull(logic.CountdownChip);
    }

    [Fact]
    public void Giving_up_in_the_bomb_window_sets_the_bomb_off_and_reports_the_lost_attempt_once()
    {
        using var folder = new Frelvania.Game.Tests.App.SaveFolder();
        using var host = folder.Start();
        var (game, logic) = BombWithOneMoveLeft(host);
        // Taken before the swap, as the lost attempt costs one heart by the end.
        var hearts = game.GetHearts();
        Frelvania.Game.Tests.Screens.Match3.HudFixture.SwapBottomRight();
        var window = UIMainController.Instance.GetWindow<UIOutOfMovesBombCountdownWindow>(UIOutOfMovesBombCountdownWindow.Id);
        Assert.True(host.RunUntil(() => window is not null && window.IsWindowCompletelyOpen(), 600), "the bomb window did not open");
        // The first Close shows what the player loses; the second gives up.
        var close = window!.SceneObject.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Close");
        close.OnClick.Invoke();
        // Leaves time for the window to change to its warning before the second press.
        host.StepSeconds(0.3f);
        close.OnClick.Invoke();
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.TryLevelAgainWindow, 60 * 10), $"the blast did not end the level: {logic.RequestedEndWindow}");
        // Runs on for a second after the end window was requested, so a late duplicate report
        // would still be counted below.
        host.StepSeconds(1f);
        var reports = host.LogEntries.ToArray().Count(e => e.Message.StartsWith("Match3AnalyiticsController.EndMatch3 ", StringComparison.Ordinal));
        Assert.Equal(1, reports);
        Assert.Contains(host.LogEntries.ToArray(), e => e.Message.StartsWith("Match3AnalyiticsController.EndMatch3 completed=False exit=4", StringComparison.Ordinal));
        Assert.Equal(hearts - 1, game.GetHearts());
    }

    // ---- ice packs ----

    [Fact]
    public void AnIcePackThatRunsOutFreezesItsCellAndItsNeighbours()
    {
        using var f = new PieceFixture(6, 6, (x, y, c) =>
        {
            if (x == 2 && y == 2)
            {
                c.id = 1002;
                c.JoyEggColor = 3;
            }
            // A boxed cell is put diagonally next to the pack to test a neighbour that must not
            // freeze.
            if (x == 3 && y == 3)
            {
                c.boxLevel = 1;
                c.box = "BOX_WITH_CHIP";
            }
        }, fd => fd.countdownBombChips = new CountdownBombChips { dropsId = 1002, max = 1, moves = 1, type = 1 });
        // Type 1 with id 1002 gives the level the ice pack's mini logic.
        Assert.Single(f.Rules.miniLogics.OfType<CountdownBombIcePackMiniLogic>());
        var pack = BombAt(f, 2, 2);
        Assert.IsType<CountdownBombIcePack>(pack);
        SpendMove(f);
        f.Host.StepSeconds(0.5f);
        Assert.False(pack.IsAlive());
        // The cell keeps a chip of the pack's colour, but without the countdown: the pack becomes
        // an ordinary chip under ice.
        var home = f.Board.GetChip(2, 2)!;
        Assert.Equal(3, home.id);
        Assert.Null(home.GetComponent<CountdownBomb>());
        Assert.True(home.HasAbility<IceAbility>());
        // Seven of the eight neighbours freeze; the eighth, (3, 3), holds the box and is checked
        // separately.
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (3, 1), (1, 2), (3, 2), (1, 3), (2, 3) }) Assert.True(f.Board.GetChip(x, y)!.HasAbility<IceAbility>(), $"({x}, {y})");
        // An empty cell counts as not frozen.
        Assert.False(f.Board.GetChip(3, 3)?.HasAbility<IceAbility>() ?? false);
        Assert.Contains(Constants.ICE_CRUSH_EFFECT, f.Effects);
        // Unlike a bomb, a pack that runs out neither stops play nor asks for an end window.
        Assert.True(f.Session.isPlaying);
        Assert.Null(f.Rules.RequestedEndWindow);
    }

    [Fact]
    public void AnIcePackDefusedWithMovesLeftFreezesNothing()
    {
        using var f = new PieceFixture(6, 6, (x, y, c) =>
        {
            if (x != 2 || y != 2) return;
            c.id = 1002;
            c.JoyEggColor = 3;
        }, fd => fd.countdownBombChips = new CountdownBombChips { dropsId = 1002, max = 1, moves = 4, type = 1 });
        var pack = BombAt(f, 2, 2);
        f.NextStep();
        // The pack still has its 4 moves, so it goes by a hit and not by running out.
        f.Explode(2, 2);
        f.Host.StepSeconds(0.5f);
        Assert.False(pack.IsAlive());
        // Searches the whole board, not just the neighbours, for living chips under ice.
        Assert.DoesNotContain(f.Board.allChips, c => c.IsAlive() && c.HasAbility<IceAbility>());
    }
}
