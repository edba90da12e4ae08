namespace Frelvania.Game.Tutorials;

/// <summary>
/// The animal areas' lesson, once an area has opened: the hole goes on the town's journal button, then on the
/// journal's area tab, then on the area's row, then on the price of the area's first quest, whose tap ends the lesson
/// and starts that quest the journal's own way (its stars taken, or the window for more stars). It counts as done
/// the moment it opens.
/// </summary>
public class UIFUEObjectAnimalAreas : UIFUEObjectFromJournalButton
{
    public const string FueName = "FUE_AnimalAreas";

    public string nameId = FueName;
    public string area = "meadow";
    public string questId = "meadow_001";
    public UIQuestElement? questElement;

    /// <summary>Where the last stage's hole goes: the quest's price (or its finish) button.</summary>
    public Transform? lastButtonAnchor;

    protected override Transform? Target(int stage) => stage switch
    {
        0 => Town.TownHud.JournalButton?.Transform,
        1 => _journalWindow?._journalAnimalAreaTab?.Transform,
        2 => _journalWindow?.animalAreaContainer?._rows.GetValueOrDefault(area)?.Transform,
        _ => lastButtonAnchor,
    };

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        if (nameId.Length > 0) FUEData.Current.SaveFue(nameId);
        OpenFromJournalButton(fueWindow, "animal areas");
    }

    public override void OnHole(int stage)
    {
        switch (stage)
        {
            case 0:
                OnJournalButtonClick();
                break;
            case 1:
                OnAnimalAreaTabClick();
                break;
            case 2:
                OnChoiseAreaClick();
                break;
            default:
                OnStartQuestButtonClick();
                break;
        }
    }

    /// <summary>The journal's button: the journal opens (on its quest tab) and the hole goes on the area tab.</summary>
    public override void OnJournalButtonClick()
    {
        if (CurrentStage >= 0) stages[CurrentStage].Hide();
        Lock(_journalWindow);
        UIQuestJournalWindow.lastTab = UIQuestJournalWindow.Tabs.Quest;
        GameUI?.OpenJournal();
        StartRoutine(WhenOpen(1));
    }

    /// <summary>The area tab: the list of areas shows and the hole goes on the area's row.</summary>
    public void OnAnimalAreaTabClick()
    {
        _journalWindow?.PreventWindowEscape(true);
        _journalWindow?.OpenAnimalAreaTab(true);
        if (_journalWindow?.animalAreaContainer?._rows.ContainsKey(area) != true)
        {
            Log.Error("fue animal areas: the journal lists no area " + area + "; the lesson ends");
            OnClickCloseButton();
            return;
        }
        StartRoutine(WhenOpen(2));
    }

    /// <summary>The area's row: it is chosen, and the hole goes on its first quest's price.</summary>
    public void OnChoiseAreaClick()
    {
        _journalWindow?.PreventWindowEscape(true);
        _journalWindow?.animalAreaContainer?.OnChoiseArea(area);
        var list = _journalWindow?.animalJournal?.questsContainer;
        questElement = list?.GetQuestElement(questId) ?? list?.GetFirstQuestElement();
        lastButtonAnchor = questElement?.buttonPanel?.GetComponentsInChildren<Button>(false).FirstOrDefault()?.Transform;
        if (questElement is null || lastButtonAnchor is null)
        {
            Log.Info("fue animal areas: the area has no quest to start now; the lesson ends");
            OnClickCloseButton();
            return;
        }
        StartRoutine(WhenOpen(3));
    }

    /// <summary>The quest's price: the lesson ends and the quest starts as its own button starts it.</summary>
    public void OnStartQuestButtonClick()
    {
        if (Window is not { } w || !w.IsWindowVisible()) return;
        try
        {
            var button = lastButtonAnchor?.SceneObject.GetComponent<Button>();
            var element = questElement;
            OnClickCloseButton();
            _journalWindow?.PreventWindowEscape(false);
            if (button is { Interactable: true } b && b.SceneObject.ActiveInHierarchy) b.OnClick.Invoke();
            else element?.OnButtonCompleteClick();
        }
        catch (Exception e)
        {
            Log.Error("OnStartQuestButtonClick: " + e.Message);
        }
    }

    private System.Collections.IEnumerator WhenOpen(int stage)
    {
        var journal = _journalWindow;
        while (journal.IsAlive() && !journal!.IsWindowCompletelyOpen()) yield return null;
        // A frame for the tab's or the page's layout.
        yield return null;
        if (Window is not { } w || !w.IsWindowVisible()) yield break;
        w.Transform.SetAsLastSibling();
        ShowStage(stage);
    }
}
