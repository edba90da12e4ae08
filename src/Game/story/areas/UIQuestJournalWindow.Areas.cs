namespace Frelvania.Game.Story;

/// <summary>The journal's animal-area tab: a panel over the quest page with the list of areas, opened by the round
/// meadow button and left by its back button.</summary>
public partial class UIQuestJournalWindow
{
    public SceneObject? _areas;
    public UIAnimalAreaContainer? animalAreaContainer;
    public bool _areasToggleIsOn;

    public bool AreasTabShown => _areasToggleIsOn;

    public void OpenAnimalAreaTab(bool open)
    {
        if (_areasToggleIsOn == open) return;
        _areasToggleIsOn = open;
        if (open) lastTab = Tabs.AnimalArea;
        else if (lastTab == Tabs.AnimalArea) lastTab = Tabs.Quest;
        if (open) UpdateAnimalArea();
        _areas?.SetActive(open);
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
    }

    /// <summary>Rebuilds the area list.</summary>
    public void UpdateAnimalArea() => animalAreaContainer?.UpdateContainer();
}
