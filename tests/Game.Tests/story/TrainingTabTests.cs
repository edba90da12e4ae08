using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Story;

/// <summary>Pip's training from the game's own entry points: the first-time step that opens it once the town hall
/// quest is done and ends on the card's Play, which plays it, and the journal's training tab with its type bar and card (buy, play the track's next level, a won
/// level counted as a step, the lesson watched once), through a restart.</summary>
public class TrainingTabTests
{
    private static GameController InTown(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        UIGameFUEWindow.Register(host);
        TownStart.Open(host, game);
        game.InitLoad = true; // as the loading window's closing does
        return game;
    }

    private static UIGameFUEWindow Fue() => UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;

    private static UIQuestJournalWindow Journal() => UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;

    /// <summary>Closes the windows the first session opens by itself over the town.</summary>
    private static void Quiet(HeadlessHost host)
    {
        for (var i = 0; i < 5; i++)
        {
            host.StepSeconds(1f);
            foreach (var w in UIMainController.Instance.ActiveWindows.ToArray())
                if (w.IsAlive() && w is not UIGameWindow && w is not UIGameFUEWindow && w.IsWindowVisible()) w.CloseWindow();
        }
    }

    [Fact]
    public void The_first_time_step_opens_training_once_the_town_hall_quest_is_done_and_is_not_shown_again_after_a_restart()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            InTown(host);
            Quiet(host);
            Assert.False(Fue().IsWindowVisible()); // the quest that opens training is not done
            // Waiting for it, the step looks at the quest every frame without writing a line each time.
            var lookups = host.LogEntries.Count(e => e.Message.StartsWith("3001 GetQuestByName", StringComparison.Ordinal));
            host.StepSeconds(2f);
            Assert.InRange(host.LogEntries.Count(e => e.Message.StartsWith("3001 GetQuestByName", StringComparison.Ordinal)) - lookups, 0, 3);
            QuestSystem.Instance!.GetQuestByName("quest_011")!.Status = Quest.State.Complete;
            // Another introduction that falls due at the same moment may come first: it is closed, training's follows.
            var before = new List<string>();
            host.RunUntil(() =>
            {
                var fue = Fue();
                if (fue.IsWindowVisible() && !fue._fueObjects.ContainsKey(UIFUEObjectOpenTraining.FueName))
                {
                    before.Add(fue.loadedFUE);
                    fue.CloseWindow();
                }
                return fue.IsWindowVisible() && fue._fueObjects.ContainsKey(UIFUEObjectOpenTraining.FueName);
            }, 600);
            Assert.True(Fue()._fueObjects.ContainsKey(UIFUEObjectOpenTraining.FueName), "training's first-time step did not show; shown before it: " + string.Join(", ", before));
            var step = (UIFUEObjectOpenTraining)Fue()._fueObjects[UIFUEObjectOpenTraining.FueName];
            var training = TrainingController.Get();
            Assert.True(training.isAvailable);
            Assert.False(training.isTrainingFUEWatched);
            Assert.Equal(0, step.CurrentStage);

            step.OnHole(0);
            host.RunUntil(() => step.CurrentStage == 1, 300);
            Assert.True(Journal().IsWindowCompletelyOpen());
            step.OnHole(1);
            host.RunUntil(() => step.CurrentStage == 2, 300);
            Assert.True(Journal().IsTabOpen(UIQuestJournalWindow.Tabs.Training));
            Assert.True(Journal()._training!.ActiveSelf);
            var card = Journal().trainingContainer!._elements["pony_jump"];
            step.OnHole(2);
            host.Step(3);
            Assert.False(Fue().IsWindowVisible());
            Assert.True(training.isTrainingFUEWatched);
            Assert.Equal(Shop.Status.unlocked, training.trainingItems[0].currentStatus);
            Assert.True(card.progressButtonPanel!.ActiveSelf);
            // The tap on the card's Play through the hole plays it, as Play does: the journal closes and the track's
            // first level is offered.
            Assert.False(Journal().IsWindowVisible(), "the journal stayed open after the lesson's Play");
            Assert.Same(training.trainingItems[0], training.currentTrainingItem);
            Assert.Equal((Match3Type.Training, "pony_jump"), (LevelLoadController.Match3Type, LevelLoadController.LevelKey));
            Assert.True(UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!.IsWindowVisible(), "the lesson's Play offered no level");
        }
        using (var host = folder.Start())
        {
            InTown(host);
            Quiet(host);
            host.StepSeconds(3f);
            Assert.True(TrainingController.Get().isTrainingFUEWatched);
            Assert.True(TrainingController.Get().isAvailable);
            Assert.False(Fue().IsWindowVisible());
        }
    }

    [Fact]
    public void The_training_card_buys_a_step_plays_the_tracks_next_level_counts_a_won_level_and_plays_the_lesson_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        Quiet(host);
        var training = TrainingController.Get();
        training.isAvailable = true;
        training.isTrainingFUEWatched = true;
        var journal = Journal();
        journal.OpenWindow();
        host.Step(3);
        journal.OpenTrainingTab(true);
        host.Step(2);
        // Pip's item waits for its condition, the town hall rebuilt.
        Assert.Equal(Shop.Status.locked, training.trainingItems[0].currentStatus);
        Assert.Empty(journal.trainingContainer!._elements);
        Assert.True(journal.trainingContainer.emptyText!.ActiveSelf);
        QuestSystem.Instance!.GetQuestByName("quest_011")!.Status = Quest.State.Complete;
        journal.UpdateTraining();
        Assert.True(journal.IsTabOpen(UIQuestJournalWindow.Tabs.Training), "the training tab did not open");
        Assert.Equal(Shop.Status.unlocked, training.trainingItems[0].currentStatus);
        var types = journal.trainingTypeContainer!;
        Assert.Equal(Enum.GetNames<AnimalType>(), types._elements.Keys);
        Assert.True(types._elements["other"].SelectedState);
        Assert.All(types._elements.Where(e => e.Key != "other"), e => Assert.True(e.Value.LockedState));
        var card = journal.trainingContainer!._elements["pony_jump"];
        var item = card.origin!;
        Assert.Equal("0 / 3", card.currentProgress!.Text);
        Assert.Equal("300", card.price!.Text);

        game.AddCoins(1000, true);
        var coins = game.GetCoins();
        card.OnBuyButtonAction();
        Assert.Equal(coins - 300, game.GetCoins());
        Assert.Equal("1 / 3", card.currentProgress.Text);
        Assert.Equal("400", card.price.Text);
        Assert.Equal(2, game.GetMatch3Level("pony_jump", Match3Type.Training));

        card.OnPlayButtonAction();
        host.Step(3);
        Assert.False(journal.IsWindowVisible());
        Assert.Same(item, training.currentTrainingItem);
        Assert.Equal((Match3Type.Training, "pony_jump", 2), (LevelLoadController.Match3Type, LevelLoadController.LevelKey, LevelLoadController.CurrentLevel));
        Assert.True(UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!.IsWindowVisible());
        Assert.Equal("st002", LevelLoadController.GetFieldData(2, false)!.LevelId);
        // The level won: the track's counter rises, and the card shows it as a step.
        game.CompleteMatch3Level([]);
        UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!.CloseWindow();
        journal.OpenWindow();
        host.Step(3);
        journal.UpdateTraining();
        Assert.Equal("2 / 3", card.currentProgress.Text);

        card.OnBuyButtonAction();
        Assert.False(card.progressButtonPanel!.ActiveSelf);
        Assert.True(card.readyButtonPanel!.ActiveSelf);
        card.OnPlayCutsceneButtonAction();
        Assert.True(ActionManager.Instance!.IsRunning);
        DialogueDriver.PlayThrough(host);
        Assert.Equal(CutsceneState.Finished, item.cutsceneState);
        journal.OpenWindow();
        host.Step(3);
        Assert.True(card.finishedPanel!.ActiveSelf);
        Assert.Same(card.completedBack, card.back!.Sprite);
    }
}
