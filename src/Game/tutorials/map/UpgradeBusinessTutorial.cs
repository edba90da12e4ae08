using Frelvania.Game.Town;

namespace Frelvania.Game.Tutorials;

/// <summary>When the businesses' store (the journal's business tab) teaches a business's upgrade: once, the first time
/// it opens offering one.</summary>
public static class UpgradeBusinessTutorial
{
    public const string Name = "upgrade_business";

    /// <summary>The first shown business whose upgrade level can be played.</summary>
    public static Business.UISlot? SlotToPlay(UIQuestJournalWindow? w) =>
        w?.TabPanel(UIQuestJournalWindow.Tabs.Business)?.GetComponentInChildren<Business.BusinessStore>(true)?.Slots.FirstOrDefault(s => s.IsAlive() && s.SceneObject.ActiveInHierarchy && s.playUpgradeButton is { ActiveInHierarchy: true });

    public static bool ShouldShow(UIQuestJournalWindow w)
    {
        if (!GameController.HasInstance || !ResourceManager.GetGeneralSettings().FUEShow || FUEData.Current.IsFueCompleted(Name)) return false;
        if (GameController.Instance!.BuildManager is not { upgradeFUEWatched: false }) return false;
        if (UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id) is { } fue && fue.IsWindowVisible()) return false;
        return SlotToPlay(w) is not null;
    }

    /// <summary>The store's hook, as the journal's business tab opens.</summary>
    public static void TryShow(UIQuestJournalWindow w)
    {
        if (ShouldShow(w)) GameController.Instance!.TryShowFueUpgradeBusiness();
    }
}
