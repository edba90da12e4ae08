namespace Frelvania.Game.Story;

/// <summary>
/// The journal's helper on the quest tab: when the story has nothing left for now (its last quest in this version is
/// the only one of the day) it says so and offers the animal areas, when they have quests; when nothing is left
/// anywhere it says that; training, once it can be played, gets its own button. Texts come from the template's keys.
/// </summary>
public class UIJournalHelper : UIBaseJournalHelper
{
    public Label? description;
    public SceneObject? buttonsPanel;
    public SceneObject? areasButton;
    public SceneObject? trainingButton;
    public string storyFinishedKey = "JournalHelper.StoryFinished";
    public string allQuestsFinishedKey = "JournalHelper.AllFinished";
    public bool storyIsAvailable = true;
    public bool animalAreasIsAvailable;
    public bool animalAreasAnyLocked;
    public bool trainingIsAvailable;

    public override void UpdateConditions()
    {
        Close();
        if (QuestSystem.Instance?.GetCurrentDay() is { } day && day.GetAvailableQuests() is { Count: 1 } only)
            storyIsAvailable = only[0].Id != (GameController.Instance?.GameSettings.maxQuest ?? string.Empty);
        var journal = GameController.Instance?.Journal;
        var areas = GameController.Instance?.AnimalAreaController;
        animalAreasIsAvailable = journal?.GetAllJournalAnimalAreas().Any(a => a.Unlocked && (areas?.GetData(a.Id)?.questPack?.GetAvailableQuestsCount() ?? 0) > 0) ?? false;
        animalAreasAnyLocked = journal?.AnyLockedAnimalArea() ?? false;
        trainingIsAvailable = TrainingController.Instance?.IsAnyTrainingAvailable() ?? false;
    }

    /// <summary>Shown on the quest tab only (the area tab's list says itself what each area has left): when the
    /// story has nothing for now, or nothing is left anywhere; training's button shows whenever training can be
    /// played.</summary>
    public override void UpdateHelper()
    {
        Close();
        if (UIQuestJournalWindow.lastTab != UIQuestJournalWindow.Tabs.Quest || storyIsAvailable) return;
        Open();
        var shown = false;
        if (trainingIsAvailable)
        {
            trainingButton?.SetActive(true);
            shown = true;
        }
        if (!animalAreasIsAvailable) SetText(allQuestsFinishedKey);
        else
        {
            SetText(storyFinishedKey);
            areasButton?.SetActive(true);
            shown = true;
        }
        buttonsPanel?.SetActive(shown);
    }

    private void SetText(string key)
    {
        if (description is not null) description.Text = Language.Get(key, "Journal");
    }

    public override void Close()
    {
        SceneObject.SetActive(false);
        areasButton?.SetActive(false);
        trainingButton?.SetActive(false);
    }

    public override void Open()
    {
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
    }

    public void OnAreasButtonClick()
    {
        journalWindow?.OpenAnimalAreaTab(true);
        Close();
    }

    public void OnTrainingButtonClick()
    {
        journalWindow?.OpenTrainingTab(true);
        Close();
    }
}
