using System.Globalization;

namespace Frelvania.Game.Story;

/// <summary>The quest page of one animal area, under the journal's area list (and inside the area's own window): the
/// quests of its pack (none without an area), the area's name and progress, and the button that plays the area's next
/// level. A closed area shows how it opens instead. The play button is hidden while no area of the journal is open.</summary>
public class UIQuestAnimalJournal : UIQuestJournal
{
    public AnimalAreaData? AnimalArea;

    /// <summary>The pack shown when the area has no play state (an area object whose key the controller lacks).</summary>
    public AnimalAreaPack? fallbackPack;

    /// <summary>The chosen area's key (set also for a closed area, which has no <see cref="AnimalArea"/> here).</summary>
    public string areaKey = string.Empty;

    /// <summary>Parts of the journal's page (the area window has its own): what a closed area says, the list of
    /// quests, the area's level button and its label.</summary>
    public SceneObject? closedPanel;
    public SceneObject? listPanel;
    public UIAdditionalMatch3Button? levelButton;
    public Label? playLabel;

    public override BaseQuestPack? GetCurrentPack() => AnimalArea?.questPack ?? fallbackPack;

    public override void SetActive(bool active)
    {
        if (GameController.Instance?.Journal is not { } journal || !journal.UnlockAnyAnimalArea())
        {
            playButtonPart?.SetActive(false);
            return;
        }
        base.SetActive(active);
    }

    public override void UpdateQuests()
    {
        base.UpdateQuests();
        if (closedPanel is null && listPanel is null && levelButton is null) return;
        var key = AnimalArea?.key ?? areaKey;
        var open = key.Length > 0 && (GameController.Instance?.Journal?.GetAnimalArea(key)?.Unlocked ?? false);
        if (DayNumberText is not null) DayNumberText.Text = key.Length > 0 ? Language.Get("Day." + key, "Quests") : string.Empty;
        closedPanel?.SetActive(key.Length > 0 && !open);
        listPanel?.SetActive(open);
        // A closed area has no progress to show.
        dailyQuestProgress?.SceneObject.SetActive(open);
        if (levelButton is not null) levelButton.key = key;
        if (!open) playButtonPart?.SetActive(false);
        if (playLabel is not null && GameController.Instance is { } game && key.Length > 0)
        {
            var level = game.GetMatch3Level(key, Match3Type.TPL);
            var last = game.GameSettings.GetMaxMatch3Level((int)Match3Type.TPL, key);
            playLabel.Text = level > last ? Language.Get("AreaWindow.AllLevels", "Journal") : string.Format(CultureInfo.CurrentCulture, Language.Get("AreaWindow.Play", "Journal"), level);
        }
    }

    /// <summary>The area's level button was used: the area is the active one while its level plays, and the journal
    /// closes.</summary>
    public override void OnPlayButtonClick()
    {
        if (AnimalArea is { } data && GameController.Instance?.AnimalAreaController is { } controller) controller.activeData = data;
        base.OnPlayButtonClick();
    }
}
