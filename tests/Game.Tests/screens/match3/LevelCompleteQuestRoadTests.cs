using Frelvania.Game.Events;
using Frelvania.Game.Map;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using static Match3Engine.Constants;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>
/// The daily quest on the level-complete window of a level won by playing, above the ranking's level: the quest
/// counts the win's progress only where the level's ranking comes (after the stars, once the buttons take taps) and
/// once it has closed, and when that progress reaches a step, the step's box is shown and, once its window has
/// closed, the window offers its sale again.
/// </summary>
public class LevelCompleteQuestRoadTests
{
    [Fact]
    public void The_quest_counts_the_win_after_the_ranking_closes_and_the_sale_is_offered_again_after_the_steps_box()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = StartRoad.AtPlay(host, 25);
        road.Tap(road.PlayOffered()!, "Play");
        var game = GameController.Instance!;
        road.PlayUntil(() => SessionAssistant.main is { isPlaying: true } && LevelLoadController.CurrentLevel == 25, "level 25's start");
        // Today's quest: collect stars, its first step at one star.
        var quest = DailyQuestController.Instance!;
        quest.CheckDailyQuestReset();
        quest.QuestTodayArry = [new DailyQuestData.CurrentQuestConfigure
        {
            isInitialized = true, Action = DailyQuestController.QuestAction.Collect, ChipType = ChipType.CurrencyStar, ChipColor = SimpleChipColor.AnyColor,
            MaxAmount = 30, StepAmount = [1, 20, 30], StepComplete = new bool[3], MixBombType = MixBombType.None, NPCID = -1,
        }];
        quest.UpdateCollectedBeforeLevel();
        // The level brings the quest three stars (whatever the quick win's own stars).
        quest.TryUpdateCollectStar(3);

        var complete = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        var rank = UIMainController.Instance.GetWindow<UIBaseWindow>(Frelvania.Game.Social.UIPlayerLevelRankPopup.WindowId)!;
        bool? progressWhileRanking = null;
        var rankClosedAt = -1;
        var progressAt = -1;
        var buttonsAt = -1;
        var openedAt = -1;
        var boxSeen = false;
        var saleAfterBox = false;
        var frame = 0;
        road.PlayUntil(() =>
        {
            frame++;
            var panel = complete.dailyQuestPanel!;
            if (rank.IsWindowVisible()) progressWhileRanking ??= panel.ProgressStarted;
            else if (progressWhileRanking is not null && rankClosedAt < 0) rankClosedAt = frame;
            if (openedAt < 0 && complete.IsWindowVisible()) openedAt = frame;
            if (buttonsAt < 0 && complete.IsWindowVisible() && complete.BtnContinue!.Interactable) buttonsAt = frame;
            if (progressAt < 0 && complete.IsWindowVisible() && panel.ProgressStarted) progressAt = frame;
            if (UIMainController.Instance.GetWindow(UIOpenGiftBoxPopup.Id) is { } box && box.IsWindowVisible()) boxSeen = true;
            if (boxSeen && complete.IsWindowVisible() && complete.salesContainer!.SceneObject.ActiveSelf) saleAfterBox = true;
            return saleAfterBox || (game.Progress.MaxMatch3Level > 25 && openedAt > 0 && !complete.IsWindowVisible());
        }, "the sale after the step's box");

        // The ranking comes with the buttons; the progress follows it (and, when the ranking showed, its close).
        Assert.True(openedAt > 0 && buttonsAt > openedAt + 60, $"opened at {openedAt}, buttons at {buttonsAt}");
        Assert.True(progressAt >= buttonsAt, $"the quest's progress ({progressAt}) came before the ranking ({buttonsAt})");
        if (progressWhileRanking is not null)
        {
            Assert.False(progressWhileRanking, "the quest counted the win while the ranking was open");
            Assert.True(progressAt >= rankClosedAt, $"the quest's progress ({progressAt}) did not follow the ranking's close ({rankClosedAt})");
        }
        Assert.True(boxSeen, "the step's box was not shown");
        Assert.True(saleAfterBox, "the sale was not offered again after the box");
        Assert.True(quest.Current!.Value.Collected >= 1);
    }
}
