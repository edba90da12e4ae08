using System.Numerics;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The journal's tab frame with tabs registered as features register theirs: buttons shown by feature,
/// greyed while not usable, a tap on a button switching the panels, and the journal reopening on its last tab.</summary>
public class JournalTabsTests
{
    private sealed class Calls
    {
        public int Built;
        public RectTransform? Panel;
        public int WindowOpened;
        public readonly List<bool> Opened = [];
    }

    private static void Tap(HeadlessHost host, Component target)
    {
        var w = ((RectTransform)target.Transform).WorldCenter;
        host.Pointer.Down(new Vector2(w.X, w.Y));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    [Fact]
    public void Tabs_follow_their_features_switch_panels_on_a_tap_and_the_journal_reopens_on_the_last_usable_tab()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var areas = new Calls();
        var shopUsable = false;
        // The town's own tabs first: the test's tabs below take their places.
        TownTemplates.Register(host);
        JournalTabs.Register(host, new JournalTab
        {
            Tab = UIQuestJournalWindow.Tabs.AnimalArea,
            TitleKey = "Journal.Tab.Quests",
            Build = (_, panel) => { areas.Built++; areas.Panel = panel; },
            WindowOpened = _ => areas.WindowOpened++,
            Opened = (_, open) => areas.Opened.Add(open),
        });
        JournalTabs.Register(host, new JournalTab { Tab = UIQuestJournalWindow.Tabs.Shop, TitleKey = "Journal.Tab.Quests", Interactable = () => shopUsable });
        JournalTabs.Register(host, new JournalTab { Tab = UIQuestJournalWindow.Tabs.Training, TitleKey = "Journal.Tab.Quests", Available = () => false });
        JournalTabs.Register(host, new JournalTab { Tab = UIQuestJournalWindow.Tabs.Quest, TitleKey = "Journal.Tab.Quests" });
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("quest tab", StringComparison.Ordinal));
        WalletTests.Started(host);
        UIQuestJournalWindow.lastTab = UIQuestJournalWindow.Tabs.Quest;

        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        journal.OpenWindow();
        host.StepSeconds(0.6f);
        Assert.Equal(1, areas.Built);
        Assert.Same(areas.Panel!.SceneObject, journal._areas);
        Assert.Equal(1, areas.WindowOpened);
        Assert.Equal(
            (true, true, true, false, false),
            (journal._journalQuestsTab!.SceneObject.ActiveSelf, journal._journalAnimalAreaTab!.SceneObject.ActiveSelf, journal._journalShopTab!.SceneObject.ActiveSelf, journal._journalShopTab.Interactable, journal._journalTrainingTab!.SceneObject.ActiveSelf));
        Assert.Equal((true, false), (journal._journal!.ActiveSelf, journal._areas!.ActiveSelf));

        // A tap on the locked shop tab opens nothing: the tab shakes under its padlock and a note says the story
        // opens it later, for a moment; a tap on the area tab swaps the panels.
        var locked = journal._journalShopTab.GetComponent<UIJournalLockedTab>()!;
        Assert.True(locked.padlock!.ActiveSelf);
        Assert.False(journal._journalAnimalAreaTab.GetComponent<UIJournalLockedTab>()!.padlock!.ActiveSelf);
        Tap(host, journal._journalShopTab);
        Assert.Equal((true, false), (journal._journal.ActiveSelf, journal._shop!.ActiveSelf));
        Assert.True(locked.note!.SceneObject.ActiveInHierarchy, "a tap on a locked tab said nothing");
        Assert.Equal(Language.Get(UIJournalLockedTab.NoteKey), locked.noteText!.Text);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, locked.Transform.LocalRotation);
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.ZH_CN })
        {
            Assert.True(Language.SwitchLanguage(language, true));
            Tap(host, journal._journalShopTab);
            Assert.Null(Frelvania.Game.Tests.UI.TextFit.Problem(locked.noteText, language + " locked note"));
        }
        Assert.True(Language.SwitchLanguage(LanguageCode.EN, true));
        host.StepSeconds(UIJournalLockedTab.NoteSeconds + 0.5f);
        Assert.False(locked.note.SceneObject.ActiveInHierarchy);
        Assert.Equal(System.Numerics.Quaternion.Identity, locked.Transform.LocalRotation);
        Tap(host, journal._journalAnimalAreaTab);
        Assert.Equal((false, true, true), (journal._journal.ActiveSelf, journal._areas.ActiveSelf, journal._journalAnimalAreaTab.IsOn));
        Assert.False(journal._journalQuestsTab.IsOn);
        Assert.Equal([true], areas.Opened);
        Assert.Equal(UIQuestJournalWindow.Tabs.AnimalArea, UIQuestJournalWindow.lastTab);

        // Closed and opened again, it is on the area tab; the quest tab's button brings the quests back.
        journal.CloseWindow();
        host.StepSeconds(0.6f);
        journal.OpenWindow();
        host.StepSeconds(0.6f);
        Assert.Equal((false, true, 2), (journal._journal.ActiveSelf, journal._areas.ActiveSelf, areas.WindowOpened));
        Tap(host, journal._journalQuestsTab);
        Assert.Equal((true, false), (journal._journal.ActiveSelf, journal._areas.ActiveSelf));
        Assert.Equal([true, false], areas.Opened);

        // A remembered tab that cannot be chosen now gives way to the quest tab; once usable, a call opens it even
        // while the window is hidden.
        journal.CloseWindow();
        host.StepSeconds(0.6f);
        UIQuestJournalWindow.lastTab = UIQuestJournalWindow.Tabs.Shop;
        journal.OpenWindow();
        host.StepSeconds(0.6f);
        Assert.Equal((true, false), (journal._journal.ActiveSelf, journal._shop.ActiveSelf));
        journal.CloseWindow();
        host.StepSeconds(0.6f);
        shopUsable = true;
        journal.OpenShopTab(true);
        Assert.Equal((false, true, true, false), (journal._journal.ActiveSelf, journal._shop.ActiveSelf, journal._journalShopTab.IsOn, journal._journalQuestsTab.IsOn));
        journal.OpenWindow();
        host.StepSeconds(0.6f);
        Assert.Equal((false, true, true), (journal._journal.ActiveSelf, journal._shop.ActiveSelf, journal._journalShopTab.Interactable));
        Assert.False(locked.padlock.ActiveSelf);
    }
}
