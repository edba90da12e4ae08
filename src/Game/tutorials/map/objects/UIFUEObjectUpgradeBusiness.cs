using Frelvania.Game.Town;

namespace Frelvania.Game.Tutorials;

/// <summary>"upgrade_business": in the businesses' store, the first time it offers a business's upgrade level, the
/// hole goes on that business's Play; its tap ends the tutorial and starts the level whose win raises the business.</summary>
public class UIFUEObjectUpgradeBusiness : UIFUEObjectGuided
{
    public string itemName = string.Empty;
    public Business.BusinessItem? item;
    public Business.UISlot? uiItem;
    public UIQuestJournalWindow? _journalWindow;
    public RectTransform? rootToFind;

    protected override Transform? Target(int stage) => uiItem?.playUpgradeButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        _journalWindow = Find<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        uiItem = UpgradeBusinessTutorial.SlotToPlay(_journalWindow);
        item = uiItem?.item;
        itemName = item?.name ?? string.Empty;
        if (uiItem is null || item is null)
        {
            Log.Error("fue upgrade_business: no business in the store offers its upgrade level; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        if (GameController.Instance?.BuildManager is { } manager) manager.upgradeFUEWatched = true;
        Lock(_journalWindow);
        StartRoutine(WhenOpen());
    }

    private System.Collections.IEnumerator WhenOpen()
    {
        while (_journalWindow.IsAlive() && !_journalWindow!.IsWindowCompletelyOpen()) yield return null;
        Window?.Transform.SetAsLastSibling();
        ShowStage(0);
    }

    public override void OnHole(int stage) => OnPlayAction();

    /// <summary>The business's Play, pressed through the hole.</summary>
    public void OnPlayAction()
    {
        var slot = uiItem;
        OnClickCloseButton();
        // Through the slot, as the button itself plays: the store's window closes and the level's window opens.
        slot?.IncreaseProgressByPlay();
    }
}
