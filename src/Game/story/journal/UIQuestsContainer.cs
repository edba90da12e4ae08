/*
 * Keeps at most one live entry per quest group, keyed by group id in _list, and hides released
 * entries in _pool for later use. SetQuestPack comes first, since AddAvalailableQuests does
 * nothing without a pack. Adding goes through AddQuestElement, which refreshes a listed group or
 * takes an entry from Take. Removal takes the entry out of _list first, then either animates it
 * away or hands it to Release.
 */
namespace Frelvania.Game.Story;

/// <summary>The list of a journal page: one entry per quest group that has something to do, in group order; the
/// groups of event packs follow on a day's page. Entries are kept between openings and reused.</summary>
public class UIQuestsContainer : Component
{
    public BaseQuestPack? QuestPack;
    public UIQuestJournal? ParentJournal;
    public string elementTemplate = JournalTemplates.ElementTemplate;
    public RectTransform? elementsRoot;
    public readonly Dictionary<string, UIQuestElement> _list = new(StringComparer.Ordinal);
    private readonly List<UIQuestElement> _pool = [];

    public void Init(UIQuestJournal page) => ParentJournal = page;

    public void SetQuestPack(BaseQuestPack? pack)
    {
        // Another pack empties the list; the same instance keeps its entries, so the next add only
        // refreshes them.
        if (!ReferenceEquals(pack, QuestPack)) RemoveAllQuests();
        QuestPack = pack;
    }

    public virtual void AddAvalailableQuests(bool animate)
    {
        if (QuestPack is null) return;
        foreach (var g in QuestPack.GetAvailableQuestGroups()) AddQuestElement(g, animate);
        if (QuestPack is not Day || QuestSystem.Instance is not { } system) return;
        // Event groups must pass a second test: an available group is still left out when it has
        // no available event quest.
        foreach (var pack in system.GetCurrentEventPacks())
            foreach (var g in pack.GetAvailableQuestGroups())
                if (g.GetAvalailableEventsQuest() is not null) AddQuestElement(g, animate);
    }

    public void AddQuestElement(QuestGroup group, bool animate)
    {
        // A group already listed keeps its entry and its place and plays no spawn animation.
        if (_list.TryGetValue(group.GroupId, out var existing))
        {
            existing.UpdateCurrentQuest();
            return;
        }
        var element = Take();
        if (element is null) return;
        element.SceneObject.SetActive(true);
        element.Transform.SetParent(elementsRoot?.Transform ?? Transform, false);
        // A pooled entry may still hold an old sibling place, so it moves to the end to keep the
        // order of adding.
        element.Transform.SetAsLastSibling();
        element.ParentWindow = ParentJournal;
        element.questsContainer = this;
        element.SetQuestGroup(group);
        _list[group.GroupId] = element;
        if (animate) element.PlaySpawnAnimation();
    }

    private UIQuestElement? Take()
    {
        while (_pool.Count > 0)
        {
            // Taken from the end, so nothing shifts; entries destroyed while pooled are dropped
            // until a live one turns up.
            var e = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
            if (e.IsAlive()) return e;
        }
        return Templates.Instantiate(elementTemplate)?.GetComponent<UIQuestElement>();
    }

    public void RemoveQuestElement(QuestGroup group, bool animate) => RemoveQuestElement(group.GroupId, animate);

    public void RemoveQuestElement(Quest quest, bool animate) => RemoveQuestElement(quest.GroupId, animate);

    private void RemoveQuestElement(string groupId, bool animate)
    {
        // Out of the list before any animation, so the same group can be added again meanwhile
        // with another entry.
        if (!_list.Remove(groupId, out var element)) return;
        if (animate) element.DestroyItem();
        else Release(element);
    }

    /// <summary>An entry back to the pool, hidden.</summary>
    public void Release(UIQuestElement element)
    {
        // Scale is reset here so that a reused entry starts at full size.
        element.Transform.LocalScale = System.Numerics.Vector3.One;
        element.SceneObject.SetActive(false);
        // A second release of the same entry must not pool it twice, or two groups would share it.
        if (!_pool.Contains(element)) _pool.Add(element);
    }

    public void RemoveAllQuests()
    {
        // Release touches only the pool, so _list can be walked here and cleared afterwards.
        foreach (var e in _list.Values) Release(e);
        _list.Clear();
    }

    /// <summary>Every group of the whole story with nothing left to do leaves the list with its check mark.</summary>
    public void RemoveCompletedQuests()
    {
        if (QuestSystem.Instance is not { } system) return;
        // Walks the groups of the whole story, but those without an entry fall out at the lookup
        // in RemoveQuestElement.
        foreach (var g in system.AllQuestGroups.Values)
            if (g.GetAvalailableQuest() is null) RemoveQuestElement(g, true);
    }

    public void UpdateAllTexts()
    {
        foreach (var e in _list.Values) e.UpdateTexts();
    }

    public int GetCompletedQuestsCount() => QuestPack?.GetCompletedQuestGroups().Count ?? 0;

    public void AddNewQuest(QuestGroup group) => AddQuestElement(group, false);

    public UIQuestElement? GetFirstQuestElement() => _list.Values.FirstOrDefault();

    public UIQuestElement? GetQuestElement(string groupId) => _list.TryGetValue(groupId, out var e) ? e : null;

    public void RemoveElement(UIQuestElement element)
    {
        if (element.Group is { } g) RemoveQuestElement(g, false);
    }

    public void AddBuildingQuests()
    {
    }
}
