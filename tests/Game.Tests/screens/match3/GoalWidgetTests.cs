/*
 * Checks the goal slot on its own and inside a running level, then the catalogue that supplies
 * goal names, texts and icons. The slot tests build one slot on a bare canvas through Slot and
 * feed it counts directly, so no level rules are involved. The two collecting tests load a small
 * board with HudFixture and hand pieces to the level logic, stepping the host until the task's
 * count has followed. The catalogue tests need a current host but no board, and compare icons with
 * the pictures the looks classes return. Every test creates its own host, so nothing carries over
 * between them.
 */
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The goal slot's forms and hit animation, and collected pieces landing on it.</summary>
public class GoalWidgetTests
{
    /// <summary>
    /// Makes the host current before any scene object is created, then builds a slot on a fresh
    /// canvas. The slot has no data yet, so each test must call SetData, SetTwoData or SetIcon
    /// itself.
    /// </summary>
    private static UICollectTaskInfo Slot(HeadlessHost host)
    {
        host.MakeCurrent();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        return HudTemplate.GoalSlot(canvas.RectTransform, "Slot");
    }

    /// <summary>
    /// The need is 10 in every case, and the text is need minus count, held at zero: 9 gives "1", 1
    /// gives "9" and 12 gives "0" rather than "-2". Only count 10 hides the number and shows the
    /// tick; an overshoot keeps the number and has no tick.
    /// </summary>
    [Theory]
    [InlineData(9, "1", true, false)]
    [InlineData(10, "10", false, true)]
    [InlineData(12, "0", true, false)]
    [InlineData(1, "9", true, false)]
    public void The_remaining_count_form_shows_what_is_missing_and_the_tick_only_at_the_exact_need(int count, string text, bool counterShown, bool tick)
    {
        using var host = new HeadlessHost();
        var slot = Slot(host);
        slot.SetData(count, 10, false);
        Assert.Equal(text, slot.Counter!.Text);
        Assert.Equal(counterShown, slot.Counter.SceneObject.ActiveSelf);
        Assert.Equal(tick, slot.IsCheckMarkShown);
    }

    [Fact]
    public void A_goal_met_before_the_panel_shows_its_items_keeps_the_tick_without_the_number()
    {
        using var host = new HeadlessHost();
        var slot = Slot(host);
        slot.SetData(0, 2, true);
        slot.SetData(2, 2, false);
        // The goal is already met at 2 of 2 when the item is hidden and then made to appear. The
        // appearance must bring back the icon without switching the number on again.
        slot.HideTaskItem(false);
        slot.PlayItemAppearAnimation(0);
        Assert.True(slot.IsCheckMarkShown);
        Assert.True(slot.Icon!.SceneObject.ActiveSelf);
        Assert.False(slot.Counter!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With the third argument true, a count of 0 hides icon and number alike. The later call with
    /// count 1 passes false and must switch both back on, showing 5 - 1 = 4.
    /// </summary>
    [Fact]
    public void A_slot_made_with_count_0_and_hidden_shows_nothing_until_a_count_of_1_reaches_it()
    {
        using var host = new HeadlessHost();
        var slot = Slot(host);
        slot.SetData(0, 5, true);
        Assert.False(slot.Icon!.SceneObject.ActiveSelf);
        Assert.False(slot.Counter!.SceneObject.ActiveSelf);
        slot.SetData(1, 5, false);
        Assert.True(slot.Icon.SceneObject.ActiveSelf);
        Assert.Equal("4", slot.Counter.Text);
    }

    [Fact]
    public void The_two_number_form_of_the_windows_shows_count_and_need_apart()
    {
        using var host = new HeadlessHost();
        var slot = Slot(host);
        // The second label is attached by hand here because SetTwoData splits the numbers over two
        // texts: the count goes to redCount and the need, with its slash, to Counter.
        slot.redCount = HudKit.Text("Red", slot.Transform, "", 30, default, new(80, 40));
        slot.SetTwoData(3, 8);
        Assert.Equal("/8", slot.Counter!.Text);
        Assert.Equal("3", slot.redCount.Text);
        Assert.True(slot.redCount.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Five landings come four frames apart, so later ones arrive while the slot is still reacting
    /// to earlier ones. They must extend the running animation instead of starting it again or
    /// adding up their delays.
    /// </summary>
    [Fact]
    public void Rapid_landings_keep_one_hit_loop_and_it_ends_at_most_0_6_s_after_the_last()
    {
        using var host = new HeadlessHost();
        var slot = Slot(host);
        var clips = new List<string>();
        void Watch()
        {
            // Records a clip only when it differs from the last one noted, so a clip that lasts
            // many frames makes one entry and a return to an earlier clip makes a new one.
            if (clips.Count == 0 || clips[^1] != slot.PlayingClip) clips.Add(slot.PlayingClip);
        }
        for (var i = 0; i < 5; i++)
        {
            slot.PlaySlotHittedAnimation();
            Watch();
            for (var f = 0; f < 4; f++)
            {
                host.Step();
                Watch();
            }
        }
        // The remaining wait is bounded by one landing's 0.6 s even after five of them; the small
        // margin is for float rounding.
        Assert.True(slot.readyToAcceptHittedDelay <= 0.6f + 1e-4f);
        var frames = 0;
        // The cap of 200 frames keeps the test from hanging if the end clip never starts; the time
        // check below then fails.
        while (slot.PlayingClip != UICollectTaskInfo.HITTED_END && frames < 200)
        {
            host.Step();
            Watch();
            frames++;
        }
        Assert.True(frames * host.FrameDelta <= 0.6f + 2 * host.FrameDelta, $"the end clip began {frames} frames after the last landing");
        Assert.Equal([UICollectTaskInfo.HITTED_START, UICollectTaskInfo.HITTED_LOOP, UICollectTaskInfo.HITTED_END], clips.Where(c => c.Length > 0).Distinct());
        // Distinct above keeps the order of first appearance but drops repeats, so a second start
        // clip has to be ruled out by counting.
        Assert.Equal(1, clips.Count(c => c == UICollectTaskInfo.HITTED_START));
        Assert.False(slot.isPlyingHittedAnimation);
    }

    /// <summary>
    /// The task keeps two numbers: CollectedWithoutFly rises as soon as the piece is accepted,
    /// Collected only after the flight. With a need of 2, the first piece leaves "1" on the slot
    /// and the second completes the goal.
    /// </summary>
    [Fact]
    public void A_collected_piece_is_routed_at_once_but_the_slot_counts_it_only_when_its_flight_lands()
    {
        using var host = new HeadlessHost();
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(2), moves: 9);
        var slot = hud.ProgressPanel!.GetSlot(0)!;
        var task = (PanelCollectingTask)logic.GetTask(0)!;
        var chip = FieldAssistant.main!.GetChip(0, 0)!;
        Assert.True(logic.Collect(new CollectItemData { id = 0, item = chip.Transform, bornPos = chip.Transform.Position }));
        Assert.Equal(1, task.CollectedWithoutFly);
        Assert.Equal(0, task.Collected);
        Assert.Single(hud.FlyLayer!.SceneObject.GetComponentsInChildren<Image>(), i => i.SceneObject.Name == "Flying");
        Assert.True(SessionAssistant.main!.processing > 0);
        // The copy flies as long as its way to the slot is; the count waits for its landing.
        var copy = hud.FlyLayer.SceneObject.GetComponentInChildren<HudFlyingCopy>()!;
        // The count is checked before each step, while the copy is known to be alive, so a count
        // that arrives early fails. The 120 frames only bound the wait.
        for (var frame = 0; frame < 120 && copy.IsAlive(); frame++)
        {
            Assert.Equal(0, task.Collected);
            host.Step();
        }
        Assert.False(copy.IsAlive(), "the copy never landed");
        // One more frame is allowed between the copy's end and the count.
        host.Step();
        Assert.Equal(1, task.Collected);
        Assert.Equal("1", slot.Counter!.Text);
        Assert.DoesNotContain(hud.FlyLayer.SceneObject.GetComponentsInChildren<Image>(), i => i.SceneObject.Name == "Flying");
        // A simple collect has no item to fly, so the count and the tick are checked without
        // stepping the host.
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.Equal(2, task.Collected);
        Assert.True(slot.IsCheckMarkShown);
    }

    [Fact]
    public void A_goal_without_a_slot_still_counts_its_pieces_so_the_level_can_be_won()
    {
        using var host = new HeadlessHost();
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9);
        // Clearing the panel leaves goal 0 without a slot to fly to. The piece must still be
        // counted once the fixed flight time has passed, with a log entry about the missing slot.
        hud.ProgressPanel!.ResetAll();
        Assert.Null(HUDController.GetCollectPanelSlotInfo(0));
        Assert.True(logic.Collect(new CollectItemData { id = 0, bornPos = default }));
        host.StepSeconds(PanelCollectingTask.FlightSeconds + 0.1f);
        Assert.Equal(1, logic.GetTask(0)!.Collected);
        Assert.True(logic.IsComplete);
        Assert.Contains(host.LogEntries, e => e.Message == "Panel have not slot for chip 0");
    }

    /// <summary>The goal ids the board's pieces report when they break or are collected.</summary>
    public static TheoryData<int> PieceGoals => [6, 7, 8, 11, 16, 17, 18, 27, 28, 30, 31, 34, 36, 42, 44, 45, 46, 48, 49, 55, 57, 59, 67, 1004, 10001, 10003, 10006, 10007, 10008];

    [Theory]
    [MemberData(nameof(PieceGoals))]
    public void Every_goal_a_board_piece_reports_has_a_name_a_text_with_its_count_and_an_icon(int id)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var catalogue = TaskDataBase.Current;
        // A name equal to the id's own digits is treated as no name at all.
        Assert.NotEqual(id.ToString(System.Globalization.CultureInfo.InvariantCulture), catalogue.GetNameByID(id));
        Assert.Contains("7", catalogue.GetDescByID(id, 7));
        Assert.NotNull(catalogue.GetIconByID(id));
        var slot = Slot(host);
        slot.SetIcon(id);
        Assert.True(slot.Icon!.Enabled);
        // The first text is Chinese for "missing task icon"; neither message may be logged while
        // the icon is set.
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("缺少任务图标") || e.Message.Contains("tId is null"));
    }

    /// <summary>
    /// Same compares references, so the catalogue must hand out the very sprite object the looks
    /// methods return; an equal-looking copy would fail.
    /// </summary>
    [Fact]
    public void A_piece_goal_shows_the_picture_the_board_draws_for_that_piece()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var catalogue = TaskDataBase.Current;
        Assert.Same(PieceLooks.WoodenBox(2), catalogue.GetIconByID((int)Constants.ChipType.WoodenBox));
        Assert.Same(PieceLooks.Stone(1), catalogue.GetIconByID((int)Constants.ChipType.Stone));
        Assert.Same(PieceLooks.BubbleGum(2), catalogue.GetIconByID((int)Constants.ChipType.BubbleGum));
        Assert.Same(PieceLooks.DuckPool(1, true), catalogue.GetIconByID((int)Constants.ChipType.ToyDuckBox));
        // The layers and the minion show their own pictures too.
        Assert.Same(AreaLooks.Minion(1), catalogue.GetIconByID((int)Constants.ChipType.MinionBall));
        Assert.Same(AreaLooks.HoneyPot(), catalogue.GetIconByID((int)Constants.ChipType.Honey));
        Assert.Same(AreaLooks.ShellFront(2), catalogue.GetIconByID((int)Constants.ChipType.IceShell));
        Assert.Same(CreatureLooks.IceMushroom(), catalogue.GetIconByID((int)Constants.ChipType.IceMushroom));
        Assert.Same(CreatureLooks.SantaHat(), catalogue.GetIconByID((int)Constants.ChipType.SantaHat));
        // A cap goal shows the knitted cap (the moves counter's ball is where caps that no goal takes fly to).
        Assert.Same(AreaLooks.Cap(), catalogue.GetIconByID((int)Constants.ChipType.Cap));
        Assert.Same(CreatureLooks.JoyEgg(3, 3), catalogue.GetIconByID((int)Constants.ChipType.JoyEgg));
        Assert.Same(AreaLooks.SodaBottle(), catalogue.GetIconByID((int)Constants.ChipType.SodaBottle));
        // The one- and two-level chain locks look different.
        Assert.NotSame(catalogue.GetIconByID(30), catalogue.GetIconByID(31));
    }

    [Fact]
    public void Every_chip_piece_and_hud_icon_the_catalogue_names_exists_and_an_unknown_piece_name_has_none()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var catalogue = TaskDataBase.Current;
        Assert.NotEmpty(catalogue.taskDatas);
        // The creatures' icons ("creature:NAME") come with the creatures' own pictures.
        foreach (var record in catalogue.taskDatas.Where(r => !r.icon.StartsWith("creature:", StringComparison.Ordinal)))
            Assert.True(TaskDataBase.IconSprite(record.icon) is not null, $"goal {record.id} names the icon \"{record.icon}\" that does not exist");
        // An unknown name gives null instead of a substitute picture, which is what lets the loop
        // above detect a missing icon.
        Assert.Null(TaskDataBase.IconSprite("piece:no-such-piece"));
    }
}
