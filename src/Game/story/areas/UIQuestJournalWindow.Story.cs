namespace Frelvania.Game.Story;

/// <summary>The story's side of the journal: the lists of its animal-area and training tabs, which it brings up to
/// date when the journal or the tab opens, and the helpers on the quest tab.</summary>
public partial class UIQuestJournalWindow
{
    public UIAnimalAreaContainer? animalAreaContainer;

    /// <summary>The area tab's quest page: the quests and the level of the area chosen in the list above it.</summary>
    public UIQuestAnimalJournal? animalJournal;
    public UITraingTypeContainer? trainingTypeContainer;
    public UITrainingItemContainer? trainingContainer;
    public readonly List<UIBaseJournalHelper> _questsHelpers = [];

    /// <summary>Training can be chosen only once it is open to the player and switched on.</summary>
    public static bool TrainingTabInteractable => TrainingController.Get() is { isAvailable: true, isOn: true };

    /// <summary>The story's helpers show themselves where the quest tab has nothing to do (after the prompts have
    /// looked at the story, the areas and training again).</summary>
    public void UpdateHelpers(bool conditions)
    {
        foreach (var h in _questsHelpers)
        {
            if (!h.IsAlive()) continue;
            if (conditions) h.UpdateConditions();
            h.UpdateHelper();
        }
    }

    /// <summary>Rebuilds the area list.</summary>
    public void UpdateAnimalArea() => animalAreaContainer?.UpdateContainer();

    /// <summary>On the area tab: the chosen area's page is brought up to date; once that area has nothing left to
    /// start or finish, the choice is dropped and the list rebuilt, which chooses again.</summary>
    private void UpdateAreaQuests()
    {
        if (animalJournal is not { } page || animalAreaContainer is not { } list || list.currentKey.Length == 0) return;
        page.UpdateQuests();
        if (page.AnimalArea?.questPack is not { } pack) return;
        if (pack.QuestGroups.Values.Any(g => g.GetAvalailableQuest() is { Status: Quest.State.Available or Quest.State.Building })) return;
        list.ClearContainer();
        list.UpdateContainer();
        page.UpdateQuests();
    }

    /// <summary>Re-checks the training items' conditions, takes each item's steps from its track and rebuilds the
    /// type bar and the list.</summary>
    public void UpdateTraining()
    {
        var training = TrainingController.Get();
        training.CheckItemsConditions();
        training.SyncProgressWithTracks();
        trainingTypeContainer?.UpdateContainer();
        trainingContainer?.UpdateContainer();
    }
}
