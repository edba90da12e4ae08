namespace Frelvania.Game.Tutorials;

/// <summary>
/// The animal areas' levels lesson: the hole goes on the town's journal button; its tap opens the journal on the area
/// tab with the area chosen, and the hole goes on the area's level button, whose tap ends the lesson and plays the
/// area's next level. From then on the lesson watches the journal each frame and ends itself once the journal or its
/// area page is no longer on screen (closed by the player some other way).
/// </summary>
public class UIFUEObjectAnimalAreasMatch3 : UIFUEObjectFromJournalButton
{
    public const string FueName = "FUE_AnimalAreasMatch3";

    public string area = "meadow";
    public bool lastStage;

    protected override Transform? Target(int stage) => stage == 0
        ? Town.TownHud.JournalButton?.Transform
        : _journalWindow?.animalJournal?.playButtonPart?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        lastStage = false;
        OpenFromJournalButton(fueWindow, "animal area levels");
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) OnJournalButtonClick();
        else OnStartMatch3ButtonClick();
    }

    /// <summary>The journal's button: the journal opens on the area tab with the area chosen.</summary>
    public override void OnJournalButtonClick()
    {
        if (CurrentStage >= 0) stages[CurrentStage].Hide();
        UIQuestJournalWindow.lastTab = UIQuestJournalWindow.Tabs.AnimalArea;
        GameUI?.OpenJournal();
        _journalWindow?.OpenAnimalAreaTab(true);
        _journalWindow?.animalAreaContainer?.OnChoiseArea(area);
        StartRoutine(ToLevelButton());
    }

    private System.Collections.IEnumerator ToLevelButton()
    {
        var journal = _journalWindow;
        while (journal.IsAlive() && !journal!.IsWindowCompletelyOpen()) yield return null;
        yield return null;
        if (Window is not { } w || !w.IsWindowVisible()) yield break;
        if (journal?.animalJournal?.playButtonPart is not { ActiveInHierarchy: true })
        {
            Log.Info("fue animal area levels: the area has no level to play now; the lesson ends");
            CloseFue();
            yield break;
        }
        w.Transform.SetAsLastSibling();
        ShowStage(1);
        lastStage = true;
    }

    /// <summary>The area's level button, pressed through the hole: the lesson ends and the level starts.</summary>
    public void OnStartMatch3ButtonClick()
    {
        var button = _journalWindow?.animalJournal?.playButtonPart?.GetComponent<Button>();
        CloseFue();
        if (button is { Interactable: true } b && b.SceneObject.ActiveInHierarchy) b.OnClick.Invoke();
    }

    /// <summary>Ends the lesson once (the frame check stops first).</summary>
    public void CloseFue()
    {
        lastStage = false;
        Enabled = false;
        OnClickCloseButton();
    }

    protected override void Update()
    {
        if (!lastStage) return;
        if (_journalWindow is not { } journal || !journal.IsAlive() || !journal.IsWindowVisible() || journal.animalJournal is not { SceneObject.ActiveInHierarchy: true }) CloseFue();
    }
}
