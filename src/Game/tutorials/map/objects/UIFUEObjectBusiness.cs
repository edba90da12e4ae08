using Frelvania.Game.Town;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_business": once the businesses are open to the player, on the town: the hole on the town layer's
/// businesses button, whose tap opens the businesses' store (the journal's business tab), then on the first business's buy button, whose tap ends
/// the tutorial and buys it the store's own way (the store then steps aside for its placement on a build zone).</summary>
public class UIFUEObjectBusiness : UIFUEObjectGuided
{
    public UIQuestJournalWindow? _journalWindow;
    private Button? buyButton;
    private Business.UISlot? slot;

    protected override Transform? Target(int stage) => stage == 0 ? BusinessHud.Button?.Transform : buyButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        _journalWindow = Find<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        if (BusinessHud.Button is not { ActiveInHierarchy: true } || _journalWindow is null)
        {
            Log.Error("fue open_business: the businesses button or their store is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(GameUI, _journalWindow);
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) OnJournalButtonClick();
        else OnChoiseBusinessClick();
    }

    /// <summary>The businesses button, pressed through the hole: the journal opens on its business tab and, once open,
    /// the hole goes on the first business on sale.</summary>
    public void OnJournalButtonClick()
    {
        if (stages.Length > 0) stages[0].Hide();
        BusinessHud.OpenStore();
        StartRoutine(ToFirstBusiness());
    }

    private System.Collections.IEnumerator ToFirstBusiness()
    {
        var w = _journalWindow;
        while (w.IsAlive() && !(w!.IsWindowCompletelyOpen() && w.IsTabOpen(UIQuestJournalWindow.Tabs.Business))) yield return null;
        yield return null;
        slot = w?.TabPanel(UIQuestJournalWindow.Tabs.Business)?.GetComponentInChildren<Business.BusinessStore>(true)?.Slots
            .FirstOrDefault(s => s.IsAlive() && s.SceneObject.ActiveInHierarchy && s.item is not null && s.buyBtn is { } b && b.SceneObject.ActiveInHierarchy);
        buyButton = slot?.buyBtn;
        if (buyButton is null)
        {
            Log.Info("fue open_business: no business is on sale; the store is left to the player");
            OnClickCloseButton();
            yield break;
        }
        Window?.Transform.SetAsLastSibling();
        ShowStage(1);
    }

    /// <summary>The first business's buy, pressed through the hole.</summary>
    public void OnChoiseBusinessClick()
    {
        var chosen = slot;
        Log.Info("fue open_business: " + (chosen?.item?.name ?? "no business") + " is bought");
        OnClickCloseButton();
        if (chosen.IsAlive() && chosen!.item is { } business) chosen.Buy(business);
    }
}
