namespace Frelvania.Game.Story;

/// <summary>
/// The quest journal "Journal": the quests of the current day, each with its price in keys (start it), its time
/// left and coin skip (speed it up) or its finish button, the day's progress, and a button to play the next level
/// for more stars. The other tabs (animal areas, business, shop, training) are filled by their features
/// (<see cref="JournalTabs"/>); a tab whose feature is not in the game has no button. The window reopens on the last
/// tab.
/// </summary>
public partial class UIQuestJournalWindow : UIBaseJournalWindow
{
    public const string Id = "Journal";

    public enum Tabs
    {
        Quest = 0,
        AnimalArea = 1,
        Business = 2,
        Shop = 3,
        Training = 4,
    }

    private sealed class Statics
    {
        public Tabs LastTab = Tabs.Quest;
    }

    private static Statics St => EngineHost.Current.GetService(static _ => new Statics());

    public static Tabs lastTab
    {
        get => St.LastTab;
        set => St.LastTab = value;
    }

    public bool init;

    public override void CreateWindow()
    {
        base.CreateWindow();
        questJournal?.Init(this);
        questJournal?.SetActive(_journalToggleIsOn);
        animalJournal?.Init(this);
        init = true;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        GameController.Instance?.GameUI?.HideHUD(false);
        UnlockInput();
        UpdateQuests();
        UpdateTabs();
        OpenLastTab();
        Frelvania.Game.Monetization.UIJournalAdvertismentHelper.Ensure(this);
        UIBaseJournalHelper.UpdateAll(this);
        UpdateHelpers(false);
        Log.Info("Journal open: " + (questJournal?.questsContainer?._list.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " quests shown");
    }

    /// <summary>The quest tab's page, or on another tab the chosen area's page.</summary>
    public void UpdateQuests()
    {
        if (lastTab == Tabs.Quest) questJournal?.UpdateQuests();
        else UpdateAreaQuests();
    }

    public void SetLastTab(Tabs tab) => lastTab = tab;

    public override void CloseWindow()
    {
        base.CloseWindow();
        if (GameController.Instance?.GameUI is { } hud && hud.IsAlive()) hud.ShowHUD(false);
        TownHud.Refresh();
    }
}
