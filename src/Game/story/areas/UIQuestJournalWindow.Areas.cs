namespace Frelvania.Game.Story;

/// <summary>The journal's animal-area and training tabs: a panel over the quest page, opened by the round meadow
/// button and left by its back button, with the list of areas on one page and the animals' training on the other.
/// The training tab can be pressed only once training is open to the player (and switched on).</summary>
public partial class UIQuestJournalWindow
{
    public SceneObject? _storyTabs;
    public SceneObject? areasButton;
    public SceneObject? _areas;
    public SceneObject? _training;
    public Button? _journalAnimalAreaTab;
    public Button? _journalTrainingTab;
    public UIAnimalAreaContainer? animalAreaContainer;
    public UITraingTypeContainer? trainingTypeContainer;
    public UITrainingItemContainer? trainingContainer;
    public readonly List<UIBaseJournalHelper> _questsHelpers = [];
    public bool _areasToggleIsOn;
    public bool _trainingToggleIsOn;

    public bool AreasTabShown => _areasToggleIsOn;

    public bool TrainingTabShown => _trainingToggleIsOn;

    /// <summary>Training can be chosen only once it is open to the player and switched on.</summary>
    public static bool TrainingTabInteractable => TrainingController.Get() is { isAvailable: true, isOn: true };

    public void OpenAnimalAreaTab(bool open)
    {
        if (_areasToggleIsOn == open) return;
        _areasToggleIsOn = open;
        if (open)
        {
            _trainingToggleIsOn = false;
            lastTab = Tabs.AnimalArea;
            UpdateAnimalArea();
        }
        else if (lastTab == Tabs.AnimalArea) lastTab = Tabs.Quest;
        ShowStoryTabs();
    }

    public void OpenTrainingTab(bool open)
    {
        if (_trainingToggleIsOn == open) return;
        if (open && !TrainingTabInteractable) return;
        _trainingToggleIsOn = open;
        if (open)
        {
            _areasToggleIsOn = false;
            lastTab = Tabs.Training;
            UpdateTraining();
        }
        else if (lastTab == Tabs.Training) lastTab = Tabs.Quest;
        ShowStoryTabs();
    }

    /// <summary>Back to the quest page from either tab.</summary>
    public void CloseStoryTabs()
    {
        OpenAnimalAreaTab(false);
        OpenTrainingTab(false);
        UpdateHelpers(false);
    }

    /// <summary>The helpers look at the story, the areas and training again (when the journal opens) and show
    /// themselves where the shown tab has nothing to do.</summary>
    public void UpdateHelpers(bool conditions)
    {
        foreach (var h in _questsHelpers)
        {
            if (!h.IsAlive()) continue;
            if (conditions) h.UpdateConditions();
            h.UpdateHelper();
        }
    }

    private void ShowStoryTabs()
    {
        if (_areasToggleIsOn || _trainingToggleIsOn)
            foreach (var h in _questsHelpers)
                if (h.IsAlive()) h.Close();
        _storyTabs?.SetActive(_areasToggleIsOn || _trainingToggleIsOn);
        _areas?.SetActive(_areasToggleIsOn);
        _training?.SetActive(_trainingToggleIsOn);
        if (_journalTrainingTab is not null) _journalTrainingTab.Interactable = TrainingTabInteractable;
        if (_journalAnimalAreaTab?.SceneObject.GetComponent<Image>() is { } areaLook) areaLook.Color = _areasToggleIsOn ? Color.White : new Color(0.78f, 0.78f, 0.78f, 1f);
        if (_journalTrainingTab?.SceneObject.GetComponent<Image>() is { } trainingLook) trainingLook.Color = _trainingToggleIsOn ? Color.White : new Color(0.78f, 0.78f, 0.78f, 1f);
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
    }

    /// <summary>Rebuilds the area list.</summary>
    public void UpdateAnimalArea() => animalAreaContainer?.UpdateContainer();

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
