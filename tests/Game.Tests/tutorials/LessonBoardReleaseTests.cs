using System.Runtime.CompilerServices;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>A level's lesson steps are the game's settings and live for the whole run, as the level's HUD outlives
/// the level; the board they pointed into goes with its level.</summary>
public class LessonBoardReleaseTests
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Board, WeakReference Slot) Track(FUEBaseSlotAction step) =>
        (new WeakReference(FieldAssistant.main), new WeakReference(step.centerSlot.Slot));

    private static void Collect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    [Fact]
    public void A_lesson_left_for_the_map_holds_neither_its_board_nor_its_slots()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        BootToSwapStep(host, 1);
        var step = (FUEBaseSlotAction)Step!;
        var (board, slot) = Track(step);
        Assert.True(board.IsAlive && slot.IsAlive);

        // The player leaves the level in the middle of its lesson, and plays another level.
        host.Scenes.Load(Frelvania.Game.Map.MapScene.SceneName);
        host.Step(5);
        Start(host, 7);
        Assert.True(host.RunUntil(() => FieldAssistant.main is { } next && !ReferenceEquals(next, board.Target), 2400), "the next level did not start");
        host.Step(5);
        Collect();

        Assert.Null(step.centerSlot.Slot);
        Assert.Null(step.Taught);
        Assert.Empty(step.availSlots);
        Assert.False(slot.IsAlive, "the lesson's step still holds a slot of the level it taught");
        Assert.False(board.IsAlive, "the level's board is still held after the level");
    }

    // Out of line: nothing of the HUD stays on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PlaceHelper() => HUDController.Instance?.PlaceNpcBesideBoard();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Board, WeakReference Rules) TrackLevel() =>
        (new WeakReference(FieldAssistant.main), new WeakReference(SessionAssistant.logic));

    // Out of line: the box's mark stays on no stack of the test.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MarkBoxOnHud() => Assert.NotNull(Frelvania.Game.Events.LevelBoxController.GetOrCreate().CollectedMarker());

    [Theory]
    [InlineData(false)]
    // A heart short: the HUD's clock to the next heart ticks; a box freed on the board left its mark on the HUD,
    // and the level box's controller outlives the scenes.
    [InlineData(true)]
    public void A_level_left_for_the_map_is_held_neither_by_its_HUD_nor_by_its_offers(bool heartShortAndBoxMarked)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // Started as the game starts it: the map, the pre-level window, the level scene.
        Boot(host, 7);
        Assert.True(host.RunUntil(() => FieldAssistant.main is not null && SessionAssistant.logic is not null, 2400), "the level did not start");
        // A few seconds of play: the HUD's own offers look at the attempt, and the HUD places the helper by the board.
        host.StepSeconds(2f);
        PlaceHelper();
        if (heartShortAndBoxMarked)
        {
            GameController.Instance!.RemoveOneHeart();
            MarkBoxOnHud();
            host.StepSeconds(1.5f);
        }
        var (board, rules) = TrackLevel();
        Assert.True(board.IsAlive && rules.IsAlive);

        host.Scenes.Load(Frelvania.Game.Map.MapScene.SceneName);
        host.Step(5);
        Collect();
        Assert.False(rules.IsAlive, "the level's rules are still held on the map");
        Assert.False(board.IsAlive, "the level's board is still held on the map");
    }

    [Fact]
    public void A_level_whose_box_lay_on_its_board_is_not_held_by_the_level_box_on_the_map()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // From the box's first level on, the level's box is hidden under a bow tie on a slot of the board.
        Boot(host, Frelvania.Game.Events.LevelBoxController.OpenLevel);
        Assert.True(host.RunUntil(() => Frelvania.Game.Events.LevelBoxController.HasInstance && Frelvania.Game.Events.LevelBoxController.Instance!.isGiftBoxInGround, 2400),
            "the level's box was not put on the board");
        var (board, rules) = TrackLevel();
        var (boxSlot, farSlot) = TrackBoxSlots();

        host.Scenes.Load(Frelvania.Game.Map.MapScene.SceneName);
        host.Step(5);
        Collect();
        Assert.True(Frelvania.Game.Events.LevelBoxController.HasInstance, "the level box's controller did not outlive the level");
        Assert.Null(Frelvania.Game.Events.LevelBoxController.Instance!.giftboxSlot);
        Assert.False(boxSlot.IsAlive, "the slot the box lay under is still held on the map");
        Assert.False(farSlot.IsAlive, "a slot of the level's board is still held on the map");
        Assert.False(board.IsAlive, "the level's board is still held on the map");
        Assert.False(rules.IsAlive, "the level's rules are still held on the map");
    }

    // Out of line: no slot stays on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Box, WeakReference Far) TrackBoxSlots()
    {
        var box = Frelvania.Game.Events.LevelBoxController.Instance!.giftboxSlot;
        Assert.NotNull(box);
        var far = FieldAssistant.main!.allSlots.MaxBy(s => Math.Abs(s.x - box.x) + Math.Abs(s.y - box.y))!;
        return (new WeakReference(box), new WeakReference(far));
    }
}
