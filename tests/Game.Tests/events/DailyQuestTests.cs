/*
 * Drives DailyQuestController through a day's quest, from the draw by weekday to the gift boxes,
 * and checks the windows and icons that show it. Open starts the player and has the day's quest
 * made; where the drawn quest would not do, Make builds a fixed one that the test puts into
 * QuestTodayArry. A level is bracketed by UpdateCollectedBeforeLevel and
 * UpdateQuestCollectedAfterLevel: the TryUpdate calls between them feed counters, and the closing
 * call turns those into progress if the level was won. One test plays real moves through Drag
 * instead of calling the counters itself.
 */
using System.Numerics;
using Frelvania.Game.Match3.Levels;
using static Match3Engine.Constants;

namespace Frelvania.Game.Tests.Events;

/// <summary>The daily quest: the day's quest by weekday and local midnight, counters fed by a real level, progress
/// only from a won level, and step boxes reached together shown one after another.</summary>
public class DailyQuestTests : IDisposable
{
    // Monday 9 March 2026, 10:00 UTC (a Match quest on Mondays).
    private readonly EventsFixture fx = new(new DateTimeOffset(2026, 3, 9, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no
    /// test inherits another's clock or fixture.
    /// </summary>
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up at each use: a field would be filled while the class is being built, before Start
    /// has run.
    /// </summary>
    private DailyQuestController Quest => DailyQuestController.Instance!;

    /// <summary>
    /// The default level 20 lies past the opening level 12. The player must be started before the
    /// quest system is refreshed, and the reset check then makes the day's quest.
    /// </summary>
    private DailyQuestController Open(int maxLevel = 20)
    {
        fx.Start(maxLevel);
        Quest.RefreshQuestSystem();
        Quest.CheckDailyQuestReset();
        return Quest;
    }

    /// <summary>
    /// Needs three steps, since the last one, steps[2], is also the quest's full amount. The result
    /// is a value, but a copy made by "with" or by assignment still shares the two step arrays.
    /// </summary>
    private static DailyQuestData.CurrentQuestConfigure Make(DailyQuestController.QuestAction action, ChipType chip, SimpleChipColor colour, int[] steps) => new()
    {
        isInitialized = true, Action = action, ChipType = chip, ChipColor = colour, MaxAmount = steps[2], StepAmount = steps, StepComplete = new bool[3],
        MixBombType = MixBombType.None, NPCID = -1,
    };

    /// <summary>A quest shows the piece it names: line bombs the line bomb, square bombs the parcel, rainbows the
    /// rainbow, as on the board; two of one power-up mixed show that power-up.</summary>
    [Fact]
    public void A_quest_to_make_or_mix_power_ups_shows_the_piece_it_names()
    {
        Open();
        var host = fx.Host;
        var line = Frelvania.Game.Match3.Presentation.PieceArt.OfferIcon(host, Match3Engine.BoosterType.Bomb_H);
        var parcel = Frelvania.Game.Match3.Presentation.PieceArt.OfferIcon(host, Match3Engine.BoosterType.Bomb_Square);
        var rainbow = Frelvania.Game.Match3.Presentation.PieceArt.OfferIcon(host, Match3Engine.BoosterType.Bomb_Rainbow);
        Assert.NotNull(line);
        // Without this, one picture shared by both pieces would satisfy the checks below.
        Assert.NotSame(line, parcel);
        var create = Make(DailyQuestController.QuestAction.Create, ChipType.Bomb_H, SimpleChipColor.AnyColor, [2, 4, 6]);
        Assert.Same(line, DailyQuestText.Icon(create));
        Assert.Same(line, DailyQuestText.Icon(create with { ChipType = ChipType.Bomb_V }));
        Assert.Same(parcel, DailyQuestText.Icon(create with { ChipType = ChipType.Bomb_Square }));
        Assert.Same(rainbow, DailyQuestText.Icon(create with { ChipType = ChipType.Bomb_Rainbow }));
        // With the chip type set to None, only MixBombType is left to choose the picture.
        var mix = create with { Action = DailyQuestController.QuestAction.MixBomb, ChipType = ChipType.None };
        Assert.Same(line, DailyQuestText.Icon(mix with { MixBombType = MixBombType.DoubleStripped }));
        Assert.Same(parcel, DailyQuestText.Icon(mix with { MixBombType = MixBombType.DoubleSquare }));
        Assert.NotSame(line, DailyQuestText.Icon(mix with { MixBombType = MixBombType.Stripped_Square }));
    }

    [Fact]
    public void The_weekday_sets_the_quest_once_a_local_day_and_a_match_quest_draws_one_of_five_colours()
    {
        var quest = Open();
        var q = quest.Current!.Value;
        Assert.Equal(DailyQuestController.QuestAction.Match, q.Action);
        Assert.InRange((int)q.ChipColor, 0, 4);
        // The colour and the chip type must carry the same number, because the counters are looked
        // up by chip type.
        Assert.Equal((int)q.ChipColor, (int)q.ChipType);
        Assert.False(quest.CheckDailyQuestReset());
        // 10:00 on Monday plus 14.5 hours is 00:30 on Tuesday, just past midnight, and Tuesday's
        // quest is a Create one.
        fx.Host.ManualClock.Advance(TimeSpan.FromHours(14.5));
        Assert.True(quest.CheckDailyQuestReset());
        Assert.Equal(DailyQuestController.QuestAction.Create, quest.Current!.Value.Action);
        // Back 30 hours is 18:30 on Sunday. An earlier date is also a different day, so the quest
        // is set again.
        fx.Host.ManualClock.Advance(TimeSpan.FromHours(-30));
        Assert.True(quest.CheckDailyQuestReset());
    }

    [Fact]
    public void On_its_opening_level_the_feature_opens_without_its_popup()
    {
        fx.Start(12);
        fx.OpenMap();
        Assert.True(Quest.RefreshQuestSystem());
        Quest.CheckDailyQuestReset();
        Assert.NotNull(Quest.Current);
        // The popup is recognised by this log message, so its text must match the controller's
        // exactly. At level 12 it must be missing though the quest exists; at 13 it must appear.
        Assert.DoesNotContain(fx.Host.LogEntries, e => e.Message == "每日任务弹窗 popup != null");
        fx.Game.Progress.MaxMatch3Level = 13;
        Quest.ResetDailyQuests();
        Assert.Contains(fx.Host.LogEntries, e => e.Message == "每日任务弹窗 popup != null");
    }

    [Fact]
    public void Line_bombs_of_both_ways_count_cyan_ones_stay_out_of_any_colour_and_a_lost_level_adds_nothing()
    {
        var quest = Open();
        quest.QuestTodayArry = [Make(DailyQuestController.QuestAction.Create, ChipType.Bomb_H, SimpleChipColor.AnyColor, [2, 4, 30])];
        quest.UpdateCollectedBeforeLevel();
        // The arguments are bomb, colour number and amount. Of these four calls the first two
        // count: the third has colour 5, which "any colour" leaves out, and the last is a square
        // bomb.
        quest.TryUpdateBombCreate(BombType.Bomb_H, 0, 1);
        quest.TryUpdateBombCreate(BombType.Bomb_V, 3, 1);
        quest.TryUpdateBombCreate(BombType.Bomb_V, 5, 1);
        quest.TryUpdateBombCreate(BombType.Bomb_Square, 1, 1);
        // A lost level still reports its gain of 2, but Collected stays 0.
        Assert.Equal(2, quest.UpdateQuestCollectedAfterLevel(false));
        Assert.Equal(0, quest.Current!.Value.Collected);
        quest.UpdateCollectedBeforeLevel();
        // The lost level's 2 must not leak into the next one: a fresh start followed by a win
        // without bombs gains 0.
        Assert.Equal(0, quest.UpdateQuestCollectedAfterLevel(true));
        for (var i = 0; i < 40; i++) quest.TryUpdateBombCreate(BombType.Bomb_H, 1, 1);
        quest.UpdateQuestCollectedAfterLevel(true);
        // Forty bombs against a full amount of 30: progress stops at the last step.
        Assert.Equal(30, quest.Current!.Value.Collected);
    }

    [Fact]
    public void Two_steps_reached_at_once_open_both_boxes_one_after_the_other()
    {
        var quest = Open();
        fx.OpenMap();
        var q = Make(DailyQuestController.QuestAction.Collect, ChipType.CurrencyStar, SimpleChipColor.AnyColor, [10, 20, 30]);
        // Starts at the first step with its box already given. The 25 stars lead to 35, past both
        // 20 and 30, so two boxes are due at once.
        q.Collected = 10;
        q.StepComplete[0] = true;
        quest.QuestTodayArry = [q];
        quest.UpdateCollectedBeforeLevel();
        quest.TryUpdateCollectStar(25);
        quest.UpdateQuestCollectedAfterLevel(true);
        Assert.True(quest.TryOpenDailyQuestGiftBox());
        Assert.True(quest.Current!.Value.isComplete);
        // All steps are marked as soon as the first box opens, so the second box has to be
        // remembered apart from these marks.
        Assert.Equal([true, true, true], quest.Current!.Value.StepComplete);
        var popup = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        var shown = new List<string>();
        for (var n = 0; n < 2; n++)
        {
            Assert.True(fx.Host.RunUntil(() => popup.IsWindowVisible(), 600));
            shown.Add(popup.currentboxConfigure!.GiftsPack!.packName);
            // Holds for the last box too: the gift box counts as available until that one has been
            // closed.
            Assert.True(quest.IsDailyQuestGiftBoxAvaiable());
            popup.OnClickClosedButton();
            // The closing must finish first, or the next pass would take the box still on screen
            // for the new one and note its name twice.
            fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 120);
            fx.Host.Step(2);
        }
        // The number in a box's name is the step counted from 0; box 0 belongs to the step that
        // was already complete.
        Assert.Equal(["PresetDailyQuestBox_1", "PresetDailyQuestBox_2"], shown);
        Assert.True(fx.Host.RunUntil(() => !quest.IsDailyQuestGiftBoxAvaiable(), 120));
    }

    [Fact]
    public void A_real_level_feeds_only_the_quests_colour_and_its_gain_becomes_progress()
    {
        var quest = Open();
        var colour = (int)quest.Current!.Value.ChipColor;
        quest.UpdateCollectedBeforeLevel();
        // Level 1 is played freely, as after its first lesson.
        Frelvania.Game.Tutorials.FUEData.Current.SaveFue("fue_level1_swap");
        Match3Scene.Register(fx.Host, () => 1);
        fx.Host.Scenes.Load(Match3Scene.SceneName);
        Assert.True(fx.Host.RunUntil(() => SessionAssistant.main is { isPlaying: true } s && s.matching == 0 && s.FindMoves().Count > 0, 1800));
        // At most five moves, fewer if they complete the level.
        for (var m = 0; m < 5 && SessionAssistant.logic is not { IsComplete: true }; m++)
        {
            // Matching, animation and gravity must all be at rest, since a drag during a cascade
            // could meet slots whose chips are still moving.
            Assert.True(fx.Host.RunUntil(() => SessionAssistant.main is { isPlaying: true, matching: 0, animate: 0, gravity: 0 } s && s.FindMoves().Any(x => x.solution is not null), 1800));
            var move = SessionAssistant.main!.FindMoves().Where(x => x.solution is not null).OrderByDescending(x => x.solution!.weight).First();
            Drag(FieldAssistant.main!.GetSlot(move.fromX, move.fromY)!, FieldAssistant.main.GetSlot(move.toX, move.toY)!);
            fx.Host.StepSeconds(2f);
        }
        var counted = quest.MatchSimpleChip.Single(e => (int)e.chipType == colour).amount;
        Assert.True(counted > 0, "no chip of the quest's colour was counted");
        Assert.All(quest.MatchSimpleChip.Where(e => (int)e.chipType != colour), e => Assert.Equal(0, e.amount));
        Assert.Equal(counted, quest.UpdateQuestCollectedAfterLevel(true));
        // The reported gain is uncapped, while the stored progress stops at the quest's full
        // amount.
        Assert.Equal(Math.Min(counted, quest.Current!.Value.MaxAmount), quest.Current!.Value.Collected);
    }

    [Fact]
    public void The_level_complete_windows_gain_pops_up_inside_the_quest_panel_and_flies_into_the_count()
    {
        var quest = Open();
        fx.OpenMap();
        LevelWindows.Register(fx.Host);
        var q = Make(DailyQuestController.QuestAction.Collect, ChipType.CurrencyStar, SimpleChipColor.AnyColor, [10, 20, 30]);
        q.Collected = 2;
        quest.QuestTodayArry = [q];
        quest.UpdateCollectedBeforeLevel();
        var window = fx.Window<Frelvania.Game.Screens.Match3.UILevelCompleteWindow>(Frelvania.Game.Screens.Match3.UILevelCompleteWindow.Id);
        window.SetData([new LevelReward { type = SoftCurrencyType.Stars, count = 3 }], false, "main", 0, 5, 3000, 0);
        window.OpenWindow();
        var panel = window.dailyQuestPanel!;
        var gain = panel.gainText!;
        var room = ((RectTransform)panel.Transform).Rect;
        var seen = 0;
        var landedOnCount = false;
        // Runs until the gain has been seen and is hidden again; the limit of 200 frames ends the
        // loop if it never shows.
        for (var f = 0; f < 200 && (seen == 0 || gain.SceneObject.ActiveSelf); f++)
        {
            fx.Host.Step();
            // Frames in which the text is still growing are passed over, so its size is measured
            // at full scale.
            if (!gain.SceneObject.ActiveInHierarchy || gain.Transform.LocalScale.X < 0.99f) continue;
            seen++;
            Assert.Equal("+3", gain.Text);
            // The text as laid out, in the panel's units, stays inside the panel on every frame it stands.
            var centre = panel.Transform.InverseTransformPoint(gain.Transform.Position);
            var layout = gain.Layout;
            Assert.True(MathF.Abs(centre.X) + layout.Width * 0.5f <= room.Width * 0.5f && MathF.Abs(centre.Y) + layout.Height * 0.5f <= room.Height * 0.5f,
                $"'+3' at {centre.X:0},{centre.Y:0} ({layout.Width:0}x{layout.Height:0}) leaves the panel of {room.Width:0}x{room.Height:0}");
        }
        Assert.True(seen > 0, "the gain never showed");
        Assert.False(gain.SceneObject.ActiveSelf);
        var count = panel.Transform.InverseTransformPoint(panel.slider!.collectedText!.Transform.Position);
        // The hidden text keeps its last position, so this is where its flight ended.
        var last = panel.Transform.InverseTransformPoint(gain.Transform.Position);
        landedOnCount = Vector2.Distance(new Vector2(count.X, count.Y), new Vector2(last.X, last.Y)) < 2f;
        Assert.True(landedOnCount, "the gain did not fly into the count");
        // 2 collected before the level and 3 stars from it.
        Assert.True(fx.Host.RunUntil(() => panel.slider!.collectedText!.Text == "5/30", 120));
    }

    /// <summary>
    /// Swipes as a finger would: the pointer moves in four quarter steps with a frame after each,
    /// so the game sees a movement and not a jump. The last step lands on the target slot's centre,
    /// and one more frame passes on the release.
    /// </summary>
    private void Drag(Slot from, Slot to)
    {
        Vector2 At(Slot s)
        {
            var p = Camera.Main!.WorldToScreenPoint(s.Transform.Position);
            return new Vector2(p.X, p.Y);
        }
        var a = At(from);
        var b = At(to);
        fx.Host.Pointer.Down(a);
        fx.Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            fx.Host.Pointer.MoveTo(Vector2.Lerp(a, b, i / 4f));
            fx.Host.Step();
        }
        fx.Host.Pointer.Up();
        fx.Host.Step();
    }

    [Fact]
    public void The_slider_puts_each_goal_at_its_own_mark()
    {
        float[] marks = [0, 0.3f, 0.6f, 1f];
        int[] steps = [10, 20, 30];
        // Each stretch between marks is filled on its own. 5 is half of the first step, so half of
        // 0.3; 25 is halfway from 20 to 30, so 0.6 + 0.5 * 0.4 = 0.8, where a plain 25/30 would
        // give 0.83.
        Assert.Equal(0.15f, DailyQuestText.SliderValue(marks, steps, 5), 3);
        Assert.Equal(0.8f, DailyQuestText.SliderValue(marks, steps, 25), 3);
        Assert.Equal(1f, DailyQuestText.SliderValue(marks, steps, 30), 3);
    }

    [Fact]
    public void The_quest_reaches_the_save_and_comes_back()
    {
        var quest = Open();
        quest.TryUpdateMatchSimpleChip((int)quest.Current!.Value.ChipType, 3);
        var data = fx.Game.Storage.data;
        // Update takes the live quest into the save data, so it must follow the counting and
        // precede the text.
        data.Update();
        var text = data.ToString();
        var back = SaveUserData.FromText(text);
        // Cleared so that the quest checked below can only have come from the text.
        quest.QuestTodayArry = null;
        back.dailyQuestData.Apply();
        Assert.Equal(DailyQuestController.QuestAction.Match, quest.Current!.Value.Action);
        Assert.Equal(3, quest.MatchSimpleChip.Single(e => e.chipType == quest.Current!.Value.ChipType).amount);
        // The restored quest still counts as today's, so loading a save does not draw a new one.
        Assert.False(quest.CheckDailyQuestReset());
    }

    /// <summary>After the level the quest's icon first collects the points the level brought, on the day's sheet
    /// (Monday's here), while its own picture gives way; then the frame slides in.</summary>
    [Fact]
    public void After_a_level_that_moved_the_quest_on_its_icon_collects_the_points_and_its_frame_slides_in_counts_up_and_slides_out_once()
    {
        var quest = Open();
        fx.OpenMap();
        // The quest's own popup may be halfway open; it is left to finish before being closed, so
        // that it does not stand in the way of the icon.
        Assert.True(fx.Host.RunUntil(() => quest.Popup is not { } p || !p.IsWindowVisible() || p.IsWindowCompletelyOpen(), 600));
        quest.Popup?.CloseWindow();
        fx.Host.StepSeconds(1f);
        var q = quest.QuestTodayArry![0];
        q.Collected = 9;
        // q is a copy of a value type, so the change counts only once it is written back.
        quest.QuestTodayArry[0] = q;
        // These two stand in for a played level: 9 - 3 gives the "+6" on the icon and the count
        // from 3 to 9 in the frame.
        quest.collectedBeforeLevel[0] = 3;
        quest.collectedAfterLevel[0] = 9;
        var hud = fx.Game.GameUI!;
        var monday = EventArt.Get(EventArt.QuestDayName(0));
        Assert.Same(monday, hud.dailyQuestImage1!.Sprite);
        var collect = hud.dailyTaskCollectAnim!;
        fx.Game.GoLevelCallback();
        Assert.True(fx.Host.RunUntil(() => collect.ActiveSelf, 600), "the icon did not collect the points");
        Assert.Equal("+6", hud.questCollectedCount!.Text);
        Assert.Same(monday, hud.questCollectTarget!.Sprite);
        Assert.False(hud.dailyQuestImage1.SceneObject.ActiveSelf);
        Assert.Contains("本关每日任务进度 = 6", fx.Host.LogEntries.Select(e => e.Message));
        var anchor = hud.uIQuestFrameAnchor;
        Assert.False(anchor.SceneObject.ActiveSelf);
        Assert.True(fx.Host.RunUntil(() => anchor.SceneObject.ActiveSelf && anchor.uIDailyQuestItemsObj[0] is not null, 600), "the frame did not come");
        Assert.False(collect.ActiveSelf);
        Assert.True(hud.dailyQuestImage1.SceneObject.ActiveSelf);
        var item = anchor.uIDailyQuestItemsObj[0]!;
        // The frame comes in with the former count, so that the player sees the bar rise.
        Assert.Equal(3, item.Shown);
        Assert.Equal("3/" + q.MaxAmount, item.progressText!.Text);
        Assert.True(quest.isPlayingFlag);
        Assert.True(fx.Host.RunUntil(() => item.Shown == 9, 120), "the bar did not count up");
        Assert.Equal(9f / q.MaxAmount, item.questPrgressbar!.Value, 3);
        // It stays a second, then slides out.
        fx.Host.StepSeconds(0.5f);
        Assert.True(anchor.SceneObject.ActiveSelf);
        Assert.True(fx.Host.RunUntil(() => !quest.isPlayingFlag, 300));
        Assert.False(anchor.SceneObject.ActiveSelf);
        // The former count has caught up with the new one, so no gain is left and a second call
        // shows no frame.
        Assert.Equal(9, quest.collectedBeforeLevel[0]);
        Assert.Equal(0, quest.TryShowQuestFrames());
    }
}
