namespace Frelvania.Game.Story;

/// <summary>The journal's tabs by kind, per host: features register theirs when their templates are registered, before
/// the journal window is first built. The quest tab is the journal's own and is not registered.</summary>
public static class JournalTabs
{
    private sealed class Registry
    {
        public readonly Dictionary<UIQuestJournalWindow.Tabs, JournalTab> Tabs = [];
    }

    private static Registry Of(EngineHost host) => host.GetService(static _ => new Registry());

    /// <summary>Registers a tab; a second registration of the same kind replaces the first (with a warning).</summary>
    public static void Register(EngineHost host, JournalTab tab)
    {
        if (tab.Tab == UIQuestJournalWindow.Tabs.Quest)
        {
            Log.Error("JournalTabs: the quest tab is the journal's own and cannot be registered");
            return;
        }
        var tabs = Of(host).Tabs;
        if (tabs.ContainsKey(tab.Tab)) Log.Warning("JournalTabs: the tab " + tab.Tab + " was registered twice; the last one is kept");
        tabs[tab.Tab] = tab;
    }

    public static JournalTab? Get(UIQuestJournalWindow.Tabs tab) => Of(EngineHost.Current).Tabs.GetValueOrDefault(tab);

    /// <summary>The registered tabs in the order of their kinds.</summary>
    public static IEnumerable<JournalTab> All() => Of(EngineHost.Current).Tabs.Values.OrderBy(t => (int)t.Tab);
}
