using Core.InputModule.Handlers;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using Xunit.Abstractions;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The lessons as a new player meets them: one game, level after level through the level-complete window,
/// the pre-level window and the map's lessons, each lesson's taught move made with the pointer where its hand shows
/// it. What one lesson or level leaves behind (the lesson window and its background button, a step still waiting,
/// an armed booster) must not hold the next.</summary>
public class LessonRoadTests(ITestOutputHelper output)
{
    private static readonly (int Level, string? Lesson)[] Road =
    [
        (1, "fue_level1_swap"), (2, "fue_line_bomb"), (3, "fue_square_bomb"), (4, null), (5, null),
        (6, "fue_booster_woodenspoon"), (7, "fue_powerup_combo"), (8, null), (9, "fue_booster_ovenmitten"),
    ];

    [Fact]
    public void Each_lesson_of_levels_1_to_9_takes_its_taught_move_when_the_levels_are_played_one_after_another()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = new LessonRoad(host);
        try
        {
            Boot(host, 1);
            foreach (var (level, lesson) in Road)
            {
                road.ReachLevel(level, viaMap: level is 2 or 6 or 9);
                road.PlayLessonThenWin(lesson);
            }
        }
        finally
        {
            foreach (var line in road.Record) output.WriteLine(line);
        }
        var taught = road.Record.Where(r => r.StartsWith("lesson ", StringComparison.Ordinal)).ToList();
        // Every step that waits for the player was met and made once: none was refused and made again.
        Assert.Equal(
        [
            "lesson fue_level1_swap, FUEMatchSlotsAction: swap (4, 2) with (3, 2)",
            "lesson fue_level1_swap, FUETaskPanelAction: GoOn",
            "lesson fue_level1_swap, FUEMovesCountAction: GoOn",
            "lesson fue_line_bomb, FUEMatchSlotsAction: swap (2, 3) with (2, 2)",
            "lesson fue_square_bomb, FUEMatchSlotsAction: swap (2, 3) with (2, 2)",
            "lesson fue_booster_woodenspoon, FUEBoosterPanelAction: press Booster_WoodenSpoon",
            "lesson fue_booster_woodenspoon, FUE_RakeuseAction: tap (3, 3)",
            "lesson fue_powerup_combo, FUEMatchSlotsAction: swap (4, 3) with (3, 3)",
            "lesson fue_booster_ovenmitten, FUEBoosterPanelAction: press Booster_OvenMitten",
        ], taught.Where(t => !t.Contains("FindBombAction") && !t.Contains("OvenMittenUseAction")).ToList());
        Assert.Contains(taught, t => t.StartsWith("lesson fue_line_bomb, FUEFindBombAction: swap", StringComparison.Ordinal));
        Assert.Contains(taught, t => t.StartsWith("lesson fue_square_bomb, FUEFindBombAction: swap (2, 0)", StringComparison.Ordinal));
        Assert.Contains(taught, t => t.StartsWith("lesson fue_booster_ovenmitten, FUE_OvenMittenUseAction: swap (3, 3)", StringComparison.Ordinal));
        // After the spoon's use the lesson gives the board back: a plain swap is taken.
        Assert.Contains(road.Record.SkipWhile(r => !r.Contains("FUE_RakeuseAction")), r => r.StartsWith("free move", StringComparison.Ordinal));
        var done = FUEData.Current.match3FUEs;
        foreach (var (_, lesson) in Road)
        {
            if (lesson is not null) Assert.Contains(lesson, done);
        }
    }

    [Fact]
    public void The_back_key_leaves_a_move_step_on_screen_and_taps_a_message_step_away()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, 1);
        Assert.True(host.RunUntil(() => TaughtMove.Current is { Kind: TaughtMoveKind.Swap }, 2400), Describe());
        var swap = TaughtMove.Current!;
        host.Keys.Press(Key.Escape);
        host.StepSeconds(1f);
        // The window, its mask and its Skip stay; the taught move is still the one asked for, and it is taken.
        Assert.True(Window!.IsWindowVisible(), Describe());
        Assert.True(Window.skipButton!.ActiveInHierarchy);
        Assert.Equal(swap.ToString(), TaughtMove.Current?.ToString());
        var road = new LessonRoad(host);
        road.FollowAndCheck(TaughtMove.Current!);

        // The goal message goes on when tapped: the back key does the same.
        Assert.True(host.RunUntil(() => TaughtMove.Current is { Kind: TaughtMoveKind.GoOn }, 1200), Describe());
        var message = Step;
        host.Keys.Press(Key.Escape);
        Assert.True(host.RunUntil(() => !ReferenceEquals(Step, message), 120), Describe());
    }

    [Fact]
    public void A_spoon_lesson_skipped_at_its_tap_gives_back_a_board_that_takes_swaps_and_the_spoon_put_down()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, 6);
        var road = new LessonRoad(host);
        Assert.True(host.RunUntil(() => TaughtMove.Current is { Kind: TaughtMoveKind.Press }, 2400), Describe());
        road.FollowAndCheck(TaughtMove.Current!);
        Assert.True(host.RunUntil(() => TaughtMove.Current is { Kind: TaughtMoveKind.Tap }, 600), Describe());
        Assert.IsType<WoodenSpoonBoosterHandlerVisitor>(ControlAssistant.main!.Visitor);

        road.Tap(LessonRoad.ScreenOf(Window!.skipButton!.Transform));
        Assert.True(host.RunUntil(() => !Window.IsWindowVisible(), 120), Describe());
        Assert.Null(TaughtMove.Current);
        Assert.IsType<DefaultHandlerVisitor>(ControlAssistant.main!.Visitor);
        Assert.False(ControlAssistant.main.IsLocked);
        Assert.False(GameController.Instance!.IsBoosterSelected(BoosterType.WoodenSpoon));
        Assert.Null(WoodenSpoonBoosterHandlerVisitor.GetInstance().OnSlotClick);
        // The board takes a plain swap, and the skipped lesson is then recorded.
        host.StepSeconds(1f);
        var move = SessionAssistant.main!.FindMoves().First(m => m.solution is not null);
        road.FreeMove(move);
        Assert.True(host.RunUntil(() => !Running, 600), Describe());
        Assert.Contains("fue_booster_woodenspoon", FUEData.Current.match3FUEs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mitten_lesson_takes_two_taps_the_lit_piece_and_a_neighbour_in_either_order(bool neighbourFirst)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, 9);
        var road = new LessonRoad(host);
        Assert.True(host.RunUntil(() => TaughtMove.Current is { Kind: TaughtMoveKind.Press }, 2400), Describe());
        road.FollowAndCheck(TaughtMove.Current!);
        Assert.True(host.RunUntil(() => TaughtMove.Current is { Kind: TaughtMoveKind.Swap }, 600), Describe());
        var move = TaughtMove.Current!;
        var (lit, neighbour) = neighbourFirst ? (move.ScreenTo, move.ScreenFrom) : (move.ScreenFrom, move.ScreenTo);
        var chip = FieldAssistant.main!.GetChip(move.From!.Value.x, move.From!.Value.y);
        road.Tap(lit);
        host.StepSeconds(0.3f);
        road.Tap(neighbour);
        Assert.True(host.RunUntil(() => TutorialHostState.Current.skip, 120), "the mitten's two taps were refused: " + Describe());
        // The lit piece went to the neighbour's cell, and the board is the player's again.
        Assert.True(host.RunUntil(() => ControlAssistant.main!.Visitor is DefaultHandlerVisitor && chip!.parentSlot?.slot is { } s && (s.x, s.y) == move.To
            && !GameController.Instance!.IsBoosterSelected(BoosterType.OvenMitten), 300), Describe());
    }
}
