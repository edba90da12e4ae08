using System.Globalization;

namespace Frelvania.Game.Story;

/// <summary>One row of the journal's area list: the area's name, what is left to do there, its lock or its check
/// mark, striped like its neighbours; a tap chooses it.</summary>
public class UIAnimalAreaObject : Component
{
    public UIAnimalAreaContainer? parentContainer;
    public Image? panelImage;
    public Label? textElement;
    public Label? stateText;
    public Image? lockImage;
    public bool odd;
    public Button? button;
    public SceneObject? checkmark;
    public SceneObject? openHint;
    public AnimalAreaData? data;
    public bool unlocked;
    public JournalAnimalArea? origin;

    /// <summary>Binds the row to its journal area and counts the area's quests.</summary>
    public void SetOrigin(JournalAnimalArea area)
    {
        origin = area;
        if (GameController.Instance?.AnimalAreaController?.GetData(area.Id) is { } d)
        {
            data = d;
            var total = d.questPack?.GetTotalQuestsCount() ?? 0;
            var available = d.questPack?.GetAvailableQuestGroups().Count ?? 0;
            area.MaxLevels = total;
            area.CurrentLevel = total - available;
        }
        UpdateObject();
    }

    public void UpdateObject()
    {
        if (origin is not { } area) return;
        unlocked = area.Unlocked;
        if (textElement is not null) textElement.Text = area.LocalizedName;
        lockImage?.SceneObject.SetActive(!unlocked);
        var done = unlocked && area.MaxLevels == area.CurrentLevel;
        checkmark?.SetActive(done);
        openHint?.SetActive(unlocked && !done);
        if (stateText is not null)
        {
            var left = data?.questPack is { } pack ? pack.GetTotalQuestsCount() - pack.GetCompletedQuestsCount() : 0;
            stateText.Text = !unlocked ? Language.Get("Areas.Locked", "Journal")
                : done ? Language.Get("Areas.Done", "Journal")
                : string.Format(CultureInfo.CurrentCulture, Language.Get("Areas.Quests", "Journal"), left);
        }
    }

    public void OnChoise()
    {
        if (origin is null) return;
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
        parentContainer?.OnChoiseArea(origin.Id, this);
    }
}
