namespace Frelvania.Game.Story;

/// <summary>
/// "open_training", the first-time step that opens training: the hole goes on the town's journal button, then on the
/// journal's training tab, then on the first training card's Play, whose tap closes the journal and plays the card.
/// Training is open to the player from its start; when it ends (played through or skipped) the first item is unlocked
/// and the step is recorded as watched, and saved.
/// </summary>
public class UIFUEObjectOpenTraining : Tutorials.UIFUEObjectGuided
{
    public const string FueName = "open_training";

    public UIQuestJournalWindow? journal;

    protected override Transform? Target(int stage) => stage switch
    {
        0 => Town.TownHud.JournalButton?.Transform,
        1 => journal?._journalTrainingTab?.Transform,
        _ => journal?.trainingContainer?._elements.Values.FirstOrDefault()?.play?.Transform,
    };

    public override void OnOpen(Tutorials.UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        var training = TrainingController.Get();
        training.isAvailable = true;
        journal = Find<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        if (Town.TownHud.JournalButton is not { ActiveInHierarchy: true } || journal is null)
        {
            Log.Error("fue open_training: the journal button or the journal is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(journal);
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        switch (stage)
        {
            case 0:
                if (journal is null) break;
                journal.OpenWindow();
                StartRoutine(WhenOpen(1));
                return;
            case 1:
                journal?.OpenTrainingTab(true);
                StartRoutine(WhenOpen(2));
                return;
        }
        OnClickCloseButton();
        if (stage == 2) PlayFirstItem();
    }

    /// <summary>The tap on the card's Play does what Play does: the journal closes and the item's next level starts
    /// (its lesson, once its steps are all done).</summary>
    private void PlayFirstItem()
    {
        if (TrainingController.Get().trainingItems.FirstOrDefault() is not { } item)
        {
            Log.Error("fue open_training: no training item to play");
            return;
        }
        journal?.CloseWindow();
        if (item.Steps.currentProgress < item.Steps.progress) item.PlayAction();
        else item.PlayCutSceneAction();
    }

    private System.Collections.IEnumerator WhenOpen(int stage)
    {
        while (journal.IsAlive() && !journal!.IsWindowCompletelyOpen()) yield return null;
        yield return null;
        // The tutorial window stays in front of the journal it points into.
        Window?.Transform.SetAsLastSibling();
        ShowStage(stage);
    }

    public override void OnClickCloseButton()
    {
        var training = TrainingController.Get();
        training.isAvailable = true;
        if (training.trainingItems.FirstOrDefault() is { } first) training.UnlockTrainingItem(first.key);
        training.isTrainingFUEWatched = true;
        base.OnClickCloseButton();
        journal?.UpdateTraining();
        GameController.Instance?.Storage.SaveAll(true);
    }
}
