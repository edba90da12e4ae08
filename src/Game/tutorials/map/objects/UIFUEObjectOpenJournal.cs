namespace Frelvania.Game.Tutorials;

/// <summary>"open_journal": the hole on the main screen's backpack; a tap opens the backpack, where the boosters and
/// items won are kept, and ends the tutorial.</summary>
public class UIFUEObjectOpenJournal : UIFUEObjectGuided
{
    public UIBagWindow? _bagWindow;

    protected override Transform? Target(int stage) => GameUI?.bagButtonRootItem?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        if (GameUI?.bagButtonRootItem is not { ActiveInHierarchy: true })
        {
            Log.Error("fue open_journal: the main screen's backpack is not shown; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(GameUI);
        ShowStage(0);
    }

    public override void OnHole(int stage) => OnJournalButtonClick();

    public void OnJournalButtonClick()
    {
        _bagWindow = Find<UIBagWindow>(UIBagWindow.Id);
        OnClickCloseButton();
        GameUI?.OpenBagWindow();
        Log.Info("教程结束");
    }
}
