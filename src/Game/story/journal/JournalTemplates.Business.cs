namespace Frelvania.Game.Story;

public static partial class JournalTemplates
{
    /// <summary>The journal's business tab: the town's business store, shown while the game has businesses and
    /// usable once they are open to the player.</summary>
    private static void RegisterBusinessTab(EngineHost host)
    {
        if (ReferenceEquals(EngineHost.CurrentOrNull, host) && JournalTabs.Get(UIQuestJournalWindow.Tabs.Business) is not null) return;
        JournalTabs.Register(host, new JournalTab
        {
            Tab = UIQuestJournalWindow.Tabs.Business,
            TitleKey = "Journal.Tab.Business",
            Icon = () => Town.BusinessArt.Get("Store"),
            Build = (window, panel) => Town.Business.BusinessStore.Make(panel, window),
            Available = () => GameController.Instance?.BuildManager is not null,
            Interactable = () => GameController.Instance?.BuildManager is { available: true },
        });
    }
}
