using System.Globalization;

namespace Frelvania.Game.Story;

/// <summary>
/// "AnimalArea": the window of one animal area, opened from its object in the town or from the journal's area list.
/// It shows the area's quests (started with stars like the story's), its progress, and a button that plays the
/// area's next level; while the area is closed it says how to open it instead.
/// </summary>
public class UIAnimalAreaWindow : UIBaseJournalWindow
{
    public const string Id = "AnimalArea";

    public AnimalArea? AnimalArea;

    /// <summary>The area shown when the window is opened from the journal's list (no town object).</summary>
    public string areaKey = string.Empty;
    public UIQuestsContainer? questsContainer;
    public Slider? dailyQuestProgress;
    public Label? DayNumberText;
    public Label? descriptionText;
    public Label? playLabel;
    public SceneObject? playButton;
    public SceneObject? listPanel;
    public SceneObject? closedPanel;

    public UIQuestAnimalJournal? AnimalPage => questJournal as UIQuestAnimalJournal;

    public override void CreateWindow()
    {
        base.CreateWindow();
        questJournal?.Init(this);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        GameController.Instance?.GameUI?.HideHUD(false);
        UnlockInput();
        UpdateQuests();
    }

    public void UpdateQuests()
    {
        if (AnimalArea is null && areaKey.Length == 0)
        {
            Log.Info("AnimalArea == null");
            return;
        }
        var key = AnimalArea?.key ?? areaKey;
        var data = AnimalArea?.data ?? GameController.Instance?.AnimalAreaController?.GetData(key);
        var open = GameController.Instance?.Journal?.GetAnimalArea(key)?.Unlocked ?? false;
        if (DayNumberText is not null) DayNumberText.Text = Language.Get("Day." + key, "Quests");
        if (descriptionText is not null) descriptionText.Text = Language.Get("AnimalArea." + key + ".Desc", "Journal");
        listPanel?.SetActive(open);
        closedPanel?.SetActive(!open);
        if (AnimalPage is { } page)
        {
            page.AnimalArea = data;
            page.fallbackPack = data?.questPack ?? QuestSystem.Instance?.GetAnimalAreaPack(key);
            page.SetActive(open);
            page.UpdateQuests();
        }
        var level = GameController.Instance?.GetMatch3Level(key, Match3Type.TPL) ?? 1;
        var last = GameController.Instance?.GameSettings.GetMaxMatch3Level((int)Match3Type.TPL, key) ?? 0;
        playButton?.SetActive(open);
        if (playLabel is not null)
            playLabel.Text = level > last ? Language.Get("AreaWindow.AllLevels", "Journal") : string.Format(CultureInfo.CurrentCulture, Language.Get("AreaWindow.Play", "Journal"), level);
    }

    /// <summary>The area becomes the active one and its next level starts from the main screen.</summary>
    public void OnPlayButton()
    {
        if ((AnimalArea is null && areaKey.Length == 0) || GameController.Instance is not { } game) return;
        var key = AnimalArea?.key ?? areaKey;
        if (game.AnimalAreaController?.GetData(key) is { } data) game.AnimalAreaController.activeData = data;
        CloseWindow();
        Log.Info("Animal area " + key + " plays its level " + game.GetMatch3Level(key, Match3Type.TPL).ToString(CultureInfo.InvariantCulture));
        game.GameUI?.OnStartMatch3ButtonClick(Match3Type.TPL, key);
    }

    /// <summary>Opens the window on an area by its key, in place of the journal (its list) so that what the area's
    /// quests and levels start plays over the town.</summary>
    public static void OpenFor(string key)
    {
        if (UIMainController.Instance.GetWindow<UIAnimalAreaWindow>(Id) is not { } window) return;
        if (UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id) is { } journal && journal.IsWindowVisible()) journal.CloseWindow();
        window.AnimalArea = null;
        window.areaKey = key ?? string.Empty;
        window.OpenPopup();
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        if (GameController.Instance?.GameUI is { } hud && hud.IsAlive()) hud.ShowHUD(false);
    }
}
