/*
 * Checks story conditions in two forms: nodes, which hold the settings as data and hand out a
 * condition through GetCondition, and the conditions themselves, which the second test builds
 * directly. In both forms a test calls Update to put the question to the running game, then reads
 * the answer from GetState. The first two tests start a game on a save folder of their own, while
 * the asset test needs only a host and works on the nodes read from JSON.
 */
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Story;

/// <summary>The story's conditions on a started game: the player's level (Greater means at least), quests, buildings,
/// characters, training, the day's open quests, and conditions read from an idle asset.</summary>
public class ConditionTests
{
    /// <summary>
    /// Each row is a label, a node and the expected answer. A missing subject does not count as a
    /// negative one for quests: quest_999 with isComplete false expects false, while the existing
    /// quest_002 expects true. Characters differ, as the missing Pip with IsExist false expects
    /// true.
    /// </summary>
    public static TheoryData<string, ConditionNode, bool> Cases => new()
    {
        { "level at least 1", new Match3LevelConditionNode { LevelCount = 1, CompareType = CompareType.Greater }, true },
        { "level equal 2", new Match3LevelConditionNode { LevelCount = 2, CompareType = CompareType.Equal }, false },
        { "level below 40", new Match3LevelConditionNode { LevelCount = 40, CompareType = CompareType.Less }, true },
        { "quest_001 complete", new CompleteQuestConditionNode { QuestName = "quest_001", isComplete = true }, true },
        { "quest_002 not complete", new CompleteQuestConditionNode { QuestName = "quest_002", isComplete = false }, true },
        { "unknown quest", new CompleteQuestConditionNode { QuestName = "quest_999", isComplete = false }, false },
        { "bakery built", new BuildingCompliteNode { buildingName = "Bakery" }, true },
        { "fountain not built", new BuildingCompliteNode { buildingName = "Fountain", isBuilded = false }, true },
        { "bakery's skin", new BuildingCurrentSkinNode { buildingName = "Bakery", buildingCurrentSkin = "Bakery_cleared" }, true },
        { "missing building's skin", new BuildingCurrentSkinNode { buildingName = "Moon", buildingCurrentSkin = "x" }, false },
        { "no such character", new HasCharacterNode { CharacterName = "Pip", IsExist = false }, true },
        { "training cutscene not open", new TrainingCutsceneConditionNode { trainingItemKey = "pony_jump", cutsceneState = CutsceneState.NotOpen }, true },
        { "missing training item", new TrainingCutsceneConditionNode { trainingItemKey = "nope" }, false },
        { "no such event", new AvailableEventNode { id = "nope" }, false },
    };

    /// <summary>
    /// The label is passed as the assertion's message, since a bare true or false would not tell
    /// which row failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_condition_answers_from_the_live_game(string what, ConditionNode node, bool holds)
    {
        // Locals are disposed in reverse order, so the host stops before its folder goes. Starting
        // quest_001 and playing its dialogue comes before Update, because the rows expect that
        // quest complete.
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        QuestSystem.Instance!.GetQuestByName("quest_001")!.Start();
        DialogueDriver.PlayThrough(host);
        var c = node.GetCondition()!;
        c.Update();
        Assert.True(holds == c.GetState(), what);
        Assert.NotSame(c, node.GetCondition()); // each user gets its own
    }

    [Fact]
    public void A_condition_keeps_its_last_answer_when_its_building_is_gone_and_the_days_quests_are_asked_by_name()
    {
        // Here quest_001 is not started, so Bakery still counts as not built. The first answer
        // must be true: only then does a true after the switch to the unknown Moon show that
        // Update kept it.
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var built = new ActionConditionBuildingComplite { buildingName = "Bakery", isBuilded = false };
        built.Update();
        Assert.True(built.GetState());
        built.buildingName = "Moon";
        built.Update();
        Assert.True(built.GetState());

        // On a new game quest_001 is open and quest_003 is not. The absence has no fixed answer,
        // so it is worked out from the game's own minutes, with the upper bound included: 10
        // holds, 11 does not.
        var next = new ActionConditionNextQuest { NextQuestName = "quest_001" };
        next.Update();
        Assert.True(next.GetState());
        next.NextQuestName = "quest_003";
        next.Update();
        Assert.False(next.GetState());
        var chapter = new ActionConditionCurrentChapter { ChapterName = "chapter1" };
        chapter.Update();
        Assert.True(chapter.GetState());
        var streak = new ActionConditionWinningStreak { minValue = 1 };
        streak.Update();
        Assert.False(streak.GetState());
        var away = new ActionConditionAbsenceTime { minAbsenceTime = 0, maxAbsenceTime = 10 };
        away.Update();
        Assert.Equal(game.AbsenceTimeInMinutes <= 10, away.GetState());
    }

    [Fact]
    public void An_idle_asset_reads_its_conditions_by_kind_and_refuses_an_unknown_one()
    {
        // The host is kept in a variable because its log is where the refusal shows.
        using var host = new HeadlessHost();
        var idle = CutsceneAssets.ReadIdle("""
            {"stage":[{"stageName":"wave","weight":3,"condition":[
              {"kind":"CompleteQuestConditionNode","QuestName":"quest_001","isComplete":true},
              {"kind":"NoSuchCondition"}],
              "action":[{"kind":"PauseNode","Duration":1}]}]}
            """, "idle_test")!;
        // Two conditions go in and one comes out: the unknown kind is dropped and named in the
        // log, while its stage and its neighbour survive.
        var stage = Assert.Single(idle.stage);
        var condition = Assert.IsType<CompleteQuestConditionNode>(Assert.Single(stage.condition));
        Assert.Equal("quest_001", condition.QuestName);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("NoSuchCondition", StringComparison.Ordinal));
    }
}
