using Frelvania.Game.App;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The NPC in the level windows: chosen before a level and before a retry from the NPCs the level allows,
/// standing on the window's stage, and dancing in the level-complete window.</summary>
public class LevelWindowNpcTests
{
    /// <summary>A started game in a level scene on the small HUD board (level <paramref name="level"/>), the level
    /// windows registered, the player at <paramref name="maxLevel"/> owning the starter and the NPCs of <paramref name="owned"/>.</summary>
    private static GameController Started(HeadlessHost host, int level, int maxLevel, params int[] owned)
    {
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        game.Progress.Match3Level = level;
        game.Progress.MaxMatch3Level = maxLevel;
        LevelWindows.Register(host);
        HudFixture.Load(host, HudFixture.Level(goalRed: 30), moves: 20, level: level);
        var npcs = NPCController.Instance!;
        foreach (var id in owned) npcs.UpdateNPCStatCollectedByID(id, npcs.GetNPCDefaultConfigureByID(id)!.MaxAmount, 1, 1);
        return game;
    }

    private static UIMatch3TaskWindow OpenPreLevel(HeadlessHost host, int level)
    {
        var window = LevelFlow.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        window.SetData(true, level).OpenWindow();
        host.StepSeconds(1.2f);
        Assert.True(window.IsWindowCompletelyOpen());
        return window;
    }

    private static int[] Row(NpcHelperChoice c) => [.. c.npcPreviewArry.Select(p => p.character!.ID)];

    [Theory]
    // player's highest level, NPCs owned besides the starter, then the row of the pre-level window and of the try-again window
    [InlineData(20, new[] { 1, 12 }, new[] { 5 }, new[] { 5 })]
    // From level 40 every NPC of the game's order whose colour level 8 drops (no gems there: not NPCs 7 and 12), owned before
    // a level, with a level (locked ones too) before a retry.
    [InlineData(45, new[] { 1, 12 }, new[] { 5, 1 }, new[] { 5, 1, 9, 16, 18, 20 })]
    public void The_row_offers_the_NPCs_the_level_allows(int maxLevel, int[] owned, int[] preLevel, int[] retry)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, 8, maxLevel, owned);
        var window = OpenPreLevel(host, 8);
        Assert.Equal(preLevel, Row(window.npcChoice!));
        var again = LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!;
        window.npcChoice!.RemoveNPCFromStage();
        again.SetData(8, true).OpenWindow();
        host.StepSeconds(1.2f);
        Assert.Equal(retry, Row(again.npcChoice!));
    }

    [Theory]
    // the NPC today's quest names (5 is the one the row offers), whether its bar shows under NPC 5
    [InlineData(5, true)]
    [InlineData(9, false)]
    public void An_owned_NPC_named_by_todays_quest_shows_the_quests_next_step_under_it(int questNpc, bool shown)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, 8, 20, 1, 12);
        var quests = Frelvania.Game.Events.DailyQuestController.HasInstance
            ? Frelvania.Game.Events.DailyQuestController.Instance! : Frelvania.Game.Events.DailyQuestController.CreateInstance(true);
        quests.QuestTodayArry =
        [
            new() { isInitialized = true, Action = Frelvania.Game.Events.DailyQuestController.QuestAction.MatchwNPC, NPCID = questNpc, Collected = 12, MaxAmount = 30, StepAmount = [10, 20, 30], StepComplete = [true, false, false] },
        ];
        var window = OpenPreLevel(host, 8);
        var item = window.npcChoice!.npcPreviewArry.Single(p => p.character!.ID == 5);
        Assert.Equal(shown, item.DailyQuestObj!.ActiveSelf);
        if (!shown) return;
        Assert.Equal("12/20", item.collectedText!.Text);
        Assert.Equal(0.6f, item.collectedSlider!.Value, 3);
        Assert.Same(item.GiftBoxSp[1], item.GiftBoxSr!.Sprite);
        Assert.Same(item.iconConfigure!.SimpleChip(item.character!.ChipToCollect), item.QuestSp!.Sprite);
    }

    [Fact]
    public void The_pre_level_window_lists_a_levels_goals_in_the_order_of_its_level_file()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, 160, 160);
        var window = OpenPreLevel(host, 160);
        var row = window.LevelTasksContainer!;
        var shown = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).SceneObject.GetComponent<UICollectTaskInfo>()!.Icon!.Sprite).ToList();
        var goals = LevelLoadController.GetLevelTasks(160)!.Keys.ToList();
        Assert.True(goals.Count >= 3);
        Assert.NotEqual(goals, goals.OrderByDescending(id => id).ToList()); // not the goal panel's order
        Assert.Equal(goals.Select(id => TaskDataBase.Current.GetIconByID(id)), shown);
    }

    /// <summary>The NPC standing on the window's stage, weakly: no local of the caller keeps it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference StageNpc(NpcHelperChoice choice)
    {
        Assert.True(choice.currentSelectedNPC.IsAlive());
        return new WeakReference(choice.currentSelectedNPC);
    }

    /// <summary>An NPC taken off the stage for another goes with its whole tree: the window, which stays built, keeps
    /// nothing of it.</summary>
    [Fact]
    public void An_NPC_taken_off_the_stage_is_collected_and_the_chosen_one_stands_there()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, 8, 45, 1);
        var choice = OpenPreLevel(host, 8).npcChoice!;
        var first = StageNpc(choice);
        choice.npcPreviewArry[1].OnButtonClick();
        // Its fading tweens end with it at the next frames.
        host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "the NPC taken off the stage is still held");
        Assert.Equal(1, choice.currentSelectedNPC!.ID);
        Assert.Same(choice.NpcContainer, choice.currentSelectedNPC.Transform.Parent);
    }

    [Fact]
    public void The_chosen_NPC_stands_on_the_stage_a_locked_one_shows_its_card_and_Play_takes_the_chosen_one_into_the_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host, 8, 45, 1);
        var window = OpenPreLevel(host, 8);
        var choice = window.npcChoice!;
        // The level's own helper (the starter here) is chosen first, standing idle on the stage.
        Assert.Equal(NPCController.StarterId, choice.currentSelectedNPC!.ID);
        Assert.Same(choice.NpcContainer, choice.currentSelectedNPC.Transform.Parent);
        Assert.Equal("idle", choice.currentSelectedNPC.CurrentAnimation);
        Assert.True(choice.npcPreviewArry[0].NPCSelectedObj!.ActiveSelf);
        Assert.True(window.playButton!.SceneObject.ActiveSelf);

        // Tapping the other item puts that NPC on the stage instead; the first one's object is gone.
        var first = choice.currentSelectedNPC;
        choice.npcPreviewArry[1].OnButtonClick();
        host.Step();
        Assert.Equal(1, choice.currentSelectedNPC!.ID);
        Assert.False(first.IsAlive());
        Assert.Equal([false, true], choice.npcPreviewArry.Select(p => p.NPCSelectedObj!.ActiveSelf));

        window.OnClickPlayButton();
        host.StepSeconds(1f);
        Assert.Equal(1, game.GetCharacterSelected());
        Assert.Equal(1, host.Preferences.GetInt(UIConstants.PREFS_LAST_NPC, -1));
        Assert.True(host.RunUntil(() => HUDController.LevelNpc?.ID == 1, 600), "the level did not start with NPC 1");

        // Before a retry a locked NPC can be looked at: its card instead of the figure, the grey Retry instead of Retry,
        // which does nothing.
        var again = LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!;
        again.SetData(8, true).OpenWindow();
        host.StepSeconds(1.2f);
        var retryChoice = again.npcChoice!;
        Assert.Equal("greeting", retryChoice.currentSelectedNPC!.CurrentAnimation);
        var locked = Row(retryChoice).ToList().IndexOf(9);
        again.OnClickNpcAvatar(9, locked);
        host.Step();
        Assert.Null(retryChoice.currentSelectedNPC);
        Assert.NotEmpty(retryChoice.NpcCardContainer!.SceneObject.GetComponentsInChildren<UINPCCardItem>());
        Assert.True(retryChoice.CollectMoreSticker!.SceneObject.ActiveSelf);
        Assert.False(again.RetryButton!.SceneObject.ActiveSelf);
        Assert.True(again.greyRetryButton!.SceneObject.ActiveSelf);
        again.ButtonRetryAction();
        host.StepSeconds(0.5f);
        Assert.True(again.IsWindowVisible());
        Assert.Equal(1, game.GetCharacterSelected());
    }

    [Fact]
    public void The_level_complete_window_puts_the_level_NPC_on_its_stage_dancing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, 8, 8);
        var npc = HUDController.LevelNpc!;
        var logic = (CollectLevelLogic)SessionAssistant.logic!;
        for (var i = 0; i < 30; i++) logic.Collect(new CollectItemData { id = 0, simple = true });
        Assert.True(host.RunUntil(() => LevelFlow.Window<UILevelCompleteWindow>(UILevelCompleteWindow.Id)?.IsWindowVisible() == true, 3000));
        var window = LevelFlow.Window<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        Assert.Same(window.NpcContainer, npc.Transform.Parent);
        Assert.Equal("dancing", npc.CurrentAnimation);
        Assert.True(npc.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Out_of_moves_the_level_NPC_cries_on_the_window_s_stage_and_a_continuation_brings_it_back_beside_the_board()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, 8, 8);
        var npc = HUDController.LevelNpc!;
        var hud = HUDController.Instance!.NpcContainer;
        SessionAssistant.logic!.ForceFail();
        // A player who never paid, short of coins, is first offered the small sale; skipping it opens the full window.
        Assert.True(host.RunUntil(() => LevelFlow.Window<UIOutOfMovesWindowSmall>(UIOutOfMovesWindowSmall.Id)?.IsWindowVisible() == true
            || LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)?.IsWindowVisible() == true, 3000));
        if (LevelFlow.Window<UIOutOfMovesWindowSmall>(UIOutOfMovesWindowSmall.Id) is { } small && small.IsWindowVisible())
        {
            host.StepSeconds(1f);
            small.OnClickSkipButton();
        }
        Assert.True(host.RunUntil(() => LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)?.IsWindowVisible() == true, 3000));
        var window = LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)!;
        host.StepSeconds(0.4f);
        Assert.Same(window.NpcContainer, npc.Transform.Parent);
        Assert.Equal("crying", npc.CurrentAnimation);
        Assert.True(npc.SceneObject.ActiveInHierarchy);
        // Crying shows: the tears run and the sad mouth hides the smile; no other pose shows them.
        var skeleton = npc.SceneObject.GetComponentInChildren<SkeletonAnimator>()!;
        Assert.True(skeleton.FindPart("tears")!.LocalScale.Y > 0.5f);
        Assert.True(skeleton.FindPart("frown")!.LocalScale.Y > 0.5f);
        // Level 8 is under the paid continuations: the coins button continues for nothing.
        window.OnClickButtonContinueWGold();
        // The moves come in one by one; play goes on once they are in.
        Assert.True(host.RunUntil(() => SessionAssistant.main!.isPlaying, 600));
        Assert.Same(hud, npc.Transform.Parent);
        Assert.True(npc.SceneObject.ActiveInHierarchy);
        Assert.True(SessionAssistant.main!.isPlaying);
        host.StepSeconds(2f);
        Assert.Equal("idle", npc.CurrentAnimation);
        Assert.Equal(0f, skeleton.FindPart("tears")!.LocalScale.Y, 3);
        Assert.Equal(0f, skeleton.FindPart("frown")!.LocalScale.Y, 3);
    }

    [Fact]
    public void The_countdown_bomb_window_puts_the_level_NPC_on_its_stage_crying()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Started(host, 8, 8);
        var npc = HUDController.LevelNpc!;
        var window = LevelFlow.Window<UIOutOfMovesBombCountdownWindow>(UIOutOfMovesBombCountdownWindow.Id)!;
        window.SetData(((CollectLevelLogic)SessionAssistant.logic!).GetMainTaskList(), 0, null).OpenWindow();
        host.StepSeconds(0.4f);
        Assert.Same(window.NpcContainer, npc.Transform.Parent);
        Assert.Equal("crying", npc.CurrentAnimation);
    }

    [Fact]
    public void The_skill_bar_adds_a_goal_of_its_colour_the_level_does_not_wait_for_and_takes_it_away_when_hidden()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(goalRed: 1), moves: 20);
        var bar = new SceneObject("SkillBar").AddComponent<UINPCSkillProgressBar>();
        bar.targetColor = 2;
        bar.activateCount = 5;
        bar.ReStart();
        var task = Assert.IsType<TargetNPCSkillTask>(bar._activateTask);
        Assert.Contains(task, logic.TaskList);
        Assert.DoesNotContain(task, logic.GetMainTaskList());
        Assert.Equal((2, 5, TargetNPCSkillTask.SkillTaskType), (task.TargetId, task.Need, task.taskTargetType));

        // Blue chips go to the bar's goal until it has its five; the red goal alone wins the level.
        for (var i = 0; i < 5; i++) Assert.True(logic.Collect(new CollectItemData { id = 2, bornPos = default }));
        Assert.False(logic.Collect(new CollectItemData { id = 2, bornPos = default }));
        Assert.Equal(5, task.CollectedWithoutFly);
        Assert.True(task.Complete);
        Assert.False(logic.IsComplete);
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.True(host.RunUntil(() => logic.IsComplete, 300));

        // A restart makes a new goal; hiding the bar takes it out of the rules.
        bar.ReStart();
        Assert.DoesNotContain(task, logic.TaskList);
        var again = bar._activateTask!;
        Assert.Contains(again, logic.TaskList);
        bar.Hide();
        Assert.DoesNotContain(again, logic.TaskList);
        Assert.Null(bar._activateTask);
    }
}
