namespace Frelvania.Game.Story;

/// <summary>The journal's tabs: one toggle and one panel per tab. The toggles are in one group, so choosing a tab
/// closes the tab that was open; each toggle's change runs the matching <c>Open…Tab</c>.</summary>
public partial class UIQuestJournalWindow
{
    public Toggle? _journalQuestsTab;
    public Toggle? _journalAnimalAreaTab;
    public Toggle? _journalBusinessTab;
    public Toggle? _journalShopTab;
    public Toggle? _journalTrainingTab;

    public SceneObject? _journal;
    public SceneObject? _areas;
    public SceneObject? _business;
    public SceneObject? _shop;
    public SceneObject? _training;

    public bool _journalToggleIsOn = true;
    public bool _areasToggleIsOn;
    public bool _businessToggleIsOn;
    public bool _shopToggleIsOn;
    public bool _trainingToggleIsOn;

    public Toggle? TabToggle(Tabs tab) => tab switch
    {
        Tabs.Quest => _journalQuestsTab,
        Tabs.AnimalArea => _journalAnimalAreaTab,
        Tabs.Business => _journalBusinessTab,
        Tabs.Shop => _journalShopTab,
        Tabs.Training => _journalTrainingTab,
        _ => null,
    };

    public SceneObject? TabPanel(Tabs tab) => tab switch
    {
        Tabs.Quest => _journal,
        Tabs.AnimalArea => _areas,
        Tabs.Business => _business,
        Tabs.Shop => _shop,
        Tabs.Training => _training,
        _ => null,
    };

    private ref bool Remembered(Tabs tab)
    {
        switch (tab)
        {
            case Tabs.AnimalArea: return ref _areasToggleIsOn;
            case Tabs.Business: return ref _businessToggleIsOn;
            case Tabs.Shop: return ref _shopToggleIsOn;
            case Tabs.Training: return ref _trainingToggleIsOn;
            default: return ref _journalToggleIsOn;
        }
    }

    /// <summary>Whether the tab is the one shown now.</summary>
    public bool IsTabOpen(Tabs tab) => Remembered(tab);

    public void OpenQuestTab(bool open) => OpenTab(Tabs.Quest, open);

    public void OpenAnimalAreaTab(bool open) => OpenTab(Tabs.AnimalArea, open);

    public void OpenBusinessTab(bool open) => OpenTab(Tabs.Business, open);

    public void OpenShopTab(bool open) => OpenTab(Tabs.Shop, open);

    public void OpenTrainingTab(bool open) => OpenTab(Tabs.Training, open);

    /// <summary>Opens or closes a tab. A toggle not yet in the asked state is set and the toggle's change does the
    /// rest; a tab already in that state is left alone.</summary>
    public void OpenTab(Tabs tab, bool open)
    {
        var toggle = TabToggle(tab);
        if (toggle.IsAlive() && toggle!.IsActiveAndEnabled && toggle.IsOn != open)
        {
            toggle.IsOn = open;
            // A group that keeps one tab open refuses to switch off the open one alone: opening another tab does it.
            return;
        }
        ref var remembered = ref Remembered(tab);
        if (remembered == open) return;
        if (toggle.IsAlive() && !toggle!.IsActiveAndEnabled)
        {
            // The window (or the button) is hidden, so its group does not act: the other tabs are closed here.
            toggle.SetIsOnWithoutNotify(open);
            if (open)
            {
                foreach (var other in Enum.GetValues<Tabs>())
                {
                    if (other != tab && Remembered(other))
                    {
                        TabToggle(other)?.SetIsOnWithoutNotify(false);
                        OpenTab(other, false);
                    }
                }
            }
        }
        remembered = open;
        if (open) lastTab = tab;
        TabPanel(tab)?.SetActive(open);
        if (tab == Tabs.Quest)
        {
            questJournal?.SetActive(open);
            if (open) questJournal?.UpdateQuests();
        }
        else
        {
            JournalTabs.Get(tab)?.Opened?.Invoke(this, open);
        }
        if (open) Log.Info("Journal tab: " + tab);
    }

    /// <summary>Every tab's button: shown when its feature is in the game, usable when the feature allows; each
    /// feature brings its lists up to date.</summary>
    public void UpdateTabs()
    {
        foreach (var tab in JournalTabs.All())
        {
            var toggle = TabToggle(tab.Tab);
            var available = tab.IsAvailable();
            if (toggle.IsAlive())
            {
                toggle!.SceneObject.SetActive(available);
                if (toggle.GetComponent<UIJournalLockedTab>() is { } locked) locked.SetLocked(!tab.IsInteractable());
                else toggle.Interactable = tab.IsInteractable();
            }
            if (available) tab.WindowOpened?.Invoke(this);
        }
    }

    /// <summary>Opens the tab the journal was last left on, or the quest tab when that one cannot be chosen now.</summary>
    public void OpenLastTab()
    {
        var tab = lastTab;
        if (tab != Tabs.Quest && (JournalTabs.Get(tab) is not { } registered || !registered.IsInteractable() || TabToggle(tab) is null)) tab = Tabs.Quest;
        OpenTab(tab, true);
    }
}
